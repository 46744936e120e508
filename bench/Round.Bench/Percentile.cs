namespace Scuffle.Round.Bench;

/// <summary>The one percentile rule of the round measurements, so their figures compare.</summary>
internal static class Percentile
{
    /// <summary>The value at <paramref name="fraction"/> of the sorted values (1 gives the largest); 0 for none.</summary>
    public static long Of(IEnumerable<long> values, double fraction)
    {
        long[] sorted = values.Order().ToArray();
        return sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * fraction))];
    }
}
