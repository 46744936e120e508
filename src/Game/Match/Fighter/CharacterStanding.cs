using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Match.Fighter;

/// <summary>
/// Holds the ragdoll up: a lift looked up from the head's height above the ground while grounded, an extra gravity
/// that grows with the time spent in the air, and two knee forces switched on just after touching the ground.
/// </summary>
public sealed class CharacterStanding : Component, IStepUpdate
{
    public const string IgnoreRigidbodyTag = "IgnoreRigidbody";

    public RigidBody rigToLift = null!;

    public Curve standForceCurve = new();

    public float standForceMultiplier = 1f;

    public float gravityForceMultiplayer = 1f;

    /// <summary>Seconds spent in the air (physics time); a jump starts it at half the jump time.</summary>
    public float gravity;

    public RigidBody? duckRig;

    [NotCloned]
    private RigidBody[] rigs = [];

    public bool useGravity = true;

    public ConstantForce? leftKneeForce;

    public ConstantForce? rightKneeForce;

    public CharacterInformation info = null!;

    /// <summary>How far below standing height a crouch holds the head, units: the lift reads the head this much higher.</summary>
    public float crouchDrop;

    /// <summary>How fast a crouch lowers the lift's hold, units a second: a guided sink, not a drop onto the knees.</summary>
    public float crouchSinkSpeed = 2f;

    /// <summary>Set by each crouch step; the next physics step's lift reads it and clears it.</summary>
    [NotCloned]
    public bool crouching;

    /// <summary>How much higher the lift reads the head now: grows toward <see cref="crouchDrop"/> while crouched, 0 once let go.</summary>
    [NotCloned]
    private float crouchOffset;

    public void OnStep()
    {
        bool crouched = crouching;
        crouching = false;
        crouchOffset = crouched ? MathF.Min(crouchDrop, crouchOffset + crouchSinkSpeed * Scene.Time.DeltaTime) : 0f;
        if (info.freeze || Scene.Time.TimeScale < 0.1f)
        {
            return;
        }

        if (leftKneeForce is not null && rightKneeForce is not null)
        {
            bool on = info.sinceGrounded < 0.3f && info.isFallen > 0f;
            leftKneeForce.Enabled = on;
            rightKneeForce.Enabled = on;
        }

        float dt = Scene.Time.DeltaTime;
        if (!info.isGrounded && useGravity)
        {
            gravity += dt;
        }
        else
        {
            gravity = 0f;
        }

        if (info.isFallen > 0f)
        {
            ApplyGravity(dt);
            if (info.isGrounded)
            {
                Stand(dt);
            }
        }
    }

    /// <summary>
    /// The lift for the current head height: the curve value plus 100 per unit of the lifted body's speed, times dt.
    /// While crouched the head is read higher, up to <see cref="crouchDrop"/>, so the lift holds it that much lower.
    /// </summary>
    internal Vector3 StandAcceleration(float dt)
    {
        float height = info.shortestDistanceFromHeadToGround + crouchOffset;
        float s = standForceCurve.Evaluate(height) * standForceMultiplier;
        float v = rigToLift.Velocity.Length();
        return Vector3.UnitY * (s + v * 100f) * dt;
    }

    internal Vector3 GravityAcceleration(float dt) => -Vector3.UnitY * dt * gravity * gravityForceMultiplayer;

    protected override void OnStarted() => rigs = GetComponentsInChildren<RigidBody>(true).ToArray();

    private void ApplyGravity(float dt)
    {
        Vector3 push = GravityAcceleration(dt);
        foreach (RigidBody body in rigs)
        {
            if (Component.Exists(body) && body.Owner.Parent?.Tag != IgnoreRigidbodyTag)
            {
                body.AddForce(push, PushKind.Acceleration);
            }
        }
    }

    private void Stand(float dt) => rigToLift.AddForce(StandAcceleration(dt), PushKind.Acceleration);
}
