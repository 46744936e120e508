using System.Numerics;
using Scuffle.Platform.Audio;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Match.Weapons;

/// <summary>Builds the dormant template of a gun from its catalogue statistics: a small body with its barrel along +x.</summary>
// TODO: the combat work gives each kind of gun its own shape, icon sprite, muzzle flash, projectile templates and
// plane lock; until then every gun is the same plain box, drawn with its icon, with a muzzle at the barrel's end.
public static class WeaponTemplate
{
    public static readonly Vector3 BodySize = new(0.7f, 0.22f, 0.12f);

    /// <param name="sounds">The synthesised sounds, when the host has them (not headless).</param>
    public static Weapon Build(WeaponData data, SoundBank? sounds = null)
    {
        var root = new SceneObject("Weapon " + data.ItemName);
        RigidBody body = root.AddComponent<RigidBody>();
        body.Mass = 0.5f;
        root.AddComponent<BoxCollider>().Size = BodySize;
        Weapon weapon = root.AddComponent<Weapon>();
        weapon.Configure(data);
        weapon.shootSound = sounds?.Shot(data.ShootSound);
        SpriteRenderer look = root.AddComponent<SpriteRenderer>();
        look.SpriteName = data.SprName;
        look.Size = new Vector2(BodySize.X * 1.3f, BodySize.X * 0.55f);
        look.SortingLayerName = SortingLayers.Top;
        look.SortingOrder = 100;

        SceneObject muzzle = root.AddChild(new SceneObject("Muzzle"));
        muzzle.Transform.LocalPosition = new Vector3(BodySize.X / 2f, 0.04f, 0f);
        // The muzzle's forward axis is the barrel's direction.
        muzzle.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        weapon.muzzleTransform = muzzle.Transform;
        return weapon;
    }
}
