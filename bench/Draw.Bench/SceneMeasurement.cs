/*
 * Drives the window's frame loop through one scene and turns what it gathered into a printed
 * report. Run hooks the scene's start into the next frame, catches the slowest frame of the first
 * second in a separate instance, lets the rest of the warm-up pass unrecorded, then records the
 * measured stretch. RunFor is the loop behind all three stretches and fills whichever instance it
 * is handed, or none. Report only reads what Run left in the returned instance.
 */
using System.Globalization;
using Scuffle.Platform.Rendering;
using Scuffle.Platform.Window;

namespace Scuffle.Draw.Bench;

/// <summary>The window's frames over one scene: frame work and its phases, allocations and collections.</summary>
internal sealed class SceneMeasurement
{
    private const double SlowMilliseconds = 8.0;

    private readonly DrawScene _scene;
    // Sized up front: the benchmark's own garbage would show as the game's collections.
    private readonly List<FrameTiming> _frames = new(capacity: 60 * 600);
    /// <summary>
    /// Runs index for index with _frames: RunFor adds to both once per recorded frame, and Run
    /// looks up a frame's compile time by the frame's own index.
    /// </summary>
    private readonly List<double> _jit = new(capacity: 60 * 600);
    private readonly List<ParticleSystem> _systems = new(capacity: 256);
    private long _bytes;
    private int _collections;
    private int _maxParticles;
    private int _maxRenderers;
    /// <summary>
    /// Stays at its zero default when the window is asked to close before the first second yields a
    /// frame.
    /// </summary>
    private FrameTiming _switch;
    private double _switchJit;

    private SceneMeasurement(DrawScene scene)
    {
        _scene = scene;
    }

    public static SceneMeasurement Run(WindowHost host, DrawScene scene, float seconds, Action afterFrame)
    {
        // Inside a frame's input phase, as a button press would be: the switch's own work shows in that frame.
        if (scene.Start is { } start)
        {
            // Unhooks itself before calling start, so the switch happens in one frame only and not
            // in each input phase after it.
            void Once()
            {
                host.Loop.InputPhase -= Once;
                start();
            }

            host.Loop.InputPhase += Once;
        }

        var result = new SceneMeasurement(scene);
        // The first second after the switch holds its loading: a hitch the player sees, reported on its own.
        var switching = new SceneMeasurement(scene);
        RunFor(host, 1f, afterFrame, switching);
        // The index is kept rather than the frame, because the compile time sits in the parallel
        // list. It is -1 when no frame ran.
        int slowest = switching._frames.Count == 0 ? -1 : switching._frames.IndexOf(switching._frames.MaxBy(f => f.Total));
        if (slowest >= 0)
        {
            result._switch = switching._frames[slowest];
            result._switchJit = switching._jit[slowest];
        }

        // The second already spent counts towards the warm-up: 5 s leaves 4 s here, and 1 s or
        // less leaves 0, for which RunFor runs no frame.
        RunFor(host, Math.Max(0f, scene.WarmUpSeconds - 1f), afterFrame, null);
        // Read after the warm-up, so collections caused by loading stay out of the scene's count.
        int gcBefore = GC.CollectionCount(0);
        RunFor(host, seconds, afterFrame, result);
        result._collections = GC.CollectionCount(0) - gcBefore;
        return result;
    }

    public string Report()
    {
        double P(Func<FrameTiming, double> phase, double share) => Percentile(_frames.Select(phase), share);
        // A closed window can leave no frames at all, so the divisors are held at 1 or more and
        // the percentiles and the maximum fall back to 0.
        return string.Join(Environment.NewLine,
            Invariant($"{_scene.Name}: {_scene.Description}; {_frames.Count} frames, up to {_maxRenderers} renderers and {_maxParticles} particles"),
            Invariant($"  frame work: median {P(f => f.Total, 0.5):0.00} ms, p99 {P(f => f.Total, 0.99):0.00} ms, max {P(f => f.Total, 1):0.00} ms (goal: p99 under 8, max under 16)"),
            Invariant($"  median / p99: update {P(f => f.Update, 0.5):0.00} / {P(f => f.Update, 0.99):0.00} ms, draw {P(f => f.Draw, 0.5):0.00} / {P(f => f.Draw, 0.99):0.00} ms, present {P(f => f.Present, 0.5):0.00} / {P(f => f.Present, 0.99):0.00} ms"),
            SlowFrames(),
            Invariant($"  {_bytes / Math.Max(1, _frames.Count)} bytes allocated per frame on the main thread ({_frames.Sum(f => f.DrawBytes) / Math.Max(1, _frames.Count)} of them drawing), {_collections} gen-0 collections"),
            Invariant($"  getting there: the slowest frame of the first second took {_switch.Total:0.00} ms (update {_switch.Update:0.00}, draw {_switch.Draw:0.00}, present {_switch.Present:0.00}), {_switchJit:0.00} ms of it compiling code"),
            Invariant($"  compiling code on the main thread: {_jit.Sum():0.00} ms over the scene, at most {(_jit.Count == 0 ? 0 : _jit.Max()):0.00} ms in a frame"));
    }

    // What the frames over the goal spent, to tell a slow draw from a slow update or a late rasteriser.
    private string SlowFrames()
    {
        // Average throws on an empty list, so the count is checked before any mean is taken. A
        // frame of exactly 8 ms is not slow.
        List<FrameTiming> slow = _frames.Where(f => f.Total > SlowMilliseconds).ToList();
        return slow.Count == 0
            ? Invariant($"  no frame over {SlowMilliseconds} ms")
            : Invariant($"  {slow.Count} frames over {SlowMilliseconds} ms, their mean: update {slow.Average(f => f.Update):0.00} ms, draw {slow.Average(f => f.Draw):0.00} ms, present {slow.Average(f => f.Present):0.00} ms");
    }

    /// <summary>
    /// Time is checked before each frame against the scene's real time, so the last frame may run
    /// past the end. A close request ends the stretch early, with fewer frames.
    /// </summary>
    private static void RunFor(WindowHost host, float seconds, Action afterFrame, SceneMeasurement? into)
    {
        double end = host.Scene.Time.RealTime + seconds;
        while (host.Scene.Time.RealTime < end && !host.CloseRequested)
        {
            // Both counters are for the calling thread and are read tightly around RunFrame, which
            // keeps afterFrame and the bookkeeping below out of the numbers.
            long before = GC.GetAllocatedBytesForCurrentThread();
            TimeSpan compiled = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
            host.RunFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            double jit = (System.Runtime.JitInfo.GetCompilationTime(currentThread: true) - compiled).TotalMilliseconds;
            afterFrame();
            if (into is null)
            {
                continue;
            }

            into._frames.Add(host.LastFrame);
            into._jit.Add(jit);
            into._bytes += allocated;
            into._maxRenderers = Math.Max(into._maxRenderers, host.Renderers.Count);
            // Summed over the systems anew each frame, so the peak is the fullest single frame,
            // not a sum of each system's own peak.
            int particles = 0;
            host.Scene.FindAll(into._systems);
            foreach (ParticleSystem system in into._systems)
            {
                particles += system.ParticleCount;
            }

            into._maxParticles = Math.Max(into._maxParticles, particles);
        }
    }

    private static double Percentile(IEnumerable<double> values, double share)
    {
        // Nearest rank: of 600 values, share 0.99 gives ceil(594) - 1 = index 593, and share 1
        // gives 599, the maximum. The clamp turns the -1 that share 0 would give into 0.
        double[] sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting to this call, so decimals print with a
    /// point whatever the machine's culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
