using Scuffle.Platform.Diagnostics;

namespace Scuffle.Platform.Rendering;

/// <summary>
/// The named draw layers of the world, back to front. Within a layer, lower sorting orders draw first; equal
/// orders draw in the order the renderers were switched on. An unknown name sorts as "Default" and is logged once.
/// </summary>
public static class SortingLayers
{
    /// <summary>Drawn first: scenery behind everything.</summary>
    public const string Background = "Background";
    /// <summary>The layer of a renderer that names none.</summary>
    public const string Default = "Default";
    /// <summary>Drawn over <see cref="Default"/>.</summary>
    public const string Top = "Top";
    /// <summary>The last world layer; the UI still draws over it.</summary>
    public const string Front = "Front";

    private static readonly string[] Order = { Background, Default, Top, Front };
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>Every layer name, back to front.</summary>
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
