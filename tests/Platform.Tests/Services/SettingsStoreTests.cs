/*
 * Tests SettingsStore from typed values in memory to the JSON file on disk, including damaged and
 * unreadable files, background writes and a process killed while saving. The usual test opens a
 * store on a file in its own TempFolder, changes it, flushes or disposes it, and opens the file
 * again to see what was saved. Time enters through Tick in seconds, so the save delay needs no
 * real waiting. HeldWrites stops the background writer at the start of a write, and
 * CollectWarnings picks this test's warnings out of the log shared by the process.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Services;

namespace Scuffle.Platform.Tests.Services;

public sealed class SettingsStoreTests
{
    public SettingsStoreTests()
    {
        // This silences the console only: warnings still reach Log.Logged, which the tests below
        // listen to.
        Log.ConsoleEnabled = false;
    }

    /// <summary>
    /// The boxed type of each value picks the setter in Set. Negative zero, NaN and the smallest
    /// and largest floats are here because a careless text format would change them.
    /// </summary>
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
            // There is no Flush here: leaving the using block disposes the store, and that must
            // save the change.
            Set(store, "k", value);
        }

        using SettingsStore reopened = SettingsStore.Open(path);
        // Checked apart from the value, and the defaults below match no stored value, so a lost
        // key cannot pass for a kept one.
        Assert.True(reopened.HasKey("k"));
        switch (value)
        {
            case int i:
                Assert.Equal(i, reopened.GetInt("k", 12345));
                break;
            case float f:
                // Compares the bits, because 0 and -0 are equal as numbers and a lost sign would
                // go unnoticed.
                Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(reopened.GetFloat("k", 12345f)));
                break;
            default:
                Assert.Equal((string)value, reopened.GetString("k", "default"));
                break;
        }
    }

    /// <summary>
    /// Halves round away from zero: 2.5 reads as 3 and -2.5 as -3. 1e20 is clamped to the largest
    /// int, and NaN has no int form, so the default -9 comes back. Text is not parsed, so "12" read
    /// as a number gives the default, and a number read as text gives "d".
    /// </summary>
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
            // Clearing the store has to count as a change, or Dispose would write nothing and "b"
            // and "c" would return at the next open.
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
        // Gives the store its clock before the change, so the change at 621 counts from 10.0 and
        // falls due at 11.0, not at 10.99.
        store.Tick(10.0);
        store.SetInt("UserCoin", 5);
        store.Tick(10.5);
        store.Tick(10.99);
        Assert.False(File.Exists(path));

        store.Tick(11.0);
        // Tick only hands the save to the background writer, so the test must wait for it to end
        // before reading the file.
        Assert.True(store.WaitForWrite());
        Assert.Equal(5, ReadBack(path).GetInt("UserCoin"));

        // A change after the save waits its own second; later changes within it ride along.
        store.SetInt("UserCoin", 6);
        store.Tick(11.5);
        store.SetInt("Music", 0);
        store.Tick(11.9);
        // At 11.9 only 0.9 seconds have passed since the change to 6, so the disk still holds 5
        // and Dispose has to save the rest.
        Assert.Equal(5, ReadBack(path).GetInt("UserCoin"));

        // The using declaration disposes the store once more at the end, so a second Dispose must
        // do no harm.
        store.Dispose();
        using SettingsStore after = ReadBack(path);
        Assert.Equal(6, after.GetInt("UserCoin"));
        Assert.Equal(0, after.GetInt("Music", 1));
    }

    [Fact]
    public void A_save_writes_the_same_bytes_as_files_already_on_players_disks()
    {
        using var dir = new TempFolder();
        string path = dir.File(DataFolder.SettingsFileName);
        // The keys are set out of order and in mixed case on purpose. The file sorts them by
        // character code, so "B" (66) comes before "a" (97) whatever the order of the calls.
        using (SettingsStore store = SettingsStore.Open(path))
        {
            store.SetString("YOUTNAME", "Tiếng \"Việt\" <b>&\n🎮");
            store.SetInt("UserCoin", -120);
            store.SetFloat("DailyMissionProgress0", 0.1f);
            store.SetFloat("Nan", float.NaN);
            store.SetFloat("Inf", float.NegativeInfinity);
            store.SetFloat("Big", float.MaxValue);
            store.SetFloat("Tiny", float.Epsilon);
            store.SetFloat("Zero", -0f);
            store.SetString("Empty", "");
            store.SetInt("a", 1);
            store.SetInt("B", 2);
            store.SetInt("Gone", 3);
            store.DeleteKey("Gone");
        }

        // Keys in ordinal order, two-space indents, floats as round-trip text, the writer's usual escapes.
        const string expected = """
            {
              "B": {
                "int": 2
              },
              "Big": {
                "float": "3.4028235E\u002B38"
              },
              "DailyMissionProgress0": {
                "float": "0.1"
              },
              "Empty": {
                "text": ""
              },
              "Inf": {
                "float": "-Infinity"
              },
              "Nan": {
                "float": "NaN"
              },
              "Tiny": {
                "float": "1E-45"
              },
              "UserCoin": {
                "int": -120
              },
              "YOUTNAME": {
                "text": "Ti\u1EBFng \u0022Vi\u1EC7t\u0022 \u003Cb\u003E\u0026\n\uD83C\uDFAE"
              },
              "Zero": {
                "float": "-0"
              },
              "a": {
                "int": 1
              }
            }
            """;
        // The literal carries the line endings of this source, while the file uses those of the
        // platform, so they are brought into line before the comparison.
        Assert.Equal(expected.ReplaceLineEndings(Environment.NewLine), File.ReadAllText(path));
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
        // The number in the temp file differs from 100, so reading the wrong file would show.
        File.WriteAllText(temp, "{ \"UserCoin\": { \"int\": 9");

        using (SettingsStore store = SettingsStore.Open(path))
        {
            Assert.Equal(100, store.GetInt("UserCoin"));
            // Opening the store clears the leftover temp file away and takes nothing from it.
            Assert.False(File.Exists(temp));
            store.SetInt("UserCoin", 101);
        }

        Assert.Equal(101, ReadBack(path).GetInt("UserCoin"));
        Assert.False(File.Exists(temp));
    }

    /// <summary>
    /// A row that expects any warning also expects a copy of the original set aside, and a row
    /// without one expects none. B is too large for an int, and G holds two types at once. In the
    /// truncated row Music ends before the cut and survives, while UserCoin does not. A row that
    /// keeps UserCoin must give it 7 and include YOUTNAME with "Bob", as the test checks those
    /// values.
    /// </summary>
    public static TheoryData<string, string, string[], string[]> DamagedFiles => new()
    {
        // name, content, keys kept, keys each warned about by name ("*" = a warning that names no key)
        { "bom", "\uFEFF{ \"UserCoin\": { \"int\": 7 }, \"YOUTNAME\": { \"text\": \"Bob\" } }", ["UserCoin", "YOUTNAME"], [] },
        { "float as a number", "{ \"Rate\": { \"float\": 0.5 } }", ["Rate"], [] },
        { "text where a number belongs", "{ \"Music\": { \"int\": 0 }, \"UserCoin\": { \"int\": \"five\" }, \"YOUTNAME\": { \"text\": \"Bob\" } }", ["Music", "YOUTNAME"], ["UserCoin"] },
        {
            "every kind of bad entry",
            "{ \"A\": 5, \"B\": { \"int\": 99999999999 }, \"C\": { \"float\": \"fast\" }, \"D\": { \"colour\": 5 }, " +
            "\"E\": { \"float\": null }, \"F\": { \"text\": null }, \"G\": { \"int\": 1, \"text\": \"x\" }, \"Music\": { \"int\": 0 } }",
            ["Music"], ["A", "B", "C", "D", "E", "F", "G"]
        },
        { "truncated", "{ \"Music\": { \"int\": 0 }, \"UserCoin\": { \"int\": 5 ", ["Music"], ["*"] },
        { "garbage after the end", "{ \"Music\": { \"int\": 0 } } }x", ["Music"], ["*"] },
        { "empty", "", [], ["*"] },
        { "not an object", "[1, 2]", [], ["*"] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_every_readable_entry_and_its_original_aside(string name, string content, string[] kept, string[] warned)
    {
        using var dir = new TempFolder();
        string path = dir.File(DataFolder.SettingsFileName);
        // Written as plain bytes so that the file is exactly the row's content: the mark in the
        // "bom" row becomes EF BB BF and nothing is added to the others.
        byte[] original = System.Text.Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(path, original);
        List<string> warnings = CollectWarnings(dir.Path, () =>
        {
            using SettingsStore store = SettingsStore.Open(path);
            // Filters every key the rows use through HasKey, so a damaged entry that wrongly got
            // in fails the test just like a lost one. Both sides are sorted, as order does not
            // matter.
            Assert.Equal(kept.Order(), new[] { "UserCoin", "YOUTNAME", "Music", "Rate", "A", "B", "C", "D", "E", "F", "G" }.Where(store.HasKey).Order());

            // Nothing is written until something changes: the file is still the original.
            Assert.True(store.Flush());
            Assert.Equal(original, File.ReadAllBytes(path));
            store.SetInt("New", 1);
            Assert.True(store.Flush());
            // A second change and save, to show that the original is set aside once and not at
            // each save.
            store.SetInt("New", 2);
            Assert.True(store.Flush());
        });

        // The total is checked first, with the warnings in the message, because "*" entries are
        // skipped below and are covered by this count alone.
        Assert.True(warnings.Count == warned.Length, $"{name}: {string.Join(" | ", warnings)}");
        foreach (string key in warned.Where(k => k != "*"))
        {
            Assert.Single(warnings, w => w.Contains($"'{key}'", StringComparison.Ordinal));
        }

        string[] asides = Directory.GetFiles(dir.Path, DataFolder.SettingsFileName + ".damaged-*");
        if (warned.Length == 0)
        {
            Assert.Empty(asides);
        }
        else
        {
            // Kept once, byte for byte, before the first save wrote over it.
            Assert.Matches(@"\.damaged-\d{8}T\d{6}Z$", Assert.Single(asides));
            Assert.Equal(original, File.ReadAllBytes(asides[0]));
        }

        using SettingsStore after = ReadBack(path);
        Assert.Equal(2, after.GetInt("New"));
        Assert.All(kept, key => Assert.True(after.HasKey(key), key));
        if (kept.Contains("UserCoin"))
        {
            // These values come from the "bom" row, the one row that keeps UserCoin.
            Assert.Equal(7, after.GetInt("UserCoin"));
            Assert.Equal("Bob", after.GetString("YOUTNAME"));
        }
    }

    public static TheoryData<string> UnreadableFiles()
    {
        // Opening a link that points to itself fails, since following it never reaches a file.
        var cases = new TheoryData<string> { "a folder in its place", "a link to itself" };
        if (!IsRoot())
        {
            // Root reads any file whatever its mode, so this case only means something for a normal user.
            cases.Add("no read permission");
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_file_that_cannot_be_read_is_never_written_over(string kind)
    {
        if (OperatingSystem.IsWindows())
        {
            return; // links and file modes as made here are the desktop Unix kind
        }

        using var dir = new TempFolder();
        string path = dir.File(DataFolder.SettingsFileName);
        switch (kind)
        {
            case "a folder in its place":
                Directory.CreateDirectory(path);
                // The inner file lets Snapshot show whether the folder was emptied or replaced.
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
            case "a link to itself":
                File.CreateSymbolicLink(path, path);
                break;
            default:
                File.WriteAllText(path, "{ \"UserCoin\": { \"int\": 500 } }");
                // On Unix, replacing a file needs rights on its folder, not on the file. A save by
                // rename could therefore succeed here and destroy the 500, so the store itself
                // must refuse to save.
                File.SetUnixFileMode(path, UnixFileMode.None);
                break;
        }

        // Taken before the store opens, so a temp file, a copy set aside or a changed mode would
        // show in the later comparison.
        string[] before = Snapshot(dir.Path);
        List<string> warnings = CollectWarnings(dir.Path, () =>
        {
            using SettingsStore store = SettingsStore.Open(path);
            Assert.False(store.SavesEnabled);
            // The default, not 500, because nothing could be read from the file.
            Assert.Equal(0, store.GetInt("UserCoin"));
            store.SetInt("UserCoin", 3);
            store.Tick(100);
            Assert.False(store.Flush());
            // The store goes on working in memory although Flush reports that nothing was saved.
            Assert.Equal(3, store.GetInt("UserCoin"));
        });

        // A single warning in all, although Tick, Flush and Dispose each had a chance to save.
        Assert.Contains("saving nothing", Assert.Single(warnings));
        Assert.Equal(before, Snapshot(dir.Path));
        if (kind == "no read permission")
        {
            // Reading is allowed again to prove that the old content is still there.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            Assert.Equal(500, ReadBack(path).GetInt("UserCoin"));
        }
    }

    [Fact]
    public void A_read_only_store_reads_the_file_and_never_writes()
    {
        using var dir = new TempFolder();
        string path = dir.File(DataFolder.SettingsFileName);
        const string content = "{ \"UserCoin\": { \"int\": 9 } }";
        File.WriteAllText(path, content);
        using (SettingsStore store = SettingsStore.Open(path, readOnly: true))
        {
            Assert.Equal(9, store.GetInt("UserCoin"));
            store.SetInt("UserCoin", 10);
            // False tells the caller that the change to 10 exists only in memory.
            Assert.False(store.Flush());
        }

        Assert.Equal(content, File.ReadAllText(path));
        // The settings file is the only entry, so neither a temp file nor a copy was left beside
        // it.
        Assert.Single(Directory.GetFileSystemEntries(dir.Path));
    }

    [Fact]
    public void A_process_killed_at_any_moment_of_a_save_leaves_a_whole_file()
    {
        using var dir = new TempFolder();
        string path = dir.File(DataFolder.SettingsFileName);
        // The fixed seed repeats the same delays in each run, though where a kill lands still
        // depends on the machine.
        var random = new Random(15);
        int last = 0;
        for (int round = 0; round < 20; round++)
        {
            using (Process child = SaveLoop.Start(path))
            {
                // Waits 0 to 19 milliseconds, as the upper bound is exclusive. Start has returned
                // after the child's first save, so the kill falls among later ones.
                Thread.Sleep(random.Next(0, 20));
                child.Kill();
                // The child must be gone before the file is opened, or it could still be writing
                // during the checks.
                child.WaitForExit();
            }

            // About a third of the kills land inside a save and leave its temp file behind.
            List<string> warnings = CollectWarnings(dir.Path, () =>
            {
                using SettingsStore store = SettingsStore.Open(path, readOnly: true);
                int counter = store.GetInt("Counter");
                // Each child continues from the saved counter, so a lower number would mean that a
                // finished save was lost.
                Assert.True(counter >= last, $"round {round}: counter went back from {last} to {counter}");
                // Counter and text are saved together: counter 7 belongs with "217". Any other
                // pair would mix two saves. Counter 0 means that no save was found, and then the
                // text is empty too.
                Assert.Equal(counter == 0 ? string.Empty : SaveLoop.CheckOf(counter), store.GetString("Check"));
                last = counter;
            });
            Assert.Empty(warnings);
        }

        // Keeps the test from passing on nothing, since the checks in the loop also hold while the
        // counter stays at 0.
        Assert.True(last > 0, "no save finished in any round");
        Assert.Empty(Directory.GetFiles(dir.Path, "*.damaged-*"));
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
        // A failed save leaves the change marked as unsaved, and that mark is what makes a later
        // Tick try again.
        Assert.True(store.HasUnsavedChanges);
        Assert.Equal(3, store.GetInt("UserCoin"));

        Directory.Delete(path + ".tmp");
        // One second after the Tick at 5.0 the save is tried again, with no new change needed to
        // set it off.
        store.Tick(6.0);
        Assert.True(store.WaitForWrite());
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(3, ReadBack(path).GetInt("UserCoin"));
    }

    [Fact]
    public void Changes_made_while_a_write_is_under_way_go_into_the_next_one()
    {
        using var dir = new TempFolder();
        string path = dir.File(DataFolder.SettingsFileName);
        using SettingsStore store = SettingsStore.Open(path);
        // Declared after the store and so disposed before it: the gate opens first, and the
        // store's own Dispose does not wait on a held write.
        using var held = new HeldWrites(store);
        store.SetInt("UserCoin", 1);
        // A change made before the first Tick is due by 1.0, so this call starts the write.
        store.Tick(1.0);
        held.WaitUntilOneIsUnderWay();

        // Frames go on while the disk is busy; what changes meanwhile waits for the write to end.
        store.SetInt("UserCoin", 2);
        store.SetString("YOUTNAME", "Bob");
        // About 180 frames covering 3 seconds, well past the one-second delay. None of them may
        // block or start a second write.
        for (double t = 1.0; t < 4.0; t += 1.0 / 60)
        {
            store.Tick(t);
        }

        Assert.True(store.HasUnsavedChanges);
        // The first write is still held at its start, so no file exists yet.
        Assert.False(File.Exists(path));

        held.Release();
        Assert.True(store.WaitForWrite());
        // The write carries the values as they were when it was handed over, so neither the 2 nor
        // the name set later has slipped in.
        Assert.Equal(1, ReadBack(path).GetInt("UserCoin"));
        Assert.False(ReadBack(path).HasKey("YOUTNAME"));

        // Overdue by now, so the next frame starts one write with all of it.
        store.Tick(4.0);
        Assert.True(store.WaitForWrite());
        Assert.False(store.HasUnsavedChanges);
        // Two writes in all: the overdue frames did not queue up one each.
        Assert.Equal(2, held.Writes);
        using SettingsStore after = ReadBack(path);
        Assert.Equal(2, after.GetInt("UserCoin"));
        Assert.Equal("Bob", after.GetString("YOUTNAME"));
    }

    [Fact]
    public void Flush_waits_for_the_write_under_way_and_reports_its_failure_on_the_callers_thread()
    {
        using var dir = new TempFolder();
        string path = dir.File(DataFolder.SettingsFileName);
        using SettingsStore store = SettingsStore.Open(path);
        using var held = new HeldWrites(store);
        // A folder in the temp file's place makes the held write fail once it is let go.
        Directory.CreateDirectory(path + ".tmp");
        store.SetInt("UserCoin", 3);
        store.Tick(1.0);
        held.WaitUntilOneIsUnderWay();

        var warnings = new ConcurrentQueue<(string Text, int Thread)>();
        void OnLogged(LogEntry e)
        {
            if (e.Kind == LogKind.Warning && e.Text.Contains(dir.Path, StringComparison.Ordinal))
            {
                // The handler runs on the thread that logs, so the id taken here tells which
                // thread reported the warning.
                warnings.Enqueue((e.Text, Environment.CurrentManagedThreadId));
            }
        }

        Log.Logged += OnLogged;
        try
        {
            // Flush must see the held write to its end, not report the hand-over as a save.
            held.ReleaseFromAnotherThread();
            Assert.False(store.Flush());
            Assert.True(store.HasUnsavedChanges);
            Assert.Equal(3, store.GetInt("UserCoin"));

            // The wait is bounded: a write that hangs makes Flush give up, and the write still lands later.
            held.Hold();
            // Starts the retry of the failed save, which stops at the gate that Hold has just
            // closed.
            store.Tick(2.0);
            held.WaitUntilOneIsUnderWay();
            // Removed while the write is held, so this attempt succeeds when it goes on.
            Directory.Delete(path + ".tmp");
            store.FlushTimeout = TimeSpan.FromMilliseconds(50);
            // False after 50 milliseconds means only that the wait ended, not that the write
            // failed.
            Assert.False(store.Flush());
            held.Release();
            // A generous limit again, so that the next Flush sees the released write to its end.
            store.FlushTimeout = TimeSpan.FromSeconds(30);
            Assert.True(store.Flush());
        }
        finally
        {
            // The event is static, so a handler left behind would go on collecting after this
            // test.
            Log.Logged -= OnLogged;
        }

        Assert.Equal(3, ReadBack(path).GetInt("UserCoin"));
        // Collection also checks number and order: first the failed write, then the wait that was
        // given up.
        Assert.Collection(
            warnings,
            w => Assert.Contains("cannot save", w.Text),
            w => Assert.Contains("has taken over", w.Text));
        // Both warnings must come from the thread that called Flush, not from the background
        // writer.
        Assert.All(warnings, w => Assert.Equal(Environment.CurrentManagedThreadId, w.Thread));
    }

    [Fact]
    public void Dispose_at_quit_saves_the_last_change_behind_a_write_under_way()
    {
        using var dir = new TempFolder();
        string path = dir.File(DataFolder.SettingsFileName);
        using (SettingsStore store = SettingsStore.Open(path))
        {
            // Lives to the end of this block, so the gate is still under the test's control when
            // Dispose is called below.
            using var held = new HeldWrites(store);
            store.SetFloat("DailyMissionProgress0", 10f);
            store.Tick(1.0);
            held.WaitUntilOneIsUnderWay();
            // The held write already carries 10, so 10.5 and the coins exist only in memory.
            // Dispose must wait for that write and then make another one.
            store.SetFloat("DailyMissionProgress0", 10.5f);
            store.SetInt("UserCoin", 40);
            held.ReleaseFromAnotherThread();
            store.Dispose();
            Assert.False(store.HasUnsavedChanges);
        }

        using SettingsStore after = ReadBack(path);
        Assert.Equal(10.5f, after.GetFloat("DailyMissionProgress0"));
        Assert.Equal(40, after.GetInt("UserCoin"));
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void Calls_from_several_threads_lose_nothing()
    {
        using var dir = new TempFolder();
        string path = dir.File(DataFolder.SettingsFileName);
        using (SettingsStore store = SettingsStore.Open(path))
        {
            // 400 keys set in parallel, with a Flush at 0, 50 and so on up to 350: eight saves
            // that compete with the changes.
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
            // The default is -1 because 0 is the real value of "k0".
            Assert.Equal(i, reopened.GetInt("k" + i, -1));
        }
    }

    [Fact]
    public void In_memory_store_writes_no_file()
    {
        using SettingsStore store = SettingsStore.InMemory();
        store.SetString("YOUTNAME", "Bob");
        store.Tick(100);
        // With no file to write, Flush still reports success, unlike a read-only store, which
        // returns false.
        Assert.True(store.Flush());
        Assert.Null(store.FilePath);
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal("Bob", store.GetString("YOUTNAME"));
    }

    [Fact]
    public void The_static_facade_passes_through_to_the_current_store()
    {
        // The current store is static and shared, so it is remembered here and put back in the
        // finally block even when an assert fails.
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

    /// <summary>
    /// Reads the file through a full store, so it must also parse. Call it when no write is under
    /// way, because opening a store removes a temp file it finds.
    /// </summary>
    private static SettingsStore ReadBack(string path) => SettingsStore.Open(path);

    /// <summary>Holds a store's background writes at their start until released, and counts them.</summary>
    private sealed class HeldWrites : IDisposable
    {
        /// <summary>
        /// Closed at first, so the first write is held without a call to Hold.
        /// </summary>
        private readonly ManualResetEventSlim _open = new(false);
        /// <summary>
        /// A count, not a flag: a write that starts before the test begins to wait is not missed,
        /// and each wait uses up one start.
        /// </summary>
        private readonly SemaphoreSlim _started = new(0);
        /// <summary>
        /// Raised on the writer's thread and read by the test, hence the interlocked and volatile
        /// access.
        /// </summary>
        private int _writes;

        public HeldWrites(SettingsStore store)
        {
            // The store must have a Writer, and the hook has to be in place before the first write
            // starts, or that write would be neither held nor counted.
            store.Writer!.BeforeWrite = () =>
            {
                // Counting and signalling come before the wait, so the test learns of the write
                // while it is still held.
                Interlocked.Increment(ref _writes);
                _started.Release();

                // Bounded, so a store that waits on its writer from a frame fails the test instead of hanging it.
                _open.Wait(TimeSpan.FromSeconds(30));
            };
        }

        public int Writes => Volatile.Read(ref _writes);

        public void WaitUntilOneIsUnderWay() => Assert.True(_started.Wait(TimeSpan.FromSeconds(30)), "no write started");

        /// <summary>
        /// Affects writes that reach the gate afterwards; one that has already passed runs on.
        /// </summary>
        public void Hold() => _open.Reset();

        public void Release() => _open.Set();

        /// <summary>Releases the held write soon, while this thread goes on to wait for it.</summary>
        public void ReleaseFromAnotherThread() => ThreadPool.QueueUserWorkItem(_ => _open.Set());

        // Only opens the gate: a release queued from another thread may still be touching it.
        public void Dispose() => _open.Set();
    }

    /// <summary>
    /// Decided by user name and on Linux only; on other systems the answer is false.
    /// </summary>
    private static bool IsRoot() => OperatingSystem.IsLinux() && Environment.UserName == "root";

    /// <summary>Every entry under the folder with its kind and, for files, its bytes: what a run must leave alone.</summary>
    private static string[] Snapshot(string folder) =>
        new DirectoryInfo(folder).EnumerateFileSystemInfos("*", SearchOption.AllDirectories)
            .Select(e => e.FullName + " " + e.LinkTarget + " " + e.Attributes + " " +
                         (e is FileInfo { LinkTarget: null } f && (OperatingSystem.IsWindows() || f.UnixFileMode.HasFlag(UnixFileMode.UserRead)) ? Convert.ToBase64String(File.ReadAllBytes(f.FullName)) : "-"))
            .Order()
            .ToArray();

    /// <summary>The warnings that mention <paramref name="folder"/> while <paramref name="action"/> runs.</summary>
    private static List<string> CollectWarnings(string folder, Action action)
    {
        // A concurrent queue, because a warning may be logged on a thread other than the one
        // running the action.
        var warnings = new ConcurrentQueue<string>();
        void OnLogged(LogEntry e)
        {
            // Log is shared by the process and other tests may log meanwhile, so only text that
            // names this test's folder counts.
            if (e.Kind == LogKind.Warning && e.Text.Contains(folder, StringComparison.Ordinal))
            {
                warnings.Enqueue(e.Text);
            }
        }

        Log.Logged += OnLogged;
        try
        {
            action();
        }
        finally
        {
            // Detached even when an assert inside the action throws.
            Log.Logged -= OnLogged;
        }

        return warnings.ToList();
    }

    /// <summary>
    /// Picks the setter by the boxed type. Anything that is neither int nor float must be a string,
    /// or the cast throws.
    /// </summary>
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
