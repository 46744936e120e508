/*
 * Runs a real round, the ad kit and scripted ad networks on one headless loop, so that a frame of
 * the host moves all of them forward. The constructor swaps in a fresh network runtime, attaches
 * it and the HTTP service to the loop, adds the start-up component and waits until an interstitial
 * and a rewarded video are both ready. Tests then queue an outcome on a network's script, end a
 * round or ask for a video, and read the runtime's current ad, the panel on screen and the coin
 * balance. The runtime and the search scene are static, so Dispose puts them back.
 */
using MobileAdsSDK;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Startup;
using Scuffle.Game.Screens.Storage;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.AdNetworks;
using Scuffle.Platform.Services;
using Scuffle.Platform.Widgets;
using static Scuffle.Game.Tests.Match.Round.RoundFixture;

namespace Scuffle.Game.Tests.Screens.Startup;

/// <summary>
/// The game's ad flows end to end, offline: the start-up component starts the kit through the registry with the
/// shipped settings, the stand-in networks load, and rounds end into the post-round panel through a test interstitial.
/// </summary>
public sealed class AdFlowTests : IDisposable
{
    private readonly RoundFixture _round = new(computer: false);
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the runtime that was
    /// current before the test replaced it.
    /// </summary>
    private readonly AdNetworkRuntime _previousRuntime = AdNetworkRuntime.Current;
    private readonly HttpService _http = new(new NetworkReachability { Forced = false });
    private readonly BaseMobileAdsSDKManager _kit;

    public AdFlowTests()
    {
        AdNetworkRuntime.Current = new AdNetworkRuntime { RethrowExceptions = true };
        AdNetworkRuntime.Current.Attach(_round.Host.Loop);
        _round.Scene.Services.Set(_http);
        _round.Host.Loop.InputPhase += _http.Pump;
        // Has to be set before Instance is read below, since the kit is looked up through this
        // scene.
        BaseMobileAdsSDKManager.SearchScene = _round.Scene;
        _round.Scene.CreateObject(nameof(ShowAdsManager)).AddComponent<ShowAdsManager>();
        _kit = BaseMobileAdsSDKManager.Instance;
        // The configuration request fails at once offline; the shipped settings then register their networks.
        Assert.True(_round.Host.RunUntil(() => _kit.AdsManagerList().Count > 0 && _kit.InterstitialIsReady() && _kit.RewardVideoIsReady(), 5f));
    }

    /// <summary>
    /// The type is spelled out because inside this namespace a bare Game means the Scuffle.Game
    /// namespace, or this property where a value is expected.
    /// </summary>
    private Scuffle.Game.Match.Round.Game Game => _round.Game;

    [Fact]
    public void The_shipped_settings_run_two_test_networks_in_weight_order()
    {
        Assert.True(_kit.isTestAdsMode());
        // The comparison covers order as well as content. The other tests depend on it, as they
        // script the first network and expect it to be the one that shows.
        Assert.Equal([AdvertiserType.Admob, AdvertiserType.AdColony], _kit.AdsManagerList().Select(a => a.IsAdsType()));
    }

    [Fact]
    public void A_round_ends_through_the_first_networks_interstitial_into_the_post_round_panel_and_the_next_one_within_the_pacing_has_none()
    {
        EndTheRound();
        Assert.True(_round.Host.RunUntil(() => AdNetworkRuntime.Current.Showing is not null, 4f));
        Assert.Equal(AdNetworkRuntime.AdmobName, AdNetworkRuntime.Current.Showing!.Network);
        Assert.Equal(AdKind.Interstitial, AdNetworkRuntime.Current.Showing.Kind);
        // The panel has to wait for the ad: it is still closed while the interstitial is up, and
        // by the time it opens the ad is gone.
        Assert.NotEqual("PostGame", Game.ingameUI.Showing);

        Assert.True(_round.Host.RunUntil(() => Game.ingameUI.Showing == "PostGame", 4f));
        Assert.Null(AdNetworkRuntime.Current.Showing);
        Assert.Equal(1, AdNetworkRuntime.Current.Script(AdNetworkRuntime.AdmobName).ShowRequests(AdKind.Interstitial));

        // Replayed and lost again well within the ten seconds of pacing the start-up set: no ad, the panel still opens.
        Game.StartNewGame();
        EndTheRound();
        Assert.True(_round.Host.RunUntil(() => Game.ingameUI.Showing == "PostGame", 6f));
        // The counts run over both rounds, so a total still at 1 means the second round asked for
        // nothing. The 0 for the other network shows that pacing does not pass the request on to
        // it.
        Assert.Equal(1, AdNetworkRuntime.Current.Script(AdNetworkRuntime.AdmobName).ShowRequests(AdKind.Interstitial));
        Assert.Equal(0, AdNetworkRuntime.Current.Script(AdNetworkRuntime.AdcolonyName).ShowRequests(AdKind.Interstitial));
    }

    [Theory]
    [InlineData(ShowOutcome.Completed, 2)]
    [InlineData(ShowOutcome.Skipped, 1)]
    public void A_lost_round_shows_the_interstitial_then_the_panel_whose_video_doubles_the_coins_only_when_watched(ShowOutcome view, int paidTimes)
    {
        // Only the rewarded view is scripted; the interstitial that comes first in this test keeps
        // its default outcome.
        AdNetworkRuntime.Current.Script(AdNetworkRuntime.AdmobName).QueueShows(AdKind.Rewarded, view);
        _round.PlayEndlessPastCountdown();
        (Game.players[0].kills, Game.players[0].headShots, Game.players[0].waves) = (3, 1, 2);
        Kill(Game.players[0], Game.players[1]);

        Assert.True(_round.Host.RunUntil(() => AdNetworkRuntime.Current.Showing is { Kind: AdKind.Interstitial }, 4f));
        Assert.Equal(AdNetworkRuntime.AdmobName, AdNetworkRuntime.Current.Showing!.Network);
        Assert.True(_round.Host.RunUntil(() => Game.ingameUI.Showing == "PostGame", 4f));
        int earned = Game.ingameUI.currentCoinEarned;
        Assert.True(earned > 0);
        // The round's coins are already paid when the panel opens and make up the whole balance. A
        // completed video therefore pays the same amount once more, giving earned * 2, while a
        // skipped one leaves earned * 1.
        Assert.Equal(earned, PersistenData.Coin);

        _round.Click(Game.ingameUI.x2CoinButton!.GetComponent<Button>()!);
        Assert.True(_round.Host.RunUntil(() => AdNetworkRuntime.Current.Showing is { Kind: AdKind.Rewarded }, 1f));
        Assert.True(_round.Host.RunUntil(() => AdNetworkRuntime.Current.Showing is null, 4f));
        // The ad leaves the screen first; two more frames give its result time to reach the
        // balance and the button.
        _round.Host.RunFrames(2);

        Assert.Equal(earned * paidTimes, PersistenData.Coin);
        // The button goes after a skipped video too, so a round offers the doubling once.
        Assert.False(Game.ingameUI.x2CoinButton.ActiveSelf);
    }

    [Theory]
    [InlineData(ShowOutcome.Completed, true)]
    [InlineData(ShowOutcome.Skipped, false)]
    [InlineData(ShowOutcome.Failed, false)]
    public void A_rewarded_video_of_the_first_network_rewards_only_a_completed_view(ShowOutcome outcome, bool rewarded)
    {
        AdNetworkRuntime.Current.Script(AdNetworkRuntime.AdmobName).QueueShows(AdKind.Rewarded, outcome);
        var rewards = new List<bool>();
        var closes = new List<bool>();

        // Both callbacks collect into lists, so comparing with a one-element list also proves that
        // each was called exactly once. A failed show still closes with false, and it still counts
        // as one show request on the first network.
        _kit.ShowRewardedVideo(closes.Add, (ok, _, _) => rewards.Add(ok), false);
        Assert.True(_round.Host.RunUntil(() => closes.Count > 0, 4f));

        Assert.Equal([rewarded], rewards);
        Assert.Equal([rewarded], closes);
        Assert.Equal(1, AdNetworkRuntime.Current.Script(AdNetworkRuntime.AdmobName).ShowRequests(AdKind.Rewarded));
    }

    public void Dispose()
    {
        // The kit is destroyed first and a frame is run while its loop and runtime are still in
        // place. Resetting the static values or disposing the round earlier would pull them away
        // from under it.
        _round.Scene.Destroy(_kit.Owner);
        _round.Host.RunFrames(1);
        BaseMobileAdsSDKManager.SearchScene = null;
        AdNetworkRuntime.Current = _previousRuntime;
        _http.Dispose();
        _round.Dispose();
    }

    /// <summary>
    /// Ends an adventure round as a loss by letting player 1 kill player 0. It returns straight
    /// after the kill, so callers must run frames until the ad or the panel appears.
    /// </summary>
    private void EndTheRound()
    {
        _round.PlayPastCountdown(Scuffle.Game.Match.Round.Game.GameplayMode.ADVENTURE, 0, 0);
        Kill(Game.players[0], Game.players[1]);
    }
}
