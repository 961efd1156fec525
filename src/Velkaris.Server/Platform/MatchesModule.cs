using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Dapper;
using System.Collections.Frozen;

namespace Velkaris.Server.Platform;

/// <summary>
/// The opponent lobby, finished matches and their history, the notification queue and the social graph. A match
/// report is stored and queued for the opponent in one transaction, so the opponent's next poll brings it.
/// </summary>
public static class MatchesModule
{
    private static readonly FrozenSet<string> s_lobbyFields = new[]
    {
        "secret_key", "player_key", "compare", "delta", "epsilon", "start", "limit", "exclude_friends", "online_only",
    }.ToFrozenSet(StringComparer.Ordinal);

    public static void Register(Router r)
    {
        r.Get("lobby/{0}/{1}/random", RandomOpponentsAsync);
        r.Get("lobby/{0}/{1}", OpponentsAsync);
        r.Post("session/{0}/{1}/new_completed", CompletedSessionAsync);
        r.Get("profile/{0}/{1}/history", HistoryAsync);
        r.Get("notifications/{0}/{1}", PollAsync);
        r.Post("notifications/{0}/{1}/post", PostNotificationAsync);
        r.Post("notifications/push/{0}/{1}/register", async c => { await c.ActorAsync().ConfigureAwait(false); return []; });
        r.Post("notifications/push/{0}/{1}/unregister", async c => { await c.ActorAsync().ConfigureAwait(false); return []; });
        r.Get("social/graph/{0}/{1}", FriendsAsync);
        r.Post("social/graph/{0}/{1}/token", async c => { await c.ActorAsync().ConfigureAwait(false); return []; });
        r.Post("social/graph/{0}/{1}/friend_requests", SendFriendRequestsAsync);
        r.Get("social/graph/{0}/{1}/friend_requests", FriendRequestsAsync);
        r.Post("social/graph/{0}/{1}/friend_requests/reply", ReplyFriendRequestAsync);
        r.Post("social/graph/{0}/{1}/friend_requests/unfriend", UnfriendAsync);
    }

    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    // ---- lobby ----

    /// <summary>A player as a lobby entry: mode, id, the scores and every public attribute that is a text beside them.</summary>
    private static JsonObject OpponentJson(PlayerRow p, JsonObject scores)
    {
        var entry = new JsonObject();
        // Read in one pass of the stored record, in its order, leaving out the private attributes as the player's
        // public record does (the identity attribute stays); a record that does not read shows no attributes.
        var identity = UsersModule.IdentityAttribute(p.Mode);
        try
        {
            using var stored = JsonDocument.Parse(p.StoredAttribs, StrictJson.Options);
            if (stored.RootElement.ValueKind == JsonValueKind.Object)
                foreach (var a in stored.RootElement.EnumerateObject())
                    if (a.Value.ValueKind == JsonValueKind.String && a.Name is not ("mode" or "id" or "profile_scores" or "is_bot" or "deleted" or "locked")
                        && (a.Name == identity || !UsersModule.PrivateAttributes.Contains(a.Name)))
                        entry[a.Name] = a.Value.GetString();
        }
        catch (JsonException)
        {
            entry.Clear();
        }
        entry["mode"] = p.Mode;
        entry["id"] = p.Id;
        entry["profile_scores"] = scores;
        return entry;
    }

    private static string Criterion(Call c) => c.Fields.One("compare") switch
    {
        null or "" or "level" => "level",
        "rp" => "rp",
        "xp" => "xp",
        _ => throw PlatformError.Bad("Unknown lobby criterion."),
    };

    // Stored opponents within delta of the player's own score by the criterion, then within delta + epsilon when
    // too few are that close; attributes named by the custom queries must match exactly. The opponents come with
    // their scores, read in the draw's own round trips. The caller is the player the call names, its key checked
    // first: most often its row is read in the draw's first statement (the call then takes one statement).
    private static async Task<(PlayerRow Me, List<PlayerRow> Players, Dictionary<string, List<ValueRow>> Scores)> CandidatesAsync(Call c, bool widen)
    {
        PlayerRow? me = null;
        PlatformStore.LobbyDraw? first = null;
        // The fields are read before the key is checked only to see whether one statement can serve; any fault in
        // them is reported the usual way, after the key.
        if (LobbyQuery.Of(c, widen) is { ExcludeFriends: false } early)
        {
            var (mode, id) = c.Identity();
            var (read, actor, draw) = await c.Store.ActorAndDrawAsync(mode, id, early.Criterion, [PlatformStore.LobbyRange.Closed(-early.Delta, early.Delta)], early.Limit, early.Sample,
                early.Custom.Count == 0 ? null : p => early.Fits(p, actor: null, [])).ConfigureAwait(false);
            if (read)
            {
                me = c.CheckKey(actor);
                first = draw;
            }
        }
        me ??= await c.ActorAsync().ConfigureAwait(false);
        var q = LobbyQuery.Of(c, widen, strict: true)!;
        var friends = q.ExcludeFriends ? await FriendIdsAsync(c.Store, me.Player).ConfigureAwait(false) : [];
        var self = me;
        bool Fits(PlayerRow p) => q.Fits(p, self, friends);
        // The range is around the player's own score, which the draw reads in the statement that counts the range.
        first ??= await c.Store.DrawAsync(me.Player, q.Criterion, [PlatformStore.LobbyRange.Closed(-q.Delta, q.Delta)], aroundOwn: true, scores: true, q.Limit, q.Sample, Fits).ConfigureAwait(false);
        var picked = first.Players;
        var scores = new Dictionary<string, List<ValueRow>>(first.Scores);
        if (picked.Count < q.Limit && q.Epsilon > 0)
        {
            // The widened search adds the players of the two bands just outside the first range.
            var mine = first.Around;
            PlatformStore.LobbyRange[] bands = [new(mine - q.Delta - q.Epsilon, true, mine - q.Delta, false), new(mine + q.Delta, false, mine + q.Delta + q.Epsilon, true)];
            var more = await c.Store.DrawAsync(me.Player, q.Criterion, bands, aroundOwn: false, scores: true, q.Limit - picked.Count, q.Sample, p => Fits(p) && picked.All(x => x.Player != p.Player)).ConfigureAwait(false);
            picked.AddRange(more.Players);
            foreach (var (owner, values) in more.Scores) scores[owner] = values;
        }
        return (me, picked, scores);
    }

    /// <summary>A lobby call's fields: the criterion, the range, how many are asked for, and the filters.</summary>
    private sealed record LobbyQuery(string Criterion, double Delta, double Epsilon, int Limit, bool ExcludeFriends, List<KeyValuePair<string, string>> Custom)
    {
        // A random draw of the range, a few more than asked for, so that the attribute and friend filters still leave enough.
        public int Sample => Limit * 4 + 20;

        /// <summary>The call's lobby fields; with <paramref name="strict"/> a bad field is the call's error, else null.</summary>
        public static LobbyQuery? Of(Call c, bool widen, bool strict = false)
        {
            try
            {
                return new(MatchesModule.Criterion(c), Math.Abs(c.Number("delta", 0)), widen ? Math.Abs(c.Number("epsilon", 0)) : 0, (int)c.Long("limit", 10, 1, c.Settings.LobbyLimit),
                    c.Fields.One("exclude_friends") == "1", [.. c.Fields.Pairs.Where(p => !s_lobbyFields.Contains(p.Key))]);
            }
            catch (PlatformError) when (!strict)
            {
                return null;
            }
        }

        /// <summary>Another player who is not a friend and whose attributes match the custom queries exactly.</summary>
        public bool Fits(PlayerRow p, PlayerRow? actor, HashSet<string> friends)
        {
            if ((actor is not null && p.Player == actor.Player) || friends.Contains(p.Player)) return false;
            if (Custom.Count == 0) return true;
            var attribs = Wire.Object(p.Attribs);
            return Custom.All(q => attribs[q.Key] is JsonValue v && v.GetValueKind() == JsonValueKind.String && v.GetValue<string>() == q.Value);
        }
    }

    private static async Task<JsonObject> RandomOpponentsAsync(Call c)
    {
        var data = new JsonArray();
        var (_, picked, scores) = await CandidatesAsync(c, widen: true).ConfigureAwait(false);
        foreach (var p in picked) data.Add(OpponentJson(p, UsersModule.ScoresJson(scores[p.Owner])));
        return new JsonObject { ["random"] = new JsonObject { ["data"] = data } };
    }

    private static async Task<JsonObject> OpponentsAsync(Call c)
    {
        var all = new JsonArray();
        var (me, picked, scores) = await CandidatesAsync(c, widen: false).ConfigureAwait(false);
        var start = (int)c.Long("start", 0, 0, 100_000);
        foreach (var p in picked.Skip(start)) all.Add(OpponentJson(p, UsersModule.ScoresJson(scores[p.Owner])));
        var friends = new JsonArray();
        foreach (var f in await c.Store.PlayersAsync([.. await FriendIdsAsync(c.Store, me.Player).ConfigureAwait(false)]).ConfigureAwait(false))
            friends.Add(await FriendJsonAsync(c.Store, f, flat: true).ConfigureAwait(false));
        return new JsonObject { ["all"] = new JsonObject { ["data"] = all }, ["friends"] = new JsonObject { ["data"] = friends } };
    }

    // ---- finished matches ----

    private static string Invert(string result) => result switch { "win" => "loss", "loss" => "win", _ => result };

    private static async Task<JsonObject> CompletedSessionAsync(Call c)
    {
        var sender = await c.ActorAsync().ConfigureAwait(false);
        var (oppMode, oppId) = Call.CheckIdentity(c.Fields.Required("oppn:mode"), c.Fields.Required("oppn:id"));
        var temp = c.Fields.One("temp_sess") == "1";
        var league = c.Fields.One("league_id");
        var result = c.Fields.Required("result").ToLowerInvariant();
        if (result is not ("win" or "loss" or "tie")) throw PlatformError.Bad("The result is not win, loss or tie.");
        var mine = c.Number("my_score", 0);
        var theirs = c.Fields.One("oppn_score") is "null" or null ? 0 : c.Number("oppn_score", 0);
        if (Math.Abs(mine) > Wire.MaxScore || Math.Abs(theirs) > Wire.MaxScore) throw PlatformError.Bad("A match score lies outside the score range.");
        // A temporary match is a score run (against a stand-in opponent): nothing is kept of it but a league score.
        var oppn = await c.Store.PlayerAsync(oppMode, oppId).ConfigureAwait(false)
            ?? (temp ? new PlayerRow(PlatformStore.PlayerOf(oppMode, oppId), oppMode, oppId, "", "{}", 0) : throw PlatformError.NoProfileError());
        if (oppn.Player == sender.Player) throw PlatformError.Bad("A match needs another player.");
        var custom = c.Fields.Prefixed("custom:");
        if (custom.Sum(p => p.Key.Length + p.Value.Length) > 256 * 1024) throw PlatformError.Bad("The match's custom data is too large.");
        if (temp && !string.IsNullOrEmpty(league)) await LeaguesModule.SessionScoreAsync(c, sender, league, mine).ConfigureAwait(false);
        var id = NewId();
        var now = c.Now;
        var body = new JsonObject
        {
            ["result"] = result,
            ["my_score"] = mine,
            ["oppn_score"] = theirs,
            ["league_id"] = league,
            ["custom"] = Wire.Texts(custom),
            ["temp"] = temp,
        };
        var sessAttribs = new JsonObject();
        if (temp) sessAttribs["temp_sess"] = 1;
        var notify = c.Fields.One("send_notification") == "1";
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            if (!temp) await PlatformStore.AddMatchAsync(cn, t, id, sender.Player, oppn.Player, body.ToJsonString(), now).ConfigureAwait(false);
            if (notify && !temp)
            {
                var message = new JsonObject
                {
                    ["msg"] = "new_completed_session",
                    ["custom"] = HistoryMessageCustom(sender, oppnView: true, id, result, mine, theirs, league, custom, now),
                };
                // The match is kept in both players' history whether or not the opponent's queue takes its message.
                await PlatformStore.NotifyFromAsync(cn, t, sender.Player, oppn.Player, message.ToJsonString(), now, c.Settings).ConfigureAwait(false);
            }
            return 0;
        }).ConfigureAwait(false);
        var reply = new JsonObject
        {
            ["score"] = new JsonObject { ["you"] = Wire.Dec(mine), ["oppn"] = Wire.Dec(theirs) },
            ["result"] = result,
            ["sess_id"] = id,
            ["states"] = new JsonObject { ["you"] = "game_over", ["oppn"] = "game_over" },
            ["your_profile_scores"] = await UsersModule.ScoresAsync(c.Store, sender.Owner).ConfigureAwait(false),
            ["sess_scores"] = new JsonObject { ["you"] = Wire.Dec(result == "win" ? 1 : 0), ["oppn"] = Wire.Dec(result == "loss" ? 1 : 0) },
            ["custom"] = Wire.Texts(custom),
            ["start_time"] = Wire.Date(now),
            ["start_time_timestamp"] = now,
            ["end_time"] = Wire.Date(now),
            ["end_time_timestamp"] = now,
        };
        if (!string.IsNullOrEmpty(league)) reply["league_id"] = league;
        if (sessAttribs.Count > 0) reply["sess_attribs"] = sessAttribs;
        return reply;
    }

    // The opponent's message: the sender as "from", the result and scores seen from the opponent, and the
    // sender's custom values as they were sent.
    private static JsonObject HistoryMessageCustom(PlayerRow sender, bool oppnView, string id, string result, double mine, double theirs, string? league,
        Dictionary<string, string> custom, long now)
    {
        var o = new JsonObject();
        foreach (var (k, v) in custom)
            if (k is not ("from" or "from_user" or "result" or "sessid" or "timestamp" or "time_str" or "score" or "league_id" or "states" or "sess_scores")) o[k] = v;
        var from = Wire.Object(sender.Attribs);
        from["mode"] = sender.Mode;
        from["id"] = sender.Id;
        o["from"] = from;
        o["result"] = oppnView ? Invert(result) : result;
        o["sessid"] = id;
        o["timestamp"] = now;
        o["time_str"] = Wire.Date(now);
        o["score"] = new JsonObject { ["you"] = Wire.Dec(oppnView ? theirs : mine), ["oppn"] = Wire.Dec(oppnView ? mine : theirs) };
        if (!string.IsNullOrEmpty(league) && long.TryParse(league, out var leagueNumber)) o["league_id"] = leagueNumber;
        return o;
    }

    private static async Task<JsonObject> HistoryAsync(Call c)
    {
        var owner = await c.ActorAsync().ConfigureAwait(false);
        var start = c.Long("start", 0, 0, 1_000_000);
        var limit = c.Long("limit", 10, 1, 100);
        var newestFirst = c.Fields.One("order") != "asc";
        var rows = await c.Store.MatchesOfAsync(owner.Player, start, limit + 1, newestFirst).ConfigureAwait(false);
        var others = await c.Store.PlayersAsync([.. rows.Select(m => m.Sender == owner.Player ? m.Oppn : m.Sender).Distinct()]).ConfigureAwait(false);
        var data = new JsonArray();
        foreach (var m in rows.Take((int)limit))
        {
            var body = Wire.Object(m.Body);
            var byOwner = m.Sender == owner.Player;
            var other = others.FirstOrDefault(p => p.Player == (byOwner ? m.Oppn : m.Sender));
            var oppn = other is null ? new JsonObject() : Wire.Object(other.Attribs);
            var result = (string?)body["result"] ?? "tie";
            var mine = (double?)body["my_score"] ?? 0;
            var theirs = (double?)body["oppn_score"] ?? 0;
            var extra = new JsonObject { ["custom"] = body["custom"]?.DeepClone() ?? new JsonObject() };
            var record = new JsonObject
            {
                ["result"] = byOwner ? result : Invert(result),
                ["sess_id"] = m.Id,
                ["score"] = Wire.Dec(byOwner ? mine : theirs),
                ["oppn_score"] = Wire.Dec(byOwner ? theirs : mine),
                ["extra"] = byOwner ? extra : null,
                ["oppn_extra"] = byOwner ? null : extra,
                ["oppn"] = oppn,
                ["creator"] = byOwner,
                ["start_time"] = Wire.Date(m.CreatedAt),
                ["end_time"] = Wire.Date(m.CreatedAt),
            };
            if (body["league_id"] is JsonValue l && long.TryParse((string?)l, out var leagueNumber)) record["league_id"] = leagueNumber;
            data.Add(record);
        }
        JsonNode? paging = rows.Count > limit ? new JsonObject { ["next"] = new JsonObject { ["start"] = start + limit } } : null;
        return new JsonObject { ["paging"] = paging, ["history"] = new JsonObject { ["count"] = data.Count, ["data"] = data } };
    }

    // ---- notifications ----

    private static async Task<JsonObject> PollAsync(Call c)
    {
        var me = await c.ActorAsync().ConfigureAwait(false);
        var limit = (int)c.Long("limit", 50, 1, c.Settings.NotificationLimit);
        await ExtrasModule.FireDueTimersAsync(c, me).ConfigureAwait(false);
        // The poll names only its limit, so the messages it reads leave the queue as they are read: nothing on the
        // poll's wire says a reply arrived.
        var notes = await c.Store.DrainAsync(me.Player, limit).ConfigureAwait(false);
        var msgs = new JsonArray();
        foreach (var n in notes)
        {
            var msg = Wire.Object(n.Body);
            msg["id"] = n.Id;
            msg["created"] = Wire.Date(n.CreatedAt);
            msgs.Add(msg);
        }
        return new JsonObject { ["notifications"] = new JsonObject { ["count"] = msgs.Count, ["msgs"] = msgs } };
    }

    /// <summary>Queues a message for a player, outside a transaction of the caller's.</summary>
    public static Task NotifyAsync(Call c, string recipient, JsonObject message) => c.Store.Db.WriteAsync(async (cn, t) =>
    {
        await PlatformStore.NotifyAsync(cn, t, recipient, message.ToJsonString(), c.Now, c.Settings.NotificationBacklog).ConfigureAwait(false);
        return 0;
    });

    // A message posted by a client: its text and custom values travel as texts, with the sender beside them. It goes
    // only to the poster's own queue. Nothing of the game posts to another player this way; what reaches another
    // player (gifts, requests, invitations, matches, league results) is queued by the calls that make those, each
    // bounded per sender, so a stranger cannot fill a player's queue and push out what that player is owed.
    private static async Task<JsonObject> PostNotificationAsync(Call c)
    {
        var sender = await c.ActorAsync().ConfigureAwait(false);
        var recipient = sender;
        var text = c.Fields.One("msg") ?? "";
        if (text.Length > 4096) throw PlatformError.Bad("The message is too long.");
        var custom = Wire.Texts(c.Fields.Prefixed("custom:"));
        var from = Wire.Object(sender.Attribs);
        from["mode"] = sender.Mode;
        from["id"] = sender.Id;
        custom["from"] = from;
        // The kind a client names may not pose as one the server itself sends (a match, a friend request ...).
        await NotifyAsync(c, recipient.Player, new JsonObject { ["msg"] = "user_msg", ["text"] = text, ["custom"] = custom }).ConfigureAwait(false);
        return [];
    }

    // ---- social graph ----

    public static async Task<HashSet<string>> FriendIdsAsync(PlatformStore store, string player) =>
        [.. await store.Db.ReadAsync(cn => cn.QueryAsync<string>("SELECT friend FROM plat_friends WHERE player = @player", new { player })).ConfigureAwait(false)];

    private static async Task<JsonObject> FriendJsonAsync(PlatformStore store, PlayerRow p, bool flat)
    {
        var entry = new JsonObject
        {
            ["mode"] = p.Mode,
            ["id"] = p.Id,
            ["status"] = "registered",
            ["picture"] = new JsonObject { ["data"] = new JsonObject { ["url"] = null } },
        };
        var attribs = Wire.Object(p.Attribs);
        if (flat)
        {
            foreach (var (k, v) in attribs)
                if (!entry.ContainsKey(k) && v is JsonValue s && s.GetValueKind() == JsonValueKind.String) entry[k] = s.GetValue<string>();
        }
        else
        {
            entry["attribs"] = attribs;
            entry["profile_scores"] = await UsersModule.ScoresAsync(store, p.Owner).ConfigureAwait(false);
        }
        return entry;
    }

    private static async Task<JsonObject> FriendsAsync(Call c)
    {
        var me = await c.ActorAsync().ConfigureAwait(false);
        var start = (int)c.Long("start", 0, 0, 100_000);
        var limit = (int)c.Long("limit", 100, 0, 1000);
        var list = new JsonArray();
        if (c.Fields.One("show") != "unregistered")
        {
            var friends = await c.Store.PlayersAsync([.. await FriendIdsAsync(c.Store, me.Player).ConfigureAwait(false)]).ConfigureAwait(false);
            foreach (var f in friends.OrderBy(f => f.Player, StringComparer.Ordinal).Skip(start).Take(limit)) list.Add(await FriendJsonAsync(c.Store, f, flat: false).ConfigureAwait(false));
        }
        return new JsonObject { ["friends"] = list };
    }

    private static async Task<JsonObject> SendFriendRequestsAsync(Call c)
    {
        var me = await c.ActorAsync().ConfigureAwait(false);
        JsonArray asked;
        try { asked = StrictJson.Parse(c.Fields.Required("friends")) as JsonArray ?? throw PlatformError.Bad("\"friends\" is not a list."); }
        catch (JsonException) { throw PlatformError.Bad("\"friends\" is not JSON."); }
        if (asked.Count > 100) throw PlatformError.Bad("Too many friends at once.");
        var found = 0;
        var now = c.Now;
        var expires = now + c.Settings.RequestExpiryDays * 86400L;
        var already = await FriendIdsAsync(c.Store, me.Player).ConfigureAwait(false);
        foreach (var item in asked)
        {
            if (item is not JsonObject o || (string?)o["mode"] is not { } mode || (string?)o["id"] is not { } id) continue;
            var (m, i) = Call.CheckIdentity(mode, id);
            if (await c.Store.PlayerAsync(m, i).ConfigureAwait(false) is not { } friend || friend.Player == me.Player || already.Contains(friend.Player)) continue;
            found++;
            var reqId = NewId();
            var from = Wire.Object(me.Attribs);
            // A player whose queue is full of this sender's messages is not asked again until they read them.
            var message = new JsonObject { ["msg"] = "friend_request", ["custom"] = new JsonObject { ["from"] = from, ["req_id"] = reqId } };
            if (!await c.Store.Db.WriteAsync(async (cn, t) =>
            {
                if (!await PlatformStore.NotifyFromAsync(cn, t, me.Player, friend.Player, message.ToJsonString(), now, c.Settings).ConfigureAwait(false)) return false;
                await cn.ExecuteAsync(
                    "INSERT INTO plat_requests (id, kind, sender, recipient, body, created_at, expires_at) VALUES (@reqId, 'friend', @sender, @recipient, '{}', @now, @expires)",
                    new { reqId, sender = me.Player, recipient = friend.Player, now, expires }, t).ConfigureAwait(false);
                return true;
            }).ConfigureAwait(false))
                found--;
        }
        return new JsonObject { ["found"] = found };
    }

    private sealed record RequestRow(string Id, string Kind, string Sender, string Recipient, string Body, long CreatedAt, long ExpiresAt);

    private const string RequestColumns = "id AS Id, kind AS Kind, sender AS Sender, recipient AS Recipient, body AS Body, created_at AS CreatedAt, expires_at AS ExpiresAt";

    private static async Task<JsonObject> FriendRequestsAsync(Call c)
    {
        var me = await c.ActorAsync().ConfigureAwait(false);
        var rows = (await c.Store.Db.ReadAsync(cn => cn.QueryAsync<RequestRow>(
            $"SELECT {RequestColumns} FROM plat_requests WHERE recipient = @me AND kind = 'friend' AND expires_at > @now ORDER BY created_at, seq",
            new { me = me.Player, now = c.Now })).ConfigureAwait(false)).ToList();
        var senders = await c.Store.PlayersAsync([.. rows.Select(r => r.Sender).Distinct()]).ConfigureAwait(false);
        var list = new JsonArray();
        foreach (var r in rows)
        {
            var sender = senders.FirstOrDefault(p => p.Player == r.Sender);
            list.Add(new JsonObject
            {
                ["id"] = r.Id,
                ["expiry"] = Wire.Date(r.ExpiresAt),
                ["sender"] = new JsonObject { ["attribs"] = sender is null ? new JsonObject() : Wire.Object(sender.Attribs) },
            });
        }
        return new JsonObject { ["count"] = list.Count, ["requests"] = list };
    }

    private static async Task<JsonObject> ReplyFriendRequestAsync(Call c)
    {
        var me = await c.ActorAsync().ConfigureAwait(false);
        var reqId = c.Fields.Required("req_id");
        var accept = c.Fields.One("reply") == "accept";
        var now = c.Now;
        await c.Store.Db.WriteAsync(async (cn, t) =>
        {
            // Only the recipient answers a request, once, before it expires.
            var row = await cn.QuerySingleOrDefaultAsync<RequestRow?>(
                $"SELECT {RequestColumns} FROM plat_requests WHERE id = @reqId AND kind = 'friend' AND recipient = @me", new { reqId, me = me.Player }, t).ConfigureAwait(false)
                ?? throw PlatformError.Missing("The friend request");
            await cn.ExecuteAsync("DELETE FROM plat_requests WHERE id = @reqId", new { reqId }, t).ConfigureAwait(false);
            if (row.ExpiresAt <= now) throw new PlatformError(PlatformError.Expired, "E_EXPIRED", "The friend request has expired.");
            if (accept)
            {
                const string befriend = "INSERT INTO plat_friends (player, friend, since) VALUES (@a, @b, @now) ON CONFLICT (player, friend) DO NOTHING";
                await cn.ExecuteAsync(befriend, new { a = me.Player, b = row.Sender, now }, t).ConfigureAwait(false);
                await cn.ExecuteAsync(befriend, new { a = row.Sender, b = me.Player, now }, t).ConfigureAwait(false);
            }
            return 0;
        }).ConfigureAwait(false);
        return [];
    }

    private static async Task<JsonObject> UnfriendAsync(Call c)
    {
        var me = await c.ActorAsync().ConfigureAwait(false);
        var (mode, id) = Call.CheckIdentity(c.Fields.Required("friend:mode"), c.Fields.Required("friend:id"));
        var friend = await c.Store.PlayerKeyAsync(mode, id).ConfigureAwait(false);
        await c.Store.Db.WriteAsync(async (cn, t) => await cn.ExecuteAsync(
            "DELETE FROM plat_friends WHERE (player = @a AND friend = @b) OR (player = @b AND friend = @a)", new { a = me.Player, b = friend }, t).ConfigureAwait(false)).ConfigureAwait(false);
        return [];
    }
}
