using System.Buffers;
using System.Globalization;

namespace Scuffle.Platform.Services;

/// <summary>
/// The file work of one settings store, done on a thread of its own so a save never stalls a frame: the store's thread
/// serialises into <see cref="Buffer"/> and calls <see cref="Start"/>; this writes the bytes to a temporary file beside
/// the real one, forces it to disk, renames it over and forces the folder to disk. One write at a time: the store
/// touches <see cref="Buffer"/> and reads the outcome only while <see cref="IsIdle"/>. Nothing is logged from here; the
/// store reports the outcome on its own thread.
/// <para>
/// Not a pool thread: a pool busy with blocked work (a burst of parallel calls waiting on the store) would hold the
/// write back. The thread ends after a while without work and is started again by the next write.
/// </para>
/// </summary>
internal sealed class SettingsFileWriter
{
    /// <summary>Ends the name of the temporary file a write renames over the real one.</summary>
    internal const string TempSuffix = ".tmp";

    private static readonly TimeSpan IdleLifetime = TimeSpan.FromSeconds(30);

    private readonly string _path;
    private readonly string _temp;
    private readonly string _folder;
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    private readonly object _wake = new();
    private bool _pending;
    private bool _threadRunning;
    private byte[]? _keptAside;
    private string? _error;
    private string? _asideName;

    /// <param name="path">The settings file (a full path).</param>
    /// <param name="keptAside">The damaged original's bytes, copied aside before the first write, or null.</param>
    public SettingsFileWriter(string path, byte[]? keptAside)
    {
        _path = path;
        _temp = path + TempSuffix;
        _folder = Path.GetDirectoryName(path)!;
        _keptAside = keptAside;
    }

    /// <summary>The bytes the next write puts in the file. Only the store's thread fills it, only while idle.</summary>
    public ArrayBufferWriter<byte> Buffer { get; } = new(4096);

    /// <summary>True when no write is under way, so the outcome of the last one can be read.</summary>
    public bool IsIdle => _idle.IsSet;

    /// <summary>Runs on the writing thread before each write's file work; lets a test hold a write in flight.</summary>
    internal Action? BeforeWrite { get; set; }

    /// <summary>Starts writing <see cref="Buffer"/> on the writing thread. Only while idle.</summary>
    public void Start()
    {
        _idle.Reset();
        lock (_wake)
        {
            _pending = true;
            if (_threadRunning)
            {
                Monitor.Pulse(_wake);
                return;
            }

            _threadRunning = true;
        }

        // Background: a disk that hangs at quit must not keep the process alive; the file on disk stays whole.
        new Thread(Run) { IsBackground = true, Name = "settings writer" }.Start();
    }

    /// <summary>Waits up to <paramref name="timeout"/> for the write under way; true when none is left.</summary>
    public bool Wait(TimeSpan timeout) => _idle.Wait(timeout);

    /// <summary>
    /// The last write's outcome, read once it is idle: null when it reached the disk, else why not; and the name the
    /// damaged original was kept under when this write copied it aside.
    /// </summary>
    public string? TakeOutcome(out string? asideName)
    {
        asideName = _asideName;
        _asideName = null;
        return _error;
    }

    private void Run()
    {
        while (true)
        {
            lock (_wake)
            {
                while (!_pending)
                {
                    if (!Monitor.Wait(_wake, IdleLifetime))
                    {
                        _threadRunning = false;
                        return;
                    }
                }

                _pending = false;
            }

            Write();
        }
    }

    private void Write()
    {
        string? error = null;
        try
        {
            BeforeWrite?.Invoke();
            Directory.CreateDirectory(_folder);
            if (_keptAside is not null)
            {
                _asideName = KeepAside(_path, _keptAside);
                _keptAside = null;
            }

            using (var file = new FileStream(_temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(Buffer.WrittenSpan);
                file.Flush(flushToDisk: true);
            }

            File.Move(_temp, _path, overwrite: true);

            // The rename lives in the folder; until the folder reaches the disk a power cut can undo it.
            FolderSync.Flush(_folder);
        }
        catch (Exception e)
        {
            // Nothing may escape the thread: whatever went wrong, the save failed and the store retries it.
            error = e.Message;
            TryDelete(_temp);
        }

        _error = error;
        _idle.Set();
    }

    /// <summary>Writes the original bytes of a damaged file beside it, forced to disk; returns the name used.</summary>
    private static string KeepAside(string path, byte[] original)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }

        var file = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            using (file)
            {
                file.Write(original);
                file.Flush(flushToDisk: true);
            }
        }
        catch
        {
            // A part-written copy (a full disk) must not pile up one more each retry; the original is still in place.
            TryDelete(aside);
            throw;
        }

        return aside;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do; the next start cleans it up.
        }
    }
}
