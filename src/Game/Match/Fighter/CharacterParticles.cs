using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Game.Match.Fighter;

/// <summary>The fighter's eight effects: punches, jumps, hits, falls out of the arena, heals, immortality and freezes.</summary>
// TODO: drives the particle systems once the renderers exist; until then it only takes the calls.
public sealed class CharacterParticles : Component
{
    public ColorF particleColor = ColorF.White;

    public void PlayPunchEffect(Vector3 position, Vector3 target)
    {
        _ = (position, target);
    }

    public void PlayJumpEffect(Vector3 position)
    {
        _ = position;
    }

    public void PlayTakeDamageEffect(Vector3 position, Vector3 direction)
    {
        _ = (position, direction);
    }

    public void PlayFalloutEffect(Vector3 position, Vector3 euler)
    {
        _ = (position, euler);
    }

    public void PlayHealthEffect(Vector3 position)
    {
        _ = position;
    }

    public void PlayFreezeEffect(Vector3 position)
    {
        _ = position;
    }

    public void PlayImmoEffect()
    {
    }

    public void StopImmoEffect()
    {
    }

    public void SetParticleColors(ColorF c) => particleColor = c;
}
