using System.Numerics;
using Scuffle.Platform.Core;

namespace Scuffle.Platform.Physics;

/// <summary>The nearest collider a ray cast met: world point, outward surface normal and distance in units from the origin.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider)
{
    /// <summary>The body of the hit collider; null for a static collider.</summary>
    public RigidBody? Body => Collider.Body;

    /// <summary>The object of the collider that was hit.</summary>
    public SceneObject Object => Collider.Owner;
}
