/*
 * Follows a start from InitSDK to its callback: the launch is counted, an address is chosen and
 * given a query, the answer is fetched, and its pairs are parsed into Settings. A LoopbackServer
 * plays the remote side and records requests, while kit.Start waits for the result and InitSDK or
 * ParseConfiguration is called directly where only one step matters. Failed fetches still apply
 * the settings and report false. Settings, StorePref and the manager are static, so values set
 * before a start are what that start reads.
 */
using Scuffle.Platform.Services;

namespace MobileAdsSDK.Tests.Core;

public sealed class RemoteConfigurationTests
{
    [Fact]
    public void The_request_carries_the_escaped_query_and_the_no_cache_headers()
    {
        using var kit = new AdsKit();
        using var server = LoopbackServer.Answering("TIME_ADS=20");
        // The queued draw comes back as r=57, and DrawBounds shows that 100 was the bound asked
        // for. The p value is the launch count, already raised to 1 when the request is built.
        kit.Draws.Enqueue(57);
        kit.Packages.VersionCode = 42;

        Assert.True(kit.Start(server.Url("/config")));

        LoopbackServer.Received request = Assert.Single(server.Requests);
        Assert.Equal("GET", request.Method);
        Assert.Equal("/config?p=1&i=com.scuffle.game&t=11&v=42&r=57", request.Path);
        Assert.Equal(100, kit.DrawBounds[0]);
        Assert.Equal("max-age=0, no-cache, no-store", request.Headers["Cache-Control"]);
        Assert.Equal("no-cache", request.Headers["Pragma"]);
        Assert.Equal(20, StorePref.TimeShowAds);
    }

    [Fact]
    public void An_address_with_a_query_gets_the_kits_query_after_an_ampersand()
    {
        using var kit = new AdsKit();
        using var server = LoopbackServer.Answering(string.Empty);

        // The address already holds a question mark, so a second one would break the query; the
        // kit has to join with an ampersand.
        kit.Start(server.Url("/config?game=scuffle"));

        Assert.StartsWith("/config?game=scuffle&p=1&i=", Assert.Single(server.Requests).Path);
    }

    /// <summary>
    /// The count goes up before the address is chosen. A stored 19 becomes 20, a multiple of 20, so
    /// the request goes to the update check under SERVER_URL and carries the given address in url,
    /// Base64 first and then URL-escaped. A stored 18 or 40 becomes 19 or 41 and uses the given
    /// address itself.
    /// </summary>
    [Theory]
    [InlineData(18, "/config?p=19&")]
    [InlineData(19, "/mobileads/checkupdate?url={b64}&p=20&")]
    [InlineData(39, "/mobileads/checkupdate?url={b64}&p=40&")]
    [InlineData(40, "/config?p=41&")]
    public void Every_twentieth_launch_asks_the_update_check_with_the_given_address(int playedBefore, string expectedStart)
    {
        using var kit = new AdsKit();
        using var server = LoopbackServer.Answering(string.Empty);
        StorePref.SERVER_URL = server.Url(string.Empty);
        try
        {
            StorePref.Played = playedBefore;
            string given = server.Url("/config");
            string b64 = HttpService.UrlEscape(BaseMobileAdsSDKManager.Base64Encode(given));

            kit.Start(given);

            Assert.StartsWith(expectedStart.Replace("{b64}", b64, StringComparison.Ordinal), Assert.Single(server.Requests).Path);
        }
        finally
        {
            // SERVER_URL is static and would otherwise keep pointing at a closed loopback server.
            StorePref.SERVER_URL = "https://ads.scuffle.example";
        }
    }

    [Fact]
    public void A_twentieth_launch_without_an_address_asks_the_update_check_alone()
    {
        using var kit = new AdsKit();
        using var server = LoopbackServer.Answering(string.Empty);
        StorePref.SERVER_URL = server.Url(string.Empty);
        try
        {
            StorePref.Played = 19;

            // With no address the url parameter is left out, yet the twentieth launch still makes
            // a request, unlike other launches without an address.
            kit.Start(null);

            Assert.StartsWith("/mobileads/checkupdate?p=20&i=", Assert.Single(server.Requests).Path);
        }
        finally
        {
            StorePref.SERVER_URL = "https://ads.scuffle.example";
        }
    }

    [Fact]
    public void No_address_applies_the_settings_and_reports_success_inside_the_call()
    {
        using var kit = new AdsKit();
        bool? result = null;

        // The callback must run before InitSDK returns, as no frames follow; a null result would
        // fail Assert.True.
        BaseMobileAdsSDKManager.InitSDK(null, ok => result = ok, false);

        Assert.True(result);
        Assert.True(kit.Core.IsInitialized);
        Assert.Equal(1, StorePref.Played);
    }

    [Fact]
    public void Query_values_are_escaped()
    {
        using var kit = new AdsKit();
        using var server = LoopbackServer.Answering(string.Empty);
        var odd = new OddSystemInfo(kit.System);
        kit.Host.Scene.Services.Set<ISystemInfo>(odd);
        // The package list gets the same odd id as the system info. Unescaped, its ampersand and
        // equals sign would split the query into extra parameters.
        kit.Host.Scene.Services.Set(new InstalledPackages("a&b=c d", 7));

        kit.Start(server.Url("/config"));

        Assert.Contains("&i=a%26b%3Dc%20d&", Assert.Single(server.Requests).Path);
    }

    [Fact]
    public void A_refused_connection_reports_false_stores_nothing_and_still_applies_the_settings()
    {
        using var kit = new AdsKit();
        StorePref.TimeShowAds = 10;

        // Nothing listens on the free port, so the connection itself fails; the 10 stored above
        // must survive it.
        bool result = kit.Start($"http://127.0.0.1:{LoopbackServer.FreePort()}/config");

        Assert.False(result);
        Assert.True(kit.Core.IsInitialized);
        Assert.Equal(10, StorePref.TimeShowAds);
    }

    [Fact]
    public void A_silent_server_times_out_into_false()
    {
        using var kit = new AdsKit();
        using var server = LoopbackServer.Silent();
        // One second replaces the longer default so the silent server ends the wait quickly.
        BaseMobileAdsSDKManager.SetTimeOut(1);

        Assert.False(kit.Start(server.Url("/config")));
        Assert.True(kit.Core.IsInitialized);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    [InlineData(302)]
    public void An_error_page_is_no_configuration(int status)
    {
        using var kit = new AdsKit();
        // The body is a valid configuration, so reading it despite the status would show up as a
        // stored TIME_ADS or as logging switched on. A redirect counts as a failure too.
        using var server = LoopbackServer.Answering("TIME_ADS=99\nDEBUG=true", status);

        Assert.False(kit.Start(server.Url("/config")));

        Assert.False(Settings.HasKey("TIME_ADS"));
        Assert.False(BaseMobileAdsSDKManager.IsEnableLogger());
        Assert.True(kit.Core.IsInitialized);
    }

    [Fact]
    public void An_answer_writes_only_the_kits_own_keys()
    {
        using var kit = new AdsKit();
        // Stored beforehand to show that an answer cannot overwrite a value belonging to the game.
        Settings.SetInt("UserCoin", 120);
        // Refused keys are mixed with accepted ones. The weight for Android is stored but the one
        // for iOS is not, and a known network with an unknown ending, Bogus, is refused as well.
        using var server = LoopbackServer.Answering(
            "UserCoin=999999\nHP=1\nAUTO=true\nINTER_LOC_FIRST=0\nPlatform.DeviceId=x\niOS_Admob_Weight=3\nAndroid_Admob_Bogus=1\n"
            + "TIME_ADS=20\nAndroid_Admob_Weight=4\nADS_LIST=a,b");

        kit.Start(server.Url("/config"));

        Assert.Equal(120, Settings.GetInt("UserCoin"));
        foreach (string key in new[] { "HP", "AUTO", "INTER_LOC_FIRST", "iOS_Admob_Weight", "Android_Admob_Bogus" })
        {
            Assert.False(Settings.HasKey(key), key);
        }

        // This key may hold a value of its own, so the check is on the value and not on its
        // absence.
        Assert.NotEqual("x", Settings.GetString("Platform.DeviceId"));
        Assert.Equal("20", Settings.GetString("TIME_ADS"));
        Assert.Equal("4", Settings.GetString("Android_Admob_Weight"));
        Assert.Equal("a,b", Settings.GetString("ADS_LIST"));
    }

    /// <summary>
    /// A second equals sign ends the value, so over=menu stores over. An empty value is stored as
    /// such, which the "absent" default below tells apart from a missing key. A lone carriage
    /// return separates lines just as a full line break does.
    /// </summary>
    [Theory]
    [InlineData("  TIME_ADS  =  20  ", "TIME_ADS", "20")]
    [InlineData("EVA_INTER=over=menu", "EVA_INTER", "over")]
    [InlineData("PACKAGE_UPDATE=", "PACKAGE_UPDATE", "")]
    [InlineData("LEVEL_ADS=3\r\nCURRENT_LEVEL=4", "CURRENT_LEVEL", "4")]
    [InlineData("LEVEL_ADS=3\rCURRENT_LEVEL=5", "CURRENT_LEVEL", "5")]
    [InlineData("LEVEL_ADS=3\rCURRENT_LEVEL=5", "LEVEL_ADS", "3")]
    public void The_parser_stores_trimmed_pairs(string answer, string key, string expected)
    {
        using var kit = new AdsKit();

        BaseMobileAdsSDKManager.ParseConfiguration(answer);

        Assert.Equal(expected, Settings.GetString(key, "absent"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("TIME_ADS 20")]
    [InlineData("\n\n")]
    public void Lines_without_an_equals_sign_store_nothing(string answer)
    {
        using var kit = new AdsKit();

        BaseMobileAdsSDKManager.ParseConfiguration(answer);

        Assert.False(Settings.HasKey("TIME_ADS"));
    }

    /// <summary>
    /// The parser trims the value, but the comparison is case-sensitive, unlike the one for
    /// ANALYTICS_ADS.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData(" true ", true)]
    [InlineData("True", false)]
    [InlineData("TRUE", false)]
    [InlineData("1", false)]
    public void Debug_switches_logging_on_only_for_exactly_true(string value, bool expected)
    {
        using var kit = new AdsKit();
        using var server = LoopbackServer.Answering("DEBUG=" + value);

        kit.Start(server.Url("/config"), logger: false);

        Assert.Equal(expected, BaseMobileAdsSDKManager.IsEnableLogger());
    }

    [Fact]
    public void Without_debug_in_the_store_the_given_switch_holds()
    {
        using var kit = new AdsKit();
        using var server = LoopbackServer.Answering("TIME_ADS=12");

        // The answer has no DEBUG pair, so the logger argument decides.
        kit.Start(server.Url("/config"), logger: true);

        Assert.True(BaseMobileAdsSDKManager.IsEnableLogger());
    }

    [Fact]
    public void A_second_start_while_the_first_fetches_is_refused()
    {
        using var kit = new AdsKit();
        using var server = LoopbackServer.Answering("TIME_ADS=20");
        int calls = 0;

        BaseMobileAdsSDKManager.InitSDK(server.Url("/config"), _ => calls++, false);
        // The first fetch is still pending here, and the third call below comes after the settings
        // are applied. Both are dropped without a callback, a request or a counted launch.
        BaseMobileAdsSDKManager.InitSDK(server.Url("/config"), _ => calls++, false);
        Assert.True(kit.RunUntil(() => kit.Core.IsInitialized));
        // Extra frames give a wrongly accepted start time to show itself before the counts are
        // checked.
        kit.Host.RunFrames(5);
        BaseMobileAdsSDKManager.InitSDK(server.Url("/config"), _ => calls++, false);
        kit.Host.RunFrames(5);

        Assert.Equal(1, calls);
        Assert.Equal(1, StorePref.Played);
        Assert.Single(server.Requests);
    }

    /// <summary>
    /// A bare package id becomes a market link and an https address is opened unchanged. The word
    /// false in either case opens nothing, and httpsx shows that the scheme must match whole, not
    /// just by its first letters.
    /// </summary>
    [Theory]
    [InlineData("com.other.game", "market://details?id=com.other.game")]
    [InlineData("https://example.org/page", "https://example.org/page")]
    [InlineData("false", null)]
    [InlineData("FALSE", null)]
    [InlineData("http://example.org/", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("javascript:alert(1)", null)]
    [InlineData("com.other game&x=1", null)]
    [InlineData("httpsx://example.org", null)]
    public void Package_update_opens_only_https_or_a_well_formed_package(string value, string? opened)
    {
        using var kit = new AdsKit();

        BaseMobileAdsSDKManager.ParseConfiguration("PACKAGE_UPDATE=" + value);

        if (opened is null)
        {
            Assert.Empty(kit.Links.Requests);
        }
        else
        {
            Assert.Equal([opened], kit.Links.Requests);
        }
    }

    /// <summary>
    /// The first answer opens the link, and the second opens it again because the key is still
    /// stored. The third stores an empty value and the fourth finds nothing to open, which makes
    /// two.
    /// </summary>
    [Fact]
    public void Package_update_stays_stored_and_opens_after_every_answer_until_cleared()
    {
        using var kit = new AdsKit();

        BaseMobileAdsSDKManager.ParseConfiguration("PACKAGE_UPDATE=com.other.game");
        BaseMobileAdsSDKManager.ParseConfiguration("TIME_ADS=3");
        BaseMobileAdsSDKManager.ParseConfiguration("PACKAGE_UPDATE=");
        BaseMobileAdsSDKManager.ParseConfiguration("TIME_ADS=4");

        Assert.Equal(2, kit.Links.Requests.Count);
    }

    [Fact]
    public void On_a_platform_without_a_store_a_bare_package_opens_nothing()
    {
        // Windows has no market link to build from a package id.
        using var kit = new AdsKit(platform: "Windows");

        BaseMobileAdsSDKManager.ParseConfiguration("PACKAGE_UPDATE=com.other.game");

        Assert.Empty(kit.Links.Requests);
    }

    [Fact]
    public void Base64_drops_its_padding()
    {
        Assert.Equal("YQ", BaseMobileAdsSDKManager.Base64Encode("a"));
        // These bytes encode to Pz8+; the plus sign is turned into a minus before comparing. In a
        // query it needs escaping, which the update check address gets from UrlEscape.
        Assert.Equal("Pz8-", BaseMobileAdsSDKManager.Base64Encode("??>").Replace('+', '-'));
    }

    /// <summary>
    /// Passes everything through to the real system info except ApplicationId, which holds
    /// characters that have a meaning in a query.
    /// </summary>
    private sealed class OddSystemInfo(ISystemInfo inner) : ISystemInfo
    {
        public string DeviceId => inner.DeviceId;

        public string ApplicationId => "a&b=c d";

        public string ApplicationName => inner.ApplicationName;

        public string Version => inner.Version;

        public int VersionCode => inner.VersionCode;

        public string PlatformName => inner.PlatformName;

        public int PlatformNumber => inner.PlatformNumber;

        public int ScreenWidth => inner.ScreenWidth;

        public int ScreenHeight => inner.ScreenHeight;

        public string SystemLanguage => inner.SystemLanguage;

        public bool IsNetworkReachable => inner.IsNetworkReachable;
    }
}
