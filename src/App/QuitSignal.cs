using System.Runtime.InteropServices;

namespace Scuffle.App;

/// <summary>
/// Turns Ctrl+C and a termination request into an ordinary quit: the loop ends after its frame and the launcher saves
/// the settings, closes HTTP and the log, instead of the process dying with up to a second of changes unsaved.
/// </summary>
internal sealed class QuitSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile bool _requested;

    public QuitSignal()
    {
        foreach (PosixSignal signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // A second request while the first is being honoured ends the process the usual way.
                context.Cancel = !_requested;
                _requested = true;
                Requested?.Invoke();
            }));
        }
    }

    /// <summary>Raised on the signal's thread.</summary>
    public event Action? Requested;

    public bool IsRequested => _requested;

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
