/*
 * Checks the order, counts and contents of contact calls on both sides of a contact. A ContactLog
 * on the ball, the floor or both gathers the calls while the fixture steps, and the asserts read
 * it afterwards. The last test destroys one side from inside its own callback to see that the
 * other side still hears an end.
 */
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Platform.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void RestingBodyHearsBeginThenStayEveryStepThenEndWithNormalsTowardEachSide()
    {
        using var f = new PhysicsFixture();
        BoxCollider floor = f.Floor();
        ContactLog floorLog = floor.Owner.AddComponent<ContactLog>();
        // The ball starts 0.01 above the floor, so the first few steps may pass without contact;
        // that is why 55 stays are enough out of 60 steps.
        RigidBody ball = f.Sphere(new Vector3(0f, 0.51f, 0f));
        ContactLog ballLog = ball.Owner.AddComponent<ContactLog>();

        f.Steps(60);

        Assert.Equal(1, ballLog.Begins);
        Assert.Equal(0, ballLog.Ends);
        Assert.True(ballLog.Stays >= 55, $"stays {ballLog.Stays}");
        Assert.Equal(ballLog.Begins + ballLog.Stays, floorLog.Begins + floorLog.Stays);
        // The normal points toward the side that receives the report: up for the ball, down for
        // the floor. The other body is null for the ball because the floor has a collider but no
        // rigid body.
        PhysicsAssert.Near(Vector3.UnitY, ballLog.LastNormal, 0.01f);
        PhysicsAssert.Near(-Vector3.UnitY, floorLog.LastNormal, 0.01f);
        Assert.InRange(ballLog.LastPoint.Y, -0.05f, 0.05f);
        Assert.Same(floor.Owner, ballLog.LastOther);
        Assert.Null(ballLog.LastOtherBody);
        Assert.Same(ball, floorLog.LastOtherBody);

        ball.Transform.Position = new Vector3(0f, 5f, 0f);
        f.Steps(2);

        Assert.Equal(1, ballLog.Ends);
        Assert.Equal(1, floorLog.Ends);
        Assert.Equal(0, ballLog.LastEndPointCount);
    }

    [Fact]
    public void ImpactReportCarriesTheSpeedBeforeTheBounce()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        RigidBody ball = f.Sphere(new Vector3(0f, 0.7f, 0f));
        // Without gravity the ball still moves at 8 when it meets the floor, so the begin report
        // must show -8 although the collision then changes the velocity.
        ball.UseGravity = false;
        ball.Velocity = new Vector3(0f, -8f, 0f);
        ContactLog log = ball.Owner.AddComponent<ContactLog>();

        f.Steps(10);

        Assert.Equal(1, log.Begins);
        Assert.InRange(log.BeginRelativeVelocity.Y, -8.1f, -7.9f);
    }

    [Fact]
    public void DestroyingTheOtherSideInACallbackIsSafeAndEndsTheContact()
    {
        using var f = new PhysicsFixture();
        BoxCollider floor = f.Floor();
        ContactLog floorLog = floor.Owner.AddComponent<ContactLog>();
        RigidBody ball = f.Sphere(new Vector3(0f, 0.55f, 0f));
        ball.Owner.AddComponent<DestroyOnTouch>();

        f.Steps(30);

        Assert.False(ball.Owner.IsAlive);
        Assert.Equal(1, floorLog.Begins);
        // The ball is gone after its first touch, yet the floor must get one end for its one
        // begin, or listeners that pair the two would stay out of balance.
        Assert.Equal(1, floorLog.Ends);
    }

    private sealed class DestroyOnTouch : Component, IContactListener
    {
        public void OnContactBegin(ContactReport contact) => Scene.Destroy(Owner);

        public void OnContactStay(ContactReport contact)
        {
        }

        public void OnContactEnd(ContactReport contact)
        {
        }
    }
}
