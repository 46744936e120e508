using System.Numerics;

namespace Scuffle.Platform.Physics;

/// <summary>The pushes queued on one body since its last step, summed per kind.</summary>
internal struct PushAccumulator
{
    public Vector3 Force;
    public Vector3 Impulse;
    public Vector3 Acceleration;
    public Vector3 VelocityChange;
    public Vector3 Torque;
    public Vector3 AngularImpulse;
    public Vector3 AngularAcceleration;
    public Vector3 AngularVelocityChange;
    public bool Any;

    public void AddLinear(Vector3 v, PushKind kind)
    {
        switch (kind)
        {
            case PushKind.Force:
                Force += v;
                break;
            case PushKind.Impulse:
                Impulse += v;
                break;
            case PushKind.Acceleration:
                Acceleration += v;
                break;
            default:
                VelocityChange += v;
                break;
        }

        Any = true;
    }

    public void AddAngular(Vector3 v, PushKind kind)
    {
        switch (kind)
        {
            case PushKind.Force:
                Torque += v;
                break;
            case PushKind.Impulse:
                AngularImpulse += v;
                break;
            case PushKind.Acceleration:
                AngularAcceleration += v;
                break;
            default:
                AngularVelocityChange += v;
                break;
        }

        Any = true;
    }

    /// <summary>The change of linear velocity that acts at once: impulses and velocity changes.</summary>
    public readonly Vector3 InstantLinearDelta(float inverseMass) => Impulse * inverseMass + VelocityChange;

    /// <summary>The change of linear velocity that steady pushes (forces, accelerations) make over a step of <paramref name="dt"/>.</summary>
    public readonly Vector3 SteadyLinearDelta(float inverseMass, float dt) => (Force * dt * inverseMass) + (Acceleration * dt);

    public void Clear() => this = default;
}
