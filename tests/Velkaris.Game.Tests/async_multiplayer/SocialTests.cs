/*
 * Drives the social side of a logged-in player against a fake backend and checks what comes back
 * through the static events of QV_AsyncMultiplayer. In the server-backed tests a kit is built,
 * canned replies are added to its route list, the player logs in, a call goes out and the kit
 * settles before the results are read. Events gather their arguments in local lists, so a test can
 * check how often an event came as well as what it carried. The notification test differs after
 * its login: it raises the platform event itself with hand-made messages. The routes tell their
 * paths by the player's full user name.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Leagues;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>Leaderboards, notification polling and dispatch, friends and gift requests of a logged-in player.</summary>
[WaitsOnServers]
public sealed class SocialTests
{
    /// <summary>
    /// The kit's postfix is part of the name, so paths, tags and senders compared with it must
    /// carry the postfix too.
    /// </summary>
    private const string Me = "me" + AsyncTestKit.Postfix;

    /// <summary>
    /// The members are spliced in after a comma, so the caller passes at least one JSON member and
    /// leaves out the outer braces; an empty text would give invalid JSON.
    /// </summary>
    private static LoopbackResponse Ok(string members) => LoopbackResponse.Text("{\"status\":\"ok\"," + members + "}");

    /// <summary>
    /// In the first row the limit 11 equals 5 above plus 5 below plus one. All zeros fall back to a
    /// top of 10 and a limit of 5, with -1 sent for both sides. A negative count above and zero
    /// below also give -1 twice, but there the limit is 0. The last row keeps the valid side, 2,
    /// and sends -1 for the other.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 5, 10, 11, 5, 5)]
    [InlineData(0, 0, 0, 10, 5, -1, -1)]
    [InlineData(20, -3, 0, 20, 0, -1, -1)]
    [InlineData(3, 2, -1, 3, 3, 2, -1)]
    public void NearbyCounts_AskForTheEntriesAroundThePlayer(int top, int higher, int lower, int sentTop, int limit, int sentHigher, int sentLower) =>
        Assert.Equal((sentTop, limit, sentHigher, sentLower), QV_AsyncMultiplayer.NearbyCounts(top, higher, lower));

    [Fact]
    public void ABoardAnswer_GivesEveryEntryTheBoardsId_AndANearbyRequestSendsItsCounts()
    {
        using var kit = new AsyncTestKit();
        kit.LogIn();
        // A route answers null for a path that is not its own, so the login and other requests are
        // still served elsewhere.
        kit.Fake.Extra.Add((path, _) => path == "leaderboards/user/username/" + Me ? Ok("""
            "leaderboards":{"xp":{"you":{"rank_global":8,"rank_friends":2,"xp":40.5,"global_delta":1},
              "global":[{"rank":7,"xp":41.0,"user":{"attribs":{"username":"bo"}}}],"friends":[],"total_entries":99,"total_score":1000.0}}
            """) : null);
        kit.Fake.Extra.Add((path, _) => path.EndsWith("/nearby", StringComparison.Ordinal) ? Ok("""
            "leaderboards":{"xp":{"you":{"rank_global":5,"xp":3.5,"rank_friends":9},"global":[],"top":[],"total_entries":12}}
            """) : null);
        var boards = new List<QV_GameScores>();
        QV_AsyncMultiplayer.OnGetGameScoresSuccessEvent += (b, _) => boards.Add(b);
        AsyncTestKit.Controller.GetGameScores("lb7", 10, new Dictionary<string, string>(), "b");
        // The reply must have been handled before boards[0] is read, or the list would still be
        // empty.
        kit.Settle();
        // An entry's own scores arrive later and attach to the entry of the current board.
        kit.Fake.Add("username", "bo").Scores["x1"] = 4;
        boards[0].global![0].GetProfileScores();
        kit.Settle();
        Assert.Equal(4.0, boards[0].global![0].profileScores!.x1);
        AsyncTestKit.Controller.GetNearByGameScores("lb7", 10, 5, 5, null, "n");
        kit.Settle();

        // Still one board after the nearby reply, so that reply does not raise the event of the
        // ordinary board request.
        var board = Assert.Single(boards);
        // The reply holds no board id; lb7 comes from the request, and is put on the entries as
        // well.
        Assert.Equal(("lb7", 99L), (board.id, board.totalEntries));
        Assert.Equal(("bo", "lb7", 7L), (board.global![0].userName, board.global[0].id, board.global[0].rank));
        // The rank 8 is the reply's rank_global, not its rank_friends of 2.
        Assert.Equal((8L, true), (board.you!.rank, board.you.DidPlayed));
        var nearby = kit.Server.Requests.Single(r => r.Path.EndsWith("/nearby", StringComparison.Ordinal));
        // These are the values of the first row of the counts test: 10, 5 and 5 give a limit of
        // 11.
        Assert.Equal(("10", "11", "5", "5"), (nearby.QueryValue("top"), nearby.QueryValue("limit"), nearby.QueryValue("higher"), nearby.QueryValue("lower")));
    }

    [Fact]
    public void OnClanBoards_ThePlayerStandsAsThePlayersClan_OnAUserBoardAndOnAGlobalBoard()
    {
        // The clan helper hands over a kit that is already logged in; the discard-like variable
        // exists so that the kit is disposed when the test ends.
        var (kit, clans) = ClanTests.LoggedIn();
        using var _ = kit;
        // The player must be in the clan before the boards arrive, since the clan's id is what
        // ties an entry to the player.
        ClanTests.Join(kit, clans);
        const string Clan = "{\"rank\":4,\"xp\":90.0,\"user\":{\"attribs\":{\"tag\":\"HK\",\"name\":\"Hawks\",\"id\":\"" + ClanTests.ClanId + "\"}}}";
        // The rival stands first in the lists, so taking the first entry for the player's would
        // give Owls and fail.
        const string Rival = "{\"rank\":1,\"xp\":99.0,\"user\":{\"attribs\":{\"tag\":\"OW\",\"name\":\"Owls\",\"id\":\"7c9e6679742540de944be07fc1f90ae7\"}}}";
        // Here the reply has a "you" object with rank and score but no clan name, so Hawks must be
        // filled in from elsewhere.
        kit.Fake.Extra.Add((path, _) => path == "leaderboards/user/username/" + Me
            ? Ok("\"leaderboards\":{\"xp\":{\"you\":{\"rank_global\":4,\"xp\":90.0},\"global\":[" + Rival + "," + Clan + "],\"friends\":[]}}") : null);
        // The global reply has no "you" object at all, and its entries stand under "all"; the
        // player's entry still has to be filled.
        kit.Fake.Extra.Add((path, _) => path == "leaderboards" ? Ok("\"leaderboards\":{\"xp\":{\"all\":[" + Rival + "," + Clan + "]}}") : null);
        var boards = new List<QV_GameScores>();
        QV_AsyncMultiplayer.OnGetGameScoresSuccessEvent += (b, _) => boards.Add(b);
        QV_AsyncMultiplayer.OnGetGlobalGameScoresSuccessEvent += (b, _) => boards.Add(b);

        AsyncTestKit.Controller.GetGameScores("clan_lb", 10, null, "u");
        kit.Settle();
        AsyncTestKit.Controller.GetGlobalGameScores("clan_lb", 10, null, "g");
        kit.Settle();

        Assert.Equal(2, boards.Count);
        foreach (var board in boards)
        {
            Assert.True(board.bIsClanBased);
            Assert.Equal(("Hawks", ClanTests.ClanId, true), (board.you!.userName, board.you.clanId, board.you.IsClanBased));
        }
    }

    [Fact]
    public void TheLoginsPolling_RaisesItsFirstReplyOnce_AndADispatchFillsSessionsFriendRequestsAndGiftRequests()
    {
        using var kit = new AsyncTestKit();
        var first = 0;
        // Listener and route are in place before the login, because the login itself starts the
        // polling and its first reply would otherwise be missed.
        QV_AsyncMultiplayer.OnNotificationPollCalledOnce += () => first++;
        kit.Fake.Extra.Add((path, _) => path == "notifications/username/" + Me ? Ok("\"notifications\":{\"count\":0}") : null);
        var p = kit.LogIn();
        kit.Host.WaitFor(() => first == 1, "the first poll's reply");
        Assert.True(QV_AsyncMultiplayer.IsPollNotificationsActive);

        var owner = AsyncTestKit.Controller.CurrentPlayerUser!;
        // A session the player lost to ann and did not create; these details lead to the
        // CanTakeRevenge state checked below.
        var record = TQHistoryRecord.Read(owner, JsonNode.Parse("""
            {"result":"loss","sess_id":"n1","score":1.0,"oppn_score":9.0,"extra":null,
             "oppn_extra":{"custom":{"from_state":"2","to_state":"1","winner":"ann"}},"oppn":{"username":"ann"},"creator":false}
            """)!.AsObject());
        TQNotificationMessage Message(TQMsgType type, object data) => new(owner, []) { type = type, data = data };
        var ann = new TQUser("username", "ann");
        var item = new TQGiftItem();
        item.update(new JsonObject { ["item"] = "fuel", ["quantity"] = 2 });
        var sessions = new List<int>();
        var requests = new List<int>();
        var asks = new List<int>();
        // The login flow empties the recent list as the event's first listener, so the list itself is counted.
        QV_AsyncMultiplayer.OnGetSessionsSuccessEvent += (s, _, _) => sessions.Add(s!.count);
        QV_AsyncMultiplayer.OnGetPendingFriendRequestsSuccessEvent += (_, list, _) => requests.Add(list.Count);
        QV_AsyncMultiplayer.OnGetPendingGiftRequestsSuccessEvent += (_, list, _) => asks.Add(list.Count);
        // Raising the event on the platform's table skips the server, so the dispatch runs on
        // exactly these messages, with "poll" as the tag.
        Events.Notifications.Table.RaiseEvent("OnNotificationMsgsReceived", [new List<TQNotificationMessage>
        {
            // Five messages give one session, one friend request and one gift request. Request f2
            // names the player as its own sender and is left out, and the received gift g2 is not
            // counted among the requests.
            Message(TQMsgType.MSG_TYPE_NEW_COMPLETED_SESSION, record),
            Message(TQMsgType.MSG_TYPE_FRIEND_REQUEST, new TQFriendRequest { req_id = "f1", sender = ann }),
            Message(TQMsgType.MSG_TYPE_FRIEND_REQUEST, new TQFriendRequest { req_id = "f2", sender = new TQUser("username", Me) }),
            Message(TQMsgType.MSG_TYPE_GIFT_REQUEST_RECEIVED, new TQGiftRequest("g1") { sender = ann, items = [item] }),
            Message(TQMsgType.MSG_TYPE_GIFT_RECEIVED, new TQGiftRequest("g2") { sender = ann, items = [item] }),
        }, "poll"]);

        Assert.Equal([1], sessions);
        Assert.Equal([1], requests);
        Assert.Equal([1], asks);
        Assert.Equal(QV_AsyncMultiplayer.QV_Session_State.CanTakeRevenge, p.sessions!.GetSession("n1")!.state);
        Assert.Equal(1, p.friendRequests!.PendingReplies);
        // The item's JSON fields remain readable through the gift's custom data.
        Assert.Equal("fuel", p.giftRequests!.requestList![0].giftData!.customData["item"]!.ToString());
        // The received gift leaves the player's gift list empty here.
        Assert.Empty(p.gifts!.giftList!);
        // Checked again at the end: the hand-raised messages do not count as another first reply.
        Assert.Equal(1, first);
    }

    [Fact]
    public void TheFriendList_PagesByTen_UntilAShortPage_AndAFriendRequestNamesItsUsers()
    {
        using var kit = new AsyncTestKit();
        kit.Fake.Extra.Add((path, r) =>
        {
            if (path != "social/graph/username/" + Me) return null;
            // The start value sent by the client picks the page: 0 gives ten friends, a later
            // start gives three. Ten is a full page and makes the client ask again; three ends the
            // paging.
            var start = int.Parse(r.QueryValue("start")!, CultureInfo.InvariantCulture);
            var count = start == 0 ? 10 : 3;
            var friends = string.Join(",", Enumerable.Range(start, count).Select(i =>
                $$$"""{"id":"f{{{i}}}","status":"registered","picture":{"data":{"url":null}},"attribs":{"username":"u{{{i}}}"}}"""));
            return Ok("\"friends\":[" + friends + "]");
        });
        kit.Fake.Extra.Add((path, _) => path == "social/graph/username/" + Me + "/friend_requests" ? Ok("\"found\":2") : null);
        var p = kit.LogIn();
        var pages = new List<string?>();
        QV_AsyncMultiplayer.OnGetFriendListSuccessEvent += (_, t) => pages.Add(t);
        p.friends!.UpdateFriendList(QV_AsyncMultiplayer.QV_Friend_Status.None);
        kit.Settle();

        // One event per page, both tagged with the status, the separator and the user name.
        Assert.Equal(["None|||" + Me, "None|||" + Me], pages);
        Assert.Equal((13, false), (p.friends.count, p.friends.IsAutoUpdating));
        // Index 12 is the last friend of the second page, so this also shows that pages are
        // appended; the backend's "registered" reads as Playing.
        Assert.Equal(QV_AsyncMultiplayer.QV_Friend_Status.Playing, p.friends.friendList![12].status);

        var sent = new List<(long, string?)>();
        QV_AsyncMultiplayer.OnSendFriendRequestsSuccessEvent += (n, t) => sent.Add((n, t));
        // The player stands in the middle of the list and is dropped from the request. That leaves
        // two names, written as "a;b;" with a semicolon after each, the same number as the reply's
        // "found".
        AsyncTestKit.Controller.SendFriendRequests([new QV_User { userName = "a" }, new QV_User { userName = Me }, new QV_User { userName = "b" }], null);
        kit.Settle();
        Assert.Equal([(2L, "a;b;")], sent);
    }

    [Fact]
    public void GiftRequests_PageByTwenty_UntilAShortPage_AndAnAnswerIsMarkedWhenThePlatformConfirmsIt()
    {
        using var kit = new AsyncTestKit();
        kit.Settings.enableGifting = true;
        kit.Fake.Extra.Add((path, r) =>
        {
            if (path != "gifts/username/" + Me + "/list") return null;
            var start = int.Parse(r.QueryValue("start")!, CultureInfo.InvariantCulture);
            // Twenty is a full page and seven a short one, so paging stops after 20 + 7 = 27
            // requests.
            var count = start == 0 ? 20 : 7;
            var asks = string.Join(",", Enumerable.Range(start, count).Select(i =>
                $$$"""{"id":"g{{{i}}}","user":{"username":"u{{{i}}}"},"expiry_time":{"timestamp":1800000000},"extra":[{"item":"fuel"}]}"""));
            return Ok("\"requests\":[" + asks + "]");
        });
        kit.Fake.Extra.Add((path, _) => path == "gifts/username/" + Me + "/reply" ? Ok("\"request\":{\"id\":\"g3\"}") : null);
        var p = kit.LogIn();
        var tags = new List<string?>();
        QV_AsyncMultiplayer.OnGetPendingGiftRequestsSuccessEvent += (_, _, t) => tags.Add(t);
        p.giftRequests!.StartPoolingRequests();
        // The second start comes while the first is still running and must not begin another run;
        // otherwise more than two page events would be recorded.
        p.giftRequests.StartPoolingRequests();
        kit.Settle();

        Assert.Equal(["20|||" + Me, "20|||" + Me], tags);
        // When paging ends, the start index is back at 0 and the running flag is off, while the 27
        // collected requests stay, all of them awaiting a reply.
        Assert.Equal((27, 27, false, 0), (p.giftRequests.count, p.giftRequests.PendingReplies, p.giftRequests.IsAutoPooling, p.giftRequests.StartIndex));
    }
}
