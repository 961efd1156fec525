/*
 * Answers the faction routes by joining two sources: the factions themselves come from the content
 * file, parsed again whenever one is looked up, and membership is a plat_values row of kind
 * "faction" under the player's owner, named by the faction's id. Handlers resolve the id through
 * Faction first, so an unknown one fails before anything is written. Id gives the one spelling
 * used for membership rows, feed keys and answers, which is what ties them together.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Dapper;

namespace Velkaris.Server.Platform;

/// <summary>
/// Factions: the content folder's factions.json lists them; a player belongs to at most one (joining another
/// leaves the first), and only members post to a faction's feed.
/// </summary>
public static class FactionsModule
{
    public const string FactionsFile = "factions.json";

    public static void Register(Router r)
    {
        r.Get("groups/faction/list", async c =>
        {
            await c.CallerAsync().ConfigureAwait(false);
            var list = new JsonArray();
            // Each faction costs a count query of its own, made in JsonAsync.
            foreach (var f in Factions(c)) list.Add(await JsonAsync(c, f).ConfigureAwait(false));
            return new JsonObject { ["factions"] = list };
        });
        r.Get("groups/faction/{0}", async c =>
        {
            await c.CallerAsync().ConfigureAwait(false);
            return new JsonObject { ["faction"] = await JsonAsync(c, Faction(c, c.Arg(0))).ConfigureAwait(false) };
        });
        r.Post("groups/faction/{0}/user/{1}/{2}/join", async c =>
        {
            var faction = Faction(c, c.Arg(0));
            // The player's identity starts at path argument 1 here, as argument 0 is the faction.
            var player = await c.ActorAsync(1).ConfigureAwait(false);
            await c.Store.Db.WriteAsync(async (cn, t) =>
            {
                // Clearing whatever faction the player had before setting the new one is what
                // keeps membership to one; the shared transaction means a failed join leaves the
                // old membership in place.
                await PlatformStore.DeleteValuesAsync(cn, t, player.Owner, "faction").ConfigureAwait(false);
                await PlatformStore.SetNumAsync(cn, t, player.Owner, "faction", Id(faction), 1, c.Now).ConfigureAwait(false);
                return 0;
            }).ConfigureAwait(false);
            return [];
        });
        r.Post("groups/faction/{0}/user/{1}/{2}/leave", async c =>
        {
            var faction = Faction(c, c.Arg(0));
            var player = await c.ActorAsync(1).ConfigureAwait(false);
            // Only the row of the named faction is deleted, so naming a faction the player is not
            // in removes nothing and is refused.
            var left = await c.Store.Db.WriteAsync(async (cn, t) => await PlatformStore.DeleteValueAsync(cn, t, player.Owner, "faction", Id(faction)).ConfigureAwait(false)).ConfigureAwait(false);
            if (left == 0) throw PlatformError.Forbidden("The player is not in the faction.");
            return [];
        });
        r.Get("groups/faction/{0}/activities", async c =>
        {
            await c.CallerAsync().ConfigureAwait(false);
            return await ClansModule.FeedAsync(c, ["f:" + Id(Faction(c, c.Arg(0)))], 0).ConfigureAwait(false);
        });
        r.Post("groups/faction/{0}/activities", c => PostAsync(c, "mode", "id", message: false));
        r.Post("groups/faction/{0}/msg/post", c => PostAsync(c, "sender:mode", "sender:id", message: true));
    }

    /// <summary>
    /// A missing file, broken JSON or no "factions" list all give an empty list, so lookups then
    /// answer as missing. Entries whose id is not a GUID string are dropped here, which is why Id
    /// and Faction can parse ids without checking.
    /// </summary>
    private static List<JsonObject> Factions(Call c)
    {
        if (c.Content.Json(FactionsFile) is not { } text) return [];
        try
        {
            var list = (JsonNode.Parse(text, documentOptions: StrictJson.Lenient)?["factions"] as JsonArray) ?? [];
            return [.. list.OfType<JsonObject>().Where(f => f["id"] is JsonValue v && v.GetValueKind() == JsonValueKind.String && Guid.TryParse(v.GetValue<string>(), out _))];
        }
        catch (JsonException) { return []; }
    }

    /// <summary>
    /// The "N" format is 32 lower-case hex digits without hyphens, so the file may spell an id in
    /// upper case or with braces and still match stored rows. Changing the format would cut
    /// existing memberships and feeds off from their faction.
    /// </summary>
    private static string Id(JsonObject faction) => Guid.Parse((string)faction["id"]!).ToString("N");

    /// <summary>
    /// Ids are compared as GUIDs, not text, so a path may use any spelling Guid.TryParse accepts;
    /// if the file repeats an id, the first entry wins.
    /// </summary>
    private static JsonObject Faction(Call c, string id) =>
        Guid.TryParse(id, out var g) && Factions(c).FirstOrDefault(f => Guid.Parse((string)f["id"]!) == g) is { } faction ? faction : throw PlatformError.Missing("The faction");

    /// <summary>The owner of a faction's records, for one of its members only.</summary>
    public static async Task<string> MemberOwnerAsync(Call c, string idText, PlayerRow player)
    {
        // An unknown faction is reported as missing before membership is looked at. The owner
        // returned has the same form as the faction's feed key.
        var id = Id(Faction(c, idText));
        if (await c.Store.ValueAsync(player.Owner, "faction", id).ConfigureAwait(false) is null) throw PlatformError.Forbidden("Only the faction's members may do this.");
        return "f:" + id;
    }

    private static async Task<JsonObject> JsonAsync(Call c, JsonObject faction)
    {
        // Works on a copy, so the fields added here stay out of the parsed faction. Other fields
        // of the file pass through unchanged, geo_auto_allocate gets false only where absent or
        // null, and member_count is replaced by the live count.
        var json = faction.DeepClone().AsObject();
        json["id"] = Id(faction);
        json["geo_auto_allocate"] ??= false;
        json["member_count"] = await c.Store.Db.ReadAsync(cn => cn.ExecuteScalarAsync<long>(
            "SELECT COUNT(*) FROM plat_values WHERE kind = 'faction' AND name = @id", new { id = Id(faction) })).ConfigureAwait(false);
        return json;
    }

    /// <summary>
    /// Serves both posting routes, which differ in the fields naming the sender and in how the body
    /// is read. The sender named must be the caller, and a member.
    /// </summary>
    private static async Task<JsonObject> PostAsync(Call c, string modeField, string idField, bool message)
    {
        var faction = Faction(c, c.Arg(0));
        var caller = await c.CallerAsync().ConfigureAwait(false);
        if (!caller.Is(c.Fields.Required(modeField), c.Fields.Required(idField)))
            throw new PlatformError(PlatformError.BadPlayerKey, "E_INVALID_PLAYER_KEY", "The player key is missing or wrong.");
        if (await c.Store.ValueAsync(caller.Owner, "faction", Id(faction)).ConfigureAwait(false) is null)
            throw PlatformError.Forbidden("Only the faction's members post to it.");
        // A message must bring "msg", while a plain activity may omit "extra_data" and counts as
        // an empty object.
        var text = message ? c.Fields.Required("msg") : c.Fields.One("extra_data") ?? "{}";
        if (text.Length > 32 * 1024) throw PlatformError.Bad("The post is too large.");
        // A message's type is fixed and its object is wrapped under "msg"; an activity brings its
        // own type and its object is stored as sent.
        var type = message ? "FACTION_MSG" : c.Fields.Required("type");
        var extra = message ? new JsonObject { ["msg"] = Wire.Object(text) } : Wire.Object(text);
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            await ClansModule.AddActivityAsync(cn, t, "f:" + Id(faction), caller, type, extra, c.Now).ConfigureAwait(false);
            return 0;
        }).ConfigureAwait(false);
        return [];
    }
}
