using Scuffle.Platform.Core;

namespace Scuffle.Game.Screens.Text;

/// <summary>The text packs: every visible text is looked up by key in the pack of the chosen language.</summary>
// TODO: the localisation work loads one JSON pack per language from the assets, follows the stored language and its
// change event, and reports the pack count to PersistenData.LanguageCount; until then one built-in English pack
// holds the keys that the round needs.
public sealed class GameLanguguage : Component
{
    private static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["youhere"] = "You",
        ["enemyhere"] = "Enemy",
        ["wavethis"] = "Wave",
        ["level"] = "Level",
        ["fight"] = "Fight!",
        ["adventure0"] = "Backyard",
        ["adventure1"] = "Downtown",
        ["adventure2"] = "Harbour",
        ["adventure3"] = "Factory",
        ["adventure4"] = "Summit",
    };

    /// <summary>The pack of the current language, by key.</summary>
    public IReadOnlyDictionary<string, string> UsingPack { get; private set; } = English;

    /// <summary>The text of <paramref name="key"/>, or the key itself when the pack lacks it (so a gap shows, not a crash).</summary>
    public string Text(string key) => UsingPack.TryGetValue(key, out string? text) ? text : key;
}
