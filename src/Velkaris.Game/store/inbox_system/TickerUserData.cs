/*
 * Holds the time and text of a posted message and converts them to and from JSON.
 */
using System.Text.Json.Nodes;

namespace Velkaris.Game.Store.Inbox_System;

/// <summary>One message as the local player posts it.</summary>
public sealed class TickerUserData
{
    public string? timeStamp;
    public string? data;

    public string ToJsonString()
    {
        var o = new JsonObject();
        // The key has a capital S, while TickerData uses "timestamp", so the two forms are not
        // interchangeable.
        if (timeStamp is not null) o["timeStamp"] = timeStamp;
        if (data is not null) o["data"] = data;
        return o.ToJsonString();
    }

    /// <summary>
    /// Null when the text does not yield a JSON object.
    /// </summary>
    internal static TickerUserData? Parse(string? json) => InboxJson.Parse(json) is JsonObject o
        ? new TickerUserData { timeStamp = InboxJson.Text(o, "timeStamp"), data = InboxJson.Text(o, "data") }
        : null;
}
