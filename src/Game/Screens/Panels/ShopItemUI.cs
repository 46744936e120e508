namespace Scuffle.Game.Screens.Panels;

using System.Globalization;
using System.Numerics;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Services;
using Scuffle.Platform.Widgets;

/// <summary>
/// The shop: the catalogue's guns and power-ups as tiles under two tabs, the clicked item in a detail view, buying
/// with coins, gun upgrades and the gun carried into rounds. Everything it sells lives in the stored progress.
/// </summary>
public sealed class ShopItemUI : GameUI
{
    public const float TabWidth = 200f;
    public const float HighlightedTabWidth = 275f;

    /// <summary>Detail icons taller than this are fitted to it.</summary>
    public const float IconMaxHeight = 70f;

    public static readonly ColorF HighlightedTabText = ColorF.FromBytes(252, 98, 33);
    public static readonly ColorF CanUpgradeColor = ColorF.FromBytes(90, 215, 100);
    public static readonly ColorF MaxLevelColor = ColorF.FromBytes(220, 40, 40);

    public Grid? grid;
    public ScrollView? scrollView;
    public ShopItemPrefab? shopItemPrefab;
    public List<ShopItemPrefab>? currentListing;
    public Sprite? sprShowing;
    public Sprite? spriteIcon;
    public Sprite? sprButtonPlayer;
    public Sprite? sprButtonWeapons;
    public Sprite? sprButtonPowerUps;
    public Label? lbName;
    public Label? lbHowToUse;
    public Label? lbCoin;
    public Grid? gridBuy;
    public SceneObject? groupWeapon;
    public SceneObject? groupPowerUp;
    public SceneObject? groupSpecialBundle;
    public SceneObject? groupBuy;
    public SceneObject? groupUse;
    public SceneObject? buttonUse;
    public SceneObject? buttonCoin;
    public Tween[] tweeners = [];
    public ShopItemType showType = ShopItemType.Player;
    public Weapon? showingWeapon;
    public PowerUp? showingPowerUp;
    public Sprite? sprDamage;
    public Sprite? sprROF;
    public Sprite? sprRecoil;
    public Label? lbAmmoCount;
    public Label? lbUpgradePrice;
    public Label? lbAddUpgrade;
    public Label? lbUpgradeDesc;
    public Label? lbLevel;
    public SceneObject? groupUpgrade;
    public Label? lbAmount;
    public Label? lbDesc;
    public Label? lbLongDesc;

    /// <summary>The equip button's caption: equip, or unequip on the gun already carried.</summary>
    public Label? lbEquip;

    public void ShowShop()
    {
        Show();
        Show(ShopItemType.Weapon);
        // The round's chooser can change the carried gun while the shop is closed; the grid and the view it shows
        // stay as they were, but not their marks of the carried gun.
        ShowEquipped();
        foreach (Tween tween in tweeners)
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    public void HideShop()
    {
        Hide();
        Game.instance?.ShowMenuButtons();
    }

    public void ShowWeapons() => Show(ShopItemType.Weapon);

    public void ShowPowerUps() => Show(ShopItemType.PowerUp);

    public void ShowPlayerData() => Show(ShopItemType.Player);

    public void ShowSpecialPacks() => Show(ShopItemType.SpecialBundle);

    public void ShowItemData(Weapon weapon)
    {
        showingWeapon = weapon;
        ShowDetailHead(ShopItemType.Weapon, weapon.itemName, weapon.sprName);
        if (sprDamage is not null)
        {
            sprDamage.FillAmount = weapon.damage / 100f;
        }

        if (sprROF is not null)
        {
            sprROF.FillAmount = 1f - weapon.shootCooldown;
        }

        if (sprRecoil is not null)
        {
            sprRecoil.FillAmount = weapon.recoilForce / 500f;
        }

        int level = weapon.Level;
        if (lbAmmoCount is not null)
        {
            string ammo = "[FFFFFFFF]" + Decimal(weapon.baseAmmo) + "[-]";
            if (level > 0)
            {
                ammo += " [00BDFFFF]+" + Decimal(level * weapon.upgradeAmmo) + "[-]";
            }

            lbAmmoCount.Text = ammo;
        }

        if (lbUpgradePrice is not null)
        {
            lbUpgradePrice.Text = Decimal(weapon.priceUpgrade);
        }

        if (lbAddUpgrade is not null)
        {
            lbAddUpgrade.Text = Text("upgrade") + "\n+" + Decimal(weapon.upgradeAmmo) + " " + Text("ammo");
        }

        if (spriteIcon is not null)
        {
            // Every gun faces the same way at the size it is shown: a short gun after a tall one must not keep the
            // tall one's shrink.
            float height = spriteIcon.Size.Y;
            float fit = height > IconMaxHeight ? IconMaxHeight / height : 1f;
            spriteIcon.Transform.LocalScale = new Vector3(-fit, fit, 1f);
        }

        bool owned = PersistenData.checkHasItem(weapon.PrefKey);
        if (lbLevel is not null)
        {
            lbLevel.Text = owned ? Decimal(level + 1) : Text("notunlocked");
        }

        CheckShowItemUnlocked(owned);
        ShowPrices(weapon.priceCoin);

        bool atTop = level >= Weapon.MaxLevel;
        if (lbUpgradeDesc is not null)
        {
            lbUpgradeDesc.Color = atTop ? MaxLevelColor : CanUpgradeColor;
            lbUpgradeDesc.Text = Text(atTop ? "maximumlevel" : "youcanupgrade");
        }

        groupUpgrade?.SetActive(!atTop);
        ShowEquipCaption(weapon);
    }

    public void ShowItemData(PowerUp powerUp)
    {
        showingPowerUp = powerUp;
        ShowDetailHead(ShopItemType.PowerUp, powerUp.itemName, powerUp.sprName);
        if (lbAmount is not null)
        {
            lbAmount.Text = Decimal(powerUp.Amount);
        }

        if (lbDesc is not null)
        {
            lbDesc.Text = powerUp.desc;
        }

        ShowNumberPowerUp();
        ShowPrices(powerUp.price);
    }

    public void BuyWithCoin()
    {
        switch (showType)
        {
            case ShopItemType.PowerUp when showingPowerUp is { } powerUp:
                if (PersistenData.Coin < powerUp.price)
                {
                    return;
                }

                PersistenData.Coin -= powerUp.price;
                UnlockProcess();
                break;

            // A gun that is not for sale, or already owned, would take the coins and give nothing.
            case ShopItemType.Weapon when showingWeapon is { CanBuyWithCoin: true } weapon && !PersistenData.checkHasItem(weapon.PrefKey):
                if (PersistenData.Coin < weapon.priceCoin)
                {
                    return;
                }

                PersistenData.Coin -= weapon.priceCoin;
                UnlockProcess();
                break;

            default:
                return;
        }

        SaveSale();
    }

    public void UpgradeWeapon()
    {
        // A gun at the top level would take the coins and stay where it is; a gun not owned cannot be carried in.
        if (showingWeapon is not { } weapon || PersistenData.Coin < weapon.priceUpgrade
            || weapon.Level >= Weapon.MaxLevel || !PersistenData.checkHasItem(weapon.PrefKey))
        {
            return;
        }

        PersistenData.Coin -= weapon.priceUpgrade;
        weapon.Level++;
        SaveSale();
        ShowItemData(weapon);
    }

    public void EquipWeapon()
    {
        if (showType != ShopItemType.Weapon || showingWeapon is not { } weapon)
        {
            return;
        }

        PersistenData.UseWeapon(PersistenData.UsingWeapon == weapon.id ? -1 : weapon.id);
        ShowEquipped();
    }

    internal void Show(ShopItemType type)
    {
        if (type == showType)
        {
            return;
        }

        currentListing ??= new List<ShopItemPrefab>();
        if (sprShowing is not null)
        {
            SetTab(sprShowing, TabWidth, ColorF.White);
        }

        showType = type;
        switch (type)
        {
            case ShopItemType.PowerUp:
                sprShowing = sprButtonPowerUps;
                clearGrid();
                foreach (PowerUp powerUp in Storage.instance?.powerUps ?? [])
                {
                    AddTile()?.SetItem(this, powerUp);
                }

                break;
            case ShopItemType.Weapon:
                sprShowing = sprButtonWeapons;
                clearGrid();
                foreach (Weapon weapon in Storage.instance?.weapons ?? [])
                {
                    AddTile()?.SetItem(this, weapon);
                }

                break;
            case ShopItemType.Player:
                sprShowing = sprButtonPlayer;
                break;
        }

        if (sprShowing is not null)
        {
            SetTab(sprShowing, HighlightedTabWidth, HighlightedTabText);
        }

        if (currentListing.Count > 0)
        {
            currentListing[0].ClickItem();
        }

        CallLater(nameof(resetPosition), 0.02f);
    }

    internal void clearGrid()
    {
        if (grid is null || grid.Owner.Children.Count == 0)
        {
            return;
        }

        grid.DestroyChildren();
        currentListing?.Clear();
    }

    internal void resetPosition()
    {
        grid?.Reposition();
        scrollView?.ResetPosition();
    }

    internal void ShowPrices(int price)
    {
        buttonCoin?.SetActive(price > 0);
        if (lbCoin is not null)
        {
            lbCoin.Text = Decimal(price);
        }

        gridBuy?.Reposition();
    }

    internal void CheckShowItemUnlocked(bool unlocked)
    {
        foreach (ShopItemPrefab tile in currentListing ?? [])
        {
            tile.UpdateShowItem();
        }

        groupBuy?.SetActive(!unlocked);
        groupUse?.SetActive(unlocked);
    }

    internal void ShowNumberPowerUp()
    {
        groupBuy?.SetActive(true);
        groupUse?.SetActive(false);
        if (lbAmount is not null && showingPowerUp is { } powerUp)
        {
            lbAmount.Text = Decimal(powerUp.Amount);
        }
    }

    internal void UnlockProcess()
    {
        if (showType == ShopItemType.PowerUp && showingPowerUp is { } powerUp)
        {
            powerUp.Amount++;
            ShowNumberPowerUp();
        }
        else if (showType == ShopItemType.Weapon && showingWeapon is { } weapon)
        {
            PersistenData.addNewPurchaseData(weapon.PrefKey);
            ShowItemData(weapon);
        }
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(string key) => Game.instance?.language is { } language ? language.Text(key) : key;

    private static void SetTab(Sprite tab, float width, ColorF textColor)
    {
        tab.Size = new Vector2(width, tab.Size.Y);
        if (tab.Owner.Children.Count > 0 && tab.Owner.Children[0].GetComponent<Label>() is { } label)
        {
            label.Color = textColor;
        }
    }

    // The store writes every change within a second anyway, all in one file, so coins and goods always go together;
    // a sale goes out at once, so a crash straight after paying cannot take the purchase back. The store reports
    // its own disk errors and retries.
    private static void SaveSale() => Settings.Flush();

    private void ShowEquipped()
    {
        foreach (ShopItemPrefab tile in currentListing ?? [])
        {
            tile.ShowUsing();
        }

        // The whole view: its level and upgrade lines are in the language of when it was filled, which the options may
        // have changed since.
        if (showType == ShopItemType.Weapon && showingWeapon is { } weapon)
        {
            ShowItemData(weapon);
        }
    }

    private void ShowEquipCaption(Weapon weapon)
    {
        if (lbEquip is not null)
        {
            lbEquip.Text = Text(PersistenData.UsingWeapon == weapon.id ? "unequip" : "equip");
        }
    }

    private ShopItemPrefab? AddTile()
    {
        if (grid is null || shopItemPrefab is null)
        {
            return null;
        }

        ShopItemPrefab tile = grid.SpawnChild(shopItemPrefab);
        tile.Owner.SetActive(true);
        currentListing!.Add(tile);
        return tile;
    }

    // What the detail view shows first for any item: its kind's group of lines, its name and its icon.
    private void ShowDetailHead(ShopItemType type, string itemName, string spriteName)
    {
        showType = type;
        groupWeapon?.SetActive(type == ShopItemType.Weapon);
        groupPowerUp?.SetActive(type == ShopItemType.PowerUp);
        groupSpecialBundle?.SetActive(false);
        if (lbName is not null)
        {
            lbName.Text = itemName;
        }

        ShowIcon(spriteName);
    }

    private void ShowIcon(string spriteName)
    {
        if (spriteIcon is not null)
        {
            spriteIcon.SpriteName = spriteName;
            spriteIcon.SizeToSprite();
        }
    }
}
