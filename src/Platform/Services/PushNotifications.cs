using Scuffle.Platform.Diagnostics;

namespace Scuffle.Platform.Services;

/// <summary>
/// The desktop's stand-in for the push-notification service: it records that the game started it, with which
/// application id and handler, and never receives a notification. Tests raise one with <see cref="SimulateOpened"/>.
/// Main thread only.
/// </summary>
public sealed class PushNotifications
{
    /// <summary>The application id the start was made with; null until then.</summary>
    public string? AppId { get; private set; }

    /// <summary>True once <see cref="Start"/> ran.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Times <see cref="Start"/> ran.</summary>
    public int StartCount { get; private set; }

    private Action<string>? _opened;

    /// <summary>Starts the service with the application id; <paramref name="opened"/> hears an opened notification's text.</summary>
    public void Start(string appId, Action<string>? opened)
    {
        AppId = appId;
        _opened = opened;
        IsStarted = true;
        StartCount++;
        Log.Info($"push notifications started (stand-in, nothing arrives) for {appId}");
    }

    /// <summary>Tells the handler that the user opened a notification; nothing happens before a start.</summary>
    public void SimulateOpened(string text) => _opened?.Invoke(text);
}
