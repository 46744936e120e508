namespace MobileAdsSDK;

/// <summary>The pacing clock: monotonic, so moving the wall clock neither blocks nor skips an interstitial.</summary>
public interface IAdsClock
{
    /// <summary>Time since an arbitrary fixed start, in 100-nanosecond ticks; never goes back.</summary>
    long Ticks { get; }
}
