/*
 * Drives server calls through to their callbacks and checks both the requests sent and the state
 * left behind. A test first sets the login and routes a canned reply, then starts the call, by
 * constructing it or by running the command. WaitFor then keeps the host going until a callback
 * has changed a local counter or flag, and only after that are requests, PlayerPrefs or cached
 * files read. The composite test needs no server, since it hands the outcomes in directly.
 */
using Velkaris.Game.Boot;
using Velkaris.Game.Server;
using Velkaris.Game.Server.Content;
using Velkaris.Game.Server.Game_State;
using Velkaris.Game.Server.Login;
using Velkaris.Game.Server.Service_Calls;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Server;

/// <summary>The composite of several calls, the static-data download, and the recovery of a lost account, against a loopback server.</summary>
[WaitsOnServers]
public sealed class GameStateCallTests : IDisposable
{
    private readonly ServerTestKit _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// One failure is enough to make the whole result a failure, even when another call succeeded.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true }, "success")]
    [InlineData(new[] { true, false }, "failure")]
    [InlineData(new[] { false, false }, "failure")]
    public void Composite_ReportsOnceAfterTheLastCall(bool[] outcomes, string expected)
    {
        var reports = new List<string>();
        // The last argument is the number of outcomes to wait for before either callback runs.
        var composite = new CompositeCall((_, _) => reports.Add("success"), (_, _) => reports.Add("failure"), outcomes.Length);
        var reply = new ResponseEventArgs(new GenericDTO("{}"));
        for (var i = 0; i < outcomes.Length; i++)
        {
            // Checked before each outcome is handed in, so a report made ahead of the last one
            // fails the test.
            Assert.Empty(reports);
            if (outcomes[i]) composite.OnSuccess(this, reply);
            else composite.OnFailure(this, reply);
        }
        Assert.Equal([expected], reports);
    }

    [Fact]
    public void StaticDataDownload_IsAnUnauthenticatedGet_WithTheVersionAndANumber_AndIsCached()
    {
        PluginKeyMaster.Instance.CurrentGameVersion = "2.4";
        _kit.Server.Route("/" + Urls.GET_STATIC_GAME_DATA, LoopbackResponse.Text("""{"success":true,"rows":[1]}"""));
        var done = 0;
        // Both callbacks raise the counter, so reaching 20 means that every download has ended,
        // whichever way. Twenty requests give the varying number in the query a fair spread of
        // samples.
        for (var i = 0; i < 20; i++) _ = new GetStaticGameData((_, _) => done++, (_, _) => done++);
        _kit.Host.WaitFor(() => done == 20, "the downloads");
        foreach (var request in _kit.Server.Requests)
        {
            Assert.Equal("GET", request.Method);
            // The query value is the game version with a number appended: "2.4" followed by 17
            // reads "2.417", and cutting off the version's three characters leaves 17.
            var n = int.Parse(request.QueryValue("v")!["2.4".Length..], System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(n, 1, 23);
        }
        // The cache file holds the reply text unchanged, not a re-serialised form of it.
        Assert.Equal("""{"success":true,"rows":[1]}""", new FileCacher().GetTextFileContent(URLRequest.StaticDataCacheFile));
    }

    [Fact]
    public void DeleteGame_IsAnAuthenticatedCallWithoutFields()
    {
        ServerTestKit.LoggedIn("u1", "k1");
        _kit.Server.Route("/" + Urls.DELETE_GAME, LoopbackResponse.Text("""{"success":true}"""));
        var ok = false;
        _ = new DeleteGame((_, _) => ok = true, (_, _) => Assert.Fail("failed"));
        _kit.Host.WaitFor(() => ok, "the deletion");
        // The comparison covers the full field list, so any field beyond the two login ones would
        // fail it.
        Assert.Equal([("user_id", "u1"), ("skey", "k1")], ServerTestKit.Fields(_kit.Server.Requests.Single()));
    }

    /// <summary>
    /// Covers a lost account with a saved profile and one without. In the second case the recovery
    /// must still finish and must not create an entry under the old id.
    /// </summary>
    [Theory]
    [InlineData("<PlayerData>old</PlayerData>")]
    [InlineData(null)]
    public void Recovery_LogsInAfresh_AndCopiesTheProfileToTheNewId(string? profile)
    {
        ServerTestKit.LoggedIn("lost", "k0");
        PlayerPrefs.SetString("current_player_id", "lost");
        // Profiles are stored under "player_data_" plus the player id, so recovery has to carry
        // the text from the "lost" key to the "fresh" one.
        if (profile is not null) PlayerPrefs.SetString("player_data_lost", profile);
        _kit.Server.Route("/" + CoreUrls.UNREGISTERED_LOGIN, LoopbackResponse.Text("""{"success":true,"user_id":"fresh","skey":"k1"}"""));
        var done = 0;
        new RecoverGameStateCommand().Excecute(() => done++, null);
        _kit.Host.WaitFor(() => done == 1, "the recovery");
        // GetString gives an empty text for a missing key, which is why a null profile is compared
        // as "".
        Assert.Equal(profile ?? "", PlayerPrefs.GetString("player_data_fresh"));
        // The old entry stays, so the profile is copied and not moved.
        Assert.Equal(profile is not null, PlayerPrefs.HasKey("player_data_lost"));
        Assert.Equal(("fresh", "fresh"), (PlayerPrefs.GetString("current_player_id"), BackendManager.GetAuthneticationManager().AuthKeys.UserId));

        // A later login reaches no finished recovery.
        BackendManager.GetAuthneticationManager().ClearAuthKeys();
        BackendManager.GetAuthneticationManager().Init();
        _kit.Host.WaitFor(() => _kit.Calls(CoreUrls.UNREGISTERED_LOGIN) == 2, "the second login");
        // The request count rises before its reply has been handled, so a few more frames give a
        // leftover callback the chance to show itself.
        _kit.Host.RunFrames(5);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Recovery_WithAFailedLogin_EndsWithoutTheCallback()
    {
        ServerTestKit.LoggedIn("lost", "k0");
        _kit.Server.Route("/" + CoreUrls.UNREGISTERED_LOGIN, LoopbackResponse.Text("""{"success":false,"reason":"no"}"""));
        var done = 0;
        var refused = false;
        // The completion callback is expected to stay silent, so this event is the only signal the
        // test can wait for.
        BackendManager.AuthenticationManagerOrNone!.NotAuthenticated += (_, _) => refused = true;
        using var log = new LogCapture();
        new RecoverGameStateCommand().Excecute(() => done++, null);
        _kit.Host.WaitFor(() => refused, "the refused login");
        Assert.Equal(0, done);
        Assert.DoesNotContain(log.Lines, l => l.Type is LogType.Warning or LogType.Error);
        // The session set up at the start is gone too: a refused login leaves no stored keys
        // behind.
        Assert.False(AuthenticationManager.HasStoredSession(new StorageData()));
    }
}
