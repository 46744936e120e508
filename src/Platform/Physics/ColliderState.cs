using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Scuffle.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Scuffle.Platform.Physics;

/// <summary>
/// The simulated side of one active <see cref="Collider"/>: its Jitter shape, carried either by the body on its object
/// or, for scenery, by a static Jitter body of its own.
/// </summary>
internal sealed class ColliderState
{
    private readonly PhysicsWorld _world;
    private Vector3 _scale;
    private int _seenMovedVersion;
    private int _layer;

    /// <summary>The contact dispatch whose scan last asked whether a listener sits on this collider's object, and its answer.</summary>
    internal long ListenerCheckedAt;

    internal bool HadListener;

    public ColliderState(PhysicsWorld world, Collider collider)
    {
        _world = world;
        Collider = collider;
    }

    public Collider Collider { get; }

    public RigidBodyShape? Shape { get; private set; }

    /// <summary>The body that carries the shape; null for scenery.</summary>
    public PhysicsBody? Host { get; private set; }

    /// <summary>The static Jitter body of a scenery collider.</summary>
    public JBody? StaticNative { get; private set; }

    private JBody? Carrier => Host?.Native ?? StaticNative;

    /// <summary>Hangs the shape on <paramref name="host"/>, or on a static body of its own when null.</summary>
    public void AttachTo(PhysicsBody? host)
    {
        Detach();
        Transform t = Collider.Transform;
        _scale = t.LossyScale;
        _seenMovedVersion = t.MovedVersion;
        _layer = Collider.Owner.Layer;
        if (host is null)
        {
            JBody native = _world.Native.CreateRigidBody();
            native.MotionType = MotionType.Static;
            native.Tag = this;
            native.Position = t.Position;
            native.Orientation = t.Rotation;
            StaticNative = native;
        }
        else
        {
            Host = host;
            host.Colliders.Add(this);
        }

        BuildShape();
        MaterialChanged();
    }

    /// <summary>Takes the shape out of the simulation (and the static body with it).</summary>
    public void Detach()
    {
        RemoveShape();
        if (StaticNative is { } s)
        {
            _world.Native.Remove(s);
            StaticNative = null;
        }

        if (Host is { } host)
        {
            host.Colliders.Remove(this);
            host.MassChanged();
            host.MaterialChanged();
            Host = null;
        }
    }

    public void ShapeChanged()
    {
        if (Carrier is not null)
        {
            RemoveShape();
            BuildShape();
        }
    }

    public void MaterialChanged()
    {
        if (Host is { } host)
        {
            host.MaterialChanged();
        }
        else if (StaticNative is { } s)
        {
            s.Friction = Collider.Friction;
            s.Restitution = Collider.Bounciness;
        }
    }

    /// <summary>Rebuilds the shape when the object's lossy scale differs from the one it was built for.</summary>
    public void RefreshScale(Vector3 lossyScale)
    {
        if (lossyScale != _scale)
        {
            _scale = lossyScale;
            ShapeChanged();
        }
    }

    /// <summary>
    /// Before a step: a new layer must act at once, but resting pairs keep their old contact points and sleeping bodies
    /// skip the collision tests, so drop the points and wake everything touching.
    /// </summary>
    public void CheckLayer()
    {
        int layer = Collider.Owner.Layer;
        if (layer == _layer || Carrier is not { } carrier)
        {
            return;
        }

        _layer = layer;
        foreach (Arbiter arbiter in carrier.Contacts)
        {
            arbiter.Body1.SetActivationState(true);
            arbiter.Body2.SetActivationState(true);
        }

        carrier.ClearContactCache();
        carrier.SetActivationState(true);
    }

    /// <summary>Scenery before a step: follows code moves and rescales of its object.</summary>
    public void PrepareStatic()
    {
        CheckLayer();
        Transform t = Collider.Transform;
        if (StaticNative is not { } s || t.MovedVersion == _seenMovedVersion)
        {
            return;
        }

        _seenMovedVersion = t.MovedVersion;
        s.Position = t.Position;
        s.Orientation = t.Rotation;
        RefreshScale(t.LossyScale);
    }

    private void BuildShape()
    {
        JBody carrier = Carrier!;
        ShapeSize size = Collider.Measure(_scale);
        RigidBodyShape shape = size.Create(Collider, Collider.ScaledCenter(_scale));
        Shape = shape;
        _world.ShapeAdded(shape, this);
        carrier.AddShape(shape, MassInertiaUpdateMode.Preserve);
        Host?.MassChanged();
    }

    private void RemoveShape()
    {
        if (Shape is { } shape)
        {
            _world.ShapeRemoved(shape);
            shape.RigidBody?.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            Shape = null;
        }
    }
}
