using System.Globalization;

namespace Scuffle.Platform.Services;

/// <summary>
/// The desktop build's answers to <see cref="ISystemInfo"/>. It reports the phone platform the game was made for
/// (Android, 11) unless told otherwise, so every platform branch of the game and the kits runs here too.
/// </summary>
public sealed class SystemInfo : ISystemInfo
{
    /// <summary>Settings key of the device id; the game's and the kits' own keys never use this prefix.</summary>
    public const string DeviceIdKey = "Platform.DeviceId";

    /// <summary>The platform reported when none is asked for: the phone build the game was made for, so its platform paths run.</summary>
    public const string DefaultPlatform = "Android";

    private readonly NetworkReachability _reachability;

    /// <param name="store">Holds the device id; a first run makes one and stores it.</param>
    /// <param name="reachability">Shared with the <see cref="HttpService"/> so one switch forces both.</param>
    /// <param name="platform">A name of <see cref="KnownPlatforms"/> (any case), as <c>--platform</c> gives it; null for Android.</param>
    /// <param name="environment">Reads an environment variable (the locale); tests pass their own.</param>
    /// <exception cref="ArgumentException">The platform name is not one of <see cref="KnownPlatforms"/>.</exception>
    public SystemInfo(SettingsStore store, NetworkReachability? reachability = null, string? platform = null, Func<string, string?>? environment = null)
    {
        _reachability = reachability ?? new NetworkReachability();
        (PlatformName, PlatformNumber) = ResolvePlatform(platform ?? DefaultPlatform);
        DeviceId = LoadOrMakeDeviceId(store);
        SystemLanguage = DetectLanguage(environment ?? Environment.GetEnvironmentVariable);
    }

    /// <summary>Platform names that <c>--platform</c> accepts, with the numbers the kits compare against.</summary>
    public static IReadOnlyDictionary<string, int> KnownPlatforms { get; } = new Dictionary<string, int>
    {
        ["macOSEditor"] = 0,
        ["macOS"] = 1,
        ["Windows"] = 2,
        ["WindowsEditor"] = 7,
        ["iPhone"] = 8,
        ["Android"] = 11,
        ["Linux"] = 13,
        ["LinuxEditor"] = 16,
        ["Web"] = 17,
        ["tvOS"] = 31,
    };

    /// <inheritdoc/>
    public string DeviceId { get; }

    /// <inheritdoc/>
    public string ApplicationId => "com.scuffle.game";

    /// <inheritdoc/>
    public string ApplicationName => "Scuffle";

    /// <inheritdoc/>
    public string Version => "1.0.0";

    /// <inheritdoc/>
    public int VersionCode => 1;

    /// <inheritdoc/>
    public string PlatformName { get; }

    /// <inheritdoc/>
    public int PlatformNumber { get; }

    /// <summary>Set by the window when it opens or resizes; headless runs keep 1280 by 720.</summary>
    public int ScreenWidth { get; set; } = 1280;

    /// <summary>See <see cref="ScreenWidth"/>.</summary>
    public int ScreenHeight { get; set; } = 720;

    /// <inheritdoc/>
    public string SystemLanguage { get; }

    /// <inheritdoc/>
    public bool IsNetworkReachable => _reachability.IsReachable;

    private static (string Name, int Number) ResolvePlatform(string name)
    {
        foreach (KeyValuePair<string, int> known in KnownPlatforms)
        {
            if (known.Key.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                return (known.Key, known.Value);
            }
        }

        throw new ArgumentException($"unknown platform '{name}'; known: {string.Join(", ", KnownPlatforms.Keys)}", nameof(name));
    }

    private static string LoadOrMakeDeviceId(SettingsStore store)
    {
        string stored = store.GetString(DeviceIdKey);
        if (Guid.TryParseExact(stored, "D", out _))
        {
            return stored;
        }

        // Random, not hardware-derived: it identifies an installation, and a new data folder is a new one.
        string id = Guid.NewGuid().ToString("D");
        store.SetString(DeviceIdKey, id);
        return id;
    }

    private static string DetectLanguage(Func<string, string?> env)
    {
        // POSIX precedence for message language; then the runtime's culture (empty under invariant globalisation).
        foreach (string variable in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            if (LanguageNames.FromLocale(env(variable)) is string name)
            {
                return name;
            }
        }

        return LanguageNames.FromLocale(CultureInfo.CurrentUICulture.Name) ?? LanguageNames.Unknown;
    }
}
