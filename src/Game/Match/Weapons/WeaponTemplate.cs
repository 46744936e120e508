using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Audio;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Match.Weapons;

/// <summary>
/// Builds the dormant template of a gun from its catalogue statistics: a small body with its barrel along +x, a
/// muzzle with its flash at the barrel's end, the plane lock of a loose gun and the projectile it fires.
/// </summary>
public static class WeaponTemplate
{
    public static readonly Vector3 BodySize = new(0.7f, 0.22f, 0.12f);

    /// <summary>
    /// Mass of a gun, kg: light for a forearm to carry; with the scaled pushes the drop's pop throws it up a few units.
    /// </summary>
    public const float GunMass = 0.25f;

    /// <param name="sounds">The synthesised sounds, when the host has them (not headless).</param>
    public static Weapon Build(WeaponData data, SoundBank? sounds = null)
    {
        var root = new SceneObject("Weapon " + data.ItemName);
        RigidBody body = root.AddComponent<RigidBody>();
        body.Mass = GunMass;
        root.AddComponent<BoxCollider>().Size = BodySize;
        root.AddComponent<CharacterStayInDimension>().type = CharacterStayInDimension.Type.position;
        Weapon weapon = root.AddComponent<Weapon>();
        weapon.Configure(data);
        weapon.shootSound = sounds?.Shot(data.ShootSound);
        SpriteRenderer look = root.AddComponent<SpriteRenderer>();
        look.SpriteName = data.SprName;
        look.Size = new Vector2(BodySize.X * 1.3f, BodySize.X * 0.55f);
        look.SortingLayerName = SortingLayers.Top;
        look.SortingOrder = 100;

        SceneObject muzzle = root.AddChild(new SceneObject("Muzzle"));
        muzzle.Transform.LocalPosition = new Vector3(BodySize.X / 2f + 0.05f, 0.04f, 0f);
        // The muzzle's forward axis is the barrel's direction.
        muzzle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        weapon.muzzleTransform = muzzle.Transform;
        ParticleSystem flash = muzzle.AddComponent<ParticleSystem>();
        flash.BurstCount = data.AttackType == Weapon_Attack_Type.Multiple ? 14 : 6;
        flash.StartColor = new ColorF(1f, 0.85f, 0.35f);
        flash.StartSpeedMin = 2f;
        flash.StartSpeedMax = 6f;
        flash.StartSizeMin = 0.08f;
        flash.StartSizeMax = data.AttackType == Weapon_Attack_Type.Grenade ? 0.35f : 0.2f;
        flash.LifetimeMin = 0.05f;
        flash.LifetimeMax = 0.12f;
        flash.Duration = 0.12f;
        flash.Shape = ParticleShape.Cone;
        flash.ConeAngle = data.AttackType == Weapon_Attack_Type.Multiple ? 30f : 15f;
        flash.SpriteName = "spark";
        flash.SortingLayerName = SortingLayers.Top;

        switch (data.AttackType)
        {
            case Weapon_Attack_Type.Grenade:
                weapon.grenadePrefab = ProjectileTemplates.Grenade(sounds);
                break;
            case Weapon_Attack_Type.Bounce:
                weapon.bulletPrefab = ProjectileTemplates.BounceBullet();
                break;
            default:
                weapon.bulletPrefab = ProjectileTemplates.Bullet(data.Damage >= 40f ? 0.07f : 0.05f);
                break;
        }

        return weapon;
    }
}
