/*
 * Feeds single JSON messages to the notification parser and checks the typed message that comes
 * out. Parse is the shared way in: it builds a request and a response for one fixed receiver and
 * calls parse_one_msg directly, so no server is involved. The result holds a type, an optional
 * data record with its data type, a dictionary of attributes, and the raw message. When a part
 * cannot be read, the parser logs the fault and returns what it had read so far, so several tests
 * check which attributes are present and which are missing.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform;

/// <summary>Reading polled server messages into typed notification messages.</summary>
public sealed class NotificationParsingTests
{
    /// <summary>
    /// One shared instance, because the tests compare by reference: the parser must put this very
    /// object into messages, sessions and records.
    /// </summary>
    private static readonly TQUser Receiver = new("guest", "me");

    /// <summary>
    /// The text must be a JSON object; an array or a bare value would throw here, before the parser
    /// is reached.
    /// </summary>
    private static TQNotificationMessage Parse(string json)
    {
        var request = new NotificationRequest(Receiver, 10, null);
        return new NotificationResponse(request, Receiver).parse_one_msg(JsonNode.Parse(json)!.AsObject(), Receiver);
    }

    /// <summary>
    /// A fragment without outer braces, so a test can place it beside other keys. Its {0} is filled
    /// with Replace, since string.Format would take the JSON braces for format items.
    /// </summary>
    private const string Timer = "\"event\":{\"type\":\"timer\",\"event\":{\"timer_id\":\"t1\",\"status\":\"{0}\",\"at_time\":5,\"timer_type\":\"one_shot\"}}";

    /// <summary>
    /// The last column lists the attribute keys in the order they were added. "TEST_Msg" and "From"
    /// show that kinds and the sender's key are matched without regard to case, and the sender is
    /// stored as "oppn". An unknown kind keeps its custom entries, while a dissolved team drops
    /// them. A timer's "at_time" becomes "timestamp". In the last row "time" is in both the event
    /// and the custom part: the second one fails, so "z" after it is never added.
    /// </summary>
    [Theory]
    [InlineData("""{"msg":"TEST_Msg","custom":{"k":1}}""", TQMsgType.MSG_TYPE_TEST, TQMsgDataType.NONE, "k")]
    [InlineData("""{"msg":"unknown_kind","custom":{"k":1}}""", TQMsgType.MSG_TYPE_NONE, TQMsgDataType.NONE, "k")]
    [InlineData("""{"msg":"user_action","custom":{"From":{"mode":"fb","id":"42"},"sessid":"s1"}}""", TQMsgType.MSG_TYPE_USER_ACTION, TQMsgDataType.NONE, "oppn,sessid")]
    [InlineData("""{"msg":"new_challenge"}""", TQMsgType.MSG_TYPE_NEW_CHALLENGE, TQMsgDataType.NONE, "")]
    [InlineData("""{"msg":"team_dissolved","custom":{"x":1}}""", TQMsgType.MSG_TYPE_GROUP_DISSOLVED, TQMsgDataType.NONE, "")]
    [InlineData("""{"msg":"team_dissolved"}""", TQMsgType.MSG_TYPE_GROUP_DISSOLVED, TQMsgDataType.NONE, "")]
    [InlineData("""{"msg":"clan_membership_accepted","custom":{"clan":{"id":"0f8fad5b-d9cb-469f-a165-70867728950e"}}}""", TQMsgType.MSG_TYPE_GROUP_MEMB_REQ_ACCEPTED, TQMsgDataType.CLAN, "")]
    [InlineData("""{"msg":"session_joined","custom":{"sessid":"s1","user":{"mode":"fb","id":"42"}}}""", TQMsgType.MSG_TYPE_USER_JOINED_SESSION, TQMsgDataType.NONE, "sessid,user")]
    [InlineData("""{"msg":"timer",""" + Timer + "}", TQMsgType.MSG_TYPE_NONE, TQMsgDataType.NONE, "timer_id,status,timestamp,timer_type")]
    [InlineData("""{"custom":{"c":1},""" + Timer + "}", TQMsgType.MSG_TYPE_NONE, TQMsgDataType.NONE, "timer_id,status,timestamp,timer_type,c")]
    [InlineData("""{"event":{"type":"League_Completed","event":{"league":null,"rank":3}}}""", TQMsgType.MSG_TYPE_NONE, TQMsgDataType.NONE, "league,rank")]
    [InlineData("""{"event":{"type":"league_started","event":{"rank":3}}}""", TQMsgType.MSG_TYPE_LEAGUE_STARTED, TQMsgDataType.NONE, "rank")]
    [InlineData("""{"msg":"session_closed","event":{"sessid":"s1","time":9},"custom":{"time":1,"z":2}}""", TQMsgType.MSG_TYPE_SESSION_CLOSED, TQMsgDataType.SESSION, "sessid,time")]
    public void Messages_AreTypedByKindThenByEvent_AndCarryTheirAttributes(string json, TQMsgType type, TQMsgDataType dataType, string keys)
    {
        // The timer rows are filled with "paused", a status that gives the message no type; rows
        // without the placeholder pass through unchanged.
        var message = Parse(json.Replace("{0}", "paused", StringComparison.Ordinal));
        Assert.Equal((type, dataType), (message.type, message.data_type));
        Assert.Equal(keys.Length == 0 ? [] : keys.Split(','), message.custom_attrs.Keys);
        Assert.Same(Receiver, message.receiver);
        // Parsing the input again evens out spacing, so the comparison shows that reading left the
        // raw message's content as it was.
        Assert.Equal(JsonNode.Parse(json.Replace("{0}", "paused", StringComparison.Ordinal))!.ToJsonString(), message.raw_msg.ToJsonString());
    }

    /// <summary>
    /// The custom "time" of 1 clashes with the event's 9. The earlier value stays, the message is
    /// still returned, and the log entry quotes its text so that it can be traced.
    /// </summary>
    [Fact]
    public void AFailingMessage_IsLoggedWithItsText_AndDeliveredAsFarAsItWasRead()
    {
        using var log = new LogCapture();
        var message = Parse("""{"msg":"session_closed","event":{"sessid":"s1","time":9},"custom":{"time":1}}""");
        Assert.Equal(9L, message.custom_attrs["time"]);
        Assert.Contains(log.Errors, e => e.StartsWith("NOTIFICATION DATA: {\"msg\":\"session_closed\"", StringComparison.Ordinal));
        // The same timer fragment with the status "Completed" does get a type, unlike "paused"
        // above: the status decides, not the kind "timer" alone.
        Assert.Equal(TQMsgType.MSG_TYPE_TIMER_COMPLETED, Parse("{\"msg\":\"timer\"," + Timer.Replace("{0}", "Completed", StringComparison.Ordinal) + "}").type);
    }

    /// <summary>
    /// The same message goes in as a new challenge and as a reply. The timestamp 5 stays 5 for a
    /// challenge and becomes 5000 for a reply, a factor of 1000. A score written 12.0 is read and
    /// one written 12 is not.
    /// </summary>
    [Theory]
    [InlineData("new_challenge", "12.0", 5UL, true)]
    [InlineData("challenge_reply", "12.0", 5000UL, true)]
    [InlineData("new_challenge", "12", 0UL, false)]
    public void Challenges_BuildASessionWithTheOpponent_AndReadScoresOnlyInTheirDecimalForm(string kind, string you, ulong timestamp, bool read)
    {
        var message = Parse("{\"msg\":\"" + kind + "\",\"custom\":{\"from\":{\"mode\":\"fb\",\"id\":\"42\",\"profile_scores\":{\"rp\":7},\"name\":\"Ann\"}," +
            "\"sessid\":\"s1\",\"timestamp\":5,\"states\":{\"you\":\"play\",\"oppn\":\"waiting\"},\"score\":4.5,\"result\":\"WIN\",\"time_str\":\"t\"," +
            "\"sess_scores\":{\"you\":" + you + ",\"oppn\":3.0},\"level\":\"2\"}}");
        // These checks hold for every row, including the one whose scores fail: the session and
        // the opponent exist before the scores are read.
        var session = Assert.IsType<TQSession>(message.data);
        var oppn = Assert.IsType<TQUser>(message.custom_attrs["oppn"]);
        Assert.Equal(("fb", "42", "Ann", 7.0), (oppn.mode, oppn.id, oppn.attribs["name"], oppn.profile_scores.scores["rp"]));
        // The opponent starts a new challenge, while a reply answers one that the receiver
        // started.
        Assert.Same(kind == "new_challenge" ? oppn : Receiver, session.current_initiator);
        Assert.Same(Receiver, session.user);
        if (!read)
        {
            // Reading stopped at the scores, so they are absent, and the values checked below do
            // not apply to this row.
            Assert.False(message.custom_attrs.ContainsKey("sess_scores"));
            return;
        }
        // The attribute holds the scores as whole numbers, 12 from 12.0, whereas the session below
        // holds them as floats.
        Assert.Equal(12L, ((Dictionary<string, long>)message.custom_attrs["sess_scores"]!)["you"]);
        Assert.Equal(timestamp, message.custom_attrs["timestamp"]);
        Assert.Equal(("s1", "play", "waiting"), (session.sess_id, session.users[Receiver], session.users[oppn]));
        // "you" belongs to the receiver and "oppn" to the opponent. The single "score" of 4.5 is
        // the opponent's score for the round.
        Assert.Equal((12f, 3f, 4.5f), (session.session_scores[Receiver].score, session.session_scores[oppn].score, session.round_scores[oppn].score));
        Assert.Equal("2", message.custom_attrs["level"]);
        if (kind == "new_challenge")
        {
            // A new challenge takes its start from the message's timestamp and time text. The
            // receiver's round counts as TIE although the message says WIN.
            Assert.Equal((5UL, "t"), (session.start_time_timestamp, session.start_time));
            Assert.Equal(SessionResult.TIE, session.round_scores[Receiver].result);
        }
        else
        {
            // A reply leaves the start time unset, 0 and null, and applies the result from the
            // receiver's side: WIN for the receiver means LOSS for the opponent.
            Assert.Equal((0UL, null), (session.start_time_timestamp, session.start_time));
            Assert.Equal((SessionResult.WIN, SessionResult.LOSS), (session.round_scores[Receiver].result, session.round_scores[oppn].result));
            Assert.Equal("WIN", message.custom_attrs["result"]);
        }
    }

    /// <summary>
    /// An opponent is read whole or not at all: a numeric "age" or a missing mode gives null and no
    /// exception. The challenge keeps its type and a null "oppn" entry, but reading ends there, so
    /// "sessid" is never added.
    /// </summary>
    [Fact]
    public void AnOpponentThatCannotBeRead_IsNone_AndTheChallengeThatNeedsItFails()
    {
        Assert.Null(NotificationResponse.parse_oppn(JsonNode.Parse("""{"mode":"fb","id":"42","age":30}""")));
        Assert.Null(NotificationResponse.parse_oppn(JsonNode.Parse("""{"id":"42"}""")));
        var message = Parse("""{"msg":"new_challenge","custom":{"from":{"id":"42"},"sessid":"s1"}}""");
        Assert.Equal(TQMsgType.MSG_TYPE_NEW_CHALLENGE, message.type);
        Assert.Null(message.custom_attrs["oppn"]);
        Assert.False(message.custom_attrs.ContainsKey("sessid"));
    }

    /// <summary>
    /// The event body sits one level deeper here, in an "event" inside the event. Its time and time
    /// text become the end of the session, not the start.
    /// </summary>
    [Fact]
    public void ClosedSession_NamesTheClosingUser_AndTheEndOfTheSession()
    {
        var message = Parse("""{"msg":"session_closed","event":{"event":{"sessid":"s9","time":70,"time_str":"later","by_user":{"fbid":"42"}}}}""");
        var session = Assert.IsType<TQSession>(message.data);
        Assert.Equal(("s9", 70UL, "later"), (session.sess_id, session.end_time_timestamp, session.end_time));
        // The session and the attribute share one user object, so a change made through either
        // shows in both.
        Assert.Same(session.user, message.custom_attrs["by_user"]);
        Assert.Equal("42", session.user!.attribs["fbid"]);
    }

    /// <summary>
    /// Both rows carry the group under the key "clan", so it is the kind of message that decides
    /// whether a TQClan is built. The ids come in two spellings, bare digits and braces, and both
    /// must be read.
    /// </summary>
    [Theory]
    [InlineData("clan_invite", true)]
    [InlineData("team_invite", false)]
    public void GroupInvitations_ReadTheirTimesInUtc_AndNameTheClan(string kind, bool clan)
    {
        var message = Parse("{\"msg\":\"" + kind + "\",\"custom\":{\"clan\":{\"id\":\"0f8fad5bd9cb469fa16570867728950e\"}," +
            "\"invite\":{\"id\":\"{6f9619ff-8b86-d011-b42d-00cf4fc964ff}\",\"sent_time\":\"2026-03-01 12:00:00 +02:00\",\"expiry_time\":null}}}");
        var invite = Assert.IsType<TQGroupInvite>(message.data);
        Assert.Equal((TQMsgType.MSG_TYPE_GROUP_INVITE, TQMsgDataType.GROUP_INVITE), (message.type, message.data_type));
        Assert.Equal(Guid.Parse("6f9619ff8b86d011b42d00cf4fc964ff"), invite.id);
        // 12:00 at +02:00 is 10:00 UTC. The kind is compared separately because DateTime equality
        // ignores it.
        Assert.Equal((new DateTime(2026, 3, 1, 10, 0, 0), DateTimeKind.Utc), (invite.sent_time, invite.sent_time.Kind));
        Assert.Null(invite.expiry_time);
        Assert.Equal(clan, invite.group is TQClan);
        Assert.Empty(message.custom_attrs);
    }

    /// <summary>
    /// The sender of a completed match becomes both opponent and creator of the record, and the
    /// receiver its owner. The one timestamp, 60, fills both start and end.
    /// </summary>
    [Fact]
    public void ACompletedMatch_BecomesAHistoryRecord_AndAFriendRequestNamesItsSenderByIdentity()
    {
        var history = Parse("""
            {"msg":"New_Completed_Session","custom":{"from":{"mode":"fb","id":"42"},"result":"loss","league_id":"L3","sessid":"s5",
              "time_str":"2026-03-01 12:00:00 +00:00","timestamp":60,"score":{"you":1.5,"oppn":2.5},"states":{"you":"a","oppn":"b"},"extra":"x"}}
            """);
        var record = Assert.IsType<TQHistoryRecord>(history.data);
        Assert.Equal((TQMsgType.MSG_TYPE_NEW_COMPLETED_SESSION, TQMsgDataType.HISTORY_RECORD), (history.type, history.data_type));
        Assert.Same(Receiver, record.owner);
        Assert.Same(history.custom_attrs["oppn"], record.oppn);
        Assert.Same(record.oppn, record.creator);
        Assert.Equal(("loss", "L3", "s5", 60UL, 60UL, 1.5, 2.5), (record.result, record.league_id, record.sess_id, record.start_time_timestamp, record.end_time_timestamp, record.my_score, record.oppn_score));
        Assert.Equal(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc), record.end_time);
        // "time_str" goes into the record and not into the attributes; "extra" is kept in both the
        // attributes and the opponent's custom data.
        Assert.Equal(["oppn", "result", "league_id", "sessid", "timestamp", "score", "states", "extra"], history.custom_attrs.Keys);
        Assert.Equal("\"x\"", record.oppn_custom_data!["extra"]!.ToJsonString());

        // The sender has no mode or id, so its identity comes from the named fields: the empty
        // email is passed over and "username" becomes the mode, with "ann" as the id.
        var friend = Parse("""{"msg":"friend_request","custom":{"req_id":"f1","from":{"email":"","username":"ann"}}}""");
        var request = Assert.IsType<TQFriendRequest>(friend.data);
        Assert.Equal(("f1", "username", "ann"), (request.req_id, request.sender!.mode, request.sender.id));
        Assert.Empty(friend.custom_attrs);
        // With a null sender there is no record. The type stays, and the request id and the
        // opponent entry remain as attributes, which a complete request leaves empty.
        var noSender = Parse("""{"msg":"friend_request","custom":{"req_id":"f2","from":null}}""");
        Assert.Equal((TQMsgType.MSG_TYPE_FRIEND_REQUEST, TQMsgDataType.NONE), (noSender.type, noSender.data_type));
        Assert.Equal(["req_id", "oppn"], noSender.custom_attrs.Keys);
    }

    /// <summary>
    /// The league appears twice, as the typed data record and as an attribute beside "rank". A null
    /// description does not stop the record from being built.
    /// </summary>
    [Fact]
    public void ALeagueEvent_CarriesTheLeagueRecord_AndEveryEntryOfItsBody()
    {
        var message = Parse("""
            {"event":{"type":"upcoming_league","event":{"league":{"league_id":"L1","name":"Gold","description":null,"start_time_timestamp":5},"rank":2}}}
            """);
        var league = Assert.IsType<TQLeague>(message.data);
        Assert.Equal((TQMsgType.MSG_TYPE_LEAGUE_UPCOMING, TQMsgDataType.LEAGUE), (message.type, message.data_type));
        Assert.Equal(("L1", "Gold", 5L), (league.league_id, league.name, league.start_time_timestamp));
        Assert.Equal(["league", "rank"], message.custom_attrs.Keys);
    }

    /// <summary>
    /// Goals are grouped by achievement id, so two goals of "a1" share one list in message order
    /// and neither replaces the other.
    /// </summary>
    [Fact]
    public void AchievementAndGiftEvents_BuildTheirRecords()
    {
        var achievement = Parse("""
            {"msg":"achievements_completed","event":{"event":{"timestamp":1,"goals":[
              {"achievement_id":"a1","description":"one","reward":null,"requirements":{"operator":">","field":"kills","value":"3"}},
              {"achievement_id":"a1","description":"two","reward":null,"requirements":{"operator":"=","field":"wins","value":"1"}}]}}}
            """);
        Assert.Equal(TQMsgType.MSG_TYPE_ACHIEVEMENT_COMPLETED, achievement.type);
        var goals = (Dictionary<string, List<Goal>>)achievement.custom_attrs["goals"]!;
        Assert.Equal(["one", "two"], goals["a1"].Select(g => g.description));

        var request = Parse("""
            {"event":{"type":"gift_requested","event":{"req_id":"r1","from":{"mode":"fb","id":"42","attribs":{"name":"Ann"}},
              "extra":[{"coins":5,"processed":true}],"expiry_time":{"timestamp":99}}}}
            """);
        var gift = Assert.IsType<TQGiftRequest>(request.data);
        Assert.Equal((TQMsgType.MSG_TYPE_GIFT_REQUEST_RECEIVED, TQMsgDataType.GIFT_REQUEST), (request.type, request.data_type));
        // The expiry is taken from inside its own object, {"timestamp":99}, and the sender's name
        // from the nested "attribs".
        Assert.Equal(("r1", "42", "Ann", 99L, TQGiftRequestDirection.GIFT_REQUEST), (gift.request_id, gift.sender!.id, gift.sender.attribs["name"], gift.expiry_timestamp, gift.dir));
        Assert.True(Assert.Single(gift.items!).processed);

        // A received gift uses the same record type with the direction GIFT_REPLY. The message has
        // no expiry, which is reported as -1 and not as 0.
        var reply = Assert.IsType<TQGiftRequest>(Parse("""{"event":{"type":"gift_received","event":{"req_id":"r2","from":{"mode":"fb","id":"42"}}}}""").data);
        Assert.Equal((TQGiftRequestDirection.GIFT_REPLY, -1L), (reply.dir, reply.expiry_timestamp));
    }
}
