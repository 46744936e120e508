/*
 * Checks the shop's sales, upgrades, equipping, tabs and coin counter against a built game. A test
 * usually builds a RoundFixture, sets coins or ownership through PersistenData, opens the shop
 * with OpenShop and picks a gun with ShowGun, which makes it the item that buying, upgrading and
 * equipping act on. Guns come from the catalogue in Storage.instance, the same objects the shop
 * shows, so a level set by a test is seen by the panel. Operations are called directly where the
 * point is that they refuse by themselves, whatever the buttons allow.
 */
namespace Scuffle.Game.Tests.Screens.Panels;

using System.Numerics;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Storage;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Services;
using Scuffle.Platform.Widgets;

/// <summary>The shop as the player reaches it: the menu's shop button, the tiles and the detail view's buttons.</summary>
public class ShopTests
{
    /// <summary>
    /// Catalogue ids. The purchase data names a gun by the same number, so the pistol is "Weapon0"
    /// and the uzi "Weapon2", and UsingWeapon stores the bare id.
    /// </summary>
    private const int Pistol = 0;
    private const int Uzi = 2;

    /// <summary>
    /// The pistol costs 150: exactly 150 coins buy it and leave 0, while 149 buy nothing and stay
    /// 149. With the gun already owned, 500 coins must stay 500, so a repeated purchase is not
    /// charged.
    /// </summary>
    [Theory]
    [InlineData(150, false, true, 0)]
    [InlineData(149, false, false, 149)]
    [InlineData(500, true, true, 500)]
    public void Buying_a_gun_takes_its_price_only_when_the_coins_reach_it_and_it_is_not_owned(int coins, bool owned, bool ownedAfter, int coinsAfter)
    {
        using var round = new RoundFixture();
        PersistenData.Coin = coins;
        if (owned)
        {
            PersistenData.addNewPurchaseData("Weapon0");
        }

        ShopItemUI shop = OpenShop(round);
        ShowGun(round, Pistol);
        // Called directly rather than clicked, because an owned gun has its buy group hidden and
        // the operation must still refuse the second sale.
        shop.BuyWithCoin();

        Assert.Equal(coinsAfter, PersistenData.Coin);
        Assert.Equal(ownedAfter, PersistenData.checkHasItem("Weapon0"));
        // The tile tells ownership by opacity alone: black when owned, the same black at
        // NotOwnedAlpha when not.
        Assert.Equal(ownedAfter ? ColorF.Black : ColorF.Black.WithAlpha(ShopItemPrefab.NotOwnedAlpha), Tile(shop, Pistol).sprIcon!.Color);
        Assert.Equal(ownedAfter ? "1" : "Not Unlocked", shop.lbLevel!.Text);
        Assert.Equal(!ownedAfter, shop.groupBuy!.ActiveSelf);
        Assert.Equal(ownedAfter, shop.groupUse!.ActiveSelf);
    }

    [Fact]
    public void The_buy_button_sells_the_clicked_gun_and_the_sale_is_on_disk_at_once()
    {
        string folder = Directory.CreateTempSubdirectory("scuffle-shop-").FullName;
        // Settings.Store is static, so the store in use before is remembered and put back in the
        // finally block; otherwise later tests would work on a disposed store.
        SettingsStore previous = Settings.Store;
        try
        {
            string file = Path.Combine(folder, "settings.json");
            using (SettingsStore store = SettingsStore.Open(file))
            {
                Settings.Store = store;
                PersistenData.Coin = 1000;
                // Puts the opening balance of 1000 on disk first. From here on the test does not
                // flush, so a balance of 400 in the file can only come from the sale saving
                // itself.
                store.Flush();
                using var round = new RoundFixture(keepSettings: true);
                ShopItemUI shop = OpenShop(round);
                ShowGun(round, Uzi);

                round.Click(round.Find<Button>("ShopPanel/BuyWithCoin"));

                // Read back from the file while the game still runs: coins and gun went out together.
                using SettingsStore onDisk = SettingsStore.Open(file, readOnly: true);
                // 1000 coins less the uzi's price of 600. The gun is written as a colon followed
                // by its name.
                Assert.Equal(400, onDisk.GetInt(PersistenData.CoinKey, -1));
                Assert.Equal(":Weapon2", onDisk.GetString(PersistenData.UnlockedItemDataKey, string.Empty));
                Assert.True(shop.groupUse!.ActiveSelf);
            }
        }
        finally
        {
            // By now the usings have disposed the game and then the store, so the folder can be
            // deleted after the previous store is back.
            Settings.Store = previous;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each level costs 100 and level 9 is the top. From 8 with 100 coins the gun reaches 9 and the
    /// balance 0; with 99 nothing moves; at 9 even 500 coins buy nothing.
    /// </summary>
    [Theory]
    [InlineData(8, 100, 9, 0)]
    [InlineData(8, 99, 8, 99)]
    [InlineData(9, 500, 9, 500)]
    [InlineData(0, 100, 1, 0)]
    public void An_upgrade_costs_its_price_once_per_level_up_to_the_top(int level, int coins, int levelAfter, int coinsAfter)
    {
        using var round = new RoundFixture();
        PersistenData.addNewPurchaseData("Weapon2");
        Weapon uzi = Gun(Uzi);
        // Set before the shop opens, so that the detail view is filled from this level when the
        // gun is clicked.
        uzi.Level = level;
        PersistenData.Coin = coins;
        ShopItemUI shop = OpenShop(round);
        ShowGun(round, Uzi);

        shop.UpgradeWeapon();

        Assert.Equal(levelAfter, uzi.Level);
        Assert.Equal(coinsAfter, PersistenData.Coin);
        bool atTop = levelAfter == Weapon.MaxLevel;
        Assert.Equal(atTop ? "Maximum level reached" : "Upgrade for more ammo", shop.lbUpgradeDesc!.Text);
        Assert.Equal(atTop ? ShopItemUI.MaxLevelColor : ShopItemUI.CanUpgradeColor, shop.lbUpgradeDesc.Color);
        Assert.Equal(!atTop, shop.groupUpgrade!.ActiveSelf);
        // Levels count from 0 but are shown from 1, so the top level 9 reads "10".
        Assert.Equal((levelAfter + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), shop.lbLevel!.Text);
    }

    /// <summary>
    /// 1000 coins would cover the upgrade, so only the missing ownership can be what stops it.
    /// </summary>
    [Fact]
    public void A_gun_not_owned_is_not_upgraded()
    {
        using var round = new RoundFixture();
        PersistenData.Coin = 1000;
        ShopItemUI shop = OpenShop(round);
        ShowGun(round, Uzi);

        shop.UpgradeWeapon();

        Assert.Equal(0, Gun(Uzi).Level);
        Assert.Equal(1000, PersistenData.Coin);
    }

    /// <summary>
    /// The uzi holds 30 rounds and gains 6 per level, so level 3 adds 3 * 6 = 18. At level 0 the
    /// bonus part is left out entirely instead of showing +0.
    /// </summary>
    [Theory]
    [InlineData(0, "[FFFFFFFF]30[-]")]
    [InlineData(3, "[FFFFFFFF]30[-] [00BDFFFF]+18[-]")]
    public void The_ammunition_shows_the_base_in_white_and_the_upgrade_bonus_in_light_blue(int level, string text)
    {
        using var round = new RoundFixture();
        Gun(Uzi).Level = level;
        ShopItemUI shop = OpenShop(round);

        ShowGun(round, Uzi);

        Assert.Equal(text, shop.lbAmmoCount!.Text);
        Assert.Equal("Upgrade\n+6 Ammo", shop.lbAddUpgrade!.Text);
        Assert.Equal("100", shop.lbUpgradePrice!.Text);
        Assert.Equal("600", shop.lbCoin!.Text);
    }

    /// <summary>
    /// The view allows a height of 70. An icon 80 high is scaled by 70 / 80 = 0.875 on both axes,
    /// while one 64 high stays at 1. Showing the tall gun first proves that its scale is not
    /// carried over to the next one.
    /// </summary>
    [Fact]
    public void A_tall_guns_icon_is_fitted_to_the_view_and_a_short_one_after_it_keeps_its_own_size()
    {
        using var round = new RoundFixture();
        ShopItemUI shop = OpenShop(round);
        const int chainRifle = 9; // drawn 80 high

        ShowGun(round, chainRifle);
        // X is negative because the icon is drawn mirrored. Only the transform shrinks; the sprite
        // keeps its full size of 80.
        Assert.Equal(new Vector3(-70f / 80f, 70f / 80f, 1f), shop.spriteIcon!.Transform.LocalScale);
        Assert.Equal(80f, shop.spriteIcon.Size.Y);

        ShowGun(round, Pistol); // 64 high
        Assert.Equal(new Vector3(-1f, 1f, 1f), shop.spriteIcon.Transform.LocalScale);
        Assert.Equal(64f, shop.spriteIcon.Size.Y);
    }

    /// <summary>
    /// UsingWeapon holds the id of the carried gun, or -1 for none. The one button equips and
    /// unequips, and the tile's mark and the button's text must agree with the stored value after
    /// every route that changes it.
    /// </summary>
    [Fact]
    public void The_equip_button_carries_an_owned_gun_into_rounds_and_a_second_press_takes_it_off()
    {
        using var round = new RoundFixture();
        PersistenData.addNewPurchaseData("Weapon2");
        ShopItemUI shop = OpenShop(round);
        ShowGun(round, Uzi);
        Button equip = round.Find<Button>("ShopPanel/Equip");

        round.Click(equip);
        Assert.Equal(Uzi, PersistenData.UsingWeapon);
        Assert.True(Tile(shop, Uzi).usingObject!.ActiveSelf);
        Assert.Equal("Unequip", shop.lbEquip!.Text);

        round.Click(equip);
        Assert.Equal(-1, PersistenData.UsingWeapon);
        Assert.False(Tile(shop, Uzi).usingObject!.ActiveSelf);

        // Carried in through the round's chooser instead, then the shop opened again: its marks follow.
        round.Click(equip);
        round.Click(round.Find<Button>("ShopPanel/Close"));
        round.Game.LoadGameplay(Scuffle.Game.Match.Round.Game.GameplayMode.ADVENTURE, 0, 0);
        // Takes the gun off outside the shop, so the reopened shop has to reread the stored value
        // instead of trusting the marks it drew before.
        round.Game.ingameUI.UseWeapon(-1);
        round.Game.LoadMenu(false);
        OpenShop(round);
        Assert.False(Tile(shop, Uzi).usingObject!.ActiveSelf);
        Assert.Equal("Equip", shop.lbEquip!.Text);

        // A gun not owned has no equip button; the operation itself refuses it too.
        ShowGun(round, Pistol);
        Assert.False(equip.Owner.ActiveInHierarchy);
        // Called directly, since the hidden button cannot be clicked; the stored -1 must survive.
        shop.EquipWeapon();
        Assert.Equal(-1, PersistenData.UsingWeapon);
    }

    /// <summary>
    /// Closing the shop keeps the selected gun, so its view would still hold texts in the old
    /// language. Opening the shop again must refill them from the pack now in use.
    /// </summary>
    [Fact]
    public void A_gun_view_left_open_speaks_the_language_chosen_while_the_shop_was_shut()
    {
        using var round = new RoundFixture();
        ShopItemUI shop = OpenShop(round);
        ShowGun(round, Uzi);
        round.Click(round.Find<Button>("ShopPanel/Close"));
        round.Click(round.Find<Button>("Menu/Settings"));
        round.Click(round.Find<Button>("Options/NextLanguage"));
        round.Click(round.Find<Button>("Options/Close"));

        OpenShop(round);

        var pack = round.Game.language.packNode[PersistenData.Language];
        // Proves that the view is the one left open: no tile has been clicked since the shop was
        // reopened.
        Assert.Same(Gun(Uzi), shop.showingWeapon);
        Assert.Equal(pack["notunlocked"], shop.lbLevel!.Text);
        Assert.Equal(pack["youcanupgrade"], shop.lbUpgradeDesc!.Text);
        Assert.StartsWith(pack["upgrade"] + "\n", shop.lbAddUpgrade!.Text);
    }

    /// <summary>
    /// A power-up can be bought again and again, unlike a gun, so the buy group stays shown. The
    /// count sold by the shop is kept apart from the count used in rounds.
    /// </summary>
    [Fact]
    public void Each_power_up_sale_raises_the_shops_count_by_one_and_leaves_the_rounds_counts()
    {
        using var round = new RoundFixture();
        PersistenData.Coin = 1000;
        ShopItemUI shop = OpenShop(round);
        round.Click(round.Find<Button>("ShopPanel/PowerUpTab"));
        // The tiles are laid out a moment after the tab fills the grid.
        round.Host.RunSeconds(0.1f);
        // Finds the tile by its type, so the test does not depend on where Heal stands in the
        // catalogue.
        round.Click(shop.currentListing!.Single(t => t.powerUpData!.type == PowerUpType.Heal).Require<Button>());
        PowerUp heal = shop.showingPowerUp!;
        Assert.Equal(PowerUpType.Heal, heal.type);
        Button buy = round.Find<Button>("ShopPanel/BuyWithCoin");

        for (int sale = 1; sale <= 5; sale++)
        {
            round.Click(buy);
            Assert.True(sale == heal.Amount, $"sale {sale}: count {heal.Amount}, coins {PersistenData.Coin}");
            Assert.Equal(sale.ToString(System.Globalization.CultureInfo.InvariantCulture), shop.lbAmount!.Text);
        }

        Assert.Equal(1000 - 5 * heal.price, PersistenData.Coin);
        Assert.True(shop.groupBuy!.ActiveSelf);
        // The rounds' own count is still 3 after five sales, while the shop's count is 5.
        Assert.Equal(3, PersistenData.HealPowerUps);

        // One coin short of a sixth: nothing changes.
        PersistenData.Coin = heal.price - 1;
        round.Click(buy);
        Assert.Equal(5, heal.Amount);
        Assert.Equal(heal.price - 1, PersistenData.Coin);
    }

    /// <summary>
    /// The shop opens on the weapons tab. Whole sequences are compared, so a tile that is missing,
    /// extra or out of order fails the test.
    /// </summary>
    [Fact]
    public void The_tabs_list_their_kind_in_catalogue_order_highlight_the_chosen_one_and_show_its_first_item()
    {
        using var round = new RoundFixture();
        ShopItemUI shop = OpenShop(round);
        Storage catalogue = Storage.instance!;
        Sprite weapons = shop.sprButtonWeapons!;
        Sprite powerUps = shop.sprButtonPowerUps!;

        Assert.Equal(catalogue.weapons, shop.currentListing!.Select(t => t.weaponData));
        Assert.Same(catalogue.weapons[0], shop.showingWeapon);
        Assert.Equal((ShopItemUI.HighlightedTabWidth, ShopItemUI.TabWidth), (weapons.Size.X, powerUps.Size.X));
        Assert.Equal(ShopItemUI.HighlightedTabText, TabLabel(weapons).Color);

        round.Click(powerUps);

        Assert.Equal(catalogue.powerUps, shop.currentListing!.Select(t => t.powerUpData));
        // Tiles of the previous tab are skipped if marked destroyed; what remains must match the
        // new list one for one.
        Assert.Equal(catalogue.powerUps.Count, shop.grid!.Owner.Children.Count(c => !c.IsDestroyed));
        Assert.Equal(ShopItemType.PowerUp, shop.showType);
        Assert.Same(catalogue.powerUps[0], shop.showingPowerUp);
        Assert.True(shop.groupPowerUp!.ActiveSelf);
        Assert.False(shop.groupWeapon!.ActiveSelf);
        Assert.Equal((ShopItemUI.TabWidth, ShopItemUI.HighlightedTabWidth), (weapons.Size.X, powerUps.Size.X));
        Assert.Equal(ColorF.White, TabLabel(weapons).Color);
    }

    [Fact]
    public void The_shop_covers_the_demo_fight_and_closing_it_brings_the_menu_back_with_its_slide_in()
    {
        using var round = new RoundFixture();
        ShopItemUI shop = OpenShop(round);
        Assert.True(round.Game.shopcoin.IsCoinTopRightShown, "the balance stays in view over the shop");
        Assert.False(round.Game.visualEffect.CanPlaySound(), "the demo fight stays silent under the shop");

        round.Click(round.Find<Button>("ShopPanel/Close"));

        Assert.False(shop.IsShown);
        Assert.True(round.Game.buttonShop!.IsPlaying);
        Assert.True(round.Game.visualEffect.CanPlaySound());
    }

    /// <summary>
    /// The label is read straight after each assignment with no frame run in between, so setting
    /// the coins must update it at once. Adding 0 covers a write that leaves the balance unchanged.
    /// </summary>
    [Fact]
    public void The_coin_counter_follows_every_change_of_the_balance_and_hides_in_rounds()
    {
        using var round = new RoundFixture();
        ShopCoinUI coins = round.Game.shopcoin;
        Label balance = coins.lbCoin!;
        Assert.Equal("0", balance.Text);

        PersistenData.Coin = 123456;
        Assert.Equal("123456", balance.Text);
        PersistenData.Coin += 0;
        Assert.Equal("123456", balance.Text);

        round.Game.LoadGameplay(Scuffle.Game.Match.Round.Game.GameplayMode.ENDLESS, -1, -1);
        // ActiveInHierarchy also counts hidden parents, so it does not matter which object up the
        // tree is switched off.
        Assert.False(coins.coinTopRight!.ActiveInHierarchy);
        round.Game.LoadMenu(false);
        Assert.True(coins.coinTopRight.ActiveInHierarchy);
    }

    /// <summary>Opens the shop with the menu's own button, once the menu has slid in.</summary>
    private static ShopItemUI OpenShop(RoundFixture round)
    {
        round.ClickOnMenu("Shop");
        ShopItemUI shop = round.Game.menuUI.shopItem!;
        Assert.True(shop.IsShown);
        // Gives the grid time to lay out its tiles; a click sent earlier could miss them.
        round.Host.RunSeconds(0.5f);
        return shop;
    }

    /// <summary>
    /// Needs the shop open on the weapons tab, because the tile is looked up in the current listing
    /// and clicked at its place on screen.
    /// </summary>
    private static void ShowGun(RoundFixture round, int id) =>
        round.Click(Tile(round.Game.menuUI.shopItem!, id).Require<Button>());

    /// <summary>
    /// A power-up tile has no weaponData, and null never equals an id, so it is passed over. Single
    /// throws if the gun is absent or listed twice.
    /// </summary>
    private static ShopItemPrefab Tile(ShopItemUI shop, int id) => shop.currentListing!.Single(t => t.weaponData?.id == id);

    /// <summary>
    /// Returns the catalogue's own object, not a copy, so changing its level changes what the game
    /// uses. Tests call it once the fixture has built the game.
    /// </summary>
    private static Weapon Gun(int id) => Storage.instance!.weapons.Single(w => w.id == id);

    /// <summary>
    /// Relies on the label being the first child of the tab's object.
    /// </summary>
    private static Label TabLabel(Sprite tab) => tab.Owner.Children[0].GetComponent<Label>()!;
}
