using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Widgets;

/// <summary>
/// A named picture of the sprite atlas stretched over the widget's rectangle, tinted by <see cref="Color"/> (its alpha
/// times the tree's). A negative x scale mirrors it; <see cref="FillAmount"/> below 1 shows that share from the left (bars).
/// </summary>
public class Sprite : Widget
{
    private float _fillAmount = 1f;

    /// <summary>The atlas name; null or empty draws nothing (an invisible click area, say).</summary>
    public string? SpriteName { get; set; }

    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Share shown, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>
    /// Sets <see cref="Widget.Size"/> to the sprite's natural size in UI units (the atlas answers through
    /// <see cref="ISpriteSizeSource"/>). False, with the size unchanged, when the name or the atlas is missing.
    /// </summary>
    public bool SizeToSprite()
    {
        string? name = CurrentSpriteName;
        if (string.IsNullOrEmpty(name) || Owner.Scene?.Services.Find<ISpriteSizeSource>() is not { } sizes ||
            !sizes.TryGetSpriteSize(name, out var size))
        {
            return false;
        }

        Size = size;
        return true;
    }

    /// <summary>The name drawn now; buttons and toggles pick one by their state.</summary>
    protected virtual string? CurrentSpriteName => SpriteName;

    protected override void DrawSelf(ICanvas canvas, in WidgetFrame frame)
    {
        string? name = CurrentSpriteName;
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        canvas.DrawSprite(name, frame.ScreenRect, Color.WithAlpha(Color.A * frame.Alpha), frame.IsFlippedX, _fillAmount);
    }
}
