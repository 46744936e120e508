namespace MobileAdsSDK;

/// <summary>The adapters' one test of an identifier read from the settings.</summary>
internal static class AdIdentifier
{
    /// <summary>Empty, or exactly "disable" (other letter cases are real ids).</summary>
    public static bool IsUnusable(string? id) => string.IsNullOrEmpty(id) || id == "disable";
}
