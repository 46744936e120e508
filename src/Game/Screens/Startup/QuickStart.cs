namespace Scuffle.Game.Screens.Startup;

using Scuffle.Game.Match.Round;
using Scuffle.Platform.Core;

/// <summary>Goes from the menu straight into a round past the pre-round panel, for a run that nobody plays (headless).</summary>
public sealed class QuickStart : Component
{
    public Game? game;
    public Game.GameplayMode mode = Game.GameplayMode.ENDLESS;

    /// <summary>Called by name a moment after the menu showed.</summary>
    public void Begin()
    {
        if (game is null)
        {
            return;
        }

        bool endless = mode == Game.GameplayMode.ENDLESS;
        game.LoadGameplay(mode, endless ? -1 : 0, endless ? -1 : 0);
        game.TouchToStartGame();
    }
}
