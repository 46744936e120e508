using System.Numerics;
using Scuffle.Game.Match.Weapons;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Match.Fighter;

/// <summary>
/// The one place a fighter is pushed through the arena: running along z, jumping (straight up or off a wall) and
/// crouching. The controllers decide when; this only pushes, always with mass ignored.
/// </summary>
public sealed class CharacterMovement : Component
{
    /// <summary>Extra run acceleration on <see cref="rigsToMove"/>.</summary>
    public const float ExtraRunPush = 700f;

    public const float WallJumpAway = 0.75f;
    public const float WallJumpUp = 0.85f;
    public const float ForcedJumpScale = 0.3f;
    public const float SitScale = 0.85f;

    public RigidBody rigsToMove = null!;

    [NotCloned]
    private RigidBody[] rigidbodies = [];

    public RigidBody[] rigsToDown = [];

    public float forceMultiplier;

    public float jumpForceMultiplier;

    public float jumpTime = 0.5f;

    public CharacterStanding standing = null!;

    public CharacterInformation info = null!;

    [NotCloned]
    private CharacterRotation rotation = null!;

    [NotCloned]
    private CharacterParticles? particles;

    public IReadOnlyList<RigidBody> Rigidbodies => rigidbodies;

    /// <summary>One run push along z; only the sign of <paramref name="direction"/> counts (negative: toward −z, the right of the screen).</summary>
    public void Move(float direction)
    {
        rotation.lookingRight = direction < 0f;
        float s = direction < 0f ? -1f : 1f;
        float dt = Scene.Time.DeltaTime;
        Vector3 run = Vector3.UnitZ * s * forceMultiplier * dt;
        foreach (RigidBody body in rigidbodies)
        {
            if (Component.Exists(body))
            {
                body.AddForce(run, PushKind.Acceleration);
            }
        }

        rigsToMove.AddForce(Vector3.UnitZ * s * ExtraRunPush * dt, PushKind.Acceleration);
    }

    /// <summary>One jump: a wall jump while a wall normal is pending, otherwise straight up; <paramref name="force"/> selects the weak variants.</summary>
    public void Jump(bool force, bool forceWallJump)
    {
        info.PlayJump();
        standing.gravity = jumpTime * 0.5f;
        particles?.PlayJumpEffect(info.mainRig.Position);
        Span<Vector3> changes = stackalloc Vector3[2];
        changes = changes[..JumpChanges(force, forceWallJump, info.wallNormal, jumpForceMultiplier, changes)];
        foreach (RigidBody body in rigidbodies)
        {
            if (!Component.Exists(body))
            {
                continue;
            }

            Vector3 v = body.Velocity;
            body.Velocity = new Vector3(v.X, 0f, v.Z);
            foreach (Vector3 change in changes)
            {
                body.AddForce(change, PushKind.VelocityChange);
            }
        }

        info.wallNormal = Vector3.Zero;
        CameraShakeController.Instance?.AddShake(-Vector3.UnitY);
    }

    /// <summary>One downward push of the crouch bodies.</summary>
    public void Sit()
    {
        Vector3 down = -Vector3.UnitY * jumpForceMultiplier * SitScale;
        foreach (RigidBody body in rigsToDown)
        {
            if (Component.Exists(body))
            {
                body.AddForce(down, PushKind.VelocityChange);
            }
        }
    }

    /// <summary>
    /// Writes the velocity changes of one jump for one body into <paramref name="changes"/> (room for two), in the order
    /// they are applied, and returns how many there are; a span, as a jump is frequent and should not allocate.
    /// </summary>
    internal static int JumpChanges(bool force, bool forceWallJump, Vector3 wallNormal, float m, Span<Vector3> changes)
    {
        if (!force)
        {
            if (wallNormal == Vector3.Zero)
            {
                changes[0] = Vector3.UnitY * m;
                return 1;
            }

            changes[0] = wallNormal * m * WallJumpAway;
            changes[1] = Vector3.UnitY * m * WallJumpUp;
            return 2;
        }

        if (!forceWallJump)
        {
            changes[0] = Vector3.UnitY * ForcedJumpScale * m;
            return 1;
        }

        changes[0] = wallNormal * ForcedJumpScale * m * WallJumpAway;
        changes[1] = Vector3.UnitY * ForcedJumpScale * m * WallJumpUp;
        return 2;
    }

    protected override void OnStarted()
    {
        rigidbodies = GetComponentsInChildren<RigidBody>(true).ToArray();
        rotation = Require<CharacterRotation>();
        particles = info.GetComponentInChildren<CharacterParticles>(true);
    }
}
