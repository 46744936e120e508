/*
 * Opens real windows, renders known scenes and judges the result from screenshots read back as
 * pixels. Each test requests a capture, runs the frame that writes it, then loads the PNG through
 * Raylib. The backdrop and text tests also record the host's own report of whether a kept copy was
 * used, so both the shortcut and its looks are checked. Screenshots go to uniquely named temporary
 * paths, which are deleted in a finally block along with restoring the console log switch.
 */
using System.Numerics;
using Raylib_cs;
using Scuffle.Platform.Art;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;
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

                // The capture has to be requested before the frame it records; the file exists
                // only once RunFrame has returned.
                host.CaptureNextFrame(path);
                host.RunFrame();
                Assert.True(host.ScreenshotSaved);
            }

            // Loading works after the host is disposed because a Raylib Image lives in main
            // memory, not on the graphics card.
            Image image = Raylib.LoadImage(path);
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            var distinct = new HashSet<int>();
            var slotHits = new int[ArtColors.Slots.Length];
            // Samples every second pixel, 460,800 in all. The index runs row by row, so with a
            // width of 1280, i = 1282 is x = 2, y = 1.
            for (int i = 0; i < image.Width * image.Height; i += 2)
            {
                Color c = Raylib.GetImageColor(image, i % image.Width, i / image.Width);
                // Keeps the top four bits of each channel, so near-equal shades count as one
                // colour: (255, 128, 16) becomes 0xF81. At most 4096 keys are possible, of which
                // the test needs more than 200.
                distinct.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4);
                for (int s = 0; s < slotHits.Length; s++)
                {
                    var slot = ArtColors.Slots[s];
                    var d = new Vector3(c.R / 255f - slot.R, c.G / 255f - slot.G, c.B / 255f - slot.B);
                    // Distance in RGB with channels from 0 to 1; 0.06 is about 15 of 255 levels in
                    // a single channel. A pixel may count for several slots if their colours lie
                    // close together.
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

    // The narrower window letterboxes: bars above and below, the copy cut to the viewport.
    [WindowTheory]
    [InlineData(1280, 720)]
    [InlineData(1000, 720)]
    public void A_kept_backdrop_draws_what_drawing_it_would_and_a_new_one_shows_at_once(int width, int height)
    {
        string folder = Path.Combine(Path.GetTempPath(), $"scuffle-backdrop-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            // The draw handler captures this variable, not its value, so assigning it later
            // changes what the next frame draws.
            string picture = "bg_1";
            var frames = new List<(bool Copied, Color[] Pixels)>();
            using (var host = new WindowHost(new WindowOptions { Audio = false, Resizable = false, TargetFps = 0, Width = width, Height = height }))
            {
                host.Scene.RethrowExceptions = true;
                host.DrawBackdrop += canvas => canvas.DrawSprite(picture, new RectF(0, 0, canvas.Size.X, canvas.Size.Y), ColorF.White);
                // A square over the backdrop: what is drawn after it must still land on the copy.
                host.DrawUi += canvas => canvas.FillRect(new RectF(600, 300, 80, 80), new ColorF(1f, 1f, 1f, 0.5f));

                // Renders one frame and stores its pixels beside the host's copy flag. The list
                // count names the file, so each frame of a run gets its own PNG.
                void Frame()
                {
                    string path = Path.Combine(folder, $"{frames.Count}.png");
                    host.CaptureNextFrame(path);
                    host.RunFrame();
                    Assert.True(host.ScreenshotSaved);
                    frames.Add((host.BackdropCopied, Pixels(path)));
                }

                Frame();
                Frame();
                Frame();
                picture = "bg_2";
                Frame();
                Frame();
                Frame();
            }

            // The first frame with each picture is drawn in full and the next two use the copy.
            // The false at index 3 shows that a new picture is not hidden behind the old copy.
            Assert.Equal(new[] { false, true, true, false, true, true }, frames.Select(f => f.Copied));
            // Frame 0 was drawn and frame 2 copied, so equality here means the copy is exact to
            // the pixel.
            Assert.Equal(frames[0].Pixels, frames[2].Pixels);
            Assert.Equal(frames[3].Pixels, frames[5].Pixels);
            // Pairs pixels at the same position; over half must differ, which rules out a stale
            // backdrop.
            int changed = frames[2].Pixels.Zip(frames[3].Pixels).Count(p => !p.First.Equals(p.Second));
            Assert.True(changed > frames[2].Pixels.Length / 2, $"only {changed} pixels changed with the new backdrop");
        }
        finally
        {
            Log.ConsoleEnabled = console;
            // Recursive because the folder still holds one PNG per frame.
            Directory.Delete(folder, recursive: true);
        }
    }

    [WindowFact]
    public void A_kept_rimmed_text_looks_like_its_copies_and_a_changed_one_is_drawn_straight()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"scuffle-rimmed-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            // Captured by the draw handler, so the later assignment changes the text of the fifth
            // frame only.
            string text = "Wave 12";
            var frames = new List<(long Hits, Color[] Pixels)>();
            using (var host = new WindowHost(new WindowOptions { Audio = false, Resizable = false, TargetFps = 0 }))
            {
                host.Scene.RethrowExceptions = true;
                host.DrawBackdrop += canvas => canvas.DrawSprite("bg_0", new RectF(0, 0, canvas.Size.X, canvas.Size.Y), ColorF.White);
                // Off the pixel grid on purpose: the kept picture must land where the copies would.
                host.DrawUi += canvas => canvas.DrawRimmedText(text, new Vector2(200.3f, 150.6f), 47.5f, new ColorF(1f, 0.85f, 0.2f), 3f, new ColorF(0.1f, 0.1f, 0.2f, 0.9f));

                void Frame()
                {
                    string path = Path.Combine(folder, $"{frames.Count}.png");
                    host.CaptureNextFrame(path);
                    host.RunFrame();
                    // RimmedTextHits is a running total: a frame used the kept picture when its
                    // number is higher than the one before.
                    frames.Add((host.RimmedTextHits, Pixels(path)));
                }

                Frame();
                Frame();
                Frame();
                Frame();
                text = "Wave 13";
                Frame();
            }

            // Seen, seen again (painted before the next frame), then laid on from the picture.
            Assert.Equal(new long[] { 0, 0, 1, 2, 2 }, frames.Select(f => f.Hits));
            // Finds the largest difference in any colour channel between frame 0, drawn without a
            // hit, and frame 3, drawn with one. Up to 3 of 255 levels are allowed, since this
            // match need not be exact; alpha is not compared.
            int worst = frames[0].Pixels.Zip(frames[3].Pixels).Max(p => Math.Max(Math.Abs(p.First.R - p.Second.R), Math.Max(Math.Abs(p.First.G - p.Second.G), Math.Abs(p.First.B - p.Second.B))));
            Assert.True(worst <= 3, $"the kept text differs from its copies by up to {worst} levels");
            // The hit count stayed at 2 for the fifth frame, and at least one changed pixel shows
            // that the old text was not simply left up.
            Assert.Contains(frames[3].Pixels.Zip(frames[4].Pixels), p => !p.First.Equals(p.Second));
        }
        finally
        {
            Log.ConsoleEnabled = console;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Returns the pixels row by row, index = y * width + x, so arrays from equally sized
    /// screenshots can be compared position by position.
    /// </summary>
    private static Color[] Pixels(string path)
    {
        Image image = Raylib.LoadImage(path);
        try
        {
            var pixels = new Color[image.Width * image.Height];
            for (int i = 0; i < pixels.Length; i++)
            {
                pixels[i] = Raylib.GetImageColor(image, i % image.Width, i / image.Width);
            }

            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
