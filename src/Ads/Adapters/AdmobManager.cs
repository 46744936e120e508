namespace MobileAdsSDK;

/// <summary>
/// The AdMob adapter: a banner, an interstitial and a rewarded-video part, each made and loaded at construction.
/// Rewarded views pay the network's own reward type and amount, and only when completed. Main thread only.
/// </summary>
public sealed class AdmobManager : IAdsManager
{
    private readonly AdmobBaner banner;
    private readonly AdmobInter inter;
    private readonly AdmobReward reward;
    private readonly int weight;

    public AdmobManager(AdvertiserSettings setting)
    {
        banner = new AdmobBaner();
        inter = new AdmobInter();
        reward = new AdmobReward();
        weight = setting.weight;
        banner.CreateAndLoad(setting.Data(InfoAdsType.BannerId), StorePref.BanerPosition);
        inter.CreateAndLoad(setting.Data(InfoAdsType.InterId));
        reward.CreateAndLoad(setting.Data(InfoAdsType.RewardId));
    }

    internal AdmobBaner Banner => banner;

    internal AdmobInter Inter => inter;

    internal AdmobReward Reward => reward;

    public bool BannerLoaded() => banner.IsLoaded();

    public bool InterLoaded() => inter.IsLoaded();

    public bool RewardLoaded() => reward.IsLoaded();

    public bool ShowBanner() => banner.Show();

    public void HideBanner() => banner.Hide();

    public bool ShowInter(AdsEventHandler? callback) => inter.Show(callback);

    public bool ShowReward(AdsEventHandler? callback, RewardEventHandler? rewardCallback) => reward.Show(callback, rewardCallback);

    public AdvertiserType IsAdsType() => AdvertiserType.Admob;

    public int Weight() => weight;
}
