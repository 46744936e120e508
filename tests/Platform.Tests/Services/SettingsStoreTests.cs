using System.Collections.Concurrent;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Services;

namespace Scuffle.Platform.Tests.Services;

public sealed class SettingsStoreTests
{
    public SettingsStoreTests()
    {
        Log.ConsoleEnabled = false;
    }

    public static TheoryData<object> StoredValues => new()
    {
        0, -1, int.MaxValue, int.MinValue,
        0.1f, 1f / 3f, -0f, float.Epsilon, float.MaxValue, float.NaN, float.NegativeInfinity,
        string.Empty, "Bob", ":Weapon3:Weapon5", "quote \" backslash \\ newline \n tab \t", "Tiếng Việt ✓ 🎮",
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void Value_survives_a_reopen_exactly(object value)
    {
        using var dir = new TempFolder();
        string path = dir.File(DataFolder.SettingsFileName);
        using (SettingsStore store = SettingsStore.Open(path))
        {
            Set(store, "k", value);
        }

        using SettingsStore reopened = SettingsStore.Open(path);
        Assert.True(reopened.HasKey("k"));
        switch (value)
        {
            case int i:
                Assert.Equal(i, reopened.GetInt("k", 12345));
                break;
            case float f:
                Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(reopened.GetFloat("k", 12345f)));
                break;
            default:
                Assert.Equal((string)value, reopened.GetString("k", "default"));
                break;
        }
    }

    [Theory]
    [InlineData(7, 7, 7f, "d")]
    [InlineData(2.5f, 3, 2.5f, "d")]
    [InlineData(-2.5f, -3, -2.5f, "d")]
    [InlineData(1e20f, int.MaxValue, 1e20f, "d")]
    [InlineData(float.NaN, -9, float.NaN, "d")]
    [InlineData("12", -9, -9f, "12")]
    public void Reading_as_another_type_converts_numbers_and_never_throws(object stored, int asInt, float asFloat, string asText)
    {
        using SettingsStore store = SettingsStore.InMemory();
        Set(store, "k", stored);
        Assert.Equal(asInt, store.GetInt("k", -9));
        Assert.Equal(asFloat, store.GetFloat("k", -9f));
        Assert.Equal(asText, store.GetString("k", "d"));
    }

    [Fact]
    public void Absent_keys_read_as_the_given_defaults_and_deletes_persist()
    {
        using var dir = new TempFolder();
        string path = dir.File(DataFolder.SettingsFileName);
        using (SettingsStore store = SettingsStore.Open(path))
        {
            Assert.Equal(3, store.GetInt("HealPowerUps", 3));
            Assert.Equal("1990:1:1:0", store.GetString("DailyRewardDay", "1990:1:1:0"));
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetString("c", "x");
            store.DeleteKey("a");
        }

        using (SettingsStore store = SettingsStore.Open(path))
        {
            Assert.False(store.HasKey("a"));
            Assert.Equal(2, store.GetInt("b"));
            store.DeleteAll();
        }

        using SettingsStore empty = SettingsStore.Open(path);
        Assert.False(empty.HasKey("b"));
        Assert.False(empty.HasKey("c"));
    }

    [Fact]
    public void Changes_reach_the_disk_one_second_after_the_first_and_at_dispose()
    {
        using var dir = new TempFolder();
        string path = dir.File(DataFolder.SettingsFileName);
        using SettingsStore store = SettingsStore.Open(path);
        store.Tick(10.0);
        store.SetInt("UserCoin", 5);
        store.Tick(10.5);
        store.Tick(10.99);
        Assert.False(File.Exists(path));

        store.Tick(11.0);
        Assert.Equal(5, ReadBack(path).GetInt("UserCoin"));

        // A change after the save waits its own second; later changes within it ride along.
        store.SetInt("UserCoin", 6);
        store.Tick(11.5);
        store.SetInt("Music", 0);
        store.Tick(11.9);
        Assert.Equal(5, ReadBack(path).GetInt("UserCoin"));

        store.Dispose();
        using SettingsStore after = ReadBack(path);
        Assert.Equal(6, after.GetInt("UserCoin"));
        Assert.Equal(0, after.GetInt("Music", 1));
    }

    [Fact]
    public void A_save_cut_off_before_its_rename_leaves_the_last_good_file()
    {
        using var dir = new TempFolder();
        string path = dir.File(DataFolder.SettingsFileName);
        using (SettingsStore store = SettingsStore.Open(path))
        {
            store.SetInt("UserCoin", 100);
        }

        // What a crash mid-save leaves: a half-written temp file beside the intact original.
        string temp = path + ".tmp";
        File.WriteAllText(temp, "{ \"UserCoin\": { \"int\": 9");

        using (SettingsStore store = SettingsStore.Open(path))
        {
            Assert.Equal(100, store.GetInt("UserCoin"));
            Assert.False(File.Exists(temp));
            store.SetInt("UserCoin", 101);
        }

        Assert.Equal(101, ReadBack(path).GetInt("UserCoin"));
        Assert.False(File.Exists(temp));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ \"UserCoin\": { \"int\": 5 ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"UserCoin\": 5 }")]
    [InlineData("{ \"UserCoin\": { \"int\": \"five\" } }")]
    [InlineData("{ \"UserCoin\": { \"int\": 99999999999 } }")]
    [InlineData("{ \"Rate\": { \"float\": \"fast\" } }")]
    [InlineData("{ \"UserCoin\": { \"colour\": 5 } }")]
    [InlineData("{ \"Rate\": { \"float\": null } }")]
    [InlineData("{ \"Name\": { \"text\": null } }")]
    public void A_damaged_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        using var dir = new TempFolder();
        string path = dir.File(DataFolder.SettingsFileName);
        File.WriteAllText(path, content);
        var warnings = new ConcurrentBag<string>();
        void OnLogged(LogEntry e)
        {
            if (e.Kind == LogKind.Warning && e.Text.Contains(dir.Path, StringComparison.Ordinal))
            {
                warnings.Add(e.Text);
            }
        }

        Log.Logged += OnLogged;
        try
        {
            using SettingsStore store = SettingsStore.Open(path);
            Assert.False(store.HasKey("UserCoin"));
            Assert.Equal(0, store.GetInt("UserCoin"));
            store.SetInt("UserCoin", 1);
            Assert.True(store.Flush());
        }
        finally
        {
            Log.Logged -= OnLogged;
        }

        Assert.Single(warnings);
        string aside = Assert.Single(Directory.GetFiles(dir.Path, DataFolder.SettingsFileName + ".damaged-*"));
        Assert.Matches(@"\.damaged-\d{8}T\d{6}Z$", aside);
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(1, ReadBack(path).GetInt("UserCoin"));
    }

    [Fact]
    public void A_failing_disk_is_logged_not_thrown_and_the_save_is_retried()
    {
        using var dir = new TempFolder();
        string path = dir.File(DataFolder.SettingsFileName);
        using SettingsStore store = SettingsStore.Open(path);

        // A folder where the temp file must go makes every save fail.
        Directory.CreateDirectory(path + ".tmp");
        store.SetInt("UserCoin", 3);
        store.Tick(5.0);
        Assert.False(store.Flush());
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(3, store.GetInt("UserCoin"));

        Directory.Delete(path + ".tmp");
        store.Tick(6.0);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(3, ReadBack(path).GetInt("UserCoin"));
    }

    [Fact]
    public void Calls_from_several_threads_lose_nothing()
    {
        using var dir = new TempFolder();
        string path = dir.File(DataFolder.SettingsFileName);
        using (SettingsStore store = SettingsStore.Open(path))
        {
            Parallel.For(0, 400, i =>
            {
                store.SetInt("k" + i, i);
                if (i % 50 == 0)
                {
                    store.Flush();
                }
            });
        }

        using SettingsStore reopened = ReadBack(path);
        for (int i = 0; i < 400; i++)
        {
            Assert.Equal(i, reopened.GetInt("k" + i, -1));
        }
    }

    [Fact]
    public void In_memory_store_writes_no_file()
    {
        using SettingsStore store = SettingsStore.InMemory();
        store.SetString("YOUTNAME", "Bob");
        store.Tick(100);
        Assert.True(store.Flush());
        Assert.Null(store.FilePath);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal("Bob", store.GetString("YOUTNAME"));
    }

    [Fact]
    public void The_static_facade_passes_through_to_the_current_store()
    {
        SettingsStore previous = Settings.Store;
        using SettingsStore store = SettingsStore.InMemory();
        try
        {
            Settings.Store = store;
            Settings.SetInt("UserCoin", 4);
            Settings.SetFloat("Progress", 0.25f);
            Settings.SetString("AUTO", "true");
            Assert.Equal(4, store.GetInt("UserCoin"));
            Assert.Equal(0.25f, Settings.GetFloat("Progress"));
            Assert.Equal("true", Settings.GetString("AUTO"));
            Settings.DeleteKey("AUTO");
            Assert.False(Settings.HasKey("AUTO"));
        }
        finally
        {
            Settings.Store = previous;
        }
    }

    private static SettingsStore ReadBack(string path) => SettingsStore.Open(path);

    private static void Set(SettingsStore store, string key, object value)
    {
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }
    }
}
