/*
 * Answers the quest and achievement calls with handlers that Register maps on the router.
 * Definitions are parsed from content text on each request, and the only field held here is the
 * fixed status list. For a quest, ProgressAsync merges the player's stored record with the
 * definition, a handler changes the result, and SaveAsync writes it back without the definition.
 * Achievements store nothing of their own: each read works them out again by testing the goals
 * against the player's profile scores.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velkaris.Server.Platform;

/// <summary>
/// Quests and achievements from the content folder (quests.json, achievements.json). A player's quest status and
/// progress are their own records; an achievement's goals are met by the player's profile scores ("requirements":
/// a score field, an operator and a value).
/// </summary>
public static class QuestsModule
{
    /// <summary>
    /// The statuses a player may post. A post can move a quest from any of them to any other, as no
    /// order is enforced.
    /// </summary>
    private static readonly IReadOnlyList<string> s_statuses = ["complete", "active", "in_progress", "inactive"];

    public static void Register(Router r)
    {
        r.Get("quests", async c =>
        {
            await c.CallerAsync().ConfigureAwait(false);
            var deleted = c.Fields.One("deleted");
            // Without "deleted" every quest is listed; "1" keeps those flagged true, and any other
            // value keeps the rest, including quests with no flag.
            var list = Quests(c).Where(q => deleted is null || (q["deleted"] is JsonValue d && d.GetValueKind() == JsonValueKind.True) == (deleted == "1"));
            // A JSON node can have only one parent, so each quest is cloned before it joins the
            // new array.
            return new JsonObject { ["quests"] = new JsonArray([.. list.Select(q => (JsonNode)q.DeepClone())]) };
        });
        r.Get("quests/{0}/{1}", async c =>
        {
            var player = await c.ActorAsync().ConfigureAwait(false);
            var status = c.Fields.One("status");
            var list = new JsonArray();
            foreach (var quest in Quests(c))
            {
                var mine = await ProgressAsync(c, player, quest).ConfigureAwait(false);
                if (status is null or "all" || (string?)mine["status"] == status) list.Add(mine);
            }
            return new JsonObject { ["user_quests"] = list };
        });
        r.Post("quests/{0}/{1}/{2}", async c =>
        {
            // The first path argument is the quest id here, hence the offset of 1 for the player.
            var player = await c.ActorAsync(1).ConfigureAwait(false);
            var quest = Quest(c, c.Arg(0));
            var status = c.Fields.Required("status");
            if (!s_statuses.Contains(status)) throw PlatformError.Bad("Unknown quest status.");
            var mine = await ProgressAsync(c, player, quest).ConfigureAwait(false);
            // Only the step into "complete" counts: posting it twice in a row adds one, while
            // complete, active, complete adds two.
            if (status == "complete" && (string?)mine["status"] != "complete") mine["completion_count"] = ((long?)mine["completion_count"] ?? 0) + 1;
            mine["status"] = status;
            await SaveAsync(c, player, quest, mine).ConfigureAwait(false);
            return new JsonObject { ["user_quest"] = mine };
        });
        r.Post("quests/{0}/{1}/{2}/progress", async c =>
        {
            var player = await c.ActorAsync(1).ConfigureAwait(false);
            var quest = Quest(c, c.Arg(0));
            var mine = await ProgressAsync(c, player, quest).ConfigureAwait(false);
            var progress = mine["progress"] as JsonObject ?? [];
            foreach (var (name, value) in c.Fields.Pairs)
            {
                if (name is "secret_key" or "player_key") continue;
                // Nothing is saved until the loop ends, so one bad value refuses the whole call.
                if (name.Length > 64 || Wire.ParseNumber(value) is not { } n) throw PlatformError.Bad($"The progress \"{name}\" is not a number.");
                // Values replace and do not add up: 3 followed by 5 leaves 5. Names that are not
                // sent keep their old value.
                progress[name] = Wire.Dec(n);
            }
            mine["progress"] = progress;
            // A quest already complete stays complete when more progress arrives.
            if ((string?)mine["status"] is null or "inactive" or "active") mine["status"] = "in_progress";
            await SaveAsync(c, player, quest, mine).ConfigureAwait(false);
            return new JsonObject { ["user_quest"] = mine };
        });
        r.Get("achievements", async c =>
        {
            await c.CallerAsync().ConfigureAwait(false);
            return new JsonObject { ["achievements"] = new JsonArray([.. Catalogue(c, "achievements.json", "achievements").Select(a => (JsonNode)a.DeepClone())]) };
        });
        r.Get("achievements/user/{0}/{1}", async c =>
        {
            var player = await c.KnownAsync().ConfigureAwait(false);
            var scores = await UsersModule.ScoresAsync(c.Store, player.Owner).ConfigureAwait(false);
            var list = new JsonArray();
            foreach (var a in Catalogue(c, "achievements.json", "achievements"))
            {
                var goals = ((a["goals"] as JsonArray) ?? []).OfType<JsonObject>().ToList();
                // Goals count in order, up to the first unmet one. With three goals of which the
                // first and third hold, one is met, completion is 100 * 1 / 3, and the second is
                // the next goal.
                var met = goals.TakeWhile(g => Met(g, scores)).ToList();
                var entry = a.DeepClone().AsObject();
                entry.Remove("goals");
                // An achievement without goals reports 0, which also avoids dividing zero by zero.
                entry["completion"] = Wire.Dec(goals.Count == 0 ? 0 : 100.0 * met.Count / goals.Count);
                entry["completed_goals"] = new JsonArray([.. met.Select(g => (JsonNode)g.DeepClone())]);
                entry["next_goal"] = met.Count < goals.Count ? goals[met.Count].DeepClone() : null;
                list.Add(entry);
            }
            return new JsonObject { ["achievements"] = list };
        });
    }

    private static List<JsonObject> Catalogue(Call c, string file, string member)
    {
        // Absent content, text that is not JSON and a member that is not an array all give an
        // empty list, not an error.
        if (c.Content.Json(file) is not { } text) return [];
        try
        {
            return [.. ((JsonNode.Parse(text, documentOptions: StrictJson.Lenient)?[member] as JsonArray) ?? []).OfType<JsonObject>()];
        }
        catch (JsonException) { return []; }
    }

    /// <summary>
    /// Drops quests whose id is not a GUID string, which lets Quest and QuestKey parse ids without
    /// checking.
    /// </summary>
    private static List<JsonObject> Quests(Call c) =>
        [.. Catalogue(c, "quests.json", "quests").Where(q => q["id"] is JsonValue v && v.GetValueKind() == JsonValueKind.String && Guid.TryParse(v.GetValue<string>(), out _))];

    /// <summary>
    /// Ids are compared as GUIDs, so letter case and hyphens do not matter. A malformed id gets the
    /// same error as an unknown one.
    /// </summary>
    private static JsonObject Quest(Call c, string id) =>
        Guid.TryParse(id, out var g) && Quests(c).FirstOrDefault(q => Guid.Parse((string)q["id"]!) == g) is { } quest ? quest : throw PlatformError.Missing("The quest");

    /// <summary>
    /// One fixed spelling of the id keeps a player's record reachable if the content writes the
    /// same GUID differently.
    /// </summary>
    private static string QuestKey(JsonObject quest) => Guid.Parse((string)quest["id"]!).ToString("N");

    private static async Task<JsonObject> ProgressAsync(Call c, PlayerRow player, JsonObject quest)
    {
        var held = await c.Store.ValueAsync(player.Owner, "quest", QuestKey(quest)).ConfigureAwait(false);
        var mine = Wire.Object(held?.Text);
        // Defaults fill only what the record lacks, so a quest never touched reads as inactive
        // with a count of 0.
        mine["status"] ??= "inactive";
        mine["progress"] ??= new JsonObject();
        mine["completion_count"] ??= 0;
        mine["quest"] = quest.DeepClone();
        return mine;
    }

    private static Task SaveAsync(Call c, PlayerRow player, JsonObject quest, JsonObject mine)
    {
        // Works on a copy because the caller still returns "quest" in its answer; the stored
        // record leaves it out, so later reads show the current definition.
        var kept = mine.DeepClone().AsObject();
        kept.Remove("quest");
        return c.Store.Db.WriteAsync(async (cn, t) =>
        {
            await PlatformStore.SetTextAsync(cn, t, player.Owner, "quest", QuestKey(quest), kept.ToJsonString(), c.Now).ConfigureAwait(false);
            return 0;
        });
    }

    private static bool Met(JsonObject goal, JsonObject scores)
    {
        // A goal with an incomplete or non-numeric requirement is unmet, and so holds back every
        // goal after it.
        if (goal["requirements"] is not JsonObject req || (string?)req["field"] is not { } field || Wire.ParseNumber((string?)req["value"] ?? "") is not { } want) return false;
        // A score the player lacks counts as 0, so "< 10" is met by a player with no such score.
        var have = scores[field] is JsonValue v && v.TryGetValue<double>(out var n) ? n : 0;
        return (string?)req["operator"] switch
        {
            ">" => have > want,
            ">=" => have >= want,
            "<" => have < want,
            "<=" => have <= want,
            "=" or "==" => have == want,
            _ => false,
        };
    }
}
