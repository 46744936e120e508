using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Timing;

namespace Scuffle.Platform.Audio;

/// <summary>
/// Plays clips: one-shots (optionally on behalf of an owner such as an <see cref="AudioSource"/>, so the owner can
/// ask whether anything it started still plays), looping sounds, and one music track at a time. Timing runs on the
/// scene's real clock, so sounds go on while the game is paused. With no device (or headless) nothing is heard but
/// every answer is the same. Registered in <see cref="Core.Scene.Services"/> by the host. Main thread only.
/// </summary>
public sealed class AudioService : IDisposable
{
    private static bool _silenceReported;

    private readonly GameClock _clock;
    private readonly IAudioOutput _output;
    private readonly List<Voice> _voices = new();
    private float _masterVolume = 1f;
    private float _musicVolume = 1f;
    private Voice? _music;

    private AudioService(GameClock clock, IAudioOutput output)
    {
        _clock = clock;
        _output = output;
    }

    /// <summary>A service with sound on the default device, or a silent one (logged once per process) when there is none.</summary>
    public static AudioService OpenDevice(GameClock clock)
    {
        RaylibOutput? output = RaylibOutput.TryOpen();
        if (output is not null)
        {
            return new AudioService(clock, output);
        }

        return Silent(clock, "no audio device");
    }

    /// <summary>A service that plays nothing (headless runs, tests, no device); the reason is logged once per process.</summary>
    public static AudioService Silent(GameClock clock, string reason)
    {
        if (!_silenceReported)
        {
            _silenceReported = true;
            Log.Info($"audio: {reason}; sounds are silent");
        }

        return new AudioService(clock, new SilentOutput());
    }

    /// <summary>False when the service is silent (headless, no device, or switched off): everything still works, nothing is heard.</summary>
    public bool HasDevice => _output.HasDevice;

    /// <summary>0..1, applied to everything.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            _output.MasterVolume = _masterVolume;
        }
    }

    /// <summary>0..1, applied to the music track.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            if (_music is { } m)
            {
                _output.SetVolume(m.Id, m.Volume * _musicVolume);
            }
        }
    }

    /// <summary>The track now playing, or null.</summary>
    public AudioClip? CurrentMusic => IsMusicPlaying ? _music!.Clip : null;

    /// <summary>True while a music track plays (a looping one until stopped).</summary>
    public bool IsMusicPlaying => _music is { } m && IsLive(m);

    /// <summary>Sounds playing now, one-shots and loops (music not counted).</summary>
    public int PlayingCount
    {
        get
        {
            Prune();
            return _voices.Count;
        }
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volumeScale"/> (0..1), for <paramref name="owner"/> when given.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f, object? owner = null) => Start(clip, volumeScale, owner, loop: false);

    /// <summary>Plays <paramref name="clip"/> over and over until stopped through its owner.</summary>
    public void PlayLooping(AudioClip? clip, float volume, object owner) => Start(clip, volume, owner, loop: true);

    /// <summary>True while anything started for <paramref name="owner"/> still plays (one-shots included).</summary>
    public bool IsPlaying(object owner)
    {
        Prune();
        foreach (Voice v in _voices)
        {
            if (ReferenceEquals(v.Owner, owner))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Stops everything started for <paramref name="owner"/>.</summary>
    public void Stop(object owner)
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_voices[i].Owner, owner))
            {
                _output.Stop(_voices[i].Id);
                _voices.RemoveAt(i);
            }
        }
    }

    /// <summary>Stops every one-shot, loop and the music.</summary>
    public void StopAll()
    {
        foreach (Voice v in _voices)
        {
            _output.Stop(v.Id);
        }

        _voices.Clear();
        StopMusic();
    }

    /// <summary>Replaces the music track; <paramref name="loop"/> starts it again when it ends.</summary>
    public void PlayMusic(AudioClip? clip, bool loop = true, float volume = 1f)
    {
        StopMusic();
        if (clip is null || clip.SampleCount == 0)
        {
            return;
        }

        _music = new Voice(clip, null, Math.Clamp(volume, 0f, 1f), loop, 0, _clock.RealTime);
        _music.Id = _output.Start(clip, _music.Volume * _musicVolume);
    }

    /// <summary>Stops the music track; harmless when none plays.</summary>
    public void StopMusic()
    {
        if (_music is { } m)
        {
            _output.Stop(m.Id);
            _music = null;
        }
    }

    /// <summary>Once per frame with a device: restarts loops that ended. Headless hosts need not call it.</summary>
    public void Update()
    {
        foreach (Voice v in _voices)
        {
            Restart(v);
        }

        if (_music is { } m)
        {
            Restart(m);
        }
    }

    /// <summary>Stops everything and closes the audio device (the window host does this at quit).</summary>
    public void Dispose()
    {
        StopAll();
        _output.Dispose();
    }

    private void Start(AudioClip? clip, float volume, object? owner, bool loop)
    {
        if (clip is null || clip.SampleCount == 0)
        {
            return;
        }

        Prune();
        var voice = new Voice(clip, owner, Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f), loop, 0, _clock.RealTime);
        voice.Id = _output.Start(clip, voice.Volume);
        _voices.Add(voice);
    }

    private void Restart(Voice v)
    {
        if (v.Loop && _clock.RealTime >= v.StartedAt + v.Clip.Length && (!_output.HasDevice || !_output.IsSounding(v.Id)))
        {
            _output.Stop(v.Id);
            v.Id = _output.Start(v.Clip, v == _music ? v.Volume * _musicVolume : v.Volume);
            v.StartedAt = _clock.RealTime;
        }
    }

    private bool IsLive(Voice v) => v.Loop || _clock.RealTime < v.StartedAt + v.Clip.Length;

    private void Prune()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (!IsLive(_voices[i]))
            {
                _output.Stop(_voices[i].Id);
                _voices.RemoveAt(i);
            }
        }
    }

    private sealed class Voice
    {
        public Voice(AudioClip clip, object? owner, float volume, bool loop, int id, float startedAt)
        {
            Clip = clip;
            Owner = owner;
            Volume = volume;
            Loop = loop;
            Id = id;
            StartedAt = startedAt;
        }

        public AudioClip Clip { get; }

        public object? Owner { get; }

        public float Volume { get; }

        public bool Loop { get; }

        public int Id { get; set; }

        public float StartedAt { get; set; }
    }
}
