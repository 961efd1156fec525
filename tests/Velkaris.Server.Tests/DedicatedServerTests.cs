/*
 * Starts server processes with settings or databases chosen by each test, then judges them by
 * their replies, their output or their exit code. Most tests drive the server through GameClient,
 * whose login keeps the user id and session key that later calls send. The log tests search the
 * process's captured output, and the schema test alters the SQLite file between two starts. Each
 * process is disposed of at the end of its scope, so no test sees another's limits or log.
 */
using System.Net;
using System.Text.RegularExpressions;

namespace Velkaris.Server.Tests;

/// <summary>Tests that need a server of their own: special settings, their own log, a refused start.</summary>
[RunsLong]
public sealed partial class DedicatedServerTests(Backends servers) : IClassFixture<Backends>
{
    [Fact]
    public async Task RateLimit_PerSession_Answers429_WhichTheClientTakesAsAFailure_OtherSessionsGoOn()
    {
        // The two limits are told apart by their sizes: five calls a minute for a session, eight
        // for an address.
        await using var server = await ServerProcess.StartAsync(settings: ["--Velkaris:SessionRequestsPerMinute=5", "--Velkaris:AddressRequestsPerMinute=8"]);
        using var http = GameClient.NewHttp();
        var busy = new GameClient(server.BaseUrl, http);
        var calm = new GameClient(server.BaseUrl, http);
        await busy.LoginAsync(GameClient.NewDevice());
        await calm.LoginAsync(GameClient.NewDevice());
        // These five use up the session's minute, so the next call is refused. The login is not
        // among them, or the fifth would already fail.
        for (var i = 0; i < 5; i++) Assert.True((await busy.PostAsync("gifts/get_gifts/")).Success);
        var refused = await busy.PostAsync("gifts/get_gifts/");
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.Status);
        // This is the tenth call from the address, counting the probe, yet it passes a limit of
        // eight: calls with a session do not draw on the address's count.
        Assert.True((await calm.PostAsync("gifts/get_gifts/")).Success);

        // Calls without a session (logins, registrations) are held per address: the readiness probe and two logins used three.
        var logins = new List<HttpStatusCode>();
        // Three of the eight are used, so five of these logins fit and the sixth gets the 429.
        for (var i = 0; i < 6; i++) logins.Add((await new GameClient(server.BaseUrl, http).LoginAsync(GameClient.NewDevice())).Status);
        Assert.Equal(HttpStatusCode.TooManyRequests, logins[^1]);
    }

    [Fact]
    public async Task SocialAccounts_WhenTrusted_LinkOnce_AndLogInToTheLinkedAccount()
    {
        await using var server = await ServerProcess.StartAsync(settings: ["--Velkaris:TrustSocialTokens=true"]);
        using var http = GameClient.NewHttp();
        var a = new GameClient(server.BaseUrl, http);
        var b = new GameClient(server.BaseUrl, http);
        await a.LoginAsync(GameClient.NewDevice());
        await b.LoginAsync(GameClient.NewDevice());
        var connected = await a.PostAsync("user/connect/facebook/", ("facebook_id", "fb-1"), ("access_token", "t"));
        Assert.True(connected.Success);
        Assert.Equal(0, connected.Json.GetProperty("friends").GetArrayLength());
        // Linking the same Facebook id to the same account again is a success, not a conflict.
        Assert.True((await a.PostAsync("user/connect/facebook/", ("facebook_id", "fb-1"), ("access_token", "t"))).Success);

        // The codes the client's connect flow turns into the progress compare.
        var taken = await b.PostAsync("user/connect/facebook/", ("facebook_id", "fb-1"), ("access_token", "t"));
        Assert.Equal(("Facebook account connected to another account", 10001), (taken.Reason, taken.Json.GetProperty("code").GetInt32()));
        var other = await a.PostAsync("user/connect/facebook/", ("facebook_id", "fb-2"), ("access_token", "t"));
        Assert.Equal(("Account already connected", 10003), (other.Reason, other.Json.GetProperty("code").GetInt32()));

        // Sent without a session and with another token than the one used to connect: the account
        // is found by the Facebook id alone.
        var login = await new GameClient(server.BaseUrl, http).PostOpenAsync("user/login/facebook/", ("facebook_id", "fb-1"), ("access_token", "t2"));
        Assert.Equal(a.UserId, login.Text_("user_id"));
    }

    [Fact]
    public async Task Logs_HoldNoSessionKeyPasswordOrSave_EvenAtTraceLevel()
    {
        await using var server = await ServerProcess.StartAsync(settings: ["--Logging:LogLevel:Default=Trace", "--Logging:LogLevel:Microsoft.AspNetCore=Trace"]);
        using var http = GameClient.NewHttp();
        var player = new GameClient(server.BaseUrl, http);
        await player.LoginAsync(GameClient.NewDevice());
        // The password, like the save below, is a text that nothing else in the log would hold by
        // chance, so finding it there means it leaked.
        const string password = "s3cret-Pass-phrase";
        var save = GameClient.SaveText("the player's progress");
        await player.PostAsync("user/connect/", ("username", "loggy" + Guid.NewGuid().ToString("N")[..6]), ("email", "l@x"), ("password", password), ("password_confirm", password));
        await player.PostAsync("game/player/save_game/", ("game_state", save));
        await player.PostAsync("game/player/load_game/");
        // PostAsync still adds the real user_id and skey after these fields, so this form carries
        // skey twice, the wrong one first. This call and the next put odd input in the way of the
        // log.
        await player.PostAsync("game/player/load_game/", ("skey", "wrong"));
        await player.PostAsync("gifts/accept_gift/", ("gift_id", "not a number"));

        // The log is written from a queue of its own: the last call's line, and with it every line before.
        var log = await server.UntilOutputAsync(l => l.Contains("POST /api/gifts/accept_gift/ ", StringComparison.Ordinal), "the last call's log line");
        // Shows that the captured text really is the server's log; the absence checks below would
        // also pass on an empty one.
        Assert.Contains("listening on", log, StringComparison.Ordinal);
        Assert.DoesNotContain(player.SessionKey!, log, StringComparison.Ordinal);
        Assert.DoesNotContain(password, log, StringComparison.Ordinal);
        Assert.DoesNotContain(save, log, StringComparison.Ordinal);
    }

    [Fact]
    public async Task Postgres_PasswordOfTheConnectionString_NeverShowsInTheFirstLine()
    {
        // The password is added to a working connection string. The match shows that the line
        // describing the database was printed, so the check after it is not passed by mere
        // silence.
        var connection = await servers.Cluster.NewDatabaseAsync();
        await using var server = await ServerProcess.StartAsync(postgres: connection + ";Password=hunter2-db");
        Assert.Matches(FirstLine(), server.Output);
        Assert.DoesNotContain("hunter2-db", server.Output, StringComparison.Ordinal);
    }

    /// <summary>
    /// The ports and the database number differ from run to run and are left open. The pattern does
    /// not tie down what follows the database name, so the password needs its own check.
    /// </summary>
    [GeneratedRegex(@"listening on http://127\.0\.0\.1:\d+; data in PostgreSQL 127\.0\.0\.1:\d+/velk_\d+")]
    private static partial Regex FirstLine();

    [Fact]
    public async Task Start_OnADatabaseOfANewerSchema_IsRefusedAndLeavesItAlone()
    {
        var folder = Directory.CreateTempSubdirectory("velk-srv-").FullName;
        try
        {
            // Started and stopped only to have the server create its database file and schema.
            await using (var first = await ServerProcess.StartAsync(dataDir: folder)) { }
            await using (var db = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder, "velkaris-server.db")}"))
            {
                await db.OpenAsync();
                await using var command = db.CreateCommand();
                // 99 stands for a schema newer than this server knows. The number comes back in
                // the expected message, so the two must change together.
                command.CommandText = "UPDATE schema_version SET version = 99";
                await command.ExecuteNonQueryAsync();
            }
            // A disposed SQLite connection stays open in the pool. Clearing the pools lets go of
            // the file before the second server opens it and before the folder is deleted.
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            // This start is meant to end by itself, hence mayExit: the test then wants exit code 1
            // and an output that names the version found.
            await using var second = await ServerProcess.StartAsync(dataDir: folder, mayExit: true);
            Assert.Equal(1, await second.WaitForExitAsync(TimeSpan.FromSeconds(20)));
            Assert.Contains("schema version 99", second.Output, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task TwoProcessesOnOnePostgres_ShareSessionsAndSaves()
    {
        var connection = await servers.Cluster.NewDatabaseAsync();
        await using var one = await ServerProcess.StartAsync(postgres: connection);
        await using var two = await ServerProcess.StartAsync(postgres: connection);
        using var http = GameClient.NewHttp();
        var onOne = new GameClient(one.BaseUrl, http);
        await onOne.LoginAsync(GameClient.NewDevice());
        Assert.True((await onOne.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("shared")))).Success);
        // The second process never saw a login. It can only know this session through the shared
        // database.
        var onTwo = new GameClient(two.BaseUrl, http) { UserId = onOne.UserId, SessionKey = onOne.SessionKey };
        Assert.Contains(GameClient.SaveText("shared"), (await onTwo.PostAsync("game/player/load_game/")).Text, StringComparison.Ordinal);
        Assert.True((await onTwo.PostAsync("game/player/save_game/", ("game_state", GameClient.SaveText("from two")))).Success);
        // Read back through the first process, which wrote "shared" itself: it must not go on
        // answering with its own earlier save.
        Assert.Contains(GameClient.SaveText("from two"), (await onOne.PostAsync("game/player/load_game/")).Text, StringComparison.Ordinal);
    }
}
