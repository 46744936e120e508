using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Scuffle.Platform.Physics;

/// <summary>A collider's measured shape (world units, before offset and rotation) and the factory of its simulated shape.</summary>
internal readonly record struct ShapeSize(ShapeKind Kind, Vector3 BoxSize, float Radius, float HalfLength, int Direction)
{
    // Jitter rejects degenerate shapes; a collider scaled to nothing keeps a speck.
    private const float Smallest = 1e-4f;

    public static ShapeSize Box(Vector3 size) => new(ShapeKind.Box, Vector3.Max(size, new Vector3(Smallest)), 0f, 0f, 1);

    public static ShapeSize Sphere(float radius) => new(ShapeKind.Sphere, Vector3.Zero, MathF.Max(radius, Smallest), 0f, 1);

    public static ShapeSize Capsule(float radius, float halfLength, int direction) =>
        new(ShapeKind.Capsule, Vector3.Zero, MathF.Max(radius, Smallest), MathF.Max(halfLength, 0f), direction);

    /// <summary>Builds the simulated shape, offset by <paramref name="center"/> in the body's frame, tagged with its collider.</summary>
    public RigidBodyShape Create(Collider collider, Vector3 center)
    {
        bool alongY = Kind != ShapeKind.Capsule || Direction == 1;
        if (center == Vector3.Zero && alongY)
        {
            return Kind switch
            {
                ShapeKind.Box => new ColliderBoxShape(collider, BoxSize),
                ShapeKind.Sphere => new ColliderSphereShape(collider, Radius),
                _ => new ColliderCapsuleShape(collider, Radius, HalfLength * 2f),
            };
        }

        RigidBodyShape inner = Kind switch
        {
            ShapeKind.Box => new BoxShape(BoxSize.X, BoxSize.Y, BoxSize.Z),
            ShapeKind.Sphere => new SphereShape(Radius),
            _ => new CapsuleShape(Radius, HalfLength * 2f),
        };

        // The capsule's own axis is y; turn it onto x or z.
        JMatrix turn = Direction switch
        {
            0 when Kind == ShapeKind.Capsule => JMatrix.CreateRotationZ(MathF.PI / 2f),
            2 when Kind == ShapeKind.Capsule => JMatrix.CreateRotationX(MathF.PI / 2f),
            _ => JMatrix.Identity,
        };
        JVector offset = center;
        return new ColliderOffsetShape(collider, inner, offset, turn);
    }
}

internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}

/// <summary>A simulated shape that knows the collider it stands for, so filters and queries need no look-up table.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

internal sealed class ColliderBoxShape(Collider collider, Vector3 size) : BoxShape(size.X, size.Y, size.Z), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class ColliderSphereShape(Collider collider, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class ColliderCapsuleShape(Collider collider, float radius, float length) : CapsuleShape(radius, length), IColliderShape
{
    public Collider Collider { get; } = collider;
}

internal sealed class ColliderOffsetShape(Collider collider, RigidBodyShape inner, JVector offset, JMatrix turn)
    : TransformedShape(inner, offset, turn), IColliderShape
{
    public Collider Collider { get; } = collider;
}
