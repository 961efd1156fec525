/*
 * Checks where GameVariableAPI takes its model from on a refresh: the server's reply, the cache
 * file in the plugin folder, the shipped reply or, failing these, an empty model. A test sets up
 * its sources and the stored version first, then calls Refresh, which starts the plugin and runs
 * frames until its callback, and lastly reads variables, preferences and the cache file. Each
 * source holds a different value for variable A, so the value read tells which one won. The cache
 * file and the version preference must move together, so many tests check both. Reply and Refresh
 * also serve the other test classes.
 */
using System.Text.Json;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Static_Data.Remote;

[WaitsOnServers]
public class GameVariableAPITests
{
    private const string ShippedReplyPath = "QuorvaneData/game_variable_api_files/game_variable_android.txt";

    /// <summary>
    /// Server replies, the cache file and the shipped reply share this form, serialized JSON that
    /// is then encrypted, so one helper builds all three.
    /// </summary>
    internal static string Reply(object value) => RemoteTestHost.Encrypt(JsonSerializer.Serialize(value));

    /// <summary>Runs one refresh through the facade, as the boot does, and waits for its callback.</summary>
    internal static void Refresh(RemoteTestHost h)
    {
        // Counts instead of setting a flag, so that a second callback in the extra frames below
        // fails the test.
        var done = 0;
        GameBalancingPlugin.Initialize("English", false, () => done++, true);
        h.RunUntil(() => done > 0, "refresh callback");
        h.RunFrames(3);
        Assert.Equal(1, done);
    }

    private static string CachePath(RemoteTestHost h) => h.PluginFolder + "/GameVariable_JSON.bin";

    /// <summary>
    /// Must run before Refresh, which reads the cache. The plugin folder may not exist yet, so it
    /// is created first.
    /// </summary>
    private static void WriteCache(RemoteTestHost h, object reply)
    {
        Directory.CreateDirectory(h.PluginFolder);
        File.WriteAllText(CachePath(h), Reply(reply));
    }

    [Fact]
    public void Refresh_SendsTheEscapedQuery_StoresTheNewReplyAndItsVersion()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/gv", LoopbackResponse.Text(Reply(new
        {
            status = "OK",
            gameVariableVersion = 2.5,
            cohortId = 3,
            gameVariables = new { Text = "x", Number = 12, Fraction = 1.5, Flag = true },
        })));
        h.Configure(gameVariableApiUrl: server.Url("/gv"));
        // A stored cohort of -1 is sent as cohortId=0, as the expected query shows.
        QVPlayerPref.SetInt(GameVariableAPI.KEY_LOCAL_COHORT_ID, -1);

        Refresh(h);

        var request = Assert.Single(server.Requests);
        Assert.Equal("GET", request.Method);
        // Values are percent-escaped: the space becomes %20 and the slash %2F, so "device id/7"
        // cannot break the query apart.
        Assert.Equal("?gameId=game-42&uniqueId=device%20id%2F7&gameVariableVersion=0&cohortId=0&buildVersion=1.2%20beta&isNewsFeedRequired=true&language=English",
            request.Query);
        // Variables are kept as text whatever their JSON type, so 12 reads as "12" and true as
        // "True".
        Assert.Equal("x", GameVariableAPI.GetVariableValue("Text"));
        Assert.Equal("12", GameVariableAPI.GetVariableValue("Number"));
        Assert.Equal("1.5", GameVariableAPI.GetVariableValue("Fraction"));
        Assert.Equal("True", GameVariableAPI.GetVariableValue("Flag"));
        Assert.Null(GameVariableAPI.GetVariableValue("Missing"));
        Assert.Equal("dflt", GameVariableAPI.GetVariableValue("Missing", "dflt"));
        // The reply's 2.5 differs from the stored 0, so the reply becomes the cache and its
        // version is stored.
        Assert.Equal(2.5f, QVPlayerPref.GetFloat(GameVariableAPI.KEY_LOCAL_GAME_VARIABLES_VERSION, 0));
        Assert.Equal(3, QVPlayerPref.GetInt(GameVariableAPI.KEY_LOCAL_COHORT_ID, 0));
        var cached = JsonDocument.Parse(RemoteTestHost.Decrypt(File.ReadAllText(CachePath(h)))).RootElement;
        Assert.Equal(2.5, cached.GetProperty("gameVariableVersion").GetDouble());
        Assert.True(GameBalancingPlugin.IsInitialized);
        Assert.False(GameBalancingPlugin.IsBuildVersionChanged);
    }

    [Fact]
    public void Refresh_WithTheStoredVersion_LeavesTheCacheFileAlone_AndTheNextQueryCarriesIt()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/gv", LoopbackResponse.Text(Reply(new { status = "ok", gameVariableVersion = 4, gameVariables = new { A = "server" } })));
        h.Configure(gameVariableApiUrl: server.Url("/gv"));
        // The stored version equals the one in the reply, which is the condition for not writing
        // the cache.
        QVPlayerPref.SetFloat(GameVariableAPI.KEY_LOCAL_GAME_VARIABLES_VERSION, 4);
        WriteCache(h, new { gameVariableVersion = 4, gameVariables = new { A = "cached" } });
        var before = File.ReadAllText(CachePath(h));

        Refresh(h);

        Assert.Contains("gameVariableVersion=4&", server.Requests[0].Query, StringComparison.Ordinal);
        Assert.Equal(before, File.ReadAllText(CachePath(h)));
        // Only the file is left alone: the model in memory still takes the server's variables.
        Assert.Equal("server", GameVariableAPI.GetVariableValue("A"));
    }

    /// <summary>
    /// Where a case carries variables they are readable and say "server", so only the status text,
    /// the HTTP code or the delay can cause the rejection. The time-out case would be a good reply
    /// if the client waited the full four seconds.
    /// </summary>
    public static TheoryData<string, LoopbackResponse> UnusableReplies => new()
    {
        { "status error", LoopbackResponse.Text(Reply(new { status = "error", gameVariables = new { A = "server" } })) },
        { "server error 500", LoopbackResponse.Text(Reply(new { gameVariables = new { A = "server" } }), 500) },
        { "dropped connection", LoopbackResponse.Dropped() },
        { "not Base64", LoopbackResponse.Text("<html>maintenance</html>") },
        { "garbled JSON", LoopbackResponse.Text(RemoteTestHost.Encrypt("{\"gameVariables\": {\"A\": ")) },
        { "JSON that is no object", LoopbackResponse.Text(RemoteTestHost.Encrypt("[1, 2]")) },
        { "time-out", LoopbackResponse.Text(Reply(new { gameVariables = new { A = "server" } })).After(TimeSpan.FromSeconds(4)) },
    };

    [Theory]
    [MemberData(nameof(UnusableReplies))]
    public void UnusableReply_TakesTheCachedReply_AndLeavesCacheAndVersionAlone(string fault, LoopbackResponse response)
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/gv", response);
        h.Configure(gameVariableApiUrl: server.Url("/gv"));
        // A shipped reply is present as well, so reading "cached" below proves that the cache is
        // preferred to it.
        h.Ship(ShippedReplyPath, Reply(new { gameVariables = new { A = "shipped" } }));
        WriteCache(h, new { gameVariableVersion = 1, gameVariables = new { A = "cached" } });
        QVPlayerPref.SetFloat(GameVariableAPI.KEY_LOCAL_GAME_VARIABLES_VERSION, 1);
        var before = File.ReadAllText(CachePath(h));

        Refresh(h);

        // Compared by hand so that a failure names the faulty reply, which Assert.Equal would not
        // show.
        Assert.True(GameVariableAPI.GetVariableValue("A") == "cached", fault);
        Assert.Equal(before, File.ReadAllText(CachePath(h)));
        Assert.Equal(1f, QVPlayerPref.GetFloat(GameVariableAPI.KEY_LOCAL_GAME_VARIABLES_VERSION, 0));
    }

    [Theory]
    [InlineData("version that does not convert")]
    [InlineData("variables that are no object")]
    public void ServerReplyThatDoesNotParse_GivesAnEmptyModel_AndLeavesCacheAndVersionAlone(string fault)
    {
        // Both replies decrypt to a JSON object with status "ok", so they are accepted as the
        // server's answer and fail only when turned into a model: "v9" is no number, and an array
        // stands where the variables object belongs.
        var reply = fault == "version that does not convert"
            ? Reply(new { status = "ok", gameVariableVersion = "v9", gameVariables = new { A = "server" } })
            : Reply(new { status = "ok", gameVariableVersion = 9, gameVariables = new[] { 1 } });
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/gv", LoopbackResponse.Text(reply));
        h.Configure(gameVariableApiUrl: server.Url("/gv"));
        WriteCache(h, new { gameVariableVersion = 1, gameVariables = new { A = "cached" } });
        QVPlayerPref.SetFloat(GameVariableAPI.KEY_LOCAL_GAME_VARIABLES_VERSION, 1);
        var before = File.ReadAllText(CachePath(h));

        Refresh(h);

        // Null and not "cached": once a reply has been accepted, a failure to parse it does not
        // fall back to the cache.
        Assert.Null(GameVariableAPI.GetVariableValue("A"));
        Assert.Equal(before, File.ReadAllText(CachePath(h)));
        Assert.Equal(1f, QVPlayerPref.GetFloat(GameVariableAPI.KEY_LOCAL_GAME_VARIABLES_VERSION, 0));
    }

    [Fact]
    public void StatusError_WithoutCache_TakesTheShippedReply()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/gv", LoopbackResponse.Text(Reply(new { status = "error" })));
        h.Configure(gameVariableApiUrl: server.Url("/gv"));
        h.Ship(ShippedReplyPath, Reply(new { gameVariables = new { A = "shipped" } }));

        Refresh(h);

        Assert.Equal("shipped", GameVariableAPI.GetVariableValue("A"));
        // The shipped reply fills the model but is not written as the cache.
        Assert.False(File.Exists(CachePath(h)));
    }

    [Fact]
    public void NoServerConfigured_NoCache_NoShippedReply_GivesAnEmptyModel_AndStillCallsBack()
    {
        using var h = new RemoteTestHost();
        // With no address given there is no server to ask, so all three sources are missing in
        // this test.
        h.Configure();

        Refresh(h);

        // The model exists though it is empty, so a lookup gives null and the check for required
        // files has nothing to wait for.
        Assert.NotNull(GameVariableAPI.jsonSchema);
        Assert.Null(GameVariableAPI.GetVariableValue("A"));
        Assert.True(GameBalancingPlugin.IsAllRequiredFilesDownloadComplete());
    }

    [Fact]
    public void Offline_UsesTheShippedReply_WithoutSendingAnything()
    {
        using var h = new RemoteTestHost(online: false);
        // The server would answer if asked, so the zero request count shows that the offline state
        // alone held the request back.
        using var server = LoopbackHttpServer.Start().Route("/gv", LoopbackResponse.Text(Reply(new { gameVariables = new { A = "server" } })));
        h.Configure(gameVariableApiUrl: server.Url("/gv"));
        h.Ship(ShippedReplyPath, Reply(new { gameVariables = new { A = "shipped" } }));

        Refresh(h);

        Assert.Equal("shipped", GameVariableAPI.GetVariableValue("A"));
        Assert.Equal(0, server.RequestCount);
    }

    [Fact]
    public void VersionPreference_MovesOnlyWhenTheCacheFileWasWritten()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/gv", LoopbackResponse.Text(Reply(new { status = "ok", gameVariableVersion = 7, gameVariables = new { A = "server" } })));
        h.Configure(gameVariableApiUrl: server.Url("/gv"));
        Directory.CreateDirectory(CachePath(h)); // a folder in the file's place: the write fails

        Refresh(h);

        // The failed write does not cost the player the reply: its variables are in use for this
        // run.
        Assert.Equal("server", GameVariableAPI.GetVariableValue("A"));
        // The preference stays at 0 instead of moving to 7, so the next query does not claim a
        // version that the cache lacks.
        Assert.Equal(0f, QVPlayerPref.GetFloat(GameVariableAPI.KEY_LOCAL_GAME_VARIABLES_VERSION, 0));
    }

    [Fact]
    public void ReplyWithEmptyVariables_TakesThemFromTheCache()
    {
        using var h = new RemoteTestHost();
        // An empty variables object counts as none sent, so the variables alone are filled in from
        // the cache while the rest of the reply is used.
        using var server = LoopbackHttpServer.Start().Route("/gv", LoopbackResponse.Text(Reply(new { status = "ok", gameVariables = new { } })));
        h.Configure(gameVariableApiUrl: server.Url("/gv"));
        WriteCache(h, new { gameVariableVersion = 0, gameVariables = new { A = "cached" } });

        Refresh(h);

        Assert.Equal("cached", GameVariableAPI.GetVariableValue("A"));
        // No version in the reply reads as -1, which differs from the stored 0: the reply becomes the cache.
        Assert.Equal(-1f, QVPlayerPref.GetFloat(GameVariableAPI.KEY_LOCAL_GAME_VARIABLES_VERSION, 0));
    }

    [Fact]
    public void LookupBeforeAnyRefresh_GivesNoneOrTheDefault()
    {
        using var h = new RemoteTestHost();
        Assert.Null(GameVariableAPI.GetVariableValue("A"));
        Assert.Equal("d", GameVariableAPI.GetVariableValue("A", "d"));
        // The typed lookup of the facade returns its default in the same way when there is no
        // model.
        Assert.Equal(7, GameBalancingPlugin.GetVariableValue("A", 7));
    }

    /// <summary>
    /// Positions 5, 1, 3 come back as 1, 3, 5. Two items at position 3 make the whole list null,
    /// not just the second item.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5, 1, 3 }, new[] { 1, 3, 5 })]
    [InlineData(new[] { 3, 3 }, null)]
    public void NewsItems_AreOrderedByPosition_AndADuplicatePositionDropsTheList(int[] positions, int[]? expected)
    {
        using var h = new RemoteTestHost();
        // Ids count up from 1 and so differ in both cases, which leaves the position as the only
        // thing that can collide.
        var data = RemoteJson.ParseObject(JsonSerializer.Serialize(new
        {
            newsFeeds = positions.Select((p, i) => new { feedId = i + 1, position = p }).ToArray(),
        }))!;

        var list = GameVariableAPI.ParseNewsFeedsFromJSON(data);

        Assert.Equal(expected, list?.Select(n => n.Position).ToArray());
    }
}
