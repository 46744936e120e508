using System.Numerics;
using Scuffle.Platform.Core;

namespace Scuffle.Platform.Physics;

/// <summary>
/// One contact as one side sees it. Owned and reused by the physics world: valid only during the listener call.
/// <see cref="Points"/> may be empty (always for an end report, and when the shapes are touching only by a hair);
/// check <c>Points.Count</c> before reading <c>Points[0]</c>.
/// </summary>
public sealed class ContactReport
{
    private readonly List<ContactPoint> _points = new(4);

    internal ContactReport()
    {
    }

    /// <summary>The object of the other collider.</summary>
    public SceneObject Other => OtherCollider.Owner;

    /// <summary>The other collider's body; null when it is static scenery.</summary>
    public RigidBody? OtherBody => OtherCollider.Body;

    /// <summary>The collider on the other side of the contact.</summary>
    public Collider OtherCollider { get; internal set; } = null!;

    /// <summary>The receiving side's collider, on the listener's own object.</summary>
    public Collider ThisCollider { get; internal set; } = null!;

    /// <summary>Contact points with normals toward this side (see <see cref="ContactPoint"/>).</summary>
    public IReadOnlyList<ContactPoint> Points => _points;

    /// <summary>Velocity of this side minus the other's, in units/s, as it was before the step's collision response (the impact speed).</summary>
    public Vector3 RelativeVelocity { get; internal set; }

    internal List<ContactPoint> PointList => _points;
}
