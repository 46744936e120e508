/*
 * Exercises the static life of the ads manager: how Instance finds or makes it, how InitSDK starts
 * it once, and what it holds after a start. AdsKit supplies the scene and StartWith carries the
 * start through, after which the tests read kit.Core. The manager, its search scene and the log
 * switches are static, so a test that changes them outside the kit must put them back before the
 * next one runs.
 */
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;

namespace MobileAdsSDK.Tests.Core;

public sealed class MediationCoreTests
{
    [Fact]
    public void Instance_makes_one_manager_in_the_scene_and_keeps_it()
    {
        using var kit = new AdsKit();

        BaseMobileAdsSDKManager first = BaseMobileAdsSDKManager.Instance;

        Assert.Same(first, BaseMobileAdsSDKManager.Instance);
        Assert.Equal(BaseMobileAdsSDKManager.ObjectName, first.Name);
        Assert.Same(kit.Host.Scene, first.Scene);
    }

    [Fact]
    public void Instance_finds_a_subclass_already_in_the_scene()
    {
        // This test builds its own host, so it clears the static manager first and again in the
        // finally block; otherwise later tests would get a manager from a scene that has been
        // disposed.
        BaseMobileAdsSDKManager.ResetForTests();
        using var host = new HeadlessHost();
        var mine = host.Scene.CreateObject("Ads").AddComponent<GameSideManager>();
        BaseMobileAdsSDKManager.SearchScene = host.Scene;
        try
        {
            Assert.Same(mine, BaseMobileAdsSDKManager.Instance);
        }
        finally
        {
            BaseMobileAdsSDKManager.ResetForTests();
        }
    }

    [Fact]
    public void Without_a_scene_the_manager_is_dormant_and_refuses_everything_at_once()
    {
        BaseMobileAdsSDKManager.ResetForTests();
        using var kit = new AdsKit();
        // The second reset comes after the kit is built, which leaves the manager with no scene to
        // search.
        BaseMobileAdsSDKManager.ResetForTests();
        bool? started = null;
        var answers = new List<bool>();

        // No frames are run afterwards, so the refusal has to arrive inside the call: a fetch that
        // was merely begun would leave started null, and Assert.False fails on null.
        BaseMobileAdsSDKManager.InitSDK("http://127.0.0.1:9/config", ok => started = ok, false);
        BaseMobileAdsSDKManager.Instance.ActionInter("over", answers.Add);

        Assert.False(started);
        Assert.Equal([false], answers);
    }

    [Fact]
    public void Applied_networks_are_sorted_by_weight_with_ties_in_asset_order()
    {
        // Vungle and AdColony tie at 1 and keep the order written here, ahead of Admob at 2. The
        // three networks the asset does not name come before them.
        using var kit = new AdsKit(asset: """
            { "advertiserSettings": [
              { "advertiser": "Admob", "weight": 2 }, { "advertiser": "Vungle", "weight": 1 },
              { "advertiser": "AdColony", "weight": 1 } ] }
            """);

        kit.StartWith();

        Assert.Equal(
            [AdvertiserType.Facebook, AdvertiserType.Velour, AdvertiserType.Ironsource, AdvertiserType.Vungle, AdvertiserType.AdColony, AdvertiserType.Admob],
            kit.Core.AdvertiserSettings().Select(a => a.advertiser));
    }

    /// <summary>
    /// tvOS and macOS count with the phones here; the Windows and Linux rows expect HouseAds to
    /// stay null even after a start.
    /// </summary>
    [Theory]
    [InlineData("Android", true)]
    [InlineData("iPhone", true)]
    [InlineData("tvOS", true)]
    [InlineData("macOS", true)]
    [InlineData("Windows", false)]
    [InlineData("Linux", false)]
    public void House_ads_exist_on_phone_platforms_only(string platform, bool expected)
    {
        using var kit = new AdsKit(platform: platform);

        kit.StartWith();

        Assert.Equal(expected, kit.Core.HouseAds is not null);
    }

    [Fact]
    public void A_start_after_the_settings_are_applied_is_refused_without_a_callback()
    {
        using var kit = new AdsKit();
        kit.StartWith();
        bool called = false;

        // The refused call is silent and is not counted as a launch, so Played stays at the 1 left
        // by StartWith.
        BaseMobileAdsSDKManager.InitSDK(null, _ => called = true, false);

        Assert.False(called);
        Assert.Equal(1, StorePref.Played);
    }

    /// <summary>
    /// The -1 row expects 30 because a refused value leaves the time-out already in force; zero is
    /// accepted as given.
    /// </summary>
    [Theory]
    [InlineData(-1, 30)]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    public void Set_time_out_refuses_negative_values(int given, int expected)
    {
        using var kit = new AdsKit();

        BaseMobileAdsSDKManager.SetTimeOut(given);

        Assert.Equal(expected, BaseMobileAdsSDKManager.TimeOutSeconds);
    }

    [Fact]
    public void Listeners_hear_events_in_order_and_removing_a_stranger_changes_nothing()
    {
        using var kit = new AdsKit();
        var heard = new List<string>();
        var a = new Listener("a", heard);
        var b = new Listener("b", heard);
        kit.Core.addAnalyticListener(a);
        kit.Core.addAnalyticListener(b);
        // Adding the same listener twice keeps both entries, giving a, b, a. Removing the unknown
        // c matches nothing, and removing a takes out its first entry, so b is heard before the
        // remaining a.
        kit.Core.addAnalyticListener(a);
        kit.Core.removeAnalyticListener(new Listener("c", heard));
        kit.Core.removeAnalyticListener(a);

        kit.Core.LogAnalyticEvent("X", "m");

        Assert.Equal(["b X m", "a X m"], heard);
    }

    [Fact]
    public void The_kit_logs_only_while_its_switch_is_on_with_its_tag()
    {
        using var kit = new AdsKit();
        var lines = new List<LogEntry>();
        void Hear(LogEntry e) => lines.Add(e);
        Log.Logged += Hear;
        // Log.Logged and ConsoleEnabled are shared by the whole process, so the handler is
        // detached and the old console value restored even when an assertion or call throws.
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            LogUtils.LogError("before");
            BaseMobileAdsSDKManager.InitSDK(null, null, logger: true);
            LogUtils.LogError(42);
        }
        finally
        {
            Log.Logged -= Hear;
            Log.ConsoleEnabled = console;
        }

        Assert.DoesNotContain(lines, e => e.Text.Contains("before", StringComparison.Ordinal));
        Assert.Contains(new LogEntry("Google: 42", string.Empty, LogKind.Error), lines);
    }

    /// <summary>
    /// Adds nothing of its own; it exists so that Instance has to accept a component of a derived
    /// type.
    /// </summary>
    private sealed class GameSideManager : BaseMobileAdsSDKManager
    {
    }

    private sealed class Listener(string name, List<string> heard) : IAnalyticListener
    {
        public void LogEvent(string action, string message) => heard.Add($"{name} {action} {message}");
    }
}
