using System.Numerics;
using Scuffle.Platform.Drawing;

namespace Scuffle.Platform.Window;

/// <summary>
/// How the fixed virtual resolution sits in the real window: scaled uniformly to fit, centred, with bars on the
/// longer side.
/// </summary>
public readonly record struct Letterbox(Vector2 VirtualSize, Vector2 WindowSize)
{
    /// <summary>Window pixels per virtual pixel (never 0, so a minimised window does not divide by zero).</summary>
    public float Scale => MathF.Max(1e-4f, MathF.Min(WindowSize.X / VirtualSize.X, WindowSize.Y / VirtualSize.Y));

    /// <summary>Window pixel of the virtual origin.</summary>
    public Vector2 Offset => (WindowSize - VirtualSize * Scale) / 2f;

    /// <summary>A virtual-screen point to window pixels.</summary>
    public Vector2 ToWindow(Vector2 virtualPoint) => Offset + virtualPoint * Scale;

    /// <summary>A window pixel to the virtual screen (may fall outside it over the bars).</summary>
    public Vector2 ToVirtual(Vector2 windowPoint) => (windowPoint - Offset) / Scale;

    /// <summary>A virtual-screen rectangle to window pixels.</summary>
    public RectF ToWindow(RectF rect)
    {
        Vector2 min = ToWindow(new Vector2(rect.X, rect.Y));
        return new RectF(min.X, min.Y, rect.Width * Scale, rect.Height * Scale);
    }

    /// <summary>The window area that shows the virtual screen.</summary>
    public RectF Viewport => ToWindow(new RectF(0, 0, VirtualSize.X, VirtualSize.Y));
}
