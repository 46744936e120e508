using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Match.Weapons;

/// <summary>The cast and drawing that both kinds of laser share.</summary>
internal static class LaserBeam
{
    /// <summary>
    /// Casts <paramref name="ray"/> over every layer that rays see, puts <paramref name="end"/> at the hit or at the
    /// beam's full length in its parent's space, and draws the line from the ray's origin to it.
    /// </summary>
    public static RaycastHit? Cast(PhysicsWorld physics, Ray ray, float length, Transform end, LineRenderer beam)
    {
        RaycastHit? hit = null;
        if (physics.Raycast(ray.Origin, ray.Direction, length, LayerMask.DefaultRaycast, out RaycastHit h))
        {
            hit = h;
            end.Position = h.Point;
        }
        else
        {
            end.LocalPosition = new System.Numerics.Vector3(length, 0f, 0f);
        }

        beam.SetPosition(0, ray.Origin);
        beam.SetPosition(1, end.Position);
        return hit;
    }
}
