using System.Numerics;
using Scuffle.Platform.Core;

namespace Scuffle.Platform.Physics;

/// <summary>
/// A collision shape on its object, offset by <see cref="Center"/> (local units, scaled with the object). With a
/// <see cref="RigidBody"/> on the same object it is part of that body; without one it is static scenery that still moves
/// with its object when code moves it. Its size follows the object's lossy scale, also when that changes at run time.
/// Collides according to its object's layer (<see cref="PhysicsWorld.SetLayersCollide"/>). Switching
/// <see cref="Component.Enabled"/> off takes it out of every contact and query. Main thread only.
/// </summary>
public abstract class Collider : Component
{
    private Vector3 _center;
    private float _friction = 0.6f;
    private float _bounciness;

    /// <summary>The simulated shape while the collider is active in a scene.</summary>
    [NotCloned]
    internal ColliderState? State;

    /// <summary>Offset of the shape's centre from the object's origin, in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeChanged();
        }
    }

    /// <summary>The body on the same object, or null for a static collider.</summary>
    public RigidBody? Body => Owner.GetComponent<RigidBody>();

    /// <summary>Friction coefficient, 0 (ice) and up; a contact uses the larger of the two sides' values.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = Math.Max(0f, value);
            State?.MaterialChanged();
        }
    }

    /// <summary>Restitution 0 (no bounce) to 1 (full bounce); a contact uses the larger of the two sides' values.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = Math.Clamp(value, 0f, 1f);
            State?.MaterialChanged();
        }
    }

    /// <summary>The object's physics layer.</summary>
    public int Layer => Owner.Layer;

    /// <summary>The closest point of the shape to <paramref name="point"/> (the point itself when inside), in world space.</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        Vector3 local = ToShapeSpace(point);
        return FromShapeSpace(ClosestPointInShapeSpace(local, Owner.Transform.LossyScale));
    }

    internal Vector3 ScaledCenter(Vector3 lossyScale) => _center * lossyScale;

    /// <summary>The shape's half sizes or radii for the given scale; used to build the simulated shape.</summary>
    internal abstract ShapeSize Measure(Vector3 lossyScale);

    /// <summary>Closest point to a point given relative to the shape's centre, in the object's rotation frame, scaled units.</summary>
    internal abstract Vector3 ClosestPointInShapeSpace(Vector3 local, Vector3 lossyScale);

    internal override void ActiveStateChanged(bool active)
    {
        if (active)
        {
            Scene.Physics.AddCollider(this);
        }
        else
        {
            Owner.Scene?.Physics.RemoveCollider(this);
        }
    }

    /// <summary>Call after changing a size: the simulation's shape is remade at the next step.</summary>
    protected void ShapeChanged() => State?.ShapeChanged();

    private Vector3 ToShapeSpace(Vector3 world)
    {
        Transform t = Owner.Transform;
        return Vector3.Transform(world - t.Position, Quaternion.Conjugate(t.Rotation)) - ScaledCenter(t.LossyScale);
    }

    private Vector3 FromShapeSpace(Vector3 local)
    {
        Transform t = Owner.Transform;
        return t.Position + Vector3.Transform(local + ScaledCenter(t.LossyScale), t.Rotation);
    }
}
