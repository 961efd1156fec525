/*
 * Checks how a player gets and keeps a session: from the stored pair, by guest login with the
 * device id, or by a new login after the session expired. A session is a user id in the
 * preferences plus a key in SessionKeyStore, and AuthenticationManager hands the pair to service
 * calls. Login starts the BackendManager hub and records how it ended; ServerTestKit.LoggedIn
 * gives tests a manager that already has a pair. The last tests cover the connection check.
 * Answers come from a loopback server, so tests pump the host until a callback has run.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Server;
using Velkaris.Game.Server.Game_State;
using Velkaris.Game.Server.Login;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Server;

/// <summary>The guest login, the stored session, the backend manager's log-in hub and the heartbeat, against a loopback server.</summary>
[WaitsOnServers]
public sealed class AuthenticationTests : IDisposable
{
    private readonly ServerTestKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Subscribes before starting the login, because with a stored session OnInitDone is raised
    /// inside LoginUserWithAuth. Returns the list of outcomes and a condition that is true once
    /// there is one.
    /// </summary>
    private (List<string> Done, Func<bool> Ended) Login()
    {
        var done = new List<string>();
        // AuthKeysOrNone gives null without a session, where AuthKeys would throw.
        BackendManager.OnInitDone += (sender, _) => done.Add(((AuthenticationManager)sender!).AuthKeysOrNone is null ? "not authenticated" : "authenticated");
        BackendManager.LoginUserWithAuth(new StorageData());
        return (done, () => done.Count > 0);
    }

    [Fact]
    public void StoredSession_AuthenticatesDuringInit_WithoutACall()
    {
        // Both halves of the pair are needed: the id lives in the preferences, the key in the
        // session store.
        PlayerPrefs.SetString(AuthKeysStorageHandler.USER_ID, "u5");
        SessionKeyStore.Write("k5");
        var (done, _) = Login();
        // No frame has been run, so the login must have finished within the call itself.
        Assert.Equal(["authenticated"], done);
        Assert.True(BackendManager.IsOnline());
        Assert.Equal("u5", BackendManager.GetAuthneticationManager().AuthKeys.UserId);
        Assert.Equal("k5", BackendManager.GetAuthneticationManager().AuthKeys.SessionKey);
        Assert.Equal(0, _kit.Server.RequestCount);
    }

    [Fact]
    public void GuestLogin_SendsTheDeviceIdAndItsKeptSecret_AndStoresThePair_TheKeyOutOfThePlainPreferences()
    {
        // An id without its key is not a session, so the login still has to ask the server, and
        // "u9" replaces this id.
        PlayerPrefs.SetString(AuthKeysStorageHandler.USER_ID, "half-stored");
        _kit.Server.Route("/" + CoreUrls.UNREGISTERED_LOGIN, LoopbackResponse.Text("""{"success":true,"user_id":"u9","skey":"s3cret"}"""));
        using var log = new LogCapture();
        var (done, ended) = Login();
        _kit.Host.WaitFor(ended, "the login ends");
        Assert.Equal(["authenticated"], done);
        // Single also proves that one request was enough; the fields are compared in the order
        // they were sent.
        var fields = ServerTestKit.Fields(_kit.Server.Requests.Single());
        Assert.Equal(["uid", "device_secret"], fields.Select(f => f.Name));
        Assert.StartsWith("VZ_", fields[0].Value, StringComparison.Ordinal);
        // The secret is 256 random bits, kept owner-only in the protected store, sent again unchanged, never logged.
        var secret = fields[1].Value;
        Assert.True(secret.Length >= DeviceSecret.MinLength, secret);
        Assert.Equal(secret, SessionKeyStore.Store.Read(DeviceSecret.Name));
        Assert.Equal(secret, DeviceSecret.GetOrCreate());
        Assert.False(log.Contains(secret));
        // File modes exist only on Unix; reading one on Windows would throw.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Directory.EnumerateFiles(((FileSecretStore)SessionKeyStore.Store).Folder, "devicesecret*").Single()));
        // The id is written under two preference keys, while the session key goes only to the
        // session store.
        Assert.Equal("u9", PlayerPrefs.GetString(AuthKeysStorageHandler.USER_ID));
        Assert.Equal("u9", PlayerPrefs.GetString("current_player_id"));
        Assert.False(PlayerPrefs.HasKey(AuthKeysStorageHandler.SKEY));
        Assert.Equal("s3cret", SessionKeyStore.Read());
        Assert.False(log.Contains("s3cret"));
        Assert.True(AuthenticationManager.HasStoredSession(new StorageData()));
    }

    /// <summary>
    /// Three ways to fail: a refusal by the server, an answer that can't be parsed, and an HTTP
    /// error.
    /// </summary>
    [Theory]
    [InlineData("""{"success":false,"reason":"banned"}""", 200)]
    [InlineData("garbled", 200)]
    [InlineData("down", 503)]
    public void FailedLogin_EndsNotAuthenticated_AndLaterCallsPark(string body, int status)
    {
        _kit.Server.Route("/" + CoreUrls.UNREGISTERED_LOGIN, LoopbackResponse.Text(body, status));
        var (done, ended) = Login();
        _kit.Host.WaitFor(ended, "the login ends");
        Assert.Equal(["not authenticated"], done);
        Assert.False(BackendManager.IsOnline());
        // After a failed login there is no pair, so asking for it throws.
        Assert.Throws<AuthenticationExcepetion>(() => BackendManager.GetAuthneticationManager().AuthKeys);
        var call = new ServiceCall(Urls.SAVE_GAME, null, new ServerConnector());
        var outcome = ServerTestKit.Outcome.Of(call);
        // No frame is needed: the call fails at once for lack of a session and is kept as pending.
        call.Execute(true);
        Assert.Equal(["failure Authentication faliure"], outcome.Events);
        Assert.True(BackendManager.HasPendingServiceCall());
    }

    [Fact]
    public void ProgressCheckPair_IsSentOnlyWhenAsked_AndNeverStored()
    {
        _kit.Server.Route("/" + Urls.LOAD_GAME, LoopbackResponse.Text("""{"success":true}"""));
        var manager = ServerTestKit.LoggedIn("u1", "k1");
        // Before UpdateAuthKeysProgressCheck there is no second pair, and reading it throws with
        // this message.
        Assert.Equal(AuthenticationManager.NoProgressKeysMessage, Assert.Throws<AuthenticationExcepetion>(() => manager.AuthKeysPreogressCheck).Message);
        manager.UpdateAuthKeysProgressCheck("u2", "k2");
        var call = new ServiceCall(Urls.LOAD_GAME, null, new ServerConnector());
        var outcome = ServerTestKit.Outcome.Of(call);
        // The flag makes this one call carry u2 and k2 in place of the logged-in pair; the stored
        // id is still u1 afterwards.
        call.Execute(true, progressCheck: true);
        _kit.Host.WaitFor(() => outcome.Done, "the call ends");
        Assert.Equal([("user_id", "u2"), ("skey", "k2")], ServerTestKit.Fields(_kit.Server.Requests.Single()));
        Assert.Equal("u1", PlayerPrefs.GetString(AuthKeysStorageHandler.USER_ID));
        // Removes the stored session as well as the pair in memory.
        manager.ClearAuthKeys();
        Assert.False(AuthenticationManager.HasStoredSession(new StorageData()));
        Assert.Throws<AuthenticationExcepetion>(() => manager.AuthKeys);
    }

    [Fact]
    public void UnregisteredLogin_ReplacesThePair_OrReportsTheReason()
    {
        var manager = ServerTestKit.LoggedIn("old", "old-key");
        // The answer depends on the device id sent, so one route serves both the accepted and the
        // refused login.
        _kit.Server.Route("/" + CoreUrls.UNREGISTERED_LOGIN, r => LoopbackResponse.Text(r.FormFields["uid"] == "dev-ok"
            ? """{"success":true,"user_id":"new","skey":"new-key"}""" : """{"success":false,"reason":"unknown device"}"""));
        var results = new List<string>();
        new UnregisteredLogin("dev-ok", manager, () => results.Add("ok"), r => results.Add(r)).execute();
        // The second login starts only after the first has ended, which keeps the order of results
        // fixed.
        _kit.Host.WaitFor(() => results.Count == 1, "the first login ends");
        new UnregisteredLogin("dev-bad", manager, () => results.Add("ok"), r => results.Add(r)).execute();
        _kit.Host.WaitFor(() => results.Count == 2, "the second login ends");
        Assert.Equal(["ok", "unknown device"], results);
        // The refused second login must leave the pair from the first one in place.
        Assert.Equal("new", manager.AuthKeys.UserId);
        Assert.Equal("new", BackendManager.GetLoggedInUserID());
    }

    [Fact]
    public void GuestReloginAfterAnExpiredSession_KeepsTheOldPairWhenRefused_AndTakesTheNewOne()
    {
        var manager = ServerTestKit.LoggedIn("old", "old-key");
        // The route reads this variable at each request, so changing it later turns the refusal
        // into an acceptance.
        var accept = false;
        _kit.Server.Route("/" + CoreUrls.UNREGISTERED_LOGIN, _ => LoopbackResponse.Text(accept
            ? """{"success":true,"user_id":"new","skey":"new-key"}""" : """{"success":false,"reason":"busy"}"""));
        using var client = new GameServerClient();
        var results = new List<string?>();
        // The callback gets the new user id, or null when the login was refused.
        client.LoginAsGuest(results.Add);
        _kit.Host.WaitFor(() => results.Count == 1, "the refused login ends");
        // A refused re-login leaves the expired pair: the next call is refused by the server again and retries.
        Assert.Equal("old", manager.AuthKeys.UserId);
        accept = true;
        client.LoginAsGuest(results.Add);
        _kit.Host.WaitFor(() => results.Count == 2, "the accepted login ends");
        Assert.Equal([null, "new"], results);
        Assert.Equal("new-key", manager.AuthKeys.SessionKey);
        Assert.All(_kit.Server.Requests, r => Assert.StartsWith("VZ_", r.FormFields["uid"], StringComparison.Ordinal));
    }

    /// <summary>
    /// The player id wins over the user id, and with neither stored the result is an empty string,
    /// not null.
    /// </summary>
    [Theory]
    [InlineData("p", "u", "p")]
    [InlineData(null, "u", "u")]
    [InlineData(null, null, "")]
    public void LoggedInUserId_PrefersThePlayerId(string? playerId, string? userId, string expected)
    {
        // Both keys are removed first, so a null parameter really means a missing key.
        PlayerPrefs.DeleteKey("current_player_id");
        PlayerPrefs.DeleteKey(AuthKeysStorageHandler.USER_ID);
        if (playerId is not null) PlayerPrefs.SetString("current_player_id", playerId);
        if (userId is not null) PlayerPrefs.SetString(AuthKeysStorageHandler.USER_ID, userId);
        Assert.Equal(expected, BackendManager.GetLoggedInUserID());
    }

    /// <summary>
    /// Online needs both a good status and "success":true; a refusal with status 200 counts as
    /// offline.
    /// </summary>
    [Theory]
    [InlineData("""{"success":true}""", 200, true)]
    [InlineData("""{"success":false}""", 200, false)]
    [InlineData("fail", 500, false)]
    public void Heartbeat_IsOnlineOnlyWhenTheCheckSucceeds(string body, int status, bool online)
    {
        _kit.Server.Route("/" + Urls.CHECK_CONNECTION, LoopbackResponse.Text(body, status));
        // Null means no answer yet, which keeps a result of false apart from a check that is still
        // running.
        bool? result = null;
        new HeartBeatChecker(new NetworkConnectionChecker(_kit.Server.BaseUrl)).CheckForConnection(r => result = r);
        _kit.Host.WaitFor(() => result is not null, "the check ends");
        Assert.Equal(online, result);
        Assert.Equal([("test", "test")], ServerTestKit.Fields(_kit.Server.Requests.Single()));
    }

    [Fact]
    public void Heartbeat_WithoutSettings_IsOfflineAtOnce()
    {
        SettingsManager.buildSettings = null;
        using var log = new LogCapture();
        bool? result = null;
        // With no address the callback runs inside the call, so the result can be read without
        // pumping the host.
        new NetworkConnectionChecker(null).CheckForConnection(r => result = r);
        Assert.False(result);
        // It used to warn "No settings class has been set have been set" at every start of an offline game.
        Assert.Empty(log.Warnings);
        Assert.True(log.Contains("No game server address is set"));
    }
}
