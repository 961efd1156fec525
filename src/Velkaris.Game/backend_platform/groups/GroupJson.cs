using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>Readers shared by the group records and the group modules' replies.</summary>
public static class GroupJson
{
    /// <summary>A GUID from any usual text form (hyphens and braces or not); anything else is a format error.</summary>
    public static Guid ParseId(JsonNode? node, string what) => Guid.Parse(TQJson.AsString(node, what));

    public static string IdText(Guid id) => id.ToString(TQManager.GUID_FORMAT_STRING, CultureInfo.InvariantCulture);

    /// <summary>A key that must be there, though its value may be null.</summary>
    public static JsonNode? Present(JsonObject obj, string key, string what) =>
        obj.TryGetPropertyValue(key, out var node) ? node : throw new TQReadException($"{what} lacks \"{key}\"");

    /// <summary>A text value, or null for a JSON null.</summary>
    public static string? Text(JsonNode? node, string what) => node is null ? null : TQJson.AsString(node, what);

    /// <summary>A time written in <see cref="TQManager.DEFAULT_DATE_FORMAT"/>, converted to UTC.</summary>
    public static DateTime Time(JsonNode? node, string what) =>
        DateTimeOffset.ParseExact(TQJson.AsString(node, what), TQManager.DEFAULT_DATE_FORMAT, CultureInfo.InvariantCulture).UtcDateTime;

    /// <summary>An optional time: absent or null reads as none.</summary>
    public static DateTime? OptionalTime(JsonObject obj, string key) => TQJson.Has(obj, key) ? Time(obj[key], $"\"{key}\"") : null;

    public static bool Flag(JsonNode? node, string what) =>
        node is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? v.GetValue<bool>() : throw new TQReadException($"{what} is not a flag");

    public static ulong Count(JsonNode? node, string what)
    {
        var n = TQJson.AsLong(node, what);
        return n >= 0 ? (ulong)n : throw new TQReadException($"{what} is negative");
    }

    /// <summary>
    /// A user flag of a profile object: a text counts as true when it is "true" in any letter case, a boolean as
    /// itself; absent or null is false.
    /// </summary>
    public static bool UserFlag(JsonObject user, string key)
    {
        if (!TQJson.Has(user, key)) return false;
        var node = user[key]!;
        if (node is JsonValue v && v.GetValueKind() == JsonValueKind.String)
            return string.Equals(v.GetValue<string>(), "true", StringComparison.OrdinalIgnoreCase);
        return Flag(node, $"\"{key}\"");
    }

    /// <summary>
    /// A user that a group reply describes by its profile object only: no mode or id, the object's "attribs"
    /// merged in, and the three account flags always set.
    /// </summary>
    public static TQUser UserFromProfile(JsonObject profile)
    {
        var isBot = UserFlag(profile, "is_bot");
        var deleted = UserFlag(profile, "deleted");
        var locked = UserFlag(profile, "locked");
        var user = new TQUser(null, null);
        user.update_attribs(profile);
        user.is_bot = isBot;
        user.deleted = deleted;
        user.locked = locked;
        return user;
    }

    /// <summary>A map of free values, copied as the reader gives them.</summary>
    public static Dictionary<string, JsonNode?> Map(JsonNode? node, string what)
    {
        var map = new Dictionary<string, JsonNode?>(StringComparer.Ordinal);
        foreach (var (key, value) in TQJson.AsObject(node, what)) map[key] = value?.DeepClone();
        return map;
    }

    /// <summary>A value sent in a field: a text as it stands, anything else (a missing value too) as its JSON text.</summary>
    public static string FieldText(object? value) => value switch
    {
        string s => s,
        null => "null",
        JsonNode n => n.ToJsonString(),
        _ => JsonSerializer.Serialize(value, value.GetType()),
    };

    /// <summary>A map of free values as compact JSON object text, in the map's order.</summary>
    public static string MapText(IEnumerable<KeyValuePair<string, JsonNode?>> map)
    {
        var obj = new JsonObject();
        foreach (var (key, value) in map) obj[key] = value?.DeepClone();
        return obj.ToJsonString();
    }
}
