using Dapper;
using Velkaris.Server.Data;
using Velkaris.Server.Platform;

namespace Velkaris.Server.Tests;

/// <summary>
/// The lobby's opponents and a board's places as read through their indexes: the same players and places as a
/// reading of every profile gave, the lobby's draw uniform over its range, and databases from before upgraded.
/// </summary>
public sealed class PlatformIndexReadTests
{
    private static async Task<Database> OpenAsync(string backend, bool migrate = true)
    {
        var db = backend == Backends.Postgres
            ? Database.Postgres((await PostgresCluster.SharedAsync()).ConnectionString(await (await PostgresCluster.SharedAsync()).NewDatabaseAsync()))
            : Database.Sqlite(Path.Combine(Directory.CreateTempSubdirectory("velk-index-").FullName, "p.db"));
        if (migrate) await db.MigrateAsync();
        return db;
    }

    private static PlatformStore StoreOf(Database db) => new(db, new BoardCacheTests.Clock(), new ServerSettings());

    // Each engine with the database's own draw, and with the draw from the node's lobby index read after the writes.
    public static TheoryData<string, bool> BothDraws => new() { { Backends.Sqlite, false }, { Backends.Sqlite, true }, { Backends.Postgres, false }, { Backends.Postgres, true } };

    private static Task IndexedAsync(PlatformStore store, bool indexed) => indexed ? store.RefreshLobbyIndexAsync() : Task.CompletedTask;

    private static Task AddPlayerAsync(Database db, string player, params (string Name, double Num)[] scores) => db.WriteAsync(async (c, t) =>
    {
        await c.ExecuteAsync("INSERT INTO plat_players (player, mode, id, key_hash, attribs, created_at) VALUES (@player, 'username', @player, 'h', '{}', 0)", new { player }, t);
        foreach (var (name, num) in scores)
            await PlatformStore.SetNumAsync(c, t, "u:" + player, "score", name, num, 0);
        await PlatformStore.SyncLobbyAsync(c, t, "u:" + player, scores.Select(s => s.Name));
        return 0;
    });

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task Lobby_DrawsOnlyOthersWithinTheRange_UnsetCountingAsZero_AndFollowsScoreChanges(string backend)
    {
        await using var db = await OpenAsync(backend);
        var store = StoreOf(db);
        await AddPlayerAsync(db, "me", ("level", 3));
        await AddPlayerAsync(db, "unset");
        await AddPlayerAsync(db, "low", ("level", -2));
        await AddPlayerAsync(db, "edge", ("level", 6));
        await AddPlayerAsync(db, "far", ("level", 7), ("rp", 3));
        await AddPlayerAsync(db, "wide", ("level", 9));

        async Task<string[]> Near(string criterion, params PlatformStore.LobbyRange[] ranges) =>
            [.. (await store.NearAsync("me", criterion, ranges, 50)).Select(p => p.Player).Order(StringComparer.Ordinal)];

        Assert.Equal(["edge", "unset"], await Near("level", PlatformStore.LobbyRange.Closed(0, 6)));
        // The widened bands leave out the first range, both its ends included in it.
        Assert.Equal(["far", "low", "wide"], await Near("level", new(-3, true, 0, false), new(6, false, 9, true)));
        Assert.Equal(["edge", "low", "unset", "wide"], await Near("rp", PlatformStore.LobbyRange.Closed(-1, 1)));
        Assert.Empty(await Near("level", PlatformStore.LobbyRange.Closed(100, 200)));

        // A score raised or removed moves the player's place in the lobby.
        await db.WriteAsync(async (c, t) =>
        {
            await PlatformStore.AddNumAsync(c, t, "u:edge", "score", "level", 100, 0);
            await PlatformStore.DeleteValueAsync(c, t, "u:far", "score", "rp");
            await PlatformStore.SyncLobbyAsync(c, t, "u:edge", ["level"]);
            await PlatformStore.SyncLobbyAsync(c, t, "u:far", ["rp"]);
            return 0;
        });
        Assert.Equal(["edge"], await Near("level", PlatformStore.LobbyRange.Closed(100, 200)));
        Assert.Equal(["edge", "far", "low", "unset", "wide"], await Near("rp", PlatformStore.LobbyRange.Closed(-1, 1)));
    }

    [Theory]
    [MemberData(nameof(BothDraws))]
    public async Task Lobby_DrawIsUniformOverTheRange_AndASampleHasNoRepeats(string backend, bool indexed)
    {
        await using var db = await OpenAsync(backend);
        var store = StoreOf(db);
        await AddPlayerAsync(db, "me", ("level", 5));
        // Values bunched and spread unevenly: a draw by value, or by gaps between them, would favour some players.
        double[] levels = [4, 4, 4, 4, 4, 4.5, 5, 5, 6, 1, 9, 9];
        for (var i = 0; i < levels.Length; i++) await AddPlayerAsync(db, "p" + i, ("level", levels[i]));
        await IndexedAsync(store, indexed);
        var range = PlatformStore.LobbyRange.Closed(4, 6);
        var inRange = levels.Count(l => l is >= 4 and <= 6);

        var seen = new Dictionary<string, int>();
        const int Draws = 900;
        for (var i = 0; i < Draws; i++)
        {
            var one = Assert.Single(await store.NearAsync("me", "level", [range], 1));
            seen[one.Player] = seen.GetValueOrDefault(one.Player) + 1;
        }
        Assert.Equal(inRange, seen.Count);
        // 100 expected each; these bounds are about five standard deviations out.
        Assert.All(seen, kv => Assert.InRange(kv.Value, 50, 150));

        var all = await store.NearAsync("me", "level", [range], 100);
        Assert.Equal(inRange, all.Select(p => p.Player).Distinct().Count());
        Assert.Equal(inRange, all.Count);
    }

    [Theory]
    [MemberData(nameof(BothDraws))]
    public async Task Lobby_AWideRange_IsDrawnUniformlyByProbes_WithinTheRange_AndTheFilter(string backend, bool indexed)
    {
        await using var db = await OpenAsync(backend);
        var store = StoreOf(db);
        // More players in the range than are counted one by one, and as many outside it, interleaved.
        var inRange = PlatformStore.CountedRange + 100;
        await db.WriteAsync(async (c, t) =>
        {
            for (var i = 0; i < inRange * 2; i++)
            {
                var player = $"p{i:D5}";
                await c.ExecuteAsync("INSERT INTO plat_players (player, mode, id, key_hash, attribs, created_at) VALUES (@player, 'username', @player, 'h', '{}', 0)", new { player }, t);
                await PlatformStore.SetNumAsync(c, t, "u:" + player, "score", "level", i % 2 == 0 ? 5 : 50, 0);
                await PlatformStore.SyncLobbyAsync(c, t, "u:" + player, ["level"]);
            }
            return 0;
        });
        await IndexedAsync(store, indexed);
        var range = PlatformStore.LobbyRange.Closed(4, 6);
        static bool Even(PlayerRow p) => int.Parse(p.Player[1..], System.Globalization.CultureInfo.InvariantCulture) % 2 == 0;

        // The players made first and last are drawn alike: no part of the row numbers is favoured.
        var early = 0;
        const int Draws = 400;
        for (var i = 0; i < Draws; i++)
        {
            var one = Assert.Single(await store.NearAsync("p00000", "level", [range], 1));
            Assert.True(Even(one) && one.Player != "p00000", one.Player);
            if (string.CompareOrdinal(one.Player, $"p{inRange:D5}") < 0) early++;
        }
        Assert.InRange(early, 150, 250);

        // A filter that takes one player in ten still finds as many as asked, and only those.
        var picked = await store.NearAsync("p00000", "level", [range], 5, 200, p => p.Player.EndsWith('0'));
        Assert.Equal(5, picked.Count);
        Assert.All(picked, p => Assert.True(Even(p) && p.Player.EndsWith('0')));
        Assert.Equal(5, picked.Select(p => p.Player).Distinct().Count());

        // Asking for more than the range holds gives each of its players once.
        var all = await store.NearAsync("p00000", "level", [range], inRange * 2);
        Assert.Equal(inRange - 1, all.Select(p => p.Player).Distinct().Count());
        Assert.Equal(inRange - 1, all.Count);
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task Lobby_ARangeTooThinForItsProbes_IsStillDrawnWhole(string backend)
    {
        await using var db = await OpenAsync(backend);
        var store = StoreOf(db);
        // Three hundred players in the range among forty thousand: the probes find about thirty of them.
        await db.WriteAsync((c, t) => c.ExecuteAsync(
            "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 40300) " +
            "INSERT INTO plat_players (player, mode, id, key_hash, attribs, created_at, lobby_level) " +
            "SELECT 'p' || i, 'username', 'p' || i, 'h', '{}', 0, CASE WHEN i % 134 = 0 THEN 5 ELSE 50 END FROM n", transaction: t));
        var inRange = 40300 / 134;
        Assert.True(inRange > PlatformStore.CountedRange);
        var all = await store.NearAsync("nobody", "level", [PlatformStore.LobbyRange.Closed(4, 6)], 1000);
        Assert.Equal(inRange, all.Select(p => p.Player).Distinct().Count());
        Assert.All(all, p => Assert.Equal(0, int.Parse(p.Player[1..], System.Globalization.CultureInfo.InvariantCulture) % 134));
    }

    [Theory]
    [MemberData(nameof(BothDraws))]
    public async Task Lobby_DrawnAroundTheOwnScore_BringsEachPlayersScores_ByPlacesAndByProbes(string backend, bool indexed)
    {
        await using var db = await OpenAsync(backend);
        var store = StoreOf(db);
        await AddPlayerAsync(db, "me", ("level", 3), ("wins", 1));
        // Numbers that a short or fixed-point text of them would change, and names whose order depends on the
        // database's collation: the copy the lobby reads must give back each exactly, in the order a read gives.
        await AddPlayerAsync(db, "a", ("level", 2), ("wins", 7), ("Zeta", 0.1), ("alpha", -9_007_199_254_740_992), ("é\"q", 1e15 + 0.5), ("_x", 1.0 / 3));
        await AddPlayerAsync(db, "b", ("level", 4));
        await AddPlayerAsync(db, "c", ("level", 4.5));
        await AddPlayerAsync(db, "bare");
        await AddPlayerAsync(db, "no-level", ("wins", 2));
        await IndexedAsync(store, indexed);

        async Task Check(PlatformStore.LobbyDraw draw, double around, string[] players)
        {
            Assert.Equal(around, draw.Around);
            Assert.Equal(players, draw.Players.Select(p => p.Player).Order(StringComparer.Ordinal));
            // The scores read with the draw are the players' scores as a read of their own gives them.
            var expected = await store.ValuesOfAsync([.. draw.Players.Select(p => p.Owner)], "score");
            Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), draw.Scores.Keys.Order(StringComparer.Ordinal));
            foreach (var (owner, values) in expected) Assert.Equal(values, draw.Scores[owner]);
        }

        PlatformStore.LobbyRange[] near = [PlatformStore.LobbyRange.Closed(-1, 1)];
        await Check(await store.DrawAsync("me", "level", near, aroundOwn: true, scores: true, 10, 10), 3, ["a", "b"]);
        // No score of the criterion counts as 0, and a player without any score comes with none.
        await Check(await store.DrawAsync("bare", "level", [PlatformStore.LobbyRange.Closed(0, 0)], aroundOwn: true, scores: true, 10, 10), 0, ["no-level"]);
        // Absolute ranges stay absolute.
        await Check(await store.DrawAsync("me", "level", [PlatformStore.LobbyRange.Closed(4, 5)], aroundOwn: false, scores: true, 10, 10), 0, ["b", "c"]);

        // A range too large to count one by one is probed; the players found come with their scores all the same.
        await db.WriteAsync(async (c, t) =>
        {
            for (var i = 0; i < PlatformStore.CountedRange + 50; i++)
            {
                var owner = $"u:w{i:D4}";
                await c.ExecuteAsync("INSERT INTO plat_players (player, mode, id, key_hash, attribs, created_at) VALUES (@player, 'username', @player, 'h', '{}', 0)", new { player = owner[2..] }, t);
                await PlatformStore.SetNumAsync(c, t, owner, "score", "level", 3.5, 0);
                if (i % 3 != 0) await PlatformStore.SetNumAsync(c, t, owner, "score", "wins", i, 0);
                await PlatformStore.SyncLobbyAsync(c, t, owner, ["level"]);
            }
            return 0;
        });
        await IndexedAsync(store, indexed);
        var probed = await store.DrawAsync("me", "level", near, aroundOwn: true, scores: true, 30, 30);
        Assert.Equal(30, probed.Players.Select(p => p.Player).Distinct().Count());
        await Check(probed, 3, [.. probed.Players.Select(p => p.Player).Where(p => p is "a" or "b" || p.StartsWith('w')).Order(StringComparer.Ordinal)]);
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task Lobby_FromTheNodesIndex_PassesOverWhatAnotherNodeMoved_AndSeesItsOwnWritesAtOnce(string backend)
    {
        await using var db = await OpenAsync(backend);
        var store = StoreOf(db);
        await AddPlayerAsync(db, "me", ("level", 10));
        for (var i = 0; i < 21; i++) await AddPlayerAsync(db, "p" + i, ("level", 10 + i % 3));
        await store.RefreshLobbyIndexAsync();
        static int Step(PlayerRow p) => int.Parse(p.Player[1..], System.Globalization.CultureInfo.InvariantCulture) % 3;

        // Another node moves p1 far off and the caller from 10 to 12, which this node's index has not read.
        await db.WriteAsync(async (c, t) =>
        {
            await PlatformStore.SetNumAsync(c, t, "u:p1", "score", "level", 50, 0);
            await PlatformStore.SetNumAsync(c, t, "u:me", "score", "level", 12, 0);
            await PlatformStore.SyncLobbyAsync(c, t, "u:p1", ["level"]);
            await PlatformStore.SyncLobbyAsync(c, t, "u:me", ["level"]);
            return 0;
        });
        PlatformStore.LobbyRange[] near = [PlatformStore.LobbyRange.Closed(-1, 1)];
        for (var i = 0; i < 40; i++)
        {
            var draw = await store.DrawAsync("me", "level", near, aroundOwn: true, scores: true, 3, 3);
            Assert.Equal(12, draw.Around);
            Assert.Equal(3, draw.Players.Count);
            Assert.All(draw.Players, p => Assert.True(p.Player != "p1" && Step(p) is 1 or 2, p.Player));
        }

        // This node's own writes count at once: a player it made, and a score it committed.
        Assert.True(await store.CreatePlayerAsync("username", "fresh", "h", "{}", 0));
        var written = await db.WriteAsync(async (c, t) =>
        {
            await PlatformStore.SetNumAsync(c, t, "u:username/fresh", "score", "level", 13, 0);
            return await PlatformStore.SyncLobbyAsync(c, t, "u:username/fresh", ["level"]);
        });
        store.NoteLobby("u:username/fresh", written);
        var seen = new HashSet<string>();
        for (var i = 0; i < 200 && !seen.Contains("username/fresh"); i++)
            foreach (var p in (await store.DrawAsync("me", "level", near, aroundOwn: true, scores: false, 2, 2)).Players) seen.Add(p.Player);
        Assert.Contains("username/fresh", seen);
        Assert.DoesNotContain("p1", seen);
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task Place_IsThePositionOnTheBoard_TiesToTheFirstThere_AndTotalsCountEveryEntry(string backend)
    {
        await using var db = await OpenAsync(backend);
        var store = StoreOf(db);
        (string Owner, double Num, long Modified)[] entries =
            [("u:a", 10, 5), ("u:b", 10, 3), ("u:c", 10, 3), ("u:d", 12, 9), ("u:e", -1, 0), ("g:clan", 50, 0), ("u:f", 10, 3)];
        await db.WriteAsync(async (c, t) =>
        {
            foreach (var (owner, num, modified) in entries) await PlatformStore.SetNumAsync(c, t, owner, "score", "wins", num, modified);
            await PlatformStore.SetTextAsync(c, t, "u:g", "score", "wins", "not a number", 0);
            return 0;
        });
        var board = await store.RankAsync("score", "wins", "u:", 0, 100);
        Assert.Equal(["u:d", "u:b", "u:c", "u:f", "u:a", "u:e"], board.Select(r => r.Owner));
        foreach (var (owner, num, modified) in entries.Where(e => e.Owner.StartsWith("u:", StringComparison.Ordinal)))
            Assert.Equal(board.FindIndex(r => r.Owner == owner) + 1, await store.PlaceAsync("score", "wins", "u:", num, modified, owner));
        Assert.Equal(["u:c", "u:f"], (await store.RankAsync("score", "wins", "u:", 2, 2)).Select(r => r.Owner));
        Assert.Equal((6L, 51.0), await store.TotalsAsync("score", "wins", "u:"));

        // The places follow every kind of change: raised past others, lowered to a tie, added to, taken from, a
        // player renamed, a value removed, a clan's value and a wallet left out; on a league's board too.
        await db.WriteAsync(async (c, t) =>
        {
            await PlatformStore.SetNumAsync(c, t, "u:e", "score", "wins", 11, 4);
            await PlatformStore.SetNumAsync(c, t, "u:d", "score", "wins", 10, 1);
            await PlatformStore.AddNumAsync(c, t, "u:b", "score", "wins", 2, 7);
            Assert.True(await PlatformStore.TakeNumAsync(c, t, "u:a", "score", "wins", 5, 8));
            await c.ExecuteAsync("UPDATE plat_values SET owner = 'u:z' WHERE owner = 'u:c'", transaction: t);
            await PlatformStore.DeleteValueAsync(c, t, "u:f", "score", "wins");
            await PlatformStore.SetNumAsync(c, t, "g:clan", "score", "wins", 11, 0);
            await PlatformStore.SetNumAsync(c, t, "u:w", "wallet", "wins", 99, 0);
            foreach (var (owner, num) in new[] { ("u:a", 3.0), ("u:b", 5.0), ("u:c", 5.0) })
                await PlatformStore.SetNumAsync(c, t, owner, "league:L1", "points", num, 0);
            await PlatformStore.SetTextAsync(c, t, "u:e", "score", "wins", "gone", 9);
            return 0;
        });
        foreach (var (kind, name) in new[] { ("score", "wins"), ("league:L1", "points") })
        {
            var now = await store.RankAsync(kind, name, "u:", 0, 100);
            var values = await db.ReadAsync(c => c.QueryAsync<(string Owner, double Num, long Modified)>(
                "SELECT owner, num, modified FROM plat_values WHERE kind = @kind AND name = @name AND num IS NOT NULL AND owner LIKE 'u:%'", new { kind, name }));
            Assert.Equal(now.Count, values.Count());
            foreach (var (owner, num, modified) in values)
                Assert.Equal(now.FindIndex(r => r.Owner == owner) + 1, await store.PlaceAsync(kind, name, "u:", num, modified, owner));
            // A fresh node's totals, past the first node's moment of them, follow the same changes.
            Assert.Equal((values.LongCount(), values.Sum(v => v.Num)), await StoreOf(db).TotalsAsync(kind, name, "u:"));
        }
        Assert.Equal(["u:b", "u:e", "u:d", "u:z", "u:a"], (await store.RankAsync("score", "wins", "u:", 0, 100)).Select(r => r.Owner));
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task ADatabaseFromBefore_GivesEachPlayerTheCopyOfItsScores_AndTheLobbyReadsThem(string backend)
    {
        await using var db = await OpenAsync(backend, migrate: false);
        // The last version whose players kept no copy of their scores.
        const int before = 22;
        await db.WriteAsync(async (c, t) =>
        {
            await c.ExecuteAsync("CREATE TABLE schema_version (version INTEGER NOT NULL)", transaction: t);
            for (var v = 1; v <= before; v++) await c.ExecuteAsync(Schema.Steps[v - 1](db.Dialect), transaction: t);
            await c.ExecuteAsync("INSERT INTO schema_version (version) VALUES (@before)", new { before }, t);
            foreach (var p in new[] { "me", "a", "b", "bare" })
                await c.ExecuteAsync("INSERT INTO plat_players (player, mode, id, key_hash, attribs, created_at) VALUES (@p, 'username', @p, 'h', '{}', 0)", new { p }, t);
            foreach (var (owner, name, num, modified) in new[] { ("u:me", "level", 5.0, 1L), ("u:a", "level", 5.5, 2), ("u:a", "Wins", 0.1, 3), ("u:a", "_b", -4e15 - 0.5, 4), ("u:b", "level", 6, 5), ("u:b", "xp", 1.0 / 7, 6) })
                await PlatformStore.SetNumAsync(c, t, owner, "score", name, num, modified);
            await c.ExecuteAsync("UPDATE plat_players SET lobby_level = 5 WHERE player = 'me'; UPDATE plat_players SET lobby_level = 5.5 WHERE player = 'a'; UPDATE plat_players SET lobby_level = 6 WHERE player = 'b'", transaction: t);
            // A score that holds a text, not a number, is copied as it is.
            await PlatformStore.SetTextAsync(c, t, "u:b", "score", "note", "not a number", 7);
            // Another kind of value, and a clan's score, are not a player's scores.
            await PlatformStore.SetNumAsync(c, t, "u:a", "wallet", "coins", 9, 0);
            await PlatformStore.SetNumAsync(c, t, "g:b", "score", "level", 9, 0);
            return 0;
        });
        await db.MigrateAsync();
        var store = StoreOf(db);
        var copies = (await db.ReadAsync(c => c.QueryAsync<(string Player, string Copy)>("SELECT player, lobby_scores FROM plat_players"))).ToDictionary(r => r.Player, r => r.Copy);
        foreach (var (player, copy) in copies)
            Assert.Equal(await store.ValuesAsync("u:" + player, "score"), PlatformStore.LobbyScoresOf(copy));
        Assert.Empty(PlatformStore.LobbyScoresOf(copies["bare"]));
        var draw = await store.DrawAsync("me", "level", [PlatformStore.LobbyRange.Closed(0, 1)], aroundOwn: true, scores: true, 10, 10);
        Assert.Equal(["a", "b"], draw.Players.Select(p => p.Player).Order(StringComparer.Ordinal));
        Assert.Equal(await store.ValuesAsync("u:b", "score"), draw.Scores["u:b"]);
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task ADatabaseFromBefore_TakesItsPlayersLobbyValuesFromTheirScores(string backend)
    {
        await using var db = await OpenAsync(backend, migrate: false);
        // The last version whose players kept no lobby values of their own.
        const int before = 15;
        await db.WriteAsync(async (c, t) =>
        {
            await c.ExecuteAsync("CREATE TABLE schema_version (version INTEGER NOT NULL)", transaction: t);
            for (var v = 1; v <= before; v++) await c.ExecuteAsync(Schema.Steps[v - 1](db.Dialect), transaction: t);
            await c.ExecuteAsync("INSERT INTO schema_version (version) VALUES (@before)", new { before }, t);
            foreach (var p in new[] { "a", "b", "c" })
                await c.ExecuteAsync("INSERT INTO plat_players (player, mode, id, key_hash, attribs, created_at) VALUES (@p, 'username', @p, 'h', '{}', 0)", new { p }, t);
            await PlatformStore.SetNumAsync(c, t, "u:a", "score", "level", 7, 0);
            await PlatformStore.SetNumAsync(c, t, "u:a", "score", "xp", 70, 0);
            await PlatformStore.SetNumAsync(c, t, "u:b", "score", "rp", 3, 0);
            await PlatformStore.SetNumAsync(c, t, "g:c", "score", "level", 9, 0);
            return 0;
        });
        await db.MigrateAsync();
        var rows = (await db.ReadAsync(c => c.QueryAsync<(string, double, double, double)>(
            "SELECT player, lobby_level, lobby_rp, lobby_xp FROM plat_players ORDER BY player"))).ToList();
        Assert.Equal([("a", 7.0, 0.0, 70.0), ("b", 0.0, 3.0, 0.0), ("c", 0.0, 0.0, 0.0)], rows);
        Assert.Equal(["b"], (await StoreOf(db).NearAsync("a", "rp", [PlatformStore.LobbyRange.Closed(2, 4)], 10)).Select(p => p.Player));
        // The players from before have row numbers of their own, for the lobby's probes.
        if (backend == Backends.Postgres)
            Assert.Equal(3, await db.ReadAsync(c => c.ExecuteScalarAsync<long>("SELECT COUNT(DISTINCT lobby_seq) FROM plat_players")));
    }
}
