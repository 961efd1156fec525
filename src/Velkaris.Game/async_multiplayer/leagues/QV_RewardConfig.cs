using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Backend_Platform.Groups;

namespace Velkaris.Game.Async_Multiplayer.Leagues;

/// <summary>A league's reward configuration; the live events read its pairs.</summary>
public sealed class QV_RewardConfig : QV_DataConfig
{
    public static QV_RewardConfig Create(JsonObject o) => new() { data = Copy(o) };

    /// <summary>The JSON text of the pairs.</summary>
    public string ToJson() => PairsText(data);

    internal static string PairsText(Dictionary<string, JsonNode?>? data) =>
        new JsonObject((data ?? []).Select(p => KeyValuePair.Create(p.Key, p.Value?.DeepClone()))).ToJsonString();
}
