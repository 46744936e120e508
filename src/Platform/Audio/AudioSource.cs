using Scuffle.Platform.Core;

namespace Scuffle.Platform.Audio;

/// <summary>
/// A sound emitter on an object: plays its own <see cref="Clip"/> (once or looping) and any number of one-shots.
/// <see cref="IsPlaying"/> counts both. Switching the source off stops it. Without an <see cref="AudioService"/>
/// in the scene it stays silent and reports nothing playing.
/// </summary>
public sealed class AudioSource : Component
{
    [NotCloned]
    private AudioService? _service;

    /// <summary>What <see cref="Play"/> and <see cref="PlayOnActivate"/> play.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>When true <see cref="Play"/> loops <see cref="Clip"/> until <see cref="Stop"/> or the source is switched off.</summary>
    public bool Loop { get; set; }

    /// <summary>0..1; one-shots are scaled by it too.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>Plays <see cref="Clip"/> every time the source becomes active.</summary>
    public bool PlayOnActivate { get; set; }

    /// <summary>True while the clip or any one-shot this source started still sounds (on the real clock, so also during a pause).</summary>
    public bool IsPlaying => _service?.IsPlaying(this) ?? false;

    /// <summary>Starts <see cref="Clip"/> from the beginning (one-shots already playing go on).</summary>
    public void Play()
    {
        if (_service is null || Clip is null)
        {
            return;
        }

        if (Loop)
        {
            _service.Stop(this);
            _service.PlayLooping(Clip, Volume, this);
        }
        else
        {
            _service.PlayOneShot(Clip, Volume, this);
        }
    }

    /// <summary>Plays <paramref name="clip"/> once on top of whatever the source plays, at <see cref="Volume"/> × <paramref name="volumeScale"/>; null is ignored.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f) => _service?.PlayOneShot(clip, Volume * volumeScale, this);

    /// <summary>Stops everything this source plays.</summary>
    public void Stop() => _service?.Stop(this);

    protected override void OnCreated() => _service = Scene.Services.Find<AudioService>();

    protected override void OnActivated()
    {
        if (PlayOnActivate)
        {
            Play();
        }
    }

    protected override void OnDeactivated() => Stop();
}
