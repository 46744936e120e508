using Scuffle.Platform.Art;
using Scuffle.Platform.Audio;
using Scuffle.Platform.Core;

namespace Scuffle.Platform.Hosting;

/// <summary>
/// Runs a scene without window or audio, in frames of exactly 1/<see cref="Timing.GameClock.TargetFrameRate"/> real
/// seconds, so a run is the same for the same seed on every machine. For tests, benchmarks and <c>--headless</c>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>A new scene seeded with <paramref name="seed"/>, with a sprite atlas for layout and silent audio registered. Owns the scene.</summary>
    public HeadlessHost(int seed = 0)
    {
        Scene = new Scene(seed);
        Loop = new FrameLoop(Scene);
        // The same services a window offers, minus the drawing: sprite sizes for layout, sound that stays silent.
        new SpriteAtlas().Register(Scene.Services);
        Scene.Services.Set(AudioService.Silent(Scene.Time, "headless run"));
    }

    /// <summary>The scene the host owns; disposed with the host.</summary>
    public Scene Scene { get; }

    /// <summary>Subscribe to <see cref="FrameLoop.InputPhase"/> here to feed input or pump services each frame.</summary>
    public FrameLoop Loop { get; }

    /// <summary>Real seconds of one headless frame: 1/<see cref="Timing.GameClock.TargetFrameRate"/>.</summary>
    public float FrameSeconds => 1f / Math.Max(1, Scene.Time.TargetFrameRate);

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameSeconds"/> each.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Loop.RunFrame(FrameSeconds);
        }
    }

    /// <summary>Runs whole frames until <paramref name="realSeconds"/> of real time have passed.</summary>
    public void RunSeconds(float realSeconds) => RunFrames((int)MathF.Round(realSeconds / FrameSeconds));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false when <paramref name="maxRealSeconds"/> pass first.</summary>
    public bool RunUntil(Func<bool> condition, float maxRealSeconds)
    {
        int frames = (int)MathF.Ceiling(maxRealSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }

            Loop.RunFrame(FrameSeconds);
        }

        return condition();
    }

    /// <summary>Destroys every object (their destruction callbacks run) and the physics world.</summary>
    public void Dispose() => Scene.Dispose();
}
