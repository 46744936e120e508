/*
 * Drives iterator-based routines, each resumed when the wait it last yielded is over. Start runs a
 * body to its first yield, and Advance turns the yielded object into a wait kind plus the data
 * needed to test it. The three phase methods share Process, which asks IsDue about each live
 * routine and advances those that are ready. Stopping only clears IsRunning; the entry stays
 * listed until Compact drops it after the frame phase. Exceptions from a body or an Until
 * condition end that routine and go to the error callback.
 */
using System.Collections;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;

namespace Scuffle.Platform.Timing;

/// <summary>
/// Steps the scene's timed routines at three points of the frame: after each physics step (routines that wait
/// for the end of a step), after the frame updates (every other wait), and after drawing (end of frame).
/// Routines resume in the order they were started.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameClock _clock;
    private readonly Action<Exception> _onError;
    private List<Routine> _routines = new();
    private List<Routine> _spare = new();

    internal RoutineScheduler(GameClock clock, Action<Exception> onError)
    {
        _clock = clock;
        _onError = onError;
    }

    /// <summary>Routines still running, of every component.</summary>
    public int Count => _routines.Count(r => r.IsRunning);

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (!owner.IsAlive)
        {
            throw new InvalidOperationException($"{owner} cannot start a routine: it is not live in a scene");
        }

        var routine = new Routine(owner, body);
        // Listed before it is advanced, so a routine its body starts comes after it in resume
        // order.
        _routines.Add(routine);
        // The body runs to its first yield before Start returns, so the returned handle may
        // already be finished.
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// Only flags the routines, leaving the list intact, so a routine body may call this while
    /// Process is walking the list.
    /// </summary>
    internal void StopAll(Component owner)
    {
        foreach (Routine r in _routines)
        {
            if (r.Owner == owner)
            {
                r.IsRunning = false;
            }
        }
    }

    internal void AfterStep() => Process(Phase.Step);

    internal void AfterFrameUpdates() => Process(Phase.Frame);

    internal void EndOfFrame() => Process(Phase.EndOfFrame);

    internal void Clear()
    {
        // Handles may outlive the list, so each must read as finished before its entry goes.
        foreach (Routine r in _routines)
        {
            r.IsRunning = false;
        }

        _routines.Clear();
    }

    private void Process(Phase phase)
    {
        // The count is taken up front: routines started during this pass are appended past it and
        // wait for a later pass. Indexing, unlike foreach, tolerates those additions.
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _routines[i];
            if (!r.IsRunning)
            {
                continue;
            }

            if (!r.Owner.IsAlive)
            {
                r.IsRunning = false;
                continue;
            }

            if (IsDue(r, phase))
            {
                Advance(r);
            }
        }

        // Compacting once per frame is enough, since the other passes skip stopped entries.
        if (phase == Phase.Frame)
        {
            Compact();
        }
    }

    // The clocks sum frame times in floats and fall short of a whole wait by a rounding error, which made every
    // timed wait end a frame late (a 0.75 s wait at 60 frames a second took 46 frames).
    private const float DueToleranceSeconds = 1e-4f;

    /// <summary>
    /// The two phase-specific kinds come first; the guarded discard then rejects the rest outside
    /// the frame phase. Counters must pass their value at the yield: a routine yielding NextFrame
    /// in frame 10 resumes in frame 11, and one yielding EndOfStep during step 5 resumes after step
    /// 6. Timed waits have no such check, so a zero wait yielded during the updates can end in the
    /// same frame.
    /// </summary>
    private bool IsDue(Routine r, Phase phase) => r.Kind switch
    {
        Routine.WaitKind.EndOfStep => phase == Phase.Step && _clock.StepCount > r.YieldStep,
        Routine.WaitKind.EndOfFrame => phase == Phase.EndOfFrame,
        _ when phase != Phase.Frame => false,
        Routine.WaitKind.NextFrame => _clock.FrameCount > r.YieldFrame,
        Routine.WaitKind.ScaledSeconds => _clock.Time >= r.ResumeAt - DueToleranceSeconds,
        Routine.WaitKind.RealSeconds => _clock.RealTime >= r.ResumeAt - DueToleranceSeconds,
        Routine.WaitKind.Routine => !((Routine)r.Awaited!).IsRunning,
        Routine.WaitKind.Operation => ((IAsyncOperation)r.Awaited!).IsDone,
        Routine.WaitKind.Until => Check((Func<bool>)r.Awaited!, r),
        _ => false,
    };

    /// <summary>
    /// A throwing condition ends the routine; returning false keeps Process from advancing it
    /// afterwards.
    /// </summary>
    private bool Check(Func<bool> condition, Routine r)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            r.IsRunning = false;
            _onError(e);
            return false;
        }
    }

    private void Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Body.MoveNext();
        }
        catch (Exception e)
        {
            r.IsRunning = false;
            _onError(e);
            return;
        }

        // The body may have stopped its own routine while running; what it yielded is then
        // ignored.
        if (!more || !r.IsRunning)
        {
            r.IsRunning = false;
            return;
        }

        // Drops the finished wait's object so it is not kept alive, then stamps the frame and step
        // that IsDue compares against.
        r.Awaited = null;
        r.YieldFrame = _clock.FrameCount;
        r.YieldStep = _clock.StepCount;
        switch (r.Body.Current)
        {
            case null:
            case Wait.NextFrameWait:
                r.Kind = Routine.WaitKind.NextFrame;
                break;
            case Wait.EndOfStepWait:
                r.Kind = Routine.WaitKind.EndOfStep;
                break;
            case Wait.EndOfFrameWait:
                r.Kind = Routine.WaitKind.EndOfFrame;
                break;
            // The guarded case must precede the plain SecondsWait one, which would otherwise take
            // real-time waits and put them on the scaled clock.
            case Wait.SecondsWait s when s.RealTime:
                r.Kind = Routine.WaitKind.RealSeconds;
                r.ResumeAt = _clock.RealTime + s.Duration;
                break;
            case Wait.SecondsWait s:
                r.Kind = Routine.WaitKind.ScaledSeconds;
                // With the clock at 2.0, a 0.75 s wait gives 2.75, met within the tolerance from
                // about 2.7499.
                r.ResumeAt = _clock.Time + s.Duration;
                break;
            case Wait.UntilWait u:
                r.Kind = Routine.WaitKind.Until;
                r.Awaited = u.Condition;
                break;
            case Routine other:
                r.Kind = Routine.WaitKind.Routine;
                r.Awaited = other;
                break;
            case IEnumerator nested:
                r.Kind = Routine.WaitKind.Routine;
                // The nested enumerator becomes a routine of the same owner, so StopAll reaches
                // both. Even if it finishes at once, the outer routine resumes only in a frame
                // phase.
                r.Awaited = Start(r.Owner, nested);
                break;
            case IAsyncOperation operation:
                r.Kind = Routine.WaitKind.Operation;
                r.Awaited = operation;
                break;
            default:
                Log.Warning($"routine of {r.Owner} yielded {r.Body.Current.GetType().Name}; treated as a wait for the next frame");
                r.Kind = Routine.WaitKind.NextFrame;
                break;
        }
    }

    /// <summary>
    /// Copies live routines in order into the spare list and swaps the two, reusing both buffers
    /// instead of allocating each frame.
    /// </summary>
    private void Compact()
    {
        _spare.Clear();
        foreach (Routine r in _routines)
        {
            if (r.IsRunning)
            {
                _spare.Add(r);
            }
        }

        (_routines, _spare) = (_spare, _routines);
    }

    private enum Phase
    {
        Step,
        Frame,
        EndOfFrame,
    }
}
