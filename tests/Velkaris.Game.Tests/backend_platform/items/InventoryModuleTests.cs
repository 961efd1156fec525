/*
 * Runs the catalogue and user inventory calls against a loopback server and checks three things:
 * the request sent, the event raised and the change to the local records. A test registers a reply
 * with `Route`, makes the call, lets the kit wait for the event, then reads `Requests` and
 * `Raised`. Events gather in `Raised` until it is cleared, so later waits in a test give a running
 * total. The failure tests also check that the held records stay as they were, or that nothing was
 * sent.
 */
using System.Net;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Backend_Platform.Items;

/// <summary>The catalogue and a user's inventory against a loopback platform.</summary>
[WaitsOnServers]
public sealed class InventoryModuleTests
{
    private static readonly Guid A = Guid.Parse("0f8fad5b-d9cb-469f-a165-70867728950e");
    private static readonly Guid B = Guid.Parse("7c9e6679-7425-40de-944b-e07fc1f90ae7");
    private static readonly Guid C = Guid.Parse("16fd2706-8baf-433b-82eb-8c7fada847da");

    /// <summary>
    /// Ids go out as 32 digits without dashes, in paths and in form fields, while the replies built
    /// here mostly use the dashed form. Expected requests must therefore be built with this helper.
    /// </summary>
    private static string N(Guid id) => id.ToString("N");

    /// <summary>
    /// The members are pasted in after a comma, so the text must hold at least one member or the
    /// reply is not valid JSON. The clear test passes `"x":1` for that reason.
    /// </summary>
    private static LoopbackResponse Ok(string members) => LoopbackResponse.Text("{\"status\":\"ok\"," + members + "}");

    /// <summary>
    /// The total is ten times the units, so an assertion can tell the two fields apart: 2 units
    /// give a total of 20.
    /// </summary>
    private static string Item(Guid id, long units) => $$"""{"id":"{{id}}","units":{{units}},"total_units":{{units * 10}}}""";

    private static PlatformTestKit Kit()
    {
        var kit = new PlatformTestKit();
        // The number is the argument count of the events named after it. The debit failure, for
        // instance, is read as an error and a tag, and the transfer in the group of four carries
        // record, target type, target id and tag.
        kit.Record(Events.Inventory.Table, 2, "OnGlobalInventoryListFailed", "OnGlobalItemDetailsRetrieved", "OnGlobalItemsRetrieved",
            "OnUserInventoryRetrieved", "OnUserInventoryItemDebitFailed", "OnUserInventoryItemUpdated");
        kit.Record(Events.Inventory.Table, 3, "OnGlobalInventoryRetrieved", "OnUserInventoryItemAcquired", "OnUserInventoryItemDebited", "OnUserInventoryItemCredited");
        kit.Record(Events.Inventory.Table, 4, "OnUserInventoryItemTransferred", "OnUserInventoryClearSuccess");
        return kit;
    }

    /// <summary>
    /// Decodes the body as one text, so the tests compare field order as well as values. A decoded
    /// value that holds `&amp;` or `=` can no longer be told from a separator.
    /// </summary>
    private static string Form(LoopbackRequest request) => WebUtility.UrlDecode(request.BodyText);

    [Fact]
    public void CatalogueRefresh_SendsNoStatus_AndRefillsTheListWithNewRecords()
    {
        using var kit = Kit();
        var catalogue = new TQInventory();
        var old = new TQInventoryItem();
        // A record placed by hand shows whether the refresh merges into the list or replaces its
        // content.
        catalogue.Items.Add(old);
        kit.Server.Route(kit.Path("inventory/list"), Ok($$"""
            "items":[{"id":"{{A}}","name":"a"},{"id":"{{B}}","name":"b"}]
            """));
        catalogue.Refresh();
        kit.WaitForEvents();

        // The whole query is compared, which proves that an absent status is left out and not sent
        // as an empty field.
        Assert.Equal("?secret_key=s3cr3t", kit.Server.Requests[0].Query);
        var args = kit.Single("OnGlobalInventoryRetrieved").Args;
        // The event repeats the call's own arguments: the catalogue, then the status and the tag,
        // both null here.
        Assert.Equal([catalogue, null, null], args);
        Assert.Equal(["a", "b"], catalogue.Items.Select(i => i.Name));
        Assert.DoesNotContain(old, catalogue.Items);

        // Clearing lets `Single` find one event again. The server's request list is not cleared,
        // so the second request is at index 1.
        kit.Raised.Clear();
        InventoryManager.RefreshGlobalInventory(catalogue, "live", "f");
        kit.WaitForEvents();
        Assert.Equal("live", kit.Server.Requests[1].QueryValue("status"));
        Assert.Equal([catalogue, "live", "f"], kit.Single("OnGlobalInventoryRetrieved").Args);
    }

    [Fact]
    public void AChildIdNamedTwiceInDifferentLetterCase_MakesTheReplyUnreadable()
    {
        // The second spelling of one id used to throw out of the reply's handling: the caller heard nothing at all.
        using var kit = Kit();
        kit.Record(Events.TQManager.Table, 2, "OnUnreadableReply");
        var catalogue = new TQInventory();
        // The two keys differ as JSON text, so both reach the item, but they parse to the same
        // Guid and collide in the children map.
        kit.Server.Route(kit.Path("inventory/list"), Ok($$$"""
            "items":[{"id":"{{{A}}}","children":{"{{{N(B)}}}":"x","{{{N(B).ToUpperInvariant()}}}":"y"}}]
            """));
        catalogue.Refresh();
        kit.WaitForEvents();
        // Comparing the whole list of names also rules out the ordinary success and failure events
        // of the module.
        Assert.Equal(["OnUnreadableReply"], kit.Names);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    public void FetchMultipleItems_SendsOneItemIdPerId_InListOrder(int count)
    {
        using var kit = Kit();
        // The order C, A, B differs from the declared order, so a sorted request would show. A
        // count of 0 gives an empty array, and the request still goes out with the key alone.
        Guid[] ids = [.. new[] { C, A, B }.Take(count)];
        kit.Server.Route(kit.Path("inventory/items"), Ok($$"""
            "items":[{"id":"{{A}}"}]
            """));
        TQInventory.FetchMultipleItems(ids, "m");
        kit.WaitForEvents();

        Assert.Equal(string.Concat(new[] { "secret_key=s3cr3t" }.Concat(ids.Select(i => "&item_id=" + N(i)))), Form(kit.Server.Requests[0]));
        // The event's list comes from the reply, not from the ids asked for: it holds the one
        // record A in both cases.
        Assert.Equal(A, Assert.Single((List<TQInventoryItem>)kit.Single("OnGlobalItemsRetrieved").Args[0]!).Id);
    }

    [Fact]
    public void Acquire_AddsANewRecordUnderTheRequestedId_OrUpdatesTheHeldRecordItself()
    {
        using var kit = Kit();
        var owner = new TQUser("guest", "u1");
        var inventory = new TQUserInventory(owner);
        var held = new TQUserInventoryItem();
        inventory.items[B] = held;
        // The reply names another id: the record is still the one of the requested id.
        kit.Server.Route(kit.Path($"inventory/user/guest/u1/{N(A)}/acquire"), Ok("\"item\":" + Item(C, 2)));
        kit.Server.Route(kit.Path($"inventory/user/guest/u1/{N(B)}/acquire"), Ok("\"item\":" + Item(B, 9)));
        inventory.AcquireItem(A, 2, "new");
        // Waiting before the next call fixes the order of requests and events, so the indices used
        // below are certain.
        kit.WaitForEvents();
        inventory.AcquireItem(B, -3, "held");
        kit.WaitForEvents(2);

        Assert.Equal("secret_key=s3cr3t&units=2", Form(kit.Server.Requests[0]));
        // A negative count is sent as given; the client neither refuses nor clamps it.
        Assert.Equal("secret_key=s3cr3t&units=-3", Form(kit.Server.Requests[1]));
        // The reply named C, yet the record lies under A, because the key is taken from the call.
        var added = inventory.items[A];
        Assert.Equal((2L, 20L), (added.units, added.TotalUnits));
        Assert.Equal([inventory, added, "new"], kit.Raised[0].Args);
        // Code that already holds a reference to this record sees the new count, since the object
        // is updated in place.
        Assert.Same(held, inventory.items[B]);
        Assert.Equal(9L, held.units);

        // Acquiring for another user reports the new record through the event with a null
        // inventory, and leaves this inventory's items untouched.
        inventory.AcquireItem(new TQUser("fb", "2"), C, 1, "other");
        kit.Server.Route(kit.Path($"inventory/user/fb/2/{N(C)}/acquire"), Ok("\"item\":" + Item(C, 1)));
        kit.WaitForEvents(3);
        var third = kit.Raised[2].Args;
        Assert.Null(third[0]);
        Assert.Equal(1L, ((TQUserInventoryItem)third[1]!).units);
        Assert.False(inventory.items.ContainsKey(C));
    }

    [Fact]
    public void UserList_KeepsOnlyTheListedItems_AndARepeatedIdAbandonsTheReply()
    {
        using var kit = Kit();
        var inventory = new TQUserInventory(new TQUser("guest", "u1"));
        // A and C are held but not listed in the reply, so both must vanish when the list is
        // applied.
        inventory.items[A] = new TQUserInventoryItem();
        inventory.items[C] = new TQUserInventoryItem();
        kit.Server.Route(kit.Path("inventory/user/guest/u1/list"), Ok($"\"items\":[{Item(B, 4)}]"));
        inventory.Refresh("l");
        kit.WaitForEvents();
        Assert.Equal([B], inventory.items.Keys);
        Assert.Equal(4L, inventory.items[B].units);

        kit.Raised.Clear();
        // The capture has to be open before the call, or the logged fault could be missed.
        using var log = new LogCapture();
        // Both entries carry id A, which cannot be keyed twice in the items. Routing the same path
        // again replaces the earlier reply.
        kit.Server.Route(kit.Path("inventory/user/guest/u1/list"), Ok($"\"items\":[{Item(A, 1)},{Item(A, 2)}]"));
        inventory.ListUserInventory(null);
        // No inventory event marks the end of this reply, so the test waits for the log entry
        // instead.
        kit.Host.WaitFor(() => log.Errors.Any(), "the reading fault");
        Assert.Empty(kit.Raised);
    }

    [Fact]
    public void ADebitFailure_LeavesTheUnits_AndCarriesTheTag()
    {
        using var kit = Kit();
        var inventory = new TQUserInventory(new TQUser("guest", "u1"));
        inventory.items[A] = new TQUserInventoryItem { units = 5 };
        // The error reply also carries an item with 0 units. The held count staying at 5 shows
        // that an item inside a failure is not applied.
        kit.Server.Route(kit.Path($"inventory/user/guest/u1/{N(A)}/debit"), LoopbackResponse.Text(
            "{\"status\":\"error\",\"error\":{\"code\":3,\"message\":\"short\",\"code_str\":\"E_UNITS\"},\"item\":" + Item(A, 0) + "}"));
        inventory.DebitItem(A, 9, "d");
        kit.WaitForEvents();
        Assert.Equal(("E_UNITS", "d"), (kit.Error("OnUserInventoryItemDebitFailed").err_str, kit.Single("OnUserInventoryItemDebitFailed").Args[1]));
        Assert.Equal(5L, inventory.items[A].units);
    }

    [Fact]
    public void AGarbledReply_RaisesTheServerErrorThenTheModulesFailure_AndChangesNothing()
    {
        using var kit = Kit();
        var inventory = new TQUserInventory(new TQUser("guest", "u1"));
        inventory.items[A] = new TQUserInventoryItem { units = 5 };
        // The HTTP status is 200, so only the unreadable body can cause the failure.
        kit.Server.Route(kit.Path($"inventory/user/guest/u1/{N(A)}/debit"), LoopbackResponse.Text("<html>busy</html>", 200));
        inventory.DebitItem(A, 1, "g");
        kit.WaitForEvents(2);
        // Order matters to listeners: the general server error comes first, then the module's own
        // failure with the caller's tag, which lets the caller match it to its request.
        Assert.Equal(["OnServerError", "OnUserInventoryItemDebitFailed"], kit.Names);
        Assert.Equal(("E_SERVER_ERROR", "g"), (kit.Error("OnUserInventoryItemDebitFailed").err_str, kit.Single("OnUserInventoryItemDebitFailed").Args[1]));
        Assert.Equal(5L, inventory.items[A].units);
    }

    [Fact]
    public void Transfer_SendsTheTargetVerbatim_AndKeepsTheRecordWithTheServersCounts()
    {
        using var kit = Kit();
        var inventory = new TQUserInventory(new TQUser("guest", "u1"));
        kit.Server.Route(kit.Path($"inventory/user/guest/u1/{N(A)}/transfer"), Ok("\"item\":" + Item(A, 3)));
        // The target id is itself JSON text. It must reach the server unchanged, with no further
        // quoting or parsing.
        const string Target = """{"mode":"fb","id":"7"}""";
        inventory.TransferItem("user", Target, A, 2, "x");
        kit.WaitForEvents();
        Assert.Equal("secret_key=s3cr3t&units=2&target_type=user&target_id=" + Target, Form(kit.Server.Requests[0]));
        // The inventory started empty, so the record in the event was made from the reply and
        // stored under A.
        Assert.Equal([inventory.items[A], "user", Target, "x"], kit.Single("OnUserInventoryItemTransferred").Args);
        // The call moved 2 units, but the record shows the server's 3: counts are taken from the
        // reply, not worked out locally.
        Assert.Equal(3L, inventory.items[A].units);
    }

    [Fact]
    public void UpdateState_WithAttributesOnly_SendsOnlyThem_AndRefreshesThatRecord()
    {
        using var kit = Kit();
        var owner = new TQUser("guest", "u1");
        var item = new TQUserInventoryItem();
        // The item needs its id first, because the request path is built from it.
        item.update(System.Text.Json.Nodes.JsonNode.Parse($"{{\"id\":\"{A}\"}}")!.AsObject());
        kit.Server.Route(kit.Path($"inventory/user/guest/u1/{N(A)}"), Ok($$$"""
            "item":{"id":"{{{A}}}","attribs":{"skin":"gold"}}
            """));
        item.UpdateState(owner, new Dictionary<string, string> { ["skin"] = "gold", ["q"] = "\"" }, null, null, "s");
        kit.WaitForEvents();
        Assert.Equal("""secret_key=s3cr3t&attribs={"skin":"gold","q":"\u0022"}""", Form(kit.Server.Requests[0]));
        Assert.Equal([item, "s"], kit.Single("OnUserInventoryItemUpdated").Args);
        Assert.Equal("gold", item.Attribs!["skin"]);
    }

    [Fact]
    public void Clear_OfAll_EmptiesTheItems_AndOfAList_RemovesExactlyThose()
    {
        using var kit = Kit();
        var owner = new TQUser("guest", "u1");
        var inventory = new TQUserInventory(owner);
        foreach (var id in new[] { A, B, C }) inventory.items[id] = new TQUserInventoryItem();
        kit.Server.Route(kit.Path("inventory/user/guest/u1/clear"), Ok("\"x\":1"));
        inventory.ClearInventory([A, C], "two");
        kit.WaitForEvents();
        // The list of ids is sent as a JSON array of 32-digit texts, and the success event hands
        // back that same text, not the Guids.
        var sent = $"[\"{N(A)}\",\"{N(C)}\"]";
        Assert.Equal("secret_key=s3cr3t&item_ids=" + sent, Form(kit.Server.Requests[0]));
        Assert.Equal([inventory, owner, sent, "two"], kit.Single("OnUserInventoryClearSuccess").Args);
        Assert.Equal([B], inventory.items.Keys);

        // The text overload takes the word `all`, which empties the items without naming ids. The
        // same route answers this call.
        inventory.ClearInventory("all", "all");
        kit.WaitForEvents(2);
        Assert.Empty(inventory.items);

        // An empty id text is no list of ids: the reply cannot be applied, and the caller hears that it could not.
        kit.Record(Events.TQManager.Table, 2, "OnUnreadableReply");
        inventory.items[A] = new TQUserInventoryItem();
        inventory.ClearInventory("", "none");
        kit.WaitForEvents(3);
        Assert.Equal("OnUnreadableReply", kit.Raised[^1].Name);
        // A reply that cannot be applied removes nothing, so A is still held.
        Assert.Equal([A], inventory.items.Keys);
    }

    [Fact]
    public void Clear_FailsBeforeSending_ForAnIdNotHeld_OrAUserWithoutModeOrId()
    {
        using var kit = Kit();
        var inventory = new TQUserInventory(new TQUser("guest", "u1"));
        inventory.items[A] = new TQUserInventoryItem();
        // One unknown id is enough to refuse the whole call, and the message names it in its
        // 32-digit form. The exception reaches the caller directly, not through an event.
        Assert.Contains(N(B), Assert.Throws<ArgumentException>(() => inventory.ClearInventory([A, B], null)).Message, StringComparison.Ordinal);
        Assert.Equal("user mode cannot be empty", Assert.Throws<ArgumentException>(() => new TQUserInventory(new TQUser("", "1")).ClearInventory("all", null)).Message);
        Assert.Equal("user id cannot be empty", Assert.Throws<ArgumentException>(() => new TQUserInventory(new TQUser("guest", null)).ClearInventory("all", null)).Message);
        // Running a frame gives a queued request the chance to go out, so that the count of 0
        // means something.
        kit.Host.RunFrame();
        Assert.Equal(0, kit.Server.RequestCount);
    }
}
