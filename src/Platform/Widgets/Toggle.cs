using Scuffle.Platform.Core;

namespace Scuffle.Platform.Widgets;

/// <summary>An on/off switch with a picture for each state; a click flips it and raises <see cref="Changed"/>.</summary>
public class Toggle : Sprite, IPointerHandler
{
    private bool _isOn;

    [NotCloned]
    private bool _held;

    public Toggle()
    {
        ClickEnabled = true;
    }

    /// <summary>Raised with the new state whenever it changes, by a click or from code.</summary>
    public event Action<bool>? Changed;

    public string? OnSprite { get; set; }

    public string? OffSprite { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            _isOn = value;
            Changed?.Invoke(value);
        }
    }

    internal override bool YieldsDragToScroll => true;

    protected override string? CurrentSpriteName => (_isOn ? OnSprite : OffSprite) is { Length: > 0 } name ? name : SpriteName;

    /// <summary>Sets the state without raising <see cref="Changed"/> (to show a stored value).</summary>
    public void SetWithoutNotify(bool isOn) => _isOn = isOn;

    void IPointerHandler.OnPointerDown(PointerEvent e) => _held = true;

    void IPointerHandler.OnPointerDrag(PointerEvent e)
    {
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
        if (_held && e.IsInside && !e.IsCancelled)
        {
            IsOn = !IsOn;
        }

        _held = false;
    }

    protected override void OnDeactivated() => _held = false;
}
