using System.Diagnostics;

namespace MobileAdsSDK;

/// <summary>The machine's monotonic timer as an <see cref="IAdsClock"/>.</summary>
public sealed class MonotonicAdsClock : IAdsClock
{
    public long Ticks => (long)(Stopwatch.GetTimestamp() * ((double)TimeSpan.TicksPerSecond / Stopwatch.Frequency));
}
