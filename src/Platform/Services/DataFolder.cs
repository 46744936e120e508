namespace Scuffle.Platform.Services;

/// <summary>
/// The folder where the game keeps what must outlive it: the settings file and the log.
/// <c>--data-dir</c> wins; else <c>$XDG_DATA_HOME/scuffle</c>; else <c>~/.local/share/scuffle</c>.
/// The folder is made only when something is written into it.
/// </summary>
public sealed class DataFolder
{
    /// <summary>The settings store's file name in the folder.</summary>
    public const string SettingsFileName = "settings.json";

    /// <summary>The log file's name in the folder.</summary>
    public const string LogFileName = "scuffle.log";

    /// <param name="overridePath">The <c>--data-dir</c> value, or null to use the user's data folder.</param>
    /// <param name="environment">Reads an environment variable; tests pass their own. Defaults to the process environment.</param>
    public DataFolder(string? overridePath = null, Func<string, string?>? environment = null)
    {
        Func<string, string?> env = environment ?? Environment.GetEnvironmentVariable;
        Path = System.IO.Path.GetFullPath(overridePath is { Length: > 0 } ? overridePath : DefaultPath(env));
    }

    /// <summary>Absolute path of the folder (it may not exist yet).</summary>
    public string Path { get; }

    /// <summary>Absolute path of the settings file.</summary>
    public string SettingsFile => System.IO.Path.Combine(Path, SettingsFileName);

    /// <summary>Absolute path of the log file.</summary>
    public string LogFile => System.IO.Path.Combine(Path, LogFileName);

    /// <summary>Makes the folder when it is missing and returns its path; throws <see cref="IOException"/> when it cannot be made.</summary>
    public string Create()
    {
        Directory.CreateDirectory(Path);
        return Path;
    }

    private static string DefaultPath(Func<string, string?> env)
    {
        // XDG says a relative value is invalid and must be ignored.
        string? xdg = env("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, "scuffle");
        }

        string? home = env("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return System.IO.Path.Combine(home, ".local", "share", "scuffle");
    }
}
