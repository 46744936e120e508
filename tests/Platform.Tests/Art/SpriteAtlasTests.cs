/*
 * Checks that SpriteAtlas has a picture for the names the game uses and that AtlasPacking places
 * the pictures on pages correctly. The tests ask the atlas by name, then look at sizes, page
 * rectangles and raw pixel bytes, so a blank or misplaced picture fails as well as a missing one.
 * The last two cover the placeholder that stands in for unknown names. The list of names is kept
 * by hand: a sprite newly used by a screen has to be added to NamesInUse to be covered.
 */
using Scuffle.Platform.Art;
using Scuffle.Platform.Diagnostics;

namespace Scuffle.Platform.Tests.Art;

public class SpriteAtlasTests
{
    /// <summary>Every sprite name the screens, the catalogue and the HUD ask for.</summary>
    public static TheoryData<string> NamesInUse()
    {
        var names = new TheoryData<string>
        {
            "volume_on", "volume_off_d1", "music on", "music off", "no_weapon_sprite", "green button", "blue button",
            "top1", "top2", "top3", "notop", "x", "pause", "play", "coin", "star", "star_empty", "lock", "heart", "shield",
            "snowflake", "powerup_heal", "powerup_immortal", "powerup_freeze", "crown", "flag", "panel", "frame",
            "joystick_base", "joystick_knob", "circle", "white", "block", "bar_bg", "bar_fill", "tick",
        };
        for (int i = 0; i <= 6; i++)
        {
            names.Add($"mission{i}");
        }

        // The upper bound is included, so this adds twelve names, weapon_0 to weapon_11, the same
        // twelve whose icons are compared further down.
        for (int i = 0; i <= 11; i++)
        {
            names.Add($"weapon_{i}");
        }

        for (int i = 0; i <= 9; i++)
        {
            names.Add($"bg_{i}");
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(NamesInUse))]
    public void Every_name_in_use_is_in_the_atlas_with_a_size(string name)
    {
        var atlas = new SpriteAtlas();

        Assert.True(atlas.Contains(name));
        Assert.True(atlas.TryGetSpriteSize(name, out var size));
        Assert.True(size.X > 0 && size.Y > 0);
    }

    [Fact]
    public void Every_picture_paints_something_and_the_whole_atlas_packs_without_overlap()
    {
        var atlas = new SpriteAtlas();

        AtlasPacking packing = AtlasPacking.Pack(atlas);

        // Catches a picture that was dropped because it did not fit or because its name collided
        // with another.
        Assert.Equal(atlas.Names.Count, packing.Regions.Count);
        var regions = packing.Regions.Values.ToList();
        foreach (AtlasRegion r in regions)
        {
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= AtlasPacking.PageSize && r.Y + r.Height <= AtlasPacking.PageSize, r.Definition.Name);
            // Two rectangles on one page overlap when each starts before the other ends, on both
            // axes. The strict comparison lets neighbours touch: a region at x 0 with width 10 and
            // another at x 10 pass.
            Assert.DoesNotContain(regions, o => !ReferenceEquals(o.Definition, r.Definition) && o.Page == r.Page &&
                o.X < r.X + r.Width && r.X < o.X + o.Width && o.Y < r.Y + r.Height && r.Y < o.Y + o.Height);
            AtlasPage page = packing.Pages[r.Page];
            int painted = 0;
            for (int y = r.Y; y < r.Y + r.Height; y++)
            {
                for (int x = r.X; x < r.X + r.Width; x++)
                {
                    // Pixels are stored row by row in four bytes, with alpha last. On a page 8
                    // wide, pixel (2, 1) has its alpha at (1 * 8 + 2) * 4 + 3 = 43.
                    painted += page.Rgba[(y * page.Width + x) * 4 + 3] > 0 ? 1 : 0;
                }
            }

            // The limit uses whole-number division: a 32 by 32 picture has 1024 pixels, so at
            // least 103 must be painted.
            Assert.True(painted > r.Width * r.Height / 10, $"{r.Definition.Name} is nearly empty ({painted} pixels)");
        }

        // Plain shapes sample the white square: it must share a page with the sprites so they batch.
        Assert.Equal(packing.Regions["circle"].Page, packing.Regions[SpriteAtlas.WhiteName].Page);
    }

    [Fact]
    public void Weapon_icons_are_distinct_pictures()
    {
        var atlas = new SpriteAtlas();

        // Arrays compare by reference, so the pixel bytes are turned into strings to let Distinct
        // compare the pictures' contents.
        var pictures = Enumerable.Range(0, 12).Select(i => Convert.ToBase64String(atlas.Paint($"weapon_{i}").ToRgba())).ToList();

        Assert.Equal(12, pictures.Distinct().Count());
    }

    [Fact]
    public void An_unknown_name_resolves_to_the_placeholder_and_is_logged_once()
    {
        var atlas = new SpriteAtlas();
        var warnings = new List<string>();
        void Listen(LogEntry e)
        {
            // The log is shared by the whole process, so entries from other tests are filtered out
            // by the name used here.
            if (e.Kind == LogKind.Warning && e.Text.Contains("no such picture"))
            {
                warnings.Add(e.Text);
            }
        }

        // Keeps the expected warning off the console. The setting and the subscription are both
        // static, so the finally block restores them even when an assertion fails.
        bool console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        Log.Logged += Listen;
        try
        {
            SpriteDefinition first = atlas.Resolve("no such picture");
            SpriteDefinition second = atlas.Resolve("no such picture");
            var size = atlas.GetPixelSize("no such picture");

            Assert.Equal(SpriteAtlas.PlaceholderName, first.Name);
            Assert.Same(first, second);
            Assert.Equal(new System.Numerics.Vector2(first.Width, first.Height), size);
            Assert.Single(warnings);
            // TryGetSpriteSize reports an unknown name by its return value and adds no warning, so
            // the count stays at one.
            Assert.False(atlas.TryGetSpriteSize("no such picture", out _));
            Assert.Single(warnings);
        }
        finally
        {
            Log.Logged -= Listen;
            Log.ConsoleEnabled = console;
        }
    }

    [Fact]
    public void The_placeholder_is_a_magenta_and_black_check()
    {
        Raster placeholder = new SpriteAtlas().Paint("not there either");

        // The two points lie 16 pixels apart on one row, in neighbouring squares of the check.
        var magenta = placeholder.GetPixel(8, 8);
        var black = placeholder.GetPixel(24, 8);

        Assert.Equal(1f, magenta.R, 2);
        Assert.Equal(0f, magenta.G, 2);
        Assert.Equal(1f, magenta.B, 2);
        Assert.Equal(0f, black.R + black.G + black.B, 2);
    }
}
