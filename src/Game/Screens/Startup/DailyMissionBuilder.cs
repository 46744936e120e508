/*
 * Builds the missions panel and ties it to the controller that holds the day's missions. Build
 * makes the shade, which carries the DailyMissionUI, then the card, and calls BuildRow once per
 * slot; the returned row components go into panel.items from top to bottom. Slots sizes the
 * mission array, the row list and the card's height together, so changing it keeps them in step.
 * The panel is returned hidden for the menu to keep.
 */
namespace Scuffle.Game.Screens.Startup;

using System.Numerics;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Text;
using Scuffle.Platform.Core;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Widgets;
using static PanelParts;

/// <summary>Lays out the daily missions panel over the menu: a card with the title, a close cross and one row per mission.</summary>
public static class DailyMissionBuilder
{
    /// <summary>Missions a day; the draw has seven kinds to give.</summary>
    public const int Slots = 3;

    /// <summary>
    /// The height also feeds the card's height in Build; the width has to stay within the card's
    /// fixed 900.
    /// </summary>
    private static readonly Vector2 RowSize = new(820f, 118f);

    /// <summary>Builds the panel under <paramref name="menu"/>, hidden, and gives the controller its slots.</summary>
    public static DailyMissionUI Build(SceneObject menu, DailyMissionController controller, GameLanguguage language)
    {
        Panel shade = Shade(menu, "DailyMissions");
        // Over the menu's buttons, under the exit question.
        shade.Depth = 8;
        DailyMissionUI panel = shade.Owner.AddComponent<DailyMissionUI>();
        panel.controller = controller;
        // As long as panel.items, so an index valid in one is valid in the other. The entries hold
        // only their default value until missions are put in.
        controller.todayMissions = new Mission[Slots];

        (Sprite card, Label title) = Card(shade.Owner, "Card", new Vector2(900f, 40f + Slots * (RowSize.Y + 14f) + 40f));
        language.lbDailyMissionTitle = title;
        Button close = IconButton(card.Owner, "Close", "x", 64f);
        // The offset pushes the cross 22 units beyond the card's top right corner on both axes.
        Place(close, new Vector2(1f, 0f), new Vector2(22f, -22f), close.Size, new Vector2(1f, 0f));
        close.Clicked += panel.HidePanel;

        panel.items = Enumerable.Range(0, Slots).Select(i => BuildRow(card.Owner, i)).ToArray();
        panel.tweener = Pop(card);
        // The DailyMissionUI sits on the shade's own object, so this deactivates the component
        // along with everything it shows.
        shade.Owner.SetActive(false);
        return panel;
    }

    private static DailyMissionPrefab BuildRow(SceneObject card, int index)
    {
        Sprite row = Add<Sprite>(card, "Mission" + index);
        row.SpriteName = "panel_dark";
        // Rows are 132 apart, so the three start at 60, 192 and 324. The last ends at 442, inside
        // the card's height of 40 + 3 × 132 + 40 = 476.
        Place(row, new Vector2(0.5f, 0f), new Vector2(0f, 60f + index * (RowSize.Y + 14f)), RowSize, new Vector2(0.5f, 0f));
        DailyMissionPrefab item = row.Owner.AddComponent<DailyMissionPrefab>();

        Sprite icon = Add<Sprite>(row.Owner, "Icon");
        Place(icon, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(84f, 84f), new Vector2(0f, 0.5f));
        item.sprMission = icon;

        Label desc = Text(row.Owner, "Description", 30f);
        Place(desc, new Vector2(0f, 0f), new Vector2(124f, 16f), new Vector2(400f, 44f));
        desc.Align = TextAlign.Left;
        item.missionDesc = desc;

        Sprite coin = Add<Sprite>(row.Owner, "Coin");
        coin.SpriteName = "coin";
        Place(coin, new Vector2(0f, 1f), new Vector2(124f, -18f), new Vector2(38f, 38f));
        Label reward = Text(row.Owner, "Reward", 30f, PanelParts.Gold);
        Place(reward, new Vector2(0f, 1f), new Vector2(172f, -16f), new Vector2(240f, 42f));
        reward.Align = TextAlign.Left;
        item.missionReward = reward;

        (Button button, Label progress) = TextButton(row.Owner, "Collect", "blue button", new Vector2(260f, 84f), 28f);
        Place(button, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), button.Size);
        // Presses are off from the start, so CollectPrize cannot be reached through the button
        // until other code enables it, even though the handler is attached already.
        button.ClickEnabled = false;
        button.Clicked += item.CollectPrize;
        item.sprButton = button;
        // The button's own caption serves as the progress text, so there is no separate label for
        // it.
        item.missionProgress = progress;
        return item;
    }
}
