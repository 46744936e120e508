/*
 * Drives the opponent search of an endless battle through the built game. StartOnlineBattle clicks
 * from the menu through the how-to-play screen; the tests then run the scene's clock until a
 * status text or the Inplay screen appears, and read the outcome from the HUD and the search
 * panel. The player's name and the network state must be set before that call, since they decide
 * whether a prompt, a search or an error follows. xUnit builds a new instance for each test, so no
 * OnlineFixture is shared between tests. The name tables and the name generator are tested
 * directly, without a battle.
 */
namespace Scuffle.Game.Tests.Screens.Online;

using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Online;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Ranking;
using Scuffle.Platform.Input;
using Scuffle.Platform.Services;
using Scuffle.Platform.Widgets;

public sealed class OpponentSearchTests : IDisposable
{
    private readonly OnlineFixture _online = new();

    private Game Game => _online.Game;

    private IngameUI Hud => Game.ingameUI;

    /// <summary>
    /// Looked up again at each use. Tests also read it after the panel is switched off, so the
    /// component must be found on an inactive object too.
    /// </summary>
    private PVP Search => Hud.searchingPanel!.GetComponent<PVP>()!;

    public void Dispose() => _online.Dispose();

    [Fact]
    public void The_online_battle_shows_the_stored_name_fills_three_opponents_and_starts_the_round_with_their_names()
    {
        // The spaces around the name matter: the panel must show the stored text untrimmed.
        Settings.SetString(FirestSetName.NAME_KEY, " Kit ");
        StartOnlineBattle();

        Assert.True(Hud.searchingPanel!.ActiveSelf);
        Assert.Equal(" Kit ", Search.playerText1!.Text);
        Assert.Equal([PVP.WaitingText, PVP.WaitingText, PVP.WaitingText], Opponents());
        float started = Game.Scene.Time.Time;

        // The names are in place once the status reads Loading..., so they are taken here and
        // compared later with the labels the HUD shows in play.
        Assert.True(_online.Round.Host.RunUntil(() => Search.stastus!.Text == "Loading...", 20f));
        string[] names = Opponents();
        Assert.All(names, n => Assert.Matches("^[A-Z][a-z]+ [A-Z][a-z]+$", n));
        Assert.All([Search.playerSprite2!, Search.playerSprite3!, Search.playerSprite4!], s => Assert.Equal(Platform.Mathematics.ColorF.White, s.Color));
        Assert.NotEqual("Inplay", Hud.Showing);

        Assert.True(_online.Round.Host.RunUntil(() => Hud.Showing == "Inplay", 8f));
        float took = Game.Scene.Time.Time - started;
        // The time from the opened search panel to play must be 14 to 21 seconds of scene time;
        // the 0.05 on both ends leaves room for frame steps.
        Assert.InRange(took, 14f - 0.05f, 21f + 0.05f);
        Assert.False(Hud.searchingPanel.ActiveSelf);
        Assert.Equal("You", Hud.lbName[0].Text);
        // The first label is skipped because it belongs to the player, who appears as You in play
        // and not under the stored name.
        Assert.Equal(names, Hud.lbName.Skip(1).Select(l => l.Text));
        Assert.Equal("3", Hud.CentreText);
        Assert.True(_online.Round.Host.RunUntil(() => Game.playerController.canControl, 4f));
    }

    [Fact]
    public void The_next_online_battle_shows_its_opponents_waiting_again()
    {
        Settings.SetString(FirestSetName.NAME_KEY, "Kit");
        StartOnlineBattle();
        Sprite[] pictures = [Search.playerSprite2!, Search.playerSprite3!, Search.playerSprite4!];
        // Copied into an array before the search goes on. A lazy query would read the colours
        // again at the comparison and match the pictures with themselves.
        Platform.Mathematics.ColorF[] waiting = [.. pictures.Select(p => p.Color)];
        Assert.True(_online.Round.Host.RunUntil(() => Hud.Showing == "Inplay", 30f));

        // The key is held across one frame so that the game sees it down, then released so that it
        // does not act on the second battle.
        _online.Round.Input.HoldKey(Key.Escape);
        _online.Round.Host.RunFrames(1);
        _online.Round.Input.ReleaseKey(Key.Escape);
        Assert.True(_online.Round.Host.RunUntil(() => Game.menuUI.IsShown, 5f));
        StartOnlineBattle();

        Assert.Equal([PVP.WaitingText, PVP.WaitingText, PVP.WaitingText], Opponents());
        Assert.Equal(waiting, pictures.Select(p => p.Color));
        // Found opponents turn white, so a white waiting colour would let the comparison above
        // pass without any reset.
        Assert.All(waiting, c => Assert.NotEqual(Platform.Mathematics.ColorF.White, c));
    }

    [Fact]
    public void Without_a_name_the_prompt_comes_first_and_the_search_starts_once_it_is_confirmed()
    {
        StartOnlineBattle();

        Assert.True(Hud.firestSetName!.IsShown);
        Assert.False(Hud.searchingPanel!.ActiveSelf);
        // EnterName types into whichever field has the focus, so this also needs the prompt to
        // take the focus by itself.
        _online.EnterName("Quinn");

        Assert.Equal("Quinn", FirestSetName.YourName());
        Assert.True(Hud.searchingPanel.ActiveSelf);
        Assert.True(Search.IsSearching);
        Assert.Equal("Quinn", Search.playerText1!.Text);
    }

    [Fact]
    public void With_no_network_the_error_shows_at_once_and_the_menu_returns_three_seconds_later()
    {
        Settings.SetString(FirestSetName.NAME_KEY, "Kit");
        _online.Reachability.Forced = false;
        StartOnlineBattle();

        Assert.Equal(PVP.ErrorText, Search.stastus!.Text);
        // The wait is bracketed: after 2.9 seconds the HUD must still be up, and 0.2 seconds
        // later, at 3.1, the menu must be back.
        _online.Round.Host.RunSeconds(2.9f);
        Assert.True(Hud.IsShown);
        _online.Round.Host.RunSeconds(0.2f);

        Assert.True(Game.menuUI.IsShown);
        Assert.False(Hud.searchingPanel!.ActiveSelf);
        Assert.Equal([PVP.WaitingText, PVP.WaitingText, PVP.WaitingText], Opponents());
    }

    [Fact]
    public void A_connection_lost_while_loading_is_noticed_only_at_the_last_step()
    {
        Settings.SetString(FirestSetName.NAME_KEY, "Kit");
        StartOnlineBattle();
        Assert.True(_online.Round.Host.RunUntil(() => Search.stastus!.Text == "Loading...", 20f));

        // The connection drops after Loading... is up, so the error can come only from a later
        // check. The 3.1 seconds below then cover the three-second wait before the menu.
        _online.Reachability.Forced = false;
        Assert.True(_online.Round.Host.RunUntil(() => Search.stastus!.Text == PVP.ErrorText, 6f));
        _online.Round.Host.RunSeconds(3.1f);

        Assert.True(Game.menuUI.IsShown);
        Assert.NotEqual("Inplay", Hud.Showing);
    }

    [Fact]
    public void Leaving_for_the_menu_mid_search_stops_it_for_good()
    {
        Settings.SetString(FirestSetName.NAME_KEY, "Kit");
        StartOnlineBattle();
        _online.Round.Host.RunSeconds(5f);

        // Escape ends an endless run, search or not.
        _online.Round.Input.HoldKey(Key.Escape);
        _online.Round.Host.RunFrames(1);
        _online.Round.Input.ReleaseKey(Key.Escape);
        // With the 5 seconds before Escape this makes about 30, well beyond the longest search of
        // 21, so a search still running would have reached play by now.
        _online.Round.Host.RunSeconds(25f);

        Assert.True(Game.menuUI.IsShown);
        Assert.False(Search.IsSearching);
        Assert.False(Game.inGameplay);
        Assert.NotEqual("Inplay", Hud.Showing);
    }

    [Fact]
    public void An_adventure_starts_without_a_search_and_names_its_enemies_in_the_chosen_language()
    {
        Scuffle.Game.Screens.Storage.PersistenData.Language = 1;
        Game.LoadGameplay(Game.GameplayMode.ADVENTURE, 0, 0);
        _online.Round.Host.RunFrames(2);
        _online.Round.Click(_online.Round.Find<Button>("HowToPlay/Continue"));

        Assert.Equal("Inplay", Hud.Showing);
        Assert.False(Hud.searchingPanel!.ActiveSelf);
        Assert.False(Hud.firestSetName!.IsShown, "an adventure needs no name");
        Assert.Equal(["Vous", "Ennemi 1", "Ennemi 2", "Ennemi 3"], Hud.lbName.Select(l => l.Text));
    }

    [Fact]
    public void Names_are_a_given_name_and_a_family_name_from_the_tables_never_their_last_two_entries()
    {
        var random = new Platform.Mathematics.GameRandom(3);
        // Drawn evenly from 1000 entries, a name would turn up about five times in 5000 draws, so
        // a last entry within reach of the generator would very likely be caught.
        HashSet<string> excludedFirst = [.. PVP.BOYS.TakeLast(2)];
        HashSet<string> excludedLast = [.. PVP.LAST.TakeLast(2)];
        for (int i = 0; i < 5000; i++)
        {
            string[] parts = PVP.GetRandomAlphanumericString(random).Split(' ');
            Assert.Equal(2, parts.Length);
            Assert.Contains(parts[0], PVP.BOYS);
            Assert.Contains(parts[1], PVP.LAST);
            Assert.DoesNotContain(parts[0], excludedFirst);
            Assert.DoesNotContain(parts[1], excludedLast);
        }
    }

    [Fact]
    public void Each_name_table_holds_a_thousand_distinct_capitalised_words()
    {
        foreach (IReadOnlyList<string> table in new[] { PVP.BOYS, PVP.GIRLS, PVP.LAST })
        {
            Assert.Equal(1000, table.Count);
            Assert.Equal(1000, table.Distinct().Count());
            // One capital and one to ten small letters, so no entry holds a space. The split in
            // the test above relies on that to give two parts.
            Assert.All(table, n => Assert.Matches("^[A-Z][a-z]{1,10}$", n));
        }
    }

    /// <summary>
    /// Needs the menu on screen. The two frames let the how-to-play screen appear before its button
    /// is looked up; what follows the click depends on the stored name and the network.
    /// </summary>
    private void StartOnlineBattle()
    {
        _online.Round.ClickOnMenu("Endless");
        _online.Round.Host.RunFrames(2);
        _online.Round.Click(_online.Round.Find<Button>("HowToPlay/Continue"));
    }

    private string[] Opponents() => [Search.playerText2!.Text, Search.playerText3!.Text, Search.playerText4!.Text];
}
