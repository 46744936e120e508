/*
 * Selects the projectile and muzzle flash a gun is built with.
 */
namespace Scuffle.Game.Match.Weapons;

public enum Weapon_Attack_Type
{
    Single = 0,
    Multiple = 1,
    Burst = 2,
    Grenade = 3,
    Bounce = 4,
}
