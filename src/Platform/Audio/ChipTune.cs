using static Scuffle.Platform.Audio.Synth.Wave;

namespace Scuffle.Platform.Audio;

/// <summary>
/// Loops in the style of old game consoles, composed by rule: a four-bar chord progression, a walking bass, a quiet
/// arpeggio, drums, and a lead melody made from a seeded motif (phrases A A' B A over sixteen bars). Each track ends
/// exactly on its last bar, so it loops without a seam.
/// </summary>
internal static class ChipTune
{
    private static readonly int[] Major = { 0, 2, 4, 5, 7, 9, 11 };
    private static readonly int[] Minor = { 0, 2, 3, 5, 7, 8, 10 };

    /// <summary>Bright and quick, in C major: C, G, A minor, F.</summary>
    public static readonly Song Brawl = new(140, 60, Major, new[] { (0, false), (7, false), (9, true), (5, false) }, 7, 0.25f);

    /// <summary>Driving, in A minor: A minor, F, C, G.</summary>
    public static readonly Song Arena = new(118, 57, Minor, new[] { (0, true), (8, false), (3, false), (10, false) }, 11, 0.5f);

    /// <summary>Fast and tense, in D minor: D minor, C, B flat, C.</summary>
    public static readonly Song Chase = new(156, 62, Minor, new[] { (0, true), (10, false), (8, false), (10, false) }, 23, 0.125f);

    private const int Bars = 16;

    public static AudioClip Track(string name, Song song, int rate)
    {
        float beat = 60f / song.Bpm;
        float seconds = Bars * 4 * beat;
        return new AudioClip(name, seconds, rate, count => Render(song, rate, count, beat));
    }

    private static float[] Render(Song song, int rate, int count, float beat)
    {
        var s = new Synth(rate, count, (uint)song.Seed * 2654435761u);
        float eighth = beat / 2f;
        int[] phraseA = Motif(song, new Random(song.Seed));
        int[] phraseB = Motif(song, new Random(song.Seed + 101));
        for (int bar = 0; bar < Bars; bar++)
        {
            float barStart = bar * 4 * beat;
            (int chordRoot, bool minor) = song.Progression[bar % song.Progression.Length];
            int[] chord = { chordRoot, chordRoot + (minor ? 3 : 4), chordRoot + 7 };

            // Bass: root and fifth in eighths, an octave jump on the last one.
            for (int i = 0; i < 8; i++)
            {
                int note = song.Key - 24 + chord[0] + (i % 4 == 2 ? 7 : 0) + (i == 7 ? 12 : 0);
                s.Tone(Triangle, barStart + i * eighth, eighth * 0.9f, Synth.NoteHz(note), Synth.NoteHz(note), 0.5f, 0.004f, eighth * 1.5f);
            }

            // Arpeggio in sixteenths, quiet, two octaves up.
            for (int i = 0; i < 16; i++)
            {
                int note = song.Key + 12 + chord[i % 3] + (i % 6 >= 3 ? 12 : 0);
                s.Tone(Square, barStart + i * eighth / 2f, eighth / 2f * 0.8f, Synth.NoteHz(note), Synth.NoteHz(note), 0.06f, 0.002f, eighth * 0.4f, 0.125f);
            }

            // Drums: kick on 1 and 3, snare on 2 and 4, hats on every eighth.
            for (int b = 0; b < 4; b++)
            {
                float at = barStart + b * beat;
                if (b % 2 == 0)
                {
                    s.Tone(Sine, at, 0.16f, 130, 42, 0.7f, 0.001f, 0.05f);
                }
                else
                {
                    s.Noise(at, 0.14f, 5000, 1800, 0.35f, 0.001f, 0.05f, 400f);
                }
            }

            for (int i = 0; i < 8; i++)
            {
                s.Noise(barStart + i * eighth, 0.04f, 12000, 9000, i % 2 == 0 ? 0.1f : 0.06f, 0.0005f, 0.012f, 6000f);
            }

            // Lead: phrase A, A with a new ending, B, A.
            int phraseBar = bar % 4;
            int[] phrase = bar / 4 == 2 ? phraseB : phraseA;
            bool varied = bar / 4 == 1 && phraseBar == 3;
            for (int i = 0; i < 8; i++)
            {
                int degree = phrase[phraseBar * 8 + i];
                if (degree == int.MinValue)
                {
                    continue;
                }

                if (varied && i >= 4)
                {
                    degree = i == 7 ? 0 : 4 - (i - 4);
                }

                int note = song.Key + 12 + ScaleNote(song.Scale, degree);
                int length = 1;
                while (i + length < 8 && phrase[phraseBar * 8 + i + length] == int.MinValue && length < 3)
                {
                    length++;
                }

                float hz = Synth.NoteHz(note);
                s.Tone(Square, barStart + i * eighth, eighth * length * 0.92f, hz, hz, 0.2f, 0.004f, eighth * length * 1.2f, song.LeadDuty, 5.5f, 0.004f);
            }
        }

        return s.Normalized(0.8f);
    }

    /// <summary>Four bars of eighths as scale degrees (int.MinValue holds the previous note): steps, small leaps, rests on weak beats.</summary>
    private static int[] Motif(Song song, Random random)
    {
        var degrees = new int[32];
        int current = 2;
        for (int i = 0; i < degrees.Length; i++)
        {
            bool strong = i % 4 == 0;
            if (!strong && random.NextDouble() < 0.3)
            {
                degrees[i] = int.MinValue;
                continue;
            }

            int step = random.Next(-2, 3);
            current = Math.Clamp(current + (step == 0 ? 1 : step), -2, 9);
            if (strong)
            {
                // Land on a chord tone of the bar (degrees 0, 2, 4 of its root).
                (int root, _) = song.Progression[i / 8 % song.Progression.Length];
                int rootDegree = Array.IndexOf(song.Scale, ((root % 12) + 12) % 12);
                int[] tones = { rootDegree, rootDegree + 2, rootDegree + 4 };
                current = tones.OrderBy(t => Math.Abs(t - current)).First();
            }

            degrees[i] = current;
        }

        degrees[^1] = int.MinValue;
        return degrees;
    }

    private static int ScaleNote(int[] scale, int degree)
    {
        int octave = (int)Math.Floor(degree / (double)scale.Length);
        int index = degree - octave * scale.Length;
        return octave * 12 + scale[index];
    }

    internal sealed record Song(int Bpm, int Key, int[] Scale, (int Root, bool Minor)[] Progression, int Seed, float LeadDuty);
}
