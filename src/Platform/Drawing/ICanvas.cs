using System.Numerics;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Drawing;

/// <summary>
/// Flat drawing in UI units of the fixed virtual resolution (origin top-left, y down). The window maps it onto the
/// real window, scaled and letterboxed; tests use a recording canvas. Calls are valid only inside the draw phase, on the
/// main thread; later calls draw over earlier ones.
/// </summary>
public interface ICanvas
{
    /// <summary>The virtual resolution, in UI units.</summary>
    Vector2 Size { get; }

    void FillRect(RectF rect, ColorF color);

    void OutlineRect(RectF rect, float thickness, ColorF color);

    /// <summary>
    /// Draws a named sprite of the atlas stretched over <paramref name="rect"/>, tinted. <paramref name="fillAmount"/> below 1
    /// shows only that share of it, from the left (health and progress bars).
    /// </summary>
    void DrawSprite(string spriteName, RectF rect, ColorF tint, bool flipX = false, float fillAmount = 1f);

    /// <summary>Draws a downloaded picture; an unknown or unloaded handle draws nothing.</summary>
    void DrawPicture(int pictureHandle, RectF rect, ColorF tint);

    /// <summary>Draws one line of text with its top at <paramref name="position"/>.Y, placed horizontally by <paramref name="align"/>.</summary>
    void DrawText(string text, Vector2 position, float fontSize, ColorF color, TextAlign align = TextAlign.Left);

    /// <summary>
    /// Draws one line of text (left-aligned at <paramref name="position"/>) over a rim of <paramref name="rimColor"/>,
    /// <paramref name="rim"/> units wide: eight copies round the glyphs, four would leave the corners of round letters
    /// thin. The window keeps a rimmed text that stays the same as one picture.
    /// </summary>
    void DrawRimmedText(string text, Vector2 position, float fontSize, ColorF color, float rim, ColorF rimColor) =>
        RimmedText.DrawCopies(this, text, position, fontSize, color, rim, rimColor);

    /// <summary>Width and height of one line of text.</summary>
    Vector2 MeasureText(string text, float fontSize);

    /// <summary>Limits drawing to <paramref name="rect"/> until the matching <see cref="PopClip"/>.</summary>
    void PushClip(RectF rect);

    void PopClip();
}
