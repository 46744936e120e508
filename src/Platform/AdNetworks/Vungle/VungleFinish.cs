namespace Scuffle.Platform.AdNetworks.Vungle;

/// <summary>How a played ad of the Vungle stand-in ended.</summary>
public sealed record VungleFinish(bool WasCallToActionClicked, bool IsCompletedView);
