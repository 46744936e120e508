namespace Scuffle.Platform.AdNetworks.Admob;

/// <summary>
/// The AdMob stand-in's one shared rewarded-video player (<see cref="Shared"/>): load it for an ad unit, show it.
/// Events are raised on the main thread, on a later pump: <see cref="Loaded"/> or <see cref="LoadFailed"/> per load;
/// for a show <see cref="Opening"/>, then <see cref="Rewarded"/> when the view was completed, then <see cref="Closed"/>;
/// or <see cref="ShowFailed"/>.
/// </summary>
public sealed class AdmobRewardedVideo
{
    private readonly AdNetworkRuntime _runtime;
    private StandInAd? _ad;

    private AdmobRewardedVideo(AdNetworkRuntime runtime)
    {
        _runtime = runtime;
    }

    public event Action<AdmobEarnedReward>? Rewarded;

    public event Action? Loaded;

    public event Action? Opening;

    public event Action? Closed;

    public event Action<string>? LoadFailed;

    public event Action<string>? ShowFailed;

    /// <summary>The player of <see cref="AdNetworkRuntime.Current"/>.</summary>
    public static AdmobRewardedVideo Shared => AdNetworkRuntime.Current.Network(r => new AdmobRewardedVideo(r));

    public void Load(string unitId)
    {
        _ad?.Discard();
        _ad = new StandInAd(_runtime, AdNetworkRuntime.AdmobName, AdKind.Rewarded, unitId ?? string.Empty);
        _ad.Load(() => Loaded?.Invoke(), message => LoadFailed?.Invoke(message));
    }

    public bool IsLoaded() => _ad is { IsReady: true };

    /// <summary>Shows the loaded video; does nothing when none is loaded.</summary>
    public void Show()
    {
        AdNetworkScript script = _runtime.Script(AdNetworkRuntime.AdmobName);
        _ad?.Show(
            () => Opening?.Invoke(),
            outcome =>
            {
                switch (outcome)
                {
                    case ShowOutcome.Failed:
                        ShowFailed?.Invoke("The video could not be played.");
                        return;
                    case ShowOutcome.Completed:
                        Rewarded?.Invoke(new AdmobEarnedReward(script.RewardName, script.RewardAmount));
                        break;
                }

                Closed?.Invoke();
            });
    }
}
