using System.Diagnostics;
using System.Numerics;
using Scuffle.Platform.Diagnostics;

namespace Scuffle.Platform.Bench;

/// <summary>
/// Steps four ragdolls on a floor through our engine layer and through Jitter2 alone, side by side, and prints the time
/// per step of each and their ratio. Run by hand: <c>dotnet run -c Release --project bench/Platform.Bench [steps]</c>.
/// </summary>
public static class Program
{
    private const int Ragdolls = 4;
    private const int Rounds = 5;
    private const float StepSeconds = 1f / 60f;

    public static int Main(string[] args)
    {
        int steps = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 600;
        Log.ConsoleEnabled = false;
        Console.WriteLine($"{Ragdolls} ragdolls of {RagdollPart.Figure.Length} bodies, {steps} steps of 1/60 s, best of {Rounds} rounds");

        // Warm both paths up so the JIT is out of the numbers.
        Measure(steps / 4);
        double bestRaw = double.MaxValue;
        double bestEngine = double.MaxValue;
        double bestListened = double.MaxValue;
        for (int round = 0; round < Rounds; round++)
        {
            (double raw, double engine, double listened) = Measure(steps);
            bestRaw = Math.Min(bestRaw, raw);
            bestEngine = Math.Min(bestEngine, engine);
            bestListened = Math.Min(bestListened, listened);
        }

        double ratio = bestEngine / bestRaw;
        Console.WriteLine($"Jitter2 alone            : {bestRaw,8:F1} µs/step");
        Console.WriteLine($"engine layer             : {bestEngine,8:F1} µs/step");
        Console.WriteLine($"ratio                    : {ratio,8:F3} (layer adds {(ratio - 1) * 100:F1}%, target under 15%)");
        Console.WriteLine($"with listeners on parts  : {bestListened,8:F1} µs/step (ratio {bestListened / bestRaw:F3})");
        return 0;
    }

    internal static Vector3 RagdollOrigin(int index) => new(0f, 0.3f, -6f + (4f * index));

    /// <summary>Microseconds per step of a fresh raw world and of fresh engine worlds without and with contact listeners.</summary>
    private static (double Raw, double Engine, double Listened) Measure(int steps)
    {
        double raw;
        using (var world = new RawWorld(Ragdolls, substeps: 4))
        {
            var watch = Stopwatch.StartNew();
            world.Step(steps, StepSeconds);
            raw = watch.Elapsed.TotalMicroseconds / steps;
        }

        return (raw, MeasureEngine(steps, listeners: false), MeasureEngine(steps, listeners: true));
    }

    private static double MeasureEngine(int steps, bool listeners)
    {
        using var world = new EngineWorld(Ragdolls, listeners);
        var watch = Stopwatch.StartNew();
        world.Step(steps);
        return watch.Elapsed.TotalMicroseconds / steps;
    }
}
