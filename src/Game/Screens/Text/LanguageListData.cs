namespace Scuffle.Game.Screens.Text;

/// <summary>assets/text/languages.json: the languages in the order of the stored language index.</summary>
public sealed record LanguageListData
{
    public required IReadOnlyList<LanguageData> Languages { get; init; }
}
