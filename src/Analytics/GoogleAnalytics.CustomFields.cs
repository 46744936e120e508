namespace AnalyticsSDK;

public sealed partial class GoogleAnalytics
{
    private const int FirstCustomIndex = 1;
    private const int LastCustomIndex = 200;

    // Each index once; iteration follows first insertion, so the fields go out in the order they were set.
    private static readonly OrderedDictionary<int, string> dimensions = new();
    private static readonly OrderedDictionary<int, int> metrics = new();
    private static readonly OrderedDictionary<int, string> persistentDimensions = new();
    private static readonly OrderedDictionary<int, int> persistentMetrics = new();

    /// <summary>Sends <paramref name="value"/> as custom dimension <paramref name="index"/> (1 to 200) with every hit until unset.</summary>
    public static void SetDimension(int index, string value)
    {
        if (!initialized || !CheckIndex(index, "Dimension"))
        {
            return;
        }

        persistentDimensions[index] = value;
        if (IsWebPlayer)
        {
            PageTracker.SetDimension(index, value);
        }
    }

    /// <summary>Sends <paramref name="value"/> as custom metric <paramref name="index"/> (1 to 200) with every hit until unset.</summary>
    public static void SetMetric(int index, int value)
    {
        if (!initialized || !CheckIndex(index, "Metric"))
        {
            return;
        }

        persistentMetrics[index] = value;
        if (IsWebPlayer)
        {
            PageTracker.SetMetric(index, value);
        }
    }

    /// <summary>Sends <paramref name="value"/> as custom dimension <paramref name="index"/> (1 to 200) with the next hit only.</summary>
    public static void AddDimension(int index, string value)
    {
        if (initialized && CheckIndex(index, "Dimension"))
        {
            dimensions[index] = value;
        }
    }

    /// <summary>Sends <paramref name="value"/> as custom metric <paramref name="index"/> (1 to 200) with the next hit only.</summary>
    public static void AddMetric(int index, int value)
    {
        if (initialized && CheckIndex(index, "Metric"))
        {
            metrics[index] = value;
        }
    }

    public static void UnsetDimension(int index)
    {
        if (!initialized)
        {
            return;
        }

        if (!persistentDimensions.Remove(index))
        {
            LogWarning("UA: Set dimensions does not contain an index " + index + " to unset.");
            return;
        }

        if (IsWebPlayer)
        {
            PageTracker.SetDimension(index, string.Empty);
        }
    }

    public static void UnsetMetric(int index)
    {
        if (!initialized)
        {
            return;
        }

        if (!persistentMetrics.Remove(index))
        {
            LogWarning("UA: Set metric does not contain an index " + index + " to unset.");
            return;
        }

        if (IsWebPlayer)
        {
            PageTracker.SetMetric(index, 0);
        }
    }

    private static bool CheckIndex(int index, string kind)
    {
        if (index is >= FirstCustomIndex and <= LastCustomIndex)
        {
            return true;
        }

        LogWarning("UA: " + kind + " index has to be between " + FirstCustomIndex + " and " + LastCustomIndex + ".");
        return false;
    }

    /// <summary>
    /// The page form's pending one-shot fields and session flag as extra fields of a send, then clears them. Persistent
    /// values are set on the page tracker when they change, so they are not repeated here.
    /// </summary>
    internal static string TakeJsExtraFields()
    {
        var extra = new System.Text.StringBuilder();
        foreach (var (index, value) in dimensions)
        {
            extra.Append(PageTracker.ExtraText("dimension" + index, value));
        }

        foreach (var (index, value) in metrics)
        {
            extra.Append(PageTracker.ExtraNumber("metric" + index, value));
        }

        if (sessionControl != SessionControl.None)
        {
            extra.Append(PageTracker.ExtraText("sessionControl", sessionControl == SessionControl.Start ? "start" : "end"));
        }

        dimensions.Clear();
        metrics.Clear();
        sessionControl = SessionControl.None;
        return extra.ToString();
    }
}
