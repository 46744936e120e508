/*
 * Checks the main menu and the demo fight that runs behind it: where the buttons lead, how they
 * slide in, how the exit question works and how the demo fighters live, die and come back. Each
 * test builds its own RoundFixture, which opens on the menu, and reads the outcome from menuUI,
 * ingameUI and visualEffect. A round hides the demo and freezes its fighters, and the return to
 * the menu shows it again with revived ones.
 */
namespace Scuffle.Game.Tests.Screens.Panels;

using System.Numerics;
using Scuffle.Game.Match.Control;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Widgets;

public class MenuTests
{
    // The adventure button opens the level selection (its tiles start the rounds).
    [Fact]
    public void The_online_battle_button_of_the_menu_starts_an_endless_round()
    {
        using var round = new RoundFixture();

        round.ClickOnMenu("Endless");

        Assert.True(round.Game.inGameplay);
        Assert.Equal(Game.GameplayMode.ENDLESS, round.Game.playingMode);
        Assert.False(round.Game.menuUI.IsShown);
        Assert.True(round.Game.ingameUI.IsShown);
    }

    [Fact]
    public void The_menu_buttons_start_off_screen_and_slide_in_after_the_first_menu_shows()
    {
        using var round = new RoundFixture();
        Button endless = round.Find<Button>("Menu/Endless");
        // A right edge below 0 means that the whole button waits to the left of the screen. After
        // 1.5 seconds its left edge must lie between 0 and 640.
        Assert.True(endless.ScreenRect.Right < 0f, "no button flashes in place before its slide");

        round.Host.RunSeconds(1.5f);

        Assert.InRange(endless.ScreenRect.X, 0f, 640f);
    }

    [Fact]
    public void The_exit_button_asks_first_and_keep_playing_closes_the_question()
    {
        using var round = new RoundFixture();
        int exits = 0;
        // The menu only raises an event and leaves the quitting to its listener, so the test can
        // count requests. Opening the question and choosing to keep playing must leave the count
        // at 0; only Quit brings it to 1.
        round.Game.menuUI.ExitRequested += () => exits++;

        round.ClickOnMenu("Exit");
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

    [Fact]
    public void The_first_frame_is_the_menu_over_a_live_demo_fight()
    {
        // Only one frame is run, so the fighters' start delay has hardly begun to count down and
        // must be within 0.1 seconds of its full length.
        using var round = new RoundFixture(keepSettings: false, startFrames: 1);
        MenuVisualEffectController demo = round.Game.visualEffect;

        Assert.True(round.Game.menuUI.IsShown);
        Assert.False(round.Game.ingameUI.IsShown);
        Assert.True(demo.IsShowing);
        Assert.Equal(4, demo.demoPlayers.Length);
        Assert.All(demo.demoPlayers, f => Assert.Equal(MenuVisualEffectController.DemoHealth, f.Health.currentHealth));
        Assert.All(demo.demoPlayers, f => Assert.InRange(f.Require<AIController>().startDelay, AIController.StartDelaySeconds - 0.1f, AIController.StartDelaySeconds));
        Assert.Equal(Enumerable.Range(0, 4).Select(i => "DemoPlayer" + i), demo.demoPlayers.Select(f => f.Owner.Name));
        // The four fighters get layers 9, 10, 11 and 12, one each, in the order of their slots.
        Assert.Equal(Enumerable.Range(9, 4), demo.demoPlayers.Select(f => f.Owner.Layer));
    }

    [Fact]
    public void A_round_puts_the_demo_away_and_the_menu_after_it_revives_the_demo_at_once()
    {
        using var round = new RoundFixture();
        MenuVisualEffectController demo = round.Game.visualEffect;
        round.Host.RunSeconds(3f);
        // One fighter is killed first so that the revival can be seen. It takes a kill-zone hit,
        // because ordinary damage does not bring a demo fighter down.
        demo.demoPlayers[1].Health.TakeKillZoneHit();
        round.Host.RunFrames(2);
        Assert.False(demo.demoPlayers[1].isAlive);

        round.Game.LoadGameplay(Game.GameplayMode.ENDLESS, -1, -1);
        Assert.False(demo.IsShowing);
        Assert.All(demo.demoPlayers, f => Assert.True(f.freeze));

        round.Game.ingameUI.ToMenu();
        Assert.True(demo.IsShowing);
        Assert.All(demo.demoPlayers, f => Assert.True(f.isAlive && !f.freeze));
        Assert.All(demo.demoPlayers, f => Assert.Equal(MenuVisualEffectController.DemoHealth, f.Health.currentHealth));
        // The delay applies to the first showing only; after a round the fighters must act at
        // once.
        Assert.All(demo.demoPlayers, f => Assert.True(f.Require<AIController>().startDelay <= 0f, "no start delay after a round"));
    }

    [Fact]
    public void A_demo_fighter_shrugs_off_hits_but_not_a_fall_out_of_the_arena()
    {
        using var round = new RoundFixture();
        MenuVisualEffectController demo = round.Game.visualEffect;
        round.Host.RunSeconds(3f);
        CharacterInformation hit = demo.demoPlayers[1];
        CharacterInformation falling = demo.demoPlayers[2];

        // Far more damage than a hit would do must leave the fighter at full DemoHealth.
        hit.Health.TakeDamage(10_000f, demo.demoPlayers[0], false);
        // Puts the other fighter at y = -6, below the arena. It has to die within 3 seconds and
        // before it passes y = -12, which tells a kill-zone death from an endless fall.
        falling.tweener!.Transform.Position = new Vector3(0f, -6f, 0f);
        Assert.True(round.Host.RunUntil(() => !falling.isAlive, 3f), $"still alive at {falling.mainRig.Position}");

        Assert.True(hit.isAlive);
        Assert.Equal(MenuVisualEffectController.DemoHealth, hit.Health.currentHealth);
        Assert.True(falling.mainRig.Position.Y > -12f, "the kill zone took it, it did not fall on");
    }

    [Fact]
    public void The_demo_is_silent_while_the_exit_question_covers_it()
    {
        using var round = new RoundFixture();
        MenuVisualEffectController demo = round.Game.visualEffect;
        Assert.True(demo.CanPlaySound());

        round.Game.menuUI.ShowConfirmExit();
        Assert.False(demo.CanPlaySound());
        round.Game.menuUI.HideConfirmExit();
        Assert.True(demo.CanPlaySound());
    }
}
