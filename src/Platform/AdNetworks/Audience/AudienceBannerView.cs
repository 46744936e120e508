namespace Scuffle.Platform.AdNetworks.Audience;

/// <summary>A 50-high banner of the Audience Network stand-in; invisible until <see cref="Show"/>.</summary>
public sealed class AudienceBannerView : AudienceAd
{
    public AudienceBannerView(string placementId)
        : base(placementId, AdKind.Banner)
    {
    }

    public bool IsVisible { get; private set; }

    public AudienceBannerPosition Position { get; private set; }

    /// <summary>Shows the loaded banner at <paramref name="position"/>; false when there is nothing to show.</summary>
    public bool Show(AudienceBannerPosition position)
    {
        if (IsDisposed || !Ad.IsReady)
        {
            return false;
        }

        Position = position;
        SetVisible(true);
        Runtime.Post(0, () => Raise(OnImpression));
        return true;
    }

    /// <summary>Takes the banner off screen; it stays loaded and can be shown again.</summary>
    public void Hide() => SetVisible(false);

    public override void Dispose()
    {
        SetVisible(false);
        base.Dispose();
    }

    private void SetVisible(bool visible)
    {
        if (IsVisible == visible)
        {
            return;
        }

        IsVisible = visible;
        Runtime.SetBanner(AdNetworkRuntime.AudienceName, visible, Position == AudienceBannerPosition.Top);
    }
}
