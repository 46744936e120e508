using AnalyticsSDK;
using MobileAdsSDK;
using Scuffle.Platform.AdNetworks;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Audio;
using Scuffle.Platform.Services;
using Scuffle.Platform.Widgets;
using Scuffle.Platform.Window;

namespace Scuffle.App;

/// <summary>The composition root: reads the command line, builds the host and runs it.</summary>
public static class Launcher
{
    /// <summary>Longest wait at quit for the analytics hits still on their way, in seconds of wall time.</summary>
    internal const double QuitHitsWaitSeconds = 1.0;

    public static int Run(string[] args)
    {
        CommandLine options;
        try
        {
            options = CommandLine.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        // Before anything is opened or written: a start that cannot show a window leaves every file as it was.
        if (!options.Headless && WindowHost.MissingDisplay() is { } missing)
        {
            Console.Error.WriteLine(CannotOpenWindow(missing));
            return 1;
        }

        PlatformServices services;
        try
        {
            services = PlatformServices.Open(options);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine("scuffle: " + e.Message);
            return 1;
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        using (services)
        using (var quit = new QuitSignal())
        {
            try
            {
                return options.Headless ? RunHeadless(options, services, quit) : RunWindow(options, services, quit);
            }
            catch (Exception e)
            {
                // Caught here so the fault reaches the log file and the settings are still saved on the way out:
                // an exception nobody catches ends the process without running the disposals.
                Log.Exception(e);
                Log.Error("the game stopped on an unexpected fault");
                return 1;
            }
        }
    }

    private static int RunWindow(CommandLine options, PlatformServices services, QuitSignal quit)
    {
        WindowHost host;
        try
        {
            // A failure the native side cannot come back from ends the process in OpenFailed, before any save.
            host = new WindowHost(new WindowOptions
            {
                Seed = options.Seed,
                OpenFailed = reason => Console.Error.WriteLine(CannotOpenWindow(reason)),
            });
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine(CannotOpenWindow(e.Message));
            return 1;
        }

        using (host)
        {
            quit.Requested += host.RequestClose;
            if (options.AdTest)
            {
                ComposeAdTest(host, services).QuitRequested += host.RequestClose;
            }
            else
            {
                ComposeWindow(host, services, options).menuUI.ExitRequested += host.RequestClose;
            }

            float? seconds = options.Seconds ?? (options.ScreenshotPath is null ? null : 2f);
            host.Run(seconds, options.ScreenshotPath, options.Stats);
            return options.ScreenshotPath is null || host.ScreenshotSaved ? 0 : 1;
        }
    }

    /// <summary>
    /// Puts the game into a window: services, widgets, the ad overlay, sounds (the music player with them), the backdrop. The game
    /// then stands in its menu; the caller runs the window.
    /// </summary>
    internal static Game.Match.Round.Game ComposeWindow(WindowHost host, PlatformServices services, CommandLine options)
    {
        AttachWindow(host, services);
        var sounds = new SoundBank();
        host.Scene.Services.Set(sounds);
        if (host.Audio.HasDevice)
        {
            sounds.RenderAll();
        }

        Game.Match.Round.Game game = GameStartup.Start(host.Scene, options);
        host.DrawBackdrop += canvas => GameStartup.DrawBackground(canvas, game);
        CodeWarmup.Start(typeof(Game.Match.Round.Game).Assembly, typeof(WindowHost).Assembly, typeof(Jitter2.World).Assembly);
        return game;
    }

    /// <summary>Puts the ad kit's test screen into a window in place of the game; the caller runs the window.</summary>
    internal static AdsTest ComposeAdTest(WindowHost host, PlatformServices services)
    {
        AttachWindow(host, services);
        return AdTestStartup.Start(host.Scene);
    }

    // What the game and the ad test screen both need of a window: services, widgets and the ad overlay.
    private static void AttachWindow(WindowHost host, PlatformServices services)
    {
        services.Attach(host.Scene, host.Loop);
        services.Links.Browser = LinkOpener.OpenInDesktopBrowser;
        host.Closing += () =>
        {
            Quit(services);
            services.Store.Flush();
        };
        host.Loop.InputPhase += () =>
        {
            // The kits report the screen's size; it follows the window as the player resizes it.
            System.Numerics.Vector2 size = host.Letterbox.WindowSize;
            services.System.ScreenWidth = (int)size.X;
            services.System.ScreenHeight = (int)size.Y;
        };
        WidgetSystem widgets = WidgetSystem.Install(host.Loop, host.Input);
        host.DrawUi += widgets.Draw;
        AdOverlayScreen.Install(host.Scene, AdNetworkRuntime.Current);
    }

    /// <summary>
    /// Tells the kits the application quits, then gives the hits they send at quit a moment to leave: HTTP closes right
    /// after, which would cancel them. Offline they fail at once, so nothing waits.
    /// </summary>
    internal static void Quit(PlatformServices services)
    {
        services.Lifetime.NotifyQuitting();
        GoogleAnalytics.WaitForHitsInFlight(QuitHitsWaitSeconds);
    }

    private static string CannotOpenWindow(string reason) =>
        $"scuffle: cannot open the window: {reason}; --headless runs without one";

    private static int RunHeadless(CommandLine options, PlatformServices services, QuitSignal quit)
    {
        using var host = new HeadlessHost(options.Seed);
        services.Attach(host.Scene, host.Loop);
        // Nobody presses the test screen's buttons here: the run only shows that the kit starts under it.
        Game.Match.Round.Game? game = null;
        if (options.AdTest)
        {
            AdTestStartup.Start(host.Scene);
        }
        else
        {
            game = GameStartup.Start(host.Scene, options);
        }

        float seconds = options.Seconds ?? 10f;
        Log.Info($"headless run of {seconds} s, seed {options.Seed}");
        int frames = (int)MathF.Round(seconds / host.FrameSeconds);
        for (int i = 0; i < frames && !quit.IsRequested; i++)
        {
            host.RunFrames(1);
        }

        Quit(services);
        Log.Info($"done after {host.Scene.Time.FrameCount} frames; {(game is null ? "ad test screen" : GameStartup.Describe(game))}");
        return 0;
    }
}
