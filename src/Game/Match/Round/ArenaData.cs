using Scuffle.Game.Assets;
using Scuffle.Game.Match.Weapons;

namespace Scuffle.Game.Match.Round;

/// <summary>
/// One arena as authored in assets/arenas/*.json. Solids (platforms and walls) are static and tagged "Ground";
/// kill zones are tagged "KillOnTouch" and named after the screen edge they guard; scenery blocks are bodies tagged
/// "Ground", loose on the play plane or, when kinematic, fixed planks.
/// </summary>
public sealed record ArenaData
{
    public const string Folder = "arenas";

    /// <summary>Number of fighters in a round: every arena needs at least this many spawn points.</summary>
    public const int Slots = Game.Slots;

    /// <summary>Exploding boxes drop at this height, at whole z from −10 to 9 (the box routine's rule).</summary>
    public const float BoxDropHeight = 6f;

    public static readonly string[] KillZoneNames = ["Left", "Right", "Top", "Bottom"];

    /// <summary>
    /// Room a fighter needs around its spawn point: a round starts it with its soles there, the glide between waves
    /// brings its main body there, so the column from a little below to a fighter's height above must be clear.
    /// </summary>
    public const float SpawnRoomBelow = 1.2f;

    public const float SpawnRoomAbove = 2.2f;

    public const float SpawnRoomHalfWidth = 0.4f;

    public required int Id { get; init; }

    public required string Name { get; init; }

    /// <summary>Index into the director's background pictures (entry 1 is the menu's).</summary>
    public required int BackgroundID { get; init; }

    public required ArenaGlideData Glide { get; init; }

    /// <summary>Where each slot's main body starts; entry i is slot i's.</summary>
    public required IReadOnlyList<ArenaPointData> SpawnPoints { get; init; }

    /// <summary>Where weapons drop in this arena, one per point per drop.</summary>
    public required IReadOnlyList<ArenaPointData> DropPoints { get; init; }

    public required IReadOnlyList<ArenaBlockData> Platforms { get; init; }

    /// <summary>Steep solids to jump off; tagged "Ground" like the platforms (the contact angle tells a wall).</summary>
    public required IReadOnlyList<ArenaBlockData> Walls { get; init; }

    public required IReadOnlyList<ArenaBlockData> KillZones { get; init; }

    public required IReadOnlyList<ArenaBlockData> Scenery { get; init; }

    /// <summary>Beams that only draw.</summary>
    public IReadOnlyList<ArenaLaserData> Lasers { get; init; } = [];

    /// <summary>Beams that burn the fighters they touch.</summary>
    public IReadOnlyList<ArenaLaserData> LaserTurrets { get; init; } = [];

    public IEnumerable<ArenaBlockData> Solids => Platforms.Concat(Walls);

    /// <summary>Every arena file, in file-name order, each checked; arena ids must be unique.</summary>
    public static IReadOnlyList<ArenaData> LoadAll() => LoadAll(AssetFolder.PathOf(Folder));

    public static IReadOnlyList<ArenaData> LoadAll(string folder)
    {
        if (!Directory.Exists(folder))
        {
            throw new AssetException(Folder, "$", $"folder {folder} does not exist");
        }

        var arenas = new List<ArenaData>();
        var files = new Dictionary<int, string>();
        foreach (string path in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            string name = Folder + "/" + Path.GetFileName(path);
            ArenaData arena = JsonAsset.Load<ArenaData>(path, name);
            arena.Validate(name);
            if (!files.TryAdd(arena.Id, name))
            {
                throw new AssetException(name, "id", $"{arena.Id} is already the id of {files[arena.Id]}");
            }

            arenas.Add(arena);
        }

        if (arenas.Count == 0)
        {
            throw new AssetException(Folder, "$", "holds no arena");
        }

        return arenas;
    }

    /// <summary>Throws an <see cref="AssetException"/> naming the first field that breaks a rule of play.</summary>
    public void Validate(string file)
    {
        void Fail(string field, string problem) => throw new AssetException(file, field, problem);

        if (Id < 0)
        {
            Fail("id", "must not be negative");
        }

        if (BackgroundID is < 0 or 1)
        {
            Fail("backgroundID", "must be 0 or 2 and up (picture 1 is the menu's)");
        }

        if (!(Glide.Seconds > 0f) || Glide.Seconds > 0.8f)
        {
            Fail("glide.seconds", "must be above 0 and at most 0.8 (the glide's wait)");
        }

        if (Platforms.Count == 0)
        {
            Fail("platforms", "needs at least one");
        }

        if (Walls.Count == 0)
        {
            Fail("walls", "needs at least one wall to jump off");
        }

        CheckBlocks("platforms", Platforms, Fail);
        CheckBlocks("walls", Walls, Fail);
        CheckBlocks("killZones", KillZones, Fail);
        CheckBlocks("scenery", Scenery, Fail);
        for (int i = 0; i < Walls.Count; i++)
        {
            (float hz, float hy) = Walls[i].Bounds();
            if (hy <= hz)
            {
                Fail($"walls[{i}]", "is not taller than it is wide");
            }
        }

        CheckKillZones(Fail);

        for (int i = 0; i < Scenery.Count; i++)
        {
            if (!(Scenery[i].Mass > 0f))
            {
                Fail($"scenery[{i}].mass", "must be above 0");
            }
        }

        if (SpawnPoints.Count < Slots)
        {
            Fail("spawnPoints", $"needs at least {Slots}, has {SpawnPoints.Count}");
        }

        CheckStandingPoints("spawnPoints", SpawnPoints, maxDrop: 3f, Fail);
        for (int i = 0; i < SpawnPoints.Count; i++)
        {
            ArenaPointData p = SpawnPoints[i];
            foreach ((ArenaBlockData block, int b, string list) in Named(Platforms, "platforms").Concat(Named(Walls, "walls")))
            {
                (float hz, float hy) = block.Bounds();
                bool overlapsZ = MathF.Abs(p.Z - block.Z) < hz + SpawnRoomHalfWidth;
                bool overlapsY = block.Y + hy > p.Y - SpawnRoomBelow && block.Y - hy < p.Y + SpawnRoomAbove;
                if (overlapsZ && overlapsY)
                {
                    Fail($"spawnPoints[{i}]", $"a fighter standing there would stick in {list}[{b}] \"{block.Name}\"");
                }
            }

            // A loose crate slides or tips under a fighter landing on it at the start of a round: it lands crumpled.
            float? ground = GroundBelow(p.Z, p.Y);
            for (int b = 0; b < Scenery.Count; b++)
            {
                ArenaBlockData prop = Scenery[b];
                (float hz, float hy) = prop.Bounds();
                if (!prop.Kinematic && MathF.Abs(p.Z - prop.Z) < hz + SpawnRoomHalfWidth && prop.Y + hy <= p.Y && (ground is null || prop.Y + hy > ground))
                {
                    Fail($"spawnPoints[{i}]", $"stands over scenery[{b}] \"{prop.Name}\", which is loose");
                }
            }
        }

        CheckLasers("lasers", Lasers, LaserTemplates.LaserMuzzle, burns: false, Fail);
        CheckLasers("laserTurrets", LaserTurrets, LaserTemplates.TurretMuzzle, burns: true, Fail);

        if (DropPoints.Count == 0)
        {
            Fail("dropPoints", "needs at least one");
        }

        CheckStandingPoints("dropPoints", DropPoints, maxDrop: 10f, Fail);

        for (int z = -10; z < 10; z++)
        {
            foreach ((ArenaBlockData block, int i, string list) in Named(Platforms, "platforms").Concat(Named(Walls, "walls")))
            {
                if (block.Contains(z, BoxDropHeight, 0.6f))
                {
                    Fail($"{list}[{i}]", $"blocks the exploding boxes' drop point (z {z}, y {BoxDropHeight})");
                }
            }
        }
    }

    /// <summary>The top of the highest solid under (z, y), or null when nothing is under it.</summary>
    public float? GroundBelow(float z, float y)
    {
        float? best = null;
        foreach (ArenaBlockData block in Solids)
        {
            (float hz, float hy) = block.Bounds();
            float top = block.Y + hy;
            if (MathF.Abs(z - block.Z) <= hz && top <= y && (best is null || top > best))
            {
                best = top;
            }
        }

        return best;
    }

    /// <summary>
    /// Where a beam leaves its fixture, how far it runs before the first solid (by the solids' bounding boxes) and its
    /// unit direction on the plane.
    /// </summary>
    public (float Z, float Y, float DirZ, float DirY, float Reach) BeamOf(ArenaLaserData laser, float muzzle)
    {
        float a = laser.Angle * MathF.PI / 180f;
        float dz = -MathF.Cos(a), dy = MathF.Sin(a);
        float z = laser.Z + dz * muzzle, y = laser.Y + dy * muzzle;
        float reach = laser.Length;
        foreach (ArenaBlockData block in Solids)
        {
            (float hz, float hy) = block.Bounds();
            if (EnterDistance(z, y, dz, dy, block.Z - hz, block.Z + hz, block.Y - hy, block.Y + hy, reach) is { } d)
            {
                reach = d;
            }
        }

        return (z, y, dz, dy, reach);
    }

    /// <summary>How far along the ray from (z, y) it enters the box, when it does within <paramref name="reach"/>.</summary>
    private static float? EnterDistance(float z, float y, float dz, float dy, float minZ, float maxZ, float minY, float maxY, float reach)
    {
        float enter = 0f, leave = reach;
        foreach ((float o, float d, float min, float max) in ((float, float, float, float)[])[(z, dz, minZ, maxZ), (y, dy, minY, maxY)])
        {
            if (MathF.Abs(d) < 1e-6f)
            {
                if (o < min || o > max)
                {
                    return null;
                }

                continue;
            }

            float t0 = (min - o) / d, t1 = (max - o) / d;
            enter = MathF.Max(enter, MathF.Min(t0, t1));
            leave = MathF.Min(leave, MathF.Max(t0, t1));
        }

        return enter <= leave ? enter : null;
    }

    private void CheckLasers(string list, IReadOnlyList<ArenaLaserData> lasers, float muzzle, bool burns, Action<string, string> fail)
    {
        for (int i = 0; i < lasers.Count; i++)
        {
            ArenaLaserData laser = lasers[i];
            if (string.IsNullOrWhiteSpace(laser.Name))
            {
                fail($"{list}[{i}].name", "is empty");
            }

            if (!float.IsFinite(laser.Z) || !float.IsFinite(laser.Y) || !float.IsFinite(laser.Angle))
            {
                fail($"{list}[{i}]", "z, y and angle must be numbers");
            }

            if (!(laser.Length > 0f) || !float.IsFinite(laser.Length))
            {
                fail($"{list}[{i}].length", "must be above 0");
            }

            // A ray that starts inside a collider passes through it: the beam would shine through the wall.
            (float z, float y, float dz, float dy, float reach) = BeamOf(laser, muzzle);
            if (Solids.Any(b => b.Contains(z, y)))
            {
                fail($"{list}[{i}]", "its emitter lies inside a platform or wall");
            }

            if (!burns)
            {
                continue;
            }

            for (int s = 0; s < SpawnPoints.Count; s++)
            {
                ArenaPointData p = SpawnPoints[s];
                if (EnterDistance(z, y, dz, dy, p.Z - SpawnRoomHalfWidth, p.Z + SpawnRoomHalfWidth, p.Y - SpawnRoomBelow, p.Y + SpawnRoomAbove, reach) is not null)
                {
                    fail($"{list}[{i}]", $"its beam crosses spawnPoints[{s}]: a fighter would burn from the start");
                }
            }
        }
    }

    private static IEnumerable<(ArenaBlockData Block, int Index, string List)> Named(IReadOnlyList<ArenaBlockData> blocks, string list) =>
        blocks.Select((b, i) => (b, i, list));

    private static void CheckBlocks(string list, IReadOnlyList<ArenaBlockData> blocks, Action<string, string> fail)
    {
        for (int i = 0; i < blocks.Count; i++)
        {
            ArenaBlockData b = blocks[i];
            if (string.IsNullOrWhiteSpace(b.Name))
            {
                fail($"{list}[{i}].name", "is empty");
            }

            if (!(b.Width > 0f) || !(b.Height > 0f))
            {
                fail($"{list}[{i}]", "width and height must be above 0");
            }

            if (!float.IsFinite(b.Z) || !float.IsFinite(b.Y) || !float.IsFinite(b.Angle))
            {
                fail($"{list}[{i}]", "z, y and angle must be numbers");
            }
        }
    }

    private void CheckKillZones(Action<string, string> fail)
    {
        foreach (string name in KillZoneNames)
        {
            if (KillZones.Count(k => k.Name == name) != 1)
            {
                fail("killZones", $"needs exactly one zone named \"{name}\"");
            }
        }

        for (int i = 0; i < KillZones.Count; i++)
        {
            ArenaBlockData k = KillZones[i];
            // Screen left is +z: the "Left" zone guards the +z edge.
            bool placed = k.Name switch
            {
                "Left" => k.Z > 0f,
                "Right" => k.Z < 0f,
                "Top" => k.Y > 0f,
                "Bottom" => k.Y < 0f,
                _ => false,
            };
            if (!placed)
            {
                fail($"killZones[{i}]", $"\"{k.Name}\" is not a kill zone name or lies on the wrong side of the arena");
            }
        }

        CheckKillZoneRing(fail);
    }

    /// <summary>
    /// The four zones close a ring around every solid: the bottom and top zones span from the right zone to the left,
    /// the side zones from the bottom to the top, so whatever falls through a gap or off an open edge meets one.
    /// </summary>
    private void CheckKillZoneRing(Action<string, string> fail)
    {
        ArenaBlockData Zone(string name) => KillZones.First(k => k.Name == name);
        (float Min, float Max) SpanZ(ArenaBlockData b) => (b.Z - b.Bounds().HalfZ, b.Z + b.Bounds().HalfZ);
        (float Min, float Max) SpanY(ArenaBlockData b) => (b.Y - b.Bounds().HalfY, b.Y + b.Bounds().HalfY);

        ArenaBlockData left = Zone("Left"), right = Zone("Right"), top = Zone("Top"), bottom = Zone("Bottom");
        float innerLeft = SpanZ(left).Min, innerRight = SpanZ(right).Max;
        float innerTop = SpanY(top).Min, innerBottom = SpanY(bottom).Max;
        foreach (ArenaBlockData across in (ArenaBlockData[])[bottom, top])
        {
            if (SpanZ(across).Min > innerRight || SpanZ(across).Max < innerLeft)
            {
                fail("killZones", $"\"{across.Name}\" must reach from the \"Right\" zone to the \"Left\" one");
            }
        }

        foreach (ArenaBlockData side in (ArenaBlockData[])[left, right])
        {
            if (SpanY(side).Min > innerBottom || SpanY(side).Max < innerTop)
            {
                fail("killZones", $"\"{side.Name}\" must reach from the \"Bottom\" zone to the \"Top\" one");
            }
        }

        foreach ((ArenaBlockData block, int i, string list) in Named(Platforms, "platforms").Concat(Named(Walls, "walls")).Concat(Named(Scenery, "scenery")))
        {
            if (SpanZ(block).Min <= innerRight || SpanZ(block).Max >= innerLeft || SpanY(block).Min <= innerBottom || SpanY(block).Max >= innerTop)
            {
                fail($"{list}[{i}]", "reaches into or past the kill zones around the arena");
            }
        }
    }

    private void CheckStandingPoints(string list, IReadOnlyList<ArenaPointData> points, float maxDrop, Action<string, string> fail)
    {
        for (int i = 0; i < points.Count; i++)
        {
            ArenaPointData p = points[i];
            if (Solids.Any(b => b.Contains(p.Z, p.Y, 0.3f)))
            {
                fail($"{list}[{i}]", "lies inside a platform or wall");
            }

            if (KillZones.Any(k => k.Contains(p.Z, p.Y, 1f)))
            {
                fail($"{list}[{i}]", "lies in or next to a kill zone");
            }

            float? ground = GroundBelow(p.Z, p.Y);
            if (ground is null || p.Y - ground > maxDrop)
            {
                fail($"{list}[{i}]", $"has no ground within {maxDrop} below it");
            }
        }
    }
}
