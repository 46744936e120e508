/*
 * Runs methods picked by name on a component once the scaled clock reaches their due time.
 * Schedule resolves the name by reflection and queues a call; Process, meant to run once per
 * frame, moves due calls into a batch, sorts it and invokes them. Calls queued by an invoked
 * method wait for a later Process, even with zero delay. Cancel and Clear reach both the queue and
 * the batch, so they work from inside a running call.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;

namespace Scuffle.Platform.Timing;

/// <summary>Calls by method name after a delay of scaled time, processed after the frame updates in the order they fall due.</summary>
public sealed class DelayedCallScheduler
{
    /// <summary>
    /// Failed lookups are cached as null too, so each type and name pair costs reflection once.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    private static readonly ConcurrentDictionary<(Type, string), bool> Reported = new();
    private readonly GameClock _clock;
    private readonly Action<Exception> _onError;
    private readonly List<Call> _calls = new();
    private readonly List<Call> _due = new();
    private long _sequence;

    internal DelayedCallScheduler(GameClock clock, Action<Exception> onError)
    {
        _clock = clock;
        _onError = onError;
    }

    internal void Schedule(Component target, string methodName, float delaySeconds)
    {
        // Private methods are found only on the target's own runtime type; GetMethod does not
        // return those a base class declares.
        MethodInfo? method = Methods.GetOrAdd((target.GetType(), methodName), static key =>
            key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes));
        if (method is null)
        {
            if (Reported.TryAdd((target.GetType(), methodName), true))
            {
                Log.Error($"{target.GetType().Name} has no parameterless method '{methodName}' to call later");
            }

            return;
        }

        // A negative delay counts as zero. The sequence number records scheduling order for calls
        // due at the same time.
        _calls.Add(new Call(target, methodName, method, _clock.Time + Math.Max(0f, delaySeconds), _sequence++));
    }

    internal void Cancel(Component target, string? methodName)
    {
        // In place, without a closure: every destroyed component cancels its calls.
        int write = 0;
        // Kept calls slide down over removed ones in order: cancelling A in A, B, A, C leaves B, C
        // and cuts the last two slots.
        for (int read = 0; read < _calls.Count; read++)
        {
            Call c = _calls[read];
            if (!Matches(c, target, methodName))
            {
                _calls[write++] = c;
            }
        }

        _calls.RemoveRange(write, _calls.Count - write);
        // A call already taken out for this frame's batch is cancelled too: an earlier call may cancel a later one.
        foreach (Call c in _due)
        {
            if (Matches(c, target, methodName))
            {
                c.Cancelled = true;
            }
        }
    }

    /// <summary>
    /// Looks at the queue only, so a method asking about itself while it runs gets false unless it
    /// was scheduled again.
    /// </summary>
    internal bool IsPending(Component target, string methodName) => _calls.Exists(c => Matches(c, target, methodName));

    internal void Process()
    {
        if (_calls.Count == 0)
        {
            return;
        }

        // Walks backwards so RemoveAt does not shift entries still to be visited. Calls of dead
        // targets are dropped even before they fall due.
        for (int i = _calls.Count - 1; i >= 0; i--)
        {
            Call c = _calls[i];
            if (c.DueTime <= _clock.Time || !c.Target.IsAlive)
            {
                _calls.RemoveAt(i);
                if (c.Target.IsAlive)
                {
                    _due.Add(c);
                }
            }
        }

        if (_due.Count == 0)
        {
            return;
        }

        // The backward walk reversed the order and List.Sort is not stable, so ties need the
        // sequence: due 2.0 (#5), 1.5 (#7), 2.0 (#3) runs as #7, #3, #5.
        _due.Sort(static (a, b) => a.DueTime != b.DueTime ? a.DueTime.CompareTo(b.DueTime) : a.Sequence.CompareTo(b.Sequence));
        try
        {
            for (int i = 0; i < _due.Count; i++)
            {
                Call c = _due[i];
                // An earlier call of this batch may have destroyed this one's component or cancelled it.
                if (c.Cancelled || !c.Target.IsAlive)
                {
                    continue;
                }

                try
                {
                    c.Method.Invoke(c.Target, null);
                }
                catch (TargetInvocationException e)
                {
                    // Invoke wraps what the method threw; the handler gets the inner exception,
                    // and the batch goes on.
                    _onError(e.InnerException ?? e);
                }
            }
        }
        finally
        {
            // Empties the batch even if the error handler throws, or these calls would run again
            // next time.
            _due.Clear();
        }
    }

    internal void Clear()
    {
        _calls.Clear();
        foreach (Call c in _due)
        {
            c.Cancelled = true;
        }
    }

    private static bool Matches(Call c, Component target, string? methodName) =>
        c.Target == target && (methodName is null || c.Name == methodName);

    private sealed record Call(Component Target, string Name, MethodInfo Method, double DueTime, long Sequence)
    {
        public bool Cancelled { get; set; }
    }
}
