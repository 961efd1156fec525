using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velkaris.Server.Platform;

/// <summary>
/// The platform's number and date forms. The client keeps the two JSON number forms apart: amounts, scores and
/// timers always carry a decimal point, counts, ranks and times never do, and a value of the other form is a
/// reading fault on its side.
/// </summary>
public static class Wire
{
    public const string DateFormat = "yyyy-MM-dd HH:mm:ss zzz";

    /// <summary>A decimal number that keeps its point even when whole ("5.0").</summary>
    public static JsonNode Dec(double value)
    {
        if (!double.IsFinite(value)) value = 0;
        var text = value.ToString("R", CultureInfo.InvariantCulture);
        if (text.IndexOfAny(['.', 'E', 'e']) < 0) text += ".0";
        return JsonNode.Parse(text)!;
    }

    public static JsonObject Decimals(IEnumerable<KeyValuePair<string, double>> values)
    {
        var o = new JsonObject();
        foreach (var (k, v) in values) o[k] = Dec(v);
        return o;
    }

    public static string Date(long unixSeconds) =>
        DateTimeOffset.FromUnixTimeSeconds(unixSeconds).ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// The largest magnitude a score (profile, clan, league or match score) may have: 2^53, past which a double no
    /// longer holds every whole number. Anything beyond it, infinity and NaN included, no play can have earned.
    /// </summary>
    public const double MaxScore = 9_007_199_254_740_992;

    /// <summary>A score as the client sends it, or null when it is not a number or lies outside ±<see cref="MaxScore"/>.</summary>
    public static double? ParseScore(string text) => ParseNumber(text) is { } n && Math.Abs(n) <= MaxScore ? n : null;

    /// <summary>A number as the client sends it: invariant digits with an optional point and exponent.</summary>
    public static double? ParseNumber(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && double.IsFinite(n) ? n : null;

    /// <summary>A stored JSON object text, or a new object when it is absent or broken.</summary>
    public static JsonObject Object(string? json)
    {
        if (string.IsNullOrEmpty(json)) return [];
        try { return StrictJson.Parse(json) as JsonObject ?? []; }
        catch (JsonException) { return []; }
    }

    /// <summary>Texts as a JSON object of strings.</summary>
    public static JsonObject Texts(IEnumerable<KeyValuePair<string, string>> values)
    {
        var o = new JsonObject();
        foreach (var (k, v) in values) o[k] = v;
        return o;
    }

    /// <summary>A field holding a JSON list of texts, or null when the field is absent; anything else is refused.</summary>
    public static List<string>? TextList(string? json, string what)
    {
        if (json is null) return null;
        try
        {
            if (StrictJson.Parse(json) is not JsonArray list) throw PlatformError.Bad(what + " is not a list.");
            return [.. list.Select(n => n is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : throw PlatformError.Bad(what + " holds a value that is not a text."))];
        }
        catch (JsonException) { throw PlatformError.Bad(what + " is not JSON."); }
    }
}
