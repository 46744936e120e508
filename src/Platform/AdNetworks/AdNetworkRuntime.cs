using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;

namespace Scuffle.Platform.AdNetworks;

/// <summary>
/// The main-thread world the stand-in ad networks live in: their clock (real seconds), the queue through which every
/// network event is raised later, never inside the call that caused it, each network's <see cref="AdNetworkScript"/>,
/// the banners on show and the <see cref="IAdScreen"/> that shows ads to a person. The networks' static entry points
/// read <see cref="Current"/>; a test swaps in a fresh runtime and drives it with <see cref="Advance"/>, a game attaches
/// it to its frame loop. The ad kit's adapters also time their own reload delays on it. Main thread only.
/// </summary>
public sealed class AdNetworkRuntime
{
    /// <summary>Display names of the six stand-in networks, as the overlay labels them.</summary>
    public const string AdmobName = "AdMob";
    public const string AudienceName = "Audience Network";
    public const string IronsourceName = "ironSource";
    public const string VungleName = "Vungle";
    public const string AdcolonyName = "AdColony";
    public const string VelourName = "Velour Ads";

    // More events than this in one pump means a handler feeds itself without delay; the rest waits for the next pump.
    private const int MaxEventsPerPump = 10_000;

    private readonly List<(double Due, long Order, Action Action)> _queue = new();
    private readonly Dictionary<string, AdNetworkScript> _scripts = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, object> _networks = new();
    private readonly Dictionary<string, (bool Visible, bool Top)> _banners = new(StringComparer.Ordinal);
    private long _order;

    /// <summary>The runtime the networks' static entry points use. Replacing it forgets every network's state.</summary>
    public static AdNetworkRuntime Current { get; set; } = new();

    /// <summary>The runtime's clock in real seconds; moves only through <see cref="Advance"/>, <see cref="AdvanceTo"/> or the attached loop.</summary>
    public double Now { get; private set; }

    /// <summary>Where full-screen ads appear; null shows them to nobody (they end by their script).</summary>
    public IAdScreen? Screen { get; set; }

    /// <summary>When true an exception thrown by an event handler propagates out of the pump (tests); else it is logged.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>The full-screen ad on show now, if any.</summary>
    public AdShowing? Showing { get; private set; }

    /// <summary>Events waiting to be raised.</summary>
    public int PendingEvents => _queue.Count;

    /// <summary>The script of the network named <paramref name="network"/> (one of the name constants).</summary>
    public AdNetworkScript Script(string network)
    {
        if (!_scripts.TryGetValue(network, out AdNetworkScript? script))
        {
            script = new AdNetworkScript();
            _scripts[network] = script;
        }

        return script;
    }

    /// <summary>Whether the banner of <paramref name="network"/> is on screen.</summary>
    public bool IsBannerVisible(string network) => _banners.GetValueOrDefault(network).Visible;

    /// <summary>Whether the banner of <paramref name="network"/> was last placed at the top (else the bottom); null before any.</summary>
    public bool? IsBannerTop(string network) => _banners.TryGetValue(network, out var banner) ? banner.Top : null;

    /// <summary>Runs <paramref name="action"/> once <paramref name="delaySeconds"/> have passed, at a later pump; never now.</summary>
    public void Post(double delaySeconds, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        double due = Now + Math.Max(0.0, double.IsFinite(delaySeconds) ? delaySeconds : 0.0);
        _queue.Add((due, _order++, action));
    }

    /// <summary>Moves the clock on by <paramref name="seconds"/>, raising every event that falls due on the way, in time order.</summary>
    public void Advance(double seconds) => AdvanceTo(Now + Math.Max(0.0, seconds));

    /// <summary>Moves the clock to <paramref name="time"/> (never back), raising every event due by then, in time order.</summary>
    public void AdvanceTo(double time)
    {
        int ran = 0;
        while (ran < MaxEventsPerPump && TakeNext(time) is { } next)
        {
            Now = Math.Max(Now, next.Due);
            ran++;
            try
            {
                next.Action();
            }
            catch (Exception e) when (!RethrowExceptions)
            {
                Log.Exception(e);
            }
        }

        Now = Math.Max(Now, time);
    }

    /// <summary>Pumps the runtime at the start of every frame of <paramref name="loop"/>, on the scene's real clock.</summary>
    public void Attach(FrameLoop loop)
    {
        ArgumentNullException.ThrowIfNull(loop);
        Now = Math.Max(Now, loop.Scene.Time.RealTime);
        loop.InputPhase += () => AdvanceTo(loop.Scene.Time.RealTime);
    }

    /// <summary>The one state object of a static network, made on first use.</summary>
    internal T Network<T>(Func<AdNetworkRuntime, T> make)
        where T : class
    {
        if (!_networks.TryGetValue(typeof(T), out object? network))
        {
            network = make(this);
            _networks[typeof(T)] = network;
        }

        return (T)network;
    }

    internal void SetBanner(string network, bool visible, bool top)
    {
        _banners[network] = (visible, top);
        Screen?.SetBanner(network, visible, top);
    }

    /// <summary>
    /// Starts a full-screen ad: <paramref name="opened"/> when it is on screen, then <paramref name="ended"/> once, each
    /// on a later pump. A show while another ad is on screen fails.
    /// </summary>
    internal void BeginShow(string network, AdKind kind, string unitId, Action opened, Action<ShowOutcome> ended)
    {
        AdNetworkScript script = Script(network);
        ShowOutcome scripted = script.TakeShow(kind);
        if (Showing is not null || scripted == ShowOutcome.Failed)
        {
            Post(0, () => ended(ShowOutcome.Failed));
            return;
        }

        double countdown = kind == AdKind.Rewarded ? script.RewardCountdownSeconds : 0.0;
        AdShowing? showing = null;
        showing = new AdShowing(network, kind, unitId, countdown, outcome =>
        {
            if (ReferenceEquals(Showing, showing))
            {
                Showing = null;
            }

            Post(0, () => ended(outcome));
        });
        Showing = showing;
        Post(0, () =>
        {
            opened();
            if (Screen is { } screen)
            {
                screen.Present(showing);
            }
            else
            {
                Post(script.ShowSeconds, () => showing.End(scripted));
            }
        });
    }

    private (double Due, long Order, Action Action)? TakeNext(double time)
    {
        int best = -1;
        for (int i = 0; i < _queue.Count; i++)
        {
            var item = _queue[i];
            if (item.Due <= time && (best < 0 || item.Due < _queue[best].Due || (item.Due == _queue[best].Due && item.Order < _queue[best].Order)))
            {
                best = i;
            }
        }

        if (best < 0)
        {
            return null;
        }

        var next = _queue[best];
        _queue.RemoveAt(best);
        return next;
    }
}
