/*
 * Checks when a jump request is granted. The theory writes the fighter's contact timers, wall
 * normal and jumpTick by hand, calls Jump and reads the same fields back with no frame in between,
 * while the held-stick test lets the simulation run. In both, a granted jump is recognised by
 * sinceJumped starting again from 0.
 */
using System.Numerics;

namespace Scuffle.Game.Tests.Match.Control;

public class JumpPermissionTests
{
    // The hub's state before a jump request and what the permission makes of it.
    [Theory]
    [InlineData("on the ground", true, 0f, 1f, 0f, 0, true, 1)]
    [InlineData("just left the ground", false, 0.19f, 1f, 0f, 0, true, 1)]
    [InlineData("ground too long ago", false, 0.2f, 1f, 0f, 0, false, 0)]
    [InlineData("against a wall", false, 0.5f, 0.1f, 1f, 0, true, 1)]
    [InlineData("wall older than ground, no air jump", false, 0.3f, 0.5f, 1f, 0, false, 0)]
    [InlineData("wall older than ground, air jump left", false, 0.3f, 0.5f, 1f, 1, true, 0)]
    [InlineData("air jump left", false, 0.5f, 1f, 0f, 1, true, 0)]
    [InlineData("no jump left", false, 0.5f, 1f, 0f, 0, false, 0)]
    public void A_jump_is_allowed_from_ground_wall_or_one_air_jump(
        string situation, bool grounded, float sinceGrounded, float sinceWall, float wallZ, int jumpTick, bool jumps, int tickAfter)
    {
        using var f = new ControlFixture();
        var me = f.Player;
        me.isGrounded = grounded;
        me.sinceGrounded = sinceGrounded;
        me.sinceWall = sinceWall;
        me.wallNormal = new Vector3(0f, 0f, wallZ);
        me.jumpTick = jumpTick;
        // Any value but 0 would do: it only has to differ from what a jump writes.
        me.sinceJumped = 5f;

        f.Controller.Jump();

        Assert.True(jumps == (me.sinceJumped == 0f), situation);
        // A ground or wall jump leaves jumpTick at 1, which is the air jump still to come; an air
        // jump takes it from 1 to 0.
        Assert.Equal(tickAfter, me.jumpTick);
        if (jumps)
        {
            // Both timers are pushed past the 0.2 s in which a contact still counts, so one
            // contact cannot give two jumps.
            Assert.Equal(1f, me.sinceGrounded);
            Assert.Equal(1f, me.sinceWall);
        }
        else
        {
            Assert.Equal(sinceGrounded, me.sinceGrounded);
        }

        // A wall normal older than the ground contact never makes a wall jump; any jump uses the normal up.
        if (jumps || sinceGrounded < sinceWall)
        {
            Assert.Equal(Vector3.Zero, me.wallNormal);
        }
    }

    [Fact]
    public void A_held_stick_jumps_and_then_spends_the_air_jump_and_no_more()
    {
        using var f = new ControlFixture();
        f.Frame(30);
        Assert.True(f.Player.isGrounded);

        f.HoldStick(new Vector2(0f, 1f));
        f.Frame(5);

        // Within five frames the stick has made the ground jump, which set the count to 1, and the
        // air jump, which took it to 0.
        Assert.Equal(0, f.Player.jumpTick);
        float sinceLast = f.Player.sinceJumped;
        f.Frame(5);
        Assert.True(f.Player.sinceJumped > sinceLast, "no third jump in the air");
    }

    [Fact]
    public void No_jump_while_control_is_off()
    {
        using var f = new ControlFixture();
        f.Player.isGrounded = true;
        f.Player.sinceJumped = 5f;
        f.Controller.HideController(false);

        f.Controller.Jump();

        Assert.Equal(5f, f.Player.sinceJumped);
    }
}
