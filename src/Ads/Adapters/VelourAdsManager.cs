/*
 * Offers a self-loading ad service through the mediation interface, so it has no load requests or
 * retries of its own. The constructor registers this object as listener and starts the service;
 * loaded checks ask the service about the placement id in the settings. A show stores the
 * callbacks and remembers the placement, and OnVelourAdsDidFinish compares the finished placement
 * with it to answer them. The other listener methods only log.
 */
using Scuffle.Platform.AdNetworks.Velour;

namespace MobileAdsSDK;

/// <summary>
/// The adapter for the engine maker's ad service, which loads its placements by itself. Placement ids are read from
/// the settings record at every call. A close reports true and a reward is paid only when the placement that was
/// asked for finished. Main thread only.
/// </summary>
public sealed class VelourAdsManager : IAdsManager, IVelourListener
{
    private readonly AdvertiserSettings setting;
    private readonly int weight;
    private readonly PendingAdCallbacks _callbacks = new();
    /// <summary>
    /// Null when the settings hold no game id; the loaded checks then answer false, and every show
    /// is refused through them.
    /// </summary>
    private readonly VelourService? _service;
    /// <summary>
    /// The placement of the last interstitial or rewarded show, null when none is awaited. Both
    /// kinds share this field and _callbacks, so the adapter follows one full-screen ad at a time.
    /// </summary>
    private string? _askedPlacement;

    public VelourAdsManager(AdvertiserSettings setting, bool isTestAdsMode)
    {
        this.setting = setting;
        string gameId = setting.Data(InfoAdsType.AppId);
        // Returns before weight is assigned, so an adapter without a game id reports weight 0 and
        // registers no listener.
        if (gameId.Length == 0)
        {
            return;
        }

        weight = setting.weight;
        _service = VelourService.Instance;
        // Registered ahead of Initialize so that events raised while the service starts already
        // reach this object.
        _service.AddListener(this);
        _service.Initialize(gameId, isTestAdsMode);
        LogUtils.Log("VelourAdsManager: " + gameId);
        _service.SetBannerPosition(StorePref.BanerPosition != 0 ? VelourBannerPosition.BottomCenter : VelourBannerPosition.TopCenter);
    }

    /// <summary>
    /// Read from the record at each use, so a changed id takes effect with the next call and no
    /// restart of the service.
    /// </summary>
    private string BannerPlacement => setting.Data(InfoAdsType.BannerId);

    private string InterPlacement => setting.Data(InfoAdsType.InterId);

    private string RewardPlacement => setting.Data(InfoAdsType.RewardId);

    public bool BannerLoaded() => _service is not null && _service.IsReady(BannerPlacement);

    public bool InterLoaded() => _service is not null && _service.IsReady(InterPlacement);

    public bool RewardLoaded() => _service is not null && _service.IsReady(RewardPlacement);

    public bool ShowBanner()
    {
        if (BannerLoaded())
        {
            _service!.ShowBanner(BannerPlacement);
            return true;
        }

        LogUtils.LogError("VelourAdsManager banner not loaded. ");
        return false;
    }

    public void HideBanner()
    {
        // Acts only while the service reports the current banner placement as ready; destroy is
        // false, which asks for hiding without discarding the banner.
        if (BannerLoaded())
        {
            _service!.HideBanner(destroy: false);
        }
    }

    public bool ShowInter(AdsEventHandler? callback)
    {
        if (InterLoaded())
        {
            _callbacks.StoreClose(callback);
            // Kept in a field before Show so that the finish event compares against the id that
            // was really asked for, even if the settings change while the ad runs.
            _askedPlacement = InterPlacement;
            _service!.Show(_askedPlacement);
            LogUtils.LogError("VelourAdsManager inter is showing. ");
            return true;
        }

        LogUtils.LogError("VelourAdsManager inter not loaded. ");
        PendingAdCallbacks.Refuse(callback);
        return false;
    }

    public bool ShowReward(AdsEventHandler? callback, RewardEventHandler? rewardCallback)
    {
        if (RewardLoaded())
        {
            // Both callbacks are stored before the service is called, since the finish event may
            // answer them at any time after that.
            _callbacks.Store(callback, rewardCallback);
            _askedPlacement = RewardPlacement;
            _service!.Show(_askedPlacement);
            LogUtils.LogError("VelourAdsManager Reward is showing. ");
            return true;
        }

        LogUtils.LogError("VelourAdsManager reward not loaded. ");
        PendingAdCallbacks.Refuse(callback, rewardCallback);
        return false;
    }

    public AdvertiserType IsAdsType() => AdvertiserType.Velour;

    public int Weight() => weight;

    public void OnVelourAdsReady(string placementId) => LogUtils.LogWarning("OnVelourAdsReady: " + placementId);

    public void OnVelourAdsDidError(string message) => LogUtils.Log("OnVelourAdsDidError: " + message);

    public void OnVelourAdsDidStart(string placementId) => LogUtils.Log("=========OnVelourAdsDidStart: " + placementId);

    public void OnVelourAdsDidFinish(string placementId, VelourShowResult result)
    {
        // The switch only picks the log line; the outcome is worked out separately below.
        switch (result)
        {
            case VelourShowResult.Failed:
                LogUtils.LogError("The ad did not finish : " + placementId + " - due to an error.");
                break;
            case VelourShowResult.Skipped:
                LogUtils.LogWarning("OnVelourAdsDidFinish Skipped: " + placementId + " -  " + result);
                break;
            case VelourShowResult.Finished:
                LogUtils.LogWarning("OnVelourAdsDidFinish: " + placementId + " -  " + result);
                break;
        }

        // Another placement's finish, or an ad that did not run to its end, pays nothing and closes as failed.
        bool finished = result == VelourShowResult.Finished && placementId == _askedPlacement;
        // The reward callback is answered before the close callback, both with the same value. If
        // placement A was asked for, Finished for A gives true to both, while Skipped for A or
        // Finished for B gives false. An interstitial show stores no reward callback, so normally
        // only the close is answered then.
        _callbacks.Reward(finished, string.Empty, 0f);
        _callbacks.Close(finished);
        _askedPlacement = null;
    }
}
