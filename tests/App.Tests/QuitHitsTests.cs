/*
 * Plays a few frames of a headless game inside the test process, with analytics pointed at a local
 * server, then quits through Launcher.Quit. The quit has to wait for the hits still in flight, and
 * the requests the server recorded show whether they arrived.
 */
using AnalyticsSDK;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;

namespace Scuffle.App.Tests;

/// <summary>The analytics hits sent at quit leave before the app closes HTTP.</summary>
[Collection(InProcessGame.Name)]
public sealed class QuitHitsTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "scuffle-quit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        GoogleAnalytics.ResetForTests();
        Directory.Delete(_dataDir, recursive: true);
    }

    [Fact]
    public void The_timing_and_session_end_of_the_quit_reach_the_collect_host_before_the_services_close()
    {
        Log.ConsoleEnabled = false;
        // A host that answers a little late, as a distant one does: without the wait HTTP closes before the answers come.
        using var server = new LoopbackServer(async (context, token) =>
        {
            await Task.Delay(50, token);
            await LoopbackServer.Reply(context, 200, string.Empty);
        });

        CommandLine options = CommandLine.Parse(["--headless", "--seed", "4", "--data-dir", _dataDir]);
        using (PlatformServices services = PlatformServices.Open(options))
        using (var host = new HeadlessHost(options.Seed))
        {
            // Analytics state is static, so what an earlier test left in this process has to go
            // before the game starts.
            GoogleAnalytics.ResetForTests();
            services.Attach(host.Scene, host.Loop);
            GameStartup.Start(host.Scene, options);
            // Set before any frame runs, so hits sent from the frames and the quit go to the local
            // server.
            GoogleAnalytics.CollectUrl = server.Url("/collect");
            host.RunFrames(2);
            Assert.True(GoogleAnalytics.initialized);

            Launcher.Quit(services);
            // Checked before the using block disposes the services, so their disposal cannot be
            // what emptied the count.
            Assert.Equal(0, GoogleAnalytics.HitsInFlight);
        }

        Assert.Contains(server.Requests, r => r.Body.Contains("utl=GEnd", StringComparison.Ordinal));
        Assert.Contains(server.Requests, r => r.Body.Contains("ea=End", StringComparison.Ordinal));
    }
}
