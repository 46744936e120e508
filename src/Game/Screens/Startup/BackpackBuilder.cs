/*
 * Creates the backpack's widgets under the given in-play panel and fills the BackpackUI fields
 * that refer to them. Build makes one group holding the toggle and a content layer, then calls
 * GunButton for each weapon in the game's pool; the returned items become backpack.listItems in
 * pool order. The weapon pool and the in-play panel must both exist before Build runs, and the
 * scene builder calls it after setting up both.
 */
namespace Scuffle.Game.Screens.Startup;

using System.Numerics;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Text;
using Scuffle.Platform.Core;
using Scuffle.Platform.Drawing;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Widgets;
using static PanelParts;

/// <summary>
/// Lays out the backpack on the round's play panel: its toggle in the right-hand column between the pause button and
/// the power-ups, and, when open, one button per gun of the pool beside the column, over the arena's edge.
/// </summary>
public static class BackpackBuilder
{
    /// <summary>Gun pictures on the buttons are fitted into this box.</summary>
    public static readonly Vector2 IconBox = new(96f, 40f);

    public static void Build(BackpackUI backpack, Game game, GameLanguguage language, SceneObject inplay)
    {
        backpack.game = game;
        Widget group = Add<Widget>(inplay, "Backpack");
        group.StretchToParent();
        backpack.backPackGroup = group.Owner;

        (Button toggle, language.lbBtnBackPack) = TextButton(group.Owner, "Toggle", "yellow button", new Vector2(140f, 56f), 20f);
        Place(toggle, new Vector2(1f, 0f), new Vector2(-75f, 232f), toggle.Size, new Vector2(0.5f, 0.5f));
        toggle.Clicked += backpack.ClickBackPack;

        // The guide and the gun grid share this layer so that one alpha tween fades both. It fills
        // the group, which keeps their offsets measured from the play panel's right edge.
        Widget content = Add<Widget>(group.Owner, "Content");
        content.StretchToParent();
        AlphaTween fade = content.Owner.AddComponent<AlphaTween>();
        fade.From = 0f;
        fade.To = 1f;
        fade.DurationSeconds = 0.2f;
        backpack.backpackTweener = fade;

        Label guide = Text(content.Owner, "Guide", 22f, ColorF.White, 2.5f);
        // The toggle is 140 wide and centred 75 in from the right edge, so it reaches 145 in; the
        // guide and the grid end at 150, which leaves 5 units between.
        Place(guide, new Vector2(1f, 0f), new Vector2(-150f, 112f), new Vector2(420f, 32f), new Vector2(1f, 0f));
        guide.Align = TextAlign.Right;
        guide.Owner.SetActive(false);
        backpack.lbGuide = guide;

        Grid grid = Add<Grid>(content.Owner, "Guns");
        Place(grid, new Vector2(1f, 0f), new Vector2(-150f, 150f), new Vector2(260f, 64f), new Vector2(1f, 0f));
        grid.Columns = 2;
        grid.CellSize = new Vector2(130f, 64f);
        backpack.backpackGrid = grid;
        backpack.listItems = game.weaponPool.Select(w => GunButton(grid.Owner, backpack, w.id, w.sprName)).ToArray();
        // Matches the tween's starting alpha: the content is invisible at first although its
        // object stays active.
        content.Alpha = 0f;
    }

    private static BackPackItemPrefab GunButton(SceneObject grid, BackpackUI backpack, int id, string sprite)
    {
        Button button = Add<Button>(grid, "Gun" + id);
        button.SpriteName = "panel";
        button.Size = new Vector2(122f, 56f);
        Sprite icon = Add<Sprite>(button.Owner, "Icon");
        icon.SpriteName = sprite;
        if (icon.SizeToSprite())
        {
            // The smaller ratio keeps the picture's proportions and both sides within the box: 192
            // by 60 gives min(0.5, 0.67) = 0.5, so it is drawn 96 by 30. Pictures smaller than the
            // box are enlarged. When SizeToSprite returns false the scale is left alone.
            float fit = MathF.Min(IconBox.X / icon.Size.X, IconBox.Y / icon.Size.Y);
            icon.Transform.LocalScale = new Vector3(fit, fit, 1f);
        }

        BackPackItemPrefab item = button.Owner.AddComponent<BackPackItemPrefab>();
        item.id = id;
        item.backpack = backpack;
        return item;
    }
}
