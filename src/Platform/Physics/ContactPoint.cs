using System.Numerics;

namespace Scuffle.Platform.Physics;

/// <summary>
/// One point of a contact, in world space. <paramref name="Normal"/> is a unit vector pointing away from the touched
/// surface toward the body that receives the report (a body resting on a floor gets (0, 1, 0)).
/// <paramref name="Separation"/> is the gap in units along the normal: negative while the shapes overlap.
/// </summary>
public readonly record struct ContactPoint(Vector3 Position, Vector3 Normal, float Separation);
