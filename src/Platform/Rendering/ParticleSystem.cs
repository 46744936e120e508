using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Rendering;

/// <summary>
/// Bursts and streams of flat particles in world space (hits, jumps, blasts, auras). Simulated on the scaled clock,
/// so a pause (time scale 0) freezes them, and only on demand — when drawn or queried — so a headless scene pays
/// nothing per frame yet still counts what was emitted. Directions lie in the play plane. Random draws come from a
/// seed taken from <see cref="Scene.Random"/> when the system is created (or <see cref="RandomSeed"/> when
/// <see cref="AutoRandomSeed"/> is off), so a round's effects repeat under the same seed.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    // Long gaps are simulated in steps no longer than this, so gravity arcs look the same at any frame rate.
    private const float MaxStep = 1f / 30f;

    // Scratch kept per main thread (tests run scenes side by side): a destroyed system's buffer and random source
    // serve the next one, since effects come and go with every shot, hit and respawn.
    private const int MaxSpares = 64;

    [ThreadStatic]
    private static List<Particle[]>? _spareBuffers;

    [ThreadStatic]
    private static Stack<GameRandom>? _spareRandoms;

    // Read only below _count.
    [NotCloned]
    private Particle[]? _particles;

    [NotCloned]
    private int _count;

    [NotCloned]
    private GameRandom? _random;

    [NotCloned]
    private double _simulatedTo;

    [NotCloned]
    private bool _emitting;

    [NotCloned]
    private float _cycleTime;

    [NotCloned]
    private float _emitDebt;

    [NotCloned]
    private bool _clockSet;

    /// <summary>Length of one emission cycle in scaled seconds; a looping system starts a new cycle after it.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>When true a new cycle starts after each <see cref="Duration"/> until <see cref="Stop"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays when the object becomes active (the usual setting for effects spawned at their place).</summary>
    public bool PlayOnActivate { get; set; }

    /// <summary>Particles at the start of each cycle.</summary>
    public int BurstCount { get; set; } = 10;

    /// <summary>Particles per scaled second while a cycle runs.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Particles alive at once; emission past it is dropped.</summary>
    public int MaxParticles { get; set; } = 200;

    /// <summary>Colour of a new particle (or one end of the range with <see cref="StartColorAlt"/>).</summary>
    public ColorF StartColor { get; set; } = ColorF.White;

    /// <summary>When set, each particle's colour is drawn between <see cref="StartColor"/> and this.</summary>
    public ColorF? StartColorAlt { get; set; }

    /// <summary>Fades each particle's alpha to 0 over its life.</summary>
    public bool FadeOut { get; set; } = true;

    /// <summary>Smallest start diameter, world units.</summary>
    public float StartSizeMin { get; set; } = 0.15f;

    /// <summary>Largest start diameter, world units.</summary>
    public float StartSizeMax { get; set; } = 0.3f;

    /// <summary>Size at the end of life as a share of the start size.</summary>
    public float EndSizeFactor { get; set; } = 0.3f;

    /// <summary>Slowest start speed, world units per second.</summary>
    public float StartSpeedMin { get; set; } = 2f;

    /// <summary>Fastest start speed, world units per second.</summary>
    public float StartSpeedMax { get; set; } = 5f;

    /// <summary>Shortest life, scaled seconds.</summary>
    public float LifetimeMin { get; set; } = 0.3f;

    /// <summary>Longest life, scaled seconds.</summary>
    public float LifetimeMax { get; set; } = 0.6f;

    /// <summary>Share of the world's gravity (9.81 down) acting on particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Velocity lost per second, as a share (0 keeps it all).</summary>
    public float Drag { get; set; }

    /// <summary>Where particles start and which way they fly, posed by the object.</summary>
    public ParticleShape Shape { get; set; } = ParticleShape.Sphere;

    /// <summary>Radius of the sphere shape, world units.</summary>
    public float Radius { get; set; } = 0.1f;

    /// <summary>Half-angle of the cone shape, degrees, around the object's forward axis.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Atlas sprite each particle is drawn with (a flat quad, batched).</summary>
    public string SpriteName { get; set; } = "circle";

    /// <summary>When true the seed is drawn from the scene's random source at creation, so runs with the same scene seed still repeat.</summary>
    public bool AutoRandomSeed { get; set; } = true;

    /// <summary>The seed used when <see cref="AutoRandomSeed"/> is off.</summary>
    public int RandomSeed { get; set; }

    /// <summary>A cycle is running (emitting) now.</summary>
    public bool IsPlaying
    {
        get
        {
            Advance();
            return _emitting;
        }
    }

    /// <summary>Particles alive now.</summary>
    public int ParticleCount
    {
        get
        {
            Advance();
            return _count;
        }
    }

    /// <summary>Playing or still showing particles.</summary>
    public bool IsShowing => IsPlaying || _count > 0;

    /// <summary>Starts emission from the beginning of a cycle; particles already flying live on.</summary>
    public void Play()
    {
        Advance();
        _emitting = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        EmitNow(BurstCount);
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> the living particles vanish too.</summary>
    public void Stop(bool clear = false)
    {
        Advance();
        _emitting = false;
        if (clear)
        {
            _count = 0;
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        Advance();
        EmitNow(count);
    }

    protected override void OnCreated()
    {
        _random = TakeRandom(AutoRandomSeed ? Scene.Random.Range(int.MinValue, int.MaxValue) : RandomSeed);
    }

    protected override void OnDestroyed()
    {
        if (_particles is not null)
        {
            ReturnBuffer(_particles);
            _particles = null;
        }

        if (_random is not null)
        {
            Stack<GameRandom> spares = _spareRandoms ??= new Stack<GameRandom>();
            if (spares.Count < MaxSpares)
            {
                spares.Push(_random);
            }

            _random = null;
        }

        _count = 0;
    }

    protected override void OnActivated()
    {
        if (PlayOnActivate)
        {
            Play();
        }
    }

    internal override void Draw(IWorldSurface surface)
    {
        Advance();
        if (_count == 0 || _particles is null)
        {
            return;
        }

        WorldView view = surface.View;
        float ppu = view.PixelsPerUnit;
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            float t = p.Age / p.Lifetime;
            ColorF color = FadeOut ? p.Color.WithAlpha(p.Color.A * (1f - t)) : p.Color;
            float size = p.Size * (1f + (EndSizeFactor - 1f) * t) * ppu;
            surface.Sprite(SpriteName, view.WorldToScreen(p.Position), new Vector2(size, size), 0f, color, false);
        }
    }

    private void Advance()
    {
        if (Owner?.Scene is not { } scene)
        {
            return;
        }

        double now = scene.Time.Time;
        if (!_clockSet)
        {
            _clockSet = true;
            _simulatedTo = now;
            return;
        }

        float remaining = (float)(now - _simulatedTo);
        _simulatedTo = now;
        while (remaining > 1e-6f)
        {
            float dt = MathF.Min(remaining, MaxStep);
            remaining -= dt;
            Step(dt);
        }
    }

    private void Step(float dt)
    {
        if (_particles is not null)
        {
            var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
            float keep = Drag > 0f ? MathF.Max(0f, 1f - Drag * dt) : 1f;
            for (int i = 0; i < _count; i++)
            {
                ref Particle p = ref _particles[i];
                p.Age += dt;
                if (p.Age >= p.Lifetime)
                {
                    _particles[i] = _particles[--_count];
                    i--;
                    continue;
                }

                p.Velocity = (p.Velocity + gravity * dt) * keep;
                p.Position += p.Velocity * dt;
            }
        }

        if (!_emitting)
        {
            return;
        }

        _cycleTime += dt;
        if (EmissionRate > 0f)
        {
            _emitDebt += EmissionRate * dt;
            int whole = (int)_emitDebt;
            _emitDebt -= whole;
            EmitNow(whole);
        }

        if (_cycleTime >= Duration)
        {
            if (Loop)
            {
                _cycleTime -= Duration;
                EmitNow(BurstCount);
            }
            else
            {
                _emitting = false;
            }
        }
    }

    private void EmitNow(int count)
    {
        if (count <= 0 || Owner?.Scene is null)
        {
            return;
        }

        _random ??= TakeRandom(RandomSeed);
        // Grown as emission needs, up to the cap: a spawned effect bursts a few particles, not its whole allowance. A
        // spare buffer may be longer than the cap; the cap is the count's limit, not the buffer's.
        int cap = Math.Max(1, MaxParticles);
        _count = Math.Min(_count, cap);
        int needed = Math.Min(cap, _count + count);
        if (_particles is null || _particles.Length < needed)
        {
            Grow(Math.Min(cap, Math.Max(needed, (_particles?.Length ?? 0) * 2)));
        }

        Vector3 origin = Transform.Position;
        Vector3 forward = Transform.Forward;
        float forwardAngle = MathF.Atan2(forward.Y, forward.Z);
        if (forward.Y * forward.Y + forward.Z * forward.Z < 1e-8f)
        {
            forwardAngle = MathF.PI / 2f;
        }

        for (int n = 0; n < count && _count < cap; n++)
        {
            float angle = Shape == ParticleShape.Cone
                ? forwardAngle + _random.Range(-ConeAngle, ConeAngle) * (MathF.PI / 180f)
                : _random.Range(0f, MathF.Tau);
            var direction = new Vector3(0f, MathF.Sin(angle), MathF.Cos(angle));
            Vector3 start = origin;
            if (Shape == ParticleShape.Sphere)
            {
                start += direction * (Radius * MathF.Sqrt(_random.Value));
            }

            ColorF color = StartColorAlt is { } alt ? ColorF.Lerp(StartColor, alt, _random.Value) : StartColor;
            _particles[_count++] = new Particle
            {
                Position = start,
                Velocity = direction * _random.Range(StartSpeedMin, StartSpeedMax),
                Color = color,
                Size = _random.Range(StartSizeMin, StartSizeMax),
                Lifetime = MathF.Max(1e-3f, _random.Range(LifetimeMin, LifetimeMax)),
                Age = 0f,
            };
        }
    }

    private static GameRandom TakeRandom(int seed)
    {
        if (_spareRandoms is { Count: > 0 } spares)
        {
            GameRandom random = spares.Pop();
            random.Reseed(seed);
            return random;
        }

        return new GameRandom(seed);
    }

    /// <summary>Moves the living particles into a buffer of at least <paramref name="length"/>, a spare one where there is one.</summary>
    [MemberNotNull(nameof(_particles))]
    private void Grow(int length)
    {
        Particle[]? buffer = null;
        if (_spareBuffers is { Count: > 0 } spares)
        {
            for (int i = 0; i < spares.Count; i++)
            {
                if (spares[i].Length >= length)
                {
                    buffer = spares[i];
                    spares[i] = spares[^1];
                    spares.RemoveAt(spares.Count - 1);
                    break;
                }
            }
        }

        buffer ??= new Particle[length];
        if (_particles is not null)
        {
            Array.Copy(_particles, buffer, _count);
            ReturnBuffer(_particles);
        }

        _particles = buffer;
    }

    private static void ReturnBuffer(Particle[] buffer)
    {
        List<Particle[]> spares = _spareBuffers ??= new List<Particle[]>();
        if (spares.Count < MaxSpares)
        {
            spares.Add(buffer);
        }
    }

    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public ColorF Color;
        public float Size;
        public float Lifetime;
        public float Age;
    }
}
