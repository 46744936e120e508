using System.Globalization;

namespace Scuffle.Game.Screens.Storage;

/// <summary>The ':' codec of compound stored values: decimal fields joined by ':'.</summary>
internal static class StoredList
{
    public const char Separator = ':';

    public static string JoinInts(IEnumerable<int> values) =>
        string.Join(Separator, values.Select(v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Every field parsed as a decimal int; false (and no values) when any field is not one.</summary>
    public static bool TrySplitInts(string text, out int[] values)
    {
        string[] fields = text.Split(Separator);
        values = new int[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            if (!int.TryParse(fields[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]))
            {
                values = [];
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the fields read from a stored date make a real calendar day.</summary>
    public static bool IsDate(int year, int month, int day) =>
        year is >= 1 and <= 9999 && month is >= 1 and <= 12 && day >= 1 && day <= DateTime.DaysInMonth(year, month);
}
