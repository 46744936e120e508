namespace Scuffle.Platform.AdNetworks.Audience;

/// <summary>
/// A rewarded video of the Audience Network stand-in. A show raises <see cref="AudienceAd.OnImpression"/>; a view
/// watched to the end then raises <see cref="OnRewardValidated"/> before <see cref="OnClosed"/>, a view closed early
/// only <see cref="OnClosed"/>; one that cannot play raises <see cref="OnShowFailed"/>.
/// </summary>
public sealed class AudienceRewardedVideo : AudienceAd
{
    public AudienceRewardedVideo(string placementId)
        : base(placementId, AdKind.Rewarded)
    {
    }

    public Action? OnClosed { get; set; }

    public Action<string>? OnShowFailed { get; set; }

    /// <summary>The network's server accepted the completed view.</summary>
    public Action? OnRewardValidated { get; set; }

    /// <summary>The network's server refused the view's reward; the stand-in never refuses.</summary>
    public Action? OnRewardRejected { get; set; }

    public Action? OnActivityDestroyed { get; set; }

    /// <summary>Shows the loaded video; false when it is not valid.</summary>
    public bool Show() => IsValid() && Ad.Show(
        () => Raise(OnImpression),
        outcome =>
        {
            if (outcome == ShowOutcome.Failed)
            {
                Raise(() => OnShowFailed?.Invoke("The video could not be played."));
                return;
            }

            if (outcome == ShowOutcome.Completed)
            {
                Raise(OnRewardValidated);
            }

            Raise(OnClosed);
        });
}
