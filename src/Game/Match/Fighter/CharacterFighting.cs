using Scuffle.Game.Match.Weapons;
using Scuffle.Platform.Core;

namespace Scuffle.Game.Match.Fighter;

/// <summary>A fighter's fists and the gun in its hand.</summary>
// TODO: the combat work adds punching, the hold joint in the right hand, aiming the gun and throwing it out;
// until then a picked-up gun is only recorded as held.
public sealed class CharacterFighting : Component
{
    public CharacterInformation? info;

    [NotCloned]
    public Weapon? currentWeapon;

    public bool hasWeapon => currentWeapon is not null;

    /// <summary>Seconds since the last punch began.</summary>
    public float sincePunch;

    /// <summary>Raised after a gun is picked up (true) or let go (false).</summary>
    public event Action<bool>? OnWeaponChange;

    /// <summary>A punch, or a shot with the gun in hand.</summary>
    // TODO: the combat work adds the punch routine and the shot; until then an attack does nothing.
    public void Attack()
    {
    }

    public void PickupWeapon(Weapon weapon, bool forcePick)
    {
        if (hasWeapon && !forcePick)
        {
            return;
        }

        DropWeapon();
        currentWeapon = weapon;
        weapon.owner = info;
        OnWeaponChange?.Invoke(true);
    }

    public void DropWeapon()
    {
        if (currentWeapon is not { } held)
        {
            return;
        }

        held.owner = null;
        currentWeapon = null;
        OnWeaponChange?.Invoke(false);
    }
}
