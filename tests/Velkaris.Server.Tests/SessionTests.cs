/*
 * Drives running servers over HTTP to follow a session's life: a login hands out a key, calls are
 * judged by key and user id, and the session ends by expiry, by the cap on sessions or with its
 * account. Tests that can live with default settings share the fixture's servers, so they use new
 * devices and unique board names and count no rows. Tests that need their own settings start a
 * server process for themselves. Some open the server's SQLite file directly, to tell what is
 * stored from what the calls answer.
 */
using Dapper;
using Microsoft.Data.Sqlite;

namespace Velkaris.Server.Tests;

public sealed class SessionTests(Backends servers) : IClassFixture<Backends>
{
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task GuestLogin_SameDeviceSameAccount_EachLoginANewRandomKey(string backend)
    {
        var device = GameClient.NewDevice();
        // Two clients with one device id stand for two logins of one account: the id must match
        // and the key must not.
        var first = servers.Client(backend);
        var second = servers.Client(backend);
        Assert.True((await first.LoginAsync(device)).Success);
        Assert.True((await second.LoginAsync(device)).Success);

        Assert.Equal(first.UserId, second.UserId);
        Assert.NotEqual(first.SessionKey, second.SessionKey);
        // 256 random bits as URL-safe base64: 43 characters, at least 128 bits whatever the alphabet.
        Assert.True(Convert.FromBase64String(first.SessionKey!.Replace('-', '+').Replace('_', '/') + "=").Length >= 16);
        // Both sessions stay valid: a second device of one account does not log the first out.
        Assert.True((await first.PostAsync("gifts/get_gifts/")).Success);
        Assert.True((await second.PostAsync("gifts/get_gifts/")).Success);
    }

    [Fact]
    public async Task SessionKeys_AreStoredOnlyAsTheirDigest()
    {
        var player = await servers.PlayerAsync(Backends.Sqlite);
        await using var db = new SqliteConnection($"Data Source={servers.Server(Backends.Sqlite).SqliteFile};Mode=ReadOnly");
        // The server is shared, so sessions of other tests may be in the table; both checks below
        // ask for membership, not for a count.
        var stored = (await db.QueryAsync<string>("SELECT key_hash FROM sessions")).ToList();
        Assert.DoesNotContain(player.SessionKey, stored);
        // The digest is taken over the key's text as UTF-8, not over the bytes the base64 stands
        // for, and compared as lower-case hex. Finding it also shows that the player's row was
        // read, without which the check above would prove little.
        var digest = Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(player.SessionKey!)));
        Assert.Contains(digest, stored);
    }

    /// <summary>
    /// The reason turns on the key: one that no session has "cannot be found", while a live key
    /// sent with another user's id "does not match". The second value picks the form's fields in
    /// ChecksItsSessionAsync.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        // what the call carries, instead of the player's own id and key, and the reason the client acts on
        { "no keys", "", "Session cannot be found" },
        { "a made-up key", "key", "Session cannot be found" },
        { "another player's id with one's own key", "other", "Session key does not match" },
        { "one's own id and another's in one form", "both", "Session key does not match" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task EveryCall_ChecksItsSession(string what, string variant, string reason)
    {
        // The label only makes the case readable in the test's name; the discard counts as its
        // use.
        _ = what;
        foreach (var backend in new[] { Backends.Sqlite, Backends.Postgres }) await ChecksItsSessionAsync(backend, variant, reason);
    }

    private async Task ChecksItsSessionAsync(string backend, string variant, string reason)
    {
        var me = await servers.PlayerAsync(backend);
        var other = await servers.PlayerAsync(backend);
        // A board name of its own, so a score found at the end can only come from these calls.
        var board = "refusals-" + Guid.NewGuid().ToString("N");
        // This save is the witness: a refused call that still acted for the other player would
        // replace "theirs" with "mine" or remove it.
        Assert.True((await other.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("theirs")))).Success);
        // The made-up key has a real key's 43 characters, so it differs only in being unknown. The
        // last arm, "both", sends user_id twice, one's own first: a server that checked one value
        // and acted on the other would be caught.
        var fields = variant switch
        {
            "" => new List<KeyValuePair<string, string>>(),
            "key" => [new("user_id", me.UserId!), new("skey", "AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA")],
            "other" => [new("user_id", other.UserId!), new("skey", me.SessionKey!)],
            _ => [new("user_id", me.UserId!), new("user_id", other.UserId!), new("skey", me.SessionKey!)],
        };
        var paths = new[] { "game/player/load_game/", "game/player/save_game/", "scoreboard/set_score/", "gifts/get_gifts/", "scoreboard/delete_user/", "user/delete/" };
        // Each path is asked twice, first with a form that has a usable score and save, then with
        // the score "many" and no save. Both must give the session's reason.
        foreach (var path in paths)
        {
            var reply = await servers.Client(backend).PostAsync(path,
                [new("game_state", GameClient.SaveText("mine")), new("scoreboard", board), new("score", "5"), .. fields], authenticated: false);
            Assert.False(reply.Success, backend + " " + path);
            Assert.Equal(reason, reply.Reason);
            // A form the call would refuse for its own fault is refused for the session first.
            reply = await servers.Client(backend).PostAsync(path, [new("scoreboard", board), new("score", "many"), .. fields], authenticated: false);
            Assert.Equal(reason, reply.Reason);
        }
        // The other player's save is untouched, their account is still there, and no score was posted for anyone.
        var load = await other.PostAsync("game/player/load_game/");
        Assert.Contains(GameClient.SaveText("theirs"), load.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("\"user\"", (await other.PostAsync("scoreboard/get_scores/", ("scoreboard", board))).Text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task AnExpiredSession_OrOneWhoseUserIsGone_IsRefusedByEveryCall_BeforeItIsPruned()
    {
        // A long prune interval: the expired session is still stored, and each call's own statement must refuse it. The
        // calls before the expiry fit in the lifetime on a busy machine too: it stretches with the load.
        var lifetime = Patience.Scaled(TimeSpan.FromSeconds(2));
        // The settings hold for a whole server, and the row counts at the end need a database no
        // other test writes to.
        await using var server = await ServerProcess.StartAsync(settings: ["--Velkaris:SessionLifetime=" + Setting(lifetime), "--Velkaris:SessionPruneInterval=01:00:00"]);
        using var http = GameClient.NewHttp();
        var player = new GameClient(server.BaseUrl, http);
        var orphan = new GameClient(server.BaseUrl, http);
        Assert.True((await player.LoginAsync(GameClient.NewDevice())).Success);
        Assert.True((await orphan.LoginAsync(GameClient.NewDevice())).Success);
        Assert.True((await player.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("before")))).Success);
        // The user is deleted straight in the file, not through user/delete/, so that the orphan's
        // session row stays behind without its user.
        await using (var db = new SqliteConnection($"Data Source={server.SqliteFile}"))
            await db.ExecuteAsync("DELETE FROM users WHERE id = @id", new { id = orphan.UserId });
        (string Path, (string, string)[] Fields)[] calls =
        [
            ("game/player/load_game/", []),
            ("game/player/save_game/", [("game_state", GameClient.SaveText("after"))]),
            ("scoreboard/set_score/", [("scoreboard", "expiry"), ("score", "9")]),
        ];
        // Asked before the wait, while the orphan's session is within its lifetime, so the missing
        // user is what refuses it.
        foreach (var (path, fields) in calls) Assert.Equal("User does not exist", (await orphan.PostAsync(path, fields)).Reason);

        // Counted from after the player's last accepted call, the wait outlasts the lifetime by
        // half a second.
        await Task.Delay(lifetime + TimeSpan.FromSeconds(0.5));
        foreach (var (path, fields) in calls) Assert.Equal("Session cannot be found", (await player.PostAsync(path, fields)).Reason);
        await using var check = new SqliteConnection($"Data Source={server.SqliteFile};Mode=ReadOnly");
        // No score came through, and the one save is the player's from before the expiry. Two
        // sessions still stored, the player's and the orphan's, show that the calls themselves
        // refused them and not the pruner.
        Assert.Equal(0, await check.ExecuteScalarAsync<int>("SELECT COUNT(*) FROM scores"));
        Assert.Equal(1, await check.ExecuteScalarAsync<int>("SELECT COUNT(*) FROM saves"));
        Assert.Equal(2, await check.ExecuteScalarAsync<int>("SELECT COUNT(*) FROM sessions"));
    }

    [Fact]
    public async Task DeletedAccount_ItsKeysAreAnsweredAsALostAccount_TheDeviceGetsAFreshAccount()
    {
        var device = GameClient.NewDevice();
        var player = servers.Client(Backends.Sqlite);
        await player.LoginAsync(device);
        // Kept aside because the login below gives the same client a new UserId.
        var oldId = player.UserId;
        // Without a save on the old account, finding none on the fresh one would prove nothing.
        Assert.True((await player.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("x")))).Success);
        Assert.True((await player.PostAsync("user/delete/")).Success);

        // The reason the client recovers a lost account on; the key acts for no one.
        Assert.Equal("User does not exist", (await player.PostAsync("game/player/load_game/")).Reason);
        Assert.Equal("User does not exist", (await player.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("y")))).Reason);
        // The deleted account must not be found by its device again, nor its save be passed on to
        // the new one.
        await player.LoginAsync(device);
        Assert.NotEqual(oldId, player.UserId);
        Assert.DoesNotContain("game_content", (await player.PostAsync("game/player/load_game/")).Text, StringComparison.Ordinal);
    }
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task SimultaneousLogins_LeaveTheNewestUpToTheCap_TheOlderKeysEnd(string backend)
    {
        // Each login used to add a session that worked forever; twenty at once must leave the cap's five.
        for (var round = 0; round < 3; round++)
        {
            // A new device each round starts from an account with no sessions; repeating gives a
            // race between the logins more chances to show.
            var device = GameClient.NewDevice();
            // The list fixes the twenty clients: a lazy sequence would make new ones, never logged
            // in, when the loop below goes over it again.
            var players = Enumerable.Range(0, 20).Select(_ => servers.Client(backend)).ToList();
            Assert.All(await Task.WhenAll(players.Select(p => p.LoginAsync(device))), r => Assert.True(r.Success, r.Text));
            var working = 0;
            foreach (var p in players)
                if ((await p.PostAsync("gifts/get_gifts/")).Success) working++;
            // Logins that ran at once have no known order, so only the number of working keys is
            // checked, not which: of twenty, fifteen must have ended.
            Assert.Equal(5, working);

            // This login surely is the newest, and it comes when the account is already at the
            // cap, so an older session has to give way to it.
            var last = servers.Client(backend);
            await last.LoginAsync(device);
            Assert.True((await last.PostAsync("gifts/get_gifts/")).Success);
        }
    }

    [Fact]
    public async Task Sessions_EndAtTheirLifetime_AndArePruned()
    {
        var lifetime = Patience.Scaled(TimeSpan.FromSeconds(2));
        await using var server = await ServerProcess.StartAsync(settings: ["--Velkaris:SessionLifetime=" + Setting(lifetime), "--Velkaris:SessionPruneInterval=00:00:01"]);
        using var http = GameClient.NewHttp();
        var player = new GameClient(server.BaseUrl, http);
        Assert.True((await player.LoginAsync(GameClient.NewDevice())).Success);
        // Shows the key working first, so that the refusal after the wait is due to time alone.
        Assert.True((await player.PostAsync("gifts/get_gifts/")).Success);

        await Task.Delay(lifetime + TimeSpan.FromSeconds(0.5));
        // Holds whether or not the pruner has already removed the row: an expired session and a
        // missing one get the same reason.
        Assert.Equal("Session cannot be found", (await player.PostAsync("gifts/get_gifts/")).Reason);
        // The pruner runs each second of the server's own time: the test waits for its sweep, not for a second.
        await using var db = new SqliteConnection($"Data Source={server.SqliteFile};Mode=ReadOnly");
        // Minus one means not counted yet; each poll stores its count here so that a timeout can
        // report the last one.
        var stored = -1;
        await Patience.UntilAsync(() => (stored = db.ExecuteScalar<int>("SELECT COUNT(*) FROM sessions")) == 0, TimeSpan.FromSeconds(10), "the expired session pruned",
            () => stored + " sessions stored", TimeSpan.FromMilliseconds(200));

        // A fresh login works again.
        Assert.True((await player.LoginAsync(GameClient.NewDevice())).Success);
        Assert.True((await player.PostAsync("gifts/get_gifts/")).Success);
    }

    /// <summary>
    /// A zero lifetime would end a session as it begins, and a zero cap leaves room for none.
    /// </summary>
    [Theory]
    [InlineData("--Velkaris:SessionLifetime=00:00:00")]
    [InlineData("--Velkaris:MaxSessionsPerPlayer=0")]
    public async Task UnusableSessionSettings_RefuseTheStart(string setting)
    {
        await using var server = await ServerProcess.StartAsync(mayExit: true, settings: [setting]);
        // The exact code is checked, so a start that ends in some other way does not pass.
        Assert.Equal(2, await server.WaitForExitAsync(TimeSpan.FromSeconds(30)));
    }

    // A TimeSpan as a setting on the server's command line.
    private static string Setting(TimeSpan span) => span.ToString("c", System.Globalization.CultureInfo.InvariantCulture);
}
