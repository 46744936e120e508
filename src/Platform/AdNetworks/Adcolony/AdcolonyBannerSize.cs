/*
 * Names the banner format a caller passes to AdcolonySdk.RequestAdView.
 */
namespace Scuffle.Platform.AdNetworks.Adcolony;

public enum AdcolonyBannerSize
{
    Banner,
    Leaderboard,
}
