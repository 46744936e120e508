/*
 * Checks that the texts on screen follow the language setting, using a full round so that the real
 * labels and packs are in place. Setting PersistenData.Language relabels at once and selects
 * UsingPack, while ShowLanguage changes the texts alone.
 */
using Scuffle.Game.Screens.Storage;
using Scuffle.Game.Screens.Text;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Services;
using Scuffle.Platform.Widgets;

namespace Scuffle.Game.Tests.Screens.Text;

public class LanguageSwitchTests
{
    [Fact]
    public void Switching_the_language_relabels_every_fixed_label_at_once()
    {
        using var round = new RoundFixture();
        GameLanguguage language = round.Game.language;
        (Label? Label, string Key)[] labels = GameLanguguage.FixedLabels(language);
        // Null labels are skipped below, so without this minimum the loop could pass with hardly
        // anything to check.
        Assert.True(labels.Count(l => l.Label is not null) >= 30, "the menu and round screens hand their labels over");

        // Counts down because the fresh setting is language 0: starting at the last pack makes
        // each step, including the final one to 0, a real change.
        for (int index = language.packNode.Length - 1; index >= 0; index--)
        {
            PersistenData.Language = index;
            TextPack pack = language.packNode[index];
            Assert.All(labels.Where(l => l.Label is not null), l => Assert.Equal(pack[l.Key], l.Label!.Text));
            Assert.Same(pack, language.UsingPack);
        }
    }

    [Fact]
    public void A_stored_language_outside_the_packs_reads_as_the_first()
    {
        using var settings = new FreshSettings();
        // Stored before the round is built, and kept by keepSettings, so the labels are first
        // filled in with the bad index already present.
        Settings.SetInt(PersistenData.LanguageKey, 7);
        using var round = new RoundFixture(keepSettings: true);

        Assert.Equal(0, PersistenData.Language);
        Assert.Equal(round.Game.language.packNode[0]["adventuregame"], round.Game.language.lbAdventure!.Text);
    }

    [Fact]
    public void UsingPack_follows_the_stored_index_not_the_last_one_shown()
    {
        using var round = new RoundFixture();
        GameLanguguage language = round.Game.language;
        PersistenData.Language = 1;

        // Shows pack 2 while the stored index stays 1, so the label and UsingPack come from
        // different packs.
        language.ShowLanguage(2);

        Assert.Same(language.packNode[1], language.UsingPack);
        Assert.Equal(language.packNode[2]["adventuregame"], language.lbAdventure!.Text);
    }
}
