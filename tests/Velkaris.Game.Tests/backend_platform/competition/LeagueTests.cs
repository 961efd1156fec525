/*
 * Checks league lists, league details and joining as a user or for a group, including how a reply
 * turns into TQLeague and TQLeagueSegmentInfo objects. Most tests record events through Kit(),
 * route a reply on the loopback server, make the call and inspect the request and the event's
 * arguments. The segment reader is also called directly on parsed JSON, where a fault surfaces as
 * a TQReadException instead of a log line. Some replies raise no event and log no error, so the
 * wait used for them can also end on a marker text in the log.
 */
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform.Competition;

/// <summary>League lists, details and joins against a loopback platform.</summary>
[WaitsOnServers]
public sealed class LeagueTests
{
    /// <summary>
    /// Serves as group id and as segment id. It is written with dashes here and in replies, while a
    /// join request sends it without them.
    /// </summary>
    private const string GroupId = "0f8fad5b-d9cb-469f-a165-70867728950e";

    private static LoopbackResponse Ok(string members) => LoopbackResponse.Text("{\"status\":\"ok\"," + members + "}");

    private static PlatformTestKit Kit()
    {
        var kit = new PlatformTestKit();
        // These events are read as a result and a tag; a join has a third argument, the segment,
        // between the league and the tag.
        kit.Record(Events.Leagues.Table, 2, "OnRunningLeaguesRetrieved", "OnRunningLeaguesRequestFailed", "OnFutureLeaguesRetrieved",
            "OnLeagueDetailsRetrieved", "OnLeagueJoinFailed");
        kit.Record(Events.Leagues.Table, 3, "OnLeagueJoined");
        return kit;
    }

    /// <summary>
    /// The marker is the way out for a reply that is dropped quietly: with neither an event nor an
    /// error, only its text in the log shows that it came in.
    /// </summary>
    private static void AwaitReply(PlatformTestKit kit, LogCapture log, string marker) =>
        kit.Host.WaitFor(() => kit.Raised.Count > 0 || log.Errors.Any() || log.Contains(marker), "the reply read");

    [Fact]
    public void RunningLeagues_AreReadInOrder_WithTheDefaultsOfWhatTheyLack()
    {
        using var kit = Kit();
        // The count is 1 although two leagues follow, and both must be read, so it does not limit
        // the list. Gold has a start_time that is no date, and Silver lacks its end, remaining
        // time and config.
        kit.Server.Route(kit.Path("leagues/guest/u1/running"), Ok("""
            "count":1,"leagues":[
              {"league_id":"L1","name":"Gold","description":null,"start_time_timestamp":100,"start_time":"not a date",
               "end_time_timestamp":200,"time_remaining":{"total_seconds":55},"config":[{"config_type":"rewards","config_data":[{"top":3},2,1.5,"x",true]}]},
              {"league_id":"L2","name":"Silver","description":"d","start_time_timestamp":300,"start_time":"2024-05-01 10:00:00 +00:00"}]
            """));
        TQManager.FetchRunningLeagues(new TQUser("guest", "u1"), "r");
        kit.WaitForEvents();

        var leagues = (List<TQLeague>)kit.Single("OnRunningLeaguesRetrieved").Args[0]!;
        Assert.Equal(2, leagues.Count);
        var (gold, silver) = (leagues[0], leagues[1]);
        // An unreadable start_time becomes DateTime.MinValue without stopping the league; the
        // numeric timestamp of 100 is still there to use.
        Assert.Equal(("L1", "Gold", (string?)null, 100L, DateTime.MinValue, 200L, 55L), (gold.league_id, gold.name, gold.description, gold.start_time_timestamp, gold.start_time, gold.end_time_timestamp, gold.remaining_time));
        var config = Assert.Single(gold.configs);
        // Wrapping the items in a new array lets mixed JSON be compared as one text. It also
        // requires them to be detached, because a JsonArray refuses a node that already has a
        // parent.
        Assert.Equal(("rewards", """[{"top":3},2,1.5,"x",true]"""), (config.config_type, new System.Text.Json.Nodes.JsonArray([.. config.config_data]).ToJsonString()));
        // A missing end is 0, but a missing remaining time is -1, so it cannot be taken for a
        // league that has just run out.
        Assert.Equal((0L, -1L, DateTime.MinValue), (silver.end_time_timestamp, silver.remaining_time, silver.end_time));
        Assert.Empty(silver.configs);
        // Converted first because DateTime equality compares the digits and ignores the kind; the
        // check then holds in any time zone.
        Assert.Equal(new DateTime(2024, 5, 1, 10, 0, 0, DateTimeKind.Utc), silver.start_time.ToUniversalTime());
    }

    /// <summary>
    /// The first league is well formed, but count 0 suppresses the event. The others lack the start
    /// timestamp, give the remaining seconds with a decimal point, or leave out description, which
    /// may be null but not absent.
    /// </summary>
    [Theory]
    [InlineData("\"count\":0,\"leagues\":[{\"league_id\":\"L1\",\"name\":\"a\",\"description\":null,\"start_time_timestamp\":1}]")]
    [InlineData("\"count\":1,\"leagues\":[{\"league_id\":\"L1\",\"name\":\"a\",\"description\":null}]")]
    [InlineData("\"count\":1,\"leagues\":[{\"league_id\":\"L1\",\"name\":\"a\",\"description\":null,\"start_time_timestamp\":1,\"time_remaining\":{\"total_seconds\":5.0}}]")]
    [InlineData("\"count\":1,\"leagues\":[{\"league_id\":\"L1\",\"name\":\"a\",\"start_time_timestamp\":1}]")]
    public void AnEmptyCountOrAMalformedLeague_RaisesNothing(string members)
    {
        using var kit = Kit();
        using var log = new LogCapture();
        // Puts the reply text into the log, where the wait below looks for "count". The row with
        // count 0 depends on it, as it raises nothing and logs no error.
        TQManager.debug_output = true;
        kit.Server.Route(kit.Path("leagues/guest/u1/future"), Ok(members));
        TQManager.FetchFutureLeagues(new TQUser("guest", "u1"), 2, 9);
        AwaitReply(kit, log, "\"count\"");
        // The marker may be logged before the reply is read, so one more frame gives a wrongly
        // raised event the chance to show up.
        kit.Host.RunFrame();
        Assert.Equal("?secret_key=s3cr3t&start=2&limit=9", kit.Server.Requests[0].Query);
        Assert.DoesNotContain(kit.Names, n => n.StartsWith("OnFuture", StringComparison.Ordinal));
    }

    [Fact]
    public void JoiningAsAUser_ChecksTheUserFirst_AndHandsBackTheLeagueAsItWasPassed()
    {
        using var kit = Kit();
        var league = new TQLeague { league_id = "L1", name = "Gold" };
        // Mode is checked before id, and both checks throw from the call itself. The request count
        // of 1 further down proves that neither attempt reached the server.
        Assert.Equal("user mode cannot be empty", Assert.Throws<ArgumentException>(() => league.JoinLeague(new TQUser("", "1"))).Message);
        Assert.Equal("user id cannot be empty", Assert.Throws<ArgumentException>(() => league.JoinLeague(new TQUser("guest", null))).Message);

        kit.Server.Route(kit.Path("leagues/L1/join"), Ok("\"segment\":null"));
        league.JoinLeague(new TQUser("guest", "u1"), "j");
        // Changed while the reply is pending. The event still says Gold, so it carries the league
        // as it stood at the call, not the caller's live object.
        league.name = "changed after the call";
        kit.WaitForEvents();

        Assert.Equal(1, kit.Server.RequestCount);
        Assert.Equal("secret_key=s3cr3t&mode=guest&id=u1", kit.Server.Requests[0].BodyText);
        var args = kit.Single("OnLeagueJoined").Args;
        Assert.Equal(("Gold", null, "j"), (((TQLeague)args[0]!).name, args[1], args[2]));
    }

    [Theory]
    [InlineData(true, "groups:clan")]
    [InlineData(false, "groups:faction")]
    public void JoiningForAGroup_SendsItsKindItsPlainIdAndTheCaller(bool clan, string kind)
    {
        using var kit = Kit();
        // Both cases go through the base type, so the kind sent in mode has to come from the
        // object's actual class.
        TQUserGroup group = clan ? new TQClan { id = Guid.Parse(GroupId) } : new TQFaction { id = Guid.Parse(GroupId) };
        kit.Server.Route(kit.Path("leagues/L1/join"), Ok("\"x\":1"));
        new TQLeague { league_id = "L1" }.JoinLeague(group, new TQUser("fb", "7"), "g");
        kit.WaitForEvents();
        var form = kit.Server.Requests[0].FormFields;
        // The caller travels as JSON text inside a single form field, because mode and id already
        // describe the group.
        Assert.Equal((kind, "0f8fad5bd9cb469fa16570867728950e", """{"mode":"fb","id":"7"}"""), (form["mode"], form["id"], form["caller"]));
    }

    [Fact]
    public void AJoinReply_ReadsTheSegmentWithItsMembersByKind()
    {
        using var kit = Kit();
        // The creation time has an offset of two hours, so 12:30 must come out as 10:30 UTC. The
        // reply does not name an event type; "league" is supplied by the reading code.
        kit.Server.Route(kit.Path("leagues/L1/join"), Ok($$"""
            "segment":{"segment_id":"{{GroupId}}","evt_id":"L1","segment_hint":"b","is_full":true,"created_at":"2024-05-01 12:30:00 +02:00",
              "member_type":"groups:clan","members":[{"id":"{{GroupId}}","name":"Wolves"}]}
            """));
        new TQLeague { league_id = "L1" }.JoinLeague(new TQUser("guest", "u1"));
        kit.WaitForEvents();
        var segment = (TQLeagueSegmentInfo)kit.Single("OnLeagueJoined").Args[1]!;
        Assert.Equal((Guid.Parse(GroupId), "league", "L1", "b", true, TQLeagueMemberType.CLAN), (segment.segment_id, segment.event_type, segment.event_id, segment.segment_hint, segment.is_full, segment.member_type));
        Assert.Equal((new DateTime(2024, 5, 1, 10, 30, 0), DateTimeKind.Utc), (segment.created_at, segment.created_at.Kind));
        // The member type decides the class of the members: groups:clan makes each one a TQClan.
        Assert.Equal("Wolves", Assert.IsType<TQClan>(Assert.Single(segment.members)).name);

        var other = new TQLeagueSegmentInfo();
        // An unknown member type is no fault: the type becomes null and each member a null entry,
        // so the list still has two places. The event id and hint may be null as well.
        other.update(System.Text.Json.Nodes.JsonNode.Parse($$"""
            {"segment_id":"{{GroupId}}","evt_id":null,"segment_hint":null,"is_full":false,"created_at":"2024-05-01 12:30:00 +00:00","member_type":"team","members":[{},{}]}
            """)!.AsObject());
        Assert.Null(other.member_type);
        Assert.Equal([null, null], other.members);
    }

    /// <summary>
    /// Stricter than a league's start_time, where unreadable text turns into a default. The first
    /// row is a full date and time that lacks nothing but the offset, and without it the instant
    /// would be ambiguous.
    /// </summary>
    [Theory]
    [InlineData("2024-05-01 12:30:00")]
    [InlineData("01/05/2024")]
    public void ASegmentDateWithoutItsOffset_IsAReadingFault(string created)
    {
        var segment = new TQLeagueSegmentInfo();
        Assert.Throws<TQReadException>(() => segment.update(System.Text.Json.Nodes.JsonNode.Parse($$"""
            {"segment_id":"{{GroupId}}","evt_id":null,"segment_hint":null,"is_full":false,"created_at":"{{created}}","member_type":"user","members":[]}
            """)!.AsObject()));
    }

    [Fact]
    public void Details_ReadTheLeague_AndAnErrorReplyRaisesTheFailure()
    {
        using var kit = Kit();
        kit.Server.Route(kit.Path("leagues/L9"), Ok("\"league\":{\"league_id\":\"L9\",\"name\":\"n\",\"description\":\"d\",\"start_time_timestamp\":5}"));
        TQManager.FetchLeagueDetails("L9", "d");
        kit.WaitForEvents();
        Assert.Equal("L9", ((TQLeague)kit.Single("OnLeagueDetailsRetrieved").Args[0]!).league_id);

        kit.Server.Route(kit.Path("leagues/guest/u1/running"), LoopbackResponse.Text("""{"status":"error","error":{"code":1,"message":"m","code_str":"E_L"}}"""));
        TQManager.FetchRunningLeagues(new TQUser("guest", "u1"), "f");
        // The first event was not cleared, so one event is already there and waiting for a single
        // one could return before the failure arrives.
        kit.WaitForEvents(2);
        Assert.Equal("E_L", kit.Error("OnRunningLeaguesRequestFailed").err_str);
    }
}
