namespace MobileAdsSDK;

/// <summary>How a source is chosen: the first loaded one in ascending weight, or a draw weighted by weight.</summary>
public enum MediationMode
{
    OrderMediation = 0,
    PercentMediation = 1,
}
