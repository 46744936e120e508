/*
 * Checks two ways of controlling where a body may go: axis locks, and small corrections with Nudge
 * compared with plain transform writes. Both tests read the body and its transform together,
 * because the two must agree after a step and also between steps.
 */
using System.Numerics;
using Scuffle.Platform.Physics;

namespace Scuffle.Platform.Tests.Physics;

public sealed class MotionLockTests
{
    [Fact]
    public void A_body_locked_on_x_stays_at_x_0_through_pushes_and_a_slanted_landing_and_still_moves_in_the_plane()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        RigidBody box = f.Box(new Vector3(0f, 2f, 0f), Vector3.One);
        // The tilt makes the box land on a corner or edge, so the floor contact itself tries to
        // push it sideways along the locked axis.
        box.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.5f);
        box.Locks = MotionLock.PositionX;

        box.AddForce(new Vector3(8f, 2f, 3f), PushKind.VelocityChange);
        for (int i = 0; i < 120; i++)
        {
            f.Steps(1);
            // Compared exactly and after each step, since even a tiny drift along the locked axis
            // would add up over a long fight.
            Assert.Equal(0f, box.Position.X);
            Assert.Equal(0f, box.Transform.Position.X);
        }

        Assert.True(box.Position.Z > 0.5f, $"no motion along z: {box.Position}");
        Assert.Equal(0f, box.Velocity.X);
    }

    [Fact]
    public void A_nudge_moves_a_resting_body_without_breaking_its_contact_and_a_read_never_moves_it()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        RigidBody box = f.Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        var log = box.Owner.AddComponent<ContactLog>();
        f.Steps(30);
        // Taken after the box has settled, so that the later comparison counts just the contacts
        // broken by the nudge.
        int ends = log.Ends;

        box.Nudge(box.Position + new Vector3(0.01f, 0f, 0f));
        Assert.Equal(0.01f, box.Transform.Position.X, 5);
        f.Steps(5);
        Assert.Equal(ends, log.Ends);

        // Code moves the object; reading the body answers with that pose and the body only goes there at the step.
        box.Transform.Position = new Vector3(0f, 0.5f, 3f);
        Assert.Equal(3f, box.Position.Z);
        // Reads the simulation's own pose past the wrapper, which already answers 3; it is still
        // near 0 because no step has run.
        Assert.Equal(0f, ((Vector3)box.Native!.Native.Position).Z, 2);
        f.Steps(1);
        Assert.Equal(3f, box.Position.Z, 2);
    }
}
