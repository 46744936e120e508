/*
 * Numbers ad formats as single choices, not flags: 1 | 2 would equal Rewarded.
 */
namespace MobileAdsSDK;

public enum SupportedAdTypes
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    Rewarded = 3,
}
