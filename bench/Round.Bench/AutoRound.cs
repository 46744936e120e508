using System.Diagnostics;
using System.Globalization;
using Director = Scuffle.Game.Match.Round.Game;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Physics;
using static System.FormattableString;

namespace Scuffle.Round.Bench;

/// <summary>
/// The game's real work at its busiest: a headless endless round in which the computer drives all four fighters
/// (stored "AUTO" true), with the guns, bullets, grenades and crates that brings. A round that ends is started again, so
/// every measured second is a fight. Prints simulated seconds per wall second, the cost of a physics step and of a
/// frame (mean and 99th percentile), allocations per frame, peak memory, and last the ratio of the game's frame to
/// Jitter2's own simulation of the same bodies, joints and contacts.
/// </summary>
internal static class AutoRound
{
    // The round's start (spawns, the countdown, the first drops) allocates by design; the fight after it is what counts.
    private const float WarmUpSeconds = 5f;

    /// <summary>With the player's fighter down or no fight on this long, the next round starts.</summary>
    private const float RestartAfterSeconds = 8f;

    /// <summary>
    /// Plays <paramref name="runs"/> rounds one after the other and prints each; the last line is the best run's ratio,
    /// since builds and tests of others on the machine only ever slow a run down.
    /// </summary>
    public static int Run(float seconds, int seed, int runs)
    {
        double best = double.MaxValue;
        for (int run = 1; run <= runs; run++)
        {
            if (runs > 1)
            {
                Console.WriteLine(Invariant($"run {run} of {runs}"));
            }

            best = Math.Min(best, RunOnce(seconds, seed));
            Console.WriteLine();
        }

        Console.WriteLine(Invariant($"ratio of the game's frame to Jitter2's step{(runs > 1 ? $", best of {runs} runs" : "")}: {best:F3}"));
        return 0;
    }

    /// <summary>The machine's load averages over 1, 5 and 15 minutes, where the system tells them.</summary>
    private static string LoadAverage()
    {
        try
        {
            string[] parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"{parts[0]} {parts[1]} {parts[2]} on {Environment.ProcessorCount} cores";
        }
        catch (IOException)
        {
            return "unknown";
        }
        catch (UnauthorizedAccessException)
        {
            return "unknown";
        }
    }

    private static double RunOnce(float seconds, int seed)
    {
        Log.ConsoleEnabled = false;
        using (var run = new HeadlessGame("auto", seed, prepare: HeadlessGame.AutoFight))
        {
            HeadlessHost host = run.Host;
            Director game = run.Game;
            PhysicsWorld physics = host.Scene.Physics;
            float dt = host.FrameSeconds;
            float sinceFight = 0f;

            void KeepFighting()
            {
                bool fighting = game.inGameplay && game.playerController.canControl && game.players[0] is { isAlive: true };
                sinceFight = fighting ? 0f : sinceFight + dt;
                if (sinceFight > RestartAfterSeconds)
                {
                    sinceFight = 0f;
                    game.LoadGameplay(Director.GameplayMode.ENDLESS, -1, -1);
                    game.TouchToStartGame();
                }
            }

            for (int i = 0; i < (int)(WarmUpSeconds / dt); i++)
            {
                host.Loop.RunFrame(dt);
                KeepFighting();
            }

            string load = LoadAverage();
            int frames = (int)MathF.Round(seconds / dt);
            var frameTicks = new long[frames];
            var bytes = new long[frames];
            var stepTicks = new List<long>(frames);
            var simulationTicks = new List<long>(frames);
            long peakWorkingSet = Environment.WorkingSet;
            int gcBefore = GC.CollectionCount(0);
            var wall = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                host.Loop.RunFrame(dt);
                frameTicks[i] = Stopwatch.GetTimestamp() - start;
                bytes[i] = GC.GetAllocatedBytesForCurrentThread() - allocated;

                // One step per frame here (also in the slow motion, whose step halves with the time scale).
                if (host.Loop.StepsLastFrame == 1)
                {
                    stepTicks.Add(physics.LastStepTicks);
                    simulationTicks.Add(physics.LastSimulationTicks);
                }

                KeepFighting();
                if (i % 60 == 0)
                {
                    peakWorkingSet = Math.Max(peakWorkingSet, Environment.WorkingSet);
                }
            }

            wall.Stop();
            int collections = GC.CollectionCount(0) - gcBefore;
            peakWorkingSet = Math.Max(peakWorkingSet, Process.GetCurrentProcess().PeakWorkingSet64);
            double frameMean = MeanMicroseconds(frameTicks);
            double simulationMean = MeanMicroseconds(simulationTicks);

            Console.WriteLine(Invariant($"AUTO endless: {seconds} simulated s after {WarmUpSeconds} s of warm-up, seed {seed}, {frames} frames; load before: {load}, after: {LoadAverage()}"));
            Console.WriteLine(Invariant($"simulated seconds per wall second: {seconds / wall.Elapsed.TotalSeconds:F1}"));
            Console.WriteLine(Invariant($"physics step (ours and Jitter2): mean {MeanMicroseconds(stepTicks):F1} µs, p99 {P99Microseconds(stepTicks):F1} µs"));
            Console.WriteLine(Invariant($"frame: mean {frameMean:F1} µs, p99 {P99Microseconds(frameTicks):F1} µs, max {frameTicks.Max() * 1e6 / Stopwatch.Frequency:F1} µs"));
            Console.WriteLine(Invariant($"bytes per frame: mean {bytes.Average():F0}, median {Percentile.Of(bytes, 0.5)}, p99 {Percentile.Of(bytes, 0.99)}, {collections} gen-0 collections"));
            Console.WriteLine(Invariant($"peak working set: {peakWorkingSet / (1024.0 * 1024.0):F1} MiB; managed heap now {GC.GetTotalMemory(false) / (1024.0 * 1024.0):F1} MiB"));
            Console.WriteLine(Invariant($"Jitter2 alone (its own simulation inside the same world): mean {simulationMean:F1} µs, p99 {P99Microseconds(simulationTicks):F1} µs per step"));
            // Where the rest goes: our engine work around the simulation, and the frame outside the step.
            double stepMean = MeanMicroseconds(stepTicks);
            Console.WriteLine(Invariant($"around Jitter2 in the step (pushes, pose sync, contacts): mean {stepMean - simulationMean:F1} µs; outside the step (input, updates, routines, after-frame): mean {frameMean - stepMean:F1} µs per frame"));
            double ratio = frameMean / simulationMean;
            Console.WriteLine(Invariant($"ratio of the game's frame to Jitter2's step: {ratio:F3}"));
            return ratio;
        }
    }

    private static double MeanMicroseconds(IReadOnlyCollection<long> ticks) =>
        ticks.Count == 0 ? 0d : ticks.Average() * 1e6 / Stopwatch.Frequency;

    private static double P99Microseconds(IEnumerable<long> ticks) => Percentile.Of(ticks, 0.99) * 1e6 / Stopwatch.Frequency;
}
