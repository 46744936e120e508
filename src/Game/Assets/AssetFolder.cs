namespace Scuffle.Game.Assets;

/// <summary>
/// Where the game's authored data lives. The build copies assets/ next to the program (and next to the tests),
/// so the folder is found from the program's own directory, not from the working directory.
/// </summary>
public static class AssetFolder
{
    /// <summary>The assets folder beside the running program; <see cref="Override"/> replaces it (tests with their own data).</summary>
    public static string Root => Override ?? Path.Combine(AppContext.BaseDirectory, "assets");

    public static string? Override { get; set; }

    public static string PathOf(string relative) => Path.Combine(Root, relative);
}
