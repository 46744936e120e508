/*
 * Builds the gun pictures of the atlas as definitions whose painting is deferred. All pairs an
 * index and a size with a drawing method, and Gun wraps that method in a delegate that makes a pen
 * for whatever raster it receives, so listing the catalogue paints nothing. The drawing methods
 * stack shapes through Part, Grip, TriggerGuard and Shine. Later shapes cover earlier ones, so the
 * order of calls decides what lies in front and which joints are hidden.
 */
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Art;

/// <summary>
/// Side views of the guns, barrel to the right, one per weapon sprite name. Each is drawn at its own pixel size
/// (design units are pixels), so longer guns make longer icons.
/// </summary>
internal static class WeaponArt
{
    private static readonly ColorF Steel = new(0.5f, 0.54f, 0.62f);
    private static readonly ColorF Dark = new(0.26f, 0.28f, 0.34f);
    private static readonly ColorF Wood = ArtColors.Wood;

    /// <summary>What each weapon sprite shows, by the catalogue's gun ids.</summary>
    public static readonly string[] Kinds =
    {
        "pistol", "revolver", "uzi", "shotgun", "burst rifle", "bouncer", "sniper", "grenade launcher", "double barrel",
        "chain rifle", "ricochet cannon", "mortar",
    };

    /// <summary>
    /// The index becomes the name weapon_N, and SpriteAtlas.Add replaces an entry of the same name,
    /// so a repeated index would drop a gun. Method names need not match Kinds: index 9 is "chain
    /// rifle" there and Minigun here.
    /// </summary>
    public static IEnumerable<SpriteDefinition> All()
    {
        yield return Gun(0, 110, 64, Pistol);
        yield return Gun(1, 124, 64, Revolver);
        yield return Gun(2, 120, 76, Uzi);
        yield return Gun(3, 200, 56, Shotgun);
        yield return Gun(4, 190, 72, BurstRifle);
        yield return Gun(5, 150, 72, Bouncer);
        yield return Gun(6, 224, 64, Sniper);
        yield return Gun(7, 180, 76, Launcher);
        yield return Gun(8, 200, 56, DoubleBarrel);
        yield return Gun(9, 200, 80, Minigun);
        yield return Gun(10, 160, 68, Blaster);
        yield return Gun(11, 150, 80, Mortar);
        yield return Gun(12, 200, 72, Rifle);
    }

    private static SpriteDefinition Gun(int index, int width, int height, Action<ArtPen> paint) =>
        new($"weapon_{index}", width, height, r =>
        {
            // Passing the pixel width as the design width makes one unit one pixel. Changing a
            // gun's size therefore crops it or adds margin instead of scaling it; its coordinates
            // must change too.
            var p = new ArtPen(r, width) { InkWidth = 2.5f };
            paint(p);
        });

    /// <summary>
    /// The shade spans the whole picture, not the part, so parts at the same height get matching
    /// tones where they meet.
    /// </summary>
    private static void Part(ArtPen p, Raster.Shape shape, ColorF color) => p.Outlined(shape, p.Shade(color, 0, p.DesignHeight, 0.22f, 0.2f));

    /// <summary>
    /// A radius of half the height gives round ends. White at 0.3 alpha lifts a channel of 0.5 to
    /// 0.65, so this must follow the parts it lies on.
    /// </summary>
    private static void Shine(ArtPen p, float x, float y, float w, float h) => p.Fill(p.Rect(x, y, w, h, h / 2f), new ColorF(1f, 1f, 1f, 0.3f));

    /// <summary>
    /// The foot sits 28 lower and 6 further left than the top, so y + 28 has to stay within the
    /// picture or the raster clips it.
    /// </summary>
    private static void Grip(ArtPen p, float x, float y, ColorF color) => Part(p, p.Poly(x, y, x + 22, y, x + 16, y + 28, x - 6, y + 28), color);

    /// <summary>
    /// The rectangle starts at the ring's centre line and keeps only its lower half. It reaches 12
    /// out and down, beyond the ring's outer edge at 8 + 1.75 = 9.75, so it cuts nowhere else.
    /// </summary>
    private static void TriggerGuard(ArtPen p, float x, float y) =>
        p.Outlined(Shapes.Intersect(p.Ring(x, y, 8, 3.5f), p.Rect(x - 12, y, 24, 12)), Dark);

    private static void Pistol(ArtPen p)
    {
        // Grip and guard come first because the frame, from y 26 to 38, then hides the grip's top
        // at 32 and the guard's cut ends at 34.
        Grip(p, 18, 32, Dark);
        TriggerGuard(p, 48, 34);
        Part(p, p.Rect(14, 26, 74, 12, 3), Dark);
        Part(p, p.Rect(12, 12, 84, 18, 4), Steel);
        Part(p, p.Rect(92, 15, 10, 11, 2), Dark);
        Shine(p, 18, 15, 60, 4);
        p.Fill(p.Rect(20, 36, 10, 20, 3), ArtPen.Lighten(Dark, 0.15f));
    }

    private static void Revolver(ArtPen p)
    {
        Grip(p, 14, 32, Wood);
        TriggerGuard(p, 44, 36);
        Part(p, p.Rect(60, 16, 58, 11, 3), Steel);
        // Drawn after the barrel to cover its first 6 pixels, x 60 to 66, and the guard's open
        // ends at y 36.
        Part(p, p.Rect(30, 12, 36, 26, 6), Dark);
        Part(p, p.Rect(36, 16, 26, 18, 6), Steel);
        p.Fill(p.Circle(42, 25, 3), Dark);
        p.Fill(p.Circle(52, 25, 3), Dark);
        Part(p, p.Rect(110, 10, 5, 7, 2), Dark);
        Shine(p, 64, 18, 46, 3);
    }

    private static void Uzi(ArtPen p)
    {
        // The magazine starts at y 34, inside the body that ends at 38, so the body has to be
        // painted later to hide its top.
        Part(p, p.Poly(46, 34, 60, 34, 58, 72, 44, 72), Dark);
        Grip(p, 20, 34, Dark);
        Part(p, p.Rect(12, 18, 84, 20, 4), Steel);
        Part(p, p.Rect(94, 23, 18, 9, 2), Dark);
        Part(p, p.Rect(4, 22, 12, 12, 3), Dark);
        Shine(p, 18, 21, 66, 4);
        p.Fill(p.Rect(60, 24, 24, 4, 2), Dark);
    }

    private static void Shotgun(ArtPen p)
    {
        Part(p, p.Poly(4, 22, 54, 18, 58, 34, 22, 48, 4, 44), Wood);
        Part(p, p.Rect(50, 16, 60, 20, 4), Dark);
        Part(p, p.Rect(104, 16, 90, 9, 3), Steel);
        Part(p, p.Rect(100, 26, 70, 10, 4), Wood);
        // This guard can come after the body because it starts at y 36, just where the body ends.
        TriggerGuard(p, 72, 36);
        Shine(p, 108, 18, 70, 3);
    }

    private static void Rifle(ArtPen p)
    {
        Part(p, p.Poly(4, 20, 42, 22, 42, 38, 14, 52, 4, 50), Dark);
        Part(p, p.Poly(92, 34, 110, 34, 118, 68, 100, 70), Dark);
        Grip(p, 56, 36, Dark);
        Part(p, p.Rect(38, 20, 92, 20, 4), Steel);
        Part(p, p.Rect(126, 24, 40, 12, 3), Dark);
        Part(p, p.Rect(162, 27, 32, 7, 2), Steel);
        Part(p, p.Rect(60, 10, 40, 9, 3), Dark);
        Shine(p, 44, 23, 76, 4);
    }

    private static void Sniper(ArtPen p)
    {
        Part(p, p.Poly(4, 24, 60, 26, 66, 40, 24, 54, 4, 52), Wood);
        Grip(p, 66, 34, Wood);
        Part(p, p.Rect(56, 26, 70, 14, 4), Dark);
        Part(p, p.Rect(120, 29, 100, 7, 2), Steel);
        Part(p, p.Rect(212, 26, 10, 12, 2), Dark);
        Part(p, p.Rect(64, 8, 56, 14, 6), Dark);
        // The two end caps overlap the scope tube's ends at x 64 and 120, so they follow it; the
        // lens then goes on the right cap.
        Part(p, p.Rect(58, 7, 10, 16, 3), Steel);
        Part(p, p.Rect(116, 7, 10, 16, 3), Steel);
        p.Fill(p.Circle(120, 15, 3.5f), ArtColors.Teal);
        Shine(p, 124, 30, 80, 2);
    }

    private static void Launcher(ArtPen p)
    {
        Part(p, p.Poly(4, 26, 40, 24, 44, 42, 18, 56, 4, 54), Dark);
        Grip(p, 56, 44, Dark);
        Part(p, p.Rect(36, 18, 110, 30, 10), new ColorF(0.35f, 0.5f, 0.3f));
        Part(p, p.Rect(140, 14, 36, 38, 8), Dark);
        p.Fill(p.Circle(158, 33, 9), new ColorF(0.1f, 0.1f, 0.12f));
        // The drum overlaps the tube by 8 pixels, y 40 to 48. Keep both greens equal, or the drum
        // stops looking like part of the tube.
        Part(p, p.Circle(92, 54, 14), new ColorF(0.35f, 0.5f, 0.3f));
        Shine(p, 44, 22, 90, 5);
    }

    private static void Bouncer(ArtPen p)
    {
        Grip(p, 30, 38, Dark);
        // A radius of 12 on a height of 24 makes the body a capsule; the next part hides its right
        // end.
        Part(p, p.Rect(14, 20, 90, 24, 12), ArtColors.Purple);
        Part(p, p.Rect(98, 24, 26, 16, 5), Dark);
        Part(p, p.Circle(134, 32, 12), ArtColors.Teal);
        p.Fill(p.Circle(134, 32, 6), ArtPen.Lighten(ArtColors.Teal, 0.6f));
        p.Fill(p.Ring(56, 32, 7, 3), ArtColors.Teal);
        Shine(p, 22, 23, 70, 5);
    }

    private static void Minigun(ArtPen p)
    {
        Part(p, p.Rect(10, 24, 60, 34, 10), Dark);
        Grip(p, 34, 52, Dark);
        Part(p, p.Rect(64, 20, 20, 42, 5), Steel);
        // Three barrels 9 high at a step of 14 leave gaps of 5. The two bands below run from y 18
        // to 64 to cross them all, and the last one hides the barrel ends at x 190.
        Part(p, p.Rect(80, 22, 110, 9, 3), Steel);
        Part(p, p.Rect(80, 36, 110, 9, 3), Steel);
        Part(p, p.Rect(80, 50, 110, 9, 3), Steel);
        Part(p, p.Rect(140, 18, 10, 46, 3), Dark);
        Part(p, p.Rect(184, 18, 10, 46, 3), Dark);
        Shine(p, 16, 28, 44, 5);
    }

    private static void DoubleBarrel(ArtPen p)
    {
        Part(p, p.Poly(4, 22, 58, 20, 62, 36, 22, 50, 4, 46), Wood);
        Part(p, p.Rect(54, 16, 34, 24, 5), Steel);
        Part(p, p.Rect(84, 15, 110, 10, 4), Steel);
        // Only 1 pixel separates the barrels, less than the ink width of 2.5.
        Part(p, p.Rect(84, 26, 110, 10, 4), Steel);
        Part(p, p.Rect(88, 34, 50, 8, 3), Wood);
        TriggerGuard(p, 70, 40);
        Shine(p, 90, 17, 90, 3);
    }

    private static void BurstRifle(ArtPen p)
    {
        Part(p, p.Poly(4, 22, 40, 22, 40, 42, 4, 46), ArtColors.DarkGrey);
        Part(p, p.Rect(92, 36, 16, 30, 4), Dark);
        Grip(p, 52, 38, Dark);
        // Painted after the magazine and grip, whose tops at y 36 and 38 lie inside this body,
        // which ends at 42.
        Part(p, p.Rect(36, 18, 110, 24, 8), new ColorF(0.85f, 0.55f, 0.2f));
        Part(p, p.Rect(142, 25, 42, 9, 3), Steel);
        Part(p, p.Rect(70, 8, 44, 10, 4), Dark);
        p.Fill(p.Rect(60, 26, 40, 6, 3), Dark);
        Shine(p, 42, 21, 90, 4);
    }

    private static void Mortar(ArtPen p)
    {
        Part(p, p.Poly(20, 74, 130, 74, 118, 60, 32, 60), Dark);
        Part(p, p.Poly(30, 52, 128, 14, 138, 34, 40, 70), new ColorF(0.42f, 0.48f, 0.36f));
        Part(p, p.Rect(118, 8, 22, 34, 6), Dark);
        // The pivot spans y 50 to 70, across the tube's lower edge and the base's top at 60, so it
        // must follow both.
        Part(p, p.Circle(58, 60, 10), Steel);
        p.Fill(p.Circle(58, 60, 4), Dark);
        Shine(p, 44, 46, 70, 4);
    }

    private static void Blaster(ArtPen p)
    {
        Grip(p, 30, 38, Dark);
        // The radius is half the height, giving a capsule whose right end at x 110 goes under the
        // barrel starting at 104.
        Part(p, p.Rect(14, 16, 96, 28, 14), ArtColors.Blue);
        Part(p, p.Rect(104, 22, 40, 16, 6), Steel);
        Part(p, p.Rect(138, 18, 16, 24, 6), Dark);
        p.Fill(p.Rect(26, 26, 60, 6, 3), ArtColors.Ice);
        Shine(p, 22, 19, 76, 5);
    }
}
