using Scuffle.Platform.AdNetworks;
using Scuffle.Platform.Services;

namespace MobileAdsSDK.Tests.Core;

/// <summary>The kit's test screen: its buttons drive the show operations and trace what the networks answer, later.</summary>
public sealed class AdsTestTests
{
    private const string InterTrue = "Google: ======== Inter Ads Close callback True=============";
    private const string InterFalse = "Google: ======== Inter Ads Close callback False=============";

    /// <summary>
    /// ShowNextReward traces the reward before the close, while ShowReward traces only the close.
    /// </summary>
    public static TheoryData<string, AdKind, string[]> Buttons => new()
    {
        { "ShowInter", AdKind.Interstitial, [InterTrue] },
        { "ShowNextInter", AdKind.Interstitial, [InterTrue] },
        { "ShowReward", AdKind.Rewarded, ["Google: ======== Reward Ads Close callback True============="] },
        {
            "ShowNextReward", AdKind.Rewarded,
            ["Google: ======== Reward Ads success: True  |type coins  |amount 1=============", "Google: ======== Reward Ads Close callback: True============="]
        },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void Each_button_shows_its_ad_and_the_traces_come_later_on_the_main_thread(string button, AdKind kind, string[] traces)
    {
        using var f = new TestScreenFixture();
        f.Start();
        int before = f.Traces.Count;
        // Starting at -1 makes the checks fail if the probe inside the click never runs, since 0
        // is the expected trace count.
        int tracesInsideTheCall = -1;
        int pendingInsideTheCall = -1;

        f.Click(button, () =>
        {
            tracesInsideTheCall = f.Traces.Count - before;
            pendingInsideTheCall = f.Networks.PendingEvents;
        });

        Assert.Equal(0, tracesInsideTheCall);
        Assert.True(pendingInsideTheCall > 0, "the network's events wait for a later pump");
        Assert.Equal(1, f.Networks.Script(AdNetworkRuntime.AdmobName).ShowRequests(kind));
        f.Run(2);
        Assert.Equal(traces, f.TraceTexts.Skip(before));
        // Each trace records its thread, which must be the one running the test.
        Assert.All(f.Traces, t => Assert.Equal(Environment.CurrentManagedThreadId, t.Thread));
    }

    [Theory]
    [InlineData("ShowNextInter", "ShowInter", AdKind.Interstitial)]
    [InlineData("ShowNextReward", "ShowReward", AdKind.Rewarded)]
    [InlineData("ShowNextBanner", "ShowBanner", AdKind.Banner)]
    public void The_round_robin_buttons_take_the_networks_in_turn_and_the_others_the_first(string next, string inOrder, AdKind kind)
    {
        using var f = new TestScreenFixture();
        f.Start();

        // The presses run in order and share the rotation, so the third wraps round to AdMob. The
        // in-order buttons pressed afterwards ignore where the rotation stands.
        string[] walked = [ShownBy(f, next, kind), ShownBy(f, next, kind), ShownBy(f, next, kind)];
        string[] ordered = [ShownBy(f, inOrder, kind), ShownBy(f, inOrder, kind)];

        Assert.Equal([AdNetworkRuntime.AdmobName, AdNetworkRuntime.AdcolonyName, AdNetworkRuntime.AdmobName], walked);
        Assert.Equal([AdNetworkRuntime.AdmobName, AdNetworkRuntime.AdmobName], ordered);
    }

    [Fact]
    public void Hide_takes_every_banner_down()
    {
        using var f = new TestScreenFixture();
        f.Start();
        // Two presses bring up AdMob's banner and then AdColony's, so hiding has to deal with more
        // than the first network.
        f.Click("ShowNextBanner");
        f.Click("ShowNextBanner");
        Assert.True(f.Networks.IsBannerVisible(AdNetworkRuntime.AdcolonyName));

        f.Click("HideBanner");

        Assert.False(f.Networks.IsBannerVisible(AdNetworkRuntime.AdcolonyName));
        Assert.False(f.Networks.IsBannerVisible(AdNetworkRuntime.AdmobName));
    }

    [Fact]
    public void A_second_interstitial_within_the_second_is_refused_at_once_and_the_first_is_never_held_back()
    {
        using var f = new TestScreenFixture();
        f.Start();
        f.Click("ShowInter");
        f.Run(2);
        int before = f.Traces.Count;
        string[]? insideTheCall = null;

        // The run above let the first ad finish but did not move the kit's clock, so this press
        // still falls within the gap and is answered false inside the call.
        f.Click("ShowNextInter", () => insideTheCall = f.TraceTexts.Skip(before).ToArray());
        Assert.Equal([InterFalse], insideTheCall!);

        f.Kit.Clock.Advance(AdsTest.PacingSeconds);
        f.Click("ShowNextInter");
        f.Run(2);
        Assert.Equal([InterTrue, InterFalse, InterTrue], f.TraceTexts.Where(t => t.Contains("Inter Ads")));
        // Three presses lead to two show requests, as the refused one reaches neither network. The
        // sum is used because the rotation may pick either.
        Assert.Equal(2, f.Networks.Script(AdNetworkRuntime.AdmobName).ShowRequests(AdKind.Interstitial)
            + f.Networks.Script(AdNetworkRuntime.AdcolonyName).ShowRequests(AdKind.Interstitial));
    }

    /// <summary>
    /// The filter is a comma-separated list that must contain "show" for the ad to appear; "all"
    /// and an empty value let it through as well.
    /// </summary>
    [Theory]
    [InlineData("over", false)]
    [InlineData("over,show", true)]
    [InlineData("all", true)]
    [InlineData("", true)]
    public void The_interstitial_filter_lets_the_show_event_through_only_where_it_says(string filter, bool shows)
    {
        using var f = new TestScreenFixture();
        f.Start();
        // Stored after the start, so the filter has to be read when the button is pressed.
        Settings.SetString("EVA_INTER", filter);
        int before = f.Traces.Count;
        string[]? insideTheCall = null;

        f.Click("ShowInter", () => insideTheCall = f.TraceTexts.Skip(before).ToArray());
        f.Run(2);

        // A blocked show traces its false close inside the call, while an allowed one traces
        // nothing until time has passed.
        Assert.Equal(shows ? [] : [InterFalse], insideTheCall!);
        Assert.Equal([shows ? InterTrue : InterFalse], f.TraceTexts.Skip(before));
        Assert.Equal(shows ? 1 : 0, f.Networks.Script(AdNetworkRuntime.AdmobName).ShowRequests(AdKind.Interstitial));
    }

    [Fact]
    public void The_screen_starts_the_kit_with_a_one_second_gap_and_then_the_other_services()
    {
        using var f = new TestScreenFixture();
        // What the game's own start-up leaves stored.
        StorePref.TimeShowAds = 10;
        StorePref.LevelShowAds = 3;
        (int Gap, int Level, int Played)? seen = null;
        // Takes the values at the moment the other services start, which proves the order and not
        // just the final state.
        f.OtherServicesStarted = () => seen = (StorePref.TimeShowAds, StorePref.LevelShowAds, StorePref.Played);

        f.Start();

        // The stored gap of 10 has become 1 and the level of 3 has become 0 by then.
        Assert.Equal((1, 0, 1), seen);
        Assert.StartsWith("/config?", Assert.Single(f.Server.Requests).Path);
        Assert.Single(f.TraceTexts, t => t == TestScreenFixture.InitDone);
        Assert.Equal(2, f.Kit.Core.AdsManagerList().Count);
    }

    // Which network put the ad up for one press; the ad runs its course before the next press, past the pacing.
    private static string ShownBy(TestScreenFixture f, string button, AdKind kind)
    {
        string[] networks = [AdNetworkRuntime.AdmobName, AdNetworkRuntime.AdcolonyName];
        // Counts are compared before and after the press because earlier presses in the same test
        // have already raised them.
        int[] before = networks.Select(n => f.Networks.Script(n).ShowRequests(kind)).ToArray();
        f.Kit.Clock.Advance(AdsTest.PacingSeconds);
        f.Click(button);
        if (kind == AdKind.Banner)
        {
            // Banners are judged by visibility. Exactly one network may show one, so the previous
            // banner must be down once the next is up.
            return Assert.Single(networks, f.Networks.IsBannerVisible);
        }

        f.Run(2.5);
        // Fails unless exactly one network received a new request, which catches a refused press
        // as well as a double show.
        return Assert.Single(networks.Where((n, i) => f.Networks.Script(n).ShowRequests(kind) > before[i]));
    }
}
