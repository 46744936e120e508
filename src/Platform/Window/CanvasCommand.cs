/*
 * Holds one canvas call as plain values, so that a frame's calls can be compared with the last
 * frame's and played back later. CanvasRecorder fills in only what a call uses and leaves the rest
 * at defaults, which keeps equal calls equal.
 */
using System.Numerics;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Window;

/// <summary>One recorded canvas call, compared by value: the same list of them draws the same picture.</summary>
internal readonly record struct CanvasCommand(
    CanvasCommandKind Kind,
    string? Text = null,
    RectF Rect = default,
    ColorF Color = default,
    Vector2 Position = default,
    float Number = 0f,
    int Handle = 0,
    bool FlipX = false,
    TextAlign Align = TextAlign.Left)
{
    /// <summary>
    /// Number depends on Kind: outline thickness, a sprite's fill amount or a font size.
    /// </summary>
    public void Replay(ICanvas canvas)
    {
        switch (Kind)
        {
            case CanvasCommandKind.FillRect:
                canvas.FillRect(Rect, Color);
                break;
            case CanvasCommandKind.OutlineRect:
                canvas.OutlineRect(Rect, Number, Color);
                break;
            case CanvasCommandKind.Sprite:
                // Text is non-null here because the recorder stores the sprite name with this
                // kind.
                canvas.DrawSprite(Text!, Rect, Color, FlipX, Number);
                break;
            case CanvasCommandKind.Picture:
                canvas.DrawPicture(Handle, Rect, Color);
                break;
            case CanvasCommandKind.Text:
                canvas.DrawText(Text!, Position, Number, Color, Align);
                break;
            case CanvasCommandKind.PushClip:
                canvas.PushClip(Rect);
                break;
            case CanvasCommandKind.PopClip:
                canvas.PopClip();
                break;
            // BackdropCache catches this kind before calling Replay, since ICanvas offers no such
            // call.
            case CanvasCommandKind.ResetClips:
                // Only the window's canvas can do this; the cache replays it there.
                break;
        }
    }
}
