namespace MobileAdsSDK;

/// <summary>The deployment's ad settings ("AdsSettingsData"): the networks, the choice mode and the test switch.</summary>
public sealed class AdSettings
{
    public List<AdvertiserSettings> advertiserSettings = new();

    public MediationMode mediationMode = MediationMode.OrderMediation;

    public bool isTestAdsMode;
}
