using System.Numerics;
using Scuffle.Platform.Core;

namespace Scuffle.Game.Match.Fighter;

/// <summary>Contact sensor of one body part: does this part stand on "Ground".</summary>
// TODO: the fighter-body work adds the contact classification (ground, wall, ceiling by the contact normal) and the
// per-step reset; until then the hub only reads these fields.
public sealed class PartCheckCollision : Component
{
    public bool isGrounded;

    public Vector3 collisionPosition;

    public bool JustSwitched;

    public CharacterInformation info = null!;

    public bool isVitalPart;
}
