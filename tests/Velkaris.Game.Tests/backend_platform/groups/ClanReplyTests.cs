/*
 * Feeds canned replies to clan and faction calls and checks what reaches the caller: the event's
 * name, its arguments, and whether the caller's own record was changed. Most tests go through
 * Answer, which runs a single call against a fresh kit and returns the one event it raised. Tests
 * that need several events, none, or two calls on one connection build the kit themselves. Replies
 * fall into three groups: a readable success raises the success event, an error envelope raises
 * the failure event, and a success whose content does not read is logged without either.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Tests.Backend_Platform.Groups.GroupWire;

namespace Velkaris.Game.Tests.Backend_Platform.Groups;

using Groups = Velkaris.Game.Backend_Platform.Groups.Groups;

/// <summary>Clan and faction replies: the records they build or update in place, and the one event each raises.</summary>
[WaitsOnServers]
public sealed class ClanReplyTests
{
    private const string Other = "22222222222222222222222222222222";
    private static TQUser Me() => new("guest", "u1");

    /// <summary>
    /// The clan starts with nothing but its id, so a name, owner or member seen later must have
    /// come from a reply.
    /// </summary>
    private static TQClan Clan() => new(ClanId);

    private static (string Name, object?[] Args) Answer(string reply, Action call, int arity, params string[] events) =>
        Answer(Events.Groups.Clan.Table, reply, call, arity, events);

    /// <summary>
    /// The wildcard route gives the reply to whatever path the call uses, so paths are not checked
    /// here. Single throws unless exactly one event was recorded, which makes an extra event a
    /// failure in each test using this. The kit is disposed on return, but records passed to the
    /// call live on, so a test can send the same clan through several replies.
    /// </summary>
    private static (string Name, object?[] Args) Answer(EventTable table, string reply, Action call, int arity, params string[] events)
    {
        using var kit = new PlatformTestKit();
        Listen(kit, table, arity, events);
        kit.Server.Route(kit.Path("*"), LoopbackResponse.Text(reply));
        call();
        kit.WaitForEvents();
        return kit.Raised.Single();
    }

    /// <summary>
    /// Needs at least one member, without a leading comma. Replies with nothing to say therefore
    /// carry a filler such as "x":1.
    /// </summary>
    private static string Ok(string members) => "{\"status\":\"ok\"," + members + "}";

    [Fact]
    public void AJoin_ThatBecameARequest_LeavesTheClan_AndOneThatCompleted_MakesTheUserItsMember()
    {
        var clan = Clan();
        var me = Me();
        // A membership_request_id in a successful reply means the join awaits approval: the id is
        // passed on in the event and the clan's member stays null.
        var pending = Answer(Ok("\"membership_request_id\":\"r9\""), () => clan.Join(me, null, "member", "t"), 4, "OnClanJoined");
        Assert.Equal(new object?[] { me, clan, "r9", "t" }, pending.Args);
        Assert.Null(clan.member);

        // The filler reply has no request id, and that absence is what marks the join as
        // completed. The clan then takes the joining user as its member, with the role that was
        // asked for.
        var joined = Answer(Ok("\"x\":1"), () => clan.Join(me, null, "member", "t2"), 4, "OnClanJoined");
        Assert.Equal(new object?[] { me, clan, null, "t2" }, joined.Args);
        Assert.Same(me, clan.member);
        Assert.Equal("member", clan.member_role.name);
    }

    /// <summary>
    /// A missing total and a null one are both reported as -1, which keeps "unknown" apart from a
    /// real total of 0.
    /// </summary>
    [Theory]
    [InlineData("", -1L)]
    [InlineData(",\"total_count\":null", -1L)]
    [InlineData(",\"total_count\":57", 57L)]
    public void ASearch_ReportsItsTotal_OrMinusOne(string total, long expected)
    {
        var (_, args) = Answer(Ok($"\"clans\":[{{\"id\":\"{ClanId}\",\"name\":\"A\"}}]" + total), () => TQClan.Search(new Dictionary<string, string>(), 0, null, "t"), 3, "OnClanSearchCompleted");
        Assert.Equal("A", Assert.Single((List<TQClan>)args[0]!).name);
        Assert.Equal(expected, args[1]);
    }

    [Fact]
    public void DetailsAndOwnershipReplies_UpdateTheCallersClanInPlace()
    {
        var clan = Clan();
        var (_, args) = Answer(Ok($"\"clan\":{{\"id\":\"{ClanId}\",\"name\":\"Hawks\",\"member_count\":4}}"), () => Groups.Manager.GetClanDetails(clan, "t"), 2, "OnClanDetailsRetrieved");
        // The event hands back the caller's own object, already updated, and not a new clan built
        // from the reply.
        Assert.Same(clan, args[0]);
        Assert.Equal(("Hawks", 4UL), (clan.name, clan.member_count));

        var next = new TQUser("fb", "n");
        Answer(Ok($"\"clan\":{{\"id\":\"{ClanId}\",\"owner\":{{\"attribs\":{{\"fbid\":\"n\"}}}}}}"), () => Groups.Manager.TransferClanOwnership(clan, Me(), next, null, "t"), 4, "OnClanOwnershipTransferred");
        // The transfer reply carries the new owner, and the clan passed in takes it over, so no
        // further details request is needed to see the change.
        Assert.Equal("n", clan.owner!.attribs["fbid"]);
    }

    [Fact]
    public void Members_MapToTheirRoles_WithScoresOnlyWhenGiven()
    {
        var (_, args) = Answer(Ok("\"members\":[{\"attribs\":{\"username\":\"a\"},\"role\":\"owner\",\"profile_scores\":{\"xp\":3}}," +
                                   "{\"attribs\":{\"username\":\"b\"},\"profile_scores\":null}]"), () => Clan().ListMembers("t"), 3, "OnClanMemberListRetrieved");
        // The event's map is keyed by user objects created from the reply, which the test does not
        // hold, so the pairs are looked up by username instead.
        var members = ((Dictionary<TQUser, string?>)args[1]!).ToDictionary(p => p.Key.attribs["username"]!, p => p);
        Assert.Equal("owner", members["a"].Value);
        Assert.Equal(3.0, members["a"].Key.profile_scores.scores["xp"]);
        // A member without a role is still listed, with null as the role.
        Assert.Null(members["b"].Value);
        // Null scores leave an empty table and not a null one, so callers can read it without a
        // check.
        Assert.Empty(members["b"].Key.profile_scores.scores);
        // The reply says nothing about how the member signs in, so mode stays null; such a user is
        // not equivalent to one built with a mode and id.
        Assert.Null(members["b"].Key.mode);
    }

    [Fact]
    public void RolesPermissionsAndConfigs_AreReadAsListsAndMaps()
    {
        var roles = (List<TQClanRole>)Answer(Ok("\"roles\":[{\"name\":\"a\",\"description\":null,\"perms\":[\"kick\"]},null,{\"name\":\"b\",\"description\":\"d\",\"conditions\":{\"lvl\":\"3\"}}]"),
            () => TQClan.ListAvailableRoles("t"), 2, "OnClanRolesRetrieved").Args[0]!;
        // The null entry between the two roles is skipped, so three entries give two roles.
        Assert.Equal(["a", "b"], roles.Select(r => r.name));
        Assert.Equal(["kick"], roles[0].perms);
        // An absent perms or conditions key gives null, not an empty collection; the first role
        // lacks conditions and the second lacks perms.
        Assert.Null(roles[0].conditions);
        Assert.Null(roles[1].perms);
        // Texts may be null, in a role's permissions and conditions alike, as in the member's own role.
        var nulls = (List<TQClanRole>)Answer(Ok("\"roles\":[{\"name\":\"c\",\"description\":\"d\",\"perms\":[null,\"post\"],\"conditions\":{\"lvl\":null}}]"),
            () => TQClan.ListAvailableRoles("t"), 2, "OnClanRolesRetrieved").Args[0]!;
        Assert.Equal([null, "post"], nulls[0].perms);
        Assert.Null(nulls[0].conditions!["lvl"]);

        // Permissions arrive as pairs of name and flag inside an array, and become a map from the
        // name to the flag.
        var perms = (Dictionary<string, bool>)Answer(Ok("\"available_perms\":[[\"kick\",true],[\"post\",false]]"), () => TQClan.ListAvailablePermissions("t"), 2, "OnClanPermissionsRetrieved").Args[0]!;
        Assert.Equal([new("kick", true), new("post", false)], perms.ToList());

        // A null config counts as a success without entries: the retrieved event comes with an
        // empty list.
        var none = Answer(Ok("\"config\":null"), () => TQClan.ListConfigDetails("limits", "t"), 2, "OnClanConfigRetrieved");
        Assert.Empty((List<TQGroupConfig>)none.Args[0]!);
        // Answer wants text, so the body bytes of the ready-made error response are decoded first.
        // Both outcomes are listened for, so the name check below can tell which one was raised.
        var failed = Answer(Error().Body is { } b ? System.Text.Encoding.UTF8.GetString(b) : "", () => TQClan.ListConfigDetails("limits", "t"), 2, "OnClanConfigListFailed", "OnClanConfigRetrieved");
        Assert.Equal("OnClanConfigListFailed", failed.Name);
        // This call reads the key configs where ListConfigDetails reads config, yet both report
        // through OnClanConfigRetrieved. A listener on that event serves both calls.
        var configs = (List<TQGroupConfig>)Answer(Ok("\"configs\":[{\"group_type\":\"clan\",\"config_type\":\"size\",\"config_data\":[{\"max\":30}]}]"),
            () => TQClan.ListClanConfigs("t"), 2, "OnClanConfigRetrieved").Args[0]!;
        Assert.Equal(("clan", "size", "30"), (configs[0].group_type, configs[0].config_type, configs[0].config_data[0]["max"]!.ToJsonString()));
    }

    [Fact]
    public void Invitations_AndTheTrail_AreReadWithTheirOptionalParts()
    {
        var me = Me();
        // A null list of invites is read as no invites, and the event still names the user who
        // asked.
        var empty = Answer(Ok("\"clan_invites\":null"), () => TQClan.ListClanInvites(me, "t"), 3, "OnClanInvitesRetrieved");
        Assert.Same(me, empty.Args[0]);
        Assert.Empty((List<TQGroupInvite>)empty.Args[1]!);

        var invites = (List<TQGroupInvite>)Answer(Ok($"\"clan_invites\":[{{\"id\":\"{Other}\",\"sent_time\":\"2026-03-01 10:00:00 +02:00\",\"role\":\"member\"}}," +
            $"{{\"id\":\"{Other}\",\"expiry_time\":\"2026-03-02 00:00:00 +00:00\",\"clan\":{{\"id\":\"{ClanId}\",\"name\":\"H\"}}}}]"), () => TQClan.ListClanInvites(me, "t"), 3, "OnClanInvitesRetrieved").Args[1]!;
        // 10:00 at +02:00 becomes 08:00 UTC. The first invite has no expiry or clan and gets null
        // for both; the second brings them and its group is a TQClan.
        Assert.Equal((new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc), null, null, "member"), (invites[0].sent_time, invites[0].expiry_time, invites[0].group, invites[0].role));
        Assert.Equal(DateTimeKind.Utc, invites[0].sent_time.Kind);
        Assert.Equal("H", Assert.IsType<TQClan>(invites[1].group).name);
        Assert.Equal(new DateTime(2026, 3, 2, 0, 0, 0, DateTimeKind.Utc), invites[1].expiry_time);

        var trail = (List<TQGroupTrailRecord>)Answer(Ok($"\"events\":[{{\"group_type\":\"clan\",\"group_id\":\"{ClanIdHyphenated}\",\"evt\":\"join\",\"user\":{{\"attribs\":{{\"username\":\"a\"}}}},\"evt_data\":{{\"k\":1}}}}]"),
            () => TQClan.FetchUserTrailForAllClans(me, null, 0, 10, "t"), 2, "OnClanTrailRetrieved").Args[0]!;
        // The id comes with hyphens on the wire and is turned by IdText into the form of ClanId.
        // The wire's evt, user and evt_data become event_name, actor and event_data.
        Assert.Equal(("clan", ClanId, "join", "a"), (trail[0].group_type, GroupJson.IdText(trail[0].group_id), trail[0].event_name, trail[0].actor!.attribs["username"]));
        Assert.Equal("1", trail[0].event_data!["k"]!.ToJsonString());
    }

    [Fact]
    public void MembershipRequests_AreListed_AndFailedAnswersComeBackAsFlaggedCopies()
    {
        var listed = (List<TQClanMembershipRequest>)Answer(Ok($"\"membership_requests\":[{{\"request_id\":\"{Other}\",\"user\":{{\"attribs\":{{\"username\":\"x\"}},\"profile_scores\":{{\"lvl\":2}}}},\"expiry_time\":\"2026-01-01 00:00:00 +00:00\"}}]"),
            () => Clan().ListMembershipRequests(Me(), "t"), 3, "OnClanMembershipRequestsRetrieved").Args[1]!;
        var request = Assert.Single(listed);
        Assert.Equal((Other, "x", 2.0, false), (request.IdToString, request.user!.attribs["username"], request.user.profile_scores.scores["lvl"], request.failed));

        var accepted = new List<TQClanMembershipRequest> { request };
        // The first failed entry repeats the id of the accepted request; the second names an id
        // that was not in the list sent.
        var failed = (List<TQClanMembershipRequest>)Answer(Ok($"\"failed_requests\":[{{\"request_id\":\"{Other}\",\"extra\":{{\"why\":\"full\"}}}},{{\"request_id\":\"{ClanId}\"}}]"),
            () => Clan().UpdateMemberships(Me(), "member", accepted, null, "t"), 4, "OnClanMembershipsUpdated").Args[2]!;
        Assert.Equal(2, failed.Count);
        // The failed entry is a copy that shares the original's user and adds the server's extra
        // data. The request the caller passed in keeps failed as false, so the outcome must be
        // read from the event's list.
        Assert.NotSame(request, failed[0]);
        Assert.Equal((Other, true, "\"full\""), (failed[0].IdToString, failed[0].failed, failed[0].extra_data!["why"]!.ToJsonString()));
        Assert.Same(request.user, failed[0].user);
        Assert.False(request.failed);
        // With no accepted request to match, the entry is kept and flagged, but its id is empty
        // and its user null. Code that shows failures must expect such entries.
        Assert.Equal((Guid.Empty, null, true), (failed[1].request_id, failed[1].user, failed[1].failed));

        // A reply without failed_requests means that nothing failed and gives an empty list, not
        // null.
        var none = Answer(Ok("\"x\":1"), () => Clan().UpdateMemberships(Me(), "member", accepted, null, "t"), 4, "OnClanMembershipsUpdated");
        Assert.Empty((List<TQClanMembershipRequest>)none.Args[2]!);
    }

    [Fact]
    public void TheActionRepliesHandBackTheirRecords_ThePromotedMemberNotTheCaller()
    {
        var clan = Clan();
        var member = new TQUser("fb", "m");
        var promoted = Answer(Ok("\"x\":1"), () => Groups.Manager.PromoteMember(clan, Me(), member, "officer", "t"), 4, "OnClanPromotionSucceeded");
        // The acting user passed to the call is not among the arguments; the second one is the
        // member who was promoted.
        Assert.Equal(new object?[] { clan, member, "officer", "t" }, promoted.Args);
        var me = Me();
        var deleted = Answer(Ok("\"x\":1"), () => clan.Delete(me, true, "t"), 4, "OnClanDeleted");
        Assert.Equal(new object?[] { me, clan, true, "t" }, deleted.Args);
        // The admins to remove are given as maps of mode and id, but the event carries the admins
        // listed in the reply, not the ones named in the call.
        var removed = Answer(Ok("\"admins\":[{\"attribs\":{\"username\":\"a\"}}]"), () => clan.RemoveAdmins(me, [new Dictionary<string, string> { ["mode"] = "fb", ["id"] = "1" }], "rm"), 4, "OnClanAdminsUpdated");
        Assert.Equal("a", Assert.Single((List<TQUser>)removed.Args[2]!).attribs["username"]);
        Assert.Equal("rm", removed.Args[3]);
    }

    [Fact]
    public void AnErrorEnvelope_RaisesTheFailureEvent_WithTheServersError_AndTouchesNoRecord()
    {
        var clan = Clan();
        // Both outcomes are listened for, so an error envelope that also raised the success event
        // would make Answer throw.
        var (name, args) = Answer(System.Text.Encoding.UTF8.GetString(Error(409, "E_FULL", "clan is full").Body!), () => Groups.Manager.GetClanDetails(clan, "t"), 2, "OnClanDetailsRetrieved", "OnClanDetailsFailed");
        Assert.Equal("OnClanDetailsFailed", name);
        var e = (TQException)args[0]!;
        // The three values given to Error come back as the exception's code, short text and
        // message, followed by the caller's tag.
        Assert.Equal((409, "E_FULL", "clan is full", "t"), (e.err_code, e.err_str, e.err_msg, args[1]));
        Assert.Null(clan.name);
    }

    [Fact]
    public void GarbledText_RaisesTheServerErrorThenTheFailure_AndADroppedConnectionOnlyTheServerError()
    {
        using var kit = new PlatformTestKit();
        Listen(kit, Events.Groups.Clan.Table, 2, "OnClanListFailed", "OnClanListRetrieved");
        kit.Server.Route(kit.Path("groups/clan/list"), LoopbackResponse.Text("<html>"));
        Groups.Manager.ListClans("t");
        kit.WaitForEvents(2);
        // Order matters here: the general server error is raised before the call's own failure
        // event, and both come from the one unreadable reply.
        Assert.Equal(["OnServerError", "OnClanListFailed"], kit.Names);
        Assert.Equal(-20, kit.Error("OnClanListFailed").err_code);

        kit.Raised.Clear();
        // Keeps the reconnecting short, so that the dropped connection is given up on and reported
        // soon.
        kit.Manager.connectionSettings.retryCount = 1;
        kit.Server.Route(kit.Path("groups/clan/list"), LoopbackResponse.Dropped());
        Groups.Manager.ListClans("t");
        kit.WaitForEvents();
        // The extra frames give a late OnClanListFailed the chance to appear. A dropped connection
        // does not raise it, so a caller that waits for that event alone would not hear of the
        // drop.
        kit.Host.RunFrames(5);
        Assert.Equal(["OnServerError"], kit.Names);
    }

    [Fact]
    public void ASuccessWithoutItsKey_IsLogged_AndRaisesNothing_AndTheNextRequestStillWorks()
    {
        using var kit = new PlatformTestKit();
        Listen(kit, Events.Groups.Clan.Table, 2, "OnClanListRetrieved", "OnClanListFailed");
        Listen(kit, Events.Groups.Clan.Table, 3, "OnClanSearchCompleted");
        // The clans key is present but holds an object where a list is expected, which makes the
        // success unreadable. Both list events are recorded, so neither can slip by unseen.
        kit.Server.Route(kit.Path("groups/clan/list"), LoopbackResponse.Text(Ok("\"clans\":{}")));
        kit.Server.Route(kit.Path("groups/clan/search"), LoopbackResponse.Text(Ok("\"clans\":[]")));
        using var log = new LogCapture();
        Groups.Manager.ListClans("t");
        kit.Host.WaitFor(() => log.Errors.Any(l => l.Contains("could not be read", StringComparison.Ordinal)), "the reading fault logged");
        // Sent on the same kit after the fault, to show that one unreadable reply does not block
        // the requests that follow.
        Groups.Manager.SearchClans(new Dictionary<string, string>(), 0, null, "s");
        kit.WaitForEvents();
        Assert.Equal(["OnClanSearchCompleted"], kit.Names);
    }

    [Fact]
    public void TwoCallsInFlight_EachComeBackWithItsOwnTag()
    {
        using var kit = new PlatformTestKit();
        Listen(kit, Events.Groups.Clan.Table, 2, "OnClanListRetrieved");
        kit.Server.Route(kit.Path("groups/clan/list"), LoopbackResponse.Text(Ok("\"clans\":[]")));
        Groups.Manager.ListClans("a");
        Groups.Manager.ListClans("b");
        kit.WaitForEvents(2);
        // The tags are sorted before comparing because the two replies may be handled in either
        // order; what counts is that neither tag is lost or given twice.
        Assert.Equal(["a", "b"], kit.Raised.Select(r => (string)r.Args[1]!).Order());
    }

    [Fact]
    public void Factions_AreListedAndRead_AndAJoinLeavesTheRecordAsItWas()
    {
        var list = (List<TQFaction>)Answer(Events.Groups.Faction.Table, Ok($"\"factions\":[{{\"id\":\"{ClanId}\",\"member_count\":3,\"geo_auto_allocate\":true}}]"), () => Groups.Manager.ListFactions("t"), 2, "OnFactionListRetrieved").Args[0]!;
        Assert.Equal((3UL, true), (list[0].member_count, list[0].geo_auto_allocate));
        Assert.Empty((List<TQFaction>)Answer(Events.Groups.Faction.Table, Ok("\"factions\":[]"), () => Groups.Manager.ListFactions("t"), 2, "OnFactionListRetrieved").Args[0]!);

        var faction = new TQFaction(ClanId) { name = "N" };
        var me = Me();
        // The reply holds an empty faction. The event hands back the caller's record, and its name
        // stays "N" instead of being cleared.
        var joined = Answer(Events.Groups.Faction.Table, Ok("\"faction\":{}"), () => faction.Join(me, "t"), 3, "OnFactionJoined");
        Assert.Equal(new object?[] { me, faction, "t" }, joined.Args);
        Assert.Equal("N", faction.name);

        // A details reply, by contrast, writes into the record passed in: the name changes from
        // "N" to "South" and the member count becomes 9.
        Answer(Events.Groups.Faction.Table, Ok($"\"faction\":{{\"id\":\"{ClanId}\",\"name\":\"South\",\"member_count\":9,\"geo_auto_allocate\":false}}"), () => Groups.Manager.GetFactionDetails(faction, "t"), 2, "OnFactionDetailsRetrieved");
        Assert.Equal(("South", 9UL), (faction.name, faction.member_count));
    }
}
