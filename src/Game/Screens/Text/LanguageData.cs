namespace Scuffle.Game.Screens.Text;

/// <summary>One language: its pack is assets/text/{code}.json; the name is written in the language itself.</summary>
public sealed record LanguageData
{
    public required string Code { get; init; }

    public required string Name { get; init; }
}
