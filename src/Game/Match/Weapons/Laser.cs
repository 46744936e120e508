using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Match.Weapons;

/// <summary>
/// A beam that only draws: each frame it runs from its emitter along the emitter's right axis to the first collider
/// it meets, or to its full length, and its end marker sits there.
/// </summary>
public sealed class Laser : Component, IFrameUpdate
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
        ray = new Ray(origin, VectorMath.SafeNormalize(startRaycastPoint.Right));
        hit = LaserBeam.Cast(Scene.Physics, ray, maxLaserDistance, endLaser, laserbeam);
    }

    // Until the first cast the beam is a point on the emitter, not a line from the world's origin.
    protected override void OnCreated()
    {
        Vector3 at = startRaycastPoint.Position;
        laserbeam.SetPositions([at, at]);
    }
}
