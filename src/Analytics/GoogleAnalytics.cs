using Scuffle.Platform.Core;

namespace AnalyticsSDK;

/// <summary>
/// The analytics kit's tracker. Callers use only its static operations; every one returns at once and never throws
/// on a failed report. Main thread only.
/// </summary>
// TODO: the analytics work builds the tracker behind these operations (start-up, hits posted to the collect
// endpoint, the session and exception hits); until then they record nothing and send nothing.
public sealed class GoogleAnalytics : Component
{
    /// <summary>Starts the tracker with the service's property identifier.</summary>
    public static void InitSDK(string trackingId)
    {
        _ = trackingId;
    }

    /// <summary>Reports that the screen <paramref name="screenName"/> opened.</summary>
    public static void LogScreenView(string screenName)
    {
        _ = screenName;
    }
}
