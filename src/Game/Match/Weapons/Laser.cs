using System.Numerics;

namespace Scuffle.Game.Match.Weapons;

/// <summary>
/// A beam that only draws: each frame it runs from its emitter along the emitter's right axis to the first collider
/// it meets, or to its full length, and its end marker sits there.
/// </summary>
public sealed class Laser : LaserEmitter
{
    protected override Vector3 AimFrom(Vector3 origin) => startRaycastPoint.Right;
}
