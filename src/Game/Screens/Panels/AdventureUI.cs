namespace Scuffle.Game.Screens.Panels;

using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Storage;

/// <summary>
/// The adventure and level selection: one card per adventure with its levels. Showing it opens the first level of
/// every adventure whose star requirement the stars of all adventures meet; the tiles start their levels.
/// </summary>
public sealed class AdventureUI : GameUI
{
    /// <summary>The cards; the index is the adventure id. At most one per adventure of the catalogue.</summary>
    public AdventureItem[] items = [];

    public void ShowAdventurePanel()
    {
        IReadOnlyList<AdventureData> adventures = Storage.instance!.adventures;

        // Counted once, before any level opens: opening adds no stars.
        int total = 0;
        for (int a = 0; a < adventures.Count; a++)
        {
            total += PersistenData.GetAdventureStarCount(a);
        }

        for (int a = 0; a < items.Length && a < adventures.Count; a++)
        {
            int required = adventures[a].requiredStars;
            if (total >= required && PersistenData.GetAdventureStars(a) is [< 0, ..])
            {
                PersistenData.SetLevelStar(a, 0, 0);
            }

            items[a].SetItem(a, PersistenData.GetAdventureStars(a), total, required, this);
        }

        Show();
    }

    public void HideAdventurePanel()
    {
        Hide();
        Game.instance?.ShowMenuButtons();
    }

    /// <summary>Starts the level; the director hides this panel, the menu and its demo.</summary>
    public void LoadAdventure(int adventureID, int levelID) =>
        Game.instance!.LoadGameplay(Game.GameplayMode.ADVENTURE, adventureID, levelID);
}
