using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Weapons;
using Scuffle.Platform.Audio;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Match.Round;

/// <summary>Builds the dormant template of an arena from its asset: solids, kill zones, scenery, lasers, spawn and drop points.</summary>
public static class ArenaTemplate
{
    /// <summary>The tag the fighters' contact sensors stand on.</summary>
    public const string GroundTag = PartCheckCollision.GroundTag;
    public const string KillTag = "KillOnTouch";

    /// <summary>Depth of every block across the play plane, so nothing slips past at x = 0.</summary>
    public const float Depth = 4f;

    /// <summary>Depth of loose scenery: thinner than the solids, still thick enough to stay on the plane.</summary>
    public const float SceneryDepth = 1.5f;

    /// <summary>Colours of the solids: platforms a little lighter than the walls.</summary>
    public static readonly ColorF PlatformColor = new(0.42f, 0.36f, 0.5f);
    public static readonly ColorF WallColor = new(0.33f, 0.28f, 0.41f);

    /// <param name="sounds">The synthesised sounds for the crates' blasts, when the host has them.</param>
    public static Map Build(ArenaData data, SoundBank? sounds = null)
    {
        var root = new SceneObject("Arena " + data.Name);
        Map map = root.AddComponent<Map>();
        map.id = data.Id;
        map.backgroundID = data.BackgroundID;

        GlideTween glide = root.AddComponent<GlideTween>();
        glide.durationSeconds = data.Glide.Seconds;
        glide.ease = data.Glide.Ease;
        map.tweener = glide;

        SceneObject solids = root.AddChild(new SceneObject("Solids"));
        foreach (ArenaBlockData block in data.Platforms)
        {
            Paint(AddBlock(solids, block, GroundTag, Depth), "block", block, PlatformColor);
        }

        foreach (ArenaBlockData block in data.Walls)
        {
            Paint(AddBlock(solids, block, GroundTag, Depth), "block", block, WallColor);
        }

        SceneObject killZones = root.AddChild(new SceneObject("KillZones"));
        foreach (ArenaBlockData block in data.KillZones)
        {
            AddBlock(killZones, block, KillTag, Depth * 4f);
        }

        SceneObject scenery = root.AddChild(new SceneObject("Scenery"));
        foreach (ArenaBlockData block in data.Scenery)
        {
            // Planks and crates are stood on like platforms: without the tag a fighter knocked down across one could
            // neither stand nor jump off it.
            SceneObject prop = AddBlock(scenery, block, GroundTag, SceneryDepth);
            RigidBody body = prop.AddComponent<RigidBody>();
            body.Mass = block.Mass;
            body.IsKinematic = block.Kinematic;
            body.Locks = ProjectileTemplates.PlaneLocks;
            bool bomb = block.Name.Contains(Map.DynamicDuringGlide, StringComparison.Ordinal);
            if (bomb && !block.Kinematic)
            {
                ProjectileTemplates.AddCrate(prop, sounds);
            }

            Paint(prop, bomb ? "bomb_crate" : block.Kinematic ? "block" : "crate", block, block.Kinematic ? PlatformColor : ColorF.White);
        }

        SceneObject lasers = root.AddChild(new SceneObject("Lasers"));
        foreach (ArenaLaserData laser in data.Lasers)
        {
            LaserTemplates.AddLaser(lasers, laser);
        }

        foreach (ArenaLaserData turret in data.LaserTurrets)
        {
            LaserTemplates.AddTurret(lasers, turret);
        }

        map.spawnPosition = AddPoints(root, "SpawnPoints", "Spawn", data.SpawnPoints);
        map.dropPoints = AddPoints(root, "DropPoints", "Drop", data.DropPoints);
        return map;
    }

    private static SceneObject AddBlock(SceneObject parent, ArenaBlockData block, string tag, float depth)
    {
        SceneObject obj = parent.AddChild(new SceneObject(block.Name) { Tag = tag });
        obj.Transform.LocalPosition = new Vector3(0f, block.Y, block.Z);
        // A positive angle lifts the −z end: a turn about +x.
        obj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, block.Angle * MathF.PI / 180f);
        obj.AddComponent<BoxCollider>().Size = new Vector3(depth, block.Height, block.Width);
        return obj;
    }

    private static void Paint(SceneObject obj, string sprite, ArenaBlockData block, ColorF color)
    {
        SpriteRenderer renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SpriteName = sprite;
        renderer.Size = new Vector2(block.Width, block.Height);
        renderer.Color = color;
        renderer.SortingLayerName = SortingLayers.Background;
    }

    private static Transform[] AddPoints(SceneObject root, string groupName, string pointName, IReadOnlyList<ArenaPointData> points)
    {
        SceneObject group = root.AddChild(new SceneObject(groupName));
        var result = new Transform[points.Count];
        for (int i = 0; i < points.Count; i++)
        {
            SceneObject point = group.AddChild(new SceneObject(pointName + i));
            point.Transform.LocalPosition = new Vector3(0f, points[i].Y, points[i].Z);
            result[i] = point.Transform;
        }

        return result;
    }
}
