using System.Globalization;
using Raylib_cs;
using Scuffle.Platform.Art;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Window;

// Draw benchmark: a busy fight (four fighters, the full HUD, hit sparks, a blast every second) drawn as fast as the
// machine allows in a 1280x720 window. Prints the median and 99th percentile of the frame work and the bytes each
// frame allocates.
//   dotnet run -c Release --project bench/Draw.Bench [-- --frames N] [-- --atlas DIR]
Log.ConsoleEnabled = false;
int frames = 600;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length)
    {
        frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
    }
    else if (args[i] == "--atlas" && i + 1 < args.Length)
    {
        return SaveAtlas(args[++i]);
    }
}

using var host = new WindowHost(new WindowOptions { TargetFps = 0, Audio = false, Resizable = false, Title = "Scuffle draw benchmark" });
Showcase.Build(host, busy: true);
for (int i = 0; i < 120; i++)
{
    host.RunFrame();
}

host.Stats.Clear();
int particles = 0;
long allocated = 0;
int ran = 0;
for (int i = 0; i < frames && !host.CloseRequested; i++, ran++)
{
    long before = GC.GetAllocatedBytesForCurrentThread();
    host.RunFrame();
    allocated += GC.GetAllocatedBytesForCurrentThread() - before;
    particles = Math.Max(particles, host.Scene.FindAll<Scuffle.Platform.Rendering.ParticleSystem>().Sum(p => p.ParticleCount));
}

Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
    "busy fight, 1280x720, {0} renderers, up to {1} particles: {2}", host.Renderers.Count, particles, host.Stats));
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "median {0:0.00} ms, p99 {1:0.00} ms (goal: under 8 ms)", host.Stats.Median, host.Stats.P99));
Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0} bytes allocated per frame on the main thread", allocated / Math.Max(1, ran)));
return 0;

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
