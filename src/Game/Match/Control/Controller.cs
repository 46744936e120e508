namespace Scuffle.Game.Match.Control;

// Inside the namespace, so that Game names the director and not the Scuffle.Game namespace.
using System.Collections;
using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Core;
using Scuffle.Platform.Timing;

/// <summary>
/// Turns the player's stick and buttons into the actions of the player's fighter. One controller lives for the whole
/// run; each round binds it to the new fighter (<see cref="SetControl"/>). Every physics step it aims at the nearest
/// living opponent, runs, crouches or jumps by the stick, and attacks while the attack button is held. It is inert until
/// the director switches control on after the countdown.
/// </summary>
public sealed class Controller : Component, IStepUpdate
{
    /// <summary>|x| above this runs.</summary>
    public const float RunThreshold = 0.1f;

    /// <summary>y above this jumps.</summary>
    public const float JumpThreshold = 0.5f;

    /// <summary>y below this crouches.</summary>
    public const float CrouchThreshold = -0.9f;

    /// <summary>Opponents this far or farther are never aimed at, world units.</summary>
    public const float AimSearchDistance = 1000f;

    /// <summary>With no opponent to aim at, the aim goes this far ahead along the last run.</summary>
    public const float AimAheadDistance = 10f;

    /// <summary>A jump is still a ground jump this long after leaving the ground, seconds.</summary>
    public const float GroundJumpGraceSeconds = 0.2f;

    public const float ImmortalSeconds = 5f;

    public const float WorldFreezeSeconds = 3f;

    public CharacterMovement? movement;
    public CharacterInformation? info;
    public CharacterStep? step;
    public CharacterRotation? rotation;
    public AimHelper? aimHelper;
    public CharacterFighting? fighting;

    [NotCloned]
    public bool holdAttack;

    /// <summary>The on-screen stick (scene data).</summary>
    public GameJoystick? moveJoystick;

    /// <summary>The running world freeze, if any.</summary>
    [NotCloned]
    public Routine? worldFreezeCoro;

    public Game? game;

    [NotCloned]
    public bool canControl;

    /// <summary>The attack button's fist and gun icons (scene data).</summary>
    public SceneObject? punchIcon;
    public SceneObject? shootIcon;

    // The jump key was down in the last step: a held key is one jump request, not one per step.
    [NotCloned]
    private bool _jumpKeyWasDown;

    // The fighters the world freeze froze, so that the thaw releases those and no fighter something else froze.
    [NotCloned]
    private List<CharacterInformation>? _frozen;

    /// <summary>Binds the controller to the round's player fighter; throws naming what the fighter lacks.</summary>
    public void SetControl(CharacterInformation fighter, Game director)
    {
        StopWorldFreeze();
        if (fighting is not null)
        {
            fighting.OnWeaponChange -= ShowAttackIcon;
        }

        game = director;
        aimHelper = Needs(fighter.GetComponentInChildren<AimHelper>(includeInactive: true), fighter);
        fighting = Needs(fighter.GetComponentInChildren<CharacterFighting>(includeInactive: true), fighter);
        fighting.OnWeaponChange += ShowAttackIcon;
        info = fighter;
        step = Needs(fighter.GetComponentInChildren<CharacterStep>(includeInactive: true), fighter);
        movement = Needs(fighter.GetComponentInChildren<CharacterMovement>(includeInactive: true), fighter);
        rotation = Needs(fighter.GetComponentInChildren<CharacterRotation>(includeInactive: true), fighter);
        fighter.crown?.SetActive(true);
        ShowAttackIcon(false);
    }

    /// <summary>Control on, and the controller's object (the on-screen controls) shown.</summary>
    public void ShowController()
    {
        canControl = true;
        Owner.SetActive(true);
    }

    /// <summary>Control off and the attack released; with <paramref name="selfHide"/> the on-screen controls go too.</summary>
    public void HideController(bool selfHide)
    {
        if (selfHide)
        {
            Owner.SetActive(false);
        }

        canControl = false;
        holdAttack = false;
    }

    public void ShowAttackIcon(bool hasWeapon)
    {
        punchIcon?.SetActive(!hasWeapon);
        shootIcon?.SetActive(hasWeapon);
    }

    public void OnHoldButtonAttack() => holdAttack = true;

    public void OnReleaseButtonAttack() => holdAttack = false;

    /// <summary>One attack, for a plain tap button.</summary>
    public void SimpleCallAttack() => Attack();

    public void UseHealthPowerUp() => TryPowerUp(PowerUpType.Heal, PersistenData.HealPowerUps);

    public void UseImmoPowerUp() => TryPowerUp(PowerUpType.Immortal, PersistenData.ImmoPowerUps);

    public void UseFreezePowerUp() => TryPowerUp(PowerUpType.Freeze, PersistenData.FreezePowerUps);

    /// <summary>Spends one power-up of kind <paramref name="id"/> (a <see cref="PowerUpType"/>) without checking the count.</summary>
    public void UsePowerUp(int id)
    {
        switch ((PowerUpType)id)
        {
            case PowerUpType.Freeze:
                PersistenData.FreezePowerUps--;
                StopRoutine(worldFreezeCoro);
                worldFreezeCoro = StartRoutine(coroWorldFreeze(WorldFreezeSeconds, info));
                break;
            case PowerUpType.Immortal:
                PersistenData.ImmoPowerUps--;
                info?.Immortal(ImmortalSeconds);
                break;
            case PowerUpType.Heal:
                PersistenData.HealPowerUps--;
                info?.Heal();
                break;
        }

        game?.ingameUI?.ShowPowerUpCount();
    }

    /// <summary>
    /// Ends a running world freeze without its thaw. The director calls it when it sets up a session: its own freeze
    /// and release of the fighters then rule, and a late thaw cannot switch colliders on during a glide.
    /// </summary>
    public void StopWorldFreeze()
    {
        StopRoutine(worldFreezeCoro);
        worldFreezeCoro = null;
        FrozenByWorldFreeze.Clear();
    }

    public void OnStep()
    {
        if (!CanAct())
        {
            return;
        }

        AimAtNearestTarget();
        Vector2 v = moveJoystick?.Value ?? Vector2.Zero;
        if (MathF.Abs(v.X) > RunThreshold)
        {
            step!.PlayRunAnimation();

            // Stick right runs toward world −z, the screen's right.
            movement!.Move(-v.X);
        }
        else
        {
            step!.StopRunAnimation();
        }

        // The on-screen stick held up asks every step (and so spends the air jump at once); a key held down for a
        // few frames would do the same, so on the keyboard each press is one request and a second press is the air jump.
        bool jumpKey = moveJoystick is { JumpFromKeys: true };
        if (v.Y < CrouchThreshold)
        {
            movement!.Sit();
        }
        else if (v.Y > JumpThreshold && (!jumpKey || !_jumpKeyWasDown))
        {
            Jump();
        }

        _jumpKeyWasDown = jumpKey;

        if (holdAttack)
        {
            Attack();
        }
    }

    /// <summary>The jump permission, asked every step while the stick is up: ground (or just left it), wall, one air jump.</summary>
    public void Jump()
    {
        if (!CanAct())
        {
            return;
        }

        CharacterInformation me = info!;

        // Ground touched after the wall: this is no wall jump.
        if (me.sinceGrounded < me.sinceWall)
        {
            me.wallNormal = Vector3.Zero;
        }

        if (me.isGrounded || me.sinceGrounded < GroundJumpGraceSeconds || me.wallNormal != Vector3.Zero)
        {
            StartJumpTimers(me);
            me.jumpTick = 1;
        }
        else if (me.jumpTick >= 1)
        {
            StartJumpTimers(me);
            me.jumpTick--;
        }
        else
        {
            return;
        }

        movement!.Jump(false, false);
    }

    /// <summary>A punch, or a shot with a gun in hand; an armed attempt counts toward the "Shoot" mission every call.</summary>
    public void Attack()
    {
        if (!CanAct())
        {
            return;
        }

        if (fighting!.hasWeapon)
        {
            game?.dailyMission?.AddMissionProgress(MissionType.Shoot, 1f);
        }

        fighting.Attack();
    }

    /// <summary>Puts the aim marker on the nearest living opponent, or straight ahead when none is near enough.</summary>
    public void AimAtNearestTarget()
    {
        if (info?.mainRig is not { } me || aimHelper is null)
        {
            return;
        }

        CharacterInformation? nearest = null;
        float best = AimSearchDistance;
        foreach (CharacterInformation? other in Players)
        {
            if (other is null || other == info || !Component.Exists(other) || !other.isAlive || other.mainRig is null)
            {
                continue;
            }

            float d = Vector3.Distance(me.Position, other.mainRig.Position);
            if (d < best)
            {
                best = d;
                nearest = other;
            }
        }

        if (nearest is not null)
        {
            if (aimHelper.aimTarget is not null)
            {
                aimHelper.aimTarget.Position = nearest.mainRig!.Position;
            }

            return;
        }

        Vector3 origin = aimHelper.aimPosition?.Position ?? aimHelper.Transform.Position;
        float ahead = rotation is { lookingRight: true } ? -AimAheadDistance : AimAheadDistance;
        aimHelper.TargetAim(origin + new Vector3(0f, 0f, ahead));
    }

    protected override void OnDestroyed()
    {
        if (fighting is not null)
        {
            fighting.OnWeaponChange -= ShowAttackIcon;
        }
    }

    // The array itself, not an IEnumerable: the auto-aim walks it every physics step and must not allocate an enumerator.
    private CharacterInformation?[] Players => game?.players ?? [];

    private List<CharacterInformation> FrozenByWorldFreeze => _frozen ??= new List<CharacterInformation>();

    private static void StartJumpTimers(CharacterInformation me)
    {
        me.sinceGrounded = 1f;
        me.sinceWall = 1f;
        me.sinceJumped = 0f;
    }

    private static T Needs<T>(T? component, CharacterInformation fighter)
        where T : class =>
        component ?? throw new InvalidOperationException($"{nameof(Controller)} needs a {typeof(T).Name} on fighter '{fighter.Name}'");

    private bool CanAct() => Component.Exists(info) && info!.isAlive && canControl;

    private void TryPowerUp(PowerUpType type, int count)
    {
        if (CanAct() && count > 0)
        {
            UsePowerUp((int)type);
        }
    }

    // Freezes every other fighter for a while; the thaw releases only those this freeze (or the one it replaced) froze.
    private IEnumerator coroWorldFreeze(float duration, CharacterInformation? caster)
    {
        foreach (CharacterInformation? other in Players)
        {
            if (other is null || other == caster || !Component.Exists(other) ||
                (other.freeze && !FrozenByWorldFreeze.Contains(other)))
            {
                continue;
            }

            if (other.mainRig is { } body)
            {
                other.GetComponent<CharacterParticles>()?.PlayFreezeEffect(body.Position);
            }

            other.Freeze(true);
            if (!FrozenByWorldFreeze.Contains(other))
            {
                FrozenByWorldFreeze.Add(other);
            }
        }

        yield return Wait.Seconds(duration);

        foreach (CharacterInformation other in FrozenByWorldFreeze)
        {
            if (Component.Exists(other) && other.freeze)
            {
                other.DeFreeze();
            }
        }

        FrozenByWorldFreeze.Clear();
        worldFreezeCoro = null;
    }
}
