using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Weapons;
using Scuffle.Platform.Core;

namespace Scuffle.Game.Match.Control;

/// <summary>
/// The computer's control of one fighter. Once per frame it picks an enemy and, while unarmed, the nearest loose gun;
/// it runs to the gun or keeps its preferred distance from the enemy (nearer without a gun), aims at the enemy and
/// attacks when close enough or settled, and jumps now and then, at walls and toward guns that lie higher. It also
/// tallies the damage each enemy has done to it and every 2 s turns on the one that hurt it most. Its enabled switch
/// (set by the round director) turns it on. Times are scaled seconds.
/// </summary>
public sealed class AIController : Component, IFrameUpdate
{
    /// <summary>Seconds the computer waits before it acts, after <see cref="ResetDelay"/>.</summary>
    public const float StartDelaySeconds = 2f;

    /// <summary>Seconds between two damage checks.</summary>
    public const float DamageCheckSeconds = 2f;

    /// <summary>Guns at or below this height fell out of the arena and are never chased.</summary>
    public const float LowestGunY = -6.5f;

    /// <summary>The computer's jumps are at least this far apart, so several jump reasons in a row do not stack.</summary>
    public const float JumpGuardSeconds = 0.2f;

    /// <summary>A wall touched this recently makes a running fighter jump.</summary>
    public const float WallJumpSeconds = 0.4f;

    /// <summary>
    /// A gun chase that has not brought the fighter this much nearer for <see cref="GunChaseGiveUpSeconds"/> is given up:
    /// the straight run to a gun on a shelf overhead ends under the shelf, jumping into it for the rest of the wave.
    /// </summary>
    public const float GunChaseProgress = 0.5f;

    public const float GunChaseGiveUpSeconds = 3f;

    /// <summary>A given-up gun is chased again once the fighter stands on its level: at most this far above it.</summary>
    public const float GunLevelHeight = 2f;

    /// <summary>
    /// ...and only once the fighter stands this far along the arena from where it gave the gun up: one wedged beside a gun
    /// on its own level took it back at once and pushed into the same spot for the rest of its life.
    /// </summary>
    public const float GunRetryDistance = 1f;

    /// <summary>For this long after a punch an unarmed fighter keeps twice its distance, to step out of the reply.</summary>
    public const float AfterPunchSeconds = 0.5f;

    public CharacterInformation info = null!;
    public AimHelper aimHelper = null!;
    public CharacterFighting fighting = null!;
    public CharacterHealth health = null!;
    public CharacterRotation rotation = null!;
    public CharacterMovement movement = null!;
    public CharacterStep step = null!;

    /// <summary>The fighters of the arena; this fighter may be among them and is always skipped.</summary>
    public CharacterInformation[] listEnemy = [];

    /// <summary>Declared for the scene's data; no behaviour reads it.</summary>
    public AIController[] otherAIs = [];

    /// <summary>
    /// Distance for punching, and the preferred distance while unarmed (torso to torso along z); also how near along z a
    /// gun overhead makes the fighter jump for it. At 1.7 a fist still lands with the lunge of the punch, and the jump
    /// for a gun on a ledge starts beside the ledge rather than under it: over 32 seeds of ten computer-fought minutes
    /// it gave the most waves and punches and under half the gunless lives of 1.4; 1.2 and 2.0 did worse.
    /// </summary>
    public float punchRange = 1.7f;

    /// <summary>
    /// Preferred distance while holding a gun: well clear of fists and of the gun's own grenade blasts, near enough
    /// that the held gun's sway still lands shots.
    /// </summary>
    public float gunRange = 5f;

    /// <summary>Set to 0 at every damage check; nothing reads it.</summary>
    public float sinceCheckDamage;

    /// <summary>Relative tolerance of the preferred distance; drawn anew by <see cref="RegisterEnemies"/>.</summary>
    public float rangeDelta;

    public float startDelay = StartDelaySeconds;

    public float delayCheck = 3f;

    /// <summary>True while the fighter stands settled at its preferred distance.</summary>
    public bool canAttack;

    /// <summary>One record per entry of <see cref="listEnemy"/>, in the same order.</summary>
    public DamageInfomation[] damageInfos = [];

    [NotCloned]
    public CharacterInformation? targetEnemy;

    [NotCloned]
    public Weapon? targetWeapon;

    /// <summary>While set, the fighter does not run: no gun chase and no range keeping.</summary>
    public Transform? specialTarget;

    // Reused every frame: the searches must not allocate.
    [NotCloned]
    private List<Weapon>? _guns;

    [NotCloned]
    private List<CharacterInformation>? _living;

    // Guns this fighter gave up chasing, and the progress of the chase under way.
    [NotCloned]
    private List<Weapon>? _givenUp;

    // Where along the arena the torso was when each of _givenUp was given up, in the same order.
    [NotCloned]
    private List<float>? _givenUpAt;

    [NotCloned]
    private Weapon? _chased;

    [NotCloned]
    private float _chaseBest;

    [NotCloned]
    private float _chaseStalled;

    /// <summary>Preferred distance to the enemy: <see cref="gunRange"/> while armed, otherwise <see cref="punchRange"/>.</summary>
    public float playingRange => fighting.hasWeapon ? gunRange : punchRange;

    /// <summary>Takes the arena's fighters as enemies, with one fresh damage record each, and draws a new tolerance.</summary>
    public void RegisterEnemies(CharacterInformation[] inputList)
    {
        listEnemy = inputList;
        damageInfos = new DamageInfomation[inputList.Length];
        for (int i = 0; i < inputList.Length; i++)
        {
            damageInfos[i] = new DamageInfomation(inputList[i]);
        }

        rangeDelta = Scene.Random.Range(0.2f, 0.5f);
    }

    public void ResetDelay() => startDelay = StartDelaySeconds;

    /// <summary>Adds a hit to the record of its attacker; hits without one, or by a fighter without a record, are ignored.</summary>
    public void OnStickmanTakeDamage(CharacterInformation? attacker, float damage)
    {
        if (attacker is null)
        {
            return;
        }

        foreach (DamageInfomation record in damageInfos)
        {
            if (record.attacker == attacker)
            {
                record.totalDamage += damage;
                return;
            }
        }
    }

    public void OnFrame()
    {
        if (info.freeze)
        {
            return;
        }

        float dt = Scene.Time.DeltaTime;
        if (startDelay > 0f)
        {
            startDelay -= dt;
            return;
        }

        if (!info.isAlive)
        {
            return;
        }

        if (!fighting.hasWeapon)
        {
            targetWeapon = GetTargetWeapon();
        }

        if (!IsLiving(targetEnemy))
        {
            targetEnemy = GetNearestTargetEnemy();
        }

        delayCheck -= dt;
        if (delayCheck <= 0f)
        {
            delayCheck = DamageCheckSeconds;
            if (!info.isDemo)
            {
                GetMostDamageEnemy();
            }
        }

        if (!IsLiving(targetEnemy))
        {
            step.StopRunAnimation();
            return;
        }

        if (Chance(3) || info.wallNormal != Vector3.Zero)
        {
            AIJump();
        }

        if (info.isDemo && Chance(6))
        {
            AIJump();
        }

        if (specialTarget is null)
        {
            if (!fighting.hasWeapon && targetWeapon is not null)
            {
                ToTargetWeapon();
                Vector3 gun = targetWeapon.Transform.Position;
                Vector3 me = info.mainRig.Position;
                if (gun.Y > me.Y && MathF.Abs(gun.Z - me.Z) < punchRange)
                {
                    AIJump();
                }

                WatchGunChase(dt);
            }
            else
            {
                KeepRangeWithStickman();
            }
        }

        CharacterInformation enemy = targetEnemy!;
        aimHelper.TargetAim(enemy.mainRig.Position);
        if ((fighting.hasWeapon && canAttack) ||
            Vector3.Distance(enemy.mainRig.Position, info.mainRig.Position) < punchRange)
        {
            AttackTargetStickman();
        }
    }

    /// <summary>The loose gun nearest to the fighter that still lies in the arena, or null.</summary>
    public Weapon? GetTargetWeapon()
    {
        List<Weapon> guns = _guns ??= new List<Weapon>();
        Scene.FindAll(guns);
        Vector3 me = info.mainRig.Position;
        ForgiveGuns(me);
        Weapon? best = null;
        float bestDistance = 1000f;
        foreach (Weapon gun in guns)
        {
            Vector3 at = gun.Transform.Position;
            if (gun.owner is not null || at.Y <= LowestGunY || (_givenUp?.Contains(gun) ?? false))
            {
                continue;
            }

            float d = Vector3.Distance(at, me);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = gun;
            }
        }

        guns.Clear();
        return best;
    }

    /// <summary>A living enemy picked at random, not the nearest; null when none lives.</summary>
    public CharacterInformation? GetNearestTargetEnemy()
    {
        List<CharacterInformation> living = _living ??= new List<CharacterInformation>();
        living.Clear();
        foreach (CharacterInformation enemy in listEnemy)
        {
            if (enemy != info && IsLiving(enemy))
            {
                living.Add(enemy);
            }
        }

        CharacterInformation? pick = living.Count == 0 ? null : living[Scene.Random.Range(0, living.Count)];
        living.Clear();
        return pick;
    }

    /// <summary>
    /// Turns on the enemy that did the most damage since the last check (the first wins a tie) and starts every tally
    /// afresh. When nobody hurt the fighter the target is cleared, and the next frame picks a living enemy at random, so
    /// nobody stays on an enemy it cannot get at (up on a ledge, say) for long: measured with the other choice, waves ran
    /// longer and fighters stood off more.
    /// </summary>
    public void GetMostDamageEnemy()
    {
        DamageInfomation? most = null;
        foreach (DamageInfomation record in damageInfos)
        {
            if (record.attacker == info)
            {
                continue;
            }

            if (record.totalDamage > 0f && (most is null || record.totalDamage > most.totalDamage))
            {
                most = record;
            }
        }

        CharacterInformation? attacker = most?.attacker;
        foreach (DamageInfomation record in damageInfos)
        {
            if (record.attacker != info)
            {
                record.Reset();
            }
        }

        sinceCheckDamage = 0f;
        targetEnemy = attacker;
    }

    /// <summary>
    /// The computer's jump permission: none within 0.2 s of the last jump; a ground (or wall) jump, or one air jump.
    /// The wall normal is cleared first, so the computer jumps straight up and never off a wall.
    /// </summary>
    public void AIJump()
    {
        if (info.sinceJumped < JumpGuardSeconds)
        {
            return;
        }

        if (info.sinceGrounded < info.sinceWall)
        {
            info.wallNormal = Vector3.Zero;
        }

        if (info.isGrounded || info.sinceGrounded < JumpGuardSeconds || info.wallNormal != Vector3.Zero)
        {
            StartJumpTimers();
            info.wallNormal = Vector3.Zero;
            info.jumpTick = 1;
        }
        else if (info.jumpTick >= 1)
        {
            StartJumpTimers();
            info.jumpTick--;
        }
        else
        {
            return;
        }

        movement.Jump(false, false);
    }

    protected override void OnCreated()
    {
        // A template built without the references still works: they are the fighter's own components.
        info ??= Require<CharacterInformation>();
        fighting ??= Require<CharacterFighting>();
        health ??= Require<CharacterHealth>();
        rotation ??= Require<CharacterRotation>();
        movement ??= Require<CharacterMovement>();
        step ??= Require<CharacterStep>();
        aimHelper ??= info.aimHelper ?? GetComponentInChildren<AimHelper>(includeInactive: true)
            ?? throw new InvalidOperationException($"{nameof(AIController)} on '{Name}' needs an {nameof(AimHelper)} in its fighter");
        health.OnStickmanTakeDamage += OnStickmanTakeDamage;
    }

    protected override void OnDestroyed()
    {
        if (Component.Exists(health))
        {
            health.OnStickmanTakeDamage -= OnStickmanTakeDamage;
        }
    }

    private static bool IsLiving(CharacterInformation? fighter) => Component.Exists(fighter) && fighter!.isAlive;

    private static float SignOrPlus(float value) => value >= 0f ? 1f : -1f;

    /// <summary>True with a chance of <paramref name="perMille"/> in 1000.</summary>
    private bool Chance(int perMille) => Scene.Random.Range(0, 1000) < perMille;

    private void StartJumpTimers()
    {
        info.sinceGrounded = 1f;
        info.sinceWall = 1f;
        info.sinceJumped = 0f;
    }

    private void ToTargetWeapon()
    {
        float s = SignOrPlus(targetWeapon!.Transform.Position.Z - info.mainRig.Position.Z);
        step.PlayRunAnimation();
        movement.Move(s);
        CheckWallToJump();
    }

    /// <summary>Gives the chased gun up when the chase has stalled; the next search passes it over.</summary>
    private void WatchGunChase(float dt)
    {
        Weapon gun = targetWeapon!;
        float d = Vector3.Distance(gun.Transform.Position, info.mainRig.Position);
        if (gun != _chased || d < _chaseBest - GunChaseProgress)
        {
            _chased = gun;
            _chaseBest = d;
            _chaseStalled = 0f;
            return;
        }

        _chaseStalled += dt;
        if (_chaseStalled >= GunChaseGiveUpSeconds)
        {
            (_givenUp ??= new List<Weapon>()).Add(gun);
            (_givenUpAt ??= new List<float>()).Add(info.mainRig.Position.Z);
            _chased = null;
            targetWeapon = null;
        }
    }

    /// <summary>
    /// Takes back into the search the given-up guns that are gone, have been held since (they lie elsewhere now), or lie
    /// on the level the fighter stands on, where the straight run reaches them, once it has moved from where it gave up.
    /// </summary>
    private void ForgiveGuns(Vector3 me)
    {
        if (_givenUp is not { Count: > 0 } givenUp)
        {
            return;
        }

        List<float> givenUpAt = _givenUpAt!;
        for (int i = givenUp.Count - 1; i >= 0; i--)
        {
            Weapon gun = givenUp[i];
            if (!Component.Exists(gun) || gun.owner is not null ||
                (info.isGrounded && me.Y >= gun.Transform.Position.Y && me.Y - gun.Transform.Position.Y <= GunLevelHeight &&
                 MathF.Abs(me.Z - givenUpAt[i]) >= GunRetryDistance))
            {
                givenUp.RemoveAt(i);
                givenUpAt.RemoveAt(i);
            }
        }
    }

    private void KeepRangeWithStickman()
    {
        float enemyZ = targetEnemy!.mainRig.Position.Z;
        float myZ = info.mainRig.Position.Z;
        float m = RangeMove(MathF.Abs(enemyZ - myZ), playingRange, RangeFactor(), rangeDelta) * SignOrPlus(enemyZ - myZ);
        if (m != 0f)
        {
            step.PlayRunAnimation();
            movement.Move(m);
            CheckWallToJump();
            canAttack = false;
        }
        else
        {
            step.StopRunAnimation();
            canAttack = true;
        }
    }

    /// <summary>−1 to back off, +1 to close in, 0 to hold, for a distance <paramref name="d"/> against the band c × R × (1 ± delta).</summary>
    internal static float RangeMove(float d, float range, float factor, float delta)
    {
        if (d < factor * range * (1f - delta))
        {
            return -1f;
        }

        return d > factor * range * (1f + delta) ? 1f : 0f;
    }

    /// <summary>Twice the band just after a punch of an unarmed fighter, otherwise the band as it is.</summary>
    private float RangeFactor() => !fighting.hasWeapon && fighting.sincePunch < AfterPunchSeconds ? 2f : 1f;

    private void CheckWallToJump()
    {
        if (info.sinceWall < WallJumpSeconds)
        {
            AIJump();
        }
    }

    private void AttackTargetStickman()
    {
        if (Chance(3))
        {
            AIJump();
        }

        fighting.Attack();
    }
}
