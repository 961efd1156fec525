/*
 * Checks the two invitation calls of the platform manager, InviteUsers and TrackInvite, from
 * argument checks to raised events. Bad arguments must throw before anything is sent. Otherwise
 * the kit's loopback server answers with a routed reply, the kit records the resulting event, and
 * the tests compare both the request as sent and the event's arguments.
 */
using System.Net;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform;

/// <summary>Invitations and invite tracking against a loopback platform.</summary>
[WaitsOnServers]
public sealed class InviteTests
{
    /// <summary>
    /// Each row breaks one argument and leaves the others valid, so the message shows which check
    /// fired. Messages are compared whole, so an exception that also named its parameter would
    /// fail, since .NET appends that name to the text.
    /// </summary>
    [Theory]
    [InlineData("guest", "", true, "inviter id cannot be empty")]
    [InlineData(null, "u1", true, "inviter mode cannot be empty")]
    [InlineData("guest", "u1", false, "invitees list cannot be empty")]
    public void InviteUsers_ChecksItsArgumentsBeforeSending(string? mode, string id, bool withInvitee, string message)
    {
        using var kit = new PlatformTestKit();
        var invitees = withInvitee ? new List<Dictionary<string, string>> { new() { ["mode"] = "fb", ["id"] = "1" } } : [];
        var error = Assert.Throws<ArgumentException>(() => TQManager.InviteUsers(new TQUser(mode, id), invitees, null));
        Assert.Equal(message, error.Message);
        Assert.Equal("user id cannot be empty", Assert.Throws<ArgumentException>(() => TQManager.TrackInvite(new TQUser("guest", null), "c", null)).Message);
        Assert.Equal("invite tracking code cannot be empty", Assert.Throws<ArgumentException>(() => TQManager.TrackInvite(new TQUser("guest", "u1"), "", null)).Message);
        // Counted after all three rejected calls, so it covers InviteUsers and both uses of
        // TrackInvite.
        Assert.Equal(0, kit.Server.RequestCount);
    }

    [Fact]
    public void InviteUsers_SendsTheListAsJson_AndReadsTheThreeAnswerLists()
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Invites.Table, 4, "OnInviteUsersSuccess");
        // The reply holds just one of the three lists. The two absent ones must arrive as empty
        // lists, not null, so subscribers can loop over them unchecked.
        kit.Server.Route(kit.Path("invites/guest/u1/send"), LoopbackResponse.Text("""
            {"status":"ok","existing_users":[{"mode":"fb","id":"7","name":"Seven"}]}
            """));
        using var log = new LogCapture();
        // The list has one entry, an empty dictionary. That passes the check for an empty list and
        // is sent as [{}].
        TQManager.InviteUsers(new TQUser("guest", "u1"), [[]], "inv");
        kit.WaitForEvents();

        Assert.Equal("secret_key=s3cr3t&to=[{}]", WebUtility.UrlDecode(kit.Server.Requests[0].BodyText));
        var args = kit.Single("OnInviteUsersSuccess").Args;
        Assert.Empty((List<Dictionary<string, string>>)args[0]!);
        Assert.Empty((List<Dictionary<string, string>>)args[1]!);
        var existing = Assert.Single((List<Dictionary<string, string>>)args[2]!);
        // The "name" entry of the reply is dropped: an answered user keeps its mode and id, in
        // that order.
        Assert.Equal(["mode", "id"], existing.Keys);
        Assert.Equal(("fb", "7", "inv"), (existing["mode"], existing["id"], args[3]));
        // This table logs every raise, whatever the debug switch says.
        Assert.True(log.Contains("RaiseEvent: raising OnInviteUsersSuccess"));
    }

    [Fact]
    public void TrackInvite_PutsTheCodeInThePath_AndTheUserInTheQuery_AndAMalformedAnswerRaisesNothing()
    {
        using var kit = new PlatformTestKit();
        kit.Record(Events.Invites.Table, 3, "OnInviteTrackbackSuccess");
        kit.Record(Events.Invites.Table, 4, "OnInviteUsersSuccess");
        kit.Server.Route(kit.Path("invites/trackback/code9"), LoopbackResponse.Text("{\"status\":\"ok\"}"));
        // Here "new_invites" is an object where a list belongs. The status is ok, yet the success
        // event must not be raised.
        kit.Server.Route(kit.Path("invites/guest/u1/send"), LoopbackResponse.Text("{\"status\":\"ok\",\"new_invites\":{\"mode\":\"fb\"}}"));
        var user = new TQUser("guest", "u1");
        TQManager.InviteUsers(user, [new() { ["mode"] = "fb", ["id"] = "1" }], null);
        // Waiting until the invitation has reached the server fixes the order of arrival, so
        // Requests[1] below is the tracking request.
        kit.Host.WaitFor(() => kit.Server.RequestCount == 1, "the invitation");
        TQManager.TrackInvite(user, "code9", "t");
        // Both replies handled, so an event the malformed one wrongly raised would be seen.
        kit.Host.WaitFor(() => kit.Raised.Count >= 1 && kit.Manager.RequestsInFlight == 0, "both replies handled");

        Assert.Equal(["OnInviteTrackbackSuccess"], kit.Names);
        Assert.Equal(("GET", "?secret_key=s3cr3t&mode=guest&id=u1"), (kit.Server.Requests[1].Method, kit.Server.Requests[1].Query));
        // The reply carries nothing but its status, so the user and the code in the event come
        // from the request.
        Assert.Equal((user, "code9"), ((TQUser)kit.Single("OnInviteTrackbackSuccess").Args[0]!, (string)kit.Single("OnInviteTrackbackSuccess").Args[1]!));
    }
}
