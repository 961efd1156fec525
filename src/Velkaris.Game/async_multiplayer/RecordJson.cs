using System.Text.Json.Nodes;

namespace Velkaris.Game.Async_Multiplayer;

/// <summary>The JSON form of the layer's records read back as a map of member names to values.</summary>
internal static class RecordJson
{
    /// <summary>The members of <paramref name="json"/>, or null for an empty text or one that is no JSON object.</summary>
    public static Dictionary<string, object?>? ToDictionary(string? json)
    {
        if (string.IsNullOrEmpty(json)) return null;
        try
        {
            if (JsonNode.Parse(json) is not JsonObject obj) return null;
            var map = new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (var (key, value) in obj) map[key] = Plain(value);
            return map;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    /// <summary>A JSON object of texts (other values kept as their raw JSON), or null for an empty text or anything else.</summary>
    public static Dictionary<string, string>? ToTextMap(string text)
    {
        if (text.Length == 0) return null;
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != System.Text.Json.JsonValueKind.Object) return null;
            var map = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
                map[p.Name] = p.Value.ValueKind == System.Text.Json.JsonValueKind.String ? p.Value.GetString() ?? "" : p.Value.GetRawText();
            return map;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static object? Plain(JsonNode? node) => node switch
    {
        null => null,
        JsonObject o => o.ToDictionary(p => p.Key, p => Plain(p.Value), StringComparer.Ordinal),
        JsonArray a => a.Select(Plain).ToList(),
        JsonValue v when v.TryGetValue<bool>(out var b) => b,
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        JsonValue v when v.TryGetValue<long>(out var l) => l,
        JsonValue v when v.TryGetValue<double>(out var d) => d,
        _ => node.ToJsonString(),
    };
}
