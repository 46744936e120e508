using AnalyticsSDK;
using MobileAdsSDK;
using Scuffle.Platform.Core;
using Scuffle.Platform.Services;

namespace Scuffle.Game.Screens.Startup;

/// <summary>
/// Starts the outside services when it is created: ad mediation with the game's configuration address, the
/// interstitial pacing and level gate, the analytics tracker, and push notifications. Nothing else in the game starts
/// them; nothing here waits for them.
/// </summary>
public sealed class ShowAdsManager : Component
{
    /// <summary>The game's web service; the ad kit appends its own query to the configuration path.</summary>
    public const string ServiceRoot = "https://api.scuffle.example";

    public const string ConfigUrl = ServiceRoot + "/config";

    /// <summary>The analytics service's property id for the game (its view 5).</summary>
    public const string TrackingId = "UA-184273605-5";

    /// <summary>The same property's view 1, which the ad kit's test screen reports to.</summary>
    public const string AdTestTrackingId = "UA-184273605-1";

    /// <summary>The attribution service's developer key, handed to its start-up stub by the ad test screen.</summary>
    public const string AttributionDevKey = "kQ7rT2vXm9LpW4sN8bY3hD";

    /// <summary>The push service's application id.</summary>
    public const string PushAppId = "5b1f0c3e-8a47-4d2e-9c61-2f7d3a9e4b10";

    /// <summary>Seconds between two interstitials until the configuration says otherwise.</summary>
    public const int PacingSeconds = 10;

    private static AdsEventHandler? _onAdsInitDone;

    /// <summary>The ad kit's start-up callback, one instance for the life of the program; logs whatever the flag.</summary>
    public static AdsEventHandler OnAdsInitDone => _onAdsInitDone ??= _ => LogUtils.LogError("========InitSDK Callback done=============");

    /// <summary>The push service's callback when the player opens a notification; its content is not read.</summary>
    public static void HandleNotificationOpened(string result) =>
        LogUtils.LogError("========ONESIGNAL HandleNotificationOpened =============");

    protected override void OnCreated()
    {
        // The desktop's screen does not sleep on a game's account, so there is no sleep time-out to switch off here.
        // Through the registry, so the networks in use get their adapters before the callback runs.
        MobileAdsSDKManager.InitSDK(ConfigUrl, OnAdsInitDone, false);
        StorePref.TimeShowAds = PacingSeconds;
        StorePref.LevelShowAds = 0;
        GoogleAnalytics.InitSDK(TrackingId);
        Scene.Services.Find<PushNotifications>()?.Start(PushAppId, HandleNotificationOpened);
    }
}
