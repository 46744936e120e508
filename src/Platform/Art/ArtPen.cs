using System.Numerics;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Art;

/// <summary>
/// Paints on a raster in design units (the raster's width is <see cref="DesignWidth"/> units), so each picture is
/// written once at a readable scale. Outlines are the house style: every part gets a dark rim of <see cref="InkWidth"/>.
/// </summary>
internal sealed class ArtPen
{
    public static readonly ColorF Ink = new(0.12f, 0.13f, 0.19f);

    private readonly float _scale;

    public ArtPen(Raster raster, float designWidth = 100f)
    {
        Raster = raster;
        DesignWidth = designWidth;
        _scale = raster.Width / designWidth;
        InkWidth = MathF.Max(1.5f, 3f * _scale);
    }

    public Raster Raster { get; }

    public float DesignWidth { get; }

    /// <summary>Outline width in pixels.</summary>
    public float InkWidth { get; set; }

    public float DesignHeight => Raster.Height / _scale;

    public Vector2 P(float x, float y) => new(x * _scale, y * _scale);

    public float U(float length) => length * _scale;

    public Raster.Shape Circle(float x, float y, float r) => Shapes.Circle(P(x, y), U(r));

    public Raster.Shape Ellipse(float x, float y, float rx, float ry) => Shapes.Ellipse(P(x, y), new Vector2(U(rx), U(ry)));

    public Raster.Shape Ring(float x, float y, float r, float thickness) => Shapes.Ring(P(x, y), U(r), U(thickness));

    public Raster.Shape Rect(float x, float y, float w, float h, float radius = 0f) => Shapes.RoundRect(U(x), U(y), U(w), U(h), U(radius));

    public Raster.Shape Capsule(float x1, float y1, float x2, float y2, float r) => Shapes.Capsule(P(x1, y1), P(x2, y2), U(r));

    public Raster.Shape Poly(params float[] xy) => Shapes.Polygon(Points(xy));

    public Raster.Shape Star(float x, float y, float outer, float inner, int points = 5) =>
        Shapes.Polygon(Shapes.StarPoints(P(x, y), U(outer), U(inner), points));

    public Raster.Shape Regular(float x, float y, float r, int corners, float turnRadians = 0f) =>
        Shapes.Polygon(Shapes.RegularPoints(P(x, y), U(r), corners, turnRadians));

    public Vector2[] Points(float[] xy)
    {
        var points = new Vector2[xy.Length / 2];
        for (int i = 0; i < points.Length; i++)
        {
            points[i] = P(xy[i * 2], xy[i * 2 + 1]);
        }

        return points;
    }

    public void Fill(Raster.Shape shape, ColorF color) => Raster.Fill(shape, Raster.Solid(color));

    public void Fill(Raster.Shape shape, Raster.Paint paint) => Raster.Fill(shape, paint);

    /// <summary>The shape with a dark rim around it.</summary>
    public void Outlined(Raster.Shape shape, ColorF color) => Outlined(shape, Raster.Solid(color));

    public void Outlined(Raster.Shape shape, Raster.Paint paint)
    {
        float w = InkWidth;
        Raster.Fill(p => shape(p) - w, Raster.Solid(Ink));
        Raster.Fill(shape, paint);
    }

    /// <summary>A top-lit gradient from a lighter to a darker tone of <paramref name="color"/> over design rows y0..y1.</summary>
    public Raster.Paint Shade(ColorF color, float y0, float y1, float light = 0.18f, float dark = 0.16f) =>
        Raster.Vertical(Lighten(color, light), Darken(color, dark), U(y0), U(y1));

    public static ColorF Lighten(ColorF c, float amount) => ColorF.Lerp(c, new ColorF(1f, 1f, 1f, c.A), amount);

    public static ColorF Darken(ColorF c, float amount) => ColorF.Lerp(c, new ColorF(0f, 0f, 0f, c.A), amount);
}
