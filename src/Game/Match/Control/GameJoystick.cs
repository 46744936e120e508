using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Input;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Widgets;

namespace Scuffle.Game.Match.Control;

/// <summary>
/// The floating thumb stick: where a pointer lands on the touch area a faint base ring and an opaque knob appear,
/// dragging moves the knob up to <see cref="radius"/> from the base, lifting hides both. The controller reads
/// <see cref="Value"/> once per physics step. Sits on the touch area's object (or above it) and takes that widget's
/// pointer events; the knob and the base are children of the touch area anchored at its pivot, so their offsets are
/// points of the touch area's local space.
/// </summary>
public sealed class GameJoystick : Component, IPointerHandler
{
    private static readonly ColorF Knob = ColorF.FromBytes(255, 255, 255);
    private static readonly ColorF BaseRing = ColorF.FromBytes(255, 255, 255, 60);
    private static readonly ColorF Hidden = ColorF.FromBytes(255, 255, 255, 0);

    /// <summary>The touch area; touch points are converted into its local space.</summary>
    public Sprite? joyBackground;

    /// <summary>The knob.</summary>
    public Sprite? joyButton;

    /// <summary>The base ring.</summary>
    public Sprite? joyBase;

    /// <summary>The largest distance of the knob from the base, in the touch area's local units.</summary>
    public float radius = 70f;

    /// <summary>A touch is in progress.</summary>
    [NotCloned]
    public bool isButtonDown;

    // The stick belongs to the pointer that pressed it; a second finger elsewhere must not steer.
    [NotCloned]
    private int _pointerId = -1;

    [NotCloned]
    private PlayBinding? _keys;

    /// <summary>
    /// The knob's offset from the base in the touch area's units, x toward the screen's right and y up (the UI's own
    /// y axis points down, so it is turned over here).
    /// </summary>
    public Vector2 RawValue
    {
        get
        {
            if (joyButton is null || joyBase is null)
            {
                return Vector2.Zero;
            }

            Vector2 d = joyButton.Offset - joyBase.Offset;
            return new Vector2(d.X, -d.Y);
        }
    }

    /// <summary>The on-screen stick alone: <see cref="RawValue"/> / <see cref="radius"/> during a touch, otherwise zero.</summary>
    public Vector2 TouchValue => isButtonDown && radius > 0f ? RawValue / radius : Vector2.Zero;

    /// <summary>
    /// The stick as play reads it, each component in −1..1, x the screen's right, y up: the on-screen stick merged with
    /// the desktop keys axis by axis (a steered key axis wins). Zero while neither is touched.
    /// </summary>
    public Vector2 Value => _keys?.Combine(TouchValue) ?? TouchValue;

    /// <summary>
    /// The stick's "up" comes from the keyboard's jump key this frame (held, and not cancelled by the down key): the
    /// controller then jumps once per press instead of once per step.
    /// </summary>
    public bool JumpFromKeys => _keys is { } keys && keys.StickValue.Y > 0f;

    void IPointerHandler.OnPointerDown(PointerEvent e) => Drag(e);

    void IPointerHandler.OnPointerDrag(PointerEvent e) => Drag(e);

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        if (isButtonDown && e.PointerId != _pointerId)
        {
            return;
        }

        if (ToLocal(e) is null)
        {
            return;
        }

        Release();
    }

    protected override void OnCreated()
    {
        _keys = Scene.Services.Find<PlayBinding>();

        // Every press must reach the touch area, also one on the knob or the ring.
        if (joyButton is not null)
        {
            joyButton.ClickEnabled = false;
        }

        if (joyBase is not null)
        {
            joyBase.ClickEnabled = false;
        }
    }

    // The window may install the keys after the scene was composed.
    protected override void OnStarted() => _keys ??= Scene.Services.Find<PlayBinding>();

    protected override void OnActivated() => Release();

    protected override void OnDeactivated() => Release();

    private void Drag(PointerEvent e)
    {
        if (isButtonDown && e.PointerId != _pointerId)
        {
            return;
        }

        if (ToLocal(e) is not { } p || joyButton is null || joyBase is null)
        {
            return;
        }

        if (!isButtonDown)
        {
            // Every new touch re-centres the stick where it lands.
            joyButton.Color = Knob;
            joyButton.Offset = p;
            joyBase.Color = BaseRing;
            joyBase.Offset = p;
            isButtonDown = true;
            _pointerId = e.PointerId;
            return;
        }

        Vector2 d = p - joyBase.Offset;
        float length = d.Length();
        if (length >= radius)
        {
            p = length > 0f ? joyBase.Offset + d / length * radius : joyBase.Offset;
        }

        joyButton.Offset = p;
    }

    private Vector2? ToLocal(PointerEvent e) => joyBackground?.ScreenToLocal(e.Position);

    private void Release()
    {
        isButtonDown = false;
        _pointerId = -1;
        if (joyButton is not null)
        {
            joyButton.Offset = Vector2.Zero;
            joyButton.Color = Hidden;
        }

        if (joyBase is not null)
        {
            joyBase.Color = Hidden;
        }
    }
}
