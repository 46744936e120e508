namespace MobileAdsSDK;

// Choosing a source and showing banners, interstitials and rewarded videos, with the gates in front of them.
public partial class BaseMobileAdsSDKManager
{
    /// <summary>Shows a banner from the chosen source, after hiding every banner. Refused silently by the level gate or before start-up.</summary>
    public void ShowBanner(bool isNext)
    {
        if (!CanShowAds() || !isInitialized)
        {
            return;
        }

        HideBanner();
        IAdsManager? source = Choose(SupportedAdTypes.Banner, isNext);
        int n = adsManagers.Count;
        if (source is null)
        {
            LogUtils.Log("AdsManager Failed Show Banner: " + n + " ads");
            LogAnalyticEvent("FailedBaner", "TotalBannerAds: " + n);
            return;
        }

        LogUtils.Log("AdsManager Banner loaded from " + source.IsAdsType());
        source.ShowBanner();
        LogAnalyticEvent("SuccessBaner", "TotalBannerAds: " + n + " - AdsType: " + source.IsAdsType());
    }

    public void HideBanner()
    {
        if (IsAdsListEmpty() || !isInitialized)
        {
            return;
        }

        foreach (IAdsManager source in adsManagers.ToArray())
        {
            source.HideBanner();
        }
    }

    /// <summary>
    /// Shows an interstitial: the house ad on its turn, else the chosen network's. The level gate, start-up and the
    /// pacing (<see cref="StorePref.TimeShowAds"/> seconds on the monotonic clock since the last network
    /// interstitial) refuse with <paramref name="callback"/>(false) at once; a shown ad calls back when it closes.
    /// </summary>
    public void ShowInterstitial(AdsEventHandler? callback, bool isNext)
    {
        if (!CanShowAds() || !isInitialized)
        {
            callback?.Invoke(false);
            return;
        }

        if (lastInterTicks != 0)
        {
            long elapsed = (Clock.Ticks - lastInterTicks) / TimeSpan.TicksPerSecond;
            int gap = StorePref.TimeShowAds;
            if (elapsed < gap)
            {
                LogUtils.Log("AdsManager can't show. Time: " + elapsed + ". Ads will show after: " + gap + " seconds");
                callback?.Invoke(false);
                return;
            }
        }

        if (defaultAds is not null && defaultAds.InterLoaded())
        {
            if (StorePref.DftAdsISHighLevel)
            {
                defaultAds.ShowInter(callback);
                return;
            }

            if (interCountSinceDefaultAds >= StorePref.DftAdsCount)
            {
                interCountSinceDefaultAds = 0;
                defaultAds.ShowInter(callback);
                return;
            }
        }

        IAdsManager? source = Choose(SupportedAdTypes.Interstitial, isNext);
        int n = adsManagers.Count;
        if (source is null)
        {
            LogUtils.Log("AdsManager Failed Show Inter from: " + n + " ads");
            callback?.Invoke(false);
            LogAnalyticEvent("FailedInter", "TotalInterAds: " + n);
            return;
        }

        interCountSinceDefaultAds++;
        LogUtils.Log("AdsManager Interstitial loaded from " + source.IsAdsType() + ", callback: " + (callback is not null));
        // 0 means "none yet", so a clock that happens to read 0 is taken as its first tick.
        lastInterTicks = Math.Max(1L, Clock.Ticks);
        source.ShowInter(callback);
        LogAnalyticEvent("SuccessInter", "TotalInterAds: " + n + " - AdsType: " + source.IsAdsType());
    }

    /// <summary>An interstitial for the event <paramref name="eventName"/> ("over" at the end of a round), if the event filter lets it through.</summary>
    public void ActionInter(string? eventName, AdsEventHandler? callback)
    {
        if (StorePref.EventInterAccepts(eventName))
        {
            ShowInterstitial(callback, false);
            return;
        }

        callback?.Invoke(false);
        LogUtils.LogWarning("AdsManager disable show inter ");
    }

    /// <summary>
    /// Shows a rewarded video from the chosen source; no gate, pacing or filter. With none (or before start-up) the
    /// close callback gets false and then the reward callback (false, "", 0), at once.
    /// </summary>
    public void ShowRewardedVideo(AdsEventHandler? callback, RewardEventHandler? rewardCallback, bool isNext)
    {
        if (!isInitialized)
        {
            // Before start-up there are no settings to choose by; refuse like a missing source, without its event.
            LogUtils.Log("AdsManager Failed Show Reward Video: not started");
            callback?.Invoke(false);
            rewardCallback?.Invoke(false, string.Empty, 0f);
            return;
        }

        IAdsManager? source = Choose(SupportedAdTypes.Rewarded, isNext);
        int n = adsManagers.Count;
        if (source is null)
        {
            callback?.Invoke(false);
            rewardCallback?.Invoke(false, string.Empty, 0f);
            LogUtils.Log("AdsManager Failed Show Reward Video from: " + n + " ads");
            LogAnalyticEvent("FailedReward", "TotalRewardAds: " + n);
            return;
        }

        LogUtils.Log("AdsManager Rewarded video loaded from " + source.IsAdsType() + ", callback: " + (callback is not null)
            + " - rewardCallback: " + (rewardCallback is not null));
        source.ShowReward(callback, rewardCallback);
        LogAnalyticEvent("SuccessReward", "TotalRewardAds: " + n + " - AdsType: " + source.IsAdsType());
    }

    public void ActionReward(string? eventName, AdsEventHandler? callback, RewardEventHandler? rewardCallback)
    {
        if (StorePref.EventRewardAccepts(eventName))
        {
            ShowRewardedVideo(callback, rewardCallback, false);
            return;
        }

        callback?.Invoke(false);
        rewardCallback?.Invoke(false, string.Empty, 0f);
        LogUtils.LogWarning("AdsManager disable show rewardvideo");
    }

    public bool BannerIsReady() => adsManagers.Any(s => s.BannerLoaded());

    /// <summary>True when some network has an interstitial, or the house ad has one and takes every turn.</summary>
    public bool InterstitialIsReady()
    {
        if (StorePref.DftAdsISHighLevel && defaultAds is not null && defaultAds.InterLoaded())
        {
            return true;
        }

        return adsManagers.Any(s => s.InterLoaded());
    }

    public bool RewardVideoIsReady() => adsManagers.Any(s => s.RewardLoaded());

    /// <summary>The level gate: no gate at <see cref="StorePref.LevelShowAds"/> 0 or less, else the current level must reach it.</summary>
    public bool CanShowAds()
    {
        int gate = StorePref.LevelShowAds;
        int level = StorePref.CurrentLevel;
        if (gate <= 0 || level >= gate)
        {
            return true;
        }

        LogUtils.LogError("======== Need level " + gate + " to show ads, current level: " + level + " ======");
        return false;
    }

    internal IAdsManager? Choose(SupportedAdTypes adType, bool isNext) =>
        adSettings?.mediationMode == MediationMode.OrderMediation ? GetAdsManagerByOrder(adType, isNext) : GetAdsManagerByPercent(adType);

    internal IAdsManager? GetAdsManagerByOrder(SupportedAdTypes adType, bool isNext)
    {
        if (IsAdsListEmpty())
        {
            return null;
        }

        if (!isNext)
        {
            for (int i = 0; i < adsManagers.Count; i++)
            {
                if (IsLoaded(adsManagers[i], adType))
                {
                    LogUtils.Log("AdsManager Got " + adType + " loaded from index: " + i);
                    return adsManagers[i];
                }
            }

            return null;
        }

        int last = adsManagers.Count - 1;
        if (bannerIndex >= last)
        {
            bannerIndex = -1;
        }

        if (interIndex >= last)
        {
            interIndex = -1;
        }

        if (rewardIndex >= last)
        {
            rewardIndex = -1;
        }

        if (adType == SupportedAdTypes.None)
        {
            return null;
        }

        ref int position = ref adType == SupportedAdTypes.Banner ? ref bannerIndex
            : ref adType == SupportedAdTypes.Interstitial ? ref interIndex : ref rewardIndex;
        IAdsManager? fallback = null;
        for (int i = 0; i < adsManagers.Count; i++)
        {
            IAdsManager source = adsManagers[i];
            if (!IsLoaded(source, adType))
            {
                continue;
            }

            if (i > position)
            {
                position = i;
                string kind = adType == SupportedAdTypes.Banner ? "banner" : adType == SupportedAdTypes.Interstitial ? "Inter" : "Reward";
                LogUtils.Log("AdsManager Got " + kind + " loaded from index: " + position + " ads: " + source.IsAdsType());
                return source;
            }

            fallback = source;
        }

        position++;
        LogUtils.Log("AdsManager Use current " + position + " ads: " + adType);
        return fallback;
    }

    internal IAdsManager? GetAdsManagerByPercent(SupportedAdTypes adType)
    {
        if (IsAdsListEmpty())
        {
            return null;
        }

        var candidates = new List<IAdsManager>();
        var cumulative = new List<int>();
        int sum = 0;
        foreach (IAdsManager source in adsManagers)
        {
            if (!IsLoaded(source, adType))
            {
                continue;
            }

            // A negative weight counts as none; the sum could otherwise shrink below a candidate's share.
            sum += Math.Max(0, source.Weight());
            candidates.Add(source);
            cumulative.Add(sum);
        }

        if (candidates.Count == 0)
        {
            return null;
        }

        if (sum == 0)
        {
            // Every loaded source weighs nothing: an even draw among them rather than no ad at all.
            int pick = DrawBelow(candidates.Count);
            LogUtils.Log("AdsManager SHOW AD FROM: " + candidates[pick].IsAdsType() + " weight 0 (even draw " + pick + ")");
            return candidates[pick];
        }

        int r = DrawBelow(sum);
        for (int i = 0; i < candidates.Count; i++)
        {
            LogUtils.Log(candidates[i].IsAdsType() + " weight " + cumulative[i]);
        }

        for (int i = 0; i < candidates.Count; i++)
        {
            if (cumulative[i] > r)
            {
                LogUtils.Log("AdsManager SHOW AD FROM: " + candidates[i].IsAdsType() + " weight " + r);
                return candidates[i];
            }
        }

        return null;
    }

    private static bool IsLoaded(IAdsManager source, SupportedAdTypes adType) => adType switch
    {
        SupportedAdTypes.Banner => source.BannerLoaded(),
        SupportedAdTypes.Interstitial => source.InterLoaded(),
        SupportedAdTypes.Rewarded => source.RewardLoaded(),
        _ => false,
    };
}
