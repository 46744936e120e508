namespace Scuffle.Platform.AdNetworks.Adcolony;

/// <summary>Per-request options of the AdColony stand-in: the dialogs shown before and after a rewarded view.</summary>
public sealed class AdcolonyAdOptions
{
    public bool ShowPrePopup { get; set; } = true;

    public bool ShowPostPopup { get; set; } = true;
}
