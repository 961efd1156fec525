/*
 * Checks gift items, gift requests with their replies and listings, and direct gifts against a
 * loopback server. Kit records the success and failure events first; a test then routes the path
 * of the acting user, makes the call, waits, and compares the form or query sent with the
 * arguments of the event. Items have two JSON forms, nested under "item" when sent and flat when
 * received, so replies cannot be written by copying a request. Bad ids are refused by an exception
 * in the call itself, before a request exists.
 */
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform.Items;

/// <summary>Gift requests, their answers and lists, and direct gifts against a loopback platform.</summary>
[WaitsOnServers]
public sealed class GiftTests
{
    /// <summary>
    /// A comma is written after the status in every case, so the members text must not be empty or
    /// the reply is not valid JSON.
    /// </summary>
    private static LoopbackResponse Ok(string members) => LoopbackResponse.Text("{\"status\":\"ok\"," + members + "}");

    /// <summary>
    /// The number is how many arguments the events carry, and they are grouped by it: two for
    /// listings and failures, three for a new request, four for a send, five for a reply. The
    /// caller disposes the kit.
    /// </summary>
    private static PlatformTestKit Kit()
    {
        var kit = new PlatformTestKit();
        kit.Record(Events.Gifts.Table, 2, "OnListGiftsSuccess", "OnListGiftsFailed", "OnNewGiftRequestFailed", "OnGiftReplyFailed", "OnSendGiftsFailed");
        kit.Record(Events.Gifts.Table, 3, "OnNewGiftRequestSuccess");
        kit.Record(Events.Gifts.Table, 4, "OnSendGiftsSuccess");
        kit.Record(Events.Gifts.Table, 5, "OnGiftReplySuccess");
        return kit;
    }

    private static IReadOnlyDictionary<string, string> Form(LoopbackRequest request) => request.FormFields;

    /// <summary>
    /// This initializer writes into the dictionary the item already has and does not assign a new
    /// one, so it relies on a new TQGiftItem having attribs in place. The value is a JSON string,
    /// which is why "5" is sent with quotes.
    /// </summary>
    private static TQGiftItem Gift(string key, string value) => new() { attribs = { [key] = JsonValue.Create(value) } };

    [Fact]
    public void AGiftItem_IsSentNested_AndReadFlat()
    {
        Assert.Equal("""[{"processed":false,"auto_process":false,"item":{"coins":"5"}}]""", TQGiftItem.ListText([Gift("coins", "5")]));
        var sent = Gift("coins", "5").ToDictionary();
        // Key order is part of the check: both flags come before the nested attributes.
        Assert.Equal(["processed", "auto_process", "item"], sent.Keys);

        var received = new TQGiftItem();
        received.update(JsonNode.Parse("""{"auto_process":true,"gems":2}""")!.AsObject());
        Assert.Equal((true, false), (received.auto_process, received.processed));
        Assert.Equal("2", Assert.Single(received.attribs, p => p.Key == "gems").Value!.ToJsonString());
        // The flag was taken out and put in its own field, so "gems" is the one attribute left.
        Assert.Single(received.attribs);
        // An update does not empty the attributes first: "gems" is already held as 2, and a second
        // "gems" is a reading fault instead of an overwrite.
        Assert.Throws<TQReadException>(() => received.update(JsonNode.Parse("""{"gems":3}""")!.AsObject()));
        // Uses a new item, so the fault can come only from the text "yes" where a flag is expected
        // and not from a repeated key.
        Assert.Throws<TQReadException>(() => new TQGiftItem().update(JsonNode.Parse("""{"processed":"yes"}""")!.AsObject()));
    }

    [Theory]
    [InlineData(TQGiftRequestTarget.CLAN, "clan", false)]
    [InlineData(TQGiftRequestTarget.USERS, "users", true)]
    [InlineData(TQGiftRequestTarget.FRIENDS, "friends", true)]
    public void ANewRequest_SendsTheUsersOnlyForFriendsOrUsers(TQGiftRequestTarget target, string word, bool withUsers)
    {
        using var kit = Kit();
        var me = new TQUser("guest", "u1");
        kit.Server.Route(kit.Path("gifts/guest/u1/request/new"), Ok("\"request_id\":\"r1\""));
        // The user list is passed for every target, so its absence from the clan's form shows that
        // it was left out on purpose and not for want of data.
        me.SendGiftRequest([Gift("lives", "1")], target, [new Dictionary<string, string> { ["mode"] = "fb", ["id"] = "3" }], 3600, "n");
        kit.WaitForEvents();

        var form = Form(kit.Server.Requests[0]);
        // The keys are compared in the order sent, with "users" last when present.
        Assert.Equal(withUsers ? ["secret_key", "expiry", "items", "request_from", "users"] : ["secret_key", "expiry", "items", "request_from"], form.Keys);
        Assert.Equal(("3600", word), (form["expiry"], form["request_from"]));
        if (withUsers) Assert.Equal("""[{"mode":"fb","id":"3"}]""", form["users"]);
    }

    [Fact]
    public void ANewRequestReply_WithoutRequest_HasNoItemsNoExpiryAndNoExtraInfo_AndWithOneReadsThem()
    {
        using var kit = Kit();
        var me = new TQUser("guest", "u1");
        // This reply has "extra_info" but no "request". Without the latter the former is not
        // handed on, and the record's items are empty even though one was sent.
        kit.Server.Route(kit.Path("gifts/guest/u1/request/new"), Ok("\"request_id\":\"r1\",\"extra_info\":{\"x\":1}"));
        TQGiftRequest.Create(me, TQGiftRequestTarget.FRIENDS, null, [Gift("lives", "1")], 60, "a");
        kit.WaitForEvents();
        var args = kit.Single("OnNewGiftRequestSuccess").Args;
        var record = (TQGiftRequest)args[0]!;
        Assert.Equal((me, "r1", 0L, TQGiftRequestDirection.GIFT_REQUEST), (record.sender, record.request_id, record.expiry_timestamp, record.dir));
        Assert.Empty(record.items!);
        Assert.Null(args[1]);

        kit.Raised.Clear();
        // Within "request" the expiry sits one level down under "expiry_time", and the items are
        // listed flat under "extra", with their flags beside the attributes.
        kit.Server.Route(kit.Path("gifts/guest/u1/request/new"), Ok("""
            "request_id":"r2","request":{"expiry_time":{"timestamp":1700000000},"extra":[{"lives":1,"processed":true}]},"extra_info":{"x":1}
            """));
        TQGiftRequest.Create(me, TQGiftRequestTarget.FRIENDS, null, null, 60, "b");
        kit.WaitForEvents();
        args = kit.Single("OnNewGiftRequestSuccess").Args;
        record = (TQGiftRequest)args[0]!;
        Assert.Equal(1700000000L, record.expiry_timestamp);
        Assert.True(Assert.Single(record.items!).processed);
        Assert.Equal("""{"x":1}""", ((JsonObject)args[1]!).ToJsonString());

        // A request echoed without items of its own keeps the very list that was sent.
        kit.Raised.Clear();
        kit.Server.Route(kit.Path("gifts/guest/u1/request/new"), Ok("\"request_id\":\"r3\",\"request\":{}"));
        List<TQGiftItem> sent = [Gift("lives", "1")];
        TQGiftRequest.Create(me, TQGiftRequestTarget.FRIENDS, null, sent, 60, "c");
        kit.WaitForEvents();
        Assert.Same(sent, ((TQGiftRequest)kit.Single("OnNewGiftRequestSuccess").Args[0]!).items);
    }

    [Fact]
    public void ListingRequests_SendsTheOrder_AndNamesTheSenderByTheUserObjectAsItsAttributes()
    {
        using var kit = Kit();
        var me = new TQUser("guest", "u1");
        kit.Server.Route(kit.Path("gifts/guest/u1/list"), Ok("""
            "requests":[{"id":"g7","user":{"username":"ann","level":4},"expiry_time":{"timestamp":99},"extra":[{"lives":1}]}]
            """));
        // Leaving out the range and order gives start 0, limit 100 and ascending, as the first
        // query below shows.
        me.ListGiftRequests(TAG: "asc");
        kit.WaitForEvents();
        TQGiftRequest.FetchGiftRequests(me, 5, 10, SortOrder.SORT_DESC, "desc");
        // Raised is not cleared between the two listings, so the wait is for a total of two
        // events.
        kit.WaitForEvents(2);

        Assert.Equal("?secret_key=s3cr3t&start=0&limit=100&sort=asc", kit.Server.Requests[0].Query);
        Assert.Equal("?secret_key=s3cr3t&start=5&limit=10&sort=desc", kit.Server.Requests[1].Query);
        var record = Assert.Single((List<TQGiftRequest>)kit.Raised[0].Args[0]!);
        Assert.Equal(("g7", 99L), (record.request_id, record.expiry_timestamp));
        // The whole "user" object becomes the sender's attributes, with the number 4 turned into
        // the text "4". Mode and id stay null, so this sender cannot stand in for a user who needs
        // both.
        Assert.Equal(("ann", "4"), (record.sender!.attribs["username"], record.sender.attribs["level"]));
        Assert.Null(record.sender.mode);
        Assert.Null(record.sender.id);
        // Item attributes keep their JSON kind, unlike the sender's: the number 1 is not turned
        // into text.
        Assert.Equal("1", record.items![0].attribs["lives"]!.ToJsonString());
    }

    [Fact]
    public void AReply_SendsAcceptOrDeny_AndAnEmptyRequestIdFailsBeforeSending()
    {
        using var kit = Kit();
        var me = new TQUser("guest", "u1");
        var request = new TQGiftRequest("g7") { items = [Gift("lives", "1")] };
        // An explicit null is accepted as "no extra info" and arrives as a null event argument,
        // not as a reading fault.
        kit.Server.Route(kit.Path("gifts/guest/u1/request/reply"), Ok("\"extra_info\":null"));
        me.GiftRequestReply(request, accept: false, TAG: "r");
        kit.WaitForEvents();

        var form = Form(kit.Server.Requests[0]);
        Assert.Equal(("g7", "deny", """[{"processed":false,"auto_process":false,"item":{"lives":"1"}}]"""), (form["request_id"], form["resp"], form["items"]));
        var args = kit.Single("OnGiftReplySuccess").Args;
        Assert.Equal((request, false, null, "r"), ((TQGiftRequest)args[0]!, (bool)args[1]!, args[3], args[4]));
        Assert.Single((List<TQGiftItem>)args[2]!);
        // The event hands back the list of the request itself and not a copy, so changing one
        // changes the other.
        Assert.Same(request.items, args[2]);

        Assert.Equal("gift request id cannot be null", Assert.Throws<ArgumentException>(() => me.GiftRequestReply(new TQGiftRequest())).Message);
        // Runs a frame so that a request queued despite the exception would have a chance to go
        // out before the count is checked. The one request counted is the earlier denial.
        kit.Host.RunFrame();
        Assert.Equal(1, kit.Server.RequestCount);
    }

    [Fact]
    public void SendingGifts_NamesEachReceiver_AndReadsTheTransactions()
    {
        using var kit = Kit();
        var me = new TQUser("guest", "u1");
        // The two entries cover the loose shapes a reply may have: a transaction id as a number or
        // as text, and a receiver with or without "attribs".
        kit.Server.Route(kit.Path("gifts/guest/u1/send"), Ok("""
            "gifts":[{"id":41,"extra":{"coins":5},"receiver":{"attribs":{"username":"bo"}}},{"id":"t2","extra":{},"receiver":{}}]
            """));
        me.SendGifts([Gift("coins", "5")], [new TQUser("fb", "7"), new TQUser("username", "bo")], "s");
        kit.WaitForEvents();

        Assert.Equal("""[{"mode":"fb","id":"7"},{"mode":"username","id":"bo"}]""", Form(kit.Server.Requests[0])["to"]);
        var args = kit.Single("OnSendGiftsSuccess").Args;
        Assert.Same(me, args[0]);
        var gifts = (List<Dictionary<string, object?>>)args[1]!;
        // The names change on the way in: "id" becomes "txn_id" and "extra" becomes "item".
        Assert.Equal(["txn_id", "item", "receiver"], gifts[0].Keys);
        // The id is kept as a JSON node, so a numeric id prints as 41 without quotes.
        Assert.Equal("41", ((JsonNode)gifts[0]["txn_id"]!).ToJsonString());
        Assert.Equal("bo", ((TQUser)gifts[0]["receiver"]!).attribs["username"]);
        // A receiver without "attribs" still gives a user, with an empty attribute map instead of
        // null.
        Assert.Empty(((TQUser)gifts[1]["receiver"]!).attribs);

        // One bad receiver refuses the whole call even behind a good one, so no part of the list
        // is sent. The null gift list does not get in the way of that check.
        Assert.Equal("SendGiftsRequest: receiver user id should not be empty",
            Assert.Throws<ArgumentException>(() => me.SendGifts(null, [new TQUser("fb", "7"), new TQUser("fb", "")])).Message);
        Assert.Equal("SendGiftsRequest: receiver user mode should not be empty",
            Assert.Throws<ArgumentException>(() => me.SendGifts(null, [new TQUser(null, "7")])).Message);
    }
}
