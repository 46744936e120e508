using System.Text.Json;

namespace Scuffle.Game.Screens.Text;

/// <summary>
/// One language's texts by key (case-sensitive), parsed once. A key the pack lacks reads as an empty text, so a gap in
/// a translation leaves a label blank instead of showing the key or failing.
/// </summary>
public sealed class TextPack
{
    private readonly Dictionary<string, string> _texts;

    public TextPack(IReadOnlyDictionary<string, string> texts) => _texts = new Dictionary<string, string>(texts, StringComparer.Ordinal);

    public static TextPack Empty { get; } = new(new Dictionary<string, string>());

    public int Count => _texts.Count;

    public IEnumerable<string> Keys => _texts.Keys;

    public string this[string key] => _texts.TryGetValue(key, out string? text) ? text : string.Empty;

    public bool Has(string key) => _texts.ContainsKey(key);

    /// <summary>
    /// Parses one flat JSON object of texts. Throws <see cref="JsonException"/> when the text is not such an object
    /// (a nested value or a number where a text belongs).
    /// </summary>
    public static TextPack Parse(string json)
    {
        var texts = JsonSerializer.Deserialize<Dictionary<string, string>>(
            json, new JsonSerializerOptions { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (texts is null || texts.Values.Any(v => v is null))
        {
            throw new JsonException("a text pack is one object of texts, none of them null");
        }

        return new TextPack(texts);
    }
}
