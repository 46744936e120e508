namespace Scuffle.Game.Screens.Storage;

/// <summary>One adventure of the catalogue: the stars that open it and the arena of each level.</summary>
public sealed record AdventureData
{
    /// <summary>Stars over all adventures together that open this one.</summary>
    public required int requiredStars { get; init; }

    /// <summary>The arena id of each level, in level order; at most eight levels.</summary>
    public required IReadOnlyList<int> connectedPrefabID { get; init; }
}
