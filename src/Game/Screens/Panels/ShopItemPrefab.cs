namespace Scuffle.Game.Screens.Panels;

using System.Numerics;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Widgets;

/// <summary>One tile of the shop's grid: a gun or a power-up; clicking it shows the item in the shop's detail view.</summary>
public sealed class ShopItemPrefab : Component
{
    /// <summary>Gun icons taller than this are shrunk to fit the tile (at most to half size).</summary>
    public const float IconMaxHeight = 35f;

    /// <summary>A gun not yet owned shows as a faint silhouette.</summary>
    public const float NotOwnedAlpha = 120f / 255f;

    public ShopItemUI? shopItemUI;
    public Sprite? sprIcon;
    public Label? lbName;

    /// <summary>The in-use marker: on the tile of the gun carried into rounds.</summary>
    public SceneObject? usingObject;

    public ShopItemType showType;
    public Weapon? weaponData;
    public PowerUp? powerUpData;

    public void SetItem(ShopItemUI shop, Weapon weapon)
    {
        shopItemUI = shop;
        showType = ShopItemType.Weapon;
        weaponData = weapon;
        SetName(weapon.itemName);
        if (ShowIcon(weapon.sprName) is { } icon && icon.Size.Y > IconMaxHeight)
        {
            float scale = Math.Clamp(IconMaxHeight / icon.Size.Y, 0f, 0.5f);
            icon.Transform.LocalScale = new Vector3(-scale, scale, 1f);
        }

        UpdateShowItem();
        Transform.LocalScale = Vector3.One;
        ShowUsing();
    }

    public void SetItem(ShopItemUI shop, PowerUp powerUp)
    {
        shopItemUI = shop;
        showType = ShopItemType.PowerUp;
        powerUpData = powerUp;
        SetName(powerUp.itemName);
        if (ShowIcon(powerUp.sprName) is { } icon)
        {
            icon.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        }

        UpdateShowItem();
        Transform.LocalScale = Vector3.One;
        ShowUsing();
    }

    public void UpdateShowItem()
    {
        if (sprIcon is null)
        {
            return;
        }

        sprIcon.Color = showType == ShopItemType.PowerUp || weaponData is null
            ? ColorF.White
            : PersistenData.checkHasItem(weaponData.PrefKey) ? ColorF.Black : ColorF.Black.WithAlpha(NotOwnedAlpha);
    }

    public void ShowUsing() =>
        usingObject?.SetActive(showType == ShopItemType.Weapon && weaponData is not null && PersistenData.UsingWeapon == weaponData.id);

    public void ClickItem()
    {
        if (shopItemUI is null)
        {
            return;
        }

        if (showType == ShopItemType.Weapon && weaponData is not null)
        {
            shopItemUI.ShowItemData(weaponData);
        }
        else if (showType == ShopItemType.PowerUp && powerUpData is not null)
        {
            shopItemUI.ShowItemData(powerUpData);
        }
    }

    protected override void OnCreated()
    {
        // A clone starts with no subscribers, so each live tile wires its own button.
        if (GetComponent<Button>() is { } button)
        {
            button.Clicked += ClickItem;
        }
    }

    private void SetName(string name)
    {
        if (lbName is not null)
        {
            lbName.Text = name;
            lbName.Color = ColorF.White;
        }
    }

    private Sprite? ShowIcon(string spriteName)
    {
        if (sprIcon is null)
        {
            return null;
        }

        sprIcon.SpriteName = spriteName;
        sprIcon.SizeToSprite();
        return sprIcon;
    }
}
