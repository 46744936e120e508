/*
 * Runs a rewarded video through a repeating cycle of request, load, show, close and new request,
 * and decides at the close whether the view earned its reward. Show stores the caller's two
 * callbacks and clears _validated; the validation event sets it, and the close event reads it to
 * answer both callbacks. Load failures go through LoadRetry, and a failed show answers false and
 * requests a new ad.
 */
using Scuffle.Platform.AdNetworks.Audience;
using Scuffle.Platform.Core;

namespace MobileAdsSDK;

/// <summary>
/// The Audience Network adapter's rewarded video: a new network object per request, reloaded after every show. The
/// reward is paid at the close only when the network validated the completed view.
/// </summary>
public sealed class FacebookReward
{
    private readonly PendingAdCallbacks _callbacks = new();
    private readonly LoadRetry _retry;
    private AudienceRewardedVideo? rewardedVideoAd;
    private string REWARD_ID = string.Empty;
    private SceneObject? hostObject;
    private bool isLoaded;
    private bool didClose;
    /// <summary>
    /// Belongs to the show in progress: set by the validation event, cleared by a rejection, a
    /// failed show, the close and the next Show.
    /// </summary>
    private bool _validated;

    public FacebookReward()
    {
        _retry = new LoadRetry(() => StorePref.MaxRetryAds, RequestRewardBasedVideo);
    }

    internal LoadRetry Retry => _retry;

    public void CreateAndLoad(SceneObject? host, string publisherId)
    {
        hostObject = host;
        REWARD_ID = publisherId;
        LogUtils.Log("FacebookReward Id: " + REWARD_ID);
        RequestRewardBasedVideo();
    }

    public void RequestRewardBasedVideo()
    {
        // The host is checked again at every request because a retry or reload can come long after
        // CreateAndLoad. If it is gone, no ad is made and the cycle stops here; the same message
        // is logged as for an unusable id.
        if (AdIdentifier.IsUnusable(REWARD_ID) || !SceneObject.Exists(hostObject))
        {
            LogUtils.LogError("FacebookReward REWARD_ID is blank.");
            return;
        }

        var ad = new AudienceRewardedVideo(REWARD_ID);
        ad.Register(hostObject!);
        ad.OnLoaded = () =>
        {
            // Drops any delayed reload still waiting, so it cannot replace the ad that has just
            // loaded.
            _retry.Loaded();
            isLoaded = true;
            didClose = false;
            LogUtils.LogWarning("FacebookRewardVideo loaded and is " + (ad.IsValid() ? "valid" : "invalid") + ". Click show to present!");
        };
        ad.OnFailed = HandleLoadError;
        ad.OnImpression = () => LogUtils.Log("FacebookRewardVideo ad logged impression.");
        ad.OnClick = () => LogUtils.Log("FacebookRewardVideo ad clicked.");
        ad.OnRewardRejected = () =>
        {
            // Only the close pays; a refused view simply earns nothing there.
            _validated = false;
            LogUtils.LogError("FacebookRewardVideo ad not validated, or no response from server");
        };
        ad.OnClosed = () =>
        {
            LogUtils.Log("FacebookRewardVideo ad did close.");
            didClose = true;
            ad.Dispose();
            // Copied before the flag is cleared, so both callbacks get the same answer. A
            // validation followed by the close gives true to both; a close without one gives false
            // to both. The reward callback runs before the close callback.
            bool earned = _validated;
            _validated = false;
            _callbacks.Reward(earned, string.Empty, 0f);
            _callbacks.Close(earned);
            RequestRewardBasedVideo();
        };
        ad.OnShowFailed = error =>
        {
            LogUtils.LogError("FacebookRewardVideo ad failed to show with error: " + error);
            didClose = true;
            ad.Dispose();
            _validated = false;
            // Answers the reward callback and then the close callback with false, before the next
            // ad is requested.
            _callbacks.Fail();
            RequestRewardBasedVideo();
        };
        ad.OnRewardValidated = () =>
        {
            _validated = true;
            LogUtils.Log("FacebookRewardVideo ad validated by server");
        };
        ad.OnActivityDestroyed = () =>
        {
            if (!didClose)
            {
                LogUtils.Log("FacebookRewardVideo activity destroyed without being closed first.");
            }
        };
        rewardedVideoAd = ad;
        isLoaded = false;
        ad.Load();
    }

    public bool IsLoaded() => rewardedVideoAd is not null && isLoaded;

    public bool Show(AdsEventHandler? callback, RewardEventHandler? rewardCallback)
    {
        if (rewardedVideoAd is not null && isLoaded)
        {
            LogUtils.Log("FacebookReward is showing.");
            _callbacks.Store(callback, rewardCallback);
            // A validation that arrived after the previous close must not pay for this show.
            _validated = false;
            isLoaded = false;
            if (!rewardedVideoAd.Show())
            {
                // Without this answer the stored callbacks would stay pending, as no close event
                // is expected from a show that did not start.
                _callbacks.Fail();
                RequestRewardBasedVideo();
            }

            return true;
        }

        LogUtils.LogError("FacebookReward not loaded. Click load to request an ad.");
        PendingAdCallbacks.Refuse(callback, rewardCallback);
        return false;
    }

    private void HandleLoadError(string error)
    {
        // With a limit of 0 no retry is immediate: the first failure already waits 30 s, the next
        // 60 s, and the waits stop growing at 600 s.
        if (_retry.Failed())
        {
            LogUtils.LogError("FacebookRewardVideo Failed->Retry " + _retry.Count);
            RequestRewardBasedVideo();
        }
        else
        {
            LogUtils.LogError("FacebookRewardVideo ad failed to load with error: " + error);
        }
    }
}
