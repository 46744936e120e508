namespace MobileAdsSDK;

/// <summary>The values of <see cref="StorePref.BanerPosition"/>.</summary>
public enum BannerPosition
{
    TOP = 0,
    BOTTOM = 1,
}
