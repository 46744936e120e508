namespace Scuffle.Platform.Physics;

/// <summary>World axes along or about which the simulation may not move a body (<see cref="RigidBody.Locks"/>).</summary>
[Flags]
public enum MotionLock
{
    None = 0,
    PositionX = 1 << 0,
    PositionY = 1 << 1,
    PositionZ = 1 << 2,
    RotationX = 1 << 3,
    RotationY = 1 << 4,
    RotationZ = 1 << 5,
}
