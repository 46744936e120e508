namespace MobileAdsSDK;

/// <summary>
/// The game's entry to ad mediation and the one place that knows the network adapters: once the core has applied its
/// settings it makes one adapter per network in use, in the core's order (ascending weight), and only then answers the
/// caller. Main thread only.
/// </summary>
public class MobileAdsSDKManager : BaseMobileAdsSDKManager
{
    private static readonly AdsEventHandler SharedDone = _ => InitDone();

    /// <summary>Starts mediation with a configuration address; <paramref name="callback"/> runs after the adapters exist.</summary>
    public static new void InitSDK(string? url, AdsEventHandler? callback, bool logger) =>
        BaseMobileAdsSDKManager.InitSDK(url, success =>
        {
            InitDone();
            callback?.Invoke(success);
        }, logger);

    /// <summary>Starts mediation with no configuration address.</summary>
    public static void InitSDK(AdsEventHandler? callback, bool logger) => InitSDK(null, callback, logger);

    /// <summary>Starts mediation with no address and no callback.</summary>
    public static void InitSDK(bool logger) => BaseMobileAdsSDKManager.InitSDK(null, SharedDone, logger);

    private static void InitDone()
    {
        BaseMobileAdsSDKManager core = Instance;
        List<AdvertiserSettings> settings = core.AdvertiserSettings();
        List<IAdsManager> sources = core.AdsManagerList();
        for (int i = 0; i < settings.Count; i++)
        {
            AdvertiserSettings record = settings[i];
            if (!record.useSDK)
            {
                continue;
            }

            switch (record.advertiser)
            {
                case AdvertiserType.Admob:
                    Add(sources, i, "AdmobAds", () => new AdmobManager(record));
                    break;
                case AdvertiserType.Vungle:
                    Add(sources, i, "VungleAds", () => new VungleAdsManager(record));
                    break;
                case AdvertiserType.AdColony:
                    Add(sources, i, "AdColonyAds", () => new AdcolonyAdsManager(record));
                    break;
                case AdvertiserType.Ironsource:
                    Add(sources, i, "IronsourceAds", () => new IronsourceAdsManager(record));
                    break;
                case AdvertiserType.Velour:
                    Add(sources, i, "VelourAds", () => new VelourAdsManager(record, core.isTestAdsMode()));
                    break;
                case AdvertiserType.Facebook:
                    Add(sources, i, "FacebookAds", () => new FacebookAdsManager(core.IsAlive ? core.Owner : null, record));
                    break;
                case AdvertiserType.Chartboost:
                    LogUtils.LogWarning("AdsSDK add Chartboost. But ads not implement.");
                    break;
                case AdvertiserType.Heyzap:
                    LogUtils.LogWarning("AdsSDK add Heyzap. But ads not implement.");
                    break;
                case AdvertiserType.AppLovin:
                    LogUtils.LogWarning("AdsSDK add AppLovinAds. But ads not implement.");
                    break;
            }
        }
    }

    private static void Add(List<IAdsManager> sources, int index, string name, Func<IAdsManager> create)
    {
        LogUtils.LogWarning("=================== AdsSDK " + index + " add " + name + " ===================");
        sources.Add(create());
    }
}
