/*
 * Checks the camera kick first as a plain calculation, then on the rig's physics body in a running
 * scene, where kicks count only during a round.
 */
namespace Scuffle.Game.Tests.Match.Weapons;

using System.Numerics;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Physics;

public sealed class CameraShakeTests
{
    /// <summary>
    /// The size is five times the full vector's length, the direction its part in the Y-Z plane:
    /// (3, 0, 4) has length 5 and gives 25 along Z, while pure X gives nothing. At rig speed 0.5 a
    /// kick of 5 shrinks to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, -1f, 0f, 0f, 0f, -5f)]
    [InlineData(0f, 4f, 0f, 0f, 0f, 20f, 0f)]
    [InlineData(0f, 0f, -1f, 0.5f, 0f, 0f, -1f)]
    [InlineData(3f, 0f, 4f, 0f, 0f, 0f, 25f)]
    public void A_kick_lies_in_the_play_plane_at_full_size_and_shrinks_on_a_moving_rig(
        float x, float y, float z, float rigSpeed, float vx, float vy, float vz)
    {
        Vector3 kick = CameraShakeController.Kick(new Vector3(x, y, z), rigSpeed);

        Assert.Equal(vx, kick.X, 3);
        Assert.Equal(vy, kick.Y, 3);
        Assert.Equal(vz, kick.Z, 3);
    }

    [Fact]
    public void The_menus_background_fight_takes_no_kicks_a_round_does_and_the_rig_swings_back()
    {
        using var round = new RoundFixture(computer: false);
        CameraShakeController rig = CameraShakeController.Instance!;
        RigidBody body = rig.rig!;
        Vector3 rest = body.Position;

        rig.AddShake(Vector3.UnitY * 4f);
        round.Host.RunFrames(1);
        Assert.Equal(0f, body.Velocity.Length(), 3);

        round.PlayEndlessPastCountdown();
        rig.AddShake(Vector3.UnitY * 4f);
        round.Host.RunFrames(1);
        // The full kick is 4 × 5 = 20; the lower bound leaves room for what one frame takes away.
        Assert.True(body.Velocity.Y > 10f, $"rig moves at {body.Velocity}");

        round.Host.RunSeconds(2f);
        Assert.True(Vector3.Distance(body.Position, rest) < 0.05f, $"rig rests at {body.Position}, not {rest}");
    }
}
