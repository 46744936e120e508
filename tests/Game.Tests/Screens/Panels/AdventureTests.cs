/*
 * Tests the adventure panel by storing star lists, opening the panel from the menu and reading
 * back its cards, its tiles and the lists. A list has one number per level, joined by colons: -1
 * is locked, 0 is open without stars, and 1 to 3 are the stars won. Store has to run before
 * OpenFromMenu, because the panel takes up the lists when it is shown. Pattern and Marks turn a
 * card and a tile into short strings, so that one comparison covers a whole row.
 */
namespace Scuffle.Game.Tests.Screens.Panels;

using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Storage;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Services;
using Scuffle.Platform.Widgets;

/// <summary>The adventure panel of the built game, opened from the menu: which adventures and levels open, what the tiles start.</summary>
public sealed class AdventureTests
{
    /// <summary>
    /// The list of an adventure with none of its eight levels open.
    /// </summary>
    private const string Locked = "-1:-1:-1:-1:-1:-1:-1:-1";

    // The catalogue's second adventure needs 8 stars over all adventures.
    [Theory]
    [InlineData(null, null, "0:-1:-1:-1:-1:-1:-1:-1", Locked, "OLLLLLLL", "LLLLLLLL", "0/24", true)]
    [InlineData("3:3:1:0:-1:-1:-1:-1", null, "3:3:1:0:-1:-1:-1:-1", Locked, "OOOOLLLL", "LLLLLLLL", "7/24", true)]
    [InlineData("3:3:2:0:-1:-1:-1:-1", null, "3:3:2:0:-1:-1:-1:-1", "0:-1:-1:-1:-1:-1:-1:-1", "OOOOLLLL", "OLLLLLLL", "8/24", false)]
    // Stars count wherever they were won, not only at the last level.
    [InlineData("3:3:3:3:3:3:3:3", "2:1:0:-1:-1:-1:-1:-1", "3:3:3:3:3:3:3:3", "2:1:0:-1:-1:-1:-1:-1", "OOOOOOOO", "OOOLLLLL", "24/24", false)]
    // Levels stored open but short of the adventure's stars stay shut, and nothing is locked again.
    [InlineData("1:0:-1:-1:-1:-1:-1:-1", "2:0:-1:-1:-1:-1:-1:-1", "1:0:-1:-1:-1:-1:-1:-1", "2:0:-1:-1:-1:-1:-1:-1", "OOLLLLLL", "LLLLLLLL", "1/24", true)]
    // A damaged stored list shorter than the card: the levels it lacks show locked.
    [InlineData("3:3", null, "3:3", Locked, "OOLLLLLL", "LLLLLLLL", "6/6", true)]
    public void Showing_the_panel_opens_adventures_by_the_stars_of_all_and_their_levels_one_by_one(
        string? stored0, string? stored1, string after0, string after1, string tiles0, string tiles1, string tally0, bool card1Closed)
    {
        using var round = new RoundFixture();
        // A null leaves the setting unwritten, as on a first launch; adventure 0 must then come
        // out with its first level open.
        Store(0, stored0);
        Store(1, stored1);

        OpenFromMenu(round);

        AdventureUI panel = round.Game.adventureUI;
        Assert.True(panel.IsShown);
        // 3:3:1:0 makes 7 stars, one short of 8, so the second list stays locked; 3:3:2:0 makes 8
        // and its first level goes from -1 to 0. With 1:0 and 2:0 the total is 3: the second list
        // keeps its open levels in storage although its tiles show locked.
        Assert.Equal((after0, after1), (Stored(0), Stored(1)));
        Assert.Equal(tiles0, Pattern(panel.items[0]));
        Assert.Equal(tiles1, Pattern(panel.items[1]));
        // The tally's upper number is three per stored level: 24 for a list of eight, 6 for the
        // damaged list of two.
        Assert.Equal(tally0, panel.items[0].lbStarCount!.Text);
        Assert.False(panel.items[0].lbRequire!.Owner.ActiveSelf);
        Assert.Equal(card1Closed, panel.items[1].lbRequire!.Owner.ActiveSelf);
        // Checked for open cards as well, so the text must be filled in even while its label is
        // hidden.
        Assert.Equal("Needs 8 stars", panel.items[1].lbRequire!.Text);
        Assert.Equal(("Backyard", "Downtown"), (panel.items[0].lbName!.Text, panel.items[1].lbName!.Text));
    }

    [Fact]
    public void An_open_tile_shows_its_number_and_a_mark_per_star_won()
    {
        using var round = new RoundFixture();
        // Level 4 has a star but level 5 is stored as -1, and the last assertion expects it to
        // stay locked: showing the panel does not open a level because the one before it has
        // stars.
        Store(0, "2:0:3:1:-1:-1:-1:-1");

        OpenFromMenu(round);

        LevelItem[] tiles = round.Game.adventureUI.items[0].items;
        Assert.Equal(["1", "2", "3", "4"], tiles.Take(4).Select(t => t.lbName!.Text));
        Assert.Equal(["110", "000", "111", "100"], tiles.Take(4).Select(Marks));
        Assert.All(tiles.Take(4), t => Assert.True(t.opener!.ActiveSelf && !t.locker!.ActiveSelf));
        Assert.All(tiles.Skip(4), t => Assert.True(t.locker!.ActiveSelf && !t.opener!.ActiveSelf));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 0)]
    public void A_tile_starts_its_own_level_in_that_levels_arena(int adventure, int level)
    {
        using var round = new RoundFixture();
        // These are 8 stars, just enough to open the second adventure's first level for the case
        // (1, 0).
        Store(0, "3:3:2:0:-1:-1:-1:-1");

        OpenFromMenu(round);
        round.Click(round.Game.adventureUI.items[adventure].items[level].boxClick!);

        Game game = round.Game;
        Assert.True(game.inGameplay);
        Assert.Equal((Game.GameplayMode.ADVENTURE, adventure, level), (game.playingMode, game.adventureID, game.levelID));
        // The expected arena comes from the catalogue's entry for this adventure and level, so a
        // tile that passed on a neighbour's index would be caught wherever the arenas differ.
        Assert.Equal(Storage.instance!.adventures[adventure].connectedPrefabID[level], game.playingMap!.id);
        Assert.False(game.adventureUI.IsShown);
        Assert.False(game.menuUI.IsShown);
        Assert.False(game.visualEffect.IsShowing);
        Assert.True(round.PreRoundShown);
    }

    [Fact]
    public void A_locked_tile_does_nothing_and_back_returns_to_the_menu_with_its_buttons_sliding_in()
    {
        using var round = new RoundFixture();
        OpenFromMenu(round);
        AdventureUI panel = round.Game.adventureUI;

        // The first tile is locked inside an open adventure, the second belongs to an adventure
        // that is still shut; neither may react to a press.
        round.Click(panel.items[0].items[1].Owner.GetComponent<Button>()!);
        round.Click(panel.items[1].items[0].Owner.GetComponent<Button>()!);
        Assert.False(round.Game.inGameplay);
        Assert.True(panel.IsShown);

        Button endless = round.Find<Button>("Menu/Endless");
        round.Click(round.Find<Button>("UI/Back"));
        Assert.False(panel.IsShown);
        Assert.True(round.Game.menuUI.IsShown);
        // A right edge below zero puts the button wholly off the left side of the screen. One
        // second later its left edge must lie between 0 and 640.
        Assert.True(endless.ScreenRect.Right < 0f, "the slide-in starts again");
        round.Host.RunSeconds(1f);
        Assert.InRange(endless.ScreenRect.X, 0f, 640f);
    }

    [Fact]
    public void The_demo_fight_is_silent_while_the_panel_covers_it()
    {
        using var round = new RoundFixture();
        OpenFromMenu(round);
        Assert.False(round.Game.visualEffect.CanPlaySound());

        // The panel is closed by a direct call and not by the Back button, so the sound has to
        // return with the panel's own hiding.
        round.Game.adventureUI.HideAdventurePanel();
        Assert.True(round.Game.visualEffect.CanPlaySound());
    }

    [Fact]
    public void A_won_level_shows_its_stars_and_opens_the_next_tile_when_the_player_comes_back_through_the_menu()
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        OpenFromMenu(round);
        round.WinFirstLevelAndGoToMenu();
        // Gives the menu's buttons time to slide in before the next click on one of them.
        round.Host.RunSeconds(1f);
        OpenFromMenu(round);

        AdventureItem card = game.adventureUI.items[0];
        Assert.Equal("2/24", card.lbStarCount!.Text);
        Assert.Equal("110", Marks(card.items[0]));
        // The win brought level 1 two stars and opened level 2; the six levels after it stay
        // locked.
        Assert.Equal("OOLLLLLL", Pattern(card));
    }

    private static void Store(int adventure, string? stars)
    {
        if (stars is not null)
        {
            Settings.SetString(PersistenData.getKeyAdventure(adventure), stars);
        }
    }

    /// <summary>
    /// Reads through PersistenData and joins the numbers in the stored form, so the result compares
    /// directly with the lists in the test rows.
    /// </summary>
    private static string Stored(int adventure) => string.Join(':', PersistenData.GetAdventureStars(adventure));

    private static void OpenFromMenu(RoundFixture round) => round.ClickOnMenu("Adventure");

    // O for a tile that starts its level, L for a locked one; the look and the click area follow the same switch.
    private static string Pattern(AdventureItem card) => string.Concat(card.items.Select(t =>
    {
        Assert.Equal(t.unlocked, t.opener!.ActiveSelf);
        Assert.Equal(t.unlocked, t.boxClick!.Enabled);
        return t.unlocked ? 'O' : 'L';
    }));

    /// <summary>
    /// Lists the three star objects in order, 1 for a lit one: two stars read 110, so stars must
    /// fill from the first mark on.
    /// </summary>
    private static string Marks(LevelItem tile) =>
        string.Concat(new[] { tile.star1, tile.star2, tile.star3 }.Select(s => s!.ActiveSelf ? '1' : '0'));
}
