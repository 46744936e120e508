namespace Scuffle.Platform.Services;

/// <summary>
/// The one static way to the settings store, for the game's and the kits' static settings facades.
/// The composition root sets <see cref="Store"/> once at start-up; until then it is an in-memory store, so tests and
/// tools work without a file. Main thread only.
/// </summary>
public static class Settings
{
    private static SettingsStore _store = SettingsStore.InMemory();

    /// <summary>The current store. Setting it does not flush or dispose the previous one; its owner does that.</summary>
    public static SettingsStore Store
    {
        get => _store;
        set => _store = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>See <see cref="SettingsStore.HasKey"/>.</summary>
    public static bool HasKey(string key) => _store.HasKey(key);

    /// <summary>The int under <paramref name="key"/>; a float rounds, absent or text gives <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    /// <summary>Stores an int in memory at once; it reaches the disk within a second.</summary>
    public static void SetInt(string key, int value) => _store.SetInt(key, value);

    /// <summary>The float under <paramref name="key"/>; an int converts, absent or text gives <paramref name="defaultValue"/>.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);

    /// <summary>Stores a float in memory at once; it reaches the disk within a second.</summary>
    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);

    /// <summary>The text under <paramref name="key"/>; absent or a number gives <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);

    /// <summary>Stores text (null as empty) in memory at once; it reaches the disk within a second.</summary>
    public static void SetString(string key, string? value) => _store.SetString(key, value);

    /// <summary>Removes one key; absent keys are ignored.</summary>
    public static void DeleteKey(string key) => _store.DeleteKey(key);

    /// <summary>Removes every key (saved like any change).</summary>
    public static void DeleteAll() => _store.DeleteAll();

    /// <summary>Saves now; false when the disk refused (logged, retried later).</summary>
    public static bool Flush() => _store.Flush();
}
