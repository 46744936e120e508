namespace Scuffle.Game.Tests.Match.Round;

using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Input;
using Scuffle.Platform.Services;
using Scuffle.Platform.Timing;
using static Scuffle.Game.Match.Round.Game;

/// <summary>
/// Whole rounds as the built game plays them: the computer drives all four fighters for a while, then the debug key
/// H finishes off the computer fighters, as a tester would.
/// </summary>
public sealed class RoundPlayThroughTests
{
    [Fact]
    public void An_adventure_level_played_from_the_menu_ends_in_the_post_round_panel_with_a_result_that_fits()
    {
        using var round = new RoundFixture(debugAids: true, seed: 11);
        Game game = round.Game;
        Settings.SetString("AUTO", "true");
        game.LoadGameplay(GameplayMode.ADVENTURE, 0, 0);
        round.Host.RunSeconds(1f);
        game.TouchToStartGame();
        round.Host.RunSeconds(8f);

        // Whatever the fight brought so far, the key finishes the computer fighters that still stand.
        PressH(round);
        Assert.True(round.Host.RunUntil(() => round.PostRoundShown, 5f));

        CharacterInformation player = game.players[0];
        Assert.Equal(player.isAlive, game.isWinAdventureMode);
        Assert.All(game.players.Skip(1), p => Assert.False(p.isAlive && game.isWinAdventureMode));
        Assert.InRange(game.timeEndAdventure - game.timeStartAdventure, 0f, 8f - 2.75f + 0.5f);
        Assert.Equal(player.kills, getTotalKills());
        Assert.False(game.inGameplay);
    }

    [Fact]
    public void An_endless_run_goes_from_wave_to_wave_and_ends_in_the_post_round_panel_when_the_player_falls()
    {
        using var round = new RoundFixture(debugAids: true, seed: 5);
        Game game = round.Game;
        Settings.SetString("AUTO", "true");
        // The stored test override: a player hard to kill, so the run is likely to see the waves change.
        Settings.SetString("HP", "5000");
        game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        game.TouchToStartGame();
        CharacterInformation player = game.players[0];
        int cleared = 0;

        for (int wave = 1; wave <= 2 && player.isAlive; wave++)
        {
            round.Host.RunSeconds(8f);
            if (!player.isAlive)
            {
                break;
            }

            Routine? countdown = game.countCoro;
            int arena = game.playingMap!.id;
            // The fight may have cleared a wave on its own by now; the key clears the one in play.
            int before = player.waves;
            PressH(round);
            Assert.Equal(before + 1, player.waves);
            cleared = player.waves;
            // Through the slow motion, the glide and the next countdown into the next wave.
            Assert.True(round.Host.RunUntil(
                () => game.countCoro != countdown && game.countCoro is { IsRunning: false } && game.playerController.canControl, 10f));
            Assert.Equal(cleared, game.gameSession.sessionCount);
            Assert.NotEqual(arena, game.playingMap!.id);
            Assert.Equal(WaveHealth(cleared), game.players[1].Health.maxHealth);
            Assert.All(game.players, p => Assert.True(p.isAlive && !p.freeze));
        }

        round.Host.RunSeconds(1f);
        if (player.isAlive)
        {
            player.Health.Die(game.players[1]);
        }

        Assert.True(round.Host.RunUntil(() => round.PostRoundShown, 5f));
        Assert.Equal(cleared, player.waves);
        Assert.Equal(player.kills, getTotalKills());
        Assert.False(game.inGameplay);
        Assert.Equal((1f, NormalStepSeconds), (round.Scene.Time.TimeScale, round.Scene.Time.StepSeconds));
    }

    private static void PressH(RoundFixture round)
    {
        round.Input.HoldKey(Key.H);
        round.Host.RunFrames(1);
        round.Input.ReleaseKey(Key.H);
        round.Host.RunFrames(1);
    }
}
