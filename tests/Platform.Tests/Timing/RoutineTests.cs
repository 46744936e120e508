/*
 * Checks coroutines started on a component: which clock each wait follows, how routines nest, and
 * how they stop or fail. Small iterator helpers build the routines, and callbacks passed to them
 * record when they resume. A routine runs up to its first yield inside StartRoutine, before any
 * frame, and the expected counts include that first run. The host then advances in frames of 1/60
 * s, and every test has its own host and scene.
 */
using System.Collections;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Timing;

namespace Scuffle.Platform.Tests.Timing;

public class RoutineTests
{
    /// <summary>
    /// A scaled wait of 0.5 s at scale 0.5 needs 1 real second, while a real wait takes 0.5 s at
    /// any scale, even zero.
    /// </summary>
    public static TheoryData<string, float, float> WaitCases => new()
    {
        // kind, time scale, seconds until it resumes (real)
        { "scaled", 1f, 0.5f },
        { "scaled", 0.5f, 1f },
        { "real", 0.5f, 0.5f },
        { "real", 0f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void Waits_resume_on_their_own_clock(string kind, float timeScale, float expectedRealSeconds)
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.CreateObject("o").AddComponent<Owner>();
        host.Scene.Time.TimeScale = timeScale;
        // Null means the routine never resumed, which a plain zero could not tell apart from
        // resuming at time 0.
        float? resumedAt = null;
        owner.StartRoutine(After(kind == "real" ? Wait.RealSeconds(0.5f) : Wait.Seconds(0.5f), () => resumedAt = host.Scene.Time.RealTime));

        host.RunSeconds(2f);

        Assert.NotNull(resumedAt);
        // The tolerance is slightly more than one frame of about 0.0167 s.
        Assert.InRange(resumedAt!.Value, expectedRealSeconds - 0.02f, expectedRealSeconds + 0.02f);
    }

    [Theory]
    [InlineData(0.75f, 45)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    public void A_chain_of_waits_ends_on_the_frame_that_completes_each_wait(float seconds, int framesEach)
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.CreateObject("o").AddComponent<Owner>();
        var resumedFrames = new List<long>();
        owner.StartRoutine(Chain(seconds, 4, () => resumedFrames.Add(host.Scene.Time.FrameCount)));

        // The five spare frames let a late resume show up as a wrong frame number instead of a
        // missing entry.
        host.RunFrames(framesEach * 4 + 5);

        // For 0.75 s the frames are 45, 90, 135 and 180. A rounding error that made one wait a
        // frame late would shift the later ones as well.
        Assert.Equal(Enumerable.Range(1, 4).Select(i => (long)(framesEach * i)), resumedFrames);
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_waits_and_steps_but_not_frames()
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.CreateObject("o").AddComponent<Owner>();
        bool seconds = false, step = false;
        int frames = 0;
        host.Scene.Time.TimeScale = 0f;
        owner.StartRoutine(After(Wait.Seconds(0.1f), () => seconds = true));
        // EndOfStep resumes only after a physics step, and no steps run at scale zero.
        owner.StartRoutine(After(Wait.EndOfStep, () => step = true));
        owner.StartRoutine(CountFrames(() => frames++));

        host.RunSeconds(1f);
        Assert.False(seconds);
        Assert.False(step);
        // One second gives about 60 frames, and the tick made on starting adds one more.
        Assert.InRange(frames, 59, 61);

        host.Scene.Time.TimeScale = 1f;
        host.RunSeconds(0.2f);
        Assert.True(seconds);
        Assert.True(step);
    }

    [Fact]
    public void A_routine_waits_for_another_routine_an_enumerator_and_an_operation()
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.CreateObject("o").AddComponent<Owner>();
        var operation = new FakeOperation();
        var journal = new List<string>();
        Routine inner = owner.StartRoutine(After(Wait.Seconds(0.2f), () => journal.Add("inner")));
        owner.StartRoutine(Chain(inner, operation, journal));

        // The inner routine ends at about 0.2 s and the nested one 0.1 s later, so by 0.5 s only
        // the operation is still holding the chain.
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "inner", "nested" }, journal);

        operation.IsDone = true;
        host.RunFrames(1);
        Assert.Equal(new[] { "inner", "nested", "operation" }, journal);
    }

    [Fact]
    public void Stopping_by_handle_or_all_at_once()
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.CreateObject("o").AddComponent<Owner>();
        int a = 0, b = 0, c = 0;
        Routine first = owner.StartRoutine(CountFrames(() => a++));
        owner.StartRoutine(CountFrames(() => b++));
        var other = host.Scene.CreateObject("p").AddComponent<Owner>();
        other.StartRoutine(CountFrames(() => c++));

        owner.StopRoutine(first);
        host.RunFrames(2);
        owner.StopAllRoutines();
        host.RunFrames(2);

        // Each counter ticks once on starting: a is stopped before any frame, b gets two more
        // frames, and c, on another component, gets all four.
        Assert.Equal(1, a);
        Assert.Equal(3, b);
        Assert.Equal(5, c);
        Assert.False(first.IsRunning);
    }

    [Fact]
    public void Routines_keep_running_while_their_object_is_inactive()
    {
        using var host = new HeadlessHost();
        var owner = host.Scene.CreateObject("o").AddComponent<Owner>();
        bool thawed = false;
        owner.StartRoutine(After(Wait.Seconds(0.3f), () => thawed = true));

        // The second Owner is the component's property for its scene object, not the test class of
        // that name.
        owner.Owner.SetActive(false);
        host.RunSeconds(0.5f);

        Assert.True(thawed);
    }

    [Fact]
    public void A_failing_routine_ends_without_stopping_others()
    {
        Log.ConsoleEnabled = false;
        using var host = new HeadlessHost();
        var owner = host.Scene.CreateObject("o").AddComponent<Owner>();
        int ticks = 0;
        Routine bad = owner.StartRoutine(Throws());
        owner.StartRoutine(CountFrames(() => ticks++));

        host.RunFrames(3);

        Assert.False(bad.IsRunning);
        // One tick on starting plus three frames, so the failure cost the other routine nothing.
        Assert.Equal(4, ticks);
    }

    private static IEnumerator After(object wait, Action then)
    {
        yield return wait;
        then();
    }

    private static IEnumerator CountFrames(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private static IEnumerator Chain(Routine inner, FakeOperation operation, List<string> journal)
    {
        yield return inner;
        // A bare enumerator is yielded here, without StartRoutine, and must finish before the
        // chain goes on.
        yield return Nested(journal);
        yield return operation;
        journal.Add("operation");
    }

    private static IEnumerator Nested(List<string> journal)
    {
        yield return Wait.Seconds(0.1f);
        journal.Add("nested");
    }

    private static IEnumerator Throws()
    {
        // Yielding first moves the exception into a later frame, after StartRoutine has returned
        // the handle.
        yield return null;
        throw new InvalidOperationException("broken routine");
    }

    private sealed class Owner : Component
    {
    }

    private sealed class FakeOperation : IAsyncOperation
    {
        public bool IsDone { get; set; }
    }

    /// <summary>
    /// Each new wait begins in the same frame that ended the previous one, so no frame is lost
    /// between them.
    /// </summary>
    private static IEnumerator Chain(float seconds, int count, Action resumed)
    {
        for (int i = 0; i < count; i++)
        {
            yield return Wait.Seconds(seconds);
            resumed();
        }
    }
}
