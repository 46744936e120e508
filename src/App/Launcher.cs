using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;

namespace Scuffle.App;

/// <summary>The composition root: reads the command line, builds the host and runs it.</summary>
public static class Launcher
{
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

        return options.Headless ? RunHeadless(options) : RunHeadless(options with { Headless = true });
    }

    private static int RunHeadless(CommandLine options)
    {
        using var host = new HeadlessHost(options.Seed);
        float seconds = options.Seconds ?? 10f;
        Log.Info($"headless run of {seconds} s, seed {options.Seed}");
        host.RunSeconds(seconds);
        Log.Info($"done after {host.Scene.Time.FrameCount} frames");
        return 0;
    }
}
