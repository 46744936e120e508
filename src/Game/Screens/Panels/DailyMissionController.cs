namespace Scuffle.Game.Screens.Panels;

using System.Globalization;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Services;
using Scuffle.Platform.Timing;
using Scuffle.Platform.Widgets;

/// <summary>
/// Today's daily missions: the draw of a new calendar day, the progress that play reports, collecting a finished
/// mission's coins, and the menu's notice while one waits to be collected. The day is looked at once per launch,
/// when the component starts; a game left running past midnight keeps yesterday's missions until the next launch.
/// </summary>
public sealed class DailyMissionController : Component
{
    public const string MissionDayKey = "MissionDay";

    /// <summary>The kinds a day's draw takes from, in this order; none twice a day, so at most this many slots.</summary>
    public static readonly MissionType[] DrawOrder =
    [
        MissionType.Kill, MissionType.Shoot, MissionType.ClearWave, MissionType.DealDamage,
        MissionType.Run, MissionType.PickUpWeapon, MissionType.Headshot,
    ];

    private const string AbsentMissionDay = "1:1:1970";

    /// <summary>Today's slots; the length is the number of daily missions, at most seven. Filled at start.</summary>
    public Mission[] todayMissions = [];

    /// <summary>Fades the menu's notice in; its object is the notice.</summary>
    public AlphaTween? tweener;

    [NotCloned]
    private readonly float[] _reported = new float[DrawOrder.Length];

    /// <summary>How many times the notice was refreshed.</summary>
    public int CheckCount { get; private set; }

    /// <summary>The date of the last draw; a stored text that is not a date reads as 1 January 1970, so the next start draws anew.</summary>
    public static DateTime MissionDay
    {
        get
        {
            string text = Settings.GetString(MissionDayKey, AbsentMissionDay);
            if (StoredList.TrySplitInts(text, out int[] f) && f.Length == 3 && StoredList.IsDate(f[2], f[1], f[0]))
            {
                return new DateTime(f[2], f[1], f[0]);
            }

            if (text != AbsentMissionDay)
            {
                Log.Warning($"stored {MissionDayKey} '{text}' is damaged; today's missions are drawn anew");
            }

            return new DateTime(1970, 1, 1);
        }

        set => Settings.SetString(MissionDayKey, string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", value.Day, value.Month, value.Year));
    }

    /// <summary>Adds to the first of today's missions of <paramref name="type"/> that is not done yet; progress may pass the target.</summary>
    public void AddMissionProgress(MissionType type, float amount)
    {
        if ((uint)type < (uint)_reported.Length)
        {
            _reported[(int)type] += amount;
        }

        foreach (Mission? mission in todayMissions)
        {
            if (mission is not null && mission.type == type && !mission.IsDone)
            {
                mission.CurrentProgress += amount;
                return;
            }
        }
    }

    /// <summary>All that play reported of <paramref name="type"/> since launch, whether or not one of today's missions took it.</summary>
    public float ProgressOf(MissionType type) => _reported[(int)type];

    /// <summary>Shows the notice while a finished mission waits to be collected, and hides it otherwise. Reached by a delayed call by name from the menu.</summary>
    public void CheckMissions()
    {
        CheckCount++;
        if (todayMissions.Length == 0)
        {
            return;
        }

        Mission? waiting = todayMissions.FirstOrDefault(m => m is not null && m.IsDone && !m.Collected);
        if (waiting is null)
        {
            tweener?.Owner.SetActive(false);
            return;
        }

        Log.Info(waiting.Description);
        tweener?.Owner.SetActive(true);
        tweener?.PlayForward();
    }

    /// <summary>
    /// Pays slot <paramref name="id"/>'s reward once. False, paying nothing, for a slot that is not finished, already
    /// collected or not there.
    /// </summary>
    public bool CollectPrize(int id)
    {
        if (id < 0 || id >= todayMissions.Length || todayMissions[id] is not { } mission || mission.Collected || !mission.IsDone)
        {
            return false;
        }

        PersistenData.Coin += mission.Reward;
        mission.Collected = true;
        CheckMissions();
        return true;
    }

    protected override void OnStarted()
    {
        DateTime today = LocalCalendar.Today;
        if (today > MissionDay)
        {
            MissionDay = today;
            Draw(today);
        }
        else
        {
            // Same day, or the clock went back: what is stored stands, collected marks and all.
            for (int i = 0; i < todayMissions.Length; i++)
            {
                todayMissions[i] = new Mission(i);
            }
        }
    }

    private void Draw(DateTime today)
    {
        if (todayMissions.Length > DrawOrder.Length)
        {
            Log.Error($"{todayMissions.Length} daily missions asked for, but only {DrawOrder.Length} kinds exist; the rest stay empty");
        }

        // A draw of its own, so that a new day does not change what the scene's seed plays in the rounds after it.
        var random = new GameRandom(unchecked((Scene.Random.Seed * 397) ^ (today.Year * 1000 + today.DayOfYear)));
        var kinds = DrawOrder.ToList();
        for (int i = 0; i < todayMissions.Length && kinds.Count > 0; i++)
        {
            int pick = random.Range(0, kinds.Count);
            todayMissions[i] = new Mission(i, kinds[pick], random);
            kinds.RemoveAt(pick);
        }

        Log.Info("daily missions drawn: " + string.Join(", ", todayMissions.OfType<Mission>().Select(m => m.type + " " + m.Amount.ToString(CultureInfo.InvariantCulture))));
    }
}
