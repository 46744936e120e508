namespace MobileAdsSDK;

/// <summary>One identifier slot of a network: the identifier and the label the settings editor shows.</summary>
public sealed class AdvertiserId
{
    public string? data;

    public string? displayName;

    public AdvertiserId()
    {
    }

    public AdvertiserId(string displayName)
    {
        this.displayName = displayName;
    }
}
