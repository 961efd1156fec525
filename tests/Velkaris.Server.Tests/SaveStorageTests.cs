using Dapper;
using Velkaris.Server.Data;

namespace Velkaris.Server.Tests;

/// <summary>How saves sit in the database: packed, within their row, and saves from before packing still read.</summary>
public sealed class SaveStorageTests
{
    private static async Task<Database> OpenAsync(string backend)
    {
        var db = backend == Backends.Postgres
            ? Database.Postgres((await PostgresCluster.SharedAsync()).ConnectionString(await (await PostgresCluster.SharedAsync()).NewDatabaseAsync()))
            : Database.Sqlite(Path.Combine(Directory.CreateTempSubdirectory("velk-saves-").FullName, "s.db"));
        await db.MigrateAsync();
        return db;
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task ASaveFromBeforePacking_StillLoads_AndIsPackedWhenNextWritten(string backend)
    {
        await using var db = await OpenAsync(backend);
        var store = new Store(db, new BoardCacheTests.Clock(), new ServerSettings());
        var old = "sv2" + Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes("<save level=\"4\">\u00fe</save>"));
        // A session that loaded that save, so it may write over it.
        await db.WriteAsync((c, t) => c.ExecuteAsync(
            "INSERT INTO saves (user_id, game_state, version_token, saved_at) VALUES ('u1', @old, 'v1', 0); " +
            "INSERT INTO users (id, created_at) VALUES ('u1', 0); INSERT INTO sessions (key_hash, user_id, known_token, created_at) VALUES (@hash, 'u1', 'v1', @at)",
            new { old, hash = Keys.Digest("key"), at = store.SessionCutoff + 60_000 }, t));
        var claim = new SessionClaim("u1", "key");
        Assert.Equal(old, (await db.ReadAsync(c => store.SaveAsync(c, null, "u1")))!.GameState);

        var random = new byte[6 * 1024];
        System.Security.Cryptography.RandomNumberGenerator.Fill(random);
        var next = "sv2" + Convert.ToBase64String(random);
        Assert.True(await store.WriteProvenSaveAsync(claim, next, "v2"));
        var loaded = await db.ReadAsync(c => store.SaveAsync(c, null, "u1"));
        Assert.Equal(next, loaded!.GameState);
        Assert.Equal("v2", loaded.VersionToken);
        Assert.Equal("", await db.ReadAsync(c => c.ExecuteScalarAsync<string>("SELECT game_state FROM saves WHERE user_id = 'u1'")));
        if (backend == Backends.Postgres)
        {
            // An 8 KB save, written over several times, leaves nothing in the table's out-of-line storage.
            for (var i = 3; i < 6; i++)
                Assert.True(await store.WriteProvenSaveAsync(claim, next + i, "v" + i));
            var toast = await db.ReadAsync(c => c.ExecuteScalarAsync<string>("SELECT reltoastrelid::regclass::text FROM pg_class WHERE relname = 'saves'"));
            Assert.Equal(0, await db.ReadAsync(c => c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM " + toast)));
        }
    }
}
