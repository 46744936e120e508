/*
 * Lists the world pictures as definitions whose delegates paint only when given a raster. Simple
 * shapes go straight to Raster.Fill in pixels, while detailed ones use an ArtPen and coordinates
 * laid out on a width of 100. The crates share Crate and the laser fixtures share LaserHousing,
 * with a flag choosing the variant. As layers are blended in call order, details come after the
 * bodies they sit on.
 */
using System.Numerics;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Art;

/// <summary>Pictures for the world: plain shapes to tint (particles, heads, blocks), crates, grenades and bullets.</summary>
internal static class WorldArt
{
    /// <summary>A solid white square: the drawing of plain shapes samples it, so shapes batch with the sprites.</summary>
    public const string White = "white";

    /// <summary>
    /// SpriteAtlas.Resolve looks this name up without a check, so All must keep yielding a picture
    /// under it.
    /// </summary>
    public const string Missing = "missing";

    public static IEnumerable<SpriteDefinition> All()
    {
        // A constant distance of -10 gives every pixel full coverage, so the square has no faded
        // border.
        yield return new SpriteDefinition(White, 8, 8, r => r.Fill(_ => -10f, Raster.Solid(ColorF.White)));
        yield return new SpriteDefinition("circle", 64, 64, r => r.FillCircle(new Vector2(32, 32), 31f, ColorF.White));
        yield return new SpriteDefinition("soft_circle", 64, 64, r =>
            r.Fill(Shapes.Circle(new Vector2(32, 32), 31f), p =>
            {
                // Alpha falls with the square of the distance left to the rim: 1 at the centre,
                // 0.25 halfway at 15.5 pixels, 0 at 31.
                float t = Math.Clamp(Vector2.Distance(p, new Vector2(32, 32)) / 31f, 0f, 1f);
                return new ColorF(1f, 1f, 1f, (1f - t) * (1f - t));
            }));
        yield return new SpriteDefinition("ring", 64, 64, r => r.Ring(new Vector2(32, 32), 27f, 8f, ColorF.White));
        // The divisor 34 exceeds the half-length 31, so the tips fade to about 0.09 and alpha
        // stays positive inside the ellipse.
        yield return new SpriteDefinition("spark", 64, 16, r =>
            r.Fill(Shapes.Ellipse(new Vector2(32, 8), new Vector2(31, 6)), p => new ColorF(1f, 1f, 1f, 1f - MathF.Abs(p.X - 32f) / 34f)));
        // The 20-pixel insets leave 24 of the 64 pixels to stretch. The rounded corners, frame and
        // light top strip must stay inside them or they distort.
        yield return new SpriteDefinition("block", 64, 64, r =>
        {
            var p = new ArtPen(r);
            p.Fill(p.Rect(0, 0, 100, 100, 14), new ColorF(0.8f, 0.8f, 0.8f));
            p.Fill(p.Rect(0, 0, 100, 26, 14), ColorF.White);
            // Squares off the lower corners of the rounded light strip above.
            p.Fill(p.Rect(0, 14, 100, 12), ColorF.White);
            p.Fill(Shapes.Subtract(p.Rect(0, 0, 100, 100, 14), p.Rect(5, 5, 90, 90, 10)), new ColorF(0.62f, 0.62f, 0.62f));
        }).Sliced(20);
        yield return new SpriteDefinition("crate", 64, 64, r => Crate(new ArtPen(r), ArtColors.Wood, false));
        yield return new SpriteDefinition("bomb_crate", 64, 64, r => Crate(new ArtPen(r), new ColorF(0.86f, 0.25f, 0.22f), true));
        yield return new SpriteDefinition("grenade", 40, 48, r =>
        {
            var p = new ArtPen(r);
            p.InkWidth = 3f;
            p.Outlined(p.Ellipse(50, 72, 40, 44), p.Shade(new ColorF(0.35f, 0.52f, 0.28f), 30, 120));
            p.Outlined(p.Rect(34, 14, 32, 20, 4), ArtColors.DarkGrey);
            p.Outlined(p.Ring(74, 18, 12, 6), ArtColors.Silver);
            p.Fill(p.Ellipse(36, 58, 10, 14), new ColorF(1f, 1f, 1f, 0.3f));
        });
        yield return new SpriteDefinition("bullet", 32, 12, r =>
        {
            var p = new ArtPen(r);
            // A radius of half the height makes a capsule; the white core sits towards the right
            // end.
            p.Fill(p.Rect(0, 6, 100, 26, 13), ArtColors.Gold);
            p.Fill(p.Rect(40, 11, 56, 14, 7), ColorF.White);
        });
        yield return new SpriteDefinition("laser_turret", 64, 40, r => LaserHousing(new ArtPen(r), ArtColors.Red, turret: true));
        yield return new SpriteDefinition("laser_emitter", 48, 32, r => LaserHousing(new ArtPen(r), ArtColors.Purple, turret: false));
        yield return new SpriteDefinition(Missing, 64, 64, r =>
        {
            for (int y = 0; y < 4; y++)
            {
                for (int x = 0; x < 4; x++)
                {
                    ColorF c = (x + y) % 2 == 0 ? new ColorF(1f, 0f, 1f) : ColorF.Black;
                    // Cell edges fall between pixels, so centres half a pixel inside get coverage
                    // 1 and those outside get 0. The cells meet without blending.
                    r.Fill(Shapes.RoundRect(x * 16, y * 16, 16, 16, 0), Raster.Solid(c), new Vector4(x * 16, y * 16, 16, 16));
                }
            }
        });
    }

    // Mounted on the left, the muzzle at the right edge: the fixture turns so its right points along the beam.
    private static void LaserHousing(ArtPen p, ColorF lens, bool turret)
    {
        // Heights are fractions of this value because the two fixtures have different proportions.
        float h = p.DesignHeight;
        p.InkWidth = 3f;
        p.Outlined(p.Rect(2, 4, 18, h - 8, 4), ArtColors.DarkGrey);
        p.Outlined(p.Rect(14, h * 0.2f, turret ? 62 : 70, h * 0.6f, h * 0.2f), p.Shade(ArtColors.Metal, h * 0.2f, h * 0.8f, 0.3f, 0.2f));
        if (turret)
        {
            p.Outlined(p.Rect(72, h * 0.34f, 20, h * 0.32f, 3), ArtColors.DarkGrey);
            p.Fill(p.Rect(26, h * 0.3f, 30, h * 0.08f, 2), new ColorF(1f, 0.75f, 0.2f));
        }

        // The emitter's lens is centred on the body's right end, 14 + 70 = 84; the turret's sits
        // near the tip of its barrel, which ends at 92.
        p.Outlined(p.Circle(turret ? 91 : 84, h * 0.5f, h * (turret ? 0.15f : 0.2f)), lens);
        p.Fill(p.Circle(turret ? 89 : 81, h * 0.44f, h * 0.06f), new ColorF(1f, 1f, 1f, 0.7f));
    }

    private static void Crate(ArtPen p, ColorF color, bool bomb)
    {
        p.InkWidth = 3f;
        p.Outlined(p.Rect(4, 4, 92, 92, 8), p.Shade(color, 4, 96, 0.15f, 0.15f));
        ColorF plank = ArtPen.Darken(color, 0.25f);
        // Subtracting the inner rectangle leaves a plank frame 8 units wide.
        p.Fill(Shapes.Subtract(p.Rect(10, 10, 80, 80, 4), p.Rect(18, 18, 64, 64, 2)), plank);
        if (bomb)
        {
            // The triangle goes down before the bar and dot that form its exclamation mark, all
            // centred on x 50.
            p.Outlined(p.Regular(50, 52, 24, 3), ArtColors.Gold);
            p.Fill(p.Rect(47, 40, 6, 12, 3), ArtPen.Ink);
            p.Fill(p.Circle(50, 58, 3.5f), ArtPen.Ink);
        }
        else
        {
            p.Fill(p.Capsule(20, 20, 80, 80, 6), plank);
        }
    }
}
