/*
 * Builds the ranking panel once, hidden, and hands back the Leaderboard component that sits on its
 * full-screen shade. Build creates the card, the close button, the scrolling grid and the status
 * label and stores the working parts in the Leaderboard's fields, while BuildRow makes a detached
 * row whose RankingItem is the template for entries. No ranking data is read here; the code only
 * lays out and wires. Offsets count from the anchor, with y growing downwards.
 */
namespace Scuffle.Game.Screens.Startup;

using System.Numerics;
using Scuffle.Game.Screens.Ranking;
using Scuffle.Game.Screens.Text;
using Scuffle.Platform.Core;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Widgets;
using static PanelParts;

/// <summary>Lays out the ranking panel over the menu: a card with the status line, a scrolling list of rows and a close corner.</summary>
public static class RankingBuilder
{
    /// <summary>Over the menu and its other panels, under the name prompt it may open first.</summary>
    public const int Depth = 12;

    public static Leaderboard Build(SceneObject ui, GameLanguguage language, FirestSetName nameDialog)
    {
        Panel shade = Shade(ui, "Ranking", 0.6f);
        shade.StretchToParent();
        shade.Depth = Depth;
        Leaderboard board = shade.Owner.AddComponent<Leaderboard>();
        board.firestSetName = nameDialog;
        // Low enough that its close corner stays clear of the coin counter, which lies over every panel.
        (Sprite card, Label title) = Card(shade.Owner, "RankingCard", new Vector2(760f, 560f));
        Place(card, new Vector2(0.5f, 0.5f), new Vector2(0f, 64f), card.Size);
        OnlineBuilder.Translate(language, (title, "ranking"));

        Button close = IconButton(card.Owner, "Close", "x", 72f);
        // The pivot is the button's centre, not its corner, so the cross straddles the card's
        // corner, 6 units in from each edge.
        Place(close, new Vector2(1f, 0f), new Vector2(-6f, 6f), close.Size, new Vector2(0.5f, 0.5f));
        close.Clicked += board.Hide;

        ScrollView list = Add<ScrollView>(card.Owner, "List");
        // The header reaches 42 units into the card (68 high, raised by 26), so a start at 64
        // clears it; 64 + 460 ends at 524 of the card's 560.
        Place(list, new Vector2(0.5f, 0f), new Vector2(0f, 64f), new Vector2(690f, 460f), new Vector2(0.5f, 0f));
        list.Horizontal = false;
        list.Vertical = true;
        Grid grid = Add<Grid>(list.Owner, "Grid");
        Place(grid, Vector2.Zero, Vector2.Zero, new Vector2(690f, 460f), Vector2.Zero);
        grid.Columns = 1;
        // A cell is 66 high and a row 58, which leaves 8 units between rows; 460 / 66 shows almost
        // seven rows at once.
        grid.CellSize = new Vector2(690f, 66f);
        list.Content = grid;
        board.grid = grid;
        board.scrollView = list;
        board.rankingItemPrefab = BuildRow();

        Label status = CardText(card.Owner, "Status", 30f);
        Place(status, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(680f, 60f));
        board.loading = status;
        shade.Owner.SetActive(false);
        return board;
    }

    private static RankingItem BuildRow()
    {
        // The row has no parent and so no scene yet. Add creates through the parent's scene, hence
        // the plain constructor and AddChild here.
        var root = new SceneObject("RankingRow");
        Sprite back = root.AddComponent<Sprite>();
        back.SpriteName = "panel";
        back.Color = RowTint;
        back.Size = new Vector2(670f, 58f);
        RankingItem item = root.AddComponent<RankingItem>();

        var badge = root.AddChild(new SceneObject("Badge")).AddComponent<Sprite>();
        badge.SpriteName = "notop";
        Place(badge, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(48f, 48f), new Vector2(0f, 0.5f));
        item.top = badge;
        var rank = badge.Owner.AddChild(new SceneObject("Rank")).AddComponent<Label>();
        rank.FontSize = 22f;
        rank.Color = ColorF.White;
        rank.StretchToParent();
        item.topLabel = rank;

        var flag = root.AddChild(new SceneObject("Flag")).AddComponent<Picture>();
        // The left side keeps 14-unit gaps: badge 12 to 60, flag 74 to 128, name from 142.
        // Widening one means moving those after it.
        Place(flag, new Vector2(0f, 0.5f), new Vector2(74f, 0f), new Vector2(54f, 36f), new Vector2(0f, 0.5f));
        item.flag = flag;

        var name = root.AddChild(new SceneObject("Name")).AddComponent<Label>();
        name.FontSize = 26f;
        name.Color = Ink;
        name.Align = TextAlign.Left;
        Place(name, new Vector2(0f, 0.5f), new Vector2(142f, 0f), new Vector2(360f, 50f), new Vector2(0f, 0.5f));
        item.name = name;

        var score = root.AddChild(new SceneObject("Score")).AddComponent<Label>();
        score.FontSize = 28f;
        score.Color = ColorF.FromBytes(48, 110, 210);
        score.Align = TextAlign.Right;
        Place(score, new Vector2(1f, 0.5f), new Vector2(-20f, 0f), new Vector2(160f, 50f), new Vector2(1f, 0.5f));
        item.score = score;
        return item;
    }
}
