using System.Globalization;
using Scuffle.Platform.Core;
using Scuffle.Platform.Widgets;

namespace MobileAdsSDK;

/// <summary>
/// The kit's test screen, for a scene of its own: buttons that start the kit the way the game does (with a 1 s gap
/// between interstitials) and show every kind of ad, in order or round robin, so an integrator can watch each network
/// work. Every callback result goes to the kit's log at error level. The buttons reach the operations through their
/// click binding (<see cref="AdsTestBuilder"/> lays them out). Main thread only.
/// </summary>
public sealed class AdsTest : Component
{
    /// <summary>Seconds between two network interstitials on this screen: short, so the buttons can be pressed in turn.</summary>
    public const int PacingSeconds = 1;

    /// <summary>The event name the filtered buttons pass to the kit.</summary>
    public const string EventName = "show";

    // Set by the layout, as an editor would; the code never reads them.
    public Button? interButton;
    public Button? rewardButton;
    public Button? bannerHide;
    public Button? bannerShow;

    /// <summary>The configuration address the kit is started with (the game's web service, path "/config").</summary>
    public string configUrl = string.Empty;

    /// <summary>
    /// Starts what the kit itself cannot name (the analytics tracker, the attribution service), run right after the
    /// kit's own start and its pacing; the build hands it in.
    /// </summary>
    public Action? startOtherServices;

    // Made once and reused for every press.
    private readonly AdsEventHandler _initDone;
    private readonly AdsEventHandler _interClosed;
    private readonly AdsEventHandler _rewardClosed;
    private readonly AdsEventHandler _nextRewardClosed;
    private readonly RewardEventHandler _nextRewardPaid;

    public AdsTest()
    {
        _initDone = _ => LogUtils.LogError("========InitSDK Callback done=============");
        _interClosed = success => LogUtils.LogError("======== Inter Ads Close callback " + success + "=============");
        _rewardClosed = success => LogUtils.LogError("======== Reward Ads Close callback " + success + "=============");
        _nextRewardClosed = success => LogUtils.LogError("======== Reward Ads Close callback: " + success + "=============");
        _nextRewardPaid = (success, type, amount) => LogUtils.LogError("======== Reward Ads success: " + success + "  |type " + type
            + "  |amount " + amount.ToString(CultureInfo.InvariantCulture) + "=============");
    }

    /// <summary>Raised by <see cref="Quit"/>; the composition root closes the application on it.</summary>
    public event Action? QuitRequested;

    public void ShowBanner() => BaseMobileAdsSDKManager.Instance.ShowBanner(false);

    public void ShowNextBanner() => BaseMobileAdsSDKManager.Instance.ShowBanner(true);

    public void HideBannerButton() => BaseMobileAdsSDKManager.Instance.HideBanner();

    public void ShowInterButton() => BaseMobileAdsSDKManager.Instance.ActionInter(EventName, _interClosed);

    public void ShowNextInterButton() => BaseMobileAdsSDKManager.Instance.ShowInterstitial(_interClosed, true);

    public void ShowRewardButton() => BaseMobileAdsSDKManager.Instance.ActionReward(EventName, _rewardClosed, null);

    public void ShowNextRewardButton() => BaseMobileAdsSDKManager.Instance.ShowRewardedVideo(_nextRewardClosed, _nextRewardPaid, true);

    public void Quit() => QuitRequested?.Invoke();

    protected override void OnStarted()
    {
        // Through the registry, so the networks in use get their adapters before the callback runs.
        MobileAdsSDKManager.InitSDK(configUrl, _initDone, false);
        StorePref.TimeShowAds = PacingSeconds;
        StorePref.LevelShowAds = 0;
        startOtherServices?.Invoke();
    }
}
