using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velkaris.Game.Backend_Platform.Core;

/// <summary>
/// Reads reply values in the platform's two number forms: a number written without a decimal point is an integer,
/// one written with a decimal point a decimal; a value of the other form is a reading error.
/// </summary>
public static class TQJson
{
    public static JsonNode? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return null;
        return JsonNode.Parse(text);
    }

    public static JsonNode Required(JsonObject obj, string key) =>
        obj.TryGetPropertyValue(key, out var node) && node is not null ? node : throw new TQReadException($"the reply lacks \"{key}\"");

    public static bool Has(JsonObject obj, string key) => obj.TryGetPropertyValue(key, out var node) && node is not null;

    public static JsonObject AsObject(JsonNode? node, string what) =>
        node as JsonObject ?? throw new TQReadException($"{what} is not an object");

    public static JsonArray AsArray(JsonNode? node, string what) =>
        node as JsonArray ?? throw new TQReadException($"{what} is not a list");

    public static string AsString(JsonNode? node, string what) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : throw new TQReadException($"{what} is not a text");

    public static long AsLong(JsonNode? node, string what)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.ToJsonString() is var raw && !HasDecimalPoint(raw))
        {
            if (long.TryParse(raw, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n))
                return n;
            // Written with an exponent but no decimal point (1e3): an integer when it names a whole number in range.
            if (decimal.TryParse(raw, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var d)
                && d == decimal.Truncate(d) && d >= long.MinValue && d <= long.MaxValue)
                return (long)d;
        }
        throw new TQReadException($"{what} is not an integer");
    }

    public static double AsDouble(JsonNode? node, string what)
    {
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.Number && HasDecimalPoint(v.ToJsonString()))
            return v.GetValue<double>();
        throw new TQReadException($"{what} is not a number with a decimal point");
    }

    /// <summary>Any JSON value as text: a string as it stands, anything else in its JSON form.</summary>
    public static string? AsText(JsonNode? node) =>
        node is null ? null : node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : node.ToJsonString();

    private static bool HasDecimalPoint(string raw) => raw.Contains('.', StringComparison.Ordinal);
}
