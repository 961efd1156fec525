using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Tests.Backend_Platform;
using Velkaris.Testing;
using Xunit;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>
/// Running and upcoming leagues from a loopback league service beside the loopback platform, the platform's league
/// details and joins, with the service's faults.
/// </summary>
[WaitsOnServers]
public sealed class LeagueServiceTests
{
    private const string RunningPath = "/quorvaneapi/fetchRunningLeague";
    private const string UpcomingPath = "/quorvaneapi/fetchUpcomingLeague";
    private const long Now = 1_700_000_000;

    /// <summary>A league object as the service writes it; platform null gives no platform configuration.</summary>
    public static JsonObject League(string id, long remaining, long start, long end, string? gameId = "velkaris", string? device = "none", string? typeId = null)
    {
        var configs = new JsonArray
        {
            new JsonObject { ["config_type"] = "leaderboards", ["config_data"] = new JsonArray { new JsonObject { ["lb_id"] = "lb_" + id, ["lb_field"] = "league_scores[points]" } } },
        };
        if (gameId is not null)
            configs.Add(new JsonObject { ["config_type"] = "platform", ["config_data"] = new JsonArray { new JsonObject { ["game_id"] = gameId, ["device"] = device } } });
        var o = new JsonObject
        {
            ["league_id"] = id,
            ["name"] = "League " + id,
            ["description"] = "",
            ["start_time"] = "2023-11-14T22:13:20Z",
            ["start_time_timestamp"] = start,
            ["end_time_timestamp"] = end,
            ["time_remaining"] = new JsonObject { ["total_seconds"] = remaining },
            ["config"] = configs,
        };
        if (typeId is not null) o["type_id"] = typeId;
        return o;
    }

    internal static LoopbackResponse Reply(params JsonObject[] leagues) =>
        LoopbackResponse.Text(new JsonObject { ["status"] = "ok", ["count"] = leagues.Length, ["leagues"] = new JsonArray([.. leagues]) }.ToJsonString());

    internal sealed class Kit : IDisposable
    {
        public readonly AsyncTestKit Async = new();
        public readonly List<string> Events = [];
        public List<QV_League>? Last;

        public Kit(bool withService = true)
        {
            Async.Settings.enableLeagues = true;
            if (withService)
            {
                Async.Settings.leagueUrlRunning_Sandbox = Async.Settings.leagueUrlRunning_Live = Async.Server.Url(RunningPath);
                Async.Settings.leagueUrlUpcoming_Sandbox = Async.Settings.leagueUrlUpcoming_Live = Async.Server.Url(UpcomingPath);
            }
            QV_ServerLayer.UseSettings(Async.Settings);
            QV_AsyncMultiplayer.OnGetRunningLeaguesSuccessEvent += (_, these, t) => { Last = these; Events.Add($"Running({these?.Count},{t})"); };
            QV_AsyncMultiplayer.OnGetRunningLeaguesFailureEvent += (c, m, t) => Events.Add($"RunningFailed({c},{t})");
            QV_AsyncMultiplayer.OnGetFutureLeaguesSuccessEvent += (_, these, t) => { Last = these; Events.Add($"Future({these?.Count},{t})"); };
            QV_AsyncMultiplayer.OnGetFutureLeaguesFailureEvent += (c, m, t) => Events.Add($"FutureFailed({c},{t})");
            QV_AsyncMultiplayer.OnGetLeagueInfoSuccessEvent += (l, t) => Events.Add($"Info({l.id},{l.Status},{t})");
            QV_AsyncMultiplayer.OnGetLeagueGroupSuccessEvent += (g, l, t) => Events.Add($"Group({g?.Count},{l.id},{t})");
            Async.LogIn();
            QV_ServerLayer.QV_GameID = "velkaris";
            QV_ServerLayer.QV_DeviceID = "device-1";
            QV_ServerLayer.QV_Version = "1.0";
        }

        public QV_AsyncMultiplayer C => AsyncTestKit.Controller;

        public void Settle() => Async.Settle();

        public IReadOnlyList<LoopbackRequest> To(string path) => [.. Async.Server.Requests.Where(r => r.Path == path)];

        public void Dispose() => Async.Dispose();
    }

    [Fact]
    public void RunningLeagues_KeepThoseMeantForThisGame_WithTheirTypeIdAndCountdown()
    {
        using var kit = new Kit();
        kit.Async.Server.Route(RunningPath, Reply(
            League("L1", 500, Now - 100, Now + 600, typeId: "weekly"),
            League("L2", 500, Now - 100, Now + 600, gameId: "another", device: "android"),
            League("L3", 500, Now - 100, Now + 600, gameId: null)));
        kit.C.GetRunningLeagues_QV("");
        kit.Settle();

        Assert.Equal(["Running(1,qv_running_league)"], kit.Events);
        var kept = Assert.Single(kit.Last!);
        Assert.Equal(("L1", "weekly", true, Status.Started), (kept.id, kept.type_id, kept.bIsEligible, kept.Status));
        Assert.InRange(kept.timeRemaining, 600 + 30 - 5, 600 + 30);
        Assert.Same(kept, kit.C.PlayerLeagues!.GetLeague("L1"));
        Assert.Equal("lb_L1", kit.C.PlayerLeagues.GetLeaderboardConfig("lb_L1")!.id);
        Assert.True(kept.bIsLeagueBased);

        var body = JsonNode.Parse(Assert.Single(kit.To(RunningPath)).BodyText)!.AsObject();
        Assert.Equal(("velkaris", "device-1", "1.0", PlatformTestKit.AppId), ((string?)body["gameId"], (string?)body["uniqueId"], (string?)body["version"], (string?)body["appId"]));
        Assert.False(body.ContainsKey("existingLeagues"));
        Assert.IsType<JsonObject>(body["criteria"]);
        Assert.Equal("application/json", kit.To(RunningPath)[0].Header("Content-Type")?.Split(';')[0]);
    }

    [Fact]
    public void UpcomingLeagues_AskForTheirCount_AndCountDownToTheStart()
    {
        using var kit = new Kit();
        kit.Async.Server.Route(UpcomingPath, Reply(League("U1", -2, Now + 100, Now + 1000)));
        kit.C.GetUpcomingLeagues_QV(0, "none");
        kit.C.GetUpcomingLeagues_QV(10, "up");
        kit.Settle();

        Assert.Equal(["Future(1,up)"], kit.Events);
        var up = Assert.Single(kit.Last!);
        Assert.Equal(Status.UpComing, up.Status);
        Assert.InRange(up.timeRemaining, 130 - 5, 130);
        var body = JsonNode.Parse(Assert.Single(kit.To(UpcomingPath)).BodyText)!.AsObject();
        Assert.Equal(10, (int)body["count"]!);
        Assert.False(body.ContainsKey("existingLeagues"));
    }

    [Fact]
    public void ExistingLeagues_AreSent_AndKeepALeagueOfAnotherGame()
    {
        using var kit = new Kit();
        kit.C.player!.existingLeagues!["weekly"] = "L9|||lb_L9^;^^,^";
        kit.Async.Server.Route(RunningPath, Reply(League("L9", 500, Now - 100, Now + 600, gameId: "another", device: "android")));
        kit.C.GetRunningLeagues_QV("t");
        kit.Settle();

        Assert.Equal(["Running(1,t)"], kit.Events);
        var body = JsonNode.Parse(kit.To(RunningPath)[0].BodyText)!.AsObject();
        Assert.Equal("L9|||lb_L9^;^^,^", (string?)body["existingLeagues"]!["weekly"]);
    }

    public static TheoryData<string, LoopbackResponse, int> Faults => new()
    {
        { "not JSON", LoopbackResponse.Text("<html>busy</html>"), -20 },
        { "cut short", LoopbackResponse.Text("{\"status\":\"ok\","), -20 },
        { "an array", LoopbackResponse.Text("[1,2]"), -20 },
        { "status 500", LoopbackResponse.Text("oops", 500), -20 },
        { "dropped", LoopbackResponse.Dropped(), -20 },
        { "unknown status", LoopbackResponse.Text("{\"status\":\"later\"}"), -20 },
        { "no league data", LoopbackResponse.Text("{\"status\":\"error\",\"error\":{\"code\":-60001,\"message\":\"none\",\"code_str\":\"E_NO_LEAGUE_DATA_FOUND\"}}"), -60001 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void AFaultyReply_IsOneFailure_AndReleasesTheRequest(string what, LoopbackResponse answer, int code)
    {
        using var kit = new Kit();
        kit.Async.Server.Route(RunningPath, answer);
        kit.Async.Server.Route(UpcomingPath, answer);
        kit.C.GetRunningLeagues_QV("r");
        kit.C.GetUpcomingLeagues_QV(10, "u");
        kit.Settle();

        Assert.True(kit.Events.SequenceEqual([$"RunningFailed({code},r)", $"FutureFailed({code},u)"]) || kit.Events.SequenceEqual([$"FutureFailed({code},u)", $"RunningFailed({code},r)"]), what + ": " + string.Join(" ", kit.Events));
        Assert.Equal(2, kit.Async.Seen.Count(s => s.StartsWith("Failure(", StringComparison.Ordinal)));
        Assert.Equal(0, QV_AsyncMultiplayer.RequestCount);
    }

    [Fact]
    public void ASilentService_FailsWithinItsTimeOut()
    {
        using var kit = new Kit();
        QV_AsyncMultiplayer.LeagueServiceTimeoutSeconds = 1;
        kit.Async.Server.Route(RunningPath, Reply().After(TimeSpan.FromSeconds(5)));
        kit.C.GetRunningLeagues_QV("slow");
        kit.Settle();

        Assert.Equal(["RunningFailed(-20,slow)"], kit.Events);
    }

    [Fact]
    public void AReplyWithoutLeagues_EndsAsAnEmptySuccess()
    {
        using var kit = new Kit();
        kit.Async.Server.Route(RunningPath, LoopbackResponse.Text("{\"status\":\"ok\",\"count\":0}"));
        kit.C.GetRunningLeagues_QV("e");
        kit.Settle();

        Assert.Equal(["Running(0,e)"], kit.Events);
        Assert.Equal(0, QV_AsyncMultiplayer.RequestCount);
    }

    [Fact]
    public void WithoutAServiceAddress_NothingIsSent_AndTheLogSaysSoOnce()
    {
        using var kit = new Kit(withService: false);
        var lines = new List<string>();
        Action<LogType, string> sink = (_, m) => lines.Add(m);
        EngineLog.Sink += sink;
        try
        {
            kit.C.GetRunningLeagues_QV("a");
            kit.C.GetUpcomingLeagues_QV(10, "b");
            QV_AsyncMultiplayer.GetRunningLeagues_QV();
            kit.Settle();
        }
        finally
        {
            EngineLog.Sink -= sink;
        }
        Assert.Empty(kit.Events);
        Assert.Equal(1, lines.Count(l => l.Contains(QV_AsyncMultiplayer.NoLeagueServiceMessage, StringComparison.Ordinal)));
        Assert.Equal(0, QV_AsyncMultiplayer.RequestCount);
    }

    [Fact]
    public void PlatformDetails_OfAnUpcomingLeague_AreKeptInTheDetailsList()
    {
        using var kit = new Kit();
        kit.Async.Fake.Extra.Add((path, _) => path == "leagues/D1"
            ? LoopbackPlatform.Ok(new JsonObject { ["league"] = League("D1", -2, Now + 100, Now + 1000, gameId: "another", device: "android") })
            : null);
        kit.C.GetLeagueInfo("D1", "");
        kit.Settle();

        Assert.Equal(["Info(D1,UpComing,D1)"], kit.Events);
        Assert.Equal(Status.UpComing, Assert.Single(kit.C.LeaguesInfo!).Status);
        Assert.Null(kit.C.PlayerLeagues?.GetLeague("D1"));
    }
}
