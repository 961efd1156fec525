/*
 * Answers the clan routes and the group variants of storage, wallet, scores, inventory and lock. A
 * changing call typically finds the clan with ClanAsync, proves the player and role with
 * MemberWithAsync or MemberAsync, then changes rows in one WriteAsync transaction that also writes
 * the feed entry. Joining, accepting a request, inviting, leaving and dissolving hold the clan's
 * row first, so what they check about its members stays true until they commit. A clan's values
 * are kept under the owner key "g:" + id, which lets the UsersModule and ItemsModule helpers work
 * on it. The table plat_activities carries clan feeds (by clan id) and players' own histories
 * ("t:" + player).
 */
using System.Text.Json.Nodes;
using Dapper;
using System.Collections.Frozen;

namespace Velkaris.Server.Platform;

/// <summary>
/// Clans: membership with roles, the activity feed and messages, and the clan's own storage, wallet, scores, lock and
/// inventory. What a member may do follows the role's permissions; a player belongs to one clan at a time.
/// </summary>
public static class ClansModule
{
    /// <summary>
    /// Checked where members are added, after the clan's row is held, and shown to clients as
    /// max_member_count. It also caps the number of players named in one invitation call. An
    /// invitation reserves no place: a player invited to a clan that has filled up since gets
    /// E_CLAN_FULL on joining.
    /// </summary>
    public const int MaxMembers = 50;

    /// <summary>The roles and what each may do (the permission texts the game knows).</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Roles = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        ["owner"] = ["update_attribs", "invite", "inventory_credit", "inventory_debit", "dissolve_group", "initiate_event", "update_group_message", "demote", "promote", "kick", "donate", "ask_donate"],
        ["co_leader"] = ["update_attribs", "invite", "inventory_credit", "inventory_debit", "initiate_event", "update_group_message", "demote", "promote", "kick", "donate", "ask_donate"],
        ["member"] = ["inventory_credit", "initiate_event", "donate", "ask_donate"],
        ["rookie"] = ["donate", "ask_donate"],
    };

    /// <summary>
    /// Highest role first, so the index is the rank and a smaller number means more power: owner 0,
    /// co_leader 1, member 2, rookie 3. RemoveAsync and ChangeRoleAsync compare these indexes. Keep
    /// the names the same as the keys of Roles: a role missing here would get index -1 and rank
    /// above the owner, and one missing there would make RoleJson throw.
    /// </summary>
    private static readonly System.Collections.Immutable.ImmutableArray<string> s_rank = ["owner", "co_leader", "member", "rookie"];
    /// <summary>
    /// Form fields that say who calls or how the call works, which ClanAttributes must skip. It
    /// stores other unknown fields as free attributes of the clan, and ClanJsonAsync sends those to
    /// whoever views the clan, so a field such as player_key left out of this set would be saved
    /// and shown to other players.
    /// </summary>
    private static readonly FrozenSet<string> s_clanFields = new[] { "secret_key", "player_key", "mode", "id", "replace_attrs" }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>
    /// The numbers in the patterns are what the handlers pass to c.Arg and ActorAsync, so a pattern
    /// and its handler change together. Under groups/clan/{0} the clan is argument 0 and a player
    /// in the path starts at 1; in the group module routes argument 0 is the group type, 1 the
    /// clan, and a player starts at 2.
    /// </summary>
    public static void Register(Router r)
    {
        r.Get("groups/clan/list", async c => { await c.CallerAsync().ConfigureAwait(false); return new JsonObject { ["clans"] = await ClanListAsync(c, null).ConfigureAwait(false) }; });
        r.Post("groups/clan/search", SearchAsync);
        r.Get("groups/clan/roles", async c => { await c.CallerAsync().ConfigureAwait(false); return new JsonObject { ["roles"] = RolesJson() }; });
        r.Get("groups/clan/perms", async c =>
        {
            await c.CallerAsync().ConfigureAwait(false);
            // The owner's list stands for the whole set of permissions, which holds as long as the
            // other roles' lists are subsets of it. A permission given to a lower role but not to
            // the owner would be missing from this reply. Each entry is a pair such as ["invite",
            // true].
            return new JsonObject { ["available_perms"] = new JsonArray([.. Roles["owner"].Select(p => (JsonNode)new JsonArray(p, true))]) };
        });
        r.Get("groups/clan/configs", async c => { await c.CallerAsync().ConfigureAwait(false); return new JsonObject { ["configs"] = new JsonArray() }; });
        r.Get("groups/clan/configs/{0}", async c => { await c.CallerAsync().ConfigureAwait(false); return new JsonObject { ["config"] = null }; });
        r.Post("groups/clan/user/{0}/{1}/new", CreateAsync);
        r.Get("groups/clan/user/{0}/{1}/invites", ListInvitesAsync);
        r.Post("groups/clan/user/{0}/{1}/history", TrailAsync);
        r.Get("groups/clan/{0}", DetailsAsync);
        r.Post("groups/clan/{0}", UpdateAsync);
        r.Post("groups/clan/{0}/delete", DeleteAsync);
        r.Post("groups/clan/{0}/user/{1}/{2}/join", JoinAsync);
        r.Post("groups/clan/{0}/user/{1}/{2}/leave", LeaveAsync);
        r.Post("groups/clan/{0}/user/{1}/{2}/remove", RemoveAsync);
        r.Get("groups/clan/{0}/members", MembersAsync);
        r.Get("groups/clan/{0}/admins", AdminsAsync);
        r.Post("groups/clan/{0}/admins", async c => { await MemberWithAsync(c, await ClanAsync(c, c.Arg(0)).ConfigureAwait(false), FormUser(c, "mode", "id"), "promote").ConfigureAwait(false); return []; });
        r.Get("groups/clan/{0}/membership/requests", ListRequestsAsync);
        r.Post("groups/clan/{0}/membership/requests", AnswerRequestsAsync);
        r.Post("groups/clan/{0}/invites", InviteAsync);
        r.Post("groups/clan/{0}/{1}/{2}/ownership/transfer", TransferAsync);
        r.Post("groups/clan/{0}/{1}/{2}/promote", c => ChangeRoleAsync(c, up: true));
        r.Post("groups/clan/{0}/{1}/{2}/demote", c => ChangeRoleAsync(c, up: false));
        r.Get("groups/clan/{0}/activities", ActivitiesAsync);
        r.Post("groups/clan/{0}/activities", PostActivityAsync);
        r.Post("groups/clan/{0}/msg/post", PostMessageAsync);
        // The group modules: storage, wallet, scores, lock and inventory of a clan.
        r.Get("storage/groups/{0}/{1}/{2}/keys", async c => await UsersModule.StateKeysAsync(c, (await MemberAsync(c)).Owner, c.Arg(2)).ConfigureAwait(false));
        // Reading a clan's storage takes membership in whatever role, while writing it goes
        // through StoreAsync, which also asks for update_attribs, a permission held by owner and
        // co_leader.
        r.Get("storage/groups/{0}/{1}/{2}", async c => await UsersModule.FetchStatesAsync(c, (await MemberAsync(c)).Owner, c.Arg(2)).ConfigureAwait(false));
        r.Post("storage/groups/{0}/{1}/{2}", StoreAsync);
        r.Get("wallet/groups/{0}/{1}", async c => new JsonObject { ["wallet"] = await UsersModule.WalletAsync(c.Store, (await MemberAsync(c)).Owner).ConfigureAwait(false) });
        r.Post("wallet/groups/{0}/{1}/credit", c => GroupWalletAsync(c, credit: true));
        r.Post("wallet/groups/{0}/{1}/debit", c => GroupWalletAsync(c, credit: false));
        r.Get("scores/groups/{0}/{1}/user/{2}/{3}", async c => new JsonObject { ["profile_scores"] = await UsersModule.ScoresAsync(c.Store, (await MemberAsync(c, 2)).Owner).ConfigureAwait(false) });
        r.Post("scores/groups/{0}/{1}/user/{2}/{3}/set", GroupScoresAsync);
        r.Get("groups/{0}/{1}/user/{2}/{3}/lock", LockAsync);
        r.Get("groups/{0}/{1}/user/{2}/{3}/unlock", UnlockAsync);
        r.Get("inventory/groups/{0}/{1}/user/{2}/{3}/list", async c => new JsonObject { ["items"] = await ItemsModule.UserItemsAsync(c, (await MemberAsync(c, 2)).Owner).ConfigureAwait(false) });
        r.Post("inventory/groups/{0}/{1}/user/{2}/{3}/credit", c => GroupUnitsAsync(c, credit: true));
        r.Post("inventory/groups/{0}/{1}/user/{2}/{3}/debit", c => GroupUnitsAsync(c, credit: false));
    }

    /// <summary>
    /// Dapper fills this through the constructor, so a select has to alias its columns to the
    /// parameter names, in the same order. Attribs is JSON text as ClanAttributes builds it: name,
    /// description, image_url and membership at the top, and the free attributes in an object under
    /// "attributes".
    /// </summary>
    public sealed record ClanRow(string Id, string Kind, string Name, string Attribs, long CreatedAt)
    {
        /// <summary>
        /// The key of the clan's rows in plat_values, handed to the helpers where a player's own
        /// Owner would go. DissolveAsync deletes by it, so another prefix here would leave the
        /// values already stored out of reach of both reads and clean-up.
        /// </summary>
        public string Owner => "g:" + Id;
    }

    /// <summary>
    /// Player is the platform key, as in PlayerRow.Player, not the bare id. Role has to be a key of
    /// Roles, since the permission checks index that dictionary with it and an unknown text would
    /// throw; the calls here that write a role use a fixed name or test it against Roles first.
    /// </summary>
    public sealed record MemberRow(string GroupId, string Player, string Role, long JoinedAt);

    /// <summary>
    /// Brings the accepted ways of writing a Guid to the form CreateAsync stores, 32 lower-case hex
    /// digits without dashes, because the SQL compares ids as text.
    /// "01234567-89AB-CDEF-0123-456789ABCDEF" becomes "0123456789abcdef0123456789abcdef". Empty or
    /// malformed text is refused as a bad request before a query is made.
    /// </summary>
    private static string GroupId(string text) => Guid.TryParse(text, out var g) ? g.ToString("N") : throw PlatformError.Bad("The group id is not an id.");

    /// <summary>
    /// Fails in two ways, both a PlatformError: a bad request when the text is no id, and a missing
    /// clan when no row has it. ListInvitesAsync counts on that to skip dead invitations. The row
    /// is read before the handler's own transaction, so the clan can be gone by the time that
    /// starts; writes that depend on it hold the row again.
    /// </summary>
    public static async Task<ClanRow> ClanAsync(Call c, string idText)
    {
        var id = GroupId(idText);
        return await c.Store.Db.ReadAsync(cn => cn.QuerySingleOrDefaultAsync<ClanRow?>(
            "SELECT id AS Id, kind AS Kind, name AS Name, attribs AS Attribs, created_at AS CreatedAt FROM plat_groups WHERE id = @id", new { id })).ConfigureAwait(false)
            ?? throw PlatformError.Missing("The clan");
    }

    /// <summary>The owner of a clan's records, for one of its members only.</summary>
    public static async Task<string> MemberOwnerAsync(Call c, string idText, PlayerRow player)
    {
        var clan = await ClanAsync(c, idText).ConfigureAwait(false);
        // Asks for membership alone, without a look at the role. The player is taken as given:
        // proving the key is up to the calling code, because this method checks nothing about who
        // sent the call.
        _ = await MembershipAsync(c, clan.Id, player.Player).ConfigureAwait(false) ?? throw PlatformError.Forbidden("Only the clan's members may do this.");
        return clan.Owner;
    }

    /// <summary>
    /// Null means the player is not in this clan, whether they are in another one or in none. The
    /// read takes no part in the write that follows, so it tells how things stood when the call was
    /// checked; where the answer has to hold until the commit, the handlers ask again inside the
    /// transaction.
    /// </summary>
    private static Task<MemberRow?> MembershipAsync(Call c, string groupId, string player) => c.Store.Db.ReadAsync(cn => cn.QuerySingleOrDefaultAsync<MemberRow?>(
        "SELECT group_id AS GroupId, player AS Player, role AS Role, joined_at AS JoinedAt FROM plat_members WHERE group_id = @groupId AND player = @player", new { groupId, player }));

    /// <summary>
    /// The player key breaks ties between members who joined in the same second, so repeated reads
    /// give the same order.
    /// </summary>
    private static async Task<List<MemberRow>> MembersOfAsync(Call c, string groupId) => [.. await c.Store.Db.ReadAsync(cn => cn.QueryAsync<MemberRow>(
        "SELECT group_id AS GroupId, player AS Player, role AS Role, joined_at AS JoinedAt FROM plat_members WHERE group_id = @groupId ORDER BY joined_at, player", new { groupId })).ConfigureAwait(false)];

    // A player belongs to one clan at a time: the unique index on the member's player decides between calls at once.
    private static async Task<bool> AddMemberAsync(System.Data.Common.DbConnection cn, System.Data.Common.DbTransaction t, string groupId, string player, string role, long now) =>
        await cn.ExecuteAsync("INSERT INTO plat_members (group_id, player, role, joined_at) VALUES (@groupId, @player, @role, @now) ON CONFLICT DO NOTHING",
            new { groupId, player, role, now }, t).ConfigureAwait(false) == 1;

    // Joins, leaves and dissolves of one clan hold its row until they commit, so its members are read and changed by
    // one call at a time; false when the clan is gone (dissolved since the call read it).
    private static async Task<bool> HoldClanAsync(System.Data.Common.DbConnection cn, System.Data.Common.DbTransaction t, string groupId) =>
        await cn.ExecuteAsync("UPDATE plat_groups SET name = name WHERE id = @groupId", new { groupId }, t).ConfigureAwait(false) == 1;

    /// <summary>
    /// For the writes in which a vanished clan fails the whole call. AnswerRequestsAsync uses
    /// HoldClanAsync directly instead, because there a missing clan is reported as the outcome of
    /// one request among several.
    /// </summary>
    private static async Task HoldClanOrMissingAsync(System.Data.Common.DbConnection cn, System.Data.Common.DbTransaction t, string groupId)
    {
        if (!await HoldClanAsync(cn, t, groupId).ConfigureAwait(false)) throw PlatformError.Missing("The clan");
    }

    /// <summary>
    /// The same query as MembersOfAsync, but run on the transaction's own connection. Call it after
    /// the clan's row is held: the list then cannot be outdated by a join or leave that waits for
    /// that row, which a read through ReadAsync could not promise.
    /// </summary>
    private static async Task<List<MemberRow>> MembersInAsync(System.Data.Common.DbConnection cn, System.Data.Common.DbTransaction t, string groupId) => [.. await cn.QueryAsync<MemberRow>(
        "SELECT group_id AS GroupId, player AS Player, role AS Role, joined_at AS JoinedAt FROM plat_members WHERE group_id = @groupId ORDER BY joined_at, player", new { groupId }, t).ConfigureAwait(false)];

    /// <summary>Removes the clan and all it holds, in the caller's transaction; each of <paramref name="notified"/> gets the dissolve notice.</summary>
    private static async Task DissolveAsync(System.Data.Common.DbConnection cn, System.Data.Common.DbTransaction t, Call c, ClanRow clan, PlayerRow dissolver, IEnumerable<MemberRow> members, IEnumerable<MemberRow> notified)
    {
        // SQL parameters cannot stand for table names, so the name is put into the text; it comes
        // from this fixed list and from no input. Players' histories sit in plat_activities too,
        // but under "t:" + player, so deleting by the clan's id leaves them in place.
        foreach (var table in (string[])["plat_members", "plat_locks", "plat_activities"])
            await cn.ExecuteAsync($"DELETE FROM {table} WHERE group_id = @id", new { id = clan.Id }, t).ConfigureAwait(false);
        // The clan's values are filed under its owner key and not under a group id, so the loop
        // above cannot cover them.
        await cn.ExecuteAsync("DELETE FROM plat_values WHERE owner = @owner", new { owner = clan.Owner }, t).ConfigureAwait(false);
        await cn.ExecuteAsync("DELETE FROM plat_groups WHERE id = @id", new { id = clan.Id }, t).ConfigureAwait(false);
        var message = new JsonObject { ["msg"] = "clan_dissolved", ["custom"] = new JsonObject { ["clan"] = new JsonObject { ["id"] = clan.Id, ["name"] = clan.Name } } }.ToJsonString();
        // The two lists differ by caller. DeleteAsync passes the members as both, while a last
        // member's leave passes an empty notified list, so that player gets the history entry but
        // no notice. Both lists have to be read before this method runs, since the membership rows
        // are already deleted at this point.
        foreach (var m in notified) await PlatformStore.NotifyAsync(cn, t, m.Player, message, c.Now, c.Settings.NotificationBacklog).ConfigureAwait(false);
        foreach (var m in members) await AddTrailAsync(cn, t, m.Player, clan.Id, "CLAN_DISSOLVED", dissolver, new JsonObject(), c.Now).ConfigureAwait(false);
    }

    /// <summary>
    /// The field names are parameters because calls name their player differently: PostMessageAsync
    /// reads "sender:mode" and "sender:id", the others "mode" and "id". The result is what the
    /// caller claims to be; MemberWithAsync compares it with the player the key proves.
    /// </summary>
    private static (string Mode, string Id) FormUser(Call c, string modeField, string idField) =>
        Call.CheckIdentity(c.Fields.Required(modeField), c.Fields.Required(idField));

    /// <summary>The calling player, proven by key, as a member of the clan holding <paramref name="permission"/>.</summary>
    private static async Task<(PlayerRow Player, MemberRow Member)> MemberWithAsync(Call c, ClanRow clan, (string Mode, string Id) who, string? permission)
    {
        var caller = await c.CallerAsync().ConfigureAwait(false);
        // The form or path names one player and the key proves one; they have to be the same.
        // Without this test a call would run as the key's player while naming somebody else.
        if (!caller.Is(who.Mode, who.Id))
            throw new PlatformError(PlatformError.BadPlayerKey, "E_INVALID_PLAYER_KEY", "The player key is missing or wrong.");
        var member = await MembershipAsync(c, clan.Id, caller.Player).ConfigureAwait(false) ?? throw PlatformError.Forbidden("Only the clan's members may do this.");
        // A null permission lets members of every role through, as for posting to the feed or
        // sending a message. Otherwise the text has to be in the role's list: a rookie asking for
        // "invite" is refused, a co_leader passes.
        if (permission is not null && !Roles[member.Role].Contains(permission)) throw PlatformError.Forbidden($"The role {member.Role} may not {permission}.");
        return (caller, member);
    }

    // A group module call: the group in the path, the caller (by key) a member of it.
    private static async Task<ClanRow> MemberAsync(Call c, int userAt = -1, string? permission = null)
    {
        // The three words are accepted alike, and the clan is then looked up by its id alone.
        if (c.Arg(0) is not ("clan" or "faction" or "team")) throw PlatformError.Bad("Unknown group type.");
        var clan = await ClanAsync(c, c.Arg(1)).ConfigureAwait(false);
        // userAt is the index of the path argument where the player's mode and id begin: 2 for
        // "scores/groups/{0}/{1}/user/{2}/{3}". Routes without a player in the path leave it at
        // -1, and then the key alone tells who calls.
        var caller = userAt >= 0 ? await c.ActorAsync(userAt).ConfigureAwait(false) : await c.CallerAsync().ConfigureAwait(false);
        var member = await MembershipAsync(c, clan.Id, caller.Player).ConfigureAwait(false) ?? throw PlatformError.Forbidden("Only the clan's members may do this.");
        if (permission is not null && !Roles[member.Role].Contains(permission)) throw PlatformError.Forbidden($"The role {member.Role} may not {permission}.");
        return clan;
    }

    /// <summary>
    /// Goes by s_rank and not by the keys of Roles, because a Dictionary does not promise an order
    /// and clients are to get the roles from highest to lowest.
    /// </summary>
    private static JsonArray RolesJson() => new([.. s_rank.Select(r => (JsonNode)RoleJson(r))]);

    /// <summary>
    /// The description is derived from the name, so "co_leader" reads "co leader". The role has to
    /// exist in Roles, or the lookup of its permissions throws.
    /// </summary>
    private static JsonObject RoleJson(string role) => new()
    {
        ["name"] = role,
        ["description"] = role.Replace('_', ' '),
        ["perms"] = new JsonArray([.. Roles[role].Select(p => (JsonNode)p)]),
        ["conditions"] = new JsonObject(),
    };

    /// <summary>
    /// A player whose row was not found still yields an object with empty attribs, so the reply
    /// keeps its shape for the client.
    /// </summary>
    private static JsonObject UserJson(PlayerRow? p) => new() { ["attribs"] = p is null ? new JsonObject() : Wire.Object(p.Attribs) };

    /// <summary>The clan as the client reads it; with the role of <paramref name="viewer"/> when they are a member.</summary>
    public static async Task<JsonObject> ClanJsonAsync(Call c, ClanRow clan, string? viewer)
    {
        var members = await MembersOfAsync(c, clan.Id).ConfigureAwait(false);
        var stored = Wire.Object(clan.Attribs);
        // Stays null when no member has the owner role; the reply then carries an owner with empty
        // attribs in place of a null.
        var owner = members.FirstOrDefault(m => m.Role == "owner");
        // The name comes from its column, the rest of the description from the stored JSON with a
        // default where a key is missing; a clan that never set "membership" shows as "open",
        // which agrees with JoinAsync closing the door for "closed" alone. The free attributes are
        // cloned because a JsonNode can have one parent, and adding the stored node itself would
        // throw.
        var json = new JsonObject
        {
            ["id"] = clan.Id,
            ["name"] = clan.Name,
            ["description"] = (string?)stored["description"] ?? "",
            ["image_url"] = (string?)stored["image_url"] ?? "",
            ["membership"] = (string?)stored["membership"] ?? "open",
            ["attributes"] = stored["attributes"]?.DeepClone() ?? new JsonObject(),
            ["member_count"] = members.Count,
            ["admin_count"] = members.Count(m => m.Role is "owner" or "co_leader"),
            ["min_member_count"] = 1,
            ["max_member_count"] = MaxMembers,
            ["owner"] = UserJson(owner is null ? null : await c.Store.PlayerAsync(owner.Player).ConfigureAwait(false)),
            ["profile_scores"] = await UsersModule.ScoresAsync(c.Store, clan.Owner).ConfigureAwait(false),
            ["wallet"] = await UsersModule.WalletAsync(c.Store, clan.Owner).ConfigureAwait(false),
        };
        // The role key is present just for a viewer found among the members. Lists and searches
        // pass null and so carry no role.
        if (viewer is not null && members.FirstOrDefault(m => m.Player == viewer) is { } mine) json["role"] = RoleJson(mine.Role);
        return json;
    }

    /// <summary>
    /// Works from a store and not from a Call, since ClanGroups uses it to fill a profile without
    /// one. It makes three separate reads, so the membership may change in between, and the later
    /// steps allow for that.
    /// </summary>
    internal static async Task<JsonObject?> GroupsOfPlayerAsync(PlatformStore store, PlayerRow player)
    {
        var groupId = await store.Db.ReadAsync(cn => cn.ExecuteScalarAsync<string?>("SELECT group_id FROM plat_members WHERE player = @player", new { player = player.Player })).ConfigureAwait(false);
        if (groupId is null) return null;
        var clan = await store.Db.ReadAsync(cn => cn.QuerySingleOrDefaultAsync<ClanRow?>(
            "SELECT id AS Id, kind AS Kind, name AS Name, attribs AS Attribs, created_at AS CreatedAt FROM plat_groups WHERE id = @groupId", new { groupId })).ConfigureAwait(false);
        // The clan can be dissolved after the first read; the player is then reported as being in
        // no clan.
        if (clan is null) return null;
        // Null when the player left after the first read. The reply then falls back to "member"
        // below, because RoleJson needs a role it knows.
        var role = await store.Db.ReadAsync(cn => cn.ExecuteScalarAsync<string?>("SELECT role FROM plat_members WHERE group_id = @groupId AND player = @player", new { groupId, player = player.Player })).ConfigureAwait(false);
        var stored = Wire.Object(clan.Attribs);
        return new JsonObject
        {
            ["clan"] = new JsonObject
            {
                ["id"] = clan.Id,
                ["name"] = clan.Name,
                ["description"] = (string?)stored["description"] ?? "",
                ["attributes"] = stored["attributes"]?.DeepClone() ?? new JsonObject(),
                ["role"] = RoleJson(role ?? "member"),
            },
        };
    }

    /// <summary>
    /// Reads the 500 newest clans and filters in memory, so a search covers those and no older
    /// ones. The filter works on the bare row before ClanJsonAsync is called, which matters because
    /// that call makes several reads of its own (members, owner, scores, wallet) for each clan it
    /// turns into JSON.
    /// </summary>
    private static async Task<JsonArray> ClanListAsync(Call c, Func<ClanRow, bool>? filter)
    {
        var rows = await c.Store.Db.ReadAsync(cn => cn.QueryAsync<ClanRow>(
            "SELECT id AS Id, kind AS Kind, name AS Name, attribs AS Attribs, created_at AS CreatedAt FROM plat_groups WHERE kind = 'clan' ORDER BY created_at DESC LIMIT 500")).ConfigureAwait(false);
        var list = new JsonArray();
        foreach (var row in rows)
            if (filter is null || filter(row)) list.Add(await ClanJsonAsync(c, row, null).ConfigureAwait(false));
        return list;
    }

    private static async Task<JsonObject> SearchAsync(Call c)
    {
        await c.CallerAsync().ConfigureAwait(false);
        var wanted = new List<(string Key, string Value)>();
        foreach (var q in c.Fields.All("query"))
        {
            var eq = q.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first '=', so the value may hold further ones, and drops the operator
            // signs at the key's end: "name~=drag" gives the key "name" and the value "drag". Text
            // without '=' or beginning with it is ignored and puts no condition on the search.
            if (eq > 0) wanted.Add((q[..eq].TrimEnd('~', '<', '>'), q[(eq + 1)..]));
        }
        // The conditions are joined by "and"; with none given, All is true for an empty list and
        // every clan read matches. The name matches on a part of it in either case, while a free
        // attribute has to equal the value exactly. A clan without that attribute compares as null
        // and does not match, not even an empty value.
        var all = await ClanListAsync(c, row => wanted.All(w => w.Key switch
        {
            "name" => row.Name.Contains(w.Value, StringComparison.OrdinalIgnoreCase),
            // The game asks for "npc=False" (no bot clans) in every search: players' clans are never bots here.
            "npc" => IsFlag(Wire.Object(row.Attribs)["attributes"]?["npc"]?.ToString()) == IsFlag(w.Value),
            _ => Wire.Object(row.Attribs)["attributes"]?[w.Key]?.ToString() == w.Value,
        })).ConfigureAwait(false);
        var start = (int)c.Long("start", 0, 0, 10_000);
        var limit = (int)c.Long("limit", 50, 1, 500);
        // The page is cut after filtering, while total_count below counts the matches before the
        // cut: with 120 matches, start 100 and limit 50, the reply holds 20 clans and a total of
        // 120. The nodes still belong to the full list, so they are cloned into the page.
        var page = new JsonArray([.. all.Skip(start).Take(limit).Select(n => n!.DeepClone())]);
        return new JsonObject { ["clans"] = page, ["total_count"] = all.Count };
    }

    /// <summary>
    /// Anything but "1" or "true" counts as false, and so does a missing value. That is how a clan
    /// without an "npc" attribute matches "npc=False": both sides come out false.
    /// </summary>
    private static bool IsFlag(string? text) => text is not null && (text == "1" || text.Equals("true", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Merges the form's fields into a copy of what is stored and returns the copy; the caller
    /// saves it. Four names become properties of the clan itself, the others free attributes under
    /// "attributes". With replace set, the old free attributes are dropped, but name, description,
    /// image_url and membership stay unless they are sent again.
    /// </summary>
    private static JsonObject ClanAttributes(Call c, JsonObject? existing, bool replace)
    {
        var stored = existing?.DeepClone().AsObject() ?? new JsonObject();
        var attributes = replace ? new JsonObject() : stored["attributes"]?.DeepClone().AsObject() ?? new JsonObject();
        foreach (var (k, v) in c.Fields.Pairs)
        {
            if (s_clanFields.Contains(k)) continue;
            // The game sends a clan's free attributes as one JSON object under "attributes", beside the group's own
            // keys: each entry is an attribute of the clan (one without a value is not stored).
            if (k == "attributes" && FreeAttributes(v) is { } free)
            {
                foreach (var (fk, fv) in free)
                {
                    // Skipping a null leaves the value stored earlier as it is; it does not delete
                    // the attribute.
                    if (fv is null) continue;
                    // Free attributes are kept as text: a string without its quotes, other values
                    // as their JSON. {"tag":"red","level":5,"open":true} is stored as "red", "5"
                    // and "true", which is also the form SearchAsync compares with.
                    var text = fv is JsonValue jv && jv.GetValueKind() == System.Text.Json.JsonValueKind.String ? jv.GetValue<string>() : fv.ToJsonString();
                    if (fk.Length > 64 || text.Length > 4096) throw PlatformError.Bad("A clan attribute is too long.");
                    attributes[fk] = text;
                }
                continue;
            }
            // Plain fields arrive here, and so does an "attributes" field whose text is no JSON
            // object. The limits are the same as for the entries of that object, counted in
            // characters: 64 for the name, 4096 for the value.
            if (k.Length > 64 || v.Length > 4096) throw PlatformError.Bad("A clan attribute is too long.");
            if (k is "name" or "description" or "image_url" or "membership") stored[k] = v;
            else attributes[k] = v;
        }
        // Counts the merged result and not just what was sent: 90 stored attributes and 15 new
        // names make 105 and are refused, while sending 15 names already stored leaves the count
        // at 90.
        if (attributes.Count > 100) throw PlatformError.Bad("Too many clan attributes.");
        stored["attributes"] = attributes;
        return stored;
    }

    // The object an "attributes" field holds, or null when its text is no JSON object (then it is one plain attribute).
    private static JsonObject? FreeAttributes(string text)
    {
        // Valid JSON of another kind, such as [1], becomes null through the "as", and broken text
        // through the catch below.
        try { return StrictJson.Parse(text) as JsonObject; }
        catch (System.Text.Json.JsonException) { return null; }
    }

    private static async Task<JsonObject> CreateAsync(Call c)
    {
        var owner = await c.ActorAsync().ConfigureAwait(false);
        // With nothing stored yet, the result holds just what the form sent, so the name has to be
        // among the fields; the check below refuses a missing or blank one and anything over 64
        // characters.
        var attribs = ClanAttributes(c, null, false);
        var name = (string?)attribs["name"];
        if (string.IsNullOrWhiteSpace(name) || name.Length > 64) throw PlatformError.Bad("A clan needs a name.");
        var id = Guid.NewGuid().ToString("N");
        var now = c.Now;
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            // Gives the ordinary case its answer before the clan is inserted. Two creations by one
            // player at the same moment can both pass it; the unique index decides between them
            // when the member is added below. There is no clan row to hold, as the clan does not
            // exist yet.
            if (await cn.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM plat_members WHERE player = @p", new { p = owner.Player }, t).ConfigureAwait(false) > 0)
                throw new PlatformError(PlatformError.Conflict, "E_ALREADY_IN_CLAN", "The player is in a clan already.");
            await cn.ExecuteAsync("INSERT INTO plat_groups (id, kind, name, attribs, created_at) VALUES (@id, 'clan', @name, @attribs, @now)",
                new { id, name, attribs = attribs.ToJsonString(), now }, t).ConfigureAwait(false);
            if (!await AddMemberAsync(cn, t, id, owner.Player, "owner", now).ConfigureAwait(false))
                throw new PlatformError(PlatformError.Conflict, "E_ALREADY_IN_CLAN", "The player is in a clan already.");
            // Written straight to the player's history: CLAN_CREATED is not in s_trailed, so
            // AddActivityAsync would not copy it there, and the new clan's feed starts without it.
            await AddTrailAsync(cn, t, owner.Player, id, "CLAN_CREATED", owner, new JsonObject(), now).ConfigureAwait(false);
            return 0;
        }).ConfigureAwait(false);
        var clan = await ClanAsync(c, id).ConfigureAwait(false);
        return new JsonObject { ["clan"] = await ClanJsonAsync(c, clan, owner.Player).ConfigureAwait(false) };
    }

    private static async Task<JsonObject> DetailsAsync(Call c)
    {
        var caller = await c.CallerAsync().ConfigureAwait(false);
        var clan = await ClanAsync(c, c.Arg(0)).ConfigureAwait(false);
        // Viewing needs a valid key but no membership. The caller's key is passed along so that a
        // member also sees their own role.
        return new JsonObject { ["clan"] = await ClanJsonAsync(c, clan, caller.Player).ConfigureAwait(false) };
    }

    private static async Task<JsonObject> UpdateAsync(Call c)
    {
        var clan = await ClanAsync(c, c.Arg(0)).ConfigureAwait(false);
        // The permission is held by owner and co_leader. The caller is kept for the reply, which
        // shows their role beside the updated clan.
        var (caller, _) = await MemberWithAsync(c, clan, FormUser(c, "mode", "id"), "update_attribs").ConfigureAwait(false);
        var attribs = ClanAttributes(c, Wire.Object(clan.Attribs), c.Fields.One("replace_attrs") == "1");
        // The column is written together with the JSON so the two copies of the name agree:
        // ClanJsonAsync and the search read the column, ClanAttributes starts from the JSON. The
        // old name stands in when the JSON has none.
        var name = (string?)attribs["name"] ?? clan.Name;
        await c.Store.Db.WriteAsync(async (cn, t) => await cn.ExecuteAsync("UPDATE plat_groups SET name = @name, attribs = @attribs WHERE id = @id",
            new { name, attribs = attribs.ToJsonString(), id = clan.Id }, t).ConfigureAwait(false)).ConfigureAwait(false);
        return new JsonObject { ["clan"] = await ClanJsonAsync(c, await ClanAsync(c, clan.Id).ConfigureAwait(false), caller.Player).ConfigureAwait(false) };
    }

    private static async Task<JsonObject> DeleteAsync(Call c)
    {
        var clan = await ClanAsync(c, c.Arg(0)).ConfigureAwait(false);
        // dissolve_group is in the owner's list alone, so a co_leader is refused here.
        var (dissolver, _) = await MemberWithAsync(c, clan, FormUser(c, "mode", "id"), "dissolve_group").ConfigureAwait(false);
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            // Read under the clan's held row: a player who joins at this moment is either in the list (and told) or refused.
            await HoldClanOrMissingAsync(cn, t, clan.Id).ConfigureAwait(false);
            var members = await MembersInAsync(cn, t, clan.Id).ConfigureAwait(false);
            // The same list is passed twice: the members found under the hold, the dissolver among
            // them, get both the notice and an entry in their history.
            await DissolveAsync(cn, t, c, clan, dissolver, members, members).ConfigureAwait(false);
            return 0;
        }).ConfigureAwait(false);
        return [];
    }

    /// <summary>
    /// There are three ways through. A valid invitation leads straight to the join, even for a
    /// closed clan; a closed clan without one turns the call into a standing request; other clans
    /// are joined at once. A client tells them apart by the reply, which holds
    /// membership_request_id when the player has to wait and is empty when they are in.
    /// </summary>
    private static async Task<JsonObject> JoinAsync(Call c)
    {
        var clan = await ClanAsync(c, c.Arg(0)).ConfigureAwait(false);
        var player = await c.ActorAsync(1).ConfigureAwait(false);
        // A joining player starts as a member whatever role they ask for; higher roles are given by promotion.
        var now = c.Now;
        // An invitation, the invited player's own and to this clan, opens even a closed clan; it is used up by the join.
        string? inviteId = null;
        if (c.Fields.One("invite_id") is { Length: > 0 } inviteText)
        {
            // Brought to the stored form, as GroupId does for clans. An empty invite_id counts as
            // none and does not reach this line.
            inviteId = Guid.TryParse(inviteText, out var g) ? g.ToString("N") : throw PlatformError.Bad("The invitation id is not an id.");
            var invite = await InviteRowAsync(c, inviteId).ConfigureAwait(false);
            // An unknown id, another player's invitation and one to another clan get the same
            // answer, so the reply does not tell them apart.
            if (invite is null || invite.Recipient != player.Player || InviteClan(invite) != clan.Id) throw PlatformError.Missing("The invitation");
            // An invitation is over in the very second it expires, which agrees with
            // ListInvitesAsync showing those with expires_at > now.
            if (invite.ExpiresAt <= now) throw new PlatformError(PlatformError.NotFound, "E_EXPIRED", "The invitation has expired.");
        }
        if (inviteId is null && (string?)Wire.Object(clan.Attribs)["membership"] == "closed")
        {
            // A closed clan takes a request, which its owner or a co-leader answers.
            var reqId = Guid.NewGuid().ToString("N");
            await c.Store.Db.WriteAsync(async (cn, t) =>
            {
                // One standing request per player and clan: the clan's row, held, puts requests at once in turn.
                await HoldClanOrMissingAsync(cn, t, clan.Id).ConfigureAwait(false);
                if (await cn.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM plat_members WHERE player = @p", new { p = player.Player }, t).ConfigureAwait(false) > 0)
                    throw new PlatformError(PlatformError.Conflict, "E_ALREADY_IN_CLAN", "The player is in a clan already.");
                // A new request replaces the player's older one to this clan, which starts its
                // lifetime again. With RequestExpiryDays at 7 the new row expires 7 * 86400 =
                // 604800 seconds from now.
                await cn.ExecuteAsync("DELETE FROM plat_requests WHERE kind = 'clan_join' AND sender = @p AND recipient = @clan", new { p = player.Player, clan = clan.Id }, t).ConfigureAwait(false);
                await cn.ExecuteAsync("INSERT INTO plat_requests (id, kind, sender, recipient, body, created_at, expires_at) VALUES (@reqId, 'clan_join', @p, @clan, '{}', @now, @expires)",
                    new { reqId, p = player.Player, clan = clan.Id, now, expires = now + c.Settings.RequestExpiryDays * 86400L }, t).ConfigureAwait(false);
                return 0;
            }).ConfigureAwait(false);
            return new JsonObject { ["membership_request_id"] = reqId };
        }
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            await HoldClanOrMissingAsync(cn, t, clan.Id).ConfigureAwait(false);
            // Checked inside the transaction and before the invitation is used up, so a player who
            // is in a clan already is told so first.
            if (await cn.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM plat_members WHERE player = @p", new { p = player.Player }, t).ConfigureAwait(false) > 0)
                throw new PlatformError(PlatformError.Conflict, "E_ALREADY_IN_CLAN", "The player is in a clan already.");
            // Counting after the hold is what keeps the limit: with 49 members and two players
            // joining at once, the second waits for the clan's row, then counts 50 and is refused.
            // Without the hold both could count 49.
            if (await cn.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM plat_members WHERE group_id = @id", new { id = clan.Id }, t).ConfigureAwait(false) >= MaxMembers)
                throw new PlatformError(PlatformError.Conflict, "E_CLAN_FULL", "The clan is full.");
            // The delete doubles as the check. The invitation was read before the transaction and
            // may have been used or replaced since, in which case no row is deleted and the join
            // fails.
            if (inviteId is not null && await cn.ExecuteAsync("DELETE FROM plat_requests WHERE id = @inviteId AND kind = 'clan_invite' AND recipient = @p",
                    new { inviteId, p = player.Player }, t).ConfigureAwait(false) != 1)
                throw PlatformError.Missing("The invitation");
            // Still needed after the check above: a player joining two clans at once holds two
            // different clan rows, so neither call waits for the other, and the unique index on
            // the player lets one of them in.
            if (!await AddMemberAsync(cn, t, clan.Id, player.Player, "member", now).ConfigureAwait(false))
                throw new PlatformError(PlatformError.Conflict, "E_ALREADY_IN_CLAN", "The player is in a clan already.");
            await AddActivityAsync(cn, t, clan.Id, player, "CLAN_JOINED", new JsonObject(), now).ConfigureAwait(false);
            return 0;
        }).ConfigureAwait(false);
        return [];
    }

    private sealed record JoinRequestRow(string Id, string Sender, long ExpiresAt);

    private static async Task<JsonObject> ListRequestsAsync(Call c)
    {
        var clan = await ClanAsync(c, c.Arg(0)).ConfigureAwait(false);
        await MemberWithAsync(c, clan, FormUser(c, "mode", "id"), "invite").ConfigureAwait(false);
        // Expired requests are left out here and refused in AnswerRequestsAsync by the same bound;
        // seq settles the order of those made in the same second.
        var rows = (await c.Store.Db.ReadAsync(cn => cn.QueryAsync<JoinRequestRow>(
            "SELECT id AS Id, sender AS Sender, expires_at AS ExpiresAt FROM plat_requests WHERE kind = 'clan_join' AND recipient = @clan AND expires_at > @now ORDER BY created_at, seq",
            new { clan = clan.Id, now = c.Now })).ConfigureAwait(false)).ToList();
        var players = await c.Store.PlayersAsync([.. rows.Select(r => r.Sender)]).ConfigureAwait(false);
        var list = new JsonArray();
        foreach (var r in rows)
        {
            // A request whose sender has no player row is left out, since there is no profile to
            // show for it.
            if (players.FirstOrDefault(p => p.Player == r.Sender) is not { } p) continue;
            list.Add(new JsonObject
            {
                ["request_id"] = r.Id,
                ["user"] = new JsonObject { ["attribs"] = Wire.Object(p.Attribs), ["profile_scores"] = await UsersModule.ScoresAsync(c.Store, p.Owner).ConfigureAwait(false) },
                ["expiry_time"] = Wire.Date(r.ExpiresAt),
            });
        }
        return new JsonObject { ["membership_requests"] = list };
    }

    private static async Task<JsonObject> AnswerRequestsAsync(Call c)
    {
        var clan = await ClanAsync(c, c.Arg(0)).ConfigureAwait(false);
        var (admin, _) = await MemberWithAsync(c, clan, FormUser(c, "mode", "id"), "invite").ConfigureAwait(false);
        // One role applies to everyone accepted by the call. A missing or unknown name, "owner"
        // and "co_leader" fall back to "member", so in effect the choice is between member and
        // rookie; the higher roles come from a promotion or a transfer.
        var role = c.Fields.One("role") is { Length: > 0 } asked && Roles.ContainsKey(asked) && asked is not ("owner" or "co_leader") ? asked : "member";
        JsonArray answers;
        // The Bad error thrown for a non-list is a PlatformError and passes the catch below, so
        // valid JSON of the wrong kind and broken JSON get different messages.
        try { answers = StrictJson.Parse(c.Fields.Required("requests")) as JsonArray ?? throw PlatformError.Bad("\"requests\" is not a list."); }
        catch (System.Text.Json.JsonException) { throw PlatformError.Bad("\"requests\" is not JSON."); }
        var failed = new JsonArray();
        foreach (var answer in answers.OfType<JsonObject>())
        {
            // Just the JSON value true accepts. A missing "accept", the string "true" or the
            // number 1 counts as a rejection.
            var accept = answer["accept"] is JsonValue a && a.GetValueKind() == System.Text.Json.JsonValueKind.True;
            foreach (var idNode in (answer["request_ids"] as JsonArray) ?? [])
            {
                // Text that is no id becomes an empty string, which names no request, so it ends
                // as E_NOT_FOUND in the failed list and does not break off the call.
                var id = Guid.TryParse((string?)idNode, out var g) ? g.ToString("N") : "";
                // Each request has a transaction of its own, so one that fails leaves those
                // already answered as they are. The delegate returns null when the answer went
                // through and otherwise the reason code that goes into failed_requests.
                var outcome = await c.Store.Db.WriteAsync(async (cn, t) =>
                {
                    // The recipient in the condition ties the request to the clan whose permission
                    // was checked; the id of a request to another clan is not found.
                    var row = await cn.QuerySingleOrDefaultAsync<JoinRequestRow?>(
                        "SELECT id AS Id, sender AS Sender, expires_at AS ExpiresAt FROM plat_requests WHERE id = @id AND kind = 'clan_join' AND recipient = @clan", new { id, clan = clan.Id }, t).ConfigureAwait(false);
                    if (row is null || row.ExpiresAt <= c.Now) return "E_NOT_FOUND";
                    await cn.ExecuteAsync("DELETE FROM plat_requests WHERE id = @id", new { id }, t).ConfigureAwait(false);
                    var kind = accept ? "clan_membership_accepted" : "clan_membership_rejected";
                    if (accept)
                    {
                        // Held for an acceptance, because that changes the members; a rejection
                        // touches just the request. The checks that follow mirror JoinAsync, but
                        // return a code where that throws, so the remaining requests still get
                        // their turn.
                        if (!await HoldClanAsync(cn, t, clan.Id).ConfigureAwait(false)) return "E_NOT_FOUND";
                        if (await cn.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM plat_members WHERE player = @p", new { p = row.Sender }, t).ConfigureAwait(false) > 0) return "E_ALREADY_IN_CLAN";
                        if (await cn.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM plat_members WHERE group_id = @g", new { g = clan.Id }, t).ConfigureAwait(false) >= MaxMembers) return "E_CLAN_FULL";
                        if (!await AddMemberAsync(cn, t, clan.Id, row.Sender, role, c.Now).ConfigureAwait(false)) return "E_ALREADY_IN_CLAN";
                        // The feed entry names the joining player as its creator, not the member
                        // who accepted, so it reads the same as a direct join.
                        if (await c.Store.PlayerAsync(row.Sender).ConfigureAwait(false) is { } joined)
                            await AddActivityAsync(cn, t, clan.Id, joined, "CLAN_JOINED", new JsonObject(), c.Now).ConfigureAwait(false);
                    }
                    var message = new JsonObject { ["msg"] = kind, ["custom"] = new JsonObject { ["clan"] = new JsonObject { ["id"] = clan.Id, ["name"] = clan.Name } } };
                    // Reached by acceptances and rejections alike; an attempt that returned a code
                    // above sends the player nothing.
                    await PlatformStore.NotifyAsync(cn, t, row.Sender, message.ToJsonString(), c.Now, c.Settings.NotificationBacklog).ConfigureAwait(false);
                    return null;
                }).ConfigureAwait(false);
                if (outcome is not null) failed.Add(new JsonObject { ["request_id"] = id.Length > 0 ? id : Guid.Empty.ToString("N"), ["extra"] = new JsonObject { ["reason"] = outcome } });
            }
        }
        _ = admin;
        return new JsonObject { ["failed_requests"] = failed };
    }

    private static async Task<JsonObject> LeaveAsync(Call c)
    {
        var clan = await ClanAsync(c, c.Arg(0)).ConfigureAwait(false);
        var player = await c.ActorAsync(1).ConfigureAwait(false);
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            // Under the clan's held row, so no one joins between the owner's count and the leave.
            await HoldClanOrMissingAsync(cn, t, clan.Id).ConfigureAwait(false);
            var members = await MembersInAsync(cn, t, clan.Id).ConfigureAwait(false);
            var member = members.FirstOrDefault(m => m.Player == player.Player) ?? throw PlatformError.Forbidden("The player is not in the clan.");
            // This has to come before the owner check below: a clan's sole member is normally its
            // owner, who has nobody to hand the clan to and could otherwise not leave.
            if (members.Count == 1)
            {
                // The last member's leave ends the clan, which would otherwise stay open to joins without an owner.
                await DissolveAsync(cn, t, c, clan, player, members, []).ConfigureAwait(false);
                return 0;
            }
            if (member.Role == "owner") throw PlatformError.Forbidden("The owner hands the clan over before leaving it.");
            await cn.ExecuteAsync("DELETE FROM plat_members WHERE group_id = @id AND player = @p", new { id = clan.Id, p = player.Player }, t).ConfigureAwait(false);
            // Gives up the clan's lock if the leaver holds it, so the others need not wait for it
            // to expire.
            await cn.ExecuteAsync("DELETE FROM plat_locks WHERE group_id = @id AND holder = @p", new { id = clan.Id, p = player.Player }, t).ConfigureAwait(false);
            await AddActivityAsync(cn, t, clan.Id, player, "CLAN_LEFT", new JsonObject(), c.Now).ConfigureAwait(false);
            return 0;
        }).ConfigureAwait(false);
        return [];
    }

    private static async Task<JsonObject> RemoveAsync(Call c)
    {
        var clan = await ClanAsync(c, c.Arg(0)).ConfigureAwait(false);
        // The path names the member who removes, the fields "user:mode" and "user:id" the one to
        // be removed.
        var (admin, adminRow) = await MemberWithAsync(c, clan, (c.Arg(1), c.Arg(2)), "kick").ConfigureAwait(false);
        var target = await c.Store.PlayerKeyAsync(c.Fields.Required("user:mode"), c.Fields.Required("user:id")).ConfigureAwait(false);
        var row = await MembershipAsync(c, clan.Id, target).ConfigureAwait(false) ?? throw PlatformError.Missing("The member");
        // A smaller index is a higher role, so the target's has to be larger. A co_leader (1) can
        // remove a member (2) or a rookie (3), but not another co_leader, the owner or themselves,
        // since an equal index is refused too.
        if (s_rank.IndexOf(row.Role) <= s_rank.IndexOf(adminRow.Role)) throw PlatformError.Forbidden("Only a member of a lower role can be removed.");
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            await cn.ExecuteAsync("DELETE FROM plat_members WHERE group_id = @id AND player = @p", new { id = clan.Id, p = target }, t).ConfigureAwait(false);
            // The "user" entry makes AddActivityAsync write to the removed player's history as
            // well as to the remover's.
            await AddActivityAsync(cn, t, clan.Id, admin, "CLAN_MEMBER_REMOVED", new JsonObject { ["user"] = target }, c.Now).ConfigureAwait(false);
            return 0;
        }).ConfigureAwait(false);
        return [];
    }

    private static async Task<JsonObject> TransferAsync(Call c)
    {
        var clan = await ClanAsync(c, c.Arg(0)).ConfigureAwait(false);
        // No permission text stands for handing a clan over, so null is passed and the role itself
        // is tested on the next line.
        var (owner, row) = await MemberWithAsync(c, clan, (c.Arg(1), c.Arg(2)), null).ConfigureAwait(false);
        if (row.Role != "owner") throw PlatformError.Forbidden("Only the owner hands the clan over.");
        var next = await c.Store.PlayerKeyAsync(c.Fields.Required("user:mode"), c.Fields.Required("user:id")).ConfigureAwait(false);
        _ = await MembershipAsync(c, clan.Id, next).ConfigureAwait(false) ?? throw PlatformError.Missing("The new owner among the members");
        // The former owner becomes a co_leader unless new_role names another known role. "owner"
        // is not taken from the field, because the clan would then have two.
        var oldRole = c.Fields.One("new_role") is { Length: > 0 } r && Roles.ContainsKey(r) && r != "owner" ? r : "co_leader";
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            await cn.ExecuteAsync("UPDATE plat_members SET role = 'owner' WHERE group_id = @id AND player = @p", new { id = clan.Id, p = next }, t).ConfigureAwait(false);
            await cn.ExecuteAsync("UPDATE plat_members SET role = @oldRole WHERE group_id = @id AND player = @p", new { oldRole, id = clan.Id, p = owner.Player }, t).ConfigureAwait(false);
            await AddActivityAsync(cn, t, clan.Id, owner, "CLAN_OWNERSHIP_TRANSFER", new JsonObject { ["user"] = next }, c.Now).ConfigureAwait(false);
            return 0;
        }).ConfigureAwait(false);
        // The client refreshes its clan from the reply's "clan", which now names the new owner.
        return new JsonObject { ["clan"] = await ClanJsonAsync(c, await ClanAsync(c, clan.Id).ConfigureAwait(false), owner.Player).ConfigureAwait(false) };
    }

    private static async Task<JsonObject> ChangeRoleAsync(Call c, bool up)
    {
        var clan = await ClanAsync(c, c.Arg(0)).ConfigureAwait(false);
        // The direction picks the permission asked for here and the name of the activity below;
        // the role that gets stored is the one in target_role.
        var (caller, row) = await MemberWithAsync(c, clan, (c.Arg(1), c.Arg(2)), up ? "promote" : "demote").ConfigureAwait(false);
        var target = await c.Store.PlayerKeyAsync(c.Fields.Required("user:mode"), c.Fields.Required("user:id")).ConfigureAwait(false);
        var role = c.Fields.Required("target_role");
        var member = await MembershipAsync(c, clan.Id, target).ConfigureAwait(false) ?? throw PlatformError.Missing("The member");
        // Roles are given and taken only below one's own, and the owner's role only by a transfer.
        if (!Roles.ContainsKey(role) || role == "owner") throw PlatformError.Bad("Unknown role.");
        var mine = s_rank.IndexOf(row.Role);
        // "&&" binds before "||", so there are two grounds for refusal: the target does not rank
        // below the caller, or the new role does not and the caller is no owner. A co_leader (1)
        // can turn a member (2) into a rookie (3), but cannot make one a co_leader (1); the owner
        // can.
        if (s_rank.IndexOf(member.Role) <= mine || s_rank.IndexOf(role) <= mine && row.Role != "owner")
            throw PlatformError.Forbidden("The role cannot be changed by this member.");
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            await cn.ExecuteAsync("UPDATE plat_members SET role = @role WHERE group_id = @id AND player = @p", new { role, id = clan.Id, p = target }, t).ConfigureAwait(false);
            await AddActivityAsync(cn, t, clan.Id, caller, up ? "CLAN_MEMBER_PROMOTED" : "CLAN_MEMBER_DEMOTED", new JsonObject { ["user"] = target, ["role"] = role }, c.Now).ConfigureAwait(false);
            return 0;
        }).ConfigureAwait(false);
        return [];
    }

    private static async Task<JsonObject> MembersAsync(Call c)
    {
        await c.CallerAsync().ConfigureAwait(false);
        var clan = await ClanAsync(c, c.Arg(0)).ConfigureAwait(false);
        var members = await MembersOfAsync(c, clan.Id).ConfigureAwait(false);
        // Fetches the profiles in one call for the whole list; scores are then read member by
        // member in the loop.
        var players = await c.Store.PlayersAsync([.. members.Select(m => m.Player)]).ConfigureAwait(false);
        var list = new JsonArray();
        foreach (var m in members)
        {
            var p = players.FirstOrDefault(x => x.Player == m.Player);
            // A member without a player row is left out, so this list can be shorter than the
            // clan's member_count.
            if (p is null) continue;
            // The role is sent here as its bare name, unlike in ClanJsonAsync, which sends the
            // object RoleJson builds.
            list.Add(new JsonObject { ["attribs"] = Wire.Object(p.Attribs), ["profile_scores"] = await UsersModule.ScoresAsync(c.Store, p.Owner).ConfigureAwait(false), ["role"] = m.Role });
        }
        return new JsonObject { ["members"] = list };
    }

    private static async Task<JsonObject> AdminsAsync(Call c)
    {
        await c.CallerAsync().ConfigureAwait(false);
        var clan = await ClanAsync(c, c.Arg(0)).ConfigureAwait(false);
        // The same two roles that ClanJsonAsync counts as admin_count; change them together or the
        // number and the list disagree.
        var admins = (await MembersOfAsync(c, clan.Id).ConfigureAwait(false)).Where(m => m.Role is "owner" or "co_leader").Select(m => m.Player).ToList();
        var list = new JsonArray();
        foreach (var p in await c.Store.PlayersAsync(admins).ConfigureAwait(false)) list.Add(UserJson(p));
        return new JsonObject { ["admins"] = list };
    }

    // ---- activities and messages ----

    public static async Task AddActivityAsync(System.Data.Common.DbConnection cn, System.Data.Common.DbTransaction t, string groupId, PlayerRow creator, string type, JsonObject extra, long now)
    {
        // Stores a reference to the creator and no copy of the profile. The extra data is cloned
        // because the caller's object is used again for the histories, and a node cannot sit in
        // two trees.
        var body = new JsonObject { ["activity_type"] = type, ["source"] = "user", ["extra_data"] = extra.DeepClone(), ["creator"] = PlayerRef(creator) };
        await cn.ExecuteAsync("INSERT INTO plat_activities (group_id, body, created_at) VALUES (@groupId, @body, @now)", new { groupId, body = body.ToJsonString(), now }, t).ConfigureAwait(false);
        // Histories take the listed changes of clan membership alone. This method also serves
        // feeds that are no clan: those ids hold a ':', which a clan id of hex digits cannot, or
        // are the application's feed, and they stop here.
        if (!s_trailed.Contains(type) || groupId.Contains(':') || groupId == ExtrasModule.AppFeed) return;
        await AddTrailAsync(cn, t, creator.Player, groupId, type, creator, extra, now).ConfigureAwait(false);
        // A change made to somebody else goes into both histories. A removal thus writes three
        // rows: one in the clan's feed, one for the remover and one for the removed player. When
        // the subject is the creator, the entry above is enough.
        if ((string?)extra["user"] is { } subject && subject != creator.Player)
            await AddTrailAsync(cn, t, subject, groupId, type, creator, extra, now).ConfigureAwait(false);
    }

    // ---- invitations and the player's trail ----

    // What a player's clan history keeps: the changes of their membership, role and invitations.
    private static readonly FrozenSet<string> s_trailed = new[]
    {
        "CLAN_JOINED", "CLAN_LEFT", "CLAN_MEMBER_REMOVED", "CLAN_OWNERSHIP_TRANSFER", "CLAN_MEMBER_PROMOTED", "CLAN_MEMBER_DEMOTED",
    }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>
    /// Activity types PostActivityAsync refuses from members, compared without regard to case, so
    /// "clan_joined" is refused too. It has to include everything in s_trailed: a member could
    /// otherwise post such a type with another player under "user", and AddActivityAsync would
    /// write it into that player's history. A new type written by the server belongs here as well.
    /// </summary>
    private static readonly FrozenSet<string> s_serverKinds = new[]
    {
        "CLAN_CREATED", "CLAN_JOINED", "CLAN_LEFT", "CLAN_MEMBER_REMOVED", "CLAN_OWNERSHIP_TRANSFER", "CLAN_MEMBER_PROMOTED", "CLAN_MEMBER_DEMOTED",
        "CLAN_DISSOLVED", "CLAN_INVITE_SENT", "CLAN_INVITE_RECEIVED", "GIFT_REQUESTED",
    }.ToFrozenSet(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// How many of the newest history rows TrailAsync reads before it filters; older ones are out
    /// of its reach. It also bounds the start offset, as there is nothing to skip to beyond it.
    /// </summary>
    private const int TrailReadCap = 1000;

    // A player's trail is a feed of its own ("t:" + player), so it outlives a clan that is dissolved.
    private static Task AddTrailAsync(System.Data.Common.DbConnection cn, System.Data.Common.DbTransaction t, string player, string groupId, string evt, PlayerRow actor, JsonObject data, long now)
    {
        // The data is cloned since callers hand the same object to several histories. The actor is
        // kept as a key and looked up when the history is read.
        var body = new JsonObject { ["group_id"] = groupId, ["evt"] = evt, ["evt_data"] = data.DeepClone(), ["actor"] = actor.Player };
        return cn.ExecuteAsync("INSERT INTO plat_activities (group_id, body, created_at) VALUES (@feed, @body, @now)", new { feed = "t:" + player, body = body.ToJsonString(), now }, t);
    }

    private static async Task<JsonObject> TrailAsync(Call c)
    {
        var me = await c.ActorAsync().ConfigureAwait(false);
        // Brought to the stored form so that it can be compared as text with the group_id inside
        // the entries; a malformed id is refused rather than matching nothing.
        var clanId = c.Fields.One("clan_id") is { Length: > 0 } clanText ? GroupId(clanText) : null;
        var evt = c.Fields.One("evt") is { Length: > 0 } e ? e : null;
        var start = (int)c.Long("start", 0, 0, TrailReadCap);
        var limit = (int)c.Long("limit", 50, 1, 500);
        var rows = await c.Store.Db.ReadAsync(cn => cn.QueryAsync<ActivityRow>(
            "SELECT id AS Id, body AS Body, created_at AS CreatedAt FROM plat_activities WHERE group_id = @feed ORDER BY id DESC LIMIT @cap",
            new { feed = "t:" + me.Player, cap = TrailReadCap })).ConfigureAwait(false);
        // Clan and event sit inside the JSON body, so they are filtered here and not in SQL. Start
        // and limit count the entries left after filtering: if 30 of the rows read concern the
        // clan, start 20 gives the last 10 of them.
        var page = rows.Select(r => (Row: r, Body: Wire.Object(r.Body)))
            .Where(r => (clanId is null || (string?)r.Body["group_id"] == clanId) && (evt is null || (string?)r.Body["evt"] == evt))
            .Skip(start).Take(limit).ToList();
        // One lookup serves the whole page, with repeated actors asked for once. An actor who is
        // not found is shown with empty attribs.
        var actors = await c.Store.PlayersAsync([.. page.Select(r => (string?)r.Body["actor"] ?? "").Distinct()]).ConfigureAwait(false);
        var events = new JsonArray();
        foreach (var (row, body) in page)
        {
            events.Add(new JsonObject
            {
                ["group_type"] = "clan",
                ["group_id"] = body["group_id"]?.DeepClone(),
                ["evt"] = body["evt"]?.DeepClone(),
                ["evt_time"] = Wire.Date(row.CreatedAt),
                ["evt_data"] = body["evt_data"]?.DeepClone(),
                ["user"] = UserJson(actors.FirstOrDefault(p => p.Player == (string?)body["actor"])),
            });
        }
        return new JsonObject { ["events"] = events };
    }

    private sealed record InviteRow(string Id, string Sender, string Recipient, string Body, long CreatedAt, long ExpiresAt);

    /// <summary>
    /// An invitation's recipient column holds the player, so its clan is kept in the body; in a
    /// join request the recipient is the clan. That is why invitations are matched to a clan in
    /// memory and not in SQL.
    /// </summary>
    private static string? InviteClan(InviteRow row) => (string?)Wire.Object(row.Body)["clan"];

    /// <summary>
    /// The kind in the condition keeps the id of a join request or some other request from passing
    /// as an invitation; such an id gives null.
    /// </summary>
    private static Task<InviteRow?> InviteRowAsync(Call c, string id) => c.Store.Db.ReadAsync(cn => cn.QuerySingleOrDefaultAsync<InviteRow?>(
        "SELECT id AS Id, sender AS Sender, recipient AS Recipient, body AS Body, created_at AS CreatedAt, expires_at AS ExpiresAt FROM plat_requests WHERE id = @id AND kind = 'clan_invite'",
        new { id }));

    // A leader invites players by mode and id: each gets one standing invitation to the clan (a new one replaces an
    // older), kept until it expires or is used, and a notification of it.
    private static async Task<JsonObject> InviteAsync(Call c)
    {
        var clan = await ClanAsync(c, c.Arg(0)).ConfigureAwait(false);
        var (inviter, _) = await MemberWithAsync(c, clan, FormUser(c, "mode", "id"), "invite").ConfigureAwait(false);
        JsonArray users;
        try { users = StrictJson.Parse(c.Fields.Required("users")) as JsonArray ?? throw PlatformError.Bad("\"users\" is not a list."); }
        catch (System.Text.Json.JsonException) { throw PlatformError.Bad("\"users\" is not JSON."); }
        // Checked before the loop, so an oversized list is refused without a player lookup for its
        // entries.
        if (users.Count > MaxMembers) throw PlatformError.Bad("Too many players in one invitation.");
        var invitees = new List<PlayerRow>();
        foreach (var entry in users)
        {
            if (entry is not JsonObject o || (string?)o["mode"] is not { } mode || (string?)o["id"] is not { } id) throw PlatformError.Bad("Every invited player needs a mode and an id.");
            var (m, i) = Call.CheckIdentity(mode, id);
            // One unknown player fails the whole call, and since nothing has been written yet, no
            // one on the list is invited.
            var invitee = await c.Store.PlayerAsync(m, i).ConfigureAwait(false) ?? throw PlatformError.NoProfileError();
            // The inviter and repeated names are dropped without an error, so a player named twice
            // gets one invitation and one notice.
            if (invitee.Player != inviter.Player && invitees.All(p => p.Player != invitee.Player)) invitees.Add(invitee);
        }
        var now = c.Now;
        var expires = now + c.Settings.RequestExpiryDays * 86400L;
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            // One standing invitation per player and clan: the clan's row, held, puts invitations at once in turn.
            await HoldClanOrMissingAsync(cn, t, clan.Id).ConfigureAwait(false);
            foreach (var invitee in invitees)
            {
                // Skips members of this clan alone. A player in another clan still gets the
                // invitation, but JoinAsync refuses it until they have left that clan.
                if (await cn.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM plat_members WHERE group_id = @g AND player = @p", new { g = clan.Id, p = invitee.Player }, t).ConfigureAwait(false) > 0) continue;
                var inviteId = Guid.NewGuid().ToString("N");
                var message = new JsonObject
                {
                    ["msg"] = "clan_invite",
                    ["custom"] = new JsonObject
                    {
                        ["invite"] = new JsonObject { ["id"] = inviteId, ["sent_time"] = Wire.Date(now), ["expiry_time"] = Wire.Date(expires) },
                        ["clan"] = new JsonObject { ["id"] = clan.Id, ["name"] = clan.Name },
                    },
                };
                // A player whose queue is full of this leader's messages keeps the invitation they have until they read them.
                if (!await PlatformStore.NotifyFromAsync(cn, t, inviter.Player, invitee.Player, message.ToJsonString(), now, c.Settings).ConfigureAwait(false)) continue;
                // Reads the player's invitations from all clans and picks this clan's by their
                // body. Dapper buffers the rows by default, so the deletes in the loop do not run
                // into a query still being read. It comes after the notice, so an invitation is
                // not removed when the new one could not be announced.
                var older = await cn.QueryAsync<InviteRow>(
                    "SELECT id AS Id, sender AS Sender, recipient AS Recipient, body AS Body, created_at AS CreatedAt, expires_at AS ExpiresAt FROM plat_requests WHERE kind = 'clan_invite' AND recipient = @p",
                    new { p = invitee.Player }, t).ConfigureAwait(false);
                foreach (var old in older.Where(o => InviteClan(o) == clan.Id))
                    await cn.ExecuteAsync("DELETE FROM plat_requests WHERE id = @id", new { id = old.Id }, t).ConfigureAwait(false);
                // The role in the body is what ListInvitesAsync shows; the join itself does not
                // read it and makes the player a member.
                await cn.ExecuteAsync("INSERT INTO plat_requests (id, kind, sender, recipient, body, created_at, expires_at) VALUES (@inviteId, 'clan_invite', @sender, @recipient, @body, @now, @expires)",
                    new { inviteId, sender = inviter.Player, recipient = invitee.Player, body = new JsonObject { ["clan"] = clan.Id, ["role"] = "member" }.ToJsonString(), now, expires }, t).ConfigureAwait(false);
                var data = new JsonObject { ["invite_id"] = inviteId, ["from"] = inviter.Id, ["to"] = invitee.Id };
                // Both entries go straight to the two players' histories, so the clan's feed does
                // not show who was invited.
                await AddTrailAsync(cn, t, inviter.Player, clan.Id, "CLAN_INVITE_SENT", inviter, data, now).ConfigureAwait(false);
                await AddTrailAsync(cn, t, invitee.Player, clan.Id, "CLAN_INVITE_RECEIVED", inviter, data, now).ConfigureAwait(false);
            }
            return 0;
        }).ConfigureAwait(false);
        return [];
    }

    // A player's own standing invitations (their key only), with the clans that sent them; those of dissolved clans drop out.
    private static async Task<JsonObject> ListInvitesAsync(Call c)
    {
        var me = await c.ActorAsync().ConfigureAwait(false);
        var rows = await c.Store.Db.ReadAsync(cn => cn.QueryAsync<InviteRow>(
            "SELECT id AS Id, sender AS Sender, recipient AS Recipient, body AS Body, created_at AS CreatedAt, expires_at AS ExpiresAt FROM plat_requests WHERE kind = 'clan_invite' AND recipient = @p AND expires_at > @now ORDER BY created_at, seq",
            new { p = me.Player, now = c.Now })).ConfigureAwait(false);
        var list = new JsonArray();
        foreach (var row in rows)
        {
            ClanRow clan;
            // An invitation without a clan in its body gives an empty id, which fails as a bad
            // request, and one to a dissolved clan fails as missing. Both are a PlatformError and
            // just drop that invitation from the list.
            try { clan = await ClanAsync(c, InviteClan(row) ?? "").ConfigureAwait(false); }
            catch (PlatformError) { continue; }
            list.Add(new JsonObject
            {
                ["id"] = row.Id,
                ["sent_time"] = Wire.Date(row.CreatedAt),
                ["expiry_time"] = Wire.Date(row.ExpiresAt),
                ["clan"] = await ClanJsonAsync(c, clan, me.Player).ConfigureAwait(false),
                ["role"] = (string?)Wire.Object(row.Body)["role"],
            });
        }
        return new JsonObject { ["clan_invites"] = list };
    }

    /// <summary>
    /// Feed entries keep the player's key, and FeedAsync fetches the profile when the feed is read,
    /// so older entries show the player's present attributes.
    /// </summary>
    private static JsonObject PlayerRef(PlayerRow p) => new() { ["player"] = p.Player };

    private sealed record ActivityRow(long Id, string Body, long CreatedAt);

    private static async Task<JsonObject> ActivitiesAsync(Call c)
    {
        var clan = await ClanAsync(c, c.Arg(0)).ConfigureAwait(false);
        var caller = await c.CallerAsync().ConfigureAwait(false);
        // Unlike the clan's details and member list, which a valid key is enough to read, the feed
        // asks for membership.
        _ = await MembershipAsync(c, clan.Id, caller.Player).ConfigureAwait(false) ?? throw PlatformError.Forbidden("Only the clan's members read its feed.");
        return await FeedAsync(c, [clan.Id], c.Long("since", 0)).ConfigureAwait(false);
    }

    /// <summary>A page of the activities of some feeds (a clan's, the application's, a player's), newest first.</summary>
    public static async Task<JsonObject> FeedAsync(Call c, IReadOnlyCollection<string> feeds, long since)
    {
        var start = c.Long("start", 0, 0, 100_000);
        var limit = c.Long("limit", 100, 1, 500);
        var sql = c.Store.Dialect == Velkaris.Server.Data.Dialect.Postgres
            ? "SELECT id AS Id, body AS Body, created_at AS CreatedAt FROM plat_activities WHERE group_id = ANY(@feeds) AND created_at >= @since ORDER BY id DESC LIMIT @limit OFFSET @start"
            : "SELECT id AS Id, body AS Body, created_at AS CreatedAt FROM plat_activities WHERE group_id IN @feeds AND created_at >= @since ORDER BY id DESC LIMIT @limit OFFSET @start";
        var rows = (await c.Store.Db.ReadAsync(cn => cn.QueryAsync<ActivityRow>(sql, new { feeds = feeds.ToArray(), since, limit, start })).ConfigureAwait(false)).ToList();
        // Creators are fetched once for the page. Entries without one ask for an empty key, find
        // no player and are shown with empty attribs.
        var creators = await c.Store.PlayersAsync([.. rows.Select(r => (string?)Wire.Object(r.Body)["creator"]?["player"] ?? "").Distinct()]).ConfigureAwait(false);
        var list = new JsonArray();
        foreach (var r in rows)
        {
            var body = Wire.Object(r.Body);
            var creator = creators.FirstOrDefault(p => p.Player == (string?)body["creator"]?["player"]);
            list.Add(new JsonObject
            {
                ["activity_id"] = r.Id.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["activity_type"] = body["activity_type"]?.DeepClone(),
                ["source"] = body["source"]?.DeepClone(),
                ["extra_data"] = body["extra_data"]?.DeepClone(),
                ["creator"] = UserJson(creator),
                ["creation_time"] = Wire.Date(r.CreatedAt),
            });
        }
        return new JsonObject { ["activities"] = list };
    }

    private static async Task<JsonObject> PostActivityAsync(Call c)
    {
        var clan = await ClanAsync(c, c.Arg(0)).ConfigureAwait(false);
        // No permission is asked for, so members of every role can post; the type check below is
        // what limits the entries they can write.
        var (sender, _) = await MemberWithAsync(c, clan, FormUser(c, "mode", "id"), null).ConfigureAwait(false);
        var type = c.Fields.Required("type");
        if (type.Length > 64) throw PlatformError.Bad("The activity type is too long.");
        // The entries that speak for the clan (who joined, left, was removed or promoted, who asked for items) are
        // the server's, written by the calls that make those changes; a member posting one would rewrite another's
        // standing in every member's feed and in that player's own history.
        if (s_serverKinds.Contains(type)) throw PlatformError.Forbidden("The clan's own entries are written by the server.");
        var extraText = c.Fields.One("extra_data") ?? "{}";
        // 32 * 1024 is 32768 characters, counted on the text before it is parsed.
        if (extraText.Length > 32 * 1024) throw PlatformError.Bad("The activity is too large.");
        var extra = Wire.Object(extraText);
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            await AddActivityAsync(cn, t, clan.Id, sender, type, extra, c.Now).ConfigureAwait(false);
            return 0;
        }).ConfigureAwait(false);
        return [];
    }

    private static async Task<JsonObject> PostMessageAsync(Call c)
    {
        var clan = await ClanAsync(c, c.Arg(0)).ConfigureAwait(false);
        // This call names its player in "sender:mode" and "sender:id", not in "mode" and "id" as
        // its neighbours do.
        var (sender, _) = await MemberWithAsync(c, clan, FormUser(c, "sender:mode", "sender:id"), null).ConfigureAwait(false);
        var text = c.Fields.Required("msg");
        if (text.Length > 8 * 1024) throw PlatformError.Bad("The message is too long.");
        // The message is kept as the data it was sent as and given back as such, never run or rendered here.
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            // CLAN_MSG is not in s_trailed, so a message goes into the clan's feed and not into
            // players' histories. The text is turned into a JSON object before it is stored under
            // "msg".
            await AddActivityAsync(cn, t, clan.Id, sender, "CLAN_MSG", new JsonObject { ["msg"] = Wire.Object(text) }, c.Now).ConfigureAwait(false);
            return 0;
        }).ConfigureAwait(false);
        return [];
    }

    // ---- the clan's own records ----

    private static async Task<JsonObject> StoreAsync(Call c)
    {
        // The clan is argument 1 here because the path starts with the group type; argument 2 goes
        // on to UpdateStatesAsync.
        var clan = await ClanAsync(c, c.Arg(1)).ConfigureAwait(false);
        await MemberWithAsync(c, clan, FormUser(c, "mode", "id"), "update_attribs").ConfigureAwait(false);
        return await UsersModule.UpdateStatesAsync(c, clan.Owner, c.Arg(2)).ConfigureAwait(false);
    }

    private static async Task<JsonObject> GroupWalletAsync(Call c, bool credit)
    {
        // Anyone in the clan may give to its wallet; only those who may take from its inventory take from it.
        var clan = await MemberAsync(c, permission: credit ? "donate" : "inventory_debit").ConfigureAwait(false);
        var amounts = UsersModule.Amounts(c, "mode", "id");
        // The clan's owner key is what gets changed; the calling player is passed beside it,
        // together with the limits for clan wallets. The reply then reads the wallet again, so it
        // shows the state after the change.
        await UsersModule.ChangeAsync(c, clan.Owner, amounts, credit, await c.CallerAsync().ConfigureAwait(false), EarningLimits.ClanWallet).ConfigureAwait(false);
        return new JsonObject { ["updated_wallet"] = await UsersModule.WalletAsync(c.Store, clan.Owner).ConfigureAwait(false) };
    }

    private static async Task<JsonObject> GroupScoresAsync(Call c)
    {
        // The game addresses a clan's scores as one of its members (it reads them as the clan's owner), so the call
        // needs a member's key and a member in its path; what it earns counts against the caller's own limits.
        var clan = await MemberAsync(c).ConfigureAwait(false);
        // The player in the path may be someone other than the caller: the caller was proven a
        // member by key above, and this one is merely looked up and has to be in the same clan.
        var named = await c.KnownAsync(2).ConfigureAwait(false);
        _ = await MembershipAsync(c, clan.Id, named.Player).ConfigureAwait(false) ?? throw PlatformError.Forbidden("Only the clan's members may do this.");
        var changes = UsersModule.ScoreChanges(c);
        // Scores go to the clan's owner key while the earner is the calling player, not the one
        // the path names.
        await UsersModule.ApplyScoresAsync(c, clan.Owner, changes, earner: await c.CallerAsync().ConfigureAwait(false)).ConfigureAwait(false);
        return new JsonObject { ["profile_scores"] = await UsersModule.ScoresAsync(c.Store, clan.Owner).ConfigureAwait(false) };
    }

    private static async Task<JsonObject> GroupUnitsAsync(Call c, bool credit)
    {
        // The two permissions differ in reach: a member may give items but not take them, a
        // co_leader or the owner may do both, and a rookie neither.
        var clan = await MemberAsync(c, 2, credit ? "inventory_credit" : "inventory_debit").ConfigureAwait(false);
        var id = ItemsModule.ItemId(c.Fields.Required("item_id"));
        var units = ItemsModule.Units(c);
        var player = await c.ActorAsync(2).ConfigureAwait(false);
        // Both halves of the move share one transaction, so units do not leave one side without
        // reaching the other. With 10 units held by the member and 3 by the clan, a credit of 4
        // leaves 6 and 7, and the reply says 7.
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            // Units move between the member and the clan: given from the member's own, taken into the member's own.
            if (credit)
            {
                await ItemsModule.TakeUnitsAsync(cn, t, player.Owner, id, units, c.Now).ConfigureAwait(false);
                await PlatformStore.AddNumAsync(cn, t, clan.Owner, "item", id, units, c.Now).ConfigureAwait(false);
            }
            else
            {
                await ItemsModule.TakeUnitsAsync(cn, t, clan.Owner, id, units, c.Now).ConfigureAwait(false);
                await PlatformStore.AddNumAsync(cn, t, player.Owner, "item", id, units, c.Now).ConfigureAwait(false);
            }
            return 0;
        }).ConfigureAwait(false);
        // Reports the clan's count, whichever way the units went. An item with no stored value
        // counts as 0.
        var held = await c.Store.ValueAsync(clan.Owner, "item", id).ConfigureAwait(false);
        return new JsonObject { ["item"] = new JsonObject { ["id"] = id, ["units"] = (long)(held?.Num ?? 0) } };
    }

    // ---- the lock: one member at a time, until it expires ----

    private sealed record LockRow(string Holder, long ExpiresAt);

    private static async Task<JsonObject> LockAsync(Call c)
    {
        var clan = await MemberAsync(c, 2).ConfigureAwait(false);
        var player = await c.ActorAsync(2).ConfigureAwait(false);
        // Without a timeout the lock lasts 60 seconds. Zero or a negative number is raised to 1,
        // and anything above MaxLockSeconds is cut to it, so a lock that is not released still
        // ends by itself.
        var timeout = Math.Clamp(c.Long("timeout", 60), 1, c.Settings.MaxLockSeconds);
        var now = c.Now;
        var expires = now + timeout;
        // Ends as null when the lock was taken, otherwise as the row of whoever holds it. Say one
        // member holds it until 160. Another asking at 130 is refused, but gets it at 160, as the
        // bound includes that second. The holder asking at 130 with a timeout of 60 renews it
        // until 190.
        var held = await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            // Taken when free, expired, or already this player's (then renewed); someone else's live lock refuses.
            var taken = await cn.ExecuteAsync(
                "INSERT INTO plat_locks (group_id, holder, expires_at) VALUES (@id, @p, @expires) " +
                "ON CONFLICT (group_id) DO UPDATE SET holder = excluded.holder, expires_at = excluded.expires_at WHERE plat_locks.expires_at <= @now OR plat_locks.holder = excluded.holder",
                new { id = clan.Id, p = player.Player, expires, now }, t).ConfigureAwait(false);
            // The upsert touches no row when its WHERE fails, so a count other than 1 means a live
            // lock of someone else. Reading the holder in the same transaction makes the refusal
            // describe the lock that caused it.
            return taken == 1 ? null : await cn.QuerySingleAsync<LockRow>("SELECT holder AS Holder, expires_at AS ExpiresAt FROM plat_locks WHERE group_id = @id", new { id = clan.Id }, t).ConfigureAwait(false);
        }).ConfigureAwait(false);
        // A refusal names the holder and the times of the holder's lock, so the member learns who holds it and how long.
        if (held is not null)
            throw new PlatformError(PlatformError.Locked, "E_GROUP_LOCKED", "Another member holds the lock.")
            {
                Extra = new JsonObject
                {
                    ["cur_owner"] = UserJson(await c.Store.PlayerAsync(held.Holder).ConfigureAwait(false)),
                    ["lock_time"] = LockTimes(null, held.ExpiresAt, now),
                },
            };
        // On a renewal the start given is the time of this call, not that of the first locking.
        return new JsonObject { ["lock_time"] = LockTimes(now, expires, now) };
    }

    // The start of another member's lock is not kept; its end and time left are what a refused member needs.
    private static JsonObject LockTimes(long? start, long end, long now)
    {
        // The remaining time does not go below 0, even if the end has passed. A lock ending at 160
        // asked about at 130 gives 30.
        var times = new JsonObject { ["end_time"] = end, ["remaining_time"] = Math.Max(0, end - now), ["current_time"] = now };
        if (start is { } s) times["start_time"] = s;
        return times;
    }

    private static async Task<JsonObject> UnlockAsync(Call c)
    {
        var clan = await MemberAsync(c, 2).ConfigureAwait(false);
        var player = await c.ActorAsync(2).ConfigureAwait(false);
        // Goes by the holder and not by the expiry, so a player can still release their own lock
        // after its end as long as no one has taken it over. No deleted row means there was no
        // lock, or that another member has it.
        var released = await c.Store.Db.WriteAsync(async (cn, t) => await cn.ExecuteAsync(
            "DELETE FROM plat_locks WHERE group_id = @id AND holder = @p", new { id = clan.Id, p = player.Player }, t).ConfigureAwait(false)).ConfigureAwait(false);
        if (released == 0) throw PlatformError.Forbidden("The lock is not this player's.");
        return [];
    }

    // ---- helpers the other modules call ----

    /// <summary>The other members of the player's clan (a clan item request goes to them).</summary>
    public static async Task<List<string>> FellowMembersAsync(Call c, PlayerRow player)
    {
        var groupId = await c.Store.Db.ReadAsync(cn => cn.ExecuteScalarAsync<string?>("SELECT group_id FROM plat_members WHERE player = @p", new { p = player.Player })).ConfigureAwait(false)
            ?? throw PlatformError.Forbidden("The player is in no clan.");
        var role = (await MembershipAsync(c, groupId, player.Player).ConfigureAwait(false))!.Role;
        // At present all four roles hold ask_donate, so this takes effect when one is listed
        // without it.
        if (!Roles[role].Contains("ask_donate")) throw PlatformError.Forbidden($"The role {role} may not ask the clan.");
        // Empty when the player is alone in the clan; that is not treated as an error here.
        return [.. (await MembersOfAsync(c, groupId).ConfigureAwait(false)).Select(m => m.Player).Where(p => p != player.Player)];
    }

    /// <summary>Shows a clan item request in the clan's feed, in the form the feed's readers take.</summary>
    public static async Task RequestPostedAsync(Call c, PlayerRow sender, string reqId, JsonArray items, long now, long expires)
    {
        var groupId = await c.Store.Db.ReadAsync(cn => cn.ExecuteScalarAsync<string?>("SELECT group_id FROM plat_members WHERE player = @p", new { p = sender.Player })).ConfigureAwait(false);
        // A sender in no clan is passed over without an error, unlike in FellowMembersAsync, which
        // refuses them.
        if (groupId is null) return;
        // The sender's attributes are copied in as they are now, so the request keeps showing them
        // even if the profile changes later. The items are cloned because they still belong to the
        // caller's array.
        var extra = new JsonObject
        {
            ["request"] = new JsonObject
            {
                ["id"] = reqId,
                ["expiry_time"] = new JsonObject { ["timestamp"] = expires },
                ["req_time"] = new JsonObject { ["timestamp"] = now },
                ["sender"] = new JsonObject { ["attribs"] = Wire.Object(sender.Attribs) },
                ["extra"] = new JsonArray([.. items.Select(i => (JsonNode)new JsonObject { ["item"] = i!.DeepClone() })]),
            },
        };
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            // GIFT_REQUESTED is among s_serverKinds, so members cannot post one themselves, and
            // not in s_trailed, so it shows in the feed but not in the sender's history.
            await AddActivityAsync(cn, t, groupId, sender, "GIFT_REQUESTED", extra, now).ConfigureAwait(false);
            return 0;
        }).ConfigureAwait(false);
    }

    /// <summary>The inventory owner of the clan a player transfers to: only their own clan.</summary>
    public static async Task<string> MemberGroupOwnerAsync(Call c, PlayerRow player, string groupIdText)
    {
        var clan = await ClanAsync(c, groupIdText).ConfigureAwait(false);
        // Checks membership without regard to the role, as MemberOwnerAsync does, but refuses with
        // a text about giving. The player has to be proven by the calling code.
        _ = await MembershipAsync(c, clan.Id, player.Player).ConfigureAwait(false) ?? throw PlatformError.Forbidden("Only the clan's members give to it.");
        return clan.Owner;
    }
}
