using System.Buffers;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Scuffle.Platform.Diagnostics;

namespace Scuffle.Platform.Services;

/// <summary>
/// Key-value store of int, float and text settings, kept in one JSON file.
/// <para>
/// Writes change memory at once and reach the disk later: <see cref="Tick"/> (the host calls it every frame) saves
/// once the oldest unsaved change is a second old, and <see cref="Flush"/> or <see cref="Dispose"/> save at once and wait
/// for it. A save writes a temporary file beside the real one, forces it to disk, renames it over and forces the folder
/// to disk, so a crash or power cut leaves either the old file or the new one, never half of one.
/// </para>
/// <para>
/// A save never stalls the frame that asks for it: the caller's thread serialises the entries into a reused buffer
/// (no allocation once warm) and a thread of its own does the file work. Changes made while a write is under way go into
/// the next one; a failed write is logged from the next <see cref="Tick"/> or <see cref="Flush"/>, on the caller's thread.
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

    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string TextTag = "text";

    private static readonly JsonEncodedText IntName = JsonEncodedText.Encode(IntTag);
    private static readonly JsonEncodedText FloatName = JsonEncodedText.Encode(FloatTag);
    private static readonly JsonEncodedText TextName = JsonEncodedText.Encode(TextTag);

    private readonly object _gate = new();
    private readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);

    // The keys in the file's order, kept as keys come and go so a save sorts nothing.
    private readonly List<string> _sortedKeys = [];
    private double _lastTickSeconds;
    private double _dirtySinceSeconds;

    // Changes no write has taken yet; those a write has taken count as unsaved until it reports success.
    private bool _dirty;
    private bool _writing;
    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private bool _writeFailing;
    private bool _savesEnabled;
    private SettingsFileWriter? _writer;
    private Utf8JsonWriter? _json;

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
                return _dirty || _writing;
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
        byte[]? keptAside = store.Load();
        store._sortedKeys.AddRange(store._values.Keys);
        store._sortedKeys.Sort(StringComparer.Ordinal);
        if (store._savesEnabled)
        {
            store._writer = new SettingsFileWriter(store.FilePath!, keptAside);
        }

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
                _sortedKeys.RemoveAt(_sortedKeys.BinarySearch(key, StringComparer.Ordinal));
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
                _sortedKeys.Clear();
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
            if (_writing && _writer!.IsIdle)
            {
                FinishWrite();
            }

            if (_dirty && !_writing && realTimeSeconds - _dirtySinceSeconds >= FlushIntervalSeconds)
            {
                StartWrite();
            }
        }
    }

    /// <summary>
    /// Saves unsaved changes now and waits for the disk (a write already under way first), at most five seconds in
    /// all. False when the write failed (logged; the changes stay in memory and are
    /// retried) or was still going at the time limit (it goes on; the next <see cref="Tick"/> takes its outcome).
    /// </summary>
    public bool Flush()
    {
        lock (_gate)
        {
            long deadline = Stopwatch.GetTimestamp() + (long)(FlushTimeout.TotalSeconds * Stopwatch.Frequency);
            if (_writing && !WaitForWriter(deadline))
            {
                return false;
            }

            if (!_dirty)
            {
                return true;
            }

            if (!StartWrite())
            {
                return false;
            }

            return WaitForWriter(deadline);
        }
    }

    /// <summary>Saves unsaved changes (at quit) and waits for them like <see cref="Flush"/>. The store stays usable in memory afterwards.</summary>
    public void Dispose() => Flush();

    /// <summary>Longest <see cref="Flush"/> waits for the disk; a test shortens it.</summary>
    internal TimeSpan FlushTimeout { get; set; } = TimeSpan.FromSeconds(5);

    /// <summary>The background writer (null in memory or when saves are off), for tests that hold a write in flight.</summary>
    internal SettingsFileWriter? Writer => _writer;

    /// <summary>Waits for the write under way, if any, and takes its outcome as a <see cref="Tick"/> would; true when it saved.</summary>
    internal bool WaitForWrite()
    {
        lock (_gate)
        {
            long deadline = Stopwatch.GetTimestamp() + (long)(FlushTimeout.TotalSeconds * Stopwatch.Frequency);
            return !_writing || WaitForWriter(deadline);
        }
    }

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
            bool known = _values.TryGetValue(key, out Value old);
            if (known && old.Equals(value))
            {
                return;
            }

            if (!known)
            {
                _sortedKeys.Insert(~_sortedKeys.BinarySearch(key, StringComparer.Ordinal), key);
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

    /// <summary>Reads the file into memory; returns its bytes when something was dropped and they must be kept aside.</summary>
    private byte[]? Load()
    {
        string path = FilePath!;
        string temp = path + SettingsFileWriter.TempSuffix;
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
            return null;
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
            return null;
        }

        return Parse(path, bytes, _values) ? null : bytes;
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

    /// <summary>Hands the entries to the writer; false when this run saves nothing. Only while no write is under way.</summary>
    private bool StartWrite()
    {
        if (!_savesEnabled || _writer is null)
        {
            return false;
        }

        Serialise(_writer.Buffer);
        _dirty = false;
        _writing = true;
        _writer.Start();
        return true;
    }

    /// <summary>Waits for the write under way until <paramref name="deadline"/> (a <see cref="Stopwatch"/> timestamp) and takes its outcome.</summary>
    private bool WaitForWriter(long deadline)
    {
        long left = Math.Max(0, deadline - Stopwatch.GetTimestamp());
        if (!_writer!.Wait(TimeSpan.FromSeconds((double)left / Stopwatch.Frequency)))
        {
            Log.Warning($"settings: saving {FilePath} has taken over {FlushTimeout.TotalSeconds:0.#} s; it goes on in the background");
            return false;
        }

        return FinishWrite();
    }

    /// <summary>Takes the finished write's outcome and logs it; a failure puts its changes back to be retried a second later.</summary>
    private bool FinishWrite()
    {
        _writing = false;
        string? error = _writer!.TakeOutcome(out string? aside);
        if (aside is not null)
        {
            Log.Info($"settings: the damaged original is kept as {aside}");
        }

        if (error is null)
        {
            _writeFailing = false;
            return true;
        }

        // Log the first failure of a run of them, then wait a full interval before trying again.
        if (!_writeFailing)
        {
            Log.Warning($"settings: cannot save {FilePath} ({error}); will retry");
        }

        _writeFailing = true;
        _dirty = true;
        _dirtySinceSeconds = _lastTickSeconds;
        return false;
    }

    /// <summary>
    /// Writes every entry, keys in ordinal order, into <paramref name="buffer"/> as indented JSON. Allocates nothing once
    /// the buffer has grown to the file's size: the JSON writer is reused and floats are formatted straight to UTF-8.
    /// </summary>
    private void Serialise(ArrayBufferWriter<byte> buffer)
    {
        buffer.ResetWrittenCount();
        Utf8JsonWriter w = _json ??= new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
        w.Reset(buffer);
        Span<byte> number = stackalloc byte[32];
        w.WriteStartObject();
        foreach (string key in _sortedKeys)
        {
            Value v = _values[key];
            w.WriteStartObject(key);
            switch (v.Kind)
            {
                case ValueKind.Int:
                    w.WriteNumber(IntName, v.Int);
                    break;
                case ValueKind.Float:
                    // As round-trip text: exact, and NaN or infinity are not JSON numbers.
                    v.Float.TryFormat(number, out int length, "R", CultureInfo.InvariantCulture);
                    w.WriteString(FloatName, number[..length]);
                    break;
                default:
                    w.WriteString(TextName, v.Text);
                    break;
            }

            w.WriteEndObject();
        }

        w.WriteEndObject();
        w.Flush();
    }

    private enum ValueKind
    {
        Int,
        Float,
        Text,
    }

    private readonly record struct Value(ValueKind Kind, int Int, float Float, string? Text);
}
