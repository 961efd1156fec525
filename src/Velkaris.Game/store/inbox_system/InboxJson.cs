/*
 * Reads JSON text and single values leniently: syntax errors, missing keys and values of an unfit
 * kind come back as null, so the caller picks the default.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>Lenient reads of the inbox's JSON values.</summary>
internal static class InboxJson
{
    /// <summary>
    /// Null stands for blank text, broken JSON and the JSON literal null alike; a caller cannot
    /// tell them apart.
    /// </summary>
    public static JsonNode? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonNode.Parse(text);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    public static string? Text(JsonObject o, string key) => o[key] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    /// <summary>
    /// The whole-number case must come first, as a double loses digits in large ids. 12.7 falls to
    /// the second case and is cut to 12; the string "12" gives 12, but "12.7" gives null.
    /// </summary>
    public static long? Long(JsonObject o, string key)
    {
        if (o[key] is not JsonValue v) return null;
        return v.GetValueKind() switch
        {
            JsonValueKind.Number when v.TryGetValue<long>(out var l) => l,
            JsonValueKind.Number when v.TryGetValue<double>(out var d) && d is >= long.MinValue and <= long.MaxValue => (long)d,
            JsonValueKind.String when long.TryParse(v.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) => s,
            _ => null,
        };
    }

    /// <summary>
    /// The string "True" counts in either case; the number 1 gives null.
    /// </summary>
    public static bool? Bool(JsonObject o, string key) => o[key] is JsonValue v
        ? v.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            JsonValueKind.String when bool.TryParse(v.GetValue<string>(), out var b) => b,
            _ => null,
        }
        : null;
}
