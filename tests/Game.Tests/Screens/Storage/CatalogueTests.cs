/*
 * Checks the shipped arenas and catalogue as data, then checks that a damaged catalogue is refused
 * with a useful error. The arenas are loaded first, because the catalogue loader needs their ids
 * to resolve the levels of each adventure. The refusal test edits a parsed copy of the shipped
 * file, writes it to a temporary path and loads that, so the real asset is not touched.
 */
using System.Text.Json.Nodes;
using Scuffle.Game.Assets;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Screens.Storage;

namespace Scuffle.Game.Tests.Screens.Storage;

public sealed class CatalogueTests
{
    [Fact]
    public void Every_asset_loads_and_every_reference_resolves()
    {
        IReadOnlyList<ArenaData> arenas = ArenaData.LoadAll();
        var arenaIds = arenas.Select(a => a.Id).ToHashSet();
        CatalogueData catalogue = CatalogueData.Load(arenaIds);

        Assert.True(arenas.Count >= 8, $"only {arenas.Count} arenas");
        Assert.Contains(arenas, a => a.Scenery.Any(s => s.Name.Contains("Bomb", StringComparison.Ordinal)));
        Assert.Contains(arenas, a => a.Scenery.Any(s => s.Kinematic));
        Assert.All(arenas, a => Assert.InRange(a.BackgroundID, 0, 9));

        Assert.True(catalogue.Weapons.Count >= 8);
        // Sorted, the ids must be exactly 0 to count - 1, which rules out gaps and duplicates at
        // once. Their order in the file is left free.
        Assert.Equal(Enumerable.Range(0, catalogue.Weapons.Count), catalogue.Weapons.Select(w => w.Id).Order());
        // Comparing sets means that each attack type needs at least one weapon, so a new enum
        // value fails here until a weapon uses it.
        Assert.Equal(Enum.GetValues<Weapon_Attack_Type>().ToHashSet(), catalogue.Weapons.Select(w => w.AttackType).ToHashSet());
        Assert.True(catalogue.Adventures.Count >= 4);
        Assert.All(catalogue.Adventures, a => Assert.All(a.connectedPrefabID, id => Assert.Contains(id, arenaIds)));
        // Opening an adventure must be possible with the stars the earlier ones can give (three kills a level).
        for (int i = 1; i < catalogue.Adventures.Count; i++)
        {
            int earlier = catalogue.Adventures.Take(i).Sum(a => a.connectedPrefabID.Count * 3);
            // The lower bound keeps the thresholds from falling, and the upper one keeps them
            // reachable. With one earlier adventure of eight levels, for example, the next may ask
            // for at most 8 * 3 = 24 stars.
            Assert.InRange(catalogue.Adventures[i].requiredStars, catalogue.Adventures[i - 1].requiredStars, earlier);
        }
    }

    [Fact]
    public void Prices_and_ammunition_make_a_progression()
    {
        CatalogueData catalogue = CatalogueData.Load(ArenaData.LoadAll().Select(a => a.Id).ToHashSet());
        List<WeaponData> forSale = catalogue.Weapons.Where(w => w.PriceCoin > 0).ToList();
        Assert.True(forSale.Count >= 8);
        // Compares the prices with their own sorted copy, so weapons for sale must stand in the
        // file from cheapest to dearest.
        Assert.Equal(forSale.Select(w => w.PriceCoin).Order(), forSale.Select(w => w.PriceCoin));
        // Nine is the highest gun level, so this compares a fully upgraded gun with a new one.
        Assert.All(catalogue.Weapons, w => Assert.True(w.BaseAmmo + 9 * w.UpgradeAmmo > w.BaseAmmo, w.ItemName + " gains nothing from upgrades"));
    }

    /// <summary>
    /// Each row holds a label, an edit that breaks one thing, and the start of the field path the
    /// error must give. Paths beginning with $ belong to JSON that does not fit the data types,
    /// such as an unknown enum name; the others belong to values that parse but break a catalogue
    /// rule. A missing or misspelt field is reported at its enclosing object.
    /// </summary>
    public static TheoryData<string, Action<JsonObject>, string> BrokenCatalogues => new()
    {
        { "duplicate id", c => c["weapons"]![1]!["id"] = 0, "weapons[1].id" },
        { "id past the end", c => c["weapons"]![0]!["id"] = 99, "weapons[0].id" },
        { "no cooldown", c => c["weapons"]![2]!["shootCooldown"] = 0, "weapons[2].shootCooldown" },
        { "burst of none", c => c["weapons"]![4]!["burstShotCount"] = 0, "weapons[4].burstShotCount" },
        { "missing power-up", c => c["powerUps"]!.AsArray().RemoveAt(2), "powerUps" },
        { "first adventure locked", c => c["adventures"]![0]!["requiredStars"] = 5, "adventures[0].requiredStars" },
        { "nine levels", c => c["adventures"]![1]!["connectedPrefabID"]!.AsArray().Add(0), "adventures[1].connectedPrefabID" },
        { "unknown arena", c => c["adventures"]![2]!["connectedPrefabID"]![3] = 77, "adventures[2].connectedPrefabID[3]" },
        { "unknown attack type", c => c["weapons"]![0]!["attackType"] = "Laser", "$.weapons[0].attackType" },
        { "attack type out of range", c => c["weapons"]![0]!["attackType"] = 7, "$.weapons[0].attackType" },
        { "unknown shot sound", c => c["weapons"]![3]!["shootSound"] = "Kazoo", "$.weapons[3].shootSound" },
        { "misspelt field", c => c["weapons"]![0]!["damge"] = 3, "$.weapons[0]" },
        { "missing field", c => c["weapons"]![0]!.AsObject().Remove("damage"), "$.weapons[0]" },
    };

    [Theory]
    [MemberData(nameof(BrokenCatalogues))]
    public void A_broken_catalogue_fails_naming_the_file_and_field(string why, Action<JsonObject> breakIt, string field)
    {
        _ = why;
        // Parsed anew for each row, so one row's damage cannot carry over into the next.
        var json = JsonNode.Parse(File.ReadAllText(AssetFolder.PathOf(CatalogueData.FileName)))!.AsObject();
        breakIt(json);
        string path = Path.Combine(Path.GetTempPath(), $"catalogue-{Guid.NewGuid():N}.json");
        try
        {
            File.WriteAllText(path, json.ToJsonString());
            var ids = ArenaData.LoadAll().Select(a => a.Id).ToHashSet();
            // The display name is passed separately from the path, and the error must carry that
            // name and not the temporary path.
            AssetException e = Assert.Throws<AssetException>(() => CatalogueData.Load(path, "catalogue/catalogue.json", ids));
            Assert.Equal("catalogue/catalogue.json", e.File);
            Assert.StartsWith(field, e.Field, StringComparison.Ordinal);
            Assert.StartsWith("catalogue/catalogue.json: ", e.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
