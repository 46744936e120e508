namespace Scuffle.Platform.Services;

/// <summary>
/// This process's hold on a data folder, from <see cref="DataFolder.Claim"/>. Dispose it after the last save; the
/// system also lets go when the process dies. The lock file itself stays: deleting it would race a copy starting up.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private FileStream? _file;

    internal DataFolderLock(DataFolder folder, FileStream? file)
    {
        Folder = folder;
        _file = file;
        CanWrite = file is not null;
    }

    /// <summary>The folder held.</summary>
    public DataFolder Folder { get; }

    /// <summary>False when the folder exists but nothing can be written in it: the run must save nothing.</summary>
    public bool CanWrite { get; }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
