namespace Scuffle.Platform.AdNetworks.Audience;

/// <summary>
/// A full-screen interstitial of the Audience Network stand-in. A show raises <see cref="AudienceAd.OnImpression"/>
/// and later <see cref="OnClosed"/>, or <see cref="OnShowFailed"/> when it cannot play.
/// </summary>
public sealed class AudienceInterstitial : AudienceAd
{
    public AudienceInterstitial(string placementId)
        : base(placementId, AdKind.Interstitial)
    {
    }

    public Action? OnClosed { get; set; }

    public Action<string>? OnShowFailed { get; set; }

    /// <summary>Raised when the ad's screen goes away without a close; the stand-in never does that.</summary>
    public Action? OnActivityDestroyed { get; set; }

    /// <summary>Shows the loaded ad; false when it is not valid.</summary>
    public bool Show() => IsValid() && Ad.Show(
        () => Raise(OnImpression),
        outcome => Raise(outcome == ShowOutcome.Failed ? () => OnShowFailed?.Invoke("The ad could not be played.") : OnClosed));
}
