using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Match.Weapons;

/// <summary>
/// A beam that burns: it leaves the turret through its emitter, draws to the first collider it meets and, when that
/// is a fighter's part, hurts it a little every frame with no attacker and nudges it along the beam. The health's gap
/// after a hit turns this into <see cref="BurnDamage"/> about every tenth of a second.
/// </summary>
public sealed class LaserTurret : Component, IFrameUpdate
{
    public const float BurnDamage = 3f;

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
        ray = new Ray(origin, VectorMath.SafeNormalize(origin - Transform.Position));
        hit = LaserBeam.Cast(Scene.Physics, ray, maxLaserDistance, endLaser, laserbeam);

        // While the clock stands (a pause) the push would pile up in the queue and throw the limb on resume.
        if (hit?.Object.GetComponent<CharacterPart>() is { } part && Scene.Time.DeltaTime > 0f)
        {
            part.TakeDamage(BurnDamage, null, ray.Direction);
        }
    }

    // Until the first cast the beam is a point on the emitter, not a line from the world's origin.
    protected override void OnCreated()
    {
        Vector3 at = startRaycastPoint.Position;
        laserbeam.SetPositions([at, at]);
    }
}
