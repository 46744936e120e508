/*
 * Sends one entry of each kind through the static Log and checks both ways out, the subscribers
 * and the file. Because Log is shared by the process, the test filters on a unique marker and
 * detaches its handlers when done. The file is read only after it has been closed.
 */
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Tests.Services;

namespace Scuffle.Platform.Tests.Diagnostics;

public sealed class LogTests
{
    [Fact]
    public void Every_entry_reaches_the_file_and_every_subscriber_even_past_a_broken_one()
    {
        // Other tests log at the same time: only lines carrying this run's marker count.
        string marker = Guid.NewGuid().ToString("N");
        var heard = new List<LogEntry>();
        void Collect(LogEntry e)
        {
            if (e.Text.Contains(marker))
            {
                // Tests running in parallel may log from other threads, and List is not made for
                // concurrent writes.
                lock (heard)
                {
                    heard.Add(e);
                }
            }
        }

        void Broken(LogEntry e) => throw new InvalidOperationException("a listener that fails");

        using var folder = new TempFolder();
        string file = folder.File("logs/scuffle.log");
        Log.ConsoleEnabled = false;
        // Subscribed ahead of Collect on purpose: a plain event call stops at the first handler
        // that throws, so Collect would then hear nothing.
        Log.Logged += Broken;
        Log.Logged += Collect;
        try
        {
            Log.OpenFile(file);
            Log.Info($"info {marker}");
            Log.Warning($"warning {marker}");
            Log.Error($"error {marker}");
            try
            {
                // Really thrown, because an exception that is only constructed has no stack trace
                // to check.
                throw new InvalidOperationException($"thrown {marker}");
            }
            catch (InvalidOperationException e)
            {
                Log.Exception(e);
            }
        }
        finally
        {
            // Runs even when a log call fails, so the throwing handler does not stay attached for
            // other tests.
            Log.CloseFile();
            Log.Logged -= Broken;
            Log.Logged -= Collect;
        }

        Assert.Equal([LogKind.Info, LogKind.Warning, LogKind.Error, LogKind.Exception], heard.Select(e => e.Kind));
        LogEntry exception = heard[^1];
        Assert.Equal($"InvalidOperationException: thrown {marker}", exception.Text);
        Assert.Contains(nameof(Every_entry_reaches_the_file_and_every_subscriber_even_past_a_broken_one), exception.Stack);

        string[] lines = File.ReadAllLines(file);
        // Compares line ends only, so text ahead of the kind tag is ignored. The tag is not always
        // the enum name: Warning is written as warn.
        Assert.Contains(lines, l => l.EndsWith($"[info] info {marker}", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith($"[warn] warning {marker}", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith($"[error] error {marker}", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.EndsWith($"[exception] InvalidOperationException: thrown {marker}", StringComparison.Ordinal));
        // The stack follows the exception line in the file.
        Assert.Contains(lines, l => l.Contains(nameof(Every_entry_reaches_the_file_and_every_subscriber_even_past_a_broken_one)));
    }
}
