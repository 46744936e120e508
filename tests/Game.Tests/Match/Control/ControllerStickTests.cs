/*
 * Checks how the controller turns the on-screen stick's position into running, jumping and
 * crouching of the fighter in slot 0. Each case builds its own ControlFixture, drags finger 1 with
 * HoldStick, which runs two frames itself, and then reads the outcome from the fighter's state and
 * components.
 */
using System.Numerics;
using Scuffle.Game.Match.Fighter;

namespace Scuffle.Game.Tests.Match.Control;

public class ControllerStickTests
{
    // The stick held at (x, y) for a few steps: runs |x| > 0.1, jumps y > 0.5, crouches y < −0.9 (before jumping).
    [Theory]
    [InlineData(0.1f, 0f, false, false, false)]
    [InlineData(0.11f, 0f, true, false, false)]
    [InlineData(-0.11f, 0f, true, false, false)]
    [InlineData(0f, 0.5f, false, false, false)]
    [InlineData(0f, 0.51f, false, true, false)]
    [InlineData(0f, -0.9f, false, false, false)]
    [InlineData(0f, -0.91f, false, false, true)]
    [InlineData(-0.3f, -0.95f, true, false, true)]
    public void The_stick_thresholds_decide_run_jump_and_crouch(float x, float y, bool runs, bool jumps, bool crouches)
    {
        using var f = new ControlFixture();
        var sits = new SitProbe(f.Player);
        f.Frame(30);
        sits.Settle();
        // A jump sets sinceJumped back to 0 and it grows from there, so a later reading below this
        // one means a jump came in between.
        float jumpedBefore = f.Player.sinceJumped;

        f.HoldStick(new Vector2(x, y));
        f.Frame(8);

        CharacterStep step = f.Player.GetComponent<CharacterStep>()!;
        Assert.Equal(runs, step.running);
        if (runs)
        {
            // Pushing right runs toward −z, the screen's right.
            Assert.Equal(x > 0f, f.Player.GetComponent<CharacterRotation>()!.lookingRight);
        }

        Assert.Equal(jumps, f.Player.sinceJumped < jumpedBefore);
        Assert.Equal(crouches, sits.Crouched());
    }

    [Fact]
    public void Releasing_the_stick_stops_the_run()
    {
        using var f = new ControlFixture();
        f.HoldStick(new Vector2(1f, 0f));
        Assert.True(f.Player.GetComponent<CharacterStep>()!.running);

        // HoldStick pressed finger 1 and left it down, so this is the finger to lift.
        f.Input.Release(1);
        f.Frame();

        Assert.False(f.Player.GetComponent<CharacterStep>()!.running);
    }

    [Fact]
    public void Nothing_moves_while_control_is_off_or_the_fighter_is_dead()
    {
        using var f = new ControlFixture();
        f.Controller.HideController(false);
        // (1, 1) is past both the run and the jump threshold, so only the switched-off control
        // keeps the fighter from running.
        f.HoldStick(new Vector2(1f, 1f));
        Assert.False(f.Player.GetComponent<CharacterStep>()!.running);

        f.Controller.ShowController();
        // The finger is still down and control is back on, but no frame has run since; death alone
        // must now stop the run.
        f.Player.isAlive = false;
        f.Frame();
        Assert.False(f.Player.GetComponent<CharacterStep>()!.running);
    }
}
