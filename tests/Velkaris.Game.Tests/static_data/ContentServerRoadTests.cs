/*
 * Runs the game's content, league and code clients against a real server process. Each test starts
 * its own server, writes operator files into its ContentDir, and builds a kit that hosts the game
 * side within the test. The clients answer later, through callbacks or changed state, so kit.Wait
 * and Host.WaitFor hold the test until the answer is there before anything is asserted. The league
 * test points the client's settings at the server's port, and the code test gives the same key
 * pair to both sides.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Boot;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Game.Static_Data.News_Feed.Plugin;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store.Inbox_System;
using Velkaris.Game.Tests.Async_Multiplayer;
using Velkaris.Game.Tests.Platform_Server;
using Velkaris.Game.Tests.Server;
using Velkaris.Testing;
using Xunit;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;

namespace Velkaris.Game.Tests.Static_Data;

/// <summary>
/// The content services the game reads from our server, through the game's own clients, against the real server
/// process with operator files the test writes: game variables with a data file needed at launch, pricing, news
/// (an item the operator removes leaves the device), the ticker and the server clock.
/// </summary>
[WaitsOnServers]
[RunsLong]
public sealed class ContentServerRoadTests
{
    /// <summary>
    /// The same path serves as the key in the game variables, as the place below "files/" on the
    /// server and as the name the client asks for, so all three must agree.
    /// </summary>
    private const string DataFile = "GameData/RoadTest.json";
    private const string DataText = """{"road":"from the server"}""";

    private static void Write(PlatformServerProcess server, string name, string text)
    {
        var path = Path.Combine(server.ContentDir, name);
        // Names may contain folders, such as "files/GameData/RoadTest.json", which do not exist in
        // a new content folder.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// Position equals the id, so the items are expected in the order of their ids. The
    /// callOfAction member is JSON held within a string, which is why its quotes are escaped.
    /// </summary>
    private static string News(params int[] ids) => """{"newsFeeds":[""" + string.Join(",", ids.Select(id => $$"""
        {"feedId":{{id}},"position":{{id}},"feedVersion":"1","feedName":"Item {{id}}","urlThumbnail":"","urlBanner":"","urlPreview":"",
         "callOfAction":"{\"Category\":\"PVPEVENT\",\"Navigation\":\"NONE\",\"Name\":\"Item {{id}}\",\"BannerImage\":\"PVPEventBanner\"}",
         "language":"en","isExternalURL":false,"isNew":true,"isConditional":false}
        """)) + "]}";

    [Fact]
    public void The_games_content_clients_read_what_the_operator_serves()
    {
        using var server = new PlatformServerProcess();
        // The files need the server's ContentDir, so they come after the server is created, and
        // they are in place before the kit starts and the clients ask for them.
        Write(server, "game_variables.json", """
            {"gameVariableVersion": 3, "cohortId": 0, "gameVariables": {"VELK_ROAD": "on"},
             "files": {"GameData/RoadTest.json": {"isRequiredOnLaunch": "1"}}}
            """);
        Write(server, "files/" + DataFile, DataText);
        // The inner key "0" is the cohort the price belongs to, and userCohortIds puts the player
        // into that cohort.
        Write(server, "pricing.json", """
            {"serverItemVersion": 2, "error": false, "shouldMergeWithLocalData": false, "userCohortIds": [0],
             "items": {"RoadItem": {"0": {"categoryName": "Drone", "quantity": 3, "itemOrder": 1}}}}
            """);
        Write(server, "news.json", News(1, 2));
        Write(server, "ticker.json", """{"messages": ["Road message one.", "Road message two.", "Road message three."]}""");
        using var kit = new GameServerKit(server, start: true);

        // Game variables, and the data file the reply lists as needed at launch, fetched and read back.
        kit.Wait<bool>("the game variables", done => GameBalancingPlugin.Initialize("en", false, () => done(true), true));
        Assert.Equal("on", GameBalancingPlugin.GetVariableValue("VELK_ROAD"));
        Assert.NotNull(GameVariableAPI.GetFileInfo(DataFile));
        // The data file has its own wait after the variables have arrived, and its text is read
        // only once the files needed at launch are complete.
        kit.Host.WaitFor(GameBalancingPlugin.IsAllRequiredFilesDownloadComplete, "the data file needed at launch");
        Assert.Equal(DataText, GameBalancingPlugin.GetFileData(DataFile, false));

        // Pricing: the item of the player's cohort.
        kit.Wait<bool>("the pricing", done => PricingPlugin.Instance.RefreshPricingItems(() => done(true), 20));
        Assert.True(PricingPlugin.Instance.IsInitialized);
        // The quantity of 3 is the operator's number, so it shows that the server's item was read.
        Assert.Equal(3, PricingPlugin.Instance.GetItem("RoadItem")?.quantity);

        // News: both items; once the operator removes one, the next refresh drops it from the device too.
        var news = new NewsFeedService();
        kit.Wait<bool>("the news", done => news.Refresh(_ => done(true)));
        Assert.Equal([1, 2], news.FinalList!.Select(n => n.feedId));
        Assert.Equal("Item 2", news.FinalList![1].feedName);
        // The running server picks up the replaced file without a restart.
        Write(server, "news.json", News(2));
        // A new service does not hold the first one's list in memory, so item 1 could reappear
        // only from news kept outside it.
        var again = new NewsFeedService();
        kit.Wait<bool>("the news again", done => again.Refresh(_ => done(true)));
        Assert.Equal([2], again.FinalList!.Select(n => n.feedId));

        // The ticker's messages, and the server's clock.
        var ticker = new QVTickerSystem();
        var synced = false;
        // The sync is a coroutine without a callback, so Then sets a flag once it has run to its
        // end.
        SingleMono.EnsureHost().StartCoroutine(Then(ticker.SyncMessagesFromServer(), () => synced = true));
        kit.Host.WaitFor(() => synced, "the ticker");
        Assert.Equal(3, QVTickerSystem.ReadAllTickerMessage().Count);
        // Which of the messages is shown is not fixed, so the check accepts any of the three.
        var shown = kit.Wait<string>("a ticker message", QVTickerSystem.GetTickerMessage);
        Assert.Contains(shown, (string[])["Road message one.", "Road message two.", "Road message three."]);
        // The clock is a component and needs a game object to live on. ServerDateTime is static,
        // and is read only after the component reports that it is online.
        var clock = new GameObject("ServerTime").AddComponent<ServerTime>();
        kit.Host.WaitFor(() => clock.IsOnline, "the server's clock");
#pragma warning disable RS0030 // The server process reads the machine's wall clock: so does the check.
        var now = DateTime.UtcNow;
#pragma warning restore RS0030
        // Two minutes either way leave room for the time that passes between the server's answer
        // and this check.
        Assert.InRange(ServerTime.ServerDateTime, now.AddMinutes(-2), now.AddMinutes(2));
    }

    /// <summary>
    /// The host runs the yielded routine to its end before it resumes here, so done is called only
    /// afterwards.
    /// </summary>
    private static System.Collections.IEnumerator Then(System.Collections.IEnumerator routine, Action done)
    {
        yield return routine;
        done();
    }

    [Fact]
    public void The_league_client_reads_the_running_and_upcoming_leagues_of_the_league_service()
    {
        using var server = new PlatformServerProcess();
        // The shipped leagues, written against an anchor: whatever the day, some are running and some upcoming.
        File.Copy(Path.Combine(PlatformServerProcess.RepoRoot, "src", "Velkaris.Server", "ServerData", "leagues.json"), Path.Combine(server.ContentDir, "leagues.json"));
        // The server's port is known only once it runs, so the addresses are built here. The slash
        // at the end lets the service paths be appended directly.
        var root = "http://127.0.0.1:" + server.Port.ToString(CultureInfo.InvariantCulture) + "/quorvaneapi/";
        using var kit = new LeagueServiceTests.Kit(withService: false);
        kit.Async.Settings.appId = PlatformServerProcess.AppId;
        // Sandbox and live get the same address, so the client reaches this server in either mode.
        kit.Async.Settings.leagueUrlRunning_Sandbox = kit.Async.Settings.leagueUrlRunning_Live = root + "fetchRunningLeague";
        kit.Async.Settings.leagueUrlUpcoming_Sandbox = kit.Async.Settings.leagueUrlUpcoming_Live = root + "fetchUpcomingLeague";
        // The changed settings are handed over and then loaded, both before the first league
        // request.
        QV_ServerLayer.UseSettings(kit.Async.Settings);
        QV_ServerLayer.LoadSettings();

        // What the service itself lists, asked as the game asks.
        string[] Listed(string path)
        {
            using var http = new HttpClient();
            // This asks the service directly, without the game's client, so the expected ids do
            // not depend on the code under test. The count of 10 matches the one the game passes
            // for the upcoming leagues below.
            var body = new JsonObject { ["gameId"] = "velkaris", ["uniqueId"] = "device-1", ["version"] = "1.0", ["appId"] = PlatformServerProcess.AppId, ["criteria"] = new JsonObject(), ["count"] = 10 };
            using var content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
            using var reply = http.PostAsync(root + path, content).GetAwaiter().GetResult();
            // Both sides are sorted the same way before they are compared, so only the set of ids
            // matters and not the order of the reply.
            return [.. ((JsonArray)JsonNode.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult())!["leagues"]!).Select(l => (string)l!["league_id"]!).Order(StringComparer.Ordinal)];
        }

        kit.C.GetRunningLeagues_QV("");
        kit.Async.Host.WaitFor(() => kit.Events.Count > 0, "the running leagues");
        // The event text holds the number of leagues and the request's tag, so the length of the
        // directly fetched list must appear in it.
        Assert.Equal("Running(" + Listed("fetchRunningLeague").Length.ToString(CultureInfo.InvariantCulture) + ",qv_running_league)", kit.Events[0]);
        // A check over each league passes on an empty list, so the list must first be shown to
        // hold some.
        Assert.NotEmpty(kit.Last!);
        Assert.Equal(Listed("fetchRunningLeague"), kit.Last!.Select(l => l.id!).Order(StringComparer.Ordinal));
        Assert.All(kit.Last!, l => Assert.Equal(Status.Started, l.Status));

        // Without clearing, the event from the running leagues would end the next wait at once,
        // before the upcoming ones arrive.
        kit.Events.Clear();
        kit.C.GetUpcomingLeagues_QV(10, "up");
        kit.Async.Host.WaitFor(() => kit.Events.Count > 0, "the upcoming leagues");
        Assert.StartsWith("Future(", kit.Events[0], StringComparison.Ordinal);
        Assert.Equal(Listed("fetchUpcomingLeague"), kit.Last!.Select(l => l.id!).Order(StringComparer.Ordinal));
        Assert.All(kit.Last!, l => Assert.Equal(Status.UpComing, l.Status));
    }

    [Fact]
    public void A_pre_registration_code_is_checked_and_acknowledged_under_the_code_services_own_key()
    {
        // Server and game must hold the same pair: the server gets it as command-line options and
        // the game through service_keys.json.
        const string key = "0123456789abcdef0123456789abcdef", iv = "fedcba9876543210";
        using var server = new PlatformServerProcess("--Velkaris:PreRegistrationKey=" + key, "--Velkaris:PreRegistrationIv=" + iv);
        Write(server, "preregistration_codes.json", """{"codes": [{"code": "PRE-ROAD-1", "developerData": "bundle_road"}]}""");
        // The code service's key pair reaches the game as the operator's service keys in its data folder.
        using var kit = new GameServerKit(server, start: true, dataFolder: folder =>
            File.WriteAllText(Path.Combine(folder, "service_keys.json"), "{\"PreRegistrationKey\": \"" + key + "\", \"PreRegistrationIv\": \"" + iv + "\"}"));
        // The code manager counts as configured once the keys have been read from the data folder,
        // which must hold before a code is sent.
        Assert.True(QVQRCodeManager.IsConfigured);

        // The typed code in another letter case is the operator's code; an unknown one is named as absent.
        var found = kit.Wait<Velkaris.Game.Store.Inbox_System.ServerResponse?>("the code check", done => QVQRCodeManager.CheckCodeWithServer("pre-road-1", "", r => done(r)));
        // The reply gives the code in the operator's spelling, not as typed, and that spelling is
        // what the acknowledgement sends back.
        Assert.Equal(("ok", "bundle_road", "PRE-ROAD-1"), (found?.status, found?.developerData, found?.qrCodeId));
        var unknown = kit.Wait<Velkaris.Game.Store.Inbox_System.ServerResponse?>("an unknown code", done => QVQRCodeManager.CheckCodeWithServer("NO-SUCH-CODE", "", r => done(r)));
        // An unknown code still brings a reply, with an error status and a code of its own, rather
        // than null.
        Assert.Equal(("error", "E002"), (unknown?.status, unknown?.errorCode));

        // The acknowledgement makes the code this device's; the device may check it again.
        Assert.True(kit.Wait<bool>("the acknowledgement", done => QVQRCodeManager.SendAckToServer(found!.qrCodeId, "", ok => done(ok))));
        // If no reply came, IsOk would be null, which Assert.True also rejects.
        Assert.True(kit.Wait<Velkaris.Game.Store.Inbox_System.ServerResponse?>("the code checked again", done => QVQRCodeManager.CheckCodeWithServer("PRE-ROAD-1", "", r => done(r)))?.IsOk);
    }
}
