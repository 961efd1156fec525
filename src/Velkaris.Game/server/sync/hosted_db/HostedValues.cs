/*
 * Turns field values into culture-independent text and gives them one ordering for index lookups.
 * Null ranks lowest, numbers go by value, dates by time, and other pairs, such as a number against
 * a string, by ordinal text.
 */
using System.Globalization;

namespace Velkaris.Game.Server.Sync.Hosted_Db;

internal static class HostedValues
{
    public static string Text(object? value) => value switch
    {
        null => "",
        DateTime d => d.ToString("O", CultureInfo.InvariantCulture),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    public static int Compare(object? a, object? b)
    {
        if (a is null || b is null) return a is null ? (b is null ? 0 : -1) : 1;
        // int 10 and long 10 both become 10.0 and compare equal; as text, 10 would sort before 9.
        if (IsNumber(a) && IsNumber(b)) return Convert.ToDouble(a, CultureInfo.InvariantCulture).CompareTo(Convert.ToDouble(b, CultureInfo.InvariantCulture));
        if (a is DateTime da && b is DateTime db) return da.CompareTo(db);
        return string.CompareOrdinal(Text(a), Text(b));
    }

    public static bool Equal(object? a, object? b) => Compare(a, b) == 0;

    private static bool IsNumber(object v) => v is int or long or short or byte or float or double or decimal;
}
