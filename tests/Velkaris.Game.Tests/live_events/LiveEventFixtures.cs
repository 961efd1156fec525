/*
 * Builds league JSON in the service's shape and turns it into the objects the live-event code
 * works on. Board, Row and Rewards make the pieces, LeagueJson puts them together, League parses
 * the result, and Event wraps that as event data. Times are measured from the constant Now, so
 * statuses don't depend on the real clock.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Live_Events;

namespace Velkaris.Game.Tests.Live_Events;

/// <summary>Leagues as the league service writes them, with a live event's custom and reward configurations.</summary>
internal static class LiveEventFixtures
{
    /// <summary>
    /// Both the JSON's times and the status in League are worked out from this value; a test using
    /// another clock would see different statuses.
    /// </summary>
    public const long Now = 1_700_000_000;

    public static JsonObject Board(string id, string tag = "ranked", string field = "session.data['score']", string save = "add") =>
        new() { ["lb_id"] = id, ["lb_name"] = id, ["lb_description"] = tag, ["lb_field"] = field, ["lb_save_order"] = save, ["lb_ordering"] = "desc" };

    /// <summary>
    /// One reward rule: a condition in text form and the items it pays, in the order given.
    /// </summary>
    public static JsonObject Row(string cond, params string[] items) =>
        new() { ["cond"] = cond, ["rwds"] = new JsonArray([.. items.Select(i => (JsonNode)new JsonObject { ["rwItem"] = i })]) };

    /// <summary>A league object; a negative start offset makes it running, a positive one upcoming.</summary>
    public static JsonObject LeagueJson(string id, JsonObject custom, JsonArray? rewardConfigs = null, JsonArray? boards = null, long startOffset = -3600, long length = 86400)
    {
        // With the defaults the league began 3600 seconds before Now and ends 82800 seconds after
        // it.
        var start = Now + startOffset;
        var end = start + length;
        var configs = new JsonArray
        {
            new JsonObject { ["config_type"] = "platform", ["config_data"] = new JsonArray { new JsonObject { ["game_id"] = "velkaris", ["device"] = "none" } } },
            new JsonObject { ["config_type"] = "leaderboards", ["config_data"] = boards?.DeepClone() ?? new JsonArray { Board("lb_" + id) } },
            new JsonObject { ["config_type"] = "custom", ["config_data"] = new JsonArray { custom.DeepClone() } },
        };
        // Without reward configurations the entry is left out, not written empty. The clone is
        // needed because a JsonNode can have just one parent, and the caller may reuse its array.
        if (rewardConfigs is not null) configs.Add(new JsonObject { ["config_type"] = "rewards", ["config_data"] = rewardConfigs.DeepClone() });
        return new JsonObject
        {
            ["league_id"] = id,
            ["type_id"] = "type_" + id,
            ["name"] = "League " + id,
            ["description"] = "",
            ["start_time"] = DateTimeOffset.FromUnixTimeSeconds(start).UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture),
            ["start_time_timestamp"] = start,
            ["end_time_timestamp"] = end,
            ["time_remaining"] = new JsonObject { ["total_seconds"] = startOffset > 0 ? -2 : end - Now },
            ["config"] = configs,
        };
    }

    /// <summary>The league record the platform layer would hold for the JSON, with its status worked out.</summary>
    public static QV_League League(JsonObject json)
    {
        var tq = new TQLeague();
        tq.Update(json);
        var league = QV_League.Create(tq)!;
        league.bIsEligible = true;
        league.type_id = (string?)json["type_id"] ?? "";
        // Comes after Update, since the status is worked out from the times read there.
        league.UpdateStatus(Now);
        return league;
    }

    public static EventData Event(JsonObject custom, JsonArray? rewards = null, JsonArray? boards = null, string id = "L1") =>
        new(League(LeagueJson(id, custom, rewards, boards)));

    /// <summary>
    /// The list name becomes the key, so the same helper serves different kinds of reward list.
    /// </summary>
    public static JsonArray Rewards(string list, params JsonObject[] rows) => [new JsonObject { [list] = new JsonArray([.. rows]) }];
}
