using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>
/// Reading and writing helpers the item and competition modules share: required and optional keys, the two number
/// forms, GUID texts, the platform's date-time text, and the envelope check that raises a module's failure event.
/// </summary>
internal static class WireRead
{
    /// <summary>
    /// Reads the envelope of <paramref name="text"/>; on an error reply raises <paramref name="failure"/> of
    /// <paramref name="table"/> with the error and the request's tag and gives null, otherwise the reply object.
    /// </summary>
    public static JsonObject? Envelope(BaseRequest request, string? text, EventTable table, string failure)
    {
        var reply = new BaseResponse(request);
        reply.Parse(text);
        if (reply.status == ResponseStatus.ERR)
        {
            table.RaiseEvent(failure, [(TQException)reply, request.TAG]);
            return null;
        }
        return reply.raw_data;
    }

    public static bool Present(JsonObject obj, string key) => TQJson.Has(obj, key);

    /// <summary>A key that must be there; its value may be a text or null.</summary>
    public static string? TextOrNull(JsonObject obj, string key)
    {
        if (!obj.TryGetPropertyValue(key, out var node)) throw new TQReadException($"the reply lacks \"{key}\"");
        return node is null ? null : TQJson.AsString(node, $"\"{key}\"");
    }

    /// <summary>A key that must be there with a text.</summary>
    public static string Text(JsonObject obj, string key) => TQJson.AsString(TQJson.Required(obj, key), $"\"{key}\"");

    /// <summary>A text when the key is there and not null; <paramref name="keep"/> otherwise.</summary>
    public static string? OptText(JsonObject obj, string key, string? keep) =>
        Present(obj, key) ? TQJson.AsString(obj[key], $"\"{key}\"") : keep;

    public static long Long(JsonObject obj, string key) => TQJson.AsLong(TQJson.Required(obj, key), $"\"{key}\"");

    public static double Double(JsonObject obj, string key) => TQJson.AsDouble(TQJson.Required(obj, key), $"\"{key}\"");

    public static bool Bool(JsonNode? node, string what) =>
        node is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False
            ? v.GetValueKind() == JsonValueKind.True
            : throw new TQReadException($"{what} is not a boolean");

    public static bool Bool(JsonObject obj, string key) => Bool(TQJson.Required(obj, key), $"\"{key}\"");

    public static JsonObject Object(JsonObject obj, string key) => TQJson.AsObject(TQJson.Required(obj, key), $"\"{key}\"");

    public static JsonArray Array(JsonObject obj, string key) => TQJson.AsArray(TQJson.Required(obj, key), $"\"{key}\"");

    /// <summary>A GUID from any of its usual text forms (32 digits, hyphenated, in braces or parentheses).</summary>
    public static Guid Guid(JsonNode? node, string what)
    {
        var text = TQJson.AsString(node, what);
        return System.Guid.TryParse(text, out var id) ? id : throw new TQReadException($"{what} is not a GUID: {text}");
    }

    public static Guid GuidText(string text, string what) =>
        System.Guid.TryParse(text, out var id) ? id : throw new TQReadException($"{what} is not a GUID: {text}");

    /// <summary>The id as the client writes it: 32 lower-case hexadecimal digits.</summary>
    public static string IdText(Guid id) => id.ToString(TQManager.GUID_FORMAT_STRING, CultureInfo.InvariantCulture);

    /// <summary>A date-time text in exactly the platform's form (with its zone offset), as UTC.</summary>
    public static DateTime ExactDate(JsonNode? node, string what)
    {
        var text = TQJson.AsString(node, what);
        if (DateTime.TryParseExact(text, TQManager.DEFAULT_DATE_FORMAT, CultureInfo.CurrentCulture, DateTimeStyles.AdjustToUniversal, out var at))
            return DateTime.SpecifyKind(at, DateTimeKind.Utc);
        throw new TQReadException($"{what} is not a date in the form {TQManager.DEFAULT_DATE_FORMAT}: {text}");
    }

    public static string Digits(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A map as a compact JSON object text, its keys in the map's order.</summary>
    public static string ObjectText<T>(IEnumerable<KeyValuePair<string, T>> map)
    {
        var obj = new JsonObject();
        foreach (var (key, value) in map) obj[key] = JsonValue.Create(value);
        return obj.ToJsonString();
    }
}
