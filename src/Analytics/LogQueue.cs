using System.Collections;
using System.Globalization;
using Scuffle.Platform.Core;
using Scuffle.Platform.Services;

namespace AnalyticsSDK;

/// <summary>
/// The optional sender that resends failed hits, adding the queue time <c>qt</c>. Each frame it resends the hits that
/// failed in one and the same frame, oldest first. It holds at most <see cref="MaxPendingLogs"/> hits (past that the
/// oldest is dropped) and has at most as many posts on their way (the others wait for a later pass). Nothing is
/// stored; what is queued at quit is lost. Main thread only.
/// </summary>
public sealed class LogQueue : Component, IFrameUpdate
{
    /// <summary>Name of the object the tracker makes for its queue.</summary>
    public const string ObjectName = "Universal Analytics Queuer";

    /// <summary>Most failed hits held; with the network gone for good a queue must not grow without end.</summary>
    public const int MaxPendingLogs = 100;

    private readonly LinkedList<Log> pendingLogs = new();

    private int _inFlight;

    /// <summary>Failed hits waiting for their resend.</summary>
    public int PendingCount => pendingLogs.Count;

    /// <summary>Resends on their way and not yet answered.</summary>
    internal int InFlightCount => _inFlight;

    /// <summary>
    /// Posts <paramref name="data"/>, resending it until a post succeeds. With <see cref="MaxPendingLogs"/> posts
    /// already on their way the hit waits in the queue for the next pass instead. Throws when the queue is not in a scene.
    /// </summary>
    public void SendData(AnalyticData data)
    {
        float now = (float)GoogleAnalytics.RealTimeSinceStartup;
        if (_inFlight >= MaxPendingLogs)
        {
            EnqueueLog(data, Scene.Time.FrameCount, now);
            return;
        }

        StartRoutine(SendQueuedRoutine(data, now));
    }

    /// <summary>The resend pass.</summary>
    public void OnFrame()
    {
        // With the cap of posts still on their way, the pass waits: a host that never answers must not gather more.
        if (pendingLogs.Count == 0 || _inFlight >= MaxPendingLogs)
        {
            return;
        }

        long frame = pendingLogs.First!.Value.frame;
        GoogleAnalytics.LogInfo("UA: Sending queued messages.");
        while (pendingLogs.Count > 0)
        {
            Log entry = pendingLogs.First!.Value;
            int seconds = (int)(GoogleAnalytics.RealTimeSinceStartup - entry.time);
            entry.postData.SetField("qt", (seconds * 1000).ToString(CultureInfo.InvariantCulture));
            StartRoutine(SendQueuedRoutine(entry.postData, entry.time));
            pendingLogs.RemoveFirst();
            if (pendingLogs.Count > 0 && (pendingLogs.First!.Value.frame != frame || _inFlight >= MaxPendingLogs))
            {
                break;
            }
        }
    }

    internal void EnqueueLog(AnalyticData data, long frame, float time)
    {
        if (pendingLogs.Count >= MaxPendingLogs)
        {
            pendingLogs.RemoveFirst();
            GoogleAnalytics.LogWarning("UA: Queue full, dropping the oldest queued hit.");
        }

        pendingLogs.AddLast(new Log(data, frame, time));
    }

    private IEnumerator SendQueuedRoutine(AnalyticData data, float firstSendTime)
    {
        HttpRequest? request = Scene.Services.Find<HttpService>()?.PostForm(GoogleAnalytics.CollectUrl, data.GetWWForm(), timeoutSeconds: GoogleAnalytics.PostTimeoutSeconds);
        if (request is not null)
        {
            _inFlight++;
            request.Completed += _ => _inFlight--;
            yield return request;
        }

        long frame = Scene.Time.FrameCount;
        yield return null;
        if (request is not { IsSuccess: true })
        {
            GoogleAnalytics.LogInfo("UA: WWW request failed, queueing log.");
            EnqueueLog(data, frame, firstSendTime);
        }
    }

    /// <summary>One failed hit: the record, the frame its request was seen to end in, and the real time of its first send.</summary>
    public sealed class Log
    {
        internal Log(AnalyticData postData, long frame, float time)
        {
            this.postData = postData;
            this.frame = frame;
            this.time = time;
        }

        public AnalyticData postData { get; }

        public long frame { get; }

        public float time { get; }
    }
}
