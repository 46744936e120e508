namespace Scuffle.Game.Screens.Panels;

using Scuffle.Platform.Core;
using Scuffle.Platform.Widgets;

/// <summary>One button of the backpack, bound to one gun by its id.</summary>
public sealed class BackPackItemPrefab : Component
{
    public int id;
    public BackpackUI? backpack;

    public void ClickThisItem() => backpack?.EquipWeapon(id);

    protected override void OnCreated()
    {
        if (GetComponent<Button>() is { } button)
        {
            button.Clicked += ClickThisItem;
        }
    }
}
