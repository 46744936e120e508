using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Scuffle.Platform.Services;

namespace MobileAdsSDK;

/// <summary>
/// The kit's stored settings over the settings store. Every value is stored as text and parsed afresh on each read,
/// falling back to the key's default, so the remote configuration can change any of them. Main thread only.
/// </summary>
public static class StorePref
{
    public static readonly string adsPluginKey = "ADS_PLUGIN_KEY";
    public static readonly string useSdkKey = "UseSDK";
    public static readonly string weightKey = "Weight";
    public static readonly string directedChildKey = "DirectedChild";
    public static readonly string bannerIdKey = "BannerId";
    public static readonly string interIdKey = "InterId";
    public static readonly string rewardIdKey = "RewardId";
    public static readonly string sdkDataKey = "SdkData";
    public static readonly string appSignKey = "AppSign";
    public static readonly string appIdKey = "AppId";
    public static readonly string testDeviceIdKey = "TEST_DEVICE_ID";
    public static readonly string mediationModeKey = "MediationMode";
    public static readonly string testAdsKey = "TEST_ADS";
    public static readonly string evaInterKey = "EVA_INTER";
    public static readonly string evaRewardKey = "EVA_REWARD";
    public static readonly string analyticsAdsKey = "ANALYTICS_ADS";
    public static readonly string timeAdsKey = "TIME_ADS";
    public static readonly string playedKey = "PLAYED";
    public static readonly string levelAdsKey = "LEVEL_ADS";
    public static readonly string currentLevelKey = "CURRENT_LEVEL";
    public static readonly string dftAdsCfgKey = "DFT_ADS_CFG";
    public static readonly string dftAdsHighLevelCfgKey = "DFT_ADS_HIGHLV_CFG";

    /// <summary>Root of the kit's web service (the update check), without a trailing slash.</summary>
    public static string SERVER_URL = "https://ads.scuffle.example";

    public const string verion = "version 1.0.2";

    internal const string MaxRetryAdsKey = "MAX_RETRY_ADS";
    internal const string BannerPositionKey = "BANNER_POSITION";
    internal const string InterLocFirstKey = "INTER_LOC_FIRST";
    internal const string RewardLocFirstKey = "REWARD_LOC_FIRST";
    internal const string DebugKey = "DEBUG";
    internal const string PackageUpdateKey = "PACKAGE_UPDATE";
    internal const string AdsListKey = "ADS_LIST";
    internal const string SmartBannerKey = "IS_SMART_BANNER";

    /// <summary>Fields of the per-network keys (platform + "_" + network + "_" + field).</summary>
    internal static readonly string[] AdvertiserFields =
        [useSdkKey, weightKey, directedChildKey, bannerIdKey, interIdKey, rewardIdKey, sdkDataKey, appSignKey, appIdKey, testDeviceIdKey];

    private static readonly JsonSerializerOptions AssetOptions = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>Where the settings asset is read from; tests point it elsewhere.</summary>
    public static string AdsSettingsPath { get; set; } =
        Path.Combine(AppContext.BaseDirectory, "assets", "ads", AdsSettingDataFileName() + ".json");

    /// <summary>Launch counter, raised by one at each start-up.</summary>
    public static int Played
    {
        get => GetInt(playedKey, 0);
        set => SetInt(playedKey, value);
    }

    /// <summary>The level compared with <see cref="LevelShowAds"/>.</summary>
    public static int CurrentLevel
    {
        get => GetInt(currentLevelKey, 0);
        set => SetInt(currentLevelKey, value);
    }

    /// <summary>Level from which banners and interstitials show; 0 or less: no gate.</summary>
    public static int LevelShowAds
    {
        get => GetInt(levelAdsKey, 0);
        set => SetInt(levelAdsKey, value);
    }

    /// <summary>Minimum whole seconds between two network interstitials.</summary>
    public static int TimeShowAds
    {
        get => GetInt(timeAdsKey, 15);
        set => SetInt(timeAdsKey, value);
    }

    /// <summary>Network interstitials between two house interstitials; below 2 reads 1.</summary>
    public static int DftAdsCount
    {
        get
        {
            int count = GetInt(dftAdsCfgKey, 10);
            return count < 2 ? 1 : count;
        }
    }

    /// <summary>The house interstitial comes first whenever it is loaded.</summary>
    public static bool DftAdsISHighLevel => GetBool(dftAdsHighLevelCfgKey, false);

    /// <summary>The adapters' reload limit after a failed load.</summary>
    public static int MaxRetryAds => GetInt(MaxRetryAdsKey, 1);

    /// <summary>Banner side: 0 top, 1 bottom (<see cref="BannerPosition"/>).</summary>
    public static int BanerPosition => GetInt(BannerPositionKey, 1);

    public static bool EventInterAccepts(string? eventName) =>
        EventAccepts(evaInterKey, eventName, "AdsManager disable show Inter ads - eventName: ");

    public static bool EventRewardAccepts(string? eventName) =>
        EventAccepts(evaRewardKey, eventName, "AdsManager disable show rewardvideo ads - eventName: ");

    /// <summary>Stores the interstitial event filter; only the first call with a text ever takes effect.</summary>
    public static void SetEventInterAccepts(string? eventAccepts) => SetEventAcceptsOnce(evaInterKey, InterLocFirstKey, eventAccepts);

    /// <summary>Stores the rewarded event filter; only the first call with a text ever takes effect.</summary>
    public static void SetEventRewardAccepts(string? eventAccepts) => SetEventAcceptsOnce(evaRewardKey, RewardLocFirstKey, eventAccepts);

    public static void SetDefaultSettingLoaded() => Settings.SetInt(adsPluginKey, 1);

    public static bool IsDefaultSettingLoaded() => Settings.GetInt(adsPluginKey, 0) == 1;

    public static bool EnableAnalytics()
    {
        // On only for a stored "true" (any letter case); empty, "false" and anything else leave it off.
        string v = Settings.GetString(analyticsAdsKey, "false").Trim();
        if (v.ToLowerInvariant() == "true")
        {
            LogUtils.LogWarning("AdsManager enable analytic");
            return true;
        }

        LogUtils.LogWarning("AdsManager disable analytic");
        return false;
    }

    public static string AdsSettingDataFileName() => "AdsSettingsData";

    /// <summary>
    /// The settings asset with the stored per-network values, test switch and mode laid over it. Never null: a missing
    /// or unreadable asset gives an empty record, and every one of the six networks it lacks is appended.
    /// </summary>
    public static AdSettings LoadAdsettings()
    {
        AdSettings? settings = ReadAsset();
        if (settings is null)
        {
            LogUtils.Log("AdSettings LoadAdsettings null -> create new instance.");
            settings = new AdSettings();
        }

        if (MobileAdsConst.IsEditor)
        {
            LogUtils.Log("AdSettings For VELOUR_EDITOR - Load from resource file.");
            return settings;
        }

        settings.isTestAdsMode = Settings.GetString(testAdsKey, settings.isTestAdsMode ? "true" : "false").Trim() == "true";
        settings.mediationMode = string.Equals(Settings.GetString(mediationModeKey, nameof(MediationMode.OrderMediation)),
            nameof(MediationMode.OrderMediation), StringComparison.OrdinalIgnoreCase)
            ? MediationMode.OrderMediation
            : MediationMode.PercentMediation;

        if (settings.advertiserSettings is not null)
        {
            LogUtils.Log("AdSettings advertiser list count: " + settings.advertiserSettings.Count);
        }
        else
        {
            settings.advertiserSettings = new List<AdvertiserSettings>();
            LogUtils.Log("AdSettings advertiser list empty.");
        }

        UpdateAdvertiserSettings(settings.advertiserSettings);
        int inUse = 0;
        foreach (AdvertiserSettings record in settings.advertiserSettings)
        {
            record.useSDK = GetAdvertiserBool(record.advertiser, useSdkKey, record.useSDK);
            // A negative weight (authored or remote) counts as none: it would otherwise jump the order and break the draw.
            record.weight = Math.Max(0, GetAdvertiserInt(record.advertiser, weightKey, record.weight));
            if (record.useSDK)
            {
                inUse++;
                OverlayIdentifiers(record);
            }

            record.directedForChildren = GetAdvertiserBool(record.advertiser, directedChildKey, record.directedForChildren);
        }

        LogUtils.Log("AdSettings LoadAdsettings SDK USE: " + inUse);
        return settings;
    }

    /// <summary>Appends a record, not in use, for each of the six networks the list lacks.</summary>
    public static void UpdateAdvertiserSettings(List<AdvertiserSettings> list)
    {
        foreach (AdvertiserSettings fresh in DefaultRecords())
        {
            if (!list.Any(a => a.advertiser == fresh.advertiser))
            {
                list.Add(fresh);
            }
        }
    }

    /// <summary>The stored key of one network's field on this platform, e.g. "Android_Admob_Weight".</summary>
    internal static string AdvertiserKey(AdvertiserType advertiser, string field) =>
        MobileAdsConst.PlatformName + "_" + advertiser + "_" + field;

    /// <summary>
    /// Whether a configuration answer may write <paramref name="key"/>: only the kit's own keys (what the answer is
    /// meant to set, and this platform's per-network keys), never the game's.
    /// </summary>
    internal static bool IsConfigurableKey(string key)
    {
        if (ConfigurableKeys.Contains(key))
        {
            return true;
        }

        string prefix = MobileAdsConst.PlatformName + "_";
        if (!key.StartsWith(prefix, StringComparison.Ordinal))
        {
            return false;
        }

        string rest = key[prefix.Length..];
        int split = rest.IndexOf('_');
        return split > 0
            && Enum.GetNames<AdvertiserType>().Contains(rest[..split], StringComparer.Ordinal)
            && AdvertiserFields.Contains(rest[(split + 1)..], StringComparer.Ordinal);
    }

    private static readonly HashSet<string> ConfigurableKeys = new(StringComparer.Ordinal)
    {
        DebugKey, PackageUpdateKey, timeAdsKey, levelAdsKey, currentLevelKey, evaInterKey, evaRewardKey, dftAdsCfgKey,
        dftAdsHighLevelCfgKey, MaxRetryAdsKey, BannerPositionKey, testAdsKey, mediationModeKey, analyticsAdsKey, AdsListKey,
        SmartBannerKey, playedKey,
    };

    internal static int ParseInt(string? text, int defaultValue) =>
        int.TryParse(text?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : defaultValue;

    internal static bool ParseBool(string? text, bool defaultValue) =>
        bool.TryParse(text?.Trim(), out bool value) ? value : defaultValue;

    private static int GetInt(string key, int defaultValue) =>
        Settings.HasKey(key) ? ParseInt(Settings.GetString(key, string.Empty), defaultValue) : defaultValue;

    private static void SetInt(string key, int value) => Settings.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    private static bool GetBool(string key, bool defaultValue) =>
        Settings.HasKey(key) ? ParseBool(Settings.GetString(key, string.Empty), defaultValue) : defaultValue;

    private static bool GetAdvertiserBool(AdvertiserType advertiser, string key, bool def) => GetBool(AdvertiserKey(advertiser, key), def);

    private static int GetAdvertiserInt(AdvertiserType advertiser, string key, int def) => GetInt(AdvertiserKey(advertiser, key), def);

    private static string GetAdvertiserString(AdvertiserType advertiser, string key, string def) =>
        Settings.GetString(AdvertiserKey(advertiser, key), def);

    private static bool EventAccepts(string key, string? eventName, string refusal)
    {
        string v = Settings.GetString(key, "all").Trim();
        if (v.Length == 0 || string.IsNullOrEmpty(eventName) || v == "all")
        {
            return true;
        }

        if (v.ToLowerInvariant().Contains(eventName.ToLowerInvariant(), StringComparison.Ordinal))
        {
            return true;
        }

        LogUtils.LogWarning(refusal + eventName + " - loc: " + v);
        return false;
    }

    private static void SetEventAcceptsOnce(string key, string onceKey, string? eventAccepts)
    {
        if (!string.IsNullOrEmpty(eventAccepts) && Settings.GetInt(onceKey, 0) != 1)
        {
            Settings.SetString(key, eventAccepts);
            Settings.SetInt(onceKey, 1);
        }
    }

    private static void OverlayIdentifiers(AdvertiserSettings record)
    {
        void Overlay(InfoAdsType slot, string field) =>
            record.Data(slot, GetAdvertiserString(record.advertiser, field, record.Data(slot)));

        switch (record.advertiser)
        {
            case AdvertiserType.Admob or AdvertiserType.Facebook or AdvertiserType.Vungle or AdvertiserType.AdColony or AdvertiserType.Velour:
                Overlay(InfoAdsType.BannerId, bannerIdKey);
                Overlay(InfoAdsType.InterId, interIdKey);
                Overlay(InfoAdsType.RewardId, rewardIdKey);
                if (record.advertiser is AdvertiserType.Vungle or AdvertiserType.AdColony or AdvertiserType.Velour)
                {
                    Overlay(InfoAdsType.AppId, appIdKey);
                }

                if (record.advertiser == AdvertiserType.Facebook)
                {
                    Overlay(InfoAdsType.TestDeviceId, testDeviceIdKey);
                }

                break;
            case AdvertiserType.Ironsource or AdvertiserType.Heyzap or AdvertiserType.AppLovin:
                Overlay(InfoAdsType.SDKKey, sdkDataKey);
                break;
            case AdvertiserType.Chartboost:
                Overlay(InfoAdsType.SDKKey, sdkDataKey);
                Overlay(InfoAdsType.AppSignature, appSignKey);
                break;
        }
    }

    private static AdSettings? ReadAsset()
    {
        try
        {
            if (!File.Exists(AdsSettingsPath))
            {
                return null;
            }

            AdSettings? settings = JsonSerializer.Deserialize<AdSettings>(File.ReadAllText(AdsSettingsPath), AssetOptions);
            settings?.advertiserSettings?.RemoveAll(a => a is null);
            return settings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            // A broken asset must not stop the game; the kit runs with no networks.
            Scuffle.Platform.Diagnostics.Log.Warning($"ad settings asset {AdsSettingsPath} is unreadable: {e.Message}");
            return null;
        }
    }

    private static IEnumerable<AdvertiserSettings> DefaultRecords()
    {
        static AdvertiserId[] Ids(params string[] labels) => labels.Select(l => new AdvertiserId(l)).ToArray();
        // The editor's pointer to each network's SDK notes, kept on the kit's own service.
        static string SdkPage(string network) => SERVER_URL + "/mobileads/sdk/" + network;
        yield return new(AdvertiserType.Admob, SdkPage("admob"), "USE_ADMOB",
            Ids("Banner ID", "Interstitial ID", "Rewarded Video ID"));
        yield return new(AdvertiserType.Facebook, SdkPage("facebook"), "USE_FACEBOOK",
            Ids("Baner ID", "Interstitial ID", "Rewarded Video ID", "Test DeVice ID"));
        yield return new(AdvertiserType.Velour, SdkPage("velour"), "USE_VELOURADS",
            Ids("Baner ID", "Interstitial ID", "Rewarded Video ID", "Game ID"));
        yield return new(AdvertiserType.Ironsource, SdkPage("ironsource"), "USE_IRONSOURCE", Ids("App Key"));
        yield return new(AdvertiserType.AdColony, SdkPage("adcolony"), "USE_ADCOLONY",
            Ids("Baner ID", "Interstitial ID", "Rewarded Video ID", "Game ID"));
        yield return new(AdvertiserType.Vungle, SdkPage("vungle"), "USE_VUNGLE",
            Ids("Baner ID", "Interstitial ID", "Rewarded Video ID", "Game ID"));
    }
}
