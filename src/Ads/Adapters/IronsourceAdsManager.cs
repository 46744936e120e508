/*
 * Connects one shared network agent to the mediation interface. The constructor starts the agent,
 * subscribes to its events, then asks for a banner and an interstitial; after that the agent's
 * events drive the state. Show methods store the caller's callbacks and hand over to the agent,
 * and the closed, rewarded and show-failed events answer them. Interstitial load failures and
 * rewarded show failures have separate LoadRetry counters, so one kind does not use up the other's
 * retries.
 */
using Scuffle.Platform.AdNetworks.Ironsource;

namespace MobileAdsSDK;

/// <summary>
/// The ironSource adapter over the network's one agent, started with the app key. The agent keeps rewarded videos
/// available by itself; a failed rewarded show is answered false at once and retried with a rewarded-video load.
/// Main thread only.
/// </summary>
public sealed class IronsourceAdsManager : IAdsManager
{
    private readonly int weight;
    private readonly PendingAdCallbacks _callbacks = new();
    private readonly LoadRetry _interRetry;
    private readonly LoadRetry _rewardRetry;
    /// <summary>
    /// Null when the app key is unusable. The loaded checks then answer false, the shows are
    /// refused and the load requests do nothing.
    /// </summary>
    private readonly IronsourceAgent? _agent;
    /// <summary>
    /// Set only by an event of the agent, so true also proves that _agent is not null; the banner
    /// methods rely on that.
    /// </summary>
    private bool bannerLoad;
    /// <summary>
    /// Whether the rewarded event has come for the current rewarded show; the close event uses it
    /// to tell a completed view from a skipped one.
    /// </summary>
    private bool _earned;

    public IronsourceAdsManager(AdvertiserSettings setting)
    {
        // Assigned before the key check, so an adapter with an unusable key still reports its
        // configured weight.
        weight = setting.weight;
        _interRetry = new LoadRetry(() => StorePref.MaxRetryAds, RequestInterstitial);
        _rewardRetry = new LoadRetry(() => StorePref.MaxRetryAds, RequestRewardedVideo);
        string appKey = setting.Data(InfoAdsType.SDKKey);
        if (AdIdentifier.IsUnusable(appKey))
        {
            LogUtils.LogError("IronsourceAdsManager gameId is blank.");
            return;
        }

        LogUtils.Log("IronsourceAdsManager SDK gameId: " + appKey);
        _agent = IronsourceAgent.Instance;
        _agent.Start(appKey, IronsourceAdUnit.RewardedVideo, IronsourceAdUnit.Interstitial, IronsourceAdUnit.Banner);
        // The handlers are attached before the banner and interstitial loads below, so the results
        // of those loads reach them.
        _agent.InterstitialClosed += InterstitialAdClosedEvent;
        _agent.InterstitialLoadFailed += InterstitialAdLoadFailedEvent;
        _agent.InterstitialReady += InterstitialAdReadyEvent;
        _agent.InterstitialShowFailed += InterstitialAdShowFailedEvent;
        _agent.RewardedVideoRewarded += RewardedVideoAdRewardedEvent;
        _agent.RewardedVideoClosed += RewardedVideoAdClosedEvent;
        _agent.RewardedVideoShowFailed += RewardedVideoAdShowFailedEvent;
        _agent.RewardedVideoAvailabilityChanged += RewardedVideoAvailabilityChangedEvent;
        _agent.BannerLoaded += BannerAdLoadedEvent;
        _agent.BannerLoadFailed += BannerAdLoadFailedEvent;
        // A stored position of 0 puts the banner at the top, any other value at the bottom.
        _agent.LoadBanner(IronsourceBannerSize.Smart, StorePref.BanerPosition != 0 ? IronsourceBannerPosition.Bottom : IronsourceBannerPosition.Top);
        RequestInterstitial();
    }

    internal LoadRetry InterRetry => _interRetry;

    internal LoadRetry RewardRetry => _rewardRetry;

    public bool BannerLoaded() => bannerLoad;

    public bool InterLoaded() => _agent is not null && _agent.IsInterstitialReady();

    public bool RewardLoaded() => _agent is not null && _agent.IsRewardedVideoAvailable();

    public bool ShowBanner()
    {
        if (bannerLoad)
        {
            _agent!.DisplayBanner();
            return true;
        }

        LogUtils.LogError("IronsourceAdsManager banner not loaded. ");
        return false;
    }

    public void HideBanner()
    {
        if (bannerLoad)
        {
            _agent!.HideBanner();
        }
    }

    public bool ShowInter(AdsEventHandler? callback)
    {
        // Readiness is asked of the agent at the moment of the call, with no copy kept here that
        // could go stale.
        if (InterLoaded())
        {
            LogUtils.Log("IronsourceAdsManager is showing.");
            _callbacks.StoreClose(callback);
            _agent!.ShowInterstitial();
            return true;
        }

        LogUtils.LogError("IronsourceAdsManager is not ready yet.");
        PendingAdCallbacks.Refuse(callback);
        return false;
    }

    public bool ShowReward(AdsEventHandler? callback, RewardEventHandler? rewardCallback)
    {
        if (RewardLoaded())
        {
            _callbacks.Store(callback, rewardCallback);
            // Reset before the show so that a reward from an earlier view cannot make this one
            // count as earned.
            _earned = false;
            _agent!.ShowRewardedVideo();
            return true;
        }

        LogUtils.LogError("IronsourceAdsManager reward not loaded. ");
        PendingAdCallbacks.Refuse(callback, rewardCallback);
        return false;
    }

    public AdvertiserType IsAdsType() => AdvertiserType.Ironsource;

    public int Weight() => weight;

    /// <summary>The agent's <c>loadInterstitial</c>.</summary>
    public void RequestInterstitial() => _agent?.LoadInterstitial();

    private void RequestRewardedVideo() => _agent?.LoadRewardedVideo();

    private void InterstitialAdClosedEvent()
    {
        LogUtils.Log("IronsourceAdsManager onInterstitialAdClosedEvent close.");
        // The close reports true however long the ad was watched, and the next interstitial is
        // requested only after the caller has been answered.
        _callbacks.Close(true);
        RequestInterstitial();
    }

    private void InterstitialAdLoadFailedEvent(IronsourceError error)
    {
        // With a limit of 1, the first failure loads again at once; the second returns false, and
        // LoadRetry calls RequestInterstitial itself after 30 s.
        if (_interRetry.Failed())
        {
            LogUtils.LogError("IronsourceAdsManager Interstitial Failed->Retry " + _interRetry.Count + " event received with message: " + error.Description);
            RequestInterstitial();
        }
        else
        {
            LogUtils.LogError("IronsourceAdsManager onInterstitialAdLoadFailedEvent event received with message: " + error.Description);
        }
    }

    private void InterstitialAdReadyEvent()
    {
        // Ends the run of failures, so the next one starts again with immediate retries and a
        // first wait of 30 s.
        _interRetry.Loaded();
        LogUtils.LogWarning("IronsourceAdsManager onInterstitialAdReadyEvent.");
    }

    private void InterstitialAdShowFailedEvent(IronsourceError error)
    {
        LogUtils.LogError("IronsourceAdsManager onInterstitialAdShowFailedEvent event received with message: " + error.Description);
        // A failed show answers false and goes straight to a new load without touching the retry
        // count, which covers load failures only.
        _callbacks.Close(false);
        RequestInterstitial();
    }

    private void RewardedVideoAdRewardedEvent(IronsourcePlacement placement)
    {
        LogUtils.Log("IronsourceAdsManager onRewardedVideoAdRewardedEvent - RewardName " + placement.RewardName + " amount:" + placement.RewardAmount);
        _earned = true;
        // Pays at once instead of waiting for the close. The reward callback is forgotten after
        // this, so the close event has only the close callback left to answer.
        _callbacks.Reward(true, placement.RewardName, placement.RewardAmount);
    }

    private void RewardedVideoAdClosedEvent()
    {
        LogUtils.Log("IronsourceAdsManager onRewardedVideoAdClosedEvent close.");
        // Closed without the rewarded event: skipped, so nothing is paid.
        if (!_earned)
        {
            _callbacks.Reward(false, string.Empty, 0f);
        }

        // Rewarded then closed gives a paid reward and a close of true; closed alone gives false
        // to both. The flag is cleared only after it has been passed on.
        _callbacks.Close(_earned);
        _earned = false;
    }

    private void RewardedVideoAdShowFailedEvent(IronsourceError error)
    {
        // The caller is answered before any retry, so the reload serves a later show and not this
        // one.
        _callbacks.Fail();
        _earned = false;
        // Counts failed shows, not failed loads. With a limit of 3, three failures with no
        // availability in between each load at once, and the fourth waits 30 s.
        if (_rewardRetry.Failed())
        {
            LogUtils.LogError("IronsourceAdsManager RewardVideo Failed->Retry " + _rewardRetry.Count + " event received with message: " + error.Description);
            RequestRewardedVideo();
        }
        else
        {
            LogUtils.LogWarning("IronsourceAdsManager RewardVideo Failed event received with message: " + error.Description);
        }
    }

    private void RewardedVideoAvailabilityChangedEvent(bool available)
    {
        // Only a change to available counts as a successful load: it resets the count and cancels
        // a waiting reload. A change to unavailable is just logged.
        if (available)
        {
            _rewardRetry.Loaded();
        }

        LogUtils.LogWarning("IronsourceAdsManager onRewardedVideoAvailabilityChangedEvent available: " + (available ? "True" : "False"));
    }

    private void BannerAdLoadedEvent()
    {
        LogUtils.LogWarning("IronsourceAdsManager onBannerAdLoadedEvent.");
        // Hidden as soon as it has loaded, so the banner waits for ShowBanner before it is seen.
        _agent!.HideBanner();
        bannerLoad = true;
    }

    /// <summary>
    /// Only logged: neither retry counter covers banners, and bannerLoad keeps its value.
    /// </summary>
    private void BannerAdLoadFailedEvent(IronsourceError error) =>
        LogUtils.LogError("IronsourceAdsManager onBannerAdLoadFailedEvent. IronSourceError " + error.Description);
}
