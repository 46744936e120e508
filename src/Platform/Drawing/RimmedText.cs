using System.Numerics;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Drawing;

/// <summary>Text over a rim drawn as nine plain texts: what <see cref="ICanvas.DrawRimmedText"/> means on any canvas.</summary>
public static class RimmedText
{
    /// <summary>The eight rim copies, then the text over them.</summary>
    public static void DrawCopies(ICanvas canvas, string text, Vector2 at, float size, ColorF color, float rim, ColorF rimColor)
    {
        float d = rim * 0.7071f;
        canvas.DrawText(text, at + new Vector2(-rim, 0f), size, rimColor);
        canvas.DrawText(text, at + new Vector2(rim, 0f), size, rimColor);
        canvas.DrawText(text, at + new Vector2(0f, -rim), size, rimColor);
        canvas.DrawText(text, at + new Vector2(0f, rim), size, rimColor);
        canvas.DrawText(text, at + new Vector2(-d, -d), size, rimColor);
        canvas.DrawText(text, at + new Vector2(d, -d), size, rimColor);
        canvas.DrawText(text, at + new Vector2(-d, d), size, rimColor);
        canvas.DrawText(text, at + new Vector2(d, d), size, rimColor);
        canvas.DrawText(text, at, size, color);
    }
}
