namespace Scuffle.Game.Tests.Match.Control;

using System.Numerics;
using Scuffle.Game.Match.Control;

public class ComputerJumpTests
{
    [Fact]
    public void Jumps_asked_for_within_0_2_s_of_the_last_do_not_stack()
    {
        using var f = new ComputerFixture(0f, 12f);
        f.OnlyActive(-1);
        f.Frame(30);
        var me = f.Fighters[0];
        AIController ai = f[0];
        Assert.True(me.isGrounded);

        ai.AIJump();
        Assert.Equal(0f, me.sinceJumped);
        Assert.Equal(1, me.jumpTick);
        f.Frame();
        float rise = me.mainRig.Velocity.Y;

        // Every reason of one frame and of the next frames asks again; none of them adds a jump.
        for (int i = 0; i < 10; i++)
        {
            ai.AIJump();
            ai.AIJump();
            Assert.Equal(1, me.jumpTick);
            f.Frame();
        }

        Assert.True(rise > 3f, $"the jump rises at {rise}");
        Assert.True(me.sinceJumped > 0.15f);

        // Past the guard, in the air: the one air jump, and no more.
        f.Host.RunSeconds(0.1f);
        ai.AIJump();
        Assert.Equal(0f, me.sinceJumped);
        Assert.Equal(0, me.jumpTick);
        f.Host.RunSeconds(0.25f);
        float since = me.sinceJumped;
        ai.AIJump();
        Assert.Equal(since, me.sinceJumped);
    }

    [Fact]
    public void A_wall_makes_the_fighter_jump_straight_up_never_off_it()
    {
        using var f = new ComputerFixture(0f, 12f);
        f.OnlyActive(-1);
        f.Frame(30);
        var me = f.Fighters[0];
        float zBefore = me.mainRig.Velocity.Z;

        // In the air with no jump left, a wall touched just now: the computer's own frame jumps.
        me.jumpTick = 0;
        me.sinceJumped = 1f;
        me.sinceGrounded = 0.5f;
        me.sinceWall = 0.05f;
        me.wallNormal = new Vector3(0f, 0f, -1f);
        f.OnlyActive(0);
        f[0].specialTarget = f.Fighters[1].Transform;
        f.Frame();

        Assert.True(me.sinceJumped < 0.05f, "the wall made it jump");
        Assert.Equal(Vector3.Zero, me.wallNormal);
        f.Frame();
        Assert.True(me.mainRig.Velocity.Y > 3f);
        Assert.True(MathF.Abs(me.mainRig.Velocity.Z - zBefore) < 1f, $"pushed off the wall at {me.mainRig.Velocity.Z}");
    }
}
