using System.Numerics;
using Scuffle.Platform.AdNetworks;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Input;
using Scuffle.Platform.Widgets;

namespace MobileAdsSDK.Tests.Core;

/// <summary>
/// The test screen as an integrator runs it: the shipped settings (AdMob, then AdColony), fresh stand-in networks
/// pumped by the frame loop, pointer input through the widget system, and a configuration server whose answer turns
/// the kit's logging on. Collects the kit's callback traces with the thread each was written on.
/// </summary>
internal sealed class TestScreenFixture : IDisposable
{
    public const string TracePrefix = "Google: ========";
    public const string InitDone = "Google: ========InitSDK Callback done=============";

    private readonly AdNetworkRuntime _previousRuntime = AdNetworkRuntime.Current;
    private readonly bool _console = Log.ConsoleEnabled;
    private readonly ScriptedInputSource _input = new();

    public TestScreenFixture()
    {
        Networks = new AdNetworkRuntime { RethrowExceptions = true };
        AdNetworkRuntime.Current = Networks;
        Kit = new AdsKit(asset: File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "ads", "AdsSettingsData.json")));
        Server = LoopbackServer.Answering("DEBUG=true\n");
        WidgetSystem.Install(Kit.Host.Loop, _input);
        Networks.Attach(Kit.Host.Loop);
        Log.ConsoleEnabled = false;
        Log.Logged += Hear;
        Screen = AdsTestBuilder.Build(Kit.Host.Scene, Server.Url("/config"), () => OtherServicesStarted?.Invoke());
    }

    public AdsKit Kit { get; }

    public AdNetworkRuntime Networks { get; }

    public LoopbackServer Server { get; }

    public AdsTest Screen { get; }

    public Action? OtherServicesStarted { get; set; }

    /// <summary>The kit's "========" lines, in order, with the managed thread that wrote each.</summary>
    public List<(string Text, int Thread)> Traces { get; } = new();

    public IEnumerable<string> TraceTexts => Traces.Select(t => t.Text);

    /// <summary>Runs until the kit has started and every network has had time to load its first ads.</summary>
    public void Start()
    {
        Assert.True(Kit.RunUntil(() => TraceTexts.Contains(InitDone)), "the kit never finished starting");
        Run(2);
    }

    public void Run(double seconds) => Kit.Host.RunFrames((int)Math.Ceiling(seconds * 60));

    public Button ButtonNamed(string name) =>
        Kit.Host.Scene.FindAll<Button>(includeInactive: true).FirstOrDefault(b => b.Owner.Name == name)
        ?? throw new InvalidOperationException("no button " + name);

    /// <summary>Clicks the button with the pointer; <paramref name="rightAfter"/> runs as soon as its operation returned.</summary>
    public void Click(string name, Action? rightAfter = null)
    {
        Button button = ButtonNamed(name);
        Action after = () => rightAfter?.Invoke();
        button.Clicked += after;
        RectF rect = button.ScreenRect;
        _input.Press(1, new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f));
        Kit.Host.RunFrames(1);
        _input.Release(1);
        Kit.Host.RunFrames(1);
        button.Clicked -= after;
    }

    public void Dispose()
    {
        Log.Logged -= Hear;
        Log.ConsoleEnabled = _console;
        Server.Dispose();
        Kit.Dispose();
        AdNetworkRuntime.Current = _previousRuntime;
    }

    private void Hear(LogEntry entry)
    {
        if (entry.Text.StartsWith(TracePrefix, StringComparison.Ordinal))
        {
            Traces.Add((entry.Text, Environment.CurrentManagedThreadId));
        }
    }
}
