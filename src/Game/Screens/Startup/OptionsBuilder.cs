namespace Scuffle.Game.Screens.Startup;

using System.Numerics;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Ranking;
using Scuffle.Game.Screens.Text;
using Scuffle.Platform.Core;
using Scuffle.Platform.Widgets;
using static PanelParts;

/// <summary>Lays out the options over the menu: a card with the sound and music switches, the ranking, the language chooser and a close cross.</summary>
public static class OptionsBuilder
{
    /// <summary>
    /// Builds the panel under <paramref name="menu"/>. Its holder stays active so that the panel reads the stored
    /// options once at the first frame; the shade under it is what shows and hides.
    /// </summary>
    public static OptionsUI Build(SceneObject menu, GameLanguguage language, Leaderboard? ranking = null)
    {
        Widget holder = Add<Widget>(menu, "Options");
        holder.StretchToParent();
        // Over the menu's buttons, under the exit question.
        holder.Depth = 8;
        OptionsUI options = holder.Owner.AddComponent<OptionsUI>();
        Panel shade = Shade(holder.Owner, "Shade");
        shade.StretchToParent();
        options.ShowPanel = shade.Owner;
        options.allLanguages = language.languageNames;
        options.leaderboard = ranking;
        language.options = options;

        (Sprite card, Label title) = Card(shade.Owner, "Card", new Vector2(640f, 400f));
        language.lbOptionTitle = title;
        Button close = IconButton(card.Owner, "Close", "x", 64f);
        Place(close, new Vector2(1f, 0f), new Vector2(22f, -22f), close.Size, new Vector2(1f, 0f));
        close.Clicked += options.ClickHide;

        Button sound = IconButton(card.Owner, "Sound", OptionsUI.SoundOnSprite, 110f);
        Place(sound, new Vector2(0.5f, 0f), new Vector2(-150f, 70f), sound.Size, new Vector2(0.5f, 0f));
        sound.Clicked += options.SoundButton;
        Button music = IconButton(card.Owner, "Music", OptionsUI.MusicOnSprite, 110f);
        Place(music, new Vector2(0.5f, 0f), new Vector2(0f, 70f), music.Size, new Vector2(0.5f, 0f));
        music.Clicked += options.MusicButton;
        (options.sprSound, options.sprMusic) = (sound, music);
        Button leaderboard = IconButton(card.Owner, "Crown", "crown", 110f);
        Place(leaderboard, new Vector2(0.5f, 0f), new Vector2(150f, 70f), leaderboard.Size, new Vector2(0.5f, 0f));
        leaderboard.Clicked += options.Showleaderboard;
        leaderboard.Owner.SetActive(ranking is not null);

        Sprite row = Add<Sprite>(card.Owner, "LanguageRow");
        row.SpriteName = "panel_dark";
        Place(row, new Vector2(0.5f, 1f), new Vector2(0f, -50f), new Vector2(520f, 110f), new Vector2(0.5f, 1f));
        Button previous = IconButton(row.Owner, "PrevLanguage", "arrow_left", 84f);
        Place(previous, new Vector2(0f, 0.5f), new Vector2(14f, 0f), previous.Size, new Vector2(0f, 0.5f));
        previous.Clicked += options.PrevLanguageButton;
        Button next = IconButton(row.Owner, "NextLanguage", "arrow_right", 84f);
        Place(next, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), next.Size, new Vector2(1f, 0.5f));
        next.Clicked += options.NextLanguageButton;
        Label name = Text(row.Owner, "Language", 40f, Gold);
        Place(name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 90f));
        options.lbLanguage = name;

        options.tweener = Pop(card);
        shade.Owner.SetActive(false);
        return options;
    }
}
