/*
 * Plays a fighter's particle effects one by one through CharacterParticles and checks the particle
 * system behind each: its position, its facing where one is expected, and that it started. A
 * second test covers the immortality glow, which runs until it is stopped, and which effects take
 * on the slot colour. Both use a real fighter in an arena that has run a few frames.
 */
using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Tests.Match.Fighter;

/// <summary>Where each of the fighter's effects is placed, which way it points, and that it starts.</summary>
public sealed class EffectTests
{
    /// <summary>
    /// Away from the origin, so an effect that was never moved there fails the distance check.
    /// </summary>
    private static readonly Vector3 At = new(0f, 1.5f, 2f);

    /// <summary>
    /// Each name selects an arm of the switch in the test. "freeze" has none of its own and takes
    /// the default arm, so a new name needs an arm or it would test freeze again.
    /// </summary>
    public static TheoryData<string> Placements => ["punch", "jump", "damage", "fallout", "heal", "freeze"];

    [Theory]
    [MemberData(nameof(Placements))]
    public void Each_effect_plays_where_and_facing_as_asked(string effect)
    {
        using var arena = new FighterArena();
        SpawnedFighter f = arena.Spawn();
        var particles = f.Root.GetComponent<CharacterParticles>()!;
        arena.Host.RunFrames(2);

        (ParticleSystem? system, Vector3? forward) = effect switch
        {
            "punch" => Play(particles.punchEffect, () => particles.PlayPunchEffect(At, At + new Vector3(0f, 0f, -3f)), -Vector3.UnitZ),
            "jump" => Play(particles.jumpEffect, () => particles.PlayJumpEffect(At), null),
            "damage" => Play(particles.takeDamageEffect, () => particles.PlayTakeDamageEffect(At, new Vector3(0f, 40f, 0f)), Vector3.UnitY),
            // Euler angles in degrees, turning about y by 90° swings +z to +x.
            "fallout" => Play(particles.fallOutEffect, () => particles.PlayFalloutEffect(At, new Vector3(0f, 90f, 0f)), Vector3.UnitX),
            "heal" => Play(particles.healEffect, () => particles.PlayHealthEffect(At), null),
            _ => Play(particles.freezeEffect, () => particles.PlayFreezeEffect(At), null),
        };

        Assert.NotNull(system);
        Assert.True(Vector3.Distance(At, system!.Transform.Position) < 1e-4f, $"{effect} at {system.Transform.Position}");
        Assert.True(system.IsPlaying, $"{effect} did not start");
        if (forward is { } expected)
        {
            // A dot product above 0.999 allows about 2.5° of error. The lengths of the punch
            // offset (3) and the damage vector (40) do not matter, only their directions.
            Assert.True(Vector3.Dot(expected, system.Transform.Forward) > 0.999f, $"{effect} faces {system.Transform.Forward}");
        }
    }

    [Fact]
    public void Immortality_glows_on_the_fighter_until_stopped_and_the_slot_colour_goes_to_the_fall_and_hit_effects_only()
    {
        using var arena = new FighterArena();
        SpawnedFighter f = arena.Spawn();
        var particles = f.Root.GetComponent<CharacterParticles>()!;
        arena.Host.RunFrames(2);
        var slot = new ColorF(0.2f, 0.6f, 1f);
        // Taken before the colours are set, to show afterwards that the jump effect kept its own.
        ColorF jumpColour = particles.jumpEffect!.StartColor;

        particles.SetParticleColors(slot);
        particles.PlayImmoEffect();
        arena.Host.RunFrames(30);

        Assert.Equal(slot, particles.fallOutEffect!.StartColor);
        Assert.Equal(slot, particles.takeDamageEffect!.StartColor);
        Assert.Equal(jumpColour, particles.jumpEffect.StartColor);
        Assert.True(particles.immoEffect!.IsPlaying);
        // Checked after 30 frames: the glow has to be at the fighter, here within 0.5 of its head.
        Assert.True(Vector3.Distance(f.HeadPosition, particles.immoEffect.Transform.Position) < 0.5f);

        particles.StopImmoEffect();
        Assert.False(particles.immoEffect.IsPlaying);
        Assert.False(particles.footEffect!.IsPlaying);
    }

    /// <summary>
    /// The system is looked up before play runs, so the checks see the instance the component
    /// already held. The switch evaluates one arm only, so a case fires just its own effect.
    /// </summary>
    private static (ParticleSystem?, Vector3?) Play(ParticleSystem? system, Action play, Vector3? forward)
    {
        play();
        return (system, forward);
    }
}
