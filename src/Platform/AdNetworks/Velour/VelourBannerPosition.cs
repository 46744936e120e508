/*
 * Read by VelourService.ShowBanner, so set it first; TopCenter, the zero value, applies until
 * then.
 */
namespace Scuffle.Platform.AdNetworks.Velour;

public enum VelourBannerPosition
{
    TopCenter,
    BottomCenter,
}
