using System.Numerics;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Rendering;

/// <summary>
/// A polyline through world points (limb lines, laser beams). Its colour runs from <see cref="StartColor"/> to
/// <see cref="EndColor"/> along its length and its width (world units) from <see cref="StartWidth"/> to
/// <see cref="EndWidth"/>; corners and ends are rounded. Points are drawn where they are: the depth (x) is dropped.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _points = Array.Empty<Vector3>();

    /// <summary>Colour at the first point.</summary>
    public ColorF StartColor { get; set; } = ColorF.White;

    /// <summary>Colour at the last point; colours blend along the line's length.</summary>
    public ColorF EndColor { get; set; } = ColorF.White;

    /// <summary>Full width at the first point, world units.</summary>
    public float StartWidth { get; set; } = 0.1f;

    /// <summary>Full width at the last point, world units.</summary>
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Both widths at once.</summary>
    public float Width
    {
        get => StartWidth;
        set
        {
            StartWidth = value;
            EndWidth = value;
        }
    }

    /// <summary>Round joints and caps (on by default: limbs look jointed, not broken).</summary>
    public bool RoundCaps { get; set; } = true;

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _points.Length;
        set => Array.Resize(ref _points, Math.Max(0, value));
    }

    /// <summary>The points in world space; a live view.</summary>
    public IReadOnlyList<Vector3> Positions => _points;

    /// <summary>Sets one world point; throws <see cref="IndexOutOfRangeException"/> past <see cref="PositionCount"/>.</summary>
    public void SetPosition(int index, Vector3 position) => _points[index] = position;

    /// <summary>One world point; throws <see cref="IndexOutOfRangeException"/> past <see cref="PositionCount"/>.</summary>
    public Vector3 GetPosition(int index) => _points[index];

    /// <summary>Copies <paramref name="positions"/> in (world space); reuses the array when the count is unchanged, so per-frame calls do not allocate.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        if (_points.Length != positions.Length)
        {
            _points = new Vector3[positions.Length];
        }

        positions.CopyTo(_points);
    }

    /// <summary>Colour at a share <paramref name="t"/> (0..1) of the line's length.</summary>
    public ColorF ColorAt(float t) => ColorF.Lerp(StartColor, EndColor, t);

    /// <summary>The share of the line's length (on the play plane) at which each point sits: 0 for the first, 1 for the last.</summary>
    public float[] PointFractions()
    {
        var fractions = new float[_points.Length];
        float total = 0f;
        for (int i = 1; i < _points.Length; i++)
        {
            total += PlaneDistance(_points[i - 1], _points[i]);
            fractions[i] = total;
        }

        for (int i = 0; i < fractions.Length; i++)
        {
            fractions[i] = total > 0f ? fractions[i] / total : (fractions.Length > 1 ? i / (float)(fractions.Length - 1) : 0f);
        }

        return fractions;
    }

    internal override void Draw(IWorldSurface surface)
    {
        if (_points.Length < 2)
        {
            return;
        }

        WorldView view = surface.View;
        float ppu = view.PixelsPerUnit;
        float total = 0f;
        for (int i = 1; i < _points.Length; i++)
        {
            total += PlaneDistance(_points[i - 1], _points[i]);
        }

        float run = 0f;
        Vector2 a = view.WorldToScreen(_points[0]);
        for (int i = 1; i < _points.Length; i++)
        {
            float step = PlaneDistance(_points[i - 1], _points[i]);
            float t0 = total > 0f ? run / total : (i - 1f) / (_points.Length - 1);
            run += step;
            float t1 = total > 0f ? run / total : i / (_points.Length - 1f);
            Vector2 b = view.WorldToScreen(_points[i]);
            float w0 = (StartWidth + (EndWidth - StartWidth) * t0) * ppu / 2f;
            float w1 = (StartWidth + (EndWidth - StartWidth) * t1) * ppu / 2f;
            ColorF c0 = ColorAt(t0);
            ColorF c1 = ColorAt(t1);
            Vector2 along = b - a;
            float length = along.Length();
            if (length > 1e-4f)
            {
                Vector2 n = new Vector2(-along.Y, along.X) / length;
                surface.Quad(a + n * w0, a - n * w0, b - n * w1, b + n * w1, c0, c0, c1, c1);
            }

            if (RoundCaps)
            {
                if (i == 1)
                {
                    surface.Disc(a, w0, c0);
                }

                surface.Disc(b, w1, c1);
            }

            a = b;
        }
    }

    private static float PlaneDistance(Vector3 a, Vector3 b) => new Vector2(a.Y - b.Y, a.Z - b.Z).Length();
}
