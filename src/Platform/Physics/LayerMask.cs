namespace Scuffle.Platform.Physics;

/// <summary>Bit masks over the 32 physics layers (bit n = layer n), for ray casts and overlaps.</summary>
public static class LayerMask
{
    /// <summary>The layer that ray casts never hit.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>Every layer.</summary>
    public const int All = -1;

    /// <summary>Every layer but <see cref="IgnoreRaycastLayer"/>.</summary>
    public const int DefaultRaycast = ~(1 << IgnoreRaycastLayer);

    /// <summary>The mask of one layer; throws <see cref="ArgumentOutOfRangeException"/> outside 0..31.</summary>
    public static int Of(int layer) => layer is >= 0 and <= 31
        ? 1 << layer
        : throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers run from 0 to 31");

    /// <summary>The mask of several layers; throws <see cref="ArgumentOutOfRangeException"/> for one outside 0..31.</summary>
    public static int Of(params int[] layers)
    {
        int mask = 0;
        foreach (int layer in layers)
        {
            mask |= Of(layer);
        }

        return mask;
    }

    /// <summary>True when <paramref name="mask"/> has the bit of <paramref name="layer"/> (0..31).</summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
