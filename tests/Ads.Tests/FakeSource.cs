/*
 * Stands in for an ad network behind IAdsManager. The show methods return true without looking at
 * the readiness flags and do not clear them, so a source keeps reporting ready until the test
 * changes it.
 */
namespace MobileAdsSDK.Tests;

/// <summary>An ad source whose readiness the test sets; it records each show and keeps the callbacks for the test to fire.</summary>
public sealed class FakeSource(AdvertiserType type, int weight = 0) : IAdsManager
{
    public bool Banner { get; set; }

    public bool Inter { get; set; }

    public bool Reward { get; set; }

    public int WeightValue { get; set; } = weight;

    public List<string> Shows { get; } = new();

    /// <summary>
    /// Holds the callback of the latest show only, whether interstitial or rewarded. It is null if
    /// that show passed none.
    /// </summary>
    public AdsEventHandler? LastCallback { get; private set; }

    /// <summary>
    /// ShowInter does not reset this, so after an interstitial it still holds the callback of an
    /// earlier rewarded show.
    /// </summary>
    public RewardEventHandler? LastReward { get; private set; }

    public int HideCount { get; private set; }

    public bool BannerLoaded() => Banner;

    public bool InterLoaded() => Inter;

    public bool RewardLoaded() => Reward;

    public bool ShowBanner()
    {
        Shows.Add("banner");
        return true;
    }

    public void HideBanner() => HideCount++;

    public bool ShowInter(AdsEventHandler? callback)
    {
        Shows.Add("inter");
        LastCallback = callback;
        return true;
    }

    public bool ShowReward(AdsEventHandler? callback, RewardEventHandler? rewardCallback)
    {
        Shows.Add("reward");
        LastCallback = callback;
        LastReward = rewardCallback;
        return true;
    }

    public AdvertiserType IsAdsType() => type;

    public int Weight() => WeightValue;
}
