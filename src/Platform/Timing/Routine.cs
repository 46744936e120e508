using System.Collections;
using Scuffle.Platform.Core;

namespace Scuffle.Platform.Timing;

/// <summary>Handle of a running timed routine. Stopping a finished routine does nothing.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>The component that started the routine; its destruction ends the routine.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine finishes, is stopped, fails, or its owner is destroyed.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal IEnumerator Body { get; }

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal long YieldFrame { get; set; }

    internal long YieldStep { get; set; }

    internal object? Awaited { get; set; }

    /// <summary>Ends the routine before its next resume; the iterator is not advanced again. Harmless when already finished.</summary>
    public void Stop() => IsRunning = false;

    internal enum WaitKind
    {
        NextFrame,
        ScaledSeconds,
        RealSeconds,
        EndOfStep,
        EndOfFrame,
        Routine,
        Operation,
        Until,
    }
}
