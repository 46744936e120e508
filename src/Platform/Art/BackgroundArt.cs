/*
 * Builds ten scene pictures as deferred definitions: nothing is drawn until the packer calls a
 * definition's paint delegate with a raster. Each paint picks a scene by index and stacks it back
 * to front, sky first, then lights and clouds, then ridges that each fill down to the bottom edge,
 * so the order of calls decides what stays visible. Shapes are functions from a point to a signed
 * distance, negative inside, and y grows downward. Paints may run at the same time, so each makes
 * its own random generator and shares no mutable state.
 */
using System.Numerics;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Art;

/// <summary>
/// The arena backgrounds "bg_0" to "bg_9": a sky gradient, a sun or moon, and layered silhouettes (hills, peaks,
/// skylines, woods) that fade toward the sky with distance. Painted at half the virtual resolution; they are soft
/// enough to be stretched.
/// </summary>
internal static class BackgroundArt
{
    /// <summary>
    /// The scenes place suns, glows and ridges with literal coordinates in this 640 by 360 space,
    /// so changing either constant stretches gradients and scatter but leaves those where they are.
    /// </summary>
    public const int Width = 640;
    public const int Height = 360;

    /// <summary>
    /// Picks the edge formula in RidgeHeight. Ceiling has no arm of its own there but takes the
    /// default one, and Layer fills it above the edge instead of below, so a new kind needs its own
    /// arm or it gets the ceiling's curve.
    /// </summary>
    private enum Ridge
    {
        Hills,
        Peaks,
        City,
        Pines,
        Dunes,
        Sea,
        Ceiling,
    }

    public static IEnumerable<SpriteDefinition> All()
    {
        for (int i = 0; i < 10; i++)
        {
            // The delegate runs after the loop has moved on. Capturing i itself would let a late
            // paint see 10 and draw the default scene for every name.
            int index = i;
            yield return new SpriteDefinition($"bg_{index}", Width, Height, r => Paint(r, index));
        }
    }

    /// <summary>
    /// Splits 0xRRGGBB by shifting and keeping the low eight bits: 0x5EB7F0 gives 0x5E, 0xB7 and
    /// 0xF0.
    /// </summary>
    private static ColorF Rgb(int hex) => ColorF.FromBytes((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);

    private static void Paint(Raster r, int index)
    {
        // A fixed seed per scene repeats the same scatter on each paint. Draws are consumed in
        // call order, so an extra draw early in a scene moves everything random after it.
        var random = new Random(1000 + index);
        switch (index)
        {
            case 0: // meadow by day
                Sky(r, Rgb(0x5EB7F0), Rgb(0xBFE8FF));
                Sun(r, new Vector2(520, 70), 34, Rgb(0xFFF1A8));
                Clouds(r, random, 5, new ColorF(1f, 1f, 1f, 0.9f));
                Layer(r, Ridge.Hills, 200, 40, 0.010f, 0.3f, Rgb(0x9FD98A), Rgb(0x86C875));
                Layer(r, Ridge.Hills, 250, 30, 0.016f, 1.7f, Rgb(0x6DBF5C), Rgb(0x4FA147));
                Layer(r, Ridge.Hills, 300, 20, 0.022f, 4.1f, Rgb(0x3F9A3E), Rgb(0x2E7D32));
                break;
            case 1: // menu: dusk over the peaks
                Sky(r, Rgb(0x3B2A6B), Rgb(0xF49B6C));
                Sun(r, new Vector2(320, 230), 60, Rgb(0xFFD27A));
                Layer(r, Ridge.Peaks, 200, 90, 0.008f, 0.5f, Rgb(0x9B5E8F), Rgb(0x7D4B80));
                Layer(r, Ridge.Peaks, 250, 70, 0.013f, 2.2f, Rgb(0x5D3A70), Rgb(0x4A2E5E));
                Layer(r, Ridge.Hills, 305, 22, 0.02f, 1.1f, Rgb(0x2E2146), Rgb(0x231936));
                break;
            case 2: // city at night
                Sky(r, Rgb(0x0B1330), Rgb(0x2B3A6E));
                Stars(r, random, 90);
                Sun(r, new Vector2(110, 70), 26, Rgb(0xF2F4FF));
                Layer(r, Ridge.City, 190, 90, 0.05f, 1f, Rgb(0x26315A), Rgb(0x1F2850));
                // Must come between the two skylines: windows lie on the far one, and the near one
                // then covers those that fall behind it.
                Windows(r, random);
                Layer(r, Ridge.City, 250, 70, 0.08f, 7f, Rgb(0x161D3D), Rgb(0x11172F));
                break;
            case 3: // desert
                Sky(r, Rgb(0xF6B26B), Rgb(0xFFE3A3));
                Sun(r, new Vector2(420, 110), 50, Rgb(0xFFF4D0));
                Layer(r, Ridge.Peaks, 230, 50, 0.009f, 0.8f, Rgb(0xD9905B), Rgb(0xC97F4E));
                Layer(r, Ridge.Dunes, 270, 24, 0.012f, 2.4f, Rgb(0xE8A860), Rgb(0xD8954E));
                Layer(r, Ridge.Dunes, 315, 16, 0.018f, 0.2f, Rgb(0xC9823F), Rgb(0xB06F33));
                break;
            case 4: // snowy peaks
                Sky(r, Rgb(0x8EC5F0), Rgb(0xE4F3FF));
                Clouds(r, random, 3, new ColorF(1f, 1f, 1f, 0.8f));
                Layer(r, Ridge.Peaks, 210, 120, 0.01f, 1.3f, Rgb(0xF4F8FF), Rgb(0xA9BFD8));
                Layer(r, Ridge.Peaks, 270, 70, 0.016f, 3.9f, Rgb(0x8AA3C2), Rgb(0x6F88A8));
                Layer(r, Ridge.Hills, 315, 14, 0.02f, 0.6f, Rgb(0xFFFFFF), Rgb(0xD8E6F2));
                break;
            case 5: // pine forest
                Sky(r, Rgb(0x7FCBC4), Rgb(0xE0F5EC));
                Sun(r, new Vector2(160, 90), 30, Rgb(0xFFFBE0));
                Layer(r, Ridge.Pines, 220, 40, 0.06f, 0.4f, Rgb(0x6AA889), Rgb(0x5D9A7B));
                Layer(r, Ridge.Pines, 265, 55, 0.045f, 2.8f, Rgb(0x3F7E61), Rgb(0x346B52));
                Layer(r, Ridge.Pines, 315, 60, 0.035f, 5.5f, Rgb(0x1F5540), Rgb(0x174433));
                break;
            case 6: // seaside
                Sky(r, Rgb(0x49A8E8), Rgb(0xC9EEFF));
                Sun(r, new Vector2(480, 80), 30, Rgb(0xFFF6C2));
                Clouds(r, random, 4, new ColorF(1f, 1f, 1f, 0.85f));
                // The Sea formula ignores the phase, so the 0 here has no effect; the waves move 3
                // pixels either side of y = 220.
                Layer(r, Ridge.Sea, 220, 3, 0.05f, 0f, Rgb(0x2F8FD0), Rgb(0x1B6AAE));
                Layer(r, Ridge.Dunes, 300, 18, 0.01f, 1.5f, Rgb(0xF5DEA0), Rgb(0xE5C77E));
                break;
            case 7: // volcano
                Sky(r, Rgb(0x2A0E16), Rgb(0x8E2D22));
                Stars(r, random, 25);
                Layer(r, Ridge.Peaks, 200, 110, 0.007f, 0.9f, Rgb(0x3E1C1F), Rgb(0x2C1316));
                // Painted after the peaks, whose crests rise no higher than y = 90, so the light
                // also falls on the mountain and not just on the sky behind it.
                Glow(r, new Vector2(330, 100), 80, Rgb(0xFF7A2E));
                Layer(r, Ridge.Hills, 290, 30, 0.018f, 2.0f, Rgb(0x1D0C0E), Rgb(0x120708));
                break;
            case 8: // cave
                Sky(r, Rgb(0x2C2238), Rgb(0x4A3A4E));
                Glow(r, new Vector2(320, 200), 160, Rgb(0x6E5A7A));
                // The edge hangs between y = 88 (70 + 60 * 0.3) and y = 130 (70 + 60).
                Layer(r, Ridge.Ceiling, 70, 60, 0.03f, 0.7f, Rgb(0x1E1626), Rgb(0x1E1626));
                Layer(r, Ridge.Peaks, 280, 60, 0.02f, 1.9f, Rgb(0x3A2E44), Rgb(0x2A2032));
                Layer(r, Ridge.Hills, 320, 14, 0.03f, 0.3f, Rgb(0x1E1626), Rgb(0x150F1B));
                break;
            default: // alien world
                Sky(r, Rgb(0x180C36), Rgb(0x5B2A86));
                Stars(r, random, 120);
                Sun(r, new Vector2(470, 100), 55, Rgb(0xF79AD3));
                // Covers the flat disc that Sun has just drawn, keeping its glow. The gradient
                // runs across the disc's height: 45 is 100 - 55, its top, and 110 is its diameter.
                r.FillCircle(new Vector2(470, 100), 55, p => ColorF.Lerp(Rgb(0xFFB3E1), Rgb(0xB54D9A), (p.Y - 45) / 110f));
                Sun(r, new Vector2(140, 60), 14, Rgb(0x9BE7FF));
                Layer(r, Ridge.Peaks, 260, 60, 0.012f, 0.4f, Rgb(0x3B1F63), Rgb(0x2C174B));
                Layer(r, Ridge.Dunes, 310, 16, 0.02f, 1.1f, Rgb(0x241241), Rgb(0x1A0D30));
                break;
        }
    }

    /// <summary>
    /// A constant negative distance puts every pixel well inside the shape, so the gradient covers
    /// the whole picture.
    /// </summary>
    private static void Sky(Raster r, ColorF top, ColorF bottom) => r.Fill(_ => -10f, Raster.Vertical(top, bottom, 0, Height));

    /// <summary>
    /// The glow goes first so the disc hides its bright middle. At the disc's rim the glow has 1 /
    /// 2.2 of its radius behind it, which leaves an alpha of about 0.13.
    /// </summary>
    private static void Sun(Raster r, Vector2 center, float radius, ColorF color)
    {
        Glow(r, center, radius * 2.2f, color);
        r.FillCircle(center, radius, color);
    }

    private static void Glow(Raster r, Vector2 center, float radius, ColorF color) =>
        r.Fill(Shapes.Circle(center, radius), p =>
        {
            // Without the clamp, a point just past the rim would make 1 - t negative, and squaring
            // it would bring light back.
            float t = Math.Clamp(Vector2.Distance(p, center) / radius, 0f, 1f);
            // Squared falloff: 0.45 at the centre, about 0.11 halfway out and 0 at the rim, so no
            // edge shows.
            return color.WithAlpha((1f - t) * (1f - t) * 0.45f);
        }, new Vector4(center.X - radius, center.Y - radius, radius * 2, radius * 2));

    /// <summary>
    /// Uses four draws per star: x, y within the top 60 percent (above y = 216), a radius from 0.6
    /// to 1.7, and an alpha from 0.5 to 1.
    /// </summary>
    private static void Stars(Raster r, Random random, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var c = new Vector2(random.NextSingle() * Width, random.NextSingle() * Height * 0.6f);
            r.FillCircle(c, 0.6f + random.NextSingle() * 1.1f, new ColorF(1f, 1f, 1f, 0.5f + random.NextSingle() * 0.5f));
        }
    }

    private static void Clouds(Raster r, Random random, int count, ColorF color)
    {
        for (int i = 0; i < count; i++)
        {
            var c = new Vector2(40 + random.NextSingle() * (Width - 80), 30 + random.NextSingle() * 90);
            float s = 0.7f + random.NextSingle() * 0.6f;
            // The three puffs are joined before filling, so the translucent colour is laid once
            // and overlaps do not turn more opaque.
            Raster.Shape cloud = Shapes.Union(
                Shapes.Union(Shapes.Ellipse(c, new Vector2(40, 14) * s), Shapes.Circle(c + new Vector2(-14, -8) * s, 16 * s)),
                Shapes.Circle(c + new Vector2(12, -12) * s, 20 * s));
            // The box must enclose the union. At s = 1 the puffs span -40 to 40 across and -32 to
            // 14 down, inside the box's -45 to 45 and -35 to 20; enlarging a puff means enlarging
            // this too.
            r.Fill(cloud, Raster.Solid(color), new Vector4(c.X - 45 * s, c.Y - 35 * s, 90 * s, 55 * s));
        }
    }

    /// <summary>
    /// Wave of period 1: 0 at whole numbers, 0.5 at 0.25 and 1 at 0.5. Floor, unlike a cast, keeps
    /// it right for negative x.
    /// </summary>
    private static float Triangle(float x) => 1f - MathF.Abs(2f * (x - MathF.Floor(x)) - 1f);

    /// <summary>
    /// Fraction between 0 and 1 that depends on i alone, so neighbouring pixels of one building or
    /// tree agree on its height, and Windows can find the same roofs again.
    /// </summary>
    private static float Hash(int i)
    {
        float v = MathF.Sin(i * 127.1f + 311.7f) * 43758.547f;
        return v - MathF.Floor(v);
    }

    /// <summary>
    /// Returns the y of the edge at column x; subtracting raises it. City truncates x * frequency +
    /// phase to a block number: with 0.05 and 1, columns 0 to 19 give block 1 and column 20 starts
    /// block 2, so buildings are 20 pixels wide and reach 30 to 100 percent of the amplitude. Pines
    /// hash the same number, so a tree's height factor changes at the foot between two trees, where
    /// Triangle is 0.
    /// </summary>
    private static float RidgeHeight(Ridge kind, float x, float baseY, float amplitude, float frequency, float phase) => kind switch
    {
        Ridge.Hills => baseY - amplitude * (0.6f * MathF.Sin(x * frequency + phase) + 0.4f * MathF.Sin(x * frequency * 2.3f + phase * 1.7f)),
        Ridge.Dunes => baseY - amplitude * MathF.Sin(x * frequency + phase) * MathF.Abs(MathF.Sin(x * frequency * 0.5f + phase)),
        Ridge.Peaks => baseY - amplitude * (0.7f * Triangle(x * frequency + phase) + 0.3f * Triangle(x * frequency * 2.7f + phase * 3f)),
        Ridge.Pines => baseY - amplitude * (0.35f + 0.65f * MathF.Pow(Triangle(x * frequency + phase), 1.8f)) * (0.8f + 0.2f * Hash((int)(x * frequency + phase))),
        Ridge.City => baseY - amplitude * (0.3f + 0.7f * Hash((int)(x * frequency + phase))),
        Ridge.Sea => baseY + amplitude * MathF.Sin(x * frequency),
        _ => baseY + amplitude * (0.3f + 0.7f * MathF.Pow(Triangle(x * frequency + phase), 3f)),
    };

    private static void Layer(Raster r, Ridge kind, float baseY, float amplitude, float frequency, float phase, ColorF top, ColorF bottom)
    {
        if (kind == Ridge.Ceiling)
        {
            // The sign is reversed so that points above the edge are inside, and the colours swap
            // ends: bottom lies at y = 0 and top at the lowest reach of the rock.
            r.Fill(p => p.Y - RidgeHeight(kind, p.X, baseY, amplitude, frequency, phase), Raster.Vertical(bottom, top, 0, baseY + amplitude));
            return;
        }

        // Inside is everything below the edge, down to the picture's bottom. The gradient starts
        // at the highest possible crest: base 200 with amplitude 40 shades from y = 160 to 360.
        r.Fill(p => RidgeHeight(kind, p.X, baseY, amplitude, frequency, phase) - p.Y, Raster.Vertical(top, bottom, baseY - amplitude, Height));
    }

    private static void Windows(Raster r, Random random)
    {
        for (int i = 0; i < 70; i++)
        {
            float x = random.NextSingle() * Width;
            float y = 150 + random.NextSingle() * 150;
            // Repeats the numbers of the far City layer in scene 2, so both must change together
            // or windows float in the sky. Those roofs lie between y = 100 and 163, and a
            // candidate is kept when it starts more than 6 pixels below the one at its x. Rejected
            // candidates are not replaced, so fewer than 70 may appear.
            if (RidgeHeight(Ridge.City, x, 190, 90, 0.05f, 1f) + 6 < y)
            {
                r.Fill(Shapes.RoundRect(x, y, 4, 5, 1), Raster.Solid(new ColorF(1f, 0.86f, 0.45f, 0.85f)), new Vector4(x, y, 4, 5));
            }
        }
    }
}
