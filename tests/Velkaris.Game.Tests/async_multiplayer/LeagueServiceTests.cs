/*
 * Checks how running and upcoming leagues, platform league details and their failures reach the
 * controller's events. A test builds a Kit, which enables leagues, points the service addresses at
 * the loopback server, records events as short strings and logs in. The test then sets the
 * replies, calls the controller and waits, mostly through Settle, before it reads Events, Last or
 * the recorded requests. RequestCount has to come back to zero after each kind of answer, since
 * the busy indicator and Settle-like waits hang on it. League and Reply write the service's JSON
 * and serve LeagueRewardTests as well.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Tests.Backend_Platform;
using Velkaris.Testing;
using Xunit;
using Velkaris.Game.Player.Records;
using CurrencyType = Velkaris.Game.Player.CurrencyManagerScript.CurrencyType;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;
using Velkaris.Game.Player.Persistent_Data;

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
    /// <summary>
    /// Unix seconds that every start and end is offset from. A start of Now + 100 makes an upcoming
    /// league, Now - 100 a started one.
    /// </summary>
    private const long Now = 1_700_000_000;

    /// <summary>A league object as the service writes it; platform null gives no platform configuration.</summary>
    public static JsonObject League(string id, long remaining, long start, long end, string? gameId = "velkaris", string? device = "none", string? typeId = null)
    {
        // The board configuration comes first, so tests can reach it as the first entry of
        // "config", whether or not a platform configuration follows.
        var configs = new JsonArray
        {
            new JsonObject { ["config_type"] = "leaderboards", ["config_data"] = new JsonArray { new JsonObject { ["lb_id"] = "lb_" + id, ["lb_field"] = "league_scores[points]" } } },
        };
        if (gameId is not null)
            configs.Add(new JsonObject { ["config_type"] = "platform", ["config_data"] = new JsonArray { new JsonObject { ["game_id"] = gameId, ["device"] = device } } });
        // Only the two timestamps and total_seconds follow the arguments; start_time is a fixed
        // text. The callers pass 500 seconds for a running league and -2 for an upcoming one.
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

    /// <summary>
    /// The leagues become children of the new array and are written to text here. A JSON node can
    /// have only one parent, so a league object passed once cannot go into a second Reply.
    /// </summary>
    internal static LoopbackResponse Reply(params JsonObject[] leagues) =>
        LoopbackResponse.Text(new JsonObject { ["status"] = "ok", ["count"] = leagues.Length, ["leagues"] = new JsonArray([.. leagues]) }.ToJsonString());

    /// <summary>
    /// Owns the test platform for one test and turns league events into strings such as
    /// "Running(1,t)", where the parts are the number of leagues and the tag, so one comparison
    /// covers kind, content, order and count.
    /// </summary>
    internal sealed class Kit : IDisposable
    {
        public readonly AsyncTestKit Async = new();
        public readonly List<string> Events = [];
        /// <summary>
        /// The list from the latest running or future success; a failure leaves it as it was.
        /// </summary>
        public List<QV_League>? Last;

        public Kit(bool withService = true)
        {
            Async.Settings.enableLeagues = true;
            if (withService)
            {
                // Sandbox and live get the same address, so the tests do not depend on which of
                // the two the controller picks.
                Async.Settings.leagueUrlRunning_Sandbox = Async.Settings.leagueUrlRunning_Live = Async.Server.Url(RunningPath);
                Async.Settings.leagueUrlUpcoming_Sandbox = Async.Settings.leagueUrlUpcoming_Live = Async.Server.Url(UpcomingPath);
            }
            QV_ServerLayer.UseSettings(Async.Settings);
            // Subscribed before the login, so league events raised by the login itself are
            // recorded too. A null list would show as an empty count, not as 0.
            QV_AsyncMultiplayer.OnGetRunningLeaguesSuccessEvent += (_, these, t) => { Last = these; Events.Add($"Running({these?.Count},{t})"); };
            QV_AsyncMultiplayer.OnGetRunningLeaguesFailureEvent += (c, m, t) => Events.Add($"RunningFailed({c},{t})");
            QV_AsyncMultiplayer.OnGetFutureLeaguesSuccessEvent += (_, these, t) => { Last = these; Events.Add($"Future({these?.Count},{t})"); };
            QV_AsyncMultiplayer.OnGetFutureLeaguesFailureEvent += (c, m, t) => Events.Add($"FutureFailed({c},{t})");
            QV_AsyncMultiplayer.OnGetLeagueInfoSuccessEvent += (l, t) => Events.Add($"Info({l.id},{l.Status},{t})");
            QV_AsyncMultiplayer.OnGetLeagueGroupSuccessEvent += (g, l, t) => Events.Add($"Group({g?.Count},{l.id},{t})");
            Async.LogIn();
            // Set after the login, and again by the test that logs in a second time. The running
            // request sends them as gameId, uniqueId and version.
            QV_ServerLayer.QV_GameID = "velkaris";
            QV_ServerLayer.QV_DeviceID = "device-1";
            QV_ServerLayer.QV_Version = "1.0";
        }

        /// <summary>
        /// Read anew on each use, so after a logout and a new login it gives the controller that
        /// stands then.
        /// </summary>
        public QV_AsyncMultiplayer C => AsyncTestKit.Controller;

        public void Settle() => Async.Settle();

        /// <summary>
        /// A snapshot of the requests received so far, so it has to be taken again after each
        /// Settle.
        /// </summary>
        public IReadOnlyList<LoopbackRequest> To(string path) => [.. Async.Server.Requests.Where(r => r.Path == path)];

        public void Dispose() => Async.Dispose();
    }

    [Fact]
    public void RunningLeagues_KeepThoseMeantForThisGame_WithTheirTypeIdAndCountdown()
    {
        using var kit = new Kit();
        // Three cases of the filter: L1 names this game and is kept, L2 names another game, and L3
        // has no platform configuration; the last two are dropped.
        kit.Async.Server.Route(RunningPath, Reply(
            League("L1", 500, Now - 100, Now + 600, typeId: "weekly"),
            League("L2", 500, Now - 100, Now + 600, gameId: "another", device: "android"),
            League("L3", 500, Now - 100, Now + 600, gameId: null)));
        // An empty tag is replaced by "qv_running_league", as the recorded event shows.
        kit.C.GetRunningLeagues_QV("");
        kit.Settle();

        Assert.Equal(["Running(1,qv_running_league)"], kit.Events);
        var kept = Assert.Single(kit.Last!);
        Assert.Equal(("L1", "weekly", true, Status.Started), (kept.id, kept.type_id, kept.bIsEligible, kept.Status));
        // The countdown comes from the end timestamp, not from total_seconds: the end at Now + 600
        // gives about 630, while total_seconds says 500. Up to five seconds may pass while the
        // test runs.
        Assert.InRange(kept.timeRemaining, 600 + 30 - 5, 600 + 30);
        // Counted from the clock's whole seconds, as the server-time record gives them.
        Assert.Equal(Math.Floor(kept.timeRemaining), kept.timeRemaining);
        Assert.Same(kept, kit.C.PlayerLeagues!.GetLeague("L1"));
        Assert.Equal("lb_L1", kit.C.PlayerLeagues.GetLeaderboardConfig("lb_L1")!.id);
        Assert.True(kept.bIsLeagueBased);

        var body = JsonNode.Parse(Assert.Single(kit.To(RunningPath)).BodyText)!.AsObject();
        Assert.Equal(("velkaris", "device-1", "1.0", PlatformTestKit.AppId), ((string?)body["gameId"], (string?)body["uniqueId"], (string?)body["version"], (string?)body["appId"]));
        // Nothing is entered on the profile, so the field is left out, not sent empty.
        Assert.False(body.ContainsKey("existingLeagues"));
        Assert.IsType<JsonObject>(body["criteria"]);
        // Only the media type counts; a charset after the semicolon is ignored.
        Assert.Equal("application/json", kit.To(RunningPath)[0].Header("Content-Type")?.Split(';')[0]);
    }

    [Fact]
    public void UpcomingLeagues_AskForTheirCount_AndCountDownToTheStart()
    {
        using var kit = new Kit();
        kit.Async.Server.Route(UpcomingPath, Reply(League("U1", -2, Now + 100, Now + 1000)));
        // The clock runs on between whole seconds: the countdown still starts from a whole second.
        kit.Async.Host.WaitFor(() => QV_AsyncMultiplayer.currentTimeInSeconds % 1 != 0, "the clock between two seconds");
        // A count of 0 asks for no leagues, so this call sends nothing and raises no event. Only
        // the request tagged "up" is found below.
        kit.C.GetUpcomingLeagues_QV(0, "none");
        kit.C.GetUpcomingLeagues_QV(10, "up");
        kit.Settle();

        Assert.Equal(["Future(1,up)"], kit.Events);
        var up = Assert.Single(kit.Last!);
        Assert.Equal(Status.UpComing, up.Status);
        // Counts to the start at Now + 100, which gives about 130; counting to the end at Now +
        // 1000 would give about 1030.
        Assert.InRange(up.timeRemaining, 130 - 5, 130);
        Assert.Equal(Math.Floor(up.timeRemaining), up.timeRemaining);
        var body = JsonNode.Parse(Assert.Single(kit.To(UpcomingPath)).BodyText)!.AsObject();
        Assert.Equal(10, (int)body["count"]!);
        Assert.False(body.ContainsKey("existingLeagues"));
    }

    // Only a league that is running spares the new request: an upcoming one in the list did not.
    [Fact]
    public void AnExistingLeagueUpdate_AsksForRunningLeaguesAgain_WhileNoneIsRunning()
    {
        using var kit = new Kit();
        // The profile holds an entered league, but the controller has not seen it running.
        kit.C.player!.existingLeagues!["weekly"] = "L5";
        kit.Async.Server.Route(UpcomingPath, Reply(League("U1", -2, Now + 100, Now + 1000)));
        kit.C.GetUpcomingLeagues_QV(10, "up");
        kit.Settle();
        kit.Async.Server.Route(RunningPath, Reply(League("L1", 500, Now - 100, Now + 600)));

        // Only U1 is known so far and it has not started, so this update leads to a running
        // request, whose reply brings in L1.
        kit.C.UpdateExistingLeagues(false, "u1");
        kit.Settle();
        Assert.Single(kit.To(RunningPath));

        kit.C.UpdateExistingLeagues(false, "u2");
        kit.Settle();
        // L1 is running by now, so the second update sends nothing more and the count stays at
        // one.
        Assert.Single(kit.To(RunningPath));
    }

    // A poll reply asks for the running leagues at most once, whatever it holds, and the first reply of every login asks
    // even when it is empty and an earlier login's last reply had asked.
    [Fact]
    public void APollReply_AsksForRunningLeaguesOnce_AndTheFirstReplyOfALaterLoginAsksAgain()
    {
        using var kit = new Kit();
        kit.Async.Server.Route(RunningPath, Reply());
        // Builds the message from the same JSON a service reply uses, so its league reads as a
        // started one.
        TQNotificationMessage Started(string id)
        {
            var league = new TQLeague();
            league.Update(League(id, 500, Now - 100, Now + 600));
            return new(new TQUser("username", kit.C.player!.userName), []) { type = TQMsgType.MSG_TYPE_LEAGUE_STARTED, data = league };
        }
        int Asked() => kit.To(RunningPath).Count;
        var before = Asked();

        // Two started leagues in one poll reply, yet one request: the question is asked per reply,
        // not per message.
        kit.C.OnNotificationMsgsReceivedEvent([Started("L1"), Started("L2")], null);
        kit.Settle();
        Assert.Equal(before + 1, Asked());
        kit.C.OnNotificationMsgsReceivedEvent([Started("L3")], null);
        kit.Settle();
        Assert.Equal(before + 2, Asked());

        QV_AsyncMultiplayer.Logout();
        kit.Async.LogIn();
        (QV_ServerLayer.QV_GameID, QV_ServerLayer.QV_DeviceID, QV_ServerLayer.QV_Version) = ("velkaris", "device-1", "1.0");
        // Counted afresh, so requests made around the logout and the new login are not taken for
        // the answer to the poll reply.
        before = Asked();
        // Holds no message at all; it asks only because it is the first reply of this login.
        kit.C.OnNotificationMsgsReceivedEvent([], null);
        kit.Settle();
        Assert.Equal(before + 1, Asked());
    }

    [Fact]
    public void ExistingLeagues_AreSent_AndKeepALeagueOfAnotherGame()
    {
        using var kit = new Kit();
        kit.C.player!.existingLeagues!["weekly"] = "L9|||lb_L9^;^^,^";
        // By its game and device this league would be filtered out like L2 above. It is kept
        // because the profile has an entry for L9.
        kit.Async.Server.Route(RunningPath, Reply(League("L9", 500, Now - 100, Now + 600, gameId: "another", device: "android")));
        kit.C.GetRunningLeagues_QV("t");
        kit.Settle();

        Assert.Equal(["Running(1,t)"], kit.Events);
        var body = JsonNode.Parse(kit.To(RunningPath)[0].BodyText)!.AsObject();
        // The entry goes out exactly as the profile holds it, undecoded and under its type.
        Assert.Equal("L9|||lb_L9^;^^,^", (string?)body["existingLeagues"]!["weekly"]);
    }

    /// <summary>
    /// Unreadable text, a wrong shape, an HTTP error, a dropped connection and an unknown status
    /// all end as -20. Only a well-formed error from the service keeps its own code, here -60001.
    /// </summary>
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

        // The login flow's untagged fallback to the platform's coming leagues is not this service's answer.
        var answered = kit.Events.Where(e => !e.EndsWith(",)", StringComparison.Ordinal)).ToList();
        // Both requests are out at the same time and either may be answered first, so both orders
        // are accepted.
        Assert.True(answered.SequenceEqual([$"RunningFailed({code},r)", $"FutureFailed({code},u)"]) || answered.SequenceEqual([$"FutureFailed({code},u)", $"RunningFailed({code},r)"]), what + ": " + string.Join(" ", kit.Events));
        // Each request also raises the common failure, once per tag.
        Assert.Equal(2, kit.Async.Seen.Count(s => s is "Failure(r)" or "Failure(u)"));
        Assert.Equal(0, QV_AsyncMultiplayer.RequestCount);
    }

    [Fact]
    public void ASilentService_FailsWithinItsTimeOut()
    {
        using var kit = new Kit();
        QV_AsyncMultiplayer.LeagueServiceTimeoutSeconds = 1;
        // The answer would come after five seconds, well past the one second allowed, and the
        // timeout is reported with the same -20 as an unreadable reply.
        kit.Async.Server.Route(RunningPath, Reply().After(TimeSpan.FromSeconds(5)));
        kit.C.GetRunningLeagues_QV("slow");
        kit.Settle();

        Assert.Equal(["RunningFailed(-20,slow)"], kit.Events);
    }

    /// <summary>
    /// Where the platform is asked for the player's coming leagues, both by GetFutureLeagues and by
    /// the fallback when none is running.
    /// </summary>
    private const string FuturePath = "leagues/username/me" + AsyncTestKit.Postfix + "/future";

    [Fact]
    public void AReplyWithoutLeagues_EndsAsAnEmptySuccess()
    {
        using var kit = new Kit();
        // An empty running reply makes the login flow ask the platform for coming leagues; this
        // gives that request an answer without leagues.
        kit.Async.Fake.Extra.Add((path, _) => path == FuturePath ? LoopbackPlatform.Ok(new JsonObject { ["leagues"] = new JsonArray() }) : null);
        kit.Async.Server.Route(RunningPath, LoopbackResponse.Text("{\"status\":\"ok\",\"count\":0}"));
        kit.C.GetRunningLeagues_QV("e");
        kit.Settle();

        // Only the first event is compared, because the fallback may add its own after it. The
        // count is 0, so the list is empty and not null, though the reply has no "leagues" field.
        Assert.Equal("Running(0,e)", kit.Events[0]);
        Assert.Equal(0, QV_AsyncMultiplayer.RequestCount);
    }

    // A league the service wrote without its start broke off the whole reply: no league of it reached the screens, and
    // the request stayed counted for ever.
    [Fact]
    public void ALeagueWithoutItsStart_IsLeftOut_AndTheRestOfTheReplyIsKept()
    {
        using var kit = new Kit();
        var broken = League("L2", 500, Now - 100, Now + 600);
        broken.Remove("start_time_timestamp");
        // The broken league stands first, so reading has to go on past it to reach L1.
        kit.Async.Server.Route(RunningPath, Reply(broken, League("L1", 500, Now - 100, Now + 600)));
        kit.C.GetRunningLeagues_QV("r");
        kit.Settle();

        Assert.Equal(["Running(1,r)"], kit.Events);
        Assert.Equal("L1", Assert.Single(kit.Last!).id);
        Assert.Null(kit.C.PlayerLeagues!.GetLeague("L2"));
        Assert.Equal(0, QV_AsyncMultiplayer.RequestCount);
    }

    // The player logged out while the service was still answering: the reply then reached for a player record that
    // was gone.
    [Fact]
    public void AReplyArrivingAfterTheLogout_EndsItsRequest_WithoutALeagueEvent()
    {
        using var kit = new Kit();
        // Held back for a second so that the logout below runs while the request is still out.
        kit.Async.Server.Route(RunningPath, Reply(League("L1", 500, Now - 100, Now + 600)).After(TimeSpan.FromSeconds(1)));
        var errors = new List<string>();
        Action<LogType, string> sink = (type, m) => { if (type is LogType.Error or LogType.Exception) errors.Add(m); };
        EngineLog.Sink += sink;
        try
        {
            kit.C.GetRunningLeagues_QV("late");
            QV_AsyncMultiplayer.Logout();
            // The request still ends with its common success after the logout. Two more frames
            // then give a late event or error time to show.
            kit.Async.Host.WaitFor(() => kit.Async.Seen.Contains("Success(late)"), "the late reply's common success");
            kit.Async.Host.RunFrames(2);
        }
        finally
        {
            // The sink is shared by the whole process, so it is taken off even when the wait
            // fails.
            EngineLog.Sink -= sink;
        }

        Assert.Empty(kit.Events);
        Assert.Empty(errors);
    }

    [Fact]
    public void AnUnreadablePlatformReply_EndsItsRequestOnce_WhileAnotherIsStillOut()
    {
        using var kit = new Kit();
        kit.Async.Fake.Extra.Add((path, _) => path == FuturePath ? LoopbackResponse.Text("<html>busy</html>") : null);
        // The service answers two seconds later, so the platform's failure arrives while this
        // request is still counted.
        kit.Async.Server.Route(UpcomingPath, Reply(League("U1", -2, Now + 100, Now + 1000)).After(TimeSpan.FromSeconds(2)));
        kit.C.GetUpcomingLeagues_QV(10, "u");
        kit.C.GetFutureLeagues(0, 2, "p");
        kit.Async.Host.WaitFor(() => kit.Async.Seen.Contains("Failure(p)"), "the platform's failure");

        // The slow service reply is still counted: the busy indicator stays on and a wait on the count still waits.
        Assert.Equal(1, QV_AsyncMultiplayer.RequestCount);
        Assert.DoesNotContain("Stop", kit.Async.Seen);
        kit.Settle();
        Assert.Contains("Future(1,u)", kit.Events);
        Assert.Equal(0, QV_AsyncMultiplayer.RequestCount);
    }

    /// <summary>
    /// Plays both the event manager and its current event, so the entry flow can be run with one
    /// object. It counts saves and lets the test read and set the paid mark.
    /// </summary>
    private sealed class JoinedEvent(QV_League league, int cost) : ILiveEventEntry, ILiveEventManager
    {
        public int Saved;
        public QV_League? League => league;
        public bool IsPaidOnce { get; set; }
        public int EntryCost => cost;
        public CurrencyType EntryCurrency => CurrencyType.Premium;
        public void SaveProgress(string? tag) => Saved++;
        public ILiveEventEntry? CurrentEvent => this;
        public void Clear() { }
    }

    [Fact]
    public void TheEntryMonitor_ConfirmsARunningEventOnItsLeaguesUpdate_AndRefundsItOnceOnAFailure()
    {
        using var kit = new Kit();
        var league = new QV_League { id = "L5", type_id = "weekly", Status = Status.Started };
        var joined = new JoinedEvent(league, 50);
        var flow = QV_AsyncController.Instance!;
        flow.m_ptrEventManager = joined;
        var profile = "profile/username/me" + AsyncTestKit.Postfix;

        // Another league's update, then the event's own: only the own one confirms, and once.
        flow.StartMonitorSelectedEvent();
        kit.C.UpdateExistingLeagues(false, "another");
        kit.Settle();
        Assert.Equal((false, 0), (joined.IsPaidOnce, joined.Saved));
        // The tag is the league's type_id, which is enough for the monitor to recognise the
        // event's own update.
        kit.C.UpdateExistingLeagues(false, "weekly");
        kit.Settle();
        Assert.Equal((true, 1), (joined.IsPaidOnce, joined.Saved));
        // The mark is taken back to see whether the monitor still reacts. It detached after
        // confirming, so the mark stays false and Saved stays 1.
        joined.IsPaidOnce = false;
        kit.C.UpdateExistingLeagues(false, "L5");
        kit.Settle();
        Assert.Equal((false, 1), (joined.IsPaidOnce, joined.Saved));

        // A failed update for the unpaid running event gives its cost back, and detaches the monitor.
        var record = new PlayerData { pk = "p1" };
        record.currency.Add(new PlayerCurrencyData(nameof(CurrencyType.Premium), 10));
        PersistentDataManager.playerData = record;
        var before = PersistentDataManager.GetCurrencyOwned(CurrencyType.Premium);
        flow.StartMonitorSelectedEvent();
        // Makes the profile update fail. The fault is set again before each update that is meant
        // to fail.
        kit.Async.Fake.Fault(profile, LoopbackPlatform.Error(-10005, "no", "E_UPDATE"));
        kit.C.UpdateExistingLeagues(false, "L5");
        kit.Settle();
        Assert.Equal(before + 50, PersistentDataManager.GetCurrencyOwned(CurrencyType.Premium));
        // The monitor was not started again after the first refund, so this failure adds nothing
        // and the balance stays 50 above the start.
        kit.Async.Fake.Fault(profile, LoopbackPlatform.Error(-10005, "no", "E_UPDATE"));
        kit.C.UpdateExistingLeagues(false, "L5");
        kit.Settle();
        Assert.Equal(before + 50, PersistentDataManager.GetCurrencyOwned(CurrencyType.Premium));

        // A paid event gets nothing back.
        joined.IsPaidOnce = true;
        flow.StartMonitorSelectedEvent();
        kit.Async.Fake.Fault(profile, LoopbackPlatform.Error(-10005, "no", "E_UPDATE"));
        kit.C.UpdateExistingLeagues(false, "L5");
        kit.Settle();
        // The 50 is still the single refund from before; a failure for the paid event adds nothing
        // to it.
        Assert.Equal(before + 50, PersistentDataManager.GetCurrencyOwned(CurrencyType.Premium));
    }

    /// <summary>
    /// The flag says whether the platform is asked next. An empty success and -60001 both mean that
    /// no league runs; a running league or any other error does not lead to the question.
    /// </summary>
    public static TheoryData<string, LoopbackResponse, bool> RunningAnswers => new()
    {
        { "no league running", LoopbackResponse.Text("{\"status\":\"ok\",\"count\":0}"), true },
        { "one league running", Reply(League("L1", 500, Now - 100, Now + 600)), false },
        { "no league data", LoopbackResponse.Text("{\"status\":\"error\",\"error\":{\"code\":-60001,\"message\":\"none\",\"code_str\":\"E_NO_LEAGUE_DATA_FOUND\"}}"), true },
        { "another error", LoopbackResponse.Text("{\"status\":\"error\",\"error\":{\"code\":-10001,\"message\":\"no\",\"code_str\":\"E_INVALID_SECRET\"}}"), false },
    };

    [Theory]
    [MemberData(nameof(RunningAnswers))]
    public void WithNoLeagueRunning_TheLoginFlowAsksThePlatformForTheNextTwo(string what, LoopbackResponse answer, bool asked)
    {
        using var kit = new Kit();
        kit.Async.Fake.Extra.Add((path, _) => path == FuturePath ? LoopbackPlatform.Ok(new JsonObject { ["leagues"] = new JsonArray() }) : null);
        kit.Async.Server.Route(RunningPath, answer);
        kit.C.GetRunningLeagues_QV("e");
        kit.Settle();

        var future = kit.Async.Fake.RequestsTo(FuturePath);
        Assert.True(asked == (future.Count == 1), what + ": " + future.Count);
        // The fallback asks from the first coming league on, for two at most.
        if (asked) Assert.Equal(("0", "2"), (future[0].QueryValue("start"), future[0].QueryValue("limit")));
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
            // The static form is called as well, so three calls in all share a single log line.
            QV_AsyncMultiplayer.GetRunningLeagues_QV();
            kit.Settle();
        }
        finally
        {
            EngineLog.Sink -= sink;
        }
        Assert.Empty(kit.Events);
        Assert.Equal(1, lines.Count(l => l.Contains(QV_AsyncMultiplayer.NoLeagueServiceMessage, StringComparison.Ordinal)));
        // A call without an address is not counted as a request, so nothing is left waiting.
        Assert.Equal(0, QV_AsyncMultiplayer.RequestCount);
    }

    [Fact]
    public void PlatformDetails_OfAnUpcomingLeague_AreKeptInTheDetailsList()
    {
        using var kit = new Kit();
        // The details name another game and device, which would drop the league from a service
        // list; asked for by id, it is still reported.
        kit.Async.Fake.Extra.Add((path, _) => path == "leagues/D1"
            ? LoopbackPlatform.Ok(new JsonObject { ["league"] = League("D1", -2, Now + 100, Now + 1000, gameId: "another", device: "android") })
            : null);
        // An empty tag is replaced by the league's id, hence the second D1 in the event.
        kit.C.GetLeagueInfo("D1", "");
        kit.Settle();

        Assert.Equal(["Info(D1,UpComing,D1)"], kit.Events);
        Assert.Equal(Status.UpComing, Assert.Single(kit.C.LeaguesInfo!).Status);
        // Details go to LeaguesInfo only, so looking a league up does not put it among the
        // player's leagues.
        Assert.Null(kit.C.PlayerLeagues?.GetLeague("D1"));
    }
}
