using System.Collections.Concurrent;
using System.Diagnostics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Services;

namespace AnalyticsSDK;

/// <summary>
/// The analytics kit's tracker: screen views, events, timings and exceptions sent as measurement-protocol hits to the
/// collect endpoint. Callers use only its static operations; each returns at once, nothing is answered, and a failed
/// send only logs (with <see cref="IsLogger"/>). Every report does nothing before a successful <see cref="InitSDK(string)"/>.
/// State is static, one per program. Main thread only.
/// </summary>
public sealed partial class GoogleAnalytics : Component, IFrameUpdate
{
    /// <summary>Name of the object <see cref="Instance"/> makes when the scene holds no tracker.</summary>
    public const string ObjectName = "GoogleAnalyticsManager";

    /// <summary>The collect endpoint. Over https: a hit carries the device id.</summary>
    public const string UA_COLLECT_URL = "https://analytics.scuffle.example/collect";

    /// <summary>Longest exception description, in UTF-16 units.</summary>
    public const int UA_MAX_EXCEPTION_LENGTH = 150;

    // Exception entries logged off the main thread wait here for the next frame; a flood beyond this is dropped.
    private const int MaxForeignExceptions = 32;

    private static readonly Stopwatch SinceLoad = Stopwatch.StartNew();
    private static readonly ConcurrentQueue<string> ForeignExceptions = new();

    private static GoogleAnalytics? instance;
    private static string? trackingId;
    private static string? appName;
    private static string? appVersion;
    private static string? screenResolution;
    private static string? viewportSize;
    private static string? language;
    private static bool _gatherSystemInformation;
    private static bool _autoHandleExceptionLogging;
    private static bool _logHandlerRegistered;
    private static string? _userId;
    private static int _mainThreadId;
    private static LogQueue? logQueue;
    private static SessionControl sessionControl = SessionControl.None;

    private ApplicationLifetime? _lifetime;

    // Summed in double: the clock's single-precision total drifts by seconds over a long session, and the quit hit
    // reports whole milliseconds.
    private double _realSeconds;

    /// <summary>Session flag for the next hit.</summary>
    public enum SessionControl
    {
        None = 0,
        Start = 1,
        End = 2,
    }

    /// <summary>
    /// The scene the tracker lives in: <see cref="Instance"/> looks for its component there (or makes one) and the
    /// kit takes its services (HTTP, system information, the hosting page, the application's lifetime) from it. Set
    /// once by the composition root. Without it the tracker is a dormant object that sends nothing.
    /// </summary>
    public static Scene? SearchScene { get; set; }

    /// <summary>True once a start-up with a tracking identifier ran; never false again.</summary>
    public static bool initialized { get; private set; }

    /// <summary>Switches the tracker's "UA: " log lines on; off in the game.</summary>
    public static bool IsLogger { get; set; }

    /// <summary>Hand hits to the resend queue instead of posting them once; nothing in the game sets it.</summary>
    public static bool queueLogs { get; set; }

    /// <summary>Adds the window size, the display size and the system language to every hit. Set: computed anew once started.</summary>
    public static bool gatherSystemInformation
    {
        get => _gatherSystemInformation;
        set
        {
            _gatherSystemInformation = value;
            if (initialized && value)
            {
                ISystemInfo? system = FindService<ISystemInfo>();
                screenResolution = system is null ? string.Empty : system.ScreenWidth + "x" + system.ScreenHeight;
                // The desktop knows no display mode apart from its window, so both sizes are the window's.
                viewportSize = screenResolution;
                language = system?.SystemLanguage ?? "Unknown";
                if (IsWebPlayer)
                {
                    PageTracker.SetSystemInformation(screenResolution, viewportSize, language);
                }
            }
        }
    }

    /// <summary>Turns the engine log's exception entries into exception hits. Ignored entirely before start-up.</summary>
    public static bool autoHandleExceptionLogging
    {
        set
        {
            if (!initialized)
            {
                return;
            }

            if (value && !_logHandlerRegistered)
            {
                Log.Logged += OnLogMessageReceived;
                _logHandlerRegistered = true;
            }
            else if (!value && _logHandlerRegistered)
            {
                Log.Logged -= OnLogMessageReceived;
                _logHandlerRegistered = false;
            }

            _autoHandleExceptionLogging = value;
        }
    }

    /// <summary>Sent as <c>uid</c> when not empty.</summary>
    public static string? userId
    {
        get => _userId;
        set
        {
            _userId = value;
            if (initialized && IsWebPlayer)
            {
                PageTracker.SetUserId(value);
            }
        }
    }

    /// <summary>The tracker: the live one, else the first in <see cref="SearchScene"/>, else a new "GoogleAnalyticsManager" there.</summary>
    public static GoogleAnalytics Instance
    {
        get
        {
            if (instance is not null && !instance.IsDestroyed
                && (instance.IsAlive ? instance.Owner.Scene == SearchScene || SearchScene is null : SearchScene is null && instance.Owner.Scene is null))
            {
                return instance;
            }

            instance = SearchScene?.FindFirst<GoogleAnalytics>(includeInactive: true);
            if (instance is null)
            {
                SceneObject host = SearchScene is null ? new SceneObject(ObjectName) : SearchScene.CreateObject(ObjectName);
                instance = host.AddComponent<GoogleAnalytics>();
            }

            return instance;
        }
    }

    /// <summary>Where hits are posted; tests point it at their own server.</summary>
    internal static string CollectUrl { get; set; } = UA_COLLECT_URL;

    /// <summary>Real seconds since start-up: the tracker's own count of its scene's real time, else since the kit was loaded.</summary>
    internal static double RealTimeSinceStartup =>
        instance is { IsAlive: true } live ? live._realSeconds
        : SearchScene is not null ? SearchScene.Time.RealTime
        : SinceLoad.Elapsed.TotalSeconds;

    /// <summary>Whether exception entries of the engine log become hits.</summary>
    internal static bool HandlesExceptionLogging => _autoHandleExceptionLogging;

    /// <summary>The live tracker's scene, else <see cref="SearchScene"/>: where the kit's services and its queue live.</summary>
    private static Scene? TrackerScene => instance is { IsAlive: true } live ? live.Scene : SearchScene;

    internal static bool IsWebPlayer => FindService<ISystemInfo>()?.PlatformName == "Web";

    /// <summary>Starts the tracker with exception hits and system information on and its log lines off.</summary>
    public static void InitSDK(string trackingId) => InitSDK(trackingId, false);

    /// <summary>Starts the tracker with exception hits and system information on.</summary>
    public static void InitSDK(string trackingId, bool _IsLogger)
    {
        _ = Instance;
        InitTracker(trackingId, ProductName, true, true, _IsLogger);
    }

    /// <summary>Starts the tracker. An empty <paramref name="trackingId"/> leaves it off; a second start changes nothing.</summary>
    public static void InitSDK(string trackingId, string applicationName, bool logExceptions, bool gatherSystemInfo, bool _IsLogger)
    {
        _ = Instance;
        InitTracker(trackingId, applicationName, logExceptions, gatherSystemInfo, _IsLogger);
    }

    /// <summary>Counts real time and sends exception entries that were logged on other threads, now that the main thread has them.</summary>
    public void OnFrame()
    {
        _realSeconds += Scene.Time.UnscaledDeltaTime;
        while (ForeignExceptions.TryDequeue(out string? description))
        {
            LogException(description, false);
        }
    }

    internal static T? FindService<T>()
        where T : class => TrackerScene?.Services.Find<T>();

    internal static void LogInfo(string text)
    {
        if (IsLogger)
        {
            Log.Info(text);
        }
    }

    internal static void LogWarning(string text)
    {
        if (IsLogger)
        {
            Log.Warning(text);
        }
    }

    internal static void LogError(string text)
    {
        if (IsLogger)
        {
            Log.Error(text);
        }
    }

    /// <summary>Forgets the tracker and every switch, so each test starts from a fresh kit.</summary>
    internal static void ResetForTests()
    {
        if (_logHandlerRegistered)
        {
            Log.Logged -= OnLogMessageReceived;
        }

        instance = null;
        logQueue = null;
        SearchScene = null;
        initialized = false;
        IsLogger = false;
        queueLogs = false;
        trackingId = appName = appVersion = screenResolution = viewportSize = language = _userId = null;
        _gatherSystemInformation = _autoHandleExceptionLogging = _logHandlerRegistered = false;
        sessionControl = SessionControl.None;
        dimensions.Clear();
        metrics.Clear();
        persistentDimensions.Clear();
        persistentMetrics.Clear();
        ForeignExceptions.Clear();
        _postsInFlight = 0;
        CollectUrl = UA_COLLECT_URL;
    }

    protected override void OnCreated()
    {
        _realSeconds = Scene.Time.RealTime;
        _lifetime = Scene.Services.Find<ApplicationLifetime>();
        if (_lifetime is not null)
        {
            _lifetime.Quitting += OnApplicationQuit;
        }
    }

    protected override void OnDestroyed()
    {
        if (_lifetime is not null)
        {
            _lifetime.Quitting -= OnApplicationQuit;
        }
    }

    private static string ProductName => FindService<ISystemInfo>()?.ApplicationName ?? string.Empty;

    private static void InitTracker(string? trackingCode, string? applicationName, bool logExceptions, bool gatherSystemInfo, bool logger)
    {
        if (string.IsNullOrEmpty(trackingCode))
        {
            Log.Warning("No tracking code set for 'Other' platforms - hits will not be set");
            return;
        }

        if (initialized)
        {
            LogWarning("GoogleAnalytics inited.");
            return;
        }

        if (string.IsNullOrEmpty(applicationName))
        {
            applicationName = ProductName;
        }

        initialized = true;
        _mainThreadId = Environment.CurrentManagedThreadId;
        ISystemInfo? system = FindService<ISystemInfo>();
        appVersion = VersionPrefix(system?.PlatformName) + (system?.Version ?? string.Empty);
        trackingId = trackingCode;
        appName = applicationName;
        autoHandleExceptionLogging = logExceptions;
        IsLogger = logger;
        if (IsWebPlayer)
        {
            // The page tracker first, so the system texts set next land on a tracker that exists.
            PageTracker.Create(trackingId, appName, appVersion);
        }

        gatherSystemInformation = gatherSystemInfo;
        StartSessionOnNextHit();
        LogEvent("Game", "Start", "GStart", 0);
    }

    private static string VersionPrefix(string? platform) => platform switch
    {
        "macOSEditor" or "WindowsEditor" or "LinuxEditor" => "Editor-",
        "Web" => "Web-",
        "macOS" => "OSX-",
        "Windows" => "WIN-",
        "iPhone" => "IOS-",
        "Android" => "Android-",
        _ => "unknown-",
    };

    private static void OnLogMessageReceived(LogEntry entry)
    {
        if (entry.Kind != LogKind.Exception)
        {
            return;
        }

        string description = entry.Text + entry.Stack;
        if (Environment.CurrentManagedThreadId == _mainThreadId)
        {
            LogException(description, false);
        }
        else if (ForeignExceptions.Count < MaxForeignExceptions)
        {
            ForeignExceptions.Enqueue(description);
        }
    }

    private void OnApplicationQuit()
    {
        int milliseconds = (int)(RealTimeSinceStartup * 1000.0);
        LogTiming("Game", "TimeSinceStartup", "GEnd", milliseconds);
        if (!initialized)
        {
            return;
        }

        // Built by hand, not through SendHit: the end carries no session flag, custom or system fields.
        var end = new AnalyticData();
        end.AddField("sc", "end");
        end.AddField("v", "1");
        end.AddField("tid", trackingId!);
        end.AddField("cid", ClientId);
        end.AddField("t", "event");
        end.AddField("ec", "Game");
        end.AddField("ea", "End");
        end.AddField("el", "GEnd");
        end.AddField("ev", milliseconds);
        // The last word of the session goes out even past the cap.
        Post(end, evenWhenBusy: true);
    }
}
