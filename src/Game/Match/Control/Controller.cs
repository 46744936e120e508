namespace Scuffle.Game.Match.Control;

// Inside the namespace, so that Game names the director and not the Scuffle.Game namespace.
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Core;

/// <summary>The player's input driver: one scene object that every round reuses.</summary>
// TODO: the player-control work adds the joystick and buttons, movement, jumps, attacks, power-ups and the world
// freeze; until then it only holds the fighter and the control switch.
public sealed class Controller : Component
{
    public bool canControl;
    public bool holdAttack;
    public CharacterInformation? info;
    public Game? game;

    public void SetControl(CharacterInformation fighter, Game director)
    {
        info = fighter;
        game = director;
    }

    /// <summary>Control on; the controller's object active.</summary>
    public void ShowController()
    {
        Owner.SetActive(true);
        canControl = true;
    }

    /// <summary>Control off; with <paramref name="selfHide"/> the controller's object goes inactive too.</summary>
    public void HideController(bool selfHide)
    {
        canControl = false;
        if (selfHide)
        {
            Owner.SetActive(false);
        }
    }
}
