using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velkaris.Game.Live_Events;

/// <summary>
/// Reads values of a league's decoded configuration: "as text" turns any value into its text (a number keeps its
/// JSON spelling, a string its characters), "text" takes strings only.
/// </summary>
internal static class LiveEventJson
{
    public static string? AsText(JsonNode? node) => node switch
    {
        null => null,
        JsonValue v when v.GetValueKind() == JsonValueKind.String => v.GetValue<string>(),
        JsonValue v when v.GetValueKind() == JsonValueKind.Null => null,
        _ => node.ToJsonString(),
    };

    public static string? StringOnly(JsonNode? node) =>
        node is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;

    public static int Int(string? text, int fallback = 0) =>
        int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    public static double Double(string? text, double fallback = 0) =>
        double.TryParse(text?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    public static float Float(string? text, float fallback = 0) =>
        float.TryParse(text?.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : fallback;

    public static Dictionary<string, JsonNode?>? Map(JsonNode? node) =>
        node is JsonObject o ? o.ToDictionary(p => p.Key, p => p.Value?.DeepClone(), StringComparer.Ordinal) : null;

    /// <summary>A present, non-null value of the map.</summary>
    public static bool Has(IReadOnlyDictionary<string, JsonNode?> map, string key, out JsonNode value)
    {
        if (map.TryGetValue(key, out var v) && v is not null && !(v is JsonValue jv && jv.GetValueKind() == JsonValueKind.Null))
        {
            value = v;
            return true;
        }
        value = null!;
        return false;
    }

    public static string Num(double v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>An enumeration value by its name, case ignored; the fallback for anything else (a padded name, a number, a list).</summary>
    public static T Enum<T>(string? text, T fallback) where T : struct, System.Enum =>
        Foundation.Utilities.EnumText.TryName<T>(text, ignoreCase: true, out var v) ? v : fallback;
}
