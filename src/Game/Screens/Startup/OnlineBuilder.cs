/*
 * Builds two overlays, the name prompt and the search for opponents, each as a shade with a card
 * on it and a component that runs it. Both methods follow the same path: create the widgets, store
 * them on the component, register the texts through Translate, and switch the overlay off until it
 * is needed. The search overlay also links the hud's player texts to the fighter cards' name
 * labels, so the round screen must be built first.
 */
namespace Scuffle.Game.Screens.Startup;

using System.Numerics;
using Scuffle.Game.Screens.Online;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Ranking;
using Scuffle.Game.Screens.Text;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Widgets;
using static PanelParts;

/// <summary>Lays out the name prompt (over every screen) and the online-search overlay of the round screen.</summary>
public static class OnlineBuilder
{
    /// <summary>Above the round screen and the menu's panels: the prompt can be asked for from either.</summary>
    public const int NameDialogDepth = 40;

    /// <summary>The colour of an opponent's slot until someone joins it.</summary>
    private static readonly ColorF EmptySlot = new(0.3f, 0.32f, 0.4f);

    /// <summary>
    /// Returns the dialog component, which sits on the shade's object: switching that object on or
    /// off shows or hides the prompt and its component together.
    /// </summary>
    public static FirestSetName BuildNameDialog(SceneObject ui, GameLanguguage language)
    {
        Panel shade = Shade(ui, "NameDialog", 0.65f);
        shade.StretchToParent();
        shade.Depth = NameDialogDepth;
        FirestSetName dialog = shade.Owner.AddComponent<FirestSetName>();
        (Sprite card, Label title) = Card(shade.Owner, "NameCard", new Vector2(620f, 330f));
        Place(card, new Vector2(0.5f, 0.5f), new Vector2(0f, -60f), card.Size);
        Label hint = CardText(card.Owner, "Hint", 24f);
        Place(hint, new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(540f, 40f), new Vector2(0.5f, 0f));

        Sprite field = Add<Sprite>(card.Owner, "Field");
        field.SpriteName = "panel";
        field.Color = RowTint;
        Place(field, new Vector2(0.5f, 0f), new Vector2(0f, 112f), new Vector2(440f, 70f), new Vector2(0.5f, 0f));
        TextInput input = Add<TextInput>(field.Owner, "Input");
        input.StretchToParent();
        // Set after stretching, as an inset: the text area becomes 400 by 54 inside the 440 by 70
        // field.
        input.Size = new Vector2(-40f, -16f);
        input.FontSize = 34f;
        input.Color = Ink;
        // The length limit and the allowed characters come from FirestSetName, so a change to the
        // name rules there reaches the typing field too.
        input.MaxLength = FirestSetName.MaxNameLength;
        input.AcceptsCharacter = FirestSetName.IsNameCharacter;
        dialog.name = input;

        (Button ok, Label okText) = TextButton(card.Owner, "Confirm", "green button", new Vector2(240f, 80f), 32f);
        Place(ok, new Vector2(0.5f, 1f), new Vector2(0f, -26f), ok.Size, new Vector2(0.5f, 1f));
        ok.Clicked += dialog.SetName;
        // Submitting from the keyboard does the same as the button. The submitted value is
        // dropped, since SetName takes no argument.
        input.Submitted += _ => dialog.SetName();

        Translate(language, (title, "yourname"), (hint, "enteryourname"), (okText, "ok"));
        shade.Owner.SetActive(false);
        return dialog;
    }

    /// <summary>The overlay over the pre-round panel: four player slots in a row and the status line under them.</summary>
    public static PVP BuildSearch(IngameUI hud, GameLanguguage language, ColorF[] slotColors)
    {
        Panel shade = Shade(hud.Owner, "Searching", 0.7f);
        shade.StretchToParent();
        // Above the pause panel (20) and below the name prompt, which can therefore cover the
        // search.
        shade.Depth = 25;
        PVP search = shade.Owner.AddComponent<PVP>();
        (Sprite card, Label title) = Card(shade.Owner, "SearchCard", new Vector2(980f, 420f));
        Place(card, new Vector2(0.5f, 0.5f), Vector2.Zero, card.Size);
        var names = new Label[4];
        var pictures = new Sprite[4];
        for (int i = 0; i < 4; i++)
        {
            Sprite slot = Add<Sprite>(card.Owner, "Slot" + i);
            slot.SpriteName = "panel_dark";
            // The offsets are -342, -114, 114 and 342, which centres the row. Slots of 210 leave
            // 18 between them, and the outer edges at 447 stay inside the card's half width of
            // 490.
            Place(slot, new Vector2(0.5f, 0f), new Vector2((i - 1.5f) * 228f, 80f), new Vector2(210f, 220f), new Vector2(0.5f, 0f));
            Sprite avatar = Add<Sprite>(slot.Owner, "Avatar");
            avatar.SpriteName = "circle";
            Place(avatar, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(110f, 110f), new Vector2(0.5f, 0f));
            // Slot 0 is shown in full colour from the start; the other three wait in the empty
            // colour.
            avatar.Color = i == 0 ? ColorF.White : EmptySlot;
            Sprite ring = Add<Sprite>(avatar.Owner, "Ring");
            ring.SpriteName = "ring";
            ring.StretchToParent();
            // The colours repeat when there are fewer than four: with three, slot 3 takes colour
            // 0. At least one is needed, as an empty array would divide by zero.
            ring.Color = slotColors[i % slotColors.Length];
            Label name = Text(slot.Owner, "Name", 22f, ColorF.White, 2f);
            Place(name, new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(200f, 60f), new Vector2(0.5f, 1f));
            name.Wrap = true;
            names[i] = name;
            pictures[i] = avatar;
        }

        (search.playerText1, search.playerText2, search.playerText3, search.playerText4) = (names[0], names[1], names[2], names[3]);
        (search.playerSprite1, search.playerSprite2, search.playerSprite3, search.playerSprite4) = (pictures[0], pictures[1], pictures[2], pictures[3]);
        Label status = CardText(card.Owner, "Status", 28f);
        Place(status, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(900f, 50f), new Vector2(0.5f, 1f));
        search.stastus = status;
        Translate(language, (title, "searching"));
        hud.searchingPanel = shade.Owner;
        // The names the round shows are the fighter cards' own: the search writes its opponents onto them.
        if (hud.lbName.Length >= 4)
        {
            (hud.playerText1, hud.playerText2, hud.playerText3, hud.playerText4) = (hud.lbName[0], hud.lbName[1], hud.lbName[2], hud.lbName[3]);
        }

        // Switched off last, once all fields are set, so the component has its parts before the
        // overlay is first shown.
        shade.Owner.SetActive(false);
        return search;
    }

    /// <summary>Fills each label with its key's text when the packs first show and after every language change.</summary>
    internal static void Translate(GameLanguguage language, params (Label Label, string Key)[] labels)
    {
        // The event's number is not needed, because the text for each key is looked up anew in
        // whatever language is current.
        void Fill(int _)
        {
            foreach ((Label label, string key) in labels)
            {
                label.Text = language.Text(key);
            }
        }

        // Only subscribes; the labels get their text when LabelsShown is raised. The handler is
        // not removed here, so the language object keeps hold of these labels and they should live
        // as long as it does.
        language.LabelsShown += Fill;
    }
}
