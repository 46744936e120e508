/*
 * Checks how player progress is written to and read from the key-value settings: defaults, damaged
 * texts, ownership, stars, the daily reward, change events and reloading from disk. The
 * constructor gives each test a fresh store, and most tests write raw values through Settings and
 * read them through PersistenData, or the other way round, which pins the stored format as well as
 * the behaviour. Two tests switch Settings.Store to a file of their own and must hand the
 * fixture's store back. The language count is static too, so it is reset before and after each
 * test.
 */
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Services;

namespace Scuffle.Game.Tests.Screens.Storage;

public sealed class PersistenDataTests : IDisposable
{
    private readonly FreshSettings _settings = new();

    public PersistenDataTests()
    {
        Log.ConsoleEnabled = false;
        // A count of 0 means that no upper limit is applied to the stored language, so tests that
        // ignore packs read back what they stored.
        PersistenData.LanguageCount = 0;
    }

    public void Dispose()
    {
        PersistenData.LanguageCount = 0;
        _settings.Dispose();
    }

    /// <summary>
    /// The rows hold functions and not values, so the properties are read inside the test, once its
    /// empty store is in place.
    /// </summary>
    public static TheoryData<string, Func<object>, object> Defaults => new()
    {
        { "UserCoin", () => PersistenData.Coin, 0 },
        { "Sound", () => PersistenData.Sound, true },
        { "Music", () => PersistenData.Music, true },
        { "Language", () => PersistenData.Language, 0 },
        { "HealPowerUps", () => PersistenData.HealPowerUps, 3 },
        { "ImmoPowerUps", () => PersistenData.ImmoPowerUps, 3 },
        { "FreezePowerUps", () => PersistenData.FreezePowerUps, 3 },
        { "DailyRewardDay", () => PersistenData.DailyRewardDay, new DateTime(1990, 1, 1) },
        { "DailyRewardDay progress", () => PersistenData.DailyRewardProgress, -1 },
        { "UnlockedItemData", () => string.Join("|", PersistenData.UnlockedItemData), string.Empty },
        { "UsingWeapon", () => PersistenData.UsingWeapon, -1 },
        { "Adventure0", () => string.Join(":", PersistenData.GetAdventureStars(0)), "-1:-1:-1:-1:-1:-1:-1:-1" },
        { "Adventure3 count", () => PersistenData.GetAdventureStarCount(3), 0 },
    };

    [Theory]
    [MemberData(nameof(Defaults))]
    public void An_empty_store_reads_the_absent_values(string key, Func<object> read, object expected)
    {
        // The first word of a label is the stored key: "DailyRewardDay progress" checks
        // DailyRewardDay. Testing for absence first proves that the value read is a default and
        // not something left behind.
        Assert.False(Settings.HasKey(key.Split(' ')[0]));
        Assert.Equal(expected, read());
    }

    /// <summary>
    /// One bad part spoils the whole value: "0:1:x:-1" reads as eight times -1 and does not keep
    /// its 0 and 1. "2024:13:40:2" has four proper numbers but names no real date, so it falls back
    /// to 1990 as well.
    /// </summary>
    public static TheoryData<string, string, Func<object>, object> DamagedTexts => new()
    {
        { "Adventure0", "0:1:x:-1", () => string.Join(":", PersistenData.GetAdventureStars(0)), "-1:-1:-1:-1:-1:-1:-1:-1" },
        { "Adventure0", "", () => PersistenData.GetAdventureStarCount(0), 0 },
        { "DailyRewardDay", "2024:3", () => PersistenData.DailyRewardProgress, -1 },
        { "DailyRewardDay", "2024:13:40:2", () => PersistenData.DailyRewardDay, new DateTime(1990, 1, 1) },
        { "DailyRewardDay", "yesterday", () => PersistenData.DailyRewardDay, new DateTime(1990, 1, 1) },
        { "DailyRewardDay", "2024:3:7:two", () => PersistenData.DailyRewardProgress, -1 },
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_compound_value_reads_as_absent(string key, string stored, Func<object> read, object expected)
    {
        Settings.SetString(key, stored);
        Assert.Equal(expected, read());
    }

    /// <summary>
    /// With 2 packs the valid indexes are 0 and 1, so 7 and -1 both fall back to 0. With 0 packs
    /// there is nothing to check against, and 5 comes back as stored.
    /// </summary>
    [Theory]
    [InlineData(7, 2, 0)]
    [InlineData(-1, 2, 0)]
    [InlineData(1, 2, 1)]
    [InlineData(5, 0, 5)]
    public void A_language_outside_the_packs_reads_as_language_0(int stored, int packs, int expected)
    {
        Settings.SetInt("Language", stored);
        PersistenData.LanguageCount = packs;
        Assert.Equal(expected, PersistenData.Language);
    }

    [Theory]
    [InlineData("Sound", 2, false)]
    [InlineData("Sound", 0, false)]
    [InlineData("Music", 2, false)]
    [InlineData("Music", 1, true)]
    public void Switches_read_on_only_for_a_stored_1(string key, int stored, bool expected)
    {
        Settings.SetInt(key, stored);
        bool value = key == "Sound" ? PersistenData.Sound : PersistenData.Music;
        Assert.Equal(expected, value);

        if (key == "Sound")
        {
            PersistenData.Sound = !value;
        }
        else
        {
            PersistenData.Music = !value;
        }

        // The setter writes exactly 1 or 0, so a stray 2 that read as off becomes 1 after
        // switching on. The fallback of -5 would show up if nothing had been stored.
        Assert.Equal(value ? 0 : 1, Settings.GetInt(key, -5));
    }

    [Fact]
    public void Owned_items_are_stored_once_each_behind_a_leading_separator()
    {
        PersistenData.addNewPurchaseData("Weapon3");
        PersistenData.addNewPurchaseData("Weapon5");
        PersistenData.addNewPurchaseData("Weapon3");

        // The second purchase of Weapon3 adds nothing. Lookups compare whole entries and respect
        // case, so "Weapon" is not found although both entries begin with it.
        Assert.Equal(":Weapon3:Weapon5", Settings.GetString("UnlockedItemData"));
        Assert.True(PersistenData.checkHasItem("Weapon5"));
        Assert.False(PersistenData.checkHasItem("weapon5"));
        Assert.False(PersistenData.checkHasItem("Weapon"));
    }

    [Fact]
    public void Only_an_owned_weapon_can_be_equipped_and_minus_one_always_clears()
    {
        PersistenData.UseWeapon(4);
        Assert.Equal(-1, PersistenData.UsingWeapon);

        PersistenData.addNewPurchaseData("Weapon4");
        PersistenData.UseWeapon(4);
        Assert.Equal(4, PersistenData.UsingWeapon);

        // A refused weapon leaves the earlier choice in place; it does not clear it. Clearing
        // takes -1, which needs no ownership.
        PersistenData.UseWeapon(7);
        Assert.Equal(4, PersistenData.UsingWeapon);

        PersistenData.UseWeapon(-1);
        Assert.Equal(-1, PersistenData.UsingWeapon);
    }

    /// <summary>
    /// The higher of the two values is kept, and -1 ranks below 0, so finishing an unplayed level
    /// with no stars still changes it from -1 to 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(3, 0, 3)]
    [InlineData(1, 3, 3)]
    [InlineData(2, 1, 2)]
    [InlineData(-1, -1, -1)]
    public void A_level_star_only_ever_rises(int stored, int newStar, int expected)
    {
        Settings.SetString("Adventure2", $"0:{stored}:-1:-1:-1:-1:-1:-1");
        PersistenData.SetLevelStar(2, 1, newStar);

        Assert.Equal($"0:{expected}:-1:-1:-1:-1:-1:-1", Settings.GetString("Adventure2"));
        // Entries of -1 add nothing to the count instead of lowering it, and level 0 holds 0 stars
        // here, so the sum is level 1's stars or 0.
        Assert.Equal(Math.Max(expected, 0), PersistenData.GetAdventureStarCount(2));
    }

    [Fact]
    public void Star_writes_keep_the_length_of_the_list_read()
    {
        Settings.SetString("Adventure1", "2:-1:-1");
        PersistenData.SetLevelStar(1, 1, 0);
        // Index 5 lies past the three stored entries, so the write is dropped and the list is not
        // extended. The count is then 2 + 0, with the remaining -1 ignored.
        PersistenData.SetLevelStar(1, 5, 3);

        Assert.Equal("2:0:-1", Settings.GetString("Adventure1"));
        Assert.Equal(2, PersistenData.GetAdventureStarCount(1));
    }

    [Fact]
    public void A_claimed_reward_is_stored_as_todays_date_and_index()
    {
        // One minute before midnight shows that the time of day is dropped. The text is year,
        // month, day and reward index, without zero padding.
        using var calendar = new TestCalendar(new DateTime(2024, 3, 7, 23, 59, 0));
        PersistenData.SaveRewardProgress(2);

        Assert.Equal("2024:3:7:2", Settings.GetString("DailyRewardDay"));
        Assert.Equal(new DateTime(2024, 3, 7), PersistenData.DailyRewardDay);
        Assert.Equal(2, PersistenData.DailyRewardProgress);
    }

    [Fact]
    public void A_stored_claim_text_reads_back_as_its_date()
    {
        Settings.SetString("DailyRewardDay", "2024:3:7:0");
        Assert.Equal(new DateTime(2024, 3, 7), PersistenData.DailyRewardDay);
        Assert.Equal(0, PersistenData.DailyRewardProgress);
    }

    [Fact]
    public void Change_events_fire_after_every_set_even_without_a_change()
    {
        var coins = new List<int>();
        var music = new List<bool>();
        var languages = new List<int>();
        // Reads the property back inside the handler, so a notification sent before the new value
        // was stored would record -999.
        Action<int> onCoin = c => coins.Add(PersistenData.Coin == c ? c : -999);
        Action<bool> onMusic = music.Add;
        Action<int> onLanguage = languages.Add;
        // The events are static, so a handler left behind would go on receiving changes from later
        // tests. Keeping the delegates in variables lets the finally block remove the same
        // instances.
        PersistenData.OnCoinChange += onCoin;
        PersistenData.OnMusicChange += onMusic;
        PersistenData.OnLanguageChange += onLanguage;
        try
        {
            // The balance is already 0 here, yet the handler must still run. Changing Sound at the
            // end must not reach the music handler.
            PersistenData.Coin = 0;
            PersistenData.Coin = 120;
            PersistenData.Music = true;
            PersistenData.Language = 1;
            PersistenData.Sound = false;
        }
        finally
        {
            PersistenData.OnCoinChange -= onCoin;
            PersistenData.OnMusicChange -= onMusic;
            PersistenData.OnLanguageChange -= onLanguage;
        }

        Assert.Equal([0, 120], coins);
        Assert.Equal([true], music);
        Assert.Equal([1], languages);
    }

    [Theory]
    [InlineData("HealPowerUps", -5, 0)]
    [InlineData("ImmoPowerUps", int.MinValue, 0)]
    [InlineData("FreezePowerUps", 2, 2)]
    [InlineData("PowerUpHeal", -1, 0)]
    [InlineData("PowerUpFreeze", 4, 4)]
    public void A_stored_power_up_count_below_zero_reads_as_none_left(string key, int stored, int expected)
    {
        string folder = Path.Combine(Path.GetTempPath(), "scuffle-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            string file = Path.Combine(folder, "settings.json");
            // Puts the count into the file itself, in the store's own layout of a key holding an
            // "int", so the negative number arrives by loading and not through a setter.
            File.WriteAllText(file, $"{{ \"{key}\": {{ \"int\": {stored} }} }}");
            using SettingsStore store = SettingsStore.Open(file);
            Settings.Store = store;
            var shop = new Dictionary<string, PowerUpType> { ["PowerUpHeal"] = PowerUpType.Heal, ["PowerUpFreeze"] = PowerUpType.Freeze };
            // Two separate sets of keys are covered: the first three are read by PersistenData,
            // the PowerUp ones through the shop item's Amount. Both turn a negative count into 0.
            int read = key switch
            {
                "HealPowerUps" => PersistenData.HealPowerUps,
                "ImmoPowerUps" => PersistenData.ImmoPowerUps,
                "FreezePowerUps" => PersistenData.FreezePowerUps,
                _ => new PowerUp { type = shop[key], itemName = "", price = 1, desc = "", sprName = "" }.Amount,
            };
            Assert.Equal(expected, read);
        }
        finally
        {
            // The store opened above is disposed on leaving the try block, before this runs, so
            // the folder is deleted after the file is finished with.
            Settings.Store = _settings.Store;
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Progress_survives_a_restart_of_the_store()
    {
        string folder = Path.Combine(Path.GetTempPath(), "scuffle-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            string file = Path.Combine(folder, "settings.json");
            // The inner block disposes the first store before the second opens the same file, so
            // the values below must have come from disk.
            using (SettingsStore first = SettingsStore.Open(file))
            {
                Settings.Store = first;
                PersistenData.Coin = 450;
                PersistenData.addNewPurchaseData("Weapon2");
                PersistenData.SetLevelStar(0, 0, 2);
            }

            using SettingsStore second = SettingsStore.Open(file);
            Settings.Store = second;
            Assert.Equal(450, PersistenData.Coin);
            Assert.True(PersistenData.checkHasItem("Weapon2"));
            Assert.Equal(2, PersistenData.GetAdventureStars(0)[0]);
        }
        finally
        {
            Settings.Store = _settings.Store;
            // The test does not create the folder itself, so it may be missing if opening the
            // store failed; deleting it then would hide the real error.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }
}
