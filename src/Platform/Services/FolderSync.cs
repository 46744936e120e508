using System.Runtime.InteropServices;

namespace Scuffle.Platform.Services;

/// <summary>
/// Forces a folder's entries (a rename just made in it) to disk. .NET cannot open a folder as a file, so on Linux
/// this goes to the C library; elsewhere it does nothing (Windows and macOS make a rename durable their own way).
/// </summary>
internal static class FolderSync
{
    private const int ReadOnly = 0;

    /// <summary>Best effort: a file system that cannot sync folders is left to its own devices.</summary>
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            int fd = open(folder, ReadOnly);
            if (fd < 0)
            {
                return;
            }

            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library under another name: the rename still happened, only its durability is weaker.
        }
    }

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc.so.6")]
    private static extern int close(int fd);
}
