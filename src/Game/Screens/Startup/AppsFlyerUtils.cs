using MobileAdsSDK;

namespace Scuffle.Game.Screens.Startup;

/// <summary>
/// The attribution service's entry points. The service is not part of this build: every operation does nothing, so
/// the calls stay where an integrator expects them.
/// </summary>
public static class AppsFlyerUtils
{
    public static void Init(string devKey, string? appID)
    {
    }

    public static void Log(string eventName)
    {
    }

    public static void LogScreen(string screen)
    {
    }

    /// <summary>Hears the ad kit's show attempts for the attribution service; nothing adds it.</summary>
    public sealed class AnalyticListenner : IAnalyticListener
    {
        public void LogEvent(string action, string message)
        {
        }
    }
}
