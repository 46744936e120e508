namespace Scuffle.Game.Screens.Panels;

/// <summary>The adventure and level selection panel.</summary>
// TODO: the adventure-selection work adds the adventure tiles, stars, locks and LoadAdventure.
public sealed class AdventureUI : GameUI
{
}
