namespace Scuffle.Game.Screens.Panels;

/// <summary>What the shop shows; the name <c>Weapon</c> also starts a gun's owned-item key ("Weapon" + id).</summary>
public enum ShopItemType
{
    Player = 0,
    Weapon = 1,
    PowerUp = 2,
    SpecialBundle = 3,
}
