using Scuffle.Platform.Services;
using Director = Scuffle.Game.Match.Round.Game;

namespace Scuffle.Draw.Bench;

/// <summary>An endless round with the stored "AUTO" on, started again whenever it ends, so every measured second is a fight.</summary>
internal static class AutoFight
{
    /// <summary>With the player's fighter down or no fight on this long, the next round starts.</summary>
    private const float RestartAfterSeconds = 8f;

    private static float _sinceFight;
    private static bool _on;

    public static void Begin(Director game)
    {
        Settings.SetString("AUTO", "true");
        _on = true;
        Restart(game);
    }

    public static void KeepFighting(Director game, float frameSeconds)
    {
        if (!_on)
        {
            return;
        }

        bool fighting = game.inGameplay && game.playerController.canControl && game.players[0] is { isAlive: true };
        _sinceFight = fighting ? 0f : _sinceFight + frameSeconds;
        if (_sinceFight > RestartAfterSeconds)
        {
            Restart(game);
        }
    }

    private static void Restart(Director game)
    {
        _sinceFight = 0f;
        game.LoadGameplay(Director.GameplayMode.ENDLESS, -1, -1);
        game.TouchToStartGame();
    }
}
