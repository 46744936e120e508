using static Scuffle.Platform.Audio.Synth.Wave;

namespace Scuffle.Platform.Audio;

/// <summary>
/// Every sound of the game, synthesised by code: fighter sounds, a shot per kind of gun, blasts, interface sounds
/// and the music tracks. Clips are made lazily (a headless run never pays for them); <see cref="RenderAll"/> makes
/// them all up front, in parallel, so a windowed game does not stutter on a first play.
/// </summary>
public sealed class SoundBank
{
    /// <summary>Sample rate of the effects, per second.</summary>
    public const int EffectRate = 44100;
    /// <summary>Sample rate of the music tracks, per second.</summary>
    public const int MusicRate = 32000;

    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<GunSound, AudioClip> _shots = new();

    /// <summary>Declares every clip; nothing is synthesised until a clip is first played or <see cref="RenderAll"/> runs.</summary>
    public SoundBank()
    {
        Punch = Effect("punch", 0.2f, s =>
        {
            s.Tone(Sine, 0, 0.18f, 150, 48, 1f, 0.002f, 0.05f);
            s.Noise(0, 0.07f, 2400, 500, 0.5f, 0.001f, 0.02f);
        });
        Swing = Effect("swing", 0.24f, s => s.Noise(0, 0.24f, 500, 3200, 0.9f, 0.09f, 0.08f, 300f));
        GetHit = Effect("get hit", 0.24f, s =>
        {
            s.Noise(0, 0.1f, 6000, 1500, 0.7f, 0.001f, 0.03f);
            s.Tone(Square, 0, 0.2f, 320, 110, 0.35f, 0.002f, 0.06f, 0.3f);
            s.Tone(Sine, 0, 0.16f, 120, 60, 0.7f, 0.002f, 0.05f);
        });
        Jump = Effect("jump", 0.2f, s => s.Tone(Square, 0, 0.2f, 210, 620, 0.5f, 0.005f, 0.09f, 0.25f));
        PickUp = Effect("pick up", 0.3f, s =>
        {
            s.Tone(Triangle, 0, 0.1f, 784, 784, 0.6f, 0.003f, 0.05f);
            s.Tone(Triangle, 0.07f, 0.23f, 1175, 1175, 0.6f, 0.003f, 0.08f);
            s.Tone(Square, 0.07f, 0.2f, 1175, 1175, 0.12f, 0.003f, 0.06f, 0.125f);
        });
        Death = Effect("death", 0.8f, s =>
        {
            s.Tone(Square, 0, 0.75f, 440, 70, 0.45f, 0.005f, 0.35f, 0.4f, 9f, 0.04f);
            s.Noise(0, 0.2f, 3000, 400, 0.4f, 0.001f, 0.06f);
        });
        GrenadeExplosion = Effect("grenade explosion", 1.3f, s =>
        {
            s.Noise(0, 1.3f, 2200, 120, 1f, 0.002f, 0.35f);
            s.Tone(Sine, 0, 0.9f, 70, 28, 0.9f, 0.003f, 0.3f);
        });
        CrateExplosion = Effect("crate explosion", 1.5f, s =>
        {
            s.Noise(0, 1.5f, 2600, 150, 1f, 0.002f, 0.4f, 0f, 0.8f);
            s.Tone(Sine, 0, 1f, 62, 26, 0.9f, 0.003f, 0.35f);
            s.Noise(0, 0.12f, 8000, 3000, 0.35f, 0.001f, 0.04f);
        });
        ButtonClick = Effect("button click", 0.06f, s =>
        {
            s.Tone(Sine, 0, 0.05f, 1400, 900, 0.6f, 0.001f, 0.015f);
            s.Noise(0, 0.01f, 9000, 6000, 0.3f, 0.0005f, 0.003f);
        });
        Coin = Effect("coin", 0.42f, s =>
        {
            s.Tone(Square, 0, 0.08f, 988, 988, 0.35f, 0.002f, 0f, 0.5f);
            s.Tone(Square, 0.07f, 0.35f, 1319, 1319, 0.35f, 0.002f, 0.12f, 0.5f);
        });

        Shot(GunSound.Pistol, 0.25f, s =>
        {
            s.Noise(0, 0.2f, 7000, 900, 1f, 0.001f, 0.05f, 150f);
            s.Tone(Sine, 0, 0.12f, 220, 70, 0.7f, 0.001f, 0.04f);
        });
        Shot(GunSound.Shotgun, 0.45f, s =>
        {
            s.Noise(0, 0.45f, 4500, 250, 1f, 0.001f, 0.11f, 60f);
            s.Tone(Sine, 0, 0.25f, 130, 45, 0.9f, 0.001f, 0.08f);
        });
        Shot(GunSound.Uzi, 0.1f, s =>
        {
            s.Noise(0, 0.09f, 9000, 2000, 1f, 0.0005f, 0.025f, 400f);
            s.Tone(Square, 0, 0.05f, 300, 120, 0.25f, 0.001f, 0.015f, 0.3f);
        });
        Shot(GunSound.Rifle, 0.3f, s =>
        {
            s.Noise(0, 0.3f, 8000, 700, 1f, 0.0005f, 0.06f, 200f);
            s.Tone(Sine, 0, 0.15f, 180, 60, 0.8f, 0.001f, 0.05f);
        });
        Shot(GunSound.Sniper, 0.8f, s =>
        {
            s.Noise(0, 0.05f, 12000, 6000, 0.8f, 0.0003f, 0.015f);
            s.Noise(0, 0.8f, 5000, 300, 1f, 0.001f, 0.2f, 80f);
            s.Tone(Sine, 0, 0.3f, 110, 40, 0.9f, 0.001f, 0.1f);
        });
        Shot(GunSound.GrenadeLaunch, 0.35f, s =>
        {
            s.Tone(Sine, 0, 0.3f, 190, 85, 1f, 0.002f, 0.1f);
            s.Noise(0, 0.25f, 1500, 300, 0.5f, 0.004f, 0.07f);
        });
        Shot(GunSound.Bounce, 0.22f, s =>
        {
            s.Tone(Square, 0, 0.2f, 1400, 300, 0.45f, 0.001f, 0.07f, 0.25f);
            s.Tone(Sine, 0, 0.2f, 700, 150, 0.5f, 0.001f, 0.07f);
        });

        MusicTracks = new[]
        {
            ChipTune.Track("music brawl", ChipTune.Brawl, MusicRate),
            ChipTune.Track("music arena", ChipTune.Arena, MusicRate),
            ChipTune.Track("music chase", ChipTune.Chase, MusicRate),
        };
        foreach (AudioClip track in MusicTracks)
        {
            _clips[track.Name] = track;
        }
    }

    public AudioClip Punch { get; }

    public AudioClip Swing { get; }

    public AudioClip GetHit { get; }

    public AudioClip Jump { get; }

    public AudioClip PickUp { get; }

    public AudioClip Death { get; }

    public AudioClip GrenadeExplosion { get; }

    public AudioClip CrateExplosion { get; }

    public AudioClip ButtonClick { get; }

    public AudioClip Coin { get; }

    /// <summary>The music tracks, in the order the music player steps through them; at least two.</summary>
    public IReadOnlyList<AudioClip> MusicTracks { get; }

    /// <summary>Every clip of the bank, music included.</summary>
    public IEnumerable<AudioClip> All => _clips.Values;

    /// <summary>The shot of a kind of gun.</summary>
    public AudioClip Shot(GunSound kind) => _shots[kind];

    /// <summary>A clip by its name ("punch", "shot pistol", "music brawl"...), or null.</summary>
    public AudioClip? Find(string name) => _clips.GetValueOrDefault(name);

    /// <summary>Synthesises every clip now, on all cores. Call at start-up when a device will play them.</summary>
    public void RenderAll() => Parallel.ForEach(_clips.Values, clip => _ = clip.Samples);

    private AudioClip Effect(string name, float seconds, Action<Synth> make)
    {
        uint seed = (uint)name.Aggregate(17, (h, c) => h * 31 + c);
        var clip = new AudioClip(name, seconds, EffectRate, count =>
        {
            var synth = new Synth(EffectRate, count, seed);
            make(synth);
            return synth.Normalized(0.85f);
        });
        _clips[name] = clip;
        return clip;
    }

    private void Shot(GunSound kind, float seconds, Action<Synth> make) =>
        _shots[kind] = Effect("shot " + kind.ToString().ToLowerInvariant(), seconds, make);
}
