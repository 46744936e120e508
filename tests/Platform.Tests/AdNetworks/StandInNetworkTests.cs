/*
 * Drives the ad networks' entry points against a simulated runtime whose time moves when a test
 * calls Advance. A test opens a StandInNetworkFixture, scripts load times or show outcomes for one
 * network, subscribes handlers that append to net.Events, then advances time and compares the
 * recorded events in order. The fixture has to be created before a Shared or Instance object is
 * taken, because those belong to the runtime that is current at that moment. Two tests also put
 * the overlay screen on top and press its buttons.
 */
using Scuffle.Platform.AdNetworks;
using Scuffle.Platform.AdNetworks.Adcolony;
using Scuffle.Platform.AdNetworks.Admob;
using Scuffle.Platform.AdNetworks.Audience;
using Scuffle.Platform.AdNetworks.Ironsource;
using Scuffle.Platform.AdNetworks.Velour;
using Scuffle.Platform.AdNetworks.Vungle;
using Scuffle.Platform.Core;

namespace Scuffle.Platform.Tests.AdNetworks;

// The networks' entry points read the process-wide current runtime, so these tests run one at a time.
[Collection(nameof(StandInNetworkTests))]
public sealed class StandInNetworkTests
{
    [Fact]
    public void Load_answers_after_the_scripted_time_and_never_inside_the_call()
    {
        using var net = new StandInNetworkFixture();
        net.Runtime.Script(AdNetworkRuntime.AdmobName).LoadSeconds = 2.0;
        var ad = new AdmobInterstitialAd("unit");
        ad.Loaded += () => net.Events.Add("loaded");
        ad.Load();
        Assert.Empty(net.Events);

        // 1.9 s stops just short of the scripted 2.0 and the later 0.2 brings the total to 2.1, so
        // the two steps bracket the load time without relying on an exact floating-point match.
        net.Runtime.Advance(1.9);
        Assert.Empty(net.Events);
        Assert.False(ad.IsLoaded());

        net.Runtime.Advance(0.2);
        Assert.Equal(["loaded"], net.Events);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void Scripted_load_failures_carry_their_message_then_loads_succeed()
    {
        using var net = new StandInNetworkFixture();
        AdNetworkScript script = net.Runtime.Script(AdNetworkRuntime.AdmobName);
        // The next two rewarded loads fail with this message; the third finds no scripted failure
        // left and succeeds.
        script.FailLoads(AdKind.Rewarded, 2, "timeout");
        AdmobRewardedVideo video = AdmobRewardedVideo.Shared;
        // Loading again from inside the failure handler is part of the check: one outside call to
        // Load grows into three requests, two failed and one loaded, which is the count asserted
        // below.
        video.LoadFailed += m => { net.Events.Add("failed " + m); video.Load("unit"); };
        video.Loaded += () => net.Events.Add("loaded");
        video.Load("unit");
        // Long enough for three loads one after the other, since each retry starts when the load
        // before it has failed.
        net.Runtime.Advance(10);

        Assert.Equal(["failed timeout", "failed timeout", "loaded"], net.Events);
        Assert.Equal(3, script.LoadRequests(AdKind.Rewarded));
    }

    /// <summary>
    /// Pairs a scripted outcome with the exact events it must raise. The reward comes between
    /// opening and closing, a skipped ad opens and closes without one, and a failed show reports
    /// neither an opening nor a close.
    /// </summary>
    public static TheoryData<ShowOutcome, string[]> AdmobRewardedOutcomes => new()
    {
        { ShowOutcome.Completed, ["opening", "rewarded coins 1", "closed"] },
        { ShowOutcome.Skipped, ["opening", "closed"] },
        { ShowOutcome.Failed, ["show failed"] },
    };

    [Theory]
    [MemberData(nameof(AdmobRewardedOutcomes))]
    public void A_rewarded_show_reports_its_scripted_outcome(ShowOutcome outcome, string[] expected)
    {
        using var net = new StandInNetworkFixture();
        // The outcome is queued before the show, which takes it from the queue.
        net.Runtime.Script(AdNetworkRuntime.AdmobName).QueueShows(AdKind.Rewarded, outcome);
        AdmobRewardedVideo video = AdmobRewardedVideo.Shared;
        video.Opening += () => net.Events.Add("opening");
        video.Rewarded += r => net.Events.Add($"rewarded {r.Type} {r.Amount}");
        video.Closed += () => net.Events.Add("closed");
        video.ShowFailed += _ => net.Events.Add("show failed");
        video.Load("unit");
        net.Runtime.Advance(2);
        video.Show();
        // Show raises nothing within the call itself; its events wait for the next Advance, just
        // as load events do.
        Assert.Empty(net.Events);

        net.Runtime.Advance(5);
        Assert.Equal(expected, net.Events);
        // The loaded ad is used up after all three outcomes, a failed show included, so a new Load
        // is needed before showing again.
        Assert.False(video.IsLoaded());
    }

    [Fact]
    public void Audience_validates_only_a_completed_view_and_keeps_a_hidden_banner()
    {
        using var net = new StandInNetworkFixture();
        using var scene = new Scene();
        SceneObject host = scene.CreateObject("host");
        AudienceNetwork.Initialize();
        // Outcomes are taken in the order queued: the first show is skipped and adds just
        // "closed", the second is completed and adds "validated" and then "closed".
        net.Runtime.Script(AdNetworkRuntime.AudienceName).QueueShows(AdKind.Rewarded, ShowOutcome.Skipped, ShowOutcome.Completed);
        var video = new AudienceRewardedVideo("reward") { OnRewardValidated = () => net.Events.Add("validated"), OnClosed = () => net.Events.Add("closed") };
        video.Register(host);
        var banner = new AudienceBannerView("banner");
        banner.Register(host);
        video.Load();
        banner.Load();
        net.Runtime.Advance(2);
        Assert.True(video.Show());
        net.Runtime.Advance(5);
        video.Load();
        net.Runtime.Advance(2);
        Assert.True(video.Show());
        net.Runtime.Advance(5);
        Assert.Equal(["closed", "validated", "closed"], net.Events);

        // The banner was loaded once, near the start. Hiding takes it off the screen but keeps it
        // loaded, so the second Show below succeeds without another Load.
        Assert.True(banner.Show(AudienceBannerPosition.Top));
        banner.Hide();
        Assert.False(net.Runtime.IsBannerVisible(AdNetworkRuntime.AudienceName));
        Assert.True(banner.Show(AudienceBannerPosition.Bottom));
        Assert.True(net.Runtime.IsBannerVisible(AdNetworkRuntime.AudienceName));
    }

    [Fact]
    public void Audience_loads_fail_later_before_initialisation_and_raise_nothing_once_the_scene_object_is_gone()
    {
        using var net = new StandInNetworkFixture();
        using var scene = new Scene();
        SceneObject host = scene.CreateObject("host");
        var early = new AudienceInterstitial("inter") { OnFailed = m => net.Events.Add(m), OnLoaded = () => net.Events.Add("loaded") };
        early.Register(host);
        // Loading before Initialize does not throw or fail on the spot; the failure message
        // arrives through OnFailed once time advances.
        early.Load();
        Assert.Empty(net.Events);
        net.Runtime.Advance(2);
        Assert.Equal(["The network is not initialised."], net.Events);

        AudienceNetwork.Initialize();
        early.Load();
        // The host goes while the second load is still pending. Without the tie made by Register,
        // the Advance below would add "loaded" as a second event; instead the list keeps its
        // single entry and the ad turns invalid.
        scene.Destroy(host);
        net.Runtime.Advance(2);
        Assert.Single(net.Events);
        Assert.False(early.IsValid());
    }

    [Fact]
    public void Ironsource_keeps_rewarded_videos_available_by_itself_and_reports_show_failures()
    {
        using var net = new StandInNetworkFixture();
        IronsourceAgent agent = IronsourceAgent.Instance;
        agent.RewardedVideoAvailabilityChanged += a => net.Events.Add("available " + a);
        agent.RewardedVideoRewarded += p => net.Events.Add($"rewarded {p.RewardName} {p.RewardAmount}");
        agent.RewardedVideoClosed += () => net.Events.Add("closed");
        agent.RewardedVideoShowFailed += e => net.Events.Add("show failed");
        agent.InterstitialShowFailed += e => net.Events.Add("inter show failed");
        net.Runtime.Script(AdNetworkRuntime.IronsourceName).RewardAmount = 5;
        // No rewarded load is requested anywhere in this test: starting the agent with that ad
        // unit is enough to make a video available.
        agent.Start("key", IronsourceAdUnit.RewardedVideo, IronsourceAdUnit.Interstitial);
        net.Runtime.Advance(2);
        Assert.True(agent.IsRewardedVideoAvailable());

        agent.ShowRewardedVideo();
        // Three seconds cover the whole show and the reload after it, which is why availability is
        // True again before the interstitial is tried.
        net.Runtime.Advance(3);
        // The test has not loaded an interstitial, so this show fails, and the failure is
        // delivered by the short Advance that follows.
        agent.ShowInterstitial();
        net.Runtime.Advance(0.1);

        // Availability drops to False when the video starts, the reward (5, from the script)
        // precedes the close, and True returns once the agent has fetched the next video by
        // itself.
        Assert.Equal(["available True", "available False", "rewarded coins 5", "closed", "available True", "inter show failed"], net.Events);
    }

    [Fact]
    public void Vungle_loads_only_after_initialisation_and_reports_an_early_close_as_incomplete()
    {
        using var net = new StandInNetworkFixture();
        VungleSdk sdk = VungleSdk.Instance;
        // The load that counts is made from the Initialized handler, the earliest point at which
        // the SDK accepts one.
        sdk.Initialized += () => { net.Events.Add("init"); sdk.LoadAd("inter"); };
        sdk.AdPlayable += (p, ok) => net.Events.Add($"playable {p} {ok}");
        sdk.AdFinished += (p, f) => net.Events.Add($"finished {p} {f.IsCompletedView}");
        sdk.LoadAd("inter");   // before initialisation: ignored
        sdk.Init("app");
        net.Runtime.Advance(2);
        sdk.PlayAd("inter");
        net.Runtime.Advance(0.1);
        // Closing 0.1 s into the ad cuts it short, so the finish event carries IsCompletedView
        // False. The placement has already been reported as no longer playable by then.
        sdk.CloseAd("inter");
        net.Runtime.Advance(0.1);

        Assert.Equal(["init", "playable inter True", "playable inter False", "finished inter False"], net.Events);
        // One request, not two: the LoadAd made before Init never reached the network.
        Assert.Equal(1, net.Runtime.Script(AdNetworkRuntime.VungleName).LoadRequests(AdKind.Interstitial));
    }

    /// <summary>
    /// The second value is the reverse of the first: an ad scripted to expire when shown is not
    /// ready afterwards, and one that is not stays unexpired.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Adcolony_ads_expire_when_the_script_says_so(bool expire, bool readyAgain)
    {
        using var net = new StandInNetworkFixture();
        net.Runtime.Script(AdNetworkRuntime.AdcolonyName).ExpireWhenShown = expire;
        AdcolonySdk sdk = AdcolonySdk.Instance;
        AdcolonyAd? received = null;
        // An ad can be requested once configuration has completed, so the request is chained from
        // that event; the single Advance(2) below covers both configuration and load.
        sdk.ConfigurationCompleted += zones => sdk.RequestInterstitialAd(zones[0], new AdcolonyAdOptions());
        sdk.InterstitialReceived += ad => received = ad;
        sdk.AdClosed += ad => net.Events.Add("closed expired " + ad.Expired);
        sdk.Configure("app", null, "zone-inter", "");
        net.Runtime.Advance(2);
        Assert.NotNull(received);
        sdk.ShowAd(received);
        net.Runtime.Advance(3);

        // The flag is read inside the AdClosed handler, so expiry must already be settled when
        // that event is raised.
        Assert.Equal(["closed expired " + expire], net.Events);
        Assert.Equal(readyAgain, !received.Expired);
    }

    [Fact]
    public void Adcolony_grants_a_rewarded_zone_before_closing_and_a_blank_app_id_configures_nothing()
    {
        using var net = new StandInNetworkFixture();
        net.Runtime.Script(AdNetworkRuntime.AdcolonyName).QueueShows(AdKind.Rewarded, ShowOutcome.Skipped);
        AdcolonySdk sdk = AdcolonySdk.Instance;
        sdk.ConfigurationCompleted += zones => net.Events.Add("zones " + string.Join(",", zones));
        sdk.Configure("", null, "z1");
        net.Runtime.Advance(1);
        Assert.Equal(["zones "], net.Events);

        // This fixture is nested in the first and replaces its runtime. Using declarations dispose
        // in reverse order, so this one puts back the first fixture's runtime and the first then
        // puts back the one from before the test.
        using var net2 = new StandInNetworkFixture();
        AdcolonySdk sdk2 = AdcolonySdk.Instance;
        net2.Runtime.Script(AdNetworkRuntime.AdcolonyName).QueueShows(AdKind.Rewarded, ShowOutcome.Skipped);
        sdk2.ConfigurationCompleted += zones => sdk2.RequestInterstitialAd("zone-reward", null);
        // Showing straight from the received event lets one Advance(5) run configuration, load,
        // show and close.
        sdk2.InterstitialReceived += ad => sdk2.ShowAd(ad);
        sdk2.RewardGranted += (z, ok, name, amount) => net2.Events.Add($"reward {z} {ok} {amount}");
        sdk2.AdClosed += ad => net2.Events.Add("closed");
        sdk2.Configure("app", null, "zone-reward");
        net2.Runtime.Advance(5);
        // A skipped show in a rewarded zone still raises RewardGranted, with success False and
        // amount 0, so a handler has to check the flag and not just the event.
        Assert.Equal(["reward zone-reward False 0", "closed"], net2.Events);
    }

    [Theory]
    [InlineData(ShowOutcome.Completed, VelourShowResult.Finished)]
    [InlineData(ShowOutcome.Skipped, VelourShowResult.Skipped)]
    [InlineData(ShowOutcome.Failed, VelourShowResult.Failed)]
    public void Velour_loads_what_it_is_asked_about_and_finishes_every_show_once(ShowOutcome outcome, VelourShowResult expected)
    {
        using var net = new StandInNetworkFixture();
        VelourService service = VelourService.Instance;
        var listener = new Listener();
        service.AddListener(listener);
        service.Initialize("game", testMode: true);
        net.Runtime.Script(AdNetworkRuntime.VelourName).QueueShows(AdKind.Rewarded, outcome);
        // Asking is what starts the load: this first call answers False, yet after two seconds the
        // same question answers True with no load call in between.
        Assert.False(service.IsReady("rewardedVideo"));
        net.Runtime.Advance(2);
        Assert.True(service.IsReady("rewardedVideo"));
        service.Show("rewardedVideo");
        net.Runtime.Advance(3);

        // Shown ads are used up: the service loads the placement again by itself.
        Assert.Equal(["rewardedVideo", "rewardedVideo"], listener.Ready);
        // One entry for each outcome, so even a failed show ends in the finish callback, told
        // apart by its result value.
        Assert.Equal([("rewardedVideo", expected)], listener.Finished);
    }

    [Fact]
    public void The_overlay_shows_a_labelled_ad_and_holds_a_rewarded_close_until_the_countdown_ends()
    {
        using var net = new StandInNetworkFixture();
        using var scene = new Scene();
        AdOverlayScreen screen = AdOverlayScreen.Install(scene, net.Runtime);
        net.Runtime.Script(AdNetworkRuntime.AdmobName).RewardCountdownSeconds = 5;
        AdmobRewardedVideo video = AdmobRewardedVideo.Shared;
        video.Rewarded += _ => net.Events.Add("rewarded");
        video.Closed += () => net.Events.Add("closed");
        video.Load("unit");
        net.Runtime.Advance(2);
        video.Show();
        // A show reaches the overlay when time advances, not inside Show, so a small step is
        // needed before Current is set.
        net.Runtime.Advance(0.1);
        Assert.NotNull(screen.Current);
        Assert.Equal(AdNetworkRuntime.AdmobName, screen.Current.Network);

        // The scene is not being run here, so the test calls OnFrame itself to make the screen
        // bring its buttons up to date with the countdown.
        screen.OnFrame();
        Assert.False(screen.CloseButton.Owner.ActiveSelf);
        screen.CloseButton.Click();   // not offered yet: ignored
        // Together with the 0.1 s above this makes 5.1 s, just past the 5 s countdown, so the next
        // OnFrame offers the close button.
        net.Runtime.Advance(5);
        screen.OnFrame();
        Assert.True(screen.CloseButton.Owner.ActiveSelf);
        screen.CloseButton.Click();
        net.Runtime.Advance(0.1);

        Assert.Equal(["rewarded", "closed"], net.Events);
        Assert.Null(screen.Current);
    }

    [Fact]
    public void Skipping_on_the_overlay_ends_a_rewarded_ad_without_its_reward()
    {
        using var net = new StandInNetworkFixture();
        using var scene = new Scene();
        AdOverlayScreen screen = AdOverlayScreen.Install(scene, net.Runtime);
        AdmobRewardedVideo video = AdmobRewardedVideo.Shared;
        video.Rewarded += _ => net.Events.Add("rewarded");
        video.Closed += () => net.Events.Add("closed");
        video.Load("unit");
        net.Runtime.Advance(2);
        video.Show();
        net.Runtime.Advance(0.1);
        // Pressed 0.1 s into the ad. The list must then hold the close alone, with no reward
        // before it.
        screen.SkipButton.Click();
        net.Runtime.Advance(0.1);

        Assert.Equal(["closed"], net.Events);
    }

    /// <summary>
    /// Records the ready and finish callbacks in the order they arrive. The error and start
    /// callbacks are empty because the interface requires them but no assertion uses them.
    /// </summary>
    private sealed class Listener : IVelourListener
    {
        public List<string?> Ready { get; } = new();

        public List<(string, VelourShowResult)> Finished { get; } = new();

        public void OnVelourAdsReady(string placementId) => Ready.Add(placementId);

        public void OnVelourAdsDidError(string message)
        {
        }

        public void OnVelourAdsDidStart(string placementId)
        {
        }

        public void OnVelourAdsDidFinish(string placementId, VelourShowResult result) => Finished.Add((placementId, result));
    }
}
