/*
 * Sends score changes and refreshes for a TQUser to a kit's loopback server, which answers with
 * canned JSON, then compares the request text and the user's own score table. A test seeds the
 * table, routes a reply, makes the call and then steps the host until an event is recorded or, for
 * a reply that cannot be applied, until an error is logged. The reply steers the result: a
 * profile_scores member replaces the table, while an update reply without one has the sent changes
 * worked out locally.
 */
using System.Net;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform.Competition;

/// <summary>Writing and reading a user's profile scores against a loopback platform.</summary>
[WaitsOnServers]
public sealed class ProfileScoreTests
{
    /// <summary>
    /// The argument is pasted directly after the status value, so a non-empty one must bring its
    /// own leading comma.
    /// </summary>
    private static LoopbackResponse Ok(string members) => LoopbackResponse.Text("{\"status\":\"ok\"" + members + "}");

    private static PlatformTestKit Kit()
    {
        var kit = new PlatformTestKit();
        // The number is the count of arguments an event carries: two for the failures, three for
        // the successes (user, score table, tag).
        kit.Record(Events.Scores.Table, 2, "OnProfileScoreUpdateFailed", "OnProfileScoresRetrievalFailed");
        kit.Record(Events.Scores.Table, 3, "OnProfileScoresUpdated", "OnProfileScoresRetrieved");
        return kit;
    }

    /// <summary>
    /// From a held 10, "+5" gives 15 and "-5" gives 5, but an unsigned "7" sets the score to 7. A
    /// null or empty league leaves league_id out of the form.
    /// </summary>
    [Theory]
    [InlineData("+5", null, 15.0, "secret_key=s3cr3t&xp=+5")]
    [InlineData("-5", "", 5.0, "secret_key=s3cr3t&xp=-5")]
    [InlineData("7", "cup9", 7.0, "secret_key=s3cr3t&league_id=cup9&xp=7")]
    [InlineData("+0.5", null, 10.5, "secret_key=s3cr3t&xp=+0.5")]
    public void AReplyWithoutScores_AppliesTheSentChangesHere(string value, string? league, double after, string sent)
    {
        using var kit = Kit();
        var me = new TQUser("guest", "u1");
        me.profile_scores.scores["xp"] = 10;
        kit.Server.Route(kit.Path("scores/profile/guest/u1/set"), Ok(""));
        me.profile_scores.UpdateScores(new Dictionary<string, string> { ["xp"] = value }, league, "s");
        kit.WaitForEvents();

        // Decoding turns a bare plus sign into a space, so "xp=+5" matches only if the sign was
        // percent-encoded when sent.
        Assert.Equal(sent, WebUtility.UrlDecode(kit.Server.Requests[0].BodyText));
        Assert.Equal([me, me.profile_scores, "s"], kit.Single("OnProfileScoresUpdated").Args);
        Assert.Equal(after, me.profile_scores.scores["xp"]);
    }

    [Fact]
    public void AReplyWithScores_ReplacesTheTable_WhateverWasSent()
    {
        using var kit = Kit();
        var me = new TQUser("guest", "u1");
        me.profile_scores.scores["xp"] = 10;
        me.profile_scores.scores["wins"] = 3;
        kit.Server.Route(kit.Path("scores/profile/guest/u1/set"), Ok(",\"profile_scores\":{\"xp\":40}"));
        me.profile_scores.UpdateScores(new Dictionary<string, string> { ["wins"] = "+1" });
        kit.WaitForEvents();
        // The server's table wins outright: wins is gone although it was held and had just been
        // raised, because the reply lists xp alone.
        Assert.Equal(["xp"], me.profile_scores.scores.Keys);
        Assert.Equal(40.0, me.profile_scores.scores["xp"]);
    }

    [Fact]
    public void AChangeOfAScoreNotHeld_StopsTheReply_KeepingTheChangesBeforeIt()
    {
        using var kit = Kit();
        using var log = new LogCapture();
        var me = new TQUser("guest", "u1");
        me.profile_scores.scores["xp"] = 10;
        kit.Server.Route(kit.Path("scores/profile/guest/u1/set"), Ok(""));
        // Changes are applied in the order given: xp goes from 10 to 11, the relative change to
        // gold finds nothing to add to and stops the work, and so wins is not set although "4"
        // needs no old value.
        me.profile_scores.UpdateScores(new Dictionary<string, string> { ["xp"] = "+1", ["gold"] = "+2", ["wins"] = "4" });
        kit.Host.WaitFor(() => log.Errors.Any(), "the reading fault");
        Assert.Empty(kit.Raised);
        Assert.Equal(["xp"], me.profile_scores.scores.Keys);
        Assert.Equal(11.0, me.profile_scores.scores["xp"]);
    }

    [Fact]
    public void AnUpdateReplyWithNullScores_EmptiesTheTableAndRaisesNothing()
    {
        using var kit = Kit();
        using var log = new LogCapture();
        var me = new TQUser("guest", "u1");
        me.profile_scores.scores["xp"] = 10;
        kit.Server.Route(kit.Path("scores/profile/guest/u1/set"), Ok(",\"profile_scores\":null"));
        me.profile_scores.UpdateScores(new Dictionary<string, string> { ["xp"] = "+1" });
        kit.Host.WaitFor(() => log.Errors.Any(), "the reading fault");
        Assert.Empty(kit.Raised);
        // A null member is not treated like a missing one, which would have left xp at 11. The
        // table is emptied before the fault is logged.
        Assert.Empty(me.profile_scores.scores);
    }

    [Fact]
    public void Refresh_ReadsTheScoresIntoTheUsersTable_AndAReplyWithoutThemRaisesNothing()
    {
        using var kit = Kit();
        var me = new TQUser("fb", "5");
        // The score arrives as JSON text, not as a number, and still reads as 2.5.
        kit.Server.Route(kit.Path("scores/profile/fb/5"), Ok(",\"profile_scores\":{\"xp\":\"2.5\"}"));
        me.RefreshScores("r");
        kit.WaitForEvents();
        Assert.Equal([me, me.profile_scores, "r"], kit.Single("OnProfileScoresRetrieved").Args);
        Assert.Equal(2.5, me.profile_scores.scores["xp"]);

        kit.Raised.Clear();
        kit.Server.Route(kit.Path("scores/profile/fb/5"), Ok(",\"other\":1"));
        using var log = new LogCapture();
        // This reply brings neither an event nor an error to wait for, so debug output is turned
        // on and its echo of the reply in the log marks the moment of reading.
        TQManager.debug_output = true;
        me.RefreshScores("r");
        kit.Host.WaitFor(() => log.Contains("\"other\":1"), "the reply read");
        // One more frame lets an event raised just after the log line be recorded before the
        // check.
        kit.Host.RunFrame();
        Assert.Empty(kit.Raised);
        Assert.Equal(2.5, me.profile_scores.scores["xp"]);
    }
}
