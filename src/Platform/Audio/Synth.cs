namespace Scuffle.Platform.Audio;

/// <summary>
/// Small building blocks for sounds made in code: oscillators with pitch sweeps, envelopes, seeded noise and
/// one-pole filters, all writing into a float buffer that is mixed additively. Deterministic: the same call gives
/// the same samples.
/// </summary>
public sealed class Synth
{
    private uint _noise;

    /// <summary>A silent buffer of <paramref name="sampleCount"/> samples at <paramref name="sampleRate"/> per second; <paramref name="seed"/> fixes the noise.</summary>
    public Synth(int sampleRate, int sampleCount, uint seed = 1)
    {
        SampleRate = sampleRate;
        Buffer = new float[sampleCount];
        _noise = seed == 0 ? 1u : seed;
    }

    /// <summary>Oscillator wave forms.</summary>
    public enum Wave
    {
        Sine,
        Square,
        Triangle,
        Saw,
    }

    public int SampleRate { get; }

    /// <summary>The mix so far; parts add up and are not clipped, so take <see cref="Normalized"/> for a clip.</summary>
    public float[] Buffer { get; }

    /// <summary>Length of the buffer in seconds.</summary>
    public float Seconds => Buffer.Length / (float)SampleRate;

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="length"/> seconds whose pitch glides
    /// exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/>, shaped by a short attack and an
    /// exponential decay (<paramref name="decay"/> seconds to fall to about a third; 0 holds the level).
    /// </summary>
    public void Tone(Wave wave, float start, float length, float fromHz, float toHz, float volume, float attack = 0.005f, float decay = 0f, float duty = 0.5f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int first = Math.Max(0, (int)(start * SampleRate));
        int count = Math.Min(Buffer.Length - first, (int)(length * SampleRate));
        double phase = 0;
        float release = MathF.Min(0.01f, length * 0.2f);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float f = fromHz * MathF.Pow(toHz / fromHz, length > 0f ? t / length : 0f);
            if (vibratoHz > 0f)
            {
                f *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * vibratoHz * t);
            }

            phase += f / SampleRate;
            phase -= Math.Floor(phase);
            float env = Envelope(t, length, attack, decay, release);
            Buffer[first + i] += Oscillate(wave, (float)phase, duty) * env * volume;
        }
    }

    /// <summary>Adds noise through a low-pass (cutoff gliding from <paramref name="fromHz"/> to <paramref name="toHz"/>) and, when <paramref name="highPassHz"/> is set, a high-pass.</summary>
    public void Noise(float start, float length, float fromHz, float toHz, float volume, float attack = 0.002f, float decay = 0f, float highPassHz = 0f, float crackle = 0f)
    {
        int first = Math.Max(0, (int)(start * SampleRate));
        int count = Math.Min(Buffer.Length - first, (int)(length * SampleRate));
        float low = 0f, lowForHigh = 0f;
        float release = MathF.Min(0.02f, length * 0.2f);
        float crackleLevel = 1f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)SampleRate;
            float cutoff = fromHz * MathF.Pow(toHz / fromHz, length > 0f ? t / length : 0f);
            float a = OnePole(cutoff);
            float n = NextNoise();
            low += a * (n - low);
            float sample = low;
            if (highPassHz > 0f)
            {
                lowForHigh += OnePole(highPassHz) * (sample - lowForHigh);
                sample -= lowForHigh;
            }

            if (crackle > 0f)
            {
                // Random pops on top of the rumble: debris and fire.
                if ((NextNoise() + 1f) * 0.5f < crackle * 0.002f)
                {
                    crackleLevel = 1f + 3f * (NextNoise() + 1f);
                }

                crackleLevel = 1f + (crackleLevel - 1f) * 0.995f;
                sample *= crackleLevel;
            }

            Buffer[first + i] += sample * Envelope(t, length, attack, decay, release) * volume;
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/> (a silent buffer stays silent).</summary>
    public float[] Normalized(float peak = 0.9f)
    {
        float max = 0f;
        foreach (float s in Buffer)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 0f)
        {
            float k = peak / max;
            for (int i = 0; i < Buffer.Length; i++)
            {
                Buffer[i] *= k;
            }
        }

        return Buffer;
    }

    /// <summary>Frequency in hertz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float NoteHz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    private static float Envelope(float t, float length, float attack, float decay, float release)
    {
        float env = attack > 0f && t < attack ? t / attack : 1f;
        if (decay > 0f)
        {
            env *= MathF.Exp(-t / decay);
        }

        float left = length - t;
        if (left < release)
        {
            env *= MathF.Max(0f, left / release);
        }

        return env;
    }

    private static float Oscillate(Wave wave, float phase, float duty) => wave switch
    {
        Wave.Sine => MathF.Sin(MathF.Tau * phase),
        Wave.Square => phase < duty ? 1f : -1f,
        Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Wave.Saw => 2f * phase - 1f,
        _ => 0f,
    };

    private float OnePole(float cutoffHz) => 1f - MathF.Exp(-MathF.Tau * MathF.Min(cutoffHz, SampleRate * 0.45f) / SampleRate);

    private float NextNoise()
    {
        // xorshift32: cheap, seedable, good enough for noise.
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return _noise / (float)uint.MaxValue * 2f - 1f;
    }
}
