/*
 * Turns a string into measured lines of coloured runs that the caller can draw without measuring
 * the text again. Layout first builds the visible characters and a parallel list with one colour
 * per character, then cuts the text at line breaks and hands each paragraph to WrapParagraph. That
 * method chooses index ranges, and MakeLine turns each range into runs. Since ranges index both
 * the string and the colour list, the two must stay equal in length. Nothing is kept between
 * calls.
 */
using System.Globalization;
using System.Text;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Widgets;

/// <summary>Splits label text into lines: explicit breaks, greedy word wrap, and optional inline colour markup.</summary>
internal static class TextLayout
{
    public static List<TextLine> Layout(ICanvas canvas, string text, ColorF baseColor, float fontSize, bool markup, float? wrapWidth)
    {
        var visible = new StringBuilder(text.Length);
        var colors = new List<ColorF>(text.Length);
        if (markup)
        {
            ParseMarkup(text, baseColor, visible, colors);
        }
        else
        {
            visible.Append(text);
            colors.AddRange(Enumerable.Repeat(baseColor, text.Length));
        }

        // Joining "\r\n" after the colours are built removes characters but not their colours. One
        // such pair therefore costs the whole text its inline colours, not just its own line.
        string s = visible.ToString().Replace("\r\n", "\n", StringComparison.Ordinal);
        if (s.Length != colors.Count)
        {
            // Only "\r\n" pairs shrink the text; recolour plainly rather than misalign.
            colors = Enumerable.Repeat(baseColor, s.Length).ToList();
        }

        var lines = new List<TextLine>();
        int start = 0;
        // The bound is inclusive so that empty text still yields one line and a trailing break
        // yields a last empty one: "a\n" gives "a" and "".
        while (start <= s.Length)
        {
            int end = s.IndexOf('\n', start);
            if (end < 0)
            {
                end = s.Length;
            }

            WrapParagraph(canvas, s, colors, start, end, fontSize, wrapWidth, lines);
            start = end + 1;
        }

        return lines;
    }

    /// <summary>
    /// Adds at least one line for [start, end). The range lineStart to lineEnd is the text accepted
    /// for the current line, and i is where the next word search begins.
    /// </summary>
    private static void WrapParagraph(ICanvas canvas, string s, List<ColorF> colors, int start, int end, float fontSize, float? wrapWidth, List<TextLine> lines)
    {
        if (wrapWidth is not { } width || start == end)
        {
            lines.Add(MakeLine(canvas, s, colors, start, end, fontSize));
            return;
        }

        int lineStart = start;
        int lineEnd = start;
        int i = start;
        while (i < end)
        {
            int wordStart = i;
            while (wordStart < end && s[wordStart] == ' ')
            {
                wordStart++;
            }

            int wordEnd = wordStart;
            while (wordEnd < end && s[wordEnd] != ' ')
            {
                wordEnd++;
            }

            // Only spaces are left, so they are dropped from the end of the line.
            if (wordStart == wordEnd)
            {
                break;
            }

            // Measures from the line's start, so the spaces between words count towards the width.
            bool fits = Measure(canvas, s, lineStart, wordEnd, fontSize) <= width;
            if (fits)
            {
                lineEnd = wordEnd;
                i = wordEnd;
            }
            else if (lineEnd == lineStart)
            {
                // A word wider than the line is cut where it overflows (at least one character per line).
                int cut = lineStart + 1;
                // With 10 units per character and a width of 50, "abcdefg" is cut to "abcde", and
                // "fg" goes back through the loop as the next word.
                while (cut < wordEnd && Measure(canvas, s, lineStart, cut + 1, fontSize) <= width)
                {
                    cut++;
                }

                lines.Add(MakeLine(canvas, s, colors, lineStart, cut, fontSize));
                lineStart = lineEnd = i = cut;
            }
            else
            {
                lines.Add(MakeLine(canvas, s, colors, lineStart, lineEnd, fontSize));
                // Restarting at the word, not at lineEnd, drops the spaces at the wrap point.
                lineStart = lineEnd = i = wordStart;
            }
        }

        lines.Add(MakeLine(canvas, s, colors, lineStart, lineEnd, fontSize));
    }

    private static float Measure(ICanvas canvas, string s, int start, int end, float fontSize) =>
        canvas.MeasureText(s.Substring(start, end - start), fontSize).X;

    private static TextLine MakeLine(ICanvas canvas, string s, List<ColorF> colors, int start, int end, float fontSize)
    {
        var runs = new List<(string, ColorF, float)>();
        float total = 0f;
        int runStart = start;
        for (int i = start + 1; i <= end; i++)
        {
            // Testing i == end first matters: at the end of the text colors[i] would be out of
            // range. An empty range skips the loop and gives a line with no runs and zero width.
            if (i == end || colors[i] != colors[runStart])
            {
                string run = s.Substring(runStart, i - runStart);
                float w = canvas.MeasureText(run, fontSize).X;
                runs.Add((run, colors[runStart], w));
                total += w;
                runStart = i;
            }
        }

        return new TextLine(runs, total);
    }

    /// <summary>"[rrggbb]" or "[rrggbbaa]" starts a colour, "[-]" returns to the one before; anything else is literal.</summary>
    private static void ParseMarkup(string text, ColorF baseColor, StringBuilder visible, List<ColorF> colors)
    {
        var stack = new Stack<ColorF>();
        ColorF current = baseColor;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '[')
            {
                int close = text.IndexOf(']', i + 1);
                if (close > i)
                {
                    // A rejected tag falls through and only its "[" is emitted, so a tag may still
                    // start right after it: "[[ff0000]x" shows "[" and then a red "x".
                    string tag = text.Substring(i + 1, close - i - 1);
                    if (tag == "-")
                    {
                        // Surplus "[-]" tags are swallowed and leave the base colour.
                        current = stack.Count > 0 ? stack.Pop() : baseColor;
                        i = close + 1;
                        continue;
                    }

                    if (TryParseHex(tag, baseColor.A, out ColorF color))
                    {
                        stack.Push(current);
                        current = color;
                        i = close + 1;
                        continue;
                    }
                }
            }

            visible.Append(text[i]);
            colors.Add(current);
            i++;
        }
    }

    private static bool TryParseHex(string tag, float baseAlpha, out ColorF color)
    {
        color = default;
        if ((tag.Length != 6 && tag.Length != 8) ||
            !uint.TryParse(tag, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
        {
            return false;
        }

        if (tag.Length == 6)
        {
            // Six digits take the label's alpha, while eight multiply their own by it, so markup
            // fades with the base colour. "ff8000" splits into 255, 128 and 0.
            color = ColorF.FromBytes((byte)(value >> 16), (byte)(value >> 8), (byte)value) with { A = baseAlpha };
        }
        else
        {
            color = ColorF.FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
            color = color with { A = color.A * baseAlpha };
        }

        return true;
    }
}
