/*
 * Tests the download of content files listed by the game variable service, from the service reply
 * to the stored copy and its tag. A loopback server plays both the service at "/gv" and the file
 * host under "/cdn/", and RemoteTestHost supplies the plug-in folder, the configuration and the
 * frames that drive the work. Tests usually set up routes, configure the service address, refresh,
 * and then run frames until a visible effect appears. The local tag, kept in QVPlayerPref under
 * the file name plus "_local_md5", shows the outcome: the server's md5 normally, "0" after a
 * failed fetch.
 */
using System.Collections.Concurrent;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Static_Data.Remote;

[WaitsOnServers]
public class ContentNetworkFilesTests
{
    private static string CdnPath(RemoteTestHost h, string name) => h.PluginFolder + "/CDN_Files/" + name;

    /// <summary>
    /// Makes one file entry of the service reply. The launch flag is sent as the text "1" or "0",
    /// and flags left out are sent as null. The address defaults to this server's "/cdn/" path.
    /// Inside this class the method's name hides System.IO.File, which is why that type is written
    /// out in full.
    /// </summary>
    private static object File(LoopbackHttpServer s, string name, string md5, bool required = false, string? encrypted = null, string? compressed = null,
        object? inBytes = null, string? url = null) =>
        new Dictionary<string, object?>
        {
            ["name"] = name,
            ["md5"] = md5,
            ["cdnUrl"] = url ?? s.Url("/cdn/" + name),
            ["isRequiredOnLaunch"] = required ? "1" : "0",
            ["isEncrypted"] = encrypted,
            ["isCompressed"] = compressed,
            ["isContentInBytes"] = inBytes,
        };

    /// <summary>
    /// The entries are fixed when the route is set up. A test whose md5 changes between replies has
    /// to write its own "/gv" route.
    /// </summary>
    private static void Serve(LoopbackHttpServer server, params object[] files) =>
        server.Route("/gv", _ => LoopbackResponse.Text(GameVariableAPITests.Reply(new { status = "ok", gameVariableVersion = 1, files })));

    /// <summary>
    /// Three files cover three body forms: plain text, compressed and encrypted raw bytes, and
    /// compressed bytes sent as Base64 text. A and B are launch files and C is not, so C also shows
    /// the order of the two groups.
    /// </summary>
    [Fact]
    public void Refresh_FetchesTransformsAndStoresEachFile_LaunchFilesBeforeTheOthers()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start();
        var plainA = "{\"a\":1}";
        var plainB = "{\"b\":\"two\"}";
        var plainC = "{\"c\":[3]}";
        var order = new ConcurrentQueue<string>();
        server.Route("/cdn/A.json", _ =>
        {
            // The request is noted at once but answered 300 ms later, so a client that did not
            // wait for A would ask for C too soon and be caught.
            order.Enqueue("A");
            return LoopbackResponse.Text(plainA).After(TimeSpan.FromMilliseconds(300));
        });
        server.Route("/cdn/B.json", _ =>
        {
            order.Enqueue("B");
            // Compressed first and encrypted second, so the client has to undo the encryption
            // before it unpacks.
            return LoopbackResponse.Bytes(RemoteTestHost.EncryptBytes(Util.CompressToBytes(plainB)!));
        });
        server.Route("/cdn/C.json", _ =>
        {
            // Both launch files are on the device before the optional one is asked for.
            order.Enqueue(System.IO.File.Exists(CdnPath(h, "A.json")) && System.IO.File.Exists(CdnPath(h, "B.json")) ? "C after A and B" : "C early");
            return LoopbackResponse.Text(Convert.ToBase64String(Util.CompressToBytes(plainC)!));
        });
        // The flags are spelled "YES ", "yes" and "Yes" to show that case and a trailing blank do
        // not matter. Only B is marked as content in bytes; C leaves that out and is therefore
        // read as Base64 text.
        Serve(server,
            File(server, "A.json", "a1", required: true),
            File(server, "B.json", "b1", required: true, encrypted: "YES ", compressed: "yes", inBytes: true),
            File(server, "C.json", "c1", compressed: "Yes"));
        h.Configure(gameVariableApiUrl: server.Url("/gv"));
        var written = new List<string>();
        var allRequired = 0;
        GameBalancingPlugin.OnFileDownloadComplete += written.Add;
        GameBalancingPlugin.OnAllRequiredFilesDownloadComplete += () => allRequired++;

        GameVariableAPITests.Refresh(h);
        h.RunUntil(() => written.Count == 3, "three files written");

        Assert.Equal(plainA, System.IO.File.ReadAllText(CdnPath(h, "A.json")));
        Assert.Equal(plainB, System.IO.File.ReadAllText(CdnPath(h, "B.json")));
        Assert.Equal(plainC, System.IO.File.ReadAllText(CdnPath(h, "C.json")));
        // A and B may be asked for in either order; only C's place at the end is fixed.
        Assert.Equal("C after A and B", order.Last());
        Assert.Equal(1, allRequired);
        Assert.True(GameBalancingPlugin.IsAllRequiredFilesDownload);
        Assert.True(GameBalancingPlugin.IsAllFilesDownloaded());
        // The stored tag is the md5 text from the reply, not a hash worked out from the body; "b1"
        // could not be one.
        Assert.Equal("b1", QVPlayerPref.GetString("B.json_local_md5", ""));
        Assert.Equal(plainB, GameBalancingPlugin.GetFileData("B.json", false));
    }

    /// <summary>
    /// Both the plug-in's own event and the service-level event fire before the callback passed to
    /// Initialize, in that order, so listeners are up to date when the caller goes on.
    /// </summary>
    [Fact]
    public void PlugInServices_HearEachRefreshBeforeItsCallback_AndEachStoredFile()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start();
        server.Route("/cdn/A.json", LoopbackResponse.Text("{\"a\":1}"));
        Serve(server, File(server, "A.json", "a1"));
        h.Configure(gameVariableApiUrl: server.Url("/gv"));
        var heard = new ConcurrentQueue<string>();
        GameBalancingPlugin.OnGameBalancingInitializeComplete += () => heard.Enqueue("ready");
        Velkaris.Game.Plugins.GameBalancing.InitializeComplete += () => heard.Enqueue("plug-in ready");
        Velkaris.Game.Plugins.GameBalancing.FileDownloadComplete += name => heard.Enqueue("plug-in file " + name);

        var done = false;
        GameBalancingPlugin.Initialize("English", false, () => { heard.Enqueue("callback"); done = true; }, true);
        h.RunUntil(() => done && heard.Contains("plug-in file A.json"), "refresh and file");

        // The file event is filtered out because the download runs on its own and may land
        // anywhere among the other three.
        Assert.Equal(["ready", "plug-in ready", "callback"], heard.Where(e => !e.StartsWith("plug-in file", StringComparison.Ordinal)).Take(3));
        Assert.Single(heard, "plug-in file A.json");
    }

    /// <summary>
    /// Four ways for a fetch to fail. An empty body counts as a failure although the request itself
    /// succeeds. The last case answers after four seconds, so it depends on the client giving up
    /// sooner.
    /// </summary>
    public static TheoryData<string, LoopbackResponse> FailedFetches => new()
    {
        { "server error 500", LoopbackResponse.Status(500) },
        { "dropped connection", LoopbackResponse.Dropped() },
        { "empty body", LoopbackResponse.Text("") },
        { "time-out", LoopbackResponse.Text("{}").After(TimeSpan.FromSeconds(4)) },
    };

    /// <summary>
    /// One failed launch file keeps the whole launch set incomplete: A is stored, but C is never
    /// asked for and the completion event does not fire.
    /// </summary>
    [Theory]
    [MemberData(nameof(FailedFetches))]
    public void FailedLaunchFile_ResetsItsTag_AndHoldsBackTheOtherFilesUntilTheNextRefresh(string fault, LoopbackResponse response)
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start();
        server.Route("/cdn/A.json", LoopbackResponse.Text("{\"a\":1}"));
        server.Route("/cdn/B.json", response);
        server.Route("/cdn/C.json", LoopbackResponse.Text("{\"c\":1}"));
        Serve(server, File(server, "A.json", "a1", required: true), File(server, "B.json", "b1", required: true), File(server, "C.json", "c1"));
        h.Configure(gameVariableApiUrl: server.Url("/gv"));
        var allRequired = 0;
        GameBalancingPlugin.OnAllRequiredFilesDownloadComplete += () => allRequired++;

        GameVariableAPITests.Refresh(h);
        // The tag "0" matches no md5 in the reply, which marks the file as not current. The longer
        // limit leaves room for the time-out case.
        h.RunUntil(() => QVPlayerPref.GetString("B.json_local_md5", "") == "0", "tag reset after " + fault, 6000);
        // The checks below are about things that must not happen, so extra frames give a wrong
        // request or event time to show up.
        h.RunFrames(30);

        Assert.True(System.IO.File.Exists(CdnPath(h, "A.json")));
        Assert.DoesNotContain(server.Requests, r => r.Path == "/cdn/C.json");
        Assert.False(System.IO.File.Exists(CdnPath(h, "B.json")));
        Assert.Equal(0, allRequired);
        Assert.False(GameBalancingPlugin.IsAllRequiredFilesDownloadComplete());
        Assert.False(GameBalancingPlugin.IsFileExist("B.json"));
    }

    /// <summary>
    /// A body that arrives but cannot be decrypted is treated differently from a failed fetch: the
    /// tag keeps the server's "a1" instead of going to "0". The file is still missing, so the
    /// launch set does not count as complete.
    /// </summary>
    [Fact]
    public void BodyThatDoesNotDecrypt_WritesNothing_AndKeepsTheServerTag()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start();
        server.Route("/cdn/A.json", LoopbackResponse.Text("bm90IGNpcGhlcg=="));
        Serve(server, File(server, "A.json", "a1", required: true, encrypted: "yes"));
        h.Configure(gameVariableApiUrl: server.Url("/gv"));

        GameVariableAPITests.Refresh(h);
        // This only waits for the request to reach the server; the frames after it let the answer
        // be handled.
        h.RunUntil(() => server.Requests.Any(r => r.Path == "/cdn/A.json"), "fetch sent");
        h.RunFrames(30);

        Assert.False(System.IO.File.Exists(CdnPath(h, "A.json")));
        Assert.Equal("a1", QVPlayerPref.GetString("A.json_local_md5", ""));
        Assert.False(GameBalancingPlugin.IsAllRequiredFilesDownloadComplete());
    }

    /// <summary>
    /// The names climb out of the folder, climb out through a subfolder, are rooted, or are empty.
    /// The entry's address is a working one, so only the name can be the reason for dropping it.
    /// </summary>
    [Theory]
    [InlineData("../escape.json")]
    [InlineData("sub/../../escape.json")]
    [InlineData("/tmp/escape.json")]
    [InlineData("")]
    public void FileNameThatLeavesTheFolder_IsDropped_AndNothingIsFetchedOrWritten(string name)
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start();
        server.Route("/cdn/*", LoopbackResponse.Text("{\"x\":1}"));
        Serve(server, File(server, name, "m1", required: true, url: server.Url("/cdn/x.json")), File(server, "ok.json", "m2"));
        h.Configure(gameVariableApiUrl: server.Url("/gv"));

        GameVariableAPITests.Refresh(h);
        // ok.json is not a launch file, so it would be held back if the dropped entry still
        // counted as a missing launch file. Its arrival shows that the entry is gone from the
        // launch set too.
        h.RunUntil(() => System.IO.File.Exists(CdnPath(h, "ok.json")), "the sound file fetched");

        Assert.Equal(["ok.json"], GameVariableAPI.GetAllFilesInfo()!.Select(f => f.name));
        Assert.Single(server.Requests, r => r.Path.StartsWith("/cdn/", StringComparison.Ordinal));
        // From CDN_Files, both "../escape.json" and "sub/../../escape.json" lead to this path.
        Assert.False(System.IO.File.Exists(h.PluginFolder + "/escape.json"));
        Assert.False(CDNFileInfo.IsSafeName(name));
    }

    /// <summary>
    /// The entry uses the loopback server's own address, which is plain http. A refusal ends like a
    /// failed fetch, with the tag at "0", but the server sees no request for the file.
    /// </summary>
    [Fact]
    public void PlainHttpFileAddress_IsRefused_WithoutARequest()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start();
        server.Route("/cdn/A.json", LoopbackResponse.Text("{}"));
        Serve(server, File(server, "A.json", "a1", required: true));
        h.Configure(gameVariableApiUrl: server.Url("/gv"));
        var done = false;
        GameBalancingPlugin.Initialize("English", false, () => done = true, true);
        // The service address is configuration; only the address the reply names must be https.
        ServerUrlPolicy.AllowPlainHttp = false;
        h.RunUntil(() => done, "refresh");
        // The refresh callback does not wait for the files, so the refusal needs a wait of its
        // own.
        h.RunUntil(() => QVPlayerPref.GetString("A.json_local_md5", "") == "0", "fetch counted as failed");

        Assert.DoesNotContain(server.Requests, r => r.Path == "/cdn/A.json");
    }

    /// <summary>
    /// The 500 ms delay keeps the first fetch open while the second call is made. One request and
    /// one completion event show that a file already being fetched is passed over.
    /// </summary>
    [Fact]
    public void AskingForTheOtherFilesWhileOneIsBeingFetched_DoesNotFetchItTwice()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start();
        server.Route("/cdn/C.json", _ => LoopbackResponse.Text("{\"c\":1}").After(TimeSpan.FromMilliseconds(500)));
        Serve(server, File(server, "C.json", "c1"));
        h.Configure(gameVariableApiUrl: server.Url("/gv"));
        var written = new List<string>();
        GameBalancingPlugin.OnFileDownloadComplete += written.Add;

        GameVariableAPITests.Refresh(h);
        // The second call must come after the first request has reached the server; otherwise the
        // test would not cover the overlap.
        h.RunUntil(() => server.Requests.Any(r => r.Path == "/cdn/C.json"), "fetch under way");
        GameBalancingPlugin.DownloadNonRequiredFiles();
        // A second fetch would have been asked for at once, while the first still waits for its answer.
        h.RunUntil(() => written.Count > 0, "file written");
        h.RunFrames(20);

        Assert.Single(server.Requests, r => r.Path == "/cdn/C.json");
        Assert.Equal(["C.json"], written);
    }

    /// <summary>
    /// Both tags match the reply, so the tags alone would call for no download. The difference lies
    /// on disk: Kept.json has content and is left alone, while Empty.json has zero length and is
    /// fetched again.
    /// </summary>
    [Fact]
    public void CurrentCopyIsNotFetchedAgain_ButAnEmptyCopyIs()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start();
        server.Route("/cdn/*", LoopbackResponse.Text("{\"fresh\":1}"));
        Serve(server, File(server, "Kept.json", "k1"), File(server, "Empty.json", "e1"));
        h.Configure(gameVariableApiUrl: server.Url("/gv"));
        // Tags and copies have to be in place before the refresh, which compares them with the
        // reply.
        QVPlayerPref.SetString("Kept.json_local_md5", "k1");
        QVPlayerPref.SetString("Empty.json_local_md5", "e1");
        Directory.CreateDirectory(h.PluginFolder + "/CDN_Files");
        System.IO.File.WriteAllText(CdnPath(h, "Kept.json"), "{\"kept\":1}");
        System.IO.File.WriteAllText(CdnPath(h, "Empty.json"), "");

        GameVariableAPITests.Refresh(h);
        // A new FileInfo is made on each check because an instance keeps the length it first read.
        h.RunUntil(() => new FileInfo(CdnPath(h, "Empty.json")).Length > 0, "empty copy fetched");

        Assert.Equal("{\"kept\":1}", System.IO.File.ReadAllText(CdnPath(h, "Kept.json")));
        Assert.DoesNotContain(server.Requests, r => r.Path == "/cdn/Kept.json");
    }

    /// <summary>
    /// The shipped listing gives Same.json the server's tag "s1", so its shipped copy is used
    /// without a request. Other.json was shipped as "o1" but the server has "o2", so it is
    /// downloaded and read from there.
    /// </summary>
    [Fact]
    public void AfterAnAppUpdate_AFileWithTheShippedTag_IsReadFromTheShippedCopy()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start();
        server.Route("/cdn/*", LoopbackResponse.Text("{\"downloaded\":1}"));
        Serve(server, File(server, "Same.json", "s1", required: true), File(server, "Other.json", "o2", required: true));
        h.Ship("QuorvaneData/game_variable_api_files/game_variable_android.txt", GameVariableAPITests.Reply(new
        {
            files = new[] { new { name = "Same.json", md5 = "s1" }, new { name = "Other.json", md5 = "o1" } },
        }));
        h.Ship("QuorvaneData/game_variable_api_files/cdn_files_android/Same.json", "{\"shipped\":1}");
        // The stored build version has to differ from the running one for the refresh to see an
        // app update.
        QVPlayerPref.SetString(GameBalancingPlugin.KEY_BUILD_VERSION, "0.9");
        h.Configure(gameVariableApiUrl: server.Url("/gv"));

        GameVariableAPITests.Refresh(h);
        h.RunUntil(() => System.IO.File.Exists(CdnPath(h, "Other.json")), "changed file fetched");

        Assert.DoesNotContain(server.Requests, r => r.Path == "/cdn/Same.json");
        Assert.Equal("{\"shipped\":1}", GameBalancingPlugin.GetFileData("Same.json", false));
        Assert.Equal("{\"downloaded\":1}", GameBalancingPlugin.GetFileData("Other.json", false));
    }

    /// <summary>
    /// The value is turned into text and compared with "1". The number 1 passes, while true becomes
    /// "True" and does not.
    /// </summary>
    [Theory]
    [InlineData(1L, true)]
    [InlineData("1", true)]
    [InlineData(true, false)]
    [InlineData("yes", false)]
    public void LaunchFlag_IsTheTextOne(object value, bool required)
    {
        using var h = new RemoteTestHost();
        var entry = new CDNFileInfo(new Dictionary<string, object?> { ["name"] = "x.json", ["isRequiredOnLaunch"] = value }, true);
        Assert.Equal(required, entry.isRequiredOnLaunch);
    }

    /// <summary>
    /// No frames run between the call and the check, so the callback must come from inside
    /// Initialize itself.
    /// </summary>
    [Fact]
    public void SecondRefresh_WhileAListedFileIsMissing_CallsBackAtOnceWithoutARequest()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start();
        server.Route("/cdn/*", LoopbackResponse.Status(404));
        Serve(server, File(server, "A.json", "a1"));
        h.Configure(gameVariableApiUrl: server.Url("/gv"));
        GameVariableAPITests.Refresh(h);
        h.RunUntil(() => QVPlayerPref.GetString("A.json_local_md5", "") == "0", "fetch failed");
        // Counted only after the fetch has failed, so that a late request from the first refresh
        // is not taken for one from the second.
        var requests = server.RequestCount;

        var called = false;
        GameBalancingPlugin.Initialize("English", false, () => called = true, true);

        Assert.True(called);
        Assert.Equal(requests, server.RequestCount);
    }

    [Fact]
    public void FileChangeQuery_ReportsAChangedLaunchFile_AndFalseWhileAFileIsMissing()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start();
        server.Route("/cdn/*", LoopbackResponse.Text("{}"));
        var md5 = "a1";
        // The entry is built anew for each request and reads the md5 variable at that moment, so
        // setting it to "a2" later changes the next reply.
        server.Route("/gv", _ => LoopbackResponse.Text(GameVariableAPITests.Reply(new { status = "ok", files = new[] { File(server, "A.json", md5, required: true) } })));
        h.Configure(gameVariableApiUrl: server.Url("/gv"));
        GameVariableAPITests.Refresh(h);
        // The query asks the server only when no listed file is missing, so the download must be
        // finished first.
        h.RunUntil(() => GameBalancingPlugin.IsAllFilesDownloaded(), "file fetched");

        // Null stands for "not answered yet", which keeps a false answer apart from no answer
        // while waiting.
        bool? unchanged = null;
        GameBalancingPlugin.IsAnyRequiredFileChangeOnServer(r => unchanged = r);
        h.RunUntil(() => unchanged is not null, "first answer");
        md5 = "a2";
        bool? changed = null;
        GameBalancingPlugin.IsAnyRequiredFileChangeOnServer(r => changed = r);
        h.RunUntil(() => changed is not null, "second answer");

        Assert.False(unchanged);
        Assert.True(changed);
        // The query gave the file its new tag and dropped the stale copy, so reads fall back until the next refresh.
        Assert.False(GameBalancingPlugin.IsFileExist("A.json"));
    }

    /// <summary>
    /// The answer must be there as soon as the call returns, as no frames run before the check. A
    /// callback that had not come would leave null, which Assert.False rejects.
    /// </summary>
    [Fact]
    public void FileChangeQuery_WhileAListedFileIsMissing_AnswersFalseAtOnce()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start();
        server.Route("/cdn/*", LoopbackResponse.Status(500));
        Serve(server, File(server, "A.json", "a1"));
        h.Configure(gameVariableApiUrl: server.Url("/gv"));
        GameVariableAPITests.Refresh(h);
        h.RunUntil(() => QVPlayerPref.GetString("A.json_local_md5", "") == "0", "fetch failed");
        var requests = server.RequestCount;

        bool? answer = null;
        GameBalancingPlugin.IsAnyRequiredFileChangeOnServer(r => answer = r);

        Assert.False(answer);
        Assert.Equal(requests, server.RequestCount);
    }

    /// <summary>
    /// The refresh comes first because it creates the schema that is then damaged. With a null
    /// launch list and a null entry the state cannot be computed, and both queries must answer
    /// false rather than throw or report completion.
    /// </summary>
    [Fact]
    public void DownloadState_ThatCannotBeWorkedOut_IsNotReportedComplete()
    {
        using var h = new RemoteTestHost();
        h.Configure();
        GameVariableAPITests.Refresh(h);
        GameVariableAPI.jsonSchema!.requiredFiles = null!;
        GameVariableAPI.jsonSchema.files = [null!];

        Assert.False(GameBalancingPlugin.IsAllRequiredFilesDownloadComplete());
        Assert.False(GameBalancingPlugin.IsAllFilesDownloaded());
    }
}
