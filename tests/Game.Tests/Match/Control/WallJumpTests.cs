using System.Numerics;
using Scuffle.Platform.Input;

namespace Scuffle.Game.Tests.Match.Control;

public class WallJumpTests
{
    [Fact]
    public void Jumping_against_a_wall_pushes_the_fighter_off_it_and_up()
    {
        using var f = new ControlFixture(0f);
        f.AddWall();
        var me = f.Player;
        f.Frame(30);

        // Left on the keyboard runs toward +z, into the wall, and keeps pushing that way through the jumps.
        f.Input.HoldKey(Key.A);
        Assert.True(f.Host.RunUntil(() => me.sinceWall < 0.1f, 3f), "reached the wall");
        float startY = me.mainRig!.Position.Y;
        // From the floor the jump goes straight up, the floor being touched more recently than the wall; pressed again
        // on the wall in the air, it pushes off.
        f.Input.HoldKey(Key.W);
        f.Frame(2);
        f.Input.ReleaseKey(Key.W);
        f.Frame(6);
        Assert.True(f.Host.RunUntil(() => me.sinceWall < 0.02f && me.sinceGrounded > 0.05f, 1f), "on the wall in the air");
        f.Input.HoldKey(Key.W);
        float nearest = me.mainRig.Position.Z;
        float top = startY;
        for (int i = 0; i < 60; i++)
        {
            f.Frame();
            nearest = MathF.Max(nearest, me.mainRig.Position.Z);
            top = MathF.Max(top, me.mainRig.Position.Y);
        }

        Assert.True(me.mainRig.Position.Z < nearest - 0.5f, $"off the wall: from {nearest} to {me.mainRig.Position.Z}");
        Assert.True(top > startY + 0.6f, $"up: {startY} to {top}");
    }
}
