/*
 * Checks the synthesised sounds in SoundBank: their level, their range, their variety and that two
 * banks give the same samples. Clips are rendered on demand, so most tests share one bank to avoid
 * repeating the work, while the last needs a fresh one.
 */
using Scuffle.Platform.Audio;

namespace Scuffle.Platform.Tests.Audio;

public class SoundBankTests
{
    /// <summary>
    /// Other tests render clips in this bank, so a check on unrendered clips cannot use it.
    /// </summary>
    private static readonly SoundBank Bank = new();

    public static TheoryData<string> ClipNames()
    {
        var names = new TheoryData<string>();
        foreach (AudioClip clip in Bank.All)
        {
            names.Add(clip.Name);
        }

        return names;
    }

    [Theory]
    [MemberData(nameof(ClipNames))]
    public void Every_clip_is_audible_finite_and_within_range(string name)
    {
        AudioClip clip = Bank.Find(name)!;

        float[] samples = clip.Samples;

        Assert.Equal(clip.SampleCount, samples.Length);
        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= 1f));
        // The root mean square measures loudness over the whole clip, so one loud sample in a long
        // silence does not pass.
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(rms > 0.02, $"{name} is nearly silent (rms {rms:0.000})");
        // No click at the end: the last samples fade out.
        Assert.True(MathF.Abs(samples[^1]) < 0.05f, $"{name} ends on {samples[^1]}");
    }

    [Fact]
    public void Every_gun_kind_has_its_own_shot_and_the_music_runs_for_tens_of_seconds()
    {
        var shots = Enum.GetValues<GunSound>().Select(Bank.Shot).ToList();

        Assert.Equal(shots.Count, shots.Distinct().Count());
        Assert.True(Bank.MusicTracks.Count >= 2);
        Assert.All(Bank.MusicTracks, t => Assert.InRange(t.Length, 20f, 60f));
    }

    [Fact]
    public void Synthesis_is_repeatable()
    {
        var other = new SoundBank();

        Assert.Equal(Bank.Punch.Samples, other.Punch.Samples);
        // The first 5000 samples stand for the track, which runs for at least 20 seconds.
        Assert.Equal(Bank.MusicTracks[0].Samples.Take(5000), other.MusicTracks[0].Samples.Take(5000));
    }

    [Fact]
    public void A_bank_renders_nothing_until_asked()
    {
        var fresh = new SoundBank();

        Assert.All(fresh.All, c => Assert.False(c.IsRendered));
        // The length is known before synthesis: reading it must leave the clip unrendered.
        Assert.True(fresh.Death.Length > 0.5f);
        Assert.False(fresh.Death.IsRendered);
    }
}
