namespace Scuffle.Platform.AdNetworks;

/// <summary>One full-screen stand-in ad on screen. Ends exactly once; the network hears of it on a later pump.</summary>
public sealed class AdShowing
{
    private readonly Action<ShowOutcome> _ended;

    internal AdShowing(string network, AdKind kind, string unitId, double countdownSeconds, Action<ShowOutcome> ended)
    {
        Network = network;
        Kind = kind;
        UnitId = unitId;
        CountdownSeconds = countdownSeconds;
        _ended = ended;
    }

    /// <summary>The network's name as players read it ("AdMob", "Vungle").</summary>
    public string Network { get; }

    public AdKind Kind { get; }

    /// <summary>The ad unit, placement or zone the ad was loaded for.</summary>
    public string UnitId { get; }

    /// <summary>Real seconds a rewarded ad must run before it may close as completed; 0 for the others.</summary>
    public double CountdownSeconds { get; }

    public bool HasEnded { get; private set; }

    /// <summary>Ends the ad; a second call does nothing.</summary>
    public void End(ShowOutcome outcome)
    {
        if (HasEnded)
        {
            return;
        }

        HasEnded = true;
        _ended(outcome);
    }
}
