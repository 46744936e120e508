using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Drawing;

namespace Scuffle.Platform.Widgets;

/// <summary>
/// Base of every UI element: a rectangle in UI units of the virtual screen (x right, y down), placed inside the nearest
/// ancestor widget (or the screen for a root). Its pivot sits at the anchor point of the parent's rectangle plus
/// <see cref="Offset"/>, which is the object's local position; the object's local scale (x, y) scales it and its
/// children around the pivot, a negative x mirrors it. Alpha multiplies down the tree. Siblings draw in ascending
/// <see cref="Depth"/>, ties in child order; later draws lie on top and take pointer presses first.
/// A widget draws in the draw phase only while its object is active in the hierarchy; a disabled widget component
/// draws nothing itself and catches no pointer, but its children still draw.
/// </summary>
public class Widget : Component
{
    private float _alpha = 1f;

    [NotCloned]
    private bool _isHovered;

    /// <summary>Lower corner of the anchor area as fractions of the parent's rectangle (0,0 top-left; 1,1 bottom-right).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper corner of the anchor area; equal to <see cref="AnchorMin"/> for a widget of fixed size.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the widget's own rectangle that sits at the anchor, as fractions of its size (0.5,0.5 the centre).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Size in UI units; on a stretched axis (anchors apart) it is added to the anchor area's span.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    public float Width
    {
        get => Size.X;
        set => Size = Size with { X = value };
    }

    public float Height
    {
        get => Size.Y;
        set => Size = Size with { Y = value };
    }

    /// <summary>Own opacity 0..1, multiplied with the ancestors'.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Draw order among siblings (and among roots of a layer): higher lies on top.</summary>
    public int Depth { get; set; }

    /// <summary>The click area: when on, the widget catches pointer presses; off lets them through to what lies behind.</summary>
    public bool ClickEnabled { get; set; }

    /// <summary>For a root widget: the layer it draws in. Ignored below the root.</summary>
    public WidgetLayer Layer { get; set; } = WidgetLayer.Main;

    /// <summary>Children are drawn and hit only inside this widget's rectangle.</summary>
    public bool ClipsChildren { get; set; }

    /// <summary>Offset of the pivot from the anchor point, in the parent's units: the object's local position (x, y).</summary>
    public Vector2 Offset
    {
        get => new(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        set => Transform.LocalPosition = new Vector3(value.X, value.Y, Transform.LocalPosition.Z);
    }

    /// <summary>The mouse rests on this widget and nothing clickable lies above it.</summary>
    public bool IsHovered
    {
        get => _isHovered;
        internal set => _isHovered = value;
    }

    /// <summary>The nearest widget among the ancestors of this object; null for a root.</summary>
    public Widget? ParentWidget => Owner.Parent?.GetComponentInParent<Widget>();

    /// <summary>Where the widget lands on the screen now, computed from its ancestors.</summary>
    public WidgetFrame ComputeFrame()
    {
        Widget? parent = ParentWidget;
        WidgetFrame parentFrame = parent is null ? ScreenFrame(ScreenSize(Owner.Scene)) : parent.ComputeFrame();
        return FrameIn(parentFrame, parent);
    }

    public RectF ScreenRect => ComputeFrame().ScreenRect;

    /// <summary>
    /// A screen point (UI units) in this widget's units around its pivot, which is the local position a child anchored
    /// at this widget's pivot would need to sit there. Null when a scale on the way is zero.
    /// </summary>
    public Vector2? ScreenToLocal(Vector2 screenPoint) => ComputeFrame().ToLocal(screenPoint);

    /// <summary>Anchors at one point of the parent (fractions), keeping the size fixed.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Covers the parent's whole rectangle: anchors at its corners, no extra size, no offset.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        Offset = Vector2.Zero;
    }

    /// <summary>
    /// Clones <paramref name="template"/> under this widget's object, keeping the template's own local placement
    /// (a plain spawn under a parent would place it at a world pose instead).
    /// </summary>
    public SceneObject SpawnChild(SceneObject template)
    {
        SceneObject clone = Scene.Spawn(template, Vector3.Zero, Quaternion.Identity, Owner);
        CopyLocalPlacement(template.Transform, clone.Transform);
        return clone;
    }

    /// <summary>Clones the tree of a template component under this widget's object; see <see cref="SpawnChild(SceneObject)"/>.</summary>
    public T SpawnChild<T>(T template)
        where T : Component
    {
        T clone = Scene.Spawn(template, Vector3.Zero, Quaternion.Identity, Owner);
        CopyLocalPlacement(template.Transform, clone.Transform);
        return clone;
    }

    internal static Vector2 ScreenSize(Scene? scene) => scene?.Services.Find<WidgetSystem>()?.ScreenSize ?? WidgetSystem.DefaultScreenSize;

    internal static WidgetFrame ScreenFrame(Vector2 screenSize) => new(Vector2.Zero, Vector2.One, new RectF(0f, 0f, screenSize.X, screenSize.Y), 1f, null);

    /// <summary>The frame of this widget inside its parent's frame (<paramref name="parent"/> null for the screen).</summary>
    internal WidgetFrame FrameIn(in WidgetFrame parentFrame, Widget? parent)
    {
        RectF p = parentFrame.LocalRect;
        Vector2 size = SizeIn(p);
        Vector2 pivotInParent = AnchorPivotIn(p) + Offset;
        Vector3 scale3 = Transform.LocalScale;
        RectF? clip = parentFrame.Clip;
        if (parent is { ClipsChildren: true })
        {
            clip = clip is { } outer ? outer.Intersect(parentFrame.ScreenRect) : parentFrame.ScreenRect;
        }

        return new WidgetFrame(
            parentFrame.ToScreen(pivotInParent),
            parentFrame.Scale * new Vector2(scale3.X, scale3.Y),
            new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y),
            parentFrame.Alpha * _alpha,
            clip);
    }

    /// <summary>The pivot's position in the parent's units for a zero offset: what a layout adds its offsets to.</summary>
    internal Vector2 AnchorPivotIn(RectF parentRect)
    {
        Vector2 anchorLow = new(parentRect.X + AnchorMin.X * parentRect.Width, parentRect.Y + AnchorMin.Y * parentRect.Height);
        Vector2 anchorHigh = new(parentRect.X + AnchorMax.X * parentRect.Width, parentRect.Y + AnchorMax.Y * parentRect.Height);
        return anchorLow + (anchorHigh - anchorLow) * Pivot;
    }

    /// <summary>A scroll view may take over a drag that began on this widget (buttons and toggles let it).</summary>
    internal virtual bool YieldsDragToScroll => false;

    internal void DrawWidget(ICanvas canvas, in WidgetFrame frame) => DrawSelf(canvas, frame);

    /// <summary>Draws the widget itself in the draw phase; <paramref name="frame"/> says where. Children draw afterwards.</summary>
    protected virtual void DrawSelf(ICanvas canvas, in WidgetFrame frame)
    {
    }

    private static void CopyLocalPlacement(Transform from, Transform to)
    {
        to.LocalPosition = from.LocalPosition;
        to.LocalRotation = from.LocalRotation;
        to.LocalScale = from.LocalScale;
    }

    private Vector2 SizeIn(RectF parentRect) => new(
        AnchorMax.X != AnchorMin.X ? (AnchorMax.X - AnchorMin.X) * parentRect.Width + Size.X : Size.X,
        AnchorMax.Y != AnchorMin.Y ? (AnchorMax.Y - AnchorMin.Y) * parentRect.Height + Size.Y : Size.Y);
}
