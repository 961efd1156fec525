/*
 * Drives the session calls of TQSession and the polled session notifications against a loopback
 * server, checking both the form fields that go out and the objects and events that come back. A
 * test builds a PlatformTestKit, routes a canned reply for a path, records the events it cares
 * about with their argument counts, makes the call, and waits for the reply before asserting.
 * Where a reply is expected to raise nothing there is no event to wait for, so those tests watch
 * the request count and the number of running routines instead. Sessions are looked up through the
 * owner's active_sessions, and states and scores through TQUser keys.
 */
using System.Net;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform;

/// <summary>The session requests, their replies and the session notification handlers against a loopback platform.</summary>
[WaitsOnServers]
public sealed class SessionsModuleTests
{
    /// <summary>
    /// Wraps bare JSON members in a successful reply. The comma is added only when there are
    /// members, so Ok("") gives {"status":"ok"} and stays valid JSON.
    /// </summary>
    private static LoopbackResponse Ok(string members) => LoopbackResponse.Text("{\"status\":\"ok\"" + (members.Length > 0 ? "," + members : "") + "}");

    /// <summary>
    /// Decodes the whole body at once so that expected strings can be written with plain colons,
    /// quotes and brackets. Field order survives, and the tests compare it.
    /// </summary>
    private static string Form(LoopbackRequest request) => WebUtility.UrlDecode(request.BodyText);

    /// <summary>
    /// The theory on unreadable replies edits this text by exact replacement, so spellings such as
    /// 1500.0 and the lack of spaces matter: a fragment that no longer matches would leave the
    /// reply intact and the case would test nothing.
    /// </summary>
    private const string CompletedReply = """
        "score":{"you":1500.0,"oppn":10.5},"result":"win","sess_id":"c1","states":{"you":"game_over","oppn":"game_over"},
        "league_id":"L9","your_profile_scores":{"rp":12},"sess_scores":{"you":3.0,"oppn":1.0},"custom":{"level":"4"},
        "sess_attribs":{"map":{"n":1}},"end_time":"e","end_time_timestamp":99
        """;

    /// <summary>
    /// The rows pin which optional fields are left out. An opponent score of 0 goes out as null
    /// while 0.5 goes out as a number, a null or empty league sends no league_id, and reply and
    /// temp_sess appear only when their flag is true.
    /// </summary>
    public static TheoryData<double, double, string?, bool, bool, string> CompletedFields() => new()
    {
        { 1500, 0, null, false, false, "my_score=1500&result=loss&oppn_score=null&send_notification=1" },
        { 2.5, 0.5, "", true, false, "my_score=2.5&result=loss&oppn_score=0.5&send_notification=1&reply=1" },
        { 7, 1, "L1", false, true, "my_score=7&result=loss&oppn_score=1&send_notification=1&temp_sess=1&league_id=L1" },
    };

    [Theory]
    [MemberData(nameof(CompletedFields))]
    public void CompletedMatch_SendsItsFieldsInOrder(double mine, double theirs, string? league, bool isReply, bool temp, string expected)
    {
        using var kit = new PlatformTestKit();
        kit.Server.Route(kit.Path("session/guest/me/new_completed"), Ok(CompletedReply));
        kit.Record(Events.Sessions.Table, 5, "OnNewCompletedSessionSent");
        // One key already carries the custom: prefix and the other does not; both arrive with
        // exactly one prefix, as custom:level=3 and custom:mode=duel.
        TQSession.NewCompletedSession(new TQUser("guest", "me"), new TQUser("fb", "42"), mine, theirs, SessionResult.LOSS, league, isReply, temp,
            new Dictionary<string, string> { ["custom:level"] = "3", ["mode"] = "duel" }, true, "t");
        kit.WaitForEvents();
        Assert.Equal("secret_key=s3cr3t&oppn:mode=fb&oppn:id=42&" + expected + "&custom:level=3&custom:mode=duel", Form(kit.Server.Requests[0]));
        Assert.Equal(isReply, kit.Single("OnNewCompletedSessionSent").Args[3]);
    }

    /// <summary>
    /// The reply is turned into a session seen from the caller's side: "you" maps to me and "oppn"
    /// to them. Unlike a created session or a new challenge, a completed match is handed over only
    /// through the event, so active_sessions stays empty.
    /// </summary>
    [Fact]
    public void CompletedMatch_Reply_BuildsTheSessionForTheCaller_WithoutStoringIt()
    {
        using var kit = new PlatformTestKit();
        kit.Server.Route(kit.Path("session/guest/me/new_completed"), Ok(CompletedReply));
        kit.Record(Events.Sessions.Table, 5, "OnNewCompletedSessionSent");
        var me = new TQUser("guest", "me");
        var them = new TQUser("fb", "42");
        TQSession.NewCompletedSession(me, them, 1500, 10.5, SessionResult.WIN, TAG: "done");
        kit.WaitForEvents();

        var args = kit.Single("OnNewCompletedSessionSent").Args;
        var session = Assert.IsType<TQSession>(args[0]);
        Assert.Equal((me, SessionResult.WIN, false, "done"), ((TQUser)args[1]!, (SessionResult)args[2]!, (bool)args[3]!, (string)args[4]!));
        Assert.Equal(("c1", "L9", "e", 99UL), (session.sess_id, session.league_id, session.end_time, session.end_time_timestamp));
        Assert.Same(me, session.current_initiator);
        // Session and round scores come from different members: sess_scores gives 3 and 1, while
        // score gives 1500 and 10.5. The reply names only the caller's result, and the opponent's
        // is its mirror, so win for me becomes LOSS for them.
        Assert.Equal((3f, 1f), (session.session_scores[me].score, session.session_scores[them].score));
        Assert.Equal((1500f, SessionResult.WIN, 10.5f, SessionResult.LOSS), (session.round_scores[me].score, session.round_scores[me].result, session.round_scores[them].score, session.round_scores[them].result));
        Assert.Equal("4", session.round_scores[me].extra!["level"]);
        Assert.Equal("{\"n\":1}", session.sess_attribs["map"]!.ToJsonString());
        Assert.Equal(12.0, me.profile_scores.scores["rp"]);
        Assert.Empty(me.active_sessions);
    }

    /// <summary>
    /// Result text is matched by case, so "WIN" is not recognised and becomes TIE. A missing
    /// opponent score reads as 0 and the event is still raised. The last three rows raise nothing:
    /// a session score written as 3 instead of 3.0, a null sess_id, and a reply without custom.
    /// </summary>
    [Theory]
    [InlineData("\"result\":\"win\"", "\"result\":\"WIN\"", "OnNewCompletedSessionSent", SessionResult.TIE)]
    [InlineData("\"score\":{\"you\":1500.0,\"oppn\":10.5}", "\"score\":{\"you\":1500.0}", "OnNewCompletedSessionSent", SessionResult.WIN)]
    [InlineData("\"sess_scores\":{\"you\":3.0", "\"sess_scores\":{\"you\":3", null, SessionResult.WIN)]
    [InlineData("\"sess_id\":\"c1\"", "\"sess_id\":null", null, SessionResult.WIN)]
    [InlineData("\"custom\":{\"level\":\"4\"},", "", null, SessionResult.WIN)]
    public void CompletedMatch_Reply_ReadsTheResultExactly_AndAnUnreadableReplyRaisesNothing(string from, string to, string? expected, SessionResult result)
    {
        using var kit = new PlatformTestKit();
        kit.Server.Route(kit.Path("session/guest/me/new_completed"), Ok(CompletedReply.Replace(from, to, StringComparison.Ordinal)));
        kit.Server.Route(kit.Path("session/guest/me/bulk_delete"), Ok(""));
        kit.Record(Events.Sessions.Table, 5, "OnNewCompletedSessionSent");
        kit.Record(Events.Sessions.Table, 3, "OnBulkSessionsClosed");
        using var log = new LogCapture();
        var me = new TQUser("guest", "me");
        var them = new TQUser("fb", "42");
        // Taken before the request starts, so that a later return to this number means the
        // request's routine has finished. Sampled after the call, it could already include that
        // routine.
        var idle = kit.Host.Runtime.RunningRoutineCount;
        TQSession.NewCompletedSession(me, them, 1500, 10.5, SessionResult.WIN);
        // Read the first reply before the next request goes out: on separate connections replies can come in either order.
        kit.Host.WaitFor(() => kit.Server.RequestCount == 1 && kit.Host.Runtime.RunningRoutineCount == idle, "the completed match");
        // An empty list still sends a request and raises its event. Once that event is seen, the
        // absence of the earlier one can be asserted without guessing at a delay.
        TQSession.BulkClose(me, [], "after");
        kit.Host.WaitFor(() => kit.Names.Contains("OnBulkSessionsClosed"), "a later reply");
        if (expected is null)
        {
            Assert.DoesNotContain("OnNewCompletedSessionSent", kit.Names);
            // A null sess_id is passed over without an error in the log, while the other two
            // silent cases log one that begins with "New completed session". The test tells them
            // apart by the fragment it replaced.
            Assert.Equal(!from.StartsWith("\"sess_id", StringComparison.Ordinal), log.Errors.Any(e => e.StartsWith("New completed session", StringComparison.Ordinal)));
            return;
        }
        var session = (TQSession)kit.Single(expected).Args[0]!;
        Assert.Equal(result, session.round_scores[me].result);
        // Only two rows get this far. The TIE row keeps the full score member, so the opponent has
        // 10.5; the other row removed the opponent's score, which leaves 0.
        Assert.Equal(result == SessionResult.TIE ? 10.5f : 0f, session.round_scores[them].score);
    }

    /// <summary>
    /// The reply, not the request, decides the stored session: turn_based=1 is sent, yet
    /// is_turn_based ends up false because the reply says so. Null times and null score members do
    /// not stop the session from being read.
    /// </summary>
    [Fact]
    public void NewSession_SendsItsFlagsAndAttributes_AndStoresTheReadSessionForTheOwner()
    {
        using var kit = new PlatformTestKit();
        kit.Server.Route(kit.Path("session/guest/me/new"), Ok("""
            "session":{"sess_id":"s7","is_turn_based":false,"start_time":null,"start_time_timestamp":5,"end_time":null,"end_time_timestamp":null,
            "attribs":{"mode":"duel"},"users":[{"attribs":{"deviceid":"me"},"profile_scores":{},"state":"play"}],"session_scores":null,"round_scores":null}
            """));
        kit.Record(Events.Sessions.Table, 4, "OnNewSessionCreated");
        var me = new TQUser("guest", "me");
        TQSession.Create(me, new Dictionary<string, string> { ["mode"] = "duel", ["attrib:map"] = "x" }, true, false, "", "n");
        kit.WaitForEvents();

        // An empty league is sent here as a bare league_id=, whereas a completed match leaves the
        // field out. The attrib: prefix is added to mode and not doubled on map.
        Assert.Equal("secret_key=s3cr3t&turn_based=1&has_rounds=1&auto_switch_turn=0&league_id=&attrib:mode=duel&attrib:map=x", Form(kit.Server.Requests[0]));
        var args = kit.Single("OnNewSessionCreated").Args;
        var session = Assert.IsType<TQSession>(args[2]);
        Assert.Equal((me, "s7", "n"), ((TQUser)args[0]!, (string)args[1]!, (string)args[3]!));
        Assert.Same(session, me.active_sessions["s7"]);
        Assert.False(session.is_turn_based);
        // The reply describes the user only by a deviceid of "me", and the lookup with the
        // caller's own TQUser works because that is read as an equal guest user.
        Assert.Equal("play", session.users[me]);
    }

    /// <summary>
    /// With a null score the score field is omitted altogether. When next_turn identifies b, a goes
    /// to waiting and b to play. When its attribs are empty, a keeps play and b is moved to play as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(null, "{\"attribs\":{\"deviceid\":\"b\"}}", "action=move&switch_turn=1&send_notification=1", "waiting", "play")]
    [InlineData(2.5, "{\"attribs\":{}}", "action=move&score=2.5&switch_turn=1&send_notification=1", "play", "play")]
    public void UserAction_SendsTheScoreOnlyWhenGiven_AndTheReplyHandsThePlayToTheNextTurnsUser(double? score, string nextTurn, string fields, string a, string b)
    {
        using var kit = new PlatformTestKit();
        kit.Server.Route(kit.Path("session/s1/guest/a/action"), Ok("\"next_turn\":" + nextTurn));
        kit.Record(Events.Sessions.Table, 4, "OnUserActionSubmitted");
        var userA = new TQUser("guest", "a");
        var userB = new TQUser("guest", "b");
        var session = new TQSession("s1", userA);
        session.users[userA] = "play";
        session.users[userB] = "waiting";
        session.PostAction(userA, "move", score: score, TAG: "act");
        kit.WaitForEvents();
        Assert.Equal("secret_key=s3cr3t&" + fields, Form(kit.Server.Requests[0]));
        Assert.Equal((a, b), (session.users[userA], session.users[userB]));
        Assert.Equal("move", kit.Single("OnUserActionSubmitted").Args[0]);
    }

    /// <summary>
    /// The reported user is merged into the object the caller passed in rather than replacing it:
    /// the event carries that same userB, which has gained the name "Bee", and the two states have
    /// swapped.
    /// </summary>
    [Fact]
    public void SwitchTurn_NamesTheNextUser_AndMergesTheReportedOne()
    {
        using var kit = new PlatformTestKit();
        kit.Server.Route(kit.Path("session/s1/guest/a/switch_turn"), Ok("\"next\":{\"attribs\":{\"deviceid\":\"b\",\"name\":\"Bee\"}}"));
        kit.Record(Events.Sessions.Table, 3, "OnSwitchTurnSuccess");
        var userA = new TQUser("guest", "a");
        var userB = new TQUser("guest", "b");
        var session = new TQSession("s1", userA);
        session.users[userA] = "play";
        session.users[userB] = "waiting";
        session.SwitchTurn(userA, userB);
        kit.WaitForEvents();
        Assert.Equal("secret_key=s3cr3t&next:mode=guest&next:id=b", Form(kit.Server.Requests[0]));
        Assert.Same(userB, kit.Single("OnSwitchTurnSuccess").Args[1]);
        Assert.Equal(("waiting", "play", "Bee"), (session.users[userA], session.users[userB], userB.attribs["name"]));
    }

    /// <summary>
    /// The ids go out as given, duplicates included. From a, b, a with b reported as failed, the
    /// success list holds a once, the failure is keyed by b, and only a leaves active_sessions.
    /// </summary>
    [Fact]
    public void BulkClose_FoldsDuplicates_ReportsFailuresById_AndKeepsTheFailedSessions()
    {
        using var kit = new PlatformTestKit();
        kit.Server.Route(kit.Path("session/guest/me/bulk_delete"), Ok("""
            "failed_requests":[{"sess_id":"b","error":{"code":404,"code_str":"E_NOT_FOUND","message":"gone"}}]
            """));
        kit.Record(Events.Sessions.Table, 3, "OnBulkSessionsClosed");
        var me = new TQUser("guest", "me");
        foreach (var id in (string[])["a", "b"]) me.active_sessions[id] = new TQSession(id, me);
        TQSession.BulkClose(me, ["a", "b", "a"]);
        kit.WaitForEvents();

        Assert.Equal("secret_key=s3cr3t&sessions=[\"a\",\"b\",\"a\"]", Form(kit.Server.Requests[0]));
        var args = kit.Single("OnBulkSessionsClosed").Args;
        Assert.Equal(["a"], (List<string>)args[0]!);
        var failure = Assert.Single((Dictionary<string, TQException>)args[1]!);
        Assert.Equal(("b", 404, "E_NOT_FOUND", "gone"), (failure.Key, failure.Value.err_code, failure.Value.err_str, failure.Value.err_msg));
        Assert.Equal(["b"], me.active_sessions.Keys);
    }

    /// <summary>
    /// Here sess_scores holds an object per player, unlike the plain numbers of a completed match.
    /// The first reply gives its values as JSON numbers and the second as text, and both are read.
    /// </summary>
    [Fact]
    public void NewChallenge_MakesAndStoresTheSession_AndItsReplyFillsTheScoresByLoginId()
    {
        using var kit = new PlatformTestKit();
        kit.Server.Route(kit.Path("session/challenge/guest/me/new"), Ok("""
            "sess_id":"c1","states":{"you":"waiting","oppn":"play"},"your_profile_scores":{"xp":1},
            "sess_scores":{"you":{"xp":4,"score":2.0},"oppn":{"hp":5,"rp":null}},"custom":{"weapon":"laser"}
            """));
        kit.Server.Route(kit.Path("session/challenge/c1/guest/me/reply"), Ok("""
            "score":{"you":9.5,"oppn":3.0},"result":"win","your_profile_scores":{"xp":2},
            "sess_scores":{"you":{"xp":"12","score":"1e1"},"oppn":{"hp":"x"}},"custom":{"weapon":"gun"}
            """));
        kit.Record(Events.Sessions.Table, 3, "OnNewChallengeSent");
        kit.Record(Events.Sessions.Table, 4, "OnChallengeReplied");
        var me = new TQUser("guest", "me");
        var them = new TQUser("fb", "42");
        TQSession.NewChallenge(me, them, 7.5f, new Dictionary<string, string> { ["level"] = "2" }, false, "c");
        kit.WaitForEvents();

        Assert.Equal("secret_key=s3cr3t&oppn:mode=fb&oppn:id=42&score=7.5&custom:level=2", Form(kit.Server.Requests[0]));
        var session = me.active_sessions["c1"];
        Assert.Same(session, kit.Single("OnNewChallengeSent").Args[0]);
        Assert.Equal(("waiting", "play"), (session.users[me], session.users[them]));
        // A null rp reads as 0.
        Assert.Equal((4, 2f, 5, 0), (session.session_scores[me].xp, session.session_scores[me].score, session.session_scores[them].hp, session.session_scores[them].rp));
        // This reply has no score member, so the round score is the 7.5 that was passed in. The
        // extras come from the reply's custom member, not from the level that was sent.
        Assert.Equal((7.5f, "laser"), (session.round_scores[me].score, session.round_scores[me].extra!["weapon"]));

        session.ReplyChallenge(them, 9.5f, TAG: "r");
        // The count covers the events since the kit was made, so 2 means the new challenge and
        // this reply.
        kit.WaitForEvents(2);
        Assert.Equal("win", kit.Single("OnChallengeReplied").Args[2]);
        // Text is parsed as a number, so "12" gives 12 and "1e1" gives 10. Text that is not a
        // number gives 0, which overwrites the opponent's earlier hp of 5.
        Assert.Equal((12, 10f, 0), (session.session_scores[me].xp, session.session_scores[me].score, session.session_scores[them].hp));
        Assert.Equal((9.5f, 3f, "gun"), (session.round_scores[me].score, session.round_scores[them].score, session.round_scores[me].extra!["weapon"]));
        Assert.Equal(2.0, me.profile_scores.scores["xp"]);
    }

    /// <summary>
    /// A challenge reply must give xp as text. The bare 12 makes the reply get dropped without an
    /// event, and the session keeps its xp of 1.
    /// </summary>
    [Fact]
    public void ChallengeReply_WithANumberWhereTextIsExpected_IsDropped_AndErrorsReachTheFailureEvent()
    {
        using var kit = new PlatformTestKit();
        kit.Server.Route(kit.Path("session/challenge/c1/guest/me/reply"), Ok("""
            "score":{"you":9.5},"result":"win","your_profile_scores":{},"sess_scores":{"you":{"xp":12},"oppn":{}}
            """));
        kit.Server.Route(kit.Path("session/c1/guest/me/delete"), LoopbackResponse.Text("""{"status":"error","error":{"code":3,"code_str":"E_X","message":"no"}}"""));
        kit.Record(Events.Sessions.Table, 4, "OnChallengeReplied");
        kit.Record(Events.Sessions.Table, 2, "OnSessionCloseFailed");
        var me = new TQUser("guest", "me");
        var them = new TQUser("fb", "42");
        var session = new TQSession("c1", me);
        session.users[me] = "play";
        session.users[them] = "waiting";
        // No challenge was created through the module here, so the score entries that a reply
        // would update are put in by hand.
        session.session_scores[me] = new SessionScore { user = me, xp = 1 };
        session.session_scores[them] = new SessionScore { user = them };
        session.round_scores[me] = new RoundScore { user = me };
        var idle = kit.Host.Runtime.RunningRoutineCount;
        session.ReplyChallenge(them, 9.5f);
        kit.Host.WaitFor(() => kit.Server.RequestCount == 1 && kit.Host.Runtime.RunningRoutineCount == idle, "the reply");
        session.Close(me, "x");
        kit.WaitForEvents();
        // An exact match on the whole list shows two things at once: the close failed with its own
        // event, and the dropped reply never raised OnChallengeReplied.
        Assert.Equal(["OnSessionCloseFailed"], kit.Names);
        Assert.Equal((3, "x"), (kit.Error("OnSessionCloseFailed").err_code, kit.Single("OnSessionCloseFailed").Args[1]));
        Assert.Equal(1, session.session_scores[me].xp);
    }

    /// <summary>
    /// The five messages are handled in order within one poll, and later ones build on the state
    /// left by earlier ones. s2 is closed with states present, s1 is closed without them, and s3
    /// does not exist until its challenge message creates it.
    /// </summary>
    [Fact]
    public void PolledSessionNotifications_UpdateTheLoggedInUsersSessions_BeforeLaterSubscribersSeeThem()
    {
        using var kit = new PlatformTestKit();
        var me = new TQUser("guest", "me");
        // The handlers work on the sessions of the logged-in user, so this has to be set before
        // the loop starts.
        TQManager.User = me;
        var held = new TQSession("s1", me);
        held.users[me] = "play";
        me.active_sessions["s1"] = held;
        var closed = new TQSession("s2", me);
        closed.users[me] = "play";
        me.active_sessions["s2"] = closed;
        kit.Server.Route(kit.Path("notifications/guest/me"), Ok("""
            "notifications":{"count":5,"msgs":[
              {"msg":"session_closed","event":{"sessid":"s2","time":77,"time_str":"t"},"custom":{"states":{}}},
              {"msg":"new_challenge","custom":{"sessid":"s1","from":{"mode":"fb","id":"42"}}},
              {"msg":"new_challenge","custom":{"sessid":"s3","from":{"mode":"fb","id":"42"},"states":{"you":"play","oppn":"waiting"},
                "score":4.5,"sess_scores":{"you":2.0,"oppn":1.0},"Weapon":"laser","Note":null,"Time_Str":"x"}},
              {"msg":"user_action","custom":{"sessid":"s1","action":{"action":"fire","params":{"extra":{"custom":"c9"}}},"next_turn":{"attribs":{"deviceid":"zz"}}}},
              {"msg":"session_closed","event":{"sessid":"s1","time":5}}
            ]}
            """));
        List<TQNotificationMessage>? seen = null;
        // This subscriber only captures the batch. When it runs, the session handlers have already
        // changed the sessions and added derived entries to the messages, which the assertions
        // below rely on.
        Events.Notifications.OnNotificationMsgsReceived += (msgs, _) => seen = msgs;
        TQManager.StartNotificationLoop(me, true, null);
        kit.Host.WaitFor(() => seen is not null, "the poll");

        // "states" present: the state stays; the times are copied.
        Assert.Equal(("play", 77UL, "t"), (closed.users[me], closed.end_time_timestamp, closed.end_time));
        // A challenge for a held session whose opponent it does not list is skipped; the batch goes on.
        var fresh = me.active_sessions["s3"];
        // Taking the last key as the opponent relies on the own user being added to the session
        // first.
        var opponent = fresh.users.Keys.Last();
        Assert.Empty(opponent.attribs);
        Assert.Equal(("play", "waiting"), (fresh.users[me], fresh.users[opponent]));
        // The top-level score of a challenge belongs to the sender, so 4.5 is the opponent's round
        // score, while "you" in sess_scores is still the own user.
        Assert.Equal((4.5f, 2f, 1f), (fresh.round_scores[opponent].score, fresh.session_scores[me].score, fresh.session_scores[opponent].score));
        // Extras are the custom members left after the known ones are taken out. Time_Str is
        // excluded despite its capitals, the remaining keys keep their case, and a null value is
        // kept as null.
        Assert.Equal(["Weapon", "Note"], fresh.round_scores[opponent].extra!.Keys);
        Assert.Null(fresh.round_scores[opponent].extra!["Note"]);
        // The handler flattens the nested action: its name becomes action_str, and
        // params.extra.custom becomes action_custom_data.
        Assert.Equal(("fire", "c9"), (seen![3].custom_attrs["action_str"], seen[3].custom_attrs["action_custom_data"]));
        // The action handed the turn to a user the session does not hold, then the close ended the own user's game.
        Assert.Equal(("game_over", 5UL), (held.users[me], held.end_time_timestamp));
    }
}
