using Scuffle.Platform.Services;

namespace Scuffle.Game.Tests;

/// <summary>Gives a test an empty in-memory settings store and puts the previous one back afterwards.</summary>
public sealed class FreshSettings : IDisposable
{
    private readonly SettingsStore _previous;

    public FreshSettings()
    {
        _previous = Settings.Store;
        Store = SettingsStore.InMemory();
        Settings.Store = Store;
    }

    public SettingsStore Store { get; }

    public void Dispose()
    {
        Settings.Store = _previous;
        Store.Dispose();
    }
}
