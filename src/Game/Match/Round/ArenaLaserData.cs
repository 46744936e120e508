namespace Scuffle.Game.Match.Round;

/// <summary>
/// A laser fixture on the play plane: its housing at (<see cref="Z"/>, <see cref="Y"/>), its beam leaving the muzzle
/// at <see cref="Angle"/> degrees (0 toward screen right, −z; 90 straight up) for <see cref="Length"/> units.
/// </summary>
public sealed record ArenaLaserData
{
    public required string Name { get; init; }

    public required float Z { get; init; }

    public required float Y { get; init; }

    public float Angle { get; init; }

    public required float Length { get; init; }
}
