/*
 * Drops a sphere from height 3 and expects its centre to settle one radius, 0.5, above the floor.
 */
using System.Numerics;

namespace Scuffle.Platform.Tests.Physics;

public sealed class SmokeTests
{
    [Fact]
    public void SphereFallsAndRestsOnFloor()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var ball = f.Sphere(new Vector3(0f, 3f, 0f));
        f.Steps(180);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.55f);
    }
}
