/*
 * Launches the headless game twice as separate processes with one seed and compares their final
 * log lines, so randomness that differs per process shows up as a difference. LastLogLine runs one
 * launch to its end, and Strip removes the clock before the comparison.
 */
namespace Scuffle.App.Tests;

public class DeterminismTests
{
    [Fact]
    public void The_same_seed_plays_the_same_round_in_two_separate_launches()
    {
        string first = LastLogLine(seed: 11);
        string second = LastLogLine(seed: 11);

        // Two runs that both stopped on some other identical line would pass the equality check
        // alone.
        Assert.Contains("done after", first);
        Assert.Equal(Strip(first), Strip(second));
    }

    // The clock at the start of a log line is the only part that may differ.
    private static string Strip(string line) => line[(line.IndexOf('[') + 1)..];

    private static string LastLogLine(int seed)
    {
        using var app = AppProcess.Start("--headless", "--seconds", "3", "--seed", seed.ToString());
        string output = app.Process.StandardOutput.ReadToEnd();
        app.Process.StandardError.ReadToEnd();
        Assert.True(app.Process.WaitForExit(60_000), "the headless run did not finish");
        Assert.Equal(0, app.Process.ExitCode);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last().Trim();
    }
}
