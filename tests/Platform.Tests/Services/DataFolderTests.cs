/*
 * Checks how the data folder is chosen, created, locked and refused. Constructing a DataFolder
 * only settles its path; Claim or SettingsStore.Open then works on the disk. A claim is held until
 * its DataFolderLock is disposed, and a folder without write access still yields a claim, with
 * CanWrite false. Tests that touch the disk work inside a TempFolder, apart from a few fixed
 * system paths.
 */
using Scuffle.Platform.Services;

namespace Scuffle.Platform.Tests.Services;

public sealed class DataFolderTests
{
    /// <summary>
    /// A given folder is used as it stands, while the other two sources get "scuffle" appended. An
    /// XDG value that is missing, empty or relative is passed over in favour of the home folder.
    /// </summary>
    [Theory]
    [InlineData("/given/dir", "/xdg", "/home/u", "/given/dir")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/scuffle")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/scuffle")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/scuffle")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/scuffle")]
    public void Folder_is_chosen_from_the_option_then_xdg_then_home(string? dataDir, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        // The lookup is passed in, so the real environment of the machine does not affect the
        // result.
        var folder = new DataFolder(dataDir, name => env.GetValueOrDefault(name));
        Assert.Equal(expected, folder.Path);
        Assert.Equal(expected + "/settings.json", folder.SettingsFile);
        Assert.Equal(expected + "/scuffle.log", folder.LogFile);
    }

    [Fact]
    public void Opening_the_store_makes_the_folder()
    {
        using var dir = new TempFolder();
        var folder = new DataFolder(Path.Combine(dir.Path, "a", "b"));
        // Naming the folder must not create it. Opening the store makes it, together with the
        // missing parent "a".
        Assert.False(Directory.Exists(folder.Path));
        using SettingsStore store = SettingsStore.Open(folder);
        store.SetInt("x", 1);
        // Writes the setting out now, since the file is checked while the store is still open.
        store.Flush();
        Assert.True(File.Exists(folder.SettingsFile));
    }

    [Theory]
    [InlineData("a file", "is a file, not a folder")]
    [InlineData("a path under a file", "is a file")]
    [InlineData("/dev/null", "is a file, not a folder")]
    public void A_folder_that_cannot_be_made_is_refused_with_one_clear_message(string kind, string expected)
    {
        using var dir = new TempFolder();
        string file = dir.File("plain");
        File.WriteAllText(file, "mine");
        // The first two kinds build their path from the plain file; any other kind is itself the
        // path, as with /dev/null.
        string path = kind switch
        {
            "a file" => file,
            "a path under a file" => Path.Combine(file, "sub"),
            _ => kind,
        };

        var error = Assert.Throws<DataFolderException>(() => new DataFolder(path).Claim());
        Assert.Contains(expected, error.Message);
        Assert.DoesNotContain("\n", error.Message);
        // The refused claim must leave the user's file as it was.
        Assert.Equal("mine", File.ReadAllText(file));
    }

    /// <summary>
    /// The constructor itself throws. A blank path is an error, unlike null, which means no option
    /// was given.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    public void An_empty_path_names_no_folder(string path) =>
        Assert.Throws<ArgumentException>(() => new DataFolder(path));

    [Fact]
    public void A_held_folder_refuses_a_second_claim_until_it_is_let_go()
    {
        using var dir = new TempFolder();
        var folder = new DataFolder(Path.Combine(dir.Path, "data"));
        using (DataFolderLock first = folder.Claim())
        {
            Assert.True(first.CanWrite);
            // A second DataFolder object on the same path, so the refusal has to come from the
            // folder and not from the first object.
            var error = Assert.Throws<DataFolderException>(() => new DataFolder(folder.Path).Claim());
            Assert.Contains("another copy", error.Message);
        }

        using DataFolderLock again = folder.Claim();
        Assert.True(again.CanWrite);
    }

    [Fact]
    public void A_folder_that_is_not_writable_is_claimed_for_reading_only()
    {
        // SetUnixFileMode is not supported on Windows.
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // Root writes anywhere a mode allows nothing, so for root the folder is one no one can write in.
        using var dir = new TempFolder();
        string path = "/proc";
        if (Environment.UserName != "root")
        {
            path = dir.File("locked");
            Directory.CreateDirectory(path);
            // Can be listed and entered, but no file can be created in it.
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }

        try
        {
            using DataFolderLock claim = new DataFolder(path).Claim();
            Assert.False(claim.CanWrite);
            // A claim for reading only must leave no lock file behind.
            Assert.Empty(Directory.GetFiles(path, "scuffle.lock"));
        }
        finally
        {
            if (path != "/proc")
            {
                // Gives write access back before the TempFolder is disposed, which happens only
                // after this block, at the end of the method.
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            }
        }
    }
}
