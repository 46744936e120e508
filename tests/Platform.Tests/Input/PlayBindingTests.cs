/*
 * Checks how PlayBinding maps keys to steering, attack, power-ups and pause. Make wires a scripted
 * source to an InputState and that to the binding, so a key change reaches the binding only after
 * input.Poll. Steering and attack follow held keys, while power-ups and pause fire on the press
 * alone.
 */
using System.Numerics;
using Scuffle.Platform.Input;

namespace Scuffle.Platform.Tests.Input;

public class PlayBindingTests
{
    /// <summary>
    /// Arrows and letters are interchangeable. Opposite keys cancel even across the two sets, two
    /// keys for one direction still give 1 and not 2, and a diagonal stays at (1, 1) without being
    /// normalized.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 0f, 0f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.Right, Key.Up }, 1f, 1f)]
    [InlineData(new[] { Key.A, Key.S }, -1f, -1f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f, 0f)]
    [InlineData(new[] { Key.A, Key.Right }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.Down, Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.Right, Key.D }, 1f, 0f)]
    public void Steering_keys_give_the_joystick_values(Key[] held, float x, float y)
    {
        var (source, input, binding) = Make();
        foreach (Key key in held)
        {
            source.HoldKey(key);
        }

        input.Poll();

        Assert.Equal(new Vector2(x, y), binding.StickValue);
        // True for any steering key held, even when opposites cancel: Left with Right gives a zero
        // stick but still counts as steering.
        Assert.Equal(held.Length > 0, binding.IsKeyboardSteering);
        Assert.Equal(y > 0.5f, binding.StickValue.Y > 0.5f);
    }

    [Fact]
    public void Releasing_every_key_centres_the_keyboard_part_and_the_touch_stick_fills_idle_axes()
    {
        var (source, input, binding) = Make();
        source.HoldKey(Key.Left);
        source.HoldKey(Key.Up);
        input.Poll();
        // Keys decide both axes here, so the touch value is ignored entirely.
        Assert.Equal(new Vector2(-1, 1), binding.Combine(new Vector2(0.3f, -0.2f)));

        source.ReleaseKey(Key.Left);
        input.Poll();
        // The axes are combined separately: X has no key and takes 0.3 from touch, while Up keeps
        // Y at 1 against the touch value of -0.2.
        Assert.Equal(new Vector2(0.3f, 1f), binding.Combine(new Vector2(0.3f, -0.2f)));

        source.ReleaseAllKeys();
        input.Poll();
        Assert.Equal(Vector2.Zero, binding.StickValue);
        Assert.False(binding.IsKeyboardSteering);
        Assert.Equal(new Vector2(0.3f, -0.2f), binding.Combine(new Vector2(0.3f, -0.2f)));
    }

    [Theory]
    [InlineData(Key.J)]
    [InlineData(Key.Space)]
    public void Attack_is_held_for_as_long_as_its_key(Key key)
    {
        var (source, input, binding) = Make();
        source.HoldKey(key);
        input.Poll();
        // The second poll takes the key past its press frame, so a binding that reacted only to
        // the press would fail here.
        input.Poll();
        Assert.True(binding.AttackHeld);

        source.ReleaseKey(key);
        input.Poll();
        Assert.False(binding.AttackHeld);
    }

    [Theory]
    [InlineData(Key.Digit1, 0)]
    [InlineData(Key.Digit2, 1)]
    [InlineData(Key.Digit3, 2)]
    public void Power_up_keys_and_escape_fire_on_the_press_frame_only(Key key, int index)
    {
        var (source, input, binding) = Make();
        source.HoldKey(key);
        source.HoldKey(Key.Escape);
        input.Poll();
        // Asks for indices -1 to 3, one beyond each end of the three power-ups; those must give
        // false and not throw. ToArray reads the answers now, since a lazy query would see the
        // state after the next poll.
        var firstFrame = Enumerable.Range(-1, 5).Select(binding.PowerUpPressed).ToArray();
        Assert.True(binding.PausePressed);

        input.Poll();

        // For index 1 the expected answers are false, false, true, false, false.
        Assert.Equal(Enumerable.Range(-1, 5).Select(i => i == index).ToArray(), firstFrame);
        Assert.False(binding.PowerUpPressed(index));
        Assert.False(binding.PausePressed);
    }

    [Fact]
    public void Typing_into_a_text_field_does_not_steer_or_attack()
    {
        var (source, input, binding) = Make();
        source.HoldKey(Key.D);
        source.HoldKey(Key.Space);
        source.HoldKey(Key.Digit1);
        // Set before the poll, with steering, attack and power-up keys all down, so capture must
        // silence each of them.
        input.KeyboardCaptured = true;
        input.Poll();

        Assert.Equal(Vector2.Zero, binding.StickValue);
        Assert.False(binding.IsKeyboardSteering || binding.AttackHeld || binding.PowerUpPressed(0));
    }

    private static (ScriptedInputSource, InputState, PlayBinding) Make()
    {
        var source = new ScriptedInputSource();
        var input = new InputState(source);
        return (source, input, new PlayBinding(input));
    }
}
