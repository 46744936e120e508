/*
 * Plays clips on the sound device and gives each play its own voice number. Start loads a clip's
 * buffer on first play, picks one of its slots and records the number twice: in _voices, which
 * leads from number to slot, and in the slot's Owners entry, which leads back. Stop, SetVolume and
 * IsSounding reach the sound through _voices, so both records must change together. Instances come
 * only from TryOpen, which opens the device that Dispose closes.
 */
using Raylib_cs;
using Scuffle.Platform.Diagnostics;

namespace Scuffle.Platform.Audio;

/// <summary>
/// Sound through Raylib's device. Each clip becomes one sound buffer on first play; overlapping plays of the same
/// clip use aliases of that buffer (up to <see cref="VoicesPerClip"/>; beyond that the oldest is cut).
/// </summary>
internal sealed class RaylibOutput : IAudioOutput
{
    private const int VoicesPerClip = 6;

    private readonly Dictionary<AudioClip, ClipVoices> _clips = new();
    /// <summary>
    /// An entry outlives a sound that ends by itself; it goes when the voice is stopped, its slot
    /// is reused or the output is disposed.
    /// </summary>
    private readonly Dictionary<int, (ClipVoices Clip, int Slot)> _voices = new();
    private int _next;

    private RaylibOutput()
    {
    }

    public bool HasDevice => true;

    public float MasterVolume
    {
        set => Raylib.SetMasterVolume(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Opens the default device; null when there is none.</summary>
    public static RaylibOutput? TryOpen()
    {
        // A missing native library shows up at the first call into it, so that call sits inside
        // the try.
        try
        {
            Raylib.InitAudioDevice();
            if (Raylib.IsAudioDeviceReady())
            {
                return new RaylibOutput();
            }

            // A failed start leaves nothing open; closing it anyway only makes the library print a warning.
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning($"audio library unavailable: {e.Message}");
        }

        return null;
    }

    public unsafe int Start(AudioClip clip, float volume)
    {
        if (clip.SampleCount == 0)
        {
            return 0;
        }

        if (!_clips.TryGetValue(clip, out ClipVoices? voices))
        {
            // A lazy clip is rendered here, inside its first play.
            voices = new ClipVoices(Load(clip));
            _clips[clip] = voices;
        }

        int slot = voices.FreeSlot();
        Sound sound = voices.Get(slot);
        Raylib.SetSoundVolume(sound, Math.Clamp(volume, 0f, 1f));
        Raylib.PlaySound(sound);
        // Forgets the slot's previous voice. If voice 3 held the slot and voice 9 takes it, a late
        // Stop(3) finds nothing and cannot cut voice 9.
        if (voices.Owners[slot] != 0)
        {
            _voices.Remove(voices.Owners[slot]);
        }

        // Incremented before use, so the first voice is 1 and 0 stays free to mean no voice.
        int voice = ++_next;
        voices.Owners[slot] = voice;
        // Voice numbers only grow, so they serve as start order for FreeSlot.
        voices.Started[slot] = voice;
        _voices[voice] = (voices, slot);
        return voice;
    }

    public void Stop(int voice)
    {
        // An unknown or already stopped number is ignored.
        if (_voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.Clip.Get(v.Slot));
            v.Clip.Owners[v.Slot] = 0;
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundVolume(v.Clip.Get(v.Slot), Math.Clamp(volume, 0f, 1f));
        }
    }

    /// <summary>
    /// Also false once another play has taken the voice's slot.
    /// </summary>
    public bool IsSounding(int voice) => _voices.TryGetValue(voice, out var v) && Raylib.IsSoundPlaying(v.Clip.Get(v.Slot));

    public void Dispose()
    {
        foreach (ClipVoices voices in _clips.Values)
        {
            voices.Unload();
        }

        _clips.Clear();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }

    private static unsafe Sound Load(AudioClip clip)
    {
        float[] samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            // Non-finite samples become silence. Clamping keeps the product within a short: 1
            // gives 32767, −1 gives −32767, 0.5 gives 16383.
            float s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            pcm[i] = (short)(s * short.MaxValue);
        }

        // Pinned only for the call, which suffices because Raylib copies the samples.
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private sealed class ClipVoices
    {
        private readonly Sound[] _sounds = new Sound[VoicesPerClip];
        private readonly bool[] _made = new bool[VoicesPerClip];

        public ClipVoices(Sound main)
        {
            _sounds[0] = main;
            _made[0] = true;
        }

        public int[] Owners { get; } = new int[VoicesPerClip];

        public int[] Started { get; } = new int[VoicesPerClip];

        public Sound Get(int slot)
        {
            if (!_made[slot])
            {
                // An alias shares slot 0's samples but has its own volume and playback.
                _sounds[slot] = Raylib.LoadSoundAlias(_sounds[0]);
                _made[slot] = true;
            }

            return _sounds[slot];
        }

        /// <summary>A slot not sounding now, else the one started longest ago.</summary>
        public int FreeSlot()
        {
            int oldest = 0;
            for (int i = 0; i < VoicesPerClip; i++)
            {
                // An unmade slot counts as free and is tested first, so Raylib is not asked about
                // an empty Sound. With all six sounding and Started at 7, 2, 9, 4, 5, 6, slot 1 is
                // returned.
                if (!_made[i] || !Raylib.IsSoundPlaying(_sounds[i]))
                {
                    return i;
                }

                if (Started[i] < Started[oldest])
                {
                    oldest = i;
                }
            }

            return oldest;
        }

        public void Unload()
        {
            // Runs backwards so the aliases go before slot 0, whose samples they use.
            for (int i = VoicesPerClip - 1; i >= 0; i--)
            {
                if (_made[i])
                {
                    if (i == 0)
                    {
                        Raylib.UnloadSound(_sounds[i]);
                    }
                    else
                    {
                        Raylib.UnloadSoundAlias(_sounds[i]);
                    }
                }
            }
        }
    }
}
