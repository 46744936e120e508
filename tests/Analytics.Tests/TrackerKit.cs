using System.Net;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Services;

namespace AnalyticsSDK.Tests;

/// <summary>
/// A fresh tracker in a headless scene whose hits go to a loopback server: an in-memory store, HTTP (offline when
/// asked), system information (Android, German locale, unless told), the hosting page and the quit notice. Every log
/// line is kept in <see cref="Lines"/>.
/// </summary>
public sealed class TrackerKit : IDisposable
{
    public TrackerKit(string platform = "Android", bool online = true, Func<HttpListenerContext, CancellationToken, Task>? answer = null)
    {
        GoogleAnalytics.ResetForTests();
        Log.ConsoleEnabled = false;
        Log.Logged += Keep;
        Host = new HeadlessHost(seed: 5);
        Host.Scene.RethrowExceptions = true;
        Server = new LoopbackServer(answer ?? ((context, _) => LoopbackServer.Reply(context, 200, string.Empty)));
        Http = new HttpService(new NetworkReachability { Forced = online ? null : false }) { RethrowCallbackExceptions = true };
        System = new SystemInfo(Store, platform: platform, environment: name => name == "LANG" ? "de_DE.UTF-8" : null);
        Host.Scene.Services.Set(Http);
        Host.Scene.Services.Set<ISystemInfo>(System);
        Host.Scene.Services.Set(Page);
        Host.Scene.Services.Set(Lifetime);
        Host.Loop.InputPhase += Http.Pump;
        GoogleAnalytics.SearchScene = Host.Scene;
        GoogleAnalytics.CollectUrl = Server.Url("/collect");
    }

    public SettingsStore Store { get; } = SettingsStore.InMemory();

    public HeadlessHost Host { get; }

    public LoopbackServer Server { get; }

    public HttpService Http { get; }

    public SystemInfo System { get; }

    public HostingPage Page { get; } = new();

    public ApplicationLifetime Lifetime { get; } = new();

    public List<LogEntry> Lines { get; } = new();

    /// <summary>The texts of the kept lines that start with <paramref name="prefix"/>.</summary>
    public List<string> LinesStartingWith(string prefix) => Lines.Where(l => l.Text.StartsWith(prefix, StringComparison.Ordinal)).Select(l => l.Text).ToList();

    /// <summary>Runs frames until the server has seen <paramref name="count"/> hits and returns them, each as its fields in order.</summary>
    public List<List<KeyValuePair<string, string>>> Hits(int count)
    {
        Assert.True(RunUntil(() => Server.Requests.Count >= count), $"the server saw {Server.Requests.Count} of {count} hits");
        return Server.Requests.Select(r => ParseForm(r.Body)).ToList();
    }

    /// <summary>Runs frames until the condition holds, letting real time pass for HTTP; false after 15 s.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 15) => RealTimeRun.Until(Host, condition, seconds);

    /// <summary>Runs frames until every request is published and the tracker's routines are done.</summary>
    public void Settle() => Assert.True(RunUntil(() => Http.PendingCount == 0 && Host.Scene.Routines.Count == 0), "requests still out");

    public static List<KeyValuePair<string, string>> ParseForm(string body) =>
        body.Length == 0 ? [] : body.Split('&').Select(pair =>
        {
            string[] parts = pair.Split('=', 2);
            return new KeyValuePair<string, string>(Decode(parts[0]), Decode(parts.Length > 1 ? parts[1] : string.Empty));
        }).ToList();

    public void Dispose()
    {
        Host.Dispose();
        Http.Dispose();
        Server.Dispose();
        GoogleAnalytics.ResetForTests();
        Log.Logged -= Keep;
        Store.Dispose();
    }

    private static string Decode(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));

    private void Keep(LogEntry entry)
    {
        lock (Lines)
        {
            Lines.Add(entry);
        }
    }
}
