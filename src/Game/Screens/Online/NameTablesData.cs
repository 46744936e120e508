namespace Scuffle.Game.Screens.Online;

/// <summary>assets/online/names.json: the given names and family names the opponent search composes names from.</summary>
public sealed record NameTablesData
{
    public required IReadOnlyList<string> Boys { get; init; }

    public required IReadOnlyList<string> Girls { get; init; }

    public required IReadOnlyList<string> Last { get; init; }
}
