using System.Collections.Concurrent;
using System.Data.Common;
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Dapper;
using Velkaris.Server.Data;

namespace Velkaris.Server.Platform;

/// <summary>
/// The platform's records in the server's database. Every query is parameterized; every change that must hold
/// together (a debit and what it pays for, a drained notification list) is one transaction.
/// </summary>
public sealed class PlatformStore(Database db, TimeProvider clock, ServerSettings settings)
{
    public Database Db { get; } = db;

    /// <summary>This node's copy of every player's lobby criteria, which lobby draws pick from once it is read.</summary>
    public LobbyIndex Lobby { get; } = new();

    public Dialect Dialect => Db.Dialect;

    /// <summary>
    /// The key a new player of this mode and id is stored under. A player keeps its key when it is renamed (its
    /// identity attribute changed, as a guest's link to a social account does), so a player is found by its mode
    /// and id (<see cref="PlayerAsync(string, string)"/>), never by building this key.
    /// </summary>
    public static string PlayerOf(string mode, string id) => mode + "/" + id;

    /// <summary>A new player key: 256 random bits as hexadecimal text; only its SHA-256 is stored.</summary>
    public static string NewKey() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));

    public static string Digest(string key) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(key)));

    public static bool KeyMatches(PlayerRow player, string key) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(player.KeyHash), Encoding.ASCII.GetBytes(Digest(key)));

    private const string PlayerColumns = "player AS Player, mode AS Mode, id AS Id, key_hash AS KeyHash, attribs AS StoredAttribs, created_at AS CreatedAt";

    public Task<PlayerRow?> PlayerAsync(string mode, string id) => Db.ReadAsync(c => c.QuerySingleOrDefaultAsync<PlayerRow?>(
        $"SELECT {PlayerColumns} FROM plat_players WHERE mode = @mode AND id = @id", new { mode, id }));

    /// <summary>The key of the player of this mode and id; the key such a player would have when there is none.</summary>
    public async Task<string> PlayerKeyAsync(string mode, string id) => (await PlayerAsync(mode, id).ConfigureAwait(false))?.Player ?? PlayerOf(mode, id);

    /// <summary>
    /// Gives the player a new id of its mode, keeping its key and so every record of it; false when another player
    /// holds that mode and id (the unique index decides, so two renames at once cannot both take one name).
    /// </summary>
    public static async Task<bool> RenameAsync(DbConnection c, DbTransaction t, string player, string mode, string newId) =>
        await c.ExecuteAsync(
            "UPDATE plat_players SET id = @newId WHERE player = @player AND NOT EXISTS (SELECT 1 FROM plat_players o WHERE o.mode = @mode AND o.id = @newId)",
            new { player, mode, newId }, t).ConfigureAwait(false) == 1;

    public Task<PlayerRow?> PlayerAsync(string player) => Db.ReadAsync(c => c.QuerySingleOrDefaultAsync<PlayerRow?>(
        $"SELECT {PlayerColumns} FROM plat_players WHERE player = @player", new { player }));

    /// <summary>A player by id alone (the username mode first): transfers name their target so.</summary>
    public Task<PlayerRow?> PlayerByIdAsync(string id) => Db.ReadAsync(c => c.QueryFirstOrDefaultAsync<PlayerRow?>(
        $"SELECT {PlayerColumns} FROM plat_players WHERE id = @id ORDER BY CASE WHEN mode = 'username' THEN 0 ELSE 1 END, player", new { id }));

    public Task<PlayerRow?> PlayerByKeyAsync(string key) => Db.ReadAsync(c => c.QuerySingleOrDefaultAsync<PlayerRow?>(
        $"SELECT {PlayerColumns} FROM plat_players WHERE key_hash = @hash", new { hash = Digest(key) }));

    public async Task<List<PlayerRow>> PlayersAsync(IReadOnlyCollection<string> players)
    {
        if (players.Count == 0) return [];
        var sql = Dialect == Dialect.Postgres
            ? $"SELECT {PlayerColumns} FROM plat_players WHERE player = ANY(@players)"
            : $"SELECT {PlayerColumns} FROM plat_players WHERE player IN @players";
        return [.. await Db.ReadAsync(c => c.QueryAsync<PlayerRow>(sql, new { players = players.ToArray() })).ConfigureAwait(false)];
    }

    /// <summary>Creates the player; false when one of that mode and id exists already.</summary>
    public async Task<bool> CreatePlayerAsync(string mode, string id, string keyHash, string attribs, long now)
    {
        var player = PlayerOf(mode, id);
        var seq = await Db.WriteAsync(async (c, t) => (await c.QueryAsync<long>(
            $"INSERT INTO plat_players (player, mode, id, key_hash, attribs, created_at) VALUES (@player, @mode, @id, @keyHash, @attribs, @now) ON CONFLICT DO NOTHING RETURNING {SeqColumn.Replace("plat_players.", "", StringComparison.Ordinal)}",
            new { player, mode, id, keyHash, attribs, now }, t).ConfigureAwait(false)).ToList()).ConfigureAwait(false);
        if (seq.Count == 0) return false;
        // Committed: the new player is in this node's lobby at once, not only after the index is next read.
        Lobby.NoteNew(player, seq[0]);
        return true;
    }

    public Task SetAttribsAsync(DbConnection c, DbTransaction t, string player, string attribs) =>
        c.ExecuteAsync("UPDATE plat_players SET attribs = @attribs WHERE player = @player", new { player, attribs }, t);

    public Task<string?> AttribsAsync(DbConnection c, DbTransaction? t, string player) =>
        c.ExecuteScalarAsync<string?>("SELECT attribs FROM plat_players WHERE player = @player", new { player }, t);

    /// <summary>The profile scores the lobby compares players by; each is kept on the player's row as well.</summary>
    public static bool IsLobbyCriterion(string name) => name is "level" or "rp" or "xp";

    // The column is chosen from the three names above, never from a request's text.
    private static string LobbyColumn(string criterion) => criterion switch
    {
        "level" => "lobby_level",
        "rp" => "lobby_rp",
        "xp" => "lobby_xp",
        _ => throw new ArgumentOutOfRangeException(nameof(criterion)),
    };

    /// <summary>
    /// Copies the player's profile scores onto the player's row, in the caller's transaction and after the scores'
    /// own writes: the lobby's criteria (0 when unset) and the copy of every score that the lobby reads with a drawn
    /// player. Answers the criteria among <paramref name="names"/> with their values, for <see cref="NoteLobby"/> once
    /// the transaction is committed; <paramref name="scores"/>, when given, takes the player's scores as the copy
    /// holds them.
    /// </summary>
    public static async Task<List<(string Name, double Value)>> SyncLobbyAsync(DbConnection c, DbTransaction t, string owner, IEnumerable<string> names, List<ValueRow>? scores = null)
    {
        var written = new List<(string Name, double Value)>();
        if (!owner.StartsWith("u:", StringComparison.Ordinal)) return written;
        var player = owner[2..];
        var postgres = c is Npgsql.NpgsqlConnection;
        string copy;
        double[] criteria;
        var reader = await c.ExecuteReaderAsync(postgres ? s_syncPostgres : s_syncSqlite, new { owner, player }, t).ConfigureAwait(false);
        await using (reader.ConfigureAwait(false))
        {
            if (!await reader.ReadAsync().ConfigureAwait(false)) return written;
            copy = reader.GetString(0);
            criteria = [.. Enumerable.Range(1, 3).Select(i => Convert.ToDouble(reader.GetValue(i), CultureInfo.InvariantCulture))];
        }
        foreach (var name in names.Where(IsLobbyCriterion).Distinct())
            written.Add((name, criteria[LobbyIndex.CriterionOf(name)]));
        scores?.AddRange(LobbyScoresOf(copy));
        return written;
    }

    // The copy is read from the committed scores as the reading starts. On PostgreSQL it is read by a function that
    // first holds the player (see the schema), so that of two transactions writing one player's scores at once the
    // second reads the first's once it has committed, and the copy left is the whole of both; SQLite runs one write
    // at a time.
    private static string SyncSql(Dialect d) => d == Dialect.Postgres
        ? "UPDATE plat_players SET (lobby_scores, lobby_level, lobby_rp, lobby_xp) = (SELECT copy, level, rp, xp FROM plat_lobby_copy(@owner)) " +
          "WHERE player = @player RETURNING lobby_scores, lobby_level, lobby_rp, lobby_xp"
        : $"UPDATE plat_players SET lobby_scores = {Schema.LobbyScores(d, "@owner")}, " +
          "lobby_level = COALESCE((SELECT num FROM plat_values WHERE owner = @owner AND kind = 'score' AND name = 'level'), 0), " +
          "lobby_rp = COALESCE((SELECT num FROM plat_values WHERE owner = @owner AND kind = 'score' AND name = 'rp'), 0), " +
          "lobby_xp = COALESCE((SELECT num FROM plat_values WHERE owner = @owner AND kind = 'score' AND name = 'xp'), 0) " +
          "WHERE player = @player RETURNING lobby_scores, lobby_level, lobby_rp, lobby_xp";

    private static readonly string s_syncPostgres = SyncSql(Dialect.Postgres), s_syncSqlite = SyncSql(Dialect.Sqlite);

    /// <summary>The scores a player's row holds a copy of (<see cref="Schema.LobbyScores"/>), in their order.</summary>
    public static List<ValueRow> LobbyScoresOf(string? copy)
    {
        var list = new List<ValueRow>();
        if (string.IsNullOrEmpty(copy)) return list;
        var r = new Utf8JsonReader(Encoding.UTF8.GetBytes(copy));
        Expect(ref r, JsonTokenType.StartArray);
        while (r.Read() && r.TokenType != JsonTokenType.EndArray)
        {
            if (r.TokenType != JsonTokenType.StartArray) throw Broken();
            Expect(ref r, JsonTokenType.String);
            var name = r.GetString()!;
            r.Read();
            double? num = r.TokenType == JsonTokenType.Null ? null : r.GetDouble();
            r.Read();
            var text = r.TokenType == JsonTokenType.Null ? null : r.GetString();
            Expect(ref r, JsonTokenType.Number);
            var modified = r.GetInt64();
            Expect(ref r, JsonTokenType.EndArray);
            list.Add(new ValueRow(name, num, text, modified));
        }
        return list;

        static void Expect(ref Utf8JsonReader r, JsonTokenType type)
        {
            if (!r.Read() || r.TokenType != type) throw Broken();
        }
        static InvalidDataException Broken() => new("A player's copy of its scores is not the list the database writes.");
    }

    /// <summary>Tells this node's lobby index of criteria a committed transaction wrote (<see cref="SyncLobbyAsync"/>).</summary>
    public void NoteLobby(string owner, IEnumerable<(string Name, double Value)> written)
    {
        ArgumentNullException.ThrowIfNull(written);
        foreach (var (name, value) in written) Lobby.Note(owner[2..], LobbyIndex.CriterionOf(name), value);
    }

    /// <summary>Reads every player's lobby criteria afresh into this node's index (other nodes' changes come in so).</summary>
    public async Task RefreshLobbyIndexAsync(CancellationToken ct = default)
    {
        var after = Lobby.BeginRead();
        var rows = await Db.ReadAsync(async c =>
        {
            var list = new List<LobbyIndex.Row>();
            using var reader = await c.ExecuteReaderAsync(new CommandDefinition($"SELECT player, {SeqColumn}, lobby_level, lobby_rp, lobby_xp FROM plat_players", cancellationToken: ct)).ConfigureAwait(false);
            while (await reader.ReadAsync(ct).ConfigureAwait(false))
                list.Add(new(reader.GetString(0), reader.IsDBNull(1) ? 0 : reader.GetInt64(1), reader.GetDouble(2), reader.GetDouble(3), reader.GetDouble(4)));
            return list;
        }, ct).ConfigureAwait(false);
        Lobby.Replace(rows, after);
    }

    /// <summary>A stretch of a lobby criterion's values, each end in or out of it.</summary>
    public readonly record struct LobbyRange(double Lo, bool LoIn, double Hi, bool HiIn)
    {
        public static LobbyRange Closed(double lo, double hi) => new(lo, true, hi, true);

        // With a basis the ends are offsets from it (an expression of the statement, such as the player's own value).
        internal string Where(string column, int n = 0, string? basis = null)
        {
            var from = basis is null ? "" : basis + " + ";
            return $"{column} {(LoIn ? ">=" : ">")} {from}@lo{n} AND {column} {(HiIn ? "<=" : "<")} {from}@hi{n}";
        }

        internal LobbyRange Around(double basis) => this with { Lo = basis + Lo, Hi = basis + Hi };

        internal bool Holds(double value) => (LoIn ? value >= Lo : value > Lo) && (HiIn ? value <= Hi : value < Hi);

        internal void Bind(DynamicParameters p, int n = 0)
        {
            p.Add("lo" + n, Lo);
            p.Add("hi" + n, Hi);
        }
    }

    /// <summary>Up to this many players in a range are counted and drawn by their places; a larger range is probed.</summary>
    internal const int CountedRange = 256;

    // The most row numbers one search probes, so a range that is large but spread thin ends the search early.
    private const int MaxProbes = 4096;

    /// <summary>
    /// A lobby draw: the players drawn, in the order drawn, with each one's profile scores when they were asked for
    /// (an empty list for a player without any), and the value the ranges were taken around.
    /// </summary>
    public sealed record LobbyDraw(double Around, List<PlayerRow> Players, IReadOnlyDictionary<string, List<ValueRow>> Scores);

    /// <summary>Up to <paramref name="sample"/> players of the ranges, uniformly at random (<see cref="NearAsync(string, string, IReadOnlyList{LobbyRange}, int, int, Func{PlayerRow, bool}?)"/>).</summary>
    public Task<List<PlayerRow>> NearAsync(string me, string criterion, IReadOnlyList<LobbyRange> ranges, int sample) => NearAsync(me, criterion, ranges, sample, sample);

    /// <summary>
    /// Up to <paramref name="want"/> other players that <paramref name="admits"/> takes, drawn uniformly at random and
    /// without repeats from those whose criterion value (0 when unset) lies within one of the <paramref name="ranges"/>
    /// (which do not overlap), in the order drawn; at most <paramref name="sample"/> players of the ranges are looked
    /// at. Nothing reads every profile: each range is first counted through the criterion's index up to
    /// <see cref="CountedRange"/>. A smaller range is drawn by places, read in one pass of the index that stops at the
    /// furthest; a larger one is drawn by random row numbers (each as likely as any other), which find its members in
    /// a few probes of the row-number index when it holds a fair share of the players, a draw just as uniform; when
    /// the probes find too few, the range is counted whole and drawn by places after all.
    /// </summary>
    public async Task<List<PlayerRow>> NearAsync(string me, string criterion, IReadOnlyList<LobbyRange> ranges, int want, int sample, Func<PlayerRow, bool>? admits = null) =>
        (await DrawAsync(me, criterion, ranges, aroundOwn: false, scores: false, want, sample, admits).ConfigureAwait(false)).Players;

    /// <summary>
    /// The draw of <see cref="NearAsync(string, string, IReadOnlyList{LobbyRange}, int, int, Func{PlayerRow, bool}?)"/>
    /// with the players' profile scores read beside them. With <paramref name="aroundOwn"/> the ranges are offsets
    /// from the player's own score by the criterion (0 when unset), read in the statement that counts them, and the
    /// draw says what it was. A draw by random row numbers then takes two round trips (the counts, one batch
    /// of probes with its players' scores) when the first batch finds enough.
    /// </summary>
    public async Task<LobbyDraw> DrawAsync(string me, string criterion, IReadOnlyList<LobbyRange> ranges, bool aroundOwn, bool scores, int want, int sample, Func<PlayerRow, bool>? admits = null)
    {
        ArgumentNullException.ThrowIfNull(ranges);
        var column = LobbyColumn(criterion);
        var admitted = admits ?? (_ => true);
        if (want > 0 && sample > 0 && await IndexedDrawAsync(me, null, criterion, ranges, aroundOwn, scores, want, sample, admits).ConfigureAwait(false) is { Draw: { } indexed }) return indexed;
        return await Db.ReadAsync(async c =>
        {
            // One round trip: the player's own value when the ranges are around it, each range counted up to the cap,
            // and the highest row number for the probes.
            var p = new DynamicParameters(new { me, owner = "u:" + me, criterion, cap = CountedRange });
            for (var i = 0; i < ranges.Count; i++) ranges[i].Bind(p, i);
            var basis = aroundOwn ? "(SELECT v FROM mine)" : null;
            var sql = (aroundOwn ? "WITH mine AS (SELECT COALESCE((SELECT num FROM plat_values WHERE owner = @owner AND kind = 'score' AND name = @criterion), 0) AS v) " : "")
                + "SELECT " + (basis ?? "0") + ", "
                + string.Join(", ", ranges.Select((r, i) => $"(SELECT COUNT(*) FROM (SELECT 1 FROM plat_players WHERE {r.Where(column, i, basis)} AND player <> @me LIMIT @cap) x{i})"))
                + $", (SELECT MAX({SeqColumn}) FROM plat_players)";
            long[] counts;
            long top;
            double around;
            using (var reader = await c.ExecuteReaderAsync(sql, p).ConfigureAwait(false))
            {
                await reader.ReadAsync().ConfigureAwait(false);
                around = Convert.ToDouble(reader.GetValue(0), System.Globalization.CultureInfo.InvariantCulture);
                counts = [.. Enumerable.Range(1, ranges.Count).Select(i => Convert.ToInt64(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture))];
                top = reader.IsDBNull(ranges.Count + 1) ? 0 : Convert.ToInt64(reader.GetValue(ranges.Count + 1), System.Globalization.CultureInfo.InvariantCulture);
            }
            // From here on the ranges are plain values: the same sums the statement made, so the same ends.
            IReadOnlyList<LobbyRange> absolute = aroundOwn ? [.. ranges.Select(r => r.Around(around))] : ranges;
            var found = new Dictionary<string, List<ValueRow>>();
            LobbyDraw Drawn(IEnumerable<PlayerRow> players)
            {
                List<PlayerRow> list = [.. players];
                return new(around, list, scores ? list.ToDictionary(r => r.Owner, r => found.GetValueOrDefault(r.Owner) ?? []) : new Dictionary<string, List<ValueRow>>());
            }
            if (counts.Sum() == 0 || want <= 0 || sample <= 0) return Drawn([]);
            if (counts.Any(n => n >= CountedRange))
            {
                var probed = await ByProbeAsync(c, me, column, absolute, top, want, sample, admitted, scores ? found : null).ConfigureAwait(false);
                if (probed.Count >= sample || probed.Count(admitted) >= want) return Drawn(probed.Where(admitted).Take(want));
                // A range spread too thin among the players for the probes to find enough: it is counted whole and
                // drawn by places afresh (the probes' finds are dropped, so the draw stays uniform).
                found.Clear();
                for (var i = 0; i < absolute.Count; i++)
                {
                    var q = new DynamicParameters(new { me });
                    absolute[i].Bind(q);
                    counts[i] = await c.ExecuteScalarAsync<long>($"SELECT COUNT(*) FROM plat_players WHERE {absolute[i].Where(column)} AND player <> @me", q).ConfigureAwait(false);
                }
            }
            return Drawn((await ByPlaceAsync(c, me, column, absolute, counts, sample, scores ? found : null).ConfigureAwait(false)).Where(admitted).Take(want));
        }).ConfigureAwait(false);
    }

    /// <summary>
    /// The draw of <see cref="DrawAsync"/> around the caller's own score, with the caller's own row read in the same
    /// statement as the first players drawn, by the mode and id the call names (the lobby's whole work then takes one
    /// statement, as a call that only checks the key does). <c>Read</c> is false when this node's lobby index cannot
    /// draw for the caller (the caller then reads the player and draws apart); otherwise <c>Actor</c> is the row of
    /// that mode and id (null: none), and <c>Draw</c> the players drawn, or null when the database must draw after all
    /// (<see cref="DrawAsync"/>). The caller checks the key against <c>Actor</c> before it uses anything else.
    /// </summary>
    public async Task<(bool Read, PlayerRow? Actor, LobbyDraw? Draw)> ActorAndDrawAsync(string mode, string id, string criterion, IReadOnlyList<LobbyRange> ranges, int want, int sample, Func<PlayerRow, bool>? admits = null)
    {
        ArgumentNullException.ThrowIfNull(ranges);
        if (want <= 0 || sample <= 0) return (false, null, null);
        var r = await IndexedDrawAsync(PlayerOf(mode, id), (mode, id), criterion, ranges, aroundOwn: true, scores: true, want, sample, admits).ConfigureAwait(false);
        return r is null ? (false, null, null) : (true, r.Value.Head, r.Value.Draw);
    }

    /// <summary>
    /// The draw from this node's lobby index: the players are drawn from its copy, then read in one statement with
    /// their scores (and, around the caller's own value, the caller's row, by key or by the mode and id a call names),
    /// and a player whose value the read shows outside the ranges is passed over. Null when the index cannot draw:
    /// no copy read yet, a caller it does not hold, or a range it holds too few of (a thin range, or players moved by
    /// another node since the copy), which the database counts exactly. A draw of null beside the caller's row: the
    /// row read shows another player or another value than the index (renamed, or changed by another node).
    /// </summary>
    private async Task<(PlayerRow? Head, LobbyDraw? Draw)?> IndexedDrawAsync(string me, (string Mode, string Id)? actor, string criterion, IReadOnlyList<LobbyRange> ranges, bool aroundOwn, bool scores, int want, int sample, Func<PlayerRow, bool>? admits)
    {
        var admitted = admits ?? (_ => true);
        var k = LobbyIndex.CriterionOf(criterion);
        double around = 0;
        if (aroundOwn)
        {
            if (Lobby.ValueOf(me, k) is not { } own) return null;
            around = own;
        }
        IReadOnlyList<LobbyRange> absolute = aroundOwn ? [.. ranges.Select(r => r.Around(around))] : ranges;
        if (Lobby.Draw(k, absolute, me) is not { } drawing || drawing.Places < want) return null;
        var column = LobbyColumn(criterion);
        var picked = new List<PlayerRow>();
        var found = new Dictionary<string, List<ValueRow>>();
        var looked = 0;
        var first = true;
        // Without a filter a drawn player is passed over only when another node moved it since the copy, which is
        // seldom: the first read then takes just the players wanted. With one, one more than wanted, so that a player
        // refused is most often made up for within the same read.
        var size = admits is null ? want : want + 1;
        PlayerRow? headRow = null;
        // A player comes once even when the index read a new copy during the draw and so holds them at two places.
        var drawn = new HashSet<string>(StringComparer.Ordinal);
        return await Db.ReadAsync<(PlayerRow? Head, LobbyDraw? Draw)?>(async c =>
        {
            while (picked.Count < want && looked < sample)
            {
                // The next read is sized by the share this one kept.
                var batch = new List<string>();
                var seqs = new List<long>();
                for (var n = Math.Min(sample - looked, size); batch.Count < n && drawing.Next() is { } next;)
                {
                    if (!drawn.Add(next.Player)) continue;
                    batch.Add(next.Player);
                    seqs.Add(next.Seq);
                }
                if (batch.Count == 0) return first ? null : (headRow, null);
                var rows = new Dictionary<string, IndexedRow>(StringComparer.Ordinal);
                var read = new Dictionary<string, List<ValueRow>>(StringComparer.Ordinal);
                IndexedRow? own = null;
                var bySeq = seqs.All(q => q > 0);
                var withHead = aroundOwn && first;
                var shape = new IndexedShape(column, withHead && actor is not null, bySeq, withHead, scores, ListLength(batch.Count));
                using (var statement = Database.Statement(c, _indexedSql.GetOrAdd(shape, IndexedSql)))
                {
                    if (withHead && actor is { } named) statement.Bind("@mode", named.Mode).Bind("@id", named.Id);
                    else if (withHead) statement.Bind("@me", me);
                    if (bySeq) BindList(statement, "@seqs", seqs);
                    else BindList(statement, "@players", batch);
                    var reader = await statement.Command.ExecuteReaderAsync().ConfigureAwait(false);
                    await using (reader.ConfigureAwait(false))
                        while (await reader.ReadAsync().ConfigureAwait(false))
                        {
                            if (reader.GetInt64(0) == 0)
                            {
                                own = IndexedRow.Of(reader, reader.GetString(2));
                                continue;
                            }
                            var player = reader.GetString(2);
                            if (!rows.TryAdd(player, IndexedRow.Of(reader, player))) continue;
                            if (scores) read[player] = LobbyScoresOf(reader.IsDBNull(8) ? null : reader.GetString(8));
                        }
                }
                if (withHead)
                {
                    headRow = own?.Row;
                    if (own is not { } mine) return (null, null);
                    // The caller's own value as the database has it: another node may have changed it since the copy.
                    if (mine.Row.Player != me || mine.Value != around)
                    {
                        if (mine.Row.Player == me) Lobby.Note(me, k, mine.Value);
                        return (headRow, null);
                    }
                }
                first = false;
                var kept = 0;
                foreach (var player in batch)
                {
                    if (picked.Count >= want || looked >= sample) break;
                    if (!rows.TryGetValue(player, out var row)) continue;
                    if (!absolute.Any(r => r.Holds(row.Value)))
                    {
                        // Moved by another node since the copy: passed over, and known at its new value from now on.
                        Lobby.Note(player, k, row.Value);
                        continue;
                    }
                    looked++;
                    var one = row.Row;
                    if (!admitted(one)) continue;
                    picked.Add(one);
                    kept++;
                    if (scores) found[one.Owner] = read.GetValueOrDefault(player) ?? [];
                }
                size = Math.Clamp((int)Math.Ceiling((want - picked.Count) * 1.5 * batch.Count / Math.Max(kept, 0.5)), 1, 512);
            }
            return (headRow, new LobbyDraw(around, picked, found));
        }).ConfigureAwait(false);
    }

    // The shape of an indexed read: the criterion's column, whether the caller is named by mode and id, whether the
    // drawn are named by row numbers, whether the caller's own row comes first, whether their scores come along, and
    // (on SQLite) the length of the list of parameters naming the drawn.
    private readonly record struct IndexedShape(string Column, bool Actor, bool BySeq, bool WithHead, bool Scores, int Listed);

    // Each shape's text, made once.
    private readonly ConcurrentDictionary<IndexedShape, string> _indexedSql = new();

    // The drawn players by their row numbers (on SQLite the table's own key, one search fewer than by name), or by
    // their names when the index knows one's name only, each with the copy of its scores; the caller's own row with
    // them in the first read. One row a player, in no order: the reader tells the caller's apart by its kind.
    private string IndexedSql(IndexedShape shape)
    {
        var column = shape.Column;
        var drawnSql = $"SELECT CAST(1 AS BIGINT) AS Kind, plat_players.{column} AS Value, {PlayerColumns}, " +
            (shape.Scores ? "plat_players.lobby_scores" : "CAST(NULL AS TEXT)") + " AS Scores FROM plat_players" +
            $" WHERE {ListOf(shape.BySeq ? SeqColumn : "plat_players.player", shape.BySeq ? "@seqs" : "@players", shape.Listed)}";
        if (!shape.WithHead) return drawnSql;
        var head = $"SELECT CAST(0 AS BIGINT) AS Kind, plat_players.{column} AS Value, {PlayerColumns}, CAST(NULL AS TEXT) AS Scores " +
            $"FROM plat_players WHERE {(shape.Actor ? "mode = @mode AND id = @id" : "player = @me")}";
        return $"{head} UNION ALL {drawnSql}";
    }

    // SQLite takes no array parameter: a list is that many parameters, its length rounded up to a power of two (the
    // last value repeated, which matches nothing more) so that a statement has a few shapes, each prepared once per
    // connection. PostgreSQL takes the list as one array whatever its length.
    private int ListLength(int count) => Dialect == Dialect.Postgres ? 0 : (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(count, 4));

    private string ListOf(string column, string parameter, int length) => Dialect == Dialect.Postgres
        ? $"{column} = ANY({parameter})"
        : $"{column} IN ({string.Join(", ", Enumerable.Range(0, length).Select(i => parameter + i.ToString(CultureInfo.InvariantCulture)))})";

    private void BindList<T>(Statement statement, string parameter, List<T> values)
    {
        if (Dialect == Dialect.Postgres)
        {
            statement.Bind(parameter, values.ToArray());
            return;
        }
        var length = ListLength(values.Count);
        for (var i = 0; i < length; i++) statement.Bind(parameter + i.ToString(CultureInfo.InvariantCulture), values[Math.Min(i, values.Count - 1)]);
    }

    // A player of an indexed read and its value of the criterion, from the columns IndexedSql lists (the player's
    // name, the third, read already); the score columns that follow are the caller's.
    private readonly record struct IndexedRow(double Value, PlayerRow Row)
    {
        public static IndexedRow Of(DbDataReader r, string player) =>
            new(r.GetDouble(1), new PlayerRow(player, r.GetString(3), r.GetString(4), r.GetString(5), r.GetString(6), r.GetInt64(7)));
    }


    private async Task<List<PlayerRow>> ByPlaceAsync(DbConnection c, string me, string column, IReadOnlyList<LobbyRange> ranges, long[] counts, int sample, Dictionary<string, List<ValueRow>>? scores)
    {
        var total = counts.Sum();
        var drawn = Draw((int)total, (int)Math.Min(sample, total));
        // One round trip for every range: each range's drawn places, read in one pass of its index that stops at the
        // furthest, with their rows, and their scores when asked for.
        var p = new DynamicParameters(new { me });
        var rowsSql = new List<string>();
        long first = 0;
        for (var i = 0; i < ranges.Count; first += counts[i], i++)
        {
            var end = first + counts[i];
            var places = drawn.Where(d => d >= first && d < end).Select(d => d - first).ToArray();
            if (places.Length == 0) continue;
            var placed = $"SELECT player AS drawn, rn FROM (SELECT player, ROW_NUMBER() OVER (ORDER BY {column}, player) - 1 AS rn FROM plat_players " +
                $"WHERE {ranges[i].Where(column, i)} AND player <> @me) x{i} WHERE rn <= @last{i} AND {AnyOf("rn", "places" + i)}";
            rowsSql.Add($"SELECT @first{i} + y.rn AS At, {PlayerColumns}{(scores is null ? "" : ", plat_players.lobby_scores AS Scores")} FROM ({placed}) y JOIN plat_players ON plat_players.player = y.drawn");
            ranges[i].Bind(p, i);
            p.Add("first" + i, first);
            p.Add("last" + i, places.Max());
            p.Add("places" + i, places);
        }
        if (rowsSql.Count == 0) return [];
        var sql = string.Join(" UNION ALL ", rowsSql);
        var at = new Dictionary<long, PlayerRow>(drawn.Count);
        foreach (var r in await c.QueryAsync<PlacedRow>(sql, p).ConfigureAwait(false))
            // A player seen at two places has its scores taken once.
            if (at.TryAdd(r.At, r.Row) && scores is not null) scores.TryAdd(r.Owner, LobbyScoresOf(r.Scores));
        // A player seen at two places (the ranges moved between the count and the pass) comes once.
        return [.. drawn.Where(at.ContainsKey).Select(d => at[d]).DistinctBy(r => r.Player)];
    }

    private sealed class PlacedRow : ScoredRow
    {
        public long At { get; set; }
    }

    // A player's row and, when asked for, the copy of its scores. Properties, not a constructor, so the engines' own
    // column types convert.
    private abstract class ScoredRow
    {
        public string Player { get; set; } = "";
        public string Mode { get; set; } = "";
        public string Id { get; set; } = "";
        public string KeyHash { get; set; } = "";
        public string StoredAttribs { get; set; } = "";
        public long CreatedAt { get; set; }
        public string? Scores { get; set; }

        public string Owner => "u:" + Player;

        public PlayerRow Row => new(Player, Mode, Id, KeyHash, StoredAttribs, CreatedAt);
    }

    private sealed class ProbeRow : ScoredRow
    {
        public long Seq { get; set; }
    }

    // Every player has a row number: PostgreSQL's from its identity column, SQLite's its rowid. Numbers left unused
    // (a rolled-back insert) are probes that find nobody, and so change no player's chance.
    private string SeqColumn => Dialect == Dialect.Postgres ? "plat_players.lobby_seq" : "plat_players.rowid";

    private async Task<List<PlayerRow>> ByProbeAsync(DbConnection c, string me, string column, IReadOnlyList<LobbyRange> ranges, long highest, int want, int sample, Func<PlayerRow, bool> admits, Dictionary<string, List<ValueRow>>? scores)
    {
        var seq = SeqColumn;
        var top = Math.Min(highest, int.MaxValue - 1);
        var within = string.Join(" OR ", ranges.Select((r, i) => "(" + r.Where(column, i) + ")"));
        var hit = $"{AnyOf(seq, "seqs")} AND ({within}) AND player <> @me";
        // Each batch's players come with the copy of their scores, so the reply needs no further round trip.
        var sql = $"SELECT {seq} AS Seq, {PlayerColumns}{(scores is null ? "" : ", plat_players.lobby_scores AS Scores")} FROM plat_players WHERE {hit}";
        var probed = new HashSet<long>();
        var found = new List<PlayerRow>();
        var taken = 0;
        var batch = 64;
        var limit = Math.Min(MaxProbes, top);
        while (taken < want && found.Count < sample && probed.Count < limit)
        {
            var seqs = new List<long>(batch);
            while (seqs.Count < batch && probed.Count < limit)
            {
                var s = 1 + RandomNumberGenerator.GetInt32((int)top);
                if (probed.Add(s)) seqs.Add(s);
            }
            var p = new DynamicParameters(new { me, seqs = seqs.ToArray() });
            for (var i = 0; i < ranges.Count; i++) ranges[i].Bind(p, i);
            var hits = new Dictionary<long, ProbeRow>();
            foreach (var r in await c.QueryAsync<ProbeRow>(sql, p).ConfigureAwait(false))
            {
                if (hits.TryAdd(r.Seq, r) && scores is not null) scores.TryAdd(r.Owner, LobbyScoresOf(r.Scores));
            }
            foreach (var s in seqs)
            {
                if (taken >= want || found.Count >= sample) break;
                if (!hits.TryGetValue(s, out var one)) continue;
                found.Add(one.Row);
                if (admits(one.Row)) taken++;
            }
            // The next batch is sized by the share of probes that found someone, so a thin range takes few round trips.
            batch = Math.Clamp((int)Math.Ceiling((want - taken) * 1.5 * seqs.Count / Math.Max(hits.Count, 0.5)), 16, 512);
        }
        return found;
    }

    /// <summary><paramref name="take"/> distinct places among <paramref name="total"/>, in random order (a partial shuffle).</summary>
    private static List<long> Draw(int total, int take)
    {
        var swapped = new Dictionary<int, int>();
        var drawn = new List<long>(take);
        for (var i = 0; i < take; i++)
        {
            var j = i + RandomNumberGenerator.GetInt32(total - i);
            var atJ = swapped.GetValueOrDefault(j, j);
            swapped[j] = swapped.GetValueOrDefault(i, i);
            drawn.Add(atJ);
        }
        return drawn;
    }

    private string AnyOf(string column, string parameter) => Dialect == Dialect.Postgres ? $"{column} = ANY(@{parameter})" : $"{column} IN @{parameter}";

    /// <summary>Players whose attributes hold the text (a coarse filter the caller refines); newest first.</summary>
    public async Task<List<PlayerRow>> SomePlayersAsync(int limit) => [.. await Db.ReadAsync(c => c.QueryAsync<PlayerRow>(
        $"SELECT {PlayerColumns} FROM plat_players ORDER BY created_at DESC LIMIT @limit", new { limit })).ConfigureAwait(false)];

    // ---- named values: wallets, scores, stored states, inventories ----

    public async Task<List<ValueRow>> ValuesAsync(string owner, string kind) => [.. await Db.ReadAsync(c => ValuesAsync(c, null, owner, kind)).ConfigureAwait(false)];

    /// <summary>The values of one kind of several owners in one read, each owner's in the order of their names (none: an empty list).</summary>
    public async Task<Dictionary<string, List<ValueRow>>> ValuesOfAsync(IReadOnlyCollection<string> owners, string kind)
    {
        var all = owners.Distinct().ToDictionary(o => o, _ => new List<ValueRow>());
        if (all.Count == 0) return all;
        var rows = await Db.ReadAsync(c => c.QueryAsync<(string Owner, string Name, double? Num, string? Text, long Modified)>(
            $"SELECT owner, name, num, text, modified FROM plat_values WHERE {AnyOf("owner", "owners")} AND kind = @kind ORDER BY owner, name",
            new { owners = all.Keys.ToArray(), kind })).ConfigureAwait(false);
        foreach (var r in rows) all[r.Owner].Add(new ValueRow(r.Name, r.Num, r.Text, r.Modified));
        return all;
    }

    public static async Task<List<ValueRow>> ValuesAsync(DbConnection c, DbTransaction? t, string owner, string kind) => [.. await c.QueryAsync<ValueRow>(
        "SELECT name AS Name, num AS Num, text AS Text, modified AS Modified FROM plat_values WHERE owner = @owner AND kind = @kind ORDER BY name",
        new { owner, kind }, t).ConfigureAwait(false)];

    public static Task SetNumAsync(DbConnection c, DbTransaction t, string owner, string kind, string name, double num, long now) => c.ExecuteAsync(
        "INSERT INTO plat_values (owner, kind, name, num, modified) VALUES (@owner, @kind, @name, @num, @now) " +
        "ON CONFLICT (owner, kind, name) DO UPDATE SET num = excluded.num, modified = excluded.modified",
        new { owner, kind, name, num, now }, t);

    public static Task AddNumAsync(DbConnection c, DbTransaction t, string owner, string kind, string name, double amount, long now) => c.ExecuteAsync(
        "INSERT INTO plat_values (owner, kind, name, num, modified) VALUES (@owner, @kind, @name, @amount, @now) " +
        "ON CONFLICT (owner, kind, name) DO UPDATE SET num = plat_values.num + excluded.num, modified = excluded.modified",
        new { owner, kind, name, amount, now }, t);

    /// <summary>Adds to a value only when the sum stays within ±<paramref name="max"/>; false changes nothing.</summary>
    public static async Task<bool> AddNumWithinAsync(DbConnection c, DbTransaction t, string owner, string kind, string name, double amount, long now, double max) =>
        Math.Abs(amount) <= max && await c.ExecuteAsync(
            "INSERT INTO plat_values (owner, kind, name, num, modified) VALUES (@owner, @kind, @name, @amount, @now) " +
            "ON CONFLICT (owner, kind, name) DO UPDATE SET num = plat_values.num + excluded.num, modified = excluded.modified " +
            "WHERE plat_values.num + excluded.num BETWEEN -@max AND @max",
            new { owner, kind, name, amount, now, max }, t).ConfigureAwait(false) == 1;

    /// <summary>Takes <paramref name="amount"/> off a value only when that leaves it at zero or more; false changes nothing.</summary>
    public static async Task<bool> TakeNumAsync(DbConnection c, DbTransaction t, string owner, string kind, string name, double amount, long now) =>
        await c.ExecuteAsync(
            "UPDATE plat_values SET num = num - @amount, modified = @now WHERE owner = @owner AND kind = @kind AND name = @name AND num >= @amount",
            new { owner, kind, name, amount, now }, t).ConfigureAwait(false) == 1;

    public static Task SetTextAsync(DbConnection c, DbTransaction t, string owner, string kind, string name, string text, long now) => c.ExecuteAsync(
        "INSERT INTO plat_values (owner, kind, name, text, modified) VALUES (@owner, @kind, @name, @text, @now) " +
        "ON CONFLICT (owner, kind, name) DO UPDATE SET text = excluded.text, modified = excluded.modified",
        new { owner, kind, name, text, now }, t);

    public static Task<int> DeleteValueAsync(DbConnection c, DbTransaction t, string owner, string kind, string name) =>
        c.ExecuteAsync("DELETE FROM plat_values WHERE owner = @owner AND kind = @kind AND name = @name", new { owner, kind, name }, t);

    public static Task<int> DeleteValuesAsync(DbConnection c, DbTransaction t, string owner, string kind) =>
        c.ExecuteAsync("DELETE FROM plat_values WHERE owner = @owner AND kind = @kind", new { owner, kind }, t);

    /// <summary>Owners of one named value, best first (ties to whoever got there first): a leaderboard, read down its index.</summary>
    public async Task<List<RankRow>> RankAsync(string kind, string name, string ownerPrefix, long start, long limit) => [.. await Db.ReadAsync(c => c.QueryAsync<RankRow>(
        "SELECT owner AS Owner, num AS Num FROM plat_values WHERE kind = @kind AND name = @name AND num IS NOT NULL AND owner LIKE @prefix ORDER BY num DESC, modified ASC, owner ASC LIMIT @limit OFFSET @start",
        new { kind, name, prefix = ownerPrefix + "%", start, limit })).ConfigureAwait(false)];

    /// <summary>
    /// The place of a value among its kind (1 for the best): the entries before it in the board's order. On a
    /// players' board those are the counts of the values above it, kept per value by the database, and its ties that
    /// got there first; on any other the entries counted within the board's index from its top down to the value.
    /// </summary>
    public Task<long> PlaceAsync(string kind, string name, string ownerPrefix, double num, long modified, string owner) => Db.ReadAsync(async c =>
        1 + await c.ExecuteScalarAsync<long>(
            Counted(kind, ownerPrefix)
                ? "SELECT COALESCE((SELECT CAST(SUM(n) AS BIGINT) FROM plat_board_counts WHERE kind = @kind AND name = @name AND num > @num), 0) + " +
                  "(SELECT COUNT(*) FROM plat_values WHERE kind = @kind AND name = @name AND num = @num AND owner LIKE @prefix " +
                  "AND (modified < @modified OR (modified = @modified AND owner < @owner)))"
                : "SELECT COUNT(*) FROM plat_values WHERE kind = @kind AND name = @name AND num >= @num AND owner LIKE @prefix " +
                  "AND (num > @num OR modified < @modified OR (modified = @modified AND owner < @owner))",
            new { kind, name, prefix = ownerPrefix + "%", num, modified, owner }).ConfigureAwait(false));

    // Players' boards (profile and league scores) have their values' counts kept by the database.
    private static bool Counted(string kind, string ownerPrefix) =>
        ownerPrefix == "u:" && (kind == "score" || kind.StartsWith("league:", StringComparison.Ordinal));

    // A board's size and sum read every entry of it (a players' board every value's count), so each node keeps them
    // for a moment, as it does a board's top.
    private readonly BoardCache<(long Count, double Total)> _totals = new(clock, settings.BoardCacheLifetime);

    /// <summary>The number of entries of a board and their total, as read within the last board cache lifetime.</summary>
    public async Task<(long Count, double Total)> TotalsAsync(string kind, string name, string ownerPrefix) =>
        (await _totals.GetAsync(kind + "\n" + name + "\n" + ownerPrefix, 1, async () =>
        {
            var (count, total) = await Db.ReadAsync(c => c.QuerySingleAsync<(long, double?)>(Counted(kind, ownerPrefix)
                ? "SELECT CAST(COALESCE(SUM(n), 0) AS BIGINT), SUM(n * num) FROM plat_board_counts WHERE kind = @kind AND name = @name"
                : "SELECT COUNT(*), SUM(num) FROM plat_values WHERE kind = @kind AND name = @name AND num IS NOT NULL AND owner LIKE @prefix",
                new { kind, name, prefix = ownerPrefix + "%" })).ConfigureAwait(false);
            return [(count, total ?? 0)];
        }).ConfigureAwait(false))[0];

    public Task<ValueRow?> ValueAsync(string owner, string kind, string name) => Db.ReadAsync(c => c.QuerySingleOrDefaultAsync<ValueRow?>(
        "SELECT name AS Name, num AS Num, text AS Text, modified AS Modified FROM plat_values WHERE owner = @owner AND kind = @kind AND name = @name",
        new { owner, kind, name }));

    // ---- matches and notifications ----

    public static Task AddMatchAsync(DbConnection c, DbTransaction t, string id, string sender, string oppn, string body, long now) => c.ExecuteAsync(
        "INSERT INTO plat_matches (id, sender, oppn, body, created_at) VALUES (@id, @sender, @oppn, @body, @now)", new { id, sender, oppn, body, now }, t);

    public async Task<List<MatchRow>> MatchesOfAsync(string player, long start, long limit, bool newestFirst)
    {
        var order = newestFirst ? "DESC" : "ASC";
        return [.. await Db.ReadAsync(c => c.QueryAsync<MatchRow>(
            $"SELECT id AS Id, sender AS Sender, oppn AS Oppn, body AS Body, created_at AS CreatedAt FROM plat_matches WHERE sender = @player OR oppn = @player ORDER BY seq {order} LIMIT @limit OFFSET @start",
            new { player, start, limit })).ConfigureAwait(false)];
    }

    /// <summary>
    /// Whether a message carries something the player is owed or must answer (a gift, a gift request, an invitation,
    /// a league's result and rewards, a clan's answer): such a message is never dropped to make room. Chatter (a
    /// player's own note, a match report, whose match stays in the history, a timer) may be.
    /// </summary>
    public static bool CarriesValue(string body)
    {
        var message = Wire.Object(body);
        var kind = ((string?)message["msg"] ?? "").ToLowerInvariant();
        var eventKind = ((string?)message["event"]?["type"] ?? "").ToLowerInvariant();
        return kind is not ("user_msg" or "new_completed_session" or "timer") && eventKind is not "timer";
    }

    /// <summary>A message of the server's own flows (a league's end, a timer, a clan dissolved) for a player; always queued.</summary>
    public static Task NotifyAsync(DbConnection c, DbTransaction t, string recipient, string body, long now, int backlog) =>
        QueueAsync(c, t, recipient, null, body, now, backlog, int.MaxValue, int.MaxValue);

    /// <summary>
    /// A message that one player's call sends another (a gift, a request, an invitation, a match report). A sender
    /// may have at most <see cref="PlatformSettings.NotificationsPerSender"/> unread messages in one player's queue,
    /// and what players who are not the recipient's friends have queued there together is capped at
    /// <see cref="PlatformSettings.NotificationQueueCap"/>; a message of value from a friend is never refused for
    /// what strangers sent. False, and nothing queued, when the message does not fit: the caller refuses its call
    /// then, or (a match report) sends no message.
    /// </summary>
    public static Task<bool> NotifyFromAsync(DbConnection c, DbTransaction t, string sender, string recipient, string body, long now, PlatformSettings settings) =>
        QueueAsync(c, t, recipient, sender == recipient ? null : sender, body, now, settings.NotificationBacklog, settings.NotificationsPerSender, settings.NotificationQueueCap);

    // Beyond the backlog the oldest messages that carry no value are dropped; a message that carries value stays
    // until the player has read it, however many come after it.
    private static async Task<bool> QueueAsync(DbConnection c, DbTransaction t, string recipient, string? sender, string body, long now, int backlog, int perSender, int strangersCap)
    {
        // The recipient's row is held until the commit, so one player's messages commit in the order of their ids:
        // an acknowledgement of id n can then never drop a message below n that the player has not been sent. It also
        // serialises the counts below, so two senders at once cannot both take the last place.
        await c.ExecuteAsync("UPDATE plat_players SET player = player WHERE player = @recipient", new { recipient }, t).ConfigureAwait(false);
        // Friendship is read as it stands now: a stranger's messages from before a friendship count as a friend's.
        var (queued, fromSender, fromStrangers) = await c.QuerySingleAsync<(long, long, long)>(
            "SELECT COUNT(*), COALESCE(SUM(CASE WHEN n.sender = @sender THEN 1 ELSE 0 END), 0), " +
            "COALESCE(SUM(CASE WHEN n.sender IS NOT NULL AND f.friend IS NULL THEN 1 ELSE 0 END), 0) " +
            "FROM plat_notes n LEFT JOIN plat_friends f ON f.player = n.recipient AND f.friend = n.sender WHERE n.recipient = @recipient",
            new { recipient, sender }, t).ConfigureAwait(false);
        var keep = CarriesValue(body) ? 1 : 0;
        if (sender is not null)
        {
            if (fromSender >= perSender) return false;
            var friend = await c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM plat_friends WHERE player = @recipient AND friend = @sender", new { recipient, sender }, t).ConfigureAwait(false) > 0;
            if (!friend && fromStrangers >= strangersCap) return false;
        }
        await c.ExecuteAsync("INSERT INTO plat_notes (recipient, sender, keep, body, created_at) VALUES (@recipient, @sender, @keep, @body, @now)",
            new { recipient, sender, keep, body, now }, t).ConfigureAwait(false);
        if (queued + 1 > backlog)
            await c.ExecuteAsync(
                "DELETE FROM plat_notes WHERE id IN (SELECT id FROM plat_notes WHERE recipient = @recipient AND keep = 0 ORDER BY id LIMIT @over)",
                new { recipient, over = queued + 1 - backlog }, t).ConfigureAwait(false);
        return true;
    }

    /// <summary>Takes the oldest queued messages of a player off the queue, in one transaction with their reading.</summary>
    public Task<List<NoteRow>> DrainAsync(string recipient, int limit) => Db.WriteAsync(async (c, t) =>
    {
        var notes = (await c.QueryAsync<NoteRow>(
            "SELECT id AS Id, body AS Body, created_at AS CreatedAt FROM plat_notes WHERE recipient = @recipient ORDER BY id LIMIT @limit",
            new { recipient, limit }, t).ConfigureAwait(false)).ToList();
        if (notes.Count > 0)
            await c.ExecuteAsync("DELETE FROM plat_notes WHERE recipient = @recipient AND id <= @last", new { recipient, last = notes[^1].Id }, t).ConfigureAwait(false);
        return notes;
    });
}
