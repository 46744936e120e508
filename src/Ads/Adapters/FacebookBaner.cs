/*
 * Keeps one banner view at a time and shows or hides it on request. CreateAndLoad makes the view,
 * ties it to the host and starts the load; the loaded callback then sets isLoaded, which Show and
 * IsLoaded test. isShowing records that Show has run, so Hide acts only on a banner that was
 * shown.
 */
using Scuffle.Platform.AdNetworks.Audience;
using Scuffle.Platform.Core;

namespace MobileAdsSDK;

/// <summary>The Audience Network adapter's banner: made and loaded once; hiding takes it off screen and keeps it for the next show.</summary>
public sealed class FacebookBaner
{
    private string BANNER_ID = string.Empty;
    private AudienceBannerView? bannerView;
    private SceneObject? hostObject;
    private bool isLoaded;
    private AudienceBannerPosition adViewPosition = AudienceBannerPosition.Bottom;
    private bool isShowing;

    internal AudienceBannerView? View => bannerView;

    public void CreateAndLoad(SceneObject? host, string publisherId, int position)
    {
        hostObject = host;
        BANNER_ID = publisherId;
        // Returns before the old view and the flags are touched, so an unusable id leaves an
        // earlier banner usable.
        if (AdIdentifier.IsUnusable(BANNER_ID))
        {
            LogUtils.LogError("FacebookBaner is blank.");
            return;
        }

        LogUtils.Log("FacebookBaner Id: " + BANNER_ID);
        isShowing = false;
        isLoaded = false;
        // A repeated call replaces the view, so the old one is released first.
        bannerView?.Dispose();
        var view = new AudienceBannerView(BANNER_ID);
        if (hostObject is not null)
        {
            view.Register(hostObject);
        }

        // 0 means top; any other number, such as 1 or -1, means bottom.
        adViewPosition = position != 0 ? AudienceBannerPosition.Bottom : AudienceBannerPosition.Top;
        view.OnLoaded = () =>
        {
            isLoaded = true;
            if (view.IsValid())
            {
                LogUtils.LogWarning("FacebookBaner loaded and is valid.");
            }
            else
            {
                LogUtils.LogError("FacebookBaner loaded and is invalid.");
            }
        };
        view.OnFailed = error => LogUtils.LogError("FacebookBaner failed to load with error: " + error);
        view.OnImpression = () => LogUtils.Log("FacebookBaner logged impression.");
        view.OnClick = () => LogUtils.Log("FacebookBaner clicked.");
        // Handlers and field are in place before the load starts, so its outcome finds them ready.
        bannerView = view;
        view.Load();
    }

    public bool Show()
    {
        if (bannerView is not null && isLoaded)
        {
            isShowing = true;
            bannerView.Show(adViewPosition);
            LogUtils.Log("FacebookBanner are showing");
            return true;
        }

        LogUtils.LogError("FacebookBanner not loaded. Click load to request an ad.");
        return false;
    }

    public void Hide()
    {
        if (bannerView is not null && isShowing)
        {
            // isLoaded stays true, so the next Show needs no new load.
            bannerView.Hide();
            isShowing = false;
        }
    }

    public bool IsLoaded() => bannerView is not null && isLoaded;
}
