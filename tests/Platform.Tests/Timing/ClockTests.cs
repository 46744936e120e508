/*
 * Runs a HeadlessHost and counts OnStep calls to check how elapsed real time becomes fixed physics
 * steps, both under time scaling and after one very long frame. StepCounter is attached before the
 * first frame and records the DeltaTime seen in each step.
 */
using Scuffle.Platform.Core;
using Scuffle.Platform.Hosting;

namespace Scuffle.Platform.Tests.Timing;

public class ClockTests
{
    /// <summary>
    /// Expected steps are one real second times the scale, divided by the step: 0.5 / (1/120) = 60.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.5f, 1f / 120f, 60)]
    [InlineData(0.5f, 1f / 60f, 30)]
    [InlineData(1f, 1f / 120f, 120)]
    [InlineData(0f, 1f / 60f, 0)]
    public void Physics_steps_per_real_second_follow_time_scale_and_step(float timeScale, float step, int expectedSteps)
    {
        using var host = new HeadlessHost();
        var counter = host.Scene.CreateObject("c").AddComponent<StepCounter>();
        host.Scene.Time.TimeScale = timeScale;
        host.Scene.Time.StepSeconds = step;

        host.RunSeconds(1f);

        // One step either way is allowed for float rounding at the boundary.
        Assert.InRange(counter.Steps, expectedSteps - 1, expectedSteps + 1);
        Assert.Equal(timeScale, host.Scene.Time.Time, 3);
        Assert.Equal(1f, host.Scene.Time.RealTime, 3);
        Assert.All(counter.Deltas, d => Assert.Equal(step, d));
    }

    [Fact]
    public void A_long_stall_is_cut_and_does_not_snowball()
    {
        using var host = new HeadlessHost();
        var counter = host.Scene.CreateObject("c").AddComponent<StepCounter>();

        host.Loop.RunFrame(5f);
        int afterStall = counter.Steps;
        host.Loop.RunFrame(1f / 60f);

        Assert.Equal(host.Scene.Time.MaxStepsPerFrame, afterStall);
        // Time beyond the step limit must be dropped; a carried backlog would make this normal
        // frame run many steps.
        Assert.InRange(counter.Steps - afterStall, 1, 2);
    }

    private sealed class StepCounter : Component, IStepUpdate
    {
        public int Steps;
        public List<float> Deltas = new();

        public void OnStep()
        {
            Steps++;
            Deltas.Add(Scene.Time.DeltaTime);
        }
    }
}
