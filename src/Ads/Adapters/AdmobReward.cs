/*
 * Plays AdMob rewarded videos through the shared player and turns its events into the caller's
 * reward and close callbacks. CreateAndLoad subscribes the handlers and starts the first load;
 * Show stores the callbacks, the reward event marks the view as earned, and the close event
 * reports the outcome and loads the next video. Load failures go through the retry object.
 */
using Scuffle.Platform.AdNetworks.Admob;

namespace MobileAdsSDK;

/// <summary>The AdMob adapter's rewarded video over the network's one shared player, loaded again after every show.</summary>
public sealed class AdmobReward
{
    private readonly PendingAdCallbacks _callbacks = new();
    private readonly LoadRetry _retry;
    private AdmobRewardedVideo? rewardBasedVideo;
    private string REWARD_ID = string.Empty;
    /// <summary>
    /// Whether the current view has had its reward event. It carries that fact to the close
    /// handler, which has no other way to tell a completed view from a skipped one.
    /// </summary>
    private bool _earned;

    public AdmobReward()
    {
        _retry = new LoadRetry(() => StorePref.MaxRetryAds, RequestRewardBasedVideo);
    }

    internal LoadRetry Retry => _retry;

    /// <summary>
    /// Call once per instance: the player is shared and outlives a load, so a second call would
    /// subscribe the handlers again and handle each event twice.
    /// </summary>
    public void CreateAndLoad(string publisherId)
    {
        REWARD_ID = publisherId;
        LogUtils.Log("AdmobReward Id: " + REWARD_ID);
        // With an unusable id the player field stays null, which makes loads do nothing, IsLoaded
        // false and Show refuse.
        if (AdIdentifier.IsUnusable(REWARD_ID))
        {
            LogUtils.LogError("AdmobReward REWARD_ID is blank.");
            return;
        }

        rewardBasedVideo = AdmobRewardedVideo.Shared;
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoOnAdRewarded;
        rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.LoadFailed += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.ShowFailed += HandleRewardBasedVideoShowFailed;
        RequestRewardBasedVideo();
    }

    public void RequestRewardBasedVideo() => rewardBasedVideo?.Load(REWARD_ID);

    public bool IsLoaded() => rewardBasedVideo is not null && rewardBasedVideo.IsLoaded();

    public bool Show(AdsEventHandler? callback, RewardEventHandler? rewardCallback)
    {
        if (rewardBasedVideo is not null && rewardBasedVideo.IsLoaded())
        {
            LogUtils.Log("AdmobReward is showing");
            _callbacks.Store(callback, rewardCallback);
            // Reset before Show, so a reward event raised during the call is not lost.
            _earned = false;
            rewardBasedVideo.Show();
            return true;
        }

        LogUtils.LogError("AdmobReward not loaded. Click load to request an ad.");
        PendingAdCallbacks.Refuse(callback, rewardCallback);
        return false;
    }

    private void HandleRewardBasedVideoOnAdRewarded(AdmobEarnedReward reward)
    {
        LogUtils.Log("AdmobReward Rewarded event received.");
        _earned = true;
        _callbacks.Reward(true, reward.Type, (float)reward.Amount);
    }

    private void HandleRewardBasedVideoClosed()
    {
        LogUtils.Log("AdmobReward Closed event received.");
        // A video closed before its reward event was skipped: it pays nothing and closes as failed.
        if (!_earned)
        {
            _callbacks.Reward(false, string.Empty, 0f);
        }

        // The reward answer comes before the close on both paths: a completed view gives
        // Reward(true, ...) then Close(true), a skipped one Reward(false, "", 0) then
        // Close(false).
        _callbacks.Close(_earned);
        _earned = false;
        RequestRewardBasedVideo();
    }

    private void HandleRewardBasedVideoLoaded()
    {
        LogUtils.Log("AdmobReward Loaded event received.");
        _retry.Loaded();
    }

    private void HandleRewardBasedVideoFailedToLoad(string message)
    {
        // True means request again now; on false this handler only logs.
        if (_retry.Failed())
        {
            LogUtils.LogError("AdmobReward Failed -> Retry " + _retry.Count + " event received with message: " + message);
            RequestRewardBasedVideo();
        }
        else
        {
            LogUtils.LogError("AdmobReward Failed event received with message: " + message);
        }
    }

    private void HandleRewardBasedVideoShowFailed(string message)
    {
        LogUtils.LogError("AdmobReward ShowFailed event received with message: " + message);
        // No close is handled for this view here, so the failure itself must answer the stored
        // callbacks before the next load starts.
        _callbacks.Fail();
        _earned = false;
        RequestRewardBasedVideo();
    }
}
