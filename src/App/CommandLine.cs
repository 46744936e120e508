/*
 * Turns the argument list into one immutable set of options. Parse reads the arguments from left
 * to right and replaces the record with a changed copy for each option, while small helpers check
 * the values. A bad argument ends parsing with a FormatException, which Launcher.Run answers with
 * the message, the usage text and exit code 2.
 */
using System.Globalization;

namespace Scuffle.App;

/// <summary>The options of the scuffle command.</summary>
public sealed record CommandLine
{
    public bool Headless { get; init; }

    /// <summary>Quit after this many seconds (headless: simulated; in the window: real).</summary>
    public float? Seconds { get; init; }

    /// <summary>
    /// Without --seed this varies between runs; a headless run logs it, so that its round can be
    /// repeated.
    /// </summary>
    public int Seed { get; init; } = Environment.TickCount;

    public string? DataDir { get; init; }

    /// <summary>
    /// In a window run, setting this without Seconds makes the run last 2 seconds, and an unsaved
    /// picture gives exit code 1.
    /// </summary>
    public string? ScreenshotPath { get; init; }

    public bool Stats { get; init; }

    public bool Debug { get; init; }

    public string? Platform { get; init; }

    /// <summary>Open the ad kit's test screen instead of the game.</summary>
    public bool AdTest { get; init; }

    public bool ShowHelp { get; init; }

    public const string Usage = """
        usage: scuffle [options]
          --headless          run without window or audio
          --seconds N         quit after N seconds
          --seed N            seed of every random draw (same seed, same round)
          --data-dir DIR      keep settings and logs in DIR
          --screenshot PATH   save the window's picture after --seconds and quit
          --stats             print frame times
          --debug             switch on debug aids (keys H and O)
          --platform NAME     platform the game reports (default Android)
          --ad-test           open the ad kit's test screen instead of the game
          --help              this text
        """;

    /// <summary>Parses the arguments; throws <see cref="FormatException"/> naming the bad one.</summary>
    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Moves the loop's own index, so the value is not read again as an option: for "--seed
            // 7 --stats", i goes from 0 to 1 and the loop continues at 2.
            string Next() => i + 1 < args.Count ? args[++i] : throw new FormatException($"{arg} needs a value");
            // A repeated option overwrites the earlier value: "--seed 1 --seed 2" leaves 2.
            result = arg switch
            {
                "--headless" => result with { Headless = true },
                "--seconds" => result with { Seconds = ParseSeconds(Next()) },
                "--seed" => result with { Seed = ParseInt(arg, Next()) },
                "--data-dir" => result with { DataDir = ParseFolder(arg, Next()) },
                "--screenshot" => result with { ScreenshotPath = Next() },
                "--stats" => result with { Stats = true },
                "--debug" => result with { Debug = true },
                "--platform" => result with { Platform = Next() },
                "--ad-test" => result with { AdTest = true },
                "--help" or "-h" => result with { ShowHelp = true },
                _ => throw new FormatException($"unknown option {arg}"),
            };
        }

        return result;
    }

    /// <summary>
    /// Zero passes; negatives and NaN fail the comparison, and infinity fails IsFinite. The
    /// invariant culture keeps "1.5" valid under every locale.
    /// </summary>
    private static float ParseSeconds(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && value >= 0f && float.IsFinite(value)
            ? value
            : throw new FormatException($"--seconds needs a number of seconds, not '{text}'");

    private static string ParseFolder(string option, string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new FormatException($"{option} needs a folder, not an empty text") : text;

    /// <summary>
    /// Negative numbers pass; a value outside the int range is refused like any other bad text.
    /// </summary>
    private static int ParseInt(string option, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : throw new FormatException($"{option} needs a whole number, not '{text}'");
}
