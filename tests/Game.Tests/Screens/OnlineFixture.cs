namespace Scuffle.Game.Tests.Screens;

using System.Collections.Concurrent;
using MobileAdsSDK;
using Scuffle.Game.Screens.Ranking;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Services;
using Scuffle.Testing;

/// <summary>
/// The whole game scene with what the online pieces need from the machine: HTTP pumped every frame, the system
/// information with a reachability the test switches, and the ranking service pointed at <see cref="Server"/>.
/// </summary>
public sealed class OnlineFixture : IDisposable
{
    private readonly string _previousRoot = RankingService.ServiceRoot;
    private readonly Action<LogEntry> _record;

    public OnlineFixture(LoopbackServer? server = null, bool computer = false)
    {
        Round = new RoundFixture(computer: computer);
        Server = server ?? LoopbackServer.Answering("[]");
        Http = new HttpService(Reachability);
        System = new SystemInfo(Settings.Store, Reachability);
        Round.Scene.Services.Set(Http);
        Round.Scene.Services.Set<ISystemInfo>(System);
        Round.Host.Loop.InputPhase += Http.Pump;
        BaseMobileAdsSDKManager.SearchScene = Round.Scene;
        RankingService.ServiceRoot = Server.Url(string.Empty);
        _record = e => Logged.Enqueue(e.Text);
        Log.Logged += _record;
    }

    public RoundFixture Round { get; }

    public LoopbackServer Server { get; }

    public NetworkReachability Reachability { get; } = new() { Forced = true };

    public HttpService Http { get; }

    public SystemInfo System { get; }

    public ConcurrentQueue<string> Logged { get; } = new();

    public Scuffle.Game.Match.Round.Game Game => Round.Game;

    /// <summary>Runs frames until the condition holds, letting real time pass for the loopback answers; false after 15 s.</summary>
    public bool RunUntilAnswered(Func<bool> condition, double seconds = 15) => RealTimeRun.Until(Round.Host, condition, seconds);

    /// <summary>Types <paramref name="text"/> into the focused field and presses the name dialog's confirm button.</summary>
    public void EnterName(string text)
    {
        Round.Input.Type(text);
        Round.Host.RunFrames(1);
        Round.Click(Round.Find<Scuffle.Platform.Widgets.Button>("NameDialog/Confirm"));
    }

    public void Dispose()
    {
        Log.Logged -= _record;
        RankingService.ServiceRoot = _previousRoot;
        BaseMobileAdsSDKManager.SearchScene = null;
        Round.Dispose();
        Http.Dispose();
        Server.Dispose();
    }
}
