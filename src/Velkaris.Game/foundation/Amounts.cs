using System.Globalization;

namespace Velkaris.Game.Foundation;

/// <summary>
/// How the game writes an amount for a player to read (cash, gold, necros, scores, counts): digits grouped by
/// thousands ("1,234,567"), and "0" for zero.
/// </summary>
public static class Amounts
{
    // This custom pattern forces no digit, so on its own it writes nothing at all for 0.
    private const string GroupPattern = "###,###,###";

    /// <summary>The amount grouped by thousands with commas (the invariant culture); "0" for zero.</summary>
    public static string Grouped(int value) => Grouped(value, CultureInfo.InvariantCulture);

    /// <summary>The amount grouped by thousands with the culture's group separator; "0" for zero.</summary>
    public static string Grouped(int value, IFormatProvider culture) =>
        value == 0 ? "0" : value.ToString(GroupPattern, culture);

    /// <summary>
    /// The amount grouped by thousands with commas, but an empty text for zero: only for the labels meant to show
    /// nothing rather than a zero.
    /// </summary>
    public static string GroupedOrEmpty(int value) => value.ToString(GroupPattern, CultureInfo.InvariantCulture);
}
