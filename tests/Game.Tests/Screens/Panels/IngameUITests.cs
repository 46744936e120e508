/*
 * Drives the in-round screens of a built game by clicks, keys and simulated time, from the guide
 * and weapon chooser through the running round and its pause to the results. Each test owns a
 * RoundFixture; those about a running round first go through PlayPastCountdown, while those about
 * the chooser and guide load a round and stop before its start. Stored purchases, power-ups and
 * coins are shared through PersistenData, so a test that needs some writes them before the step
 * that reads them. The last test uses the screen layout alone and measures it against the solids
 * of the arenas.
 */
namespace Scuffle.Game.Tests.Screens.Panels;

using System.Numerics;
using Scuffle.Game.Match.Control;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Startup;
using Scuffle.Game.Screens.Storage;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Input;
using Scuffle.Platform.Rendering;
using Scuffle.Platform.Services;
using Scuffle.Platform.Widgets;

public class IngameUITests
{
    [Fact]
    public void Pausing_an_adventure_shows_the_pause_panel_over_a_round_that_stands_still()
    {
        using var round = new RoundFixture();
        PlayPastCountdown(round, Game.GameplayMode.ADVENTURE);
        IngameUI hud = round.Game.ingameUI;

        Tap(round, Key.Escape);
        // The positions are taken after the tap's two frames, when the pause already holds, so a
        // second of host time must leave them exactly equal.
        Vector3[] before = round.Game.players.Select(p => p.mainRig.Position).ToArray();
        round.Host.RunSeconds(1f);

        Assert.True(hud.IsPausePanelShown);
        Assert.True(hud.pausePanel!.ActiveInHierarchy);
        Assert.Equal(0f, round.Scene.Time.TimeScale);
        Assert.Equal(before, round.Game.players.Select(p => p.mainRig.Position).ToArray());
        Assert.False(round.Game.playerController.Owner.ActiveSelf, "the controls hide under the pause");

        round.Click(round.Find<Button>("Pause/Resume"));

        Assert.False(hud.IsPausePanelShown);
        Assert.Equal(1f, round.Scene.Time.TimeScale);
        Assert.True(round.Game.playerController.canControl);
    }

    /// <summary>
    /// Unlike an adventure, an endless run has no pause panel on this path: the button leaves for
    /// the menu. The time scale is checked because a menu reached with it at 0 would stand still.
    /// </summary>
    [Fact]
    public void The_pause_button_ends_an_endless_run_at_the_menu()
    {
        using var round = new RoundFixture();
        PlayPastCountdown(round, Game.GameplayMode.ENDLESS);

        round.Click(round.Find<Button>("Inplay/PauseButton"));

        Assert.True(round.Game.menuUI.IsShown);
        Assert.False(round.Game.ingameUI.IsShown);
        Assert.Equal(1f, round.Scene.Time.TimeScale);
    }

    [Fact]
    public void Each_power_up_button_shows_its_stored_count_and_an_empty_kind_is_hidden_for_the_screen()
    {
        // The counts are stored before the round loads, since the screen decides then which
        // buttons to show. Index 0 is heal, 1 immo and 2 freeze, the order in which lbPowerUpCount
        // holds its labels.
        using var round = new RoundFixture();
        (PersistenData.HealPowerUps, PersistenData.ImmoPowerUps, PersistenData.FreezePowerUps) = (5, 0, 1);
        PlayPastCountdown(round, Game.GameplayMode.ADVENTURE);
        Label[] counts = round.Game.ingameUI.lbPowerUpCount;

        Assert.Equal("5", counts[0].Text);
        Assert.False(counts[1].Owner.Parent!.ActiveSelf);
        Assert.Equal("1", counts[2].Text);
        Assert.True(counts.All(c => c.Owner.Parent!.GetComponent<Button>() is not null), "a count sits on its button");

        // Key 3 spends the only freeze power-up, taking its count from 1 to 0, and that hides the
        // button.
        Tap(round, Key.Digit3);

        Assert.Equal(0, PersistenData.FreezePowerUps);
        Assert.False(counts[2].Owner.Parent!.ActiveSelf);
        // Even a refill to 4 followed by a refresh must not bring the button back during this
        // screen.
        PersistenData.FreezePowerUps = 4;
        round.Game.ingameUI.ShowPowerUpCount();
        Assert.False(counts[2].Owner.Parent!.ActiveSelf, "a button hidden once stays hidden");
        Assert.True(counts[0].Owner.Parent!.ActiveInHierarchy);
    }

    [Fact]
    public void The_chooser_lists_no_weapon_and_each_owned_gun_once_even_after_a_round_that_never_started()
    {
        using var round = new RoundFixture();
        // The guns must be owned before the chooser is built, which happens on the click on
        // Continue.
        Own(round.Game, 1, 4);
        round.Game.LoadGameplay(Game.GameplayMode.ENDLESS, -1, -1);
        round.Host.RunFrames(2);
        round.Click(round.Find<Button>("HowToPlay/Continue"));
        // A search that fails leaves for the menu with the chooser's rows still standing.
        round.Game.ingameUI.StopPvp();
        round.Game.LoadGameplay(Game.GameplayMode.ENDLESS, -1, -1);
        round.Host.RunFrames(2);
        round.Click(round.Find<Button>("HowToPlay/Continue"));
        round.Host.RunSeconds(0.2f);

        IngameUI hud = round.Game.ingameUI;
        // Rows left over from the first visit would show up here as extra names; a clean rebuild
        // gives three, the "No Weapon" row and then the two guns in pool order.
        string[] names = hud.grid!.ActiveChildren().Select(r => r.GetComponent<SelectWeaponPrefab>()!.lbName!.Text).ToArray();
        Assert.Equal(["No Weapon", round.Game.weaponPool[1].itemName, round.Game.weaponPool[4].itemName], names);
        Assert.True(hud.panelSelectWeapon!.ActiveInHierarchy);
    }

    [Fact]
    public void Choosing_a_row_stores_the_gun_and_moves_the_tick_and_starting_clears_the_rows()
    {
        using var round = new RoundFixture();
        Own(round.Game, 2);
        round.Game.LoadGameplay(Game.GameplayMode.ADVENTURE, 0, 0);
        round.Host.RunFrames(2);
        round.Click(round.Find<Button>("HowToPlay/Continue"));
        round.Host.RunSeconds(0.5f);
        List<SelectWeaponPrefab> rows = round.Game.ingameUI.currentListing!;

        // Row 0 is "No Weapon", so the single owned gun, pool index 2, sits in row 1. What gets
        // stored is the gun's id and not its row or pool index; row 0 stores -1.
        round.Click(rows[1].GetComponent<Button>()!);
        Assert.Equal(round.Game.weaponPool[2].id, PersistenData.UsingWeapon);
        Assert.Equal([false, true], rows.Select(r => r.tickicon!.ActiveSelf));
        round.Click(rows[0].GetComponent<Button>()!);
        Assert.Equal(-1, PersistenData.UsingWeapon);
        Assert.Equal([true, false], rows.Select(r => r.tickicon!.ActiveSelf));

        round.Click(round.Find<Button>("SelectWeapon/Start"));
        // The two frames give the removed rows time to leave the grid before its active children
        // are counted.
        round.Host.RunFrames(2);

        Assert.Empty(round.Game.ingameUI.currentListing!);
        Assert.Empty(round.Game.ingameUI.grid!.ActiveChildren());
        Assert.True(round.Game.ingameUI.panelInplay!.ActiveSelf);
    }

    /// <summary>
    /// The chooser is skipped when it would have nothing but "No Weapon" to offer. The centre text
    /// "3" shows that the countdown has begun without any click on a start button.
    /// </summary>
    [Fact]
    public void With_no_gun_owned_the_guide_goes_straight_into_the_round()
    {
        using var round = new RoundFixture();
        round.Game.LoadGameplay(Game.GameplayMode.ADVENTURE, 0, 0);
        round.Host.RunFrames(2);

        round.Click(round.Find<Button>("HowToPlay/Continue"));

        Assert.True(round.Game.ingameUI.panelInplay!.ActiveSelf);
        Assert.False(round.Game.ingameUI.panelPregame!.ActiveSelf);
        Assert.Equal("3", round.Game.ingameUI.CentreText);
    }

    [Fact]
    public void The_guide_pages_wrap_round_both_ways()
    {
        using var round = new RoundFixture();
        round.Game.LoadGameplay(Game.GameplayMode.ADVENTURE, 0, 0);
        round.Host.RunFrames(2);
        IngameUI hud = round.Game.ingameUI;
        // Finds the page whose object the centring widget holds; it would give -1 if none of the
        // guide pages were centred.
        int Page() => Array.FindIndex(hud.guideObjects, t => t.Owner == hud.center!.CenteredObject);

        Assert.Equal(0, Page());
        // There are three pages, so one step back from 0 lands on 2, and one step forward from 2
        // lands on 0.
        round.Click(round.Find<Button>("HowToPlay/PrevGuide"));
        Assert.Equal(2, Page());
        round.Click(round.Find<Button>("HowToPlay/NextGuide"));
        // The centred object changes at once, but the page still has to slide; after half a second
        // its middle must lie within 10 of x = 640.
        round.Host.RunSeconds(0.5f);
        Assert.Equal(0, Page());
        Assert.InRange(hud.guideObjects[0].Owner.GetComponent<Widget>()!.ScreenRect.Center.X, 630f, 650f);
    }

    /// <summary>
    /// The first row scores 1310 and pays 1310 / 5 = 262. The second scores nothing, pays nothing
    /// and so hides the button for doubling the coins.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2, "1310", "262")]
    [InlineData(0, 0, 0, "0", "0")]
    public void Endless_results_show_the_score_and_pay_a_fifth_of_it(int kills, int headShots, int waves, string score, string coins)
    {
        using var round = new RoundFixture();
        PlayPastCountdown(round, Game.GameplayMode.ENDLESS);
        (round.Game.players[0].kills, round.Game.players[0].headShots, round.Game.players[0].waves) = (kills, headShots, waves);
        // Starting from 100 coins shows that the pay is added to the balance and does not replace
        // it: 100 + 262 = 362.
        PersistenData.Coin = 100;

        round.Game.ingameUI.ShowPostGame();

        IngameUI hud = round.Game.ingameUI;
        Assert.True(hud.panelPostGame!.ActiveSelf);
        Assert.False(hud.panelInplay!.ActiveSelf);
        Assert.True(hud.panelEndless!.ActiveSelf);
        Assert.False(hud.panelAdventure!.ActiveSelf);
        Assert.Equal(score, hud.lbTotalScore!.Text);
        Assert.Equal(coins, hud.lbCoin!.Text);
        Assert.Equal(100 + int.Parse(coins), PersistenData.Coin);
        Assert.Equal(coins != "0", hud.x2CoinButton!.ActiveSelf);
        AssertIconsCentred(hud.panelEndless!, 2);
    }

    /// <summary>
    /// For a win, two kills pay 60, or 30 each, and a quick finish adds 70. At 22.4 seconds the
    /// whole bonus is still paid, 60 + 70 = 130; at 22.5 it is gone and 60 remain. A win with no
    /// kills at 40 seconds pays 0, and a loss pays 0 even with five kills in 10 seconds.
    /// </summary>
    [Theory]
    [InlineData(true, 2, 15.0f, 130)]
    [InlineData(true, 2, 22.4f, 130)]
    [InlineData(true, 2, 22.5f, 60)]
    [InlineData(true, 0, 40f, 0)]
    [InlineData(false, 5, 10f, 0)]
    public void Adventure_results_pay_per_kill_and_an_all_or_nothing_time_bonus_for_a_win(bool won, int kills, float seconds, int coins)
    {
        using var round = new RoundFixture();
        PlayPastCountdown(round, Game.GameplayMode.ADVENTURE);
        round.Game.players[0].kills = kills;
        round.Game.isWinAdventureMode = won;
        // The start lies at 10 and not at 0, so the bonus has to go by the difference. With 15
        // seconds the end reads 25, which would miss the bonus if it were taken for the duration.
        round.Game.timeStartAdventure = 10f;
        round.Game.timeEndAdventure = 10f + seconds;

        round.Game.ingameUI.ShowPostGame();

        IngameUI hud = round.Game.ingameUI;
        Assert.True(hud.panelAdventure!.ActiveSelf);
        Assert.Equal(coins.ToString(), hud.lbCoinA!.Text);
        Assert.Equal(coins, PersistenData.Coin);
        Assert.Equal(coins > 0, hud.x2CoinButtonA!.ActiveSelf);
        Assert.Equal(round.Game.language.Text(won ? "youwin" : "youloose"), hud.lbWinOrLoose!.Text);
        Assert.EndsWith("s", hud.lbTimeA!.Text);
        // The button for the next level appears only after a win, which is why the icon row holds
        // three icons then and two after a loss.
        Assert.Equal(won, hud.buttonNextLevelA!.ActiveSelf);
        AssertIconsCentred(hud.panelAdventure!, won ? 3 : 2);
    }

    [Fact]
    public void A_centre_call_out_pops_in_and_fades_over_its_duration_in_real_time()
    {
        using var round = new RoundFixture();
        PlayPastCountdown(round, Game.GameplayMode.ADVENTURE);
        IngameUI hud = round.Game.ingameUI;
        // With the time scale at 0, game time stands still, so a fade that used it would never
        // move on.
        round.Scene.Time.TimeScale = 0f;

        hud.ShowTime("Go", 2f);
        // Halfway through the 2 seconds the pop is over, with the scale back at one, and the fade
        // has started but not ended. After 2.1 seconds the alpha must be exactly 0.
        round.Host.RunSeconds(1f);
        Assert.Equal("Go", hud.CentreText);
        Assert.InRange(hud.lbTime!.Alpha, 0.5f, 0.9f);
        Assert.Equal(Vector3.One, hud.lbTime.Transform.LocalScale);
        round.Host.RunSeconds(1.1f);
        Assert.Equal(0f, hud.lbTime.Alpha);

        // An empty text is allowed and clears the call-out.
        hud.ShowTime(string.Empty, 0.5f);
        Assert.Equal(string.Empty, hud.CentreText);
    }

    [Fact]
    public void The_rate_button_opens_the_game_s_store_web_page_and_reports_the_screen()
    {
        using var round = new RoundFixture();
        var links = new LinkOpener();
        // The test keeps its own link opener in the scene's services so that it can read the
        // requests afterwards; it must be in place before the click.
        round.Scene.Services.Set(links);
        var screens = new List<string>();
        // The reporter is attached before the round starts, so the single "Rate" entry also shows
        // that neither the start nor the results report a screen here.
        round.Game.ingameUI.ScreenReporter = screens.Add;
        PlayPastCountdown(round, Game.GameplayMode.ENDLESS);
        round.Game.ingameUI.ShowPostGame();
        round.Host.RunSeconds(0.5f);

        round.Click(round.Find<Button>("Rate/RateNow"));

        Assert.Equal(["https://play.google.com/store/apps/details?id=com.scuffle.game"], links.Requests);
        Assert.Equal(["Rate"], screens);
    }

    [Fact]
    public void On_every_arena_the_on_screen_controls_and_the_cards_cover_no_platform_and_no_room_to_stand()
    {
        using var round = new RoundFixture();
        PlayPastCountdown(round, Game.GameplayMode.ENDLESS);
        round.Game.playerController.ShowController();
        var hud = round.Game.ingameUI;
        // Collects everything that could hide the fight: the pause button, the buttons of the
        // on-screen controls and one card for each slot.
        var controls = new List<Widget> { round.Find<Button>("Inplay/PauseButton") };
        controls.AddRange(round.Game.playerController.Owner.GetComponentsInChildren<Button>());
        controls.AddRange(Enumerable.Range(0, Game.Slots).Select(i => round.Find<Widget>("Inplay/Card" + i)));
        // Takes the first camera rig found in the scene. Its view at the default screen size
        // serves for all arenas, which are read as data and not loaded into the round.
        WorldView view = round.Scene.Roots.SelectMany(r => r.SelfAndDescendants())
            .Select(o => o.GetComponent<CameraRig>()).First(r => r is not null)!.GetView(WidgetSystem.DefaultScreenSize);

        foreach (var arena in ArenaData.LoadAll())
        {
            foreach (var block in arena.Solids)
            {
                // A platform also needs the room of a fighter standing on it.
                float above = arena.Platforms.Contains(block) ? ArenaData.SpawnRoomAbove : 0f;
                (float halfZ, float halfY) = block.Bounds();
                // Bounds gives half sizes along z and y, hence the doubling.
                RectF area = ScreenBox(view, block.Z, block.Y, halfZ * 2f, halfY * 2f, above);
                foreach (Widget control in controls)
                {
                    RectF r = control.ScreenRect;
                    // Only an overlap with a positive area fails; a control that just touches a
                    // block's edge has an overlap of width or height 0 and passes.
                    Assert.True(r.Intersect(area).Width * r.Intersect(area).Height <= 0f, $"{control.Name} covers {block.Name} of {arena.Name}");
                }
            }
        }
    }

    // The icon row closes up round a hidden button and stays in the middle of the card.
    private static void AssertIconsCentred(Scuffle.Platform.Core.SceneObject layout, int count)
    {
        Button[] icons = layout.Find("Icons")!.Children.Where(c => c.ActiveSelf).Select(c => c.GetComponent<Button>()!).ToArray();
        Assert.Equal(count, icons.Length);
        // The mean of the icons' centres works for two icons as for three and must lie within 1 of
        // x = 640.
        Assert.InRange(icons.Average(b => b.ScreenRect.Center.X), 639f, 641f);
    }

    /// <summary>
    /// Projects two opposite corners of a block in the x = 0 plane and sorts them by Min and Max,
    /// so the result is a proper rectangle whichever way the screen axes run against the world's.
    /// The extra room raises the top edge only: y = 2, height 1 and above 1.5 span 1.5 to 4.
    /// </summary>
    private static RectF ScreenBox(WorldView view, float z, float y, float width, float height, float above)
    {
        Vector2 a = view.WorldToScreen(new Vector3(0f, y + height / 2f + above, z + width / 2f));
        Vector2 b = view.WorldToScreen(new Vector3(0f, y - height / 2f, z - width / 2f));
        Vector2 min = Vector2.Min(a, b);
        Vector2 max = Vector2.Max(a, b);
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Endless rounds load with -1 for both indexes, adventures with 0 and 0. The closing assertion
    /// makes a test stop here, and not at some later line, if three seconds did not get past the
    /// countdown.
    /// </summary>
    private static void PlayPastCountdown(RoundFixture round, Game.GameplayMode mode)
    {
        round.Game.LoadGameplay(mode, mode == Game.GameplayMode.ENDLESS ? -1 : 0, mode == Game.GameplayMode.ENDLESS ? -1 : 0);
        round.Game.TouchToStartGame();
        round.Host.RunSeconds(3f);
        Assert.True(round.Game.playerController.canControl);
    }

    /// <summary>
    /// Holds the key for one frame and lets a second frame see the release, so that the round takes
    /// it as one complete press.
    /// </summary>
    private static void Tap(RoundFixture round, Key key)
    {
        round.Input.HoldKey(key);
        round.Host.RunFrames(1);
        round.Input.ReleaseKey(key);
        round.Host.RunFrames(1);
    }

    /// <summary>
    /// Takes indexes into weaponPool, not gun ids, and records each purchase under the gun's
    /// PrefKey. Call it before the chooser is built.
    /// </summary>
    private static void Own(Game game, params int[] poolIndexes)
    {
        foreach (int i in poolIndexes)
        {
            PersistenData.addNewPurchaseData(game.weaponPool[i].PrefKey);
        }
    }
}
