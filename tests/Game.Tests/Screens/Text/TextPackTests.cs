/*
 * Checks the game's language packs against the keys the game looks up, and checks how TextPack
 * reads and refuses JSON. The first test gathers its keys from GameLanguguage and the loaded
 * catalogue, so adding a label or an adventure without its text makes it fail. The other tests
 * feed TextPack small literals.
 */
using System.Text.Json;
using Scuffle.Game.Screens.Storage;
using Scuffle.Game.Screens.Text;

namespace Scuffle.Game.Tests.Screens.Text;

public class TextPackTests
{
    [Fact]
    public void Every_pack_holds_every_key_the_game_looks_up()
    {
        (string[] names, string[] packs) = GameLanguguage.ReadAssets();
        CatalogueData catalogue = CatalogueData.Load(Enumerable.Range(0, 100).ToHashSet());
        // The keys follow the catalogue's count: three adventures ask for adventure0 to
        // adventure2.
        IEnumerable<string> adventureKeys = Enumerable.Range(0, catalogue.Adventures.Count).Select(i => "adventure" + i);
        string[] keys = GameLanguguage.FixedLabelKeys.Concat(GameLanguguage.CodeKeys).Concat(adventureKeys).Distinct().ToArray();

        Assert.True(packs.Length >= 4, "at least four languages");
        Assert.Equal("English", names[0]);
        Assert.Equal(55, GameLanguguage.FixedLabelKeys.Count);
        for (int i = 0; i < packs.Length; i++)
        {
            TextPack pack = TextPack.Parse(packs[i]);
            string[] missing = keys.Where(k => string.IsNullOrWhiteSpace(pack[k])).ToArray();
            Assert.True(missing.Length == 0, $"{names[i]} lacks {string.Join(", ", missing)}");
            // These eight texts, unlockreq and mission0 to mission6, must keep their {0} slot in
            // each language, or the value put into them would vanish.
            string[] formats = ["unlockreq", .. Enumerable.Range(0, 7).Select(m => "mission" + m)];
            Assert.All(formats, k => Assert.Contains("{0}", pack[k]));
        }
    }

    [Fact]
    public void A_key_the_pack_lacks_reads_empty()
    {
        TextPack pack = TextPack.Parse("""{ "fight": "Fight!" }""");

        Assert.Equal("Fight!", pack["fight"]);
        // Lookup is case-sensitive, and a missing key gives an empty text instead of throwing.
        Assert.Equal(string.Empty, pack["Fight"]);
        Assert.Equal(string.Empty, pack["gameover"]);
    }

    [Theory]
    [InlineData("""[ "fight" ]""")]
    [InlineData("""{ "fight": { "en": "Fight!" } }""")]
    [InlineData("""{ "fight": 3 }""")]
    [InlineData("""{ "fight": null }""")]
    [InlineData("""{ "fight": """)]
    public void A_pack_that_is_not_one_flat_object_of_texts_is_refused(string json)
    {
        Assert.ThrowsAny<JsonException>(() => TextPack.Parse(json));
    }
}
