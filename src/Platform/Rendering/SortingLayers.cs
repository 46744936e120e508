using Scuffle.Platform.Diagnostics;

namespace Scuffle.Platform.Rendering;

/// <summary>
/// The named draw layers of the world, back to front. Within a layer, lower sorting orders draw first; equal
/// orders draw in the order the renderers were switched on. An unknown name sorts as "Default" and is logged once.
/// </summary>
public static class SortingLayers
{
    public const string Background = "Background";
    public const string Default = "Default";
    public const string Top = "Top";
    public const string Front = "Front";

    private static readonly string[] Order = { Background, Default, Top, Front };
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public static IReadOnlyList<string> Names => Order;

    /// <summary>Back-to-front rank of a layer name.</summary>
    public static int Rank(string? name)
    {
        int index = name is null ? -1 : Array.IndexOf(Order, name);
        if (index >= 0)
        {
            return index;
        }

        lock (Reported)
        {
            if (Reported.Add(name ?? "(null)"))
            {
                Log.Warning($"sorting layer '{name}' is unknown; drawn as '{Default}'");
            }
        }

        return 1;
    }
}
