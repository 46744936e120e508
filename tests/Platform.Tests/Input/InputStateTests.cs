/*
 * Checks how InputState turns a scripted source into per-frame key, pointer and text state. The
 * source is changed first and input.Poll then takes the change in, so one Poll stands for one
 * frame. Pressed and released are edges that last a single Poll, while held lasts as long as the
 * key is down.
 */
using System.Numerics;
using Scuffle.Platform.Input;

namespace Scuffle.Platform.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void Keys_report_pressed_held_and_released_on_the_right_frames()
    {
        var source = new ScriptedInputSource();
        var input = new InputState(source);
        var seen = new List<string>();
        void Poll()
        {
            input.Poll();
            seen.Add($"{input.IsKeyPressed(Key.Space)}/{input.IsKeyHeld(Key.Space)}/{input.IsKeyReleased(Key.Space)}");
        }

        Poll();
        source.HoldKey(Key.Space);
        Poll();
        Poll();
        source.ReleaseKey(Key.Space);
        Poll();
        Poll();

        // Per poll: idle, pressed and held, held only, released only, idle again.
        Assert.Equal(new[] { "False/False/False", "True/True/False", "False/True/False", "False/False/True", "False/False/False" }, seen);
    }

    [Fact]
    public void A_touch_goes_down_drags_and_goes_up_once_then_disappears()
    {
        var source = new ScriptedInputSource();
        var input = new InputState(source);

        source.Press(3, new Vector2(10, 10));
        input.Poll();
        var down = input.GetPointer(3)!;
        Assert.True(down is { WentDown: true, IsDown: true, WentUp: false });

        source.Move(3, new Vector2(25, 5));
        input.Poll();
        // The move since the previous poll: (25, 5) minus (10, 10) is (15, -5).
        Assert.Equal(new Vector2(15, -5), input.GetPointer(3)!.Delta);
        Assert.False(input.GetPointer(3)!.WentDown);

        source.Release(3);
        input.Poll();
        var up = input.GetPointer(3)!;
        Assert.True(up is { WentUp: true, IsDown: false });
        // Still the point where the touch began, not (25, 5) where it ended.
        Assert.Equal(new Vector2(10, 10), up.PressPosition);

        // The touch stays readable for the frame in which it goes up and is gone one poll later.
        input.Poll();
        Assert.Null(input.GetPointer(3));
    }

    [Fact]
    public void The_mouse_stays_as_pointer_zero_between_clicks_and_typed_text_lasts_one_frame()
    {
        var source = new ScriptedInputSource();
        var input = new InputState(source);

        source.Move(0, new Vector2(5, 5));
        source.Type("é1");
        input.Poll();
        // The pattern fails on null too, so this also proves that a move without a press creates
        // the pointer.
        Assert.True(input.GetPointer(0) is { IsDown: false, WentDown: false });
        Assert.Equal("é1", input.TypedText);

        source.Press(0, new Vector2(5, 5));
        input.Poll();
        source.Release(0);
        input.Poll();
        Assert.True(input.GetPointer(0) is { WentUp: true });
        Assert.Equal(string.Empty, input.TypedText);

        input.Poll();
        // Unlike touch 3 above, pointer 0 outlives its release and only loses the WentUp flag.
        Assert.True(input.GetPointer(0) is { IsDown: false, WentUp: false });
    }
}
