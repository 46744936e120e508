using System.Diagnostics;
using System.Globalization;
using Scuffle.Platform.Services;

namespace Scuffle.Platform.Tests.Services;

/// <summary>
/// A child process that saves a settings store over and over, for tests that kill it at random moments. It is this
/// test assembly started on its own: <c>dotnet Scuffle.Platform.Tests.dll save-loop FILE</c>.
/// </summary>
public static class SaveLoop
{
    private const string Command = "save-loop";

    public static int Main(string[] args)
    {
        if (args is not [Command, string path])
        {
            return 2;
        }

        Scuffle.Platform.Diagnostics.Log.ConsoleEnabled = false;
        using SettingsStore store = SettingsStore.Open(path);
        int n = store.GetInt("Counter");
        for (bool first = true; ; first = false)
        {
            n++;
            store.SetInt("Counter", n);
            store.SetString("Check", CheckOf(n));

            // Files of changing length, so a cut can fall anywhere in a write of any size.
            store.SetString("Pad", new string('x', 1000 + (n * 7919 % 60_000)));
            store.Flush();
            if (first)
            {
                // Past the first save the code is warm, so the kill lands among steady saves.
                Console.Out.WriteLine("ready");
                Console.Out.Flush();
            }
        }
    }

    /// <summary>The text saved with counter <paramref name="n"/>: a file holding one with the other's text is torn.</summary>
    public static string CheckOf(int n) => (n * 31L).ToString(CultureInfo.InvariantCulture);

    /// <summary>Starts the loop on <paramref name="path"/> and returns once its first save is done.</summary>
    public static Process Start(string path)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(SaveLoop).Assembly.Location);
        start.ArgumentList.Add(Command);
        start.ArgumentList.Add(path);
        Process process = Process.Start(start)!;
        if (process.StandardOutput.ReadLine() != "ready")
        {
            process.Kill();
            throw new InvalidOperationException("the save loop did not start");
        }

        return process;
    }
}
