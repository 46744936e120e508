/*
 * Checks which knee CharacterBalance pushes and with what force. The fighter is put together from
 * four loose bodies and BalancePush is called directly, so no scene or physics step takes part.
 * Legs are tilted about X only, which makes a lean show up in Z and leaves X at zero.
 */
using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Tests.Match.Fighter;

public sealed class BalanceTests
{
    private static RigidBody Part(string name, float tiltDegrees = 0f)
    {
        var o = new SceneObject(name);
        // The tilt turns the up axis into (0, cos, sin): 30 degrees gives a Z of 0.5.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tiltDegrees * MathF.PI / 180f);
        return o.AddComponent<RigidBody>();
    }

    private static CharacterBalance Balance(float leftTilt, float rightTilt, float balanceForce = 1f)
    {
        var balance = new SceneObject("fighter").AddComponent<CharacterBalance>();
        balance.leftLeg = Part("LeftLeg", leftTilt);
        balance.rightLeg = Part("RightLeg", rightTilt);
        balance.leftKnee = Part("LeftKnee");
        balance.rightKnee = Part("RightKnee");
        balance.balanceForce = balanceForce;
        return balance;
    }

    [Theory]
    [InlineData(5f, 20f, "LeftKnee")]
    [InlineData(-5f, 20f, "LeftKnee")]
    [InlineData(20f, 5f, "RightKnee")]
    [InlineData(20f, -19f, "RightKnee")]
    [InlineData(10f, 10f, "RightKnee")]
    [InlineData(-10f, 10f, "RightKnee")]
    [InlineData(0f, 0f, "RightKnee")]
    public void The_knee_of_the_more_upright_leg_is_pushed_and_a_tie_pushes_the_right_one(float leftTilt, float rightTilt, string knee)
    {
        // The size of the tilt decides, not its sign: -5 against 20 picks the left knee, 20
        // against -19 the right.
        CharacterBalance balance = Balance(leftTilt, rightTilt);

        (RigidBody pushed, _) = balance.BalancePush(1f / 60f);

        Assert.Equal(knee, pushed.Name);
    }

    [Theory]
    [InlineData(30f, 30f, 2f)]
    [InlineData(60f, -10f, 0.5f)]
    [InlineData(-45f, -80f, 1f)]
    public void The_push_follows_the_legs_lean_with_no_vertical_part(float leftTilt, float rightTilt, float balanceForce)
    {
        const float dt = 1f / 60f;
        CharacterBalance balance = Balance(leftTilt, rightTilt, balanceForce);
        // For 30 and 30 degrees the Z parts add up to 0.5 + 0.5 = 1, and with a force of 2 the
        // push is 10000 × 2 / 60, about 333.3. Y is dropped without rescaling the rest, so
        // opposite leans partly cancel.
        Vector3 d = balance.leftLeg!.Transform.Up + balance.rightLeg!.Transform.Up;
        d.Y = 0f;

        (_, Vector3 push) = balance.BalancePush(dt);

        Assert.Equal(0f, push.Y);
        Assert.Equal(d.Z * 10000f * balanceForce * dt, push.Z, 2);
        Assert.Equal(0f, push.X, 4);
    }
}
