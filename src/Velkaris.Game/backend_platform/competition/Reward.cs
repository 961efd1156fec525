using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Competition;

/// <summary>A goal's reward, kept as the reply's object (null when the goal has none).</summary>
public sealed class Reward
{
    public JsonObject? data;

    public static Reward Create(JsonNode? reward_data) =>
        new() { data = reward_data is null ? null : TQJson.AsObject(reward_data, "\"reward\"") };
}
