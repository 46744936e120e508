using System.Numerics;
using Raylib_cs;
using Scuffle.Platform.Art;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Window;

namespace Scuffle.Platform.Tests.Window;

public class WindowTests
{
    [WindowFact]
    public void The_showcase_draws_a_picture_with_every_slot_colour()
    {
        string path = Path.Combine(Path.GetTempPath(), $"scuffle-window-{Guid.NewGuid():N}.png");
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            using (var host = new WindowHost(new WindowOptions { Audio = false, Resizable = false, TargetFps = 0 }))
            {
                host.Scene.RethrowExceptions = true;
                Showcase.Build(host);
                for (int i = 0; i < 60; i++)
                {
                    host.RunFrame();
                }

                host.CaptureNextFrame(path);
                host.RunFrame();
                Assert.True(host.ScreenshotSaved);
            }

            Image image = Raylib.LoadImage(path);
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            var distinct = new HashSet<int>();
            var slotHits = new int[ArtColors.Slots.Length];
            for (int i = 0; i < image.Width * image.Height; i += 2)
            {
                Color c = Raylib.GetImageColor(image, i % image.Width, i / image.Width);
                distinct.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4);
                for (int s = 0; s < slotHits.Length; s++)
                {
                    var slot = ArtColors.Slots[s];
                    var d = new Vector3(c.R / 255f - slot.R, c.G / 255f - slot.G, c.B / 255f - slot.B);
                    if (d.Length() < 0.06f)
                    {
                        slotHits[s]++;
                    }
                }
            }

            Raylib.UnloadImage(image);
            Assert.True(distinct.Count > 200, $"only {distinct.Count} distinct colours: the picture looks blank");
            Assert.All(slotHits, hits => Assert.True(hits > 100, $"slot colour pixels: {string.Join(", ", slotHits)}"));
        }
        finally
        {
            Log.ConsoleEnabled = console;
            File.Delete(path);
        }
    }
}
