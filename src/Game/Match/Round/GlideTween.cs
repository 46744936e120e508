using System.Numerics;
using Scuffle.Platform.Core;

namespace Scuffle.Game.Match.Round;

/// <summary>
/// A position tween of its own object in the world: it moves the object's local position from <see cref="from"/> to
/// <see cref="to"/> over <see cref="durationSeconds"/> of scaled time once played. Arenas glide in with it between
/// waves, fighters glide to their spawn points, and the director places a fighter by moving this object.
/// </summary>
public sealed class GlideTween : Component, IFrameUpdate
{
    public Vector3 from;
    public Vector3 to;
    public float durationSeconds = 0.6f;
    public GlideEase ease = GlideEase.OutCubic;

    [NotCloned]
    private float _elapsed;

    [NotCloned]
    private bool _playing;

    public bool IsPlaying => _playing;

    /// <summary>Back to the start: the object stands at <see cref="from"/> and the tween waits to be played.</summary>
    public void ResetToBeginning()
    {
        _elapsed = 0f;
        _playing = false;
        Transform.LocalPosition = from;
    }

    public void PlayForward()
    {
        _playing = true;
        Sample();
    }

    /// <summary>0..1 through the glide with the ease applied.</summary>
    public static float Evaluate(GlideEase ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            GlideEase.OutCubic => 1f - MathF.Pow(1f - t, 3f),
            GlideEase.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f,
            _ => t,
        };
    }

    public void OnFrame()
    {
        if (!_playing)
        {
            return;
        }

        _elapsed += Scene.Time.DeltaTime;
        Sample();
    }

    private void Sample()
    {
        float t = durationSeconds > 0f ? _elapsed / durationSeconds : 1f;
        Transform.LocalPosition = Vector3.Lerp(from, to, Evaluate(ease, t));
        if (t >= 1f)
        {
            _playing = false;
        }
    }
}
