using System.Globalization;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Services;
using Scuffle.Platform.Timing;

namespace Scuffle.Game.Screens.Storage;

/// <summary>
/// The player's progress and options, kept in the settings store. Every read goes to the store and every write
/// straight to it; nothing is cached. A stored value that cannot be read counts as absent; a count below 0 reads as 0.
/// Main thread only.
/// </summary>
public static class PersistenData
{
    public const string CoinKey = "UserCoin";
    public const string SoundKey = "Sound";
    public const string MusicKey = "Music";
    public const string LanguageKey = "Language";
    public const string HealPowerUpsKey = "HealPowerUps";
    public const string ImmoPowerUpsKey = "ImmoPowerUps";
    public const string FreezePowerUpsKey = "FreezePowerUps";
    public const string DailyRewardDayKey = "DailyRewardDay";
    public const string UnlockedItemDataKey = "UnlockedItemData";
    public const string UsingWeaponKey = "UsingWeapon";

    /// <summary>An adventure's stored list when absent: eight locked levels.</summary>
    public const string AbsentAdventureStars = "-1:-1:-1:-1:-1:-1:-1:-1";

    private const int AbsentPowerUps = 3;

    public static event Action<int>? OnCoinChange;

    public static event Action<bool>? OnMusicChange;

    public static event Action<int>? OnLanguageChange;

    /// <summary>
    /// How many text packs exist, once the localisation has loaded them (0 = not known yet). A stored language index
    /// outside the packs then reads as language 0.
    /// </summary>
    public static int LanguageCount { get; set; }

    public static int Coin
    {
        get => Settings.GetInt(CoinKey, 0);
        set
        {
            Settings.SetInt(CoinKey, value);
            OnCoinChange?.Invoke(value);
        }
    }

    public static bool Sound
    {
        get => Settings.GetInt(SoundKey, 1) == 1;
        set => Settings.SetInt(SoundKey, value ? 1 : 0);
    }

    public static bool Music
    {
        get => Settings.GetInt(MusicKey, 1) == 1;
        set
        {
            Settings.SetInt(MusicKey, value ? 1 : 0);
            OnMusicChange?.Invoke(value);
        }
    }

    public static int Language
    {
        get
        {
            int index = Settings.GetInt(LanguageKey, 0);
            return index < 0 || (LanguageCount > 0 && index >= LanguageCount) ? 0 : index;
        }

        set
        {
            Settings.SetInt(LanguageKey, value);
            OnLanguageChange?.Invoke(value);
        }
    }

    public static int HealPowerUps
    {
        get => ReadCount(HealPowerUpsKey, AbsentPowerUps);
        set => Settings.SetInt(HealPowerUpsKey, value);
    }

    public static int ImmoPowerUps
    {
        get => ReadCount(ImmoPowerUpsKey, AbsentPowerUps);
        set => Settings.SetInt(ImmoPowerUpsKey, value);
    }

    public static int FreezePowerUps
    {
        get => ReadCount(FreezePowerUpsKey, AbsentPowerUps);
        set => Settings.SetInt(FreezePowerUpsKey, value);
    }

    /// <summary>The local calendar date of the last daily-reward claim, at midnight (1 January 1990 when never claimed).</summary>
    public static DateTime DailyRewardDay
    {
        get
        {
            int[] fields = ReadRewardFields();
            return new DateTime(fields[0], fields[1], fields[2], 0, 0, 0, DateTimeKind.Local);
        }
    }

    /// <summary>The 0-based reward day claimed last; -1 when never claimed.</summary>
    public static int DailyRewardProgress => ReadRewardFields()[3];

    /// <summary>Keys of the owned items. An empty store reads as one empty entry, which matches no key.</summary>
    public static List<string> UnlockedItemData
    {
        get => Settings.GetString(UnlockedItemDataKey, string.Empty).Split(StoredList.Separator).ToList();
        set => Settings.SetString(UnlockedItemDataKey, string.Join(StoredList.Separator, value));
    }

    /// <summary>Id of the weapon taken into a round; -1 for none.</summary>
    public static int UsingWeapon
    {
        get => Settings.GetInt(UsingWeaponKey, -1);
        set => Settings.SetInt(UsingWeaponKey, value);
    }

    /// <summary>Stores today's local date and the claimed reward day as year:month:day:index.</summary>
    public static void SaveRewardProgress(int saveProg)
    {
        DateTime today = LocalCalendar.Today;
        string text = string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}:{3}", today.Year, today.Month, today.Day, saveProg);
        Log.Info(text);
        Settings.SetString(DailyRewardDayKey, text);
    }

    public static bool checkHasItem(string value) => UnlockedItemData.Contains(value, StringComparer.Ordinal);

    public static void addNewPurchaseData(string value)
    {
        if (checkHasItem(value))
        {
            return;
        }

        List<string> items = UnlockedItemData;
        items.Add(value);
        UnlockedItemData = items;
    }

    /// <summary>Equips an owned weapon; -1 clears the choice; a weapon not owned changes nothing.</summary>
    public static void UseWeapon(int weaponID)
    {
        if (weaponID == -1 || checkHasItem("Weapon" + weaponID.ToString(CultureInfo.InvariantCulture)))
        {
            UsingWeapon = weaponID;
        }
    }

    public static void StopUseWeapon() => UsingWeapon = -1;

    public static string getKeyAdventure(int id) => "Adventure" + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>One value per level: -1 locked, 0 or more open with that many stars. A damaged list reads as all locked.</summary>
    public static int[] GetAdventureStars(int adventureID)
    {
        string key = getKeyAdventure(adventureID);
        string text = Settings.GetString(key, AbsentAdventureStars);
        if (StoredList.TrySplitInts(text, out int[] stars))
        {
            return stars;
        }

        Log.Warning($"stored {key} '{text}' is damaged; it reads as all levels locked");
        StoredList.TrySplitInts(AbsentAdventureStars, out stars);
        return stars;
    }

    public static int GetAdventureStarCount(int adventureID) => GetAdventureStars(adventureID).Where(s => s != -1).Sum();

    /// <summary>Raises a level's stars to <paramref name="newStar"/> (never lowers or locks a level); 0 on a locked level opens it.</summary>
    public static void SetLevelStar(int adventureID, int levelID, int newStar)
    {
        int[] stars = GetAdventureStars(adventureID);
        if (levelID < 0 || levelID >= stars.Length)
        {
            // The catalogue keeps every adventure within the stored list's length, so this is a caller's mistake.
            Log.Warning($"level {levelID} of adventure {adventureID} is outside its {stars.Length} stored levels");
            return;
        }

        if (stars[levelID] < newStar)
        {
            stars[levelID] = newStar;
        }

        Settings.SetString(getKeyAdventure(adventureID), StoredList.JoinInts(stars));
    }

    /// <summary>Year, month, day, index of the reward record; the absent values when the stored text is damaged.</summary>
    private static int[] ReadRewardFields()
    {
        const int absentYear = 1990;
        string text = Settings.GetString(DailyRewardDayKey, string.Empty);
        if (text.Length > 0 && StoredList.TrySplitInts(text, out int[] f) && f.Length >= 4 && StoredList.IsDate(f[0], f[1], f[2]))
        {
            return f;
        }

        if (text.Length > 0)
        {
            Log.Warning($"stored {DailyRewardDayKey} '{text}' is damaged; it reads as never claimed");
        }

        return [absentYear, 1, 1, -1];
    }

    /// <summary>A stored count; below 0 (a hand-edited or damaged file) it reads as none left.</summary>
    internal static int ReadCount(string key, int absent) => Math.Max(0, Settings.GetInt(key, absent));
}
