using Scuffle.Platform.Diagnostics;

namespace MobileAdsSDK;

/// <summary>The kit's logger: entries go to the engine's log tagged "Google", and only while the kit's logging switch is on.</summary>
public static class LogUtils
{
    public const string TAG = "Google";

    public static void Log(object? message) => Write(message, LogKind.Info);

    public static void LogWarning(object? message) => Write(message, LogKind.Warning);

    public static void LogError(object? message) => Write(message, LogKind.Error);

    private static void Write(object? message, LogKind kind)
    {
        if (!BaseMobileAdsSDKManager.IsEnableLogger())
        {
            return;
        }

        Scuffle.Platform.Diagnostics.Log.Write(new LogEntry(TAG + ": " + (message?.ToString() ?? "Null"), string.Empty, kind));
    }
}
