/*
 * Loses an adventure round at once and times how long the post-round panel takes to come up when
 * the ad source shows an ad, stays silent or throws. The constructor swaps in a fresh static ad
 * runtime, ties it to the fixture's loop and starts the kit in the fixture's scene. A test then
 * adds its source to the kit's list before EndTheRound, whose returned time the panel's delay is
 * measured from. Dispose undoes the static state, so the next test starts from what was there
 * before.
 */
namespace Scuffle.Game.Tests.Match.Round;

using MobileAdsSDK;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.AdNetworks;
using Scuffle.Platform.AdNetworks.Admob;
using static Scuffle.Game.Match.Round.Game;
using static Scuffle.Game.Tests.Match.Round.RoundFixture;

/// <summary>The end of a round against a started ad kit whose one interstitial source behaves as each test needs.</summary>
public sealed class RoundEndAdTests : IDisposable
{
    private readonly RoundFixture _round = new(computer: false);
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the runtime from before
    /// the swap, for Dispose to put back.
    /// </summary>
    private readonly AdNetworkRuntime _previousRuntime = AdNetworkRuntime.Current;
    private readonly BaseMobileAdsSDKManager _kit;

    public RoundEndAdTests()
    {
        AdNetworkRuntime.Current = new AdNetworkRuntime();
        AdNetworkRuntime.Current.Attach(_round.Host.Loop);
        BaseMobileAdsSDKManager.SearchScene = _round.Scene;
        BaseMobileAdsSDKManager.InitSDK(null, null, false);
        _kit = BaseMobileAdsSDKManager.Instance;
    }

    private Game Game => _round.Game;

    [Fact]
    public void A_shown_interstitial_opens_the_panel_a_second_after_it_closes_however_long_it_ran()
    {
        // The ad runs for three times the answer timeout, so a timeout that kept counting while
        // the ad is on screen would open the panel too early.
        AdNetworkRuntime.Current.Script(AdNetworkRuntime.AdmobName).ShowSeconds = 3f * AdAnswerTimeoutSeconds;
        var source = new ScreenSource();
        _kit.AdsManagerList().Add(source);
        // Loading takes time on the loop, so the ad must be ready before the round ends, or there
        // would be nothing to show.
        _round.Host.RunSeconds(1.5f);
        Assert.True(source.InterLoaded());

        float ended = EndTheRound();
        Assert.True(_round.Host.RunUntil(() => AdNetworkRuntime.Current.Showing is not null, 3f));
        // Two timeouts have passed and the ad lasts three, so it is still on screen and the panel
        // must stay down.
        _round.Host.RunSeconds(2f * AdAnswerTimeoutSeconds);
        Assert.False(_round.PostRoundShown);

        Assert.True(_round.Host.RunUntil(() => _round.PostRoundShown, 3f * AdAnswerTimeoutSeconds));
        Assert.True(source.Closed);
        // With T as the timeout, 2.5 seconds pass before the request, 3T in the ad and 1 second
        // after it closes: 3.5 + 3T in all, with 0.1 allowed early and 0.3 late.
        Assert.InRange(_round.Scene.Time.RealTime - ended, 2.5f + 3f * AdAnswerTimeoutSeconds + 0.9f, 2.5f + 3f * AdAnswerTimeoutSeconds + 1.3f);
    }

    [Fact]
    public void A_kit_that_never_answers_counts_as_no_ad_and_its_late_answer_is_dropped()
    {
        var source = new SilentSource();
        _kit.AdsManagerList().Add(source);

        float ended = EndTheRound();
        Assert.True(_round.Host.RunUntil(() => _round.PostRoundShown, 2f * AdAnswerTimeoutSeconds + 4f));
        // A stored callback proves that the kit did ask this source, so it was the timeout that
        // ended the wait and not a lack of ads.
        Assert.NotNull(source.Callback);
        // 2.5 seconds to the request, the whole timeout, then the usual second before the panel,
        // give or take 0.1.
        Assert.InRange(_round.Scene.Time.RealTime - ended, 2.5f + AdAnswerTimeoutSeconds + 0.9f, 2.5f + AdAnswerTimeoutSeconds + 1.1f);

        // The player replays; the answer that finally comes belongs to the old round and opens nothing over the new one.
        Game.StartNewGame();
        source.Callback!(true);
        // An accepted answer would open the panel after a second, so two seconds are enough to see
        // that it does not.
        _round.Host.RunSeconds(2f);
        Assert.True(_round.PreRoundShown);
    }

    [Fact]
    public void An_ad_request_that_throws_opens_the_panel_as_if_no_ad_showed()
    {
        _kit.AdsManagerList().Add(new ThrowingSource());

        float ended = EndTheRound();
        Assert.True(_round.Host.RunUntil(() => _round.PostRoundShown, 5f));

        // No timeout is in this sum: 2.5 seconds to the request plus 1 to the panel makes 3.5, so
        // the exception counts as an immediate answer.
        Assert.InRange(_round.Scene.Time.RealTime - ended, 3.4f, 3.6f);
        Assert.False(Game.inGameplay);
    }

    public void Dispose()
    {
        // The kit's object goes while its scene still runs, and the frame after it carries the
        // destruction out, before the static references are reset and the host is disposed.
        _round.Scene.Destroy(_kit.Owner);
        _round.Host.RunFrames(1);
        BaseMobileAdsSDKManager.SearchScene = null;
        AdNetworkRuntime.Current = _previousRuntime;
        _round.Dispose();
    }

    /// <summary>An adventure round lost at once; the real time of the death.</summary>
    private float EndTheRound()
    {
        _round.PlayPastCountdown(GameplayMode.ADVENTURE, 0, 0);
        Kill(Game.players[0], Game.players[1]);
        // Read before another frame runs, so it is the moment of the death itself.
        return _round.Scene.Time.RealTime;
    }

    /// <summary>An interstitial of the AdMob stand-in, shown on the stand-in networks' screen until its script ends it.</summary>
    private sealed class ScreenSource : InterOnlySource
    {
        private readonly AdmobInterstitialAd _ad = new("over-unit");

        public ScreenSource() => _ad.Load();

        public bool Closed { get; private set; }

        public override bool InterLoaded() => _ad.IsLoaded();

        public override bool ShowInter(AdsEventHandler? callback)
        {
            // The handler is attached before Show so that no close can be missed, and Closed is
            // set before the kit is told, so it is already true once the panel opens.
            _ad.Closed += () =>
            {
                Closed = true;
                callback?.Invoke(true);
            };
            _ad.Show();
            // True says only that the request was taken; the outcome comes later through the
            // callback.
            return true;
        }
    }

    /// <summary>Takes the request and then never shows anything nor calls back on its own.</summary>
    private sealed class SilentSource : InterOnlySource
    {
        /// <summary>
        /// Keeps the kit's callback so that the test can answer long after the timeout.
        /// </summary>
        public AdsEventHandler? Callback { get; private set; }

        public override bool InterLoaded() => true;

        public override bool ShowInter(AdsEventHandler? callback)
        {
            Callback = callback;
            return true;
        }
    }

    /// <summary>
    /// Reports a loaded ad so that the kit goes on to ask for it, and fails only at that point.
    /// </summary>
    private sealed class ThrowingSource : InterOnlySource
    {
        public override bool InterLoaded() => true;

        public override bool ShowInter(AdsEventHandler? callback) => throw new InvalidOperationException("network SDK crashed");
    }

    /// <summary>
    /// Refuses banners and rewards, so an interstitial is the one thing the kit can get from a
    /// test's source.
    /// </summary>
    private abstract class InterOnlySource : IAdsManager
    {
        public bool BannerLoaded() => false;

        public abstract bool InterLoaded();

        public bool RewardLoaded() => false;

        public bool ShowBanner() => false;

        public void HideBanner()
        {
        }

        public abstract bool ShowInter(AdsEventHandler? callback);

        public bool ShowReward(AdsEventHandler? callback, RewardEventHandler? rewardCallback) => false;

        public AdvertiserType IsAdsType() => AdvertiserType.Admob;

        public int Weight() => 0;
    }
}
