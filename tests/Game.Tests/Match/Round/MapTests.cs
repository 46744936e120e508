/*
 * Checks how an arena is built from its data and how it behaves while it glides into place.
 * Arena() supplies one small data set, ArenaTemplate.Build turns it into a Map, and two of the
 * tests spawn that map in a headless host so that bodies and the tweener really run.
 * PrepareToTween and DoneTween are tested as a pair, since the second may undo only what the first
 * changed. The host rethrows scene exceptions, so an error inside a component fails the test
 * instead of passing unnoticed.
 */
using System.Numerics;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Tests.Match.Round;

public sealed class MapTests
{
    [Fact]
    public void The_glide_freezes_the_scenery_but_bombs_and_releases_only_what_it_froze()
    {
        Log.ConsoleEnabled = false;
        using var host = new HeadlessHost(3);
        host.Scene.RethrowExceptions = true;
        Map map = host.Scene.Spawn(ArenaTemplate.Build(Arena()), Vector3.Zero, Quaternion.Identity);
        RigidBody Body(string name) => map.Owner.Find(name)!.GetComponent<RigidBody>()!;

        map.PrepareToTween();
        Assert.True(Body("Crate").IsKinematic);
        // The exemption for bombs depends on case: "BombCrate" and "OldBombBarrel" stay dynamic
        // with the word at the start or in the middle, while lower-case "bombshell" is frozen like
        // a plain crate.
        Assert.True(Body("bombshell").IsKinematic);
        Assert.False(Body("BombCrate").IsKinematic);
        Assert.False(Body("OldBombBarrel").IsKinematic);
        Assert.True(Body("Lift").IsKinematic);

        map.DoneTween();
        Assert.False(Body("Crate").IsKinematic);
        Assert.False(Body("bombshell").IsKinematic);
        Assert.False(Body("BombCrate").IsKinematic);
        // The lift was kinematic in its data before the glide, so releasing every kinematic body
        // afterwards would wrongly let it fall.
        Assert.True(Body("Lift").IsKinematic);
    }

    [Fact]
    public void Spawn_points_are_read_at_rest_while_the_arena_is_away_for_its_glide()
    {
        Log.ConsoleEnabled = false;
        using var host = new HeadlessHost(3);
        host.Scene.RethrowExceptions = true;
        Map map = host.Scene.Spawn(ArenaTemplate.Build(Arena()), Vector3.Zero, Quaternion.Identity);
        // Taken before the arena is moved, as these are the positions that RestSpawnPosition must
        // still report during the glide.
        Vector3[] atRest = map.spawnPosition.Select(p => p.Position).ToArray();

        // The arena is moved first because the glide's start is read back from its local position;
        // the tweener is then rewound and played toward the origin.
        map.tweener!.Transform.Position = new Vector3(0f, 0f, -100f);
        map.tweener.from = map.tweener.Transform.LocalPosition;
        map.tweener.to = Vector3.Zero;
        map.tweener.ResetToBeginning();
        map.tweener.PlayForward();
        // This stops partway through the 0.6 second glide, when the live spawn points are still
        // displaced; the later full second carries it past the end.
        host.RunSeconds(0.2f);

        Assert.NotEqual(atRest[0], map.spawnPosition[0].Position);
        for (int i = 0; i < atRest.Length; i++)
        {
            Assert.Equal(atRest[i], map.RestSpawnPosition(i));
        }

        host.RunSeconds(1f);
        Assert.False(map.tweener.IsPlaying);
        Assert.Equal(Vector3.Zero, map.Transform.Position);
        Assert.Equal(atRest[2], map.spawnPosition[2].Position);
    }

    [Fact]
    public void An_arena_is_built_with_its_tags_names_and_points()
    {
        ArenaData data = Arena();
        Map map = ArenaTemplate.Build(data);

        Assert.Equal(data.Id, map.id);
        Assert.Equal(data.SpawnPoints.Count, map.spawnPosition.Length);
        // The data holds only Z and Y, so a built point lies on the plane X = 0; here that is (0,
        // 1.3, -6).
        Assert.Equal(new Vector3(0f, data.SpawnPoints[1].Y, data.SpawnPoints[1].Z), map.spawnPosition[1].Position);
        Assert.All(ArenaData.KillZoneNames, n => Assert.Equal(ArenaTemplate.KillTag, map.Owner.Find(n)!.Tag));
        Assert.Equal(ArenaTemplate.GroundTag, map.Owner.Find("Floor")!.Tag);
        Assert.Equal(ArenaTemplate.GroundTag, map.Owner.Find("WallLeft")!.Tag);
        Assert.Null(map.Owner.Find("Floor")!.GetComponent<RigidBody>());
    }

    private static ArenaData Arena()
    {
        // Z comes before Y in the arguments, and a block is a dynamic one-by-one square unless
        // told otherwise.
        static ArenaBlockData Block(string name, float z, float y, float w = 1f, float h = 1f, bool kinematic = false) =>
            new() { Name = name, Z = z, Y = y, Width = w, Height = h, Kinematic = kinematic };
        return new ArenaData
        {
            Id = 5,
            Name = "Test",
            BackgroundID = 0,
            Glide = new ArenaGlideData { Seconds = 0.6f, Ease = GlideEase.OutCubic },
            SpawnPoints = [new() { Z = 6, Y = 1.3f }, new() { Z = -6, Y = 1.3f }, new() { Z = 2, Y = 1.3f }, new() { Z = -2, Y = 1.3f }],
            DropPoints = [new() { Z = 0, Y = 10 }],
            Platforms = [Block("Floor", 0, -0.5f, 24, 1)],
            Walls = [Block("WallLeft", 11.75f, 4, 0.5f, 8), Block("WallRight", -11.75f, 4, 0.5f, 8)],
            KillZones = [Block("Left", 16, 6, 2, 40), Block("Right", -16, 6, 2, 40), Block("Top", 0, 18, 40, 2), Block("Bottom", 0, -5, 40, 2)],
            Scenery =
            [
                Block("Crate", 0, 0.5f), Block("bombshell", 2, 0.5f), Block("BombCrate", 4, 0.5f), Block("OldBombBarrel", -2, 0.5f),
                Block("Lift", -4, 3, 2, 0.3f, kinematic: true),
            ],
        };
    }
}
