using System.Numerics;

namespace Scuffle.Platform.Physics;

/// <summary>A half line in world space: an origin and a direction, unit length or zero when there is none.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}
