using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Velkaris.Game.Foundation;

// The shared static helpers: the data-file lookup, the logging shortcut, the parsers with defaults, the weighted
// pick, the scene, text and icon helpers that need nothing above the foundation. The downloaded copies, the debug
// switch and the internet flag belong to layers above, whose seams the game object installs here; the helpers that read game data
// (rewards, costs, the offer wall, the player's spend, the language tables) are GameDataUtility's.
/// <summary>The foundation's shared helpers: data files, parsers with defaults, weighted picks, and scene, text and icon helpers.</summary>
public static partial class Utility
{
    /// <summary>The "en-US" culture the date and time parsers read with (month before day, AM/PM accepted).</summary>
    public static readonly CultureInfo ci = CultureInfo.GetCultureInfo("en-US");

    /// <summary>Whether <see cref="DebugLogError"/> writes: the game object installs the game variables' ISDEBUG_ON switch.</summary>
    public static IDebugSwitch DebugSwitch => s_perGame.Value.DebugSwitch.Current;

    public static IDisposable Use(IDebugSwitch debugSwitch) => s_perGame.Value.DebugSwitch.Use(debugSwitch);

    // The weighted pick's own source, seeded once; callers that need a repeatable pick pass their own.
    private static Random s_pickRandom => s_perGame.Value.s_pickRandom;

    /// <summary>Writes the message to the engine log at error level only while the remote variable ISDEBUG_ON is set.</summary>
    public static void DebugLogError(string message)
    {
        if (DebugSwitch.IsOn) EngineLog.LogError(message);
    }

    /// <summary>The internet monitor's last known connected flag: nothing is sent and nothing waits.</summary>
    public static bool CheckInternetConnectionWithOutHittingURL() => Plugins.IsInternetConnected;

    /// <summary>A 32-bit decimal integer (blanks around it and a leading sign allowed); <paramref name="a_default"/> otherwise.</summary>
    public static int ParseStrToInt(string? a_value, int a_default) =>
        int.TryParse(a_value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : a_default;

    /// <summary>A 64-bit decimal integer, read as <see cref="ParseStrToInt"/> reads; <paramref name="a_default"/> otherwise.</summary>
    public static long ParseStrToInt64(string? a_value, long a_default) =>
        long.TryParse(a_value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : a_default;

    /// <summary>The same as <see cref="ParseStrToInt64"/>.</summary>
    public static long ParseStrToLong(string? a_value, long a_default) => ParseStrToInt64(a_value, a_default);

    /// <summary>True or false for "true" and "false" in any case (blanks around allowed); false for anything else.</summary>
    public static bool ParseStrToBool(string? a_value) =>
        a_value is not null && a_value.Trim().Equals("true", StringComparison.OrdinalIgnoreCase);

    // A period is the decimal mark; commas group the integer part's digits and are ignored ("1,000.5" is 1000.5).
    private const NumberStyles FloatStyle = NumberStyles.Float | NumberStyles.AllowThousands;

    /// <summary>A number with a period as decimal mark and optional comma group separators; <paramref name="a_default"/> otherwise.</summary>
    public static float ParseStrToFloat(string? a_value, float a_default) =>
        HasDigit(a_value) && float.TryParse(a_value, FloatStyle, CultureInfo.InvariantCulture, out var value) ? value : a_default;

    /// <summary>A number with a period as decimal mark and optional comma group separators; <paramref name="a_default"/> otherwise.</summary>
    public static double ParseStrToDouble(string? a_value, double a_default) =>
        HasDigit(a_value) && double.TryParse(a_value, FloatStyle, CultureInfo.InvariantCulture, out var value) ? value : a_default;

    // A number is written with digits: the platform's words and signs for not-a-number and infinity ("NaN",
    // "Infinity", "∞") are no number and give the default.
    private static bool HasDigit(string? text) => text is not null && text.AsSpan().IndexOfAnyInRange('0', '9') >= 0;

    /// <summary>
    /// The trimmed text read as a member name (any case), a decimal number (even one no member has) or a
    /// comma-separated list of either (their bitwise OR) of <typeparamref name="T"/>; <paramref name="a_default"/> on any
    /// failure: an absent or empty text, an unknown name, a number outside the underlying type's range. Never fails.
    /// </summary>
    public static T ParseEnum<T>(T a_default, string? a_value) where T : struct, Enum
    {
        if (a_value is null) return a_default;
        var text = a_value.Trim();
        if (text.Length == 0) return a_default;
        if (!text.Contains(',')) return ParseEnumPart(text, out T single) ? single : a_default;
        ulong bits = 0;
        foreach (var part in text.Split(','))
        {
            if (!ParseEnumPart(part.Trim(), out T value)) return a_default;
            bits |= Enum.GetUnderlyingType(typeof(T)) == typeof(ulong)
                ? Convert.ToUInt64(value, CultureInfo.InvariantCulture)
                : unchecked((ulong)Convert.ToInt64(value, CultureInfo.InvariantCulture));
        }
        return (T)Enum.ToObject(typeof(T), bits);
    }

    // One name or one decimal number of T within its underlying type's range.
    private static bool ParseEnumPart<T>(string part, out T value) where T : struct, Enum
    {
        value = default;
        if (part.Length == 0) return false;
        return Enum.TryParse(part, ignoreCase: true, out value);
    }

    /// <summary>A date-time read with the "en-US" culture; a text that does not read is a <see cref="FormatException"/>.</summary>
    public static DateTime ParseDateTime(string? value)
    {
        if (value is null) throw new FormatException("No date-time text to read.");
        return DateTime.Parse(value, ci);
    }

    /// <summary>A time span ([-][d.]hh:mm[:ss[.fff]], or a whole number of days) read with the "en-US" culture; else a <see cref="FormatException"/>.</summary>
    public static TimeSpan ParseTimeSpan(string? value)
    {
        if (value is null) throw new FormatException("No time-span text to read.");
        try
        {
            return TimeSpan.Parse(value, ci);
        }
        catch (OverflowException e)
        {
            throw new FormatException("The time span is out of range: " + value, e);
        }
    }

    /// <summary>(x, y, z) from a list of exactly three elements; the zero vector for any other list.</summary>
    public static Vector3 ParseListToVector3(IList? list) =>
        list is { Count: 3 } ? new Vector3(Element(list, 0), Element(list, 1), Element(list, 2)) : Vector3.Zero;

    /// <summary>(x, y, z, w) from a list of exactly four elements; the identity rotation for any other list.</summary>
    public static Quaternion ParseListToQuaternion(IList? list) =>
        list is { Count: 4 } ? new Quaternion(Element(list, 0), Element(list, 1), Element(list, 2), Element(list, 3)) : Quaternion.Identity;

    /// <summary>(r, g, b, a) from a list of exactly four elements; opaque white for any other list.</summary>
    public static Color ParseListToColor(IList? list) =>
        list is { Count: 4 } ? new Color(Element(list, 0), Element(list, 1), Element(list, 2), Element(list, 3)) : Color.White;

    public static List<float> ParseVector3ToList(Vector3 v) => [v.X, v.Y, v.Z];

    public static List<float> ParseQuaternionToList(Quaternion q) => [q.X, q.Y, q.Z, q.W];

    public static List<float> ParseColorToList(Color c) => [c.R, c.G, c.B, c.A];

    // An element's text form read as a float: a text as it is, a number in its invariant form, an absent element empty.
    private static float Element(IList list, int index)
    {
        var text = list[index] switch
        {
            null => "",
            string s => s,
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            var o => o.ToString(),
        };
        return ParseStrToFloat(text, 0f);
    }

    /// <summary>
    /// An index into <paramref name="weights"/> (percentages) drawn by weight. When <paramref name="total"/> is below 100
    /// the missing share is spread evenly over the entries first, in the caller's list itself, so that it sums to 100.
    /// </summary>
    public static int GetProbabiltyIndex(List<float>? weights, float total, Random? random = null)
    {
        if (weights is null || weights.Count == 0) return 0;
        if (total < 100f)
        {
            var add = (100f - total) / weights.Count;
            for (var i = 0; i < weights.Count; i++) weights[i] += add;
            total = 100f;
        }
        var source = random ?? s_pickRandom;
        // A draw from 0.001 to 100. It picks which promotion to show: nothing secret rests on it.
#pragma warning disable CA5394
        var draw = 0.001f + (float)source.NextDouble() * (100f - 0.001f);
#pragma warning restore CA5394
        return PickIndex(weights, total, Math.Min(draw, 100f));
    }

    /// <summary>The pick of <see cref="GetProbabiltyIndex"/> for a given draw, working on a copy of the weights.</summary>
    internal static int PickIndex(IReadOnlyList<float> weights, float total, float draw)
    {
        if (weights.Count == 0) return 0;
        var add = total < 100f ? (100f - total) / weights.Count : 0f;
        var sum = 0f;
        for (var i = 0; i < weights.Count; i++)
        {
            sum += weights[i] + add;
            if (sum > draw) return i;
        }
        return 0;
    }
    /// <summary>Helpers with no game variables above them keep their debug log quiet.</summary>
    private sealed class AloneDebugSwitch : IDebugSwitch
    {
        public bool IsOn => false;
    }

    private sealed partial class PerGame
    {
        public readonly SeamSlot<IDebugSwitch> DebugSwitch = new(new AloneDebugSwitch());
        public Random s_pickRandom = new(unchecked((int)GameClock.Timestamp));
    }
}
