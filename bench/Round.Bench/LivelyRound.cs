using System.Diagnostics;
using System.Globalization;
using System.Text;
using Scuffle.Game.Tests.Match.Control;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;
using Director = Scuffle.Game.Match.Round.Game;
using static System.FormattableString;

namespace Scuffle.Round.Bench;

/// <summary>
/// How lively the computer's fight is over many seeds: each seed plays endless rounds with the computer on all four
/// sides (stored "AUTO" true) for a stretch of simulated time, in a process of its own, and a table shows per seed how
/// long the waves ran, who went without a gun for a minute, the longest idle stretch and what the kills came from.
/// </summary>
internal static class LivelyRound
{
    /// <summary>With no wave running this long (the round over, or nobody left to fight), a new round starts.</summary>
    private const float RestartAfterSeconds = 12f;

    private const string RowMark = "ROW\t";

    private static readonly string[] Sources = ["punch", "Single", "Multiple", "Burst", "Grenade", "Bounce", "crate", "kill zone", "laser", "other", "no attacker"];

    /// <summary>Runs the seeds <paramref name="firstSeed"/>.. in child processes, a few at a time, and prints the table.</summary>
    public static int RunMany(int seeds, float seconds, int firstSeed)
    {
        int parallel = Math.Max(1, Math.Min(seeds, Environment.ProcessorCount / 2));
        var rows = new string?[seeds];
        var notes = new string?[seeds];
        Parallel.For(0, seeds, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
        {
            int seed = firstSeed + i;
            var start = new ProcessStartInfo(Environment.ProcessPath!)
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            // Run as "dotnet Scuffle.Round.Bench.dll", the child needs the assembly named too.
            if (Path.GetFileNameWithoutExtension(start.FileName) == "dotnet")
            {
                start.ArgumentList.Add(typeof(LivelyRound).Assembly.Location);
            }

            foreach (string arg in new[] { "lively-seed", seed.ToString(CultureInfo.InvariantCulture), seconds.ToString(CultureInfo.InvariantCulture) })
            {
                start.ArgumentList.Add(arg);
            }

            using Process child = Process.Start(start)!;
            string output = child.StandardOutput.ReadToEnd();
            child.WaitForExit();
            rows[i] = output.Split('\n').FirstOrDefault(l => l.StartsWith(RowMark, StringComparison.Ordinal))?[RowMark.Length..].TrimEnd();
            notes[i] = output.Split('\n').FirstOrDefault(l => l.StartsWith("idle\t", StringComparison.Ordinal))?["idle\t".Length..].TrimEnd();
        });

        Console.WriteLine(Invariant($"AUTO endless, {seconds} simulated s per seed, seeds {firstSeed}..{firstSeed + seeds - 1}"));
        string header = "seed\trounds\twaves\tlongest\t>180s\tgunInReach\tnoGun60\tfetchMed\tidleMax\tidle>5\t" + string.Join('\t', Sources);
        Console.WriteLine(header);
        var totals = new double[header.Split('\t').Length];
        for (int i = 0; i < seeds; i++)
        {
            string row = rows[i] ?? "failed";
            Console.WriteLine(row);
            string[] cells = row.Split('\t');
            for (int c = 1; c < cells.Length && c < totals.Length; c++)
            {
                if (double.TryParse(cells[c], CultureInfo.InvariantCulture, out double v))
                {
                    // Longest wave and longest idle are maxima; the rest add up.
                    totals[c] = c is 3 or 8 ? Math.Max(totals[c], v) : c == 7 ? totals[c] : totals[c] + v;
                }
            }
        }

        var all = new StringBuilder("all");
        for (int c = 1; c < totals.Length; c++)
        {
            all.Append('\t').Append(c == 7 ? "-" : totals[c].ToString(c is 3 or 8 ? "0.0" : "0", CultureInfo.InvariantCulture));
        }

        Console.WriteLine(all);
        Console.WriteLine("longest idle per seed:");
        for (int i = 0; i < seeds; i++)
        {
            Console.WriteLine(Invariant($"  {firstSeed + i}: {notes[i] ?? "-"}"));
        }

        return rows.All(r => r is not null) ? 0 : 1;
    }

    /// <summary>One seed in this process: plays <paramref name="seconds"/> of rounds and prints its row of the table.</summary>
    public static int RunOne(int seed, float seconds)
    {
        Log.ConsoleEnabled = false;
        using (var run = new HeadlessGame("lively", seed, prepare: HeadlessGame.AutoFight))
        {
            HeadlessHost host = run.Host;
            Director game = run.Game;
            var log = new FightLog(game);
            float dt = host.FrameSeconds;
            int rounds = 0;
            float sinceStart = 0f;
            StartRound();
            int frames = (int)(seconds / dt);
            for (int i = 0; i < frames; i++)
            {
                host.Loop.RunFrame(dt);
                log.Frame(dt);
                sinceStart += dt;
                if (!log.WaveOn && log.SinceWaveChange > RestartAfterSeconds && sinceStart > RestartAfterSeconds)
                {
                    StartRound();
                }
            }

            var row = new StringBuilder(RowMark);
            CultureInfo c = CultureInfo.InvariantCulture;
            row.Append(seed.ToString(c)).Append('\t').Append(rounds.ToString(c)).Append('\t').Append(log.WaveSeconds.Count.ToString(c))
                .Append('\t').Append(log.LongestWaveSeconds.ToString("0.0", c)).Append('\t').Append(log.WavesOver3Minutes.ToString(c))
                .Append('\t').Append(log.LivesWithGunAround.ToString(c)).Append('\t').Append(log.LivesWithoutGunAfterMinute.ToString(c))
                .Append('\t').Append(log.GunFetchSeconds.Count == 0 ? "-" : log.GunFetchSeconds.Order().ElementAt(log.GunFetchSeconds.Count / 2).ToString("0.0", c))
                .Append('\t').Append(log.LongestIdleSeconds.ToString("0.0", c)).Append('\t').Append(log.IdleStretchesOver5Seconds.ToString(c));
            foreach (string source in Sources)
            {
                row.Append('\t').Append(log.KillSources.GetValueOrDefault(source).ToString(c));
            }

            Console.WriteLine(row);
            Console.WriteLine("idle\t" + log.LongestIdleWhere);
            return 0;

            void StartRound()
            {
                rounds++;
                sinceStart = 0f;
                game.LoadGameplay(Director.GameplayMode.ENDLESS, -1, -1);
                game.TouchToStartGame();
            }
        }
    }
}
