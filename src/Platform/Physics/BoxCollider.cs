using System.Numerics;

namespace Scuffle.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths, local units) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;

    /// <summary>Full edge lengths in local units (negative parts read as 0); a change takes effect at the next step.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Max(value, Vector3.Zero);
            ShapeChanged();
        }
    }

    internal override ShapeSize Measure(Vector3 lossyScale) => ShapeSize.Box(Vector3.Abs(_size * lossyScale));

    internal override Vector3 ClosestPointInShapeSpace(Vector3 local, Vector3 lossyScale)
    {
        Vector3 half = Vector3.Abs(_size * lossyScale) * 0.5f;
        return Vector3.Clamp(local, -half, half);
    }
}
