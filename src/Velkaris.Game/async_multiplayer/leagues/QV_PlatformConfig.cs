using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Async_Multiplayer.Leagues;

/// <summary>A league's settings for one device platform, and whether players of other platforms meet in it.</summary>
public sealed class QV_PlatformConfig
{
    public string game_id { get; set; } = "";
    public string device { get; set; } = "";
    public Dictionary<string, JsonNode?>? data { get; set; }
    public bool bIsCrossPlatform { get; set; }
    public bool IsCrossPlatform => bIsCrossPlatform;

    /// <summary>The JSON text of the pairs.</summary>
    public string ToJson() => QV_RewardConfig.PairsText(data);

    public static QV_PlatformConfig? Create(JsonObject? o)
    {
        if (o is not { Count: > 0 }) return null;
        var c = new QV_PlatformConfig { data = o.ToDictionary(p => p.Key, p => p.Value?.DeepClone()) };
        c.game_id = TQJson.AsText(o["game_id"]) ?? "";
        c.device = TQJson.AsText(o["device"]) ?? "";
        c.bIsCrossPlatform = c.game_id.Length > 0 && (c.device.Length == 0 || c.device.Equals("none", StringComparison.OrdinalIgnoreCase));
        return c;
    }
}
