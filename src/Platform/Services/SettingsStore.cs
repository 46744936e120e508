using System.Globalization;
using System.Text.Json;
using Scuffle.Platform.Diagnostics;

namespace Scuffle.Platform.Services;

/// <summary>
/// Key-value store of int, float and text settings, kept in one JSON file.
/// <para>
/// Writes change memory at once and reach the disk later: <see cref="Tick"/> (the host calls it every frame) saves
/// once the oldest unsaved change is a second old, and <see cref="Flush"/> or <see cref="Dispose"/> save at once. A save
/// writes a temporary file beside the real one, forces it to disk and renames it over, so a crash leaves either the old
/// file or the new one, never half of one. A file that cannot be read is renamed aside
/// (<c>settings.json.damaged-&lt;UTC stamp&gt;</c>) with a warning and the store starts empty.
/// </para>
/// <para>
/// Meant for the main thread; calls are serialised with a lock so a stray call from elsewhere cannot tear the map.
/// Disk errors are logged and retried, never thrown: a full disk must not stop the game.
/// </para>
/// </summary>
public sealed class SettingsStore : IDisposable
{
    /// <summary>Longest time a change waits in memory before <see cref="Tick"/> writes it.</summary>
    public const double FlushIntervalSeconds = 1.0;

    private const string TempSuffix = ".tmp";
    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string TextTag = "text";

    private readonly object _gate = new();
    private readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    private double _lastTickSeconds;
    private double _dirtySinceSeconds;
    private bool _dirty;
    private bool _writeFailing;

    private SettingsStore(string? filePath)
    {
        FilePath = filePath;
    }

    /// <summary>The settings file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>True while some change has not reached the disk yet (always false in memory).</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (_gate)
            {
                return _dirty;
            }
        }
    }

    /// <summary>A store with no file, for tests and tools.</summary>
    public static SettingsStore InMemory() => new(null);

    /// <summary>Opens <see cref="DataFolder.SettingsFile"/>, making the folder when needed.</summary>
    public static SettingsStore Open(DataFolder folder)
    {
        folder.Create();
        return Open(folder.SettingsFile);
    }

    /// <summary>
    /// Opens the store kept in <paramref name="filePath"/>. A missing file gives an empty store; a damaged one is kept
    /// aside and gives an empty store; a temporary file left by an interrupted save is deleted.
    /// </summary>
    public static SettingsStore Open(string filePath)
    {
        var store = new SettingsStore(Path.GetFullPath(filePath));
        store.Load();
        return store;
    }

    /// <summary>True when a value of any type is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        lock (_gate)
        {
            return _values.ContainsKey(key);
        }
    }

    /// <summary>The int under <paramref name="key"/>; a float is rounded to the nearest int; absent or text reads as <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        Find(key) switch
        {
            { Kind: ValueKind.Int } v => v.Int,
            { Kind: ValueKind.Float } v when float.IsFinite(v.Float) =>
                (int)Math.Clamp(Math.Round((double)v.Float, MidpointRounding.AwayFromZero), int.MinValue, int.MaxValue),
            _ => defaultValue,
        };

    /// <summary>The float under <paramref name="key"/>; an int converts; absent or text reads as <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key) switch
        {
            { Kind: ValueKind.Float } v => v.Float,
            { Kind: ValueKind.Int } v => v.Int,
            _ => defaultValue,
        };

    /// <summary>The text under <paramref name="key"/>; absent or a number reads as <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "") =>
        Find(key) is { Kind: ValueKind.Text } v ? v.Text! : defaultValue;

    /// <summary>Stores an int in memory at once; saved by the next due <see cref="Tick"/>, <see cref="Flush"/> or <see cref="Dispose"/>. Throws <see cref="ArgumentNullException"/> for a null key.</summary>
    public void SetInt(string key, int value) => Set(key, new Value(ValueKind.Int, value, 0f, null));

    /// <summary>Stores a float (NaN and infinities too) in memory at once; saved like <see cref="SetInt"/>.</summary>
    public void SetFloat(string key, float value) => Set(key, new Value(ValueKind.Float, 0, value, null));

    /// <summary>Stores <paramref name="value"/>; null is stored as the empty text.</summary>
    public void SetString(string key, string? value) => Set(key, new Value(ValueKind.Text, 0, 0f, value ?? string.Empty));

    /// <summary>Removes one key; absent keys are ignored.</summary>
    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.Remove(key))
            {
                MarkDirty();
            }
        }
    }

    /// <summary>Removes every key; the emptied store is saved like any change.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count > 0)
            {
                _values.Clear();
                MarkDirty();
            }
        }
    }

    /// <summary>
    /// Called by the host once per frame with its real-time clock (seconds, never decreasing). Saves when the oldest
    /// unsaved change was made a second or more ago.
    /// </summary>
    public void Tick(double realTimeSeconds)
    {
        lock (_gate)
        {
            _lastTickSeconds = realTimeSeconds;
            if (_dirty && realTimeSeconds - _dirtySinceSeconds >= FlushIntervalSeconds)
            {
                WriteFile();
            }
        }
    }

    /// <summary>Saves unsaved changes now. False when the write failed (logged; the changes stay in memory and are retried).</summary>
    public bool Flush()
    {
        lock (_gate)
        {
            return !_dirty || WriteFile();
        }
    }

    /// <summary>Saves unsaved changes (at quit). The store stays usable in memory afterwards.</summary>
    public void Dispose() => Flush();

    private Value? Find(string key)
    {
        lock (_gate)
        {
            return _values.TryGetValue(key, out Value v) ? v : null;
        }
    }

    private void Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out Value old) && old.Equals(value))
            {
                return;
            }

            _values[key] = value;
            MarkDirty();
        }
    }

    private void MarkDirty()
    {
        if (FilePath is null || _dirty)
        {
            return;
        }

        _dirty = true;
        _dirtySinceSeconds = _lastTickSeconds;
    }

    private void Load()
    {
        string path = FilePath!;
        string temp = path + TempSuffix;
        try
        {
            // Left by a save that never reached its rename: the real file is still the last good one.
            if (File.Exists(temp))
            {
                File.Delete(temp);
                Log.Info($"settings: removed an unfinished save {temp}");
            }

            if (!File.Exists(path))
            {
                return;
            }

            byte[] bytes = File.ReadAllBytes(path);
            try
            {
                Parse(bytes, _values);
            }
            catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or OverflowException)
            {
                _values.Clear();
                string aside = KeepAside(path);
                Log.Warning($"settings: {path} is damaged ({e.Message}); kept as {aside}, starting with defaults");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _values.Clear();
            Log.Warning($"settings: cannot read {path} ({e.Message}); starting with defaults");
        }
    }

    private static void Parse(byte[] bytes, Dictionary<string, Value> into)
    {
        using JsonDocument doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the top level is not an object");
        }

        foreach (JsonProperty entry in doc.RootElement.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException($"entry '{entry.Name}' is not an object");
            }

            JsonProperty[] fields = entry.Value.EnumerateObject().ToArray();
            if (fields.Length != 1)
            {
                throw new FormatException($"entry '{entry.Name}' must hold exactly one typed value");
            }

            JsonElement v = fields[0].Value;
            into[entry.Name] = fields[0].Name switch
            {
                IntTag => new Value(ValueKind.Int, v.GetInt32(), 0f, null),
                FloatTag => new Value(ValueKind.Float, 0, float.Parse(TextOf(entry.Name, v), NumberStyles.Float, CultureInfo.InvariantCulture), null),
                TextTag => new Value(ValueKind.Text, 0, 0f, TextOf(entry.Name, v)),
                _ => throw new FormatException($"entry '{entry.Name}' has an unknown type '{fields[0].Name}'"),
            };
        }
    }

    // A JSON null reads as a null string, which neither a float nor a text setting may hold.
    private static string TextOf(string key, JsonElement v) =>
        v.GetString() ?? throw new FormatException($"entry '{key}' holds null");

    private static string KeepAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }

        File.Move(path, aside);
        return aside;
    }

    private byte[] Serialise()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (KeyValuePair<string, Value> pair in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(pair.Key);
                Value v = pair.Value;
                switch (v.Kind)
                {
                    case ValueKind.Int:
                        w.WriteNumber(IntTag, v.Int);
                        break;
                    case ValueKind.Float:
                        // As text: exact round trip, and NaN or infinity are not JSON numbers.
                        w.WriteString(FloatTag, v.Float.ToString("R", CultureInfo.InvariantCulture));
                        break;
                    default:
                        w.WriteString(TextTag, v.Text);
                        break;
                }

                w.WriteEndObject();
            }

            w.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private bool WriteFile()
    {
        string path = FilePath!;
        string temp = path + TempSuffix;
        try
        {
            byte[] bytes = Serialise();
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
            _dirty = false;
            _writeFailing = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Log the first failure of a run of them, then wait a full interval before trying again.
            if (!_writeFailing)
            {
                Log.Warning($"settings: cannot save {path} ({e.Message}); will retry");
            }

            _writeFailing = true;
            _dirtySinceSeconds = _lastTickSeconds;
            TryDelete(temp);
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do; the next start cleans it up.
        }
    }

    private enum ValueKind
    {
        Int,
        Float,
        Text,
    }

    private readonly record struct Value(ValueKind Kind, int Int, float Float, string? Text);
}
