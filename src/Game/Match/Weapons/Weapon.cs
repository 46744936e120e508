using System.Collections;
using System.Globalization;
using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Audio;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Rendering;
using Scuffle.Platform.Services;
using Scuffle.Platform.Timing;

namespace Scuffle.Game.Match.Weapons;

/// <summary>
/// A gun: its statistics (set from the catalogue, never written by play), its holder, its rounds and its stored
/// upgrade level. Held, it keeps itself upright and fires projectiles from its muzzle by its attack type; emptied,
/// it drops out of the hand and is gone a second later. Times are scaled seconds.
/// </summary>
public sealed class Weapon : Component, IFrameUpdate, IStepUpdate
{
    public const int MaxLevel = 9;

    /// <summary>
    /// Share of the recoil and drop pushes that reaches the gun and its holder: like a hit's, they are sized for a far
    /// heavier ragdoll (see <see cref="CharacterPart.ImpulseScale"/>). At full size an automatic's recoil shoved our
    /// fighter two units back into the wall and folded it within a second of fire.
    /// </summary>
    public const float PushScale = CharacterPart.ImpulseScale;

    /// <summary>The upward impulse of a dropped gun, before <see cref="PushScale"/>.</summary>
    public const float DropPopImpulse = 50f;

    /// <summary>An emptied gun is destroyed this long after its last shot.</summary>
    public const float EmptyDestroySeconds = 1f;

    public const float BurstSpacingSeconds = 0.05f;

    /// <summary>Degrees between neighbouring bullets of a <see cref="Weapon_Attack_Type.Multiple"/> shot.</summary>
    public const float FanStepDegrees = 10f;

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
    public Bullet? bulletPrefab;
    public Grenade? grenadePrefab;
    public int multipleShotCount;
    public int burstShotCount;
    public GunSound shootSoundKind;
    public AudioClip? shootSound;

    /// <summary>The fighter holding the gun; null while loose.</summary>
    [NotCloned]
    public CharacterInformation? owner;

    [NotCloned]
    public int currentAmmo;

    [NotCloned]
    public float sinceShoot;

    [NotCloned]
    public bool canShoot;

    [NotCloned]
    public AudioSource? source;

    [NotCloned]
    public Collider[] cols = [];

    [NotCloned]
    public ParticleSystem? muzzleFlash;

    [NotCloned]
    private bool _loaded;

    [NotCloned]
    private bool _emptied;

    [NotCloned]
    private Routine? _layerRestore;

    public bool CanBuyWithCoin => priceCoin > 0;

    public string PrefKey => "Weapon" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored upgrade level, 0..9; a stored value outside that range reads clamped, writes are clamped.</summary>
    public int Level
    {
        get => Math.Clamp(Settings.GetInt(PrefKey, 0), 0, MaxLevel);
        set => Settings.SetInt(PrefKey, Math.Clamp(value, 0, MaxLevel));
    }

    public int MaxAmmo => baseAmmo + Level * upgradeAmmo;

    /// <summary>The gun's own rigid body.</summary>
    public RigidBody body => Require<RigidBody>();

    /// <summary>False once the gun has run dry: it is on its way out and no hand may take it.</summary>
    public bool CanBePickedUp => !_emptied;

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

    /// <summary>
    /// Fires once when the cooldown has passed and rounds are left; true when a shot was fired. The projectiles leave
    /// along the muzzle, which the holder keeps turned toward <paramref name="target"/>.
    /// </summary>
    public bool Shoot(Vector3 target)
    {
        _ = target;

        // Tested here and not only once a frame: several physics steps of one frame must not fire more often.
        if (!(shootCooldown < sinceShoot) || currentAmmo <= 0 || _emptied)
        {
            return false;
        }

        if (!Enum.IsDefined(attackType))
        {
            Log.Warning("Why here?");
            return false;
        }

        if (PersistenData.Sound && shootSound is not null)
        {
            source?.PlayOneShot(shootSound);
        }

        muzzleFlash?.Play();
        switch (attackType)
        {
            case Weapon_Attack_Type.Single:
                currentAmmo--;
                SingleShoot();
                break;
            case Weapon_Attack_Type.Multiple:
                currentAmmo--;
                MultipleShoot(multipleShotCount);
                break;
            case Weapon_Attack_Type.Burst:
                // The whole burst is paid at once.
                currentAmmo -= burstShotCount;
                BurstShoot(burstShotCount);
                break;
            case Weapon_Attack_Type.Grenade:
                currentAmmo--;
                GrenadeShoot();
                break;
            case Weapon_Attack_Type.Bounce:
                currentAmmo--;
                BounceShoot();
                break;
        }

        sinceShoot = 0f;
        canShoot = false;
        if (currentAmmo <= 0)
        {
            DropAndDestroy();
        }

        return true;
    }

    /// <summary>The angle of bullet <paramref name="index"/> of a fan of <paramref name="count"/>, degrees about the depth axis.</summary>
    public static float FanAngle(int index, int count) => FanStepDegrees * index - FanStepDegrees * (count / 2);

    public void OnFrame()
    {
        sinceShoot += Scene.Time.DeltaTime;
        canShoot = shootCooldown < sinceShoot;
    }

    /// <summary>While held: rolls the gun about its barrel until its top faces up from the aim line, each physics step.</summary>
    public void OnStep()
    {
        if (owner is null || owner.aimHelper?.aimTarget is not { } aimTarget)
        {
            return;
        }

        RigidBody rig = body;
        float s = aimTarget.LocalPosition.Z >= 0f ? 1f : -1f;
        Vector3 u = Vector3.Cross(rig.Transform.Right * -s, -Vector3.UnitX);
        Vector3 up = rig.Transform.Up;
        if (VectorMath.SafeNormalize(u) == Vector3.Zero)
        {
            return;
        }

        rig.AddTorque(Vector3.Cross(up, u) * VectorMath.AngleDegrees(up, u) * 500f, PushKind.Acceleration);
    }

    /// <summary>
    /// Spins a dropped gun end over end about the depth axis at its largest angular speed: what a millionfold angular
    /// acceleration amounts to once capped. Given as the capped spin itself, since the cap acts only after a step: a
    /// gun touching the floor or a fighter in that step turned the uncapped spin into a throw of a thousand units a second.
    /// </summary>
    internal void SpinLoose()
    {
        RigidBody rig = body;
        rig.AngularVelocity = Vector3.UnitX * rig.MaxAngularVelocity;
    }

    /// <summary>Puts the gun's colliders back on the default layer after <paramref name="delaySeconds"/>, unless a hand takes it first.</summary>
    internal void StartLayerRestore(float delaySeconds)
    {
        StopRoutine(_layerRestore);
        _layerRestore = StartRoutine(FalseIgnorer(delaySeconds));
    }

    internal void CancelLayerRestore()
    {
        StopRoutine(_layerRestore);
        _layerRestore = null;
    }

    protected override void OnCreated()
    {
        source = Owner.AddComponent<AudioSource>();
        source.PlayOnActivate = false;
        source.Loop = false;
        cols = GetComponentsInChildren<Collider>(includeInactive: true).ToArray();
        if (GetComponentInChildren<Renderer>(includeInactive: true) is { } look)
        {
            look.SortingLayerName = SortingLayers.Top;
            look.SortingOrder = 100;
        }
    }

    protected override void OnActivated()
    {
        // A gun is loaded once, when it first enters the arena, from the level stored at that moment.
        if (!_loaded)
        {
            _loaded = true;
            body.MaxAngularVelocity = 15f;
            currentAmmo = MaxAmmo;
            muzzleFlash = GetComponentInChildren<ParticleSystem>(includeInactive: true);
            if (muzzleFlash is not null)
            {
                muzzleFlash.AutoRandomSeed = true;
            }
        }
    }

    protected override void OnDestroyed()
    {
        // A gun destroyed in a hand leaves that hand properly: joint gone, event raised.
        if (owner?.GetComponent<CharacterFighting>() is { } holder && holder.weapon == this && Component.Exists(holder))
        {
            holder.DropWeapon();
        }
    }

    private void SingleShoot()
    {
        Launch(bulletPrefab, owner);
        RecoilForce();
    }

    private void BounceShoot() => SingleShoot();

    private void MultipleShoot(int count)
    {
        RecoilForce();
        for (int i = 0; i < count; i++)
        {
            if (Launch(bulletPrefab, owner) is { } bullet)
            {
                bullet.Transform.Rotation *= VectorMath.AxisAngleDegrees(Vector3.UnitX, FanAngle(i, count));
            }
        }

        if (owner?.mainRig is { } main && muzzleTransform is not null)
        {
            main.AddForce(-muzzleTransform.Forward * recoilForce * 20f * PushScale, PushKind.Impulse);
        }
    }

    private void GrenadeShoot()
    {
        Grenade? grenade = (Grenade?)Launch(grenadePrefab, owner);
        RecoilForce();
        if (grenade is not null)
        {
            RigidBody b = grenade.body;
            b.UseGravity = true;
            b.AddForce(grenade.Transform.Forward * 15f, PushKind.Impulse);
        }
    }

    private void BurstShoot(int count) => StartRoutine(coroBurstShot(count));

    private IEnumerator coroBurstShot(int count)
    {
        RecoilForce();
        for (int i = 0; i < count; i++)
        {
            if (muzzleTransform is not null)
            {
                body.AddForce(-muzzleTransform.Forward * 30f * PushScale, PushKind.Impulse);
            }

            // The holder of this moment: bullets fired after the gun fell out of the hand credit nobody.
            Launch(bulletPrefab, owner);
            yield return Wait.Seconds(BurstSpacingSeconds);
        }
    }

    private void RecoilForce()
    {
        if (muzzleTransform is null)
        {
            return;
        }

        Vector3 back = -muzzleTransform.Forward;
        body.AddForce(back * 20f * PushScale, PushKind.Impulse);
        owner?.holderRig?.AddForce(back * recoilForce * PushScale, PushKind.Impulse);
    }

    private Bullet? Launch(Bullet? template, CharacterInformation? shooter)
    {
        if (template is null || muzzleTransform is null)
        {
            return null;
        }

        Bullet bullet = Scene.Spawn(template, muzzleTransform.Position, muzzleTransform.Rotation);
        bullet.SetBullet(damage, shooter);
        return bullet;
    }

    private void DropAndDestroy()
    {
        _emptied = true;
        if (owner?.GetComponent<CharacterFighting>() is { } holder && holder.weapon == this)
        {
            holder.DropWeapon();
        }

        owner = null;
        Scene.Destroy(Owner, EmptyDestroySeconds);
    }

    private IEnumerator FalseIgnorer(float delay)
    {
        yield return Wait.Seconds(delay);
        if (!Component.Exists(this) || owner is not null)
        {
            yield break;
        }

        foreach (Collider c in cols)
        {
            if (Component.Exists(c))
            {
                c.Owner.Layer = 0;
            }
        }
    }
}
