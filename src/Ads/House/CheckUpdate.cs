namespace MobileAdsSDK;

/// <summary>The update-check service, asked in place of the configuration on every twentieth launch.</summary>
public static class CheckUpdate
{
    public static string UrlUpdate() => StorePref.SERVER_URL + "/mobileads/checkupdate";
}
