namespace Scuffle.Platform.AdNetworks;

/// <summary>
/// What one stand-in network does, set by tests (and left at its defaults in play): how long its start, loads and
/// shows take, which loads fail and with what message, how shows end, and whether shown ads expire. It also counts the
/// requests it got, so a test can check how often an adapter asked. Times are real seconds. Main thread only.
/// </summary>
public sealed class AdNetworkScript
{
    private readonly Dictionary<AdKind, Queue<string>> _loadFailures = new();
    private readonly Dictionary<AdKind, string> _alwaysFail = new();
    private readonly Dictionary<AdKind, Queue<ShowOutcome>> _showOutcomes = new();
    private readonly Dictionary<AdKind, int> _loads = new();
    private readonly Dictionary<AdKind, int> _shows = new();
    private readonly HashSet<string> _rewardedUnits = new(StringComparer.Ordinal);

    /// <summary>From the start call to the network's "started" event.</summary>
    public double StartSeconds { get; set; } = 0.1;

    /// <summary>From a load request to its loaded or failed event.</summary>
    public double LoadSeconds { get; set; } = 1.0;

    /// <summary>Without a screen: how long a shown ad runs before it ends with its scripted outcome.</summary>
    public double ShowSeconds { get; set; } = 1.0;

    /// <summary>On a screen: how long a rewarded ad counts down before its close button completes it.</summary>
    public double RewardCountdownSeconds { get; set; } = 5.0;

    /// <summary>Whether an ad that was shown is used up (networks that keep unexpired ads read it).</summary>
    public bool ExpireWhenShown { get; set; } = true;

    /// <summary>Networks that report a rewarded view's verdict as its own event raise it after the close instead of before.</summary>
    public bool RewardAfterClose { get; set; }

    /// <summary>The reward a completed rewarded view earns.</summary>
    public string RewardName { get; set; } = "coins";

    public int RewardAmount { get; set; } = 1;

    /// <summary>The next <paramref name="count"/> loads of <paramref name="kind"/> fail with <paramref name="message"/>.</summary>
    public void FailLoads(AdKind kind, int count, string message = "No fill")
    {
        Queue<string> queue = QueueOf(_loadFailures, kind);
        for (int i = 0; i < count; i++)
        {
            queue.Enqueue(message);
        }
    }

    /// <summary>Every load of <paramref name="kind"/> fails from now on (after any counted failures), until <see cref="StopFailing"/>.</summary>
    public void FailAllLoads(AdKind kind, string message = "No fill") => _alwaysFail[kind] = message;

    public void StopFailing(AdKind kind)
    {
        _alwaysFail.Remove(kind);
        QueueOf(_loadFailures, kind).Clear();
    }

    /// <summary>The next shows of <paramref name="kind"/> end in these outcomes, in order; afterwards they complete.</summary>
    public void QueueShows(AdKind kind, params ShowOutcome[] outcomes)
    {
        Queue<ShowOutcome> queue = QueueOf(_showOutcomes, kind);
        foreach (ShowOutcome outcome in outcomes)
        {
            queue.Enqueue(outcome);
        }
    }

    /// <summary>Marks a placement or zone id as rewarded on the networks that tell kinds apart by id.</summary>
    public void MarkRewarded(string unitId) => _rewardedUnits.Add(unitId);

    /// <summary>
    /// Whether a placement or zone id serves rewarded ads: marked so, or (the networks' dashboard default here) an id
    /// that contains "reward" in any letter case.
    /// </summary>
    public bool IsRewardedUnit(string unitId) =>
        _rewardedUnits.Contains(unitId) || unitId.Contains("reward", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// The kind a placement or zone id serves on the networks that tell kinds apart by id: rewarded as above, a banner
    /// when the id contains "banner" in any letter case, else an interstitial.
    /// </summary>
    public AdKind KindOfUnit(string unitId) =>
        IsRewardedUnit(unitId) ? AdKind.Rewarded
        : unitId.Contains("banner", StringComparison.OrdinalIgnoreCase) ? AdKind.Banner
        : AdKind.Interstitial;

    /// <summary>Load requests of <paramref name="kind"/> the network has received.</summary>
    public int LoadRequests(AdKind kind) => _loads.GetValueOrDefault(kind);

    /// <summary>Shows of <paramref name="kind"/> the network has started.</summary>
    public int ShowRequests(AdKind kind) => _shows.GetValueOrDefault(kind);

    /// <summary>Counts a load and answers its failure message, or null when it succeeds.</summary>
    internal string? TakeLoad(AdKind kind)
    {
        _loads[kind] = LoadRequests(kind) + 1;
        Queue<string> queue = QueueOf(_loadFailures, kind);
        if (queue.Count > 0)
        {
            return queue.Dequeue();
        }

        return _alwaysFail.TryGetValue(kind, out string? message) ? message : null;
    }

    /// <summary>Counts a show and answers how it is scripted to end.</summary>
    internal ShowOutcome TakeShow(AdKind kind)
    {
        _shows[kind] = ShowRequests(kind) + 1;
        Queue<ShowOutcome> queue = QueueOf(_showOutcomes, kind);
        return queue.Count > 0 ? queue.Dequeue() : ShowOutcome.Completed;
    }

    private static Queue<T> QueueOf<T>(Dictionary<AdKind, Queue<T>> map, AdKind kind)
    {
        if (!map.TryGetValue(kind, out Queue<T>? queue))
        {
            queue = new Queue<T>();
            map[kind] = queue;
        }

        return queue;
    }
}
