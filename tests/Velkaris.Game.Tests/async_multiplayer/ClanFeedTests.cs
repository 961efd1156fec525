/*
 * Checks how the clan feed's JSON entries become typed activities and what they change in the
 * clan. The feed tests fill a loopback clan with activities, subscribe to the static feed event
 * and then join, because joining starts the poll that delivers the first page. Entries are dated
 * an hour ahead so that they count as newer than the member list. The other tests call the record
 * classes directly with small payloads: item requests, departures, join requests, roles and clan
 * attributes.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Game.Async_Multiplayer.Inventory;
using Xunit;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>The clan activity feed: pages of the poll, roles they change, item requests and donations folded together.</summary>
[WaitsOnServers]
public sealed class ClanFeedTests
{
    /// <summary>
    /// The item id that requests and donations carry; the catalogue maps it to the name "shield".
    /// </summary>
    private const string Shield = "0f8fad5bd9cb469fa16570867728950e";

    /// <summary>
    /// Builds the payload shared by a request and by a donation to it: a donation repeats the
    /// request and fills in response, while an open request leaves it null. The expiry time of 0
    /// does not make the request expired, as the tests below find it valid.
    /// </summary>
    private static JsonObject Request(string id, string requester, long qty, JsonObject? response = null) => new()
    {
        ["request"] = new JsonObject
        {
            ["id"] = id,
            ["expiry_time"] = new JsonObject { ["timestamp"] = 0 },
            ["req_time"] = new JsonObject { ["timestamp"] = 1_700_000_000 },
            ["sender"] = new JsonObject { ["attribs"] = new JsonObject { ["username"] = requester } },
            ["extra"] = new JsonArray(new JsonObject { ["item"] = new JsonObject { ["item"] = Shield, ["quantity"] = qty } }),
        },
        ["response"] = response,
    };

    /// <summary>
    /// The response id is what tells donations apart, so two entries with one id are the same
    /// donation. Another item id can be passed to build a donation that does not match its request.
    /// </summary>
    private static JsonObject Donation(string responseId, string donor, long qty, string item = Shield) => new()
    {
        ["id"] = responseId,
        ["reply_time"] = new JsonObject { ["timestamp"] = 1_700_000_050 },
        ["respondent"] = new JsonObject { ["attribs"] = new JsonObject { ["username"] = donor } },
        ["extra"] = new JsonArray(new JsonObject { ["item"] = new JsonObject { ["item"] = item, ["quantity"] = qty } }),
    };

    [Fact]
    public void AFeedPage_AppliesNewerRoleChanges_FoldsDonationsIntoTheirRequest_AndDropsUnknownTypesToNone()
    {
        var (kit, clans) = ClanTests.LoggedIn();
        using var _ = kit;
        // The name has to be in the catalogue before the inventory is loaded, and the load must be
        // finished before the feed is read, for the requested item to get its name.
        clans.Catalogue[Shield] = "shield";
        AsyncTestKit.Controller.LoadGlobalInventory(null);
        kit.Settle();
        var now = kit.Fake.Now;
        // The server clock runs on from the platform's time while the test waits, and on a loaded machine the waits are
        // long: the newer entries lie an hour ahead so the member list is always fetched before them.
        var newer = now + 3_600;
        var fake = clans.AddClan(ClanTests.ClanId, "Hawks", "bo", "open", ("ann", "member"), ("cy", "member"));
        // The promoting actor is bo in both entries, and the current role is the one the clan was
        // set up with.
        JsonObject Promote(string who, string to) => new()
        {
            ["cur_role"] = "member", ["new_role"] = to,
            ["actor"] = new JsonObject { ["id"] = "bo" }, ["target_member"] = new JsonObject { ["id"] = who },
        };
        fake.Activities.Add(LoopbackClans.Activity("a1", "CLAN_MEMBER_PROMOTED", "bo", newer, Promote("ann", "co_leader")));
        // Dated before the member list is fetched, so the list already accounts for it and cy must
        // stay a member.
        fake.Activities.Add(LoopbackClans.Activity("a2", "CLAN_MEMBER_PROMOTED", "bo", now - 100, Promote("cy", "co_leader")));
        // This type is not a known one. The entry stays in the feed with the type NONE.
        fake.Activities.Add(LoopbackClans.Activity("a3", "clan_msg", "bo", newer + 1, new JsonObject { ["customData"] = "hi" }));
        fake.Activities.Add(LoopbackClans.Activity("r1", "GIFT_REQUESTED", "ann", newer + 2, Request("req1", "ann", 5)));
        fake.Activities.Add(LoopbackClans.Activity("d1", "GIFT_RECEIVED", "bo", newer + 3, Request("req1", "ann", 5, Donation("resp1", "bo", 3))));
        // The same response id as d1, so its 3 items must not be added a second time.
        fake.Activities.Add(LoopbackClans.Activity("d2", "GIFT_RECEIVED", "bo", newer + 4, Request("req1", "ann", 5, Donation("resp1", "bo", 3))));
        // A new response, but for an item that was not requested, so its 9 items do not count.
        fake.Activities.Add(LoopbackClans.Activity("d3", "GIFT_RECEIVED", "cy", newer + 5, Request("req1", "ann", 5, Donation("resp2", "cy", 9, "ffffffffffffffffffffffffffffffff"))));
        fake.Activities.Add(LoopbackClans.Activity("r2", "GIFT_REQUESTED", "zed", newer + 6, Request("req2", "zed", 1)));
        // Taken inside the event, before the member refresh that the promotion asks for. The
        // loopback clan still lists ann as a member, so roles read later could show that answer
        // instead.
        List<QV_ClanActivity>? added = null;
        (ClanRole Ann, ClanRole Cy) roles = default;
        QV_AsyncMultiplayer.OnClanActivitiesReceived += (f, a, t) =>
        {
            // Keeps the first page that has a list. A call with null leaves added unset, so the
            // next call is still taken.
            if (added is not null) return;
            added = a;
            var c = AsyncTestKit.Controller.Clan!;
            roles = (c.GetMember("ann")!.clanRole, c.GetMember("cy")!.clanRole);
        };

        var clan = ClanTests.Join(kit, clans);
        kit.Host.WaitFor(() => added is not null, "the first feed page");

        // Only the promotion newer than the member list counts, and it asks for the member list again.
        Assert.Equal((ClanRole.co_leader, ClanRole.member), roles);
        // One fetch belongs to joining the clan; a second one shows that the promotion asked for
        // the list again.
        kit.Host.WaitFor(() => kit.Fake.RequestsTo($"groups/clan/{ClanTests.ClanId}/members").Count >= 2, "the member refresh");
        kit.Settle();
        Assert.Equal(ActivityType.NONE, clan.activities!.GetActivity("a3")!.activityType);
        // Each kind keeps its own payload class, named by the item.
        var promotion = clan.activities.GetActivity("a1")!;
        var promoted = Assert.IsType<QV_ClanActivityMemberPromoted>(promotion.data);
        Assert.Equal((typeof(QV_ClanActivityMemberPromoted), "ann", ClanRole.co_leader), (promotion.dataType, promoted.user!.userName, promoted.role));
        Assert.Equal("bo", promoted.promotedByUser!.userName);
        // The payload points back to the activity that holds it, so either can be reached from the
        // other.
        Assert.Same(promotion, promoted.Activity);
        // The donations fold into the request; zed, who is no member, has no request in the feed.
        var request = clan.activities.GetItemRequestActivity("req1")!;
        Assert.Null(clan.activities.GetItemRequestActivity("req2"));
        // Of the 5 requested items 3 are counted: d1 adds 3, d2 is a repeat and d3 is another
        // item. The request is therefore still open.
        Assert.Equal((5L, 3L, true), (request.item!.quantity, request.itemsReceived, request.IsValid));
        Assert.Equal(("shield", "bo"), (request.item.name, Assert.Single(request.senders!).user!.userName));
        // This is the time of d3. It moves the stamp on although it added no items, while r2, one
        // second later, was dropped and does not.
        Assert.Equal(newer + 5, (long)clan.activities.lastActivityTimeStamp);
    }

    // A join accepted by its own user and a removal left the feed item's user outside the clan they named.
    [Fact]
    public void AJoinOrRemovalItem_PutsItsUserInTheClanItNames()
    {
        var (kit, clans) = ClanTests.LoggedIn();
        using var _ = kit;
        var newer = kit.Fake.Now + 3_600;
        var fake = clans.AddClan(ClanTests.ClanId, "Hawks", "bo", "open", ("ann", "member"));
        // The payload names the clan but does not hold its id, so the id checked below must come
        // from elsewhere. The role comes from initiator_role, as zed is the initiator of the join.
        fake.Activities.Add(LoopbackClans.Activity("j1", "CLAN_JOINED", "zed", newer, new JsonObject
        {
            ["initiator"] = new JsonObject { ["id"] = "zed" }, ["clan_name"] = "Hawks", ["initiator_role"] = "rookie",
        }));
        // Here the initiator is the remover, bo; the user concerned is yan, who is named by the
        // activity itself.
        fake.Activities.Add(LoopbackClans.Activity("k1", "CLAN_MEMBER_REMOVED", "yan", newer + 1, new JsonObject
        {
            ["clan_name"] = "Hawks", ["prev_role"] = "member", ["initiator"] = new JsonObject { ["id"] = "bo" },
        }));
        var seen = false;
        // Once a page with entries has come, later empty pages cannot set the flag back.
        QV_AsyncMultiplayer.OnClanActivitiesReceived += (_, a, _) => seen |= a is { Count: > 0 };

        var clan = ClanTests.Join(kit, clans);
        kit.Host.WaitFor(() => seen, "the first feed page");
        kit.Settle();

        var joined = clan.activities!.GetActivity("j1")!.user!;
        Assert.Equal((ClanTests.ClanId, "Hawks", ClanRole.rookie), (joined.clanId, joined.clanName, joined.clanRole));
        var removed = clan.activities.GetActivity("k1")!.user!;
        Assert.Equal((ClanTests.ClanId, "Hawks"), (removed.clanId, removed.clanName));
    }

    /// <summary>
    /// Traces one request for 5 items: response r1 brings 3, its repeat is ignored, and r2 brings
    /// the missing 2.
    /// </summary>
    [Fact]
    public void DonationsOfTheSameDonor_AddUpOncePerResponse_AndFillTheRequest()
    {
        var request = new QV_ClanActivityItemRequested(null) { item = new QV_Item(Shield, "shield", 5, (IReadOnlyDictionary<string, string>?)null), expiryTimeStamp = 0 };
        var bo = new QV_User { userName = "bo" };
        request.AddSender(bo, 3, 100, "r1", null);
        request.AddSender(bo, 3, 120, "r1", null);
        Assert.Equal((3L, true), (request.itemsReceived, request.IsValid));
        request.AddSender(bo, 2, 140, "r2", null);

        var sender = Assert.Single(request.senders!);
        // The two donations share one sender entry. That entry keeps the time of the first
        // donation, 100, while the request's reply time moves on to the latest, 140. The repeat at
        // 120 leaves no trace.
        Assert.Equal((5L, 100L, 140L), (sender.quantity, sender.lastTimestamp, request.replyTimeStamp));
        // A full request is no longer valid. Its expiry time is still 0, as it was when the
        // request counted as valid above, so the change comes from the items received.
        Assert.Equal((0L, false, true), (request.timeRemaining, request.IsValid, request.AllItemsReceived));
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(0, null)]
    public void ARequestFromAnotherMember_IsAnnouncedWithItsQuantity_OnlyWhenItNamesAnItem(long qty, int? announced)
    {
        using var kit = new AsyncTestKit();
        // Puts the login before the request's time of 1_700_000_000, so the request is newer than
        // the session.
        kit.LogIn().loggedInOn = 1_600_000_000;
        int? seen = null;
        // Kept in a variable so that the same delegate can be removed in the finally block. The
        // event is static and would otherwise keep calling it after this test.
        Action<QV_ClanActivity?, QV_User?, int, string> onRequest = (a, u, q, t) => seen = q;
        QV_AsyncMultiplayer.OnClanDonationRequestReceived += onRequest;
        try
        {
            new QV_ClanActivityItemRequested(null).Parse(ActivityType.GIFT_REQUESTED, false, Request("req1", "ann", qty).ToDictionary(p => p.Key, p => p.Value));
        }
        finally { QV_AsyncMultiplayer.OnClanDonationRequestReceived -= onRequest; }

        // seen stays null if the event is not raised, which is what a quantity of 0 must lead to.
        Assert.Equal(announced, seen);
    }

    /// <summary>
    /// Sixty seconds is the border: 59 is replaced by a day of 86400 seconds, 60 is used as asked.
    /// </summary>
    [Theory]
    [InlineData(30, 86400)]
    [InlineData(59, 86400)]
    [InlineData(60, 60)]
    [InlineData(3600, 3600)]
    public void APollStart_LooksBackTheAskedSeconds_OrADayForLessThanAMinute(long asked, long lookBack)
    {
        var (kit, clans) = ClanTests.LoggedIn();
        using var _ = kit;
        ClanTests.Join(kit, clans);
        var path = $"groups/clan/{ClanTests.ClanId}/activities";
        // Joining has already started a poll. It is stopped and allowed to finish, so that the
        // request at index before is the first one of the new poll.
        AsyncTestKit.Controller.StopClanActivityPolling();
        kit.Settle();
        var before = kit.Fake.RequestsTo(path).Count;
        var now = AsyncTestKit.Controller.TimeInSeconds;

        AsyncTestKit.Controller.StartClanActivityPolling(asked, null);
        kit.Host.WaitFor(() => kit.Fake.RequestsTo(path).Count > before, "the poll's first page");

        var since = long.Parse(kit.Fake.RequestsTo(path)[before].QueryValue("since")!, System.Globalization.CultureInfo.InvariantCulture);
        // The clock runs on between reading now and sending the request, so a few seconds of
        // difference are allowed.
        Assert.InRange(now - since, lookBack - 5, lookBack + 5);
    }

    /// <summary>
    /// The remainder is dropped, so two days and five seconds give "2 days", and the unit takes an
    /// s above one. Under 60 seconds no unit fits and the text already stored is returned.
    /// </summary>
    [Theory]
    [InlineData(86400, "1 day")]
    [InlineData(2 * 86400 + 5, "2 days")]
    [InlineData(3600, "1 hour")]
    [InlineData(5 * 3600, "5 hours")]
    [InlineData(60, "1 min")]
    [InlineData(59 * 60, "59 mins")]
    [InlineData(30, "earlier")]
    public void TimeAgo_NamesTheLargestWholeUnit_AndKeepsThePreviousTextUnderAMinute(int seconds, string text)
    {
        var a = new QV_ClanActivity { timeAgoStr = "earlier", timeSpanAgo = TimeSpan.FromSeconds(seconds) };
        Assert.Equal(text, a.TimeAgoStr());
    }

    [Fact]
    public void ADepartureReadFromExtraDataAlone_TakesItsFields_AndTheRemoverWithItsRole()
    {
        // One set of fields serves both kinds of departure. The duration is given as text and has
        // to be read as a number.
        var extra = new Dictionary<string, JsonNode?>
        {
            ["reason"] = "inactive", ["customData"] = "x", ["prev_role"] = "co_leader", ["membership_duration"] = "3600",
            ["initiator"] = new JsonObject { ["id"] = "bo" }, ["initiator_role"] = "owner",
        };
        var kicked = QV_ClanActivityKicked.Create(extra)!;
        Assert.Equal(("inactive", "x", ClanRole.co_leader, 3600L), (kicked.reason, kicked.customData, kicked.role, kicked.clanDuration));
        Assert.Equal(("bo", ClanRole.owner), (kicked.kickedByUser!.userName, kicked.kickedByUser.clanRole));
        // Created from the extra data alone, the record has no feed item to point back to.
        Assert.Null(kicked.Activity);
        var left = QV_ClanActivityLeft.Create(extra)!;
        Assert.Equal(("inactive", ClanRole.co_leader, 3600L), (left.reason, left.role, left.clanDuration));
        Assert.Null(QV_ClanActivityLeft.Create(null));
    }

    [Fact]
    public void JoinRequestRecords_CountPendingRepliesOnce_AndRolesKeepOnlyKnownPermissions()
    {
        var list = new QV_ClanJoinRequests { userName = "anna" };
        var r = new Velkaris.Game.Backend_Platform.Groups.TQClanMembershipRequest { request_id = Guid.NewGuid(), user = new Velkaris.Game.Backend_Platform.User.TQUser("username", "ann") };
        // The return value is the request's place in the list. Adding the same request again
        // returns the same place, but the out flag is false and the pending count stays at 1.
        Assert.Equal(0, list.AddRequest(r, out var first));
        Assert.Equal(0, list.AddRequest(r, out var second));
        Assert.Equal((true, false, 1), (first, second, list.PendingReplies));
        // A request without a user is refused with -1.
        Assert.Equal(-1, list.AddRequest(new Velkaris.Game.Backend_Platform.Groups.TQClanMembershipRequest { request_id = Guid.NewGuid() }, out _));
        list.PoolLimit = 0;
        // A limit of 0 is written as 20. The user name, the last field, is written out after the
        // empty ones.
        Assert.Equal("20|||anna", list.PagingTag);
        var back = QV_ClanJoinRequests.Create(list.ToJson())!;
        Assert.Equal((1, "ann"), (back.count, back.requestList![0].userName));
        Assert.Null(QV_ClanJoinRequests.Create(""));

        var roles = new QV_ClanRoles();
        // Role names must match exactly: "Member" with a capital is not taken for member, and no
        // role is added.
        Assert.Null(roles.AddRole(new() { name = "Member", perms = ["kick"] }));
        roles.AddRole(new() { name = "co_leader", perms = ["kick", "fly", "promote"] });
        Assert.Equal([ClanPermissions.kick, ClanPermissions.promote], roles.GetPermissions(ClanRole.co_leader));
        roles.AddRole(new() { name = "co_leader", perms = ["donate"] });
        // A later entry for a role replaces its permissions, but one with an empty list leaves
        // them as they were, so donate remains. The unknown "fly" was dropped earlier in the same
        // way as it was read.
        roles.AddRole(new() { name = "co_leader", perms = [] });
        Assert.Equal([ClanPermissions.donate], roles.GetPermissions(ClanRole.co_leader));
        Assert.Null(roles.GetPermissions(ClanRole.rookie));
    }

    [Fact]
    public void ClanAttributes_KeepTheGroupKeysOnTop_AndSendEveryOtherKeyAsText()
    {
        // The key name stays on top, while tag and level move into the nested attributes. The
        // caller's own "x" gives way to that dictionary.
        var sent = QV_Clan.PopulateClanAttribs(new Dictionary<string, object?> { ["name"] = "Hawks", ["tag"] = "HWK", ["level"] = 3, ["attributes"] = "x" })!;
        Assert.Equal(["name", "attributes"], sent.Keys);
        var sub = Assert.IsType<Dictionary<string, string?>>(sent["attributes"]);
        // A value that is not a string keeps its key but is sent as null, as the number 3 for
        // level shows.
        Assert.Equal(("HWK", null), (sub["tag"], sub["level"]));
        // With nothing to nest, the attributes key is left out altogether; an empty input gives
        // null.
        Assert.DoesNotContain("attributes", QV_Clan.PopulateClanAttribs(new Dictionary<string, object?> { ["name"] = "Hawks" })!.Keys);
        Assert.Null(QV_Clan.PopulateClanAttribs(new Dictionary<string, object?>()));
    }
}
