/*
 * Checks how a start turns the settings asset into the core's adapter list. Each test writes a
 * JSON asset through the fixture, calls an InitSDK overload and reads AdsManagerList. No frames
 * are run after InitSDK, so the list and the callback have to be complete when it returns.
 */
using Scuffle.Platform.Diagnostics;

namespace MobileAdsSDK.Tests.Adapters;

/// <summary>The registry: one adapter per record in use, in the core's sorted order, before the caller hears back.</summary>
public sealed class MobileAdsSDKManagerTests
{
    private static string Asset(params string[] records) =>
        "{ \"mediationMode\": \"OrderMediation\", \"isTestAdsMode\": true, \"advertiserSettings\": [" + string.Join(",", records) + "] }";

    /// <summary>
    /// The ids fill infoList in argument order, so their position decides the slot they land in.
    /// They go into the JSON unescaped and must not contain quotes or backslashes.
    /// </summary>
    private static string Record(string network, bool use, int weight, params string[] ids) =>
        $"{{ \"advertiser\": \"{network}\", \"useSDK\": {(use ? "true" : "false")}, \"weight\": {weight}, \"infoList\": [" +
        string.Join(",", ids.Select(id => $"{{ \"data\": \"{id}\" }}")) + "] }";

    [Fact]
    public void Adapters_follow_the_sorted_settings_and_exist_before_the_callers_callback()
    {
        string asset = Asset(
            Record("Admob", true, 2, "b", "i", "r"),
            Record("Facebook", false, 0, "b", "i", "r", ""),
            Record("Velour", false, 0, "b", "i", "r", "g"),
            Record("Ironsource", false, 0, "k"),
            Record("AdColony", false, 0, "b", "i", "r", "a"),
            Record("Vungle", true, 1, "b", "i", "r", "a"));
        using var f = new AdapterFixture(asset);
        var lines = new List<string>();
        void Listen(LogEntry e) => lines.Add(e.Text);
        Log.Logged += Listen;
        // Stays null if the callback is never called, which sets that case apart from an empty
        // list's 0.
        int? seenInCallback = null;
        try
        {
            MobileAdsSDKManager.InitSDK(ok => seenInCallback = f.Kit.Core.AdsManagerList().Count, logger: true);
        }
        finally
        {
            // Log.Logged is static, so a listener left attached would go on collecting during
            // later tests.
            Log.Logged -= Listen;
        }

        Assert.Equal(2, seenInCallback);
        // Vungle comes last in the asset but first here, because weight 1 sorts before 2. The four
        // unused records have weight 0 and take sorted places 0 to 3, which is why the log lines
        // below number the added adapters 4 and 5.
        Assert.Equal([AdvertiserType.Vungle, AdvertiserType.Admob], f.Kit.Core.AdsManagerList().Select(a => a.IsAdsType()));
        Assert.Contains(lines, l => l.Contains("=================== AdsSDK 4 add VungleAds ==================="));
        Assert.Contains(lines, l => l.Contains("=================== AdsSDK 5 add AdmobAds ==================="));
        Assert.DoesNotContain(lines, l => l.Contains("add FacebookAds"));
    }

    [Fact]
    public void Two_records_of_one_network_in_use_give_two_adapters_and_a_second_start_adds_none()
    {
        string asset = Asset(Record("AdColony", true, 1, "b", "i", "r", "a1"), Record("AdColony", true, 3, "b", "i", "r", "a2"));
        using var f = new AdapterFixture(asset);
        MobileAdsSDKManager.InitSDK(false);
        // The second start goes through another overload and must leave the list at two.
        MobileAdsSDKManager.InitSDK(null, null, false);

        Assert.Equal([AdvertiserType.AdColony, AdvertiserType.AdColony], f.Kit.Core.AdsManagerList().Select(a => a.IsAdsType()));
        Assert.Equal([1, 3], f.Kit.Core.AdsManagerList().Select(a => a.Weight()));
    }

    [Fact]
    public void The_engine_service_gets_the_settings_test_switch_and_the_audience_network_the_managers_object()
    {
        string asset = Asset(Record("Velour", true, 1, "b", "i", "r", "g"), Record("Facebook", true, 2, "b", "i", "r", ""));
        using var f = new AdapterFixture(asset);
        f.Set("TEST_ADS", "true");
        MobileAdsSDKManager.InitSDK(null, false);

        Assert.True(Scuffle.Platform.AdNetworks.Velour.VelourService.Instance.IsTestMode);
        // Index 1 is the Facebook record, as its weight 2 sorts after Velour's 1.
        Assert.Equal(2, f.Kit.Core.AdsManagerList()[1].Weight());   // given a live scene object, so not inert
    }
}
