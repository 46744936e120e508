using Scuffle.Platform.AdNetworks;

namespace MobileAdsSDK;

/// <summary>
/// The retry rule of one ad kind: after a failed load, retry at once while fewer than the limit have failed in a row;
/// at the limit, wait and load again, each wait twice the last (30 s up to 10 min), until a load succeeds. A
/// successful load starts the count afresh. Delays are real seconds on the ad networks' main-thread clock.
/// </summary>
internal sealed class LoadRetry
{
    public const double FirstBackoffSeconds = 30.0;
    public const double MaxBackoffSeconds = 600.0;

    private readonly Func<int> _limit;
    private readonly Action _reload;
    private readonly AdNetworkRuntime _runtime;
    private int _generation;

    /// <param name="limit">The limit, read anew at every failure.</param>
    /// <param name="reload">The load request a back-off makes when its wait ends.</param>
    public LoadRetry(Func<int> limit, Action reload)
    {
        _limit = limit;
        _reload = reload;
        _runtime = AdNetworkRuntime.Current;
    }

    /// <summary>Failed loads in a row, up to the limit.</summary>
    public int Count { get; private set; }

    /// <summary>Waits begun since the last successful load.</summary>
    public int BackoffRound { get; private set; }

    /// <summary>
    /// Counts a failure. True: below the limit, the count was raised and the caller retries at once. False: at the
    /// limit; a delayed reload is already scheduled.
    /// </summary>
    public bool Failed()
    {
        if (Count < _limit())
        {
            Count++;
            return true;
        }

        double delay = BackoffSeconds(BackoffRound);
        BackoffRound++;
        int generation = ++_generation;
        _runtime.Post(delay, () =>
        {
            if (generation == _generation)
            {
                _reload();
            }
        });
        return false;
    }

    /// <summary>A load succeeded: the count and the waits start over, and a pending delayed reload is dropped.</summary>
    public void Loaded()
    {
        Count = 0;
        BackoffRound = 0;
        _generation++;
    }

    /// <summary>The wait of back-off round <paramref name="round"/> (0 first).</summary>
    public static double BackoffSeconds(int round) =>
        Math.Min(MaxBackoffSeconds, FirstBackoffSeconds * Math.Pow(2, Math.Min(round, 16)));
}
