/*
 * Checks calls scheduled by method name: when they run, how they are cancelled, and what an
 * unknown name does. Each test creates its own host, attaches a component, schedules with
 * CallLater and then advances simulated time, so results depend on frames run and not on the wall
 * clock. Target counts its calls, and Ender acts on a Target from inside a call of its own.
 */
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;

namespace Scuffle.Platform.Tests.Timing;

public class DelayedCallTests
{
    [Fact]
    public void A_call_by_name_runs_once_after_its_delay()
    {
        using var host = new HeadlessHost();
        var target = host.Scene.CreateObject("t").AddComponent<Target>();

        target.CallLater("CheckMissions", 0.1f);
        host.RunSeconds(0.05f);
        Assert.Equal(0, target.Checks);
        Assert.True(target.IsCallPending("CheckMissions"));
        // This brings the total to 0.15 s, past the 0.1 s delay; the extra second after it would
        // expose a call that repeats.
        host.RunSeconds(0.1f);
        host.RunSeconds(1f);

        Assert.Equal(1, target.Checks);
    }

    [Fact]
    public void Cancel_removes_the_pending_call()
    {
        using var host = new HeadlessHost();
        var target = host.Scene.CreateObject("t").AddComponent<Target>();

        target.CallLater("CheckMissions", 0.1f);
        target.CancelCall("CheckMissions");
        host.RunSeconds(0.5f);

        Assert.Equal(0, target.Checks);
    }

    [Fact]
    public void An_unknown_name_logs_one_error_and_does_nothing()
    {
        using var host = new HeadlessHost();
        var target = host.Scene.CreateObject("t").AddComponent<Target>();
        var errors = new List<string>();
        void Collect(LogEntry e)
        {
            // Log is shared by the whole process, so the filter keeps unrelated errors out of the
            // count.
            if (e.Kind == LogKind.Error && e.Text.Contains("NoSuchMethod"))
            {
                errors.Add(e.Text);
            }
        }

        Log.ConsoleEnabled = false;
        Log.Logged += Collect;
        try
        {
            target.CallLater("NoSuchMethod", 0f);
            // The name is scheduled twice, yet only one error is expected for it.
            target.CallLater("NoSuchMethod", 0f);
            host.RunFrames(2);
        }
        finally
        {
            // Without this, the static event would keep the handler after the test ends.
            Log.Logged -= Collect;
        }

        Assert.Single(errors);
    }

    [Fact]
    public void Paused_time_holds_delayed_calls()
    {
        using var host = new HeadlessHost();
        var target = host.Scene.CreateObject("t").AddComponent<Target>();
        host.Scene.Time.TimeScale = 0f;

        target.CallLater("CheckMissions", 0.1f);
        host.RunSeconds(1f);

        Assert.Equal(0, target.Checks);
    }

    [Theory]
    [InlineData(nameof(Ender.CancelOther))]
    [InlineData(nameof(Ender.DestroyOther))]
    public void A_call_cancelled_or_destroyed_by_an_earlier_call_of_the_same_frame_does_not_run(string action)
    {
        using var host = new HeadlessHost();
        host.Scene.RethrowExceptions = true;
        var ender = host.Scene.CreateObject("ender").AddComponent<Ender>();
        var target = host.Scene.CreateObject("t").AddComponent<Target>();
        ender.Other = target;

        // Both fall due in the same frame; the earlier one runs first.
        ender.CallLater(action, 0.005f);
        // A frame lasts 1/60 s, about 0.0167 s, so delays of 0.005 and 0.01 both end within the
        // first one.
        target.CallLater("CheckMissions", 0.01f);
        host.RunSeconds(0.5f);

        Assert.Equal(0, target.Checks);
    }

    private sealed class Target : Component
    {
        public int Checks;

        /// <summary>
        /// Reached only through the string "CheckMissions", so renaming it means changing those
        /// strings too.
        /// </summary>
        private void CheckMissions() => Checks++;
    }

    private sealed class Ender : Component
    {
        public Target Other = null!;

        public void CancelOther() => Other.CancelCall("CheckMissions");

        public void DestroyOther() => Scene.Destroy(Other.Owner);
    }
}
