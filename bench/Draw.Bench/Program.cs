using System.Globalization;
using Raylib_cs;
using Scuffle.App;
using Scuffle.Platform.Art;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Services;
using Scuffle.Platform.Window;
using Scuffle.Draw.Bench;
using Scuffle.Game.Screens.Panels;

// Draw benchmark: the game itself in a 1280x720 window at its own 60 frames a second, measured first under the day's
// login reward, then in the menu (the demo fight behind it), then in an endless round in which the computer fights on all four sides (guns, bullets,
// grenades, blasts, the HUD). Prints per scene the frame work's median, 99th percentile and maximum, where it went,
// the bytes each frame allocates and the gen-0 collections.
//   dotnet run -c Release --project bench/Draw.Bench [-- --seconds S] [-- --seed N] [-- --screenshots DIR] [-- --atlas DIR]
Log.ConsoleEnabled = false;
float seconds = 10f;
int seed = 7;
string? screenshots = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--seconds" && i + 1 < args.Length)
    {
        seconds = float.Parse(args[++i], CultureInfo.InvariantCulture);
    }
    else if (args[i] == "--seed" && i + 1 < args.Length)
    {
        seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
    }
    else if (args[i] == "--screenshots" && i + 1 < args.Length)
    {
        screenshots = Path.GetFullPath(args[++i]);
    }
    else if (args[i] == "--atlas" && i + 1 < args.Length)
    {
        return SaveAtlas(args[++i]);
    }
}

if (WindowHost.MissingDisplay() is { } missing)
{
    Console.Error.WriteLine($"the draw benchmark needs a display: {missing}");
    return 1;
}

string dir = Path.Combine(Path.GetTempPath(), "scuffle-draw-bench-" + Guid.NewGuid().ToString("N"));
try
{
    CommandLine options = CommandLine.Parse(["--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dir]);
    using PlatformServices services = PlatformServices.Open(options);
    using var host = new WindowHost(new WindowOptions { Seed = options.Seed, Title = "Scuffle draw benchmark" });
    var game = Launcher.ComposeWindow(host, services, options);
    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "1280x720 at 60 frames a second, seed {0}, {1} s per scene; load average {2}", seed, seconds, LoadAverage()));

    var scenes = new DrawScene[]
    {
        // A fresh data folder starts the day: the login reward stands over the menu until it is closed.
        new("reward", "the day's login reward over the menu", WarmUpSeconds: 2f, Start: null),
        new("menu", "the menu with the demo fight behind it", WarmUpSeconds: 2f, Start: () => host.Scene.FindFirst<DailyRewardUI>()?.Close()),
        new("round", "an endless round, the computer fighting on all four sides", WarmUpSeconds: 5f, Start: () => AutoFight.Begin(game)),
    };

    foreach (DrawScene scene in scenes)
    {
        SceneMeasurement result = SceneMeasurement.Run(host, scene, seconds, () => AutoFight.KeepFighting(game, host.Scene.Time.DeltaTime));
        Console.WriteLine(result.Report());
        if (screenshots is not null)
        {
            string path = Path.Combine(screenshots, scene.Name + ".png");
            host.CaptureNextFrame(path);
            host.RunFrame();
        }

        if (host.CloseRequested)
        {
            break;
        }
    }

    return 0;
}
finally
{
    if (Directory.Exists(dir))
    {
        Directory.Delete(dir, recursive: true);
    }
}

static string LoadAverage()
{
    try
    {
        return File.ReadAllText("/proc/loadavg").Split(' ')[0];
    }
    catch (IOException)
    {
        return "unknown";
    }
}

// Writes every packed atlas page as a PNG, to look the pictures over.
static unsafe int SaveAtlas(string folder)
{
    Directory.CreateDirectory(folder);
    AtlasPacking packing = AtlasPacking.Pack(new SpriteAtlas());
    for (int i = 0; i < packing.Pages.Count; i++)
    {
        AtlasPage page = packing.Pages[i];
        fixed (byte* data = page.Rgba)
        {
            var image = new Image { Data = data, Width = page.Width, Height = page.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            string path = Path.Combine(folder, $"atlas_{i}.png");
            Raylib.ExportImage(image, path);
            Console.WriteLine(path);
        }
    }

    return 0;
}
