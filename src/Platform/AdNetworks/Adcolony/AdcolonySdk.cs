namespace Scuffle.Platform.AdNetworks.Adcolony;

/// <summary>
/// The AdColony stand-in: one per <see cref="AdNetworkRuntime"/> (<see cref="Instance"/>). Configure it once with an
/// app id and its zones; <see cref="ConfigurationCompleted"/> follows with the zones it accepted (none for a blank app
/// id). Ads are requested per zone and delivered as <see cref="AdcolonyAd"/> objects. For a rewarded zone (as the
/// script counts zones) <see cref="RewardGranted"/> comes before <see cref="AdClosed"/>, or after it when the script
/// says <see cref="AdNetworkScript.RewardAfterClose"/>. Every event is raised on the
/// main thread, on a later pump.
/// </summary>
public sealed class AdcolonySdk
{
    private readonly AdNetworkRuntime _runtime;
    private List<string>? _zones;

    private AdcolonySdk(AdNetworkRuntime runtime)
    {
        _runtime = runtime;
    }

    public event Action<IReadOnlyList<string>>? ConfigurationCompleted;

    public event Action<AdcolonyAdView>? AdViewLoaded;

    public event Action<string>? AdViewFailedToLoad;

    public event Action<AdcolonyAd>? InterstitialReceived;

    /// <summary>A request for a zone failed; carries the zone id.</summary>
    public event Action<string>? InterstitialRequestFailed;

    public event Action<AdcolonyAd>? AdClosed;

    /// <summary>A shown ad could not be played; no close follows.</summary>
    public event Action<AdcolonyAd>? AdShowFailed;

    /// <summary>Zone id, whether the view earned the reward, the reward's name and amount.</summary>
    public event Action<string, bool, string, int>? RewardGranted;

    /// <summary>The stand-in of <see cref="AdNetworkRuntime.Current"/>.</summary>
    public static AdcolonySdk Instance => AdNetworkRuntime.Current.Network(r => new AdcolonySdk(r));

    public string? AppId { get; private set; }

    public bool IsConfigured => _zones is { Count: > 0 };

    /// <summary>Configures the SDK; a second call is ignored. Blank zone ids are dropped.</summary>
    public void Configure(string appId, object? appOptions, params string[] zoneIds)
    {
        if (AppId is not null)
        {
            return;
        }

        AppId = appId ?? string.Empty;
        List<string> accepted = AppId.Length == 0
            ? new List<string>()
            : zoneIds.Where(z => !string.IsNullOrWhiteSpace(z)).Distinct(StringComparer.Ordinal).ToList();
        _runtime.Post(Script.StartSeconds, () =>
        {
            _zones = accepted;
            ConfigurationCompleted?.Invoke(accepted);
        });
    }

    /// <summary>Requests a banner view; it is delivered showing, through <see cref="AdViewLoaded"/>.</summary>
    public void RequestAdView(string zoneId, AdcolonyBannerSize size, AdcolonyPosition position, AdcolonyAdOptions? options)
    {
        zoneId ??= string.Empty;
        var ad = new StandInAd(_runtime, AdNetworkRuntime.AdcolonyName, AdKind.Banner, zoneId);
        // The request may come before the configuration finishes; the zone is checked when the answer is due.
        ad.Load(
            () =>
            {
                if (!Accepts(zoneId))
                {
                    AdViewFailedToLoad?.Invoke(zoneId);
                    return;
                }

                var view = new AdcolonyAdView(_runtime, zoneId, position);
                view.SetVisible(true);
                AdViewLoaded?.Invoke(view);
            },
            _ => AdViewFailedToLoad?.Invoke(zoneId));
    }

    public void RequestInterstitialAd(string zoneId, AdcolonyAdOptions? options)
    {
        zoneId ??= string.Empty;
        if (!Accepts(zoneId))
        {
            _runtime.Post(0, () => InterstitialRequestFailed?.Invoke(zoneId));
            return;
        }

        AdKind kind = Script.IsRewardedUnit(zoneId) ? AdKind.Rewarded : AdKind.Interstitial;
        var inner = new StandInAd(_runtime, AdNetworkRuntime.AdcolonyName, kind, zoneId);
        var ad = new AdcolonyAd(inner, options);
        inner.Load(() => InterstitialReceived?.Invoke(ad), _ => InterstitialRequestFailed?.Invoke(zoneId));
    }

    /// <summary>Shows a delivered ad; an expired one is reported through <see cref="AdShowFailed"/>.</summary>
    public void ShowAd(AdcolonyAd ad)
    {
        ArgumentNullException.ThrowIfNull(ad);
        AdNetworkScript script = Script;
        bool started = ad.Inner.Show(
            () => { },
            outcome =>
            {
                if (outcome == ShowOutcome.Failed)
                {
                    AdShowFailed?.Invoke(ad);
                    return;
                }

                void Verdict()
                {
                    if (ad.Inner.Kind == AdKind.Rewarded)
                    {
                        bool earned = outcome == ShowOutcome.Completed;
                        RewardGranted?.Invoke(ad.ZoneId, earned, script.RewardName, earned ? script.RewardAmount : 0);
                    }
                }

                if (!script.RewardAfterClose)
                {
                    Verdict();
                }

                AdClosed?.Invoke(ad);
                if (script.RewardAfterClose)
                {
                    Verdict();
                }
            });
        if (!started)
        {
            _runtime.Post(0, () => AdShowFailed?.Invoke(ad));
        }
    }

    private AdNetworkScript Script => _runtime.Script(AdNetworkRuntime.AdcolonyName);

    private bool Accepts(string zoneId) => _zones is not null && _zones.Contains(zoneId);
}
