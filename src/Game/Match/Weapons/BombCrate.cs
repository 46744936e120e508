using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Match.Weapons;

/// <summary>
/// An exploding box: it blows when a projectile touches it, when a blast reaches it or, with a fuse, on time. The
/// blast credits whoever set it off, through whole chains of crates.
/// </summary>
public sealed class BombCrate : Component, IFrameUpdate
{
    public const float CrateDamage = 75f;

    public const float CrateRadius = 6f;

    /// <summary>The blast object outlives the crate this long, for its sound and sparks.</summary>
    public const float BlastKeepSeconds = 4f;

    [NotCloned]
    public Explosion? explode;

    public float damage;

    /// <summary>A crate with a fuse.</summary>
    public bool auto;

    /// <summary>Fuse time left, scaled seconds (counts down only when <see cref="auto"/>).</summary>
    public float explodeAfter;

    [NotCloned]
    private bool _blown;

    /// <summary>True once the crate has blown; it never blows again.</summary>
    public bool IsBlown => _blown;

    public void OnFrame()
    {
        if (!auto || _blown)
        {
            return;
        }

        explodeAfter -= Scene.Time.DeltaTime;
        if (explodeAfter <= 0f)
        {
            Blow(null);
        }
    }

    /// <summary>Blows the crate up crediting <paramref name="shooter"/> (null for the fuse); a crate blows once, however many blasts reach it.</summary>
    public void Blow(CharacterInformation? shooter)
    {
        if (_blown || !Component.Exists(this))
        {
            return;
        }

        _blown = true;
        foreach (Collider c in GetComponents<Collider>())
        {
            c.Enabled = false;
        }

        if (explode is not null && Component.Exists(explode))
        {
            explode.damage = damage;
            explode.damager = shooter;
            explode.Owner.SetParent(null);
            explode.Explode();
            Scene.Destroy(explode.Owner, BlastKeepSeconds);
        }

        Scene.Destroy(Owner);
    }

    protected override void OnCreated()
    {
        damage = CrateDamage;
        explode = GetComponentInChildren<Explosion>(includeInactive: true);
        if (explode is not null)
        {
            explode.radius = CrateRadius;
            explode.damage = CrateDamage;
        }
    }
}
