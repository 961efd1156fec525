using System.Globalization;
using System.Numerics;

namespace Velkaris.Game.Foundation.Framework.References;

/// <summary>Text conversions of the framework: none ever fails, each falls back to its type's default.</summary>
public static class stringExtension
{
    public static bool isNotEmpty(this string? text) => !string.IsNullOrEmpty(text);

    public static bool ToBool(this string? text) => bool.TryParse(text, out var b) && b;

    public static int ToInt(this string? text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : 0;

    /// <summary>Invariant culture, every number style: "1,5" reads 15 (the comma is a thousands separator).</summary>
    public static float ToFloat(this string? text) =>
        float.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out var f) ? f : 0f;

    public static Type? ToType(this string? text) => TypeExtension.GetType(text);

    /// <summary>Opaque white whatever the text: colour cells carry no colour of their own.</summary>
    public static Color ToColor(this string? text) => new(1, 1, 1, 1);

    public static Vector3 ToVector(this string? text)
    {
        if (string.IsNullOrEmpty(text)) return Vector3.Zero;
        var parts = text.Split(' ');
        float At(int i) => i < parts.Length ? parts[i].ToFloat() : 0f;
        return new Vector3(At(0), At(1), At(2));
    }

    public static object? ToFieldValue(this string? text, FieldType type) => type switch
    {
        FieldType.BOOL => text.ToBool(),
        FieldType.INT => text.ToInt(),
        FieldType.FLOAT => text.ToFloat(),
        FieldType.STRING => text ?? "",
        FieldType.COLOR => text.ToColor(),
        FieldType.VECTOR3 => text.ToVector(),
        _ => null,
    };

    /// <summary>The text form the timer stores: a round-trip UTC date-time, readable whatever the culture.</summary>
    public static string ToStoredTime(DateTime utc) => utc.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    /// <summary>
    /// Whole seconds from the stored moment to now, truncated toward zero: negative for a moment in the future (a
    /// clock set back), 0 for an unreadable text. Reads the round-trip form, and the general date-time form as local
    /// time.
    /// </summary>
    public static int SecondsPased(this string? time)
    {
        if (string.IsNullOrWhiteSpace(time)) return 0;
        DateTime utc;
        if (DateTime.TryParseExact(time, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var rt))
            utc = rt.Kind == DateTimeKind.Local ? rt.ToUniversalTime() : DateTime.SpecifyKind(rt, DateTimeKind.Utc);
        else if (DateTime.TryParse(time, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var old)
                 || DateTime.TryParse(time, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out old))
            utc = old.ToUniversalTime();
        else return 0;
        var seconds = (GameClock.UtcNow - utc).TotalSeconds;
        return seconds >= int.MaxValue ? int.MaxValue : seconds <= int.MinValue ? int.MinValue : (int)seconds;
    }

    public static string[] GetComponents(this string? text, char separator) =>
        string.IsNullOrEmpty(text) ? [] : text.Split(separator);
}
