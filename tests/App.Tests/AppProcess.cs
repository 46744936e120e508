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

    public static AppProcess Start(params string[] args)
    {
        string app = Path.Combine(AppContext.BaseDirectory, "scuffle.dll");
        string dir = Path.Combine(Path.GetTempPath(), "scuffle-app-" + Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { app }.Concat(args).Concat(["--data-dir", dir]))
        {
            start.ArgumentList.Add(arg);
        }

        return new AppProcess(Process.Start(start)!, dir);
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
