/*
 * Supplies one fixed set of gun numbers, built once when the class is first used, so tests that
 * read it work from the same known damage, cooldown and recoil; both shot counts are zero.
 */
using Scuffle.Game.Match.Weapons;
using Scuffle.Platform.Audio;

namespace Scuffle.Game.Tests.Match.Weapons;

/// <summary>Gun statistics for tests: a plain pistol and variations of it.</summary>
internal static class TestGuns
{
    public static readonly WeaponData Pistol = new()
    {
        Id = 0,
        ItemName = "Test Pistol",
        PriceCoin = 100,
        BaseAmmo = 10,
        PriceUpgrade = 10,
        UpgradeAmmo = 5,
        SprName = "weapon_0",
        Damage = 20f,
        ShootCooldown = 0.3f,
        RecoilForce = 10f,
        AttackType = Weapon_Attack_Type.Single,
        MultipleShotCount = 0,
        BurstShotCount = 0,
        ShootSound = GunSound.Pistol,
    };
}
