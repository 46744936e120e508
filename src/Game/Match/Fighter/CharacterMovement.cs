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

    /// <summary>The knees a crouch folds: each pulls its shin back and its thigh forward.</summary>
    public CharacterJoint[] crouchKnees = [];

    /// <summary>The fold's torque at each knee while it is far from <see cref="crouchKneeBend"/>, N·m.</summary>
    public float kneeBendTorque;

    /// <summary>How far the fold bends a knee, degrees; the torque fades over the last <see cref="KneeFoldFade"/> degrees.</summary>
    public float crouchKneeBend;

    /// <summary>Degrees short of <see cref="crouchKneeBend"/> over which the fold's torque fades to nothing.</summary>
    public const float KneeFoldFade = 30f;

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

    /// <summary>
    /// One step of a crouch: the crouch bodies are pushed down, the knees fold, and the stand lift holds the head at
    /// crouching height for the next step.
    /// </summary>
    public void Sit()
    {
        // The step's whole velocity change, handed over across its substeps as gravity is. Given at once, a knelt shin
        // hit the floor at over 6 units a second every step, and its two floor contacts (the sole behind its centre,
        // the knee end ahead) stopped that in one substep with a little rock each time: a held crouch walked backward
        // about 0.1 units a second, whatever the friction.
        float dt = Scene.Time.DeltaTime;
        Vector3 down = dt > 0f ? -Vector3.UnitY * jumpForceMultiplier * SitScale / dt : Vector3.Zero;
        foreach (RigidBody body in rigsToDown)
        {
            if (Component.Exists(body))
            {
                body.AddForce(down, PushKind.Acceleration);
            }
        }

        // The shins and soles are one rigid piece: a straight leg under a push is a column that either holds or snaps,
        // so the knees are folded on purpose, as a pair of opposite torques that bends them without turning the body.
        foreach (CharacterJoint knee in info.isGrounded ? crouchKnees : [])
        {
            RigidBody? shin = knee.Owner.GetComponent<RigidBody>();
            if (!Component.Exists(shin) || !Component.Exists(knee.ConnectedBody))
            {
                continue;
            }

            // Fading out short of the bend keeps the knee from slamming into its limit, which it can pass when it lands
            // hard on the floor.
            Vector3 axis = Vector3.Transform(knee.Axis, knee.Transform.Rotation);
            float bend = KneeBend(knee.ConnectedBody!.Transform.Up, shin!.Transform.Up, axis);
            float share = Math.Clamp((crouchKneeBend - bend) / KneeFoldFade, 0f, 1f);
            Vector3 fold = axis * kneeBendTorque * share;
            shin.AddTorque(fold, PushKind.Force);
            knee.ConnectedBody.AddTorque(-fold, PushKind.Force);
        }

        standing.crouching = true;
    }

    /// <summary>How far a knee is bent, degrees about its axis: positive with the shin swung back from the thigh.</summary>
    internal static float KneeBend(Vector3 thighUp, Vector3 shinUp, Vector3 axis)
    {
        float sin = Vector3.Dot(Vector3.Cross(thighUp, shinUp), axis);
        return MathF.Atan2(sin, Vector3.Dot(thighUp, shinUp)) * 180f / MathF.PI;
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
