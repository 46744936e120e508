using Scuffle.Game.Match.Fighter;

namespace Scuffle.Game.Tests.Match.Control;

/// <summary>
/// Tells a crouch by the body it pulls down: the joints and the floor soak up each step's push, but a few steps of it
/// lower the main body well below where a standing fighter holds it.
/// </summary>
internal sealed class SitProbe(CharacterInformation fighter)
{
    private const float Drop = 0.05f;

    private float _standingHeight = fighter.mainRig!.Position.Y;

    /// <summary>Takes the standing height now, once the fighter has settled.</summary>
    public void Settle() => _standingHeight = fighter.mainRig!.Position.Y;

    public bool Crouched() => fighter.mainRig!.Position.Y < _standingHeight - Drop;
}
