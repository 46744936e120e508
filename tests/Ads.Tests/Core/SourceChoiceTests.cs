/*
 * Checks which source serves an ad and what the caller hears when none does. FakeSource objects
 * carry a weight and a loaded flag per ad type, and StartWith hands them to the manager. A show
 * passes the start, level and pacing gates that apply to its type, then order, round robin or
 * weighted percent choice picks a loaded source, and an analytic event reports the outcome. Time
 * and random draws come from the kit, so pacing and percent results are exact; queued draws must
 * be in place before the choice is made.
 */
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Services;

namespace MobileAdsSDK.Tests.Core;

public sealed class SourceChoiceTests
{
    /// <summary>
    /// Source i gets advertiser number i and weight i + 1. The inter flag sets the rewarded and
    /// banner flags too, so false gives sources with nothing loaded.
    /// </summary>
    private static FakeSource[] Sources(int count, bool inter = true) =>
        Enumerable.Range(0, count).Select(i => new FakeSource((AdvertiserType)i, i + 1) { Inter = inter, Reward = inter, Banner = inter }).ToArray();

    /// <summary>
    /// Gives -1 when no source was chosen.
    /// </summary>
    private static int IndexOf(FakeSource[] sources, IAdsManager? chosen) => Array.IndexOf(sources, chosen);

    [Fact]
    public void Order_mode_takes_the_first_source_that_has_the_ad()
    {
        using var kit = new AdsKit();
        FakeSource[] s = Sources(3, inter: false);
        s[1].Inter = true;
        s[2].Inter = true;
        kit.StartWith(s);

        kit.Core.ShowInterstitial(null, false);
        // Moves past the pacing interval so the second show is not refused. It comes from s[1]
        // again although s[2] is loaded too, because order mode does not rotate.
        kit.Clock.Advance(60);
        kit.Core.ShowInterstitial(null, false);

        Assert.Empty(s[0].Shows);
        Assert.Equal(["inter", "inter"], s[1].Shows);
        Assert.Empty(s[2].Shows);
    }

    [Fact]
    public void Round_robin_walks_every_loaded_source()
    {
        using var kit = new AdsKit();
        FakeSource[] s = Sources(3);
        kit.StartWith(s);

        // With isNext true each call moves one source on and wraps after the last.
        int[] picks = Enumerable.Range(0, 6).Select(_ => IndexOf(s, kit.Core.GetAdsManagerByOrder(SupportedAdTypes.Interstitial, true))).ToArray();

        Assert.Equal([0, 1, 2, 0, 1, 2], picks);
    }

    [Fact]
    public void Round_robin_with_one_loaded_source_keeps_it_and_moves_the_position()
    {
        using var kit = new AdsKit();
        FakeSource[] s = Sources(3, inter: false);
        s[0].Reward = true;
        kit.StartWith(s);

        int[] picks = Enumerable.Range(0, 4).Select(_ => IndexOf(s, kit.Core.GetAdsManagerByOrder(SupportedAdTypes.Rewarded, true))).ToArray();

        Assert.Equal([0, 0, 0, 0], picks);
        // An ad type of None has no source, and neither does Banner, which no source here has
        // loaded.
        Assert.Null(kit.Core.GetAdsManagerByOrder(SupportedAdTypes.None, true));
        Assert.Null(kit.Core.GetAdsManagerByOrder(SupportedAdTypes.Banner, false));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public void Percent_mode_draws_by_cumulative_weight(int draw, int expected)
    {
        using var kit = new AdsKit();
        Settings.SetString("MediationMode", "PercentMediation");
        // AdColony weighs 5 but has nothing loaded, so it stays out of the total: 3 + 1 gives the
        // bound 4. Draws 0 to 2 fall to Admob and 3 falls to Vungle.
        FakeSource[] s = [new(AdvertiserType.Admob, 3) { Inter = true }, new(AdvertiserType.Vungle, 1) { Inter = true }, new(AdvertiserType.AdColony, 5)];
        kit.StartWith(s);
        kit.Draws.Enqueue(draw);

        IAdsManager? chosen = kit.Core.Choose(SupportedAdTypes.Interstitial, isNext: true);

        Assert.Equal(expected, IndexOf(s, chosen));
        Assert.Equal([4], kit.DrawBounds);
    }

    /// <summary>
    /// Weights of 0 and -5 leave a total of nothing, so the draw is over the number of loaded
    /// sources, 2, and its result is used as the index.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, -5, 1)]
    public void Percent_mode_with_nothing_weighing_draws_evenly_among_the_loaded(int first, int second, int draw)
    {
        using var kit = new AdsKit();
        Settings.SetString("MediationMode", "PercentMediation");
        FakeSource[] s = [new(AdvertiserType.Admob, first) { Reward = true }, new(AdvertiserType.Vungle, second) { Reward = true }];
        kit.StartWith(s);
        kit.Draws.Enqueue(draw);
        bool? closed = null;

        kit.Core.ShowRewardedVideo(ok => closed = ok, null, false);

        Assert.Equal([2], kit.DrawBounds);
        Assert.Equal(["reward"], s[draw].Shows);
        // A show that was handed to a source does not answer by itself; closing is for the source
        // to report.
        Assert.Null(closed);
    }

    [Fact]
    public void A_negative_weight_counts_as_nothing_in_the_draw()
    {
        using var kit = new AdsKit();
        Settings.SetString("MediationMode", "PercentMediation");
        // The -10 counts as 0, so the bound is 2 and even a draw of 0 falls to Vungle.
        FakeSource[] s = [new(AdvertiserType.Admob, -10) { Inter = true }, new(AdvertiserType.Vungle, 2) { Inter = true }];
        kit.StartWith(s);
        kit.Draws.Enqueue(0);

        Assert.Same(s[1], kit.Core.Choose(SupportedAdTypes.Interstitial, false));
        Assert.Equal([2], kit.DrawBounds);
    }

    [Fact]
    public void The_level_gate_holds_banners_and_interstitials_but_not_rewarded_videos()
    {
        using var kit = new AdsKit();
        FakeSource[] s = Sources(1);
        kit.StartWith(s);
        StorePref.LevelShowAds = 3;
        StorePref.CurrentLevel = 2;
        var answers = new List<bool>();

        kit.Core.ShowBanner(false);
        kit.Core.ShowInterstitial(answers.Add, false);
        kit.Core.ShowRewardedVideo(answers.Add, null, false);

        // The single false comes from the interstitial: ShowBanner has no callback, and the
        // rewarded video passed the gate and reached the source.
        Assert.Equal([false], answers);
        Assert.Equal(["reward"], s[0].Shows);
        Assert.False(kit.Core.CanShowAds());
        // Reaching the required level is enough; it need not be exceeded.
        StorePref.CurrentLevel = 3;
        Assert.True(kit.Core.CanShowAds());
    }

    /// <summary>
    /// Elapsed time is cut to whole seconds, so 9.999 counts as 9 and is refused. The 65 and 600
    /// rows guard against comparing only the seconds part of a minute, which would be 5 and 0.
    /// </summary>
    [Theory]
    [InlineData(9, false)]
    [InlineData(9.999, false)]
    [InlineData(10, true)]
    [InlineData(65, true)]
    [InlineData(600, true)]
    public void Pacing_counts_whole_seconds_on_the_kits_clock(double after, bool shows)
    {
        using var kit = new AdsKit();
        FakeSource[] s = Sources(1);
        kit.StartWith(s);
        StorePref.TimeShowAds = 10;
        kit.Core.ShowInterstitial(null, false);
        var answers = new List<bool>();

        kit.Clock.Advance(after);
        kit.Core.ShowInterstitial(answers.Add, false);

        Assert.Equal(shows ? 2 : 1, s[0].Shows.Count);
        Assert.Equal(shows ? [] : [false], answers);
    }

    [Fact]
    public void Before_the_first_network_interstitial_nothing_is_paced()
    {
        using var kit = new AdsKit();
        FakeSource[] s = Sources(1, inter: false);
        kit.StartWith(s);
        StorePref.TimeShowAds = 1000;

        // This attempt finds no source and must not start the pacing interval, or the next one, at
        // the same clock time, would be held back for 1000 seconds.
        kit.Core.ShowInterstitial(null, false);
        s[0].Inter = true;
        kit.Core.ShowInterstitial(null, false);

        Assert.Equal(["inter"], s[0].Shows);
    }

    [Fact]
    public void Interstitials_before_start_up_are_refused()
    {
        using var kit = new AdsKit();
        var answers = new List<bool>();

        kit.Core.ShowInterstitial(answers.Add, false);
        kit.Core.ActionInter("over", answers.Add);

        Assert.Equal([false, false], answers);
    }

    [Fact]
    public void A_rewarded_video_before_start_up_reports_close_then_reward_failure()
    {
        using var kit = new AdsKit();
        var answers = new List<string>();

        kit.Core.ShowRewardedVideo(ok => answers.Add("close " + ok), (ok, type, amount) => answers.Add($"reward {ok} '{type}' {amount}"), false);
        // Both callbacks are optional, and leaving them out must not throw.
        kit.Core.ShowRewardedVideo(null, null, false);

        Assert.Equal(["close False", "reward False '' 0"], answers);
    }

    [Fact]
    public void A_rewarded_video_with_no_source_reports_close_then_reward_failure_and_the_failed_event()
    {
        using var kit = new AdsKit();
        kit.StartWith(Sources(2, inter: false));
        // Callbacks and events write to one list, which is how the test sees that both callbacks
        // run before the event is sent.
        var heard = new List<string>();
        kit.Core.addAnalyticListener(new Listener(heard));

        kit.Core.ShowRewardedVideo(ok => heard.Add("close " + ok), (ok, type, amount) => heard.Add($"reward {ok} '{type}' {amount}"), false);

        Assert.Equal(["close False", "reward False '' 0", "FailedReward TotalRewardAds: 2"], heard);
    }

    [Fact]
    public void Shows_send_their_events_and_refusals_send_none()
    {
        using var kit = new AdsKit();
        FakeSource[] s = Sources(2, inter: false);
        s[1].Inter = true;
        s[1].Banner = true;
        kit.StartWith(s);
        var heard = new List<string>();
        kit.Core.addAnalyticListener(new Listener(heard));

        kit.Core.ShowBanner(false);
        kit.Core.ShowInterstitial(null, false);
        // No time has passed since the last show, so pacing refuses this one and no event is sent.
        kit.Core.ShowInterstitial(null, false);
        s[1].Inter = false;
        kit.Clock.Advance(100);
        // Pacing now allows the show but no source has an ad, and that does send a failed event.
        kit.Core.ShowInterstitial(null, false);
        Settings.SetString("EVA_INTER", "menu");
        // The stored list names menu and not shop, so the action is refused before a source is
        // looked for.
        kit.Core.ActionInter("shop", null);

        Assert.Equal(
            ["SuccessBaner TotalBannerAds: 2 - AdsType: Vungle", "SuccessInter TotalInterAds: 2 - AdsType: Vungle", "FailedInter TotalInterAds: 2"],
            heard);
        // Showing the banner from Vungle hides the one of the other source.
        Assert.Equal(1, s[0].HideCount);
    }

    [Fact]
    public void A_refused_action_calls_back_before_its_warning()
    {
        using var kit = new AdsKit();
        // InitSDK is called directly to switch logging on, since the warnings are part of what is
        // checked; the sources then go straight into the manager's list.
        BaseMobileAdsSDKManager.InitSDK(null, null, logger: true);
        kit.Core.AdsManagerList().AddRange(Sources(1));
        Settings.SetString("EVA_INTER", "menu");
        Settings.SetString("EVA_REWARD", "menu");
        var order = new List<string>();
        void Hear(LogEntry e)
        {
            // Lets through only the refusal warning and drops the log lines that mention
            // eventName, which would upset the expected order.
            if (e.Text.Contains("disable show", StringComparison.Ordinal) && !e.Text.Contains("eventName", StringComparison.Ordinal))
            {
                order.Add("warning");
            }
        }

        Log.Logged += Hear;
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            kit.Core.ActionInter("over", ok => order.Add("inter " + ok));
            kit.Core.ActionReward("over", ok => order.Add("close " + ok), (ok, type, amount) => order.Add($"reward {ok} '{type}' {amount}"));
        }
        finally
        {
            Log.Logged -= Hear;
            Log.ConsoleEnabled = console;
        }

        Assert.Equal(["inter False", "warning", "close False", "reward False '' 0", "warning"], order);
    }

    [Fact]
    public void An_accepted_action_shows_from_the_first_source()
    {
        using var kit = new AdsKit();
        FakeSource[] s = Sources(2);
        kit.StartWith(s);
        // The event over is accepted because it occurs inside gameover, so the match is on part of
        // the text. EVA_REWARD is left unset, and the rewarded action is accepted too.
        Settings.SetString("EVA_INTER", "gameover");

        kit.Core.ActionInter("over", null);
        kit.Core.ActionReward("over", null, null);

        Assert.Equal(["inter", "reward"], s[0].Shows);
    }

    [Fact]
    public void Readiness_follows_any_source()
    {
        using var kit = new AdsKit();
        FakeSource[] s = Sources(2, inter: false);
        kit.StartWith(s);
        Assert.False(kit.Core.BannerIsReady() || kit.Core.InterstitialIsReady() || kit.Core.RewardVideoIsReady());

        s[1].Banner = s[1].Inter = s[1].Reward = true;
        // Raising the required level shows that readiness reports what is loaded and leaves the
        // level gate aside.
        StorePref.LevelShowAds = 9;

        Assert.True(kit.Core.BannerIsReady() && kit.Core.InterstitialIsReady() && kit.Core.RewardVideoIsReady());
    }

    private sealed class Listener(List<string> heard) : IAnalyticListener
    {
        public void LogEvent(string action, string message) => heard.Add(action + " " + message);
    }
}
