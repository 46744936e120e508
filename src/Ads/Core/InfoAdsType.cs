namespace MobileAdsSDK;

/// <summary>Identifier slots of <see cref="AdvertiserSettings.infoList"/>; aliases share a slot and each adapter reads them in its own sense.</summary>
public enum InfoAdsType
{
    BannerId = 0,
    SDKKey = 0,
    AppSignature = 1,
    InterId = 1,
    RewardId = 2,
    AppId = 3,
    TestDeviceId = 3,
}
