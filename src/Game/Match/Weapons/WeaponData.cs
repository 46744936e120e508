using Scuffle.Platform.Audio;

namespace Scuffle.Game.Match.Weapons;

/// <summary>The statistics of one gun type, as authored in the catalogue.</summary>
public sealed record WeaponData
{
    public required int Id { get; init; }

    public required string ItemName { get; init; }

    /// <summary>Coins in the shop; 0 or less: not sold for coins.</summary>
    public required int PriceCoin { get; init; }

    public required int BaseAmmo { get; init; }

    public required int PriceUpgrade { get; init; }

    public required int UpgradeAmmo { get; init; }

    public required string SprName { get; init; }

    public required float Damage { get; init; }

    public required float ShootCooldown { get; init; }

    public required float RecoilForce { get; init; }

    public required Weapon_Attack_Type AttackType { get; init; }

    public required int MultipleShotCount { get; init; }

    public required int BurstShotCount { get; init; }

    /// <summary>Which of the synthesised shot sounds the gun makes.</summary>
    public required GunSound ShootSound { get; init; }
}
