/*
 * Adds the start-up component to a headless scene without a network and checks the result in two
 * stages: what is set as soon as the component exists, and what the ad kit answers once two frames
 * have run. The settings, host and HTTP service are disposed with the test, while the static
 * search scene is cleared by hand.
 */
using MobileAdsSDK;
using Scuffle.Game.Screens.Startup;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Services;

namespace Scuffle.Game.Tests.Screens.Startup;

public sealed class ShowAdsManagerTests
{
    [Fact]
    public void Start_up_offline_starts_the_kit_and_push_at_once_and_every_show_answers_false()
    {
        using var settings = new FreshSettings();
        using var host = new HeadlessHost();
        using var http = new HttpService(new NetworkReachability { Forced = false });
        var push = new PushNotifications();
        host.Scene.Services.Set(http);
        host.Scene.Services.Set(push);
        host.Loop.InputPhase += http.Pump;
        BaseMobileAdsSDKManager.SearchScene = host.Scene;
        try
        {
            host.Scene.CreateObject(nameof(ShowAdsManager)).AddComponent<ShowAdsManager>();
            BaseMobileAdsSDKManager ads = BaseMobileAdsSDKManager.Instance;

            // No frame has run yet, so these values must be set while the component is being
            // added. The count of 1 relies on the fresh settings starting from 0.
            Assert.Equal(1, StorePref.Played);
            Assert.Equal(10, StorePref.TimeShowAds);
            Assert.Equal(0, StorePref.LevelShowAds);
            Assert.True(AnalyticsSDK.GoogleAnalytics.initialized);
            Assert.True(push.IsStarted);
            Assert.Equal(ShowAdsManager.PushAppId, push.AppId);

            // The refused request is published in the next frame; the kit then applies its settings.
            host.RunFrames(2);
            Assert.Equal(6, ads.AdvertiserSettings().Count);

            var answers = new List<string>();
            ads.ActionInter("over", ok => answers.Add("inter " + ok));
            ads.ShowRewardedVideo(ok => answers.Add("closed " + ok), (ok, type, amount) => answers.Add($"reward {ok} '{type}' {amount}"), false);
            // No frame runs between the calls and this check, so the refusals must arrive
            // synchronously. For the video, the close callback comes before the reward callback,
            // which gets an empty type and an amount of 0.
            Assert.Equal(["inter False", "closed False", "reward False '' 0"], answers);
            Assert.False(ads.RewardVideoIsReady());
        }
        finally
        {
            BaseMobileAdsSDKManager.SearchScene = null;
        }
    }
}
