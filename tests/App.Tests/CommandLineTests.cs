/*
 * Checks the option parser by itself and then whole headless runs started inside the test process
 * through Launcher.Run. Each run gets a fresh data folder, is judged by its exit code and by the
 * files it leaves there, and has the folder deleted afterwards even if a check fails.
 */
namespace Scuffle.App.Tests;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because these runs share
/// static state such as the log's console switch.
/// </summary>
[Collection(InProcessGame.Name)]
public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = CommandLine.Parse(new[] { "--headless", "--seconds", "2.5", "--seed", "7", "--data-dir", "/tmp/x", "--debug", "--platform", "Linux", "--stats", "--screenshot", "a.png", "--ad-test" });

        Assert.True(options.Headless);
        Assert.Equal(2.5f, options.Seconds);
        Assert.Equal(7, options.Seed);
        Assert.Equal("/tmp/x", options.DataDir);
        Assert.True(options.Debug);
        Assert.Equal("Linux", options.Platform);
        Assert.True(options.Stats);
        Assert.Equal("a.png", options.ScreenshotPath);
        Assert.True(options.AdTest);
    }

    /// <summary>
    /// The rows are a missing value, a text that is no number, a negative time, a fraction where a
    /// whole number is needed, and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--seconds")]
    [InlineData("--seconds", "soon")]
    [InlineData("--seconds", "-1")]
    [InlineData("--seed", "1.5")]
    [InlineData("--fly")]
    public void Bad_arguments_are_refused_with_the_option_named(params string[] args)
    {
        var error = Assert.Throws<FormatException>(() => CommandLine.Parse(args));
        // The option is the first argument in each row, so the message has to name it.
        Assert.Contains(args[0], error.Message);
    }

    [Fact]
    public void Headless_run_exits_cleanly_and_keeps_its_files_in_the_data_folder()
    {
        Scuffle.Platform.Diagnostics.Log.ConsoleEnabled = false;
        string dir = Path.Combine(Path.GetTempPath(), "scuffle-app-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, Launcher.Run(new[] { "--headless", "--seconds", "0.5", "--seed", "1", "--data-dir", dir }));
            Assert.True(File.Exists(Path.Combine(dir, "scuffle.log")));
            Assert.True(File.Exists(Path.Combine(dir, "settings.json")), "the device id is stored at first launch");
        }
        finally
        {
            // Runs only after the launcher was expected to create the folder; deleting a missing
            // one would throw.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_ad_test_screen_starts_the_kit_in_place_of_the_game_with_its_one_second_gap()
    {
        Scuffle.Platform.Diagnostics.Log.ConsoleEnabled = false;
        string dir = Path.Combine(Path.GetTempPath(), "scuffle-app-" + Guid.NewGuid().ToString("N"));
        try
        {
            Assert.Equal(0, Launcher.Run(new[] { "--headless", "--ad-test", "--seconds", "0.5", "--seed", "1", "--data-dir", dir }));
            string log = File.ReadAllText(Path.Combine(dir, "scuffle.log"));
            // The log in the data folder tells which screen ran, as the exit code is 0 for a game
            // run too.
            Assert.Contains("frames; ad test screen", log);
            Assert.DoesNotContain(" at y ", log);
            // Opened read-only so that looking at the stored values does not change the file.
            using var stored = Scuffle.Platform.Services.SettingsStore.Open(Path.Combine(dir, "settings.json"), readOnly: true);
            // The gap of one second is stored as text, hence the quoted 1.
            Assert.Equal("1", stored.GetString("TIME_ADS"));
            Assert.Equal("1", stored.GetString("PLAYED"));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_unknown_platform_is_refused()
    {
        string dir = Path.Combine(Path.GetTempPath(), "scuffle-app-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Exit code 2 marks the refusal, against 0 for a completed run.
            Assert.Equal(2, Launcher.Run(new[] { "--headless", "--seconds", "0", "--platform", "Toaster", "--data-dir", dir }));
        }
        finally
        {
            // A refused start may end before the folder exists, so the deletion is conditional
            // here.
            if (Directory.Exists(dir))
            {
                Directory.Delete(dir, recursive: true);
            }
        }
    }
}
