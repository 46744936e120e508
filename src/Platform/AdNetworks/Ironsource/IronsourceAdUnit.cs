/*
 * Names the units given to IronsourceAgent.Start, where RewardedVideo starts loading at once and
 * the others wait for a request.
 */
namespace Scuffle.Platform.AdNetworks.Ironsource;

public enum IronsourceAdUnit
{
    RewardedVideo,
    Interstitial,
    Banner,
}
