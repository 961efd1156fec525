/*
 * Reads loosely typed JSON by turning a node into text and parsing numbers from that text, so 5,
 * "5" and 5.0 give the same whole number. The lookups by key answer null or the caller's fallback
 * when the parent or key is missing.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Velkaris.Game.Async_Multiplayer;

/// <summary>Reading the loose values of platform extra data: numbers and texts alike through their text.</summary>
internal static class JsonValues
{
    /// <summary>
    /// A JSON string gives its bare content without quotes; other nodes give their JSON text, so
    /// true becomes "true".
    /// </summary>
    public static string? Text(JsonNode? node) => node switch
    {
        null => null,
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        JsonValue v => v.ToJsonString(),
        _ => node.ToJsonString(),
    };

    public static JsonObject? Map(JsonNode? node) => node as JsonObject;

    public static JsonObject? Map(JsonObject? parent, string key) => parent is not null && parent.TryGetPropertyValue(key, out var n) ? n as JsonObject : null;

    public static string? Text(JsonObject? parent, string key) => parent is not null && parent.TryGetPropertyValue(key, out var n) ? Text(n) : null;

    /// <summary>A whole number, also from a text of digits or a number with a zero fraction.</summary>
    public static bool TryLong(JsonNode? node, out long result)
    {
        result = 0;
        var text = Text(node);
        if (text is null) return false;
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result)) return true;
        // "5.0" and "1e3" fail the whole-number parse and are read here as 5 and 1000; 2.5 fails
        // the floor test, and the bound keeps the cast within long.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && d == Math.Floor(d) && Math.Abs(d) < 9e18)
        {
            result = (long)d;
            return true;
        }
        return false;
    }

    public static long Long(JsonObject? parent, string key, long fallback) =>
        parent is not null && parent.TryGetPropertyValue(key, out var n) && TryLong(n, out var v) ? v : fallback;

    public static Dictionary<string, string> Texts(JsonObject? map)
    {
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        if (map is null) return result;
        // A null value becomes empty text, so its key stays in the result.
        foreach (var (k, v) in map) result[k] = Text(v) ?? "";
        return result;
    }
}
