namespace Scuffle.Game.Tests.Screens.Panels;

using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Startup;
using Scuffle.Game.Screens.Storage;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Services;
using Scuffle.Platform.Widgets;
using static Scuffle.Game.Tests.Match.Round.RoundFixture;

/// <summary>The daily reward of the built game: offered over the menu on the first launch of a day, one cell per claim.</summary>
public sealed class DailyRewardTests
{
    [Fact]
    public void A_fresh_installation_offers_day_one_and_claiming_pays_it_and_records_today()
    {
        using var round = new RoundFixture(rewardDue: true);
        DailyRewardUI panel = Panel(round);
        Assert.True(panel.IsShown);
        Assert.False(round.Game.visualEffect.CanPlaySound());
        Assert.Equal(["Today", "Day 2", "Day 3", "Day 4", "Day 5", "Day 6", "Day 7"], panel.rewardItems.Select(c => c.lbDay!.Text));
        Assert.Equal(DailyRewardPrefab.TodayColor, panel.rewardItems[0].spriteBG!.Color);
        Assert.All(panel.rewardItems.Skip(1), c => Assert.Equal(DailyRewardPrefab.ToComeColor, c.spriteBG!.Color));
        Assert.Equal("+" + DailyRewardBuilder.Rewards[0], panel.rewardItems[0].lbAmount!.Text);

        round.Host.RunSeconds(1f);
        round.Click(round.Find<Button>("Offer/Claim"));
        round.Click(round.Find<Button>("Offer/Claim"));
        panel.Collect();

        Assert.False(panel.IsShown);
        Assert.Equal(DailyRewardBuilder.Rewards[0], PersistenData.Coin);
        Assert.Equal("2026:12:30:0", Settings.GetString(PersistenData.DailyRewardDayKey));
        Assert.True(round.Game.visualEffect.CanPlaySound());
    }

    [Theory]
    // Claimed cell 3, then five days away: cell 4 comes, the first three show claimed.
    [InlineData("2026:12:25:2", 3, true)]
    // After the last cell the week starts over, with nothing shown as claimed.
    [InlineData("2026:12:29:6", 0, true)]
    [InlineData("2026:12:29:0", 1, true)]
    // Already claimed today, or the clock now reads a day before the claim: nothing is offered.
    [InlineData("2026:12:30:3", -1, false)]
    [InlineData("2026:12:31:3", -1, false)]
    [InlineData("2027:6:1:3", -1, false)]
    // A damaged record reads as never claimed.
    [InlineData("2026:13:40:3", 0, true)]
    public void A_launch_offers_the_cell_after_the_last_claim_once_a_later_day_has_come(string stored, int offered, bool shown)
    {
        using var settings = new FreshSettings();
        Settings.SetString(PersistenData.DailyRewardDayKey, stored);
        using var round = new RoundFixture(keepSettings: true);

        DailyRewardUI panel = Panel(round);
        Assert.Equal(shown, panel.IsShown);
        if (!shown)
        {
            return;
        }

        Assert.Equal(offered, panel.rewardDay);
        Assert.Equal(
            Enumerable.Range(0, 7).Select(i => i < offered ? DailyRewardPrefab.ClaimedColor : i == offered ? DailyRewardPrefab.TodayColor : DailyRewardPrefab.ToComeColor),
            panel.rewardItems.Select(c => c.spriteBG!.Color));
        Assert.Equal("Today", panel.rewardItems[offered].lbDay!.Text);
    }

    [Fact]
    public void Closing_keeps_the_offer_for_the_next_launch_and_a_claim_is_not_paid_again_on_the_same_day_or_an_earlier_one()
    {
        using var settings = new FreshSettings();
        using var calendar = new TestCalendar(PlayDay);
        int day1 = DailyRewardBuilder.Rewards[0];
        // Days from the first launch, what the launch does with the offer, the coins after it.
        (int Days, string Press, int Coins)[] launches =
        [
            (0, "Close", 0),
            (0, "Claim", day1),
            (0, "", day1),
            (-1, "", day1),
            (0, "", day1),
            (1, "Claim", day1 + DailyRewardBuilder.Rewards[1]),
        ];
        foreach ((int days, string press, int coins) in launches)
        {
            calendar.Now = PlayDay.AddDays(days);
            using var launch = new RoundFixture(keepSettings: true, calendar: calendar, rewardDue: true);
            Assert.Equal(press.Length > 0, Panel(launch).IsShown);
            if (press.Length > 0)
            {
                launch.Host.RunSeconds(1f);
                launch.Click(launch.Find<Button>("Offer/" + press));
                Assert.False(Panel(launch).IsShown);
                Assert.True(launch.Game.menuUI.IsShown);
            }

            Assert.Equal(coins, PersistenData.Coin);
        }
    }

    private static DailyRewardUI Panel(RoundFixture round) => round.Find<DailyRewardUI>("Menu/DailyReward");
}
