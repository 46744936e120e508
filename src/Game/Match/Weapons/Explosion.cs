using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Audio;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Match.Weapons;

/// <summary>
/// The blast of grenades and crates: a sound, a burst, a push on every body in reach, damage falling off with
/// distance to every fighter in reach, the setting-off of every crate in reach and a kick of the camera. The damage
/// and kills are credited to <see cref="damager"/>.
/// </summary>
public sealed class Explosion : Component
{
    /// <summary>The blast object destroys itself this long after going off.</summary>
    public const float LifetimeSeconds = 5f;

    [NotCloned]
    public CharacterInformation? damager;

    public ParticleSystem? particle;
    public AudioSource? source;
    public float radius = 4f;
    public float force = 2500f;
    public float damage;

    [NotCloned]
    private bool _exploded;

    public void SetDamager(CharacterInformation? info, float damage)
    {
        damager = info;
        this.damage = damage;
    }

    /// <summary>The damage at distance <paramref name="distance"/>: full at the centre, 0 at the radius and beyond.</summary>
    public float DamageAt(float distance) => radius > 0f ? damage * (radius - distance) / radius : 0f;

    /// <summary>Sets the blast off once; a second call does nothing.</summary>
    public void Explode()
    {
        if (_exploded)
        {
            return;
        }

        _exploded = true;
        if (PersistenData.Sound)
        {
            source?.Play();
        }

        Owner.SetParent(null);
        Scene.Destroy(Owner, LifetimeSeconds);
        particle?.Play();

        Vector3 center = Transform.Position;
        List<Collider> hits = Scene.Physics.OverlapSphere(center, radius, LayerMask.All);

        // One hit per fighter, on its part nearest the blast: the first part the query lists may be a far one.
        var nearest = new Dictionary<CharacterHealth, (CharacterPart Part, float Distance)>();
        foreach (Collider c in hits)
        {
            if (c.Owner.GetComponent<CharacterPart>() is { health: { } health } part)
            {
                float d = Vector3.Distance(center, part.Transform.Position);
                if (!nearest.TryGetValue(health, out var best) || d < best.Distance)
                {
                    nearest[health] = (part, d);
                }
            }
        }

        var pushed = new HashSet<RigidBody>();
        foreach (Collider c in hits)
        {
            if (!Component.Exists(c))
            {
                continue;
            }

            if (c.Body is { } body && pushed.Add(body))
            {
                float scale = Math.Clamp(body.Mass / 500f, 0.01f, 1f);

                // Our quarter-kilo gun would fly twenty times faster than anything of 5 kg or more, over the arena's
                // walls: it takes the blast at the share its other pushes get, the change of speed of a 5 kg body.
                if (body.Owner.GetComponent<Weapon>() is not null)
                {
                    scale *= Weapon.PushScale;
                }

                body.AddExplosionForce(force * scale, center, radius, 1f, PushKind.Impulse);
            }

            if (damage > 0f && c.Owner.GetComponent<CharacterPart>() is { health: { } health } part
                && nearest.TryGetValue(health, out var chosen) && chosen.Part == part)
            {
                nearest.Remove(health);
                part.TakeDamage(DamageAt(chosen.Distance), damager, Vector3.Zero);
            }

            c.Owner.GetComponent<BombCrate>()?.Blow(damager);
        }

        CameraShakeController.Instance?.AddShake(Vector3.UnitY * 4f);
    }
}
