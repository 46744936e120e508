/*
 * Checks the weight helpers on small lists whose advertisers are numbered by position, so the
 * order after a sort shows which entry went where.
 */
namespace MobileAdsSDK.Tests.Core;

public sealed class MobileAdsWindowUtilsTests
{
    private static List<AdvertiserSettings> Weights(params int[] weights) =>
        weights.Select((w, i) => new AdvertiserSettings { advertiser = (AdvertiserType)i, weight = w }).ToList();

    /// <summary>
    /// Order mode renumbers from 1 by position, percent mode keeps the weights, and a single entry
    /// becomes 1 in both.
    /// </summary>
    [Theory]
    [InlineData(MediationMode.OrderMediation, new[] { 7, 7, 2 }, new[] { 1, 2, 3 })]
    [InlineData(MediationMode.PercentMediation, new[] { 7, 7, 2 }, new[] { 7, 7, 2 })]
    [InlineData(MediationMode.OrderMediation, new[] { 5 }, new[] { 1 })]
    [InlineData(MediationMode.PercentMediation, new[] { 5 }, new[] { 1 })]
    public void Set_list_values(MediationMode mode, int[] before, int[] after) =>
        Assert.Equal(after, MobileAdsWindowUtils.SetListValues(mode, Weights(before)).Select(a => a.weight));

    /// <summary>
    /// 1 of 200 is 0.5, truncated to 0 and raised to 1; 500 of 4 is capped at 100; a zero total
    /// also gives 1.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { 1, 1, 198 }, 1)]
    [InlineData(3f, new[] { 1, 3 }, 75)]
    [InlineData(500f, new[] { 1, 3 }, 100)]
    [InlineData(0f, new[] { 0, 0 }, 1)]
    public void Weight_to_percent_truncates_and_clamps(float weight, int[] all, int expected) =>
        Assert.Equal(expected, MobileAdsWindowUtils.ConvertWeightToPercent(weight, Weights(all)));

    [Fact]
    public void Sorting_is_stable()
    {
        List<AdvertiserSettings> sorted = MobileAdsWindowUtils.SortList(Weights(2, 1, 2, 1));

        Assert.Equal([AdvertiserType.Vungle, AdvertiserType.Ironsource, AdvertiserType.Admob, AdvertiserType.AdColony], sorted.Select(a => a.advertiser));
    }
}
