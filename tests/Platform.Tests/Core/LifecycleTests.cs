/*
 * Checks when the engine calls components and routines, from creation through frames to
 * destruction. Tests attach a Probe, drive the scene by hand through HeadlessHost, and compare the
 * Probe's journal with an expected sequence. Time moves only through RunFrames and RunSeconds, so
 * whatever is seen before such a call happened immediately. Waits and Forever supply the routines,
 * and Faulty supplies a callback that throws.
 */
using System.Collections;
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Timing;

namespace Scuffle.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        using var host = new HeadlessHost();
        // Lets an exception in a callback fail the test directly instead of being logged.
        host.Scene.RethrowExceptions = true;
        var journal = new List<string>();
        var probe = host.Scene.CreateObject("a").AddComponent<Probe>();
        // The created and activated entries went into the Probe's own list before this swap, so
        // they are missing from the expected order.
        probe.Journal = journal;
        probe.StartRoutine(Waits(journal));
        host.Loop.DrawPhase += () => journal.Add("draw");
        host.Loop.InputPhase += () => journal.Add("input");
        journal.Clear();

        host.RunFrames(2);

        // The routine passes its end-of-step wait in frame one and then yields null. That wait
        // ends in frame two, after OnFrame and before OnAfterFrame, and its last wait ends after
        // that frame's draw.
        Assert.Equal(
            new[]
            {
                "input", "probe:started", "probe:step", "routine:end-of-step", "probe:frame", "probe:after", "draw",
                "input", "probe:step", "probe:frame", "routine:next-frame", "probe:after", "draw", "routine:end-of-frame",
            },
            journal);
    }

    [Fact]
    public void Creation_enable_and_destruction_callbacks_pair_up()
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("a");
        var probe = obj.AddComponent<Probe>();

        probe.Enabled = false;
        probe.Enabled = true;
        obj.SetActive(false);
        obj.SetActive(true);
        host.Scene.Destroy(obj);

        // Toggling the component and toggling its object give the same pair of callbacks. No
        // started entry appears because no frame has run, and destruction deactivates before it
        // destroys.
        Assert.Equal(
            new[] { "probe:created", "probe:activated", "probe:deactivated", "probe:activated", "probe:deactivated", "probe:activated", "probe:deactivated", "probe:destroyed" },
            probe.Journal);
    }

    [Fact]
    public void Inactive_template_parts_are_created_only_when_first_activated()
    {
        using var host = new HeadlessHost();
        var template = new SceneObject("root");
        var hidden = template.AddChild(new SceneObject("hidden"));
        // Switched off before the Probe is added, so the part is inactive for the Probe's whole
        // life in the template.
        hidden.SetActive(false);
        hidden.AddComponent<Probe>();

        var clone = host.Scene.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var probe = clone.Find("hidden")!.GetComponent<Probe>()!;
        // The component can already be found on the inactive object, but not even its created
        // callback has run.
        Assert.Empty(probe.Journal);

        clone.Find("hidden")!.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(new[] { "probe:created", "probe:activated", "probe:started", "probe:step", "probe:frame", "probe:after" }, probe.Journal);
    }

    [Fact]
    public void Disabled_components_get_no_updates()
    {
        using var host = new HeadlessHost();
        var probe = host.Scene.CreateObject("a").AddComponent<Probe>();
        host.RunFrames(1);
        probe.Enabled = false;
        // Clearing after the switch-off also drops the deactivated entry, so anything found later
        // must come from the three frames.
        probe.Journal.Clear();

        host.RunFrames(3);

        Assert.Empty(probe.Journal);
    }

    [Fact]
    public void Destroy_now_later_and_twice()
    {
        using var host = new HeadlessHost();
        var scene = host.Scene;
        var now = scene.CreateObject("now");
        var child = scene.CreateObject("child", now);
        var later = scene.CreateObject("later");
        var probe = later.AddComponent<Probe>();

        scene.Destroy(now);
        // A second Destroy on the same object must do nothing.
        scene.Destroy(now);
        scene.Destroy(later, 0.5f);

        Assert.False(SceneObject.Exists(now));
        Assert.False(SceneObject.Exists(child));
        Assert.DoesNotContain(now, scene.Roots);
        // 0.4 s is short of the 0.5 s delay; the further 0.2 s below brings the total to 0.6 s and
        // passes it.
        host.RunSeconds(0.4f);
        Assert.True(SceneObject.Exists(later));
        host.RunSeconds(0.2f);
        Assert.False(SceneObject.Exists(later));
        Assert.Equal(1, probe.Journal.Count(e => e == "probe:destroyed"));
        Assert.Empty(scene.FindAll<Probe>(includeInactive: true));
    }

    [Fact]
    public void Destroying_an_object_stops_its_routines_and_calls()
    {
        using var host = new HeadlessHost();
        var obj = host.Scene.CreateObject("a");
        var probe = obj.AddComponent<Probe>();
        int ticks = 0;
        probe.StartRoutine(Forever(() => ticks++));
        host.RunFrames(3);
        // Taken after three frames rather than assumed, so the test doesn't depend on whether a
        // routine takes its first step at once.
        int before = ticks;

        host.Scene.Destroy(obj);
        host.RunFrames(3);

        Assert.Equal(before, ticks);
        // Goes beyond the tick count: the routine must be removed from the scheduler, not merely
        // left idle.
        Assert.Equal(0, host.Scene.Routines.Count);
    }

    [Fact]
    public void A_component_missing_a_required_sibling_names_both_types()
    {
        using var host = new HeadlessHost();
        var probe = host.Scene.CreateObject("fighter").AddComponent<Probe>();

        var error = Assert.Throws<InvalidOperationException>(() => probe.Require<Other>());

        Assert.Contains("Probe", error.Message);
        Assert.Contains("Other", error.Message);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        // Created ahead of the good object, and RethrowExceptions is left alone here, so the
        // exception takes the logging path.
        host.Scene.CreateObject("bad").AddComponent<Faulty>();
        var good = host.Scene.CreateObject("good").AddComponent<Probe>();
        // A static switch, so it acts on the whole process and not just on this host.
        Scuffle.Platform.Diagnostics.Log.ConsoleEnabled = false;

        host.RunFrames(2);

        Assert.Equal(2, good.Journal.Count(e => e == "probe:frame"));
    }

    /// <summary>
    /// Each entry is written right after a wait ends, so its place in the journal shows the phase
    /// in which the routine was resumed.
    /// </summary>
    private static IEnumerator Waits(List<string> journal)
    {
        yield return Wait.EndOfStep;
        journal.Add("routine:end-of-step");
        yield return null;
        journal.Add("routine:next-frame");
        yield return Wait.EndOfFrame;
        journal.Add("routine:end-of-frame");
    }

    /// <summary>
    /// Has no end of its own; it stops only when the scheduler stops resuming it.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>
    /// Never added to an object, so requiring it has to fail.
    /// </summary>
    private sealed class Other : Component
    {
    }

    private sealed class Faulty : Component, IFrameUpdate
    {
        public void OnFrame() => throw new InvalidOperationException("boom");
    }
}
