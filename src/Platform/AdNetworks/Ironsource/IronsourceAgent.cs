namespace Scuffle.Platform.AdNetworks.Ironsource;

/// <summary>
/// The ironSource stand-in: one agent per <see cref="AdNetworkRuntime"/> (<see cref="Instance"/>), started once with an
/// app key and its ad units. It loads rewarded videos by itself (at start and after each close) and reports their
/// availability; interstitials and the banner load on request. Every event is raised on the main thread, on a later
/// pump, never inside the call that caused it. Requests before <see cref="Start"/> fail.
/// </summary>
public sealed class IronsourceAgent
{
    private readonly AdNetworkRuntime _runtime;
    private readonly StandInAd _banner;
    private readonly StandInAd _interstitial;
    private readonly StandInAd _rewarded;
    private bool _rewardedAvailable;

    private IronsourceAgent(AdNetworkRuntime runtime)
    {
        _runtime = runtime;
        _banner = new StandInAd(runtime, AdNetworkRuntime.IronsourceName, AdKind.Banner, "banner");
        _interstitial = new StandInAd(runtime, AdNetworkRuntime.IronsourceName, AdKind.Interstitial, "interstitial");
        _rewarded = new StandInAd(runtime, AdNetworkRuntime.IronsourceName, AdKind.Rewarded, "rewarded video");
    }

    public event Action? InterstitialReady;

    public event Action<IronsourceError>? InterstitialLoadFailed;

    public event Action? InterstitialClosed;

    public event Action<IronsourceError>? InterstitialShowFailed;

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action<IronsourcePlacement>? RewardedVideoRewarded;

    public event Action? RewardedVideoClosed;

    public event Action<IronsourceError>? RewardedVideoShowFailed;

    public event Action? BannerLoaded;

    public event Action<IronsourceError>? BannerLoadFailed;

    /// <summary>The agent of <see cref="AdNetworkRuntime.Current"/>.</summary>
    public static IronsourceAgent Instance => AdNetworkRuntime.Current.Network(r => new IronsourceAgent(r));

    public string? AppKey { get; private set; }

    public bool IsStarted => AppKey is not null;

    public bool IsBannerVisible { get; private set; }

    public IronsourceBannerPosition BannerPosition { get; private set; }

    /// <summary>Starts the agent; a second start is ignored.</summary>
    public void Start(string appKey, params IronsourceAdUnit[] units)
    {
        if (IsStarted)
        {
            return;
        }

        AppKey = appKey ?? string.Empty;
        if (units.Contains(IronsourceAdUnit.RewardedVideo))
        {
            LoadRewardedVideo();
        }
    }

    public void LoadBanner(IronsourceBannerSize size, IronsourceBannerPosition position)
    {
        BannerPosition = position;
        if (Refused(error => BannerLoadFailed?.Invoke(error)))
        {
            return;
        }

        _banner.Load(
            () =>
            {
                SetBanner(true);
                BannerLoaded?.Invoke();
            },
            message => BannerLoadFailed?.Invoke(new IronsourceError(606, message)));
    }

    public void DisplayBanner()
    {
        if (_banner.IsReady)
        {
            SetBanner(true);
        }
    }

    public void HideBanner() => SetBanner(false);

    public void LoadInterstitial()
    {
        if (Refused(error => InterstitialLoadFailed?.Invoke(error)))
        {
            return;
        }

        _interstitial.Load(() => InterstitialReady?.Invoke(), message => InterstitialLoadFailed?.Invoke(new IronsourceError(509, message)));
    }

    public bool IsInterstitialReady() => _interstitial.IsReady;

    /// <summary>Shows the loaded interstitial; with none loaded the failure is reported later.</summary>
    public void ShowInterstitial()
    {
        bool started = _interstitial.Show(
            () => { },
            outcome =>
            {
                if (outcome == ShowOutcome.Failed)
                {
                    InterstitialShowFailed?.Invoke(new IronsourceError(520, "The ad could not be played."));
                }
                else
                {
                    InterstitialClosed?.Invoke();
                }
            });
        if (!started)
        {
            _runtime.Post(0, () => InterstitialShowFailed?.Invoke(new IronsourceError(509, "No interstitial is loaded.")));
        }
    }

    /// <summary>Asks for a rewarded video now (the agent also does so by itself at start and after each close).</summary>
    public void LoadRewardedVideo()
    {
        if (_rewarded.IsReady)
        {
            SetAvailable(true);
            return;
        }

        if (_rewarded.IsLoading || _rewarded.IsShowing || !IsStarted)
        {
            return;
        }

        _rewarded.Load(() => SetAvailable(true), _ => SetAvailable(false));
    }

    public bool IsRewardedVideoAvailable() => _rewardedAvailable;

    /// <summary>Shows the available video; with none available the failure is reported later.</summary>
    public void ShowRewardedVideo()
    {
        AdNetworkScript script = _runtime.Script(AdNetworkRuntime.IronsourceName);
        bool started = _rewarded.Show(
            () => { },
            outcome =>
            {
                if (outcome == ShowOutcome.Failed)
                {
                    RewardedVideoShowFailed?.Invoke(new IronsourceError(1022, "The video could not be played."));
                    return;
                }

                if (outcome == ShowOutcome.Completed)
                {
                    RewardedVideoRewarded?.Invoke(new IronsourcePlacement("DefaultRewardedVideo", script.RewardName, script.RewardAmount));
                }

                RewardedVideoClosed?.Invoke();
                LoadRewardedVideo();
            });
        if (started)
        {
            SetAvailable(false);
        }
        else
        {
            _runtime.Post(0, () => RewardedVideoShowFailed?.Invoke(new IronsourceError(1023, "No rewarded video is available.")));
        }
    }

    private bool Refused(Action<IronsourceError> fail)
    {
        if (IsStarted)
        {
            return false;
        }

        _runtime.Post(0, () => fail(new IronsourceError(508, "The agent is not started.")));
        return true;
    }

    private void SetAvailable(bool available)
    {
        if (_rewardedAvailable == available)
        {
            return;
        }

        _rewardedAvailable = available;
        // Told later even when the change happens inside a call.
        _runtime.Post(0, () => RewardedVideoAvailabilityChanged?.Invoke(available));
    }

    private void SetBanner(bool visible)
    {
        IsBannerVisible = visible;
        _runtime.SetBanner(AdNetworkRuntime.IronsourceName, visible, BannerPosition == IronsourceBannerPosition.Top);
    }
}
