/*
 * Checks how poses travel between scene objects and physics bodies when game code moves either
 * side between steps. Each test builds a small scene through its own PhysicsFixture, writes a
 * transform or a velocity, runs steps and compares the body, the transform or a raycast with the
 * expected result. Kinematic bodies and static colliders follow their objects, while a moved
 * dynamic body jumps there and keeps its velocity. The expectations depend on the write coming
 * before the step that takes it up.
 */
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Platform.Tests.Physics;

/// <summary>
/// The fixture's Sphere and Box take world positions even with a parent, so expected values here
/// are in world space unless a scale is set.
/// </summary>
public sealed class BodyMotionTests
{
    [Fact]
    public void KinematicBodyIsCarriedAlongWhenItsParentMoves()
    {
        // The half turn about y maps the child's offset (1, 2, 3) to (-1, 2, -3), and the parent's
        // move adds 20 along z, which gives (-1, 2, 17). The first ten steps prove that the body
        // does not fall or drift by itself.
        using var f = new PhysicsFixture();
        SceneObject root = f.Scene.CreateObject("Arena");
        RigidBody body = f.Box(new Vector3(1f, 2f, 3f), Vector3.One, parent: root);
        body.IsKinematic = true;
        f.Steps(10);
        Assert.Equal(new Vector3(1f, 2f, 3f), body.Position);

        root.Transform.Position = new Vector3(0f, 0f, 20f);
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        f.Steps(1);

        PhysicsAssert.Near(new Vector3(-1f, 2f, 17f), body.Position, 1e-4f);
        PhysicsAssert.Near(new Vector3(-1f, 2f, 17f), body.Transform.Position, 1e-4f);
    }

    [Fact]
    public void KinematicBodyPushesADynamicOneButIsNotPushed()
    {
        using var f = new PhysicsFixture();
        RigidBody pusher = f.Box(Vector3.Zero, Vector3.One, name: "Pusher");
        pusher.IsKinematic = true;
        RigidBody ball = f.Sphere(new Vector3(0f, 0f, 1.2f));
        ball.UseGravity = false;

        // The box face starts at z 0.5 and the ball's near side at 0.7, so the push begins after a
        // gap of 0.2. Thirty moves of 0.05 bring the box to exactly 1.5, which would come out
        // lower if the ball pushed back.
        for (int i = 0; i < 30; i++)
        {
            pusher.Transform.Position += new Vector3(0f, 0f, 0.05f);
            f.Steps(1);
        }

        Assert.True(ball.Position.Z > 2f, $"ball at {ball.Position.Z}");
        Assert.Equal(1.5f, pusher.Position.Z, 3);
    }

    /// <summary>
    /// Runs once without and once with a read of the body between the move and the step, because
    /// that read must not change how the move is carried out.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KinematicPlatformMovedByCodeCarriesWhatStandsOnIt(bool readPlatformPose)
    {
        using var f = new PhysicsFixture();
        RigidBody platform = f.Box(Vector3.Zero, new Vector3(4f, 0.2f, 4f), name: "Platform");
        platform.IsKinematic = true;
        platform.GetComponent<BoxCollider>()!.Friction = 1f;
        // The platform's top is at 0.1 and the crate's half height is 0.25, so 0.35 sets the crate
        // down without a drop. It then settles for 30 steps before the ride.
        RigidBody crate = f.Box(new Vector3(0f, 0.35f, 0f), new Vector3(0.5f), name: "Crate");
        f.Steps(30);

        for (int i = 0; i < 60; i++)
        {
            platform.Transform.Position += new Vector3(0f, 0f, 0.02f);
            if (readPlatformPose)
            {
                // A script that looks at the body right after moving it must not turn the move into a jump.
                Assert.Equal(platform.Transform.Position, platform.Position);
                Assert.Equal(platform.Transform.Rotation, platform.Rotation);
            }

            f.Steps(1);
        }

        // The platform travels 60 × 0.02 = 1.2. The crate is carried by friction alone, so it may
        // slip a little but must cover more than 0.9.
        Assert.True(crate.Position.Z > 0.9f, $"crate at {crate.Position.Z}, platform at {platform.Position.Z}");
    }

    [Fact]
    public void DynamicBodyMovedByCodeIsTeleportedAndKeepsItsVelocity()
    {
        using var f = new PhysicsFixture();
        SceneObject fighter = f.Scene.CreateObject("Fighter");
        RigidBody body = f.Sphere(new Vector3(0f, 5f, 0f), parent: fighter);
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 0f, 1f);
        f.Steps(10);

        // A jump keeps the old velocity of 1 along z, so one step later the body is one step's
        // travel past -30. Had the move been turned into speed, the velocity check would fail.
        body.Transform.Position = new Vector3(0f, 5f, -30f);
        f.Steps(1);
        PhysicsAssert.Near(new Vector3(0f, 5f, -30f + f.Dt), body.Position, 1e-3f);
        PhysicsAssert.Near(new Vector3(0f, 0f, 1f), body.Velocity, 1e-4f);

        // The body hangs under the fighter at a local height of 5, so raising the parent to 10
        // puts it at 15. Its z keeps running from the earlier steps, hence two step lengths.
        fighter.Transform.Position = new Vector3(0f, 10f, 0f);
        f.Steps(1);
        PhysicsAssert.Near(new Vector3(0f, 15f, -30f + 2f * f.Dt), body.Position, 1e-3f);
    }

    [Fact]
    public void NestedBodiesWriteBackTheirOwnPoses()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        RigidBody torso = f.Box(new Vector3(0f, 3f, 0f), new Vector3(0.4f), name: "Torso");
        // The limb is a child of the falling torso but has its own body without gravity. Writing
        // the torso's pose back must not drag the child along, so the limb stays at height 3 while
        // the torso lands at 0.2, half its size.
        RigidBody limb = f.Box(new Vector3(2f, 3f, 0f), new Vector3(0.4f), parent: torso.Owner, name: "Limb");
        limb.UseGravity = false;

        f.Steps(120);

        Assert.InRange(torso.Transform.Position.Y, 0.15f, 0.25f);
        PhysicsAssert.Near(new Vector3(2f, 3f, 0f), limb.Transform.Position, 1e-3f);
        PhysicsAssert.Near(limb.Position, limb.Transform.Position, 1e-4f);
    }

    [Fact]
    public void StaticColliderMovesWithItsObject()
    {
        using var f = new PhysicsFixture();
        SceneObject arena = f.Scene.CreateObject("Arena");
        BoxCollider floor = f.Floor();
        floor.Owner.SetParent(arena);
        RigidBody ball = f.Sphere(new Vector3(0f, 0.5f, 0f));
        f.Steps(30);

        // The floor reaches 10 units from its centre, so a shift of 100 leaves nothing under the
        // ball. The ball must fall, and the ray at z 100 must find the same collider at its new
        // place.
        arena.Transform.Position = new Vector3(0f, 0f, 100f);
        f.Steps(60);

        Assert.True(ball.Position.Y < -1f, "the floor glided away from under the ball");
        Assert.True(f.Physics.Raycast(new Vector3(0f, 5f, 100f), -Vector3.UnitY, 10f, LayerMask.All, out RaycastHit hit));
        Assert.Same(floor, hit.Collider);
    }

    /// <summary>
    /// Without a body the wall is static geometry; with one it is a dynamic body of mass 60.
    /// Gravity is off so that this second wall stays in the line of fire.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FastSphereDoesNotTunnelThroughAThinWallOrAFighter(bool wallHasBody)
    {
        using var f = new PhysicsFixture();
        f.Physics.Gravity = Vector3.Zero;
        SceneObject wall = f.Scene.CreateObject("Wall");
        wall.Transform.Position = new Vector3(0f, 1f, -3f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 0.05f);
        if (wallHasBody)
        {
            wall.AddComponent<RigidBody>().Mass = 60f;
        }

        RigidBody bullet = f.Sphere(new Vector3(0f, 1f, 0f), radius: 0.05f);
        bullet.Mass = 0.05f;
        // At speed 100 the bullet crosses the wall's 0.05 thickness in 0.0005 seconds, so testing
        // end positions alone could miss it.
        bullet.ContinuousCollision = true;
        bullet.Owner.AddComponent<FlyStraight>().Velocity = new Vector3(0f, 0f, -100f);
        ContactLog log = bullet.Owner.AddComponent<ContactLog>();

        f.Steps(20);

        Assert.Contains("Wall", log.Touched);
        // Compares with the wall's current z, since a wall with a body can be pushed back by the
        // hit.
        Assert.True(bullet.Position.Z > wall.Transform.Position.Z, $"bullet at {bullet.Position.Z}, wall at {wall.Transform.Position.Z}");
    }

    [Fact]
    public void RescaledColliderTakesItsNewSizeAtRunTime()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        RigidBody ball = f.Sphere(new Vector3(0f, 0.5f, 0f));
        f.Steps(30);
        Assert.InRange(ball.Position.Y, 0.45f, 0.55f);

        // Scale 2 turns the radius of 0.5 into 1, so the ball must rise to a centre height of 1
        // with its top at 2, where the ray hits.
        ball.Transform.LocalScale = new Vector3(2f);
        f.Steps(90);

        Assert.InRange(ball.Position.Y, 0.95f, 1.05f);
        Assert.True(f.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, LayerMask.All, out RaycastHit hit));
        Assert.Equal(2f, hit.Point.Y, 1);
    }

    /// <summary>Holds its body's velocity every step, as a bullet does.</summary>
    private sealed class FlyStraight : Component, IStepUpdate
    {
        private RigidBody _body = null!;

        public Vector3 Velocity { get; set; }

        /// <summary>
        /// Setting the velocity again each step keeps the bullet pressing on after a hit, so a
        /// bounce cannot hide a tunnelling failure.
        /// </summary>
        public void OnStep() => _body.Velocity = Velocity;

        protected override void OnStarted() => _body = Require<RigidBody>();
    }
}
