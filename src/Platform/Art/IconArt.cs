/*
 * Lists the interface pictures as named definitions whose paint delegates run later, when the
 * atlas is packed. Each delegate wraps its raster in a fresh pen, then draws in layers from back
 * to front: shadow or badge, main shape, details and highlights. Coordinates are design units, 100
 * across the picture's width unless the pen is given another span, so one painter serves several
 * pixel sizes. Parts that should share one border are joined with Shapes before being outlined,
 * while parts outlined one by one keep ink lines between them. Paints may run in parallel, and
 * they share nothing but constant colours.
 */
using System.Numerics;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Art;

/// <summary>The user-interface pictures: switches, buttons, badges, medals, mission and power-up icons, panels.</summary>
internal static class IconArt
{
    private static readonly ColorF Glyph = ColorF.White;

    /// <summary>
    /// Names are lookup keys compared exactly, spaces and underscores included. The packer stores
    /// regions by name, so a repeated name would replace the earlier region. The order here does
    /// not affect the layout, because the packer sorts.
    /// </summary>
    public static IEnumerable<SpriteDefinition> All()
    {
        yield return Icon("volume_on", p => { Badge(p, ArtColors.Teal); Speaker(p); Waves(p); });
        // The cross is centred at x = 66 with a half size of 9 and arms of radius 5, so it starts
        // at 52, right where the speaker's cone ends.
        yield return Icon("volume_off_d1", p => { Badge(p, ArtColors.Grey); Speaker(p); Cross(p, 66, 50, 9); });
        yield return Icon("music on", p => { Badge(p, ArtColors.Purple); Note(p); });
        yield return Icon("music off", p => { Badge(p, ArtColors.Grey); Note(p); Slash(p); });
        yield return Icon("pause", p =>
        {
            Badge(p, ArtColors.Orange);
            p.Outlined(p.Rect(34, 30, 11, 40, 4), Glyph);
            p.Outlined(p.Rect(55, 30, 11, 40, 4), Glyph);
        });
        // The corners average to (50, 50), so the triangle looks centred though its box reaches
        // from 40 to 70.
        yield return Icon("play", p => { Badge(p, ArtColors.Green); p.Outlined(p.Poly(40, 29, 70, 50, 40, 71), Glyph); });
        yield return Icon("x", p => { Badge(p, ArtColors.Red); Cross(p, 50, 50, 16); });
        yield return Icon("arrow_left", p => { Badge(p, ArtColors.Blue); Chevron(p, -1); });
        yield return Icon("arrow_right", p => { Badge(p, ArtColors.Blue); Chevron(p, 1); });
        yield return Icon("home", p =>
        {
            Badge(p, ArtColors.Blue);
            p.Outlined(p.Poly(50, 24, 75, 48, 68, 48, 68, 74, 32, 74, 32, 48, 25, 48), Glyph);
            // Filled without an outline in the badge's base colour, so the door reads as a hole in
            // the house.
            p.Fill(p.Rect(45, 56, 10, 18, 2), ArtColors.Blue);
        });
        yield return Icon("replay", p =>
        {
            Badge(p, ArtColors.Green);
            // The wedge from the centre to the top left opens a gap in the ring, and the arrowhead
            // drawn next sits at that gap.
            p.Outlined(Shapes.Subtract(p.Ring(50, 52, 17, 9), p.Poly(50, 52, 30, 20, 50, 20)), Glyph);
            p.Outlined(p.Poly(36, 20, 52, 33, 33, 40), Glyph);
        });
        yield return Icon("settings", p =>
        {
            Badge(p, ArtColors.DarkGrey);
            // The circle of 20 fills the notches between the teeth, which go in to 19, making a
            // round rim. The hub must be subtracted last, or the circle would fill it again.
            p.Outlined(Shapes.Subtract(Shapes.Union(p.Star(50, 50, 26, 19, 8), p.Circle(50, 50, 20)), p.Circle(50, 50, 8)), Glyph);
        });
        yield return Icon("tick", p =>
        {
            p.InkWidth = p.U(4);
            // Two segments, (22, 52) to (42, 70) to (80, 30), joined by their round ends.
            Stroke(p, ArtColors.Green, 14, 22, 52, 42, 70, 80, 30);
        });
        yield return Icon("coin", Coin, 64);
        yield return Icon("star", p => Star(p, ArtColors.Gold, true), 64);
        yield return Icon("star_empty", p => Star(p, new ColorF(0.32f, 0.34f, 0.42f), false), 64);
        yield return Icon("lock", Lock, 64);
        yield return Icon("heart", Heart, 80);
        yield return Icon("shield", Shield, 80);
        yield return Icon("snowflake", Snowflake, 80);
        // The power-ups reuse the painters above under their own names, so changing Heart, Shield
        // or Snowflake changes both pictures.
        yield return Icon("powerup_heal", Heart, 80);
        yield return Icon("powerup_immortal", Shield, 80);
        yield return Icon("powerup_freeze", Snowflake, 80);
        yield return Icon("badge", p => { p.InkWidth = p.U(5); p.Outlined(p.Circle(50, 50, 44), p.Shade(ArtColors.Red, 6, 94)); }, 48);
        // At 64 by 48 pixels the picture is 100 units wide but 75 high, so the crown's drawing has
        // to end above y = 75.
        yield return Icon("crown", Crown, 64, 48);
        yield return Icon("flag", Flag, 64, 42);
        yield return Icon("top1", p => Medal(p, ArtColors.Gold, 1), 80);
        yield return Icon("top2", p => Medal(p, ArtColors.Silver, 2), 80);
        yield return Icon("top3", p => Medal(p, ArtColors.Bronze, 3), 80);
        yield return Icon("notop", p => Badge(p, new ColorF(0.42f, 0.45f, 0.55f)), 80);
        yield return Icon("mission0", p => { Badge(p, ArtColors.Red); Skull(p); });
        yield return Icon("mission1", p => { Badge(p, ArtColors.Orange); Bullet(p); });
        yield return Icon("mission2", p => { Badge(p, ArtColors.Blue); WaveFlag(p); });
        yield return Icon("mission3", p => { Badge(p, ArtColors.Purple); Burst(p); });
        yield return Icon("mission4", p => { Badge(p, ArtColors.Green); SpeedArrows(p); });
        yield return Icon("mission5", p => { Badge(p, ArtColors.Teal); PickUp(p); });
        yield return Icon("mission6", p => { Badge(p, ArtColors.DarkGrey); Crosshair(p); });
        yield return Icon("no_weapon_sprite", p =>
        {
            p.Outlined(p.Circle(50, 50, 40), new ColorF(0.86f, 0.88f, 0.92f));
            Fist(p);
            // Set after the fist so that the thinner ink applies to the red sign and not to the
            // hand.
            p.InkWidth = p.U(2.5f);
            // The bar's round ends reach about 42 units from the centre, so it is clipped to the
            // plate's radius of 40; the ring painted next covers the cut ends.
            p.Outlined(Shapes.Intersect(p.Capsule(24, 76, 76, 24, 5), p.Circle(50, 50, 40)), ArtColors.Red);
            p.Outlined(p.Ring(50, 50, 37, 7), ArtColors.Red);
        });
        yield return Icon("joystick_base", p =>
        {
            p.Fill(p.Circle(50, 50, 48), new ColorF(1f, 1f, 1f, 0.18f));
            p.Fill(p.Ring(50, 50, 45, 4), new ColorF(1f, 1f, 1f, 0.85f));
        }, 200);
        yield return Icon("joystick_knob", p =>
        {
            // The shadow lies 3 units lower than the knob and ends at y = 99, just inside the
            // picture.
            p.Fill(p.Circle(50, 53, 46), new ColorF(0f, 0f, 0f, 0.25f));
            p.Fill(p.Circle(50, 50, 46), p.Shade(ColorF.White, 4, 96, 0f, 0.22f));
            p.Fill(p.Ring(50, 50, 44, 3), new ColorF(1f, 1f, 1f, 0.9f));
        }, 110);
        yield return Icon("button_attack", p =>
        {
            Badge(p, ArtColors.Red);
            p.Outlined(p.Star(50, 50, 30, 14, 8), Glyph);
        }, 140);
        yield return Button("green button", ArtColors.Green);
        yield return Button("blue button", ArtColors.Blue);
        yield return Button("red button", ArtColors.Red);
        yield return Button("yellow button", ArtColors.Gold);
        yield return Button("grey button", ArtColors.Grey);
        yield return new SpriteDefinition("panel", 96, 96, r =>
        {
            var p = new ArtPen(r);
            // The shadow reaches y = 98 while the panel ends at 94, so a strip shows beneath it.
            // The corners curve within about 24 units, or 23 pixels, and so stay inside the
            // 32-pixel slices.
            p.Fill(p.Rect(2, 5, 96, 93, 22), new ColorF(0f, 0f, 0f, 0.25f));
            p.Outlined(p.Rect(3, 2, 94, 92, 20), ColorF.White);
        }).Sliced(32);
        yield return new SpriteDefinition("panel_dark", 96, 96, r =>
        {
            var p = new ArtPen(r);
            p.Fill(p.Rect(1, 1, 98, 98, 22), new ColorF(0.08f, 0.09f, 0.15f, 0.82f));
        }).Sliced(32);
        yield return new SpriteDefinition("panel_header", 96, 96, r =>
        {
            var p = new ArtPen(r);
            p.Outlined(p.Rect(3, 3, 94, 90, 20), p.Shade(ArtColors.Purple, 3, 93));
            p.Fill(p.Rect(9, 8, 82, 30, 14), new ColorF(1f, 1f, 1f, 0.2f));
        }).Sliced(32);
        yield return new SpriteDefinition("frame", 96, 96, r =>
        {
            var p = new ArtPen(r);
            // Subtracting the inner rectangle leaves a band 8 units thick with a clear middle.
            p.Fill(Shapes.Subtract(p.Rect(2, 2, 96, 96, 20), p.Rect(10, 10, 80, 80, 13)), ColorF.White);
        }).Sliced(32);
        yield return new SpriteDefinition("bar_bg", 64, 24, r =>
        {
            var p = new ArtPen(r);
            // The picture is 37.5 units high (24 / 64 * 100). The round ends finish at 18.5 units,
            // about 11.8 pixels, which just fits the 12-pixel side slices; a larger radius would
            // need wider ones.
            p.Outlined(p.Rect(2.5f, 2.5f, 95, 32, 16), new ColorF(0.12f, 0.13f, 0.19f, 0.85f));
        }) { SliceLeft = 12, SliceRight = 12, SliceTop = 0, SliceBottom = 0 };
        yield return new SpriteDefinition("bar_fill", 64, 24, r =>
        {
            var p = new ArtPen(r);
            // Lies inside the shape of bar_bg, 1.5 units in at the sides and 2.5 at top and
            // bottom, so the dark edge still shows when both are drawn in the same rectangle.
            p.Fill(p.Rect(4, 5, 92, 27, 13), p.Shade(ColorF.White, 5, 32, 0f, 0.25f));
            p.Fill(p.Rect(10, 8, 80, 8, 4), new ColorF(1f, 1f, 1f, 0.45f));
        }) { SliceLeft = 10, SliceRight = 10 };
    }

    /// <summary>
    /// Sizes are in pixels, and a missing height makes the picture square. A new pen for each paint
    /// keeps a changed InkWidth from carrying over into another icon.
    /// </summary>
    private static SpriteDefinition Icon(string name, Action<ArtPen> paint, int width = 96, int? height = null)
    {
        return new SpriteDefinition(name, width, height ?? width, r => paint(new ArtPen(r)));
    }

    private static SpriteDefinition Button(string name, ColorF color) => new SpriteDefinition(name, 240, 96, r =>
    {
        // With 250 units over 240 pixels, the 96-pixel height comes to exactly 100 units.
        var p = new ArtPen(r, 250f);
        p.InkWidth = 3f;
        // The dark base ends at y = 98 and the face at 88, which leaves a 10-unit lip that makes
        // the button look raised.
        p.Fill(p.Rect(3, 10, 244, 88, 30), ArtPen.Darken(color, 0.45f));
        p.Outlined(p.Rect(4, 4, 242, 84, 30), p.Shade(color, 4, 88, 0.25f, 0.12f));
        p.Fill(p.Rect(16, 10, 218, 30, 15), new ColorF(1f, 1f, 1f, 0.28f));
    }).Sliced(40);

    /// <summary>
    /// Has to be called before the symbol, which it would otherwise cover. The shadow is 3 units
    /// lower than the disc, and the gloss is clipped to radius 41 so it stays off the border.
    /// </summary>
    private static void Badge(ArtPen p, ColorF color)
    {
        p.Fill(p.Circle(50, 53, 46), new ColorF(0f, 0f, 0f, 0.25f));
        p.Outlined(p.Circle(50, 50, 45), p.Shade(color, 5, 95));
        p.Fill(Shapes.Intersect(p.Circle(50, 50, 41), p.Ellipse(50, 26, 34, 20)), new ColorF(1f, 1f, 1f, 0.18f));
    }

    private static void Speaker(ArtPen p) => p.Outlined(p.Poly(24, 40, 36, 40, 52, 26, 52, 74, 36, 60, 24, 60), Glyph);

    private static void Waves(ArtPen p)
    {
        // Never painted itself: it cuts both rings down to the arcs at x = 58 and beyond, clear of
        // the speaker, which ends at 52.
        Raster.Shape right = p.Rect(58, 0, 42, 100);
        p.Outlined(Shapes.Intersect(p.Ring(50, 50, 14, 6), right), Glyph);
        p.Outlined(Shapes.Intersect(p.Ring(50, 50, 26, 6), right), Glyph);
    }

    /// <summary>
    /// The size is half the cross's extent, before the 5-unit round ends. Joining the bars first
    /// avoids ink lines where they meet.
    /// </summary>
    private static void Cross(ArtPen p, float x, float y, float size)
    {
        p.Outlined(Shapes.Union(p.Capsule(x - size, y - size, x + size, y + size, 5), p.Capsule(x - size, y + size, x + size, y - size, 5)), Glyph);
    }

    private static void Slash(ArtPen p) => p.Outlined(p.Capsule(26, 26, 74, 74, 4.5f), ArtColors.Red);

    private static void Note(ArtPen p)
    {
        // The heads, stems and slanted beam overlap one another, so the union is a single
        // silhouette with one border.
        Raster.Shape note = Shapes.Union(
            Shapes.Union(p.Ellipse(36, 68, 10, 8), p.Ellipse(64, 62, 10, 8)),
            Shapes.Union(
                Shapes.Union(p.Rect(42, 28, 6, 40), p.Rect(70, 22, 6, 40)),
                p.Poly(42, 28, 76, 20, 76, 31, 42, 39)));
        p.Outlined(note, Glyph);
    }

    private static void Chevron(ArtPen p, int direction)
    {
        // Direction is 1 or -1 and mirrors the points about x = 50: with 1 the ends lie at 41 and
        // the tip at 59, pointing right; with -1 they swap.
        float x0 = 50 - 9 * direction;
        float x1 = 50 + 9 * direction;
        p.Outlined(Shapes.Union(p.Capsule(x0, 30, x1, 50, 6), p.Capsule(x1, 50, x0, 70, 6)), Glyph);
    }

    private static void Stroke(ArtPen p, ColorF color, float width, params float[] xy)
    {
        // An infinitely distant start is the neutral element of a union. With fewer than two
        // points it stays that way and nothing is inside the shape.
        Raster.Shape shape = _ => float.MaxValue;
        // Steps one point at a time so that segments share their ends: six numbers give segments
        // at i = 0 and i = 2. A leftover odd number is ignored.
        for (int i = 0; i + 3 < xy.Length; i += 2)
        {
            shape = Shapes.Union(shape, p.Capsule(xy[i], xy[i + 1], xy[i + 2], xy[i + 3], width / 2f));
        }

        p.Outlined(shape, color);
    }

    private static void Coin(ArtPen p)
    {
        // The dark disc sits 5 units below the face, so its lower edge shows as the coin's
        // thickness.
        p.Fill(p.Circle(50, 54, 44), ArtPen.Darken(ArtColors.Gold, 0.45f));
        p.Outlined(p.Circle(50, 49, 44), p.Shade(ArtColors.Gold, 5, 93, 0.3f, 0.1f));
        p.Fill(p.Ring(50, 49, 32, 5), ArtPen.Darken(ArtColors.Gold, 0.18f));
        p.Fill(p.Star(50, 51, 20, 9), ArtPen.Darken(ArtColors.Gold, 0.22f));
        p.Fill(p.Ellipse(36, 30, 10, 6), new ColorF(1f, 1f, 1f, 0.5f));
    }

    /// <summary>
    /// Without shine the star is one flat colour with no highlight, which is how the empty star
    /// differs from the gold one.
    /// </summary>
    private static void Star(ArtPen p, ColorF color, bool shine)
    {
        p.InkWidth = p.U(4);
        p.Outlined(p.Star(50, 54, 46, 21), shine ? p.Shade(color, 8, 95, 0.3f, 0.12f) : Raster.Solid(color));
        if (shine)
        {
            p.Fill(p.Star(44, 46, 16, 7), new ColorF(1f, 1f, 1f, 0.35f));
        }
    }

    private static void Lock(ArtPen p)
    {
        p.InkWidth = p.U(5);
        // Keeps the part of the ring above y = 46. The body starts at 42 and is painted
        // afterwards, so it hides the cut ends of the shackle.
        p.Outlined(Shapes.Intersect(p.Ring(50, 40, 21, 10), p.Rect(0, 0, 100, 46)), ArtColors.Silver);
        p.Outlined(p.Rect(20, 42, 60, 48, 10), p.Shade(ArtColors.Gold, 42, 90));
        p.Fill(Shapes.Union(p.Circle(50, 60, 7), p.Poly(46, 62, 54, 62, 57, 78, 43, 78)), ArtPen.Darken(ArtColors.Gold, 0.55f));
    }

    private static void Heart(ArtPen p)
    {
        // The two lobes overlap between x = 46 and 54, and the triangle closes the space below
        // them.
        Raster.Shape heart = Shapes.Union(Shapes.Union(p.Circle(32, 38, 22), p.Circle(68, 38, 22)), p.Poly(12, 45, 88, 45, 50, 88));
        p.InkWidth = p.U(4);
        p.Outlined(heart, p.Shade(ArtColors.Red, 15, 88, 0.2f, 0.12f));
        p.Fill(p.Ellipse(30, 32, 9, 6), new ColorF(1f, 1f, 1f, 0.5f));
    }

    private static void Shield(ArtPen p)
    {
        Raster.Shape shield = p.Poly(50, 8, 86, 20, 82, 56, 50, 92, 18, 56, 14, 20);
        p.InkWidth = p.U(4);
        p.Outlined(shield, p.Shade(ArtColors.Blue, 8, 92, 0.2f, 0.15f));
        // This lighter polygon starts at x = 50, so it brightens the right half alone.
        p.Fill(p.Poly(50, 18, 76, 27, 73, 54, 50, 80), new ColorF(1f, 1f, 1f, 0.22f));
        p.Fill(p.Star(50, 50, 17, 8), ColorF.White);
    }

    private static void Snowflake(ArtPen p)
    {
        Raster.Shape flake = _ => float.MaxValue;
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI / 3f;
            // Direction of arm i, clockwise from straight up, in steps of 60 degrees. For i = 0 it
            // is (0, -1), which puts the tip at (50, 10) and the fork at (50, 24).
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var side = new Vector2(-dir.Y, dir.X);
            Vector2 tip = new Vector2(50, 50) + dir * 40;
            Vector2 branch = new Vector2(50, 50) + dir * 26;
            flake = Shapes.Union(flake, p.Capsule(50, 50, tip.X, tip.Y, 4.5f));
            foreach (int s in new[] { -1, 1 })
            {
                // Each twig leans outward: on the top arm the two end at (39, 15) and (61, 15),
                // mirrored by the sign of s.
                Vector2 end = branch + (dir * 9 + side * 11 * s);
                flake = Shapes.Union(flake, p.Capsule(branch.X, branch.Y, end.X, end.Y, 3.5f));
            }
        }

        p.InkWidth = p.U(3.5f);
        p.Outlined(flake, ArtColors.Ice);
        p.Fill(p.Regular(50, 50, 9, 6), ColorF.White);
    }

    private static void Crown(ArtPen p)
    {
        p.InkWidth = p.U(4);
        p.Outlined(p.Poly(8, 70, 4, 22, 28, 42, 50, 6, 72, 42, 96, 22, 92, 70), p.Shade(ArtColors.Gold, 6, 70, 0.3f, 0.1f));
        // Painted over the crown's lower edge, so the band hides the outline there.
        p.Outlined(p.Rect(8, 62, 84, 10, 3), ArtPen.Darken(ArtColors.Gold, 0.15f));
        p.Fill(p.Circle(50, 44, 7), ArtColors.Red);
        p.Fill(p.Circle(26, 54, 5), ArtColors.Blue);
        p.Fill(p.Circle(74, 54, 5), ArtColors.Green);
    }

    private static void Flag(ArtPen p)
    {
        p.InkWidth = p.U(3);
        p.Outlined(p.Rect(4, 4, 92, 58, 6), new ColorF(0.85f, 0.87f, 0.9f));
        p.Fill(p.Rect(6, 24, 88, 18), new ColorF(0.68f, 0.7f, 0.76f));
        p.Fill(p.Circle(50, 33, 9), new ColorF(0.5f, 0.53f, 0.6f));
    }

    private static void Medal(ArtPen p, ColorF color, int rank)
    {
        // The ribbons come first because the disc, which reaches down to y = 83, must cover their
        // upper ends.
        p.Outlined(p.Poly(26, 52, 18, 96, 34, 88, 44, 98, 48, 60), ArtColors.Red);
        p.Outlined(p.Poly(74, 52, 82, 96, 66, 88, 56, 98, 52, 60), ArtColors.Blue);
        p.Fill(p.Circle(50, 47, 41), new ColorF(0f, 0f, 0f, 0.25f));
        p.Outlined(p.Circle(50, 43, 40), p.Shade(color, 3, 83, 0.3f, 0.1f));
        p.Fill(p.Ring(50, 43, 31, 4), ArtPen.Darken(color, 0.2f));
        // Changed this late so that the ribbons and disc keep the default ink and the small digit
        // gets a thinner one.
        p.InkWidth = p.U(2.5f);
        Digit(p, rank, 50, 43, ArtPen.Darken(color, 0.6f));
    }

    /// <summary>Rounded stroke digits 1 to 3, as the medals need.</summary>
    private static void Digit(ArtPen p, int digit, float cx, float cy, ColorF color)
    {
        // Radius of the straight strokes. Rings take twice this as their thickness, so curves and
        // lines come out equally wide.
        const float w = 5.5f;
        // Anything other than 1 or 2 is drawn as a three, so a new rank needs its own arm. The two
        // is a ring with its lower left cut away, a diagonal and a foot; the three clips two rings
        // to their right sides plus the outer top and bottom.
        Raster.Shape shape = digit switch
        {
            1 => Shapes.Union(p.Capsule(cx + 2, cy - 18, cx + 2, cy + 18, w), p.Capsule(cx + 2, cy - 18, cx - 8, cy - 10, w)),
            2 => Shapes.Union(
                Shapes.Union(Shapes.Intersect(p.Ring(cx, cy - 8, 10, w * 2), p.Poly(cx - 14, cy - 30, cx + 20, cy - 30, cx + 20, cy, cx + 6, cy)),
                    p.Capsule(cx + 8, cy - 3, cx - 11, cy + 17, w)),
                p.Capsule(cx - 11, cy + 17, cx + 12, cy + 17, w)),
            // A three: two arcs open to the left.
            _ => Shapes.Union(
                Shapes.Intersect(p.Ring(cx, cy - 9, 9.5f, w * 2), Shapes.Union(p.Rect(cx - 1, cy - 30, 30, 30), p.Rect(cx - 20, cy - 30, 40, 12))),
                Shapes.Intersect(p.Ring(cx, cy + 8, 10.5f, w * 2), Shapes.Union(p.Rect(cx - 1, cy - 2, 30, 40), p.Rect(cx - 20, cy + 12, 40, 20)))),
        };
        p.Outlined(shape, color);
    }

    private static void Skull(ArtPen p)
    {
        p.Outlined(Shapes.Union(p.Circle(50, 44, 23), p.Rect(36, 52, 28, 22, 6)), Glyph);
        p.Fill(p.Circle(41, 45, 7), ArtPen.Ink);
        p.Fill(p.Circle(59, 45, 7), ArtPen.Ink);
        p.Fill(p.Poly(50, 52, 46, 60, 54, 60), ArtPen.Ink);
        p.Fill(p.Rect(44, 64, 3, 10), ArtPen.Ink);
        p.Fill(p.Rect(53, 64, 3, 10), ArtPen.Ink);
    }

    private static void Bullet(ArtPen p)
    {
        // The ellipse has the same half width as the case, 14, and is centred on its top edge, so
        // the sides run on smoothly to the tip at y = 20.
        p.Outlined(Shapes.Union(p.Rect(36, 44, 28, 32, 3), p.Ellipse(50, 44, 14, 24)), p.Shade(ArtColors.Gold, 20, 76));
        p.Outlined(p.Rect(33, 72, 34, 8, 3), ArtPen.Darken(ArtColors.Gold, 0.25f));
    }

    private static void WaveFlag(ArtPen p)
    {
        p.Outlined(p.Rect(28, 20, 7, 62, 3), Glyph);
        var xy = new List<float>();
        // Top edge from left to right, 11 points from x = 35, the pole's right side, to x = 75.
        for (int i = 0; i <= 10; i++)
        {
            xy.Add(35 + i * 4);
            xy.Add(22 + MathF.Sin(i * 0.6f) * 4);
        }

        // The bottom edge runs back from right to left so that the polygon does not cross itself.
        // It uses the same sine, so the cloth stays 28 units high throughout.
        for (int i = 10; i >= 0; i--)
        {
            xy.Add(35 + i * 4);
            xy.Add(50 + MathF.Sin(i * 0.6f) * 4);
        }

        p.Outlined(p.Poly(xy.ToArray()), ArtColors.Gold);
    }

    private static void Burst(ArtPen p)
    {
        p.Outlined(p.Star(50, 50, 36, 20, 10), ArtColors.Orange);
        p.Fill(p.Star(50, 50, 22, 12, 8), ArtColors.Gold);
    }

    private static void SpeedArrows(ArtPen p)
    {
        // Outlined one at a time, so each arrow keeps its own border; the second is the first
        // moved 24 units right.
        p.Outlined(Shapes.Union(p.Capsule(28, 32, 46, 50, 6), p.Capsule(46, 50, 28, 68, 6)), Glyph);
        p.Outlined(Shapes.Union(p.Capsule(52, 32, 70, 50, 6), p.Capsule(70, 50, 52, 68, 6)), Glyph);
    }

    private static void PickUp(ArtPen p)
    {
        p.Outlined(Shapes.Union(p.Rect(22, 50, 46, 12, 3), p.Poly(26, 58, 38, 58, 34, 80, 22, 80)), Glyph);
        p.Outlined(p.Rect(66, 52, 12, 7, 2), Glyph);
        // An upward arrow: the shaft and both barbs meet at (62, 20).
        p.Outlined(Shapes.Union(p.Capsule(62, 20, 62, 40, 4), Shapes.Union(p.Capsule(62, 20, 52, 30, 4), p.Capsule(62, 20, 72, 30, 4))), ArtColors.Gold);
    }

    private static void Crosshair(ArtPen p)
    {
        p.Outlined(p.Ring(50, 50, 22, 6), ArtColors.Red);
        // The four ticks cross the ring and stop 16 units from the centre, leaving space around
        // the dot.
        p.Outlined(Shapes.Union(Shapes.Union(p.Capsule(50, 18, 50, 34, 3.5f), p.Capsule(50, 66, 50, 82, 3.5f)),
            Shapes.Union(p.Capsule(18, 50, 34, 50, 3.5f), p.Capsule(66, 50, 82, 50, 3.5f))), ArtColors.Red);
        p.Fill(p.Circle(50, 50, 5), ColorF.White);
    }

    private static void Fist(ArtPen p)
    {
        ColorF skin = new(1f, 0.85f, 0.7f);
        p.Outlined(p.Rect(30, 40, 40, 30, 9), skin);
        // Fingers are outlined separately, 10 units apart, so the ink between them shows. They
        // overlap the palm and must follow it; the thumb comes last to lie on top.
        for (int i = 0; i < 4; i++)
        {
            p.Outlined(p.Rect(30 + i * 10, 32, 10, 16, 5), skin);
        }

        p.Outlined(p.Rect(24, 48, 20, 10, 5), skin);
    }
}
