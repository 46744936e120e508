/*
 * Loads and shows AdMob interstitials, keeping one current ad object and the callback of the show
 * in progress. CreateAndLoad must come first, as it sets the id that requests use. Each request
 * builds and wires a fresh ad; a load failure goes to the retry object, while a close or a failed
 * show answers the stored callback and requests the next ad.
 */
using Scuffle.Platform.AdNetworks.Admob;
using Scuffle.Platform.Diagnostics;

namespace MobileAdsSDK;

/// <summary>The AdMob adapter's interstitial: a new network object per request, reloaded after every show.</summary>
public sealed class AdmobInter
{
    private readonly PendingAdCallbacks _callbacks = new();
    private readonly LoadRetry _retry;
    private string INTERSTITIAL_ID = string.Empty;
    private AdmobInterstitialAd? interstitial;

    public AdmobInter()
    {
        _retry = new LoadRetry(() => StorePref.MaxRetryAds, RequestInterstitial);
    }

    internal LoadRetry Retry => _retry;

    public void CreateAndLoad(string publisherId)
    {
        INTERSTITIAL_ID = publisherId;
        LogUtils.Log("AdmobInter Id: " + INTERSTITIAL_ID);
        RequestInterstitial();
    }

    public void RequestInterstitial()
    {
        // Checked here rather than in CreateAndLoad so that reloads and retries pass it too. With
        // an unusable id no ad object is made, so IsLoaded stays false and Show refuses.
        if (AdIdentifier.IsUnusable(INTERSTITIAL_ID))
        {
            LogUtils.LogError("AdmobInter Interstitial is blank.");
            return;
        }

        LogUtils.Log("AdmobInter RequestInterstitial");
        var ad = new AdmobInterstitialAd(INTERSTITIAL_ID);
        ad.Loaded += HandleInterstitialLoaded;
        ad.LoadFailed += HandleInterstitialFailedToLoad;
        ad.Opening += HandleInterstitialOpened;
        ad.Closed += HandleInterstitialClose;
        ad.ShowFailed += HandleInterstitialShowFailed;
        // Replaces the shown or failed ad at once, so IsLoaded answers for the new request from
        // here on.
        interstitial = ad;
        ad.Load();
    }

    public bool IsLoaded() => interstitial is not null && interstitial.IsLoaded();

    public bool Show(AdsEventHandler? callback)
    {
        if (interstitial is not null && interstitial.IsLoaded())
        {
            LogUtils.Log("AdmobInter Interstitial is showing.");
            // Stored before Show, so a close or failure raised during the call finds the callback.
            _callbacks.StoreClose(callback);
            interstitial.Show();
            return true;
        }

        if (interstitial is not null)
        {
            LogUtils.LogError("AdmobInter Interstitial is not ready yet.");
        }

        // Answered even before the first request exists, so a caller that skipped the readiness query never waits.
        PendingAdCallbacks.Refuse(callback);
        return false;
    }

    private void HandleInterstitialLoaded()
    {
        Log.Warning("AdmobInter Loaded event received.");
        _retry.Loaded();
    }

    private void HandleInterstitialFailedToLoad(string message)
    {
        // On true the next request goes out at once. On false only the error is logged here; the
        // retry object got RequestInterstitial at construction.
        if (_retry.Failed())
        {
            LogUtils.LogError("AdmobInter FailedToLoad -> Retry " + _retry.Count + " event received with message: " + message);
            RequestInterstitial();
        }
        else
        {
            Log.Error("AdmobInter FailedToLoad event received with message: " + message);
        }
    }

    private void HandleInterstitialOpened() => Log.Info("AdmobInter Opened event received");

    private void HandleInterstitialClose()
    {
        Log.Info("AdmobInter Close event received.");
        // An interstitial has no reward to earn, so any close counts as success; only a failed
        // show answers false.
        _callbacks.Close(true);
        RequestInterstitial();
    }

    private void HandleInterstitialShowFailed(string message)
    {
        LogUtils.LogError("AdmobInter ShowFailed event received with message: " + message);
        _callbacks.Close(false);
        RequestInterstitial();
    }
}
