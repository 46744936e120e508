using System.Globalization;
using System.Text.Json;
using Scuffle.Platform.Diagnostics;

namespace Scuffle.Platform.Services;

/// <summary>
/// Key-value store of int, float and text settings, kept in one JSON file.
/// <para>
/// Writes change memory at once and reach the disk later: <see cref="Tick"/> (the host calls it every frame) saves
/// once the oldest unsaved change is a second old, and <see cref="Flush"/> or <see cref="Dispose"/> save at once. A save
/// writes a temporary file beside the real one, forces it to disk, renames it over and forces the folder to disk, so a
/// crash or power cut leaves either the old file or the new one, never half of one.
/// </para>
/// <para>
/// Reading never loses what it can read: a byte-order mark is skipped, an entry that is not a value of its kind is
/// dropped alone with a warning naming its key, and the damaged original is copied aside byte for byte
/// (<c>settings.json.damaged-&lt;UTC stamp&gt;</c>) before the first save writes over it. A file that is there but
/// cannot be read is never written over: the run plays with defaults and saves nothing.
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
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private bool _writeFailing;
    private bool _savesEnabled;
    private byte[]? _keptAside;

    private SettingsStore(string? filePath, bool savesEnabled)
    {
        FilePath = filePath;
        _savesEnabled = savesEnabled;
    }

    /// <summary>The settings file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// False when this run writes nothing to disk: the file was there but could not be read, or the store was opened
    /// read-only. Changes then live in memory only and <see cref="Flush"/> returns false.
    /// </summary>
    public bool SavesEnabled
    {
        get
        {
            lock (_gate)
            {
                return _savesEnabled;
            }
        }
    }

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
    public static SettingsStore InMemory() => new(null, savesEnabled: true);

    /// <summary>Opens <see cref="DataFolder.SettingsFile"/>, making the folder when needed.</summary>
    public static SettingsStore Open(DataFolder folder)
    {
        folder.Create();
        return Open(folder.SettingsFile);
    }

    /// <summary>
    /// Opens the store kept in <paramref name="filePath"/>. A missing file gives an empty store. An entry that cannot
    /// be read is dropped alone with a warning, and the original file is copied aside before the first save writes
    /// over it. A file that is there but cannot be read at all gives an empty store that never saves, so the file
    /// stays as it was. A temporary file left by an interrupted save is deleted. Never throws for what is on disk.
    /// </summary>
    /// <param name="filePath">The settings file.</param>
    /// <param name="readOnly">True to read the file and never write anything (a folder that is not writable).</param>
    public static SettingsStore Open(string filePath, bool readOnly = false)
    {
        var store = new SettingsStore(Path.GetFullPath(filePath), savesEnabled: !readOnly);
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
        if (_savesEnabled)
        {
            try
            {
                // Left by a save that never reached its rename: the real file is still the last good one.
                if (File.Exists(temp))
                {
                    File.Delete(temp);
                    Log.Info($"settings: removed an unfinished save {temp}");
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The next save writes over it anyway.
            }
        }

        // Anything in the file's place counts, even a dangling link or a folder: only a true absence starts fresh.
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            return;
        }

        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing over a file we could not read would destroy the progress in it.
            _savesEnabled = false;
            Log.Warning($"settings: cannot read {path} ({e.Message}); playing with defaults and saving nothing this run, the file is left as it is");
            return;
        }

        if (!Parse(path, bytes, _values))
        {
            _keptAside = bytes;
        }
    }

    /// <summary>
    /// Reads every entry it can. An entry that is not a value of its kind is dropped alone with a warning naming it;
    /// past a break in the file's structure nothing more can be read, and what came before it is kept. False when
    /// anything was dropped, so the original must be kept aside before it is written over.
    /// </summary>
    private static bool Parse(string path, byte[] bytes, Dictionary<string, Value> into)
    {
        ReadOnlySpan<byte> json = bytes;
        if (json.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }

        var reader = new Utf8JsonReader(json);
        bool whole = true;
        string? lastKey = null;
        try
        {
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            {
                Log.Warning($"settings: {path} is damaged ({(json.IsEmpty ? "it is empty" : "the top level is not an object")}); starting with defaults");
                return false;
            }

            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                string key = reader.GetString()!;
                lastKey = key;
                using JsonDocument entry = JsonDocument.ParseValue(ref reader);
                if (TryReadEntry(entry.RootElement, out Value value, out string why))
                {
                    into[key] = value;
                }
                else
                {
                    into.Remove(key);
                    whole = false;
                    Log.Warning($"settings: entry '{key}' in {path} cannot be read ({why}); dropped, every other entry kept");
                }
            }

            // Anything after the closing brace is damage too (and makes the reader throw).
            while (reader.Read())
            {
            }
        }
        catch (JsonException e)
        {
            string kept = into.Count == 0 ? "starting with defaults" : $"kept the {into.Count} entries before it";
            string where = lastKey is null ? string.Empty : $" after entry '{lastKey}'";
            Log.Warning($"settings: {path} is damaged{where} ({e.Message}); {kept}");
            return false;
        }

        return whole;
    }

    private static bool TryReadEntry(JsonElement entry, out Value value, out string why)
    {
        value = default;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            why = "not an object";
            return false;
        }

        JsonProperty[] fields = entry.EnumerateObject().ToArray();
        if (fields.Length != 1)
        {
            why = "not exactly one typed value";
            return false;
        }

        JsonElement v = fields[0].Value;
        switch (fields[0].Name)
        {
            case IntTag when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                value = new Value(ValueKind.Int, i, 0f, null);
                break;
            case FloatTag when v.ValueKind == JsonValueKind.String
                               && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                value = new Value(ValueKind.Float, 0, f, null);
                break;
            case FloatTag when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float number):
                // A hand-edited file may write the float as a plain number.
                value = new Value(ValueKind.Float, 0, number, null);
                break;
            case TextTag when v.ValueKind == JsonValueKind.String:
                value = new Value(ValueKind.Text, 0, 0f, v.GetString());
                break;
            case IntTag or FloatTag or TextTag:
                why = $"'{v.GetRawText()}' is not a {fields[0].Name}";
                return false;
            default:
                why = $"unknown type '{fields[0].Name}'";
                return false;
        }

        why = string.Empty;
        return true;
    }

    /// <summary>Writes the original bytes of a damaged file beside it, forced to disk; returns the name used.</summary>
    private static string KeepAside(string path, byte[] original)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string aside = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }

        var file = new FileStream(aside, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        try
        {
            using (file)
            {
                file.Write(original);
                file.Flush(flushToDisk: true);
            }
        }
        catch
        {
            // A part-written copy (a full disk) must not pile up one more each retry; the original is still in place.
            TryDelete(aside);
            throw;
        }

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
        if (!_savesEnabled)
        {
            return false;
        }

        string path = FilePath!;
        string temp = path + TempSuffix;
        try
        {
            byte[] bytes = Serialise();
            string folder = Path.GetDirectoryName(path)!;
            Directory.CreateDirectory(folder);
            if (_keptAside is not null)
            {
                string aside = KeepAside(path, _keptAside);
                _keptAside = null;
                Log.Info($"settings: the damaged original is kept as {aside}");
            }

            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);

            // The rename lives in the folder; until the folder reaches the disk a power cut can undo it.
            FolderSync.Flush(folder);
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
