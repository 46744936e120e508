namespace Scuffle.Game.Screens.Panels;

using System.Globalization;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Services;

/// <summary>
/// One daily-mission slot. Only the slot index and the kind live in memory; target, progress and the collected mark
/// are read from and written to the settings store at every use, so they survive restarts within the day.
/// </summary>
public sealed class Mission
{
    /// <summary>The slot index, 0-based.</summary>
    public readonly int missionOrder;

    public readonly MissionType type;

    /// <summary>A new draw for slot <paramref name="index"/>: stores the kind, a target drawn from <paramref name="random"/>, no progress, not collected.</summary>
    public Mission(int index, MissionType type, GameRandom random)
        : this(index, type)
    {
        CurrentProgress = 0f;
        IntType = (int)type;
        Amount = DrawTarget(type, random);
        Settings.SetInt(PrefKeyCollect, 0);
    }

    /// <summary>Slot <paramref name="index"/> as stored; writes nothing.</summary>
    public Mission(int index)
        : this(index, (MissionType)Settings.GetInt(KeyOf("DailyMissionType", index), 0))
    {
    }

    private Mission(int index, MissionType type)
    {
        missionOrder = index;
        this.type = type;
        PrefKeyType = KeyOf("DailyMissionType", index);
        PrefKeyAmount = KeyOf("DailyMissionAmount", index);
        PrefKeyProgress = KeyOf("DailyMissionProgress", index);
        PrefKeyCollect = KeyOf("DailyMissionCollect", index);
    }

    // Built once per slot: progress is reported every frame while the player runs.
    public string PrefKeyType { get; }

    public string PrefKeyAmount { get; }

    public string PrefKeyProgress { get; }

    public string PrefKeyCollect { get; }

    public int IntType
    {
        get => Settings.GetInt(PrefKeyType, 0);
        set => Settings.SetInt(PrefKeyType, value);
    }

    /// <summary>The target.</summary>
    public float Amount
    {
        get => Settings.GetFloat(PrefKeyAmount, 0f);
        set => Settings.SetFloat(PrefKeyAmount, value);
    }

    /// <summary>Progress so far; it may pass the target.</summary>
    public float CurrentProgress
    {
        get => Settings.GetFloat(PrefKeyProgress, 0f);
        set => Settings.SetFloat(PrefKeyProgress, value);
    }

    public bool IsDone => CurrentProgress >= Amount;

    /// <summary>True once the reward was paid. Only a done mission can be marked collected; clearing is always stored.</summary>
    public bool Collected
    {
        get => Settings.GetInt(PrefKeyCollect, 0) == 1;
        set
        {
            if (!value || IsDone)
            {
                Settings.SetInt(PrefKeyCollect, value ? 1 : 0);
            }
        }
    }

    /// <summary>Coins for the target, at the kind's rate.</summary>
    public int Reward => (int)Math.Round(Amount * RateOf(type), MidpointRounding.ToEven);

    /// <summary>The kind's text with the target in it; empty for a kind the packs do not know.</summary>
    public string Description
    {
        get
        {
            if (!Enum.IsDefined(type))
            {
                return string.Empty;
            }

            string format = Game.instance?.language.Text("mission" + ((int)type).ToString(CultureInfo.InvariantCulture)) ?? string.Empty;
            return string.Format(CultureInfo.InvariantCulture, format, (int)Math.Round(Amount, MidpointRounding.ToEven));
        }
    }

    /// <summary>Coins paid per unit of a kind's target; 0 for an unknown kind.</summary>
    public static double RateOf(MissionType type) => type switch
    {
        MissionType.Kill => 50,
        MissionType.Shoot => 1.5,
        MissionType.ClearWave => 125,
        MissionType.DealDamage => 0.12,
        MissionType.Run => 0.5,
        MissionType.PickUpWeapon => 30,
        MissionType.Headshot => 25,
        _ => 0,
    };

    /// <summary>A target for a new mission of <paramref name="type"/>; integer draws exclude the upper bound.</summary>
    public static float DrawTarget(MissionType type, GameRandom random) => type switch
    {
        MissionType.Kill => random.Range(18, 30),
        MissionType.Shoot => random.Range(4, 7) * 100,
        MissionType.ClearWave => random.Range(12, 20),
        MissionType.DealDamage => random.Range(6, 10) * 1000,
        MissionType.Run => random.Range(18, 30) * 100,
        MissionType.PickUpWeapon => random.Range(15, 31),
        MissionType.Headshot => random.Range(30, 60),
        _ => 0,
    };

    private static string KeyOf(string key, int index) => key + index.ToString(CultureInfo.InvariantCulture);
}
