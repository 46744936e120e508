/*
 * Drives the pause key through simulated input and judges the result by the scene's time scale and
 * the player's control. A round must be past its countdown before the first press, whereas in the
 * menu the same press must leave time running.
 */
namespace Scuffle.Game.Tests.Match.Round;

using Scuffle.Game.Match.Round;
using Scuffle.Platform.Input;

public class PauseKeyTests
{
    [Fact]
    public void Escape_pauses_a_round_in_play_and_pressed_again_gives_the_controls_back()
    {
        using var round = new RoundFixture();
        Game game = round.Game;
        // An adventure: in an endless run a pause leaves for the menu.
        game.LoadGameplay(Game.GameplayMode.ADVENTURE, 0, 0);
        game.TouchToStartGame();
        Assert.True(round.Host.RunUntil(() => game.playerController.canControl, 5f));

        Tap(round, Key.Escape);
        Assert.Equal(0f, round.Host.Scene.Time.TimeScale);
        Assert.False(game.playerController.canControl);

        Tap(round, Key.Escape);
        Assert.Equal(1f, round.Host.Scene.Time.TimeScale);
        Assert.True(game.playerController.canControl);
    }

    [Fact]
    public void Escape_in_the_menu_does_nothing()
    {
        using var round = new RoundFixture();
        round.Host.RunFrames(2);

        Tap(round, Key.Escape);

        Assert.Equal(1f, round.Host.Scene.Time.TimeScale);
    }

    /// <summary>
    /// The key is held for one frame and released for another, so both changes are seen and a
    /// second tap counts as a new press rather than a continued hold.
    /// </summary>
    private static void Tap(RoundFixture round, Key key)
    {
        round.Input.HoldKey(key);
        round.Host.RunFrames(1);
        round.Input.ReleaseKey(key);
        round.Host.RunFrames(1);
    }
}
