/*
 * Builds the adventure panel's widget tree once, while the scene is composed, and hands the pieces
 * to the components that drive them. Build sets up the frame and the scrolling strip, then calls
 * BuildCard for each adventure, which calls BuildTile for its levels; both return the item
 * component they attached, and the caller stores it in an array in list order. Labels get no text
 * here: they are only stored in fields of the items or of the language component. The builder
 * keeps no state between calls, and the finished tree is left hidden.
 */
namespace Scuffle.Game.Screens.Startup;

using System.Numerics;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Storage;
using Scuffle.Game.Screens.Text;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Widgets;
using static PanelParts;

/// <summary>
/// Lays out the adventure panel over the menu: the title, the back button, and a row of cards, one per adventure,
/// each with its name, its star tally, a grid of level tiles and what it needs while closed.
/// </summary>
public static class AdventureBuilder
{
    /// <summary>
    /// Cards advance by CardWidth plus CardGap, 244 units. The strip's width and each card's offset
    /// both use that sum, so they have to change together.
    /// </summary>
    public const float CardWidth = 232f;
    public const float CardHeight = 560f;
    public const float CardGap = 12f;

    /// <summary>
    /// Two columns with the 10 units between them take 202 of the card's 232; tiles wider than 111
    /// would run past its edges.
    /// </summary>
    private static readonly Vector2 TileSize = new(96f, 84f);
    private static readonly ColorF RequireColor = ColorF.FromBytes(196, 60, 56);

    /// <summary>
    /// Expects a panel already attached to a scene object. An adventure's position in the list
    /// becomes its card's id, its offset in the strip and its index in panel.items, so the three
    /// agree.
    /// </summary>
    public static void Build(AdventureUI panel, IReadOnlyList<AdventureData> adventures, GameLanguguage language)
    {
        SceneObject root = panel.Owner;
        // Dims the menu and its fight and keeps their buttons from taking presses.
        Panel shade = root.GetComponent<Panel>() ?? root.AddComponent<Panel>();
        shade.Background = new ColorF(0.05f, 0.04f, 0.1f, 0.6f);
        shade.ClickEnabled = true;

        Sprite header = Add<Sprite>(root, "Header");
        header.SpriteName = "panel_header";
        Place(header, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(460f, 72f), new Vector2(0.5f, 0f));
        Label title = Text(header.Owner, "Title", 40f, ColorF.White, 3f);
        title.StretchToParent();
        language.lbAdventureTitle = title;

        Button back = IconButton(root, "Back", "arrow_left", 76f);
        Place(back, Vector2.Zero, new Vector2(30f, 20f), back.Size, Vector2.Zero);
        back.Clicked += panel.HideAdventurePanel;

        // More adventures than fit scroll sideways; fewer sit centred.
        float stripWidth = adventures.Count * (CardWidth + CardGap) - CardGap;
        ScrollView cards = Add<ScrollView>(root, "Cards");
        // Five adventures need 5 × 244 − 12 = 1208 units and are shown whole; six need 1452, so
        // the view stops at 1240 and the rest is reached by scrolling.
        Place(cards, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(MathF.Min(stripWidth, 1240f), CardHeight + 8f), new Vector2(0.5f, 1f));
        cards.Horizontal = true;
        cards.Vertical = false;
        Widget strip = Add<Widget>(cards.Owner, "Strip");
        // The strip keeps its full width even when the view is narrower, and hangs from the view's
        // left edge so that card 0 starts the row.
        Place(strip, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(stripWidth, CardHeight), new Vector2(0f, 0.5f));
        cards.Content = strip;

        // Select is lazy; ToArray is what creates the cards, here and in list order.
        panel.items = adventures
            .Select((a, i) => BuildCard(strip.Owner, i, a.connectedPrefabID.Count))
            .ToArray();
        root.SetActive(false);
    }

    private static AdventureItem BuildCard(SceneObject strip, int id, int levels)
    {
        Sprite card = Add<Sprite>(strip, "Adventure" + id);
        card.SpriteName = "panel";
        Place(card, new Vector2(0f, 0.5f), new Vector2(id * (CardWidth + CardGap), 0f), new Vector2(CardWidth, CardHeight), new Vector2(0f, 0.5f));
        AdventureItem item = card.Owner.AddComponent<AdventureItem>();
        item.id = id;

        item.lbName = CardText(card.Owner, "Name", 30f);
        Place(item.lbName, new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(CardWidth - 20f, 40f), new Vector2(0.5f, 0f));

        Sprite star = Add<Sprite>(card.Owner, "TallyStar");
        star.SpriteName = "star";
        Place(star, new Vector2(0.5f, 0f), new Vector2(-44f, 74f), new Vector2(34f, 34f));
        item.lbStarCount = CardText(card.Owner, "StarCount", 28f);
        Place(item.lbStarCount, new Vector2(0.5f, 0f), new Vector2(18f, 74f), new Vector2(90f, 36f));

        // At most eight tiles are made: an adventure with more levels gets tiles for its first
        // eight, and one with none gets an empty array.
        var tiles = new LevelItem[Math.Min(levels, 8)];
        for (int i = 0; i < tiles.Length; i++)
        {
            // The remainder picks the column and the whole-number division the row: tile 5 gets x
            // = 0.5 × 106 = 53 and y = 126 + 2 × 94 = 314. Dividing as floats would give half rows
            // and stagger the tiles.
            var at = new Vector2((i % 2 - 0.5f) * (TileSize.X + 10f), 126f + i / 2 * (TileSize.Y + 10f));
            tiles[i] = BuildTile(card.Owner, i, at);
        }

        item.items = tiles;

        // 21: the Spanish and Portuguese lines fill the card at 24.
        Label require = CardText(card.Owner, "Require", 21f);
        require.Color = RequireColor;
        Place(require, new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(CardWidth - 20f, 34f), new Vector2(0.5f, 1f));
        item.lbRequire = require;
        return item;
    }

    private static LevelItem BuildTile(SceneObject card, int level, Vector2 top)
    {
        Button tile = Add<Button>(card, "Level" + level);
        tile.SpriteName = "blue button";
        Place(tile, new Vector2(0.5f, 0f), top, TileSize);
        LevelItem item = tile.Owner.AddComponent<LevelItem>();
        item.boxClick = tile;
        tile.Clicked += item.ClickItem;

        // The tile's own button draws the open face; with the button off the locked face stands in for it.
        Widget opener = Add<Widget>(tile.Owner, "Open");
        opener.StretchToParent();
        item.opener = opener.Owner;
        item.lbName = Text(opener.Owner, "Number", 36f, ColorF.White, 3f);
        Place(item.lbName, new Vector2(0.5f, 0f), new Vector2(0f, 4f), new Vector2(TileSize.X, 42f), new Vector2(0.5f, 0f));
        var marks = new SceneObject[3];
        for (int s = 0; s < 3; s++)
        {
            // Each filled star shares its offset, −25, 0 or 25 from the middle, with an empty
            // slot. The item receives only the filled ones, so switching one off leaves the empty
            // slot showing.
            var at = new Vector2((s - 1) * 25f, -17f);
            Sprite slot = Add<Sprite>(opener.Owner, "Slot" + s);
            slot.SpriteName = "star_empty";
            Place(slot, new Vector2(0.5f, 1f), at, new Vector2(24f, 24f), new Vector2(0.5f, 1f));
            Sprite mark = Add<Sprite>(opener.Owner, "Star" + s);
            mark.SpriteName = "star";
            Place(mark, new Vector2(0.5f, 1f), at, new Vector2(24f, 24f), new Vector2(0.5f, 1f));
            marks[s] = mark.Owner;
        }

        (item.star1, item.star2, item.star3) = (marks[0], marks[1], marks[2]);

        // The open and locked faces are both children of the tile and both start active; the item
        // is handed the two objects, and nothing here chooses between them.
        Sprite locker = Add<Sprite>(tile.Owner, "Locked");
        locker.SpriteName = "grey button";
        locker.StretchToParent();
        Sprite padlock = Add<Sprite>(locker.Owner, "Lock");
        padlock.SpriteName = "lock";
        Place(padlock, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(44f, 44f));
        item.locker = locker.Owner;
        return item;
    }
}
