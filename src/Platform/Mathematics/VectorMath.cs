using System.Numerics;

namespace Scuffle.Platform.Mathematics;

/// <summary>Vector and rotation helpers that never produce NaN: a zero input gives a zero or identity result.</summary>
public static class VectorMath
{
    private const float Epsilon = 1e-12f;

    /// <summary>The unit vector along <paramref name="v"/>, or zero for a (near) zero vector.</summary>
    public static Vector3 SafeNormalize(Vector3 v)
    {
        float lengthSquared = v.LengthSquared();
        return lengthSquared > Epsilon && float.IsFinite(lengthSquared) ? v / MathF.Sqrt(lengthSquared) : Vector3.Zero;
    }

    /// <summary>Angle in degrees (0..180) between two directions; 0 when either is zero.</summary>
    public static float AngleDegrees(Vector3 a, Vector3 b)
    {
        float denominator = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (denominator < Epsilon)
        {
            return 0f;
        }

        float cos = Math.Clamp(Vector3.Dot(a, b) / denominator, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    /// <summary>
    /// The rotation whose forward (+z) axis points along <paramref name="forward"/> and whose up axis lies
    /// as near <paramref name="up"/> as possible. A zero forward gives the identity; an up parallel to
    /// forward picks another hint.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        Vector3 z = SafeNormalize(forward);
        if (z == Vector3.Zero)
        {
            return Quaternion.Identity;
        }

        Vector3 x = SafeNormalize(Vector3.Cross(up, z));
        if (x == Vector3.Zero)
        {
            x = SafeNormalize(Vector3.Cross(MathF.Abs(z.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, z));
        }

        Vector3 y = Vector3.Cross(z, x);
        var basis = new Matrix4x4(
            x.X, x.Y, x.Z, 0f,
            y.X, y.Y, y.Z, 0f,
            z.X, z.Y, z.Z, 0f,
            0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>Rotation about an axis by an angle in degrees.</summary>
    public static Quaternion AxisAngleDegrees(Vector3 axis, float degrees) =>
        Quaternion.CreateFromAxisAngle(SafeNormalize(axis) == Vector3.Zero ? Vector3.UnitY : SafeNormalize(axis), degrees * (MathF.PI / 180f));

    /// <summary>False when any part is NaN or infinite.</summary>
    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
