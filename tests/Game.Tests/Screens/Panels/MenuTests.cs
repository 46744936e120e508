namespace Scuffle.Game.Tests.Screens.Panels;

using Scuffle.Game.Match.Round;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Widgets;

public class MenuTests
{
    [Theory]
    [InlineData("Endless", Game.GameplayMode.ENDLESS)]
    [InlineData("Adventure", Game.GameplayMode.ADVENTURE)]
    public void A_play_button_of_the_menu_starts_a_round_in_its_mode(string button, Game.GameplayMode mode)
    {
        using var round = new RoundFixture();
        round.Host.RunSeconds(1.5f);

        round.Click(round.Find<Button>("Menu/" + button));

        Assert.True(round.Game.inGameplay);
        Assert.Equal(mode, round.Game.playingMode);
        Assert.False(round.Game.menuUI.IsShown);
        Assert.True(round.Game.ingameUI.IsShown);
    }

    [Fact]
    public void The_menu_buttons_start_off_screen_and_slide_in_after_the_first_menu_shows()
    {
        using var round = new RoundFixture();
        Button endless = round.Find<Button>("Menu/Endless");
        Assert.True(endless.ScreenRect.Right < 0f, "no button flashes in place before its slide");

        round.Host.RunSeconds(1.5f);

        Assert.InRange(endless.ScreenRect.X, 0f, 640f);
    }

    [Fact]
    public void The_exit_button_asks_first_and_keep_playing_closes_the_question()
    {
        using var round = new RoundFixture();
        int exits = 0;
        round.Game.menuUI.ExitRequested += () => exits++;
        round.Host.RunSeconds(1.5f);

        round.Click(round.Find<Button>("Menu/Exit"));
        Assert.True(round.Game.menuUI.confirmExit!.ActiveSelf);
        Assert.Equal(0, exits);
        round.Host.RunSeconds(0.5f);
        round.Click(round.Find<Button>("Menu/KeepPlaying"));
        Assert.False(round.Game.menuUI.confirmExit.ActiveSelf);

        round.Click(round.Find<Button>("Menu/Exit"));
        round.Host.RunSeconds(0.5f);
        round.Click(round.Find<Button>("Menu/Quit"));
        Assert.Equal(1, exits);
    }
}
