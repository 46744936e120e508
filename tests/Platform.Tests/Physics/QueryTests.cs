/*
 * Checks the ray and sphere queries of the physics world. Each test builds a small scene through
 * PhysicsFixture, runs one step, then asks f.Physics for hits and compares them with distances
 * worked out from the shapes' sizes. Masks, the ignored layer, the start of the ray, the Enabled
 * switch and the overlap radius are each tried in a scene of their own, so a failure points at one
 * rule.
 */
using System.Numerics;
using Scuffle.Platform.Physics;

namespace Scuffle.Platform.Tests.Physics;

public sealed class QueryTests
{
    [Fact]
    public void RayHitsTheNearestColliderOfTheMaskWithPointNormalAndDistance()
    {
        using var f = new PhysicsFixture();
        BoxCollider floor = f.Floor(layer: 0);
        RigidBody box = f.Box(new Vector3(0f, 1f, 0f), Vector3.One, layer: 5);
        // Kinematic, so gravity does not move the box during the step and its top stays at 1 + 0.5
        // = 1.5.
        box.IsKinematic = true;
        f.Steps(1);

        // The direction has length 2 on purpose: the distance must still come back in world units,
        // 5 - 1.5 = 3.5, not as a multiple of the direction.
        Assert.True(f.Physics.Raycast(new Vector3(0f, 5f, 0f), new Vector3(0f, -2f, 0f), 100f, LayerMask.All, out RaycastHit hit));
        Assert.Same(box.Owner, hit.Object);
        Assert.Same(box, hit.Body);
        Assert.Equal(3.5f, hit.Distance, 3);
        Assert.Equal(1.5f, hit.Point.Y, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);

        // With layer 5 masked out the ray goes on through the box to the floor, which has no rigid
        // body and so reports a null Body.
        Assert.True(f.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 100f, ~LayerMask.Of(5), out hit));
        Assert.Same(floor, hit.Collider);
        Assert.Null(hit.Body);

        // A reach of 3 ends at y = 2, short of the box top at 1.5.
        Assert.False(f.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 3f, LayerMask.All, out _));
        Assert.False(f.Physics.Raycast(new Vector3(0f, 5f, 0f), Vector3.UnitY, 100f, LayerMask.All, out _));
    }

    [Fact]
    public void RaysPassThroughLayerTwoWhateverTheMask()
    {
        using var f = new PhysicsFixture();
        BoxCollider floor = f.Floor();
        // Lies above the default floor, so the ray would meet it first if its layer were not
        // skipped.
        BoxCollider shield = f.Floor(topY: 2f, layer: LayerMask.IgnoreRaycastLayer, name: "Shield");
        f.Steps(1);

        Assert.True(f.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 100f, LayerMask.All, out RaycastHit hit));
        Assert.Same(floor, hit.Collider);
        Assert.True(f.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 100f, LayerMask.DefaultRaycast, out hit));
        Assert.Same(floor, hit.Collider);
        // Only rays skip the layer: an overlap at the same place, inside the shield, still finds
        // it.
        Assert.NotEmpty(f.Physics.OverlapSphere(new Vector3(0f, 1.5f, 0f), 0.1f, LayerMask.All));
        Assert.Same(shield, f.Physics.OverlapSphere(new Vector3(0f, 1.5f, 0f), 0.1f, LayerMask.All)[0]);
    }

    [Fact]
    public void RayStartingInsideAColliderSkipsIt()
    {
        using var f = new PhysicsFixture();
        BoxCollider floor = f.Floor(topY: -4f);
        RigidBody shooter = f.Box(Vector3.Zero, new Vector3(2f), name: "Shooter");
        shooter.IsKinematic = true;
        f.Steps(1);

        // Starts at the centre of a box reaching 1 unit each way. The distance of 4 is counted
        // from the ray's origin, not from where it leaves the box.
        Assert.True(f.Physics.Raycast(Vector3.Zero, -Vector3.UnitY, 100f, LayerMask.All, out RaycastHit hit));
        Assert.Same(floor, hit.Collider);
        Assert.Equal(4f, hit.Distance, 3);
    }

    [Fact]
    public void DisabledColliderIsNeitherHitNorOverlapped()
    {
        using var f = new PhysicsFixture();
        BoxCollider floor = f.Floor();
        floor.Enabled = false;
        f.Steps(1);

        Assert.False(f.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 100f, LayerMask.All, out _));
        Assert.Empty(f.Physics.OverlapSphere(new Vector3(0f, -0.5f, 0f), 1f));

        // No step runs between switching on and the query, so the change has to show at once.
        floor.Enabled = true;
        Assert.True(f.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 100f, LayerMask.All, out _));
    }

    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.6f, false)]
    public void OverlapSphereFindsCollidersWhoseSurfaceIsWithinTheRadius(float distance, bool found)
    {
        using var f = new PhysicsFixture();
        // The spheres have radius 0.5, so adding 0.5 puts the near surface, not the centre, at the
        // given distance. With a query radius of 1.5, a surface at 1.4 is found and one at 1.6 is
        // not.
        RigidBody ball = f.Sphere(new Vector3(0f, 0f, distance + 0.5f), layer: 4);
        ball.UseGravity = false;
        SphereCollider other = f.Sphere(new Vector3(0f, 0f, -(distance + 0.5f)), layer: 7).Owner.GetComponent<SphereCollider>()!;
        other.Body!.UseGravity = false;
        f.Steps(1);

        List<Collider> hits = f.Physics.OverlapSphere(Vector3.Zero, 1.5f, LayerMask.All);
        Assert.Equal(found ? 2 : 0, hits.Count);
        Assert.Equal(found ? 1 : 0, f.Physics.OverlapSphere(Vector3.Zero, 1.5f, LayerMask.Of(7)).Count);
    }
}
