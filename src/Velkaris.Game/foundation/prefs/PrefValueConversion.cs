using System.Globalization;

namespace Velkaris.Game.Foundation.Prefs;

/// <summary>
/// The typed reads of the package stores. Numbers convert between widths (fractions round to the nearest integer,
/// halves to even); bools read as 1 or 0; texts are read as numbers or as True/False. A failed conversion is logged
/// and gives the caller's default. Float and long reads take only values stored with exactly that type.
/// </summary>
internal static class PrefValueConversion
{
    public static int ToInt(object? value, int defaultValue) => Convert(value, defaultValue, static v => v switch
    {
        bool b => b ? 1 : 0,
        string s => int.Parse(s, NumberStyles.Integer, CultureInfo.CurrentCulture),
        _ => System.Convert.ToInt32(v, CultureInfo.InvariantCulture),
    });

    public static double ToDouble(object? value, double defaultValue) => Convert(value, defaultValue, static v => v switch
    {
        bool b => b ? 1d : 0d,
        string s => double.Parse(s, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture),
        _ => System.Convert.ToDouble(v, CultureInfo.InvariantCulture),
    });

    public static bool ToBool(object? value, bool defaultValue) => Convert(value, defaultValue, static v => v switch
    {
        bool b => b,
        string s => bool.Parse(s),
        _ => System.Convert.ToDouble(v, CultureInfo.InvariantCulture) != 0d,
    });

    public static float ToFloat(object? value, float defaultValue) => Convert(value, defaultValue, static v => v is float f
        ? f
        : throw new InvalidCastException($"The value is stored as {v.GetType().Name}, not as a float."));

    public static long ToLong(object? value, long defaultValue) => Convert(value, defaultValue, static v => v is long l
        ? l
        : throw new InvalidCastException($"The value is stored as {v.GetType().Name}, not as a long."));

    public static string? ToText(object? value, string? defaultValue) => value switch
    {
        null => defaultValue,
        bool b => b ? "True" : "False",
        IFormattable f => f.ToString(null, CultureInfo.CurrentCulture),
        _ => value.ToString(),
    };

    private static T Convert<T>(object? value, T defaultValue, Func<object, T> convert)
    {
        if (value is null) return defaultValue;
        try
        {
            return convert(value);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return defaultValue;
        }
    }
}
