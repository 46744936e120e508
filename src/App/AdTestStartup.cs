namespace Scuffle.App;

using AnalyticsSDK;
using MobileAdsSDK;
using Scuffle.Game.Screens.Startup;
using Scuffle.Platform.Core;

/// <summary>Puts the ad kit's test screen into a host's scene in place of the game, after the platform services are attached.</summary>
internal static class AdTestStartup
{
    /// <summary>
    /// Builds the screen with the game's deployment settings; the kit starts on the next frame, then the tracker (on
    /// the property's view 1, not the game's) and the attribution stub, which the ad kit cannot name itself.
    /// </summary>
    public static AdsTest Start(Scene scene)
    {
        BaseMobileAdsSDKManager.SearchScene = scene;
        GoogleAnalytics.SearchScene = scene;
        return AdsTestBuilder.Build(scene, ShowAdsManager.ConfigUrl, () =>
        {
            GoogleAnalytics.InitSDK(ShowAdsManager.AdTestTrackingId);
            AppsFlyerUtils.Init(ShowAdsManager.AttributionDevKey, null);
        });
    }
}
