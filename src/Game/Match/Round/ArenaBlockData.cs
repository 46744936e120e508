namespace Scuffle.Game.Match.Round;

/// <summary>
/// A box of an arena on the play plane: its centre, its <see cref="Width"/> along z and <see cref="Height"/> along y,
/// turned by <see cref="Angle"/> degrees about the depth axis (positive lifts the −z end). Scenery blocks also carry
/// a mass and may be kinematic.
/// </summary>
public sealed record ArenaBlockData
{
    public required string Name { get; init; }

    public required float Z { get; init; }

    public required float Y { get; init; }

    public required float Width { get; init; }

    public required float Height { get; init; }

    public float Angle { get; init; }

    /// <summary>Scenery only: mass of the body.</summary>
    public float Mass { get; init; } = 1f;

    /// <summary>Scenery only: the body is moved by code, not by collisions, and stays so after a glide.</summary>
    public bool Kinematic { get; init; }

    /// <summary>Half extents of the axis-aligned box around the turned block.</summary>
    public (float HalfZ, float HalfY) Bounds()
    {
        float a = Angle * MathF.PI / 180f;
        float c = MathF.Abs(MathF.Cos(a));
        float s = MathF.Abs(MathF.Sin(a));
        return ((Width * c + Height * s) / 2f, (Width * s + Height * c) / 2f);
    }

    public bool Contains(float z, float y, float margin = 0f)
    {
        (float hz, float hy) = Bounds();
        return MathF.Abs(z - Z) < hz + margin && MathF.Abs(y - Y) < hy + margin;
    }
}
