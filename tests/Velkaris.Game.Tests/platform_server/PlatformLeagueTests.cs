/*
 * Drives leagues by writing leagues.json into a running server's content folder and checking what
 * players and plain HTTP callers get back. LeagueFile and SegmentedLeagues build that file around
 * the current time, so the window passed in decides whether a league is running or over. Scores
 * posted under a league's id feed the board named in its config, which is read back through
 * PlatformClientKit, whole or cut down to one segment. The last test goes without the kit and
 * posts JSON straight to the league service. Rewriting or deleting the file takes effect while the
 * server runs, and several steps depend on that.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Platform_Server;

/// <summary>
/// Leagues from the server's content folder: the running list, scores posted during the league ranking its players
/// on its board, and the league's end settled once, to each ranked player, with the rewards of their place.
/// </summary>
[WaitsOnServers]
[RunsLong]
public sealed class PlatformLeagueTests
{
#pragma warning disable RS0030 // The league's window is set against the server's wall clock.
    /// <summary>
    /// Read afresh at each use, in whole Unix seconds, the unit of the league file's timestamps. A
    /// wait that compares against it therefore sees time move on.
    /// </summary>
    private static long Now => DateTimeOffset.UtcNow.ToUnixTimeSeconds();
#pragma warning restore RS0030

    /// <summary>
    /// Only the window varies, so writing the file again with an earlier end closes the same league
    /// instead of making another. The board adds up field x11 under the id lb_sprint; the first
    /// reward condition is met by place 1 and the second by place 2, and the test expects a
    /// different reward text for each.
    /// </summary>
    private static string LeagueFile(long start, long end) => new JsonObject
    {
        ["status"] = "ok",
        ["count"] = 1,
        ["leagues"] = new JsonArray(new JsonObject
        {
            ["league_id"] = "lg_sprint",
            ["type_id"] = "sprint",
            ["name"] = "Sprint",
            ["description"] = "",
            ["start_time"] = "",
            ["start_time_timestamp"] = start,
            ["end_time_timestamp"] = end,
            ["time_remaining"] = new JsonObject { ["total_seconds"] = 0 },
            ["config"] = new JsonArray(
                new JsonObject { ["config_type"] = "platform", ["config_data"] = new JsonArray(new JsonObject { ["game_id"] = "velkaris", ["device"] = "none" }) },
                new JsonObject
                {
                    ["config_type"] = "leaderboards",
                    ["config_data"] = new JsonArray(new JsonObject { ["lb_id"] = "lb_sprint", ["lb_field"] = "scores[x11]", ["lb_save_order"] = "add", ["lb_ordering"] = "desc" }),
                },
                new JsonObject
                {
                    ["config_type"] = "rewards",
                    ["config_data"] = new JsonArray(new JsonObject
                    {
                        ["rankRewards"] = new JsonArray(
                            new JsonObject { ["cond"] = "top;<=;1", ["rwds"] = new JsonArray(new JsonObject { ["rwItem"] = "REWARD;2|0|150" }) },
                            new JsonObject { ["cond"] = "top;<>;2|10", ["rwds"] = new JsonArray(new JsonObject { ["rwItem"] = "REWARD;1|0|500" }) }),
                    }),
                }),
        }),
    }.ToJsonString();

    [Fact]
    public void Scores_of_a_running_league_rank_its_players_and_its_end_is_settled_once()
    {
        // The setting shortens the settling interval to a second, so that the waits below, 20
        // seconds at most, are long enough.
        using var server = new PlatformServerProcess("--Velkaris:Platform:LeagueSettleSeconds=1");
        var start = Now - 60;
        File.WriteAllText(Path.Combine(server.ContentDir, "leagues.json"), LeagueFile(start, Now + 3600));
        using var kit = new PlatformClientKit(server);
        var alice = kit.NewPlayer("alice");
        var bob = kit.NewPlayer("bob");

        var running = (List<TQLeague>)kit.Call(Events.Leagues.Table, "OnRunningLeaguesRetrieved", 2, "OnRunningLeaguesRequestFailed", t => TQManager.FetchRunningLeagues(bob, t))[0]!;
        var league = Assert.Single(running);
        Assert.Equal("lg_sprint", league.league_id);
        // The league ends 3600 seconds after the file was written. The lower bound leaves ten
        // minutes for a slow start of the server and the players.
        Assert.InRange(league.remaining_time, 3000, 3600);

        // Both post league scores (changes, as the game sends them); a score for no running league ranks nobody.
        kit.Call(Events.Scores.Table, "OnProfileScoresUpdated", 3, "OnProfileScoreUpdateFailed", t => bob.profile_scores!.UpdateScores(new Dictionary<string, string> { ["x11"] = "+50" }, "lg_sprint", t));
        kit.Call(Events.Scores.Table, "OnProfileScoresUpdated", 3, "OnProfileScoreUpdateFailed", t => bob.profile_scores!.UpdateScores(new Dictionary<string, string> { ["x11"] = "+40" }, "lg_sprint", t));
        // Were this score counted on the sprint board, Bob would stand at 1089 instead of 90
        // below.
        kit.Call(Events.Scores.Table, "OnProfileScoresUpdated", 3, "OnProfileScoreUpdateFailed", t => bob.profile_scores!.UpdateScores(new Dictionary<string, string> { ["x11"] = "+999" }, "lg_other", t));
        kit.As(alice);
        kit.Call(Events.Scores.Table, "OnProfileScoresUpdated", 3, "OnProfileScoreUpdateFailed", t => alice.profile_scores!.UpdateScores(new Dictionary<string, string> { ["x11"] = "+70" }, "lg_sprint", t));

        var board = (TQLeaderboard)kit.Call(Events.Leaderboards.Table, "OnGlobalLBRetrieved", 2, "OnGlobalLBFailed", t => TQManager.FetchGlobalLeaderboards(null, 0, 10, "lb_sprint", null, t))[0]!;
        // Bob's two posts add up, 50 + 40 = 90, which puts him ahead of Alice's single 70. A board
        // that kept only the latest post would show 40 and turn the order round.
        Assert.Equal([("bob", 90.0), ("alice", 70.0)], board.entries.Select(e => (e.user!.attribs["username"], e.score)));
        var mine = kit.Call(Events.Leaderboards.Table, "OnUserLBEntryRetrieved", 5, "OnUserLBEntryFailed", t => alice.FetchMyLBEntry("lb_sprint", null, t));
        Assert.Equal(2UL, ((LBEntry)mine[0]!).rank);

        // The operator ends the league (an edit of the file): each player's next poll brings its end once, with their
        // place and what it earned.
        var end = Now - 1;
        // The start is the one used before, and only the end moves, to one second ago.
        File.WriteAllText(Path.Combine(server.ContentDir, "leagues.json"), LeagueFile(start, end));
        // Polls once as the given player and gives the league's end, or null if the poll brought
        // none. The poll empties the queue, so other messages in it are dropped, and the player's
        // key stays active afterwards. SingleOrDefault throws if one poll brings two ends.
        TQNotificationMessage? Completed(TQUser user)
        {
            kit.As(user);
            var polled = (List<TQNotificationMessage>)kit.Call(Events.Notifications.Table, "OnNotificationMsgsReceived", 2, "OnNotificationReqFailed", t => TQManager.StartNotificationLoop(user, true, t))[0]!;
            return polled.SingleOrDefault(m => m.type == TQMsgType.MSG_TYPE_LEAGUE_COMPLETED);
        }
        TQNotificationMessage? bobs = null;
        // Settling happens in the background, so Bob polls until the message is there. The ??=
        // keeps the first one found and stops further polls, which would come back without it.
        kit.Host.WaitFor(() => (bobs ??= Completed(bob)) is not null, "Bob's league end", 20);
        Assert.Equal("lg_sprint", ((TQLeague)bobs!.data!).league_id);
        Assert.Equal(1L, bobs.custom_attrs["rank"]);
        Assert.Contains("REWARD;2|0|150", JsonOf(bobs.custom_attrs["rewards"]));
        // Alice is polled once, without a wait, so this relies on her message being queued by the
        // time Bob's has arrived.
        var alices = Completed(alice);
        Assert.Equal(2L, alices!.custom_attrs["rank"]);
        Assert.Contains("REWARD;1|0|500", JsonOf(alices.custom_attrs["rewards"]));

        // Settled once: later rounds and a restarted server pay nothing again.
        server.Restart();
        // The end was set one second before the edit, so this waits until more than five seconds
        // past it, which leaves room for several rounds at one second each.
        kit.Host.WaitFor(() => Now > end + 5, "more settling rounds", 20);
        Assert.Null(Completed(bob));
        Assert.Null(Completed(alice));
    }

    // A league whose segmentation puts two players in a segment, and one whose segments are of one clan each.
    private static string SegmentedLeagues(long start, long end) => new JsonObject
    {
        ["status"] = "ok",
        ["leagues"] = new JsonArray([.. new[] { ("lg_duel", "user"), ("lg_wings", "groups:clan") }.Select(l => (JsonNode)new JsonObject
        {
            // The first name of the pair serves as league id, type and, with "lb_" before it,
            // board id, which gives the lb_lg_duel and lb_lg_wings asked for in the test. The
            // second is the key that decides who fills a segment: two users, or one clan.
            ["league_id"] = l.Item1,
            ["type_id"] = l.Item1,
            // No "name" or "description": an operator's file may leave them out.
            ["start_time_timestamp"] = start,
            ["end_time_timestamp"] = end,
            ["config"] = new JsonArray(
                new JsonObject
                {
                    ["config_type"] = "segmentation",
                    ["config_data"] = new JsonArray(new JsonObject { [l.Item2] = new JsonObject { ["segment_size"] = l.Item2 == "user" ? "2" : "1" } }),
                },
                new JsonObject
                {
                    ["config_type"] = "leaderboards",
                    ["config_data"] = new JsonArray(new JsonObject { ["lb_id"] = "lb_" + l.Item1, ["lb_field"] = "scores[x12]", ["lb_save_order"] = "add", ["lb_ordering"] = "desc" }),
                }),
        })]),
    }.ToJsonString();

    [Fact]
    public void Joining_a_segmented_league_places_players_and_clans_in_segments_of_its_size()
    {
        using var server = new PlatformServerProcess();
        File.WriteAllText(Path.Combine(server.ContentDir, "leagues.json"), SegmentedLeagues(Now - 60, Now + 3600));
        using var kit = new PlatformClientKit(server);
        var alice = kit.NewPlayer("alice");
        var bob = kit.NewPlayer("bob");
        var carol = kit.NewPlayer("carol");
        var duel = (TQLeague)kit.Call(Events.Leagues.Table, "OnLeagueDetailsRetrieved", 2, "OnLeagueDetailsRetrievalFailed", t => TQManager.FetchLeagueDetails("lg_duel", t))[0]!;
        // The configs keep the order of the file, where segmentation comes first.
        Assert.Equal(("lg_duel", "segmentation"), (duel.league_id, duel.configs[0].config_type));
        // An unknown league id is an error with this code, not an empty success.
        Assert.Equal(-60001, kit.Refused(Events.Leagues.Table, "OnLeagueDetailsRetrieved", 2, "OnLeagueDetailsRetrievalFailed", t => TQManager.FetchLeagueDetails("lg_gone", t)).err_code);

        // Players fill a segment of two in the order they come; a join again finds the same segment.
        QV_LeagueGroup Join(TQUser user)
        {
            // A join is accepted only with the joining player's own key, so the switch belongs
            // inside the helper.
            kit.As(user);
            var segment = (TQLeagueSegmentInfo?)kit.Call(Events.Leagues.Table, "OnLeagueJoined", 3, "OnLeagueJoinFailed", t => duel.JoinLeague(user, t))[1];
            Assert.Equal("lg_duel", segment!.event_id);
            return QV_LeagueGroup.Create(segment)!;
        }
        var first = Join(alice);
        // One of two places is taken, so the segment is not full yet.
        Assert.Equal((1, false, true), (first.Count, first.bIsFull, first.bIsUserBased));
        var second = Join(bob);
        // Bob gets the segment Alice opened, and as its second player he fills it.
        Assert.Equal((first.id, true), (second.id, second.bIsFull));
        Assert.Equal(["alice", "bob"], second.userList!.Select(u => u.userName));
        var third = Join(carol);
        // The first segment is full, so Carol opens a new one.
        Assert.NotEqual(first.id, third.id);
        Assert.Equal(["carol"], third.userList!.Select(u => u.userName));
        // Alice's second join adds nobody: the list is still Alice and Bob, as it was when Bob
        // came in.
        Assert.Equal(second.userList!.Select(u => u.userName), Join(alice).userList!.Select(u => u.userName));
        // Nobody joins for another player.
        kit.As(bob);
        // The request names Carol while Bob's key is active, so it is refused although Carol
        // herself has already joined.
        Assert.Equal("E_INVALID_PLAYER_KEY", kit.Refused(Events.Leagues.Table, "OnLeagueJoined", 3, "OnLeagueJoinFailed", t => duel.JoinLeague(new TQUser("username", "carol"), t)).err_str);

        // The event's board as the live event asks for it: the asker's own entry and the board's page.
        kit.Call(Events.Scores.Table, "OnProfileScoresUpdated", 3, "OnProfileScoreUpdateFailed", t => bob.profile_scores!.UpdateScores(new Dictionary<string, string> { ["x12"] = "+30" }, "lg_duel", t));
        kit.As(alice);
        kit.Call(Events.Scores.Table, "OnProfileScoresUpdated", 3, "OnProfileScoreUpdateFailed", t => alice.profile_scores!.UpdateScores(new Dictionary<string, string> { ["x12"] = "+20" }, "lg_duel", t));
        var boards = kit.Call(Events.Leaderboards.Table, "OnUserLBRetrieved", 4, "OnUserLBFailed", t => alice.FetchLeaderboards(null, 0, 10, "lb_lg_duel", null, t));
        // Alice's 20 stands behind Bob's 30. Carol has not posted yet, so at this point the whole
        // board and the segment hold the same two players.
        Assert.Equal(2UL, ((LBEntry)boards[0]!).rank);
        Assert.Equal([("bob", 30.0), ("alice", 20.0)], ((TQLeaderboard)boards[1]!).entries.Select(e => (e.user!.attribs["username"], e.score)));
        // Carol, in the next segment, leads the whole board; the board of Alice's segment ranks its two players alone.
        kit.As(carol);
        kit.Call(Events.Scores.Table, "OnProfileScoresUpdated", 3, "OnProfileScoreUpdateFailed", t => carol.profile_scores!.UpdateScores(new Dictionary<string, string> { ["x12"] = "+50" }, "lg_duel", t));
        var whole = (TQLeaderboard)kit.Call(Events.Leaderboards.Table, "OnGlobalLBRetrieved", 2, "OnGlobalLBFailed", t => TQManager.FetchGlobalLeaderboards(null, 0, 10, "lb_lg_duel", null, t))[0]!;
        Assert.Equal(["carol", "bob", "alice"], whole.entries.Select(e => e.user!.attribs["username"]));
        kit.As(alice);
        // The filter names the segment by the id that the join handed out; Alice and Bob share
        // this one.
        var bySegment = new Dictionary<string, string> { ["user.segment.segment_id"] = first.id };
        boards = kit.Call(Events.Leaderboards.Table, "OnUserLBRetrieved", 4, "OnUserLBFailed", t => alice.FetchLeaderboards(null, 0, 10, "lb_lg_duel", bySegment, t));
        // On the whole board Alice would now be third, with 20 behind 50 and 30. Rank 2 shows that
        // the place is counted within the segment and that the filter does more than hide rows.
        Assert.Equal(2UL, ((LBEntry)boards[0]!).rank);
        Assert.Equal(["bob", "alice"], ((TQLeaderboard)boards[1]!).entries.Select(e => e.user!.attribs["username"]));
        var mine = (LBEntry)kit.Call(Events.Leaderboards.Table, "OnUserLBEntryRetrieved", 5, "OnUserLBEntryFailed", t => alice.FetchMyLBEntry("lb_lg_duel", bySegment, t))[0]!;
        // The lookup of a single entry must count within the segment too, and not fall back to her
        // third place overall.
        Assert.Equal(2UL, mine.rank);

        // A clan joins through a member; one who is not in it cannot join for it.
        kit.As(alice);
        var clan = (TQClan)kit.Call(Events.Groups.Clan.Table, "OnClanCreated", 3, "OnClanCreationFailed", t => TQClan.Create(alice, [new("name", "Grey Wings")], t))[1]!;
        // The id alone is enough to join, so the league's details need not be fetched first.
        var wings = new TQLeague { league_id = "lg_wings" };
        var joined = (TQLeagueSegmentInfo?)kit.Call(Events.Leagues.Table, "OnLeagueJoined", 3, "OnLeagueJoinFailed", t => wings.JoinLeague(clan, alice, t))[1];
        var group = QV_LeagueGroup.Create(joined)!;
        // The segment size for clans is 1, so a single clan already fills it, unlike a lone player
        // in the duel league.
        Assert.Equal((true, true, clan.IdToString()), (group.bIsClanBased, group.bIsFull, Assert.Single(group.clanList!).id));
        kit.As(carol);
        // Carol sends her own valid key, so the refusal is about membership and has another code
        // than a wrong key.
        Assert.Equal("E_NOT_ALLOWED", kit.Refused(Events.Leagues.Table, "OnLeagueJoined", 3, "OnLeagueJoinFailed", t => wings.JoinLeague(clan, carol, t)).err_str);
        // The board of a clan segment ranks the players of its clans alone.
        kit.Call(Events.Scores.Table, "OnProfileScoresUpdated", 3, "OnProfileScoreUpdateFailed", t => carol.profile_scores!.UpdateScores(new Dictionary<string, string> { ["x12"] = "+7" }, "lg_wings", t));
        kit.As(alice);
        // Alice posts less than Carol's 7, so a board that ignored the filter would list Carol
        // first and fail the check below.
        kit.Call(Events.Scores.Table, "OnProfileScoresUpdated", 3, "OnProfileScoreUpdateFailed", t => alice.profile_scores!.UpdateScores(new Dictionary<string, string> { ["x12"] = "+5" }, "lg_wings", t));
        // A clan's segment is filtered through the player's clan, under another key than the
        // segment a player joined directly.
        var clanBoard = kit.Call(Events.Leaderboards.Table, "OnUserLBRetrieved", 4, "OnUserLBFailed",
            t => alice.FetchLeaderboards(null, 0, 10, "lb_lg_wings", new Dictionary<string, string> { ["user.groups.clan.segment.segment_id"] = group.id }, t));
        Assert.Equal(["alice"], ((TQLeaderboard)clanBoard[1]!).entries.Select(e => e.user!.attribs["username"]));
    }

    /// <summary>
    /// The rewards arrive as an untyped value, so they are turned back into text and searched,
    /// whatever their shape. The default encoder leaves semicolons and bars alone, but it would
    /// escape characters such as &lt; or +, which a searched text must therefore not contain.
    /// </summary>
    private static string JsonOf(object? value) => System.Text.Json.JsonSerializer.Serialize(value);

    [Fact]
    public void The_league_web_service_answers_running_and_upcoming_leagues_in_the_games_format()
    {
        // No kit and no player here: the service is asked over plain HTTP, with the app id in the
        // body.
        using var server = new PlatformServerProcess();
        // The shipped leagues, written against an anchor: whatever the day, they are running or upcoming.
        File.Copy(Path.Combine(PlatformServerProcess.RepoRoot, "src", "Velkaris.Server", "ServerData", "leagues.json"), Path.Combine(server.ContentDir, "leagues.json"));
        using var http = new HttpClient();
        // Blocks until the reply is read and parses the body whatever the HTTP status, so error
        // answers can be checked in the same way as good ones.
        JsonObject Ask(string path, string appId)
        {
            var body = new JsonObject { ["gameId"] = "velkaris", ["uniqueId"] = "dev-1", ["version"] = "1.0", ["appId"] = appId, ["criteria"] = new JsonObject(), ["count"] = 10 };
            using var content = new StringContent(body.ToJsonString(), Encoding.UTF8, "application/json");
            using var reply = http.PostAsync("http://127.0.0.1:" + server.Port.ToString(CultureInfo.InvariantCulture) + path, content).GetAwaiter().GetResult();
            return (JsonObject)JsonNode.Parse(reply.Content.ReadAsStringAsync().GetAwaiter().GetResult())!;
        }
        var running = Ask("/quorvaneapi/fetchRunningLeague", PlatformServerProcess.AppId);
        Assert.Equal("ok", (string?)running["status"]);
        // Taken after the reply, so a league that had started when the server answered cannot have
        // a start later than this.
        var now = Now;
        foreach (var league in (JsonArray)running["leagues"]!)
        {
            Assert.InRange((long)league!["start_time_timestamp"]!, 0, now);
            Assert.True((long)league["end_time_timestamp"]! > now);
            Assert.True((long)league["time_remaining"]!["total_seconds"]! > 0);
        }
        Assert.Equal((int)running["count"]!, ((JsonArray)running["leagues"]!).Count);
        var upcoming = Ask("/quorvaneapi/fetchUpcomingLeague", PlatformServerProcess.AppId);
        // An upcoming league carries -2 as its remaining seconds, where a running one has a
        // positive count.
        Assert.All((JsonArray)upcoming["leagues"]!, l => Assert.Equal(-2L, (long)l!["time_remaining"]!["total_seconds"]!));
        // The same request with another app id is refused, so the id in the body is checked.
        Assert.Equal("E_UNKNOWN_APP", (string?)Ask("/quorvaneapi/fetchRunningLeague", "someone-else")["error"]!["code_str"]);
        // Without leagues the answer is the service's own "no league" error, which the game counts as answered.
        File.Delete(Path.Combine(server.ContentDir, "leagues.json"));
        // The file is deleted under the running server, and the next request must already see
        // that. The code is the one the client gets when it asks for an unknown league.
        Assert.Equal(-60001, (int)Ask("/quorvaneapi/fetchRunningLeague", PlatformServerProcess.AppId)["error"]!["code"]!);
    }
}
