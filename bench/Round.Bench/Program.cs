using System.Globalization;
using Scuffle.Platform.Diagnostics;

namespace Scuffle.Round.Bench;

/// <summary>
/// Measures the game's real headless round: the real arena and fighters, each frame timed against the bare Jitter2 step
/// of the same bodies, joints and contacts inside it, and the bytes each frame allocates. The last line is the ratio of
/// the two times (the worst scenario's, when several run); the goal is at most 1.2. Run by hand:
/// <c>dotnet run -c Release --project bench/Round.Bench [seconds] [seed] [scenario] [runs]</c> (each scenario's best of
/// <c>runs</c>, three by default); with <c>auto [seconds] [seed] [runs]</c>
/// first it times a round that the computer fights on all four sides instead (<see cref="AutoRound"/>); with
/// <c>lively [seeds] [seconds] [first seed]</c> it measures how lively that fight is over many seeds (<see cref="LivelyRound"/>).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "lively")
        {
            int seeds = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out int n1) && n1 > 0 ? n1 : 16;
            float perSeed = args.Length > 2 && float.TryParse(args[2], CultureInfo.InvariantCulture, out float s1) && s1 > 0f ? s1 : 600f;
            int first = args.Length > 3 && int.TryParse(args[3], CultureInfo.InvariantCulture, out int f1) ? f1 : 1;
            return LivelyRound.RunMany(seeds, perSeed, first);
        }

        if (args.Length == 3 && args[0] == "lively-seed")
        {
            return LivelyRound.RunOne(int.Parse(args[1], CultureInfo.InvariantCulture), float.Parse(args[2], CultureInfo.InvariantCulture));
        }

        if (args.Length > 0 && args[0] == "auto")
        {
            float autoSeconds = args.Length > 1 && float.TryParse(args[1], CultureInfo.InvariantCulture, out float a) && a > 0f ? a : 120f;
            int autoSeed = args.Length > 2 && int.TryParse(args[2], out int k) ? k : 7;
            // Three by default: on a busy machine the runtime optimises the hot code late, and the first round of a
            // process measured up to 0.1 above the rounds after it.
            int runs = args.Length > 3 && int.TryParse(args[3], out int r) && r > 0 ? r : 3;
            return AutoRound.Run(autoSeconds, autoSeed, runs);
        }

        float seconds = args.Length > 0 && float.TryParse(args[0], CultureInfo.InvariantCulture, out float s) && s > 0f ? s : 20f;
        int seed = args.Length > 1 && int.TryParse(args[1], CultureInfo.InvariantCulture, out int n) ? n : 7;
        IReadOnlyList<RoundScenario> scenarios = args.Length > 2 ? RoundScenario.All.Where(r => r.Name == args[2]).ToArray() : RoundScenario.All;
        if (scenarios.Count == 0)
        {
            Console.Error.WriteLine($"no scenario \"{args[2]}\"; there are: {string.Join(", ", RoundScenario.All.Select(r => r.Name))}");
            return 2;
        }

        int scenarioRuns = args.Length > 3 && int.TryParse(args[3], out int sr) && sr > 0 ? sr : 3;
        Log.ConsoleEnabled = false;
        double worst = 0;
        foreach (RoundScenario scenario in scenarios)
        {
            // The best of a few runs in one process, as for the auto round: a busy machine only slows a run down.
            RoundMeasurement best = RoundMeasurement.Run(scenario, seconds, seed);
            for (int i = 1; i < scenarioRuns; i++)
            {
                RoundMeasurement run = RoundMeasurement.Run(scenario, seconds, seed);
                best = run.Ratio < best.Ratio ? run : best;
            }

            best.Print(seconds, seed);
            Console.WriteLine();
            worst = Math.Max(worst, best.Ratio);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ratio game frame / bare Jitter2 step: {worst:0.00}"));
        return 0;
    }
}
