/*
 * Remembers whether one zone's banner is showing and passes each change to the runtime, starting
 * with the SDK's SetVisible(true) just before AdViewLoaded.
 */
namespace Scuffle.Platform.AdNetworks.Adcolony;

/// <summary>A banner view of the AdColony stand-in; on screen from its delivery until hidden.</summary>
public sealed class AdcolonyAdView
{
    private readonly AdNetworkRuntime _runtime;

    internal AdcolonyAdView(AdNetworkRuntime runtime, string zoneId, AdcolonyPosition position)
    {
        _runtime = runtime;
        ZoneId = zoneId;
        Position = position;
    }

    public string ZoneId { get; }

    public AdcolonyPosition Position { get; }

    public bool IsVisible { get; private set; }

    public void ShowAdView() => SetVisible(true);

    public void HideAdView() => SetVisible(false);

    internal void SetVisible(bool visible)
    {
        IsVisible = visible;
        // The call carries the network's name, not the zone, so views are not told apart here.
        _runtime.SetBanner(AdNetworkRuntime.AdcolonyName, visible, Position == AdcolonyPosition.Top);
    }
}
