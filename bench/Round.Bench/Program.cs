using Scuffle.App;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;

namespace Scuffle.Round.Bench;

/// <summary>
/// Plays the app's headless round and prints the bytes the main thread allocates per frame (median, 99th percentile,
/// mean, worst), so per-frame garbage in the loop shows up. Run by hand:
/// <c>dotnet run -c Release --project bench/Round.Bench [seconds] [seed]</c>; with <c>auto [seconds] [seed]</c> first it
/// times a round that the computer fights on all four sides instead (<see cref="AutoRound"/>).
/// </summary>
public static class Program
{
    // The round's start (spawns, first waves) allocates by design; the steady frames after it are what count.
    private const float WarmUpSeconds = 3f;

    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "auto")
        {
            float autoSeconds = args.Length > 1 && float.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out float a) && a > 0f ? a : 120f;
            int autoSeed = args.Length > 2 && int.TryParse(args[2], out int k) ? k : 7;
            return AutoRound.Run(autoSeconds, autoSeed);
        }

        float seconds = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out float s) && s > 0f ? s : 20f;
        int seed = args.Length > 1 && int.TryParse(args[1], out int n) ? n : 7;
        Log.ConsoleEnabled = false;
        string dir = Path.Combine(Path.GetTempPath(), "scuffle-round-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            CommandLine options = CommandLine.Parse(["--headless", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dir]);
            using PlatformServices services = PlatformServices.Open(options);
            using var host = new HeadlessHost(options.Seed);
            services.Attach(host.Scene, host.Loop);
            GameStartup.Start(host.Scene, options);

            host.RunSeconds(WarmUpSeconds);
            int frames = (int)MathF.Round(seconds / host.FrameSeconds);
            var perFrame = new long[frames];
           
            int gcBefore = GC.CollectionCount(0);
            for (int i = 0; i < frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Loop.RunFrame(host.FrameSeconds);
                perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            }

            int collections = GC.CollectionCount(0) - gcBefore;
            long total = perFrame.Sum();
            long[] sorted = (long[])perFrame.Clone();
            Array.Sort(sorted);
            Console.WriteLine($"{frames} frames ({seconds} s after {WarmUpSeconds} s of warm-up), seed {seed}");
            Console.WriteLine($"bytes per frame: median {sorted[frames / 2]}, p99 {sorted[(int)(frames * 0.99)]}, mean {total / frames}, worst {sorted[^1]}");
            Console.WriteLine($"total {total / 1024} KiB, {collections} gen-0 collections");
            return 0;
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

