using System.Globalization;
using System.Text.Json.Nodes;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>One message as the ticker service returns it: its hash, the posted record's JSON and the service's time in seconds.</summary>
public sealed class TickerData
{
    public string? md5;
    public string? data;
    public string? timeStamp;

    /// <summary>The service's time in milliseconds; 0 when it does not parse.</summary>
    public long TimeStamp => long.TryParse(timeStamp, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s * 1000 : 0;

    public string ToJsonString()
    {
        var o = new JsonObject();
        if (md5 is not null) o["md5"] = md5;
        if (data is not null) o["data"] = data;
        if (timeStamp is not null) o["timestamp"] = timeStamp;
        return o.ToJsonString();
    }

    public override string ToString() => ToJsonString();

    internal static TickerData? From(JsonNode? node)
    {
        if (node is not JsonObject o) return null;
        var time = o["timestamp"] is JsonValue v ? v.GetValueKind() == System.Text.Json.JsonValueKind.String ? v.GetValue<string>() : v.ToJsonString() : null;
        return new TickerData { md5 = InboxJson.Text(o, "md5"), data = InboxJson.Text(o, "data"), timeStamp = time };
    }
}
