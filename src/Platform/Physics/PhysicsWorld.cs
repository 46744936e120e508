using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Scuffle.Platform.Physics;

/// <summary>
/// The scene's rigid-body simulation (<c>scene.Physics</c>), built on Jitter2. The frame loop steps it once per physics
/// step, after the per-step callbacks: queued pushes and constant forces are applied, bodies moved by code are moved in
/// the simulation, the world is simulated, spins are clamped, poses are written back to the objects, and then contact
/// callbacks run (<see cref="IContactListener"/>). Queries (<see cref="Raycast"/>, <see cref="OverlapSphere(Vector3, float, int)"/>)
/// see the poses of the last step. Units: world units, seconds, kg, radians. Main thread only.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly uint[] _collides = new uint[32];
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<ColliderState> _statics = new();
    private readonly List<ColliderState> _colliders = new();
    private readonly List<ColliderState> _unhosted = new();
    private readonly List<JointState> _joints = new();
    private readonly List<ConstantForce> _constantForces = new();
    private readonly Dictionary<ulong, ColliderState> _shapes = new();
    private readonly Dictionary<(ulong, ulong), int> _ignoredPairs = new();
    private readonly ContactDispatcher _contacts;
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.RayCastFilterPost _rayFromInside = result => result.Lambda > 0f;
    private World? _native;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private int _substeps = 4;
    private int _queryMask;
    private bool _depthDirty;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        Array.Fill(_collides, uint.MaxValue);
        _contacts = new ContactDispatcher(this);
        _rayFilter = RayFilter;
    }

    /// <summary>The scene whose bodies this world simulates.</summary>
    public Scene Scene { get; }

    /// <summary>Acceleration of gravity in units/s² for bodies with <see cref="RigidBody.UseGravity"/>; (0, −9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_native is not null)
            {
                _native.Gravity = value;
            }
        }
    }

    /// <summary>Solver substeps per physics step (1 or more); more keep long joint chains stiff at some cost. 4 by default.</summary>
    public int Substeps
    {
        get => _substeps;
        set
        {
            _substeps = Math.Max(1, value);
            if (_native is not null)
            {
                _native.SubstepCount = _substeps;
            }
        }
    }

    /// <summary>Contact dispatches run so far, one per step.</summary>
    internal long DispatchCount => _contacts.Dispatches;

    /// <summary>Bodies currently simulated (for tests and diagnostics).</summary>
    public int BodyCount => _bodies.Count;

    internal World Native => _native ??= CreateNative();

    /// <summary>Sets whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch; takes effect from the next step.</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
    }

    /// <summary>True when shapes on layers <paramref name="a"/> and <paramref name="b"/> may touch; throws <see cref="ArgumentOutOfRangeException"/> outside 0..31.</summary>
    public bool LayersCollide(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (_collides[a] & (1u << b)) != 0;
    }

    /// <summary>The layers that colliders on <paramref name="layer"/> touch, as a ray's layer mask; throws <see cref="ArgumentOutOfRangeException"/> outside 0..31.</summary>
    public int CollidingLayers(int layer)
    {
        CheckLayer(layer);
        return (int)_collides[layer];
    }

    /// <summary>
    /// The nearest enabled collider on a layer of <paramref name="layerMask"/> along the ray from <paramref name="origin"/>
    /// toward <paramref name="direction"/> (need not be unit length), within <paramref name="maxDistance"/> units.
    /// Colliders on layer 2 (<see cref="LayerMask.IgnoreRaycastLayer"/>) are never hit. A ray that starts inside a
    /// collider does not hit that collider.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        HostWaitingColliders();
        float length = direction.Length();
        if (_native is null || !(length > 1e-8f) || !(maxDistance > 0f) || !VectorMath.IsFinite(origin))
        {
            return false;
        }

        Vector3 unit = direction / length;
        _queryMask = layerMask & LayerMask.DefaultRaycast;
        float reach = float.IsFinite(maxDistance) ? maxDistance : 1e7f;
        if (!_native.DynamicTree.RayCast(origin, unit, reach, _rayFilter, _rayFromInside, out IDynamicTreeProxy? proxy, out JVector normal, out float lambda)
            || proxy is not IColliderShape shape)
        {
            return false;
        }

        hit = new RaycastHit(origin + unit * lambda, normal, lambda, shape.Collider);
        return true;
    }

    /// <summary>Every enabled collider on a layer of <paramref name="layerMask"/> that overlaps the sphere, in the order they became active.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.All)
    {
        var results = new List<Collider>();
        OverlapSphere(center, radius, layerMask, results);
        return results;
    }

    /// <summary>As <see cref="OverlapSphere(Vector3, float, int)"/>, filling <paramref name="results"/> (cleared first); returns the count.</summary>
    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        HostWaitingColliders();
        float radiusSquared = radius * radius;
        foreach (ColliderState state in _colliders)
        {
            Collider c = state.Collider;
            if (LayerMask.Contains(layerMask, c.Owner.Layer) && Vector3.DistanceSquared(c.ClosestPoint(center), center) <= radiusSquared)
            {
                results.Add(c);
            }
        }

        return results.Count;
    }

    /// <summary>Frees the simulation and forgets every body, collider and joint; the scene calls it when it is disposed.</summary>
    public void Dispose()
    {
        _native?.Dispose();
        _native = null;
        _bodies.Clear();
        _statics.Clear();
        _colliders.Clear();
        _joints.Clear();
        _unhosted.Clear();
        _constantForces.Clear();
        _shapes.Clear();
        _ignoredPairs.Clear();
    }

    /// <summary>Whether the simulation may test two shapes for contact: their layers must collide and their bodies not be joined.</summary>
    internal bool ShapesMayTouch(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not IColliderShape a || proxyB is not IColliderShape b)
        {
            return true;
        }

        // Layers are read live, so a change of layer acts from the next step.
        if ((_collides[a.Collider.Owner.Layer] & (1u << b.Collider.Owner.Layer)) == 0)
        {
            return false;
        }

        if (_ignoredPairs.Count == 0)
        {
            return true;
        }

        ulong idA = ((RigidBodyShape)proxyA).RigidBody.RigidBodyId;
        ulong idB = ((RigidBodyShape)proxyB).RigidBody.RigidBodyId;
        return !_ignoredPairs.ContainsKey(idA < idB ? (idA, idB) : (idB, idA));
    }

    /// <summary>
    /// <see cref="Stopwatch"/> ticks of the last step as a whole, our work around the simulation included; for
    /// benchmarks.
    /// </summary>
    public long LastStepTicks { get; private set; }

    /// <summary><see cref="Stopwatch"/> ticks that Jitter2's own simulation took in the last step; for benchmarks.</summary>
    public long LastSimulationTicks { get; private set; }

    /// <summary>One step of <paramref name="dt"/> seconds: queued pushes, simulation, pose write-back, contact callbacks.</summary>
    internal void Step(float dt)
    {
        long start = Stopwatch.GetTimestamp();
        StepWorld(dt);
        LastStepTicks = Stopwatch.GetTimestamp() - start;
    }

    private void StepWorld(float dt)
    {
        HostWaitingColliders();
        if (_native is not { } native)
        {
            // Nothing to simulate and no contacts, but the steps still count for what waits on dispatches.
            _contacts.Idle();
            return;
        }

        // Bodies first go where code put their objects, so that a joint built this step ties them where they stand.
        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].FollowObject(dt);
        }

        for (int i = 0; i < _joints.Count; i++)
        {
            _joints[i].Refresh();
        }

        for (int i = 0; i < _constantForces.Count; i++)
        {
            ApplyConstantForce(_constantForces[i]);
        }

        for (int i = 0; i < _statics.Count; i++)
        {
            _statics[i].PrepareStatic();
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].PrepareStep(dt);
        }

        for (int i = 0; i < _joints.Count; i++)
        {
            _joints[i].ApplySpring(dt);
        }

        long simulationStart = Stopwatch.GetTimestamp();
        native.Step(dt, multiThread: false);
        LastSimulationTicks = Stopwatch.GetTimestamp() - simulationStart;

        if (_depthDirty)
        {
            SortByDepth();
        }

        for (int i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].FinishStep();
        }

        _contacts.Dispatch(native);
    }

    internal void AddBody(RigidBody component)
    {
        if (component.Native is not null)
        {
            return;
        }

        var body = new PhysicsBody(this, component, Native.CreateRigidBody());
        component.Native = body;
        _bodies.Add(body);
        _depthDirty = true;
        foreach (Component c in component.Owner.ComponentEntries)
        {
            if (c is Collider { State: { } state })
            {
                state.AttachTo(body);
            }
        }

        body.MassChanged();
        RemoveStatics(component.Owner);
        for (int i = _unhosted.Count - 1; i >= 0; i--)
        {
            if (_unhosted[i].Host == body)
            {
                _unhosted.RemoveAt(i);
            }
        }
    }

    internal void RemoveBody(RigidBody component)
    {
        if (component.Native is not { } body)
        {
            return;
        }

        // Before the colliders leave the body, or there is nothing left to forget.
        _contacts.Forget(body);
        // Each detach takes its collider off the list; first to last, as they came.
        while (body.Colliders.Count > 0)
        {
            body.Colliders[0].Detach();
        }

        ForgetIgnoredPairs(body.Native);
        _native!.Remove(body.Native);
        _bodies.Remove(body);
        _depthDirty = true;
        component.Native = null;
        // A body that comes back starts at rest, with nothing pending.
        component.ResetMotion();

        // What stays of the object is scenery until the body comes back, from the next step or query: the object's
        // colliders are often about to go too (a destroy takes the body first), and were built as scenery for nothing.
        foreach (Component c in component.Owner.ComponentEntries)
        {
            if (c is Collider { State: { } state } && c.IsActiveAndEnabled)
            {
                _unhosted.Add(state);
            }
        }
    }

    internal void AddCollider(Collider collider)
    {
        if (collider.State is not null)
        {
            return;
        }

        var state = new ColliderState(this, collider);
        collider.State = state;
        _colliders.Add(state);
        RigidBody? body = collider.Owner.GetComponent<RigidBody>();
        if (body is { Native: null, IsActivatedNow: false, Enabled: true, IsDestroyed: false } && body.Owner.ActiveInHierarchy)
        {
            // Its body comes up later in the same activation pass and takes the shape: building it as scenery first
            // made and dropped a static body and a shape for every spawned body.
            _unhosted.Add(state);
            return;
        }

        state.AttachTo(body?.Native);
        if (state.Host is null)
        {
            _statics.Add(state);
        }
    }

    /// <summary>Colliders left without a body (it did not come up, or it went while they stay) become scenery now.</summary>
    private void HostWaitingColliders()
    {
        if (_unhosted.Count == 0)
        {
            return;
        }

        foreach (ColliderState state in _unhosted)
        {
            if (state.Collider.State == state && state.Host is null && state.StaticNative is null)
            {
                state.AttachTo(null);
                _statics.Add(state);
            }
        }

        _unhosted.Clear();
    }

    internal void RemoveCollider(Collider collider)
    {
        if (collider.State is not { } state)
        {
            return;
        }

        _contacts.Forget(state);
        state.Detach();
        _statics.Remove(state);
        _colliders.Remove(state);
        _unhosted.Remove(state);
        collider.State = null;
    }

    internal void AddJoint(Joint joint)
    {
        if (joint.State is null)
        {
            joint.State = new JointState(this, joint);
            _joints.Add(joint.State);
        }
    }

    internal void RemoveJoint(Joint joint)
    {
        if (joint.State is { } state)
        {
            state.Release();
            _joints.Remove(state);
            joint.State = null;
        }
    }

    internal void AddConstantForce(ConstantForce force) => _constantForces.Add(force);

    internal void RemoveConstantForce(ConstantForce force) => _constantForces.Remove(force);

    internal void ShapeAdded(RigidBodyShape shape, ColliderState state) => _shapes[shape.ShapeId] = state;

    internal void ShapeRemoved(RigidBodyShape shape) => _shapes.Remove(shape.ShapeId);

    internal ColliderState? StateOfShape(ulong shapeId) => _shapes.GetValueOrDefault(shapeId);

    /// <summary>Joined bodies do not collide; counted, since two joints may join the same pair.</summary>
    internal void IgnorePair(JBody a, JBody b, bool ignore)
    {
        (ulong, ulong) key = a.RigidBodyId < b.RigidBodyId ? (a.RigidBodyId, b.RigidBodyId) : (b.RigidBodyId, a.RigidBodyId);
        int count = _ignoredPairs.GetValueOrDefault(key) + (ignore ? 1 : -1);
        if (count > 0)
        {
            _ignoredPairs[key] = count;
        }
        else
        {
            _ignoredPairs.Remove(key);
        }
    }

    private static void CheckLayer(int layer)
    {
        if (layer is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");
        }
    }

    private static int DepthOf(SceneObject obj)
    {
        int depth = 0;
        for (SceneObject? p = obj.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static void ApplyConstantForce(ConstantForce force)
    {
        if (force.Body is not { Native: not null } body)
        {
            return;
        }

        Quaternion rotation = body.Rotation;
        body.Pushes.AddLinear(force.Force + Vector3.Transform(force.RelativeForce, rotation), PushKind.Force);
        body.Pushes.AddAngular(force.Torque + Vector3.Transform(force.RelativeTorque, rotation), PushKind.Force);
    }

    private World CreateNative()
    {
        var world = new World
        {
            Gravity = _gravity,
            SubstepCount = _substeps,
            BroadPhaseFilter = new PairFilter(this),
            // No triangle meshes here, so the default edge filter would only cost time.
            NarrowPhaseFilter = null!,
        };
        return world;
    }

    // TODO: a body re-parented at run time keeps its old place in the order until the next body comes or goes; track
    // parent changes in the core if the game starts re-parenting bodies.
    private void SortByDepth()
    {
        foreach (PhysicsBody body in _bodies)
        {
            body.Depth = DepthOf(body.Component.Owner);
            body.ParentBody = null;
            for (SceneObject? p = body.Component.Owner.Parent; p is not null; p = p.Parent)
            {
                if (p.GetComponent<RigidBody>()?.Native is { } parentBody)
                {
                    body.ParentBody = parentBody;
                    break;
                }
            }
        }

        // Parents first, so a child's write-back is not undone by its parent's. Stable, to keep creation order; an
        // insertion sort in place, since bodies come and go with every shot and the list is nearly sorted already.
        for (int i = 1; i < _bodies.Count; i++)
        {
            PhysicsBody body = _bodies[i];
            int j = i - 1;
            while (j >= 0 && _bodies[j].Depth > body.Depth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }

            _bodies[j + 1] = body;
        }

        _depthDirty = false;
    }

    private void RemoveStatics(SceneObject owner)
    {
        for (int i = _statics.Count - 1; i >= 0; i--)
        {
            if (_statics[i].Collider.Owner == owner && _statics[i].Host is not null)
            {
                _statics.RemoveAt(i);
            }
        }
    }

    private void ForgetIgnoredPairs(JBody body)
    {
        if (_ignoredPairs.Count == 0)
        {
            return;
        }

        // Removing while enumerating is allowed for a dictionary, and copies nothing.
        ulong id = body.RigidBodyId;
        foreach ((ulong, ulong) key in _ignoredPairs.Keys)
        {
            if (key.Item1 == id || key.Item2 == id)
            {
                _ignoredPairs.Remove(key);
            }
        }
    }

    private bool RayFilter(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape shape && LayerMask.Contains(_queryMask, shape.Collider.Owner.Layer);

    private sealed class PairFilter(PhysicsWorld world) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) => world.ShapesMayTouch(proxyA, proxyB);
    }
}
