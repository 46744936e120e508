using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Window;

/// <summary>
/// Rimmed texts kept as pictures: nine overlapping copies of a line of text cost nine times its area on a software
/// renderer, one kept picture costs it once. A text drawn unchanged in two frames running (a tween moving or fading it
/// is drawn straight), at the same sub-pixel offset, is painted into its picture at the start of the next frame, before
/// the screen holds anything the renderer would have to finish first; the picture's pixels fall where the copies'
/// would. The copies are blended into the picture with their alpha kept apart and the picture is laid on
/// premultiplied: the same sum as drawing them one by one, short of 8-bit rounding.
/// </summary>
internal sealed class RimmedTextPictures : IDisposable
{
    /// <summary>Pictures kept at most; more texts than that are drawn straight.</summary>
    public const int Capacity = 96;

    /// <summary>A picture not drawn for this many frames is freed.</summary>
    public const int IdleFrames = 120;

    /// <summary>Pictures painted at most at the start of one frame; the rest wait for the next.</summary>
    public const int PaintsPerFrame = 8;

    // Glyph quads reach a little past the measured box (the font's padding, letters that lean out).
    private const int Margin = 6;

    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly TextFont _font;
    private readonly DirectText _direct;
    private readonly Dictionary<RimmedTextKey, Entry> _entries = new();
    private readonly List<RimmedTextKey> _idle = new();
    private readonly List<RimmedTextKey> _wanted = new();
    private int _frame;

    public RimmedTextPictures(TextFont font)
    {
        _font = font;
        _direct = new DirectText(font);
    }

    /// <summary>Pictures held now.</summary>
    public int Count { get; private set; }

    /// <summary>Rimmed texts laid on from a kept picture since the window opened.</summary>
    public long Hits { get; private set; }

    /// <summary>
    /// Lays the kept picture of this text on the screen and returns true, or returns false when the caller must draw
    /// the copies itself (first sight, changed, not painted yet, or out of room).
    /// </summary>
    public bool TryDraw(Letterbox box, string text, Vector2 at, float size, ColorF color, float rim, ColorF rimColor)
    {
        Vector2 window = box.ToWindow(at);
        float fracX = window.X - MathF.Floor(window.X);
        float fracY = window.Y - MathF.Floor(window.Y);
        var key = new RimmedTextKey(text, size, color, rim, rimColor, box.Scale, fracX, fracY);
        // By reference into the table: an entry per text seen once would otherwise be garbage every frame.
        ref Entry entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, key);
        if (Unsafe.IsNullRef(ref entry))
        {
            if (_entries.Count < Capacity * 2)
            {
                _entries[key] = new Entry { LastFrame = _frame, FirstFrame = _frame };
            }

            return false;
        }

        entry.LastFrame = _frame;
        if (entry.Picture.Id == 0)
        {
            if (entry.FirstFrame != _frame && !entry.Wanted && !entry.Refused && Count + _wanted.Count < Capacity)
            {
                entry.Wanted = true;
                _wanted.Add(key);
            }

            return false;
        }

        var dest = new Rectangle(
            (MathF.Floor(window.X) - entry.Origin - box.Offset.X) / box.Scale,
            (MathF.Floor(window.Y) - entry.Origin - box.Offset.Y) / box.Scale,
            entry.Picture.Width / box.Scale,
            entry.Picture.Height / box.Scale);
        var source = new Rectangle(0, 0, entry.Picture.Width, -entry.Picture.Height);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(entry.Picture, source, dest, Vector2.Zero, 0f, Color.White);
        Raylib.EndBlendMode();
        Hits++;
        return true;
    }

    /// <summary>Called once a frame before the screen is drawn on (outside any texture mode): paints the wanted pictures.</summary>
    public void BeginFrame()
    {
        int painted = 0;
        for (int i = 0; i < _wanted.Count && painted < PaintsPerFrame; i++)
        {
            RimmedTextKey key = _wanted[i];
            ref Entry entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, key);
            if (!Unsafe.IsNullRef(ref entry))
            {
                if (entry.Picture.Id == 0)
                {
                    Paint(ref entry, key);
                    painted++;
                }

                entry.Wanted = false;
            }

            _wanted.RemoveAt(i--);
        }
    }

    /// <summary>Called once a frame, after drawing: frees what has not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        _idle.Clear();
        foreach ((RimmedTextKey key, Entry entry) in _entries)
        {
            if (_frame - entry.LastFrame > (entry.Picture.Id == 0 ? 2 : IdleFrames))
            {
                _idle.Add(key);
            }
        }

        foreach (RimmedTextKey key in _idle)
        {
            Entry entry = _entries[key];
            if (!entry.Wanted)
            {
                Unload(entry);
                _entries.Remove(key);
            }
        }
    }

    public void Dispose()
    {
        foreach (Entry entry in _entries.Values)
        {
            Unload(entry);
        }

        _entries.Clear();
    }

    private void Paint(ref Entry entry, in RimmedTextKey key)
    {
        float scale = key.Scale;
        Vector2 measured = _font.Measure(key.Text, key.Size) * scale;
        int origin = Margin + (int)MathF.Ceiling(key.Rim * scale);
        int width = (int)MathF.Ceiling(measured.X) + origin * 2 + 1;
        int height = (int)MathF.Ceiling(MathF.Max(measured.Y, key.Size * scale)) + origin * 2 + 1;
        RenderTexture2D picture = width > 2048 || height > 1024 ? default : Raylib.LoadRenderTexture(width, height);
        if (!Raylib.IsRenderTextureValid(picture))
        {
            // Too big to be worth a picture, or the driver would not make one: drawn as copies from now on.
            entry.Refused = true;
            return;
        }

        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // The text's position lands on the picture's pixel grid where it lands on the screen's.
        var camera = new Camera2D { Target = Vector2.Zero, Offset = new Vector2(origin + key.FracX, origin + key.FracY), Zoom = scale };
        Raylib.BeginMode2D(camera);
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        RimmedText.DrawCopies(_direct, key.Text, Vector2.Zero, key.Size, key.Color, key.Rim, key.RimColor);
        Raylib.EndBlendMode();
        Raylib.EndMode2D();
        Raylib.EndTextureMode();
        // Laid on from a plain texture: sampling the render target itself stalled the software renderer mid-frame.
        Image image = Raylib.LoadImageFromTexture(picture.Texture);
        Raylib.UnloadRenderTexture(picture);
        Texture2D texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Point);
        entry.Picture = texture;
        entry.Origin = origin;
        Count++;
    }

    private void Unload(in Entry entry)
    {
        if (entry.Picture.Id != 0)
        {
            Raylib.UnloadTexture(entry.Picture);
            Count--;
        }
    }

    private struct Entry
    {
        public int FirstFrame;
        public int LastFrame;
        public int Origin;
        public bool Wanted;
        public bool Refused;
        public Texture2D Picture;
    }

    private readonly record struct RimmedTextKey(string Text, float Size, ColorF Color, float Rim, ColorF RimColor, float Scale, float FracX, float FracY);

    // Only text: the copies go straight to the font, nothing else is drawn into a kept picture.
    private sealed class DirectText(TextFont font) : ICanvas
    {
        public Vector2 Size => Vector2.Zero;

        public void FillRect(RectF rect, ColorF color) => throw new NotSupportedException();

        public void OutlineRect(RectF rect, float thickness, ColorF color) => throw new NotSupportedException();

        public void DrawSprite(string spriteName, RectF rect, ColorF tint, bool flipX = false, float fillAmount = 1f) => throw new NotSupportedException();

        public void DrawPicture(int pictureHandle, RectF rect, ColorF tint) => throw new NotSupportedException();

        public void DrawText(string text, Vector2 position, float fontSize, ColorF color, TextAlign align = TextAlign.Left) =>
            font.Draw(text, position, fontSize, color.ToRaylib());

        public Vector2 MeasureText(string text, float fontSize) => font.Measure(text, fontSize);

        public void PushClip(RectF rect) => throw new NotSupportedException();

        public void PopClip() => throw new NotSupportedException();
    }
}
