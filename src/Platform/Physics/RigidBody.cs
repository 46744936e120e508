using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Physics;

/// <summary>
/// Makes its object a simulated rigid body; the enabled colliders on the same object are its shape (none: a point mass
/// that collides with nothing). After every physics step the body's pose is written to its object. Code that moves
/// the object (or an ancestor) teleports a dynamic body there before the next step; a kinematic body follows its object.
/// <para>
/// Pushes (<see cref="AddForce"/>, <see cref="AddTorque"/> and friends) are queued and applied at the start of the next
/// physics step; a push made in a per-step callback therefore acts in that same step, one made in a per-frame callback in
/// the next one. Units: mass kg, distances units, angles radians, times seconds. Main thread only.
/// </para>
/// </summary>
public sealed class RigidBody : Component
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _maxAngularVelocity = 7f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private bool _continuousCollision;
    private MotionLock _locks;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    /// <summary>The simulated body while the component is active in a scene.</summary>
    [NotCloned]
    internal PhysicsBody? Native;

    [NotCloned]
    internal PushAccumulator Pushes;

    /// <summary>Mass in kg (must be positive). The inertia follows the shape of the colliders.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "mass must be positive");
            Native?.MassChanged();
        }
    }

    /// <summary>Linear drag per second: each step the velocity is multiplied by max(0, 1 − Drag·dt).</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = Math.Max(0f, value);
    }

    /// <summary>Angular drag per second: each step the angular velocity is multiplied by max(0, 1 − AngularDrag·dt).</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = Math.Max(0f, value);
    }

    /// <summary>When false the world's gravity skips this body; takes effect at the next step.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            Native?.GravityChanged();
        }
    }

    /// <summary>A kinematic body is not moved by forces, gravity or contacts; it follows its object and pushes dynamic bodies away.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
            {
                return;
            }

            _isKinematic = value;
            Native?.MotionChanged();
        }
    }

    /// <summary>Sweeps the body's motion each step so that a fast body (a bullet at 100 units/s) cannot pass through a thin wall or a limb.</summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set
        {
            _continuousCollision = value;
            Native?.CcdChanged();
        }
    }

    /// <summary>
    /// World axes the simulation may not move the body along or about: pushes, gravity, contacts and joints leave those
    /// parts of its motion at zero, so a body locked at x = 0 stays exactly there without any correction. Code that sets
    /// the pose is not held back. Takes effect at once; changing it clears the locked parts of the velocity.
    /// </summary>
    public MotionLock Locks
    {
        get => _locks;
        set
        {
            if (_locks == value)
            {
                return;
            }

            _locks = value;
            Native?.LocksChanged();
        }
    }

    /// <summary>Largest angular speed in rad/s; the body is slowed to it after each step.</summary>
    public float MaxAngularVelocity
    {
        get => _maxAngularVelocity;
        set => _maxAngularVelocity = Math.Max(0f, value);
    }

    /// <summary>World velocity in units/s. Setting it acts at once (and wakes the body); queued pushes still add on top in the next step.</summary>
    public Vector3 Velocity
    {
        get => Native?.GetVelocity() ?? _velocity;
        set
        {
            _velocity = value;
            Native?.SetVelocity(value);
        }
    }

    /// <summary>World angular velocity in rad/s (axis times speed). Setting it acts at once.</summary>
    public Vector3 AngularVelocity
    {
        get => Native?.GetAngularVelocity() ?? _angularVelocity;
        set
        {
            _angularVelocity = value;
            Native?.SetAngularVelocity(value);
        }
    }

    /// <summary>The body's world position; setting it teleports the body and its object.</summary>
    public Vector3 Position
    {
        get => Native?.GetPosition() ?? Transform.Position;
        set => Teleport(value, Rotation);
    }

    /// <summary>The body's world rotation; setting it teleports the body and its object.</summary>
    public Quaternion Rotation
    {
        get => Native?.GetRotation() ?? Transform.Rotation;
        set => Teleport(Position, value);
    }

    /// <summary>True while the body sleeps (at rest, skipped by the simulation until something touches or pushes it).</summary>
    public bool IsSleeping => Native is { } n && n.IsSleeping;

    /// <summary>Queues a push through the body's centre, applied in the next physics step (see <see cref="PushKind"/>).</summary>
    public void AddForce(Vector3 force, PushKind kind = PushKind.Force)
    {
        if (VectorMath.IsFinite(force))
        {
            Pushes.AddLinear(force, kind);
        }
    }

    /// <summary>Queues a torque (axis times strength, world space), applied in the next physics step; acceleration and velocity change ignore inertia.</summary>
    public void AddTorque(Vector3 torque, PushKind kind = PushKind.Force)
    {
        if (VectorMath.IsFinite(torque))
        {
            Pushes.AddAngular(torque, kind);
        }
    }

    /// <summary>Queues a push at a world point: the push through the centre plus the torque (point − centre) × push.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, PushKind kind = PushKind.Force)
    {
        if (!VectorMath.IsFinite(force) || !VectorMath.IsFinite(point))
        {
            return;
        }

        Pushes.AddLinear(force, kind);
        Pushes.AddAngular(Vector3.Cross(point - Position, force), kind);
    }

    /// <summary>
    /// Queues a blast push: away from <paramref name="center"/> lowered by <paramref name="upwardsModifier"/> units (so the
    /// blast also lifts), with strength <paramref name="force"/> × (1 − d / <paramref name="radius"/>) where d is the
    /// distance from the body's centre to <paramref name="center"/>; nothing when d is beyond the radius. A radius of 0
    /// or less means no fall-off.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, PushKind kind = PushKind.Force)
    {
        Vector3 position = Position;
        float distance = Vector3.Distance(position, center);
        float strength = force;
        if (radius > 0f)
        {
            if (distance > radius)
            {
                return;
            }

            strength *= 1f - distance / radius;
        }

        Vector3 origin = center - new Vector3(0f, upwardsModifier, 0f);
        Vector3 direction = position - origin;
        float length = direction.Length();
        direction = length > 1e-6f ? direction / length : Vector3.UnitY;
        AddForce(direction * strength, kind);
    }

    /// <summary>Puts the body to sleep until something touches or pushes it.</summary>
    public void Sleep() => Native?.SetAwake(false);

    /// <summary>
    /// Moves the body (and its object) to <paramref name="position"/> without a teleport: its contacts and joints keep
    /// what they learnt, so the next step goes on as if the body had always been there. Meant for small corrections
    /// (hundredths of a unit); a long move should set <see cref="Position"/>.
    /// </summary>
    public void Nudge(Vector3 position)
    {
        if (Native is { } native)
        {
            native.Nudge(position);
        }
        else
        {
            Transform.Position = position;
        }
    }

    /// <summary>Wakes a sleeping body so that it moves again at the next step (pushes wake it too).</summary>
    public void WakeUp() => Native?.SetAwake(true);

    internal void ResetMotion()
    {
        _velocity = Vector3.Zero;
        _angularVelocity = Vector3.Zero;
        Pushes.Clear();
    }

    internal Vector3 InitialVelocity => _velocity;

    internal Vector3 InitialAngularVelocity => _angularVelocity;

    internal override void ActiveStateChanged(bool active)
    {
        if (active)
        {
            Scene.Physics.AddBody(this);
        }
        else
        {
            Owner.Scene?.Physics.RemoveBody(this);
        }
    }

    private void Teleport(Vector3 position, Quaternion rotation)
    {
        if (Native is { } native)
        {
            native.Teleport(position, rotation);
        }
        else
        {
            Transform.SetPositionAndRotation(position, rotation);
        }
    }
}
