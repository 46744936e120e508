using Scuffle.Platform.Core;

namespace Scuffle.Platform.Hosting;

/// <summary>
/// Runs one frame of a scene, the same way with a window or headless:
/// <list type="number">
/// <item>input (<see cref="InputPhase"/>);</item>
/// <item>start callbacks of newly active components;</item>
/// <item>every physics step that is due on the scaled clock, each: start callbacks, per-step callbacks, the simulation
/// (queued pushes, integration, pose write-back, contact callbacks), then routines waiting for the end of a step;</item>
/// <item>per-frame callbacks;</item>
/// <item>due routines, delayed calls by name, delayed destructions;</item>
/// <item>after-frame callbacks;</item>
/// <item>drawing (<see cref="DrawPhase"/>; nothing headless);</item>
/// <item>routines waiting for the end of the frame.</item>
/// </list>
/// </summary>
public sealed class FrameLoop
{
    /// <summary>A loop over <paramref name="scene"/>; it does not own the scene.</summary>
    public FrameLoop(Scene scene)
    {
        Scene = scene;
    }

    /// <summary>The scene this loop runs.</summary>
    public Scene Scene { get; }

    /// <summary>Raised first in every frame: the window host reads devices here.</summary>
    public event Action? InputPhase;

    /// <summary>Raised after the after-frame callbacks: the window host draws here.</summary>
    public event Action? DrawPhase;

    /// <summary>Physics steps run in the last frame.</summary>
    public int StepsLastFrame { get; private set; }

    /// <summary>Runs one frame of <paramref name="realDeltaSeconds"/> real time.</summary>
    public void RunFrame(float realDeltaSeconds)
    {
        Scene scene = Scene;
        var clock = scene.Time;
        clock.BeginFrame(realDeltaSeconds);
        InputPhase?.Invoke();
        scene.RunStarts();

        int steps = 0;
        // A small tolerance keeps a frame of exactly one step from rounding down to none.
        double tolerance = clock.StepSeconds * 1e-3;
        while (clock.TimeScale > 0f && clock.StepBacklog + tolerance >= clock.StepSeconds && steps < clock.MaxStepsPerFrame)
        {
            clock.BeginStep();
            scene.RunStarts();
            scene.RunStepUpdates();
            scene.Physics.Step(clock.StepSeconds);
            clock.EndStep();
            scene.Routines.AfterStep();
            steps++;
        }

        if (steps == clock.MaxStepsPerFrame && clock.StepBacklog > clock.StepSeconds)
        {
            clock.StepBacklog = 0;
        }

        StepsLastFrame = steps;
        scene.RunStarts();
        scene.RunFrameUpdates();
        scene.Routines.AfterFrameUpdates();
        scene.DelayedCalls.Process();
        scene.RunDelayedDestroys();
        scene.RunAfterFrameUpdates();
        DrawPhase?.Invoke();
        scene.Routines.EndOfFrame();
        scene.EndFrame();
    }
}
