namespace Scuffle.Game.Match.Fighter;

using System.Collections;
using System.Numerics;
using Scuffle.Game.Match.Control;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Audio;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Timing;

/// <summary>
/// The hub of one fighter, on the root of its object tree: its state flags and timers, its bodies and contact
/// sensors, its round counters and sounds, and the operations that act on the whole fighter. The body, control,
/// fighting and health components reach each other's state through it. Times are scaled seconds.
/// </summary>
public sealed class CharacterInformation : Component, IFrameUpdate
{
    /// <summary>Spin limit of every body of the fighter, radians per second.</summary>
    public const float MaxAngularSpeed = 20f;

    /// <summary>Within this time after a jump a touching sensor does not count as ground.</summary>
    public const float JumpGroundDelay = 0.2f;

    public bool isAlive;
    public bool isGrounded;
    public float sinceGrounded;
    public float sinceWall = 1f;
    public float isFallen;
    public float shortestDistanceFromHeadToGround;
    public float sinceJumped;
    public bool freeze;
    public int jumpTick;
    public Vector3 wallNormal;
    public Transform headTransform = null!;
    public RigidBody mainRig = null!;
    public RigidBody holderRig = null!;
    public GlideTween? tweener;
    public bool isDemo;
    public int kills;
    public int headShots;
    public int waves;
    public AudioClip? gethit;
    public AudioClip? jump;
    public AudioClip? pickup;
    public AudioClip? swing;
    public AudioClip? die;
    public MenuVisualEffectController? menuVisual;
    public int playerLayer;
    public AimHelper? aimHelper;
    public SceneObject? crown;

    [NotCloned]
    private Vector3 landPosition;

    [NotCloned]
    private PartCheckCollision[] groundCheckers = null!;

    [NotCloned]
    private RigidBody[] rigidbodies = null!;

    public CharacterRenderer? characterRenderer;

    [NotCloned]
    private Routine? cImmo;


    [NotCloned]
    private AudioSource? source;

    [NotCloned]
    private CharacterHealth? _health;

    [NotCloned]
    private CharacterParticles? _particles;

    /// <summary>The contact point of the chosen ground contact.</summary>
    public Vector3 LandPosition => landPosition;

    public IReadOnlyList<RigidBody> Rigidbodies => rigidbodies;

    public IReadOnlyList<PartCheckCollision> GroundCheckers => groundCheckers;

    public CharacterHealth Health => _health ?? throw new InvalidOperationException($"fighter '{Name}' has no CharacterHealth");

    public void PlayGetHit() => PlaySound(gethit);

    public void PlayJump() => PlaySound(jump);

    public void PlayPickup() => PlaySound(pickup);

    public void PlaySwing() => PlaySound(swing);

    public void PlayDie() => PlaySound(die);

    public void OnFrame()
    {
        float dt = Scene.Time.DeltaTime;
        if (!isAlive)
        {
            isFallen = -10f;
        }

        CheckIfGrounded();
        isFallen += dt;
        sinceJumped += dt;
        sinceWall += dt;
        sinceGrounded = isGrounded ? 0f : sinceGrounded + dt;

        // Per frame and not scaled by the frame time, as the run mission has always counted.
        if (Game.instance is { } game && game.playerController?.info == this && game.dailyMission is { } missions)
        {
            missions.AddMissionProgress(MissionType.Run, mainRig.Velocity.Length() / 250f);
        }
    }

    /// <summary>
    /// Recomputes <see cref="isGrounded"/>, the head-to-ground distance and the land position from the sensors.
    /// More than 0.2 s after a jump the nearest touching sensor wins; within it every touching sensor overwrites.
    /// </summary>
    public void CheckIfGrounded()
    {
        isGrounded = false;
        Vector3 head = headTransform.Position;
        foreach (PartCheckCollision sensor in groundCheckers)
        {
            if (!sensor.isGrounded)
            {
                continue;
            }

            float d = Vector3.Distance(head, sensor.collisionPosition);
            if (d < shortestDistanceFromHeadToGround || !isGrounded)
            {
                shortestDistanceFromHeadToGround = d;
                landPosition = sensor.collisionPosition;
            }

            if (sinceJumped > JumpGroundDelay)
            {
                isGrounded = true;
            }
        }
    }

    public void SetColor(ColorF c)
    {
        characterRenderer?.SetColor(c, true);
        _particles?.SetParticleColors(c);
    }

    public void Heal()
    {
        _particles?.PlayHealthEffect(mainRig.Position);

        _health?.HealStickman();
    }

    /// <summary>No damage for <paramref name="duration"/> seconds; a new call restarts the full duration.</summary>
    public void Immortal(float duration)
    {
        StopRoutine(cImmo);
        cImmo = StartRoutine(ImmortalRoutine(duration));
    }

    /// <summary>Every body kinematic; their colliders on or off by <paramref name="enableCollider"/>.</summary>
    public void Freeze(bool enableCollider) => SetFrozen(true, enableCollider);

    public void DeFreeze() => SetFrozen(false, true);

    public void ShowHit() => characterRenderer?.FlashColorOnHit();

    protected override void OnCreated()
    {
        crown?.SetActive(false);
        source = Owner.AddComponent<AudioSource>();
        source.PlayOnActivate = false;
        source.Loop = false;
        rigidbodies = GetComponentsInChildren<RigidBody>(includeInactive: true).ToArray();
        // Clones start without the template's lists; the sensors are collected at start.
        groundCheckers = [];
        aimHelper = GetComponentInChildren<AimHelper>(includeInactive: true);
        _health = GetComponent<CharacterHealth>();
        _particles = GetComponent<CharacterParticles>();
    }

    protected override void OnStarted()
    {
        groundCheckers = GetComponentsInChildren<PartCheckCollision>(includeInactive: true).ToArray();
        foreach (RigidBody body in rigidbodies)
        {
            body.MaxAngularVelocity = MaxAngularSpeed;
        }
    }

    private void SetFrozen(bool frozen, bool collidersOn)
    {
        freeze = frozen;
        foreach (RigidBody body in rigidbodies)
        {
            if (!Component.Exists(body))
            {
                continue;
            }

            body.IsKinematic = frozen;
            foreach (Collider collider in body.GetComponents<Collider>())
            {
                collider.Enabled = collidersOn;
            }
        }
    }

    private IEnumerator ImmortalRoutine(float duration)
    {
        _particles?.PlayImmoEffect();
        if (_health is not null)
        {
            _health.CanTakeDamage = false;
        }

        yield return Wait.Seconds(duration);
        _particles?.StopImmoEffect();
        if (_health is not null)
        {
            _health.CanTakeDamage = true;
        }
    }

    /// <summary>Once, at full volume, unless sound is off or a menu panel covers this demo fighter.</summary>
    private void PlaySound(AudioClip? clip)
    {
        if (clip is not null && (menuVisual is null || menuVisual.CanPlaySound()) && PersistenData.Sound)
        {
            source?.PlayOneShot(clip);
        }
    }
}
