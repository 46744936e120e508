namespace MobileAdsSDK;

/// <summary>The kit's own platform numbering, used only when the running platform cannot be read.</summary>
public enum AdsPlatforms
{
    Android = 0,
    iOS = 1,
    Windows = 2,
}
