namespace Scuffle.Platform.AdNetworks;

/// <summary>One loadable, showable stand-in ad: the life every network's ad objects share.</summary>
internal sealed class StandInAd
{
    private readonly AdNetworkRuntime _runtime;
    private int _generation;

    public StandInAd(AdNetworkRuntime runtime, string network, AdKind kind, string unitId)
    {
        _runtime = runtime;
        Network = network;
        Kind = kind;
        UnitId = unitId;
    }

    public string Network { get; }

    public AdKind Kind { get; }

    public string UnitId { get; }

    public bool IsLoading { get; private set; }

    public bool IsReady { get; private set; }

    public bool IsShowing { get; private set; }

    /// <summary>Used up by a show (when the network's script says shown ads expire).</summary>
    public bool IsExpired { get; private set; }

    public AdNetworkScript Script => _runtime.Script(Network);

    /// <summary>Requests an ad; one of the two callbacks follows after the script's load time. A newer load replaces an older one.</summary>
    public void Load(Action loaded, Action<string> failed)
    {
        string? failure = Script.TakeLoad(Kind);
        int generation = ++_generation;
        IsLoading = true;
        IsReady = false;
        _runtime.Post(Script.LoadSeconds, () =>
        {
            if (generation != _generation)
            {
                return;
            }

            IsLoading = false;
            if (failure is null)
            {
                IsReady = true;
                IsExpired = false;
                loaded();
            }
            else
            {
                failed(failure);
            }
        });
    }

    /// <summary>
    /// Shows the ready ad: <paramref name="opened"/>, then <paramref name="ended"/>, each later. False (and nothing
    /// raised) when no ad is ready. A shown ad stays ready afterwards only when it did not expire.
    /// </summary>
    public bool Show(Action opened, Action<ShowOutcome> ended)
    {
        if (!IsReady || IsShowing)
        {
            return false;
        }

        IsShowing = true;
        IsReady = false;
        _runtime.BeginShow(Network, Kind, UnitId, opened, outcome =>
        {
            IsShowing = false;
            IsExpired = outcome == ShowOutcome.Failed || Script.ExpireWhenShown;
            IsReady = !IsExpired;
            ended(outcome);
        });
        return true;
    }

    /// <summary>Forgets the ad; a load in flight raises nothing.</summary>
    public void Discard()
    {
        _generation++;
        IsLoading = false;
        IsReady = false;
    }
}
