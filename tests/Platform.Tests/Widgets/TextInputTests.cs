/*
 * Checks a text field's focus, typing, key repeat, submitting and drawing. A click gives the field
 * the focus or takes it away, and characters and keys set on the input source are handled in the
 * next frame. The last test skips input and looks at the text the field sends to the canvas.
 */
using System.Numerics;
using Scuffle.Platform.Input;
using Scuffle.Platform.Widgets;

namespace Scuffle.Platform.Tests.Widgets;

public class TextInputTests
{
    [Fact]
    public void Typing_goes_to_the_clicked_field_only_and_keeps_its_length_limit()
    {
        using var ui = new UiFixture();
        var field = ui.AddAt<TextInput>("name", new Vector2(100, 100), new Vector2(300, 50));
        field.MaxLength = 6;

        ui.Source.Type("ignored");
        ui.Frame();
        ui.Click(new Vector2(200, 120), pointer: 0);
        ui.Source.Type("Zoë\tÅsa\u0001 long");
        ui.Frame();

        Assert.True(field.IsFocused);
        Assert.Equal("ZoëÅsa", field.Text);
        Assert.True(ui.Input.KeyboardCaptured);

        ui.Click(new Vector2(900, 600), pointer: 0);
        ui.Source.Type("x");
        ui.Frame();
        Assert.False(field.IsFocused);
        Assert.False(ui.Input.KeyboardCaptured);
        Assert.Equal("ZoëÅsa", field.Text);
    }

    [Fact]
    public void Backspace_removes_one_character_per_press_and_repeats_while_held()
    {
        using var ui = new UiFixture();
        var field = ui.AddAt<TextInput>("name", new Vector2(0, 0), new Vector2(300, 50));
        field.Text = "abcdefghijklmnopqrstuvwxyz";
        ui.Click(new Vector2(10, 10));

        ui.Source.HoldKey(Key.Backspace);
        ui.Frame();
        Assert.Equal(25, field.Text.Length);
        // The key is still down, but ten frames are shorter than the delay before repeating
        // starts.
        ui.Frame(10);
        Assert.Equal(25, field.Text.Length);
        ui.Host.RunSeconds(0.5f);
        ui.Source.ReleaseKey(Key.Backspace);
        ui.Frame();
        int afterHold = field.Text.Length;

        // Of 26 characters, between 6 and 16 may be gone by now, which leaves room to tune the
        // delay and the repeat rate.
        Assert.InRange(afterHold, 10, 20);
        ui.Source.HoldKey(Key.Backspace);
        ui.Frame();
        // A new press deletes at once, without waiting for the repeat delay again.
        Assert.Equal(afterHold - 1, field.Text.Length);
    }

    [Fact]
    public void Enter_and_the_confirm_button_submit_the_text_as_typed()
    {
        using var ui = new UiFixture();
        var field = ui.AddAt<TextInput>("name", new Vector2(0, 0), new Vector2(300, 50));
        var ok = ui.AddAt<Button>("ok", new Vector2(0, 100), new Vector2(100, 50));
        var submitted = new List<string>();
        field.Submitted += submitted.Add;
        ok.Clicked += field.Submit;

        ui.Click(new Vector2(10, 10));
        ui.Source.Type(" Ann ");
        // Text and Enter arrive in the same frame, so the field must take in the characters before
        // it submits.
        ui.Source.HoldKey(Key.Enter);
        ui.Frame();
        ui.Source.ReleaseKey(Key.Enter);
        ui.Click(new Vector2(10, 110));

        // Both routes keep the surrounding spaces, and the button still finds the text after the
        // click has moved away from the field.
        Assert.Equal(new[] { " Ann ", " Ann " }, submitted);
    }

    [Fact]
    public void Typed_brackets_are_drawn_literally_with_the_end_in_view()
    {
        using var ui = new UiFixture();
        var field = ui.AddAt<TextInput>("name", new Vector2(0, 0), new Vector2(100, 40));
        field.FontSize = 20;
        // These 18 characters would be 180 wide at 10 each, in a field of 100.
        field.Text = "[ff0000]abcdefghij";
        var canvas = new RecordingCanvas();

        ui.System.Draw(canvas);

        // Brackets read as colour markup could split or shorten the text. One call must carry the
        // tail, at most 10 characters long.
        var text = Assert.Single(canvas.Texts);
        Assert.EndsWith("ghij", text.Text);
        Assert.True(text.Text.Length * 10 <= 100);
    }
}
