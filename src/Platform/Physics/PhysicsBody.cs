using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Scuffle.Platform.Core;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Scuffle.Platform.Physics;

/// <summary>The simulated side of one active <see cref="RigidBody"/>: the Jitter body, its attached shapes and its step bookkeeping.</summary>
internal sealed class PhysicsBody
{
    private readonly PhysicsWorld _world;
    // A kinematic body moved by code less than this per step is driven there by velocity, so joints and contacts feel
    // the motion; a longer jump is a teleport.
    private const float DriveDistance = 1f;
    private const float DriveAngle = 1f;

    private int _seenMovedVersion;
    private bool _driven;
    private Vector3 _velocityBeforeDrive;
    private Vector3 _angularVelocityBeforeDrive;

    public PhysicsBody(PhysicsWorld world, RigidBody component, JBody native)
    {
        _world = world;
        Component = component;
        Native = native;
        native.Tag = this;
        // Drag is ours (per second, not per substep).
        native.Damping = (0f, 0f);
        Transform t = component.Transform;
        native.Position = t.Position;
        native.Orientation = t.Rotation;
        native.Velocity = component.InitialVelocity;
        native.AngularVelocity = component.InitialAngularVelocity;
        _seenMovedVersion = t.MovedVersion;
        GravityChanged();
        MotionChanged();
        CcdChanged();
        MassChanged();
        LocksChanged();
    }

    public RigidBody Component { get; }

    public JBody Native { get; }

    public List<ColliderState> Colliders { get; } = new(1);

    /// <summary>Hierarchy depth of the body's object; parents are written back before their children.</summary>
    public int Depth { get; set; }

    /// <summary>The body of the nearest ancestor object that has one, whose write-back moves this body's object too.</summary>
    public PhysicsBody? ParentBody { get; set; }

    /// <summary>Whether the last step wrote this body's pose to its object.</summary>
    public bool WroteBack { get; private set; }

    /// <summary>Linear velocity after this step's pushes and before the simulation: the impact speed contact reports show.</summary>
    public Vector3 PreStepVelocity { get; private set; }

    public bool IsSleeping => !Native.IsActive;

    public bool IsDynamic => !Component.IsKinematic;

    public Vector3 GetVelocity() => Native.Velocity;

    public Vector3 GetAngularVelocity() => Native.AngularVelocity;

    // A read never moves the body: an object that code moved since the last step answers with its own pose, which is
    // where the body goes at the next step.
    public Vector3 GetPosition() => Component.Transform.MovedVersion == _seenMovedVersion ? Native.Position : Component.Transform.Position;

    public Quaternion GetRotation() => Component.Transform.MovedVersion == _seenMovedVersion ? Native.Orientation : Component.Transform.Rotation;

    public void SetVelocity(Vector3 v)
    {
        Native.Velocity = v;
        Native.SetActivationState(true);
    }

    public void SetAngularVelocity(Vector3 v)
    {
        Native.AngularVelocity = v;
        Native.SetActivationState(true);
    }

    public void SetAwake(bool awake) => Native.SetActivationState(awake);

    public void Teleport(Vector3 position, Quaternion rotation)
    {
        Native.Position = position;
        Native.Orientation = Quaternion.Normalize(rotation);
        Component.Transform.SetWorldPoseFromSimulation(position, rotation);
        _seenMovedVersion = Component.Transform.MovedVersion;
    }

    public void GravityChanged() => Native.AffectedByGravity = Component.UseGravity;

    public void MotionChanged()
    {
        Vector3 v = Native.Velocity;
        Vector3 w = Native.AngularVelocity;
        Native.MotionType = Component.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (Component.IsKinematic)
        {
            // A frozen body holds still where its object is; code may still give it a velocity.
            Native.Velocity = Vector3.Zero;
            Native.AngularVelocity = Vector3.Zero;
        }
        else
        {
            Native.Velocity = v;
            Native.AngularVelocity = w;
        }

        Native.SetActivationState(true);
    }

    public void LocksChanged()
    {
        MotionLock locks = Component.Locks;
        MotionAxes allowed = MotionAxes.All;
        allowed &= ~Locked(locks, MotionLock.PositionX, MotionAxes.LinearX);
        allowed &= ~Locked(locks, MotionLock.PositionY, MotionAxes.LinearY);
        allowed &= ~Locked(locks, MotionLock.PositionZ, MotionAxes.LinearZ);
        allowed &= ~Locked(locks, MotionLock.RotationX, MotionAxes.AngularX);
        allowed &= ~Locked(locks, MotionLock.RotationY, MotionAxes.AngularY);
        allowed &= ~Locked(locks, MotionLock.RotationZ, MotionAxes.AngularZ);
        if (Native.AllowedMotion != allowed)
        {
            Native.AllowedMotion = allowed;
        }
    }

    /// <summary>
    /// Writes the position into the simulation's own record, past the setter that would drop the cached contacts and
    /// rebuild the broadphase entry; the step refreshes the bounds of moving bodies anyway.
    /// </summary>
    public void Nudge(Vector3 position)
    {
        // A pending code move of the object goes first, or it would undo the nudge at the next step.
        FollowObject(0f);
        Native.Data.Position = position;
        Component.Transform.SetWorldPoseFromSimulation(position, Native.Orientation);
        _seenMovedVersion = Component.Transform.MovedVersion;
        Native.SetActivationState(true);
    }

    public void CcdChanged() => Native.EnableCcd = Component.ContinuousCollision;

    public void MassChanged() => Native.SetMassInertia(Component.Mass);

    public void MaterialChanged()
    {
        float friction = 0f;
        float bounciness = 0f;
        foreach (ColliderState c in Colliders)
        {
            friction = MathF.Max(friction, c.Collider.Friction);
            bounciness = MathF.Max(bounciness, c.Collider.Bounciness);
        }

        Native.Friction = Colliders.Count > 0 ? friction : 0.6f;
        Native.Restitution = bounciness;
    }

    /// <summary>Before the step: follows code moves of the object, rescales shapes, applies the queued pushes and drag.</summary>
    public void PrepareStep(float dt)
    {
        FollowObject(dt);
        for (int i = 0; i < Colliders.Count; i++)
        {
            Colliders[i].CheckLayer();
        }

        ref PushAccumulator pushes = ref Component.Pushes;
        RigidBody c = Component;
        if (c.IsKinematic)
        {
            pushes.Clear();
            PreStepVelocity = Native.Velocity;
            return;
        }

        if (!pushes.Any && !Native.IsActive)
        {
            // Asleep and untouched: leave it be, since writing a velocity would wake it.
            PreStepVelocity = Vector3.Zero;
            return;
        }

        Vector3 v = Native.Velocity;
        Vector3 w = Native.AngularVelocity;
        bool changed = false;
        Vector3 spread = Vector3.Zero;
        if (pushes.Any)
        {
            v += pushes.InstantLinearDelta(1f / c.Mass);
            spread = pushes.SteadyLinearDelta(1f / c.Mass, dt);
            JVector impulse = pushes.AngularImpulse;
            w += (Vector3)JVector.Transform(impulse, Native.Data.InverseInertiaWorld) + pushes.AngularVelocityChange;
            JVector torque = pushes.Torque * dt;
            Vector3 spreadAngular = (Vector3)JVector.Transform(torque, Native.Data.InverseInertiaWorld) + (pushes.AngularAcceleration * dt);
            SpreadOverSubsteps(spread, spreadAngular);
            pushes.Clear();
            changed = true;
            Native.SetActivationState(true);
        }

        if (c.Drag > 0f && v != Vector3.Zero)
        {
            v *= MathF.Max(0f, 1f - c.Drag * dt);
            changed = true;
        }

        if (c.AngularDrag > 0f && w != Vector3.Zero)
        {
            w *= MathF.Max(0f, 1f - c.AngularDrag * dt);
            changed = true;
        }

        if (changed)
        {
            Native.Velocity = v;
            Native.AngularVelocity = w;
        }

        PreStepVelocity = v + spread;
    }

    /// <summary>
    /// Hands a steady push's velocity change for the whole step to the simulation as an equal share per substep, the
    /// way it applies gravity. Given all at once before the first substep, a strong steady push (the stand lift) beats
    /// against gravity inside every step and shakes resting contacts loose.
    /// </summary>
    private void SpreadOverSubsteps(Vector3 linear, Vector3 angular)
    {
        float share = 1f / _world.Substeps;
        MotionAxes allowed = Native.AllowedMotion;
        // The simulation masks a locked axis in the velocity but not in the per-substep change.
        linear = new Vector3(
            (allowed & MotionAxes.LinearX) != 0 ? linear.X : 0f,
            (allowed & MotionAxes.LinearY) != 0 ? linear.Y : 0f,
            (allowed & MotionAxes.LinearZ) != 0 ? linear.Z : 0f);
        angular = new Vector3(
            (allowed & MotionAxes.AngularX) != 0 ? angular.X : 0f,
            (allowed & MotionAxes.AngularY) != 0 ? angular.Y : 0f,
            (allowed & MotionAxes.AngularZ) != 0 ? angular.Z : 0f);
        Native.Data.DeltaVelocity += (JVector)(linear * share);
        Native.Data.DeltaAngularVelocity += (JVector)(angular * share);
    }

    /// <summary>
    /// Moves the body to its object (and rescales its shapes) when code moved the object since the last look. With a
    /// step length <paramref name="dt"/> a short move of a kinematic body is made by velocity over that step.
    /// </summary>
    public void FollowObject(float dt)
    {
        Transform t = Component.Transform;
        if (t.MovedVersion == _seenMovedVersion)
        {
            return;
        }

        _seenMovedVersion = t.MovedVersion;
        Vector3 position = t.Position;
        Quaternion rotation = t.Rotation;
        // Setting the pose drops the body's cached contacts, so skip it when nothing actually moved.
        if ((position != (Vector3)Native.Position || rotation != (Quaternion)Native.Orientation) && !TryDrive(position, rotation, dt))
        {
            Native.Position = position;
            Native.Orientation = rotation;
        }

        Vector3 scale = t.LossyScale;
        for (int i = 0; i < Colliders.Count; i++)
        {
            Colliders[i].RefreshScale(scale);
        }
    }

    private static MotionAxes Locked(MotionLock locks, MotionLock one, MotionAxes axis) => (locks & one) != 0 ? axis : MotionAxes.None;

    private bool TryDrive(Vector3 position, Quaternion rotation, float dt)
    {
        if (!Component.IsKinematic || dt <= 0f || _driven)
        {
            return false;
        }

        Vector3 move = position - (Vector3)Native.Position;
        Quaternion turn = Quaternion.Normalize(rotation * Quaternion.Conjugate(Native.Orientation));
        if (turn.W < 0f)
        {
            turn = Quaternion.Negate(turn);
        }

        float angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        if (move.Length() > DriveDistance || angle > DriveAngle)
        {
            return false;
        }

        Vector3 axis = new(turn.X, turn.Y, turn.Z);
        float sin = axis.Length();
        _velocityBeforeDrive = Native.Velocity;
        _angularVelocityBeforeDrive = Native.AngularVelocity;
        Native.Velocity = move / dt;
        Native.AngularVelocity = sin > 1e-7f ? axis / sin * (angle / dt) : Vector3.Zero;
        Native.SetActivationState(true);
        _driven = true;
        return true;
    }

    /// <summary>After the step: clamps the spin and writes the pose back to the object.</summary>
    public void FinishStep()
    {
        if (_driven)
        {
            // The object already stands where code put it; the body arrived there within rounding.
            _driven = false;
            Native.Velocity = _velocityBeforeDrive;
            Native.AngularVelocity = _angularVelocityBeforeDrive;
            WroteBack = false;
            return;
        }

        // A sleeping body's pose is unchanged, unless a parent's write-back just carried its object away.
        WroteBack = Native.IsActive || ParentBody is { WroteBack: true };
        if (!WroteBack)
        {
            return;
        }

        Vector3 w = Native.AngularVelocity;
        float max = Component.MaxAngularVelocity;
        float speedSquared = w.LengthSquared();
        if (speedSquared > max * max)
        {
            Native.AngularVelocity = w * (max / MathF.Sqrt(speedSquared));
        }

        Transform t = Component.Transform;
        t.SetWorldPoseFromSimulation(Native.Position, Native.Orientation);
        _seenMovedVersion = t.MovedVersion;
    }
}
