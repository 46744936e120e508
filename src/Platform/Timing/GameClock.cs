namespace Scuffle.Platform.Timing;

/// <summary>
/// The scene's clocks. Scaled time advances by the frame time times <see cref="TimeScale"/>; real time by the
/// unscaled frame time. Physics steps run on the scaled clock in fixed steps of <see cref="StepSeconds"/>.
/// All values are seconds. Main thread only.
/// </summary>
public sealed class GameClock
{
    private float _timeScale = 1f;
    private float _stepSeconds = 1f / 60f;

    /// <summary>0 stops physics steps and every scaled wait; 0.5 runs the game at half speed.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) && value >= 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be finite and not negative");
    }

    /// <summary>Length of one physics step in scaled seconds (1/60 by default); may change at run time.</summary>
    public float StepSeconds
    {
        get => _stepSeconds;
        set => _stepSeconds = float.IsFinite(value) && value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "the physics step must be positive");
    }

    /// <summary>Frames per second the loop aims at; the headless host advances 1/TargetFrameRate per frame.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>At most this many physics steps run in one frame; a longer backlog is dropped so a stall cannot snowball.</summary>
    public int MaxStepsPerFrame { get; set; } = 8;

    /// <summary>Longest frame time that counts; a longer real gap (a debugger break, a dragged window) is cut to this.</summary>
    public float MaxFrameSeconds { get; set; } = 1f / 3f;

    /// <summary>Inside a step callback: the step length; otherwise the scaled frame time.</summary>
    public float DeltaTime => InStep ? _stepSeconds : FrameDeltaTime;

    /// <summary>The scaled time of the current frame.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>The real (unscaled) time of the current frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the scene started.</summary>
    public float Time { get; private set; }

    /// <summary>Scaled seconds of simulated physics since the scene started.</summary>
    public float StepTime { get; private set; }

    /// <summary>Real seconds since the scene started.</summary>
    public float RealTime { get; private set; }

    /// <summary>Frames begun since the scene started; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Physics steps begun since the scene started.</summary>
    public long StepCount { get; private set; }

    /// <summary>True during a physics step (its start and per-step callbacks, the simulation and contact calls), when <see cref="DeltaTime"/> is the step.</summary>
    public bool InStep { get; private set; }

    internal double StepBacklog { get; set; }

    internal void BeginFrame(float unscaledDelta)
    {
        float real = float.IsFinite(unscaledDelta) ? Math.Clamp(unscaledDelta, 0f, MaxFrameSeconds) : 0f;
        FrameCount++;
        UnscaledDeltaTime = real;
        RealTime += real;
        FrameDeltaTime = real * _timeScale;
        Time += FrameDeltaTime;
        StepBacklog += FrameDeltaTime;
    }

    internal void BeginStep()
    {
        InStep = true;
        StepCount++;
    }

    internal void EndStep()
    {
        InStep = false;
        StepTime += _stepSeconds;
        StepBacklog -= _stepSeconds;
    }
}
