using System.Globalization;
using System.Text.Json;

namespace Velkaris.Game.Static_Data.Remote;

/// <summary>
/// The loose JSON model of the maker's service replies: an object is a map of member name to value, where a value
/// is a text, a 64-bit integer, a double, a bool, null, or a nested object or array as a JSON element. Numbers and
/// texts are read and written in the invariant culture.
/// </summary>
internal static class RemoteJson
{
    /// <summary>The text as a JSON object; null when it is empty or not one object.</summary>
    public static Dictionary<string, object?>? ParseObject(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return doc.RootElement.ValueKind == JsonValueKind.Object ? ToMap(doc.RootElement.Clone()) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>Like <see cref="ParseObject"/>, but a text that is not one JSON object raises, naming why.</summary>
    public static Dictionary<string, object?> ParseObjectOrThrow(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) throw new JsonException("The text is empty.");
        using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("The text is not a JSON object.");
        return ToMap(doc.RootElement.Clone());
    }

    /// <summary>The value as an object map; null when it is no object.</summary>
    public static Dictionary<string, object?>? AsObject(object? value) => value switch
    {
        Dictionary<string, object?> map => map,
        JsonElement { ValueKind: JsonValueKind.Object } e => ToMap(e),
        _ => null,
    };

    /// <summary>The value as a list of loose values; null when it is no array.</summary>
    public static List<object?>? AsArray(object? value) => value switch
    {
        List<object?> list => list,
        JsonElement { ValueKind: JsonValueKind.Array } e => [.. e.EnumerateArray().Select(Loose)],
        _ => null,
    };

    /// <summary>
    /// The value's text form: a text unchanged, an integer in decimal, a fraction in invariant notation, true and
    /// false as "True" and "False", an object or array as its JSON text; null for null.
    /// </summary>
    public static string? TextOf(object? value) => value switch
    {
        null => null,
        string s => s,
        bool b => b ? "True" : "False",
        long l => l.ToString(CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        JsonElement e => e.ValueKind switch
        {
            JsonValueKind.String => e.GetString(),
            JsonValueKind.True => "True",
            JsonValueKind.False => "False",
            JsonValueKind.Null or JsonValueKind.Undefined => null,
            _ => e.GetRawText(),
        },
        Dictionary<string, object?> or List<object?> => Serialize(value),
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString(),
    };

    /// <summary>The member's text, or the default when the member is missing, null or empty.</summary>
    public static string? StringOf(IDictionary<string, object?> map, string key, string? defaultValue) =>
        map.TryGetValue(key, out var v) && TextOf(v) is { Length: > 0 } s ? s : defaultValue;

    /// <summary>The value converted to a float; a text that does not convert raises.</summary>
    public static float ToFloat(object? value) => value switch
    {
        long l => l,
        double d => (float)d,
        bool b => b ? 1 : 0,
        _ => float.Parse(TextOf(value) ?? throw new FormatException("No number."), NumberStyles.Float, CultureInfo.InvariantCulture),
    };

    /// <summary>The value converted to a 32-bit integer; a fraction rounds to even, a text that does not convert raises.</summary>
    public static int ToInt(object? value) => value switch
    {
        long l => checked((int)l),
        double d => Convert.ToInt32(d, CultureInfo.InvariantCulture),
        bool b => b ? 1 : 0,
        _ => int.Parse(TextOf(value) ?? throw new FormatException("No number."), NumberStyles.Integer, CultureInfo.InvariantCulture),
    };

    /// <summary>The value as a bool: a JSON bool, the text "true" or "false" in any case, or a number (non-zero is true); null when it does not convert.</summary>
    public static bool? ToBool(object? value) => value switch
    {
        bool b => b,
        long l => l != 0,
        double d => d != 0,
        string s when bool.TryParse(s.Trim(), out var b) => b,
        string s when double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) => d != 0,
        JsonElement { ValueKind: JsonValueKind.True } => true,
        JsonElement { ValueKind: JsonValueKind.False } => false,
        _ => null,
    };

    /// <summary>Compact JSON of a loose value (maps and lists included).</summary>
    public static string Serialize(object? value)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
            Write(writer, value);
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private static Dictionary<string, object?> ToMap(JsonElement element)
    {
        var map = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var p in element.EnumerateObject()) map[p.Name] = Loose(p.Value);
        return map;
    }

    private static object? Loose(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Number => e.TryGetInt64(out var l) ? l : e.GetDouble(),
        _ => e,
    };

    private static void Write(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string s: writer.WriteStringValue(s); break;
            case bool b: writer.WriteBooleanValue(b); break;
            case long l: writer.WriteNumberValue(l); break;
            case int i: writer.WriteNumberValue(i); break;
            case double d: writer.WriteNumberValue(d); break;
            case float f: writer.WriteNumberValue(f); break;
            case JsonElement e: e.WriteTo(writer); break;
            case IDictionary<string, object?> map:
                writer.WriteStartObject();
                foreach (var (k, v) in map)
                {
                    writer.WritePropertyName(k);
                    Write(writer, v);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable<object?> list:
                writer.WriteStartArray();
                foreach (var v in list) Write(writer, v);
                writer.WriteEndArray();
                break;
            default:
                writer.WriteRawValue(QVJsonHelper.Serialize(value) ?? "null");
                break;
        }
    }
}
