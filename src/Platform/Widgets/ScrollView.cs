using System.Numerics;
using Scuffle.Platform.Drawing;

namespace Scuffle.Platform.Widgets;

/// <summary>
/// A clipped window onto <see cref="Content"/> (a direct child widget), moved by dragging along the enabled axes and
/// by the mouse wheel. The content is kept clamped: it never leaves a gap at an edge, and content smaller than the view
/// rests at the start (top, or left). The content's extent is the union of the widgets below it. A drag that begins on
/// a button or toggle inside is taken over once it moves past <see cref="WidgetSystem.DragThreshold"/>; the button then
/// does not click.
/// </summary>
public class ScrollView : Widget, IPointerHandler
{
    private Vector2 _dragStartOffset;

    public ScrollView()
    {
        ClickEnabled = true;
        ClipsChildren = true;
    }

    /// <summary>Raised when a drag of the content begins (input phase).</summary>
    public event Action? DragStarted;

    /// <summary>Raised when the pointer that dragged the content lifts (input phase).</summary>
    public event Action? DragEnded;

    /// <summary>The widget that moves; a direct child of this object.</summary>
    public Widget? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Content movement per wheel notch, in UI units.</summary>
    public float WheelStep { get; set; } = 40f;

    public bool IsDragging { get; private set; }

    /// <summary>The content's extent in this view's units around its pivot; null when nothing below it is showing.</summary>
    public RectF? ContentBounds()
    {
        if (Content is null || !Content.Owner.ActiveInHierarchy)
        {
            return null;
        }

        WidgetFrame view = ComputeFrame();
        RectF? bounds = null;
        foreach (Widget w in Content.GetComponentsInChildren<Widget>())
        {
            if (w == Content)
            {
                continue;
            }

            RectF r = w.ScreenRect;
            if (view.ToLocal(new Vector2(r.X, r.Y)) is not { } a || view.ToLocal(new Vector2(r.Right, r.Bottom)) is not { } b)
            {
                return null;
            }

            Vector2 min = Vector2.Min(a, b);
            Vector2 max = Vector2.Max(a, b);
            bounds = bounds is { } u
                ? RectFromCorners(Vector2.Min(min, new Vector2(u.X, u.Y)), Vector2.Max(max, new Vector2(u.Right, u.Bottom)))
                : RectFromCorners(min, max);
        }

        return bounds;
    }

    /// <summary>Moves the content back to its start: its top (vertical) and left (horizontal) edges on the view's.</summary>
    public void ResetPosition()
    {
        if (Content is null || ContentBounds() is not { } b)
        {
            return;
        }

        RectF view = ComputeFrame().LocalRect;
        Vector2 shift = Mask(new Vector2(view.X - b.X, view.Y - b.Y));
        Content.Offset += shift;
    }

    /// <summary>Moves the content by <paramref name="delta"/> (view units) along the enabled axes, then clamps.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content is null)
        {
            return;
        }

        Content.Offset += Mask(delta);
        Clamp();
    }

    /// <summary>Pulls the content back inside the limits described on the class.</summary>
    public void Clamp()
    {
        if (Content is null || ContentBounds() is not { } b)
        {
            return;
        }

        RectF view = ComputeFrame().LocalRect;
        Content.Offset += Mask(new Vector2(ClampShift(b.X, b.Width, view.X, view.Width), ClampShift(b.Y, b.Height, view.Y, view.Height)));
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        _dragStartOffset = Content?.Offset ?? Vector2.Zero;
        IsDragging = false;
    }

    void IPointerHandler.OnPointerDrag(PointerEvent e)
    {
        if (Content is null)
        {
            return;
        }

        Vector2 scale = ComputeFrame().Scale;
        if (scale.X == 0f || scale.Y == 0f)
        {
            return;
        }

        if (!IsDragging)
        {
            IsDragging = true;
            DragStarted?.Invoke();
        }

        Content.Offset = _dragStartOffset + Mask((e.Position - e.PressPosition) / scale);
        Clamp();
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        if (IsDragging)
        {
            IsDragging = false;
            DragEnded?.Invoke();
        }
    }

    protected override void OnDeactivated() => IsDragging = false;

    private Vector2 Mask(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>How far content spanning [start, start+size) must move to sit within the view's [viewStart, viewStart+viewSize).</summary>
    private static float ClampShift(float start, float size, float viewStart, float viewSize)
    {
        if (size <= viewSize)
        {
            return viewStart - start;
        }

        if (start > viewStart)
        {
            return viewStart - start;
        }

        float end = start + size;
        float viewEnd = viewStart + viewSize;
        return end < viewEnd ? viewEnd - end : 0f;
    }

    private static RectF RectFromCorners(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
