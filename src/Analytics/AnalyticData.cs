using System.Globalization;

namespace AnalyticsSDK;

/// <summary>
/// One hit: named text fields in the order they were added, which is the order they are posted in. A name occurs at
/// most once. Main thread only; a sender holds the record until its request is done.
/// </summary>
public sealed class AnalyticData
{
    private readonly OrderedDictionary<string, string> fields = new(StringComparer.Ordinal);

    /// <summary>Fields held.</summary>
    public int Count => fields.Count;

    /// <summary>Appends a field. Throws <see cref="ArgumentException"/> for a name already present; the record is unchanged then.</summary>
    public void AddField(string fieldName, string value) => fields.Add(fieldName, value ?? string.Empty);

    /// <summary>Appends a field with the value's decimal text; see <see cref="AddField(string, string)"/>.</summary>
    public void AddField(string fieldName, int i) => AddField(fieldName, i.ToString(CultureInfo.InvariantCulture));

    /// <summary>The value of <paramref name="fieldName"/>, or null when the record has none.</summary>
    public string? GetField(string fieldName) => fields.TryGetValue(fieldName, out string? value) ? value : null;

    /// <summary>The form to post: a new copy of the fields, in insertion order, names and values as stored (the HTTP layer escapes them).</summary>
    public IReadOnlyList<KeyValuePair<string, string>> GetWWForm() => fields.ToArray();

    /// <summary>Sets <paramref name="fieldName"/>: in place when present, else at the end. For the resend queue's queue time.</summary>
    internal void SetField(string fieldName, string value) => fields[fieldName] = value;
}
