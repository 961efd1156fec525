/*
 * Drives the platform client through whole player stories against a real server process and checks
 * what each player then sees. Each test starts its own server and a client kit over it, so
 * players, clans and items never pass from one test to another. A step names the acting player
 * with kit.As, then runs a client call through kit.Call, which returns the success event's
 * arguments to be cast by index, or through kit.Refused, which returns the error. Inside a test
 * the steps build on each other: balances, units, roles and the acting player carry over, so
 * moving a step changes what later assertions mean.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Chat;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Backend_Platform.Sessions;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Game.Async_Multiplayer.Clans;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Platform_Server;

/// <summary>
/// Friends, gifts, items and clans through the platform client against the real server: two players befriend, one
/// buys an item and sends a gift, both join one clan, one asks the clan for an item and the other gives it, the lock
/// is held by one member at a time, and both chat in the clan's channel through the ngircd the server started.
/// </summary>
[WaitsOnServers]
[RunsLong]
public sealed class PlatformSocialRoadTests
{
    /// <summary>
    /// The one item these tests trade. Server() writes this id into the catalogue and the inventory
    /// calls look it up by the same value, so both must come from this field.
    /// </summary>
    private static readonly Guid Shield = Guid.Parse("6f1d2c3b-4a59-4e6f-8a7b-9c0d1e2f3a4b");

    /// <summary>
    /// Records what the chat handler is told so that a test can wait for it: the overrides only
    /// enqueue, and the test reads the queues inside kit.Host.WaitFor. Concurrent queues let the
    /// test read while a callback is still adding, whatever thread the callback comes on.
    /// </summary>
    private sealed class Chat(ChatConnectionInfo info, string? group) : ChatHandler(info, group)
    {
        public ConcurrentQueue<ChatMessage> Messages { get; } = new();

        /// <summary>
        /// Holds one entry for each batch, not for each message, so its count says how many history
        /// replies have come even when a reply is empty.
        /// </summary>
        public ConcurrentQueue<List<ChatMessage>> Histories { get; } = new();

        public override void OnChatMsgReceived(ChatMessage msg) => Messages.Enqueue(msg);

        protected override void OnHistoryBatch(List<ChatMessage> batch) => Histories.Enqueue(batch);
    }

    /// <summary>
    /// Starts a server and gives it a catalogue with one active item. The caller owns the process
    /// and disposes it, which also deletes its data folder.
    /// </summary>
    private static PlatformServerProcess Server()
    {
        // The constructor returns only once the server answers, so the catalogue below is written
        // while the server is already running. It has to be there before a test makes its first
        // call that needs the item.
        var server = new PlatformServerProcess();
        // The price of 10 coins is what the wallet sums in the tests rest on: two shields cost 20.
        // Changing it means changing the credits and the expected balance too.
        File.WriteAllText(Path.Combine(server.ContentDir, "items.json"),
            "{\"items\": [{\"id\": \"" + Shield.ToString("D") + "\", \"name\": \"Shield\", \"description\": \"Reactive armour\", \"type\": \"consumable\", \"status\": \"active\", \"costs\": {\"coins\": 10.0}}]}");
        return server;
    }

    // Three new players; Alice founds a closed clan and the calls that follow are hers.
    private static (TQUser Alice, TQUser Bob, TQUser Carol, TQClan Clan) ClosedClan(PlatformClientKit kit)
    {
        // The user names matter: later assertions compare members, senders and owners by them.
        var alice = kit.NewPlayer("alice");
        var bob = kit.NewPlayer("bob");
        var carol = kit.NewPlayer("carol");
        kit.As(alice);
        // "closed" makes a later join without an invitation file a request instead of adding the
        // player. The clan is the second event argument. Alice is still the acting player when the
        // method returns.
        var clan = (TQClan)kit.Call(Events.Groups.Clan.Table, "OnClanCreated", 3, "OnClanCreationFailed", t => TQClan.Create(alice, [new("name", "Closed Wing"), new("membership", "closed")], t))[1]!;
        return (alice, bob, carol, clan);
    }

    /// <summary>
    /// Fetches the notifications waiting for a user. It makes that user the acting player and
    /// leaves it so, which callers use as a shortcut; before acting as someone else they must call
    /// kit.As again. A poll also takes messages away, so a result that is needed later must be
    /// kept.
    /// </summary>
    private static List<TQNotificationMessage> Poll(PlatformClientKit kit, TQUser user)
    {
        kit.As(user);
        return (List<TQNotificationMessage>)kit.Call(Events.Notifications.Table, "OnNotificationMsgsReceived", 2, "OnNotificationReqFailed", t => TQManager.StartNotificationLoop(user, true, t))[0]!;
    }

    /// <summary>
    /// One long story whose numbers carry over. Bob's shields go from 2 to 1 when he gives one to
    /// the clan request, back to 2 when Alice returns it, and to none when he clears his inventory.
    /// </summary>
    [Fact]
    public void Two_players_befriend_gift_share_a_clan_give_a_clan_item_and_chat()
    {
        using var server = Server();
        using var kit = new PlatformClientKit(server);
        var alice = kit.NewPlayer("alice", ("name", "Alice"));
        var bob = kit.NewPlayer("bob", ("name", "Bob"));

        // Friends: Bob asks, Alice's poll brings the request, she accepts, and each lists the other.
        kit.As(bob);
        // The receiver is named by a new TQUser holding only a mode and a name, so the server has
        // to find Alice by her user name. The first event argument is the count of requests sent.
        Assert.Equal(1L, kit.Call(Events.Social.Table, "OnFriendRequestsSent", 2, "OnFriendRequestSendFailed", t => bob.SendFriendRequests([new TQUser("username", "alice")], t))[0]);
        // The poll has made Alice the acting player, so her acceptance below needs no kit.As of
        // its own.
        var ask = Assert.Single(Poll(kit, alice));
        Assert.Equal(TQMsgType.MSG_TYPE_FRIEND_REQUEST, ask.type);
        // The notification's data is already the typed request, and the same object is handed back
        // to answer it.
        var request = (TQFriendRequest)ask.data!;
        kit.Call(Events.Social.Table, "OnFriendRequestReplied", 1, "OnFriendRequestReplyFailed", t => alice.FriendRequestReply(request, true, t));
        kit.As(bob);
        var friends = (List<TQFriend>)kit.Call(Events.Social.Table, "OnFriendListRetrieved", 2, "OnFriendListRetrievalFailed", t => bob.FetchFriends(SocialFilterMode.ALL, 0, 10, t))[0]!;
        Assert.Equal("alice", Assert.Single(friends).id);

        // Bob buys two shields: the coins go in the same step as the units come, and a purchase beyond them is refused whole.
        kit.Call(Events.Wallet.Table, "OnWalletCreditSuccess", 2, "OnWalletCreditFailed", t => bob.wallet.Credit([new("coins", 25f)], t));
        // Bob still acts here. Of his 25 coins, two shields at 10 take 20 and leave 5, so a third
        // shield at 10 cannot be paid.
        var bobs = new TQUserInventory(bob);
        kit.Call(Events.Inventory.Table, "OnUserInventoryItemAcquired", 3, "OnUserInventoryItemAcquisitionFailed", t => InventoryManager.AcquireItem(bobs, bob, Shield, 2, t));
        Assert.Equal("E_INSUFFICIENT_BALANCE", kit.Refused(Events.Inventory.Table, "OnUserInventoryItemAcquired", 3, "OnUserInventoryItemAcquisitionFailed", t => InventoryManager.AcquireItem(bobs, bob, Shield, 1, t)).err_str);
        // The wallet is read again from the server before the check, so the 5 also shows that the
        // refused purchase took no coins.
        kit.Call(Events.Wallet.Table, "OnWalletUpdated", 2, "OnWalletUpdateFailed", t => bob.wallet.Refresh(t));
        Assert.Equal(5f, bob.wallet.get("coins"));
        // The listing call fills the inventory object that is passed in. Without it, the units
        // below would not be the ones the server holds.
        kit.Call(Events.Inventory.Table, "OnUserInventoryRetrieved", 2, "OnUserInventoryListFailed", t => InventoryManager.ListUserInventory(bobs, bob, t));
        Assert.Equal(2, bobs.items[Shield].units);
        Assert.Equal("Shield", bobs.items[Shield].Name);

        // A gift to Alice arrives by her poll, with its payload as sent.
        var gift = new TQGiftItem();
        gift.update(new JsonObject { ["item"] = "lives", ["quantity"] = 3 });
        kit.Call(Events.Gifts.Table, "OnSendGiftsSuccess", 4, "OnSendGiftsFailed", t => bob.SendGifts([gift], [new TQUser("username", "alice")], t));
        // Single holds only because the friend request from Alice's first poll is not delivered a
        // second time.
        var received = Assert.Single(Poll(kit, alice));
        Assert.Equal(TQMsgType.MSG_TYPE_GIFT_RECEIVED, received.type);
        Assert.Equal("lives", ((TQGiftRequest)received.data!).items![0].attribs["item"]!.GetValue<string>());

        // Alice founds a clan, Bob joins it; both are listed with their roles. The tag goes in the free-attribute map
        // the game builds for a new clan.
        kit.As(alice);
        // The angle brackets in the motto and the tag are put in to be read back from the clan's
        // details further down. The spread adds the pairs built from the free-attribute map to the
        // ordinary ones.
        var made = kit.Call(Events.Groups.Clan.Table, "OnClanCreated", 3, "OnClanCreationFailed", t => TQClan.Create(alice,
            [new("name", "Night Owls"), new("motto", "<b>fly</b> low"), .. QV_Clan.PopulateClanAttribs(new Dictionary<string, object?> { ["tag"] = "OWL" })!], t));
        var clan = (TQClan)made[1]!;
        // The game's search always asks for clans that are no bots ("npc" False): a player's clan is one.
        var found = (List<TQClan>)kit.Call(Events.Groups.Clan.Table, "OnClanSearchCompleted", 3, "OnClanSearchFailed",
            t => Groups.Manager.SearchClans(new Dictionary<string, string> { ["name"] = "night", ["npc"] = "False" }, 0, 10, t))[0]!;
        // Clans are compared by id because the search builds new objects. The lower-case "night"
        // finding "Night Owls" shows that the search takes part of a name and ignores case.
        Assert.Equal([clan.IdToString()], found.Select(f => f.IdToString()));
        kit.As(bob);
        // The "owner" passed here gains Bob nothing: the member list below shows him as "member",
        // so a joining player cannot choose a leading role.
        kit.Call(Events.Groups.Clan.Table, "OnClanJoined", 4, "OnClanJoinFailed", t => Groups.Manager.JoinClan(clan, bob, null, "owner", t));
        var members = (Dictionary<TQUser, string?>)kit.Call(Events.Groups.Clan.Table, "OnClanMemberListRetrieved", 3, "OnClanMemberListFailed", t => Groups.Manager.ListClanMembers(clan, t))[1]!;
        // Members come in a dictionary, whose order is not to be relied on. Joining name and role
        // into one string and sorting gives a fixed order to compare.
        Assert.Equal(["alice:owner", "bob:member"], members.Select(m => m.Key.attribs["username"] + ":" + m.Value).Order());
        // A member may not rename the clan; the owner may, and the motto comes back as the text it was.
        var renamed = kit.Refused(Events.Groups.Clan.Table, "OnClanUpdated", 3, "OnClanUpdateFailed", t => Groups.Manager.UpdateClan(clan, bob, [new("name", "Bob's")], false, t));
        Assert.Equal("E_NOT_ALLOWED", renamed.err_str);
        kit.As(alice);
        // The details are fetched afresh, so the unchanged name shows that Bob's refused rename
        // left no trace, and the count of 2 includes him.
        var details = (TQClan)kit.Call(Events.Groups.Clan.Table, "OnClanDetailsRetrieved", 2, "OnClanDetailsFailed", t => Groups.Manager.GetClanDetails(clan.IdToString(), t))[0]!;
        Assert.Equal(("Night Owls", "<b>fly</b> low", 2UL), (details.name, details.attributes["motto"]!.GetValue<string>(), details.member_count));
        // The tag is read through the game's own clan class, which checks the way back as well:
        // what PopulateClanAttribs packed, QV_Clan.Create must find again.
        Assert.Equal("OWL", QV_Clan.Create(details)!.tag);

        // Alice asks the clan for a shield; Bob sees the request and gives one: a unit moves from him to her.
        var asked = new TQGiftItem { auto_process = true };
        // The id goes out here as 32 digits without hyphens, while the catalogue holds it with
        // hyphens. The request works only if the server treats both spellings as the same item.
        asked.update(new JsonObject { ["item"] = Shield.ToString("N"), ["quantity"] = 1 });
        kit.Call(Events.Gifts.Table, "OnNewGiftRequestSuccess", 3, "OnNewGiftRequestFailed", t => alice.SendGiftRequest([asked], TQGiftRequestTarget.CLAN, null, 3600, t));
        kit.As(bob);
        var open = (List<TQGiftRequest>)kit.Call(Events.Gifts.Table, "OnListGiftsSuccess", 2, "OnListGiftsFailed", t => TQGiftRequest.FetchGiftRequests(bob, 0, 10, SortOrder.SORT_ASC, t))[0]!;
        // Single also shows that the gift Bob sent to Alice earlier does not count among the
        // requests he can answer.
        var clanAsk = Assert.Single(open);
        Assert.Equal("alice", clanAsk.sender!.attribs["username"]);
        var feed = (List<TQActivityRecord>)kit.Call(Events.Groups.Clan.Table, "OnClanActivityFeedRetrieved", 3, "OnClanActivityFeedFailed", t => Groups.Manager.FetchClanActivities(clan, 0, 0, 20, t))[1]!;
        Assert.Contains(feed, a => a.activity_type == "GIFT_REQUESTED");
        // The reply moves a unit at once, so Bob must own a shield by now. The clanAsk object is
        // kept and used again below to try a second answer.
        kit.Call(Events.Gifts.Table, "OnGiftReplySuccess", 5, "OnGiftReplyFailed", t => bob.GiftRequestReply(clanAsk, null, true, t));
        // The same inventory object is filled again from the server: 2 units less the one given
        // leaves 1.
        kit.Call(Events.Inventory.Table, "OnUserInventoryRetrieved", 2, "OnUserInventoryListFailed", t => InventoryManager.ListUserInventory(bobs, bob, t));
        Assert.Equal(1, bobs.items[Shield].units);
        // Answered once: a second answer finds no request.
        Assert.Equal("E_NOT_FOUND", kit.Refused(Events.Gifts.Table, "OnGiftReplySuccess", 5, "OnGiftReplyFailed", t => bob.GiftRequestReply(clanAsk, null, true, t)).err_str);
        // Alice never bought a shield, so the one unit listed for her can only be the one Bob
        // gave.
        var alices = new TQUserInventory(alice);
        kit.As(alice);
        kit.Call(Events.Inventory.Table, "OnUserInventoryRetrieved", 2, "OnUserInventoryListFailed", t => InventoryManager.ListUserInventory(alices, alice, t));
        Assert.Equal(1, alices.items[Shield].units);

        // She hands it back to Bob, named as the game names a clan mate: {"mode": "username", "id": ...}.
        var target = new JsonObject { ["mode"] = "username", ["id"] = bob.attribs["username"] }.ToJsonString();
        // The receiver is passed as JSON text, not as a user object. Only Bob's side is listed
        // afterwards: his 1 unit and the returned one make 2.
        kit.Call(Events.Inventory.Table, "OnUserInventoryItemTransferred", 4, "OnUserInventoryItemTransferFailed", t => alices.TransferItem("user", target, Shield, 1, t));
        kit.As(bob);
        kit.Call(Events.Inventory.Table, "OnUserInventoryRetrieved", 2, "OnUserInventoryListFailed", t => InventoryManager.ListUserInventory(bobs, bob, t));
        Assert.Equal(2, bobs.items[Shield].units);
        // Clearing "all", as the game's inventory record asks, empties the inventory.
        kit.Call(Events.Inventory.Table, "OnUserInventoryClearSuccess", 4, "OnUserInventoryClearFailed", t => bobs.ClearInventory("all", t));
        kit.Call(Events.Inventory.Table, "OnUserInventoryRetrieved", 2, "OnUserInventoryListFailed", t => InventoryManager.ListUserInventory(bobs, bob, t));
        Assert.Empty(bobs.items);
        kit.As(alice);

        // The clan lock: Alice holds it, Bob is refused until she lets go.
        // Its times come as the client reads them, and a refusal names the holder with the time left on her lock.
        var held = (Dictionary<string, long>)kit.Call(Events.Groups.Lock.Table, "OnGroupLockSuccess", 4, "OnGroupLockFailed", t => clan.Lock(alice, 30, t))[2]!;
        // Both times in the difference come from the same reply, so the 30 does not depend on the
        // test machine's clock agreeing with the server's.
        Assert.Equal((30L, 30L), (held["end_time"] - held["current_time"], held["remaining_time"]));
        kit.As(bob);
        var refused = kit.Refused(Events.Groups.Lock.Table, "OnGroupLockSuccess", 4, "OnGroupLockFailed", t => clan.Lock(bob, 30, t));
        Assert.Equal("E_GROUP_LOCKED", refused.err_str);
        Assert.Equal(alice.attribs["username"], refused.extra_data!["cur_owner"]!["attribs"]!["username"]!.GetValue<string>());
        // An equal end time shows that Bob's refused attempt did not lengthen Alice's lock.
        Assert.Equal(held["end_time"], refused.extra_data["lock_time"]!["end_time"]!.GetValue<long>());
        // A range and not a fixed number, because time may have passed since Alice took the lock:
        // the 30 she began with may already be 29 or less.
        Assert.InRange(refused.extra_data["lock_time"]!["remaining_time"]!.GetValue<long>(), 1, 30);
        kit.As(alice);
        kit.Call(Events.Groups.Lock.Table, "OnGroupUnlockSuccess", 3, "OnGroupUnlockFailed", t => clan.Unlock(alice, t));
        kit.As(bob);
        // Success here proves that the unlock worked, since Alice's lock would otherwise still
        // have been running.
        kit.Call(Events.Groups.Lock.Table, "OnGroupLockSuccess", 4, "OnGroupLockFailed", t => clan.Lock(bob, 30, t));

        // Bob, a member, changes and reads the clan's scores naming Alice, its owner, as the game does.
        var clanScores = (TQGroupProfileScores)kit.Call(Events.Groups.Scores.Table, "OnGroupScoreUpdated", 3, "OnGroupScoreUpdateFailed",
            t => clan.scores.UpdateScores(alice, [new("x1", "+2")], null, t))[1]!;
        Assert.Equal(2.0, clanScores.scores["x1"]);
        // Adding 0 to another score changes nothing but still brings the profile back. Finding
        // "x1" at 2.0 in that reply shows that it holds the kept scores and not only the one just
        // named.
        clanScores = (TQGroupProfileScores)kit.Call(Events.Groups.Scores.Table, "OnGroupScoreUpdated", 3, "OnGroupScoreUpdateFailed",
            t => clan.scores.UpdateScores(alice, [new("hp", "+0")], null, t))[1]!;
        Assert.Equal(2.0, clanScores.scores["x1"]);

        // Chat: both join through the platform's reply and talk in the clan's channel on the ngircd the server runs.
        var bobInfo = (ChatConnectionInfo)kit.Call(Events.Chat.Table, "OnChatJoinSuccess", 2, "OnChatJoinFailed", t => TQManager.JoinChat(bob, null, t))[0]!;
        kit.As(alice);
        // Alice asks for a channel she has no part in. The exact list below shows that it is left
        // out without failing the join, and that the application's channel comes before the
        // clan's.
        var aliceInfo = (ChatConnectionInfo)kit.Call(Events.Chat.Table, "OnChatJoinSuccess", 2, "OnChatJoinFailed", t => TQManager.JoinChat(alice, ["not-my-match"], t))[0]!;
        Assert.Equal(["#" + PlatformServerProcess.AppId, "#" + clan.IdToString()], aliceInfo.channels);
        // The handlers are declared after the kit and the server, so using disposes them first and
        // the chat connections close while the server is still up.
        using var bobChat = new Chat(bobInfo, clan.IdToString());
        using var aliceChat = new Chat(aliceInfo, clan.IdToString());
        bobChat.Connect();
        aliceChat.Connect();
        // Both must be in their channels before anything is posted, because IRC passes a message
        // only to those already in the channel. Two channels each: the application's and the
        // clan's.
        kit.Host.WaitFor(() => bobChat.Channels.Count == 2 && aliceChat.Channels.Count == 2, "both in their channels");
        // The angle brackets, ampersand and quotes would show at once if any step on the way
        // escaped the text and did not undo it.
        const string line = "meet at the <ridge> & bring 'shields'";
        aliceChat.PostClanMessage(clan.IdToString(), line);
        // The wait looks for the text and not for a count, so other messages reaching Bob cannot
        // upset it.
        kit.Host.WaitFor(() => bobChat.Messages.Any(m => m.message_text == line), "Bob hears Alice");
        Assert.Equal(ChatMsgType.GROUP, bobChat.Messages.First(m => m.message_text == line).type);
        // The clan's history, asked as the game asks on joining the channel and for a time span: Alice's line as
        // sent, and nothing from before a time still to come.
        bobChat.RequestHistory("#" + clan.IdToString(), 100);
        kit.Host.WaitFor(() => bobChat.Histories.Count == 1, "the clan's history");
        // Single within the batch checks that the line was stored once, whatever else the history
        // holds.
        var kept = Assert.Single(bobChat.Histories.Single(), m => m.message_text == line);
        Assert.Equal(aliceInfo.nick, kept.sender!.Nick);
        bobChat.RequestHistory(clan.IdToString(), 50, 1_000_000_000);
        kit.Host.WaitFor(() => bobChat.Histories.Count == 2, "the history since a time gone by");
        Assert.Contains(bobChat.Histories.Last(), m => m.message_text == line);
        // With a start time still to come the server must answer with an empty batch. Sending no
        // reply would leave the count at 2 and fail the wait instead.
        bobChat.RequestHistory(clan.IdToString(), 50, 4_000_000_000);
        kit.Host.WaitFor(() => bobChat.Histories.Count == 3, "the history since a time to come");
        Assert.Empty(bobChat.Histories.Last());

        // A guest's id is longer than a nick may be: the reply names the nick the game derives, and ngircd takes it.
        var guestId = "guest_" + Guid.NewGuid().ToString("D") + "|velkaris|";
        var guest = kit.NewPlayer(guestId);
        var guestInfo = (ChatConnectionInfo)kit.Call(Events.Chat.Table, "OnChatJoinSuccess", 2, "OnChatJoinFailed", t => TQManager.JoinChat(guest, null, t))[0]!;
        // The expected nick is worked out by the game's own function, so the server's rule for
        // shortening names must stay in step with the game's.
        Assert.Equal(Velkaris.Game.Async_Multiplayer.Chat.QV_ChatHandler.IrcNickName(guestId), guestInfo.nick);
        // The guest is in no clan, hence the null group and the wait for one channel where the
        // clan members had two.
        using var guestChat = new Chat(guestInfo, null);
        guestChat.Connect();
        kit.Host.WaitFor(() => guestChat.Channels.Count == 1, "the guest in the application's channel");
    }

    /// <summary>
    /// Here the acting player often changes through Poll, so the kit.As calls between the parts are
    /// needed even where they look repeated.
    /// </summary>
    [Fact]
    public void Timers_come_due_by_the_owners_poll_and_feeds_and_invitations_keep_to_their_players()
    {
        using var server = Server();
        using var kit = new PlatformClientKit(server);
        var alice = kit.NewPlayer("alice");
        var bob = kit.NewPlayer("bob");

        // A one-shot timer fires once, on the poll after it came due; a cancelled one says so instead.
        kit.As(alice);
        // Writing the type in full keeps it apart from System.Threading.Timer. A delay of 1 lets
        // this timer come due within the wait below, while the other's 600 leaves ample time to
        // cancel it first.
        var timer = (Velkaris.Game.Backend_Platform.User.Timer)kit.Call(Events.Timer.Table, "OnTimerAddSuccess", 2, "OnTimerAddFailed",
            t => Velkaris.Game.Backend_Platform.User.Timer.AddTimer(alice, 1, TimerType.TIMER_ONE_SHOT, t))[0]!;
        var other = (Velkaris.Game.Backend_Platform.User.Timer)kit.Call(Events.Timer.Table, "OnTimerAddSuccess", 2, "OnTimerAddFailed",
            t => Velkaris.Game.Backend_Platform.User.Timer.AddTimer(alice, 600, TimerType.TIMER_ONE_SHOT, t))[0]!;
        kit.Call(Events.Timer.Table, "OnTimerCancelSuccess", 2, "OnTimerCancelFailed", t => other.Cancel(t));
        var fired = new List<TQNotificationMessage>();
        // Each try polls again, and a poll takes its messages away. They are gathered in one list
        // because the cancellation notice may come in an earlier poll than the completed timer.
        kit.Host.WaitFor(() => { fired.AddRange(Poll(kit, alice)); return fired.Any(m => m.type == TQMsgType.MSG_TYPE_TIMER_COMPLETED); }, "the timer's poll", 20);
        // Single over all the gathered polls also checks that the timer reported itself only once.
        Assert.Equal(timer.timer_id, fired.Single(m => m.type == TQMsgType.MSG_TYPE_TIMER_COMPLETED).custom_attrs["timer_id"]);
        Assert.Equal(other.timer_id, fired.Single(m => m.type == TQMsgType.MSG_TYPE_TIMER_CANCELLED).custom_attrs["timer_id"]);
        // One more poll after the completion shows that a one-shot timer does not fire again.
        Assert.DoesNotContain(Poll(kit, alice), m => m.type == TQMsgType.MSG_TYPE_TIMER_COMPLETED);
        // Bob cannot cancel Alice's timer.
        kit.As(bob);
        Assert.Equal("E_NOT_FOUND", kit.Refused(Events.Timer.Table, "OnTimerCancelSuccess", 2, "OnTimerCancelFailed", t => timer.Cancel(t)).err_str);

        // An activity posted by Bob shows in the application's feed, with its data as sent.
        kit.Call(Events.ActivityFeed.Table, "OnActivityPostSucceeded", 1, "OnActivityPostFailed",
            t => TQManager.PostActivity(bob, "level_up", null, new Dictionary<string, JsonNode?> { ["level"] = "<5>" }, t));
        var feed = (List<TQActivityRecord>)kit.Call(Events.ActivityFeed.Table, "OnAppActivityFeedRetrieved", 2, "OnAppActivityFeedFailed", t => TQManager.FetchAppActivityFeed(0, 10, t))[0]!;
        var posted = Assert.Single(feed);
        // The type was posted as "level_up" and comes back in capitals, so code that compares
        // activity types must expect the upper-case form. The data is not changed: "<5>" keeps its
        // brackets.
        Assert.Equal(("LEVEL_UP", "bob", "<5>"), (posted.activity_type, posted.creator!.attribs["username"], posted.extra_data!["level"]!.GetValue<string>()));

        // Invitations: a player already here is named so; an outsider is invited once.
        var sent = kit.Call(Events.Invites.Table, "OnInviteUsersSuccess", 4, "OnInviteUsersFailed", t => TQManager.InviteUsers(bob,
            [new() { ["mode"] = "username", ["id"] = "alice" }, new() { ["mode"] = "email", ["id"] = "friend@example.com" }], t));
        Assert.Equal(["friend@example.com"], ((List<Dictionary<string, string>>)sent[0]!).Select(p => p["id"]));
        Assert.Equal(["alice"], ((List<Dictionary<string, string>>)sent[2]!).Select(p => p["id"]));
        // The same address again: it was in list 0 the first time and is in list 1 now.
        var again = kit.Call(Events.Invites.Table, "OnInviteUsersSuccess", 4, "OnInviteUsersFailed", t => TQManager.InviteUsers(bob, [new() { ["mode"] = "email", ["id"] = "friend@example.com" }], t));
        Assert.Single((List<Dictionary<string, string>>)again[1]!);
    }

    [Fact]
    public void A_closed_clan_takes_join_requests_that_only_its_leaders_answer()
    {
        using var server = Server();
        using var kit = new PlatformClientKit(server);
        var (alice, bob, carol, clan) = ClosedClan(kit);
        var roles = (List<TQClanRole>)kit.Call(Events.Groups.Clan.Table, "OnClanRolesRetrieved", 2, "OnClanRoleListFailed", t => Groups.Manager.ListAvailableClanRoles(t))[0]!;
        // The comparison includes the order, so the server must list the roles from owner down to
        // rookie.
        Assert.Equal(["owner", "co_leader", "member", "rookie"], roles.Select(r => r.name));
        var perms = (Dictionary<string, bool>)kit.Call(Events.Groups.Clan.Table, "OnClanPermissionsRetrieved", 2, "OnClanPermissionListFailed", t => Groups.Manager.ListAvailableClanPermissions(t))[0]!;
        Assert.Contains("kick", perms.Keys);

        kit.As(bob);
        var joined = kit.Call(Events.Groups.Clan.Table, "OnClanJoined", 4, "OnClanJoinFailed", t => Groups.Manager.JoinClan(clan, bob, null, null, t));
        // The third argument is the membership request. It is set when a closed clan only takes
        // the request, and null when the player is let in at once.
        Assert.NotNull(joined[2]);
        // Only the clan's leaders see its requests.
        Assert.Equal("E_NOT_ALLOWED", kit.Refused(Events.Groups.Clan.Table, "OnClanMembershipRequestsRetrieved", 3, "OnClanMembershipReqListingFailed", t => Groups.Manager.ListClanMembershipRequests(clan, bob, t)).err_str);
        kit.As(carol);
        kit.Call(Events.Groups.Clan.Table, "OnClanJoined", 4, "OnClanJoinFailed", t => Groups.Manager.JoinClan(clan, carol, null, null, t));
        kit.As(alice);
        var asks = (List<TQClanMembershipRequest>)kit.Call(Events.Groups.Clan.Table, "OnClanMembershipRequestsRetrieved", 3, "OnClanMembershipReqListingFailed", t => Groups.Manager.ListClanMembershipRequests(clan, alice, t))[1]!;
        // Requests come in the order they were made, Bob's before Carol's. The update below relies
        // on this when it picks them by index.
        Assert.Equal(["bob", "carol"], asks.Select(a => a.user!.attribs["username"]));
        // Accepts Bob's request and rejects Carol's in one call, offering the role "owner". The
        // third argument lists the requests that could not be handled, so an empty list means both
        // were.
        var failed = (List<TQClanMembershipRequest>)kit.Call(Events.Groups.Clan.Table, "OnClanMembershipsUpdated", 4, "OnClanMembershipUpdateFailed",
            t => Groups.Manager.UpdateClanMemberships(clan, alice, "owner", [asks[0]], [asks[1]], t))[2]!;
        Assert.Empty(failed);
        var members = (Dictionary<TQUser, string?>)kit.Call(Events.Groups.Clan.Table, "OnClanMemberListRetrieved", 3, "OnClanMemberListFailed", t => Groups.Manager.ListClanMembers(clan, t))[1]!;
        // Accepted as a member, whatever role the answer offered; the rejected one stays out.
        Assert.Equal(["alice:owner", "bob:member"], members.Select(m => m.Key.attribs["username"] + ":" + m.Value).Order());
        // Both players learn the outcome by polling. Carol is the acting player afterwards, so
        // Alice has to be set again before the handover.
        Assert.Contains(Poll(kit, bob), m => m.type == TQMsgType.MSG_TYPE_GROUP_MEMB_REQ_ACCEPTED);
        Assert.Contains(Poll(kit, carol), m => m.type == TQMsgType.MSG_TYPE_GROUP_MEMB_REQ_REJECTED);

        // Alice hands the clan to Bob and stays on as co-leader; the reply brings the clan back with its new owner.
        kit.As(alice);
        // "co_leader" is the role the old owner keeps. The call changes two members at once, which
        // the list below confirms: Alice goes down to it and Bob becomes owner.
        var handed = (TQClan)kit.Call(Events.Groups.Clan.Table, "OnClanOwnershipTransferred", 4, "OnClanOwnershipTransferFailed",
            t => Groups.Manager.TransferClanOwnership(clan, alice, bob, "co_leader", t))[0]!;
        Assert.Equal("bob", handed.owner!.attribs["username"]);
        members = (Dictionary<TQUser, string?>)kit.Call(Events.Groups.Clan.Table, "OnClanMemberListRetrieved", 3, "OnClanMemberListFailed", t => Groups.Manager.ListClanMembers(clan, t))[1]!;
        Assert.Equal(["alice:co_leader", "bob:owner"], members.Select(m => m.Key.attribs["username"] + ":" + m.Value).Order());
    }

    /// <summary>
    /// The local functions below do not choose the acting player; they send as whoever acted last.
    /// The user passed to them only says whom the call is about, so kit.As or a poll must come
    /// first.
    /// </summary>
    [Fact]
    public void Clan_invitations_are_kept_for_the_invited_open_a_closed_clan_once_and_every_move_is_in_the_players_history()
    {
        using var server = Server();
        using var kit = new PlatformClientKit(server);
        var (alice, bob, carol, clan) = ClosedClan(kit);
        static IReadOnlyList<IReadOnlyDictionary<string, string>> Invitees(string id) => [new Dictionary<string, string> { ["mode"] = "username", ["id"] = id }];
        List<TQGroupInvite> Invites(TQUser user) =>
            (List<TQGroupInvite>)kit.Call(Events.Groups.Clan.Table, "OnClanInvitesRetrieved", 3, "OnClanInviteListFailed", t => Groups.Manager.ListClanInvites(user, t))[1]!;
        // Gives the event names in the order the server sends them. They are deliberately not
        // sorted, because the tests check that the newest comes first.
        List<string?> Trail(TQUser user, TQClan? only = null, string? evt = null) => [.. ((List<TQGroupTrailRecord>)kit.Call(Events.Groups.Clan.Table, "OnClanTrailRetrieved", 2, "OnClanTrailFailed",
            t => Groups.Manager.FetchUserTrail(user, only, evt, 0, 10, t))[0]!).Select(r => r.event_name)];
        // For joins that are meant to fail: it goes through kit.Refused and gives back the error
        // code. The one join that should succeed calls kit.Call directly.
        string Join(TQUser user, string? inviteId) => kit.Refused(Events.Groups.Clan.Table, "OnClanJoined", 4, "OnClanJoinFailed", t => Groups.Manager.JoinClan(clan, user, inviteId, null, t)).err_str!;

        // Only a leader invites: Carol, outside the clan, is refused; Alice's invitation reaches Bob by poll.
        kit.As(carol);
        Assert.Equal("E_NOT_ALLOWED", kit.Refused(Events.Groups.Clan.Table, "OnClanInvitesSent", 3, "OnClanInvitesFailed", t => Groups.Manager.SendClanInvites(clan, carol, Invitees("bob"), t)).err_str);
        kit.As(alice);
        kit.Call(Events.Groups.Clan.Table, "OnClanInvitesSent", 3, "OnClanInvitesFailed", t => Groups.Manager.SendClanInvites(clan, alice, Invitees("bob"), t));
        // The poll leaves Bob acting, which the listing of his invitations just below needs.
        var note = (TQGroupInvite)Assert.Single(Poll(kit, bob), m => m.type == TQMsgType.MSG_TYPE_GROUP_INVITE).data!;

        // The invitation is kept: listed to Bob with its clan, to no one else, and usable by Bob alone.
        var invite = Assert.Single(Invites(bob));
        // The polled notice and the listed invitation must carry the same id: they are two views
        // of one stored invitation.
        Assert.Equal((note.id, clan.IdToString(), "member"), (invite.id, ((TQClan)invite.group!).IdToString(), invite.role));
        kit.As(carol);
        Assert.Empty(Invites(carol));
        // Carol is acting but asks for Bob's invitations. Only the refusal matters here, so its
        // code is not compared.
        kit.Refused(Events.Groups.Clan.Table, "OnClanInvitesRetrieved", 3, "OnClanInviteListFailed", t => Groups.Manager.ListClanInvites(bob, t));
        // Someone else's invitation gives the same code as a spent one, so the answer does not
        // tell Carol that the invitation exists.
        Assert.Equal("E_NOT_FOUND", Join(carol, invite.id.ToString()));

        // It opens the closed clan at once (no membership request), and only once.
        kit.As(bob);
        // A null third argument means that no membership request was made: the invitation let Bob
        // straight into a closed clan.
        Assert.Null(kit.Call(Events.Groups.Clan.Table, "OnClanJoined", 4, "OnClanJoinFailed", t => Groups.Manager.JoinClan(clan, bob, invite.id.ToString(), null, t))[2]);
        Assert.Empty(Invites(bob));
        // Bob leaves so that his second try fails because the invitation is spent, and not because
        // he is still a member.
        kit.Call(Events.Groups.Clan.Table, "OnClanLeft", 3, "OnClanLeaveFailed", t => Groups.Manager.LeaveClan(clan, bob, t));
        Assert.Equal("E_NOT_FOUND", Join(bob, invite.id.ToString()));

        // Each player's history holds their own moves, newest first, and filters by clan and event.
        Assert.Equal(["CLAN_LEFT", "CLAN_JOINED", "CLAN_INVITE_RECEIVED"], Trail(bob));
        Assert.Equal(["CLAN_JOINED"], Trail(bob, clan, "CLAN_JOINED"));
        kit.As(carol);
        // Carol was refused an invitation and a join, and neither leaves an entry in her history.
        Assert.Empty(Trail(carol));
        kit.As(alice);
        // Bob's joining and leaving do not show here, although it is Alice's clan: a history
        // follows the player, not the clan.
        Assert.Equal(["CLAN_INVITE_SENT", "CLAN_CREATED"], Trail(alice));
    }

    [Fact]
    public void A_clans_saved_data_feed_roles_and_end_and_a_players_own_items_answer_the_games_clan_and_inventory_calls()
    {
        using var server = Server();
        using var kit = new PlatformClientKit(server);
        var alice = kit.NewPlayer("alice");
        var bob = kit.NewPlayer("bob");
        var carol = kit.NewPlayer("carol");
        kit.As(alice);
        // No membership setting is given, so the clan is open and the joins below take effect at
        // once.
        var clan = (TQClan)kit.Call(Events.Groups.Clan.Table, "OnClanCreated", 3, "OnClanCreationFailed", t => TQClan.Create(alice, [new("name", "Red Kites")], t))[1]!;
        foreach (var member in new[] { bob, carol })
        {
            // Each player has to be the acting one for their own join, so the switch belongs
            // inside the loop.
            kit.As(member);
            kit.Call(Events.Groups.Clan.Table, "OnClanJoined", 4, "OnClanJoinFailed", t => Groups.Manager.JoinClan(clan, member, null, null, t));
        }
        // The game lists every clan when it looks for one to join.
        var listed = (List<TQClan>)kit.Call(Events.Groups.Clan.Table, "OnClanListRetrieved", 2, "OnClanListFailed", t => Groups.Manager.ListClans(t))[0]!;
        Assert.Contains(listed, c => c.IdToString() == clan.IdToString());

        // Saved data of the version the game keeps ("latest"): the owner writes, a member reads all or named keys,
        // each value given back as the text it was.
        static Dictionary<string, string?> Entries(object? state) =>
            ((TQGroupState)state!).entries.ToDictionary(e => e.key!, e => Velkaris.Game.Async_Multiplayer.JsonValues.Text(e.value));
        kit.As(alice);
        // One value is itself JSON text and the other is plain text with brackets. Both must come
        // back as the same strings, without the first being turned into an object.
        var written = kit.Call(Events.Groups.Storage.Table, "OnGroupStateUpdated", 4, "OnGroupStateUpdateFailed",
            t => clan.UpdateGroupState(alice, [new("ev_7", "{\"pts\":3}"), new("motd", "hold <the> ridge")], "latest", t));
        Assert.Equal("latest", written[1]);
        Assert.Equal("hold <the> ridge", Entries(written[2])["motd"]);
        kit.As(bob);
        // A null key list asks for all entries. The second read names one key and must get that
        // one alone.
        var read = kit.Call(Events.Groups.Storage.Table, "OnGroupStateRetrieved", 4, "OnGroupStateRetrievalFailed", t => clan.FetchGroupState(bob, "latest", null, t));
        Assert.Equal(new Dictionary<string, string?> { ["ev_7"] = "{\"pts\":3}", ["motd"] = "hold <the> ridge" }, Entries(read[2]));
        read = kit.Call(Events.Groups.Storage.Table, "OnGroupStateRetrieved", 4, "OnGroupStateRetrievalFailed", t => clan.FetchGroupState(bob, "latest", ["motd"], t));
        Assert.Equal(["motd"], Entries(read[2]).Keys);

        // A member's custom activity lands in the clan's feed with its data as posted.
        kit.Call(Events.Groups.Clan.Table, "OnClanActivityPosted", 3, "OnClanActivityPostFailed", t => Groups.Manager.PostClanActivity(clan, bob, "CUSTOM_MESSAGE", null,
            new Dictionary<string, JsonNode?> { ["customData"] = "{\"text\":\"gg\"}", ["tag"] = "x" }, t));
        var feed = (List<TQActivityRecord>)kit.Call(Events.Groups.Clan.Table, "OnClanActivityFeedRetrieved", 3, "OnClanActivityFeedFailed", t => Groups.Manager.FetchClanActivities(clan, 0, 0, 20, t))[1]!;
        // The filter sets aside whatever else the feed holds, and Single checks that the message
        // was posted once.
        var posted = Assert.Single(feed, a => a.activity_type == "CUSTOM_MESSAGE");
        // Reading customData as a string would fail if the server had parsed the JSON text into an
        // object on the way.
        Assert.Equal(("bob", "{\"text\":\"gg\"}"), (posted.creator!.attribs["username"], posted.extra_data!["customData"]!.GetValue<string>()));

        // Roles: a member may not promote; the owner promotes Bob and demotes him again, and removes Carol.
        Assert.Equal("E_NOT_ALLOWED", kit.Refused(Events.Groups.Clan.Table, "OnClanPromotionSucceeded", 4, "OnClanPromotionFailed",
            t => Groups.Manager.PromoteMember(clan, bob, carol, "co_leader", t)).err_str);
        kit.As(alice);
        // Puts all members and roles into one string, sorted by name, so that one comparison shows
        // both a changed role and a missing or extra member.
        string Roles() => string.Join(" ", ((Dictionary<TQUser, string?>)kit.Call(Events.Groups.Clan.Table, "OnClanMemberListRetrieved", 3, "OnClanMemberListFailed",
            t => Groups.Manager.ListClanMembers(clan, t))[1]!).Select(m => m.Key.attribs["username"] + ":" + m.Value).Order());
        var promoted = kit.Call(Events.Groups.Clan.Table, "OnClanPromotionSucceeded", 4, "OnClanPromotionFailed", t => Groups.Manager.PromoteMember(clan, alice, bob, "co_leader", t));
        Assert.Equal("co_leader", promoted[2]);
        Assert.Equal("alice:owner bob:co_leader carol:member", Roles());
        // The demotion takes Bob to "rookie", not back to the "member" he was before the
        // promotion.
        kit.Call(Events.Groups.Clan.Table, "OnClanDemotionSucceeded", 4, "OnClanDemotionFailed", t => Groups.Manager.DemoteMember(clan, alice, bob, "rookie", t));
        kit.Call(Events.Groups.Clan.Table, "OnClanMemberRemoved", 4, "OnClanMemberRemovalFailed", t => Groups.Manager.RemoveClanMember(clan, alice, carol, t));
        Assert.Equal("alice:owner bob:rookie", Roles());

        // Only the owner dissolves it; then it is gone for everyone.
        kit.As(bob);
        Assert.Equal("E_NOT_ALLOWED", kit.Refused(Events.Groups.Clan.Table, "OnClanDeleted", 4, "OnClanDeletionFailed", t => Groups.Manager.DeleteClan(clan, bob, false, t)).err_str);
        kit.As(alice);
        kit.Call(Events.Groups.Clan.Table, "OnClanDeleted", 4, "OnClanDeletionFailed", t => Groups.Manager.DeleteClan(clan, alice, true, t));
        // The client still holds the clan object and can give its id, but the server no longer
        // knows it, even for its former owner.
        Assert.Equal("E_NOT_FOUND", kit.Refused(Events.Groups.Clan.Table, "OnClanDetailsRetrieved", 2, "OnClanDetailsFailed", t => Groups.Manager.GetClanDetails(clan.IdToString(), t)).err_str);

        // The catalogue the game loads first, then Bob's own shields: bought, marked, and one used up.
        var catalogue = new TQInventory();
        kit.Call(Events.Inventory.Table, "OnGlobalInventoryRetrieved", 3, "OnGlobalInventoryListFailed", t => InventoryManager.RefreshGlobalInventory(catalogue, null, t));
        Assert.Equal(("Shield", 10f), (Assert.Single(catalogue.Items).Name, catalogue.Items[0].Costs["coins"]));
        kit.As(bob);
        // 20 coins pay for exactly two shields at 10, so the purchase also checks that a balance
        // may be spent down to nothing.
        kit.Call(Events.Wallet.Table, "OnWalletCreditSuccess", 2, "OnWalletCreditFailed", t => bob.wallet.Credit([new("coins", 20f)], t));
        var bobs = new TQUserInventory(bob);
        kit.Call(Events.Inventory.Table, "OnUserInventoryItemAcquired", 3, "OnUserInventoryItemAcquisitionFailed", t => bobs.AcquireItem(Shield, 2, t));
        // The item has to be listed before it can be marked, because the next call takes it from
        // bobs.items.
        kit.Call(Events.Inventory.Table, "OnUserInventoryRetrieved", 2, "OnUserInventoryListFailed", t => bobs.Refresh(t));
        var updated = (TQUserInventoryItem)kit.Call(Events.Inventory.Table, "OnUserInventoryItemUpdated", 2, "OnUserInventoryItemUpdateFailed",
            t => bobs.items[Shield].UpdateState(bob, new Dictionary<string, string> { ["slot"] = "left" }, null, null, t))[0]!;
        Assert.Equal("left", updated.Attribs!["slot"]);
        kit.Call(Events.Inventory.Table, "OnUserInventoryItemDebited", 3, "OnUserInventoryItemDebitFailed", t => bobs.DebitItem(Shield, 1, t));
        // After the debit Bob has 2 - 1 = 1 shield, so taking 5 is refused. The last listing still
        // shows 1, so the refusal took nothing, and the mark on the item outlived the debit.
        Assert.Equal("E_INSUFFICIENT_UNITS", kit.Refused(Events.Inventory.Table, "OnUserInventoryItemDebited", 3, "OnUserInventoryItemDebitFailed", t => bobs.DebitItem(Shield, 5, t)).err_str);
        kit.Call(Events.Inventory.Table, "OnUserInventoryRetrieved", 2, "OnUserInventoryListFailed", t => bobs.Refresh(t));
        Assert.Equal((1L, "left"), (bobs.items[Shield].units, bobs.items[Shield].Attribs!["slot"]));
    }

    [Fact]
    public void A_player_is_in_one_faction_at_a_time_and_only_members_post_to_it()
    {
        using var server = Server();
        // The faction list is the one kept with the server's source, copied in before the first
        // faction call. The content folder is new for each server, so the copy finds no file of
        // that name in its way.
        File.Copy(Path.Combine(PlatformServerProcess.RepoRoot, "src", "Velkaris.Server", "ServerData", "factions.json"), Path.Combine(server.ContentDir, "factions.json"));
        using var kit = new PlatformClientKit(server);
        var alice = kit.NewPlayer("alice");
        var bob = kit.NewPlayer("bob");
        kit.As(alice);
        var factions = (List<TQFaction>)kit.Call(Events.Groups.Faction.Table, "OnFactionListRetrieved", 2, "OnFactionListFailed", t => Groups.Manager.ListFactions(t))[0]!;
        // This count depends on the copied file: adding or removing a faction there breaks it.
        Assert.Equal(2, factions.Count);
        kit.Call(Events.Groups.Faction.Table, "OnFactionJoined", 3, "OnFactionJoinFailed", t => Groups.Manager.JoinFaction(factions[0], alice, t));
        // Alice joins the second faction without leaving the first. The counts below, 0 and 1,
        // show that this moves her and does not add a second membership.
        kit.Call(Events.Groups.Faction.Table, "OnFactionJoined", 3, "OnFactionJoinFailed", t => Groups.Manager.JoinFaction(factions[1], alice, t));
        // The details are fetched again because the objects in the list were read before either
        // join, and their counts would be out of date.
        var first = (TQFaction)kit.Call(Events.Groups.Faction.Table, "OnFactionDetailsRetrieved", 2, "OnFactionDetailsFailed", t => Groups.Manager.GetFactionDetails(factions[0], t))[0]!;
        var second = (TQFaction)kit.Call(Events.Groups.Faction.Table, "OnFactionDetailsRetrieved", 2, "OnFactionDetailsFailed", t => Groups.Manager.GetFactionDetails(factions[1], t))[0]!;
        Assert.Equal((0UL, 1UL), (first.member_count, second.member_count));
        kit.Call(Events.Groups.Faction.Table, "OnFactionMsgPosted", 3, "OnFactionMsgPostFailed", t => Groups.Manager.PostFactionMessage(factions[1], alice, new Dictionary<string, JsonNode?> { ["text"] = "hold the line" }, t));
        kit.As(bob);
        Assert.Equal("E_NOT_ALLOWED", kit.Refused(Events.Groups.Faction.Table, "OnFactionMsgPosted", 3, "OnFactionMsgPostFailed",
            t => Groups.Manager.PostFactionMessage(factions[1], bob, new Dictionary<string, JsonNode?> { ["text"] = "spy" }, t)).err_str);
        // Bob, who is in no faction, may read the feed though he may not post to it. Single shows
        // that his refused message was not kept.
        var feed = (List<TQActivityRecord>)kit.Call(Events.Groups.Faction.Table, "OnFactionActivityFeedRetrieved", 3, "OnFactionActivityFeedFailed", t => Groups.Manager.FetchFactionActivities(factions[1], 0, 10, t))[1]!;
        Assert.Equal("alice", Assert.Single(feed).creator!.attribs["username"]);
    }
}
