using System.Text.Json.Nodes;

namespace Velkaris.Game.Async_Multiplayer.Leagues;

/// <summary>The base of the reward, eligibility and custom configurations: the element's pairs as they came.</summary>
public abstract class QV_DataConfig
{
    public Dictionary<string, JsonNode?>? data { get; set; }

    private protected static Dictionary<string, JsonNode?> Copy(JsonObject o) => o.ToDictionary(p => p.Key, p => p.Value?.DeepClone());
}
