namespace Scuffle.Game.Match.Round;

/// <summary>How an arena glides in between endless waves.</summary>
public sealed record ArenaGlideData
{
    public required float Seconds { get; init; }

    public required GlideEase Ease { get; init; }
}
