using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Match.Weapons;

/// <summary>A lobbed grenade: it bounces off the scenery and blows on a fighter or once its contacts are used up.</summary>
public sealed class Grenade : Bullet
{
    /// <summary>Contacts it may make; a scenery contact once they are used up sets it off.</summary>
    public int bounceCount = 2;

    /// <summary>The blast, a child of the grenade until it goes off.</summary>
    public Explosion? explode;

    /// <summary>Sets the blast off where the grenade is, crediting its shooter, and ends the grenade.</summary>
    public void Boom()
    {
        if (Spent)
        {
            return;
        }

        if (explode is not null && Component.Exists(explode))
        {
            explode.SetDamager(shooter, damage);
            explode.Owner.SetParent(null);
            explode.Explode();
            Scene.Destroy(explode.Owner, 4f);
        }

        End();
    }

    // It flies under gravity, which the gun switched on.
    protected override void Fly()
    {
    }

    protected override void Hit(ContactReport contact)
    {
        if (contact.Other.Tag == ArenaTemplate.KillTag)
        {
            End();
            return;
        }

        bounceCount--;
        if (contact.OtherBody is { } other)
        {
            if (other.GetComponent<CharacterPart>() is not null)
            {
                Boom();
            }
            else
            {
                other.GetComponent<BombCrate>()?.Blow(shooter);
            }

            return;
        }

        if (bounceCount <= 0)
        {
            Boom();
        }
    }
}
