using System.Numerics;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Art;

/// <summary>
/// A small picture in memory that the atlas paints its sprites into. Shapes are given as signed distance functions,
/// so every edge is anti-aliased over one pixel without supersampling. Pixels are kept premultiplied so that
/// layered shapes blend correctly; <see cref="ToRgba"/> turns them into the straight-alpha bytes a texture wants.
/// Pure CPU: works without a window.
/// </summary>
public sealed class Raster
{
    private readonly float[] _pixels;

    /// <summary>A transparent picture of <paramref name="width"/> × <paramref name="height"/> pixels; throws <see cref="ArgumentOutOfRangeException"/> unless both are positive.</summary>
    public Raster(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"a raster needs a positive size, not {width}x{height}");
        }

        Width = width;
        Height = height;
        _pixels = new float[width * height * 4];
    }

    /// <summary>Pixels.</summary>
    public int Width { get; }

    /// <summary>Pixels.</summary>
    public int Height { get; }

    /// <summary>A distance field: negative inside the shape, positive outside, in pixels.</summary>
    public delegate float Shape(Vector2 p);

    /// <summary>The colour of a shape at a pixel (solid, gradient...).</summary>
    public delegate ColorF Paint(Vector2 p);

    /// <summary>One colour everywhere.</summary>
    public static Paint Solid(ColorF color) => _ => color;

    /// <summary>A vertical gradient from <paramref name="top"/> at y0 to <paramref name="bottom"/> at y1.</summary>
    public static Paint Vertical(ColorF top, ColorF bottom, float y0, float y1) =>
        p => ColorF.Lerp(top, bottom, y1 == y0 ? 0f : (p.Y - y0) / (y1 - y0));

    /// <summary>The straight-alpha colour at a pixel (x right, y down from the top-left); throws outside the picture.</summary>
    public ColorF GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = _pixels[i + 3];
        return a <= 0f ? ColorF.Clear : new ColorF(_pixels[i] / a, _pixels[i + 1] / a, _pixels[i + 2] / a, a);
    }

    /// <summary>Fills <paramref name="shape"/> over the pixels of <paramref name="bounds"/> (x, y, width, height; clipped to the raster).</summary>
    public void Fill(Shape shape, Paint paint, Vector4 bounds)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(bounds.X - 1));
        int y0 = Math.Max(0, (int)MathF.Floor(bounds.Y - 1));
        int x1 = Math.Min(Width, (int)MathF.Ceiling(bounds.X + bounds.Z + 1));
        int y1 = Math.Min(Height, (int)MathF.Ceiling(bounds.Y + bounds.W + 1));
        for (int y = y0; y < y1; y++)
        {
            for (int x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float coverage = Math.Clamp(0.5f - shape(p), 0f, 1f);
                if (coverage > 0f)
                {
                    Blend(x, y, paint(p), coverage);
                }
            }
        }
    }

    /// <summary>Blends <paramref name="shape"/> over the whole picture with <paramref name="paint"/>.</summary>
    public void Fill(Shape shape, Paint paint) => Fill(shape, paint, new Vector4(0, 0, Width, Height));

    public void FillCircle(Vector2 center, float radius, ColorF color) =>
        Fill(Shapes.Circle(center, radius), Solid(color), Box(center, radius));

    public void FillCircle(Vector2 center, float radius, Paint paint) =>
        Fill(Shapes.Circle(center, radius), paint, Box(center, radius));

    public void Ring(Vector2 center, float radius, float thickness, ColorF color) =>
        Fill(Shapes.Ring(center, radius, thickness), Solid(color), Box(center, radius + thickness));

    public void FillRoundRect(float x, float y, float width, float height, float radius, ColorF color) =>
        FillRoundRect(x, y, width, height, radius, Solid(color));

    public void FillRoundRect(float x, float y, float width, float height, float radius, Paint paint) =>
        Fill(Shapes.RoundRect(x, y, width, height, radius), paint, new Vector4(x, y, width, height));

    /// <summary>A segment with round ends, <paramref name="width"/> pixels across.</summary>
    public void Line(Vector2 a, Vector2 b, float width, ColorF color) =>
        Fill(Shapes.Capsule(a, b, width / 2f), Solid(color), Bounds(new[] { a, b }, width));

    /// <summary>Segments through <paramref name="points"/> with round joints, <paramref name="width"/> pixels across.</summary>
    public void Polyline(ReadOnlySpan<Vector2> points, float width, ColorF color)
    {
        for (int i = 0; i + 1 < points.Length; i++)
        {
            Line(points[i], points[i + 1], width, color);
        }
    }

    public void FillPolygon(Vector2[] points, ColorF color) => FillPolygon(points, Solid(color));

    public void FillPolygon(Vector2[] points, Paint paint) => Fill(Shapes.Polygon(points), paint, Bounds(points, 0f));

    /// <summary>Straight-alpha RGBA bytes; fully transparent pixels take the colour of their painted neighbours so a filtered texture shows no dark seams.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                ColorF c = GetPixel(x, y);
                if (c.A <= 0f)
                {
                    c = NeighbourColor(x, y);
                }

                bytes[i] = ToByte(c.R);
                bytes[i + 1] = ToByte(c.G);
                bytes[i + 2] = ToByte(c.B);
                bytes[i + 3] = ToByte(c.A);
            }
        }

        return bytes;
    }

    /// <summary>Number of pixels with any coverage at all.</summary>
    public int CountPainted()
    {
        int n = 0;
        for (int i = 3; i < _pixels.Length; i += 4)
        {
            if (_pixels[i] > 0f)
            {
                n++;
            }
        }

        return n;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static Vector4 Box(Vector2 center, float radius) => new(center.X - radius, center.Y - radius, radius * 2f, radius * 2f);

    private static Vector4 Bounds(Vector2[] points, float pad)
    {
        Vector2 min = points[0];
        Vector2 max = points[0];
        foreach (Vector2 p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return new Vector4(min.X - pad, min.Y - pad, max.X - min.X + pad * 2f, max.Y - min.Y + pad * 2f);
    }

    private void Blend(int x, int y, ColorF color, float coverage)
    {
        int i = (y * Width + x) * 4;
        float a = Math.Clamp(color.A * coverage, 0f, 1f);
        float keep = 1f - a;
        _pixels[i] = color.R * a + _pixels[i] * keep;
        _pixels[i + 1] = color.G * a + _pixels[i + 1] * keep;
        _pixels[i + 2] = color.B * a + _pixels[i + 2] * keep;
        _pixels[i + 3] = a + _pixels[i + 3] * keep;
    }

    private ColorF NeighbourColor(int x, int y)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if ((dx == 0 && dy == 0) || nx < 0 || ny < 0 || nx >= Width || ny >= Height)
                {
                    continue;
                }

                ColorF c = GetPixel(nx, ny);
                if (c.A > 0f)
                {
                    r += c.R;
                    g += c.G;
                    b += c.B;
                    n++;
                }
            }
        }

        return n == 0 ? new ColorF(1f, 1f, 1f, 0f) : new ColorF(r / n, g / n, b / n, 0f);
    }
}
