using System.Numerics;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Widgets;

/// <summary>
/// A one-line text field. A press on it gives it the keyboard (a press anywhere else takes it away); typed characters
/// are appended up to <see cref="MaxLength"/>, Backspace removes the last one (repeating while held), Enter submits.
/// A confirm button calls <see cref="Submit"/>. The text is drawn as typed, never read as markup; a blinking caret
/// marks the end while focused. Keyboard handling runs in the input phase.
/// </summary>
public class TextInput : Widget, IPointerHandler
{
    public TextInput()
    {
        ClickEnabled = true;
    }

    /// <summary>Raised with the text by Enter or <see cref="Submit"/>.</summary>
    public event Action<string>? Submitted;

    public string Text { get; set; } = string.Empty;

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Extra filter on typed characters (control characters are always refused).</summary>
    public Func<char, bool>? AcceptsCharacter { get; set; }

    /// <summary>Shown dimmed while the field is empty and not focused.</summary>
    public string Placeholder { get; set; } = string.Empty;

    public ColorF Color { get; set; } = ColorF.Black;

    public float FontSize { get; set; } = 24f;

    public bool IsFocused => Owner.Scene?.Services.Find<WidgetSystem>()?.Focused == this;

    public void Submit() => Submitted?.Invoke(Text);

    /// <summary>Appends what the player typed, keeping the length limit and dropping control characters.</summary>
    public void Append(string typed)
    {
        foreach (char c in typed)
        {
            if (MaxLength > 0 && Text.Length >= MaxLength)
            {
                return;
            }

            if (char.IsControl(c) || char.IsSurrogate(c) || (AcceptsCharacter is { } accepts && !accepts(c)))
            {
                continue;
            }

            Text += c;
        }
    }

    public void Backspace()
    {
        if (Text.Length > 0)
        {
            Text = Text[..^1];
        }
    }

    void IPointerHandler.OnPointerDown(PointerEvent e)
    {
    }

    void IPointerHandler.OnPointerDrag(PointerEvent e)
    {
    }

    void IPointerHandler.OnPointerUp(PointerEvent e)
    {
    }

    internal override bool YieldsDragToScroll => true;

    protected override void DrawSelf(ICanvas canvas, in WidgetFrame frame)
    {
        RectF local = frame.LocalRect;
        bool focused = IsFocused;
        string shown = Text;
        ColorF color = Color;
        if (shown.Length == 0 && !focused)
        {
            shown = Placeholder;
            color = color.WithAlpha(color.A * 0.5f);
        }

        // Keep the end in view: drop leading characters that do not fit.
        float caretWidth = FontSize * 0.1f;
        int first = 0;
        while (first < shown.Length && canvas.MeasureText(shown[first..], FontSize).X + caretWidth > local.Width)
        {
            first++;
        }

        shown = shown[first..];
        Vector2 scale = Vector2.Abs(frame.Scale);
        RectF screen = frame.ScreenRect;
        float lineHeight = canvas.MeasureText("Ag", FontSize).Y;
        float y = screen.Y + (local.Height - lineHeight) / 2f * scale.Y;
        if (shown.Length > 0)
        {
            canvas.DrawText(shown, new Vector2(screen.X, y), FontSize * scale.Y, color.WithAlpha(color.A * frame.Alpha));
        }

        bool caretOn = (Scene.Time.RealTime % 1f) < 0.5f;
        if (focused && caretOn)
        {
            float x = screen.X + (Text.Length == 0 ? 0f : canvas.MeasureText(shown, FontSize).X * scale.X);
            canvas.FillRect(new RectF(x, y, Math.Max(1f, caretWidth * scale.X), lineHeight * scale.Y), Color.WithAlpha(Color.A * frame.Alpha));
        }
    }
}
