namespace MobileAdsSDK;

/// <summary>
/// The close and reward callbacks of the ad an adapter shows: at most one of each, each invoked once and then
/// forgotten, so a late or repeated network event cannot answer a request twice.
/// </summary>
internal sealed class PendingAdCallbacks
{
    private AdsEventHandler? _close;
    private RewardEventHandler? _reward;

    public bool HasClose => _close is not null;

    public bool HasReward => _reward is not null;

    /// <summary>Takes the close callback of a new show; an earlier pending one is dropped unanswered.</summary>
    public void StoreClose(AdsEventHandler? close) => _close = close;

    /// <summary>Takes both callbacks of a new rewarded show.</summary>
    public void Store(AdsEventHandler? close, RewardEventHandler? reward)
    {
        _close = close;
        _reward = reward;
    }

    public void Close(bool success)
    {
        AdsEventHandler? close = _close;
        _close = null;
        close?.Invoke(success);
    }

    public void Reward(bool success, string type, float amount)
    {
        RewardEventHandler? reward = _reward;
        _reward = null;
        reward?.Invoke(success, type, amount);
    }

    /// <summary>A show that ended without its reward: the reward callback first, then the close, both false.</summary>
    public void Fail()
    {
        Reward(false, string.Empty, 0f);
        Close(false);
    }

    /// <summary>Answers a refused show at once: the close callback with false, then the reward callback with (false, "", 0).</summary>
    public static void Refuse(AdsEventHandler? close, RewardEventHandler? reward = null)
    {
        close?.Invoke(false);
        reward?.Invoke(false, string.Empty, 0f);
    }
}
