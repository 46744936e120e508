using Scuffle.Platform.Services;

namespace Scuffle.Platform.Tests.Services;

public sealed class DataFolderTests
{
    [Theory]
    [InlineData("/given/dir", "/xdg", "/home/u", "/given/dir")]
    [InlineData(null, "/xdg", "/home/u", "/xdg/scuffle")]
    [InlineData(null, "", "/home/u", "/home/u/.local/share/scuffle")]
    [InlineData(null, "relative/xdg", "/home/u", "/home/u/.local/share/scuffle")]
    [InlineData(null, null, "/home/u", "/home/u/.local/share/scuffle")]
    public void Folder_is_chosen_from_the_option_then_xdg_then_home(string? dataDir, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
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
        Assert.False(Directory.Exists(folder.Path));
        using SettingsStore store = SettingsStore.Open(folder);
        store.SetInt("x", 1);
        store.Flush();
        Assert.True(File.Exists(folder.SettingsFile));
    }
}
