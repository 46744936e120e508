namespace Scuffle.Platform.AdNetworks.Admob;

/// <summary>
/// One interstitial of the AdMob stand-in: load it once, show it once. Events are raised on the main thread, on a later
/// pump of <see cref="AdNetworkRuntime.Current"/>: <see cref="Loaded"/> or <see cref="LoadFailed"/> per load, and for a
/// show <see cref="Opening"/> then <see cref="Closed"/>, or <see cref="ShowFailed"/>.
/// </summary>
public sealed class AdmobInterstitialAd
{
    private readonly StandInAd _ad;

    public AdmobInterstitialAd(string unitId)
    {
        _ad = new StandInAd(AdNetworkRuntime.Current, AdNetworkRuntime.AdmobName, AdKind.Interstitial, unitId ?? string.Empty);
    }

    public event Action? Loaded;

    public event Action<string>? LoadFailed;

    public event Action? Opening;

    public event Action? Closed;

    public event Action<string>? ShowFailed;

    public string UnitId => _ad.UnitId;

    public void Load() => _ad.Load(() => Loaded?.Invoke(), message => LoadFailed?.Invoke(message));

    public bool IsLoaded() => _ad.IsReady;

    /// <summary>Shows the loaded ad; does nothing when none is loaded.</summary>
    public void Show() => _ad.Show(
        () => Opening?.Invoke(),
        outcome =>
        {
            if (outcome == ShowOutcome.Failed)
            {
                ShowFailed?.Invoke("The ad could not be played.");
            }
            else
            {
                Closed?.Invoke();
            }
        });
}
