namespace Scuffle.Platform.AdNetworks.Velour;

/// <summary>
/// The Velour Ads stand-in (the engine maker's own ad service): one per <see cref="AdNetworkRuntime"/>
/// (<see cref="Instance"/>). Initialised once with a game id, it loads every placement it is asked about by itself
/// (the kind from the script's reading of the id), reloads it after each show and retries a failed load after
/// <see cref="RetrySeconds"/>. Listeners hear of everything on the main thread, on a later pump.
/// </summary>
public sealed class VelourService
{
    /// <summary>Real seconds between the service's own attempts to load a placement that failed.</summary>
    public const double RetrySeconds = 30.0;

    private readonly AdNetworkRuntime _runtime;
    private readonly List<IVelourListener> _listeners = new();
    private readonly Dictionary<string, StandInAd> _placements = new(StringComparer.Ordinal);
    private string? _bannerPlacement;

    private VelourService(AdNetworkRuntime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>The stand-in of <see cref="AdNetworkRuntime.Current"/>.</summary>
    public static VelourService Instance => AdNetworkRuntime.Current.Network(r => new VelourService(r));

    public string? GameId { get; private set; }

    public bool IsTestMode { get; private set; }

    public bool IsInitialized => GameId is not null;

    public VelourBannerPosition BannerPosition { get; private set; }

    public bool IsBannerVisible => _bannerPlacement is not null;

    public void AddListener(IVelourListener listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    /// <summary>Starts the service; a second call is ignored.</summary>
    public void Initialize(string gameId, bool testMode)
    {
        if (IsInitialized)
        {
            return;
        }

        GameId = gameId ?? string.Empty;
        IsTestMode = testMode;
    }

    /// <summary>Whether an ad of the placement can be shown now. The first question about a placement starts its loading.</summary>
    public bool IsReady(string placementId) => Placement(placementId) is { IsReady: true };

    /// <summary>Shows an ad of the placement; exactly one finish follows, <see cref="VelourShowResult.Failed"/> when none was ready.</summary>
    public void Show(string placementId)
    {
        placementId ??= string.Empty;
        StandInAd? ad = Placement(placementId);
        bool started = ad is not null && ad.Show(
            () => Tell(l => l.OnVelourAdsDidStart(placementId)),
            outcome =>
            {
                VelourShowResult result = outcome switch
                {
                    ShowOutcome.Completed => VelourShowResult.Finished,
                    ShowOutcome.Skipped => VelourShowResult.Skipped,
                    _ => VelourShowResult.Failed,
                };
                Tell(l => l.OnVelourAdsDidFinish(placementId, result));
                StartLoading(ad!);
            });
        if (!started)
        {
            _runtime.Post(0, () =>
            {
                Tell(l => l.OnVelourAdsDidError("No ad of placement " + placementId + " is ready."));
                Tell(l => l.OnVelourAdsDidFinish(placementId, VelourShowResult.Failed));
            });
        }
    }

    public void SetBannerPosition(VelourBannerPosition position) => BannerPosition = position;

    public void ShowBanner(string placementId)
    {
        if (Placement(placementId) is { IsReady: true })
        {
            _bannerPlacement = placementId;
            _runtime.SetBanner(AdNetworkRuntime.VelourName, true, BannerPosition == VelourBannerPosition.TopCenter);
        }
    }

    /// <summary>Takes the banner off screen; with <paramref name="destroy"/> false it stays loaded for the next show.</summary>
    public void HideBanner(bool destroy)
    {
        if (_bannerPlacement is { } placement && destroy && _placements.TryGetValue(placement, out StandInAd? ad))
        {
            ad.Discard();
            StartLoading(ad);
        }

        _bannerPlacement = null;
        _runtime.SetBanner(AdNetworkRuntime.VelourName, false, BannerPosition == VelourBannerPosition.TopCenter);
    }

    private StandInAd? Placement(string? placementId)
    {
        if (!IsInitialized || string.IsNullOrEmpty(placementId))
        {
            return null;
        }

        if (!_placements.TryGetValue(placementId, out StandInAd? ad))
        {
            AdKind kind = _runtime.Script(AdNetworkRuntime.VelourName).KindOfUnit(placementId);
            ad = new StandInAd(_runtime, AdNetworkRuntime.VelourName, kind, placementId);
            _placements[placementId] = ad;
            StartLoading(ad);
        }

        return ad;
    }

    private void StartLoading(StandInAd ad)
    {
        if (ad.IsReady || ad.IsLoading || ad.IsShowing)
        {
            return;
        }

        ad.Load(
            () => Tell(l => l.OnVelourAdsReady(ad.UnitId)),
            message =>
            {
                Tell(l => l.OnVelourAdsDidError(message));
                _runtime.Post(RetrySeconds, () => StartLoading(ad));
            });
    }

    private void Tell(Action<IVelourListener> call)
    {
        foreach (IVelourListener listener in _listeners.ToArray())
        {
            call(listener);
        }
    }
}
