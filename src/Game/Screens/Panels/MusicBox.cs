using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Audio;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Game.Screens.Panels;

/// <summary>
/// The background music: plays the tracks one after another while the stored music switch is on, starting from a
/// random one, and follows <see cref="PersistenData.OnMusicChange"/>: off stops the track at once, on starts a random one.
/// </summary>
public sealed class MusicBox : Component, IFrameUpdate
{
    /// <summary>How loud the tracks play on the source, 0..1.</summary>
    public const float VolumeScale = 0.75f;

    /// <summary>The tracks, in the order they follow one another.</summary>
    public AudioClip[] clips = [];

    [NotCloned]
    public AudioSource? musicSource;

    /// <summary>The track played last.</summary>
    [NotCloned]
    public int currentIndex;

    [NotCloned]
    private GameRandom? _random;

    public void PlayMusic(int index)
    {
        currentIndex = index;
        musicSource?.PlayOneShot(clips[index], VolumeScale);
    }

    public void OnMusicChange(bool flag)
    {
        // A repeated "on" must not lay a second track over the one playing.
        musicSource?.Stop();
        if (flag)
        {
            PlayRandom();
        }
    }

    public void OnFrame()
    {
        if (clips.Length > 0 && musicSource is { IsPlaying: false } && PersistenData.Music)
        {
            PlayMusic((currentIndex + 1) % clips.Length);
        }
    }

    protected override void OnCreated()
    {
        // Its own draws, so that switching the music does not change the fight a seed replays.
        _random = new GameRandom(Scene.Random.Seed ^ 0x6d75);
    }

    protected override void OnStarted()
    {
        musicSource = Require<AudioSource>();
        PersistenData.OnMusicChange += OnMusicChange;
        if (PersistenData.Music)
        {
            PlayRandom();
        }
    }

    protected override void OnDestroyed()
    {
        // The event is static: a scene thrown away (a test's) must not keep playing into its dead source.
        PersistenData.OnMusicChange -= OnMusicChange;
    }

    private void PlayRandom()
    {
        if (clips.Length > 0)
        {
            PlayMusic(_random!.Range(0, clips.Length));
        }
    }
}
