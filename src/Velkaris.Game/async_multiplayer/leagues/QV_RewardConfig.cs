using System.Text.Json.Nodes;

namespace Velkaris.Game.Async_Multiplayer.Leagues;

/// <summary>A league's reward configuration; the live events read its pairs.</summary>
public sealed class QV_RewardConfig : QV_DataConfig
{
    public static QV_RewardConfig? Create(JsonObject? o) => o is { Count: > 0 } ? new() { data = Copy(o) } : null;

    /// <summary>The JSON text of the pairs.</summary>
    public string ToJson() => PairsText(data);

    internal static string PairsText(Dictionary<string, JsonNode?>? data) =>
        new JsonObject((data ?? []).Select(p => KeyValuePair.Create(p.Key, p.Value?.DeepClone()))).ToJsonString();
}
