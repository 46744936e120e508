/*
 * Stands in for a real canvas and stores each drawing call for the tests to compare. Calls holds
 * one line per call, in order and across kinds, while Texts and Sprites keep the arguments that
 * tests look at more closely. Nothing is clipped: clip calls are noted as lines, and later drawing
 * is recorded whether or not it lies inside.
 */
using System.Numerics;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Tests.Widgets;

/// <summary>Records what is drawn; text is monospaced: each character is half the font size wide and one font size high.</summary>
internal sealed class RecordingCanvas : ICanvas
{
    public List<string> Calls { get; } = new();

    public List<(string Text, Vector2 Position, float Size, ColorF Color)> Texts { get; } = new();

    public List<(string Name, RectF Rect, ColorF Tint, bool FlipX, float Fill)> Sprites { get; } = new();

    public Vector2 Size => new(1280f, 720f);

    public void FillRect(RectF rect, ColorF color) => Calls.Add($"fill {rect}");

    public void OutlineRect(RectF rect, float thickness, ColorF color) => Calls.Add($"outline {rect}");

    /// <summary>
    /// Adds to both lists, so the entries in Sprites run in the same order as the "sprite" lines in
    /// Calls.
    /// </summary>
    public void DrawSprite(string spriteName, RectF rect, ColorF tint, bool flipX = false, float fillAmount = 1f)
    {
        Calls.Add($"sprite {spriteName}");
        Sprites.Add((spriteName, rect, tint, flipX, fillAmount));
    }

    public void DrawPicture(int pictureHandle, RectF rect, ColorF tint) => Calls.Add($"picture {pictureHandle}");

    /// <summary>
    /// The alignment is not recorded, and the position is kept as passed in, not shifted for it.
    /// </summary>
    public void DrawText(string text, Vector2 position, float fontSize, ColorF color, TextAlign align = TextAlign.Left)
    {
        Calls.Add($"text {text}");
        Texts.Add((text, position, fontSize, color));
    }

    /// <summary>
    /// For example, 4 characters at size 20 measure 40×20.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) => new(text.Length * fontSize / 2f, fontSize);

    public void PushClip(RectF rect) => Calls.Add($"clip {rect}");

    public void PopClip() => Calls.Add("unclip");

    public void Clear()
    {
        Calls.Clear();
        Texts.Clear();
        Sprites.Clear();
    }
}
