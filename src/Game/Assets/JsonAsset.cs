using System.Text.Json;
using System.Text.Json.Serialization;

namespace Scuffle.Game.Assets;

/// <summary>
/// Reads one authored JSON file into its record type. Unknown fields, missing required fields and wrong types fail
/// with an <see cref="AssetException"/> naming the file and the JSON path, so a typo in data never loads silently.
/// </summary>
public static class JsonAsset
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        RespectRequiredConstructorParameters = true,
        RespectNullableAnnotations = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>Loads <paramref name="path"/>; <paramref name="displayName"/> is how errors name the file (its path under assets/).</summary>
    public static T Load<T>(string path, string displayName)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new AssetException(displayName, "$", "cannot be read: " + e.Message, e);
        }

        return Parse<T>(text, displayName);
    }

    public static T Parse<T>(string json, string displayName)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? throw new AssetException(displayName, "$", "is empty (null)");
        }
        catch (JsonException e)
        {
            string where = e.Path ?? "$";
            string line = e.LineNumber is { } l ? $" (line {l + 1})" : string.Empty;
            throw new AssetException(displayName, where, FirstSentence(e.Message) + line, e);
        }
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
