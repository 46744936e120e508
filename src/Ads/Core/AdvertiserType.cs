namespace MobileAdsSDK;

/// <summary>The ad sources. Member names appear in stored keys and log lines, so they stay as they are.</summary>
public enum AdvertiserType
{
    Admob = 0,
    Vungle = 1,
    AdColony = 2,
    Ironsource = 3,

    /// <summary>The engine maker's own ad service.</summary>
    Velour = 4,

    /// <summary>Audience Network.</summary>
    Facebook = 5,
    Chartboost = 6,
    Heyzap = 7,
    AppLovin = 8,

    /// <summary>The house ads.</summary>
    Unknow = 9,
}
