/*
 * Drives the on-screen stick with scripted touches and keys and checks the vector it reports. Each
 * test builds its own JoystickFixture, whose Press, Move and Release each run one frame after the
 * input, so asserts can follow at once; keys are set on Source directly and need an explicit
 * Frame. Expected touch values are the finger's offset from its landing point divided by the
 * radius of 100, with Y negated because screen Y points down.
 */
using System.Numerics;
using Scuffle.Game.Match.Control;
using Scuffle.Platform.Input;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Widgets;

namespace Scuffle.Game.Tests.Match.Control;

public class GameJoystickTests
{
    /// <summary>
    /// Lies away from the centre of the touch area, so a base that moves to the finger can be told
    /// from one that stays put.
    /// </summary>
    private static readonly Vector2 Start = new(200f, 400f);

    // Screen offsets of the finger from where it landed (UI y points down) and the stick they give (y up).
    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(-11f, 0f, -0.11f, 0f)]
    [InlineData(0f, -50f, 0f, 0.5f)]
    [InlineData(0f, 90f, 0f, -0.9f)]
    [InlineData(200f, 0f, 1f, 0f)]
    [InlineData(0f, 100f, 0f, -1f)]
    [InlineData(-300f, -400f, -0.6f, 0.8f)]
    public void Dragging_moves_the_knob_up_to_the_radius_and_reads_as_a_stick(float dx, float dy, float x, float y)
    {
        using var f = new JoystickFixture();
        f.Press(1, Start);
        // An offset longer than the radius keeps its direction and loses its length: (-300, -400)
        // is 500 long, so it becomes (-0.6, -0.8) and, with Y flipped, (-0.6, 0.8). Shorter
        // offsets are only scaled, and -11 still reads -0.11, so there is no dead zone at that
        // size.
        f.Move(1, Start + new Vector2(dx, dy));

        Vector2 v = f.Joystick.Value;
        Assert.Equal(x, v.X, 4);
        Assert.Equal(y, v.Y, 4);
        // The small slack absorbs float rounding when a long drag is cut to length 1.
        Assert.True(v.Length() <= 1.0001f);
    }

    [Fact]
    public void A_press_shows_the_stick_where_it_lands_and_a_release_hides_and_centres_it()
    {
        using var f = new JoystickFixture();
        GameJoystick j = f.Joystick;
        Assert.Equal(Vector2.Zero, j.Value);
        Assert.Equal(0f, j.joyButton!.Color.A);

        f.Press(1, Start);
        Assert.True(j.isButtonDown);
        Assert.Equal(Start, f.BaseOnScreen);
        // Until the finger moves, knob and base share one offset, which is why a bare press reads
        // as zero.
        Assert.Equal(j.joyBase!.Offset, j.joyButton.Offset);
        Assert.Equal(ColorF.FromBytes(255, 255, 255), j.joyButton.Color);
        Assert.Equal(ColorF.FromBytes(255, 255, 255, 60), j.joyBase.Color);

        f.Move(1, Start + new Vector2(200f, 0f));
        // RawValue is in UI units, so a drag of 200 stops at the radius of 100, where Value would
        // read 1.
        Assert.Equal(JoystickFixture.Radius, j.RawValue.Length(), 3);
        f.Release(1);

        Assert.False(j.isButtonDown);
        Assert.Equal(Vector2.Zero, j.Value);
        Assert.Equal(Vector2.Zero, j.joyButton.Offset);
        Assert.Equal(0f, j.joyButton.Color.A);
        Assert.Equal(0f, j.joyBase.Color.A);
    }

    [Fact]
    public void A_new_touch_recentres_the_base_where_it_lands()
    {
        using var f = new JoystickFixture();
        f.Press(1, Start);
        f.Move(1, Start + new Vector2(40f, 0f));
        f.Release(1);

        Vector2 second = Start + new Vector2(150f, 60f);
        f.Press(2, second);
        Assert.Equal(second, f.BaseOnScreen);
        // A drag of 30 up gives 30 / 100 = 0.3. Had the base stayed at the first landing point,
        // the offset would be (150, 30) and the stick would point right and down.
        f.Move(2, second + new Vector2(0f, -30f));
        Assert.Equal(new Vector2(0f, 0.3f), f.Joystick.Value);
    }

    [Fact]
    public void Only_the_pointer_that_pressed_the_stick_moves_or_releases_it()
    {
        using var f = new JoystickFixture();
        var attack = f.Scene.CreateObject("attack").AddComponent<Button>();
        attack.SetAnchor(new Vector2(1f, 1f));
        attack.Offset = new Vector2(-150f, -150f);
        attack.Size = new Vector2(160f, 160f);
        // Read only after anchor, offset and size are set, since the rectangle follows from them.
        Vector2 onAttack = attack.ScreenRect.Center;
        var pressed = 0;
        attack.Pressed += () => pressed++;

        f.Press(1, Start);
        f.Move(1, Start + new Vector2(50f, 0f));

        // A second finger on the attack button, dragged about and lifted.
        f.Press(2, onAttack);
        // The finger leaves the 160-wide button before it lifts, yet one press is still expected,
        // so Pressed cannot depend on lifting over the button.
        f.Move(2, onAttack + new Vector2(-300f, 40f));
        f.Release(2);

        // A third finger landing on the stick's own touch area.
        f.Press(3, Start + new Vector2(-100f, -80f));
        // If the stick took over this pointer, its base would jump to the new landing point and
        // the value would turn to -0.8 instead of staying at 0.5.
        f.Move(3, Start + new Vector2(-180f, -80f));
        f.Release(3);

        Assert.Equal(1, pressed);
        Assert.True(f.Joystick.isButtonDown);
        Assert.Equal(new Vector2(0.5f, 0f), f.Joystick.Value);
        Assert.Equal(Start, f.BaseOnScreen);

        f.Release(1);
        Assert.Equal(Vector2.Zero, f.Joystick.Value);
    }

    [Fact]
    public void Hiding_the_stick_mid_touch_releases_it()
    {
        using var f = new JoystickFixture();
        f.Press(1, Start);
        f.Move(1, Start + new Vector2(60f, 0f));

        // No Release(1) is ever sent, so the scripted pointer is still down when the stick comes
        // back. A frame has to run while the stick is hidden for it to let go, and showing it
        // again must not resume the old touch.
        f.Root.SetActive(false);
        f.Frame();
        f.Root.SetActive(true);
        f.Frame();

        Assert.False(f.Joystick.isButtonDown);
        Assert.Equal(Vector2.Zero, f.Joystick.Value);
    }

    // The desktop keys feed the same stick the controller reads; a steered key axis wins over the touch.
    [Theory]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.Left, Key.Up }, -1f, 1f)]
    [InlineData(new[] { Key.D, Key.S }, 1f, -1f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0f, 0f)]
    public void Keys_give_the_stick_values(Key[] keys, float x, float y)
    {
        using var f = new JoystickFixture();
        foreach (Key k in keys)
        {
            f.Source.HoldKey(k);
        }

        f.Frame();
        // Each axis is read on its own: opposite keys cancel to 0, and Left with Up gives (-1, 1),
        // which is longer than 1, unlike a touch.
        Assert.Equal(new Vector2(x, y), f.Joystick.Value);

        f.Source.ReleaseAllKeys();
        f.Frame();
        Assert.Equal(Vector2.Zero, f.Joystick.Value);
    }

    [Fact]
    public void Keys_and_the_touch_steer_together_and_releasing_the_keys_leaves_the_touch()
    {
        using var f = new JoystickFixture();
        f.Press(1, Start);
        f.Move(1, Start + new Vector2(-40f, 30f));
        f.Source.HoldKey(Key.Up);
        f.Frame();

        // The key replaces the touch on its own axis and is not added to it: the touch alone gives
        // (-0.4, -0.3), and a sum would read 0.7 on Y instead of 1.
        Assert.Equal(new Vector2(-0.4f, 1f), f.Joystick.Value);

        f.Source.ReleaseKey(Key.Up);
        f.Frame();
        Assert.Equal(new Vector2(-0.4f, -0.3f), f.Joystick.Value);
    }
}
