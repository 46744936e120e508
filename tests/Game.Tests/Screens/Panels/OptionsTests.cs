/*
 * Checks the options panel of a built game by clicking its buttons and comparing sprites, labels
 * and stored values. Each test builds a RoundFixture and reaches the panel through Open, which
 * clicks the menu's settings button. The switches and the language live in the static settings
 * store, which the panel shares with the pause panel and the language code. A test that needs
 * values from an earlier run therefore takes FreshSettings first, writes the values, and only then
 * builds the fixture with keepSettings: true.
 */
namespace Scuffle.Game.Tests.Screens.Panels;

using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Ranking;
using Scuffle.Game.Screens.Storage;
using Scuffle.Game.Screens.Text;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Services;
using Scuffle.Platform.Widgets;

/// <summary>The options of the built game, opened from the menu's settings button and used by click.</summary>
public sealed class OptionsTests
{
    /// <summary>
    /// CanPlaySound serves as the sign that the demo fight behind the menu is covered: false while
    /// the panel is shown, true again once the cross has closed it.
    /// </summary>
    [Fact]
    public void The_settings_button_opens_the_options_over_a_silenced_demo_and_the_cross_closes_them()
    {
        using var round = new RoundFixture();
        OptionsUI options = Open(round);

        Assert.True(options.IsShown);
        Assert.False(round.Game.visualEffect.CanPlaySound());
        Assert.Equal(round.Game.language.UsingPack["options"], round.Game.language.lbOptionTitle!.Text);

        round.Click(round.Find<Button>("Options/Close"));
        Assert.False(options.IsShown);
        Assert.True(round.Game.visualEffect.CanPlaySound());
    }

    [Fact]
    public void The_crown_opens_the_ranking_list_over_the_options()
    {
        using var round = new RoundFixture();
        // The name is stored before the click because a player without one may be asked for it
        // before a ranking list opens.
        Settings.SetString(FirestSetName.NAME_KEY, "Ana");
        OptionsUI options = Open(round);

        round.Click(round.Find<Button>("Options/Crown"));

        Assert.True(options.leaderboard!.IsShown);
        Assert.True(options.IsShown, "closing the list comes back to the options");
    }

    /// <summary>
    /// On fresh settings both switches start on, so the first click stores 0 and the second stores
    /// 1. Reading with a default of -1 tells a stored 0 from a key that was never written.
    /// </summary>
    [Theory]
    [InlineData("Sound", PersistenData.SoundKey, OptionsUI.SoundOnSprite, OptionsUI.SoundOffSprite)]
    [InlineData("Music", PersistenData.MusicKey, OptionsUI.MusicOnSprite, OptionsUI.MusicOffSprite)]
    public void A_switch_click_stores_the_opposite_and_its_icon_follows(string button, string key, string onSprite, string offSprite)
    {
        using var round = new RoundFixture();
        Open(round);
        Button toggle = round.Find<Button>("Options/" + button);
        Assert.Equal(onSprite, toggle.SpriteName);

        round.Click(toggle);
        Assert.Equal(0, Settings.GetInt(key, -1));
        Assert.Equal(offSprite, toggle.SpriteName);

        round.Click(toggle);
        Assert.Equal(1, Settings.GetInt(key, -1));
        Assert.Equal(onSprite, toggle.SpriteName);
    }

    /// <summary>
    /// Rows cover each switch on and off, plus the odd values 5 and 2: a sound value of 5 is not 1,
    /// so the panel must show the off sprite.
    /// </summary>
    [Theory]
    // Any stored value but 1 reads as off; the panel shows what the store holds from the first frame.
    [InlineData(0, 1, OptionsUI.SoundOffSprite, OptionsUI.MusicOnSprite)]
    [InlineData(1, 2, OptionsUI.SoundOnSprite, OptionsUI.MusicOffSprite)]
    [InlineData(5, 0, OptionsUI.SoundOffSprite, OptionsUI.MusicOffSprite)]
    public void The_panel_shows_the_switches_stored_by_an_earlier_run(int sound, int music, string soundSprite, string musicSprite)
    {
        using var settings = new FreshSettings();
        Settings.SetInt(PersistenData.SoundKey, sound);
        Settings.SetInt(PersistenData.MusicKey, music);
        Settings.SetInt(PersistenData.LanguageKey, 2);
        // Building the fixture comes after the writes, and keepSettings leaves them in place, so
        // the game starts from these values as it would on a second run.
        using var round = new RoundFixture(keepSettings: true);
        OptionsUI options = Open(round);

        Assert.Equal(soundSprite, options.sprSound!.SpriteName);
        Assert.Equal(musicSprite, options.sprMusic!.SpriteName);
        Assert.Equal(round.Game.language.languageNames[2], options.lbLanguage!.Text);
    }

    /// <summary>
    /// Indexes are relative to the language count, with -1 meaning the last one. With three
    /// languages, -1 becomes (-1 + 3) % 3 = 2, and NextLanguage must lead from 2 to 0; PrevLanguage
    /// from 0 must lead to 2.
    /// </summary>
    [Theory]
    // From the last language the next one is the first; from the first the previous one is the last.
    [InlineData(-1, "NextLanguage", 0)]
    [InlineData(0, "PrevLanguage", -1)]
    [InlineData(1, "NextLanguage", 2)]
    [InlineData(2, "PrevLanguage", 1)]
    public void The_language_arrows_cycle_and_every_text_follows_at_once(int from, string button, int expected)
    {
        using var settings = new FreshSettings();
        // The count comes straight from the assets because the starting language has to be stored
        // before a game exists to ask.
        int count = GameLanguguage.ReadAssets().Names.Length;
        Assert.True(count >= 3, "the game ships at least three languages");
        Settings.SetInt(PersistenData.LanguageKey, (from + count) % count);
        using var round = new RoundFixture(keepSettings: true);
        OptionsUI options = Open(round);
        GameLanguguage language = round.Game.language;
        int want = (expected + count) % count;

        round.Click(round.Find<Button>("Options/" + button));

        Assert.Equal(want, PersistenData.Language);
        Assert.Equal(language.languageNames[want], options.lbLanguage!.Text);
        // One text of the panel and one from outside it are compared, since the change must reach
        // labels beyond the options.
        Assert.Equal(language.packNode[want]["options"], language.lbOptionTitle!.Text);
        Assert.Equal(language.packNode[want]["adventuregame"], language.lbAdventure!.Text);
    }

    /// <summary>
    /// The open panel does not follow switches flipped elsewhere by itself; it rereads the store
    /// when the language changes. Both halves are checked, the stale icon before the click and the
    /// right ones after it.
    /// </summary>
    [Fact]
    public void A_language_change_brings_the_switch_icons_in_step_with_the_store()
    {
        using var round = new RoundFixture();
        OptionsUI options = Open(round);
        // Switched from elsewhere than this panel: the pause panel's icons write the same stored switches.
        round.Game.ingameUI.SoundButton();
        round.Game.ingameUI.MusicButton();
        // The store already holds off here, yet the icon still shows on. Without this check the
        // later asserts could pass even if the language click refreshed nothing.
        Assert.Equal(OptionsUI.SoundOnSprite, options.sprSound!.SpriteName);

        round.Click(round.Find<Button>("Options/NextLanguage"));

        Assert.Equal(OptionsUI.SoundOffSprite, options.sprSound.SpriteName);
        Assert.Equal(OptionsUI.MusicOffSprite, options.sprMusic!.SpriteName);
    }

    /// <summary>
    /// Takes the whole path by click: into an adventure round, past the countdown, through the
    /// pause panel and back to the menu. The options are first opened after that, so their icons
    /// must come from the store.
    /// </summary>
    [Fact]
    public void Switches_flipped_on_the_pause_panel_show_on_the_options_opened_after_the_round()
    {
        using var round = new RoundFixture();
        round.Host.RunSeconds(1.5f);
        round.PlayPastCountdown(Game.GameplayMode.ADVENTURE, 0, 0);
        round.Click(round.Find<Button>("Inplay/PauseButton"));
        round.Click(round.Find<Button>("Pause/Sound"));
        round.Click(round.Find<Button>("Pause/Music"));
        round.Click(round.Find<Button>("Pause/Menu"));

        OptionsUI options = Open(round);

        Assert.Equal(OptionsUI.SoundOffSprite, options.sprSound!.SpriteName);
        Assert.Equal(OptionsUI.MusicOffSprite, options.sprMusic!.SpriteName);
    }

    /// <summary>
    /// Leaves the panel open and hands it back for direct checks. The menu must be showing, since
    /// the click goes to its settings button.
    /// </summary>
    private static OptionsUI Open(RoundFixture round)
    {
        round.ClickOnMenu("Settings");
        return round.Game.menuUI.options!;
    }
}
