/*
 * Checks which layers collide, first as plain matrix queries and then through falling bodies. The
 * matrix is changed through SetLayersCollide before the steps, and positions and contact logs show
 * whether a pair met. The last test changes an object's layer instead, while it rests on the
 * floor.
 */
using System.Numerics;
using Scuffle.Platform.Physics;

namespace Scuffle.Platform.Tests.Physics;

public sealed class LayerTests
{
    [Fact]
    public void EveryLayerCollidesWithEveryOtherByDefaultAndTheMatrixIsSymmetric()
    {
        using var f = new PhysicsFixture();
        Assert.True(f.Physics.LayersCollide(0, 31));
        Assert.True(f.Physics.LayersCollide(9, 9));

        f.Physics.SetLayersCollide(12, 3, false);

        Assert.False(f.Physics.LayersCollide(3, 12));
        // Switching off one pair must leave the layer's other pairs alone, including the one with
        // itself. In the mask, bit 3 is clear and all other bits are set.
        Assert.True(f.Physics.LayersCollide(12, 12));
        // The same matrix read as a ray's mask.
        Assert.Equal(~(1 << 3), f.Physics.CollidingLayers(12));
        // Layer 0 was not touched, so all 32 bits are set, which reads as -1. Valid layers end at
        // 31, so 32 must throw.
        Assert.Equal(-1, f.Physics.CollidingLayers(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Physics.CollidingLayers(32));
        Assert.Throws<ArgumentOutOfRangeException>(() => f.Physics.SetLayersCollide(32, 0, false));
    }

    [Fact]
    public void BodyOnLayerNineNeverTouchesAnotherOnNineButTouchesOneOnTen()
    {
        using var f = new PhysicsFixture();
        f.Physics.SetLayersCollide(9, 9, false);
        f.Floor();
        RigidBody lower = f.Box(new Vector3(0f, 0.5f, 0f), Vector3.One, layer: 9, name: "Lower");
        ContactLog log = lower.Owner.AddComponent<ContactLog>();
        RigidBody same = f.Box(new Vector3(0f, 2f, 0f), new Vector3(0.5f), layer: 9, name: "Same");
        RigidBody other = f.Box(new Vector3(0f, 4f, 0f), new Vector3(0.5f), layer: 10, name: "Other");

        f.Steps(120);

        Assert.DoesNotContain("Same", log.Touched);
        Assert.Contains("Other", log.Touched);
        // The box on layer 9 drops through the lower one and rests on the floor at half its size,
        // 0.25. The box on layer 10 lands on the lower one's top at 1, so its centre is at 1.25.
        Assert.InRange(same.Position.Y, 0.2f, 0.3f);
        Assert.InRange(other.Position.Y, 1.2f, 1.3f);
    }

    [Fact]
    public void ChangingALayerAtRunTimeActsAtOnce()
    {
        using var f = new PhysicsFixture();
        f.Physics.SetLayersCollide(9, 9, false);
        f.Floor(layer: 9);
        RigidBody ball = f.Sphere(new Vector3(0f, 1f, 0f), layer: 10);
        f.Steps(60);
        Assert.InRange(ball.Position.Y, 0.45f, 0.55f);

        // The ball is already resting in contact, so the change has to end an existing contact and
        // not just prevent new ones.
        ball.Owner.Layer = 9;
        f.Steps(30);

        Assert.True(ball.Position.Y < 0f, $"fell through to {ball.Position.Y}");
    }
}
