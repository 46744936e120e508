using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Panels;
using Scuffle.Platform.Core;
using Scuffle.Platform.Widgets;

namespace Scuffle.Game.Match.Fighter;

/// <summary>
/// A fighter's hit points: filters the hits that must not count, applies the head-shot bonus and the damage
/// reduction, credits head shots and kills, drives the health bar and reports damage and death. Every weapon hit
/// reaches it through a <see cref="CharacterPart"/>. Timers count scaled seconds.
/// </summary>
public sealed class CharacterHealth : Component, IFrameUpdate
{
    /// <summary>A respawned fighter takes no hit for this long.</summary>
    public const float SpawnProtectionSeconds = 0.5f;

    /// <summary>After an accepted hit, hits below <see cref="GapBreakingDamage"/> are ignored for this long.</summary>
    public const float HitGapSeconds = 0.1f;

    public const float GapBreakingDamage = 500f;

    /// <summary>An enemy whose hit came less than this long before a death without an attacker gets the kill.</summary>
    public const float KillCreditSeconds = 5f;

    /// <summary>What a kill zone deals.</summary>
    public const float KillZoneDamage = 1000f;

    public float currentHealth;
    public float maxHealth = 100f;
    public float sinceSpawn;
    public float sinceDamage;
    public CharacterInformation? info;
    public CharacterFighting? fighting;

    [NotCloned]
    public Sprite? sprHealthBar;

    public bool CanTakeDamage = true;
    public bool EndingGame;
    public float headshotMultiplier = 1.25f;
    public float damageReduceMultiplier = 1f;
    public float sinceLastEnemyAttack;

    [NotCloned]
    public CharacterInformation? lastEnemyAttack;

    /// <summary>Raised for every accepted hit with the attacker (may be null) and the damage after the head-shot bonus, before the reduction.</summary>
    public event Action<CharacterInformation?, float>? OnStickmanTakeDamage;

    /// <summary>Raised once per death with the victim and the killer (may be null); the victim already reads as dead.</summary>
    public event Action<CharacterInformation, CharacterInformation?>? OnStickmanDie;

    public void OnFrame()
    {
        float dt = Scene.Time.DeltaTime;
        sinceSpawn += dt;
        sinceDamage += dt;
        sinceLastEnemyAttack += dt;
    }

    /// <summary>One hit; ignored during spawn protection, within the gap after a hit (below 500), while immortal, after the round's end and when dead.</summary>
    public void TakeDamage(float damage, CharacterInformation? attacker, bool isHeadShot) =>
        Hit(damage, attacker, isHeadShot, unstoppable: false);

    /// <summary>
    /// A kill zone's hit: nothing protects from it (immortality, spawn protection, the end of a round), so no fighter
    /// is left alive outside the arena, not even a menu fighter, whom no other hit can hurt.
    /// </summary>
    public void TakeKillZoneHit() => Hit(KillZoneDamage, null, false, unstoppable: true);

    public void Die(CharacterInformation? attacker)
    {
        if (info is null)
        {
            return;
        }

        info.PlayDie();
        info.isAlive = false;
        fighting?.DropWeapon();

        // A fighter that blows itself up earns nothing for it; the last enemy's hit may still count.
        CharacterInformation? killer = attacker is not null && attacker != info ? attacker : null;
        if (killer is null && lastEnemyAttack is not null && sinceLastEnemyAttack < KillCreditSeconds)
        {
            killer = lastEnemyAttack;
        }

        if (killer is not null)
        {
            killer.kills++;
        }

        OnStickmanDie?.Invoke(info, killer);
    }

    /// <summary>Alive again at full health; a positive <paramref name="newHealth"/> becomes the new maximum. Gives 0.5 s of protection.</summary>
    public void Respawn(float newHealth)
    {
        sinceLastEnemyAttack = 0f;
        lastEnemyAttack = null;
        if (info is not null)
        {
            info.isAlive = true;
        }

        if (newHealth > 0f)
        {
            maxHealth = newHealth;
            currentHealth = newHealth;
        }
        else
        {
            currentHealth = maxHealth;
        }

        sinceSpawn = 0f;
        sinceDamage = 0f;
        if (info is not null)
        {
            info.isFallen = 0f;
        }

        ShowHealthBar();
    }

    public void HealStickman()
    {
        currentHealth = maxHealth;
        ShowHealthBar();
    }

    public void SetMaxHealth(float value) => maxHealth = value;

    public void ShowHealthBar()
    {
        if (sprHealthBar is not null && maxHealth > 0f)
        {
            sprHealthBar.FillAmount = currentHealth / maxHealth;
        }
    }

    protected override void OnCreated()
    {
        info ??= GetComponent<CharacterInformation>();
        fighting ??= GetComponent<CharacterFighting>();
    }

    private void Hit(float damage, CharacterInformation? attacker, bool isHeadShot, bool unstoppable)
    {
        if (info is null || !info.isAlive || !(damage > 0f))
        {
            return;
        }

        bool protectedNow = sinceSpawn < SpawnProtectionSeconds
            || (damage < GapBreakingDamage && sinceDamage <= HitGapSeconds)
            || !CanTakeDamage
            || EndingGame;
        if (protectedNow && !unstoppable)
        {
            return;
        }

        // Hurting oneself (an own grenade, a crate one shot) earns no progress and no head shot.
        bool byEnemy = attacker is not null && attacker != info;
        if (byEnemy && Round.Game.instance is { } game && Component.Exists(game.playerController) && game.playerController.info == attacker
            && game.dailyMission is { } missions)
        {
            missions.AddMissionProgress(MissionType.DealDamage, damage);
            if (isHeadShot)
            {
                missions.AddMissionProgress(MissionType.Headshot, 1f);
            }
        }

        info.ShowHit();
        sinceDamage = 0f;
        info.PlayGetHit();
        if (byEnemy)
        {
            sinceLastEnemyAttack = 0f;
            lastEnemyAttack = attacker;
        }

        if (isHeadShot)
        {
            damage *= headshotMultiplier;
            if (byEnemy)
            {
                attacker!.headShots++;
            }
        }

        if (!info.isDemo || unstoppable)
        {
            currentHealth -= damage * damageReduceMultiplier;
        }

        ShowHealthBar();
        if (currentHealth <= 0f)
        {
            Die(attacker);
        }

        OnStickmanTakeDamage?.Invoke(attacker, damage);
    }
}
