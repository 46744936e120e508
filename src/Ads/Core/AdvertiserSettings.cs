namespace MobileAdsSDK;

/// <summary>One ad network's settings: in use or not, its weight and its identifiers by <see cref="InfoAdsType"/> slot.</summary>
public sealed class AdvertiserSettings
{
    public AdvertiserType advertiser;

    public bool useSDK;

    /// <summary>The build symbol that enables the network's adapter.</summary>
    public string? preprocessorDirective;

    /// <summary>The network SDK's web page, shown by the settings editor only.</summary>
    public string? sdkLink;

    public AdvertiserId[]? infoList;

    public bool directedForChildren;

    /// <summary>Sort key of the ordered choice and share of the weighted draw.</summary>
    public int weight;

    public AdvertiserSettings()
    {
    }

    public AdvertiserSettings(AdvertiserType advertiser, string sdkLink, string preprocessorDirective, AdvertiserId[] infoList)
    {
        this.advertiser = advertiser;
        this.sdkLink = sdkLink;
        this.preprocessorDirective = preprocessorDirective;
        this.infoList = infoList;
        useSDK = false;
    }

    /// <summary>Sets the slot's identifier; a slot the record does not have is left alone.</summary>
    public void Data(InfoAdsType infoAdsType, string value)
    {
        int slot = (int)infoAdsType;
        if (infoList is not null && slot >= 0 && slot < infoList.Length)
        {
            infoList[slot] ??= new AdvertiserId();
            infoList[slot].data = value;
        }
    }

    /// <summary>The slot's identifier trimmed, or "" when the slot is missing or empty (never null).</summary>
    public string Data(InfoAdsType infoAdsType)
    {
        int slot = (int)infoAdsType;
        if (infoList is not null && slot >= 0 && slot < infoList.Length && !string.IsNullOrEmpty(infoList[slot]?.data))
        {
            return infoList[slot].data!.Trim();
        }

        return string.Empty;
    }
}
