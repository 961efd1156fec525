using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Dapper;
using Velkaris.Server.Content;

namespace Velkaris.Server.Platform;

/// <summary>
/// Leagues from the content folder's leagues.json (the reply form of the league web service, with their boards and
/// rewards). A file with "anchor_time_timestamp" was written against that instant: every date is moved on by the time
/// since, so its leagues stay running or upcoming whatever the day; a file without it keeps its dates. Scores posted
/// for a running league rank its players on the league's boards; a league that has ended is settled once: each
/// ranked player gets the league's end by notification, with their rank, score and the rewards their place earned.
/// </summary>
public static class LeaguesModule
{
    public const string LeaguesFile = "leagues.json";
    public const int NoLeagueCode = -60001;

    public sealed record League(string Id, long Start, long End, JsonObject Json);

    public static void Register(Router r)
    {
        r.Get("leagues/{0}/{1}/running", async c =>
        {
            await c.ActorAsync().ConfigureAwait(false);
            return Listing(Leagues(c.Content, c.Now).Where(l => l.Start <= c.Now && c.Now < l.End));
        });
        r.Get("leagues/{0}/{1}/future", async c =>
        {
            await c.ActorAsync().ConfigureAwait(false);
            var start = (int)c.Long("start", 0, 0, 10_000);
            var limit = (int)c.Long("limit", 10, 1, 100);
            return Listing(Leagues(c.Content, c.Now).Where(l => l.Start > c.Now).OrderBy(l => l.Start).Skip(start).Take(limit));
        });
        r.Get("leagues/{0}", async c =>
        {
            await c.CallerAsync().ConfigureAwait(false);
            // A league the platform no longer has is "no league data": the game's reward check then ends it for the player.
            var league = Leagues(c.Content, c.Now).FirstOrDefault(l => l.Id == c.Arg(0))
                ?? throw new PlatformError(NoLeagueCode, "E_NO_LEAGUE_DATA_FOUND", "No league data found.");
            return new JsonObject { ["league"] = league.Json.DeepClone() };
        });
        r.Post("leagues/{0}/join", async c =>
        {
            var player = await c.CallerAsync().ConfigureAwait(false);
            var league = Leagues(c.Content, c.Now).FirstOrDefault(l => l.Id == c.Arg(0)) ?? throw PlatformError.Missing("The league");
            if (c.Now >= league.End) throw new PlatformError(PlatformError.Expired, "E_LEAGUE_ENDED", "The league has ended.");
            var joiner = await JoinerAsync(c, player).ConfigureAwait(false);
            await c.Store.Db.WriteAsync(async (cn, t) =>
            {
                await PlatformStore.SetNumAsync(cn, t, joiner, "leagues", league.Id, 1, c.Now).ConfigureAwait(false);
                return 0;
            }).ConfigureAwait(false);
            var kind = c.Fields.One("caller") is { Length: > 0 } ? c.Fields.Required("mode") : "user";
            return await SegmentAsync(c, league, kind, joiner).ConfigureAwait(false) is { } segment ? new JsonObject { ["segment"] = segment } : [];
        });
    }

    private sealed record SeatRow(string Member, long Place, long JoinedAt);

    // When the league's segmentation gives this kind of joiner (players, or clans) a segment size, the joiner takes
    // the league's next place of its kind (or keeps the one it took) and the reply names the segment of that place
    // with its members: places 0 to size-1 make the first segment, and so on, so no segment holds more than its size.
    private static async Task<JsonObject?> SegmentAsync(Call c, League league, string kind, string joiner)
    {
        if (kind is not ("user" or "groups:clan")) return null;
        var size = SegmentSize(league.Json, kind);
        if (size < 1) return null;
        var place = await SeatAsync(c, league.Id, kind, joiner).ConfigureAwait(false);
        var number = place / size;
        var seats = (await c.Store.Db.ReadAsync(cn => cn.QueryAsync<SeatRow>(
            "SELECT member AS Member, place AS Place, joined_at AS JoinedAt FROM plat_league_seats WHERE league_id = @id AND kind = @kind AND place >= @first AND place < @last ORDER BY place",
            new { id = league.Id, kind, first = number * size, last = number * size + size })).ConfigureAwait(false)).ToList();
        var members = new JsonArray();
        foreach (var seat in seats)
        {
            if (kind == "user")
            {
                // Each member as a public profile: another player's private attributes stay out.
                if (await c.Store.PlayerAsync(seat.Member[2..]).ConfigureAwait(false) is { } p) members.Add(await UsersModule.ProfileJsonAsync(c, p, own: false).ConfigureAwait(false));
            }
            else if (await ClanOrNullAsync(c, seat.Member[2..]).ConfigureAwait(false) is { } clan) members.Add(await ClansModule.ClanJsonAsync(c, clan, null).ConfigureAwait(false));
        }
        return new JsonObject
        {
            ["segment_id"] = SegmentId(league.Id, kind, number).ToString("D"),
            ["evt_id"] = league.Id,
            ["segment_hint"] = (number + 1).ToString(CultureInfo.InvariantCulture),
            ["is_full"] = seats.Count >= size,
            ["created_at"] = Wire.Date(seats.Count > 0 ? seats[0].JoinedAt : c.Now),
            ["member_type"] = kind,
            ["members"] = members,
        };
    }

    private static async Task<ClansModule.ClanRow?> ClanOrNullAsync(Call c, string id)
    {
        // A clan dissolved since it joined leaves its place taken but is no member to show.
        try { return await ClansModule.ClanAsync(c, id).ConfigureAwait(false); }
        catch (PlatformError) { return null; }
    }

    /// <summary>The segment size the league's "segmentation" gives joiners of <paramref name="kind"/>; 0 for none.</summary>
    public static long SegmentSize(JsonObject league, string kind)
    {
        foreach (var config in (league["config"] as JsonArray) ?? [])
        {
            if (config is not JsonObject o || (string?)o["config_type"] != "segmentation") continue;
            foreach (var data in (o["config_data"] as JsonArray) ?? [])
            {
                if (data is not JsonObject d || d[kind] is not JsonObject inner || inner["segment_size"] is not JsonValue v) continue;
                if (v.TryGetValue<long>(out var n) || (v.TryGetValue<string>(out var text) && long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out n)))
                    return Math.Max(0, n);
            }
        }
        return 0;
    }

    // The joiner's place: the one it took before, or the next free one. Two joins at once may read the same next
    // place; the unique place lets one in and the other tries again with the place after it.
    private static async Task<long> SeatAsync(Call c, string leagueId, string kind, string member)
    {
        for (var attempt = 0; ; attempt++)
        {
            try
            {
                return await c.Store.Db.WriteAsync(async (cn, t) =>
                {
                    var had = await cn.ExecuteScalarAsync<long?>("SELECT place FROM plat_league_seats WHERE league_id = @leagueId AND member = @member", new { leagueId, member }, t).ConfigureAwait(false);
                    if (had is { } kept) return kept;
                    var next = await cn.ExecuteScalarAsync<long>("SELECT COALESCE(MAX(place) + 1, 0) FROM plat_league_seats WHERE league_id = @leagueId AND kind = @kind", new { leagueId, kind }, t).ConfigureAwait(false);
                    await cn.ExecuteAsync("INSERT INTO plat_league_seats (league_id, kind, member, place, joined_at) VALUES (@leagueId, @kind, @member, @next, @now)",
                        new { leagueId, kind, member, next, now = c.Now }, t).ConfigureAwait(false);
                    return next;
                }).ConfigureAwait(false);
            }
            catch (System.Data.Common.DbException e) when (e.SqlState == "23505" && attempt < 20)
            {
            }
        }
    }

    /// <summary>
    /// The players of the segment <paramref name="idText"/> of joiners of <paramref name="kind"/>: its players, or the
    /// members of its clans; none for an id that names no segment.
    /// </summary>
    public static async Task<IReadOnlyCollection<string>> SegmentPlayersAsync(Call c, string kind, string idText)
    {
        if (!Guid.TryParse(idText, out var wanted)) return [];
        foreach (var league in Leagues(c.Content, c.Now))
        {
            var size = SegmentSize(league.Json, kind);
            if (size < 1) continue;
            var last = await c.Store.Db.ReadAsync(cn => cn.ExecuteScalarAsync<long?>("SELECT MAX(place) FROM plat_league_seats WHERE league_id = @id AND kind = @kind", new { id = league.Id, kind })).ConfigureAwait(false);
            for (var number = 0L; last is { } l && number <= l / size; number++)
            {
                if (SegmentId(league.Id, kind, number) != wanted) continue;
                var members = (await c.Store.Db.ReadAsync(cn => cn.QueryAsync<string>("SELECT member FROM plat_league_seats WHERE league_id = @id AND kind = @kind AND place >= @first AND place < @next",
                    new { id = league.Id, kind, first = number * size, next = number * size + size })).ConfigureAwait(false)).ToList();
                if (kind == "user") return members;
                var groups = members.Select(m => m[2..]).ToArray();
                var inGroups = c.Store.Db.Dialect == Velkaris.Server.Data.Dialect.Postgres ? "group_id = ANY(@groups)" : "group_id IN @groups";
                return [.. (await c.Store.Db.ReadAsync(cn => cn.QueryAsync<string>("SELECT player FROM plat_members WHERE " + inGroups, new { groups })).ConfigureAwait(false)).Select(p => "u:" + p)];
            }
        }
        return [];
    }

    // A segment's id follows from the league, the kind and the segment's number, so it needs no row of its own.
    private static Guid SegmentId(string leagueId, string kind, long number) =>
        new(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(leagueId + "|" + kind + "|" + number.ToString(CultureInfo.InvariantCulture))).AsSpan(0, 16));

    // Who a join is for: the player the fields name, who must be the caller; or, when a "caller" acts for a group, the
    // clan or faction named, which that caller (again the key's own player) must belong to.
    private static async Task<string> JoinerAsync(Call c, PlayerRow player)
    {
        var mode = c.Fields.Required("mode");
        var id = c.Fields.Required("id");
        if (c.Fields.One("caller") is not { Length: > 0 } actingText)
        {
            if (!player.Is(mode, id)) throw NotTheCaller();
            return player.Owner;
        }
        JsonObject acting;
        try { acting = StrictJson.Parse(actingText) as JsonObject ?? throw PlatformError.Bad("\"caller\" is not an object."); }
        catch (JsonException) { throw PlatformError.Bad("\"caller\" is not JSON."); }
        if (acting["mode"] is not JsonValue m || !m.TryGetValue<string>(out var actingMode) || acting["id"] is not JsonValue i || !i.TryGetValue<string>(out var actingId)
            || !player.Is(actingMode, actingId))
            throw NotTheCaller();
        return mode switch
        {
            "groups:clan" => await ClansModule.MemberOwnerAsync(c, id, player).ConfigureAwait(false),
            "groups:faction" => await FactionsModule.MemberOwnerAsync(c, id, player).ConfigureAwait(false),
            _ => throw PlatformError.Bad("The member kind is not a group's."),
        };
    }

    private static PlatformError NotTheCaller() => new(PlatformError.BadPlayerKey, "E_INVALID_PLAYER_KEY", "The player key is missing or wrong.");

    private static JsonObject Listing(IEnumerable<League> leagues)
    {
        var list = new JsonArray([.. leagues.Select(l => (JsonNode)l.Json.DeepClone())]);
        return new JsonObject { ["count"] = list.Count, ["leagues"] = list };
    }

    /// <summary>The leagues of the file as of <paramref name="now"/>: dates moved by the anchor, time remaining worked out.</summary>
    public static List<League> Leagues(ContentFiles content, long now)
    {
        if (content.Json(LeaguesFile) is not { } text) return [];
        JsonObject root;
        try { root = JsonNode.Parse(text, documentOptions: StrictJson.Lenient) as JsonObject ?? []; }
        catch (JsonException) { return []; }
        var shift = root["anchor_time_timestamp"] is JsonValue a && a.TryGetValue<long>(out var anchor) ? now - anchor : 0;
        var leagues = new List<League>();
        foreach (var node in (root["leagues"] as JsonArray) ?? [])
        {
            if (node is not JsonObject source || (string?)source["league_id"] is not { Length: > 0 } id) continue;
            if (source["start_time_timestamp"] is not JsonValue s || !s.TryGetValue<long>(out var start)) continue;
            var end = source["end_time_timestamp"] is JsonValue e && e.TryGetValue<long>(out var x) ? x : long.MaxValue - shift;
            var json = source.DeepClone().AsObject();
            // The game reads a league's "name" and "description" as text or null and refuses a league without them:
            // an operator's league that leaves them out still reaches the game, with none.
            foreach (var key in (string[])["name", "description"]) json.TryAdd(key, null);
            start += shift;
            end += shift;
            json["start_time_timestamp"] = start;
            json["start_time"] = Iso(start);
            if (end < long.MaxValue / 2)
            {
                json["end_time_timestamp"] = end;
                json["end_time"] = Iso(end);
            }
            json["time_remaining"] = new JsonObject { ["total_seconds"] = now < start ? -2 : now >= end ? -1 : end - now };
            leagues.Add(new League(id, start, end, json));
        }
        return leagues;
    }

    private static string Iso(long unix) => DateTimeOffset.FromUnixTimeSeconds(unix).UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    private static IEnumerable<JsonObject> Configs(League league, string type) =>
        ((league.Json["config"] as JsonArray) ?? []).OfType<JsonObject>()
            .Where(c => (string?)c["config_type"] == type)
            .SelectMany(c => ((c["config_data"] as JsonArray) ?? []).OfType<JsonObject>());

    /// <summary>The score name inside a board's field: "scores[x11]" gives x11, "session.data['score']" gives score.</summary>
    public static string FieldKey(string field)
    {
        var open = field.IndexOf('[', StringComparison.Ordinal);
        var close = field.LastIndexOf(']');
        return open >= 0 && close > open ? field[(open + 1)..close].Trim('\'', '"', ' ') : field;
    }

    private static List<(League League, JsonObject Board)> Boards(ContentFiles content, long now) =>
        [.. Leagues(content, now).SelectMany(l => Configs(l, "leaderboards").Select(b => (l, b)))];

    // The board of a league id names that league's scores; anything else stays a profile score.
    internal static (string Kind, string Name) BoardSource(Call c, string name)
    {
        foreach (var (league, board) in Boards(c.Content, c.Now))
            if ((string?)board["lb_id"] == name) return ("league:" + league.Id, FieldKey((string?)board["lb_field"] ?? name));
        return ("score", name);
    }

    /// <summary>Scores sent for a running league count on its boards too; for a league not running they do not.</summary>
    internal static async Task ScoresPostedAsync(Call c, PlayerRow player, string? leagueId, IReadOnlyList<(string Name, string Value)> changes)
    {
        if (string.IsNullOrEmpty(leagueId)) return;
        var league = Leagues(c.Content, c.Now).FirstOrDefault(l => l.Id == leagueId);
        if (league is null || c.Now < league.Start || c.Now >= league.End) return;
        await UsersModule.ApplyScoresAsync(c, player.Owner, changes, "league:" + league.Id).ConfigureAwait(false);
    }

    /// <summary>A match reported for a running league: the sender's score counts on the league's session boards.</summary>
    public static async Task<bool> SessionScoreAsync(Call c, PlayerRow player, string leagueId, double score)
    {
        var league = Leagues(c.Content, c.Now).FirstOrDefault(l => l.Id == leagueId);
        if (league is null || c.Now < league.Start || c.Now >= league.End) return false;
        var boards = Configs(league, "leaderboards").Where(b => ((string?)b["lb_field"] ?? "").StartsWith("session.", StringComparison.Ordinal)).ToList();
        await EarningLimits.WriteAsync(c, player, async (cn, t) =>
        {
            foreach (var board in boards)
            {
                var name = FieldKey((string?)board["lb_field"] ?? "score");
                var kind = "league:" + league.Id;
                await EarningLimits.CountAsync(c, cn, t, player, EarningLimits.Scores, name, score).ConfigureAwait(false);
                if ((string?)board["lb_save_order"] == "add")
                {
                    if (!await PlatformStore.AddNumWithinAsync(cn, t, player.Owner, kind, name, score, c.Now, Wire.MaxScore).ConfigureAwait(false))
                        throw PlatformError.Bad("The league score would leave the score range.");
                }
                else
                {
                    // "replace" keeps the best score a player reached in the league.
                    var best = await cn.ExecuteScalarAsync<double?>("SELECT num FROM plat_values WHERE owner = @o AND kind = @kind AND name = @name",
                        new { o = player.Owner, kind, name }, t).ConfigureAwait(false);
                    if (best is null || score > best) await PlatformStore.SetNumAsync(cn, t, player.Owner, kind, name, score, c.Now).ConfigureAwait(false);
                }
            }
            return 0;
        }).ConfigureAwait(false);
        return true;
    }

    // ---- the league web service ----

    public static void MapWebService(WebApplication app)
    {
        app.MapPost("/quorvaneapi/fetchRunningLeague", (HttpRequest request, PlatformSettings settings, TimeProvider clock, ContentFiles content) => WebServiceAsync(request, settings, clock, content, running: true)).RequireRateLimiting(RateLimits.ByAddress);
        app.MapPost("/quorvaneapi/fetchUpcomingLeague", (HttpRequest request, PlatformSettings settings, TimeProvider clock, ContentFiles content) => WebServiceAsync(request, settings, clock, content, running: false)).RequireRateLimiting(RateLimits.ByAddress);
    }

    private static async Task<IResult> WebServiceAsync(HttpRequest request, PlatformSettings settings, TimeProvider clock, ContentFiles content, bool running)
    {
        var now = clock.GetUtcNow().ToUnixTimeSeconds();
        JsonObject? ask = null;
        try
        {
            using var reader = new StreamReader(request.Body);
            ask = StrictJson.Parse(await reader.ReadToEndAsync(request.HttpContext.RequestAborted).ConfigureAwait(false)) as JsonObject;
        }
        catch (JsonException) { }
        JsonObject reply;
        if (ask is null) reply = PlatformApi.Error("error", -60002, "E_BAD_REQUEST", "The request is not a JSON object.");
        else if (settings.AppId.Length == 0 || (string?)ask["appId"] != settings.AppId) reply = PlatformApi.Error("error", -60003, "E_UNKNOWN_APP", "Unknown application.");
        else
        {
            var all = Leagues(content, now);
            var count = ask["count"] is JsonValue n && n.TryGetValue<int>(out var k) ? Math.Clamp(k, 1, 100) : 10;
            var chosen = running ? all.Where(l => l.Start <= now && now < l.End).ToList() : [.. all.Where(l => l.Start > now).OrderBy(l => l.Start).Take(count)];
            reply = chosen.Count == 0
                ? PlatformApi.Error("error", NoLeagueCode, "E_NO_LEAGUE_DATA_FOUND", "No league.")
                : new JsonObject { ["status"] = "ok", ["count"] = chosen.Count, ["leagues"] = new JsonArray([.. chosen.Select(l => (JsonNode)l.Json.DeepClone())]) };
        }
        return Results.Text(reply.ToJsonString(), "application/json", System.Text.Encoding.UTF8, 200);
    }

    // ---- settling ended leagues ----

    /// <summary>
    /// Settles every league that has ended and is not settled yet: the settlement row and the players' messages are
    /// one transaction, and the row's key makes a second process (or a second run) settle nothing again.
    /// </summary>
    public static async Task<int> SettleAsync(ContentFiles content, PlatformStore store, PlatformSettings settings, long now)
    {
        var settled = 0;
        foreach (var league in Leagues(content, now).Where(l => l.End <= now))
        {
            var boards = Configs(league, "leaderboards").ToList();
            var rewards = Configs(league, "rewards").SelectMany(r => ((r["rankRewards"] as JsonArray) ?? []).OfType<JsonObject>()).ToList();
            var done = await store.Db.WriteAsync(async (cn, t) =>
            {
                if (await cn.ExecuteAsync("INSERT INTO plat_league_payouts (league_id, paid_at) VALUES (@id, @now) ON CONFLICT (league_id) DO NOTHING",
                    new { id = league.Id, now }, t).ConfigureAwait(false) == 0) return false;
                foreach (var board in boards.Take(1))
                {
                    var name = FieldKey((string?)board["lb_field"] ?? "");
                    var ascending = (string?)board["lb_ordering"] == "asc";
                    var rows = (await cn.QueryAsync<RankRow>(
                        $"SELECT owner AS Owner, num AS Num FROM plat_values WHERE kind = @kind AND name = @name AND owner LIKE 'u:%' AND num IS NOT NULL ORDER BY num {(ascending ? "ASC" : "DESC")}, modified ASC, owner ASC",
                        new { kind = "league:" + league.Id, name }, t).ConfigureAwait(false)).ToList();
                    for (var i = 0; i < rows.Count; i++)
                    {
                        var rank = i + 1;
                        var percent = 100.0 * rank / rows.Count;
                        var earned = new JsonArray();
                        foreach (var rule in rewards)
                            if (Holds((string?)rule["cond"] ?? "", rank, percent, rows[i].Num))
                                foreach (var rw in ((rule["rwds"] as JsonArray) ?? []).OfType<JsonObject>()) earned.Add(rw.DeepClone());
                        var message = new JsonObject
                        {
                            ["event"] = new JsonObject
                            {
                                ["type"] = "league_completed",
                                ["event"] = new JsonObject
                                {
                                    ["league"] = league.Json.DeepClone(),
                                    ["league_id"] = league.Id,
                                    ["lb_id"] = board["lb_id"]?.DeepClone(),
                                    ["rank"] = rank,
                                    ["score"] = Wire.Dec(rows[i].Num),
                                    ["total_entries"] = rows.Count,
                                    ["rewards"] = earned,
                                },
                            },
                        };
                        await PlatformStore.NotifyAsync(cn, t, rows[i].Owner[2..], message.ToJsonString(), now, settings.NotificationBacklog).ConfigureAwait(false);
                    }
                }
                return true;
            }).ConfigureAwait(false);
            if (done) settled++;
        }
        return settled;
    }

    /// <summary>A reward condition "field;op;limit" (fields top, per, score; a range "min|max" with &lt;&gt;), several joined by '!'.</summary>
    public static bool Holds(string condition, long rank, double percent, double score)
    {
        if (condition.Length == 0) return false;
        foreach (var part in condition.Split('!'))
        {
            var bits = part.Split(';');
            if (bits.Length != 3) return false;
            var value = bits[0] switch { "top" => rank, "per" => percent, "score" => score, _ => double.NaN };
            if (double.IsNaN(value)) return false;
            bool ok;
            if (bits[1] == "<>")
            {
                var range = bits[2].Split('|');
                ok = range.Length == 2 && Wire.ParseNumber(range[0]) is { } lo && Wire.ParseNumber(range[1]) is { } hi && value >= lo && value <= hi;
            }
            else
            {
                if (Wire.ParseNumber(bits[2]) is not { } limit) return false;
                ok = bits[1] switch { ">" => value > limit, ">=" => value >= limit, "<" => value < limit, "<=" => value <= limit, "==" => value == limit, _ => false };
            }
            if (!ok) return false;
        }
        return true;
    }
}
