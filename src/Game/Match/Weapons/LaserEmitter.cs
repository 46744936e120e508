using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Match.Weapons;

/// <summary>
/// What every laser fixture does each frame: casts from its emitter to the first collider it meets over every layer
/// that rays see, or to its full length, puts its end marker there and draws its line between the two.
/// </summary>
public abstract class LaserEmitter : Component, IFrameUpdate
{
    public LineRenderer laserbeam = null!;
    public Transform startRaycastPoint = null!;

    /// <summary>The end marker; its parent's right axis runs along the beam, so (length, 0, 0) in it is the beam's far end.</summary>
    public Transform endLaser = null!;

    public float maxLaserDistance = 10f;

    [NotCloned]
    public RaycastHit? hit;

    [NotCloned]
    public Ray ray;

    public void OnFrame()
    {
        Vector3 origin = startRaycastPoint.Position;
        ray = new Ray(origin, VectorMath.SafeNormalize(AimFrom(origin)));
        hit = null;
        if (Scene.Physics.Raycast(ray.Origin, ray.Direction, maxLaserDistance, LayerMask.DefaultRaycast, out RaycastHit h))
        {
            hit = h;
            endLaser.Position = h.Point;
        }
        else
        {
            endLaser.LocalPosition = new Vector3(maxLaserDistance, 0f, 0f);
        }

        laserbeam.SetPosition(0, ray.Origin);
        laserbeam.SetPosition(1, endLaser.Position);
        OnBeamCast();
    }

    /// <summary>The beam's way out of <paramref name="origin"/>, the emitter's position; need not be of unit length.</summary>
    protected abstract Vector3 AimFrom(Vector3 origin);

    /// <summary>Runs each frame once <see cref="ray"/> and <see cref="hit"/> hold this frame's cast.</summary>
    protected virtual void OnBeamCast()
    {
    }

    // Until the first cast the beam is a point on the emitter, not a line from the world's origin.
    protected override void OnCreated()
    {
        Vector3 at = startRaycastPoint.Position;
        laserbeam.SetPositions([at, at]);
    }
}
