/*
 * Plays endless rounds to their end and checks what reaches a loopback server as the ranking
 * request. Each test builds its own OnlineFixture, fills in the stored name and kill total, and
 * then calls EndEndlessRound, which returns as soon as the stored total changes or the round
 * leaves gameplay. The result is then read from the server's request list and from the log, where
 * success and failure leave different texts.
 */
namespace Scuffle.Game.Tests.Screens.Ranking;

using MobileAdsSDK;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Ranking;
using Scuffle.Platform.Services;
using Scuffle.Testing;
using static Scuffle.Game.Tests.Match.Round.RoundFixture;

public class ScoreUploadTests
{
    [Fact]
    public void The_end_of_a_round_sends_the_kill_total_with_the_escaped_name_and_no_cache_headers()
    {
        using var online = new OnlineFixture();
        Settings.SetString(FirestSetName.NAME_KEY, "Zoë Q&score=1");
        Settings.SetInt("TOTAL_KILLS", 40);
        StorePref.Played = 12;

        EndEndlessRound(online, playerKills: 1);
        Assert.True(online.RunUntilAnswered(() => online.Logged.Contains("Form upload complete! ")));

        LoopbackServer.Received request = Assert.Single(online.Server.Requests);
        Assert.Equal("GET", request.Method);
        string device = HttpService.UrlEscape(online.System.DeviceId);
        // The score is the stored 40 plus this round's one kill. The ë becomes its two UTF-8
        // bytes, C3 AB, and the & and = inside the name are escaped, so the name cannot add a
        // second score parameter to the query.
        Assert.Equal($"/ranking?package=com.scuffle.game&score=41&played=12&name=Zo%C3%AB%20Q%26score%3D1&userId={device}&deviceType=11", request.Path);
        Assert.Equal("max-age=0, no-cache, no-store", request.Headers["Cache-Control"]);
        Assert.Equal("no-cache", request.Headers["Pragma"]);
    }

    [Theory]
    [InlineData(null, 5, 1)]
    [InlineData("", 5, 1)]
    [InlineData("Kit", 0, 0)]
    public void Without_a_name_or_with_no_kills_at_all_nothing_is_sent(string? name, int storedKills, int playerKills)
    {
        using var online = new OnlineFixture();
        if (name is not null)
        {
            Settings.SetString(FirestSetName.NAME_KEY, name);
        }

        Settings.SetInt("TOTAL_KILLS", storedKills);

        EndEndlessRound(online, playerKills);

        // The upload would have been sent from the same step that stored the total.
        Assert.Equal(storedKills + playerKills, Settings.GetInt("TOTAL_KILLS"));
        // Both counts matter: a request could be queued without having reached the server yet.
        Assert.Equal(0, online.Http.PendingCount);
        Assert.Empty(online.Server.Requests);
    }

    [Theory]
    [InlineData(true, "500 Internal Server Error")]
    [InlineData(false, "network unreachable (switched off)")]
    public void A_failed_upload_is_logged_and_forgotten(bool reachable, string error)
    {
        // With the network forced off, the logged error comes from the reachability check, so the
        // 500 answer matters to the first row alone.
        using var online = new OnlineFixture(LoopbackServer.Answering("oops", 500));
        online.Reachability.Forced = reachable;
        Settings.SetString(FirestSetName.NAME_KEY, "Kit");

        EndEndlessRound(online, playerKills: 1);

        Assert.True(online.RunUntilAnswered(() => online.Logged.Contains(error)));
        Assert.DoesNotContain("Form upload complete! ", online.Logged);
        Assert.True(online.Round.Host.RunUntil(() => online.Round.PostRoundShown, 5f), "the round goes on to its results");
    }

    private static void EndEndlessRound(OnlineFixture online, int playerKills)
    {
        online.Round.PlayPastCountdown(Game.GameplayMode.ENDLESS);
        Game game = online.Game;
        for (int i = 1; i <= playerKills; i++)
        {
            Kill(game.players[i], game.players[0]);
        }

        // Kill takes the victim first, so here player 0 dies and the round ends. Player 3 is still
        // alive to do it, as the rows ask for one kill at most.
        Kill(game.players[0], game.players[3]);
        int before = Settings.GetInt("TOTAL_KILLS");
        // A round without kills leaves the total unchanged, so the wait also needs the end of
        // gameplay as a way out.
        Assert.True(online.Round.Host.RunUntil(() => Settings.GetInt("TOTAL_KILLS") != before || !game.inGameplay, 5f));
    }
}
