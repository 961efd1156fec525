// The posts are seeded noise that makes ties and metas, not secrets.
#pragma warning disable CA5394
using Dapper;
using Velkaris.Server.Data;

namespace Velkaris.Server.Tests;

public sealed class BoardCacheTests
{
    internal sealed class Clock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = DateTimeOffset.UnixEpoch;
        public override DateTimeOffset GetUtcNow() => Now;
    }

    [Fact]
    public async Task ReadsWithinTheLifetime_ShareOneRead_AForgottenOrExpiredOrFailedBoardIsReadAgain()
    {
        var clock = new Clock();
        var cache = new BoardCache<int>(clock, TimeSpan.FromSeconds(1));
        var reads = 0;
        Task<List<int>> Read() { reads++; return Task.FromResult(new List<int> { reads }); }

        Assert.Equal([1], await cache.GetAsync("wins", 100, Read));
        Assert.Equal([1], await cache.GetAsync("wins", 100, Read));
        Assert.Equal([2], await cache.GetAsync("wins", 10, Read));
        clock.Now += TimeSpan.FromSeconds(1);
        Assert.Equal([3], await cache.GetAsync("wins", 100, Read));
        cache.Forget("wins");
        Assert.Equal([4], await cache.GetAsync("wins", 100, Read));

        Assert.Equal(4, reads);
        await Assert.ThrowsAsync<InvalidOperationException>(() => cache.GetAsync("level", 100, () => Task.FromException<List<int>>(new InvalidOperationException())));
        Assert.Equal([5], await cache.GetAsync("level", 100, Read));

        var uncached = new BoardCache<int>(clock, TimeSpan.Zero);
        await uncached.GetAsync("wins", 100, Read);
        await uncached.GetAsync("wins", 100, Read);
        Assert.Equal(7, reads);
    }

    // Writes to a board under way at the same time may commit in either order, whatever order they end in, so the
    // board's held reads are read again instead of patched until none is under way; a write that does not write
    // keeps them; a write that ends while a read of the board is being started leaves that read unheld, as its rows
    // may be from before the write.
    [Fact]
    public async Task WritesThatOverlap_OrEndWhileAReadStarts_LeaveTheBoardToBeReadAgain()
    {
        var cache = new BoardCache<int>(new Clock(), TimeSpan.FromSeconds(1));
        var reads = 0;
        Task<List<int>> Read() { reads++; return Task.FromResult(new List<int> { reads }); }
        static Func<int, List<int>, List<int>?> Add(int x) => (_, entries) => [.. entries, x];

        await cache.GetAsync("wins", 100, Read);
        cache.BeginWrite("wins");
        cache.EndWrite("wins", Add(10));
        Assert.Equal([1, 10], await cache.GetAsync("wins", 100, Read));

        cache.BeginWrite("wins");
        cache.BeginWrite("wins");
        cache.BeginWrite("level");
        cache.EndWrite("wins", Add(20));
        Assert.Equal([2], await cache.GetAsync("wins", 100, Read));
        cache.EndWrite("wins", Add(30));
        Assert.Equal([3], await cache.GetAsync("wins", 100, Read));
        cache.EndWrite("level", Add(0));

        cache.BeginWrite("wins");
        cache.EndWrite("wins", Add(40));
        cache.BeginWrite("wins");
        cache.EndWrite("wins", null);
        Assert.Equal([3, 40], await cache.GetAsync("wins", 100, Read));
        Assert.Equal(3, reads);

        cache.BeginWrite("wins");
        Assert.Equal([4], await cache.GetAsync("wins", 10, () => { cache.EndWrite("wins", Add(50)); return Read(); }));
        Assert.Equal([3, 40, 50], await cache.GetAsync("wins", 100, Read));
        Assert.Equal([5], await cache.GetAsync("wins", 10, Read));
        Assert.Throws<InvalidOperationException>(() => cache.EndWrite("wins", null));
    }

    // Scores posted through a node go into its held reads as the table takes them: after every post, alone or several
    // at once, the node's board equals a fresh read of the table, ties (same score, same millisecond) and metas
    // kept or replaced included.
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task PostsThroughANode_KeepItsHeldBoard_EqualToAFreshRead(string backend)
    {
        var db = backend == Backends.Postgres
            ? Database.Postgres((await PostgresCluster.SharedAsync()).ConnectionString(await (await PostgresCluster.SharedAsync()).NewDatabaseAsync()))
            : Database.Sqlite(Path.Combine(Directory.CreateTempSubdirectory("velk-boards-").FullName, "b.db"));
        await using var _ = db;
        await db.MigrateAsync();
        var clock = new Clock { Now = new DateTimeOffset(2026, 1, 1, 0, 0, 0, TimeSpan.Zero) };
        using var node = new Store(db, clock, new ServerSettings { BoardCacheLifetime = TimeSpan.FromHours(1) });
        using var table = new Store(db, clock, new ServerSettings { BoardCacheLifetime = TimeSpan.Zero });
        var players = Enumerable.Range(0, 12).Select(i => new SessionClaim("p" + i, "key" + i)).ToArray();
        foreach (var p in players)
        {
            await db.WriteAsync((c, t) => c.ExecuteAsync("INSERT INTO users (id, created_at) VALUES (@UserId, 0)", p, t));
            await db.WriteAsync((c, t) => c.ExecuteAsync("INSERT INTO sessions (key_hash, user_id, created_at) VALUES (@hash, @id, @at)",
                new { hash = p.KeyHash, id = p.UserId, at = clock.Now.ToUnixTimeMilliseconds() }, t));
        }
        var random = new Random(5);
        foreach (var limit in (int[])[5, 20])
        {
            for (var step = 0; step < 120; step++)
            {
                await node.TopScoresAsync("b" + limit, limit);
                // Mostly one post, sometimes four at once, half of those by one player (whose posts the table may take in
                // any order); the clock stands still now and then, so ties share a millisecond.
                var count = random.Next(4) == 0 ? 4 : 1;
                var one = random.Next(2) == 0 ? players[random.Next(players.Length)] : null;
                var posts = Enumerable.Range(0, count).Select(_ => (one ?? players[random.Next(players.Length)], (long)random.Next(8), random.Next(3) == 0 ? null : "m" + random.Next(100))).ToArray();
                Assert.All(await Task.WhenAll(posts.Select(p => node.SetProvenScoreAsync(p.Item1, "b" + limit, p.Item2, p.Item3))), Assert.True);
                Assert.Equal(await table.TopScoresAsync("b" + limit, limit), await node.TopScoresAsync("b" + limit, limit));
                if (random.Next(3) > 0) clock.Now += TimeSpan.FromMilliseconds(random.Next(1, 3));
            }
        }
    }

    [Fact]
    public async Task ManyBoardNames_DoNotGrowTheCacheWithoutBound()
    {
        var clock = new Clock();
        var cache = new BoardCache<int>(clock, TimeSpan.FromSeconds(1));
        for (var i = 0; i < 10_000; i++) await cache.GetAsync("board" + i, 100, () => Task.FromResult(new List<int>()));
        Assert.True(cache.Count <= 4096, cache.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
