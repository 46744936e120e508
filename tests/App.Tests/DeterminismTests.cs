using System.Diagnostics;

namespace Scuffle.App.Tests;

public class DeterminismTests
{
    [Fact]
    public void The_same_seed_plays_the_same_round_in_two_separate_launches()
    {
        string first = LastLogLine(seed: 11);
        string second = LastLogLine(seed: 11);

        Assert.Contains("done after", first);
        Assert.Equal(Strip(first), Strip(second));
    }

    // The clock at the start of a log line is the only part that may differ.
    private static string Strip(string line) => line[(line.IndexOf('[') + 1)..];

    private static string LastLogLine(int seed)
    {
        string app = Path.Combine(AppContext.BaseDirectory, "scuffle.dll");
        string dir = Path.Combine(Path.GetTempPath(), "scuffle-seed-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            foreach (string arg in new[] { app, "--headless", "--seconds", "3", "--seed", seed.ToString(), "--data-dir", dir })
            {
                start.ArgumentList.Add(arg);
            }

            using Process process = Process.Start(start)!;
            string output = process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            Assert.True(process.WaitForExit(60_000), "the headless run did not finish");
            Assert.Equal(0, process.ExitCode);
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last().Trim();
        }
        finally
        {
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }
}
