using System.Diagnostics;
using System.Globalization;
using Scuffle.Platform.Hosting;

namespace Scuffle.Round.Bench;

/// <summary>
/// Plays one scenario's headless round and, frame by frame, times the game's whole frame and the part of it spent in
/// Jitter2's own step of the same world (the same bodies, joints and contacts, with nothing of ours around them), and
/// counts the bytes the frame allocates on the main thread.
/// </summary>
internal sealed class RoundMeasurement
{
    // The round's start (spawns, countdown) allocates and builds by design; the steady frames after it are what count.
    public const float WarmUpSeconds = 4f;

    private RoundMeasurement(RoundScenario scenario, int frames)
    {
        Scenario = scenario;
        GameTicks = new long[frames];
        BareTicks = new long[frames];
        Bytes = new long[frames];
    }

    public RoundScenario Scenario { get; }

    public long[] GameTicks { get; }

    public long[] BareTicks { get; }

    public long[] Bytes { get; }

    public int Collections { get; private set; }

    public int Bodies { get; private set; }

    /// <summary>The game's frame time over the bare Jitter2 step time of the same world.</summary>
    public double Ratio => (double)GameTicks.Sum() / Math.Max(1, BareTicks.Sum());

    public static RoundMeasurement Run(RoundScenario scenario, float seconds, int seed)
    {
        using var game = new HeadlessGame("round", seed, scenario.Arguments, scenario.Prepare);
        HeadlessHost host = game.Host;
        host.RunSeconds(WarmUpSeconds);

        int frames = (int)MathF.Round(seconds / host.FrameSeconds);
        var run = new RoundMeasurement(scenario, frames);
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Loop.RunFrame(host.FrameSeconds);
            run.GameTicks[i] = Stopwatch.GetTimestamp() - start;
            run.Bytes[i] = GC.GetAllocatedBytesForCurrentThread() - bytes;

            // Headless frames are one physics step each.
            run.BareTicks[i] = host.Loop.StepsLastFrame == 1 ? host.Scene.Physics.LastSimulationTicks : 0;
        }

        run.Collections = GC.CollectionCount(0) - gcBefore;
        run.Bodies = host.Scene.Physics.BodyCount;
        return run;
    }

    public void Print(float seconds, int seed)
    {
        int frames = GameTicks.Length;
        Console.WriteLine($"round \"{Scenario.Name}\" ({Scenario.Description}): {frames} frames ({seconds} s after {WarmUpSeconds} s of warm-up), seed {seed}, {Bodies} bodies");
        Console.WriteLine($"game frame:        {Times(GameTicks)}");
        Console.WriteLine($"bare Jitter2 step: {Times(BareTicks)}");
        Console.WriteLine($"bytes per frame: median {Percentile.Of(Bytes, 0.5)}, p99 {Percentile.Of(Bytes, 0.99)}, mean {Bytes.Sum() / frames}, worst {Percentile.Of(Bytes, 1)}; {Collections} gen-0 collections");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio game frame / bare Jitter2 step: {Ratio:0.00}"));
    }

    private static string Times(long[] ticks)
    {
        double Ms(long t) => t * 1000.0 / Stopwatch.Frequency;
        return string.Create(CultureInfo.InvariantCulture, $"median {Ms(Percentile.Of(ticks, 0.5)):0.000} ms, p99 {Ms(Percentile.Of(ticks, 0.99)):0.000} ms, mean {Ms(ticks.Sum() / ticks.Length):0.000} ms");
    }
}
