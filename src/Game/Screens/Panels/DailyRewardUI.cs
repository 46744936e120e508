namespace Scuffle.Game.Screens.Panels;

using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Timing;
using Scuffle.Platform.Widgets;

/// <summary>
/// The daily login reward: on the first launch of a calendar day it offers the next day cell (one cell per claim,
/// however many days passed; after the last, the first again). The day is looked at once per launch, when the
/// component starts; closing without claiming keeps the same cell for the next launch.
/// </summary>
public sealed class DailyRewardUI : GameUI
{
    /// <summary>Coins of each cell, in day order; one entry per cell.</summary>
    public int[] rewards = [];

    /// <summary>The cells, in day order.</summary>
    public DailyRewardPrefab[] rewardItems = [];

    /// <summary>The cell offered now, 0-based.</summary>
    public int rewardDay;

    /// <summary>The card's opening pop, played half a second after the panel shows.</summary>
    public ScaleTween? tweener;

    // Set by Show and spent by the claim, so one offer pays once however often its button is reached.
    private bool _offered;

    /// <summary>Fills the cells with <paramref name="day"/> (0-based) as today's, and shows the panel.</summary>
    public void Show(int day)
    {
        rewardDay = day >= rewardItems.Length || day < 0 ? 0 : day;
        for (int i = 0; i < rewardItems.Length; i++)
        {
            rewardItems[i].SetItem(i < rewards.Length ? rewards[i] : 0, i + 1, rewardDay + 1);
        }

        _offered = true;
        Show();
        if (tweener is not null)
        {
            tweener.ResetToBeginning();
            tweener.CallLater(nameof(Tween.PlayForward), 0.5f);
        }
    }

    /// <summary>Bound to the claim button: pays today's cell, records the claim and closes.</summary>
    public void Collect()
    {
        if (!_offered)
        {
            return;
        }

        _offered = false;
        PersistenData.Coin += rewardDay < rewards.Length ? rewards[rewardDay] : 0;
        PersistenData.SaveRewardProgress(rewardDay);
        Hide();
    }

    /// <summary>Bound to the close button: nothing is stored, so the same cell waits for the next launch.</summary>
    public void Close() => Hide();

    protected override void OnStarted()
    {
        if (rewards.Length < rewardItems.Length)
        {
            Log.Error($"the daily reward has {rewardItems.Length} cells but {rewards.Length} amounts; the missing ones pay nothing");
        }

        // Later only: a clock set back to before the last claim offers nothing until that day has passed.
        if (LocalCalendar.Today > PersistenData.DailyRewardDay)
        {
            Show(PersistenData.DailyRewardProgress + 1);
        }
    }
}
