/*
 * Creates the widgets of the shop and of the coin counter and wires them to the components that
 * run them. BuildCoins fills a ShopCoinUI and stands apart from Build, which fills a ShopItemUI:
 * the card with tabs and tile grid, then BuildDetail for the clicked item's view. Labels with
 * changing values go to the shop component, fixed captions to the GameLanguguage, so that each can
 * set its own texts. The remaining methods are row, tab and tile helpers that keep the measures
 * equal. Offsets count from the anchor, with y growing downwards.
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

/// <summary>
/// Lays out the shop over the menu (the tabs and the tile grid on the left, the clicked item's view on the right) and
/// the coin counter in the top-right corner, which stays above every panel.
/// </summary>
public static class ShopBuilder
{
    /// <summary>The top-right coin counter's size; the menu's corner icons leave room for it.</summary>
    public static readonly Vector2 CounterSize = new(220f, 64f);

    /// <summary>
    /// The counter goes first: the menu slides it in with its own controls. It sits beside the exit button, clear of
    /// the centred panel titles.
    /// </summary>
    public static void BuildCoins(ShopCoinUI coins)
    {
        // The coins' object must already carry a Widget. Depth 30 lifts the counter over the
        // options (8) and the ranking (12); a new panel has to stay below 30 to keep the balance
        // visible.
        coins.Owner.GetComponent<Widget>()!.Depth = 30;
        Sprite counter = Add<Sprite>(coins.Owner, "CoinTopRight");
        counter.SpriteName = "panel_dark";
        // With no pivot given, Place takes the anchor, so the counter's own top-right corner lies
        // 112 units in from the right edge and 30 down.
        Place(counter, new Vector2(1f, 0f), new Vector2(-112f, 30f), CounterSize);
        Sprite coin = Add<Sprite>(counter.Owner, "Coin");
        coin.SpriteName = "coin";
        Place(coin, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(44f, 44f), new Vector2(0f, 0.5f));
        Label balance = Text(counter.Owner, "Balance", 32f, Gold, 3f);
        Place(balance, new Vector2(1f, 0.5f), new Vector2(-16f, 0f), new Vector2(150f, 50f), new Vector2(1f, 0.5f));
        balance.Align = TextAlign.Right;
        coins.lbCoin = balance;
        coins.coinTopRight = counter.Owner;
    }

    /// <summary>
    /// Expects a Panel on the shop's own object and turns that into the shade, so the shop and its
    /// shade show and hide together.
    /// </summary>
    public static void Build(ShopItemUI shop, GameLanguguage language)
    {
        Dim(shop.Owner.GetComponent<Panel>()!);

        (Sprite card, language.lbShopTitle) = Card(shop.Owner, "ShopCard", new Vector2(1160f, 560f));
        Place(card, new Vector2(0.5f, 0.5f), new Vector2(0f, 50f), card.Size);
        // The same card tween is the shop's whole list of tweeners, so the entire card scales as
        // one, tabs and detail view included.
        shop.tweeners = [Pop(card)];
        Button close = IconButton(card.Owner, "Close", "x", 64f);
        Place(close, new Vector2(1f, 0f), new Vector2(-8f, 8f), close.Size, new Vector2(0.5f, 0.5f));
        close.Clicked += shop.HideShop;

        (Button weapons, language.lbWeaponTab) = Tab(card.Owner, "WeaponTab", 30f);
        (Button powerUps, language.lbPowerUpsTab) = Tab(card.Owner, "PowerUpTab", 320f);
        weapons.Clicked += shop.ShowWeapons;
        powerUps.Clicked += shop.ShowPowerUps;
        (shop.sprButtonWeapons, shop.sprButtonPowerUps) = (weapons, powerUps);

        ScrollView list = Add<ScrollView>(card.Owner, "List");
        // The tabs end at 116 (52 + 64), so the list starts at 130. It spans 30 to 630 across, and
        // the detail view begins at 650; widening the list runs into it.
        Place(list, Vector2.Zero, new Vector2(30f, 130f), new Vector2(600f, 400f), Vector2.Zero);
        list.ClipsChildren = true;
        Grid grid = Add<Grid>(list.Owner, "Grid");
        Place(grid, Vector2.Zero, Vector2.Zero, new Vector2(600f, 400f), Vector2.Zero);
        grid.Columns = 4;
        // Four cells of 150 fill the list's 600 exactly, so a change of column count needs a new
        // cell width. A tile is 140 by 122, leaving 10 units between neighbours both ways, and
        // three rows of 132 fit in the height of 400.
        grid.CellSize = new Vector2(150f, 132f);
        list.Content = grid;
        (shop.grid, shop.scrollView) = (grid, list);
        shop.shopItemPrefab = BuildTile();

        BuildDetail(shop, language, card.Owner);
        // Hiding comes last, when the fields above and those set by BuildDetail are all assigned.
        shop.Hide();
    }

    private static (Button Tab, Label Label) Tab(SceneObject card, string name, float x)
    {
        (Button tab, Label label) = TextButton(card, name, "blue button", new Vector2(ShopItemUI.TabWidth, 64f), 28f);
        // Both tabs share the row at 52 and differ only in x. Their width comes from
        // ShopItemUI.TabWidth, so a wider tab also needs a larger x for the second one.
        Place(tab, Vector2.Zero, new Vector2(x, 52f), tab.Size, Vector2.Zero);
        return (tab, label);
    }

    /// <summary>
    /// Makes the tile template outside any scene, which is why it uses AddChild instead of the Add
    /// and Text helpers; those need a parent that is in a scene.
    /// </summary>
    private static ShopItemPrefab BuildTile()
    {
        var root = new SceneObject("ShopTile");
        Button tile = root.AddComponent<Button>();
        tile.SpriteName = "panel";
        tile.Color = ColorF.FromBytes(225, 232, 245);
        tile.Size = new Vector2(140f, 122f);
        ShopItemPrefab item = root.AddComponent<ShopItemPrefab>();

        Widget iconBox = root.AddChild(new SceneObject("IconBox")).AddComponent<Widget>();
        // The icon gets a box of 120 by 70 of its own and no sprite or size yet, as those depend
        // on the item. The box ends at 84, just where the name begins (122 - 8 - 30).
        Place(iconBox, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(120f, 70f), new Vector2(0.5f, 0f));
        item.sprIcon = iconBox.Owner.AddChild(new SceneObject("Icon")).AddComponent<Sprite>();

        Label name = root.AddChild(new SceneObject("Name")).AddComponent<Label>();
        name.FontSize = 16f;
        name.OutlineColor = Ink;
        name.OutlineWidth = 2.5f;
        Place(name, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(132f, 30f), new Vector2(0.5f, 1f));
        item.lbName = name;

        Sprite tick = root.AddChild(new SceneObject("InUse")).AddComponent<Sprite>();
        tick.SpriteName = "tick";
        Place(tick, new Vector2(1f, 0f), new Vector2(-4f, 4f), new Vector2(34f, 34f), new Vector2(1f, 0f));
        // The object is stored rather than the sprite, so the mark can be switched on and off as a
        // whole.
        item.usingObject = tick.Owner;
        return item;
    }

    /// <summary>
    /// Fills the right side of the card. The groups are stretched over the same area and overlap,
    /// so the shop component has to choose which are active: gun or power-up in the middle, buy or
    /// use at the bottom. A new part must go into the group it should appear with.
    /// </summary>
    private static void BuildDetail(ShopItemUI shop, GameLanguguage language, SceneObject card)
    {
        Sprite detail = Add<Sprite>(card, "Detail");
        detail.SpriteName = "panel_dark";
        Place(detail, Vector2.Zero, new Vector2(650f, 52f), new Vector2(480f, 480f), Vector2.Zero);
        SceneObject root = detail.Owner;

        Label name = Text(root, "Name", 32f, Gold, 3f);
        Place(name, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(440f, 42f), new Vector2(0.5f, 0f));
        shop.lbName = name;
        Widget iconBox = Add<Widget>(root, "IconBox");
        Place(iconBox, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(300f, 80f), new Vector2(0.5f, 0f));
        shop.spriteIcon = Add<Sprite>(iconBox.Owner, "Icon");

        // The gun's view: three statistics bars, its ammunition and its level.
        Widget gun = Stretched(root, "Weapon");
        shop.groupWeapon = gun.Owner;
        shop.sprDamage = StatRow(gun.Owner, "Damage", 0, out language.lbDamage);
        shop.sprROF = StatRow(gun.Owner, "RateOfFire", 1, out language.lbRateOfFire);
        shop.sprRecoil = StatRow(gun.Owner, "Recoil", 2, out language.lbRecoil);
        (language.lbAmmo, shop.lbAmmoCount) = ValueRow(gun.Owner, "Ammo", 262f);
        shop.lbAmmoCount.SupportsMarkup = true;
        (language.lbLevel, shop.lbLevel) = ValueRow(gun.Owner, "Level", 298f);

        // The power-up's view: what it does and how many the player has.
        Widget powerUp = Stretched(root, "PowerUp");
        shop.groupPowerUp = powerUp.Owner;
        Label desc = Text(powerUp.Owner, "Desc", 24f, ColorF.White, 2f);
        Place(desc, new Vector2(0.5f, 0f), new Vector2(0f, 160f), new Vector2(420f, 100f), new Vector2(0.5f, 0f));
        desc.Wrap = true;
        shop.lbDesc = desc;
        (language.lbYouHave, shop.lbAmount) = ValueRow(powerUp.Owner, "Amount", 284f);

        shop.groupSpecialBundle = Stretched(root, "SpecialBundle").Owner;
        shop.groupSpecialBundle.SetActive(false);

        // Buying: one button with the coin price.
        Widget buy = Stretched(root, "Buy");
        shop.groupBuy = buy.Owner;
        Grid buttons = Add<Grid>(buy.Owner, "Buttons");
        Place(buttons, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(280f, 88f), new Vector2(0.5f, 1f));
        // The cell is a little larger than the 260 by 80 button, and the grid is just one cell in
        // size; a second button would need a larger grid.
        buttons.CellSize = new Vector2(280f, 88f);
        shop.gridBuy = buttons;
        (Button coin, Label price) = TextButton(buttons.Owner, "BuyWithCoin", "yellow button", new Vector2(260f, 80f), 34f);
        CoinMark(coin.Owner, price, 48f);
        coin.Clicked += shop.BuyWithCoin;
        (shop.buttonCoin, shop.lbCoin) = (coin.Owner, price);

        // An owned gun: the upgrade hint, carrying it into rounds, and the next level.
        Widget use = Stretched(root, "Use");
        shop.groupUse = use.Owner;
        Label hint = Text(use.Owner, "UpgradeHint", 22f, ShopItemUI.CanUpgradeColor, 0f);
        Place(hint, new Vector2(0.5f, 0f), new Vector2(0f, 336f), new Vector2(440f, 32f), new Vector2(0.5f, 0f));
        shop.lbUpgradeDesc = hint;
        (Button equip, shop.lbEquip) = TextButton(use.Owner, "Equip", "blue button", new Vector2(160f, 80f), 26f);
        // The two buttons share the 480 width: 20 margin, 160 for this one, 10 gap, 270 for the
        // upgrade, 20 margin.
        Place(equip, new Vector2(0f, 1f), new Vector2(20f, -24f), equip.Size, new Vector2(0f, 1f));
        equip.Clicked += shop.EquipWeapon;
        shop.buttonUse = equip.Owner;
        (Button upgrade, Label offer) = TextButton(use.Owner, "Upgrade", "green button", new Vector2(270f, 80f), 20f);
        Place(upgrade, new Vector2(1f, 1f), new Vector2(-20f, -24f), upgrade.Size, new Vector2(1f, 1f));
        // This replaces the margins set by TextButton: the stretched label loses 130 of the
        // button's 270 width and moves 50 to the left, which frees the right end for the coin and
        // the price.
        offer.Size = new Vector2(-130f, -12f);
        offer.Offset = new Vector2(-50f, -4f);
        upgrade.Clicked += shop.UpgradeWeapon;
        shop.lbAddUpgrade = offer;
        shop.groupUpgrade = upgrade.Owner;
        Label upgradePrice = Text(upgrade.Owner, "Price", 26f, ColorF.White, 2.5f);
        Place(upgradePrice, new Vector2(1f, 0.5f), new Vector2(-14f, -4f), new Vector2(70f, 40f), new Vector2(1f, 0.5f));
        upgradePrice.Align = TextAlign.Right;
        shop.lbUpgradePrice = upgradePrice;
        Sprite upgradeCoin = Add<Sprite>(upgrade.Owner, "Coin");
        upgradeCoin.SpriteName = "coin";
        Place(upgradeCoin, new Vector2(1f, 0.5f), new Vector2(-88f, -4f), new Vector2(32f, 32f), new Vector2(1f, 0.5f));
    }

    private static Widget Stretched(SceneObject parent, string name)
    {
        Widget widget = Add<Widget>(parent, name);
        widget.StretchToParent();
        return widget;
    }

    /// <summary>
    /// Returns the fill, not the frame, because the fill is the part that shows the value; the
    /// caption goes out separately for the language component. The index picks the line, so index 2
    /// lands at 154 + 72 = 226.
    /// </summary>
    private static Sprite StatRow(SceneObject parent, string name, int index, out Label? caption)
    {
        float y = 154f + index * 36f;
        Label label = Text(parent, name, 22f, ColorF.White, 2f);
        Place(label, Vector2.Zero, new Vector2(24f, y), new Vector2(170f, 30f), Vector2.Zero);
        label.Align = TextAlign.Left;
        caption = label;
        Sprite frame = Add<Sprite>(parent, name + "Bar");
        frame.SpriteName = "bar_bg";
        Place(frame, Vector2.Zero, new Vector2(200f, y + 2f), new Vector2(250f, 26f), Vector2.Zero);
        Sprite fill = Add<Sprite>(frame.Owner, "Fill");
        fill.SpriteName = "bar_fill";
        fill.Color = ColorF.FromBytes(255, 170, 40);
        fill.StretchToParent();
        // On a stretched widget the size is relative to the parent, so -6 leaves a rim of the
        // frame visible: 244 by 20 inside 250 by 26.
        fill.Size = new Vector2(-6f, -6f);
        return fill;
    }

    /// <summary>
    /// Uses the same columns as StatRow, captions at 24 and values at 200, so text rows line up
    /// under the bars. Change both together.
    /// </summary>
    private static (Label Caption, Label Value) ValueRow(SceneObject parent, string name, float y)
    {
        Label caption = Text(parent, name, 22f, ColorF.White, 2f);
        Place(caption, Vector2.Zero, new Vector2(24f, y), new Vector2(170f, 32f), Vector2.Zero);
        caption.Align = TextAlign.Left;
        Label value = Text(parent, name + "Value", 26f, Gold, 2.5f);
        Place(value, Vector2.Zero, new Vector2(200f, y), new Vector2(250f, 32f), Vector2.Zero);
        value.Align = TextAlign.Left;
        return (caption, value);
    }

    // A coin left of the price on a pill button.
    private static void CoinMark(SceneObject button, Label price, float size)
    {
        Sprite coin = Add<Sprite>(button, "Coin");
        coin.SpriteName = "coin";
        Place(coin, new Vector2(0f, 0.5f), new Vector2(22f, -4f), new Vector2(size, size), new Vector2(0f, 0.5f));
        // Overrides the offset from TextButton, so it must run after it. The price moves right by
        // half the coin plus 6, which for a coin of 48 is 30.
        price.Offset = new Vector2(size / 2f + 6f, -4f);
        price.Color = ColorF.White;
    }
}
