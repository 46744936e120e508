namespace Scuffle.Platform.Physics;

/// <summary>How a push given to a <see cref="RigidBody"/> turns into a change of velocity.</summary>
public enum PushKind
{
    /// <summary>A force in newtons (torque: newton-metres), applied over one physics step: Δv = F·dt/m.</summary>
    Force,

    /// <summary>An impulse in newton-seconds, applied at once: Δv = J/m.</summary>
    Impulse,

    /// <summary>An acceleration in units/s² (torque: rad/s²) over one step, mass and inertia ignored: Δv = a·dt.</summary>
    Acceleration,

    /// <summary>A change of velocity in units/s (torque: rad/s) at once, mass and inertia ignored: Δv = v.</summary>
    VelocityChange,
}
