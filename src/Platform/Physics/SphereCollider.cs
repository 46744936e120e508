using System.Numerics;

namespace Scuffle.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> (local units, scaled by the largest axis of the object's scale).</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Local units, scaled by the largest axis of the object's lossy scale; not negative; a change takes effect at the next step.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = Math.Max(0f, value);
            ShapeChanged();
        }
    }

    internal override ShapeSize Measure(Vector3 lossyScale) => ShapeSize.Sphere(ScaledRadius(lossyScale));

    internal override Vector3 ClosestPointInShapeSpace(Vector3 local, Vector3 lossyScale)
    {
        float radius = ScaledRadius(lossyScale);
        float length = local.Length();
        return length <= radius ? local : local * (radius / length);
    }

    private float ScaledRadius(Vector3 lossyScale)
    {
        Vector3 s = Vector3.Abs(lossyScale);
        return _radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
