/*
 * Maps a locale text to an English language name by cutting it down to its language code and
 * looking that up in a fixed table, except that Chinese is settled by its script or region subtag.
 */
namespace Scuffle.Platform.Services;

/// <summary>Turns a locale text ("vi_VN.UTF-8", "zh-Hant-TW", "pt_BR") into the language name the game expects.</summary>
internal static class LanguageNames
{
    public const string Unknown = "Unknown";

    /// <summary>
    /// Case is ignored, so "EN" matches "en"; several codes may share one name, as "nb", "nn" and
    /// "no" do.
    /// </summary>
    private static readonly Dictionary<string, string> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English",
        ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["iw"] = "Hebrew", ["is"] = "Icelandic", ["id"] = "Indonesian",
        ["in"] = "Indonesian", ["it"] = "Italian", ["ja"] = "Japanese", ["ko"] = "Korean", ["lv"] = "Latvian",
        ["lt"] = "Lithuanian", ["nb"] = "Norwegian", ["nn"] = "Norwegian", ["no"] = "Norwegian", ["pl"] = "Polish",
        ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian", ["sh"] = "SerboCroatian", ["sr"] = "SerboCroatian",
        ["hr"] = "SerboCroatian", ["bs"] = "SerboCroatian", ["sk"] = "Slovak", ["sl"] = "Slovenian", ["es"] = "Spanish",
        ["sv"] = "Swedish", ["th"] = "Thai", ["tr"] = "Turkish", ["uk"] = "Ukrainian", ["vi"] = "Vietnamese",
        ["hu"] = "Hungarian",
    };

    /// <summary>The name for <paramref name="locale"/>; null when the text names no locale at all (empty), so the caller may look further.</summary>
    public static string? FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale))
        {
            return null;
        }

        // Drop the encoding and modifier: "sr_RS.UTF-8@latin" -> "sr_RS".
        string bare = locale.Trim().Split('.', '@')[0];
        // Tested after the cut, so "C.UTF-8" gives English too; this match is case-sensitive.
        if (bare is "C" or "POSIX")
        {
            return "English";
        }

        string[] parts = bare.Split('_', '-');
        // Split yields at least one part, so the index holds even for ".UTF-8", whose empty code
        // ends as Unknown.
        string code = parts[0];
        if (code.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            return ChineseVariant(parts.Skip(1));
        }

        // A code missing from the table gives Unknown, not null, because null is kept for blank
        // input.
        return ByCode.GetValueOrDefault(code, Unknown);
    }

    private static string ChineseVariant(IEnumerable<string> subtags)
    {
        // The first recognised subtag wins: "zh-Hans-HK" gives ChineseSimplified, as "Hans" is met
        // before "HK".
        foreach (string tag in subtags)
        {
            switch (tag.ToUpperInvariant())
            {
                case "HANS" or "CN" or "SG":
                    return "ChineseSimplified";
                case "HANT" or "TW" or "HK" or "MO":
                    return "ChineseTraditional";
            }
        }

        // Reached by a bare "zh" or when no subtag is recognised.
        return "Chinese";
    }
}
