namespace Scuffle.Game.Match.Round;

/// <summary>A point on the play plane (x = 0): <see cref="Z"/> along the run axis, <see cref="Y"/> up.</summary>
public sealed record ArenaPointData
{
    public required float Z { get; init; }

    public required float Y { get; init; }
}
