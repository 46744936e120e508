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

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    /// <summary>0..1; one-shots are scaled by it too.</summary>
    public float Volume { get; set; } = 1f;

    public bool PlayOnActivate { get; set; }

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
