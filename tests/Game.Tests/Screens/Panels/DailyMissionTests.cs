/*
 * Tests the daily missions from the stored settings to the coins paid. The stored day and mission
 * slots have to be written before the RoundFixture is built with keepSettings, because the launch
 * compares the day and loads or draws the missions. PlayDay is the day on the fixture's calendar
 * unless a test passes its own, so slots stored under it stand. Progress goes in through
 * AddMissionProgress or a played round, and coins come out through CollectPrize or the row's
 * button. Ranges and rates are checked on Mission alone, without a game.
 */
namespace Scuffle.Game.Tests.Screens.Panels;

using System.Globalization;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Storage;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Services;
using Scuffle.Platform.Widgets;
using static Scuffle.Game.Tests.Match.Round.RoundFixture;

/// <summary>The daily missions of the built game: the draw of each day, progress from play, the panel and the coins it pays.</summary>
public sealed class DailyMissionTests
{
    /// <summary>
    /// The mission key holds day:month:year without padding. The daily reward key written in
    /// PrepareDay has the year first, so the two texts cannot be swapped.
    /// </summary>
    private static readonly string StoredPlayDay = Day(PlayDay);

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(40, true)]
    // The clock set back, even past the year: what was stored stands, collected marks and all.
    [InlineData(-1, false)]
    [InlineData(-400, false)]
    public void A_launch_draws_anew_only_on_a_later_calendar_day(int daysLater, bool drawsAnew)
    {
        // Settings and calendar outlive both launches: the first game is disposed at the end of
        // its block, and the second starts from what it left in the store.
        using var settings = new FreshSettings();
        using var calendar = new TestCalendar(PlayDay);
        string[] first;
        using (var launch = new RoundFixture(keepSettings: true, calendar: calendar))
        {
            Assert.Equal(StoredPlayDay, Settings.GetString(DailyMissionController.MissionDayKey));
            Mission[] today = launch.Game.dailyMission.todayMissions;
            AssertFreshDraw(today);
            Mission done = today[0];
            // Adding the whole target finishes the mission at once, which CollectPrize needs in
            // order to pay.
            launch.Game.dailyMission.AddMissionProgress(done.type, done.Amount);
            Assert.True(launch.Game.dailyMission.CollectPrize(0));
            // The smallest target of any kind is 12, so 3 leaves this mission unfinished and puts
            // a partial value into the snapshot.
            launch.Game.dailyMission.AddMissionProgress(today[1].type, 3f);
            // Kept as text so that the values of this moment are compared, not mission objects
            // from a game that is about to be disposed.
            first = Snapshot(today);
        }

        // Taking nine hours off shows that the calendar day counts and not the time passed: one
        // day later is just 15 hours on and must still draw anew.
        calendar.Now = PlayDay.AddDays(daysLater).AddHours(-9);
        using var next = new RoundFixture(keepSettings: true, calendar: calendar);

        Mission[] missions = next.Game.dailyMission.todayMissions;
        if (drawsAnew)
        {
            Assert.Equal(Day(calendar.Now), Settings.GetString(DailyMissionController.MissionDayKey));
            AssertFreshDraw(missions);
        }
        else
        {
            Assert.Equal(StoredPlayDay, Settings.GetString(DailyMissionController.MissionDayKey));
            Assert.Equal(first, Snapshot(missions));
            // The prize was collected in the first launch, so a launch that keeps the missions
            // must not pay it again.
            Assert.False(next.Game.dailyMission.CollectPrize(0));
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("31:2:2026")]
    [InlineData("tomorrow")]
    [InlineData("1:2")]
    public void A_damaged_stored_day_draws_anew_instead_of_stopping_the_start(string stored)
    {
        using var settings = new FreshSettings();
        Settings.SetString(DailyMissionController.MissionDayKey, stored);

        using var launch = new RoundFixture(keepSettings: true);

        // The unusable day must be replaced by today's. The 31st of February is the subtle case:
        // it splits into three good numbers but names no date.
        Assert.Equal(StoredPlayDay, Settings.GetString(DailyMissionController.MissionDayKey));
        AssertFreshDraw(launch.Game.dailyMission.todayMissions);
    }

    [Theory]
    [InlineData(MissionType.Kill, 18, 29, 1)]
    [InlineData(MissionType.Shoot, 400, 600, 100)]
    [InlineData(MissionType.ClearWave, 12, 19, 1)]
    [InlineData(MissionType.DealDamage, 6000, 9000, 1000)]
    [InlineData(MissionType.Run, 1800, 2900, 100)]
    [InlineData(MissionType.PickUpWeapon, 15, 30, 1)]
    [InlineData(MissionType.Headshot, 30, 59, 1)]
    public void Each_kind_draws_every_target_of_its_range_and_nothing_outside(MissionType type, int low, int high, int step)
    {
        var random = new GameRandom(3);
        var seen = new HashSet<float>();
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(Mission.DrawTarget(type, random));
        }

        // Both ends of the range can be drawn: 400 to 600 in steps of 100 gives 200 / 100 + 1 = 3
        // targets. The widest choice is 30 targets for headshots, so 2000 draws leave hardly a
        // chance of missing one.
        Assert.Equal(Enumerable.Range(0, (high - low) / step + 1).Select(k => (float)(low + k * step)), seen.Order());
    }

    [Theory]
    [InlineData(MissionType.Shoot, 500f, 750)]
    [InlineData(MissionType.DealDamage, 7000f, 840)]
    [InlineData(MissionType.Run, 2500f, 1250)]
    [InlineData(MissionType.Kill, 29f, 1450)]
    [InlineData(MissionType.ClearWave, 19f, 2375)]
    [InlineData(MissionType.PickUpWeapon, 15f, 450)]
    [InlineData(MissionType.Headshot, 59f, 1475)]
    // Halves go to the even coin.
    [InlineData(MissionType.Shoot, 401f, 602)]
    [InlineData(MissionType.Run, 1801f, 900)]
    public void A_mission_pays_its_target_at_its_kinds_rate(MissionType type, float target, int coins)
    {
        using var settings = new FreshSettings();
        StoreSlot(0, type, target, 0f);
        // The constructor reads the slot from the settings, so it has to be stored first. A shot
        // pays 1.5 coins, so 401 give 601.5 and round to the even 602; a metre pays 0.5, so 1801
        // give 900.5 and round to 900.
        Assert.Equal(coins, new Mission(0).Reward);
    }

    [Fact]
    public void Progress_goes_to_the_first_unfinished_mission_of_its_kind_and_may_pass_the_target()
    {
        using var settings = PrepareDay((MissionType.Kill, 2f, 0f), (MissionType.Run, 1800f, 0f), (MissionType.Shoot, 400f, 0f));
        using var round = new RoundFixture(keepSettings: true);
        DailyMissionController missions = round.Game.dailyMission;

        // No headshot mission is stored for this day, so this progress must change nothing.
        missions.AddMissionProgress(MissionType.Headshot, 5f);
        missions.AddMissionProgress(MissionType.Kill, 1f);
        missions.AddMissionProgress(MissionType.Kill, 2f);
        // The kill mission stands at 0 + 1 + 2 = 3 against a target of 2. It is done and no other
        // kill mission follows, so this last kill is dropped and 3 remains.
        missions.AddMissionProgress(MissionType.Kill, 1f);
        // 0.4 metres short of the target: the mission is not done, although its row would round
        // the number to 1800.
        missions.AddMissionProgress(MissionType.Run, 1799.6f);

        Assert.Equal([3f, 1799.6f, 0f], missions.todayMissions.Select(m => m.CurrentProgress));
        Assert.Equal([true, false, false], missions.todayMissions.Select(m => m.IsDone));
        // Looks for a slot whose stored progress differs from the mission's and expects none, so
        // progress is saved as it is added and not at the end of a round.
        Assert.DoesNotContain(Enumerable.Range(0, 3), i => Settings.GetFloat("DailyMissionProgress" + i) != missions.todayMissions[i].CurrentProgress);
    }

    [Theory]
    // Not reached: the numbers, rounded half to even, on a blue button that takes no press.
    [InlineData(1799.6f, 1800f, false, "1800/1800", "blue button", false, false)]
    [InlineData(0.5f, 400f, false, "0/400", "blue button", false, false)]
    [InlineData(2.5f, 400f, false, "2/400", "blue button", false, false)]
    [InlineData(1800f, 1800f, false, "Collect Reward", "green button", true, false)]
    [InlineData(2100f, 1800f, true, "Collected", "green button", false, true)]
    public void A_row_shows_progress_until_done_then_the_collect_button_then_collected(
        float progress, float target, bool collected, string text, string sprite, bool clickable, bool grey)
    {
        using var settings = PrepareDay((MissionType.Run, target, progress));
        // Written before the launch, like the slot itself, so that the row starts out in its
        // collected state.
        Settings.SetInt("DailyMissionCollect0", collected ? 1 : 0);
        using var round = new RoundFixture(keepSettings: true);

        OpenPanel(round);

        // The menu's achievements member is the daily mission panel; OpenPanel checks that the
        // DailyMission button shows it.
        DailyMissionPrefab row = round.Game.menuUI.achievements!.items[0];
        Assert.Equal("Run " + target.ToString(CultureInfo.InvariantCulture) + " metres", row.missionDesc!.Text);
        // A run mission pays half a coin per metre, so 1800 metres show 900.
        Assert.Equal((target / 2f).ToString(CultureInfo.InvariantCulture), row.missionReward!.Text);
        Assert.Equal("mission4", row.sprMission!.SpriteName);
        Assert.Equal((text, sprite, clickable), (row.missionProgress!.Text, row.sprButton!.SpriteName, row.sprButton.ClickEnabled));
        Assert.Equal(grey, row.sprButton.Color == DailyMissionPrefab.CollectedTint);
        // Only a mission waiting for collection pays, however its slot is reached.
        Assert.Equal(clickable, row.controller!.CollectPrize(0));
    }

    [Fact]
    public void Kills_in_a_round_finish_the_mission_the_menu_points_at_it_and_its_coins_are_paid_once()
    {
        // The kill mission sits in slot 1, between two that the test leaves alone, so a row or a
        // prize taken from the wrong slot would show.
        using var settings = PrepareDay((MissionType.Shoot, 400f, 0f), (MissionType.Kill, 2f, 0f), (MissionType.Headshot, 30f, 0f));
        using var round = new RoundFixture(keepSettings: true, computer: false);
        Game game = round.Game;
        DailyMissionController missions = game.dailyMission;
        round.Host.RunSeconds(1.5f);
        // The tweener's object is the notice in the menu. The 1.5 seconds before this check give
        // it time to appear if it were going to.
        Assert.False(missions.tweener!.Owner.ActiveSelf, "nothing waits yet");

        round.Click(round.Find<Button>("Menu/Adventure"));
        round.WinFirstLevelAndGoToMenu();
        round.Host.RunSeconds(0.2f);
        Assert.True(missions.tweener.Owner.ActiveInHierarchy, "the notice shows a moment after the menu");
        // Read after the win, so that coins from the round itself do not enter the difference
        // checked below.
        int coins = PersistenData.Coin;

        OpenPanel(round);
        Assert.False(game.visualEffect.CanPlaySound());
        DailyMissionPrefab row = game.menuUI.achievements!.items[1];
        Assert.Equal("Collect Reward", row.missionProgress!.Text);
        round.Click(row.sprButton!);
        round.Click(row.sprButton!);
        // A third try past the button: after two clicks the row's method is called directly, and
        // the prize must still be paid once.
        row.CollectPrize();

        // The target of 2 kills at 50 coins each.
        Assert.Equal(coins + 100, PersistenData.Coin);
        Assert.Equal(("Collected", false), (row.missionProgress.Text, row.sprButton!.ClickEnabled));
        Assert.Equal(1, Settings.GetInt("DailyMissionCollect1"));
        Assert.False(missions.tweener.Owner.ActiveSelf, "nothing waits any more");
        round.Click(round.Find<Button>("DailyMissions/Close"));
        Assert.False(game.menuUI.achievements.IsShown);
        Assert.True(game.visualEffect.CanPlaySound());
    }

    [Fact]
    public void The_notice_keeps_showing_while_another_finished_mission_waits()
    {
        using var settings = PrepareDay((MissionType.Kill, 2f, 5f), (MissionType.Run, 1800f, 1800f), (MissionType.Shoot, 400f, 0f));
        using var round = new RoundFixture(keepSettings: true);
        round.Host.RunSeconds(1.5f);
        DailyMissionController missions = round.Game.dailyMission;
        Assert.True(missions.tweener!.Owner.ActiveSelf);

        Assert.True(missions.CollectPrize(0));
        Assert.True(missions.tweener.Owner.ActiveSelf);
        // Slot 2 has no progress, so it neither pays nor changes the notice; collecting slot 1 is
        // what clears it.
        Assert.False(missions.CollectPrize(2));
        Assert.True(missions.CollectPrize(1));
        Assert.False(missions.tweener.Owner.ActiveSelf);
        // Pay follows the target and not the progress: the kill mission stood at 5 of 2 and pays 2
        // * 50 = 100, the run pays 1800 * 0.5 = 900.
        Assert.Equal(100 + 900, PersistenData.Coin);
    }

    private static void OpenPanel(RoundFixture round)
    {
        round.ClickOnMenu("DailyMission");
        Assert.True(round.Game.menuUI.achievements!.IsShown);
    }

    /// <summary>A store whose missions were drawn today, with the given slots; the daily reward already claimed.</summary>
    private static FreshSettings PrepareDay(params (MissionType Type, float Target, float Progress)[] slots)
    {
        // Returned undisposed: the caller owns the store and has to keep it until its fixture is
        // gone, which a using declared before the fixture's ensures.
        var settings = new FreshSettings();
        Settings.SetString(DailyMissionController.MissionDayKey, StoredPlayDay);
        Settings.SetString(PersistenData.DailyRewardDayKey, FormattableString.Invariant($"{PlayDay.Year}:{PlayDay.Month}:{PlayDay.Day}:0"));
        for (int i = 0; i < slots.Length; i++)
        {
            StoreSlot(i, slots[i].Type, slots[i].Target, slots[i].Progress);
        }

        return settings;
    }

    /// <summary>
    /// Writes the three values of a slot under keys ending in its index. The collected mark has its
    /// own key, DailyMissionCollect plus the index, which a test sets itself where it needs one.
    /// </summary>
    private static void StoreSlot(int index, MissionType type, float target, float progress)
    {
        Settings.SetInt("DailyMissionType" + index, (int)type);
        Settings.SetFloat("DailyMissionAmount" + index, target);
        Settings.SetFloat("DailyMissionProgress" + index, progress);
    }

    private static void AssertFreshDraw(Mission[] missions)
    {
        Assert.Equal(3, missions.Length);
        // The kinds must differ within a day, since progress goes to the first unfinished mission
        // of its kind and a second one would have to wait.
        Assert.Equal(missions.Length, missions.Select(m => m.type).Distinct().Count());
        Assert.All(missions, m =>
        {
            Assert.Equal(0f, m.CurrentProgress);
            Assert.False(m.Collected);
            Assert.Equal((int)m.type, m.IntType);
            // 12 and 9000 are the lowest and highest targets over all kinds, a wave count and a
            // damage sum; the ranges by kind have their own test.
            Assert.InRange(m.Amount, 12f, 9000f);
        });
    }

    private static string[] Snapshot(Mission[] missions) =>
        missions.Select(m => FormattableString.Invariant($"{m.type} {m.Amount} {m.CurrentProgress} {m.Collected}")).ToArray();

    private static string Day(DateTime day) => FormattableString.Invariant($"{day.Day}:{day.Month}:{day.Year}");
}
