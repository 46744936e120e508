using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Match.Fighter;

/// <summary>Pushes the knee of the more upright leg sideways along the play axis so that the feet stay under the body.</summary>
public sealed class CharacterBalance : Component, IFrameUpdate
{
    public CharacterInformation info = null!;

    public RigidBody leftKnee = null!;

    public RigidBody rightKnee = null!;

    public RigidBody? leftLeg;

    public RigidBody? rightLeg;

    public float balanceForce = 1f;

    public void OnFrame() => StayBalanced();

    public void StayBalanced()
    {
        if (info.isFallen <= 0f || !info.isGrounded || leftLeg is null || rightLeg is null)
        {
            return;
        }

        (RigidBody knee, Vector3 push) = BalancePush(Scene.Time.DeltaTime);
        knee.AddForce(push, PushKind.Acceleration);
    }

    /// <summary>The knee to push and its acceleration: the knee of the more upright leg (the right one on a tie), toward where both legs lean.</summary>
    internal (RigidBody Knee, Vector3 Push) BalancePush(float dt)
    {
        Vector3 leftUp = leftLeg!.Transform.Up;
        Vector3 rightUp = rightLeg!.Transform.Up;
        float aL = VectorMath.AngleDegrees(leftUp, Vector3.UnitY);
        float aR = VectorMath.AngleDegrees(rightUp, Vector3.UnitY);
        RigidBody knee = aL < aR ? leftKnee : rightKnee;
        Vector3 d = leftUp + rightUp;
        d.Y = 0f;
        return (knee, d * 10000f * balanceForce * dt);
    }
}
