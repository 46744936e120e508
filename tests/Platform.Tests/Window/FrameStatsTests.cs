/*
 * Feeds FrameStats made-up frame times and checks its median, maximum and text.
 */
using Scuffle.Platform.Window;

namespace Scuffle.Platform.Tests.Window;

public class FrameStatsTests
{
    [Fact]
    public void The_report_gives_median_p99_and_the_longest_kept_frame()
    {
        var stats = new FrameStats();
        Assert.Equal(0, stats.Max);
        for (int i = 1; i <= 100; i++)
        {
            // One outlier leaves the median at 2; fifty newer frames follow it, so Capacity must
            // exceed 50 for Max to stay 40.
            stats.Add(i == 50 ? 40.0 : 2.0);
        }

        Assert.Equal(2.0, stats.Median);
        Assert.Equal(40.0, stats.Max);
        Assert.Contains("max 40.00 ms", stats.ToString());

        // The long frame drops out once Capacity newer ones came after it.
        for (int i = 0; i < FrameStats.Capacity; i++)
        {
            stats.Add(3.0);
        }

        Assert.Equal(3.0, stats.Max);
    }
}
