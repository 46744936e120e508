using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Widgets;

/// <summary>A downloaded picture (a flag, a house ad) stretched over the widget's rectangle.</summary>
public class Picture : Widget
{
    /// <summary>The picture store's handle; 0 means none and draws nothing.</summary>
    public int PictureHandle { get; set; }

    public ColorF Color { get; set; } = ColorF.White;

    protected override void DrawSelf(ICanvas canvas, in WidgetFrame frame)
    {
        if (PictureHandle != 0)
        {
            canvas.DrawPicture(PictureHandle, frame.ScreenRect, Color.WithAlpha(Color.A * frame.Alpha));
        }
    }
}
