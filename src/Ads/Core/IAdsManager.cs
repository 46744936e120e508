namespace MobileAdsSDK;

/// <summary>
/// One ad source (a network's adapter or the house ads). The core asks the readiness queries on every choice, so they
/// must be cheap and free of side effects. The show operations start the ad and invoke the given callbacks themselves,
/// later, when it ends or fails; the core ignores the booleans they return. Main thread only.
/// </summary>
public interface IAdsManager
{
    bool BannerLoaded();

    bool InterLoaded();

    bool RewardLoaded();

    bool ShowBanner();

    void HideBanner();

    bool ShowInter(AdsEventHandler? callback);

    bool ShowReward(AdsEventHandler? callback, RewardEventHandler? rewardCallback);

    /// <summary>The network; the house ads answer <see cref="AdvertiserType.Unknow"/>.</summary>
    AdvertiserType IsAdsType();

    /// <summary>The network's weight from its settings; the house ads answer 0.</summary>
    int Weight();
}
