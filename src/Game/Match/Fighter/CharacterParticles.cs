/*
 * Moves a fighter's particle systems to where something happened, aims the directional ones and
 * starts them. Callers pass world positions: a jump passes the torso's, a hit the struck limb's, a
 * kill zone its contact point. An effect left null is skipped, so a fighter may be built without
 * some of them. Each effect is one reused system, so playing it again moves that same system.
 */
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Match.Fighter;

/// <summary>The fighter's eight effects: punches, jumps, hits, falls out of the arena, heals, immortality and freezes.</summary>
public sealed class CharacterParticles : Component
{
    /// <summary>The fighter's colour, which the fall-out and hit effects start in.</summary>
    public ColorF particleColor = ColorF.White;

    public ParticleSystem? fallOutEffect;

    public ParticleSystem? footEffect;

    public ParticleSystem? jumpEffect;

    public ParticleSystem? punchEffect;

    public ParticleSystem? takeDamageEffect;

    public ParticleSystem? healEffect;

    public ParticleSystem? immoEffect;

    public ParticleSystem? freezeEffect;

    public void PlayPunchEffect(Vector3 position, Vector3 target)
    {
        if (punchEffect is null)
        {
            return;
        }

        punchEffect.Transform.Position = position;
        punchEffect.Transform.LookAt(target, Vector3.UnitY);
        punchEffect.Play();
    }

    public void PlayJumpEffect(Vector3 position) => PlayAt(jumpEffect, position);

    /// <summary>
    /// Only the heading of direction matters: it is normalised and the effect looks at a point 5
    /// units along it, so a raw impulse will do.
    /// </summary>
    public void PlayTakeDamageEffect(Vector3 position, Vector3 direction)
    {
        if (takeDamageEffect is null)
        {
            return;
        }

        takeDamageEffect.Transform.Position = position;
        // A zero direction gives no turn rather than a rotation made of NaN.
        takeDamageEffect.Transform.LookAt(position + VectorMath.SafeNormalize(direction) * 5f, Vector3.UnitY);
        takeDamageEffect.Play();
    }

    /// <summary>
    /// Takes angles in degrees. A kill zone sets only X, the pitch: 180 for "Left", 90 for "Top".
    /// </summary>
    public void PlayFalloutEffect(Vector3 position, Vector3 euler)
    {
        if (fallOutEffect is null)
        {
            return;
        }

        const float toRadians = MathF.PI / 180f;
        // Yaw comes first in this call, hence Y before X; 90 degrees goes in as about 1.571
        // radians.
        fallOutEffect.Transform.SetPositionAndRotation(
            position,
            Quaternion.CreateFromYawPitchRoll(euler.Y * toRadians, euler.X * toRadians, euler.Z * toRadians));
        fallOutEffect.Play();
    }

    public void PlayHealthEffect(Vector3 position) => PlayAt(healEffect, position);

    public void PlayFreezeEffect(Vector3 position) => PlayAt(freezeEffect, position);

    public void PlayImmoEffect() => immoEffect?.Play();

    public void StopImmoEffect() => immoEffect?.Stop();

    /// <summary>
    /// Recolours only the fall-out and hit effects; the others keep the colours they were built
    /// with.
    /// </summary>
    public void SetParticleColors(ColorF c)
    {
        particleColor = c;
        if (fallOutEffect is not null)
        {
            fallOutEffect.StartColor = c;
        }

        if (takeDamageEffect is not null)
        {
            takeDamageEffect.StartColor = c;
        }
    }

    private static void PlayAt(ParticleSystem? effect, Vector3 position)
    {
        if (effect is null)
        {
            return;
        }

        effect.Transform.Position = position;
        effect.Play();
    }
}
