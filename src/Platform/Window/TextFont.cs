using System.Numerics;
using Raylib_cs;
using Scuffle.Platform.Diagnostics;

namespace Scuffle.Platform.Window;

/// <summary>
/// The one text font of the window: a system TrueType font rasterised once at <see cref="BaseSize"/> pixels with the
/// letters our text packs use (ASCII, Latin-1, Latin Extended-A and -B, the Vietnamese letters), else Raylib's
/// built-in font. Needs a live window.
/// </summary>
internal sealed class TextFont : IDisposable
{
    public const int BaseSize = 64;

    private readonly bool _owned;

    public TextFont()
    {
        string? path = FontLocator.Find();
        if (path is not null)
        {
            int[] codepoints = Codepoints();
            Font font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.GlyphCount > 0)
            {
                Font = font;
                _owned = true;
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                Log.Info($"text font: {path} ({font.GlyphCount} letters)");
                return;
            }
        }

        Font = Raylib.GetFontDefault();
        Log.Warning("no TrueType font found (DejaVu Sans, Noto Sans, Liberation Sans); using the built-in font");
    }

    public Font Font { get; }

    /// <summary>Letters are spaced by this share of the font size.</summary>
    public float Spacing => _owned ? 0f : 0.1f;

    /// <summary>Every letter loaded: printable ASCII, Latin-1, Latin Extended-A/B, Vietnamese, and a few signs.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x7E; c++)
        {
            list.Add(c);
        }

        for (int c = 0xA0; c <= 0x24F; c++)
        {
            list.Add(c);
        }

        for (int c = 0x1EA0; c <= 0x1EF9; c++)
        {
            list.Add(c);
        }

        list.AddRange(new[] { 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2606 });
        return list.ToArray();
    }

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Font, text, size, size * Spacing);

    public void Draw(string text, Vector2 position, float size, Color color) => Raylib.DrawTextEx(Font, text, position, size, size * Spacing, color);

    public void Dispose()
    {
        if (_owned)
        {
            Raylib.UnloadFont(Font);
        }
    }
}
