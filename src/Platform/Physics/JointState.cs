/*
 * Ties a body to another body, or to the world, with a ball socket; a CharacterJoint adds a twist
 * limit, a cone limit and a twist spring. In each step the world first moves bodies to their
 * objects, then calls Refresh, which compares the current bodies with those last built for and, on
 * a difference, goes through Release and Build. ApplySpring runs later, after pushes and drag and
 * just before the simulation, and reads the rest rotation and axis that Build stored.
 */
using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Scuffle.Platform.Physics;

/// <summary>The simulated side of one active <see cref="Joint"/>: its Jitter constraints, rebuilt when stale.</summary>
internal sealed class JointState
{
    private readonly PhysicsWorld _world;
    private readonly List<Constraint> _constraints = new(3);
    private PhysicsBody? _self;
    private PhysicsBody? _connected;
    /// <summary>
    /// Tells a joint pinned to the world from one whose connected body is missing; _connected is
    /// null in both cases.
    /// </summary>
    private bool _connectedToWorld;
    private bool _stale = true;
    private TwistAngle? _twist;
    private Quaternion _restRelative = Quaternion.Identity;
    private Vector3 _localTwistAxis = Vector3.UnitX;

    public JointState(PhysicsWorld world, Joint joint)
    {
        _world = world;
        Joint = joint;
    }

    public Joint Joint { get; }

    /// <summary>
    /// The rebuild waits for the next Refresh, and it also takes the pose at that moment as the
    /// spring's new rest.
    /// </summary>
    public void MarkStale() => _stale = true;

    /// <summary>Builds the constraints when the joint is new, changed, or one of its bodies was re-made.</summary>
    public void Refresh()
    {
        PhysicsBody? self = Joint.Owner.GetComponent<RigidBody>()?.Native;
        RigidBody? connectedComponent = Joint.ConnectedBody is { IsDestroyed: false } cb ? cb : null;
        PhysicsBody? connected = connectedComponent?.Native;
        // A destroyed connected body still counts as set here, so the joint goes unbuilt instead
        // of being pinned to the world.
        bool toWorld = Joint.ConnectedBody is null;
        if (!_stale && self == _self && connected == _connected && toWorld == _connectedToWorld)
        {
            return;
        }

        // Must come before the fields change, because Release uses the old pair to lift its
        // collision ignore.
        Release();
        _self = self;
        _connected = connected;
        _connectedToWorld = toWorld;
        _stale = false;
        if (self is null || (connected is null && !toWorld) || connected == self)
        {
            return;
        }

        Build(self, connected);
    }

    /// <summary>Removes the constraints; constraints of a removed body are already gone.</summary>
    public void Release()
    {
        JWorld native = _world.Native;
        foreach (Constraint c in _constraints)
        {
            if (c.IsValid)
            {
                native.Remove(c);
            }
        }

        _constraints.Clear();
        _twist = null;
        if (_self is not null && _connected is not null)
        {
            _world.IgnorePair(_self.Native, _connected.Native, false);
        }

        // Forgetting the pair keeps a second Release from lowering the world's ignore count again.
        _self = null;
        _connected = null;
    }

    /// <summary>The twist spring, once per step before the simulation, as an implicit (always stable) spring-damper.</summary>
    public void ApplySpring(float dt)
    {
        if (_twist is null || Joint is not CharacterJoint joint || _self is null)
        {
            return;
        }

        // Read live, so spring and damper changes act without a rebuild.
        float k = joint.TwistSpring;
        float c = joint.TwistDamper;
        if (k <= 0f && c <= 0f)
        {
            return;
        }

        JBody b = _self.Native;
        JBody? a = _connected?.Native;
        if (!b.IsActive && (a is null || !a.IsActive))
        {
            return;
        }

        Quaternion qa = a is null ? Quaternion.Identity : a.Orientation;
        Quaternion qb = b.Orientation;
        Quaternion relative = Quaternion.Conjugate(qa) * qb;
        // Turn since the build, in the body's own frame; identity at rest.
        Quaternion offRest = Quaternion.Conjugate(_restRelative) * relative;
        Vector3 axisLocal = _localTwistAxis;
        // Keeps only the twist part of the turn: a quarter turn about the axis has dot and W both
        // near 0.707, giving 2 × 45° = 90°. The doubled result can reach ±360°, so it is wrapped
        // below: 270° becomes -90°.
        float angle = 2f * MathF.Atan2(Vector3.Dot(new Vector3(offRest.X, offRest.Y, offRest.Z), axisLocal), offRest.W);
        if (angle > MathF.PI)
        {
            angle -= 2f * MathF.PI;
        }
        else if (angle < -MathF.PI)
        {
            angle += 2f * MathF.PI;
        }

        Vector3 axis = Vector3.Transform(axisLocal, qb);
        Vector3 wa = a is null ? Vector3.Zero : a.AngularVelocity;
        float rate = Vector3.Dot((Vector3)b.AngularVelocity - wa, axis);
        JVector jAxis = axis;
        Vector3 invB = JVector.Transform(jAxis, b.Data.InverseInertiaWorld);
        Vector3 invA = a is null ? Vector3.Zero : JVector.Transform(jAxis, a.Data.InverseInertiaWorld);
        // Change in relative spin per unit of impulse; at zero neither body can turn about the
        // axis.
        float inverseEffective = Vector3.Dot(axis, invB) + Vector3.Dot(axis, invA);
        if (inverseEffective <= 0f)
        {
            return;
        }

        float stiffDamp = (k * dt) + c;
        // Solves for the impulse using the angle and rate at the end of the step. With dt 0.02, k
        // 100, c 3, angle 0.5, rate 0 and inverseEffective 10, stiffDamp is 5 and the impulse is
        // -1 / 2 = -0.5.
        float impulse = -dt * ((k * angle) + (stiffDamp * rate)) / (1f + (dt * stiffDamp * inverseEffective));
        b.AngularVelocity = (Vector3)b.AngularVelocity + (invB * impulse);
        if (a is not null)
        {
            a.AngularVelocity = (Vector3)a.AngularVelocity - (invA * impulse);
        }
    }

    private void Build(PhysicsBody self, PhysicsBody? connected)
    {
        JWorld native = _world.Native;
        JBody body2 = self.Native;
        JBody body1 = connected?.Native ?? native.NullBody;
        Core.Transform t = Joint.Owner.Transform;
        // Joints are built from where the simulation has the bodies, which is where their objects stand.
        JVector anchor = t.TransformPoint(Joint.Anchor);

        BallSocket socket = native.CreateConstraint<BallSocket>(body1, body2);
        socket.Initialize(anchor);
        _constraints.Add(socket);

        if (Joint is CharacterJoint joint)
        {
            Vector3 twistLocal = Mathematics.VectorMath.SafeNormalize(joint.Axis);
            if (twistLocal == Vector3.Zero)
            {
                twistLocal = Vector3.UnitX;
            }

            Vector3 twist = Vector3.Transform(twistLocal, t.Rotation);
            Vector3 swing = Vector3.Transform(joint.SwingAxis, t.Rotation);
            // Drops the part along the twist axis: twist (1,0,0) and swing (1,1,0) leave (0,1,0).
            // A parallel swing axis leaves nothing, hence the fallback.
            swing -= twist * Vector3.Dot(swing, twist);
            swing = Mathematics.VectorMath.SafeNormalize(swing);
            if (swing == Vector3.Zero)
            {
                swing = Perpendicular(twist);
            }

            TwistAngle twistLimit = native.CreateConstraint<TwistAngle>(body1, body2);
            // Limits entered in reverse still work: 30 and -20 become -20 to 30.
            float low = MathF.Min(joint.LowTwistLimit, joint.HighTwistLimit);
            float high = MathF.Max(joint.LowTwistLimit, joint.HighTwistLimit);
            twistLimit.Initialize(twist, twist, AngularLimit.FromDegree(low, high));
            _constraints.Add(twistLimit);
            _twist = twistLimit;

            // A turn about the swing axis tilts the twist axis toward swing × twist; each range runs from no tilt to the limit.
            Vector3 tiltOfSwing1 = Vector3.Cross(swing, twist);
            float swing1 = MathF.Max(joint.Swing1Limit, MinimumSwingDegrees);
            float swing2 = MathF.Max(joint.Swing2Limit, MinimumSwingDegrees);
            EllipticalConeLimit cone = native.CreateConstraint<EllipticalConeLimit>(body1, body2);
            cone.Initialize(twist, tiltOfSwing1, AngularLimit.FromDegree(0f, swing1), AngularLimit.FromDegree(0f, swing2));
            _constraints.Add(cone);

            Quaternion qa = connected is null ? Quaternion.Identity : connected.Native.Orientation;
            _restRelative = Quaternion.Conjugate(qa) * (Quaternion)body2.Orientation;
            _localTwistAxis = twistLocal;
        }

        if (connected is not null)
        {
            // Counted per pair, so each ignore here needs the matching one in Release.
            _world.IgnorePair(self.Native, connected.Native, true);
        }
    }

    // The cone limit misbehaves at an exact zero opening; a degree is as good as locked for a ragdoll.
    private const float MinimumSwingDegrees = 1f;

    private static Vector3 Perpendicular(Vector3 v)
    {
        // Expects a unit vector. Crossing with a nearly parallel axis would give almost zero
        // length to normalize, so Y replaces X from 0.9 up: (1,0,0) gives (0,0,1).
        Vector3 other = MathF.Abs(v.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY;
        return Vector3.Normalize(Vector3.Cross(v, other));
    }
}
