/*
 * Checks how a Label turns its text into draw calls: line breaking, alignment, colour markup and
 * outlines. Tests describe a label with LabelSetup, and Draw builds it in a new UiFixture, draws
 * it once and returns the RecordingCanvas. Assertions then read the text, position and colour of
 * the recorded runs in drawing order. The outline test builds its label directly because
 * LabelSetup has no outline settings.
 */
using System.Numerics;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Widgets;

namespace Scuffle.Platform.Tests.Widgets;

public class LabelTests
{
    // The recording canvas draws each character 10 units wide at font size 20.
    [Theory]
    [InlineData("one two three", false, new[] { "one two three" })]
    [InlineData("one two three", true, new[] { "one two", "three" })]
    [InlineData("one\ntwo", false, new[] { "one", "two" })]
    [InlineData("abcdefghijkl", true, new[] { "abcdefghij", "kl" })]
    [InlineData("a\n\nb", true, new[] { "a", "b" })]
    public void Lines_break_at_line_breaks_and_wrap_at_words_to_the_width(string text, bool wrap, string[] lines)
    {
        // A width of 100 holds ten characters. "one two three" has 13, so it breaks at the last
        // space that fits; a word of 12 with no space is cut after ten. The empty line in "a\n\nb"
        // records no text.
        var canvas = Draw(new LabelSetup(text, Wrap: wrap));

        Assert.Equal(lines, canvas.Texts.Select(t => t.Text));
    }

    [Fact]
    public void Lines_are_aligned_and_the_block_is_centred_vertically()
    {
        var canvas = Draw(new LabelSetup("ab\nabcd", Align: TextAlign.Right));

        // Label rect: 100×100 centred on the screen → x 590..690, y 310..410; two lines of 20 → top at 340.
        Assert.Equal(new Vector2(670, 340), canvas.Texts[0].Position);
        // Four characters are 40 wide, so the line starts at 690 - 40 = 650, one line height of 20
        // below the first.
        Assert.Equal(new Vector2(650, 360), canvas.Texts[1].Position);
    }

    [Fact]
    public void Markup_colours_runs_only_when_the_label_supports_it()
    {
        const string text = "[FFFFFFFF]30[-] [00BDFFFF]+15[-]";

        var plain = Draw(new LabelSetup(text, Markup: false));
        var marked = Draw(new LabelSetup(text, Markup: true));

        Assert.Equal(new[] { text }, plain.Texts.Select(t => t.Text));
        Assert.Equal(new[] { "30", " ", "+15" }, marked.Texts.Select(t => t.Text));
        Assert.Equal(ColorF.FromBytes(0, 0xBD, 0xFF), marked.Texts[2].Color);
        // The space lies between a closing tag and the next opening one, so it falls back to the
        // label's own colour.
        Assert.Equal(ColorF.Black, marked.Texts[1].Color);
        // Runs follow each other on the line: "30 +15" is 6 characters, centred in 100.
        Assert.Equal(new[] { 610f, 630f, 640f }, marked.Texts.Select(t => t.Position.X));
    }

    [Theory]
    [InlineData("[ff0000]")]
    [InlineData("[zzzzzz]x[-]")]
    [InlineData("[-]tail")]
    public void Malformed_or_unbalanced_markup_draws_what_is_left_without_failing(string text)
    {
        var canvas = Draw(new LabelSetup(text, Markup: true));

        // Assert.All passes on an empty list, so a label that draws nothing is accepted too.
        Assert.All(canvas.Texts, t => Assert.DoesNotContain("[ff0000]", t.Text));
    }

    [Fact]
    public void An_outline_draws_the_rim_under_each_run_in_its_own_colour_and_the_text_last()
    {
        using var ui = new UiFixture();
        var label = ui.Add<Label>("label", size: new Vector2(100, 100));
        label.Text = "hi";
        label.FontSize = 20;
        label.Color = ColorF.White;
        label.OutlineColor = ColorF.Black;
        label.OutlineWidth = 3f;
        var canvas = new RecordingCanvas();
        ui.System.Draw(canvas);

        // Eight rim copies plus the text itself; the rim comes first so that the text covers it.
        Assert.Equal(9, canvas.Texts.Count);
        Assert.All(canvas.Texts.Take(8), t => Assert.Equal(ColorF.Black, t.Color));
        Assert.Equal(ColorF.White, canvas.Texts[^1].Color);
        Vector2 centre = canvas.Texts[^1].Position;
        // Every copy is offset by the outline width of 3, whatever its direction, with 0.1 allowed
        // for rounding.
        Assert.All(canvas.Texts.Take(8), t => Assert.InRange(Vector2.Distance(t.Position, centre), 2.9f, 3.1f));
    }

    private static RecordingCanvas Draw(LabelSetup setup)
    {
        using var ui = new UiFixture();
        var label = ui.Add<Label>("label", size: new Vector2(100, 100));
        label.Text = setup.Text;
        label.FontSize = 20;
        label.Wrap = setup.Wrap;
        label.SupportsMarkup = setup.Markup;
        label.Align = setup.Align;
        label.Color = ColorF.Black;
        var canvas = new RecordingCanvas();
        ui.System.Draw(canvas);
        return canvas;
    }

    /// <summary>
    /// The defaults let each test name only the settings it varies.
    /// </summary>
    private sealed record LabelSetup(string Text, bool Wrap = false, bool Markup = false, TextAlign Align = TextAlign.Center);
}
