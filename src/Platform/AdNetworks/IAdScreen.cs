namespace Scuffle.Platform.AdNetworks;

/// <summary>
/// Puts stand-in ads in front of a person. Without one (headless runs, tests) a shown ad ends by itself after
/// <see cref="AdNetworkScript.ShowSeconds"/> with the scripted outcome. Main thread only.
/// </summary>
public interface IAdScreen
{
    /// <summary>Shows <paramref name="showing"/> until the person ends it through <see cref="AdShowing.End"/>.</summary>
    void Present(AdShowing showing);

    /// <summary>Shows or hides the banner strip of one network, at the top or the bottom of the screen.</summary>
    void SetBanner(string network, bool visible, bool top);
}
