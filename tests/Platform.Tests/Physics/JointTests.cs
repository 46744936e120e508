/*
 * Checks that joints hold bodies together, respect their limits and springs, and stop neighbours
 * from colliding. The limb tests share Limb, which hangs a dynamic box from a kinematic one, then
 * load the lower box for many steps and measure the result. AngleBetween measures swing and
 * SignedTwistDegrees measures twist, so each limit is read separately. Ranges are loose because
 * limits and springs are allowed some give under load.
 */
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Platform.Tests.Physics;

public sealed class JointTests
{
    [Fact]
    public void CharacterJointKeepsTwoBodiesTogetherUnderPushes()
    {
        using var f = new PhysicsFixture();
        (RigidBody upper, RigidBody lower, CharacterJoint _) = Limb(f);

        for (int i = 0; i < 120; i++)
        {
            lower.AddForce(new Vector3(0f, 0f, 30f));
            f.Steps(1);
        }

        // The same joint point is computed from each body: the bottom of the upper box and the top
        // of the lower one. Both start at height 2.5, and their distance is how far the joint has
        // been pulled apart.
        Vector3 anchorOnUpper = upper.Transform.TransformPoint(new Vector3(0f, -0.5f, 0f));
        Vector3 anchorOnLower = lower.Transform.TransformPoint(new Vector3(0f, 0.5f, 0f));
        Assert.True(Vector3.Distance(anchorOnUpper, anchorOnLower) < 0.05f, $"gap {Vector3.Distance(anchorOnUpper, anchorOnLower)}");
    }

    [Fact]
    public void SwingStaysRoughlyWithinItsLimit()
    {
        using var f = new PhysicsFixture();
        (RigidBody upper, RigidBody lower, CharacterJoint joint) = Limb(f);
        joint.Swing1Limit = 30f;
        joint.Swing2Limit = 30f;

        for (int i = 0; i < 120; i++)
        {
            lower.AddForce(new Vector3(0f, 0f, 60f));
            f.Steps(1);
        }

        // The push along z swings the limb about x. The lower bound of 20 shows that the limb
        // really reaches its limit of 30, and the upper bound shows that the limit holds.
        float swing = AngleBetween(upper.Transform.Up, lower.Transform.Up);
        Assert.InRange(swing, 20f, 40f);
    }

    [Fact]
    public void TwistStaysRoughlyWithinItsLimits()
    {
        using var f = new PhysicsFixture();
        (RigidBody upper, RigidBody lower, CharacterJoint joint) = Limb(f);
        joint.LowTwistLimit = -10f;
        joint.HighTwistLimit = 25f;

        for (int i = 0; i < 120; i++)
        {
            lower.AddTorque(new Vector3(0f, 2f, 0f));
            f.Steps(1);
        }

        float twist = SignedTwistDegrees(upper, lower);
        // The torque drives the limb against its high limit of 25, with 7 degrees of slack either
        // way. The reversed torque then has to reach the low limit of -10 with the same slack,
        // which also proves the sign of the twist.
        Assert.InRange(twist, 18f, 32f);

        for (int i = 0; i < 120; i++)
        {
            lower.AddTorque(new Vector3(0f, -2f, 0f));
            f.Steps(1);
        }

        Assert.InRange(SignedTwistDegrees(upper, lower), -17f, -3f);
    }

    [Fact]
    public void TwistSpringPullsBackTowardRestAndCanChangeAtRunTime()
    {
        using var f = new PhysicsFixture();
        (RigidBody upper, RigidBody lower, CharacterJoint joint) = Limb(f);
        // Wide limits and zero drag leave the spring and damper as the things under test. With
        // both at zero, a spin of 3 radians a second, about 172 degrees a second, must run on past
        // 40 degrees.
        joint.LowTwistLimit = -90f;
        joint.HighTwistLimit = 90f;
        lower.AngularDrag = 0f;
        joint.TwistSpring = 0f;
        joint.TwistDamper = 0f;

        lower.AngularVelocity = new Vector3(0f, 3f, 0f);
        f.Steps(20);
        float freeTwist = SignedTwistDegrees(upper, lower);
        Assert.True(freeTwist > 40f, $"free twist {freeTwist}");

        // Changed while the joint is live: the spring must bring the twist back near zero and the
        // damper must take the speed out, so both the angle and the spin are checked.
        joint.TwistSpring = 40f;
        joint.TwistDamper = 5f;
        f.Steps(120);

        Assert.InRange(SignedTwistDegrees(upper, lower), -5f, 5f);
        Assert.InRange(MathF.Abs(lower.AngularVelocity.Y), 0f, 0.2f);
    }

    [Fact]
    public void HoldJointKeepsTheGunAtTheHandWhileItTurnsFreely()
    {
        using var f = new PhysicsFixture();
        RigidBody hand = f.Sphere(new Vector3(0f, 2f, 0f), radius: 0.1f, name: "Hand");
        hand.IsKinematic = true;
        RigidBody gun = f.Box(new Vector3(0f, 2f, 0.4f), new Vector3(0.1f, 0.1f, 0.6f), name: "Gun");
        gun.AngularDrag = 0f;
        gun.MaxAngularVelocity = 50f;
        f.Steps(1);

        HoldJoint hold = hand.Owner.AddComponent<HoldJoint>();
        hold.ConnectedBody = gun;
        // The anchor is taken from where the gun is now, in the hand's space, so that the joint
        // does not pull the gun to another place when it appears.
        hold.Anchor = hand.Transform.InverseTransformPoint(gun.Position);
        gun.AngularVelocity = new Vector3(5f, 0f, 0f);

        // The hand travels 90 × 0.02 = 1.8 in total. The gun must follow its anchor within 0.05
        // while keeping more than 3 of its starting spin of 5, with drag off so that a loss would
        // come from the joint.
        for (int i = 0; i < 90; i++)
        {
            hand.Transform.Position += new Vector3(0f, 0f, 0.02f);
            f.Steps(1);
        }

        Vector3 anchor = hand.Transform.TransformPoint(hold.Anchor);
        Assert.True(Vector3.Distance(anchor, gun.Position) < 0.05f, $"gun {gun.Position}, hand point {anchor}");
        Assert.True(gun.AngularVelocity.Length() > 3f, $"spin {gun.AngularVelocity}");

        f.Scene.Destroy(hold);
        f.Steps(60);
        Assert.True(gun.Position.Y < 1f, "the dropped gun falls");
    }

    [Fact]
    public void JoinedBodiesDoNotCollideWithEachOther()
    {
        using var f = new PhysicsFixture();
        RigidBody upper = f.Box(new Vector3(0f, 2f, 0f), Vector3.One, name: "Upper");
        upper.IsKinematic = true;
        // The boxes are 1 high with centres 0.6 apart, so they overlap by 0.4 from the start. No
        // touch may be logged while the joint exists, and removing it must bring the contact back
        // within two steps.
        RigidBody lower = f.Box(new Vector3(0f, 1.4f, 0f), Vector3.One, name: "Lower");
        ContactLog log = lower.Owner.AddComponent<ContactLog>();
        CharacterJoint joint = lower.Owner.AddComponent<CharacterJoint>();
        joint.ConnectedBody = upper;
        joint.Anchor = new Vector3(0f, 0.3f, 0f);

        f.Steps(30);

        Assert.DoesNotContain("Upper", log.Touched);

        f.Scene.Destroy(joint);
        f.Steps(2);
        Assert.Contains("Upper", log.Touched);
    }

    /// <summary>A 1-unit lower limb hanging from a fixed upper one, jointed at the lower's top (twist axis y).</summary>
    private static (RigidBody Upper, RigidBody Lower, CharacterJoint Joint) Limb(PhysicsFixture f)
    {
        // Both limb boxes use layer 0, so the layer matrix does not keep them apart; their faces
        // meet at height 2.5, where the joint sits.
        f.Physics.SetLayersCollide(0, 0, true);
        RigidBody upper = f.Box(new Vector3(0f, 3f, 0f), new Vector3(0.2f, 1f, 0.2f), name: "Upper");
        upper.IsKinematic = true;
        RigidBody lower = f.Box(new Vector3(0f, 2f, 0f), new Vector3(0.2f, 1f, 0.2f), name: "Lower");
        lower.Mass = 2f;
        CharacterJoint joint = lower.Owner.AddComponent<CharacterJoint>();
        joint.ConnectedBody = upper;
        joint.Anchor = new Vector3(0f, 0.5f, 0f);
        joint.Axis = Vector3.UnitY;
        joint.SwingAxis = Vector3.UnitX;
        return (upper, lower, joint);
    }

    /// <summary>
    /// Returns 0 to 180 without a sign. Rounding can push the dot product of unit vectors slightly
    /// past 1, where Acos gives NaN, hence the clamp.
    /// </summary>
    private static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>The lower limb's turn about its own long axis relative to the upper one, in degrees.</summary>
    private static float SignedTwistDegrees(RigidBody upper, RigidBody lower)
    {
        // Gives the lower body's rotation as seen from the upper one. Taking just y and w drops
        // the swing: for a quarter turn about y both are 0.707, Atan2 gives 45 degrees and
        // doubling gives 90.
        Quaternion relative = Quaternion.Conjugate(upper.Rotation) * lower.Rotation;
        return 2f * MathF.Atan2(relative.Y, relative.W) * 180f / MathF.PI;
    }
}
