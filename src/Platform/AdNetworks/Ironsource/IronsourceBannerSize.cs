/*
 * Names the banner format a caller passes to IronsourceAgent.LoadBanner together with the
 * position.
 */
namespace Scuffle.Platform.AdNetworks.Ironsource;

public enum IronsourceBannerSize
{
    Banner,
    Smart,
}
