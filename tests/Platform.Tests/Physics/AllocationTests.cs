using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Platform.Tests.Physics;

/// <summary>The steady frame of a fight must not feed the collector: moves, write-backs and contact calls reuse memory.</summary>
public sealed class AllocationTests
{
    [Fact]
    public void MovingAParentWithChildrenByCodeAllocatesNothing()
    {
        using var fx = new PhysicsFixture();
        SceneObject root = fx.Scene.CreateObject("Root");
        SceneObject child = fx.Scene.CreateObject("Child", root);
        fx.Scene.CreateObject("Grandchild", child);
        root.Transform.Position = Vector3.One;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            root.Transform.Position = new Vector3(0f, i, 0f);
            root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.01f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void StepsOfABodyWithChildObjectsTouchingTheFloorAllocateNothing()
    {
        using var fx = new PhysicsFixture();
        fx.Floor();
        RigidBody ball = fx.Sphere(new Vector3(0f, 0.49f, 0f));
        ball.Owner.AddComponent<CountContacts>();
        SceneObject limb = fx.Scene.CreateObject("Limb", ball.Owner);
        fx.Scene.CreateObject("Hand", limb);
        // Keeps the ball awake and rolling, so every step writes its pose back and reports the contact.
        ball.Owner.AddComponent<Roll>();
        fx.Steps(20);

        // The runtime's own tier-up work can land on this thread in one window on a loaded machine; a real
        // allocation per step shows in every window, so the cleanest of three counts.
        long allocated = long.MaxValue;
        for (int window = 0; window < 3 && allocated != 0; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            fx.Steps(30);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.True(ball.Owner.GetComponent<CountContacts>()!.Stays >= 30);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void DestroyingABodyTreeAmongJoinedBodiesAllocatesNothing()
    {
        using var fx = new PhysicsFixture();
        fx.Floor();
        // Joined bodies leave pairs that must not collide, which every removal of a body looks through.
        RigidBody upper = fx.Box(new Vector3(0f, 2f, 0f), new Vector3(0.2f, 0.5f, 0.2f));
        RigidBody lower = fx.Box(new Vector3(0f, 1.4f, 0f), new Vector3(0.2f, 0.5f, 0.2f));
        lower.Owner.AddComponent<CharacterJoint>().ConnectedBody = upper;
        fx.Steps(2);

        long allocated = long.MaxValue;
        for (int window = 0; window < 3 && allocated != 0; window++)
        {
            RigidBody shot = fx.Sphere(new Vector3(3f, 1f, 0f), 0.05f);
            fx.Scene.CreateObject("Sparks", shot.Owner);
            shot.Owner.AddComponent<CountContacts>();
            fx.Steps(2);

            long before = GC.GetAllocatedBytesForCurrentThread();
            fx.Scene.Destroy(shot.Owner);
            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
            fx.Steps(1);
        }

        Assert.Equal(0, allocated);
    }

    private sealed class CountContacts : Component, IContactListener
    {
        public int Stays { get; private set; }

        public void OnContactBegin(ContactReport report)
        {
        }

        public void OnContactStay(ContactReport report) => Stays++;

        public void OnContactEnd(ContactReport report)
        {
        }
    }

    private sealed class Roll : Component, IStepUpdate
    {
        public void OnStep() => GetComponent<RigidBody>()!.AngularVelocity = new Vector3(2f, 0f, 0f);
    }
}
