namespace Scuffle.Game.Screens.Panels;

/// <summary>The main menu panel.</summary>
// TODO: the menu work adds its buttons (adventure, endless, shop, missions, options, ranking, exit) and their calls.
public sealed class MenuUI : GameUI
{
}
