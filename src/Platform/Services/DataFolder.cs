namespace Scuffle.Platform.Services;

/// <summary>
/// The folder where the game keeps what must outlive it: the settings file and the log.
/// <c>--data-dir</c> wins; else <c>$XDG_DATA_HOME/scuffle</c>; else <c>~/.local/share/scuffle</c>.
/// The folder is made only when something is written into it; <see cref="Claim"/> checks it and keeps other copies of the
/// game away from it.
/// </summary>
public sealed class DataFolder
{
    /// <summary>The settings store's file name in the folder.</summary>
    public const string SettingsFileName = "settings.json";

    /// <summary>The log file's name in the folder.</summary>
    public const string LogFileName = "scuffle.log";

    /// <param name="overridePath">The <c>--data-dir</c> value, or null to use the user's data folder.</param>
    /// <param name="environment">Reads an environment variable; tests pass their own. Defaults to the process environment.</param>
    /// <exception cref="ArgumentException">The override is empty or blank: that names no folder, not the default one.</exception>
    public DataFolder(string? overridePath = null, Func<string, string?>? environment = null)
    {
        if (overridePath is not null && string.IsNullOrWhiteSpace(overridePath))
        {
            throw new ArgumentException("an empty path names no data folder", nameof(overridePath));
        }

        Func<string, string?> env = environment ?? Environment.GetEnvironmentVariable;
        Path = System.IO.Path.GetFullPath(overridePath ?? DefaultPath(env));
    }

    /// <summary>Absolute path of the folder (it may not exist yet).</summary>
    public string Path { get; }

    /// <summary>Absolute path of the settings file.</summary>
    public string SettingsFile => System.IO.Path.Combine(Path, SettingsFileName);

    /// <summary>Absolute path of the log file.</summary>
    public string LogFile => System.IO.Path.Combine(Path, LogFileName);

    /// <summary>The lock file that keeps a second copy of the game off this folder.</summary>
    public const string LockFileName = "scuffle.lock";

    /// <summary>Absolute path of the lock file.</summary>
    public string LockFile => System.IO.Path.Combine(Path, LockFileName);

    /// <summary>
    /// Makes the folder when missing and takes it for this process until the returned lock is disposed. Throws
    /// <see cref="DataFolderException"/> with a message fit for the player when the path is a file, the folder cannot
    /// be made, or another process holds it. A folder that exists but is not writable is not an error: the lock then
    /// reports <see cref="DataFolderLock.CanWrite"/> false and holds nothing (nothing can be written there anyway).
    /// </summary>
    public DataFolderLock Claim()
    {
        if (File.Exists(Path))
        {
            throw new DataFolderException($"the data folder {Path} is a file, not a folder");
        }

        try
        {
            Directory.CreateDirectory(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"cannot make the data folder {Path}: {WhyNotMade(e)}", e);
        }

        if (!CanWriteInto(Path))
        {
            return new DataFolderLock(this, null);
        }

        try
        {
            // An exclusive open is an advisory lock the system drops when the process ends, however it ends.
            var file = new FileStream(LockFile, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(this, file);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataFolderException($"cannot take the data folder {Path}: {e.Message}", e);
        }
        catch (IOException e)
        {
            // The folder took a probe file just now, so a refused open means someone holds the lock.
            throw new DataFolderException($"another copy of the game is already using the data folder {Path}", e);
        }
    }

    /// <summary>Makes the folder when it is missing and returns its path; throws <see cref="IOException"/> when it cannot be made.</summary>
    public string Create()
    {
        Directory.CreateDirectory(Path);
        return Path;
    }

    private static bool CanWriteInto(string folder)
    {
        string probe = System.IO.Path.Combine(folder, $".write-test-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The system's words for a missing parent are misleading when the parent is a file.
    private string WhyNotMade(Exception e)
    {
        for (string? up = System.IO.Path.GetDirectoryName(Path); up is not null; up = System.IO.Path.GetDirectoryName(up))
        {
            if (File.Exists(up))
            {
                return $"{up} is a file";
            }

            if (Directory.Exists(up))
            {
                break;
            }
        }

        return e.Message;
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
