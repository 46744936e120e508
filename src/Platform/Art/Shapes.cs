using System.Numerics;

namespace Scuffle.Platform.Art;

/// <summary>Signed distance functions (pixels; negative inside) for <see cref="Raster.Fill(Raster.Shape, Raster.Paint)"/>.</summary>
public static class Shapes
{
    public static Raster.Shape Circle(Vector2 center, float radius) => p => Vector2.Distance(p, center) - radius;

    public static Raster.Shape Ellipse(Vector2 center, Vector2 radii) => p =>
    {
        // Scaled-circle approximation: exact enough for edges a pixel wide.
        Vector2 q = (p - center) / radii;
        float k = q.Length();
        return (k - 1f) * MathF.Min(radii.X, radii.Y);
    };

    public static Raster.Shape Ring(Vector2 center, float radius, float thickness) =>
        p => MathF.Abs(Vector2.Distance(p, center) - radius) - thickness / 2f;

    public static Raster.Shape RoundRect(float x, float y, float width, float height, float radius)
    {
        radius = MathF.Min(radius, MathF.Min(width, height) / 2f);
        var center = new Vector2(x + width / 2f, y + height / 2f);
        var half = new Vector2(width / 2f - radius, height / 2f - radius);
        return p =>
        {
            Vector2 d = Vector2.Abs(p - center) - half;
            float outside = Vector2.Max(d, Vector2.Zero).Length();
            float inside = MathF.Min(MathF.Max(d.X, d.Y), 0f);
            return outside + inside - radius;
        };
    }

    public static Raster.Shape Capsule(Vector2 a, Vector2 b, float radius) => p => SegmentDistance(p, a, b) - radius;

    /// <summary>Any simple polygon (even-odd rule), anti-aliased by the distance to its nearest edge.</summary>
    public static Raster.Shape Polygon(Vector2[] points) => p =>
    {
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            Vector2 a = points[i];
            Vector2 b = points[j];
            best = MathF.Min(best, SegmentDistance(p, a, b));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
            {
                inside = !inside;
            }
        }

        return inside ? -best : best;
    };

    /// <summary>Inside either shape.</summary>
    public static Raster.Shape Union(Raster.Shape a, Raster.Shape b) => p => MathF.Min(a(p), b(p));

    /// <summary>Inside <paramref name="a"/> and outside <paramref name="b"/>.</summary>
    public static Raster.Shape Subtract(Raster.Shape a, Raster.Shape b) => p => MathF.Max(a(p), -b(p));

    /// <summary>Inside both shapes.</summary>
    public static Raster.Shape Intersect(Raster.Shape a, Raster.Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>The corners of a star with <paramref name="points"/> tips, the first tip straight up.</summary>
    public static Vector2[] StarPoints(Vector2 center, float outer, float inner, int points = 5)
    {
        var result = new Vector2[points * 2];
        for (int i = 0; i < result.Length; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            result[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }

        return result;
    }

    /// <summary>A regular polygon with its first corner straight up.</summary>
    public static Vector2[] RegularPoints(Vector2 center, float radius, int corners, float turnRadians = 0f)
    {
        var result = new Vector2[corners];
        for (int i = 0; i < corners; i++)
        {
            float angle = -MathF.PI / 2f + turnRadians + i * MathF.Tau / corners;
            result[i] = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return result;
    }

    /// <summary>Distance in pixels from <paramref name="p"/> to the segment from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float t = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
