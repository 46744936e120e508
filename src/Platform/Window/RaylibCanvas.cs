/*
 * Turns UI draw calls into Raylib calls, passing virtual coordinates through unchanged, so the
 * camera that maps them must be active while they run. Sprites, pictures and text come from the
 * atlas, store and font given to the constructor; rimmed text first asks Rimmed for a kept
 * picture. Letterbox must be current before clips or rimmed text are used, because both convert to
 * window pixels with it. Clips form a stack, and its top entry decides Raylib's single scissor
 * rectangle.
 */
using System.Numerics;
using Raylib_cs;
using Scuffle.Platform.Art;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Window;

/// <summary>
/// The window's <see cref="ICanvas"/>: draws in virtual units while Raylib's 2-D camera maps them onto the
/// letterboxed window. Sprites with slice insets are drawn as nine-patches so their corners keep their shape.
/// </summary>
internal sealed class RaylibCanvas : ICanvas, IDisposable
{
    private readonly AtlasTextures _atlas;
    private readonly TextFont _font;
    private readonly PictureStore _pictures;
    private readonly List<RectF> _clips = new();

    public RaylibCanvas(AtlasTextures atlas, TextFont font, PictureStore pictures, Vector2 size)
    {
        _atlas = atlas;
        _font = font;
        _pictures = pictures;
        Size = size;
        Rimmed = new RimmedTextPictures(font);
    }

    /// <summary>The kept rimmed texts, for the window's tests.</summary>
    public RimmedTextPictures Rimmed { get; }

    public Vector2 Size { get; }

    /// <summary>Set by the window each frame before drawing.</summary>
    public Letterbox Letterbox { get; set; }

    public void FillRect(RectF rect, ColorF color)
    {
        if (color.A > 0f)
        {
            Raylib.DrawRectangleRec(ToRectangle(rect), color.ToRaylib());
        }
    }

    public void OutlineRect(RectF rect, float thickness, ColorF color)
    {
        if (color.A > 0f)
        {
            Raylib.DrawRectangleLinesEx(ToRectangle(rect), thickness, color.ToRaylib());
        }
    }

    public void DrawSprite(string spriteName, RectF rect, ColorF tint, bool flipX = false, float fillAmount = 1f)
    {
        // Math.Clamp lets NaN through, so a non-finite amount becomes 0 here and the next check
        // then draws nothing.
        fillAmount = float.IsFinite(fillAmount) ? Math.Clamp(fillAmount, 0f, 1f) : 0f;
        if (tint.A <= 0f || fillAmount <= 0f || rect.Width == 0f || rect.Height == 0f)
        {
            return;
        }

        (Texture2D texture, AtlasRegion region) = _atlas.Get(spriteName);
        var dest = new Rectangle(rect.X, rect.Y, rect.Width * fillAmount, rect.Height);
        // A negative width means mirrored: X 200 and width -100 become X 100 and width 100 with
        // flipX toggled, so asking for flipX as well cancels out.
        if (dest.Width < 0f)
        {
            dest.X += dest.Width;
            dest.Width = -dest.Width;
            flipX = !flipX;
        }

        if (dest.Height < 0f)
        {
            dest.Y += dest.Height;
            dest.Height = -dest.Height;
        }

        // fillAmount does not crop a sliced sprite: the whole nine-patch is laid into the
        // shortened rectangle, so a bar keeps both ends. Flipped sprites take the plain path
        // below, without slices.
        if (region.Definition.IsSliced && !flipX)
        {
            Raylib.DrawTextureNPatch(texture, AtlasTextures.NinePatch(region), dest, Vector2.Zero, 0f, tint.ToRaylib());
            return;
        }

        float sourceWidth = region.Width * fillAmount;
        // The source is cropped in step with the destination. With region X 64, width 40 and fill
        // 0.25, a flipped sprite reads 10 pixels from 94, and the negative width makes Raylib
        // mirror them.
        float sourceX = flipX ? region.X + region.Width - sourceWidth : region.X;
        var source = new Rectangle(sourceX, region.Y, flipX ? -sourceWidth : sourceWidth, region.Height);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint.ToRaylib());
    }

    public void DrawPicture(int pictureHandle, RectF rect, ColorF tint)
    {
        if (_pictures.TryGetTexture(pictureHandle, out Texture2D texture))
        {
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), ToRectangle(rect), Vector2.Zero, 0f, tint.ToRaylib());
        }
    }

    public void DrawText(string text, Vector2 position, float fontSize, ColorF color, TextAlign align = TextAlign.Left)
    {
        if (string.IsNullOrEmpty(text) || color.A <= 0f || fontSize <= 0f)
        {
            return;
        }

        if (align != TextAlign.Left)
        {
            float width = _font.Measure(text, fontSize).X;
            // With a measured width of 80 at X 640, centred text starts at 600 and right-aligned
            // text at 560.
            position.X -= align == TextAlign.Center ? width / 2f : width;
        }

        _font.Draw(text, position, fontSize, color.ToRaylib());
    }

    public void DrawRimmedText(string text, Vector2 position, float fontSize, ColorF color, float rim, ColorF rimColor)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f)
        {
            return;
        }

        if (!Rimmed.TryDraw(Letterbox, text, position, fontSize, color, rim, rimColor))
        {
            RimmedText.DrawCopies(this, text, position, fontSize, color, rim, rimColor);
        }
    }

    /// <summary>Called by the window once a frame, before anything is drawn on the screen.</summary>
    public void BeginFrame() => Rimmed.BeginFrame();

    /// <summary>Called by the window once a frame, after drawing.</summary>
    public void EndFrame() => Rimmed.EndFrame();

    /// <summary>
    /// Frees only the rimmed pictures, which the constructor created; the atlas, font and picture
    /// store were passed in and are left alone.
    /// </summary>
    public void Dispose() => Rimmed.Dispose();

    /// <summary>
    /// An empty text still has the height of a line, so a layout built on it does not collapse.
    /// </summary>
    public Vector2 MeasureText(string text, float fontSize) =>
        string.IsNullOrEmpty(text) ? new Vector2(0f, fontSize) : _font.Measure(text, fontSize);

    public void PushClip(RectF rect)
    {
        if (_clips.Count > 0)
        {
            // A nested clip can only shrink: inside 0 to 100, a request for 50 to 150 leaves 50 to
            // 100.
            rect = _clips[^1].Intersect(rect);
        }

        _clips.Add(rect);
        ApplyScissor(rect);
    }

    public void PopClip()
    {
        if (_clips.Count == 0)
        {
            return;
        }

        _clips.RemoveAt(_clips.Count - 1);
        // With no clip left the scissor stays on and covers the whole virtual screen.
        ApplyScissor(_clips.Count > 0 ? _clips[^1] : new RectF(0, 0, Size.X, Size.Y));
    }

    /// <summary>Drops clips a caller forgot to pop, so one frame's mistake does not cut the next.</summary>
    public void ResetClips()
    {
        if (_clips.Count > 0)
        {
            _clips.Clear();
            ApplyScissor(new RectF(0, 0, Size.X, Size.Y));
        }
    }

    private static Rectangle ToRectangle(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    private void ApplyScissor(RectF virtualRect)
    {
        // The scissor ignores the camera and works in window pixels, so the letterbox mapping is
        // applied by hand.
        RectF w = Letterbox.ToWindow(virtualRect);
        Raylib.EndScissorMode();
        Raylib.BeginScissorMode((int)MathF.Floor(w.X), (int)MathF.Floor(w.Y), (int)MathF.Ceiling(w.Width), (int)MathF.Ceiling(w.Height));
    }
}
