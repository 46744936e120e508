using Scuffle.Platform.Hosting;
using Scuffle.Platform.Services;

namespace MobileAdsSDK.Tests;

/// <summary>
/// A fresh kit in a headless scene: an in-memory store, HTTP, system information (Android unless told), the package
/// list, the link opener, a test clock and a scripted random source. Puts the previous store back when disposed.
/// </summary>
public sealed class AdsKit : IDisposable
{
    private readonly SettingsStore _previousStore;
    private readonly string _previousAssetPath;
    private readonly string _assetFolder;

    public AdsKit(string platform = "Android", string? asset = null)
    {
        _previousStore = Settings.Store;
        Store = SettingsStore.InMemory();
        Settings.Store = Store;
        _previousAssetPath = StorePref.AdsSettingsPath;
        _assetFolder = Path.Combine(Path.GetTempPath(), "adskit-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_assetFolder);
        StorePref.AdsSettingsPath = Path.Combine(_assetFolder, "AdsSettingsData.json");
        if (asset is not null)
        {
            File.WriteAllText(StorePref.AdsSettingsPath, asset);
        }

        BaseMobileAdsSDKManager.ResetForTests();
        Host = new HeadlessHost(seed: 3);
        Host.Scene.RethrowExceptions = true;
        Http = new HttpService();
        Http.RethrowCallbackExceptions = true;
        System = new SystemInfo(Store, platform: platform);
        Packages = new InstalledPackages(System.ApplicationId, 42);
        Host.Scene.Services.Set(Http);
        Host.Scene.Services.Set<ISystemInfo>(System);
        Host.Scene.Services.Set(Packages);
        Host.Scene.Services.Set(Links);
        Host.Loop.InputPhase += Http.Pump;
        BaseMobileAdsSDKManager.SearchScene = Host.Scene;
        Core = BaseMobileAdsSDKManager.Instance;
        Core.Clock = Clock;
        Core.RandomBelow = Draw;
    }

    public SettingsStore Store { get; }

    public HeadlessHost Host { get; }

    public HttpService Http { get; }

    public SystemInfo System { get; }

    public InstalledPackages Packages { get; }

    public LinkOpener Links { get; } = new();

    public TestClock Clock { get; } = new();

    public BaseMobileAdsSDKManager Core { get; }

    /// <summary>Draws the random source hands out, in order; when empty, 0.</summary>
    public Queue<int> Draws { get; } = new();

    /// <summary>The bounds each draw was asked for.</summary>
    public List<int> DrawBounds { get; } = new();

    /// <summary>Starts the kit and runs frames until its callback came; returns what it reported.</summary>
    public bool Start(string? url, bool logger = false)
    {
        bool? result = null;
        BaseMobileAdsSDKManager.InitSDK(url, ok => result = ok, logger);
        Assert.True(RunUntil(() => result.HasValue), "start-up never called back");
        return result!.Value;
    }

    /// <summary>Runs frames until the condition holds, letting real time pass for HTTP; false after 15 s.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 15) => RealTimeRun.Until(Host, condition, seconds);

    /// <summary>Starts the kit with no address (settings applied at once) and registers <paramref name="sources"/>.</summary>
    public void StartWith(params IAdsManager[] sources)
    {
        BaseMobileAdsSDKManager.InitSDK(null, null, false);
        Core.AdsManagerList().AddRange(sources);
    }

    public void Dispose()
    {
        Host.Dispose();
        Http.Dispose();
        BaseMobileAdsSDKManager.ResetForTests();
        StorePref.AdsSettingsPath = _previousAssetPath;
        Settings.Store = _previousStore;
        Store.Dispose();
        try
        {
            Directory.Delete(_assetFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private int Draw(int maxExclusive)
    {
        DrawBounds.Add(maxExclusive);
        return Draws.Count > 0 ? Draws.Dequeue() : 0;
    }
}
