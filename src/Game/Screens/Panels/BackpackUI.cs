using Scuffle.Platform.Core;

namespace Scuffle.Game.Screens.Panels;

/// <summary>The round's weapon backpack: the ids of the owned guns the player can call in.</summary>
// TODO: the backpack work adds its buttons and EquipWeapon; until then it only keeps the ids.
public sealed class BackpackUI : Component
{
    public List<int> backPackWeapons = new();

    public void SetBackPackButtons()
    {
    }

    public void InitBackPack(List<int> weapons)
    {
        backPackWeapons = weapons;
        SetBackPackButtons();
    }
}
