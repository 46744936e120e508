namespace Scuffle.Game.Screens.Panels;

using System.Globalization;
using Scuffle.Game.Match.Control;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;

/// <summary>
/// The demo fight behind the main menu: four computer fighters revived and set on each other while the menu is up,
/// frozen and put away when a round loads. It also gates their sounds, so the demo is silent under a menu panel.
/// </summary>
public sealed class MenuVisualEffectController : Component
{
    public const float DemoHealth = 500f;

    /// <summary>Root of the demo scene: its arena and its fighters.</summary>
    public SceneObject? visualObject;

    /// <summary>The demo fighters, already placed in the demo scene.</summary>
    public CharacterInformation[] demoPlayers = [];

    public Map? demoMap;

    /// <summary>Colour of demo fighter i at index i.</summary>
    public ColorF[] playerColors = [];

    public Game game = null!;

    /// <summary>The menu panels that cover the demo; while one is up the demo makes no sound.</summary>
    public SceneObject[] topPanel = [];

    /// <summary>The demo scene is up (the camera's kick leaves it alone).</summary>
    public bool IsShowing => visualObject is { ActiveSelf: true };

    /// <summary>Revives the demo; <paramref name="start"/> (the first menu after launch) gives the fighters their start delay again.</summary>
    public void Show(bool start)
    {
        visualObject?.SetActive(true);
        for (int i = 0; i < demoPlayers.Length; i++)
        {
            CharacterInformation fighter = demoPlayers[i];
            fighter.Owner.Name = "DemoPlayer" + i.ToString(CultureInfo.InvariantCulture);
            if (playerColors.Length > 0)
            {
                fighter.SetColor(playerColors[i % playerColors.Length]);
            }

            game.SetCharacterLayer(fighter.Owner, Game.FirstFighterLayer + i);
            AIController ai = fighter.Require<AIController>();
            ai.Enabled = true;
            ai.RegisterEnemies(demoPlayers);
            fighter.Health.Respawn(DemoHealth);
            if (start)
            {
                ai.ResetDelay();
            }

            fighter.DeFreeze();
        }
    }

    /// <summary>Freezes the demo fighters where they stand, colliders off, and puts the demo scene away.</summary>
    public void Hide()
    {
        foreach (CharacterInformation fighter in demoPlayers)
        {
            fighter.Freeze(false);
        }

        visualObject?.SetActive(false);
    }

    /// <summary>False while a menu panel covers the demo fight.</summary>
    public bool CanPlaySound()
    {
        foreach (SceneObject panel in topPanel)
        {
            if (panel.ActiveSelf)
            {
                return false;
            }
        }

        return true;
    }
}
