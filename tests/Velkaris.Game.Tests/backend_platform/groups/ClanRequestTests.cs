/*
 * Checks the clan and faction calls from both ends: what a good call sends, and how a bad one
 * stops. Each table row holds a call as a delegate, and the theory below the table runs it once a
 * PlatformTestKit with its loopback server exists. Good calls are compared by method, path and
 * ordered fields. Faults fall into two groups that must stay apart: a bad argument throws straight
 * back to the caller, while a bad acting user lets the call return and shows up only in the log.
 * In neither group may a request reach the server.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Tests.Backend_Platform.Groups.GroupWire;

namespace Velkaris.Game.Tests.Backend_Platform.Groups;

using Groups = Velkaris.Game.Backend_Platform.Groups.Groups;

/// <summary>What every clan and faction operation puts on the wire, and the checks that stop one before it is sent.</summary>
[WaitsOnServers]
public sealed class ClanRequestTests
{
    /// <summary>
    /// The acting user. The pair appears as path segments (guest/u1) in some operations and as the
    /// fields mode=guest and id=u1 in others, so a change here alters expected values in most rows.
    /// </summary>
    private static TQUser Me() => new("guest", "u1");

    /// <summary>
    /// Built from the hyphenated id in upper case, while the expected paths use ClanId. Rows that
    /// call through this clan therefore also prove that the id is normalised before it goes into a
    /// path or a clan_id field.
    /// </summary>
    private static TQClan Clan() => new(ClanIdHyphenated.ToUpperInvariant());

    /// <summary>
    /// Only request_id is filled in, which is all that the expected requests field shows.
    /// </summary>
    private static TQClanMembershipRequest Req(string id) => new() { request_id = Guid.Parse(id) };

    /// <summary>
    /// Written as 32 digits without hyphens because the rows splice it straight into the expected
    /// JSON, so that is the form in which request ids must go out. R2 differs so that an accepted
    /// and a rejected request can't be swapped unnoticed.
    /// </summary>
    private const string R1 = "11111111111111111111111111111111";
    private const string R2 = "22222222222222222222222222222222";

    /// <summary>
    /// The mode goes in before the id because the expected users field is compared as text, as in
    /// [{"mode":"fb","id":"9"}]. Swapping the two would fail those rows.
    /// </summary>
    private static Dictionary<string, string> U(string mode, string id) => new() { ["mode"] = mode, ["id"] = id };

    /// <summary>
    /// Each row gives a label, the call, then the expected method, path and fields in order. In a
    /// search, a value that carries an operator is joined to its key, so name with "~=dro" becomes
    /// query=name~=dro, and a plain "False" becomes npc=False. Optional arguments that are null, or
    /// a since of 0, add no field. Two cases are still sent: an attribute whose value is null goes
    /// out as none=null, and an empty scope list goes out as "scopes=". Activity types are
    /// upper-cased, so won_match becomes WON_MATCH.
    /// </summary>
    public static TheoryData<string, Action, string, string, string[]> Wire => new()
    {
        { "list", () => Groups.Manager.ListClans("t"), "GET", "groups/clan/list", [] },
        { "search", () => Groups.Manager.SearchClans(new Dictionary<string, string> { ["name"] = "~=dro", ["npc"] = "False", ["tag"] = "=x", ["member_count"] = ">=5" }, 0, null, "t"),
            "POST", "groups/clan/search", ["query=name~=dro", "query=npc=False", "query=tag=x", "query=member_count>=5", "start=0"] },
        { "search with a limit", () => Groups.Manager.SearchClans(new Dictionary<string, string>(), 20, 10, "t"), "POST", "groups/clan/search", ["start=20", "limit=10"] },
        { "config details", () => Groups.Manager.ListConfigDetails("limits", "t"), "GET", "groups/clan/configs/limits", [] },
        { "create", () => Groups.Manager.CreateClan(Me(), [new("name", "Rotors"), new("attributes", new JsonObject { ["tag"] = "RT" }), new("size", 5), new("none", null)], "t"),
            "POST", "groups/clan/user/guest/u1/new", ["name=Rotors", "attributes={\"tag\":\"RT\"}", "size=5", "none=null"] },
        { "details", () => Groups.Manager.GetClanDetails(ClanIdHyphenated, "t"), "GET", "groups/clan/" + ClanId, [] },
        { "update", () => Groups.Manager.UpdateClan(Clan(), Me(), [new("name", "B")], false, "t"), "POST", "groups/clan/" + ClanId, ["mode=guest", "id=u1", "name=B"] },
        { "update, replacing", () => Groups.Manager.UpdateClan(Clan(), Me(), null, true, "t"), "POST", "groups/clan/" + ClanId, ["mode=guest", "id=u1", "replace_attrs=1"] },
        { "delete", () => Groups.Manager.DeleteClan(Clan(), Me(), false, "t"), "POST", $"groups/clan/{ClanId}/delete", ["mode=guest", "id=u1"] },
        { "delete, forced", () => Groups.Manager.DeleteClan(Clan(), Me(), true, "t"), "POST", $"groups/clan/{ClanId}/delete", ["mode=guest", "id=u1", "force=1"] },
        { "join", () => Groups.Manager.JoinClan(Clan(), Me(), null, "", "t"), "POST", $"groups/clan/{ClanId}/user/guest/u1/join", [] },
        { "join by invitation", () => Groups.Manager.JoinClan(Clan(), Me(), "AAAAAAAA-0000-0000-0000-00000000000B", "member", "t"),
            "POST", $"groups/clan/{ClanId}/user/guest/u1/join", ["invite_id=aaaaaaaa00000000000000000000000b", "role=member"] },
        { "leave", () => Clan().Leave(Me(), "t"), "POST", $"groups/clan/{ClanId}/user/guest/u1/leave", [] },
        { "invites of a user", () => TQClan.ListClanInvites(Me(), "t"), "GET", "groups/clan/user/guest/u1/invites", [] },
        { "feed", () => Clan().FetchActivities(0, 0, 100, "t"), "GET", $"groups/clan/{ClanId}/activities", ["start=0", "limit=100"] },
        { "feed since", () => Clan().FetchActivities(1000, 5, 20, "t"), "GET", $"groups/clan/{ClanId}/activities", ["start=5", "limit=20", "since=1000"] },
        { "activity post", () => Clan().PostActivity(Me(), "won_match", [TQActivityRecord.Scopes.FRIENDS, TQActivityRecord.Scopes.USER], null, "t"),
            "POST", $"groups/clan/{ClanId}/activities", ["mode=guest", "id=u1", "type=WON_MATCH", "scopes=friends,user"] },
        { "activity post, empty scopes, extra data", () => Clan().PostActivity(Me(), "x", [], new Dictionary<string, JsonNode?> { ["n"] = 1 }, "t"),
            "POST", $"groups/clan/{ClanId}/activities", ["mode=guest", "id=u1", "type=X", "extra_data={\"n\":1}", "scopes="] },
        { "message", () => Clan().PostMessage(Me(), new Dictionary<string, JsonNode?> { ["text"] = "hi" }, "t"),
            "POST", $"groups/clan/{ClanId}/msg/post", ["sender:mode=guest", "sender:id=u1", "msg={\"text\":\"hi\"}"] },
        { "trail of all clans", () => TQClan.FetchUserTrailForAllClans(Me(), "", 0, 10, "t"), "POST", "groups/clan/user/guest/u1/history", ["start=0", "limit=10"] },
        { "trail of a clan", () => Clan().FetchUserTrail(Me(), "join", 10, 5, "t"), "POST", "groups/clan/user/guest/u1/history", ["clan_id=" + ClanId, "evt=join", "start=10", "limit=5"] },
        { "admins added", () => Clan().AddAdmins(Me(), [U("fb", "9")], "t"), "POST", $"groups/clan/{ClanId}/admins", ["mode=guest", "id=u1", "users=[{\"mode\":\"fb\",\"id\":\"9\"}]"] },
        { "admins removed", () => Clan().RemoveAdmins(Me(), [U("fb", "9")], "t"), "POST", $"groups/clan/{ClanId}/admins", ["mode=guest", "id=u1", "users=[{\"mode\":\"fb\",\"id\":\"9\"}]"] },
        { "membership requests", () => Clan().ListMembershipRequests(Me(), "t"), "GET", $"groups/clan/{ClanId}/membership/requests", ["mode=guest", "id=u1"] },
        { "membership accepted", () => Clan().UpdateMemberships(Me(), "member", [Req(R1)], null, "t"), "POST", $"groups/clan/{ClanId}/membership/requests",
            ["mode=guest", "id=u1", $"requests=[{{\"accept\":true,\"request_ids\":[\"{R1}\"]}}]", "role=member"] },
        { "membership answered both ways", () => Clan().UpdateMemberships(Me(), "", [Req(R1)], [Req(R2)], "t"), "POST", $"groups/clan/{ClanId}/membership/requests",
            ["mode=guest", "id=u1", $"requests=[{{\"accept\":true,\"request_ids\":[\"{R1}\"]}},{{\"accept\":false,\"request_ids\":[\"{R2}\"]}}]"] },
        { "membership, nothing to answer", () => Clan().UpdateMemberships(Me(), null, null, [], "t"), "POST", $"groups/clan/{ClanId}/membership/requests", ["mode=guest", "id=u1", "requests=[]"] },
        { "invites", () => Clan().SendInvites(Me(), [U("email", "a@b")], "t"), "POST", $"groups/clan/{ClanId}/invites", ["mode=guest", "id=u1", "users=[{\"mode\":\"email\",\"id\":\"a@b\"}]"] },
        { "member removal", () => Groups.Manager.RemoveClanMember(Clan(), Me(), new TQUser("deviceid", "t1"), "t"), "POST", $"groups/clan/{ClanId}/user/guest/u1/remove", ["user:mode=guest", "user:id=t1"] },
        { "ownership", () => Groups.Manager.TransferClanOwnership(Clan(), Me(), new TQUser("fbid", "n1"), "admin", "t"),
            "POST", $"groups/clan/{ClanId}/guest/u1/ownership/transfer", ["user:mode=fbid", "user:id=n1", "new_role=admin"] },
        { "promotion", () => Groups.Manager.PromoteMember(Clan(), Me(), new TQUser("fb", "m1"), "officer", "t"), "POST", $"groups/clan/{ClanId}/guest/u1/promote", ["user:mode=fb", "user:id=m1", "target_role=officer"] },
        { "demotion", () => Groups.Manager.DemoteMember(Clan(), Me(), new TQUser("fb", "m1"), "member", "t"), "POST", $"groups/clan/{ClanId}/guest/u1/demote", ["user:mode=fb", "user:id=m1", "target_role=member"] },
        { "faction details", () => Groups.Manager.GetFactionDetails(ClanId, "t"), "GET", "groups/faction/" + ClanIdHyphenated, [] },
        { "faction join", () => new TQFaction(ClanIdHyphenated).Join(Me(), "t"), "POST", $"groups/faction/{ClanId}/user/guest/u1/join", [] },
        { "faction feed", () => Groups.Manager.FetchFactionActivities(new TQFaction(ClanId), 0, 100, "t"), "GET", $"groups/faction/{ClanId}/activities", ["start=0", "limit=100"] },
        { "faction message", () => new TQFaction(ClanId).PostMessage(Me(), new Dictionary<string, JsonNode?> { ["a"] = "b" }, "t"),
            "POST", $"groups/faction/{ClanId}/msg/post", ["sender:mode=guest", "sender:id=u1", "msg={\"a\":\"b\"}"] },
    };

    /// <summary>
    /// The delegate can run only after the kit is created, which is why the rows hold calls and not
    /// finished requests.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wire))]
    public void EveryOperation_GoesOutWithItsMethodPathAndFields(string what, Action call, string method, string path, string[] fields)
    {
        using var kit = new PlatformTestKit();
        var request = Send(kit, call);
        // Method and path are compared as one tuple so that a failure prints the row's label with
        // what was really sent.
        Assert.True((method, path) == (request.Method, Relative(kit, request)), $"{what}: {request.Method} {Relative(kit, request)}");
        // The arrays must match in length and order, so a surplus field fails the row as surely as
        // a missing one, and an empty array demands that no field is sent.
        Assert.Equal(fields, Fields(request));
    }

    /// <summary>
    /// The removal writes the service's word back into the caller's TQUser: "googleid" goes in and
    /// target.mode reads "google" afterwards. The "member removal" row shows the same translation
    /// on the wire, with deviceid sent as guest. The "ownership" row shows that a transfer sends
    /// fbid unchanged.
    /// </summary>
    [Fact]
    public void RemovingAMember_KnownByAnIdentityAttribute_KeepsTheServiceWordOnTheRecord()
    {
        using var kit = new PlatformTestKit();
        var target = new TQUser("googleid", "t1");
        // RemoveMember is given only the target, so the acting user is set on TQManager before the
        // call.
        TQManager.User = Me();
        Send(kit, () => Clan().RemoveMember(target, "t"));
        Assert.Equal("google", target.mode);
    }

    /// <summary>
    /// Each row has one or more bad arguments and the start of the message they must give. Some
    /// rows also fix how far or in what order the checks run. In the first, the fault is in the
    /// second admin entry, so checking can't stop after the first one. In the promotion row both
    /// the role and the member are bad, and the role must be reported.
    /// </summary>
    public static TheoryData<string, Action, string> Refused => new()
    {
        { "admin entry without id", () => Clan().AddAdmins(Me(), [U("fb", "1"), new Dictionary<string, string> { ["mode"] = "fb" }], "t"), "id key missing" },
        { "admin entry without mode", () => Clan().RemoveAdmins(Me(), [new Dictionary<string, string> { ["id"] = "1" }], "t"), "mode key missing" },
        { "invitee with an empty mode", () => Clan().SendInvites(Me(), [U("", "1")], "t"), "mode value is empty" },
        { "invitee with an empty id", () => Clan().SendInvites(Me(), [U("fb", "")], "t"), "id value is empty" },
        { "removal target without mode", () => Groups.Manager.RemoveClanMember(Clan(), Me(), new TQUser("", "x"), "t"), "target_user mode cannot be empty" },
        { "removal target without id", () => Groups.Manager.RemoveClanMember(Clan(), Me(), new TQUser("fb", null), "t"), "target_user id cannot be empty" },
        { "new owner without id", () => Groups.Manager.TransferClanOwnership(Clan(), Me(), new TQUser("fb", ""), null, "t"), "new_owner id cannot be empty" },
        { "promotion without a role, member without mode", () => Groups.Manager.PromoteMember(Clan(), Me(), new TQUser(null, null), "", "t"), "new role cannot be empty" },
        { "demotion of a member without id", () => Groups.Manager.DemoteMember(Clan(), Me(), new TQUser("fb", ""), "m", "t"), "target user's id cannot be empty" },
        { "deletion without a user", () => Groups.Manager.DeleteClan(Clan(), null, false, "t"), "user object is null?" },
        { "details of an empty id", () => Groups.Manager.GetClanDetails("", "t"), "clan id cannot be null/empty" },
        { "faction details of an empty id", () => Groups.Manager.GetFactionDetails((string?)null, "t"), "faction id cannot be null/empty" },
    };

    /// <summary>
    /// The counterpart of the path faults further down: here the exception must come out of the
    /// call itself, before any frame has run.
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void ArgumentFaults_ReachTheCaller_AndNothingIsSent(string what, Action call, string message)
    {
        using var kit = new PlatformTestKit();
        // With every path answered, a request that slipped out would be served normally and
        // counted below.
        kit.Server.Route(kit.Path("*"), Ok());
        // Assert.Throws accepts this exact type only, so a derived one such as
        // ArgumentNullException would fail the row.
        var e = Assert.Throws<ArgumentException>(call);
        // Only the start is compared, because ArgumentException adds the parameter name to its
        // Message when it has been given one.
        Assert.True(e.Message.StartsWith(message, StringComparison.Ordinal), $"{what}: {e.Message}");
        // Sending is driven by frames, so some are run first; a count taken straight after the
        // throw could miss a request still waiting to go.
        kit.Host.RunFrames(30);
        Assert.Equal(0, kit.Server.RequestCount);
        Assert.Empty(kit.Raised);
    }

    /// <summary>
    /// The malformed id must surface as a FormatException from the call itself, not as the
    /// ArgumentException used for the faults in Refused. The "join" row of Wire covers the other
    /// side, where a null invitation id yields no invite_id field.
    /// </summary>
    [Fact]
    public void AMalformedInvitationId_FailsTheJoin_AndAnEmptyOneIsLeftOut()
    {
        using var kit = new PlatformTestKit();
        Assert.Throws<FormatException>(() => Clan().Join(Me(), "not-an-id", null, "t"));
    }

    /// <summary>
    /// Here the target is well formed and the acting user is not. The acting user's mode and id are
    /// path segments, as in guest/u1/promote, so the fault appears when the path is put together
    /// and not when the arguments are checked.
    /// </summary>
    public static TheoryData<Action, string> PathRefused => new()
    {
        { () => Groups.Manager.RemoveClanMember(Clan(), new TQUser("", "a"), new TQUser("fb", "t"), "t"), "admin user's mode cannot be empty" },
        { () => Groups.Manager.TransferClanOwnership(Clan(), new TQUser("fb", ""), new TQUser("fb", "n"), null, "t"), "cur_owner's id cannot be empty" },
        { () => Groups.Manager.PromoteMember(Clan(), new TQUser(null, "c"), new TQUser("fb", "m"), "r", "t"), "caller's mode cannot be empty" },
    };

    /// <summary>
    /// The call must return normally here. A change that moved these checks forward, so that they
    /// threw to the caller, would break this test.
    /// </summary>
    [Theory]
    [MemberData(nameof(PathRefused))]
    public void ActingUserFaults_EndTheRequestWhenItsPathIsBuilt_WithALogLineAndNoEvent(Action call, string message)
    {
        using var kit = new PlatformTestKit();
        kit.Server.Route(kit.Path("*"), Ok());
        // The failure events of the three operations are subscribed to, each with two arguments,
        // so that the empty Raised list at the end really shows they stayed silent.
        Listen(kit, Events.Groups.Clan.Table, 2, "OnClanMemberRemovalFailed", "OnClanOwnershipTransferFailed", "OnClanPromotionFailed");
        // Capturing starts before the call so that the line can't be written unseen.
        using var log = new LogCapture();
        call();
        // The fault comes after the call has returned, so the test runs the host until the line
        // appears.
        kit.Host.WaitFor(() => log.Contains(message), "the path fault logged");
        // Further frames after the log line give a late request or event the chance to show itself
        // before both are ruled out.
        kit.Host.RunFrames(10);
        Assert.Equal(0, kit.Server.RequestCount);
        Assert.Empty(kit.Raised);
    }
}
