/*
 * Checks the ranking list against a local server that plays the online service. Each test gives
 * OnlineFixture a server or none, opens the list from the menu, and runs frames until the answer
 * has arrived, because requests finish while the game keeps running. The loading label tells the
 * state: its loading text, its failed text, or hidden once rows are in. A stored player name
 * decides whether the click opens the list or the name prompt, so tests about the list itself
 * store one first.
 */
namespace Scuffle.Game.Tests.Screens.Ranking;

using Scuffle.Game.Screens.Ranking;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Services;
using Scuffle.Platform.Widgets;
using Scuffle.Testing;

public class RankingListTests
{
    /// <summary>
    /// The body sent for flags that exist. Tests look only at whether a row got a picture handle,
    /// not at the pixels.
    /// </summary>
    private static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mNk+M9QDwADhgGAWjR9awAAAABJRU5ErkJggg==");

    /// <summary>
    /// An empty or absent name shows as "?", and markup in a name is shown as plain text. Scores
    /// lose their sign and fraction: -30 gives 30, 12.7 gives 12, an absent one 0. The last row is
    /// the smallest int, whose absolute value 2147483648 does not fit an int. The first three rows
    /// have a badge and no number; the rest are numbered from 4.
    /// </summary>
    [Fact]
    public void The_list_shows_its_rows_in_order_with_badges_plain_names_absolute_scores_and_flags_fetched_once_per_run()
    {
        using var online = new OnlineFixture(ServeFlags(flags => $$"""
            [
              { "score": 90, "name": "[ff0000]Ace[-]", "flag": "{{flags}}/a.png" },
              { "score": 70, "name": "", "flag": "{{flags}}/b.png" },
              { "score": -30, "flag": "{{flags}}/a.png" },
              { "score": 12.7, "name": "Zoë", "flag": "{{flags}}/missing.png" },
              { "name": "Late", "flag": "" },
              { "score": -2147483648, "name": "Min" }
            ]
            """));
        Settings.SetString(FirestSetName.NAME_KEY, "Kit");

        OpenRanking(online);
        Leaderboard board = Board(online);
        Assert.True(board.IsShown);
        Assert.Equal(Leaderboard.LoadingText, board.loading!.Text);
        Assert.True(online.RunUntilAnswered(() => Rows(board).Count == 6 && !board.loading.Owner.ActiveSelf));

        List<RankingItem> rows = Rows(board);
        Assert.Equal(["[ff0000]Ace[-]", "?", "?", "Zoë", "Late", "Min"], rows.Select(r => r.name!.Text));
        Assert.All(rows, r => Assert.False(r.name!.SupportsMarkup));
        Assert.Equal(["90", "70", "30", "12", "0", "2147483648"], rows.Select(r => r.score!.Text));
        Assert.Equal(["top1", "top2", "top3", "notop", "notop", "notop"], rows.Select(r => r.top!.SpriteName));
        Assert.Equal(["", "", "", "4", "5", "6"], rows.Select(r => r.topLabel!.Text));
        Assert.True(online.RunUntilAnswered(() => rows[0].flag!.PictureHandle != 0 && rows[1].flag!.PictureHandle != 0 && rows[2].flag!.PictureHandle != 0));
        // Waits until no request is pending, since an empty picture on the fourth row means a
        // failed fetch only when nothing is still under way.
        Assert.True(online.RunUntilAnswered(() => online.Http.PendingCount == 0));
        Assert.Equal(0, rows[3].flag!.PictureHandle);
        // Both rows that share a flag fetched it: neither was cached yet.
        Assert.Equal(2, FlagRequests(online, "a.png"));

        board.Hide();
        OpenRanking(online);
        Assert.True(online.RunUntilAnswered(() => Rows(board).Count == 6 && !board.loading.Owner.ActiveSelf));
        Assert.All(Rows(board).Take(3), r => Assert.NotEqual(0, r.flag!.PictureHandle));
        // A few more frames let any further flag request go out before the counts are compared.
        online.Round.Host.RunFrames(5);
        Assert.Equal(2, FlagRequests(online, "a.png"));
        Assert.Equal(1, FlagRequests(online, "b.png"));
        // A failed fetch is not remembered, so the missing flag is asked for once per opening: two
        // in all, while a.png and b.png gain no request.
        Assert.Equal(2, FlagRequests(online, "missing.png"));
    }

    /// <summary>
    /// Each entry fails for one reason: an error status with a sound body, text that is not JSON,
    /// an object instead of an array, elements that are not objects, a body cut short, and valid
    /// JSON that is too large. The last has 6000 rows of 60 characters, about 366,000 characters in
    /// all.
    /// </summary>
    public static TheoryData<int, string> BadAnswers => new()
    {
        { 500, """[ { "score": 1, "name": "Err" } ]""" },
        { 200, "<html>not json</html>" },
        { 200, """{ "rows": [] }""" },
        { 200, """[ 1, 2 ]""" },
        { 200, """[ { "score": 1, "name": "Cut" """ },
        { 200, "[" + string.Join(",", Enumerable.Repeat("""{ "score": 1, "name": "Padding row of a list far too long" }""", 6000)) + "]" },
    };

    /// <summary>
    /// Whatever the cause, the outcome is the same: the failed text stays visible, no row is added,
    /// even from a readable body, and the failure is logged.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadAnswers))]
    public void An_error_status_a_damaged_or_oversized_answer_is_a_failed_load_with_no_rows(int status, string body)
    {
        using var online = new OnlineFixture(LoopbackServer.Answering(body, status));
        Settings.SetString(FirestSetName.NAME_KEY, "Kit");

        OpenRanking(online);
        Leaderboard board = Board(online);

        Assert.True(online.RunUntilAnswered(() => board.loading!.Text == Leaderboard.FailedText));
        Assert.True(board.loading!.Owner.ActiveSelf);
        Assert.Empty(Rows(board));
        Assert.Contains("  get configuration file failed.", online.Logged);
    }

    [Fact]
    public void Reopening_after_a_failure_shows_loading_again_and_retries()
    {
        int calls = 0;
        // The first request gets 503 and later ones a good list. The counter is raised with
        // Interlocked because the handler may run on another thread than the test.
        using var online = new OnlineFixture(new LoopbackServer((context, _) =>
            Interlocked.Increment(ref calls) == 1
                ? LoopbackServer.Reply(context, 503, "busy")
                : LoopbackServer.Reply(context, 200, """[ { "score": 5, "name": "Back" } ]""")));
        Settings.SetString(FirestSetName.NAME_KEY, "Kit");
        OpenRanking(online);
        Leaderboard board = Board(online);
        Assert.True(online.RunUntilAnswered(() => board.loading!.Text == Leaderboard.FailedText));

        board.Hide();
        OpenRanking(online);

        // Read before any further frame runs, so the old failure text must be replaced by the
        // opening itself, not by the new answer.
        Assert.Equal(Leaderboard.LoadingText, board.loading!.Text);
        Assert.True(online.RunUntilAnswered(() => Rows(board).Count == 1));
        Assert.Equal("Back", Rows(board)[0].name!.Text);
        Assert.False(board.loading.Owner.ActiveSelf);
    }

    [Fact]
    public void With_no_network_the_list_fails_at_once()
    {
        using var online = new OnlineFixture();
        online.Reachability.Forced = false;
        Settings.SetString(FirestSetName.NAME_KEY, "Kit");

        OpenRanking(online);
        // Two frames are enough because nothing is sent: the failure comes from the reachability
        // check, and the server's request list stays empty.
        online.Round.Host.RunFrames(2);

        Assert.Equal(Leaderboard.FailedText, Board(online).loading!.Text);
        Assert.Empty(online.Server.Requests);
    }

    /// <summary>
    /// Until the name is confirmed the list stays hidden and no request leaves the game. Confirming
    /// continues to the list by itself, without a second click on the crown.
    /// </summary>
    [Fact]
    public void Without_a_name_the_crown_asks_for_one_first_and_the_list_loads_once_it_is_confirmed()
    {
        using var online = new OnlineFixture(LoopbackServer.Answering("""[ { "score": 3, "name": "Mo" } ]"""));
        OpenRanking(online);
        Leaderboard board = Board(online);

        Assert.True(online.Game.ingameUI.firestSetName!.IsShown);
        Assert.False(board.IsShown);
        Assert.Empty(online.Server.Requests);
        Assert.False(online.Game.visualEffect.CanPlaySound(), "the prompt covers the menu's fight");

        online.EnterName("Mo");

        Assert.True(board.IsShown);
        Assert.True(online.RunUntilAnswered(() => Rows(board).Count == 1));
        // Single also proves that the list was asked for only once; its row names no flag, so no
        // other request is due.
        Assert.Equal("/ranking/list", Assert.Single(online.Server.Requests).Path);
    }

    // The list names flags on the same server, so it is written once the server knows its port.
    [Fact]
    public void The_crown_and_the_panels_close_corner_lie_clear_of_the_coin_counter_that_covers_every_panel()
    {
        using var online = new OnlineFixture();
        Settings.SetString(FirestSetName.NAME_KEY, "Kit");
        OpenRanking(online);
        online.Round.Host.RunSeconds(1f);

        RectF coins = online.Game.shopcoin.coinTopRight!.GetComponent<Widget>()!.ScreenRect;
        RectF[] controls =
        [
            online.Round.Find<Button>("Menu/Leaderboard").ScreenRect,
            online.Round.Find<Button>("Ranking/Close").ScreenRect,
            online.Round.Find<Button>("Menu/Exit").ScreenRect,
        ];

        // An area of zero lets a control touch the counter's edge but not overlap it.
        Assert.All(controls, c => Assert.Equal(0f, c.Intersect(coins).Width * c.Intersect(coins).Height));
        // The crown and the exit button must not overlap each other either.
        Assert.Equal(0f, controls[0].Intersect(controls[2]).Width);
    }

    /// <summary>
    /// The list holds full flag addresses, which depend on the server's own. The lambda therefore
    /// captures the variable and builds the list when a request comes in, by which time the
    /// variable is assigned. Paths ending in missing.png get 404, and any path other than the list
    /// gets the picture.
    /// </summary>
    private static LoopbackServer ServeFlags(Func<string, string> listWithFlagsAt)
    {
        LoopbackServer? server = null;
        server = new LoopbackServer(
            (context, _) => context.Request.RawUrl == "/ranking/list"
                ? LoopbackServer.Reply(context, 200, listWithFlagsAt(server!.Url("/flags")))
                : context.Request.RawUrl!.EndsWith("missing.png", StringComparison.Ordinal)
                    ? LoopbackServer.Reply(context, 404, "no")
                    : LoopbackServer.Reply(context, 200, Png, "image/png"));
        return server;
    }

    /// <summary>
    /// The wait lets the menu settle before its button is clicked, also when the list is opened a
    /// second time. Without a stored name this ends at the name prompt instead of the list.
    /// </summary>
    private static void OpenRanking(OnlineFixture online)
    {
        online.Round.Host.RunSeconds(1.5f);
        online.Round.Click(online.Round.Find<Button>("Menu/Leaderboard"));
    }

    private static Leaderboard Board(OnlineFixture online) => online.Round.Find<Leaderboard>("Ranking");

    /// <summary>
    /// Rows marked destroyed may still hang under the grid after a reload, so they are left out and
    /// the rest keep their order.
    /// </summary>
    private static List<RankingItem> Rows(Leaderboard board) =>
        board.grid!.Owner.Children.Where(c => !c.IsDestroyed).Select(c => c.GetComponent<RankingItem>()!).ToList();

    /// <summary>
    /// Counts requests received by the server, so a flag taken from the cache does not add to it.
    /// </summary>
    private static int FlagRequests(OnlineFixture online, string file) =>
        online.Server.Requests.Count(r => r.Path.EndsWith("/flags/" + file, StringComparison.Ordinal));
}
