/*
 * Runs an interstitial through a repeating cycle of request, load, show, close and new request.
 * RequestInterstitial makes the ad object and wires its events; Show spends the loaded ad, and the
 * close or show-failure event answers the caller and requests the next one. Load failures go
 * through LoadRetry, which either lets the request be repeated at once or schedules it for later.
 */
using Scuffle.Platform.AdNetworks.Audience;
using Scuffle.Platform.Core;

namespace MobileAdsSDK;

/// <summary>The Audience Network adapter's interstitial: a new network object per request, reloaded after every show.</summary>
public sealed class FacebookInter
{
    private readonly PendingAdCallbacks _callbacks = new();
    private readonly LoadRetry _retry;
    private string INTERSTITIAL_ID = string.Empty;
    private AudienceInterstitial? interstitial;
    private SceneObject? hostObject;
    private bool isLoaded;
    private bool didClose;

    public FacebookInter()
    {
        // The limit is passed as a function, so a changed MaxRetryAds counts from the next failure
        // on.
        _retry = new LoadRetry(() => StorePref.MaxRetryAds, RequestInterstitial);
    }

    internal LoadRetry Retry => _retry;

    public void CreateAndLoad(SceneObject? host, string publisherId)
    {
        hostObject = host;
        INTERSTITIAL_ID = publisherId;
        LogUtils.Log("FacebookInter Id: " + INTERSTITIAL_ID);
        RequestInterstitial();
    }

    public void RequestInterstitial()
    {
        if (AdIdentifier.IsUnusable(INTERSTITIAL_ID))
        {
            LogUtils.LogError("FacebookInter is blank.");
            return;
        }

        LogUtils.Log("Facebook RequestInterstitial");
        var ad = new AudienceInterstitial(INTERSTITIAL_ID);
        if (hostObject is not null)
        {
            ad.Register(hostObject);
        }

        ad.OnLoaded = () =>
        {
            // Resets the failure count and cancels a delayed reload still waiting, which would
            // otherwise replace this loaded ad.
            _retry.Loaded();
            isLoaded = true;
            didClose = false;
            LogUtils.LogWarning("Facebook Interstitial Ad loaded and is " + (ad.IsValid() ? "valid" : "invalid") + ". Click show to present!");
        };
        ad.OnFailed = HandleLoadError;
        ad.OnImpression = () => LogUtils.Log("Facebook Interstitial ad logged impression.");
        ad.OnClick = () => LogUtils.Log("Facebook Interstitial ad clicked.");
        ad.OnClosed = () =>
        {
            LogUtils.Log("FacebookInter did close.");
            didClose = true;
            // The handler releases the ad it was created for, not the field, which may hold a
            // newer object by then. The caller is answered before the next request is made.
            ad.Dispose();
            _callbacks.Close(true);
            RequestInterstitial();
        };
        ad.OnShowFailed = error =>
        {
            LogUtils.LogError("FacebookInter failed to show with error: " + error);
            didClose = true;
            ad.Dispose();
            _callbacks.Close(false);
            RequestInterstitial();
        };
        ad.OnActivityDestroyed = () =>
        {
            if (!didClose)
            {
                LogUtils.Log("Facebook Interstitial activity destroyed without being closed first.");
            }
        };
        interstitial = ad;
        // Cleared before Load, not after, so that a load event raised during the call is not
        // overwritten.
        isLoaded = false;
        ad.Load();
    }

    public bool IsLoaded() => interstitial is not null && isLoaded;

    public bool Show(AdsEventHandler? callback)
    {
        if (interstitial is not null && isLoaded)
        {
            LogUtils.Log("FacebookInter is showing.");
            // Stored before the network is asked to show, because the close events answer through
            // it. Clearing isLoaded makes the ad good for one show only.
            _callbacks.StoreClose(callback);
            isLoaded = false;
            if (!interstitial.Show())
            {
                // The network refused the object (its scene object is gone): nothing will close it.
                _callbacks.Close(false);
                RequestInterstitial();
            }

            // True means the callback was taken over, not that the ad appeared: a show the network
            // refused also ends here, after the callback got false.
            return true;
        }

        if (interstitial is not null)
        {
            LogUtils.LogError("FacebookInter is not ready yet.");
        }

        PendingAdCallbacks.Refuse(callback);
        return false;
    }

    private void HandleLoadError(string error)
    {
        // With a limit of 2, the first two failures in a row request again at once with Count 1
        // and 2. The third returns false and LoadRetry reloads after 30 s, a fourth after 60 s.
        if (_retry.Failed())
        {
            LogUtils.LogError("Facebook Interstitial Failed->Retry " + _retry.Count + "event received with message: " + error);
            RequestInterstitial();
        }
        else
        {
            LogUtils.LogError("Facebook Interstitial Failed to load with error: " + error);
        }
    }
}
