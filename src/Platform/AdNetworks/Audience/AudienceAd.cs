using Scuffle.Platform.Core;

namespace Scuffle.Platform.AdNetworks.Audience;

/// <summary>
/// What every Audience Network stand-in ad object shares: a placement, the scene object it is registered with (no
/// loads without one), and one handler per event, set as a property. Handlers run on the main thread, on a later pump.
/// A disposed object raises nothing more.
/// </summary>
public abstract class AudienceAd
{
    private protected AudienceAd(string placementId, AdKind kind)
    {
        Runtime = AdNetworkRuntime.Current;
        Ad = new StandInAd(Runtime, AdNetworkRuntime.AudienceName, kind, placementId ?? string.Empty);
    }

    public Action? OnLoaded { get; set; }

    public Action<string>? OnFailed { get; set; }

    public Action? OnImpression { get; set; }

    public Action? OnClick { get; set; }

    public string PlacementId => Ad.UnitId;

    public bool IsDisposed { get; private set; }

    private protected AdNetworkRuntime Runtime { get; }

    private protected StandInAd Ad { get; }

    private protected SceneObject? Host { get; private set; }

    /// <summary>Ties the ad to a scene object; the ad raises nothing once that object is destroyed.</summary>
    public void Register(SceneObject host) => Host = host;

    /// <summary>Whether the loaded ad can be shown (loaded, not disposed, its scene object alive).</summary>
    public bool IsValid() => !IsDisposed && Ad.IsReady && SceneObject.Exists(Host);

    public void Load()
    {
        if (IsDisposed)
        {
            return;
        }

        if (!AudienceNetwork.IsInitialized || !SceneObject.Exists(Host))
        {
            // Refused, but still told later like every other event.
            string message = AudienceNetwork.IsInitialized ? "The ad is not registered with a scene object." : "The network is not initialised.";
            Runtime.Post(0, () => Raise(() => OnFailed?.Invoke(message)));
            return;
        }

        Ad.Load(
            () => Raise(OnLoaded),
            message => Raise(() => OnFailed?.Invoke(message)));
    }

    public virtual void Dispose()
    {
        IsDisposed = true;
        Ad.Discard();
    }

    private protected void Raise(Action? handler)
    {
        if (!IsDisposed && SceneObject.Exists(Host))
        {
            handler?.Invoke();
        }
    }
}
