using Scuffle.Platform.AdNetworks.Admob;
using Scuffle.Platform.Services;

namespace MobileAdsSDK;

/// <summary>The AdMob adapter's banner: made and loaded once, hidden on arrival, shown only when asked.</summary>
public sealed class AdmobBaner
{
    private string BANNER_ID = string.Empty;
    private AdmobBannerAd? bannerView;
    private bool isLoaded;

    /// <summary>Whether the stored "IS_SMART_BANNER" text is exactly "true" (absent: true).</summary>
    public static bool IsSmartBanner() => Settings.GetString(StorePref.SmartBannerKey, "true") == "true";

    /// <param name="position">The network's position number, passed through (0 top, 1 bottom, 6 centre...).</param>
    public void CreateAndLoad(string publisherId, int position)
    {
        BANNER_ID = publisherId;
        if (AdIdentifier.IsUnusable(BANNER_ID))
        {
            LogUtils.LogError("AdmobBaner is blank.");
            return;
        }

        LogUtils.Log(" AdmobBanner Id: " + BANNER_ID);
        isLoaded = false;
        AdmobBannerSize size = IsSmartBanner() ? AdmobBannerSize.Smart : AdmobBannerSize.Standard;
        bannerView = new AdmobBannerAd(BANNER_ID, size, position);
        bannerView.Loaded += HandleAdLoaded;
        bannerView.LoadFailed += HandleAdFailedToLoad;
        bannerView.Load();
    }

    public bool Show()
    {
        if (bannerView is not null && isLoaded)
        {
            LogUtils.Log("AdmobBanner are showing");
            bannerView.Show();
            return true;
        }

        LogUtils.LogError("AdmobBanner not loaded. Click load to request an ad.");
        return false;
    }

    public void Hide() => bannerView?.Hide();

    public bool IsLoaded() => bannerView is not null && isLoaded;

    /// <summary>The network's banner, for tests that check its size and side.</summary>
    internal AdmobBannerAd? View => bannerView;

    private void HandleAdLoaded()
    {
        LogUtils.LogWarning("AdmobBaner OnAdLoaded event received. ");
        bannerView?.Hide();
        isLoaded = true;
    }

    private void HandleAdFailedToLoad(string message) =>
        LogUtils.LogError("AdmobBaner Handle Baner FailedToReceiveAd event received with message: " + message);
}
