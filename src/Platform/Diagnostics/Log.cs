using System.Globalization;

namespace Scuffle.Platform.Diagnostics;

/// <summary>
/// The process-wide log. Lines go to the console (unless muted), to an optional file, and to every
/// subscriber of <see cref="Logged"/>. Writes are synchronous and meant for the main thread; the
/// file and console sinks are guarded so a stray background line cannot interleave with another.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? _file;

    /// <summary>Raised after every entry is written, on the thread that wrote it. A subscriber that throws is ignored.</summary>
    public static event Action<LogEntry>? Logged;

    /// <summary>When false nothing is written to the console (tests and benchmarks keep their output clean).</summary>
    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>Lowest kind that reaches the console; the file and subscribers get everything.</summary>
    public static LogKind ConsoleLevel { get; set; } = LogKind.Info;

    /// <summary>Writes an info line to every sink. Meant for the main thread; a stray line from another thread is safe, and its subscribers hear it there.</summary>
    public static void Info(string text) => Write(new LogEntry(text, string.Empty, LogKind.Info));

    /// <summary>Writes a warning line: something went wrong and the game went on as designed.</summary>
    public static void Warning(string text) => Write(new LogEntry(text, string.Empty, LogKind.Warning));

    /// <summary>Writes an error line: a fault the game survived but someone should fix.</summary>
    public static void Error(string text) => Write(new LogEntry(text, string.Empty, LogKind.Error));

    /// <summary>Writes the exception's type and message, and its stack to the file and subscribers (not the console).</summary>
    public static void Exception(Exception exception) =>
        Write(new LogEntry(exception.GetType().Name + ": " + exception.Message, exception.StackTrace ?? string.Empty, LogKind.Exception));

    /// <summary>Also writes every entry to <paramref name="path"/> (appending). Replaces an earlier file sink.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
    }

    /// <summary>Flushes and closes the file sink (at quit); later lines go to the console and subscribers only.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    /// <summary>Writes <paramref name="entry"/> to the console (at or above <see cref="ConsoleLevel"/>), the file, then <see cref="Logged"/>.</summary>
    public static void Write(LogEntry entry)
    {
        lock (Gate)
        {
            string line = Format(entry);
            if (ConsoleEnabled && entry.Kind >= ConsoleLevel)
            {
                (entry.Kind >= LogKind.Error ? Console.Error : Console.Out).WriteLine(line);
            }

            _file?.WriteLine(line);
            if (entry.Kind == LogKind.Exception && entry.Stack.Length > 0)
            {
                _file?.WriteLine(entry.Stack);
            }
        }

        var handlers = Logged;
        if (handlers is null)
        {
            return;
        }

        foreach (Action<LogEntry> handler in handlers.GetInvocationList().Cast<Action<LogEntry>>())
        {
            try
            {
                handler(entry);
            }
            catch
            {
                // A broken listener must not take the log (or the game) down with it.
            }
        }
    }

    private static string Format(LogEntry entry)
    {
        string stamp = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        string kind = entry.Kind switch
        {
            LogKind.Info => "info",
            LogKind.Warning => "warn",
            LogKind.Error => "error",
            _ => "exception",
        };
        return $"{stamp} [{kind}] {entry.Text}";
    }
}
