/*
 * Checks how TQSession.update turns a JSON session object into a record of times, attributes,
 * users with their states, and scores keyed by user. Obj parses text, Session builds an object
 * with the required keys and lays a test's members over it, and the result goes straight to update
 * without a server or events. Score entries name their player by identity attributes, which are
 * matched against the session's users, so most score tests supply TwoUsers along with the scores.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform;

/// <summary>Reading the platform's session objects into session records.</summary>
public sealed class SessionModelTests
{
    /// <summary>
    /// The text must be a JSON object; AsObject throws on an array or a plain value.
    /// </summary>
    private static JsonObject Obj(string json) => JsonNode.Parse(json)!.AsObject();

    // A session object with the required keys; the members given replace or add to them.
    private static JsonObject Session(string members = "")
    {
        // Required keys may be null but must be present. The members has_rounds, is_turn_based and
        // league_id are left out because update accepts a session without them.
        var o = Obj("""{"start_time":"s","start_time_timestamp":10,"end_time":null,"end_time_timestamp":null,"attribs":null,"users":[],"session_scores":null,"round_scores":null}""");
        // A JsonNode can have one parent, so a value still held by the parsed object must be
        // cloned before it is assigned here.
        if (members.Length > 0)
            foreach (var (k, v) in Obj("{" + members + "}")) o[k] = v?.DeepClone();
        return o;
    }

    /// <summary>
    /// A fragment without outer braces, to be joined by commas with other members. The first user
    /// has two identity attributes and can be matched by either; the second has a null state.
    /// </summary>
    private const string TwoUsers = """
        "users":[{"attribs":{"fbid":"42","deviceid":"d1","name":"Me"},"profile_scores":{},"state":"play"},
                 {"attribs":{"deviceid":"d9"},"profile_scores":{"xp":3},"state":null}]
        """;

    [Fact]
    public void Update_FillsTheRecord_AndTheOwnUserStandsForItsEntry()
    {
        var me = new TQUser("guest", "d1");
        var session = new TQSession("s1", me);
        session.update(Session("""
            "has_rounds":true,"league_id":"L1","end_time":"e","end_time_timestamp":20,"attribs":{"map":"desert","mode":"duel"},
            """ + TwoUsers));

        Assert.Equal(("s", 10UL, "e", 20UL), (session.start_time, session.start_time_timestamp, session.end_time, session.end_time_timestamp));
        Assert.True(session.has_rounds);
        Assert.True(session.is_turn_based);
        Assert.Equal("L1", session.league_id);
        Assert.Equal(["map", "mode"], session.attribs.Keys);
        var users = session.users.ToList();
        // The session's own user, guest "d1", shares its deviceid with the first entry, so that
        // object becomes the key in place of a new one and holders of the reference stay
        // connected.
        Assert.Same(me, users[0].Key);
        Assert.Equal("play", users[0].Value);
        // A null state is stored as "unknown".
        Assert.Equal("unknown", users[1].Value);
        Assert.Equal(3.0, users[1].Key.profile_scores.scores["xp"]);
        Assert.Null(users[1].Key.mode);
    }

    [Fact]
    public void Update_OfAKnownSession_ListsEachPlayerOnce()
    {
        var me = new TQUser("guest", "d1");
        var session = new TQSession("s1", me);
        session.update(Session(TwoUsers));
        // Only the first player's state changes. A second reading must replace the entries: adding
        // to them would list four players.
        session.update(Session(TwoUsers.Replace("\"play\"", "\"waiting\"", StringComparison.Ordinal)));
        Assert.Equal(2, session.users.Count);
        Assert.Equal("waiting", session.users[me]);
    }

    [Fact]
    public void AUserEntryWithoutAttributes_IsAUserWithNone()
    {
        var session = new TQSession("s1");
        session.update(Session("""
            "users":[{"profile_scores":{"xp":1},"state":"waiting"}]
            """));
        var entry = Assert.Single(session.users);
        Assert.Equal("waiting", entry.Value);
        Assert.Empty(entry.Key.attribs);
    }

    /// <summary>
    /// score is read from a number with a decimal point and hp from a whole number; other forms
    /// leave 0 instead of throwing. 4294967298 is 2^32 + 2, and keeping its low 32 bits gives 2.
    /// </summary>
    [Theory]
    [InlineData("\"score\":12", 0f, 0)]
    [InlineData("\"score\":12.0", 12f, 0)]
    [InlineData("\"score\":\"12.0\"", 0f, 0)]
    [InlineData("\"hp\":3.5", 0f, 0)]
    [InlineData("\"hp\":4294967298", 0f, 2)]
    [InlineData("\"hp\":null", 0f, 0)]
    public void ScoreNumbers_AreReadInTheirOwnFormOnly_AndNeverFail(string field, float score, int hp)
    {
        var session = new TQSession("s1");
        session.update(Session(TwoUsers + ",\"session_scores\":[{" + field + ",\"user\":{\"deviceid\":\"d9\"}}]"));
        var entry = Assert.Single(session.session_scores);
        Assert.Equal("d9", entry.Key.attribs["deviceid"]);
        Assert.Same(entry.Key, entry.Value.user);
        Assert.Equal((score, hp), (entry.Value.score, entry.Value.hp));
    }

    [Fact]
    public void Scores_GoToTheMatchingUser_TheOwnUserObject_OrTheFirstUserWhenNoIdentityIsShared()
    {
        var me = new TQUser("guest", "d1");
        var session = new TQSession("s1", me);
        // Session scores hold the identity directly in user, round scores hold it under
        // user.attribs. The first entry matches the second player by deviceid, the next matches
        // the own user by fbid.
        session.update(Session(TwoUsers + """
            ,"session_scores":[{"xp":1,"user":{"deviceid":"d9"}},{"xp":2,"user":{"fbid":"42"}}],
            "round_scores":[{"rp":5,"user":{"attribs":{"email":"x@y"}}}]
            """));
        var other = session.users.Keys.Last();
        Assert.Equal(1, session.session_scores[other].xp);
        Assert.Equal(2, session.session_scores[me].xp);
        Assert.Same(me, session.session_scores[me].user);
        // Shares no identity attribute with either user: the first one matches.
        Assert.Equal(5, session.round_scores[me].rp);
    }

    /// <summary>
    /// "Win" matches regardless of case, and an empty or absent result counts as a tie.
    /// </summary>
    [Theory]
    [InlineData("\"result\":\"Win\",\"user\":{\"attribs\":{\"deviceid\":\"d9\"},\"creator\":true}", SessionResult.WIN, true)]
    [InlineData("\"result\":\"\",\"user\":{\"attribs\":{\"deviceid\":\"d9\"},\"creator\":false}", SessionResult.TIE, false)]
    [InlineData("\"user\":{\"attribs\":{\"deviceid\":\"d9\"}}", SessionResult.TIE, false)]
    public void RoundScores_ReadTheResultIgnoringCase_AndTheCreatorBecomesTheInitiator(string members, SessionResult result, bool initiator)
    {
        var session = new TQSession("s1");
        var before = new TQUser("guest", "old");
        // A known earlier initiator makes it visible that a creator of false, or none, leaves the
        // value alone.
        session.current_initiator = before;
        session.update(Session(TwoUsers + ",\"round_scores\":[{" + members + "}]"));
        var other = session.users.Keys.Last();
        Assert.Equal(result, session.round_scores[other].result);
        Assert.Same(initiator ? other : before, session.current_initiator);
    }

    [Fact]
    public void EmptyUsers_KeepEmptyScoreMaps_AndEmptyOrNullLeagueLeavesTheLeague()
    {
        var session = new TQSession("s1") { league_id = "L0" };
        // Without users there is nobody to match the score to, so the entry is dropped rather than
        // failing. The empty league, like the null one below, keeps "L0".
        session.update(Session("\"league_id\":\"\",\"session_scores\":[{\"score\":1.0,\"user\":{}}]"));
        session.update(Session("\"league_id\":null"));
        Assert.Empty(session.session_scores);
        Assert.Equal("L0", session.league_id);
    }

    [Theory]
    [InlineData("fb", "42", "fbid")]
    [InlineData(null, "d9", "deviceid")]
    public void ScoreLookups_FindTheSessionUserByTheLoginModesIdentityAttribute(string? mode, string id, string attribute)
    {
        var session = new TQSession("s1");
        session.update(Session(
            "\"users\":[{\"attribs\":{\"" + attribute + "\":\"" + id + "\"},\"profile_scores\":{},\"state\":\"play\"},{\"attribs\":{\"fbid\":\"7\"},\"profile_scores\":{},\"state\":\"waiting\"}]," +
            "\"session_scores\":[{\"hp\":9,\"user\":{\"" + attribute + "\":\"" + id + "\"}}]"));
        // A separate object from the one held in the session, so the lookup has to go by
        // attribute: mode "fb" compares fbid, a null mode compares deviceid.
        var who = new TQUser(mode, id);
        Assert.Equal(9, session.getSessScoreForUser(who)!.hp);
        Assert.Equal("play", session.getStateForUser(who));
        // No round scores were given, and a missing score or unknown user yields null, which
        // callers must check.
        Assert.Null(session.getRoundScoreForUser(who));
        Assert.Null(session.getStateForUser(new TQUser("fb", "nobody")));
    }

    /// <summary>
    /// The faults are a numeric start_time, a null is_turn_based, a null creator, users as an
    /// object, a numeric attribute value and an unknown result. Each row also sets has_rounds, to
    /// show that values read before the fault stay in the record and update does not roll back.
    /// </summary>
    [Theory]
    [InlineData("\"has_rounds\":true,\"start_time\":1")]
    [InlineData("\"has_rounds\":true,\"is_turn_based\":null")]
    [InlineData("\"has_rounds\":true,\"users\":[{\"profile_scores\":{},\"state\":\"play\"}],\"round_scores\":[{\"user\":{\"attribs\":{},\"creator\":null}}]")]
    [InlineData("\"has_rounds\":true,\"users\":{}")]
    [InlineData("\"has_rounds\":true,\"attribs\":{\"a\":1}")]
    [InlineData("\"has_rounds\":true,\"users\":[{\"profile_scores\":{},\"state\":\"play\"}],\"round_scores\":[{\"result\":\"draw\",\"user\":{\"attribs\":{}}}]")]
    public void AMalformedSessionObject_StopsTheReading_KeepingWhatWasFilled(string members)
    {
        var session = new TQSession("s1");
        Assert.Throws<TQReadException>(() => session.update(Session(members)));
        Assert.True(session.has_rounds);
        // Null is a valid end_time, as Session's default shows, but leaving the key out is an
        // error.
        var missing = Session();
        missing.Remove("end_time");
        Assert.Throws<TQReadException>(() => new TQSession("s2").update(missing));
    }
}
