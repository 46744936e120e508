using System.Numerics;

namespace Scuffle.Platform.Physics;

/// <summary>
/// A capsule along the local axis <see cref="Direction"/> (0 = x, 1 = y, 2 = z): <see cref="Height"/> is the full
/// length including both caps (never less than two radii), <see cref="Radius"/> the radius, both in local units.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>Local units, not negative; a change takes effect at the next step.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = Math.Max(0f, value);
            ShapeChanged();
        }
    }

    /// <summary>Full length with both caps, local units; read as at least two radii.</summary>
    public float Height
    {
        get => _height;
        set
        {
            _height = Math.Max(0f, value);
            ShapeChanged();
        }
    }

    /// <summary>The local axis the capsule runs along: 0 = x, 1 = y, 2 = z; anything else throws <see cref="ArgumentOutOfRangeException"/>.</summary>
    public int Direction
    {
        get => _direction;
        set
        {
            _direction = value is >= 0 and <= 2 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "0 = x, 1 = y, 2 = z");
            ShapeChanged();
        }
    }

    internal override ShapeSize Measure(Vector3 lossyScale)
    {
        (float radius, float halfLength) = Scaled(lossyScale);
        return ShapeSize.Capsule(radius, halfLength, _direction);
    }

    internal override Vector3 ClosestPointInShapeSpace(Vector3 local, Vector3 lossyScale)
    {
        (float radius, float halfLength) = Scaled(lossyScale);
        Vector3 axis = Axis(_direction);
        float along = Math.Clamp(Vector3.Dot(local, axis), -halfLength, halfLength);
        Vector3 core = axis * along;
        Vector3 offset = local - core;
        float length = offset.Length();
        return length <= radius ? local : core + offset * (radius / length);
    }

    internal static Vector3 Axis(int direction) => direction switch
    {
        0 => Vector3.UnitX,
        2 => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    private (float Radius, float HalfLength) Scaled(Vector3 lossyScale)
    {
        Vector3 s = Vector3.Abs(lossyScale);
        (float along, float across) = _direction switch
        {
            0 => (s.X, MathF.Max(s.Y, s.Z)),
            2 => (s.Z, MathF.Max(s.X, s.Y)),
            _ => (s.Y, MathF.Max(s.X, s.Z)),
        };
        float radius = _radius * across;
        float halfLength = MathF.Max(0f, _height * along * 0.5f - radius);
        return (radius, halfLength);
    }
}
