namespace MobileAdsSDK.Tests;

/// <summary>A pacing clock the test moves by hand.</summary>
public sealed class TestClock : IAdsClock
{
    public long Ticks { get; set; } = TimeSpan.TicksPerHour;

    public void Advance(double seconds) => Ticks += (long)(seconds * TimeSpan.TicksPerSecond);
}
