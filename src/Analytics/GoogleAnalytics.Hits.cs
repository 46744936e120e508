using System.Collections;
using System.Globalization;
using Scuffle.Platform.Services;

namespace AnalyticsSDK;

public sealed partial class GoogleAnalytics
{
    // A collect host that takes the request and never answers must not keep a routine per hit for ever; the resend
    // queue's posts share it.
    internal const double PostTimeoutSeconds = 20;

    /// <summary>Most direct posts on their way at once; a collect host that takes requests and never answers would
    /// otherwise gather an open request per hit (a fault logged every frame is a hit every frame).</summary>
    internal const int MaxPostsInFlight = 32;

    private static readonly string UserAgent = BuildUserAgent();

    private static int _postsInFlight;

    private static string ClientId => FindService<ISystemInfo>()?.DeviceId ?? string.Empty;

    /// <summary>Hits posted (directly or by the resend queue) whose answer has not arrived yet.</summary>
    public static int HitsInFlight => _postsInFlight + (logQueue is { IsDestroyed: false } queue ? queue.InFlightCount : 0);

    /// <summary>
    /// Blocks the main thread until every hit on its way has been answered or has failed, or until
    /// <paramref name="maxSeconds"/> of wall time have passed, publishing the HTTP service's answers meanwhile (those
    /// of other callers too). Meant for the last moment before the application closes HTTP, so that the quit hits
    /// are not cancelled; a running frame loop needs no such wait. Returns at once when nothing is on its way.
    /// Returns true when nothing is left on its way.
    /// </summary>
    public static bool WaitForHitsInFlight(double maxSeconds)
    {
        HttpService? http = FindService<HttpService>();
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (http is not null && HitsInFlight > 0 && waited.Elapsed.TotalSeconds < maxSeconds)
        {
            http.Pump();
            if (HitsInFlight > 0)
            {
                Thread.Sleep(2);
            }
        }

        return HitsInFlight == 0;
    }

    /// <summary>Reports that the screen <paramref name="screenName"/> opened.</summary>
    public static void LogScreenView(string screenName)
    {
        if (!initialized)
        {
            return;
        }

        LogInfo("UA: ScreenView (" + screenName + ")");
        if (IsWebPlayer)
        {
            PageTracker.SendScreenView(screenName);
            return;
        }

        SendHit("screenview", ("cd", screenName));
    }

    /// <summary>Reports an event. A negative <paramref name="value"/> is refused. The category sent carries the seconds since start-up.</summary>
    public static void LogEvent(string category, string action, string label, int value)
    {
        if (!initialized)
        {
            return;
        }

        if (value < 0)
        {
            LogWarning("UA: Event value must be non-negative for logging events.");
            return;
        }

        string sentCategory = category + "-" + ((float)RealTimeSinceStartup).ToString("G7", CultureInfo.CurrentCulture);
        LogInfo("UA: Event (" + sentCategory + ", " + action + ", " + label + ", " + value.ToString(CultureInfo.InvariantCulture) + ")");
        if (IsWebPlayer)
        {
            PageTracker.SendEvent(sentCategory, action, label, value);
            return;
        }

        SendHit("event", ("ec", sentCategory), ("ea", action), ("el", label), ("ev", value.ToString(CultureInfo.InvariantCulture)));
    }

    public static void LogEvent(string category, string action, int value) => LogEvent(category, action, string.Empty, value);

    public static void LogEvent(string category) => LogEvent(category, string.Empty, string.Empty, 0);

    public static void Win(int level) => LogEvent("Game", "Win", level.ToString(CultureInfo.InvariantCulture), 0);

    public static void Die(int level) => LogEvent("Game", "Die", level.ToString(CultureInfo.InvariantCulture), 0);

    public static void LogAdsEvent(string message) => LogEvent("Ads", message, string.Empty, 0);

    /// <summary>Reports how long something took, in milliseconds.</summary>
    public static void LogTiming(string category, string variableName, string label, int timeInMS)
    {
        if (!initialized)
        {
            return;
        }

        string ms = timeInMS.ToString(CultureInfo.InvariantCulture);
        LogInfo("UA: Timing (" + category + ", " + variableName + ", " + label + ", " + ms + ")");
        if (IsWebPlayer)
        {
            PageTracker.SendTiming(category, variableName, label, timeInMS);
            return;
        }

        SendHit("timing", ("utc", category), ("utv", variableName), ("utl", label), ("utt", ms));
    }

    public static void LogTiming(string category, string variableName, int timeInMS) => LogTiming(category, variableName, string.Empty, timeInMS);

    /// <summary>Reports an exception; a description past <see cref="UA_MAX_EXCEPTION_LENGTH"/> is cut. Throws for a null description.</summary>
    public static void LogException(string desc, bool isFatal)
    {
        ArgumentNullException.ThrowIfNull(desc);
        if (!initialized)
        {
            return;
        }

        if (desc.Length > UA_MAX_EXCEPTION_LENGTH)
        {
            LogWarning("UA: Exception description surpasses " + UA_MAX_EXCEPTION_LENGTH + " in length, truncating.");
            // Never half a surrogate pair: that would not encode.
            int cut = char.IsHighSurrogate(desc[UA_MAX_EXCEPTION_LENGTH - 1]) ? UA_MAX_EXCEPTION_LENGTH - 1 : UA_MAX_EXCEPTION_LENGTH;
            desc = desc[..cut];
        }

        LogInfo("UA: Exception (" + desc + ", " + (isFatal ? "True" : "False") + ")");
        if (IsWebPlayer)
        {
            PageTracker.SendException(desc, isFatal);
            return;
        }

        SendHit("exception", ("exd", desc), ("exf", isFatal ? "1" : "0"));
    }

    public static void StartSessionOnNextHit() => sessionControl = SessionControl.Start;

    public static void EndSessionOnNextHit() => sessionControl = SessionControl.End;

    // Each kind of hit is its type and its own fields, in order; the shared fields follow in SendHit(AnalyticData).
    private static void SendHit(string hitType, params ReadOnlySpan<(string Name, string Value)> fields)
    {
        var hit = new AnalyticData();
        hit.AddField("t", hitType);
        foreach (var (name, value) in fields)
        {
            hit.AddField(name, value);
        }

        SendHit(hit);
    }

    private static void SendHit(AnalyticData data)
    {
        LogCustomFields();
        LogSessionControl();
        data.AddField("v", "1");
        data.AddField("tid", trackingId!);
        data.AddField("cid", ClientId);
        data.AddField("an", appName!);
        data.AddField("av", appVersion!);
        if (gatherSystemInformation)
        {
            data.AddField("sr", screenResolution ?? string.Empty);
            data.AddField("vp", viewportSize ?? string.Empty);
            data.AddField("ul", language ?? string.Empty);
        }

        foreach (var (index, value) in dimensions)
        {
            data.AddField("cd" + index, value);
        }

        dimensions.Clear();
        foreach (var (index, value) in metrics)
        {
            data.AddField("cm" + index, value);
        }

        metrics.Clear();

        // An index set both ways goes once, with the one-shot value.
        foreach (var (index, value) in persistentDimensions)
        {
            if (data.GetField("cd" + index) is null)
            {
                data.AddField("cd" + index, value);
            }
        }

        foreach (var (index, value) in persistentMetrics)
        {
            if (data.GetField("cm" + index) is null)
            {
                data.AddField("cm" + index, value);
            }
        }

        if (!string.IsNullOrEmpty(_userId))
        {
            data.AddField("uid", _userId);
        }

        if (sessionControl != SessionControl.None)
        {
            data.AddField("sc", sessionControl == SessionControl.Start ? "start" : "end");
        }

        sessionControl = SessionControl.None;
        if (queueLogs)
        {
            try
            {
                GetLogQueue().SendData(data);
            }
            catch (Exception e)
            {
                LogError("UA: Google Analytics send error " + e.Message);
            }
        }
        else
        {
            Post(data);
        }
    }

    /// <summary>Posts <paramref name="data"/> once on the tracker's routine; a tracker outside a scene only logs.</summary>
    private static void Post(AnalyticData data, bool evenWhenBusy = false)
    {
        if (!evenWhenBusy && _postsInFlight >= MaxPostsInFlight)
        {
            LogWarning("UA: " + MaxPostsInFlight + " hits are still on their way, dropping this one.");
            return;
        }

        try
        {
            Instance.StartRoutine(PostHitRoutine(data));
        }
        catch (Exception e)
        {
            LogError("UA: Google Analytics send error " + e.Message);
        }
    }

    private static IEnumerator PostHitRoutine(AnalyticData data)
    {
        HttpService? http = FindService<HttpService>();
        if (http is null)
        {
            LogError("UA: Google Analytics hit request failed with error no HTTP service");
            yield break;
        }

        HttpRequest request = http.PostForm(CollectUrl, data.GetWWForm(), [new("User-Agent", UserAgent)], PostTimeoutSeconds);
        // Counted down by the service, not by this routine, which stops unfinished if the tracker goes.
        _postsInFlight++;
        request.Completed += _ => _postsInFlight--;
        yield return request;
        if (request.IsTransportError)
        {
            LogError("UA: Google Analytics hit request failed with error " + request.Error);
        }
        else if (request.StatusCode is >= 200 and < 300)
        {
            LogInfo("UA: Successfully sent Google Analytics hit.");
        }
        else
        {
            LogWarning("UA: Google Analytics hit request rejected with status code " + request.Error);
        }
    }

    internal static LogQueue GetLogQueue()
    {
        if (logQueue is { IsDestroyed: false })
        {
            return logQueue;
        }

        Scuffle.Platform.Core.Scene? scene = TrackerScene;
        var host = scene is null ? new Scuffle.Platform.Core.SceneObject(LogQueue.ObjectName) : scene.CreateObject(LogQueue.ObjectName);
        logQueue = host.AddComponent<LogQueue>();
        return logQueue;
    }

    private static void LogCustomFields()
    {
        if (!IsLogger)
        {
            return;
        }

        LogMap("UA: Adding Dimensions: {", dimensions);
        LogMap("UA: Adding Metrics: {", metrics);
        LogMap("UA: Adding Persistent Dimensions: {", persistentDimensions);
        LogMap("UA: Adding Persistent Metrics: {", persistentMetrics);
    }

    private static void LogMap<T>(string opening, OrderedDictionary<int, T> map)
    {
        if (map.Count > 0)
        {
            LogInfo(opening + string.Join(", ", map.Select(e => e.Key + ": " + e.Value)) + "}");
        }
    }

    private static void LogSessionControl()
    {
        if (sessionControl == SessionControl.Start)
        {
            LogInfo("UA: Starting Session");
        }
        else if (sessionControl == SessionControl.End)
        {
            LogInfo("UA: Ending Session");
        }
    }

    private static string BuildUserAgent()
    {
        Version version = typeof(HttpService).Assembly.GetName().Version ?? new Version(1, 0, 0);
        return FormattableString.Invariant($"ScufflePlatform/{version.Major}.{version.Minor}.{Math.Max(0, version.Build)} (player)");
    }
}
