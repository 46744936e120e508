using System.Numerics;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Widgets;

/// <summary>
/// A screen or dialog shown and hidden as a whole through its object's active flag. It covers its parent by default and
/// draws an optional background; with <see cref="Widget.ClickEnabled"/> on it also swallows presses meant for what lies behind.
/// </summary>
public class Panel : Widget
{
    public Panel()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
    }

    /// <summary>Fill behind the content; clear (the default) draws nothing.</summary>
    public ColorF Background { get; set; } = ColorF.Clear;

    /// <summary>The panel's own object is active (whatever its ancestors are).</summary>
    public bool IsShown => Owner.ActiveSelf;

    public void Show() => Owner.SetActive(true);

    public void Hide() => Owner.SetActive(false);

    protected override void DrawSelf(ICanvas canvas, in WidgetFrame frame)
    {
        float alpha = Background.A * frame.Alpha;
        if (alpha > 0f)
        {
            canvas.FillRect(frame.ScreenRect, Background.WithAlpha(alpha));
        }
    }
}
