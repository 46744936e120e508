using System.Numerics;
using Scuffle.Game.Match.Fighter;

namespace Scuffle.Game.Match.Weapons;

/// <summary>
/// A beam that burns: it leaves the turret through its emitter, draws to the first collider it meets and, when that
/// is a fighter's part, hurts it a little every frame with no attacker and nudges it along the beam. The health's gap
/// after a hit turns this into <see cref="BurnDamage"/> about every tenth of a second.
/// </summary>
public sealed class LaserTurret : LaserEmitter
{
    public const float BurnDamage = 3f;

    protected override Vector3 AimFrom(Vector3 origin) => origin - Transform.Position;

    protected override void OnBeamCast()
    {
        // While the clock stands (a pause) the push would pile up in the queue and throw the limb on resume.
        if (hit?.Object.GetComponent<CharacterPart>() is { } part && Scene.Time.DeltaTime > 0f)
        {
            part.TakeDamage(BurnDamage, null, ray.Direction);
        }
    }
}
