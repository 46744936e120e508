using System.Numerics;
using Scuffle.Platform.Input;

namespace Scuffle.Game.Tests.Match.Control;

/// <summary>On the keyboard each press of the jump key is one jump request, however many steps the key stays down.</summary>
public class KeyboardJumpTests
{
    // A press as a player makes it: the key down for a few frames (60 ms), then up.
    private static void Tap(ControlFixture f, Key key = Key.W, int frames = 4)
    {
        f.Input.HoldKey(key);
        f.Frame(frames);
        f.Input.ReleaseKey(key);
        f.Frame();
    }

    [Fact]
    public void The_first_press_jumps_and_a_second_press_in_the_air_spends_the_air_jump()
    {
        using var f = new ControlFixture();
        var me = f.Player;
        f.Frame(30);
        Assert.True(me.isGrounded);

        // Held for a good while, one press is one jump: the air jump stays.
        f.Input.HoldKey(Key.W);
        f.Frame(4);
        Assert.Equal(1, me.jumpTick);
        float firstJumpAge = me.sinceJumped;
        f.Frame(12);
        Assert.Equal(1, me.jumpTick);
        Assert.True(me.sinceJumped > firstJumpAge, "a held key jumped again");
        f.Input.ReleaseKey(Key.W);
        f.Frame();

        Assert.False(me.isGrounded);
        Tap(f);
        Assert.Equal(0, me.jumpTick);
        Assert.True(me.sinceJumped < 0.1f, "the second press made no air jump");

        // A third press in the air finds nothing left.
        float sinceAir = me.sinceJumped;
        Tap(f);
        Assert.True(me.sinceJumped > sinceAir, "a third jump in the air");
    }

    [Fact]
    public void A_press_against_a_wall_jumps_off_it()
    {
        using var f = new ControlFixture(0f);
        f.AddWall();
        var me = f.Player;
        f.Frame(30);

        // Left runs toward +z, at the wall: a jump on the way, and a press when the fighter meets the wall in the air.
        f.Input.HoldKey(Key.A);
        Assert.True(f.Host.RunUntil(() => me.mainRig.Position.Z > 0.6f, 3f), "ran toward the wall");
        Tap(f, frames: 2);
        Assert.True(f.Host.RunUntil(() => me.sinceWall < 0.02f && me.sinceGrounded > 0.05f, 1f), "met the wall in the air");
        Assert.Equal(1, me.jumpTick);
        f.Input.ReleaseKey(Key.A);

        Tap(f, frames: 2);

        // A wall jump: away from the wall, and the air jump is given back.
        Assert.True(me.mainRig.Velocity.Z < -1f, $"off the wall: {me.mainRig.Velocity}");
        Assert.Equal(1, me.jumpTick);
        // The jump spent the normal; a hand or foot still brushing the wall on the way off may have set a fresh one.
        Assert.True(me.wallNormal == Vector3.Zero || me.sinceWall <= me.sinceJumped, $"normal {me.wallNormal} left from before the jump");
    }
}
