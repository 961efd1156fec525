/*
 * Runs the event manager against a league service on the loopback address, so requests, answers
 * and saved profiles take the real path. Started gives the usual beginning: logged in, with the
 * shipped leagues listed. A test then acts on the manager, a result or a card, calls Settle so
 * that outstanding requests are answered, and reads the manager, the fake server's records or the
 * request log. Handlers are added before the call that raises their event. The manager's state is
 * partly static, so each kit is disposed at the end of its test.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Live_Events;
using Velkaris.Game.Tests.Async_Multiplayer;
using Velkaris.Testing;
using Xunit;
using Status = Velkaris.Game.Async_Multiplayer.QV_AsyncMultiplayer.QV_LeagueStatus;

namespace Velkaris.Game.Tests.Live_Events;

/// <summary>
/// The event manager over the loopback league service serving the shipped leagues: listings, joining, the saved
/// record, the post-mission score and the leaderboard that shows it, the season score, and the service's faults.
/// </summary>
[WaitsOnServers]
public sealed class LiveEventManagerTests
{
    private const string Chapter1 = "le_ch1_01";
    private const string Season = "le_season_01";

    /// <summary>
    /// The login comes first, since the leagues are asked for as that player. Settle runs before
    /// the return, so callers find the events in place. The caller owns the kit and has to dispose
    /// it.
    /// </summary>
    private static LoopbackLeagueService Started()
    {
        var kit = new LoopbackLeagueService();
        kit.LogIn();
        kit.C.GetRunningLeagues_QV(null);
        kit.Settle();
        return kit;
    }

    [Fact]
    public void TheShippedLeagues_RunOnTheServersClock_AndBecomeEvents()
    {
        using var kit = Started();
        var m = kit.Manager;
        Assert.True(EventManager.IsInitialized);
        // One call in Started leads to both requests: the upcoming leagues are asked for after the
        // running ones.
        Assert.Single(kit.To(LoopbackLeagueService.RunningPath));
        Assert.Single(kit.To(LoopbackLeagueService.UpcomingPath));
        Assert.Equal(["le_season_01", "le_ch1_01", "le_ch2_01", "le_ch3_01"], m.events!.Select(e => e.LeagueId));
        Assert.Equal([Status.Started, Status.Started, Status.Started, Status.UpComing], m.events!.Select(e => e.Status));
        // The fourth event has not begun, so the check on remaining time covers the first three.
        Assert.All(m.events!.Take(3), e => Assert.True(e.league!.timeRemaining > 86400));
        Assert.Equal((eGameMode.SEASON_EVENT, "lb_le_season"), (m.events![0].mode, m.events[0].ranked_lb_id));
        var ch2 = m.GetEventWRTLeagueID("le_ch2_01")!;
        Assert.Equal((500, "CitySurvival", 5), (ch2.modeData!.Cost, ch2.Location, ch2.rankRewards!.Count));
        // All three are EASY: the one whose time runs out first (the upcoming one's start) comes first.
        Assert.Equal(["le_ch3_01", "le_ch1_01", "le_ch2_01"], m.GetEvents(eGameMode.RANKBASE_EVENT, Status.None, false)!.Select(e => e.LeagueId));
    }

    [Theory]
    // The answer, the code the failure carries, and whether that failure alone marks the manager initialised:
    // the code -60001 or the text "E_NO_LEAGUE_DATA_FOUND", either one, says there are no leagues.
    [InlineData("{\"status\":\"error\",\"error\":{\"code\":-60001,\"code_str\":\"E_NO_LEAGUE_DATA_FOUND\",\"message\":\"none\"}}", -60001, true)]
    [InlineData("{\"status\":\"error\",\"error\":{\"code\":-60001,\"code_str\":\"E_SOMETHING_ELSE\",\"message\":\"none\"}}", -60001, true)]
    [InlineData("{\"status\":\"error\",\"error\":{\"code\":-60002,\"code_str\":\"E_NO_LEAGUE_DATA_FOUND\",\"message\":\"none\"}}", -60002, true)]
    [InlineData("{\"status\":\"error\",\"error\":{\"code\":-60002,\"code_str\":\"E_SOMETHING_ELSE\",\"message\":\"none\"}}", -60002, false)]
    [InlineData("<html>gateway timeout</html>", -20, false)]
    [InlineData("{\"status\":\"ok\",", -20, false)]
    public void AnAnswerWithoutLeagues_InitialisesOnlyWhenItSaysThereAreNone(string answer, int code, bool initialised)
    {
        using var kit = new LoopbackLeagueService();
        kit.LogIn();
        var failures = new List<(int Code, bool Initialised)>();
        // The flag is captured inside the handler, at the moment of the failure. Read after Settle
        // it would be true in each case, because the answer about upcoming leagues sets it.
        QV_AsyncMultiplayer.OnGetRunningLeaguesFailureEvent += (c, _, _) => failures.Add((c, EventManager.IsInitialized));
        // Set after the login so that the request for running leagues is the one to get it. It
        // serves one request: the upcoming leagues are answered normally afterwards. Text that
        // isn't whole JSON, such as an HTML page or a cut-off object, is reported as code -20.
        kit.NextAnswer = LoopbackResponse.Text(answer);
        kit.C.GetRunningLeagues_QV(null);
        kit.Settle();
        Assert.Equal((code, initialised), Assert.Single(failures));
        // The upcoming leagues are asked for after either failure; their answer initialises the manager.
        Assert.Single(kit.To(LoopbackLeagueService.UpcomingPath));
        Assert.True(EventManager.IsInitialized);
        // The running chapters are missing because their answer was the failed one.
        Assert.Equal(["le_ch3_01"], kit.Manager.events!.Select(e => e.LeagueId));
    }

    /// <summary>
    /// A tag has three parts joined by |~|: the board's parameter, a group value and the league's
    /// id. The middle part is empty in the first case, the league group's id in the second and the
    /// event's GroupID in the third. The fourth case has an empty tag.
    /// </summary>
    [Theory]
    // A grouped league's boards are asked for by each board's own grouping, whatever grouping the league names;
    // a user-group clan board's tag carries the extra parameter even when it is not league-group based.
    [InlineData("user-clan", "GetGlobalGameScores", "user.segment.segment_id|~||~|LG")]
    [InlineData("user-near", "GetNearByGameScores", "user.segment.segment_id|~|grp-1|~|LG")]
    [InlineData("clan-segment", "GetGlobalGameScores", "user.groups.clan.segment.segment_id|~|seg-9|~|LG")]
    [InlineData("clan-plain", "GetGlobalGameScores", "")]
    public void AGroupedLeaguesBoards_AreAskedForByTheirOwnGrouping(string kind, string call, string tag)
    {
        var board = LiveEventFixtures.Board("lb_g");
        board["lb_params"] = new JsonArray { kind.StartsWith("user", StringComparison.Ordinal) ? "user.segment.segment_id" : "user.groups.clan.segment.segment_id" };
        var league = LiveEventFixtures.League(LiveEventFixtures.LeagueJson("LG", new JsonObject { ["mode"] = "RANKBASE_EVENT" }, boards: new JsonArray { board }));
        // The league says that it is grouped, but both of its own kinds are off, so the choice has
        // to come from the board's flags. They are set after parsing, which would otherwise decide
        // them.
        league.bIsGroupingBased = true;
        league.bIsUserGroupingBased = league.bIsClanGroupingBased = false;
        league.groupInfo = new QV_LeagueGroup { id = "grp-1", leagueId = "LG" };
        var config = league.leaderboardConfigs![0];
        // Clan based leads to the global scores and the one board that isn't to the nearby scores.
        // For the clan parameter, being league-group based as well decides whether the tag is
        // filled.
        config.bIsClanBased = kind != "user-near";
        config.bIsClanUserBased = false;
        config.bIsLeagueGroupBased = kind == "clan-segment";
        using var kit = new LoopbackLeagueService();
        kit.LogIn();
        // The player record exists once the login is done, so the clan can't be set earlier.
        kit.C.player!.clan = Velkaris.Game.Async_Multiplayer.Clans.QV_Clan.Create(new Velkaris.Game.Backend_Platform.Groups.TQClan("6ba7b8109dad11d180b400c04fd430c8") { name = "Hawks" });
        kit.Manager.AddLeagues([league]);
        var e = kit.Manager.GetEventWRTLeagueID("LG")!;
        // Becomes the middle part of the tag in the clan-segment case.
        e.GroupID = "seg-9";
        var asked = new List<(string Call, string? Tag)>();
        QV_AsyncMultiplayer.OnGetGlobalGameScoresSuccessEvent += (_, t) => asked.Add(("GetGlobalGameScores", t));
        QV_AsyncMultiplayer.OnGetNearByGameScoresSuccessEvent += (_, t) => asked.Add(("GetNearByGameScores", t));
        QV_AsyncMultiplayer.OnGetGameScoresSuccessEvent += (_, t) => asked.Add(("GetGameScores", t));
        kit.Settle();
        // Adding the league may already have fetched scores. These are settled and forgotten, so
        // the count below belongs to GetLeaderboards alone.
        asked.Clear();
        var before = kit.Async.Server.RequestCount;
        kit.Manager.GetLeaderboards(e, null, null);
        kit.Settle();
        // On failure the message lists the paths requested since the call, which shows what was
        // asked for in place of the expected board.
        Assert.True(asked.Count == 1, string.Join(" ", kit.Async.Server.Requests.Skip(before).Select(r => r.Path)));
        Assert.Equal((call, tag), asked[0]);
    }

    [Fact]
    public void WithoutALeagueService_NothingIsAskedOrAwaited_AndItIsSaidOnce()
    {
        using var kit = new LoopbackLeagueService(withService: false);
        kit.LogIn();
        using var log = new LogCapture();
        kit.C.GetRunningLeagues_QV(null);
        // Asked a second time, now with a tag, to show that neither call sends anything and that
        // the notice isn't repeated.
        kit.C.GetRunningLeagues_QV("eventselect");
        // A request left counted here would keep callers waiting for an answer that can't come.
        Assert.Equal(0, QV_AsyncMultiplayer.RequestCount);
        Assert.False(QV_AsyncMultiplayer.LeagueServiceAvailable);
        Assert.Empty(kit.To(LoopbackLeagueService.RunningPath));
        Assert.Single(log.Lines, l => l.Message == QV_AsyncMultiplayer.NoLeagueServiceMessage);
    }

    [Fact]
    public void Joining_RecordsTheLeague_AndOnlyAStartedEventCanBeJoined()
    {
        using var kit = Started();
        var m = kit.Manager;
        var selected = new List<string>();
        EventManager.OnEventSelected += e => selected.Add(e.LeagueId);
        var ch1 = m.GetEventWRTLeagueID(Chapter1)!;
        // SelectEvent says at once whether the event may be joined; saving the choice to the
        // profile takes requests, hence the Settle.
        Assert.True(m.SelectEvent(ch1, null));
        kit.Settle();
        Assert.Same(ch1, m.CurrentEvent);
        Assert.Equal((true, false), (ch1.bIsSelected, ch1.bIsNew));
        // The record is filed under the league's type, le_chapter_1, and not under its id. The id
        // comes first in the text, followed by the board's id.
        Assert.StartsWith(Chapter1 + "|||lb_le_ch1^;^", kit.C.player!.existingLeagues!["le_chapter_1"], StringComparison.Ordinal);
        // The same record must have reached the server's copy of the profile, or the choice would
        // be lost at the next login.
        Assert.Contains(Chapter1, kit.Async.Fake.Find("username", "me" + AsyncTestKit.Postfix)!.Attribs["existingLeagues"], StringComparison.Ordinal);

        var ch3 = m.GetEventWRTLeagueID("le_ch3_01")!;
        // A refused choice also drops the earlier one: the current event becomes null, so a caller
        // can't go on with chapter 1 after this. No selection event is raised for it.
        Assert.False(m.SelectEvent(ch3, null));
        Assert.Null(m.CurrentEvent);
        Assert.Equal([Chapter1], selected);

        m.SetCurrentGlobalEvent();
        Assert.Equal(Season, m.CurrentSeasionEvent?.LeagueId);
    }

    [Fact]
    public void AJoinedEventsOwnLeagueEnding_AsksForItsDetailsToCheckTheRewards_AndANewManagerStartsUnanswered()
    {
        using var kit = Started();
        var m = kit.Manager;
        var ch1 = m.GetEventWRTLeagueID(Chapter1)!;
        Assert.True(m.SelectEvent(ch1, null));
        kit.Settle();
        // Counts requests for this league's details in the server's log, which shows whether a
        // reward check was started.
        int Asked() => kit.Async.Server.Requests.Count(r => r.Path.EndsWith("leagues/" + Chapter1, StringComparison.Ordinal));

        // A notice carrying another record of the league: the event's own record, still running, decides.
        var notice = LiveEventFixtures.League(LiveEventFixtures.LeagueJson(Chapter1, new JsonObject { ["mode"] = "RANKBASE_EVENT" }));
        // The notice claims that the league is over while the event's own league object still has
        // the status Started, so nothing may be asked.
        notice.Status = Status.Completed;
        QV_AsyncMultiplayer.RaiseLeagueStatusChanged(notice, Status.Started, Status.Completed);
        kit.Settle();
        Assert.Equal(0, Asked());

        // Now the event's own record has ended, and the same kind of notice leads to the request.
        ch1.league!.Status = Status.Completed;
        QV_AsyncMultiplayer.RaiseLeagueStatusChanged(ch1.league, Status.Started, Status.Completed);
        kit.Settle();
        Assert.True(Asked() > 0);

        Assert.True(EventManager.IsInitialized);
        // The initialised flag is static, so creating another manager resets it for everyone until
        // leagues are answered again.
        var fresh = new EventManager();
        Assert.False(EventManager.IsInitialized);
        // The kit doesn't know this manager, so the test clears it itself.
        fresh.Clear();
    }

    [Fact]
    public void TheSavedRecord_IsReadBackWhenTheLeagueComes()
    {
        using var kit = new LoopbackLeagueService();
        var player = kit.LogIn();
        // A saved record is a number, a '~' and then JSON. It is put into the profile before the
        // leagues are asked for, because it is read when the event is made from its league.
        player.existingEventsData![Chapter1] = "2~{\"score\":-1,\"rank\":-1,\"index\":-1,\"paid\":1,\"rankScore\":1200,\"StoryPopupShown\":1}";
        // Nothing follows the '~', so the event counts as unplayed and new, with a rank score of
        // -1.
        player.existingEventsData["le_ch2_01"] = "2~";
        kit.C.GetRunningLeagues_QV(null);
        kit.Settle();
        var ch1 = kit.Manager.GetEventWRTLeagueID(Chapter1)!;
        // A paid value of 1 and a StoryPopupShown value of 1 become true, and the score of 1200
        // comes back as a double.
        Assert.Equal((true, true, true, 1200d), (ch1.bIsPlayed, ch1.IsPaidOnce, ch1.bStoryPopupShown, ch1.rankScore));
        var ch2 = kit.Manager.GetEventWRTLeagueID("le_ch2_01")!;
        Assert.Equal((false, -1d, true), (ch2.bIsPlayed, ch2.rankScore, ch2.bIsNew));

        // A score change writes the record back to the profile.
        ch1.rankScore = 1500;
        ch1.SaveProgress(null);
        kit.Settle();
        var stored = kit.Async.Fake.Find("username", "me" + AsyncTestKit.Postfix)!.Attribs["existingEventsData"];
        Assert.Contains("\\u0022rankScore\\u0022:1500", JsonNode.Parse(stored)![Chapter1]!.ToJsonString(), StringComparison.Ordinal);
    }

    [Fact]
    public void ASavedRecordWhoseGroupHoldsATilde_IsReadBackWhole()
    {
        using var kit = new LoopbackLeagueService();
        var player = kit.LogIn();
        // The text used to be cut at every '~', so the JSON broke off inside the group and the record read as none.
        player.existingEventsData![Chapter1] = "0~{\"score\":-1,\"rank\":-1,\"index\":-1,\"paid\":1,\"rankScore\":900,\"StoryPopupShown\":0,\"group\":\"SIL~VER\"}";
        kit.C.GetRunningLeagues_QV(null);
        kit.Settle();
        var ch1 = kit.Manager.GetEventWRTLeagueID(Chapter1)!;
        // Just the first '~' separates the number from the JSON. The one inside SIL~VER belongs to
        // the value, so the fields before and after it survive as well.
        Assert.Equal(("SIL~VER", 900d, true), (ch1.selectedGroup, ch1.rankScore, ch1.bIsPlayed));
    }

    [Theory]
    [InlineData("2~{}", false)]
    [InlineData("2~{\"score\":40,\"rank\":3,\"index\":0}", true)]
    public void AJoinedEventsRecord_AsksForItsBoardsOnlyWhenItHoldsAStanding(string record, bool asks)
    {
        using var kit = Started();
        var m = kit.Manager;
        var ch1 = m.GetEventWRTLeagueID(Chapter1)!;
        Assert.True(m.SelectEvent(ch1, null));
        kit.Settle();
        // The record is replaced after joining and then loaded by hand, so the effect of its
        // content can be seen apart from the join.
        kit.C.player!.existingEventsData![Chapter1] = record;
        var before = QV_AsyncMultiplayer.RequestCount;
        m.LoadExistingEventData(ch1);
        // Even an empty JSON object counts as played, unlike a record with nothing after the '~'.
        Assert.True(ch1.bIsPlayed);
        // Compared before any Settle, while a new request would still be counted as outstanding.
        Assert.Equal(asks, QV_AsyncMultiplayer.RequestCount > before);
    }

    [Fact]
    public void APlayedMission_IsSentAsTheEventsScore_AndItsLeaderboardShowsIt_AndTheSeasonGainsIt()
    {
        using var kit = Started();
        var m = kit.Manager;
        // Rivals with 2000 and 100 put a score of 900 between them, so both rank and order have
        // something to show.
        kit.Others["lb_le_ch1"] = [("ace|velkaris|", 2000), ("rook|velkaris|", 100)];
        var ch1 = m.GetEventWRTLeagueID(Chapter1)!;
        Assert.True(m.SelectEvent(ch1, null));
        // The season has to be current before the score is sent, or it would gain nothing from
        // this mission.
        m.SetCurrentGlobalEvent();
        kit.Settle();

        var first = new LiveEventResult { score = 900, m_isFightWin = true };
        first.SendScoreForParallelEvent();
        kit.Settle();
        // On failure the message lists what the platform and the server saw, as the submission
        // passes through several requests.
        Assert.True(first.m_bISScoreSubmitProcessComplete, string.Join("\n", kit.Async.Seen.Concat(kit.Async.Server.Requests.Select(r => r.Path))));
        var match = Assert.Single(kit.Async.Fake.Matches);
        // The match carries the league's id, which ties the score to this event.
        Assert.Equal((900d, Chapter1), (match.MyScore, match.Custom["leagueId"]));
        var board = ch1.GetLeaderboard("lb_le_ch1")!.gameScores!;
        Assert.Equal(["ace|velkaris|", "me|velkaris|", "rook|velkaris|"], board.global!.Select(e => e.userName));
        // The board was fetched again after the send, so the player's own row already holds the
        // new score.
        Assert.Equal((2L, 900d), (board.you!.rank, board.you.score));
        Assert.Equal(900, ch1.rankScore);
        Assert.Equal(900, kit.Async.Fake.Find("username", "me" + AsyncTestKit.Postfix)!.Scores["x11"]);

        // The next mission adds to the stored score; a score above the event's largest step counts as nothing.
        new LiveEventResult { score = 500 }.SendScoreForParallelEvent();
        kit.Settle();
        // 900 from the first mission plus 500 makes 1400: the match carries the running total and
        // not the single mission's score.
        Assert.Equal(1400, kit.Async.Fake.Matches[^1].MyScore);
        Assert.Equal(1400, ch1.rankScore);
        new LiveEventResult { score = 60000 }.SendScoreForParallelEvent();
        kit.Settle();
        // The match is still sent, with the total unchanged at 1400, and the season's value stays
        // as it was too.
        Assert.Equal(1400, kit.Async.Fake.Matches[^1].MyScore);
        Assert.Equal(1400, kit.Async.Fake.Find("username", "me" + AsyncTestKit.Postfix)!.Scores["x11"]);
    }

    [Fact]
    public void WithoutAJoinedRunningEvent_TheSubmissionGivesUpAtOnce()
    {
        using var kit = Started();
        var result = new LiveEventResult { score = 900 };
        result.SendScoreForParallelEvent();
        // Checked without a Settle: with no event joined, the result gives up inside the call and
        // leaves nothing to wait for.
        Assert.True(result.m_bCancelScoreSubmission);
        Assert.Empty(kit.Async.Fake.Matches);
    }

    [Fact]
    public void AFailedSubmission_OpensOneRetryPopup_AndTheRetrySendsAgain()
    {
        using var kit = Started();
        var m = kit.Manager;
        Assert.True(m.SelectEvent(m.GetEventWRTLeagueID(Chapter1), null));
        kit.Settle();
        // The fault hits the request that completes the session and is used up by it, so the retry
        // passes on the same path.
        kit.Async.Fake.Fault("session/username/me" + AsyncTestKit.Postfix + "/new_completed", LoopbackPlatform.Error(-1, "broken", "E_BROKEN"));
        var result = new LiveEventResult { score = 300 };
        result.SendScoreForParallelEvent();
        kit.Settle();
        Assert.False(result.m_bISScoreSubmitProcessComplete);
        // The event must be released after the failure; if it still counted as being submitted, a
        // retry could be taken for a double send.
        Assert.False(m.CurrentEvent!.bSubmitInProcess);
        result.OnRetrySubmittScore();
        kit.Settle();
        Assert.True(result.m_bISScoreSubmitProcessComplete);
        // The failed attempt left no match behind, so the score is recorded once.
        Assert.Equal(300, Assert.Single(kit.Async.Fake.Matches).MyScore);
    }

    [Fact]
    public void ALeagueThatStartsWhilePolling_BecomesAnEvent_AndTheRunningLeaguesAreAskedOnce()
    {
        using var kit = new LoopbackLeagueService();
        // Read from the kit's own file at the fake server's time, so the notice and the later
        // listing describe the same league.
        var started = LeagueFile.Leagues(kit.FileText, kit.Async.Fake.Now).Single(l => (string?)l["league_id"] == Chapter1);
        var polls = 0;
        // Returning null passes a path on to the usual answers, so just the notification polls are
        // taken over.
        kit.Async.Fake.Extra.Add((path, _) =>
        {
            if (!path.StartsWith("notifications/", StringComparison.Ordinal)) return null;
            // The counter is compared before it goes up: the first poll finds 0 and gets an empty
            // list, the second finds 1 and gets the start notice, and later polls are empty again.
            var msgs = polls++ == 1 ? new JsonArray { new JsonObject { ["event"] = new JsonObject { ["type"] = "league_started", ["event"] = new JsonObject { ["league"] = started.DeepClone() } } } } : [];
            return LoopbackPlatform.Ok(new JsonObject { ["notifications"] = new JsonObject { ["count"] = msgs.Count, ["msgs"] = msgs } });
        });
        var notices = new List<string>();
        QV_AsyncMultiplayer.OnLeaguesStartedEvent += (_, these, _) => notices.AddRange(these!.Select(l => l.id));
        // The login comes after the hook and the handler are in place, so no poll or notice can
        // slip past them.
        kit.LogIn();
        kit.C.PollNotificationsOnce(null);
        kit.Settle();
        Assert.Equal([Chapter1], notices);
        // The test never asks for the running leagues itself. The request follows from the polling
        // and may not be repeated for the notice.
        Assert.Single(kit.To(LoopbackLeagueService.RunningPath));
        Assert.True(EventManager.IsInitialized);
        Assert.NotNull(kit.Manager.GetEventWRTLeagueID(Chapter1));
    }

    [Fact]
    public void AFinishedLeaguesRankReward_GoesToTheInbox_Once()
    {
        using var kit = Started();
        var m = kit.Manager;
        var ch1 = m.GetEventWRTLeagueID(Chapter1)!;
        // The league is ended by hand, since rewards are due only for a finished one.
        ch1.league!.Status = Status.Completed;
        var added = 0;
        EventManager.OnInboxRewardsAdded += () => added++;
        var board = ch1.GetLeaderboard("lb_le_ch1")!;
        // Rules such as the top 25% need the number of entries. With 40 of them, rank 2 lies
        // within the top 5%, but the earlier rule for ranks 2 to 10 takes it.
        board.totalEntries = 40;
        QV_LeagueRewardData Record(long rank, double score) => new() { league = ch1.league, lbConfig = board, you = new QV_GameScore { id = board.id, rank = rank, score = score, delta = 0 } };
        var second = Record(2, 1800);
        // Two records with the same league, rank and score arrive together, as after a repeated
        // answer. The reward is given for the first alone.
        m.OnCanProcessLeagueRewards([second, Record(2, 1800)]);
        Assert.Equal(1, added);
        Assert.True(second.bIsRewarded);
        var inbox = Velkaris.Game.Store.Inbox_System.Inbox.GetAllRewardList()!.Where(r => r.ToString().Contains("League le_ch1", StringComparison.Ordinal) || r.ToString().Contains("Canyon Watch", StringComparison.Ordinal)).ToList();
        // One reward, announced once, puts two entries into the inbox.
        Assert.Equal(2, inbox.Count);
        Assert.Contains(inbox, r => r.ToString().Contains("REWARD;1|0|2500", StringComparison.Ordinal));
        // Index 1 is the second rule, ranks 2 to 10. The mark on the rule is what keeps it from
        // paying again.
        Assert.True(ch1.rankRewards![1].bRewarded);

        // A running league pays nothing.
        var ch2 = m.GetEventWRTLeagueID("le_ch2_01")!;
        var early = new QV_LeagueRewardData { league = ch2.league, lbConfig = ch2.GetLeaderboard("lb_le_ch2"), you = new QV_GameScore { rank = 1, score = 9000, delta = 0 } };
        // Rank 1 would earn the best reward, but the league is still running: the record stays
        // unrewarded and the counter stays at 1.
        m.OnCanProcessLeagueRewards([early]);
        Assert.Equal((1, false), (added, early.bIsRewarded));
    }

    [Fact]
    public void ABucketedLeaguesEnd_PaysTheRankRewardOfThePlayersOwnGroup()
    {
        var board = LiveEventFixtures.Board("lb_g", "ranked", "session.data['score']", "replace");
        // The board is split by this profile attribute, so a rank means something only within one
        // group.
        board["lb_params"] = new JsonArray { "user.attrib.event_group_id" };
        var json = LiveEventFixtures.LeagueJson("LG", new JsonObject { ["mode"] = "HALLOWWEEN_EVENT", ["ranked_lb_tag"] = "ranked", ["groups"] = "BASIC;BRONZE" },
            LiveEventFixtures.Rewards("rankRewards", LiveEventFixtures.Row("top;<=;3", "REWARD;2|0|30"), LiveEventFixtures.Row("top;>;3", "REWARD;1|0|10")), new JsonArray { board });
        // The end time built by LeagueJson still lies ahead, so the negative remaining time is
        // what makes the league count as completed.
        json["time_remaining"] = new JsonObject { ["total_seconds"] = -1 };
        using var kit = new LoopbackLeagueService(fileText: new JsonObject { ["leagues"] = new JsonArray { json.DeepClone() } }.ToJsonString());
        kit.LogIn();
        // With 900 against 800 the player is second, which meets the rule of rank 3 or better.
        kit.Others["lb_g"] = [("x|velkaris|", 900), ("me" + AsyncTestKit.Postfix, 800)];
        kit.Manager.AddLeagues([LiveEventFixtures.League(json)]);
        var e = kit.Manager.GetEventWRTLeagueID("LG")!;
        Assert.Equal(Status.Completed, e.Status);
        // The group has to be chosen before the rewards are processed, because it goes into the
        // request for the player's standing.
        e.selectedGroup = "BASIC";
        var added = 0;
        EventManager.OnInboxRewardsAdded += () => added++;
        var record = new QV_LeagueRewardData { league = e.league, lbConfig = e.GetLeaderboard("lb_g"), you = new QV_GameScore { rank = 2, score = 800, delta = 0 } };

        // Unlike the reward without groups, this one needs an answer from the server first, so the
        // results are read after Settle.
        kit.Manager.OnCanProcessLeagueRewards([record]);
        kit.Settle();

        // The user name contains '|', which appears as %7C in the path. One request is enough, and
        // it names the player's group in its query.
        var asked = Assert.Single(kit.Async.Server.Requests, r => r.Path.EndsWith("leaderboards/user/username/me%7Cvelkaris%7C", StringComparison.Ordinal));
        Assert.Equal("BASIC", asked.QueryValue("user.attrib.event_group_id"));
        // Rank and score come from the answer for the group, and the reward rule is judged by
        // them.
        Assert.Equal((2, 800d), (e.selectedGroupRank, e.selectedGroupScore));
        Assert.True(record.bIsRewarded);
        Assert.True(e.rankRewards![0].bRewarded);
        Assert.Equal(1, added);
        // Asking again gives nothing, as the rule is already marked as rewarded.
        Assert.False(e.GiveGroupReward());
    }

    [Fact]
    public void APaidEntry_TakesOnlyItsOwnRequestsReply_AnotherRequestsServerErrorLeavesItWaiting()
    {
        using var kit = Started();
        var ch2 = kit.Manager.GetEventWRTLeagueID("le_ch2_01")!;
        // A bare card without its template will do, since the entry process needs just the event
        // that is set on the next line.
        var card = new GameObject("card").AddComponent<EventChapterPanel>();
        card._eventData = ch2;

        card.OnYesClick();
        // The flag is up as soon as the player agrees, and it stays up until the reply to the
        // card's own request.
        Assert.True(card._entryCostProcessInProgress);
        (QV_AsyncMultiplayer.HandlersOf(nameof(QV_AsyncMultiplayer.OnServerErrorEvent)) as Action<int, string, string?>)?.Invoke(500, "down", "another request");
        // The error was raised directly on the handlers with another request's tag, so the card
        // has to compare the tag before it gives up.
        Assert.True(card._entryCostProcessInProgress);

        kit.Settle();
        // The payment's own reply arrives during Settle: the event becomes paid and the card is
        // ready for use again.
        Assert.True(ch2.IsPaidOnce);
        Assert.False(card._entryCostProcessInProgress);
    }
}
