/*
 * Sends a real signal to a headless run through the kill command, then checks the exit code, the
 * rest of its output and the files it leaves. The signal waits for the run's start line, so it
 * reaches a game already playing.
 */
using System.Diagnostics;

namespace Scuffle.App.Tests;

public class QuitTests
{
    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_quit_signal_ends_the_headless_run_cleanly(string signal)
    {
        // Ten minutes are asked for, so an end within the 30-second wait comes from the signal.
        using var app = AppProcess.Start("--headless", "--seconds", "600", "--seed", "3");
        string? line;
        // ReadLine gives null once the output closes, so an early exit ends the loop and fails
        // below.
        while ((line = app.Process.StandardOutput.ReadLine()) is not null && !line.Contains("headless run of"))
        {
        }

        Assert.NotNull(line);
        Send(signal, app.Process.Id);
        string rest = app.Process.StandardOutput.ReadToEnd();
        Assert.True(app.Process.WaitForExit(30_000), "the run did not stop");

        Assert.Equal(0, app.Process.ExitCode);
        Assert.Contains("done after", rest);
        // The log file saw the last line, and the settings reached the disk with no save left half-done.
        Assert.Contains("done after", File.ReadAllText(Path.Combine(app.DataDir, "scuffle.log")));
        Assert.True(File.Exists(Path.Combine(app.DataDir, "settings.json")));
        Assert.False(File.Exists(Path.Combine(app.DataDir, "settings.json.tmp")));
    }

    private static void Send(string signal, int pid)
    {
        using Process kill = Process.Start("kill", ["-" + signal, pid.ToString()]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }
}
