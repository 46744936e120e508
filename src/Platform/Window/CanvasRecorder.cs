using System.Numerics;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Window;

/// <summary>
/// A canvas that draws nothing and keeps the calls made on it, to be compared with the last frame's and replayed onto
/// the real canvas. Measuring asks the real canvas, so what a handler decides from it is the same either way.
/// </summary>
internal sealed class CanvasRecorder : ICanvas
{
    private readonly ICanvas _measure;

    public CanvasRecorder(ICanvas measure)
    {
        _measure = measure;
    }

    public List<CanvasCommand> Commands { get; set; } = new();

    public Vector2 Size => _measure.Size;

    public void FillRect(RectF rect, ColorF color) =>
        Commands.Add(new CanvasCommand(CanvasCommandKind.FillRect, Rect: rect, Color: color));

    public void OutlineRect(RectF rect, float thickness, ColorF color) =>
        Commands.Add(new CanvasCommand(CanvasCommandKind.OutlineRect, Rect: rect, Color: color, Number: thickness));

    public void DrawSprite(string spriteName, RectF rect, ColorF tint, bool flipX = false, float fillAmount = 1f) =>
        Commands.Add(new CanvasCommand(CanvasCommandKind.Sprite, spriteName, rect, tint, Number: fillAmount, FlipX: flipX));

    public void DrawPicture(int pictureHandle, RectF rect, ColorF tint) =>
        Commands.Add(new CanvasCommand(CanvasCommandKind.Picture, Rect: rect, Color: tint, Handle: pictureHandle));

    public void DrawText(string text, Vector2 position, float fontSize, ColorF color, TextAlign align = TextAlign.Left) =>
        Commands.Add(new CanvasCommand(CanvasCommandKind.Text, text, Color: color, Position: position, Number: fontSize, Align: align));

    public Vector2 MeasureText(string text, float fontSize) => _measure.MeasureText(text, fontSize);

    public void PushClip(RectF rect) => Commands.Add(new CanvasCommand(CanvasCommandKind.PushClip, Rect: rect));

    public void PopClip() => Commands.Add(new CanvasCommand(CanvasCommandKind.PopClip));

    /// <summary>Marks where the window drops the clips a handler left pushed.</summary>
    public void ResetClips() => Commands.Add(new CanvasCommand(CanvasCommandKind.ResetClips));
}
