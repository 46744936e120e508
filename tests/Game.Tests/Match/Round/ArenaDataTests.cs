/*
 * Checks that ArenaData refuses faulty arenas and says where the fault is. Most tests read a
 * shipped arena as a JSON tree, change one thing in it, turn it back into text and pass it through
 * JsonAsset.Parse and then Validate. The AssetException that follows must name the file and the
 * field. Laser and Block build the nodes that the changes add. The last test loads a whole
 * temporary folder instead, as a clash of ids only shows between files.
 */
using System.Text.Json.Nodes;
using Scuffle.Game.Assets;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Match.Weapons;

namespace Scuffle.Game.Tests.Match.Round;

public sealed class ArenaDataTests
{
    /// <summary>
    /// Each row holds a reason, a change to the tree and the start of the field name expected in
    /// the error. "platforms[" stops before the index because the added block goes to the end of a
    /// list whose length is up to the file.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BrokenArenas => new()
    {
        { "three spawn points", a => a["spawnPoints"]!.AsArray().RemoveAt(3), "spawnPoints" },
        { "spawn inside the floor", a => a["spawnPoints"]![0]!["y"] = -0.5, "spawnPoints[0]" },
        { "spawn over nothing", a => a["spawnPoints"]![1]!["z"] = 0, "spawnPoints[1]" },
        { "drop point over the void", a => a["dropPoints"]![0]!["z"] = 0, "dropPoints[0]" },
        { "kill zone missing", a => a["killZones"]!.AsArray().RemoveAt(2), "killZones" },
        { "kill zone on the wrong side", a => a["killZones"]![0]!["z"] = -16, "killZones" },
        { "wall lying flat", a => a["walls"]![0]!["width"] = 30, "walls[0]" },
        { "menu background", a => a["backgroundID"] = 1, "backgroundID" },
        { "endless glide", a => a["glide"]!["seconds"] = 2, "glide.seconds" },
        { "platform in the box drop", a => a["platforms"]!.AsArray().Add(Block("Shelf", 0, 6, 3, 0.4f)), "platforms[" },
        { "weightless prop", a => a["scenery"]![0]!["mass"] = 0, "scenery[0].mass" },
        { "bottom zone short of the gap", a => a["killZones"]![3]!["width"] = 10, "killZones" },
        { "bottom zone off to one side", a => a["killZones"]![3]!["z"] = 12, "killZones" },
        { "side zone ending above the floor", a => a["killZones"]![0]!["height"] = 4, "killZones" },
        { "floor running into the side zone", a => a["platforms"]![0]!["width"] = 19, "platforms[0]" },
        { "turret emitter in the floor", a => a["laserTurrets"] = new JsonArray(Laser("Buried", 7, -0.5f, 90, 3)), "laserTurrets[0]" },
        { "turret burning a spawn point", a => a["laserTurrets"] = new JsonArray(Laser("Drill", 9, 4, -90, 5)), "laserTurrets[0]" },
        { "laser of no length", a => a["lasers"] = new JsonArray(Laser("Stub", 0, 3, 0, 0)), "lasers[0].length" },
    };

    [Theory]
    [MemberData(nameof(BrokenArenas))]
    public void A_broken_arena_fails_naming_the_file_and_field(string why, Action<JsonObject> breakIt, string field)
    {
        // The reason is there only to label the row in the test results.
        _ = why;
        // The gap arena: a hole in the middle of the floor.
        var json = JsonNode.Parse(File.ReadAllText(AssetFolder.PathOf("arenas/arena_01.json")))!.AsObject();
        // The tree is parsed anew for each row, so one row's change cannot leak into another.
        breakIt(json);

        // Parsing is inside the check as well, so a fault may be reported by either the parser or
        // the validation.
        AssetException e = Assert.Throws<AssetException>(() =>
        {
            // The text comes from memory; the path is passed only as the name that errors should
            // carry.
            ArenaData arena = JsonAsset.Parse<ArenaData>(json.ToJsonString(), "arenas/arena_01.json");
            arena.Validate("arenas/arena_01.json");
        });
        Assert.Equal("arenas/arena_01.json", e.File);
        // Only the start is compared, so "killZones" also accepts an error on one entry or a field
        // inside it.
        Assert.StartsWith(field, e.Field, StringComparison.Ordinal);
    }

    [Fact]
    public void A_spawn_point_needs_a_fighters_height_of_room()
    {
        var json = JsonNode.Parse(File.ReadAllText(AssetFolder.PathOf("arenas/arena_01.json")))!.AsObject();
        // A low shelf right over the first fighter's head.
        json["platforms"]!.AsArray().Add(Block("Shelf", 9, 2.5f, 2, 0.4f));

        // Parsing stays outside the check here: the shelf is well formed, and only the validation
        // may object to it.
        ArenaData arena = JsonAsset.Parse<ArenaData>(json.ToJsonString(), "arenas/arena_01.json");
        AssetException e = Assert.Throws<AssetException>(() => arena.Validate("arenas/arena_01.json"));
        // The error lands on the spawn point and not on the shelf. The shelf is centred at 2.5 and
        // 0.4 thick, so its underside is at 2.3 and it spans z from 8 to 10.
        Assert.Equal("spawnPoints[0]", e.Field);
        Assert.Contains("\"Shelf\"", e.Message, StringComparison.Ordinal);
    }

    // Across the gap toward the first fighter's spawn: the post in between takes the beam.
    [Fact]
    public void A_turret_whose_beam_a_solid_stops_short_of_a_spawn_point_loads()
    {
        var json = JsonNode.Parse(File.ReadAllText(AssetFolder.PathOf("arenas/arena_01.json")))!.AsObject();
        // The beam is 20 long, enough to pass the first spawn near z = 9 if nothing stood in its
        // way.
        json["laserTurrets"] = new JsonArray(Laser("AtThePost", 0, 1, 180, 20));

        ArenaData arena = JsonAsset.Parse<ArenaData>(json.ToJsonString(), "arenas/arena_01.json");
        // There is nothing to assert on this call: an exception from it fails the test.
        arena.Validate("arenas/arena_01.json");
        // The reach counts from the muzzle, not from the turret's centre: the post's near face is
        // 2 away, less the muzzle's offset.
        Assert.Equal(2f - LaserTemplates.TurretMuzzle, arena.BeamOf(arena.LaserTurrets[0], LaserTemplates.TurretMuzzle).Reach, 3);
    }

    [Fact]
    public void Two_arenas_with_one_id_fail_naming_both_files()
    {
        // A fresh name for each run keeps test runs at the same time out of each other's folder.
        string folder = Path.Combine(Path.GetTempPath(), "arenas-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string text = File.ReadAllText(AssetFolder.PathOf("arenas/arena_00.json"));
            // Both files get the same text and therefore the same id.
            File.WriteAllText(Path.Combine(folder, "a.json"), text);
            File.WriteAllText(Path.Combine(folder, "b.json"), text);

            AssetException e = Assert.Throws<AssetException>(() => ArenaData.LoadAll(folder));
            // The second file is the one at fault and the message points back to the first. Names
            // are reported under "arenas/" although the folder is called something else.
            Assert.Equal("arenas/b.json", e.File);
            Assert.Contains("arenas/a.json", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            // Runs after a failed assertion too; the folder still holds both files, so the delete
            // has to be recursive.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static JsonObject Laser(string name, float z, float y, float angle, float length) =>
        new() { ["name"] = name, ["z"] = z, ["y"] = y, ["angle"] = angle, ["length"] = length };

    /// <summary>
    /// The position is the block's centre, so its top is y plus half the height.
    /// </summary>
    private static JsonObject Block(string name, float z, float y, float width, float height) =>
        new() { ["name"] = name, ["z"] = z, ["y"] = y, ["width"] = width, ["height"] = height };
}
