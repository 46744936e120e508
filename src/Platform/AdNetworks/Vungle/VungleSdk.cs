namespace Scuffle.Platform.AdNetworks.Vungle;

/// <summary>
/// The Vungle stand-in: one per <see cref="AdNetworkRuntime"/> (<see cref="Instance"/>). Initialise it with an app id;
/// once <see cref="Initialized"/> has been raised it loads placements on request and plays them. A placement whose id
/// the script counts as rewarded plays as a rewarded video. Every event is raised on the main thread, on a later pump.
/// </summary>
public sealed class VungleSdk
{
    private readonly AdNetworkRuntime _runtime;
    private readonly Dictionary<string, StandInAd> _placements = new(StringComparer.Ordinal);
    private string? _playing;

    private VungleSdk(AdNetworkRuntime runtime)
    {
        _runtime = runtime;
    }

    public event Action? Initialized;

    /// <summary>The SDK's own log lines, while logging is on.</summary>
    public event Action<string>? LogMessage;

    public event Action<string>? AdStarted;

    /// <summary>A placement became playable (true) or stopped being so (false).</summary>
    public event Action<string, bool>? AdPlayable;

    /// <summary>A played ad ended, watched to the end or closed early.</summary>
    public event Action<string, VungleFinish>? AdFinished;

    /// <summary>A play request could not be played at all; no finish follows.</summary>
    public event Action<string, string>? AdPlayFailed;

    /// <summary>The stand-in of <see cref="AdNetworkRuntime.Current"/>.</summary>
    public static VungleSdk Instance => AdNetworkRuntime.Current.Network(r => new VungleSdk(r));

    public string? AppId { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool IsLogEnabled { get; private set; }

    /// <summary>The play options of the last play request (empty without options).</summary>
    public IReadOnlyDictionary<string, object> LastPlayOptions { get; private set; } = new Dictionary<string, object>();

    public void SetLogEnable(bool enabled) => IsLogEnabled = enabled;

    /// <summary>Starts the SDK; <see cref="Initialized"/> follows after the script's start time. A second call is ignored.</summary>
    public void Init(string appId)
    {
        if (AppId is not null)
        {
            return;
        }

        AppId = appId ?? string.Empty;
        _runtime.Post(Script.StartSeconds, () =>
        {
            IsInitialized = true;
            Initialized?.Invoke();
        });
    }

    /// <summary>Loads a placement; <see cref="AdPlayable"/> follows when it can be played. Ignored before initialisation.</summary>
    public void LoadAd(string placementId)
    {
        placementId ??= string.Empty;
        if (!IsInitialized)
        {
            Log("load of " + placementId + " ignored: not initialised");
            return;
        }

        StandInAd ad = Placement(placementId);
        if (ad.IsReady || ad.IsLoading || ad.IsShowing)
        {
            return;
        }

        ad.Load(
            () => AdPlayable?.Invoke(placementId, true),
            message => Log("placement " + placementId + " failed to load: " + message));
    }

    public bool IsAdPlayable(string placementId) => _placements.TryGetValue(placementId ?? string.Empty, out StandInAd? ad) && ad.IsReady;

    public void PlayAd(string placementId) => PlayAd(new Dictionary<string, object>(), placementId);

    /// <summary>Plays a loaded placement; an unplayable one is reported through <see cref="AdPlayFailed"/>.</summary>
    public void PlayAd(IReadOnlyDictionary<string, object> options, string placementId)
    {
        placementId ??= string.Empty;
        LastPlayOptions = options ?? new Dictionary<string, object>();
        if (!_placements.TryGetValue(placementId, out StandInAd? ad) || !ad.IsReady)
        {
            _runtime.Post(0, () => AdPlayFailed?.Invoke(placementId, "The placement is not playable."));
            return;
        }

        _playing = placementId;
        _runtime.Post(0, () => AdPlayable?.Invoke(placementId, false));
        ad.Show(
            () => AdStarted?.Invoke(placementId),
            outcome =>
            {
                _playing = null;
                if (outcome == ShowOutcome.Failed)
                {
                    AdPlayFailed?.Invoke(placementId, "The ad could not be played.");
                }
                else
                {
                    AdFinished?.Invoke(placementId, new VungleFinish(false, outcome == ShowOutcome.Completed));
                }
            });
    }

    /// <summary>Ends the ad of <paramref name="placementId"/> if it is playing, as closed early.</summary>
    public void CloseAd(string placementId)
    {
        if (_playing == placementId && _runtime.Showing is { } showing && showing.UnitId == placementId && showing.Network == AdNetworkRuntime.VungleName)
        {
            showing.End(ShowOutcome.Skipped);
        }
    }

    private AdNetworkScript Script => _runtime.Script(AdNetworkRuntime.VungleName);

    private StandInAd Placement(string placementId)
    {
        if (!_placements.TryGetValue(placementId, out StandInAd? ad))
        {
            AdKind kind = Script.KindOfUnit(placementId);
            ad = new StandInAd(_runtime, AdNetworkRuntime.VungleName, kind, placementId);
            _placements[placementId] = ad;
        }

        return ad;
    }

    private void Log(string line)
    {
        if (IsLogEnabled)
        {
            _runtime.Post(0, () => LogMessage?.Invoke(line));
        }
    }
}
