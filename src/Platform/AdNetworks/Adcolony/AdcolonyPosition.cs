/*
 * Picks a banner's edge; AdcolonyAdView turns Top into true, Bottom into false.
 */
namespace Scuffle.Platform.AdNetworks.Adcolony;

public enum AdcolonyPosition
{
    Top,
    Bottom,
}
