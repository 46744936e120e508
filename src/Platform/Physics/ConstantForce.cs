using System.Numerics;
using Scuffle.Platform.Core;

namespace Scuffle.Platform.Physics;

/// <summary>
/// Pushes the <see cref="RigidBody"/> on its object every physics step while enabled, as plain forces (newtons and
/// newton-metres): <see cref="Force"/> and <see cref="Torque"/> in world space, <see cref="RelativeForce"/> and
/// <see cref="RelativeTorque"/> in the body's local space. Switch it with <see cref="Component.Enabled"/>.
/// </summary>
public sealed class ConstantForce : Component
{
    [NotCloned]
    private RigidBody? _body;

    /// <summary>World-space force in newtons, applied every step while enabled.</summary>
    public Vector3 Force { get; set; }

    /// <summary>Force in newtons in the body's local axes, turned with the body every step.</summary>
    public Vector3 RelativeForce { get; set; }

    /// <summary>World-space torque in newton-metres, applied every step while enabled.</summary>
    public Vector3 Torque { get; set; }

    /// <summary>Torque in newton-metres in the body's local axes.</summary>
    public Vector3 RelativeTorque { get; set; }

    internal RigidBody? Body => _body is { IsDestroyed: false } b ? b : _body = Owner.GetComponent<RigidBody>();

    internal override void ActiveStateChanged(bool active)
    {
        if (active)
        {
            Scene.Physics.AddConstantForce(this);
        }
        else
        {
            Owner.Scene?.Physics.RemoveConstantForce(this);
        }
    }
}
