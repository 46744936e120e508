/*
 * Checks what SystemInfo reports for device id, platform, language and network reachability. Each
 * test hands a SettingsStore to a new SystemInfo, together with only the optional argument under
 * test, then reads the resulting properties. The store is in memory except where an id must
 * survive closing and reopening a settings file.
 */
using Scuffle.Platform.Services;

namespace Scuffle.Platform.Tests.Services;

public sealed class SystemInfoTests
{
    [Fact]
    public void Device_id_is_a_random_uuid_kept_across_launches()
    {
        using var dir = new TempFolder();
        string path = dir.File(DataFolder.SettingsFileName);
        string first;
        // The first store is disposed before the same path is opened again, so the second id has
        // to come from the file and not from a live object.
        using (SettingsStore store = SettingsStore.Open(path))
        {
            first = new SystemInfo(store).DeviceId;
        }

        using (SettingsStore store = SettingsStore.Open(path))
        {
            Assert.Equal(first, new SystemInfo(store).DeviceId);
        }

        Assert.True(Guid.TryParseExact(first, "D", out _));
        using SettingsStore elsewhere = SettingsStore.InMemory();
        Assert.NotEqual(first, new SystemInfo(elsewhere).DeviceId);
    }

    [Fact]
    public void A_mangled_stored_device_id_is_replaced()
    {
        using SettingsStore store = SettingsStore.InMemory();
        store.SetString(SystemInfo.DeviceIdKey, "not-a-uuid");
        string id = new SystemInfo(store).DeviceId;
        Assert.True(Guid.TryParseExact(id, "D", out _));
        // The new id must also be written back; otherwise the next SystemInfo on this store would
        // meet the mangled value again.
        Assert.Equal(id, store.GetString(SystemInfo.DeviceIdKey));
    }

    /// <summary>
    /// Case is ignored in the option, but the reported name has fixed spelling: "IPHONE" gives
    /// "iPhone" and 8, and null gives Android and 11.
    /// </summary>
    [Theory]
    [InlineData(null, "Android", 11)]
    [InlineData("android", "Android", 11)]
    [InlineData("IPHONE", "iPhone", 8)]
    [InlineData("Windows", "Windows", 2)]
    [InlineData("Web", "Web", 17)]
    public void Platform_defaults_to_android_and_can_be_chosen(string? option, string name, int number)
    {
        using SettingsStore store = SettingsStore.InMemory();
        var info = new SystemInfo(store, platform: option);
        Assert.Equal((name, number), (info.PlatformName, info.PlatformNumber));
    }

    [Fact]
    public void An_unknown_platform_is_refused_naming_the_known_ones()
    {
        using SettingsStore store = SettingsStore.InMemory();
        var e = Assert.Throws<ArgumentException>(() => new SystemInfo(store, platform: "Amiga"));
        Assert.Contains("Android", e.Message);
    }

    /// <summary>
    /// LC_ALL wins over LC_MESSAGES, which wins over LANG, so "C" in LC_ALL gives English despite a
    /// Vietnamese LANG. Chinese is split by region or script: zh_TW and zh-Hant-HK are both
    /// traditional.
    /// </summary>
    [Theory]
    [InlineData(null, null, "vi_VN.UTF-8", "Vietnamese")]
    [InlineData("de_DE.UTF-8", null, "en_US.UTF-8", "German")]
    [InlineData(null, "fr_FR", "en_US.UTF-8", "French")]
    [InlineData(null, null, "pt_BR", "Portuguese")]
    [InlineData(null, null, "zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData(null, null, "zh_TW.Big5", "ChineseTraditional")]
    [InlineData(null, null, "zh-Hant-HK", "ChineseTraditional")]
    [InlineData(null, null, "sr_RS@latin", "SerboCroatian")]
    [InlineData(null, null, "nb_NO", "Norwegian")]
    [InlineData("C", null, "vi_VN", "English")]
    [InlineData(null, null, "xx_YY", "Unknown")]
    public void System_language_follows_the_locale_variables(string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        using SettingsStore store = SettingsStore.InMemory();
        // The lookup reads the dictionary, so the locale of the machine running the test has no
        // influence.
        var info = new SystemInfo(store, environment: name => env.GetValueOrDefault(name));
        Assert.Equal(expected, info.SystemLanguage);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Forced_reachability_wins_over_the_interfaces(bool forced)
    {
        using SettingsStore store = SettingsStore.InMemory();
        // With both values tested, one case must contradict whatever the real interfaces report.
        var reachability = new NetworkReachability { Forced = forced };
        Assert.Equal(forced, new SystemInfo(store, reachability).IsNetworkReachable);
    }
}
