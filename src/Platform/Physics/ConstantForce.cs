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

    public Vector3 Force { get; set; }

    public Vector3 RelativeForce { get; set; }

    public Vector3 Torque { get; set; }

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
