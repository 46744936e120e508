/*
 * Checks that analytics count as on when the stored ANALYTICS_ADS text is "true" after trimming
 * and ignoring case; the null row leaves the key unset, which reads as off.
 */
using Scuffle.Platform.Services;

namespace MobileAdsSDK.Tests.Core;

public sealed class EnableAnalyticsTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("false", false)]
    [InlineData("no", false)]
    [InlineData("true", true)]
    [InlineData(" TRUE ", true)]
    public void Analytics_are_on_only_for_a_stored_true(string? stored, bool expected)
    {
        using var kit = new AdsKit();
        if (stored is not null)
        {
            Settings.SetString("ANALYTICS_ADS", stored);
        }

        Assert.Equal(expected, StorePref.EnableAnalytics());
    }
}
