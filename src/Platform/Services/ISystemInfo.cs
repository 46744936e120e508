namespace Scuffle.Platform.Services;

/// <summary>What the game and the kits may ask about the device and the running application. Main thread.</summary>
public interface ISystemInfo
{
    /// <summary>A random UUID made on the first run and kept in the settings store; never derived from hardware.</summary>
    string DeviceId { get; }

    /// <summary>The application identifier, "com.scuffle.game".</summary>
    string ApplicationId { get; }

    /// <summary>The name shown to players, "Scuffle".</summary>
    string ApplicationName { get; }

    /// <summary>The version text, "1.0.0".</summary>
    string Version { get; }

    /// <summary>The whole-number build code that grows with every release.</summary>
    int VersionCode { get; }

    /// <summary>The platform the game reports ("Android" unless started with another); one of <see cref="SystemInfo.KnownPlatforms"/>.</summary>
    string PlatformName { get; }

    /// <summary>The number of <see cref="PlatformName"/> in the platform numbering the kits compare against (Android 11).</summary>
    int PlatformNumber { get; }

    /// <summary>Drawable size in pixels.</summary>
    int ScreenWidth { get; }

    /// <summary>Drawable height in pixels.</summary>
    int ScreenHeight { get; }

    /// <summary>The system language as an English name in one PascalCase word ("English", "Vietnamese", "ChineseSimplified"), or "Unknown".</summary>
    string SystemLanguage { get; }

    /// <summary>Whether some network can be reached now (a forced answer when one is set).</summary>
    bool IsNetworkReachable { get; }
}
