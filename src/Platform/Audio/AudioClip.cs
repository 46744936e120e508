namespace Scuffle.Platform.Audio;

/// <summary>
/// A mono sound as PCM samples from −1 to 1. A clip may be made lazily: its length is known at once, its samples
/// are rendered on first use (so a headless run that never plays a sound never synthesises it). Immutable once
/// rendered; safe to share between sources.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    /// <summary>A clip over <paramref name="samples"/> (taken, not copied: do not change them afterwards). Throws <see cref="ArgumentOutOfRangeException"/> for a rate that is not positive.</summary>
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "a sample rate must be positive");
        }

        Name = name;
        SampleRate = sampleRate;
        SampleCount = samples.Length;
        _samples = new Lazy<float[]>(samples);
    }

    /// <param name="render">Makes exactly <c>round(durationSeconds × sampleRate)</c> samples; longer output is cut, shorter padded with silence.</param>
    public AudioClip(string name, float durationSeconds, int sampleRate, Func<int, float[]> render)
    {
        if (sampleRate <= 0 || !float.IsFinite(durationSeconds) || durationSeconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(durationSeconds), durationSeconds, "a clip needs a finite, non-negative length and a positive rate");
        }

        Name = name;
        SampleRate = sampleRate;
        SampleCount = (int)MathF.Round(durationSeconds * sampleRate);
        int count = SampleCount;
        _samples = new Lazy<float[]>(() =>
        {
            float[] made = render(count);
            if (made.Length != count)
            {
                Array.Resize(ref made, count);
            }

            return made;
        });
    }

    /// <summary>For logs and look-ups.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Known before the samples are rendered.</summary>
    public int SampleCount { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => SampleCount / (float)SampleRate;

    /// <summary>The samples (rendered now if the clip is lazy). Do not modify.</summary>
    public float[] Samples => _samples.Value;

    /// <summary>True once the samples exist (a lazy clip renders on first use).</summary>
    public bool IsRendered => _samples.IsValueCreated;

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
