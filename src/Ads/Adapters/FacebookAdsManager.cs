/*
 * Builds the three ad parts and forwards each mediation call to the one it concerns. The
 * constructor does the whole set-up in a fixed order: parts made, network initialized, test device
 * added, then each part given its id and set loading. If the host does not exist it stops right
 * after making the parts, which then answer as not loaded.
 */
using Scuffle.Platform.AdNetworks.Audience;
using Scuffle.Platform.Core;

namespace MobileAdsSDK;

/// <summary>
/// The Audience Network adapter: a banner, an interstitial and a rewarded-video part whose network objects are tied to
/// the mediation manager's scene object. Without a live scene object it stays inert (weight 0). Main thread only.
/// </summary>
public sealed class FacebookAdsManager : IAdsManager
{
    private readonly FacebookBaner banner;
    private readonly FacebookInter inter;
    private readonly FacebookReward reward;
    private readonly int weight;

    public FacebookAdsManager(SceneObject? host, AdvertiserSettings setting)
    {
        // Made ahead of the host check so the forwarding members below have a part to call even
        // when the constructor returns early; weight then keeps its default of 0.
        banner = new FacebookBaner();
        inter = new FacebookInter();
        reward = new FacebookReward();
        if (!SceneObject.Exists(host))
        {
            return;
        }

        weight = setting.weight;
        AudienceNetwork.Initialize();
        string testDevice = setting.Data(InfoAdsType.TestDeviceId);
        // An empty value or the word disable, with or without spaces around it, adds no test
        // device.
        if (testDevice.Length > 0 && testDevice.Trim() != "disable")
        {
            LogUtils.LogWarning("FacebookAdsManager Added Test Device: " + testDevice);
            AudienceNetwork.AddTestDevice(testDevice);
        }

        banner.CreateAndLoad(host, setting.Data(InfoAdsType.BannerId), StorePref.BanerPosition);
        inter.CreateAndLoad(host, setting.Data(InfoAdsType.InterId));
        reward.CreateAndLoad(host, setting.Data(InfoAdsType.RewardId));
    }

    internal FacebookBaner Banner => banner;

    internal FacebookInter Inter => inter;

    internal FacebookReward Reward => reward;

    public bool BannerLoaded() => banner.IsLoaded();

    public bool InterLoaded() => inter.IsLoaded();

    public bool RewardLoaded() => reward.IsLoaded();

    public bool ShowBanner() => banner.Show();

    public void HideBanner() => banner.Hide();

    public bool ShowInter(AdsEventHandler? callback) => inter.Show(callback);

    public bool ShowReward(AdsEventHandler? callback, RewardEventHandler? rewardCallback) => reward.Show(callback, rewardCallback);

    public AdvertiserType IsAdsType() => AdvertiserType.Facebook;

    public int Weight() => weight;
}
