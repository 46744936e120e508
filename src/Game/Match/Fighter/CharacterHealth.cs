using Scuffle.Platform.Core;
using Scuffle.Platform.Widgets;

namespace Scuffle.Game.Match.Fighter;

/// <summary>A fighter's hit points, its health bar and its damage and death events.</summary>
// TODO: the combat work adds the hit filters (spawn protection, the 0.1 s gap), head shots, mission progress, the
// effects and sounds, the kill credit of the last 5 s and the kill-zone and pick-up contacts; until then a hit only
// lowers health and a fatal one raises the death event.
public sealed class CharacterHealth : Component, IFrameUpdate
{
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

    public event Action<CharacterInformation?, float>? OnStickmanTakeDamage;

    public event Action<CharacterInformation, CharacterInformation?>? OnStickmanDie;

    public void OnFrame()
    {
        float dt = Scene.Time.DeltaTime;
        sinceSpawn += dt;
        sinceDamage += dt;
        sinceLastEnemyAttack += dt;
    }

    public void TakeDamage(float damage, CharacterInformation? attacker, bool isHeadShot)
    {
        if (info is null || !info.isAlive || damage <= 0f || !CanTakeDamage || EndingGame)
        {
            return;
        }

        if (isHeadShot)
        {
            damage *= headshotMultiplier;
        }

        if (!info.isDemo)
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

    public void Die(CharacterInformation? attacker)
    {
        if (info is null)
        {
            return;
        }

        info.isAlive = false;
        fighting?.DropWeapon();
        if (attacker is not null)
        {
            attacker.kills++;
        }

        OnStickmanDie?.Invoke(info, attacker);
    }

    /// <summary>Alive again at full health; a positive <paramref name="newHealth"/> becomes the new maximum.</summary>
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
}
