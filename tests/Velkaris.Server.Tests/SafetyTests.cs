/*
 * Runs a live server through its HTTP routes and checks what it must refuse or keep private:
 * gifts, scores, passwords, oversized bodies, social logins, log lines and file modes. Tests get
 * their players from the shared server fixture, send form posts as those players, then read the
 * state back through another call, so a refusal is proved by what is left unchanged as well as by
 * the reply. Two tests run once per database engine. The others use the SQLite server, except the
 * file mode test, which starts its own processes on a new folder. The password test also opens the
 * database file directly.
 */
using System.Net;
using Dapper;
using Microsoft.Data.Sqlite;

namespace Velkaris.Server.Tests;

/// <summary>
/// One fixture instance serves all the tests here, so rows written by one test are still there for
/// the next. User names and board names therefore carry a fresh GUID, and exact counts are asserted
/// only on lists that belong to new players or a new board.
/// </summary>
public sealed class SafetyTests(Backends servers) : IClassFixture<Backends>
{
    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task Gifts_OnlyTheRecipientSeesAndTakesThem(string backend)
    {
        var sender = await servers.PlayerAsync(backend);
        var recipient = await servers.PlayerAsync(backend);
        Assert.True((await sender.PostAsync("gifts/send_gift/", ("to", recipient.UserId!), ("data", "{\"type\":\"gift\",\"gift\":\"Gold\"}"))).Success);
        // Sending must not put a copy in the sender's own list. The list has to be empty here for
        // the count of one further down to mean anything.
        Assert.Empty((await sender.PostAsync("gifts/get_gifts/")).Json.GetProperty("gifts").EnumerateArray());
        var gift = (await recipient.PostAsync("gifts/get_gifts/")).Json.GetProperty("gifts")[0];
        Assert.Equal(sender.UserId, gift.GetProperty("sender").GetString());
        var id = gift.GetProperty("id").GetString()!;

        // The sender knows the id but cannot take the gift; a batch with one foreign id takes nothing at all.
        Assert.Equal("Gift not found", (await sender.PostAsync("gifts/accept_gift/", ("gift_id", id))).Reason);
        // A gift to oneself gives the sender one id that is valid for them, to mix with the
        // foreign one.
        Assert.True((await sender.PostAsync("gifts/send_gift/", ("to", sender.UserId!), ("data", "own"))).Success);
        var own = (await sender.PostAsync("gifts/get_gifts/")).Json.GetProperty("gifts")[0].GetProperty("id").GetString()!;
        // The field is repeated to form a batch, with the valid id first: a server taking ids one
        // by one would already have removed it on reaching the foreign id. The single gift still
        // listed afterwards shows that the whole batch was undone or never begun.
        Assert.False((await sender.PostAsync("gifts/accept_gifts/", ("gift_ids", own), ("gift_ids", id))).Success);
        Assert.Single((await sender.PostAsync("gifts/get_gifts/")).Json.GetProperty("gifts").EnumerateArray());

        // The recipient can still take the gift, so the sender's two refused attempts did not use
        // it up. The second accept below must fail, because a gift is taken once.
        Assert.True((await recipient.PostAsync("gifts/accept_gift/", ("gift_id", id))).Success);
        Assert.Empty((await recipient.PostAsync("gifts/get_gifts/")).Json.GetProperty("gifts").EnumerateArray());
        Assert.False((await recipient.PostAsync("gifts/accept_gift/", ("gift_id", id))).Success);
    }

    [Theory]
    [MemberData(nameof(Engines.Both), MemberType = typeof(Engines))]
    public async Task Scoreboards_KeepEachPlayersBest_ReadBestFirst_FriendsOnlyTheNamed(string backend)
    {
        var a = await servers.PlayerAsync(backend);
        var b = await servers.PlayerAsync(backend);
        var c = await servers.PlayerAsync(backend);
        var board = "Small_Town_01-" + Guid.NewGuid().ToString("N");
        await a.PostAsync("scoreboard/set_score/", ("scoreboard", board), ("score", "300"), ("meta", "{\"userName\":\"A\",\"profilePicture\":null}"));
        // A lower score, sent later and without meta: it must replace neither the 300 nor the meta
        // stored with it, and both are checked below.
        await a.PostAsync("scoreboard/set_score/", ("scoreboard", board), ("score", "100"));
        await b.PostAsync("scoreboard/set_score/", ("scoreboard", board), ("score", "500"));
        await c.PostAsync("scoreboard/set_score/", ("scoreboard", board), ("score", "200"));

        var all = (await b.PostAsync("scoreboard/get_scores/", ("scoreboard", board))).Json.GetProperty("scores");
        // Best first is 500, 300, 200, hence b, a, c. This order also makes index 1 player a's row
        // in the next two checks.
        Assert.Equal([b.UserId, a.UserId, c.UserId], all.EnumerateArray().Select(s => s.GetProperty("user").GetString()));
        Assert.Equal(300, all[1].GetProperty("score").GetInt64());
        Assert.Contains("\"A\"", all[1].GetProperty("meta").GetString(), StringComparison.Ordinal);

        // The friends are named in the order c, a, but must come back by score, 300 before 200.
        // Player b's 500 would lead the list if players who were not named were let in.
        var friends = (await a.PostAsync("scoreboard/friends/", ("scoreboard", board), ("friends", c.UserId!), ("friends", a.UserId!))).Json.GetProperty("scores");
        Assert.Equal([a.UserId, c.UserId], friends.EnumerateArray().Select(s => s.GetProperty("user").GetString()));

        // Removes the caller's own score, so three rows become two.
        Assert.True((await a.PostAsync("scoreboard/delete_user/")).Success);
        Assert.Equal(2, (await b.PostAsync("scoreboard/get_scores/", ("scoreboard", board))).Json.GetProperty("scores").GetArrayLength());
    }

    [Fact]
    public async Task PartnerPasswords_AreStoredAsSaltedSlowHashes_AndCheckedOnLogin()
    {
        var player = await servers.PlayerAsync(Backends.Sqlite);
        var name = "pilot" + Guid.NewGuid().ToString("N")[..10];
        const string password = "correct horse battery staple";
        // The mismatch must leave the account unconnected and the name free, since the next call
        // uses both again and has to succeed.
        Assert.Equal("Passwords are mismatch.", (await player.PostAsync("user/connect/", ("username", name), ("email", "p@x"), ("password", password), ("password_confirm", "other"))).Reason);
        Assert.True((await player.PostAsync("user/connect/", ("username", name), ("email", "p@x"), ("password", password), ("password_confirm", password))).Success);
        // A new name is used so that the refusal can only come from the account being connected
        // already, not from a taken name.
        Assert.Equal("Account already connected", (await player.PostAsync("user/connect/", ("username", name + "2"), ("email", "p@x"), ("password", password), ("password_confirm", password))).Reason);

        // A second account with the same password gets a different hash: the hash is salted.
        var other = await servers.PlayerAsync(Backends.Sqlite);
        Assert.True((await other.PostAsync("user/connect/", ("username", name + "b"), ("email", "p@x"), ("password", password), ("password_confirm", password))).Success);
        // Reads the running server's own file, since no reply shows the stored hash. Read-only
        // mode keeps the test from changing it.
        await using (var db = new SqliteConnection($"Data Source={servers.Server(Backends.Sqlite).SqliteFile};Mode=ReadOnly"))
        {
            var hashes = (await db.QueryAsync<string>("SELECT partner_password_hash FROM users WHERE partner_username IN (@a, @b)", new { a = name, b = name + "b" })).ToList();
            Assert.Equal(2, hashes.Count);
            Assert.NotEqual(hashes[0], hashes[1]);
            foreach (var hash in hashes)
            {
                Assert.DoesNotContain(password, hash, StringComparison.Ordinal);
                // ASP.NET Core's hasher, format 3: PBKDF2 with a random salt and its iteration count in the text.
                Assert.Equal(0x01, Convert.FromBase64String(hash)[0]);
            }
        }

        var device = servers.Client(Backends.Sqlite);
        // A wrong password and an unknown name must give the same reason, so that the reply does
        // not tell which names exist.
        Assert.Equal("Wrong user name or password", (await device.PostOpenAsync("user/login/", ("username", name), ("password", "wrong"))).Reason);
        Assert.Equal("Wrong user name or password", (await device.PostOpenAsync("user/login/", ("username", "nobody" + name), ("password", password))).Reason);
        var login = await device.PostOpenAsync("user/login/", ("username", name), ("password", password));
        // The login comes from a different client, so the matching id shows that name and password
        // lead back to the account that connected them.
        Assert.Equal(player.UserId, login.Text_("user_id"));
    }

    [Fact]
    public async Task RequestBodies_PastTheCap_AreRefusedWithoutTouchingTheSave()
    {
        var player = await servers.PlayerAsync(Backends.Sqlite);
        Assert.True((await player.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("small")))).Success);
        // 2,097,155 characters with the prefix. The letter A passes through form encoding
        // unchanged, so the body is only slightly longer than this text.
        var huge = "sv2" + new string('A', 2 * 1024 * 1024);
        // Refused by its length before it is read: asked to wait for the go-ahead, the client hears the refusal itself
        // rather than a connection closed under a body it is still sending.
        var reply = await player.PostAsync("game/player/save_game/", [new("game_state", huge)], expectContinue: true);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.Status);
        Assert.Contains(GameClient.SaveText("small"), (await player.PostAsync("game/player/load_game/")).Text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task SocialLogins_AreRefusedWhileTheServerCannotCheckTheirTokens()
    {
        var player = await servers.PlayerAsync(Backends.Sqlite);
        // Both ways in are tried: linking to an account that is logged in, and logging in by the
        // social id alone.
        Assert.False((await player.PostAsync("user/connect/facebook/", ("facebook_id", "1001"), ("access_token", "local-token-1"))).Success);
        Assert.False((await player.PostOpenAsync("user/login/facebook/", ("facebook_id", "1001"), ("access_token", "local-token-1"))).Success);
    }

    // The server logged nothing per call, so an operator could not see a refused call, its status or its time.
    [Fact]
    public async Task EveryCall_IsOneLogLine_WithMethodPathStatusAndTime_AndNoSecret()
    {
        var player = await servers.PlayerAsync(Backends.Sqlite);
        var name = "pilot" + Guid.NewGuid().ToString("N")[..10];
        var password = "never-logged-" + Guid.NewGuid().ToString("N")[..8];
        Assert.True((await player.PostAsync("user/connect/", ("username", name), ("email", "p@x"), ("password", password), ("password_confirm", password))).Success);
        var server = servers.Server(Backends.Sqlite);
        var line = new System.Text.RegularExpressions.Regex(@"POST /api/user/connect/ 200 \d+ ms");
        // Waits for the line because output can arrive after the reply. The checks below search
        // the text returned, which already covers the call that carried the password, so finding
        // no secret there means something.
        var output = await server.UntilOutputAsync(line.IsMatch, "the call's log line");
        // This line comes from the guest login made while the player was created.
        Assert.Matches(@"POST /api/user/login/unregistered/ 200 \d+ ms", output);
        Assert.DoesNotContain(password, output, StringComparison.Ordinal);
        Assert.DoesNotContain(player.SessionKey!, output, StringComparison.Ordinal);
    }

    [Fact]
    public async Task TheDataFolderAndEverythingTheServerWritesInIt_AreItsUsersAlone()
    {
        // The database and its WAL were created readable by every local user (644): a partner's e-mail lay open.
        if (OperatingSystem.IsWindows()) return;
        var parent = Directory.CreateTempSubdirectory("velk-modes-");
        // 0x1ED is octal 755. A temporary directory starts as 700 on Unix, which would shield
        // whatever lies inside; opening the parent leaves the data folder's own mode as the
        // protection under test. The folder is not created here, so the server has to do it.
        File.SetUnixFileMode(parent.FullName, (UnixFileMode)0x1ED);
        var folder = Path.Combine(parent.FullName, "data");
        try
        {
            await using (var server = await ServerProcess.StartAsync(dataDir: folder))
            {
                var player = new GameClient(server.BaseUrl, servers.Http);
                Assert.True((await player.LoginAsync(GameClient.NewDevice())).Success);
                Assert.True((await player.PostOpenAsync("user/register/", ("username", "m" + Guid.NewGuid().ToString("N")[..8]), ("email", "pilot@example.org"), ("password", "p"), ("password_confirm", "p"))).Success);
                const UnixFileMode File600 = UnixFileMode.UserRead | UnixFileMode.UserWrite;
                // The folder needs the execute bit as well, 700 in all, or its owner could not
                // reach the files inside.
                Assert.Equal(File600 | UnixFileMode.UserExecute, File.GetUnixFileMode(folder));
                var files = Directory.GetFiles(folder);
                // Makes sure the loop below really covers the write-ahead log and the key file.
                // This is checked while the server runs, because SQLite normally removes the log
                // when the last connection closes.
                Assert.Contains(Path.Combine(folder, "velkaris-server.db-wal"), files);
                Assert.Contains(Path.Combine(folder, "social-token.key"), files);
                foreach (var f in files) Assert.True(File.GetUnixFileMode(f) == File600, f + ": " + File.GetUnixFileMode(f));
            }

            // Files of an earlier run with looser modes are made the server's alone at the next start.
            foreach (var f in Directory.GetFiles(folder)) File.SetUnixFileMode(f, (UnixFileMode)0x1A4);
            // The files were just set to 0x1A4, octal 644, after the first server had stopped. No
            // call is made to this second one, so starting up must by itself bring them back to
            // 600.
            await using (var again = await ServerProcess.StartAsync(dataDir: folder))
                foreach (var f in Directory.GetFiles(folder)) Assert.True(File.GetUnixFileMode(f) == (UnixFileMode.UserRead | UnixFileMode.UserWrite), f);
        }
        finally
        {
            // Both servers are disposed inside the try block, so neither still uses the folder
            // when it is deleted, even after a failed assertion.
            parent.Delete(recursive: true);
        }
    }
}
