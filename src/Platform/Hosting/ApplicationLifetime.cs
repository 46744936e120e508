namespace Scuffle.Platform.Hosting;

/// <summary>
/// Tells the components that want to know that the application is quitting. The composition root raises it once,
/// on the main thread, after the last frame and before the scene is destroyed and the services are closed.
/// </summary>
public sealed class ApplicationLifetime
{
    /// <summary>
    /// Raised once by <see cref="NotifyQuitting"/>, on its thread. Handlers may start HTTP requests; the closing
    /// service cancels whatever has not finished, so a request started here is sent at best effort. A handler that
    /// throws is skipped and the others still hear it.
    /// </summary>
    public event Action? Quitting;

    /// <summary>True once <see cref="NotifyQuitting"/> ran.</summary>
    public bool IsQuitting { get; private set; }

    /// <summary>Raises <see cref="Quitting"/>; a second call does nothing.</summary>
    public void NotifyQuitting()
    {
        if (IsQuitting)
        {
            return;
        }

        IsQuitting = true;
        Action? handlers = Quitting;
        if (handlers is null)
        {
            return;
        }

        foreach (Action handler in handlers.GetInvocationList().Cast<Action>())
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                // Quitting goes on: the settings still have to be saved after this.
                Diagnostics.Log.Exception(e);
            }
        }
    }
}
