using System.IO.Compression;
using System.Text;
using Dapper;
using Velkaris.Game.Server.Game_State;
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

    // The client's texts as the game writes them (its payload JSON holding an XML record, base64, zlib, "sv2"), at a
    // new player's size and a late player's; then texts that are not the client's layers exactly.
    public static TheoryData<string, string> Texts()
    {
        var data = new TheoryData<string, string>();
        foreach (var backend in new[] { Backends.Sqlite, Backends.Postgres })
            foreach (var kind in new[] { "new", "late", "padding bits set", "not a zlib stream", "plain base64", "random" })
                data.Add(backend, kind);
        return data;
    }

    private static string ClientText(int missions)
    {
        var record = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-16\"?>\n<PlayerData>\n  <pk>u1</pk>\n");
        for (var i = 0; i < missions; i++)
            record.Append("  <Mission id=\"m").Append(i).Append("\" stars=\"").Append(i * 7 % 4).Append("\" best=\"").Append(i * 7919 % 100_000).Append("\" />\n");
        record.Append("</PlayerData>");
        var storage = new StorageData(new Values());
        storage.SetProperty("player_data_u1", record.ToString());
        return SyncManager.Version2Prefix + StringZipper.Compress(SyncManager.ExportGameState(new SyncKeysMap(() => "u1"), storage));
    }

    private static string Text(string kind)
    {
        switch (kind)
        {
            case "new": return ClientText(40);
            case "late": return ClientText(1500);
            case "padding bits set":
            {
                // The unused bits before the padding set: a decoder reads the same stream, but the text is another.
                var body = Enumerable.Range(1, 3).Select(n => StringZipper.Compress(new string('a', n))).First(t => t.EndsWith("==", StringComparison.Ordinal));
                const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789+/";
                var last = body.Length - 3;
                return "sv2" + body[..last] + alphabet[alphabet.IndexOf(body[last], StringComparison.Ordinal) + 1] + "==";
            }
            case "not a zlib stream": return "sv2" + Convert.ToBase64String(Encoding.UTF8.GetBytes("<save level=\"4\">" + new string('x', 3000) + "</save>"));
            case "plain base64": return Convert.ToBase64String(Encoding.UTF8.GetBytes("{\"data\": {}}"));
            default:
                var random = new byte[6 * 1024];
                System.Security.Cryptography.RandomNumberGenerator.Fill(random);
                return "sv2" + Convert.ToBase64String(random);
        }
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public async Task ASave_LoadsBackAsTheExactTextSent_AndTheClientsTextIsKeptAsItsStream(string backend, string kind)
    {
        await using var db = await OpenAsync(backend);
        var store = new Store(db, new BoardCacheTests.Clock(), new ServerSettings());
        var text = Text(kind);
        await db.WriteAsync((c, t) => c.ExecuteAsync(
            "INSERT INTO users (id, created_at) VALUES ('u1', 0); INSERT INTO sessions (key_hash, user_id, created_at) VALUES (@hash, 'u1', @at)",
            new { hash = Keys.Digest("key"), at = store.SessionCutoff + 60_000 }, t));
        var claim = new SessionClaim("u1", "key");

        Assert.True(await store.WriteProvenSaveAsync(claim, text, "v1"));
        Assert.Equal(text, (await db.ReadAsync(c => store.SaveAsync(c, null, "u1")))!.GameState);
        Assert.Equal(text, (await store.ProvenSaveAsync(claim)).Save!.GameState);
        var stored = await db.ReadAsync(c => c.ExecuteScalarAsync<long>("SELECT length(game_state_z) FROM saves WHERE user_id = 'u1'"));
        // The client's own texts come to their stream's bytes and one more: no packing of the text does better.
        if (kind is "new" or "late") Assert.Equal((text.Length - 3) / 4 * 3 - text.Count(ch => ch == '=') + 1, stored);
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
        // A save packed whole with Brotli, as every save was before the client's stream was kept as it is, still loads.
        var brotli = new byte[BrotliEncoder.GetMaxCompressedLength(next.Length)];
        Assert.True(BrotliEncoder.TryCompress(Encoding.UTF8.GetBytes(next), brotli, out var written, quality: 2, window: 22));
        await db.WriteAsync((c, t) => c.ExecuteAsync("UPDATE saves SET game_state_z = @packed WHERE user_id = 'u1'", new { packed = brotli[..written] }, t));
        Assert.Equal(next, (await db.ReadAsync(c => store.SaveAsync(c, null, "u1")))!.GameState);
        if (backend == Backends.Postgres)
        {
            // An 8 KB save, written over several times, leaves nothing in the table's out-of-line storage.
            for (var i = 3; i < 6; i++)
                Assert.True(await store.WriteProvenSaveAsync(claim, next + i, "v" + i));
            var toast = await db.ReadAsync(c => c.ExecuteScalarAsync<string>("SELECT reltoastrelid::regclass::text FROM pg_class WHERE relname = 'saves'"));
            Assert.Equal(0, await db.ReadAsync(c => c.ExecuteScalarAsync<long>("SELECT COUNT(*) FROM " + toast)));
        }
    }

    // The storage the game's export reads, in memory.
    private sealed class Values : IStorageDataContainer
    {
        private readonly Dictionary<string, object?> _values = [];

        public bool HasKey(string name) => _values.ContainsKey(name);

        public void SetProperty(string name, object? value) => _values[name] = value;

        public void ClearKey(string name) => _values.Remove(name);

        public string GetPropertyAsString(string name) => _values.GetValueOrDefault(name)?.ToString() ?? "";

        public int GetPropertyAsInt(string name) => _values.GetValueOrDefault(name) is int n ? n : 0;
    }
}
