namespace Scuffle.Platform.AdNetworks.Admob;

/// <summary>Banner sizes of the AdMob stand-in: the fixed 320×50 strip, or one as wide as the screen.</summary>
public enum AdmobBannerSize
{
    Standard,
    Smart,
}
