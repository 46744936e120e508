/*
 * Drives the static tracker through a TrackerKit, which gives it a headless scene and a loopback
 * server, and compares the form fields that reach that server. InitSDK comes first, and a
 * successful start posts a session start event of its own, so expected counts include one hit more
 * than the test logs itself. Kit calls such as Hits, RunUntil and Settle run the frames that move
 * the posts along. Hits are then picked out by content instead of arrival order, using the helpers
 * at the end of the class. Where nothing further may be sent, several tests settle first and then
 * count the requests.
 */
using Scuffle.Platform.Diagnostics;
using Field = System.Collections.Generic.KeyValuePair<string, string>;

namespace AnalyticsSDK.Tests;

/// <summary>What the tracker puts on the wire, from start-up to quit, against a server on the loopback address.</summary>
public sealed class GoogleAnalyticsTests : IDisposable
{
    private const string Tid = "UA-123456789-1";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts with its own
    /// kit and a reset tracker.
    /// </summary>
    private readonly TrackerKit _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void Start_up_sends_the_session_start_event_with_the_common_fields_in_order_and_the_next_hit_has_no_session_flag()
    {
        GoogleAnalytics.InitSDK(Tid);
        GoogleAnalytics.LogScreenView("Menu");

        // Two hits are the start event and the screen view; Hits fails the test if they do not
        // arrive in time.
        var hits = _kit.Hits(2);
        string[] common = ["v=1", "tid=" + Tid, "cid=" + _kit.System.DeviceId, "an=Scuffle", "av=Android-1.0.0", "sr=1280x720", "vp=1280x720", "ul=German"];
        Assert.Equal(["t=event", "ec=Game-0", "ea=Start", "el=GStart", "ev=0", .. common, "sc=start"], Flat(StartHit(hits)));
        // The whole field list is compared, so a leftover sc field on the second hit would fail
        // here.
        Assert.Equal(["t=screenview", "cd=Menu", .. common], Flat(Screen(hits, "Menu")));
        Assert.All(_kit.Server.Requests, r =>
        {
            Assert.Equal("POST", r.Method);
            Assert.Equal("/collect", r.Path);
            Assert.StartsWith("application/x-www-form-urlencoded", r.Headers["Content-Type"]);
            Assert.StartsWith("ScufflePlatform/", r.Headers["User-Agent"]);
        });
    }

    [Fact]
    public void Without_a_tracking_code_the_tracker_stays_off_and_a_second_start_changes_nothing()
    {
        GoogleAnalytics.InitSDK(string.Empty, true);
        GoogleAnalytics.LogScreenView("Menu");
        GoogleAnalytics.LogEvent("Game");
        // Gives a wrongly started post some frames to get going before the server is found empty.
        _kit.Host.RunFrames(3);
        Assert.False(GoogleAnalytics.initialized);
        Assert.Empty(_kit.Server.Requests);
        Assert.Equal(["No tracking code set for 'Other' platforms - hits will not be set"], _kit.Lines.Where(l => l.Kind == LogKind.Warning).Select(l => l.Text));

        // The refused start must not block a later one with a real code. The middle flag, false
        // here, leaves out the system fields.
        GoogleAnalytics.InitSDK(Tid, "First", true, false, true);
        GoogleAnalytics.InitSDK("UA-999999999-9", "Second", true, true, false);
        GoogleAnalytics.LogScreenView("Shop");
        var shop = Screen(_kit.Hits(2), "Shop");
        Assert.Equal(Tid, Value(shop, "tid"));
        Assert.Equal("First", Value(shop, "an"));
        // The ignored second start asked for system fields, so a missing sr shows that its flags
        // were dropped along with its code and name.
        Assert.Null(Value(shop, "sr"));
        Assert.Single(_kit.LinesStartingWith("GoogleAnalytics inited."));
    }

    [Fact]
    public void Every_field_value_arrives_whole_however_it_is_written()
    {
        GoogleAnalytics.InitSDK(Tid);
        // Each part breaks a different shortcut in form encoding: a bare & would end the field, a
        // bare + would be read back as a space, and an unescaped %41 would come back as A.
        const string awkward = "a&b=c+d %41 é\n\"x\"";
        GoogleAnalytics.LogTiming(awkward, "v&w", "l=m", 1234);

        var timing = Typed(_kit.Hits(2), "timing");
        // The first five fields belong to the timing itself; the common ones follow and are
        // covered by the start-up test.
        Assert.Equal(["t=timing", "utc=" + awkward, "utv=v&w", "utl=l=m", "utt=1234"], Flat(timing).Take(5));

    }

    [Fact]
    public void An_event_carries_the_seconds_since_start_up_in_its_category_and_a_negative_value_sends_nothing()
    {
        GoogleAnalytics.InitSDK(Tid);
        // These 12.5 seconds of frames are what turn the category Game into Game-12.5 below.
        _kit.Host.RunSeconds(12.5f);
        GoogleAnalytics.LogEvent("Game", "Win", -1);
        GoogleAnalytics.Win(7);

        var hits = _kit.Hits(2);
        // Hits returns as soon as two requests are in, so the posts must drain before the count
        // can prove that the negative event sent nothing.
        _kit.Settle();
        Assert.Equal(2, _kit.Server.Requests.Count);
        // Win puts its argument in the label and leaves the value at 0. Single also fails if the
        // refused event with the same action got through.
        Assert.Equal(["t=event", "ec=Game-12.5", "ea=Win", "el=7", "ev=0"], Flat(hits.Single(h => Value(h, "ea") == "Win")).Take(5));
    }

    /// <summary>
    /// The rows cover a text over the limit, one exactly at it and one below it; the flag is sent
    /// as 1 or 0.
    /// </summary>
    [Theory]
    [InlineData(200, true, 150, "1")]
    [InlineData(150, false, 150, "0")]
    [InlineData(20, false, 20, "0")]
    public void An_exception_description_is_cut_to_150_units(int length, bool fatal, int sent, string flag)
    {
        GoogleAnalytics.InitSDK(Tid);
        // The letters cycle through the alphabet, so the comparison checks which part was kept as
        // well as its length: for 200 units it must be the first 150.
        string description = string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + (i % 26))));
        GoogleAnalytics.LogException(description, fatal);

        var hit = Typed(_kit.Hits(2), "exception");
        Assert.Equal(["t=exception", "exd=" + description[..sent], "exf=" + flag], Flat(hit).Take(3));
    }

    [Fact]
    public void A_cut_never_splits_a_surrogate_pair()
    {
        GoogleAnalytics.InitSDK(Tid);
        // The emoji takes two UTF-16 units, at indexes 149 and 150. A plain cut at 150 would keep
        // only its first half, so the whole pair has to go and 149 units remain.
        GoogleAnalytics.LogException(new string('x', 149) + "😀 and more", false);

        Assert.Equal(new string('x', 149), Value(Typed(_kit.Hits(2), "exception"), "exd"));
    }

    [Fact]
    public void Exception_entries_of_the_engine_log_become_hits_and_other_entries_do_not()
    {
        GoogleAnalytics.InitSDK(Tid);
        Log.Warning("not an exception");
        Log.Write(new LogEntry("InvalidOperationException: boom", "   at Round.Step()", LogKind.Exception));
        // Off the main thread: held until the tracker's next frame.
        var other = new Thread(() => Log.Write(new LogEntry("IOException: disk", "   at Save()", LogKind.Exception)));
        other.Start();
        // Joining makes sure the second entry has been written before any frame runs.
        other.Join();

        var hits = _kit.Hits(3);
        // The hits may arrive in either order, so they are sorted first. The description is the
        // entry's text followed directly by its stack; the three spaces come from the stack text.
        Assert.Equal(
            ["IOException: disk   at Save()", "InvalidOperationException: boom   at Round.Step()"],
            hits.Where(h => Value(h, "t") == "exception").Select(h => Value(h, "exd")).Order());
        _kit.Settle();
        // Three is the start event plus two exceptions, which leaves no room for a hit from the
        // warning.
        Assert.Equal(3, _kit.Server.Requests.Count);
    }

    [Fact]
    public void Exception_entries_stay_local_when_the_start_up_turned_exception_hits_off()
    {
        // The first flag after the name, false here, is the one that keeps exception entries from
        // becoming hits.
        GoogleAnalytics.InitSDK(Tid, "Scuffle", false, true, false);
        Log.Exception(new InvalidOperationException("boom"));
        // Waits for the start event first, so that the single request counted after settling is
        // known to be that one.
        _kit.Hits(1);
        _kit.Settle();
        Assert.Single(_kit.Server.Requests);
    }

    [Fact]
    public void One_shot_custom_fields_go_with_the_next_hit_and_persistent_ones_with_every_hit_until_unset()
    {
        GoogleAnalytics.InitSDK(Tid);
        // The Add calls apply to one hit and the Set calls last until unset. Setting index 5 a
        // second time replaces its value instead of adding another field.
        GoogleAnalytics.AddDimension(3, "once");
        GoogleAnalytics.AddMetric(4, 40);
        GoogleAnalytics.SetDimension(5, "always");
        GoogleAnalytics.SetMetric(6, 60);
        GoogleAnalytics.SetDimension(5, "still");
        GoogleAnalytics.LogScreenView("A");
        GoogleAnalytics.LogScreenView("B");
        // No frame has run yet, but A and B must still carry the persistent fields: a hit takes
        // its custom fields when it is logged, not when it is posted.
        GoogleAnalytics.UnsetDimension(5);
        GoogleAnalytics.UnsetMetric(6);
        GoogleAnalytics.LogScreenView("C");

        var hits = _kit.Hits(4);
        Assert.Equal(["cd3=once", "cm4=40", "cd5=still", "cm6=60"], Custom(Screen(hits, "A")));
        Assert.Equal(["cd5=still", "cm6=60"], Custom(Screen(hits, "B")));
        Assert.Empty(Custom(Screen(hits, "C")));
    }

    /// <summary>
    /// 0 and 201 lie just outside the two ends of the range, and -3 covers negative input.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(201)]
    [InlineData(-3)]
    public void A_custom_index_outside_1_to_200_is_refused(int index)
    {
        // The second argument turns on the tracker's log lines, which the checks below read.
        GoogleAnalytics.InitSDK(Tid, true);
        GoogleAnalytics.AddDimension(index, "x");
        GoogleAnalytics.SetMetric(index, 1);
        GoogleAnalytics.UnsetDimension(index);
        GoogleAnalytics.LogScreenView("A");

        Assert.Empty(Custom(Screen(_kit.Hits(2), "A")));
        Assert.Contains("UA: Dimension index has to be between 1 and 200.", _kit.LinesStartingWith("UA: Dimension"));
        Assert.Contains("UA: Metric index has to be between 1 and 200.", _kit.LinesStartingWith("UA: Metric"));
        // Unsetting a bad index gets the same answer as unsetting an index that was never set, not
        // the range message.
        Assert.Contains($"UA: Set dimensions does not contain an index {index} to unset.", _kit.LinesStartingWith("UA: Set"));
    }

    [Fact]
    public void An_index_set_both_ways_is_sent_once_with_the_one_shot_value()
    {
        GoogleAnalytics.InitSDK(Tid);
        GoogleAnalytics.SetDimension(3, "kept");
        // Both values would go out as cd3, and AnalyticData refuses a repeated name, so one has to
        // give way. The one-shot value wins for a single hit and the persistent one returns on the
        // next.
        GoogleAnalytics.AddDimension(3, "now");
        GoogleAnalytics.LogScreenView("A");
        GoogleAnalytics.LogScreenView("B");

        var hits = _kit.Hits(3);
        Assert.Equal(["cd3=now"], Custom(Screen(hits, "A")));
        Assert.Equal(["cd3=kept"], Custom(Screen(hits, "B")));
    }

    /// <summary>
    /// The rows give gather, userId, and whether system fields and uid are expected. A null and an
    /// empty user id both mean that no uid is sent.
    /// </summary>
    [Theory]
    [InlineData(true, null, true, false)]
    [InlineData(false, "", false, false)]
    [InlineData(false, "player-7", false, true)]
    public void System_fields_and_the_user_id_go_only_when_asked_for(bool gather, string? userId, bool hasSystem, bool hasUid)
    {
        GoogleAnalytics.InitSDK(Tid, string.Empty, true, gather, false);
        GoogleAnalytics.userId = userId;
        GoogleAnalytics.LogScreenView("A");

        var hit = Screen(_kit.Hits(2), "A");
        Assert.Equal(hasSystem, Value(hit, "sr") is not null && Value(hit, "vp") is not null && Value(hit, "ul") is not null);
        Assert.Equal(hasUid ? userId : null, Value(hit, "uid"));
        // The start was given an empty app name, so the name sent here is the fallback.
        Assert.Equal("Scuffle", Value(hit, "an"));
    }

    [Fact]
    public void At_quit_the_tracker_sends_the_time_since_start_up_and_the_session_end()
    {
        GoogleAnalytics.InitSDK(Tid);
        // Left pending on purpose, to see which of the two quit hits takes the one-shot field.
        GoogleAnalytics.AddDimension(2, "pending");
        _kit.Host.RunSeconds(2f);
        _kit.Lifetime.NotifyQuitting();

        var hits = _kit.Hits(3);
        var timing = Typed(hits, "timing");
        // Two seconds of frames are reported as 2000 milliseconds.
        Assert.Equal(["t=timing", "utc=Game", "utv=TimeSinceStartup", "utl=GEnd", "utt=2000"], Flat(timing).Take(5));
        // The timing is logged before the end event and so uses up the pending dimension.
        Assert.Equal(["cd2=pending"], Custom(timing));
        // The exact list shows that the session end carries no custom field and only part of the
        // common ones: no app name, version or system fields.
        Assert.Equal(
            ["sc=end", "v=1", "tid=" + Tid, "cid=" + _kit.System.DeviceId, "t=event", "ec=Game", "ea=End", "el=GEnd", "ev=2000"],
            Flat(hits.Single(h => Value(h, "ea") == "End")));
    }

    [Fact]
    public void Waiting_for_the_hits_in_flight_lets_the_quit_hits_arrive_although_HTTP_closes_right_after()
    {
        GoogleAnalytics.InitSDK(Tid);
        _kit.Settle();
        // With a limit of zero the call can return true only if no hit is outstanding, which is
        // why the start event is settled first.
        Assert.True(GoogleAnalytics.WaitForHitsInFlight(0), "nothing on its way: done without waiting");

        _kit.Lifetime.NotifyQuitting();
        // The timing and the end event count as in flight as soon as the quit notice returns,
        // before another frame runs.
        Assert.Equal(2, GoogleAnalytics.HitsInFlight);
        // No frames are run from here on, so the wait itself has to bring both posts to their end.
        bool done = GoogleAnalytics.WaitForHitsInFlight(30);
        _kit.Http.Dispose();

        Assert.True(done);
        Assert.Equal(0, GoogleAnalytics.HitsInFlight);
        // HTTP is already disposed, so a hit that had not arrived during the wait would be missing
        // here.
        Assert.Contains(_kit.Server.Requests, r => r.Body.Contains("utl=GEnd", StringComparison.Ordinal));
        Assert.Contains(_kit.Server.Requests, r => r.Body.Contains("ea=End", StringComparison.Ordinal));
    }

    [Theory]
    // Offline the posts fail at once; a host that never answers holds the wait only up to its limit.
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_wait_for_hits_in_flight_ends_when_they_fail_or_at_its_limit(bool silentHost, bool expected)
    {
        // Building a second kit resets the static tracker and points it at the new scene and
        // server, so the class's own kit plays no part in this test.
        using var kit = new TrackerKit(online: silentHost, answer: (_, token) => Task.Delay(Timeout.Infinite, token));
        GoogleAnalytics.InitSDK(Tid);
        kit.Lifetime.NotifyQuitting();
        if (silentHost)
        {
            // Makes sure the start event and both quit hits are open at the host, so the wait
            // below runs into its limit with all three outstanding.
            Assert.True(kit.RunUntil(() => kit.Server.Requests.Count == 3), "the hits reached the host");
        }

        Assert.Equal(expected, GoogleAnalytics.WaitForHitsInFlight(0.2));
        // Reaching the limit does not drop the hits: all three still count as in flight.
        Assert.Equal(expected ? 0 : 3, GoogleAnalytics.HitsInFlight);
    }

    /// <summary>
    /// The offline row never reaches the server, so its status of 0 is not used.
    /// </summary>
    [Theory]
    [InlineData(200, false, "UA: Successfully sent Google Analytics hit.", LogKind.Info)]
    [InlineData(503, false, "UA: Google Analytics hit request rejected with status code 503", LogKind.Warning)]
    [InlineData(0, true, "UA: Google Analytics hit request failed with error network unreachable", LogKind.Error)]
    public void A_post_logs_how_it_ended_and_is_never_retried(int status, bool offline, string line, LogKind kind)
    {
        using var kit = new TrackerKit(online: !offline, answer: (context, _) => LoopbackServer.Reply(context, status, "no"));
        GoogleAnalytics.InitSDK(Tid, true);
        Assert.True(kit.RunUntil(() => kit.Lines.Any(l => l.Text.StartsWith(line, StringComparison.Ordinal))), "no line " + line);
        // Gives a possible retry time to show up before the requests are counted.
        kit.Settle();

        Assert.Equal(kind, kit.Lines.Single(l => l.Text.StartsWith(line, StringComparison.Ordinal)).Kind);
        Assert.Equal(offline ? 0 : 1, kit.Server.Requests.Count);
    }

    [Fact]
    public void A_host_that_never_answers_holds_at_most_the_cap_of_posts_and_the_session_end_still_goes()
    {
        using var kit = new TrackerKit(answer: (_, token) => Task.Delay(Timeout.Infinite, token));
        GoogleAnalytics.InitSDK(Tid);
        // With the start event this asks for eleven posts more than the cap allows.
        for (int i = 0; i < GoogleAnalytics.MaxPostsInFlight + 10; i++)
        {
            GoogleAnalytics.LogScreenView("S" + i);
        }

        Assert.True(kit.RunUntil(() => kit.Server.Requests.Count == GoogleAnalytics.MaxPostsInFlight));
        // Keeps running for another second to show that the count stays at the cap and was not
        // just passing through it.
        Assert.False(kit.RunUntil(() => kit.Server.Requests.Count > GoogleAnalytics.MaxPostsInFlight, 1));

        kit.Lifetime.NotifyQuitting();
        // Each slot is still taken by an unanswered post, so the session end can arrive only
        // because it is let past the cap.
        Assert.True(kit.RunUntil(() => kit.Server.Requests.Any(r => r.Body.Contains("ea=End", StringComparison.Ordinal))));
    }

    [Fact]
    public void Offline_a_report_finishes_within_two_frames()
    {
        using var kit = new TrackerKit(online: false);
        GoogleAnalytics.InitSDK(Tid);
        GoogleAnalytics.LogScreenView("Menu");
        // One routine for each report: the start event and the screen view.
        Assert.Equal(2, kit.Host.Scene.Routines.Count);

        kit.Host.RunFrames(2);
        Assert.Equal(0, kit.Host.Scene.Routines.Count);
    }

    [Fact]
    public void Without_a_scene_the_tracker_starts_and_reports_without_sending_or_throwing()
    {
        // The kit has set a scene, so it is removed before the start to leave the tracker with
        // nowhere to run its routines.
        GoogleAnalytics.SearchScene = null;
        GoogleAnalytics.InitSDK(Tid, true);
        GoogleAnalytics.LogScreenView("Menu");

        Assert.True(GoogleAnalytics.initialized);
        Assert.False(GoogleAnalytics.Instance.IsAlive);
        // One error for the start event and one for the screen view: both calls return normally
        // and leave only a log line.
        Assert.Equal(2, _kit.LinesStartingWith("UA: Google Analytics send error").Count);
    }

    /// <summary>
    /// Single makes these lookups strict: a missing hit or a second match fails the test.
    /// </summary>
    private static List<Field> StartHit(List<List<Field>> hits) => hits.Single(h => Value(h, "ea") == "Start");

    private static List<Field> Screen(List<List<Field>> hits, string name) => hits.Single(h => Value(h, "t") == "screenview" && Value(h, "cd") == name);

    private static List<Field> Typed(List<List<Field>> hits, string type) => hits.Single(h => Value(h, "t") == type);

    /// <summary>
    /// Returns null when the field is absent and throws when its name occurs twice in the hit.
    /// </summary>
    private static string? Value(List<Field> hit, string name) => hit.Where(f => f.Key == name).Select(f => f.Value).SingleOrDefault();

    private static List<string> Flat(IEnumerable<Field> hit) => hit.Select(f => f.Key + "=" + f.Value).ToList();

    /// <summary>
    /// Keeps custom fields such as cd3 or cm4. The length test drops the screen name's plain cd and
    /// also guards the look at the third character, which must be a digit.
    /// </summary>
    private static List<string> Custom(List<Field> hit) =>
        Flat(hit.Where(f => f.Key.Length > 2 && (f.Key.StartsWith("cd", StringComparison.Ordinal) || f.Key.StartsWith("cm", StringComparison.Ordinal)) && char.IsDigit(f.Key[2])));
}
