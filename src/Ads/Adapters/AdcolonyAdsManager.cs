/*
 * Connects the shared AdColony SDK object to the IAdsManager calls for banner, interstitial and
 * rewarded ads. The constructor configures the SDK and subscribes the handlers; a completed
 * configuration with at least one zone starts the first two requests, and arriving ads are sorted
 * by zone id into their two fields. A show stores the caller's callbacks, sets the flags and hands
 * the ad to the SDK, whose later events answer those callbacks and reset the flags. Both formats
 * share one callback store and one on-screen flag, so an ad of either kind on screen makes both
 * report not loaded.
 */
using Scuffle.Platform.AdNetworks.Adcolony;

namespace MobileAdsSDK;

/// <summary>
/// The AdColony adapter: configured once with the app id and three zones; interstitial and rewarded ads are requested
/// per zone and retried up to three times in a row, then after growing waits. A rewarded view's close answers with the
/// network's reward verdict, whichever of the two events comes first. Main thread only.
/// </summary>
public sealed class AdcolonyAdsManager : IAdsManager
{
    private readonly AdvertiserSettings setting;
    private readonly int weight;
    private readonly string appId;
    private readonly string interstitialZoneId;
    private readonly string rewardedZoneId;
    private readonly int maxRetryCount;
    private readonly PendingAdCallbacks _callbacks = new();
    private readonly LoadRetry _interRetry;
    private readonly LoadRetry _rewardRetry;
    /// <summary>
    /// Null when the app id is unusable. The two ad fields are filled only from this object's
    /// events, so a true InterLoaded or RewardLoaded implies it is set; the null-forgiving calls in
    /// the show methods rest on that.
    /// </summary>
    private readonly AdcolonySdk? _sdk;
    private AdcolonyAd? interstitialAd;
    private AdcolonyAd? rewardedAd;
    private AdcolonyAdView? adView;
    /// <summary>
    /// Tells OnClosed which format was shown, since both formats close through the same SDK event.
    /// </summary>
    private bool _rewardShow;
    /// <summary>
    /// Null means no verdict since the last rewarded show began, while false is a real answer: the
    /// view earned nothing. The two must stay distinct, because only null makes the close wait.
    /// </summary>
    private bool? _rewardVerdict;
    private bool _closeAwaitsReward;
    private bool _onScreen;

    public AdcolonyAdsManager(AdvertiserSettings setting)
    {
        maxRetryCount = 3;
        this.setting = setting;
        weight = setting.weight;
        appId = setting.Data(InfoAdsType.AppId);
        interstitialZoneId = setting.Data(InfoAdsType.InterId);
        string bannerZoneId = setting.Data(InfoAdsType.BannerId);
        rewardedZoneId = setting.Data(InfoAdsType.RewardId);
        _interRetry = new LoadRetry(() => maxRetryCount, RequestInterstitial);
        _rewardRetry = new LoadRetry(() => maxRetryCount, RequestRewarded);
        // With an empty app id or "disable" the constructor stops before it touches the SDK: no
        // event is subscribed, the loaded queries stay false, shows are refused and the request
        // methods do nothing.
        if (AdIdentifier.IsUnusable(appId))
        {
            LogUtils.LogError("AdcolonyAdsManager gameId is blank.");
            return;
        }

        LogUtils.Log("AdcolonyAdsManager SDK gameId: " + appId + " - " + interstitialZoneId + " - " + bannerZoneId + " - " + rewardedZoneId);
        _sdk = AdcolonySdk.Instance;
        _sdk.Configure(appId, null, bannerZoneId, interstitialZoneId, rewardedZoneId);
        // The view is kept but hidden on arrival, so the banner appears only after ShowBanner.
        _sdk.AdViewLoaded += view =>
        {
            adView = view;
            LogUtils.LogWarning("AdColony OnAdViewLoaded called");
            view.HideAdView();
        };
        _sdk.AdViewFailedToLoad += _ => LogUtils.LogError("AdColony Banner ad failed to load");
        // Position 0 puts the banner at the top; any other stored value puts it at the bottom.
        _sdk.RequestAdView(bannerZoneId, AdcolonyBannerSize.Banner, StorePref.BanerPosition != 0 ? AdcolonyPosition.Bottom : AdcolonyPosition.Top, null);
        _sdk.ConfigurationCompleted += OnConfigurationCompleted;
        _sdk.InterstitialReceived += OnRequestInterstitial;
        _sdk.InterstitialRequestFailed += OnRequestInterstitialFailed;
        _sdk.AdClosed += OnClosed;
        _sdk.AdShowFailed += OnShowFailed;
        _sdk.RewardGranted += OnRewardGranted;
    }

    internal LoadRetry InterRetry => _interRetry;

    internal LoadRetry RewardRetry => _rewardRetry;

    public bool BannerLoaded() => adView is not null;

    // An ad on screen is not ready for another show, even one that will not expire.
    public bool InterLoaded() => !_onScreen && interstitialAd is not null && interstitialAd.ZoneId == interstitialZoneId && !interstitialAd.Expired;

    public bool RewardLoaded() => !_onScreen && rewardedAd is not null && rewardedAd.ZoneId == rewardedZoneId && !rewardedAd.Expired;

    public bool ShowBanner()
    {
        if (adView is not null)
        {
            adView.ShowAdView();
            return true;
        }

        LogUtils.LogError("AdcolonyAdsManager banner not loaded.... ");
        return false;
    }

    public void HideBanner() => adView?.HideAdView();

    public bool ShowInter(AdsEventHandler? callback)
    {
        if (InterLoaded())
        {
            // The callback and flags are set before ShowAd so that an event raised during that
            // call finds them. Set afterwards, _onScreen = true would overwrite the false written
            // by OnShowFailed and block later shows.
            _callbacks.StoreClose(callback);
            _rewardShow = false;
            _closeAwaitsReward = false;
            _onScreen = true;
            _sdk!.ShowAd(interstitialAd!);
            return true;
        }

        LogUtils.LogError("AdcolonyAdsManager inter not loaded. ");
        // Answered like every other adapter: a caller that skipped the readiness query must not wait for nothing.
        PendingAdCallbacks.Refuse(callback);
        return false;
    }

    public bool ShowReward(AdsEventHandler? callback, RewardEventHandler? rewardCallback)
    {
        if (RewardLoaded())
        {
            _callbacks.Store(callback, rewardCallback);
            _rewardShow = true;
            // Drops the previous view's verdict; a leftover true would make OnClosed report this
            // view as rewarded before the network has decided.
            _rewardVerdict = null;
            _closeAwaitsReward = false;
            _onScreen = true;
            _sdk!.ShowAd(rewardedAd!);
            return true;
        }

        LogUtils.LogError("AdcolonyAdsManager reward not loaded. ");
        PendingAdCallbacks.Refuse(callback, rewardCallback);
        return false;
    }

    public AdvertiserType IsAdsType() => AdvertiserType.AdColony;

    public int Weight() => weight;

    public override string ToString() => GetType().FullName!;

    private void OnConfigurationCompleted(IReadOnlyList<string> zones)
    {
        LogUtils.Log(this + " OnConfigurationCompleted called");
        // A null or empty zone list counts as a failed configuration: nothing is requested, so
        // both formats stay unloaded.
        if (zones is null || zones.Count == 0)
        {
            LogUtils.Log(this + " Configure Failed");
            return;
        }

        LogUtils.Log(this + " Configure Succeeded.");
        RequestInterstitial();
        RequestRewarded();
    }

    private void RequestInterstitial()
    {
        LogUtils.LogWarning(this + " Request Interstitial");
        _sdk?.RequestInterstitialAd(interstitialZoneId, new AdcolonyAdOptions { ShowPrePopup = false, ShowPostPopup = false });
    }

    /// <summary>
    /// Rewarded ads go through the same SDK call as interstitials. Only the zone id differs, and
    /// OnRequestInterstitial and OnRequestInterstitialFailed sort the answers by it.
    /// </summary>
    private void RequestRewarded()
    {
        LogUtils.LogWarning(this + " Request Rewarded");
        _sdk?.RequestInterstitialAd(rewardedZoneId, new AdcolonyAdOptions { ShowPrePopup = false, ShowPostPopup = false });
    }

    private void OnRequestInterstitial(AdcolonyAd ad)
    {
        LogUtils.Log(this + " OnRequestInterstitial called id: " + ad.ZoneId);
        if (ad.ZoneId == interstitialZoneId)
        {
            interstitialAd = ad;
            _interRetry.Loaded();
        }

        if (ad.ZoneId == rewardedZoneId)
        {
            rewardedAd = ad;
            _rewardRetry.Loaded();
        }
    }

    private void OnRequestInterstitialFailed(string zoneId)
    {
        LogUtils.LogError(this + " Load Ad Faild zoneID " + zoneId);
        // The retry object decides whether to ask again at once. On false nothing is requested
        // here; it was given the same request method at construction.
        if (zoneId == interstitialZoneId && _interRetry.Failed())
        {
            LogUtils.Log(this + " Interstitial Failed->Retry " + _interRetry.Count);
            RequestInterstitial();
        }

        if (zoneId == rewardedZoneId && _rewardRetry.Failed())
        {
            LogUtils.Log(this + " Rewarded Video Failed->Retry " + _rewardRetry.Count);
            RequestRewarded();
        }
    }

    /// <summary>
    /// Answers an interstitial's close with true and a rewarded view's with its verdict. For
    /// example, a rewarded view with verdict false gives !true || false, so Close(false); an
    /// interstitial gives !false, so Close(true) whatever an older verdict says.
    /// </summary>
    private void OnClosed(AdcolonyAd ad)
    {
        LogUtils.Log(this + " OnClosed called, expired: " + (ad.Expired ? "True" : "False"));
        _onScreen = false;
        if (_rewardShow && _rewardVerdict is null && _callbacks.HasClose)
        {
            // The reward verdict has not come yet: the close waits for it.
            _closeAwaitsReward = true;
        }
        else
        {
            _callbacks.Close(!_rewardShow || _rewardVerdict == true);
            _rewardShow = false;
        }

        // Runs on both paths, so replacing an expired ad does not wait for the reward verdict.
        Refresh(ad);
    }

    private void OnShowFailed(AdcolonyAd ad)
    {
        LogUtils.LogError(this + " ShowAd failed zoneID " + ad.ZoneId);
        // Cleared here as in OnClosed; left true, it would keep both formats unready.
        _onScreen = false;
        _callbacks.Fail();
        _rewardShow = false;
        _closeAwaitsReward = false;
        Refresh(ad);
    }

    private void OnRewardGranted(string zoneId, bool success, string name, int amount)
    {
        if (zoneId != rewardedZoneId)
        {
            LogUtils.LogWarning(this + string.Format(" OnRewardGranted called\n\t for not set zoneId: {0}\n\tsuccess: {1}\n\tname: {2}\n\tamount: {3}", zoneId, success ? "True" : "False", name, amount));
            return;
        }

        LogUtils.LogWarning(this + string.Format(" OnRewardGranted called\n\tzoneId: {0}\n\tsuccess: {1}\n\tname: {2}\n\tamount: {3}", zoneId, success ? "True" : "False", name, amount));
        // Recorded even when the close has not come yet, because OnClosed then reads it to answer
        // the close.
        _rewardVerdict = success;
        // A refused reward is passed on with an empty name and amount 0, whatever the network
        // sent.
        _callbacks.Reward(success, success ? name : string.Empty, success ? amount : 0f);
        // True only when the close came first: OnClosed found no verdict and set the flag, so a
        // grant with success true now gives Reward(true, ...) and then Close(true). When the
        // verdict comes first the flag is false and the closing is left to OnClosed.
        if (_closeAwaitsReward)
        {
            _closeAwaitsReward = false;
            _rewardShow = false;
            _callbacks.Close(success);
        }
    }

    // A shown ad that expired is replaced; one that did not stays ready for another show.
    private void Refresh(AdcolonyAd ad)
    {
        if (ad.ZoneId == interstitialZoneId)
        {
            interstitialAd = ad;
            if (ad.Expired)
            {
                // Cleared before the request, so that an ad delivered during the request call is
                // not erased afterwards.
                interstitialAd = null;
                RequestInterstitial();
            }
        }

        if (ad.ZoneId == rewardedZoneId)
        {
            rewardedAd = ad;
            if (ad.Expired)
            {
                rewardedAd = null;
                RequestRewarded();
            }
        }
    }
}
