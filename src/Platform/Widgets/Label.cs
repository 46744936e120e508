using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Widgets;

/// <summary>
/// Text inside the widget's rectangle: placed by <see cref="Align"/>, the block centred vertically, explicit line
/// breaks ("\n") kept, wrapped at word boundaries to the rectangle's width when <see cref="Wrap"/> is on.
/// Inline colours "[rrggbb]…[-]" are read only when <see cref="SupportsMarkup"/> is set; leave it off for any text a
/// player or a server supplied, which is then drawn exactly as written.
/// </summary>
public class Label : Widget
{
    [NotCloned]
    private LayoutCache? _cache;

    public string Text { get; set; } = string.Empty;

    public ColorF Color { get; set; } = ColorF.White;

    /// <summary>Font size in UI units at scale 1.</summary>
    public float FontSize { get; set; } = 24f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Wrap { get; set; }

    public bool SupportsMarkup { get; set; }

    /// <summary>Distance between line tops as a multiple of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Colour of a rim drawn round every glyph, so text stays readable on any background; clear for none.</summary>
    public ColorF OutlineColor { get; set; } = ColorF.Clear;

    /// <summary>Width of the rim in UI units at scale 1.</summary>
    public float OutlineWidth { get; set; } = 2f;

    protected override void DrawSelf(ICanvas canvas, in WidgetFrame frame)
    {
        if (string.IsNullOrEmpty(Text))
        {
            return;
        }

        RectF local = frame.LocalRect;
        LayoutCache layout = LayoutFor(canvas, local.Width);
        List<TextLine> lines = layout.Lines;
        float lineHeight = layout.LineHeight * LineSpacing;
        float top = local.Y + (local.Height - lineHeight * lines.Count) / 2f;
        RectF screen = frame.ScreenRect;
        Vector2 scale = Vector2.Abs(frame.Scale);
        float drawSize = FontSize * scale.Y;
        float alpha = frame.Alpha;
        float rim = OutlineColor.A > 0f ? OutlineWidth * scale.Y : 0f;
        for (int n = 0; n < lines.Count; n++)
        {
            TextLine line = lines[n];
            float x = Align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => local.Width - line.Width,
                _ => (local.Width - line.Width) / 2f,
            };
            float y = top - local.Y + n * lineHeight;
            // By index: the runs are an interface list, and a boxed enumerator per line per frame adds up over a HUD.
            IReadOnlyList<(string Text, ColorF Color, float Width)> runs = line.Runs;
            for (int r = 0; r < runs.Count; r++)
            {
                (string text, ColorF color, float width) = runs[r];
                var at = new Vector2(screen.X + x * scale.X, screen.Y + y * scale.Y);
                ColorF shown = color.WithAlpha(color.A * alpha);
                if (rim > 0f)
                {
                    // The copies overlap, so a fading rim would pile up darker than its text: it fades faster.
                    float fade = color.A * alpha;
                    canvas.DrawRimmedText(text, at, drawSize, shown, rim, OutlineColor.WithAlpha(OutlineColor.A * fade * fade * fade));
                }
                else
                {
                    canvas.DrawText(text, at, drawSize, shown);
                }

                x += width;
            }
        }
    }

    // The line height is measured with the lines: a text measure per label per frame costs a native call in the window.
    private LayoutCache LayoutFor(ICanvas canvas, float width)
    {
        float? wrap = Wrap ? width : null;
        if (_cache is { } c && ReferenceEquals(c.Canvas, canvas) && c.Text == Text && c.Color == Color && c.FontSize == FontSize &&
            c.Markup == SupportsMarkup && c.WrapWidth == wrap)
        {
            return c;
        }

        List<TextLine> lines = TextLayout.Layout(canvas, Text, Color, FontSize, SupportsMarkup, wrap);
        _cache = new LayoutCache(canvas, Text, Color, FontSize, SupportsMarkup, wrap, lines, canvas.MeasureText("Ag", FontSize).Y);
        return _cache;
    }

    private sealed record LayoutCache(
        ICanvas Canvas, string Text, ColorF Color, float FontSize, bool Markup, float? WrapWidth, List<TextLine> Lines, float LineHeight);
}
