using System.Numerics;
using Scuffle.Platform.Core;

namespace Scuffle.Platform.Physics;

/// <summary>
/// Base of the joints: ties the <see cref="RigidBody"/> on this object to <see cref="ConnectedBody"/> (null: to a fixed
/// point in the world) at <see cref="Anchor"/>. The two joined bodies do not collide with each other. The joint is
/// (re)built from the bodies' poses at the start of the next physics step after it becomes active or a setting
/// changes, so a joint added at run time may be configured right after <see cref="SceneObject.AddComponent{T}"/>.
/// Removing the component (or destroying its object) frees the bodies at once.
/// </summary>
public abstract class Joint : Component
{
    private RigidBody? _connectedBody;
    private Vector3 _anchor;

    [NotCloned]
    internal JointState? State;

    /// <summary>The other body; null ties this body to the world.</summary>
    public RigidBody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            Rebuild();
        }
    }

    /// <summary>The joint point in this object's local space (scaled with it).</summary>
    public Vector3 Anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            Rebuild();
        }
    }

    internal override void ActiveStateChanged(bool active)
    {
        if (active)
        {
            Scene.Physics.AddJoint(this);
        }
        else
        {
            Owner.Scene?.Physics.RemoveJoint(this);
        }
    }

    /// <summary>Marks the simulated joint stale: it is rebuilt from the current poses before the next step.</summary>
    protected void Rebuild() => State?.MarkStale();
}
