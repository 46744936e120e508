namespace Scuffle.Game.Tests.Match.Round;

using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Input;
using Scuffle.Platform.Services;
using Scuffle.Platform.Timing;
using static Scuffle.Game.Match.Round.Game;
using static Scuffle.Game.Tests.Match.Round.RoundFixture;

/// <summary>
/// Whole rounds as the built game plays them: the computer drives all four fighters for a while, then the debug key
/// H finishes off the computer fighters, as a tester would.
/// </summary>
public sealed class RoundPlayThroughTests
{
    [Fact]
    public void An_adventure_level_played_from_the_menu_ends_won_in_the_post_round_panel()
    {
        using var round = new RoundFixture(debugAids: true, seed: 11);
        Game game = round.Game;
        Settings.SetString("AUTO", "true");
        game.LoadGameplay(GameplayMode.ADVENTURE, 0, 0);
        round.Host.RunSeconds(1f);
        game.TouchToStartGame();
        round.Host.RunSeconds(12f);
        Assert.True(round.Scene.FindAll<CharacterInformation>().All(f => f.isAlive), "someone fell before the key");

        PressH(round);
        Assert.True(round.Host.RunUntil(() => round.PostRoundShown, 5f));

        CharacterInformation player = game.players[0];
        Assert.True(game.isWinAdventureMode);
        Assert.True(player.isAlive);
        Assert.InRange(game.timeEndAdventure - game.timeStartAdventure, 12f - 2.75f, 12f - 2.75f + 0.5f);
        Assert.Equal(player.kills, getTotalKills());
        Assert.False(game.inGameplay);
    }

    [Fact]
    public void An_endless_run_goes_through_two_waves_and_ends_in_the_post_round_panel_when_the_player_falls()
    {
        using var round = new RoundFixture(debugAids: true, seed: 5);
        Game game = round.Game;
        Settings.SetString("AUTO", "true");
        game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        game.TouchToStartGame();
        CharacterInformation player = game.players[0];
        int firstArena = game.playingMap!.id;

        for (int wave = 1; wave <= 2; wave++)
        {
            round.Host.RunSeconds(8f);
            Assert.True(player.isAlive);
            Routine? countdown = game.countCoro;
            PressH(round);
            Assert.Equal(wave, player.waves);
            // Through the slow motion, the glide and the next countdown into the next wave.
            Assert.True(round.Host.RunUntil(
                () => game.countCoro != countdown && game.countCoro is { IsRunning: false } && game.playerController.canControl, 10f));
            Assert.Equal(wave, game.gameSession.sessionCount);
            Assert.Equal(WaveHealth(wave), game.players[1].Health.maxHealth);
            Assert.All(game.players, p => Assert.True(p.isAlive && !p.freeze));
        }

        Assert.NotEqual(firstArena, game.playingMap!.id);
        round.Host.RunSeconds(1f);
        Kill(player, game.players[1]);
        Assert.True(round.Host.RunUntil(() => round.PostRoundShown, 5f));

        Assert.False(player.isAlive);
        Assert.Equal(player.kills, getTotalKills());
        Assert.True(player.kills >= 3, "kills " + player.kills);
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
