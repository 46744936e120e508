using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Audio;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Match.Weapons;

/// <summary>Builds the dormant templates of the projectiles, the blast and the exploding crate.</summary>
public static class ProjectileTemplates
{
    /// <summary>Radius of a grenade's blast, units.</summary>
    public const float GrenadeBlastRadius = 4f;

    /// <summary>Push of a blast at its centre (scaled by each body's mass, see <see cref="Explosion"/>).</summary>
    public const float BlastForce = 2500f;

    /// <summary>A straight bullet: a small fast sphere off gravity, swept so it cannot pass through a limb.</summary>
    public static Bullet Bullet(float radius = 0.05f)
    {
        SceneObject root = Body("Bullet", radius, 0.05f, out _);
        // Nothing keeps a shot past its end, so a spent one (and its sparks) serves a later shot.
        root.ReuseClones = true;
        Look(root, "bullet", new Vector2(radius * 6f, radius * 2.4f), new ColorF(1f, 0.9f, 0.5f));
        Bullet bullet = root.AddComponent<Bullet>();
        root.AddComponent<CameraShakeCaller>();
        bullet.hitpar = Sparks(root, "HitSparks", new ColorF(1f, 0.8f, 0.4f), 8);
        return bullet;
    }

    /// <summary>A ricochet: full bounce, no friction.</summary>
    public static BounceBullet BounceBullet()
    {
        SceneObject root = Body("BounceBullet", 0.08f, 0.05f, out Collider collider);
        root.ReuseClones = true;
        collider.Bounciness = 1f;
        collider.Friction = 0f;
        Look(root, "circle", new Vector2(0.2f), new ColorF(0.4f, 1f, 0.9f));
        BounceBullet bullet = root.AddComponent<BounceBullet>();
        bullet.bounceCount = 4;
        bullet.speed = 60f;
        return bullet;
    }

    /// <summary>A grenade: slow, bouncy, with its blast as a child.</summary>
    public static Grenade Grenade(SoundBank? sounds)
    {
        SceneObject root = Body("Grenade", 0.14f, 2f, out Collider collider);
        collider.Bounciness = 0.5f;
        Look(root, "grenade", new Vector2(0.36f), ColorF.White);
        Grenade grenade = root.AddComponent<Grenade>();
        grenade.speed = 6f;
        grenade.bounceCount = 2;
        grenade.explode = Blast(root, GrenadeBlastRadius, sounds?.GrenadeExplosion);
        return grenade;
    }

    /// <summary>What holds a loose crate or plank on the play plane: no motion across it, turning only about the depth axis.</summary>
    public const MotionLock PlaneLocks = MotionLock.PositionX | MotionLock.RotationY | MotionLock.RotationZ;

    /// <summary>The exploding box that the round drops: a crate body with its blast.</summary>
    public static SceneObject ExplodingBox(SoundBank? sounds, float size = 1f)
    {
        // Ground like the arena's planks: a fighter knocked down onto a crate can stand up off it.
        var root = new SceneObject("BombBox") { Tag = PartCheckCollision.GroundTag };
        root.AddComponent<BoxCollider>().Size = new Vector3(1.5f, size, size);
        RigidBody body = root.AddComponent<RigidBody>();
        body.Mass = 2f;
        body.Locks = PlaneLocks;
        Look(root, "bomb_crate", new Vector2(size), ColorF.White);
        AddCrate(root, sounds);
        return root;
    }

    /// <summary>Makes <paramref name="crate"/> (a body) an exploding crate with its blast as a child.</summary>
    public static BombCrate AddCrate(SceneObject crate, SoundBank? sounds)
    {
        BombCrate bomb = crate.AddComponent<BombCrate>();
        Blast(crate, BombCrate.CrateRadius, sounds?.CrateExplosion);
        return bomb;
    }

    private static Explosion Blast(SceneObject parent, float radius, AudioClip? sound)
    {
        SceneObject o = parent.AddChild(new SceneObject("Explosion"));
        Explosion blast = o.AddComponent<Explosion>();
        blast.radius = radius;
        blast.force = BlastForce;
        AudioSource source = o.AddComponent<AudioSource>();
        source.Clip = sound;
        source.PlayOnActivate = false;
        blast.source = source;
        ParticleSystem fire = o.AddComponent<ParticleSystem>();
        fire.BurstCount = 60;
        fire.StartColor = new ColorF(1f, 0.75f, 0.25f);
        fire.StartColorAlt = new ColorF(1f, 0.35f, 0.1f);
        fire.StartSpeedMin = radius * 0.8f;
        fire.StartSpeedMax = radius * 2.4f;
        fire.StartSizeMin = 0.3f;
        fire.StartSizeMax = 0.8f;
        fire.LifetimeMin = 0.25f;
        fire.LifetimeMax = 0.6f;
        fire.Duration = 0.6f;
        fire.Drag = 3f;
        fire.Shape = ParticleShape.Sphere;
        fire.SpriteName = "soft_circle";
        fire.SortingLayerName = SortingLayers.Top;
        blast.particle = fire;
        return blast;
    }

    private static void Look(SceneObject o, string sprite, Vector2 size, ColorF color)
    {
        SpriteRenderer look = o.AddComponent<SpriteRenderer>();
        look.SpriteName = sprite;
        look.Size = size;
        look.Color = color;
        look.SortingLayerName = SortingLayers.Top;
    }

    private static ParticleSystem Sparks(SceneObject parent, string name, ColorF color, int count)
    {
        SceneObject o = parent.AddChild(new SceneObject(name));
        ParticleSystem p = o.AddComponent<ParticleSystem>();
        p.BurstCount = count;
        p.StartColor = color;
        p.StartSpeedMin = 2f;
        p.StartSpeedMax = 5f;
        p.StartSizeMin = 0.05f;
        p.StartSizeMax = 0.12f;
        p.LifetimeMin = 0.1f;
        p.LifetimeMax = 0.25f;
        p.Duration = 0.25f;
        p.SpriteName = "spark";
        p.SortingLayerName = SortingLayers.Top;
        return p;
    }

    private static SceneObject Body(string name, float radius, float mass, out Collider collider)
    {
        var root = new SceneObject(name);
        SphereCollider sphere = root.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        collider = sphere;
        RigidBody body = root.AddComponent<RigidBody>();
        body.Mass = mass;
        body.UseGravity = false;
        body.ContinuousCollision = true;
        body.AngularDrag = 0f;
        return root;
    }
}
