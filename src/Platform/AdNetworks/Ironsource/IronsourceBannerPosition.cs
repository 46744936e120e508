/*
 * Kept by IronsourceAgent.LoadBanner and reused by DisplayBanner, so a redisplayed banner returns
 * to the last requested edge.
 */
namespace Scuffle.Platform.AdNetworks.Ironsource;

public enum IronsourceBannerPosition
{
    Top,
    Bottom,
}
