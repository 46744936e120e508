using System.Globalization;
using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Audio;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Services;

namespace Scuffle.Game.Match.Weapons;

/// <summary>
/// A gun: its statistics (set from the catalogue, never written by play), its holder and its stored upgrade level.
/// </summary>
// TODO: the combat work adds shooting (the five attack types, recoil, ammunition, muzzle flash, sound), the upright
// torque while held and the drop-and-destroy of an empty gun; until then a gun is a loose body with statistics.
public sealed class Weapon : Component
{
    public int id;
    public string itemName = string.Empty;
    public int priceCoin;
    public int baseAmmo;
    public int priceUpgrade;
    public int upgradeAmmo;
    public string sprName = string.Empty;
    public float damage;
    public float shootCooldown;
    public float recoilForce;
    public Weapon_Attack_Type attackType;
    public Transform? muzzleTransform;
    public int multipleShotCount;
    public int burstShotCount;
    public GunSound shootSoundKind;
    public AudioClip? shootSound;

    /// <summary>The fighter holding the gun; null while loose.</summary>
    public CharacterInformation? owner;

    public int currentAmmo;

    [NotCloned]
    private bool _loaded;

    public bool CanBuyWithCoin => priceCoin > 0;

    public string PrefKey => "Weapon" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored upgrade level, 0..9; writes are clamped.</summary>
    public int Level
    {
        get => Settings.GetInt(PrefKey, 0);
        set => Settings.SetInt(PrefKey, Math.Clamp(value, 0, 9));
    }

    public int MaxAmmo => baseAmmo + Level * upgradeAmmo;

    /// <summary>The gun's own rigid body.</summary>
    public RigidBody body => Require<RigidBody>();

    /// <summary>Copies the catalogue's statistics into a template's gun.</summary>
    public void Configure(WeaponData data)
    {
        id = data.Id;
        itemName = data.ItemName;
        priceCoin = data.PriceCoin;
        baseAmmo = data.BaseAmmo;
        priceUpgrade = data.PriceUpgrade;
        upgradeAmmo = data.UpgradeAmmo;
        sprName = data.SprName;
        damage = data.Damage;
        shootCooldown = data.ShootCooldown;
        recoilForce = data.RecoilForce;
        attackType = data.AttackType;
        multipleShotCount = data.MultipleShotCount;
        burstShotCount = data.BurstShotCount;
        shootSoundKind = data.ShootSound;
    }

    protected override void OnActivated()
    {
        // A gun is loaded once, when it first enters the arena, from the level stored at that moment.
        if (!_loaded)
        {
            _loaded = true;
            currentAmmo = MaxAmmo;
        }
    }
}
