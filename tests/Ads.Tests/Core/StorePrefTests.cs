/*
 * Checks how StorePref turns the raw strings in Settings into typed ad options, and how
 * LoadAdsettings combines a JSON asset with those strings. Most tests create an AdsKit, optionally
 * with a platform name and asset text, then store values and read them back through StorePref.
 * Settings and StorePref are static, so each test sets up its own kit instead of passing a store
 * around. The last test needs no kit, because it works on an AdvertiserSettings record alone.
 */
using Scuffle.Platform.Services;

namespace MobileAdsSDK.Tests.Core;

public sealed class StorePrefTests
{
    /// <summary>
    /// Surrounding blanks and a leading plus sign are accepted, while a fraction such as "1.5"
    /// falls back to the default of 15. DFT_ADS_CFG also has a floor of 1: "0" and "-5" parse and
    /// are raised to 1, but "ten" does not parse and gives the default 10. "99999999999" is beyond
    /// the range of an int, so PLAYED reads 0.
    /// </summary>
    [Theory]
    [InlineData("TIME_ADS", null, 15)]
    [InlineData("TIME_ADS", " 20 ", 20)]
    [InlineData("TIME_ADS", "1.5", 15)]
    [InlineData("TIME_ADS", "", 15)]
    [InlineData("TIME_ADS", "+7", 7)]
    [InlineData("DFT_ADS_CFG", null, 10)]
    [InlineData("DFT_ADS_CFG", "0", 1)]
    [InlineData("DFT_ADS_CFG", "1", 1)]
    [InlineData("DFT_ADS_CFG", "-5", 1)]
    [InlineData("DFT_ADS_CFG", "2", 2)]
    [InlineData("DFT_ADS_CFG", "ten", 10)]
    [InlineData("MAX_RETRY_ADS", null, 1)]
    [InlineData("BANNER_POSITION", null, 1)]
    [InlineData("BANNER_POSITION", "0", 0)]
    [InlineData("LEVEL_ADS", "x", 0)]
    [InlineData("PLAYED", "99999999999", 0)]
    public void Integers_are_parsed_afresh_with_their_defaults(string key, string? stored, int expected)
    {
        using var kit = new AdsKit();
        // A null row leaves the key unwritten, which is how the default itself gets tested.
        if (stored is not null)
        {
            Settings.SetString(key, stored);
        }

        // PLAYED has no arm of its own and lands in the discard arm. A new key added to the rows
        // without an arm here would read Played instead of failing.
        int read = key switch
        {
            "TIME_ADS" => StorePref.TimeShowAds,
            "DFT_ADS_CFG" => StorePref.DftAdsCount,
            "MAX_RETRY_ADS" => StorePref.MaxRetryAds,
            "BANNER_POSITION" => StorePref.BanerPosition,
            "LEVEL_ADS" => StorePref.LevelShowAds,
            _ => StorePref.Played,
        };

        Assert.Equal(expected, read);
    }

    [Fact]
    public void Setters_store_decimal_text()
    {
        using var kit = new AdsKit();

        StorePref.TimeShowAds = 10;
        StorePref.Played = -3;

        // Reading the raw text through Settings bypasses the StorePref getters, whose parsing and
        // defaults could hide a wrongly written value.
        Assert.Equal("10", Settings.GetString("TIME_ADS"));
        Assert.Equal("-3", Settings.GetString("PLAYED"));
    }

    /// <summary>
    /// The value is trimmed and compared without regard to case, so " TRUE " counts. Other text
    /// such as "yes" reads as false, just like a missing key.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(" TRUE ", true)]
    [InlineData("yes", false)]
    public void The_house_first_switch_reads_a_boolean_in_any_case(string? stored, bool expected)
    {
        using var kit = new AdsKit();
        if (stored is not null)
        {
            Settings.SetString("DFT_ADS_HIGHLV_CFG", stored);
        }

        Assert.Equal(expected, StorePref.DftAdsISHighLevel);
    }

    /// <summary>
    /// A name matches when it occurs anywhere in the stored text, ignoring case: "over" is found
    /// inside "gameover". Only lowercase "all" is the wildcard. Uppercase "ALL" is ordinary filter
    /// text, so it rejects "shop" yet accepts "al" as a part of itself. A null event name passes
    /// even a filter that is set.
    /// </summary>
    [Theory]
    [InlineData(null, "over", true)]
    [InlineData("", "over", true)]
    [InlineData("all", "shop", true)]
    [InlineData("gameover,menu", "over", true)]
    [InlineData("gameover,menu", "MENU", true)]
    [InlineData("gameover,menu", "shop", false)]
    [InlineData("ALL", "shop", false)]
    [InlineData("ALL", "al", true)]
    [InlineData("menu", "", true)]
    [InlineData("menu", null, true)]
    public void Event_filters_accept_all_empty_or_a_contained_name(string? stored, string? eventName, bool expected)
    {
        using var kit = new AdsKit();
        if (stored is not null)
        {
            // Both keys get the same text, so one row holds the interstitial and the rewarded
            // filter to the same rules.
            Settings.SetString("EVA_INTER", stored);
            Settings.SetString("EVA_REWARD", stored);
        }

        Assert.Equal(expected, StorePref.EventInterAccepts(eventName));
        Assert.Equal(expected, StorePref.EventRewardAccepts(eventName));
    }

    [Fact]
    public void Only_the_first_filter_set_takes_effect()
    {
        using var kit = new AdsKit();

        // The first call does not block the second, but once "menu" is in place the third call is
        // ignored.
        StorePref.SetEventInterAccepts("");
        StorePref.SetEventInterAccepts("menu");
        StorePref.SetEventInterAccepts("shop");

        Assert.Equal("menu", Settings.GetString("EVA_INTER"));
    }

    /// <summary>
    /// The asset asks for PercentMediation in each row, yet a missing key still yields
    /// OrderMediation, so the asset's mode loses even when nothing is stored. Unrecognised text
    /// such as "anything" selects PercentMediation.
    /// </summary>
    [Theory]
    [InlineData(null, MediationMode.OrderMediation)]
    [InlineData("ordermediation", MediationMode.OrderMediation)]
    [InlineData("percentmediation", MediationMode.PercentMediation)]
    [InlineData("PERCENTMEDIATION", MediationMode.PercentMediation)]
    [InlineData("anything", MediationMode.PercentMediation)]
    public void The_stored_mode_wins_over_the_asset(string? stored, MediationMode expected)
    {
        using var kit = new AdsKit(asset: """{ "mediationMode": "PercentMediation" }""");
        if (stored is not null)
        {
            Settings.SetString("MediationMode", stored);
        }

        Assert.Equal(expected, StorePref.LoadAdsettings().mediationMode);
    }

    /// <summary>
    /// Without a stored value the asset's flag decides. A stored value replaces the flag and is
    /// compared with exact case, so "True" switches test ads off even though the asset has them on.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData("true", false, true)]
    [InlineData("True", true, false)]
    public void Test_ads_are_on_only_for_exactly_true(string? stored, bool assetFlag, bool expected)
    {
        // With two dollar signs only double braces interpolate, leaving single braces as JSON. The
        // flag is spelled out by hand because a C# bool formats as "True", which JSON does not
        // accept.
        using var kit = new AdsKit(asset: $$"""{ "isTestAdsMode": {{(assetFlag ? "true" : "false")}} }""");
        if (stored is not null)
        {
            Settings.SetString("TEST_ADS", stored);
        }

        Assert.Equal(expected, StorePref.LoadAdsettings().isTestAdsMode);
    }

    [Fact]
    public void A_partial_asset_gets_the_missing_networks_appended_and_stored_values_switch_them_on()
    {
        using var kit = new AdsKit(asset: """
            { "advertiserSettings": [ { "advertiser": "AdColony", "useSDK": true, "weight": 2,
              "infoList": [ { "data": "b" }, { "data": " i " }, { "data": "r" }, { "data": "app" } ] } ] }
            """);
        // Stored keys are built as platform, network and field. They must name the platform the
        // kit runs as, here its default, or the overlay would not find them.
        Settings.SetString("Android_Admob_UseSDK", "true");
        Settings.SetString("Android_Admob_InterId", "ca-inter");
        Settings.SetString("Android_Admob_Weight", "-4");
        Settings.SetString("Android_Vungle_DirectedChild", "TRUE");

        AdSettings settings = StorePref.LoadAdsettings();

        // The asset's own entry stays in front and the missing networks follow in a fixed order.
        // The indexes used below, 1 for Admob and 5 for Vungle, depend on that order.
        Assert.Equal(
            [AdvertiserType.AdColony, AdvertiserType.Admob, AdvertiserType.Facebook, AdvertiserType.Velour, AdvertiserType.Ironsource, AdvertiserType.Vungle],
            settings.advertiserSettings.Select(a => a.advertiser));
        AdvertiserSettings admob = settings.advertiserSettings[1];
        Assert.True(admob.useSDK);
        Assert.Equal("ca-inter", admob.Data(InfoAdsType.InterId));
        // The stored weight "-4" is raised to 0.
        Assert.Equal(0, admob.weight);
        Assert.Equal("i", settings.advertiserSettings[0].Data(InfoAdsType.InterId));
        Assert.Equal(["Banner ID", "Interstitial ID", "Rewarded Video ID"], admob.infoList!.Select(s => s.displayName));
        Assert.Equal("USE_VUNGLE", settings.advertiserSettings[5].preprocessorDirective);
        Assert.True(settings.advertiserSettings[5].directedForChildren);
        // Storing a value for a network does not enable it by itself: Vungle has its child flag
        // stored but no UseSDK key.
        Assert.False(settings.advertiserSettings[5].useSDK);
    }

    /// <summary>
    /// The rows cover no asset, text that is not JSON, JSON that is an array instead of an object,
    /// and an unknown network name. Each must end in the built-in list without an exception
    /// reaching the caller.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("""{ "advertiserSettings": [ { "advertiser": "NoSuchNetwork" } ] }""")]
    public void A_missing_or_broken_asset_gives_the_six_networks_unused(string? asset)
    {
        using var kit = new AdsKit(asset: asset);

        AdSettings settings = StorePref.LoadAdsettings();

        Assert.Equal(6, settings.advertiserSettings.Count);
        Assert.All(settings.advertiserSettings, a => Assert.False(a.useSDK));
        Assert.Equal(MediationMode.OrderMediation, settings.mediationMode);
    }

    /// <summary>
    /// In the editor neither later step runs: the stored weight "9" does not replace 3, and the
    /// missing networks are not appended, which is why exactly one entry remains.
    /// </summary>
    [Fact]
    public void The_editor_takes_the_asset_without_the_stored_overlay()
    {
        using var kit = new AdsKit(platform: "LinuxEditor", asset: """{ "advertiserSettings": [ { "advertiser": "Admob", "weight": 3 } ] }""");
        Settings.SetString("Unknow_Admob_Weight", "9");

        AdSettings settings = StorePref.LoadAdsettings();

        Assert.Equal(3, Assert.Single(settings.advertiserSettings).weight);
    }

    /// <summary>
    /// The key prefix and the platform number are separate mappings. iPhone and tvOS share the
    /// prefix "IOS" but keep the numbers 8 and 31, so one cannot be worked out from the other.
    /// </summary>
    [Theory]
    [InlineData("Android", "Android_Admob_Weight", 11)]
    [InlineData("iPhone", "IOS_Admob_Weight", 8)]
    [InlineData("tvOS", "IOS_Admob_Weight", 31)]
    [InlineData("Windows", "Win_Admob_Weight", 2)]
    [InlineData("WindowsEditor", "Unknow_Admob_Weight", 7)]
    public void Per_network_keys_begin_with_the_platform_name(string platform, string key, int number)
    {
        using var kit = new AdsKit(platform: platform);

        Assert.Equal(key, StorePref.AdvertiserKey(AdvertiserType.Admob, "Weight"));
        Assert.Equal(number, MobileAdsConst.Platform);
    }

    [Theory]
    [InlineData(InfoAdsType.AppId, "")]
    [InlineData(InfoAdsType.InterId, "inter")]
    [InlineData(InfoAdsType.RewardId, "")]
    public void Identifier_slots_read_trimmed_or_empty(InfoAdsType slot, string expected)
    {
        // Three identifiers give slots for banner, interstitial and reward only. AppId lies past
        // the end, so writing it is ignored, reading it gives empty text and the array does not
        // grow. RewardId has a slot that is never filled.
        var record = new AdvertiserSettings(AdvertiserType.Admob, "", "USE_ADMOB",
            [new AdvertiserId("Banner ID"), new AdvertiserId("Interstitial ID"), new AdvertiserId("Rewarded Video ID")]);
        record.Data(InfoAdsType.InterId, "  inter ");
        record.Data(InfoAdsType.AppId, "ignored");

        Assert.Equal(expected, record.Data(slot));
        Assert.Equal(3, record.infoList!.Length);
    }
}
