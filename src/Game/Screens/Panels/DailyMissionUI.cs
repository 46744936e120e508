namespace Scuffle.Game.Screens.Panels;

using Scuffle.Platform.Widgets;

/// <summary>The daily missions panel: one row per slot of today, with its progress and, once done, its reward to collect.</summary>
public sealed class DailyMissionUI : GameUI
{
    public DailyMissionController controller = null!;

    /// <summary>The rows, one per slot; rows beyond today's slots stay hidden.</summary>
    public DailyMissionPrefab[] items = [];

    /// <summary>The card's opening pop.</summary>
    public ScaleTween? tweener;

    /// <summary>Bound to the menu's missions button. Hides the base's field of the same name, which this panel leaves unset.</summary>
    public new void ShowPanel()
    {
        Show();
        Mission[] missions = controller.todayMissions;
        for (int i = 0; i < items.Length; i++)
        {
            bool used = i < missions.Length && missions[i] is not null;
            items[i].Owner.SetActive(used);
            if (used)
            {
                items[i].SetItem(missions[i], controller);
            }
        }

        tweener?.ResetToBeginning();
        tweener?.PlayForward();
    }

    /// <summary>Bound to the panel's close button.</summary>
    public void HidePanel() => Hide();
}
