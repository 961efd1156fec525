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
            foreach (var kind in new[] { "new", "late", "another zlib level", "padding bits set", "not a zlib stream", "plain base64", "random" })
                data.Add(backend, kind);
        return data;
    }

    private static string ClientText(int missions, CompressionLevel level = CompressionLevel.Optimal)
    {
        var record = new StringBuilder("<?xml version=\"1.0\" encoding=\"utf-16\"?>\n<PlayerData>\n  <pk>u1</pk>\n");
        for (var i = 0; i < missions; i++)
            record.Append("  <Mission id=\"m").Append(i).Append("\" stars=\"").Append(i * 7 % 4).Append("\" best=\"").Append(i * 7919 % 100_000).Append("\" />\n");
        record.Append("</PlayerData>");
        var storage = new StorageData(new Values());
        storage.SetProperty("player_data_u1", record.ToString());
        var payload = SyncManager.ExportGameState(new SyncKeysMap(() => "u1"), storage);
        if (level == CompressionLevel.Optimal) return SyncManager.Version2Prefix + StringZipper.Compress(payload);
        // The same layers through another compression level: a stream the server's own compression does not write.
        using var output = new MemoryStream();
        using (var zlib = new ZLibStream(output, level, leaveOpen: true)) zlib.Write(Encoding.UTF8.GetBytes(payload));
        return SyncManager.Version2Prefix + Convert.ToBase64String(output.ToArray());
    }

    private static string Text(string kind)
    {
        switch (kind)
        {
            case "new": return ClientText(40);
            case "late": return ClientText(1500);
            case "another zlib level": return ClientText(300, CompressionLevel.Fastest);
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
    [InlineData("new", true)]
    [InlineData("late", true)]
    [InlineData("another zlib level", false)]
    [InlineData("padding bits set", false)]
    [InlineData("not a zlib stream", false)]
    [InlineData("plain base64", false)]
    [InlineData("random", false)]
    public void APackedText_UnpacksToTheTextSent_AndTheClientsOwnIsKeptAsItsPayload(string kind, bool asPayload)
    {
        var text = Text(kind);
        var packed = SaveText.Pack(text);
        Assert.Equal(asPayload, SaveText.IsPayload(packed));
        Assert.Equal(text, SaveText.Unpack(packed, out var exact));
        Assert.True(exact);
        // The client's texts pack to well under their stream's bytes, the three quarters of the text that are not
        // the outer base64's waste; not taken to their payload, they are kept as that stream.
        if (asPayload) Assert.True(packed.Length < text.Length * 3 / 4 / 3 * 2, $"{packed.Length} bytes for {text.Length} characters");
        var stream = SaveText.Pack(text, payload: false);
        Assert.False(SaveText.IsPayload(stream));
        Assert.Equal(text, SaveText.Unpack(stream));
    }

    [Fact]
    public void APayloadWhoseStreamTheRuntimeNoLongerWrites_IsToldApart_AndStillHoldsTheSameGame()
    {
        var text = ClientText(300);
        var packed = SaveText.Pack(text);
        Assert.True(SaveText.IsPayload(packed));
        // A row proved against another zlib: the same payload, but the stream it names is one this runtime does not
        // write for it (here the one its fastest level writes).
        var other = ClientText(300, CompressionLevel.Fastest);
        var otherStream = Convert.FromBase64String(other[3..]);
        var foreign = (byte[])packed.Clone();
        System.Security.Cryptography.SHA256.HashData(otherStream).AsSpan(0, 8).CopyTo(foreign.AsSpan(2));

        var loaded = SaveText.Unpack(foreign, out var exact);
        Assert.False(exact);
        Assert.Equal(text, loaded);

        // A payload row written before the stream was named by its digest holds the Brotli stream straight after
        // its marker; it still loads.
        var before = packed.AsSpan(0, 1).ToArray().Concat(packed.AsSpan(10).ToArray()).ToArray();
        Assert.True(SaveText.IsPayload(before));
        Assert.Equal(text, SaveText.Unpack(before, out exact));
        Assert.True(exact);
    }

    [Fact]
    public void TheRuntimesZlib_WritesTheStreamsThatSavesKeptAsTheirPayloadWereProvedAgainst()
    {
        // A save kept as its payload is given back as this runtime's zlib writes its layers again. A runtime whose
        // zlib writes other bytes for the same text gives back every such save as another text, holding the same
        // game: moving the server to it needs those rows' streams kept first.
        var text = new StringBuilder();
        for (var i = 0; i < 2000; i++) text.Append("<Mission id=\"m").Append(i).Append("\" stars=\"").Append(i * 7 % 4).Append("\" />");
        var stream = Convert.FromBase64String(StringZipper.Compress(Convert.ToBase64String(Encoding.UTF8.GetBytes(text.ToString()))));
        Assert.Equal(ZlibProbe, Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(stream)));
    }

    // The SHA-256 of that stream as the runtime the payload form was proved on writes it.
    private const string ZlibProbe = "ECDBF4EC51F3937EF6901FF81B692DC7AE6E389C6FAA0A6BF125740A753D6932";

    [Fact]
    public async Task OnPostgres_ASaveOfAFewKilobytes_IsUpdatedOnItsOwnPage()
    {
        await using var db = await OpenAsync(Backends.Postgres);
        var packed = new byte[1900];
        // Saves of 1.9 KB: four would fill a page, so without room kept free an update of one must move it.
        for (var i = 0; i < 12; i++)
        {
            System.Security.Cryptography.RandomNumberGenerator.Fill(packed);
            await db.WriteAsync((c, t) => c.ExecuteAsync(
                "INSERT INTO saves (user_id, game_state, game_state_z, version_token, saved_at) VALUES (@id, '', @packed, 'v1', 0)", new { id = "u" + i, packed }, t));
        }
        const string Pages = "SELECT user_id AS Id, CAST((ctid::text::point)[0] AS BIGINT) AS Page FROM saves ORDER BY user_id";
        var before = (await db.ReadAsync(c => c.QueryAsync<(string Id, long Page)>(Pages))).ToList();
        System.Security.Cryptography.RandomNumberGenerator.Fill(packed);
        await db.WriteAsync((c, t) => c.ExecuteAsync("UPDATE saves SET game_state_z = @packed, version_token = 'v2'", new { packed }, t));
        Assert.Equal(before, (await db.ReadAsync(c => c.QueryAsync<(string Id, long Page)>(Pages))).ToList());
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task ALoadThroughANode_GivesTheSaveAnotherNodeWroteSince(string backend)
    {
        await using var db = await OpenAsync(backend);
        using var one = new Store(db, new BoardCacheTests.Clock(), new ServerSettings());
        using var two = new Store(db, new BoardCacheTests.Clock(), new ServerSettings());
        await db.WriteAsync((c, t) => c.ExecuteAsync(
            "INSERT INTO users (id, created_at) VALUES ('u1', 0); INSERT INTO sessions (key_hash, user_id, created_at) VALUES (@hash, 'u1', @at)",
            new { hash = Keys.Digest("key"), at = one.SessionCutoff + 60_000 }, t));
        var claim = new SessionClaim("u1", "key");
        var first = ClientText(40);
        var second = ClientText(41);

        Assert.True(await one.WriteProvenSaveAsync(claim, first, "v1"));
        Assert.Equal(first, (await one.ProvenSaveAsync(claim)).Save!.GameState);
        Assert.True(await two.WriteProvenSaveAsync(claim, second, "v2"));
        Assert.Equal(second, (await one.ProvenSaveAsync(claim)).Save!.GameState);
        Assert.Equal(second, (await db.ReadAsync(c => one.SaveAsync(c, null, "u1")))!.GameState);
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public async Task ASave_LoadsBackAsTheExactTextSent_AndTheClientsTextIsKeptSmallerThanItsStream(string backend, string kind)
    {
        await using var db = await OpenAsync(backend);
        using var store = new Store(db, new BoardCacheTests.Clock(), new ServerSettings());
        var text = Text(kind);
        await db.WriteAsync((c, t) => c.ExecuteAsync(
            "INSERT INTO users (id, created_at) VALUES ('u1', 0); INSERT INTO sessions (key_hash, user_id, created_at) VALUES (@hash, 'u1', @at)",
            new { hash = Keys.Digest("key"), at = store.SessionCutoff + 60_000 }, t));
        var claim = new SessionClaim("u1", "key");

        Assert.True(await store.WriteProvenSaveAsync(claim, text, "v1"));
        Assert.Equal(text, (await db.ReadAsync(c => store.SaveAsync(c, null, "u1")))!.GameState);
        Assert.Equal(text, (await store.ProvenSaveAsync(claim)).Save!.GameState);
        var stored = await db.ReadAsync(c => c.ExecuteScalarAsync<long>("SELECT length(game_state_z) FROM saves WHERE user_id = 'u1'"));
        // The client's own texts come to their payload's packing, or at most their stream's bytes and one more.
        if (kind is "new" or "late") Assert.True(stored <= (text.Length - 3) / 4 * 3 - text.Count(ch => ch == '=') + 1, $"{stored} bytes for {text.Length} characters");
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task ASaveFromBeforePacking_StillLoads_AndIsPackedWhenNextWritten(string backend)
    {
        await using var db = await OpenAsync(backend);
        using var store = new Store(db, new BoardCacheTests.Clock(), new ServerSettings());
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
