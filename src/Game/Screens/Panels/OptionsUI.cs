using Scuffle.Game.Screens.Ranking;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Widgets;

namespace Scuffle.Game.Screens.Panels;

/// <summary>
/// The options: sound and music switches and the language, each written straight to the stored options. The music
/// player and the texts follow through the store's change events, not through this panel.
/// </summary>
public sealed class OptionsUI : GameUI
{
    public const string SoundOnSprite = "volume_on";
    public const string SoundOffSprite = "volume_off_d1";
    public const string MusicOnSprite = "music on";
    public const string MusicOffSprite = "music off";

    public Sprite? sprSound;
    public Sprite? sprMusic;

    /// <summary>Shows the name of the chosen language.</summary>
    public Label? lbLanguage;

    /// <summary>The languages' names, in the order of the language index and of the text packs.</summary>
    public string[] allLanguages = [];

    /// <summary>The ranking list the crown opens.</summary>
    public Leaderboard? leaderboard;

    /// <summary>The panel's opening pop.</summary>
    public ScaleTween? tweener;

    public void ClickShow()
    {
        Show();
        tweener?.ResetToBeginning();
        tweener?.PlayForward();
    }

    public void ClickHide() => Hide();

    public void Showleaderboard() => leaderboard?.Show();

    public void SoundButton()
    {
        PersistenData.Sound = !PersistenData.Sound;
        checkShowSound();
    }

    public void MusicButton()
    {
        PersistenData.Music = !PersistenData.Music;
        checkShowMusic();
    }

    public void NextLanguageButton()
    {
        if (allLanguages.Length == 0)
        {
            return;
        }

        int next = PersistenData.Language + 1;
        PersistenData.Language = next >= allLanguages.Length ? 0 : next;
        checkShowLanguage();
    }

    public void PrevLanguageButton()
    {
        if (allLanguages.Length == 0)
        {
            return;
        }

        int previous = PersistenData.Language - 1;
        PersistenData.Language = previous < 0 ? allLanguages.Length - 1 : previous;
        checkShowLanguage();
    }

    public void checkShowSound()
    {
        if (sprSound is not null)
        {
            sprSound.SpriteName = PersistenData.Sound ? SoundOnSprite : SoundOffSprite;
        }
    }

    public void checkShowMusic()
    {
        if (sprMusic is not null)
        {
            sprMusic.SpriteName = PersistenData.Music ? MusicOnSprite : MusicOffSprite;
        }
    }

    public void checkShowLanguage()
    {
        int index = PersistenData.Language;
        if (lbLanguage is not null && index >= 0 && index < allLanguages.Length)
        {
            lbLanguage.Text = allLanguages[index];
        }
    }

    protected override void OnStarted()
    {
        checkShowSound();
        checkShowMusic();
        checkShowLanguage();
    }
}
