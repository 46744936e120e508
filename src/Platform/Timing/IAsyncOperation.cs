namespace Scuffle.Platform.Timing;

/// <summary>Work that finishes on its own (an HTTP request); a routine that yields it waits until <see cref="IsDone"/>.</summary>
public interface IAsyncOperation
{
    /// <summary>True once the result is ready to read on the main thread.</summary>
    bool IsDone { get; }
}
