using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>
/// One gift: a free payload the platform stores and hands back, and two flags. It is sent with the payload nested
/// under "item" and received flat, every key but the two flags being part of the payload.
/// </summary>
public sealed class TQGiftItem
{
    public Dictionary<string, JsonNode?> attribs = new(StringComparer.Ordinal);
    public bool auto_process;
    public bool processed;

    /// <summary>The sent form: "processed", "auto_process", then the payload under "item".</summary>
    public Dictionary<string, object?> ToDictionary() => new(StringComparer.Ordinal)
    {
        ["processed"] = processed,
        ["auto_process"] = auto_process,
        ["item"] = attribs,
    };

    internal JsonObject ToJson()
    {
        var payload = new JsonObject();
        foreach (var (key, value) in attribs) payload[key] = value?.DeepClone();
        return new JsonObject { ["processed"] = processed, ["auto_process"] = auto_process, ["item"] = payload };
    }

    /// <summary>Reads the received form into a fresh item; a payload key it already holds is a reading fault.</summary>
    public void update(JsonObject item_data)
    {
        foreach (var (key, value) in item_data)
        {
            if (key == "auto_process") auto_process = WireRead.Bool(value, "\"auto_process\"");
            else if (key == "processed") processed = WireRead.Bool(value, "\"processed\"");
            else if (!attribs.TryAdd(key, value)) throw new TQReadException($"the gift payload holds \"{key}\" twice");
        }
    }

    internal static string ListText(IEnumerable<TQGiftItem> items)
    {
        var list = new JsonArray();
        foreach (var item in items) list.Add(item.ToJson());
        return list.ToJsonString();
    }

    internal static List<TQGiftItem> ReadList(JsonNode? list, string what)
    {
        var items = new List<TQGiftItem>();
        foreach (var element in TQJson.AsArray(list, what))
        {
            var item = new TQGiftItem();
            items.Add(item);
            item.update(TQJson.AsObject(element, "a gift item"));
        }
        return items;
    }
}
