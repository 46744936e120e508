using Scuffle.Platform.Core;
using Scuffle.Platform.Drawing;

namespace Scuffle.Platform.Widgets;

/// <summary>
/// A sprite that can be clicked. It shows <see cref="Sprite.SpriteName"/> normally, <see cref="PressedSprite"/> while held
/// with the pointer over it and <see cref="HoverSprite"/> under a resting mouse (either falls back to the normal one).
/// <see cref="Clicked"/> fires when a press is released over the button; <see cref="Pressed"/> and <see cref="Released"/>
/// bracket every press, wherever it is released, for hold buttons (attack). Hiding a held button releases it.
/// With <see cref="PictureHandle"/> set it shows a downloaded picture instead (a house ad that is one big button).
/// A button with neither draws nothing and is an invisible click area (a close corner). Events fire in the input phase.
/// </summary>
public class Button : Sprite, IPointerHandler
{
    [NotCloned]
    private bool _held;

    [NotCloned]
    private bool _inside;

    public Button()
    {
        ClickEnabled = true;
    }

    public event Action? Clicked;

    public event Action? Pressed;

    public event Action? Released;

    /// <summary>Same as <see cref="Sprite.SpriteName"/>: the picture at rest.</summary>
    public string? NormalSprite
    {
        get => SpriteName;
        set => SpriteName = value;
    }

    public string? PressedSprite { get; set; }

    public string? HoverSprite { get; set; }

    /// <summary>The picture store's handle of a downloaded picture drawn in place of the sprites; 0 for none.</summary>
    public int PictureHandle { get; set; }

    /// <summary>A press is in progress (it began on this button and has not been released).</summary>
    public bool IsHeld => _held;

    /// <summary>Held and the pointer is over the button: the pressed look.</summary>
    public bool IsPressed => _held && _inside;

    internal override bool YieldsDragToScroll => true;

    protected override string? CurrentSpriteName =>
        IsPressed && !string.IsNullOrEmpty(PressedSprite) ? PressedSprite :
        IsHovered && !_held && !string.IsNullOrEmpty(HoverSprite) ? HoverSprite :
        SpriteName;

    /// <summary>Clicks the button from code, as a press released over it would.</summary>
    public void Click() => Clicked?.Invoke();

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
        _held = true;
        _inside = true;
        Pressed?.Invoke();
    }

    void IPointerHandler.OnPointerDrag(PointerEvent e) => _inside = e.IsInside;

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        if (!_held)
        {
            return;
        }

        _held = false;
        _inside = false;
        Released?.Invoke();
        if (e.IsInside && !e.IsCancelled)
        {
            Clicked?.Invoke();
        }
    }

    protected override void DrawSelf(ICanvas canvas, in WidgetFrame frame)
    {
        if (PictureHandle == 0)
        {
            base.DrawSelf(canvas, frame);
            return;
        }

        canvas.DrawPicture(PictureHandle, frame.ScreenRect, Color.WithAlpha(Color.A * frame.Alpha));
    }

    protected override void OnDeactivated()
    {
        if (_held)
        {
            _held = false;
            _inside = false;
            Released?.Invoke();
        }
    }
}
