/*
 * Answers leaderboard reads over a set of GET routes, each producing JSON for one board. A handler
 * resolves the player where it needs one, takes the board name from the path or the request
 * fields, and has c.Boards.Source turn it into the kind and name that scores are stored under.
 * RankingAsync then picks what is ranked: the whole board, queried in the store, or a league
 * segment's players, sorted in memory. Pages, totals and places all come from that one Ranking, so
 * callers need not know which it is. EntriesAsync and YouAsync shape the results, and no state is
 * held between calls.
 */
using System.Text.Json.Nodes;
using System.Collections.Frozen;

namespace Velkaris.Server.Platform;

/// <summary>
/// Leaderboards: a board is a score name (a built-in type such as "wins" or "level", or a leaderboard id), and ranks
/// every player holding that profile score, best first; ties go to whoever got there first. A league's id names the
/// board of the scores posted during that league.
/// </summary>
public static class CompetitionModule
{
    /// <summary>
    /// Names accepted through the "type" field. The comparison is ordinal, so "Wins" is refused.
    /// </summary>
    private static readonly FrozenSet<string> s_types = new[] { "wins", "played", "level", "win_loss_ratio", "rp", "xp", "hp" }.ToFrozenSet(StringComparer.Ordinal);

    /// <summary>
    /// Placeholders are positional: entry and nearby read the board name from the third one with
    /// c.Arg(2), so moving a segment in these patterns breaks them. The other two routes take the
    /// board from the request fields.
    /// </summary>
    public static void Register(Router r)
    {
        r.Get("leaderboards", GlobalAsync);
        r.Get("leaderboards/user/{0}/{1}", UserAsync);
        r.Get("leaderboards/user/{0}/{1}/{2}/entry", EntryAsync);
        r.Get("leaderboards/user/{0}/{1}/{2}/nearby", NearbyAsync);
    }

    private static string BoardName(Call c, string? pathId = null)
    {
        // Only null falls through to the next source. An empty "lb_id" therefore does not yield to
        // "type"; it is rejected below.
        var name = pathId ?? c.Fields.One("lb_id") ?? c.Fields.One("type");
        if (string.IsNullOrEmpty(name) || name.Length > 64) throw PlatformError.Bad("No leaderboard is named.");
        // The list of built-in types binds only a name that came from "type". One from the path or
        // from "lb_id" passes here unchecked beyond its length.
        if (pathId is null && c.Fields.One("lb_id") is null && !s_types.Contains(name)) throw PlatformError.Bad("Unknown leaderboard type.");
        return name;
    }

    /// <summary>
    /// Turns a page of rows into JSON entries, keeping their order and numbering them upwards from
    /// firstRank, which must be the one-based rank of the first row. The value is written under the
    /// board's own name, given as field.
    /// </summary>
    private static async Task<JsonArray> EntriesAsync(Call c, IReadOnlyList<RankRow> rows, long firstRank, string field, string deltaKey, bool scores)
    {
        // Owners carry a two-character prefix, "u:" for players, while PlayersAsync takes bare
        // ids, so the prefix is cut off here.
        var players = await c.Store.PlayersAsync([.. rows.Select(r => r.Owner[2..])]).ConfigureAwait(false);
        // Every entry's scores in one read, not one read an entry.
        var scoresOf = scores ? await c.Store.ValuesOfAsync([.. players.Select(p => p.Owner)], "score").ConfigureAwait(false) : [];
        var list = new JsonArray();
        var rank = firstRank;
        foreach (var row in rows)
        {
            // A row whose player is not found still takes its rank and gets an empty "user"
            // object, so later entries keep their true places.
            var p = players.FirstOrDefault(x => x.Owner == row.Owner);
            var user = new JsonObject();
            if (p is not null)
            {
                user["attribs"] = Wire.Object(p.Attribs);
                if (scores) user["profile_scores"] = UsersModule.ScoresJson(scoresOf[p.Owner]);
            }
            list.Add(new JsonObject { ["rank"] = rank++, [field] = Wire.Dec(row.Num), ["user"] = user });
        }
        _ = deltaKey;
        return list;
    }

    // A board read for a league segment ("user.segment.segment_id", or "user.groups.clan.segment.segment_id" for the
    // players of a segment's clans) ranks only those players, among themselves; any other read ranks the whole board.
    private static async Task<Ranking> RankingAsync(Call c, string kind, string name)
    {
        // Null and empty differ from here on: null means no segment was asked for and the whole
        // board is ranked, while an empty collection gives a ranking that holds nobody. An empty
        // segment id counts as not given, and the user segment wins when both are sent.
        IReadOnlyCollection<string>? owners = null;
        if (c.Fields.One("user.segment.segment_id") is { Length: > 0 } users)
            owners = await LeaguesModule.SegmentPlayersAsync(c, "user", users).ConfigureAwait(false);
        else if (c.Fields.One("user.groups.clan.segment.segment_id") is { Length: > 0 } clans)
            owners = await LeaguesModule.SegmentPlayersAsync(c, "groups:clan", clans).ConfigureAwait(false);
        if (owners is null) return new Ranking(c.Store, kind, name, null);
        var values = owners.Count == 0 ? [] : await c.Store.ValuesOfAsync(owners, kind).ConfigureAwait(false);
        // Values without a number are left out. The order here (higher number, then earlier
        // change, then ordinal owner) must stay the same as the comparison in Ranking.PlaceAsync,
        // or a player's reported rank will not match their position in the page.
        var entries = values.SelectMany(p => p.Value.Where(v => v.Name == name && v.Num is not null).Select(v => (Owner: p.Key, Num: v.Num!.Value, v.Modified)))
            .OrderByDescending(e => e.Num).ThenBy(e => e.Modified).ThenBy(e => e.Owner, StringComparer.Ordinal).ToList();
        return new Ranking(c.Store, kind, name, (new HashSet<string>(owners, StringComparer.Ordinal), entries));
    }

    /// <summary>
    /// One board seen through either of two sources. With only set, every answer is computed from
    /// its sorted entries; with null, each call goes to the store, limited to "u:" owners.
    /// </summary>
    private sealed class Ranking(PlatformStore store, string kind, string name, (HashSet<string> Owners, List<(string Owner, double Num, long Modified)> Entries)? only)
    {
        /// <summary>
        /// True for a segment member even if they have no score; YouAsync looks for the value
        /// separately.
        /// </summary>
        public bool Holds(string owner) => only is not { } o || o.Owners.Contains(owner);

        /// <summary>
        /// start is a zero-based offset. Skip and Take accept an int, so larger numbers are capped
        /// rather than wrapped to negative ones by the cast.
        /// </summary>
        public async Task<List<RankRow>> PageAsync(long start, long limit) => only is { } o
            ? [.. o.Entries.Skip((int)Math.Min(start, int.MaxValue)).Take((int)Math.Min(limit, int.MaxValue)).Select(e => new RankRow(e.Owner, e.Num))]
            : await store.RankAsync(kind, name, "u:", start, limit).ConfigureAwait(false);

        /// <summary>
        /// Covers the whole ranking, not just the page being returned.
        /// </summary>
        public async Task<(long Count, double Total)> TotalsAsync() => only is { } o
            ? (o.Entries.Count, o.Entries.Sum(e => e.Num))
            : await store.TotalsAsync(kind, name, "u:").ConfigureAwait(false);

        /// <summary>
        /// One plus the number of entries sorted ahead. With A on 90, B on 70 changed at 100 and C
        /// on 70 changed at 200, C has two ahead and is placed 3.
        /// </summary>
        public async Task<long> PlaceAsync(double num, long modified, string owner) => only is { } o
            ? 1 + o.Entries.Count(e => e.Num > num || (e.Num == num && (e.Modified < modified || (e.Modified == modified && string.CompareOrdinal(e.Owner, owner) < 0))))
            : await store.PlaceAsync(kind, name, "u:", num, modified, owner).ConfigureAwait(false);
    }

    private static async Task<JsonObject> GlobalAsync(Call c)
    {
        await c.CallerAsync().ConfigureAwait(false);
        var field = BoardName(c);
        var (kind, name) = c.Boards.Source(c, field);
        var ranking = await RankingAsync(c, kind, name).ConfigureAwait(false);
        // A zero-based offset, so the entries built below are numbered from start + 1: a start of
        // 100 opens at rank 101.
        var start = c.Long("start", 0, 0, 1_000_000);
        var limit = c.Long("limit", 100, 1, c.Settings.LeaderboardLimit);
        var rows = await ranking.PageAsync(start, limit).ConfigureAwait(false);
        var (count, total) = await ranking.TotalsAsync().ConfigureAwait(false);
        var board = new JsonObject
        {
            ["all"] = await EntriesAsync(c, rows, start + 1, field, "delta", scores: true).ConfigureAwait(false),
            ["total_entries"] = count,
            ["total_score"] = Wire.Dec(total),
        };
        return new JsonObject { ["leaderboards"] = new JsonObject { [field] = board } };
    }

    // The player's own standing on a board, or null when they hold no value there.
    private static async Task<JsonObject?> YouAsync(Call c, PlayerRow me, Ranking ranking, string kind, string name, string field, HashSet<string>? friends)
    {
        // Membership is tested first, so a player outside the segment gets no standing even when
        // they hold a score on the full board. A stored value without a number counts as none.
        if (!ranking.Holds(me.Owner) || await c.Store.ValueAsync(me.Owner, kind, name).ConfigureAwait(false) is not { Num: { } num } value) return null;
        var rank = await ranking.PlaceAsync(num, value.Modified, me.Owner).ConfigureAwait(false);
        var you = new JsonObject { ["rank_global"] = rank, [field] = Wire.Dec(num) };
        if (friends is not null)
        {
            // Only friends with a strictly higher number count, so ties share a rank: a player on
            // 50 with friends on 70, 50 and 20 is second. Each friend costs one store read.
            var better = 0L;
            foreach (var f in friends)
                if (await c.Store.ValueAsync("u:" + f, kind, name).ConfigureAwait(false) is { Num: { } n } && n > num) better++;
            you["rank_friends"] = better + 1;
        }
        return you;
    }

    private static async Task<JsonObject> UserAsync(Call c)
    {
        var me = await c.ActorAsync().ConfigureAwait(false);
        var field = BoardName(c);
        var (kind, name) = c.Boards.Source(c, field);
        var ranking = await RankingAsync(c, kind, name).ConfigureAwait(false);
        var start = c.Long("start", 0, 0, 1_000_000);
        var limit = c.Long("limit", 100, 1, c.Settings.LeaderboardLimit);
        var rows = await ranking.PageAsync(start, limit).ConfigureAwait(false);
        var (count, total) = await ranking.TotalsAsync().ConfigureAwait(false);
        var friends = await MatchesModule.FriendIdsAsync(c.Store, me.Player).ConfigureAwait(false);
        var board = new JsonObject
        {
            ["global"] = await EntriesAsync(c, rows, start + 1, field, "delta", scores: true).ConfigureAwait(false),
            ["total_entries"] = count,
            ["total_score"] = Wire.Dec(total),
        };
        if (await YouAsync(c, me, ranking, kind, name, field, friends).ConfigureAwait(false) is { } you) board["you"] = you;
        // The friends list holds the player and their friends, ranked among themselves, each a flat entry.
        var circle = new List<(PlayerRow Player, double Num, long Modified)>();
        // Those without a number on this board are dropped, the player included. The segment
        // filter is not applied to this list.
        foreach (var p in await c.Store.PlayersAsync([.. friends.Append(me.Player)]).ConfigureAwait(false))
            if (await c.Store.ValueAsync(p.Owner, kind, name).ConfigureAwait(false) is { Num: { } n } v) circle.Add((p, n, v.Modified));
        var list = new JsonArray();
        var rank = 1L;
        foreach (var (p, n, _) in circle.OrderByDescending(x => x.Num).ThenBy(x => x.Modified))
        {
            var entry = new JsonObject { ["rank"] = rank++, [field] = Wire.Dec(n), ["profile_scores"] = await UsersModule.ScoresAsync(c.Store, p.Owner).ConfigureAwait(false) };
            // String attributes are copied straight into the entry; other kinds are skipped. The
            // excluded keys keep an attribute called "rank", for example, from overwriting the
            // computed one.
            foreach (var (k, v) in Wire.Object(p.Attribs))
                if (k != "rank" && k != field && k != "profile_scores" && v is JsonValue s && s.GetValueKind() == System.Text.Json.JsonValueKind.String) entry[k] = s.GetValue<string>();
            list.Add(entry);
        }
        board["friends"] = list;
        return new JsonObject { ["leaderboards"] = new JsonObject { [field] = board } };
    }

    private static async Task<JsonObject> EntryAsync(Call c)
    {
        var me = await c.ActorAsync().ConfigureAwait(false);
        var field = BoardName(c, c.Arg(2));
        var (kind, name) = c.Boards.Source(c, field);
        var ranking = await RankingAsync(c, kind, name).ConfigureAwait(false);
        var (count, total) = await ranking.TotalsAsync().ConfigureAwait(false);
        // Stays an empty object when the player has no standing, so "you" is present in every
        // reply.
        var you = new JsonObject();
        if (await YouAsync(c, me, ranking, kind, name, field, null).ConfigureAwait(false) is { } own)
        {
            // A JsonNode can have only one parent, and these already belong to own; adding them
            // here without cloning would throw.
            you["rank_global"] = own["rank_global"]!.DeepClone();
            you["score"] = own[field]!.DeepClone();
        }
        return new JsonObject { ["you"] = you, ["total_entries"] = count, ["total_score"] = Wire.Dec(total) };
    }

    private static async Task<JsonObject> NearbyAsync(Call c)
    {
        var me = await c.ActorAsync().ConfigureAwait(false);
        var field = BoardName(c, c.Arg(2));
        var (kind, name) = c.Boards.Source(c, field);
        var ranking = await RankingAsync(c, kind, name).ConfigureAwait(false);
        var limit = c.Long("limit", 5, 0, c.Settings.LeaderboardLimit);
        var top = c.Long("top", 10, 0, c.Settings.LeaderboardLimit);
        // limit is the default for both sides, so a caller can widen or narrow one alone.
        var higher = c.Long("higher", limit, 0, c.Settings.LeaderboardLimit);
        var lower = c.Long("lower", limit, 0, c.Settings.LeaderboardLimit);
        var (count, total) = await ranking.TotalsAsync().ConfigureAwait(false);
        var board = new JsonObject { ["total_entries"] = count, ["total_score"] = Wire.Dec(total) };
        var topRows = await ranking.PageAsync(0, top).ConfigureAwait(false);
        board["top"] = await EntriesAsync(c, topRows, 1, field, "global_delta", scores: false).ConfigureAwait(false);
        if (await YouAsync(c, me, ranking, kind, name, field, null).ConfigureAwait(false) is { } you)
        {
            board["you"] = you;
            var rank = (long)you["rank_global"]!;
            // Turns the one-based rank into a zero-based offset, cut off at the top of the board.
            // Rank 8 with 5 either side starts at offset 2 and asks for 11 rows, ranks 3 to 13;
            // rank 2 starts at 0 and asks for 7, ranks 1 to 7.
            var from = Math.Max(0, rank - 1 - higher);
            var around = await ranking.PageAsync(from, rank - 1 - from + 1 + lower).ConfigureAwait(false);
            board["global"] = await EntriesAsync(c, around, from + 1, field, "global_delta", scores: false).ConfigureAwait(false);
        }
        else board["global"] = new JsonArray();
        return new JsonObject { ["leaderboards"] = new JsonObject { [field] = board } };
    }
}
