namespace MobileAdsSDK;

/// <summary>The settings editor's weight helpers; nothing in the running game calls them.</summary>
public static class MobileAdsWindowUtils
{
    /// <summary>The weight's share of all weights in percent, truncated and clamped to 1..100 (all weights 0: 1).</summary>
    public static int ConvertWeightToPercent(float weight, List<AdvertiserSettings> advertisers)
    {
        float sum = 0f;
        foreach (AdvertiserSettings a in advertisers)
        {
            sum += a.weight;
        }

        float share = weight * 100f / sum;
        // A zero sum gives NaN or infinity; the cast of those is undefined, so they are settled here.
        int percent = float.IsNaN(share) ? 1 : float.IsPositiveInfinity(share) ? 100 : float.IsNegativeInfinity(share) ? 1 : (int)share;
        return Math.Clamp(percent, 1, 100);
    }

    /// <summary>A new list sorted ascending by weight; equal weights keep their order.</summary>
    public static List<AdvertiserSettings> SortList(List<AdvertiserSettings> advertiserSettings) =>
        advertiserSettings.OrderBy(a => a.weight).ToList();

    /// <summary>One record gets weight 1; in order mode each record's weight becomes its index + 1. Returns the same list.</summary>
    public static List<AdvertiserSettings> SetListValues(MediationMode mediationMode, List<AdvertiserSettings> advertiserList)
    {
        if (advertiserList.Count == 1)
        {
            advertiserList[0].weight = 1;
        }
        else if (mediationMode == MediationMode.OrderMediation)
        {
            for (int i = 0; i < advertiserList.Count; i++)
            {
                advertiserList[i].weight = i + 1;
            }
        }

        return advertiserList;
    }
}
