/*
 * Converts, copies, merges and serializes the loosely typed values held in property and data maps.
 * WriteValue and ReadValue walk nested maps and lists recursively and depend on each other for
 * number kinds: the writer marks fractions and ReadNumber looks for that mark. The To methods turn
 * any value into a wanted type and return a fallback instead of throwing, and Int, Long, Double
 * and Bool apply them to a property of a JSON object. Json and Parse handle the text at either
 * end.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Velkaris.Game.Pvp.Rooms;

/// <summary>
/// Values of room and player properties and of the blocks' data maps: texts, booleans, whole numbers (int, long),
/// fractional numbers (double) and maps of text keys. JSON of a map keeps each kind: a fraction is written with a
/// decimal point even when whole, so it reads back as a fraction.
/// </summary>
public static class RoomValues
{
    /// <summary>
    /// Copies maps at each level, but returns a list as the same instance, so a copy still shares
    /// its lists with the source.
    /// </summary>
    public static object? CopyValue(object? value) => value switch
    {
        Dictionary<string, object?> map => CopyMap(map),
        _ => value,
    };

    /// <summary>
    /// Gives a new map even for null, so the caller can change the result freely. Unlike Merge, it
    /// keeps keys whose value is null.
    /// </summary>
    public static Dictionary<string, object?> CopyMap(Dictionary<string, object?>? map)
    {
        var copy = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (map is null) return copy;
        foreach (var pair in map) copy[pair.Key] = CopyValue(pair.Value);
        return copy;
    }

    /// <summary>Merges <paramref name="changes"/> into <paramref name="target"/>; a null value removes its key.</summary>
    public static void Merge(Dictionary<string, object?> target, Dictionary<string, object?> changes)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(changes);
        foreach (var pair in changes)
        {
            // With {a: 1, b: 2} as target, the changes {a: null, c: 3} leave {b: 2, c: 3}. Nested
            // maps are replaced as a whole, not merged.
            if (pair.Value is null) target.Remove(pair.Key);
            else target[pair.Key] = CopyValue(pair.Value);
        }
    }

    /// <summary>
    /// Fractions are cut toward zero, so 2.9 gives 2 and -2.9 gives -2. A long or double outside
    /// the int range gives the fallback rather than a wrapped number, as do null, booleans and text
    /// such as "7.0".
    /// </summary>
    public static int ToInt(object? value, int fallback = 0) => value switch
    {
        int i => i,
        long l when l is >= int.MinValue and <= int.MaxValue => (int)l,
        double d when !double.IsNaN(d) && d is >= int.MinValue and <= int.MaxValue => (int)d,
        byte b => b,
        short s => s,
        string t when int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) => p,
        _ => fallback,
    };

    public static long ToLong(object? value, long fallback = 0) => value switch
    {
        int i => i,
        long l => l,
        byte b => b,
        short s => s,
        double d when !double.IsNaN(d) && d is >= long.MinValue and <= long.MaxValue => (long)d,
        string t when long.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) => p,
        _ => fallback,
    };

    /// <summary>
    /// Text is read with the invariant culture, so "1.5" means the same on each machine.
    /// </summary>
    public static double ToDouble(object? value, double fallback = 0) => value switch
    {
        double d => d,
        float f => f,
        int i => i,
        long l => l,
        byte b => b,
        string t when double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var p) => p,
        _ => fallback,
    };

    /// <summary>
    /// ToLong gets -1 as its fallback so that unreadable values fall outside 0 to 255, just like
    /// real ones out of range. "12" gives 12, while 300 and "x" give the fallback.
    /// </summary>
    public static byte ToByte(object? value, byte fallback = 0) => ToLong(value, -1) is var l and >= 0 and <= 255 ? (byte)l : fallback;

    /// <summary>
    /// Numbers are not read as flags: 1 and 0 both give the fallback.
    /// </summary>
    public static bool ToBool(object? value, bool fallback = false) => value switch
    {
        bool b => b,
        string t when bool.TryParse(t, out var p) => p,
        _ => fallback,
    };

    public static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        ArgumentNullException.ThrowIfNull(writer);
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string s: writer.WriteStringValue(s); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case int i: writer.WriteNumberValue(i); break;
            case long l: writer.WriteNumberValue(l); break;
            case byte by: writer.WriteNumberValue(by); break;
            case short sh: writer.WriteNumberValue(sh); break;
            case float f: WriteFraction(writer, f); break;
            case double d: WriteFraction(writer, d); break;
            // Must stay ahead of the IEnumerable case, as must string, because both types are
            // enumerable and would otherwise be written as arrays.
            case Dictionary<string, object?> map: WriteMap(writer, map); break;
            case System.Collections.IEnumerable list:
                writer.WriteStartArray();
                foreach (var item in list) WriteValue(writer, item);
                writer.WriteEndArray();
                break;
            default: writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    private static void WriteFraction(Utf8JsonWriter writer, double d)
    {
        // JSON has no form for NaN or infinity, so zero is written in their place.
        if (double.IsNaN(d) || double.IsInfinity(d)) { writer.WriteNumberValue(0.0); return; }
        var text = d.ToString("R", CultureInfo.InvariantCulture);
        // 3.0 formats as "3" and would read back as an int, so it becomes "3.0". Text such as
        // "0.5" or "1E+20" already shows that it is a fraction.
        if (!text.Contains('.', StringComparison.Ordinal) && !text.Contains('E', StringComparison.Ordinal)) text += ".0";
        writer.WriteRawValue(text);
    }

    public static void WriteMap(Utf8JsonWriter writer, Dictionary<string, object?> map)
    {
        ArgumentNullException.ThrowIfNull(writer);
        ArgumentNullException.ThrowIfNull(map);
        writer.WriteStartObject();
        foreach (var pair in map)
        {
            writer.WritePropertyName(pair.Key);
            WriteValue(writer, pair.Value);
        }
        writer.WriteEndObject();
    }

    /// <summary>Reads a JSON value: numbers with a fraction or exponent as double, others as int (long when larger).</summary>
    public static object? ReadValue(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => element.GetString(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Number => ReadNumber(element),
        JsonValueKind.Object => ReadMap(element),
        JsonValueKind.Array => element.EnumerateArray().Select(ReadValue).ToList(),
        _ => null,
    };

    private static object ReadNumber(JsonElement element)
    {
        var raw = element.GetRawText();
        // The kind is decided by the spelling, not the value: "3.0" and "3e0" give doubles, "3" an
        // int and "3000000000" a long.
        if (raw.IndexOfAny(['.', 'e', 'E']) >= 0) return element.GetDouble();
        if (element.TryGetInt32(out var i)) return i;
        if (element.TryGetInt64(out var l)) return l;
        // Reached by whole numbers too large for a long, which lose precision as doubles.
        return element.GetDouble();
    }

    /// <summary>
    /// Gives an empty map for anything but an object. If a name occurs twice, the last value wins,
    /// and a JSON null is kept as a null value, which Merge would treat as a removal.
    /// </summary>
    public static Dictionary<string, object?> ReadMap(JsonElement element)
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (element.ValueKind != JsonValueKind.Object) return map;
        foreach (var p in element.EnumerateObject()) map[p.Name] = ReadValue(p.Value);
        return map;
    }

    /// <summary>Builds a JSON text with <paramref name="write"/> filling one writer.</summary>
    public static string Json(Action<Utf8JsonWriter> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        using var stream = new MemoryStream();
        // The inner using disposes the writer, which flushes it, before the stream is read;
        // without that the text could be cut short.
        using (var writer = new Utf8JsonWriter(stream))
            write(writer);
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>Parses <paramref name="text"/>; null for empty or malformed text.</summary>
    public static JsonDocument? Parse(string? text)
    {
        // The caller owns the returned document and must dispose it.
        if (string.IsNullOrWhiteSpace(text)) return null;
        try { return JsonDocument.Parse(text); }
        catch (JsonException) { return null; }
    }

    /// <summary>
    /// A missing property, a JSON null and an unconvertible value all give the fallback, while text
    /// such as "7" is converted to 7.
    /// </summary>
    public static int Int(JsonElement obj, string name, int fallback = 0) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out var v) ? ToInt(ReadValue(v), fallback) : fallback;

    public static long Long(JsonElement obj, string name, long fallback = 0) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out var v) ? ToLong(ReadValue(v), fallback) : fallback;

    public static double Double(JsonElement obj, string name, double fallback = 0) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out var v) ? ToDouble(ReadValue(v), fallback) : fallback;

    public static bool Bool(JsonElement obj, string name, bool fallback = false) =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out var v) ? ToBool(ReadValue(v), fallback) : fallback;

    /// <summary>
    /// Stricter than its siblings: the property must be a JSON string, so the number 7 gives the
    /// fallback and not "7".
    /// </summary>
    public static string String(JsonElement obj, string name, string fallback = "") =>
        obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? fallback : fallback;
}
