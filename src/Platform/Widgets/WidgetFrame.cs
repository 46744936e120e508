using System.Numerics;
using Scuffle.Platform.Drawing;

namespace Scuffle.Platform.Widgets;

/// <summary>
/// Where a widget lands on the virtual screen: the screen point of its pivot, its accumulated scale, its rectangle in
/// its own unscaled units around the pivot, its accumulated alpha and the clip its ancestors impose.
/// </summary>
public readonly record struct WidgetFrame(Vector2 Origin, Vector2 Scale, RectF LocalRect, float Alpha, RectF? Clip)
{
    /// <summary>The widget's rectangle in UI units of the screen (normalised when a scale is negative).</summary>
    public RectF ScreenRect
    {
        get
        {
            Vector2 a = ToScreen(new Vector2(LocalRect.X, LocalRect.Y));
            Vector2 b = ToScreen(new Vector2(LocalRect.Right, LocalRect.Bottom));
            Vector2 min = Vector2.Min(a, b);
            Vector2 max = Vector2.Max(a, b);
            return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    public bool IsFlippedX => Scale.X < 0f;

    public Vector2 ToScreen(Vector2 local) => Origin + Scale * local;

    /// <summary>A screen point in the widget's own units around its pivot; null when a scale is zero.</summary>
    public Vector2? ToLocal(Vector2 screen)
    {
        if (Scale.X == 0f || Scale.Y == 0f)
        {
            return null;
        }

        return (screen - Origin) / Scale;
    }

    /// <summary>True when the screen point is inside the rectangle and not clipped away.</summary>
    public bool Hits(Vector2 screen) => ScreenRect.Contains(screen) && (Clip is not { } clip || clip.Contains(screen));
}
