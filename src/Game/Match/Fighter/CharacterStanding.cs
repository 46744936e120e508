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

    public void OnStep()
    {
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

    /// <summary>The lift for the current head height: the curve value plus 100 per unit of the lifted body's speed, times dt.</summary>
    internal Vector3 StandAcceleration(float dt)
    {
        float s = standForceCurve.Evaluate(info.shortestDistanceFromHeadToGround) * standForceMultiplier;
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
