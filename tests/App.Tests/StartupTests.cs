/*
 * Starts the game as a child process under conditions that hinder it: unusable or read-only data
 * folders, no display, odd settings files, and a folder already in use. Each test prepares its own
 * temporary path, runs the child to its end, then checks the exit code, the messages and what is
 * left on disk. Cleanup sits in finally blocks or using declarations, so a failed assertion still
 * removes what the test made.
 */
using System.Diagnostics;

namespace Scuffle.App.Tests;

/// <summary>Starts that cannot go ahead end in one clear line and a non-zero exit, and touch no stored progress.</summary>
public class StartupTests
{
    /// <summary>
    /// Sample progress that tests write before a start and compare afterwards. It must end in its
    /// closing brace, because one test cuts off the last character to append another entry.
    /// </summary>
    private const string Progress = "{ \"UserCoin\": { \"int\": 750 }, \"UnlockedItemData\": { \"text\": \":Weapon3\" } }";

    /// <summary>
    /// Exit code 1 goes with a folder that cannot be used, 2 with an argument that names no folder
    /// at all.
    /// </summary>
    [Theory]
    [InlineData("a file", 1, "is a file, not a folder")]
    [InlineData("a path under a file", 1, "is a file")]
    [InlineData("/dev/null", 1, "is a file, not a folder")]
    [InlineData("", 2, "--data-dir needs a folder")]
    public void A_data_folder_that_cannot_be_used_is_refused_before_anything_starts(string kind, int exitCode, string expected)
    {
        string file = Path.Combine(Path.GetTempPath(), "scuffle-app-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(file, Progress);
        try
        {
            // The second kind becomes a path such as file/sub, which cannot be created because its
            // parent is a regular file. Kinds not named here, /dev/null and the empty string, are
            // passed on as the argument itself.
            string dataDir = kind switch
            {
                "a file" => file,
                "a path under a file" => Path.Combine(file, "sub"),
                _ => kind,
            };
            using var app = AppProcess.Start(["--headless", "--seconds", "0", "--data-dir", dataDir], dataDir);
            (string output, string errors) = app.Finish();

            Assert.Equal(exitCode, app.Process.ExitCode);
            Assert.Contains(expected, FirstLine(errors));
            // .NET starts each stack trace frame this way, so an exception that escapes to the
            // console fails here even if the first line reads well.
            Assert.DoesNotContain("   at ", errors);
            Assert.DoesNotContain("headless run", output);
            Assert.Equal(Progress, File.ReadAllText(file));
            Assert.False(Directory.Exists(app.DataDir), "nothing may fall back to the default folder");
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_data_folder_that_is_not_writable_plays_and_saves_nothing()
    {
        string folder = Path.Combine(Path.GetTempPath(), "scuffle-app-locked-" + Guid.NewGuid().ToString("N"));
        string dataDir = "/proc";
        if (Environment.UserName != "root" && OperatingSystem.IsLinux())
        {
            // Root writes past any mode, so for root the folder is one that no one can write in.
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, "settings.json"), Progress);
            // Without the write bit the game can still list the folder and read the settings, but
            // cannot create, rename or delete an entry in it.
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            dataDir = folder;
        }

        try
        {
            using var app = AppProcess.Start(["--headless", "--seconds", "0.2", "--data-dir", dataDir], dataDir);
            (string output, _) = app.Finish();

            // Unlike a folder that cannot be used at all, a read-only one lets the round play to a
            // normal end.
            Assert.Equal(0, app.Process.ExitCode);
            Assert.Contains("not writable; playing without saving", output);
            if (dataDir == folder)
            {
                // The settings file must be the only entry, so a log, lock or temporary file left
                // in the folder would fail the test too.
                Assert.Equal(["settings.json"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
                Assert.Equal(Progress, File.ReadAllText(Path.Combine(folder, "settings.json")));
            }
        }
        finally
        {
            if (Directory.Exists(folder) && OperatingSystem.IsLinux())
            {
                // Deleting entries needs write permission on their folder, so the mode is restored
                // first; otherwise the cleanup itself would fail for an ordinary user.
                File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    [Theory]
    [InlineData(null, "no display")]
    [InlineData(":60001", "the window: ")] // the reason is the windowing library's: no such display, or no X library at all
    public void A_start_without_a_display_says_so_and_leaves_the_settings_alone(string? display, string expected)
    {
        string folder = Path.Combine(Path.GetTempPath(), "scuffle-app-display-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string settings = Path.Combine(folder, "settings.json");
        File.WriteAllText(settings, Progress);
        try
        {
            // No --headless here, so the game has to try to open a window. The callback changes
            // the environment of the child only, not that of the test process.
            using var app = AppProcess.Start(["--seconds", "1", "--data-dir", folder], folder, start =>
            {
                // On a Wayland desktop the child could otherwise open its window there, whatever
                // DISPLAY says.
                start.Environment.Remove("WAYLAND_DISPLAY");
                if (display is null)
                {
                    start.Environment.Remove("DISPLAY");
                }
                else
                {
                    start.Environment["DISPLAY"] = display;
                }
            });
            (_, string errors) = app.Finish();

            Assert.Equal(1, app.Process.ExitCode);
            // Single also fails on a second line, so a stack trace or an extra library message
            // after the reason is not accepted.
            string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("cannot open the window", line);
            Assert.Contains(expected, line);
            Assert.Contains("--headless runs without one", line);
            Assert.Equal(Progress, File.ReadAllText(settings));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("bom")]
    [InlineData("one bad entry")]
    [InlineData("a folder in its place")]
    public void Awkward_settings_files_lose_no_stored_value_over_a_run(string kind)
    {
        string folder = Path.Combine(Path.GetTempPath(), "scuffle-app-awkward-" + Guid.NewGuid().ToString("N"));
        string settings = Path.Combine(folder, "settings.json");
        Directory.CreateDirectory(folder);
        // The bad entry replaces the closing brace with a Music entry whose int is the text "off",
        // then closes the object again, so the JSON stays well formed and only the value has the
        // wrong type. The other text starts with a byte order mark; the folder case never writes
        // these bytes.
        byte[] original = System.Text.Encoding.UTF8.GetBytes(kind == "one bad entry"
            ? Progress[..^1] + ", \"Music\": { \"int\": \"off\" } }"
            : "\uFEFF" + Progress);
        if (kind == "a folder in its place")
        {
            Directory.CreateDirectory(settings);
        }
        else
        {
            File.WriteAllBytes(settings, original);
        }

        try
        {
            using var app = AppProcess.Start(["--headless", "--seconds", "0.2", "--data-dir", folder], folder);
            (string output, _) = app.Finish();
            Assert.Equal(0, app.Process.ExitCode);

            if (kind == "a folder in its place")
            {
                Assert.Contains("saving nothing this run", output);
                Assert.True(Directory.Exists(settings));
                // There is no settings file to read back in this case; that the folder is still
                // there is the whole result.
                return;
            }

            // Reading back through the store checks the values rather than the text, as the run
            // may have rewritten the file. Read-only keeps this check from changing what it
            // inspects.
            using var after = Scuffle.Platform.Services.SettingsStore.Open(settings, readOnly: true);
            Assert.Equal(750, after.GetInt("UserCoin"));
            Assert.Equal(":Weapon3", after.GetString("UnlockedItemData"));
            string[] asides = Directory.GetFiles(folder, "settings.json.damaged-*");
            if (kind == "one bad entry")
            {
                Assert.Contains("'Music'", output);
                // The damaged file must survive byte for byte under the aside name, and exactly
                // once.
                Assert.Equal(original, File.ReadAllBytes(Assert.Single(asides)));
            }
            else
            {
                // A byte order mark alone does not count as damage, so no copy is set aside.
                Assert.Empty(asides);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_and_the_first_plays_on()
    {
        using var first = AppProcess.Start("--headless", "--seconds", "600", "--seed", "5");
        // The second copy starts only once the first has announced its run. Started sooner, it
        // might take the folder first and the wrong copy would be refused.
        WaitFor(first.Process, "headless run of");

        using (var second = AppProcess.Start(["--headless", "--seconds", "0", "--data-dir", first.DataDir], first.DataDir))
        {
            (string output, string errors) = second.Finish();
            Assert.Equal(1, second.Process.ExitCode);
            Assert.Contains("another copy of the game is already using the data folder", FirstLine(errors));
            Assert.DoesNotContain("headless run", output);
        }

        Assert.False(first.Process.HasExited);
        // Kill gives the first copy no chance to tidy up, so the third start succeeds only if the
        // claim on the folder ends with the process.
        first.Process.Kill();
        first.Process.WaitForExit();

        // However the first copy ended, the folder is free again.
        using var third = AppProcess.Start(["--headless", "--seconds", "0", "--data-dir", first.DataDir], first.DataDir);
        third.Finish();
        Assert.Equal(0, third.Process.ExitCode);
    }

    /// <summary>
    /// Empty output gives an empty string, so the caller fails on its own assertion, which shows
    /// the text it expected, and not on an exception from here.
    /// </summary>
    private static string FirstLine(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? string.Empty;

    /// <summary>
    /// Consumes the output up to and including the first line with the marker. If the process
    /// closes its output first, ReadLine returns null and the assertion fails.
    /// </summary>
    private static void WaitFor(Process process, string marker)
    {
        string? line;
        while ((line = process.StandardOutput.ReadLine()) is not null && !line.Contains(marker))
        {
        }

        Assert.NotNull(line);
    }
}
