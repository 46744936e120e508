/*
 * Checks collider geometry in two ways: by letting bodies of several shapes fall and measuring
 * where they come to rest, and by asking a capsule for its closest point. The falling test picks
 * its collider from the row's name, so the names in Shapes and the cases of the switch must stay
 * in step.
 */
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Platform.Tests.Physics;

public sealed class ShapeTests
{
    /// <summary>
    /// Each height is where the object's origin rests above a floor at 0. The 2 high box rests at 1
    /// and a lying capsule at its radius, 0.25. The raised box has its bottom 1 - 0.5 = 0.5 above
    /// the origin, so the origin ends at -0.5. The half-scale sphere has radius 0.5 * 0.5 = 0.25.
    /// </summary>
    public static TheoryData<string, float> Shapes() => new()
    {
        { "box 1x2x1", 1f },
        { "sphere 0.3", 0.3f },
        { "capsule y", 1f },
        { "capsule x", 0.25f },
        { "capsule z", 0.25f },
        { "box raised by its centre", -0.5f },
        { "sphere on a half-scale object", 0.25f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EachShapeRestsOnTheFloorAtItsMeasuredHeight(string shape, float restY)
    {
        using var f = new PhysicsFixture();
        f.Floor();
        SceneObject obj = f.Scene.CreateObject(shape);
        obj.Transform.Position = new Vector3(0f, 2f, 0f);
        switch (shape)
        {
            case "box 1x2x1":
                obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
                break;
            case "sphere 0.3":
                obj.AddComponent<SphereCollider>().Radius = 0.3f;
                break;
            case "box raised by its centre":
                BoxCollider box = obj.AddComponent<BoxCollider>();
                box.Center = new Vector3(0f, 1f, 0f);
                break;
            case "sphere on a half-scale object":
                obj.Transform.LocalScale = new Vector3(0.5f);
                obj.AddComponent<SphereCollider>().Radius = 0.5f;
                break;
            default:
                CapsuleCollider capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.25f;
                capsule.Height = 2f;
                // The last letter of the name gives the axis: x is 0, y is 1, z is 2. A new row
                // without a case of its own lands here, so its name must end in one of these.
                capsule.Direction = shape[^1] - 'x';
                break;
        }

        RigidBody body = obj.AddComponent<RigidBody>();
        // Lying capsules would roll away; keep them still to measure the height.
        body.AngularDrag = 50f;
        f.Steps(150);

        Assert.InRange(body.Position.Y, restY - 0.03f, restY + 0.03f);
    }

    [Fact]
    public void ClosestPointIsOnTheSurfaceOutsideAndThePointItselfInside()
    {
        using var f = new PhysicsFixture();
        SceneObject obj = f.Scene.CreateObject("Capsule");
        obj.Transform.Position = new Vector3(0f, 1f, 0f);
        CapsuleCollider capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 3f;

        // The capsule spans y from 1 - 1.5 to 1 + 1.5, hence a top at 2.5. Its straight part runs
        // from y = 0 to 2, so the point at height 1.5 meets the side at x = 0.5.
        PhysicsAssert.Near(new Vector3(0f, 2.5f, 0f), capsule.ClosestPoint(new Vector3(0f, 10f, 0f)), 1e-4f);
        PhysicsAssert.Near(new Vector3(0.5f, 1.5f, 0f), capsule.ClosestPoint(new Vector3(4f, 1.5f, 0f)), 1e-4f);
        PhysicsAssert.Near(new Vector3(0.1f, 1.2f, 0f), capsule.ClosestPoint(new Vector3(0.1f, 1.2f, 0f)), 1e-4f);
    }
}
