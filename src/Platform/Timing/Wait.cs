namespace Scuffle.Platform.Timing;

/// <summary>
/// What a timed routine may yield. Yielding <c>null</c> waits for the next frame; yielding a <see cref="Routine"/>
/// or an <see cref="System.Collections.IEnumerator"/> waits for it to finish (an enumerator is started first);
/// yielding an <see cref="IAsyncOperation"/> waits until it is done.
/// </summary>
public abstract class Wait
{
    private protected Wait()
    {
    }

    /// <summary>Waits for the next frame (the same as yielding null).</summary>
    public static Wait NextFrame { get; } = new NextFrameWait();

    /// <summary>Resumes right after the next physics step; never while the time scale is 0.</summary>
    public static Wait EndOfStep { get; } = new EndOfStepWait();

    /// <summary>Resumes after this frame has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>Waits <paramref name="seconds"/> of scaled time: a time scale of 0 holds it.</summary>
    public static Wait Seconds(float seconds) => SecondsWait.Of(seconds, realTime: false);

    /// <summary>Waits <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => SecondsWait.Of(seconds, realTime: true);

    /// <summary>Checks <paramref name="condition"/> once per frame and resumes when it is true.</summary>
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);

    internal sealed class NextFrameWait : Wait
    {
    }

    internal sealed class EndOfStepWait : Wait
    {
    }

    internal sealed class EndOfFrameWait : Wait
    {
    }

    internal sealed class SecondsWait(float seconds, bool realTime) : Wait
    {
        // Routines wait the same few lengths over and over; a wait is read once when yielded and never changes, so
        // one instance per length serves them all. Bounded, for lengths drawn at random.
        private const int MaxShared = 256;

        [ThreadStatic]
        private static Dictionary<float, SecondsWait>? _scaled;

        [ThreadStatic]
        private static Dictionary<float, SecondsWait>? _real;

        public float Duration { get; } = seconds;

        public bool RealTime { get; } = realTime;

        public static SecondsWait Of(float seconds, bool realTime)
        {
            Dictionary<float, SecondsWait> shared = realTime ? _real ??= new() : _scaled ??= new();
            if (shared.TryGetValue(seconds, out SecondsWait? wait))
            {
                return wait;
            }

            wait = new SecondsWait(seconds, realTime);
            if (shared.Count < MaxShared)
            {
                shared.Add(seconds, wait);
            }

            return wait;
        }
    }

    internal sealed class UntilWait(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }
}
