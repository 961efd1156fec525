/*
 * Reads whether groups are made of users or clans, and how large they are, from a segmentation
 * element, while data keeps a deep copy of its pairs, unrecognised ones included.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Async_Multiplayer.Leagues;

/// <summary>A segmentation configuration: how many users or clans share one group.</summary>
public sealed class QV_GroupConfig
{
    public int groupSize { get; set; } = -1;
    public Dictionary<string, JsonNode?>? data { get; set; }
    public bool IsUserBased { get; set; }
    public bool IsClanBased { get; set; }

    /// <summary>The JSON text of the pairs.</summary>
    public string ToJson() => QV_RewardConfig.PairsText(data);

    public static QV_GroupConfig? Create(JsonObject? o)
    {
        if (o is not { Count: > 0 }) return null;
        var c = new QV_GroupConfig { data = o.ToDictionary(p => p.Key, p => p.Value?.DeepClone()) };
        foreach (var (key, value) in o)
        {
            if (key == "groups:clan") c.IsClanBased = true;
            else if (key == "user") c.IsUserBased = true;
            else continue;
            // For example {"user":{"segment_size":50}} sets IsUserBased and groupSize 50. A size
            // that doesn't parse as an int leaves groupSize as it was, -1 at first, and if both
            // keys carry one the later wins.
            if (value is JsonObject inner && inner["segment_size"] is { } size
                && int.TryParse(TQJson.AsText(size), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n)) c.groupSize = n;
        }
        return c;
    }
}
