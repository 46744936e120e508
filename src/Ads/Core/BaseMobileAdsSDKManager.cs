using System.Collections;
using System.Text;
using Scuffle.Platform.Core;
using Scuffle.Platform.Services;

namespace MobileAdsSDK;

/// <summary>
/// The single front of the ad kit: start-up with the remote configuration, the applied settings, the ad sources
/// (<see cref="IAdsManager"/>) and the house ads, and the operations that choose a source and show an ad. The game
/// reaches ads only through <see cref="Instance"/>; the kit answers only through the callbacks it is handed. Refusals
/// answer at once, inside the call; an ad that shows answers when its source reports. Main thread only.
/// </summary>
public partial class BaseMobileAdsSDKManager : Component
{
    /// <summary>Name of the object <see cref="Instance"/> makes when the scene holds no manager.</summary>
    public const string ObjectName = "MobilesAdsManager";

    protected static BaseMobileAdsSDKManager? instance;

    /// <summary>Time-out of the configuration request in seconds; 0: none.</summary>
    protected static int timeOut = 30;

    /// <summary>The kit's logging switch, read by <see cref="LogUtils"/>.</summary>
    protected static bool enableLogger;

    /// <summary>The ad sources in choosing order (ascending weight); appended to after start-up, never cleared.</summary>
    protected List<IAdsManager> adsManagers = new();

    protected List<IAnalyticListener> analyticListeners = new();

    protected bool isInitialized;

    protected AdSettings? adSettings;

    /// <summary>The house ads; never a member of <see cref="adsManagers"/>.</summary>
    protected DefaultAds? defaultAds;

    /// <summary>Network interstitials shown since the last house interstitial.</summary>
    protected int interCountSinceDefaultAds;

    /// <summary>When the last network interstitial showed, in ticks of <see cref="Clock"/>; 0: none yet.</summary>
    protected long lastInterTicks;

    protected int bannerIndex = -1;

    protected int interIndex = -1;

    protected int rewardIndex = -1;

    // A start-up whose configuration fetch is still out; a second one then would count the launch twice.
    private bool _isStarting;

    /// <summary>
    /// The scene the kit lives in: <see cref="Instance"/> looks for its manager there (or makes one) and the kit takes
    /// its services (HTTP, system information, installed packages, link opener, pictures) from it. Set once by the
    /// composition root. Without it the manager is a dormant object that fetches nothing and shows nothing.
    /// </summary>
    public static Scene? SearchScene { get; set; }

    /// <summary>The singleton, found in <see cref="SearchScene"/> (a subclass counts) or made there as "MobilesAdsManager".</summary>
    public static BaseMobileAdsSDKManager Instance
    {
        get
        {
            if (instance is not null && !instance.IsDestroyed
                && (instance.IsAlive ? instance.Owner.Scene == SearchScene || SearchScene is null : SearchScene is null && instance.Owner.Scene is null))
            {
                return instance;
            }

            instance = SearchScene?.FindFirst<BaseMobileAdsSDKManager>(includeInactive: true);
            if (instance is null)
            {
                SceneObject host = SearchScene is null ? new SceneObject(ObjectName) : SearchScene.CreateObject(ObjectName);
                instance = host.AddComponent<BaseMobileAdsSDKManager>();
            }

            return instance;
        }
    }

    /// <summary>The pacing clock; tests drive their own.</summary>
    internal IAdsClock Clock { get; set; } = new MonotonicAdsClock();

    /// <summary>Draws a whole number from 0 up to, not including, the argument; tests pass their own. Null: the scene's seeded source.</summary>
    internal Func<int, int>? RandomBelow { get; set; }

    internal DefaultAds? HouseAds => defaultAds;

    internal static int TimeOutSeconds => timeOut;

    internal bool IsInitialized => isInitialized;

    /// <summary>
    /// Starts the kit: raises the launch counter, fetches the remote configuration from <paramref name="url"/> (or the
    /// update check on every twentieth launch), applies the settings and then invokes <paramref name="callback"/> on the
    /// main thread with false only when no configuration could be had. A start after the settings are applied, or while
    /// the first is still fetching, is refused and its callback never invoked. Called through the game's registry.
    /// </summary>
    public static void InitSDK(string? url, AdsEventHandler? callback, bool logger)
    {
        BaseMobileAdsSDKManager core = Instance;
        if (core.isInitialized)
        {
            LogUtils.LogError("AdsSDK is Initialized......");
            return;
        }

        if (core._isStarting)
        {
            LogUtils.LogError("AdsSDK is Initializing......");
            return;
        }

        enableLogger = logger;
        core.InitWithConfigUrl(url, callback);
    }

    public static bool IsEnableLogger() => enableLogger;

    /// <summary>Sets the configuration request's time-out in seconds; 0 means none, a negative value is refused.</summary>
    public static void SetTimeOut(int time)
    {
        if (time < 0)
        {
            LogUtils.LogError("time must be greater than zero.");
            return;
        }

        timeOut = time;
    }

    /// <summary>Standard Base64 of the UTF-8 text with every '=' removed.</summary>
    public static string Base64Encode(string plainText) =>
        Convert.ToBase64String(Encoding.UTF8.GetBytes(plainText)).Replace("=", string.Empty, StringComparison.Ordinal);

    /// <summary>The live list of sources; the registry appends its adapters to it.</summary>
    public List<IAdsManager> AdsManagerList() => adsManagers;

    /// <summary>The applied networks, sorted ascending by weight once started; empty before.</summary>
    public List<AdvertiserSettings> AdvertiserSettings() => adSettings?.advertiserSettings ?? new List<AdvertiserSettings>();

    public bool isTestAdsMode() => adSettings?.isTestAdsMode ?? false;

    public void addAnalyticListener(IAnalyticListener listener) => analyticListeners.Add(listener);

    public void removeAnalyticListener(IAnalyticListener listener) => analyticListeners.Remove(listener);

    /// <summary>Not used by the kit; a subclass may override it.</summary>
    public virtual void InitDone(List<AdvertiserSettings> advertiserSettings, bool isTestAdsMode) =>
        LogUtils.LogWarning("AdsSDK NotImplemented.");

    /// <summary>A service of the kit's scene, or null when there is no scene or the host offers none.</summary>
    internal static T? FindService<T>()
        where T : class =>
        (instance is { IsAlive: true } live ? live.Scene : SearchScene)?.Services.Find<T>();

    /// <summary>Forgets the singleton and the kit's switches, so each test starts from a fresh kit.</summary>
    internal static void ResetForTests()
    {
        instance = null;
        timeOut = 30;
        enableLogger = false;
        SearchScene = null;
    }

    internal void OnConfigurationFetched(bool success, AdsEventHandler? callback)
    {
        _isStarting = false;
        string debug = Settings.GetString(StorePref.DebugKey, enableLogger ? "true" : "false").Trim();
        enableLogger = debug == "true";
        ApplyAdSettings();
        callback?.Invoke(success);
    }

    internal void ApplyAdSettings()
    {
        adSettings = StorePref.LoadAdsettings();
        if (adSettings is null)
        {
            LogUtils.LogError("Ads Plugin is not properly configured. Go to OnVRK/MobileAds to set up the plugin. See the documentation");
            return;
        }

        adSettings.advertiserSettings = MobileAdsWindowUtils.SortList(adSettings.advertiserSettings);
        if (MobileAdsConst.IsAndroid || MobileAdsConst.IsApple)
        {
            defaultAds = new DefaultAds(this);
        }

        isInitialized = true;
        LogUtils.LogWarning("======== AdsManager  AdsSDK Inited || AdsTest: " + isTestAdsMode() + "  Debug: " + IsEnableLogger()
            + " - Ads Added Size: " + adsManagers.Count + " ======");
    }

    internal bool IsAdsListEmpty()
    {
        if (!isInitialized && adsManagers.Count == 0)
        {
            LogUtils.LogError("======== AdsManager List is empty  ======");
            return true;
        }

        return false;
    }

    internal void LogAnalyticEvent(string action, string message)
    {
        // A listener may remove itself while hearing the event.
        foreach (IAnalyticListener listener in analyticListeners.ToArray())
        {
            listener.LogEvent(action, message);
        }
    }

    /// <summary>A whole number from 0 up to, not including, <paramref name="maxExclusive"/>; 0 when that is not above 0.</summary>
    internal int DrawBelow(int maxExclusive)
    {
        if (maxExclusive <= 0)
        {
            return 0;
        }

        if (RandomBelow is { } draw)
        {
            return draw(maxExclusive);
        }

        return IsAlive ? Scene.Random.Range(0, maxExclusive) : Random.Shared.Next(maxExclusive);
    }

    /// <summary>Runs a routine on this manager; false when the manager is not in a scene (nothing can run).</summary>
    internal bool TryStartRoutine(IEnumerator routine)
    {
        if (!IsAlive)
        {
            return false;
        }

        StartRoutine(routine);
        return true;
    }
}
