using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Items;

namespace Velkaris.Game.Async_Multiplayer.Inventory;

/// <summary>The payload of a gift, a gift request or a clan item request: free attributes with an optional expiry time.</summary>
public sealed class QV_GiftData
{
    public const string TypeName = "QV_Async.QV_GiftData";

    public string type { get; set; } = TypeName;

    /// <summary>Unix seconds the gift expires; 0 never.</summary>
    public long expiryTimeStamp { get; set; }

    public Dictionary<string, object?> customData { get; set; } = new(StringComparer.Ordinal) { ["expiry"] = "0" };

    public QV_GiftData()
    {
    }

    public QV_GiftData(long expiry)
    {
        expiryTimeStamp = expiry;
        customData["expiry"] = expiry.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The platform gift item of the payload; none for none or an empty payload.</summary>
    public static TQGiftItem? Create(QV_GiftData? data)
    {
        if (data?.customData is not { Count: > 0 } map) return null;
        var o = new JsonObject();
        foreach (var (k, v) in map) o[k] = v switch
        {
            null => null,
            JsonNode n => n.DeepClone(),
            _ => JsonSerializer.SerializeToNode(v),
        };
        var item = new TQGiftItem();
        item.update(o);
        return item;
    }

    public static QV_GiftData? Create(string? json) => string.IsNullOrEmpty(json) ? null : QVJsonHelper.Deserialize<QV_GiftData>(json);

    /// <summary>Takes every attribute of a platform item into the payload, and its "expiry" as the expiry time.</summary>
    internal void Take(TQGiftItem item)
    {
        foreach (var (k, v) in item.attribs) customData[k] = v?.DeepClone();
        if (customData.TryGetValue("expiry", out var e) && long.TryParse(Text(e), NumberStyles.Integer, CultureInfo.InvariantCulture, out var at)) expiryTimeStamp = at;
    }

    internal static string? Text(object? v) => v switch
    {
        null => null,
        JsonValue j when j.TryGetValue<string>(out var t) => t,
        JsonNode n => n.ToJsonString(),
        _ => Convert.ToString(v, CultureInfo.InvariantCulture),
    };

    public string? ToJson() => QVJsonHelper.Serialize(this);

    public Dictionary<string, object?>? ToDictionary() => RecordJson.ToDictionary(ToJson());
}
