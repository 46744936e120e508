namespace Scuffle.Platform.AdNetworks;

/// <summary>The three kinds of ad every stand-in network serves.</summary>
public enum AdKind
{
    Banner,
    Interstitial,
    Rewarded,
}
