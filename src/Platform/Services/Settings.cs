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

    public static bool HasKey(string key) => _store.HasKey(key);

    public static int GetInt(string key, int defaultValue = 0) => _store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => _store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => _store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => _store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => _store.GetString(key, defaultValue);

    public static void SetString(string key, string? value) => _store.SetString(key, value);

    public static void DeleteKey(string key) => _store.DeleteKey(key);

    public static void DeleteAll() => _store.DeleteAll();

    public static bool Flush() => _store.Flush();
}
