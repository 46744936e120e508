/*
 * Picks the screen edge for AudienceBannerView.Show; the view tests only for Top, so Bottom means
 * "not top".
 */
namespace Scuffle.Platform.AdNetworks.Audience;

public enum AudienceBannerPosition
{
    Top,
    Bottom,
}
