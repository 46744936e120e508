namespace MobileAdsSDK;

/// <summary>One house-ad entry: its target (a package id or a web address), its picture address and, once downloaded, its picture.</summary>
public sealed class AdsItem
{
    public string url = string.Empty;

    public string icon = string.Empty;

    /// <summary>Kept, not shown.</summary>
    public string? title;

    /// <summary>The downloaded picture's handle in the picture store; 0 until its download has succeeded.</summary>
    public int iconSprite;
}
