/*
 * Plays ads through the Vungle SDK for a manager that picks among several networks by readiness
 * and weight. The constructor reads the placement ids, hooks the SDK events and starts the SDK;
 * its initialized event then requests the interstitial and rewarded ads. Playable reports raise
 * one ready flag per placement, and the Show methods refuse while the flag is down, otherwise
 * lower it and play. A finished or failed play answers the stored callbacks and then requests that
 * placement again, so the cycle is driven by SDK events and not by polling.
 */
using Scuffle.Platform.AdNetworks.Vungle;

namespace MobileAdsSDK;

/// <summary>
/// The Vungle adapter: three placements played by id, the "banner" one as a full ad closed on hide. Each placement id
/// is checked on its own; a placement counts as ready from its playable report until it is played. No retries.
/// Main thread only.
/// </summary>
public sealed class VungleAdsManager : IAdsManager
{
    private static readonly IReadOnlyDictionary<string, object> InterOptions = new Dictionary<string, object>
    {
        ["orientation"] = true,
    };

    private static readonly IReadOnlyDictionary<string, object> RewardOptions = new Dictionary<string, object>
    {
        ["alertTitle"] = "Vungle Ads!",
        ["alertText"] = "If the video isn't completed you won't get your reward! Are you sure you want to close early?",
        ["closeText"] = "Close",
        ["continueText"] = "Keep Watching",
    };

    /// <summary>
    /// The ids come from Data, which trims them and never returns null, so the event handlers can
    /// compare them with a reported placement directly.
    /// </summary>
    private readonly string INTER_ID;
    private readonly string BANNER_ID;
    private readonly string REWARD_ID;
    private readonly int weight;
    /// <summary>
    /// One holder serves both interstitial and rewarded requests: a Show method fills it, and the
    /// finish or failure event empties it into the callers' callbacks.
    /// </summary>
    private readonly PendingAdCallbacks _callbacks = new();
    /// <summary>
    /// Stays null when the app id is unusable. The ready flags are raised only by an event hooked
    /// on this object, so a raised flag implies it is set; the Show methods rely on that for their
    /// null-forgiving calls.
    /// </summary>
    private readonly VungleSdk? _sdk;
    private bool banerReady;
    private bool interReady;
    private bool rewardReady;

    public VungleAdsManager(AdvertiserSettings setting)
    {
        weight = setting.weight;
        INTER_ID = setting.Data(InfoAdsType.InterId);
        BANNER_ID = setting.Data(InfoAdsType.BannerId);
        REWARD_ID = setting.Data(InfoAdsType.RewardId);
        string appId = setting.Data(InfoAdsType.AppId);
        if (AdIdentifier.IsUnusable(appId))
        {
            LogUtils.LogError("VungleAdsManager gameId is blank.");
            // Leaving here hooks no events, so the flags stay false and every Show call is
            // refused.
            return;
        }

        LogUtils.Log("VungleAdsManager SDK gameId: " + appId + " - " + INTER_ID + " - " + BANNER_ID + " - " + REWARD_ID);
        _sdk = VungleSdk.Instance;
        _sdk.SetLogEnable(true);
        // Hooked before Init because the first loads start only from this event; missing it would
        // leave both placements unrequested.
        _sdk.Initialized += OnInitialized;
        _sdk.LogMessage += message => LogUtils.LogError("VungleAdsManager SDK message: " + message);
        _sdk.SetLogEnable(BaseMobileAdsSDKManager.IsEnableLogger());
        _sdk.Init(appId);
        _sdk.AdStarted += placement =>
            LogUtils.Log("VungleAdsManager Ad " + placement + " is starting!  Pause your game  animation or sound here.");
        _sdk.AdPlayable += OnAdPlayable;
        _sdk.AdFinished += OnAdFinished;
        _sdk.AdPlayFailed += OnAdPlayFailed;
    }

    public bool BannerLoaded() => banerReady;

    public bool InterLoaded() => interReady;

    public bool RewardLoaded() => rewardReady;

    public bool ShowBanner()
    {
        if (banerReady)
        {
            banerReady = false;
            _sdk!.PlayAd(BANNER_ID);
            return true;
        }

        LogUtils.LogError("VungleAdsManager banner not loaded. ");
        return false;
    }

    /// <summary>
    /// Callable at any time, even without an SDK, because the manager hides every network's banner
    /// before it shows one.
    /// </summary>
    public void HideBanner()
    {
        // The banner placement plays as a full ad; hiding closes it while it plays.
        _sdk?.CloseAd(BANNER_ID);
    }

    public bool ShowInter(AdsEventHandler? callback)
    {
        if (!interReady)
        {
            LogUtils.LogError("VungleAdsManager inter not loaded. ");
            PendingAdCallbacks.Refuse(callback);
            return false;
        }

        // Stored before PlayAd, so an event raised during that call already finds the callback.
        _callbacks.StoreClose(callback);
        interReady = false;
        _sdk!.PlayAd(InterOptions, INTER_ID);
        return true;
    }

    public bool ShowReward(AdsEventHandler? callback, RewardEventHandler? rewardCallback)
    {
        if (!rewardReady)
        {
            LogUtils.LogError("VungleAdsManager reward not loaded. ");
            PendingAdCallbacks.Refuse(callback, rewardCallback);
            return false;
        }

        _callbacks.Store(callback, rewardCallback);
        // Lowered before playing, so a playable report that arrives during PlayAd is not
        // overwritten.
        rewardReady = false;
        _sdk!.PlayAd(RewardOptions, REWARD_ID);
        return true;
    }

    public AdvertiserType IsAdsType() => AdvertiserType.Vungle;

    /// <summary>
    /// Share in the weighted draw: with loaded networks of 30 and 70 in that order, a draw of 0 to
    /// 29 picks the first.
    /// </summary>
    public int Weight() => weight;

    private void OnInitialized()
    {
        LogUtils.LogWarning("VungleAdsManager SDK onInitializeEvent Inited.");
        // Each placement stands on its own: a blank banner id must not stop the interstitial and rewarded loads.
        if (AdIdentifier.IsUnusable(BANNER_ID))
        {
            LogUtils.LogError("VungleAdsManager banner is blank.");
        }

        if (AdIdentifier.IsUnusable(INTER_ID))
        {
            LogUtils.LogError("VungleAdsManager INTER_ID is blank.");
        }
        else
        {
            _sdk!.LoadAd(INTER_ID);
        }

        if (AdIdentifier.IsUnusable(REWARD_ID))
        {
            LogUtils.LogError("VungleAdsManager REWARD_ID is blank.");
        }
        else
        {
            _sdk!.LoadAd(REWARD_ID);
        }
    }

    private void OnAdPlayable(string placement, bool playable)
    {
        LogUtils.LogWarning("VungleAdsManager Ad's playable state has been changed! placementID " + placement + ". adPlayable: " + (playable ? "True" : "False"));
        // Only a true report changes a flag; a false one is logged and leaves it as it was.
        if (!playable)
        {
            return;
        }

        // The first match wins, so the ids must differ: one id used for both interstitial and
        // rewarded would raise only interReady.
        if (placement == BANNER_ID)
        {
            banerReady = true;
        }
        else if (placement == INTER_ID)
        {
            interReady = true;
        }
        else if (placement == REWARD_ID)
        {
            rewardReady = true;
        }
    }

    private void OnAdFinished(string placement, VungleFinish finish)
    {
        LogUtils.Log("VungleAdsManager Ad finished - placementID " + placement + ", was call to action clicked:"
            + (finish.WasCallToActionClicked ? "True" : "False") + ", is completed view:" + (finish.IsCompletedView ? "True" : "False"));
        if (placement == REWARD_ID)
        {
            // Only a completed view pays; an early close ends the request as failed.
            _callbacks.Reward(finish.IsCompletedView, string.Empty, 0f);
            _callbacks.Close(finish.IsCompletedView);
        }
        else
        {
            _callbacks.Close(true);
        }

        // Runs after the callbacks, once the finished request has been answered.
        Reload(placement);
    }

    private void OnAdPlayFailed(string placement, string message)
    {
        LogUtils.LogError("VungleAdsManager Ad " + placement + " failed to play: " + message);
        _callbacks.Fail();
        Reload(placement);
    }

    /// <summary>
    /// Requests the next ad for the placement just used; the banner id matches neither branch, so
    /// nothing is loaded for it.
    /// </summary>
    private void Reload(string placement)
    {
        if (placement == INTER_ID && !AdIdentifier.IsUnusable(INTER_ID))
        {
            _sdk!.LoadAd(INTER_ID);
        }
        else if (placement == REWARD_ID && !AdIdentifier.IsUnusable(REWARD_ID))
        {
            _sdk!.LoadAd(REWARD_ID);
        }
    }
}
