namespace Scuffle.Platform.AdNetworks;

/// <summary>How a shown stand-in ad ended.</summary>
public enum ShowOutcome
{
    /// <summary>Watched to the end (a rewarded one earns its reward) and closed.</summary>
    Completed,

    /// <summary>Closed before the end: no reward.</summary>
    Skipped,

    /// <summary>Could not be played at all.</summary>
    Failed,
}
