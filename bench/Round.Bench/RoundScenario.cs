using Scuffle.Platform.Hosting;

namespace Scuffle.Round.Bench;

/// <summary>
/// One kind of headless round to measure: the app's command line for it and anything to set before it starts (stored
/// settings, say). Add a scenario to <see cref="All"/> to measure another kind of round.
/// </summary>
internal sealed record RoundScenario(string Name, string Description, IReadOnlyList<string> Arguments, Action<HeadlessHost>? Prepare = null)
{
    public static IReadOnlyList<RoundScenario> All { get; } =
    [
        new("endless", "the app's headless start: an endless round, the player's fighter idle, three computer fighters", []),
        new("auto", "an endless round with the stored \"AUTO\" on: the computer fights on all four sides", [], HeadlessGame.AutoFight),
    ];
}
