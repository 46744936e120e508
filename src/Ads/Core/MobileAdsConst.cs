using Scuffle.Platform.Services;

namespace MobileAdsSDK;

/// <summary>The running platform as the kit names it (first part of every per-network key) and numbers it (sent to the web services).</summary>
public static class MobileAdsConst
{
    public static string PLATFORM_ANDROID = "Android";

    public static string PLATFORM_IOS = "IOS";

    public static string PLATFORM_WINDOWN = "Win";

    /// <summary>Platform numbers the kit compares against.</summary>
    internal const int AndroidNumber = 11;
    internal const int IPhoneNumber = 8;
    internal const int TvOSNumber = 31;
    internal const int MacPlayerNumber = 1;
    internal const int WindowsPlayerNumber = 2;

    /// <summary>"Android", "IOS" (iPhone, tvOS, macOS player), "Win" (Windows player) or "Unknow" (editors and the rest).</summary>
    public static string PlatformName => PlatformNumber switch
    {
        AndroidNumber => PLATFORM_ANDROID,
        IPhoneNumber or TvOSNumber or MacPlayerNumber => PLATFORM_IOS,
        WindowsPlayerNumber => PLATFORM_WINDOWN,
        _ => "Unknow",
    };

    /// <summary>The running platform's number (Android 11, iPhone 8), from the system information (Android when none is registered).</summary>
    public static int Platform => PlatformNumber;

    internal static bool IsAndroid => PlatformNumber == AndroidNumber;

    /// <summary>The engine's editors (macOS 0, Windows 7, Linux 16): the settings asset is used without the stored overlay.</summary>
    internal static bool IsEditor => PlatformNumber is 0 or 7 or 16;

    internal static bool IsApple => PlatformNumber is IPhoneNumber or TvOSNumber or MacPlayerNumber;

    private static int PlatformNumber =>
        BaseMobileAdsSDKManager.FindService<ISystemInfo>()?.PlatformNumber
        ?? SystemInfo.KnownPlatforms[SystemInfo.DefaultPlatform];
}
