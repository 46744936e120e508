using System.Globalization;
using Scuffle.App;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Services;
using Director = Scuffle.Game.Match.Round.Game;

namespace Scuffle.Round.Bench;

/// <summary>
/// The real game started headless as the app starts it, in a data folder of its own that is deleted with it, so no
/// stored coin, gun or setting of one measurement carries into the next or into the player's own.
/// </summary>
internal sealed class HeadlessGame : IDisposable
{
    /// <summary>Stored "AUTO" on: the computer fights on all four sides.</summary>
    public static readonly Action<HeadlessHost> AutoFight = _ => Settings.SetString("AUTO", "true");

    private readonly string _dataDir;
    private readonly PlatformServices? _services;

    /// <param name="name">Names the data folder, to tell the benchmarks' leftovers apart should a run be killed.</param>
    /// <param name="arguments">More of the app's command line, after the headless start, seed and data folder.</param>
    /// <param name="prepare">Runs once the host has the platform's services, before the game is built.</param>
    public HeadlessGame(string name, int seed, IReadOnlyList<string>? arguments = null, Action<HeadlessHost>? prepare = null)
    {
        _dataDir = Path.Combine(Path.GetTempPath(), $"scuffle-{name}-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            CommandLine options = CommandLine.Parse(["--headless", "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", _dataDir, .. arguments ?? []]);
            _services = PlatformServices.Open(options);
            Host = new HeadlessHost(options.Seed);
            _services.Attach(Host.Scene, Host.Loop);
            prepare?.Invoke(Host);
            Game = GameStartup.Start(Host.Scene, options);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public HeadlessHost Host { get; } = null!;

    public Director Game { get; } = null!;

    public void Dispose()
    {
        Host?.Dispose();
        _services?.Dispose();
        if (Directory.Exists(_dataDir))
        {
            Directory.Delete(_dataDir, recursive: true);
        }
    }
}
