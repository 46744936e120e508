using System.Diagnostics;

namespace Scuffle.App.Tests;

/// <summary>The built app started as its own process, with a fresh data folder deleted on dispose.</summary>
internal sealed class AppProcess : IDisposable
{
    private AppProcess(Process process, string dataDir)
    {
        Process = process;
        DataDir = dataDir;
    }

    public Process Process { get; }

    public string DataDir { get; }

    public static AppProcess Start(params string[] args) => Start(args, null);

    /// <summary>
    /// Starts the app with <paramref name="args"/> and then <c>--data-dir</c> of a fresh folder, unless
    /// <paramref name="dataDir"/> is given (an empty text passes no <c>--data-dir</c> of its own). The child's home and
    /// data home are the fresh folder too, so a fault can never reach the user's own data folder.
    /// </summary>
    public static AppProcess Start(IEnumerable<string> args, string? dataDir, Action<ProcessStartInfo>? setup = null)
    {
        string app = Path.Combine(AppContext.BaseDirectory, "scuffle.dll");
        string dir = Path.Combine(Path.GetTempPath(), "scuffle-app-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.Environment["HOME"] = dir;
        start.Environment["XDG_DATA_HOME"] = dir;
        IEnumerable<string> own = dataDir is null ? ["--data-dir", dir] : [];
        foreach (string arg in new[] { app }.Concat(args).Concat(own))
        {
            start.ArgumentList.Add(arg);
        }

        setup?.Invoke(start);
        return new AppProcess(Process.Start(start)!, dir);
    }

    /// <summary>Waits for the exit (a minute at most) and returns what the run wrote.</summary>
    public (string Output, string Errors) Finish()
    {
        Task<string> output = Process.StandardOutput.ReadToEndAsync();
        Task<string> errors = Process.StandardError.ReadToEndAsync();
        Assert.True(Process.WaitForExit(60_000), "the run did not finish");
        return (output.Result, errors.Result);
    }

    public void Dispose()
    {
        if (!Process.HasExited)
        {
            Process.Kill();
            Process.WaitForExit();
        }

        Process.Dispose();
        if (Directory.Exists(DataDir))
        {
            Directory.Delete(DataDir, recursive: true);
        }
    }
}
