/*
 * Runs group inventory calls against a loopback server and checks three things: the request sent,
 * the state left in the inventory or item, and the arguments of the event raised. Most tests go
 * through Run, which sets up the reply and the listener, makes the call, waits for the event and
 * hands back the request. Server replies are built as JSON text with Item. The last two tests
 * cover replies that can't be read or that report an error.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.Groups;
using Velkaris.Game.Backend_Platform.User;
using Velkaris.Testing;
using Xunit;
using static Velkaris.Game.Tests.Backend_Platform.Groups.GroupWire;

namespace Velkaris.Game.Tests.Backend_Platform.Groups;

/// <summary>A group's inventory: listing, credits, debits, transfers and item updates against a loopback platform.</summary>
[WaitsOnServers]
public sealed class GroupInventoryTests
{
    /// <summary>
    /// Ids are in the 32-digit form without hyphens that the requests carry, so the same constant
    /// serves for replies, for expected fields and, once parsed, as a key of the items map.
    /// </summary>
    private const string A = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";
    private const string B = "bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb";
    private static readonly string Base = $"inventory/groups/clan/{ClanId}/user/guest/u1/";

    private static TQUser Me() => new("guest", "u1");

    /// <summary>
    /// The extra text is pasted in directly after the name, so it must be empty or begin with a
    /// comma.
    /// </summary>
    private static string Item(string id, string more = "") => $"{{\"id\":\"{id}\",\"name\":\"crate\"{more}}}";

    /// <summary>
    /// The success argument names the event to wait for, which may also be a failure event, and
    /// arity is its number of arguments. The route and listener must be in place before the call. A
    /// test may use Run repeatedly on one kit: the request count taken beforehand picks out this
    /// call's request, and clearing Raised makes Raised[0] this call's event.
    /// </summary>
    private static LoopbackRequest Run(PlatformTestKit kit, string reply, Action call, int arity, string success)
    {
        Listen(kit, Events.Groups.Inventory.Table, arity, success);
        kit.Server.Route(kit.Path("*"), LoopbackResponse.Text(reply));
        var before = kit.Server.RequestCount;
        kit.Raised.Clear();
        call();
        kit.WaitForEvents();
        return kit.Server.Requests[before];
    }

    [Fact]
    public void AListing_ReplacesTheWholeMap_AndReadsTheGroupsOwnFields()
    {
        using var kit = new PlatformTestKit();
        var inv = new TQGroupInventory(new TQClan(ClanId));
        // An item under another id is put in first. If the listing merged instead of replacing,
        // Assert.Single below would find two entries.
        inv.items[Guid.Parse(B)] = new TQGroupInventoryItem();
        var request = Run(kit, "{\"status\":\"ok\",\"items\":[" + Item(A, ",\"units\":5,\"blocked\":true,\"block_reason\":\"audit\",\"resources\":{\"ore\":3},\"running_timers\":{\"t\":\"" + B + "\"}") + "]}",
            () => inv.Refresh(Me(), "t"), 2, "OnGroupInventoryRetrieved");
        Assert.Equal(("GET", Base + "list"), (request.Method, Relative(kit, request)));
        var item = Assert.Single(inv.items).Value;
        Assert.Equal((A, 5L, true, "audit", 3L), (item.IdToString(), item.units, item.blocked, item.block_reason, item.resources!["ore"]));
        Assert.Equal(Guid.Parse(B), item.running_timers!["t"]);
        // The event must carry the very inventory that was refreshed, not an equal copy.
        Assert.Same(inv, kit.Raised[0].Args[0]);

        // ListGroupInventory is the same request.
        Assert.Equal(Base + "list", Relative(kit, Run(kit, "{\"status\":\"ok\",\"items\":[]}", () => inv.ListGroupInventory(Me(), "t"), 2, "OnGroupInventoryRetrieved")));
        // An empty listing is a valid answer and empties the map, removing the item read above.
        Assert.Empty(inv.items);
    }

    [Fact]
    public void ACredit_AddsAnItemTheInventoryLacks_AndADebitUpdatesTheOneItHolds()
    {
        using var kit = new PlatformTestKit();
        var inv = new TQGroupInventory(new TQClan(ClanId));
        var credit = Run(kit, "{\"status\":\"ok\",\"item\":" + Item(A, ",\"units\":2") + "}", () => inv.CreditItem(Me(), Guid.Parse(A), 2, "t"), 3, "OnGroupInventoryItemCredited");
        Assert.Equal(("POST", Base + "credit"), (credit.Method, Relative(kit, credit)));
        Assert.Equal([$"item_id={A}", "units=2"], Fields(credit));
        // The map started empty, so the credit's reply must have added this entry under the item's
        // id.
        var item = inv.items[Guid.Parse(A)];
        Assert.Equal(new object?[] { inv, item, "t" }, kit.Raised[0].Args);

        // An item object without "units" leaves the count as it was.
        Run(kit, "{\"status\":\"ok\",\"item\":" + Item(A) + "}", () => inv.DebitItem(Me(), Guid.Parse(A), 1, "t"), 3, "OnGroupInventoryItemDebited");
        // The debit must update the existing object in place, so that references held by callers
        // stay current. Its units stay at 2 because the reply gives none; the debited amount isn't
        // subtracted locally.
        Assert.Same(item, inv.items[Guid.Parse(A)]);
        Assert.Equal(2L, item.units);
    }

    [Fact]
    public void ATransfer_KeepsTheItemInTheInventory_AndReportsItsTarget()
    {
        using var kit = new PlatformTestKit();
        var inv = new TQGroupInventory(new TQFaction(ClanId));
        // Three units are requested while the reply reports one.
        var request = Run(kit, "{\"status\":\"ok\",\"item\":" + Item(A, ",\"units\":1") + "}", () => inv.TransferItem(Me(), "user", "fb:9", Guid.Parse(A), 3, "t"), 4, "OnGroupInventoryItemTransferred");
        Assert.Equal($"inventory/groups/faction/{ClanId}/user/guest/u1/transfer", Relative(kit, request));
        Assert.Equal([$"item_id={A}", "units=3", "target_type=user", "target_id=fb:9"], Fields(request));
        // This event starts with the item rather than the inventory, followed by the target type,
        // target id and the caller's "t".
        Assert.Equal(new object?[] { inv.items[Guid.Parse(A)], "user", "fb:9", "t" }, kit.Raised[0].Args);
    }

    [Fact]
    public void AnItemUpdate_SendsOnlyTheMapsGiven_AndUpdatesThatItem()
    {
        using var kit = new PlatformTestKit();
        var clan = new TQClan(ClanId);
        var item = new TQGroupInventoryItem();
        // The item takes its id from this JSON, and the update path below ends in that id.
        item.update(System.Text.Json.Nodes.JsonNode.Parse(Item(A))!.AsObject());
        var bare = Run(kit, "{\"status\":\"ok\",\"item\":" + Item(A, ",\"units\":9") + "}", () => item.UpdateState(clan, Me(), null, null, null, "t"), 2, "OnGroupInventoryItemUpdated");
        // Null maps add no field at all, so the first request has an empty field list.
        Assert.Equal((Base + "item/" + A, 0), (Relative(kit, bare), Fields(bare).Length));
        Assert.Equal(9L, item.units);

        var full = Run(kit, "{\"status\":\"ok\",\"item\":" + Item(A) + "}",
            () => item.UpdateState(clan, Me(), new Dictionary<string, string> { ["c"] = "red" }, new Dictionary<string, long> { ["ore"] = 2 }, new Dictionary<string, string> { ["slot"] = "1" }, "t"), 2, "OnGroupInventoryItemUpdated");
        Assert.Equal(["attribs={\"c\":\"red\"}", "resources={\"ore\":2}", "location={\"slot\":\"1\"}"], Fields(full));
    }

    // A group's item reads its own fields exactly as a user's item does, also when the reading stops part-way.
    [Theory]
    [InlineData(",\"resources\":{\"ore\":3},\"units\":4")]
    [InlineData(",\"resources\":[3]")]
    [InlineData(",\"resources\":{\"ore\":1.5}")]
    [InlineData(",\"resources\":null,\"block_reason\":null,\"blocked\":true")]
    [InlineData(",\"running_timers\":{\"t\":\"not a guid\"}")]
    public void AGroupItem_ReadsItsFieldsAsAUserItemDoes(string more)
    {
        static System.Text.Json.Nodes.JsonObject Read(string text) => System.Text.Json.Nodes.JsonNode.Parse(text)!.AsObject();
        // Both items start with values already set, so a field that is kept, cleared or half
        // replaced by the second reading shows in the comparison.
        var earlier = Item(A, ",\"units\":1,\"resources\":{\"old\":1},\"block_reason\":\"audit\"");
        var group = new TQGroupInventoryItem();
        var user = new Velkaris.Game.Backend_Platform.Items.TQUserInventoryItem();
        group.update(Read(earlier));
        user.update(Read(earlier));

        // Faults are recorded, not asserted, because some rows may read cleanly; what counts is
        // that both classes end with the same exception type or with none.
        var groupFault = Record.Exception(() => group.update(Read(Item(A, more))));
        var userFault = Record.Exception(() => user.update(Read(Item(A, more))));
        Assert.Equal(userFault?.GetType(), groupFault?.GetType());
        // Dictionaries compare by reference inside a tuple, so they are flattened to text. A null
        // map stays null and thus differs from an empty one, which gives "".
        static string? Text<T>(Dictionary<string, T>? map) => map is null ? null : string.Join(",", map.Select(p => p.Key + "=" + p.Value));
        Assert.Equal((user.units, user.blocked, user.block_reason, Text(user.resources), Text(user.running_timers)),
            (group.units, group.blocked, group.block_reason, Text(group.resources), Text(group.running_timers)));
    }

    [Fact]
    public void AFailure_ChangesNothing_AndAListNamingAnItemTwiceRaisesNothing()
    {
        using var kit = new PlatformTestKit();
        var inv = new TQGroupInventory(new TQClan(ClanId));
        // The error reply's body is sent again as text, and the failure event has two arguments
        // where the success event has three.
        Run(kit, System.Text.Encoding.UTF8.GetString(Error().Body!), () => inv.CreditItem(Me(), Guid.Parse(A), 1, "t"), 2, "OnGroupInventoryItemCreditFailed");
        Assert.Empty(inv.items);

        // Run would wait for an event, and this part expects none, so the steps are written out
        // and the test waits for the logged error instead.
        Listen(kit, Events.Groups.Inventory.Table, 2, "OnGroupInventoryRetrieved");
        kit.Raised.Clear();
        // The same id appears twice, which must make the whole listing unreadable and not let one
        // entry win.
        kit.Server.Route(kit.Path("*"), LoopbackResponse.Text("{\"status\":\"ok\",\"items\":[" + Item(A) + "," + Item(A) + "]}"));
        using var log = new LogCapture();
        inv.Refresh(Me(), "t");
        kit.Host.WaitFor(() => log.Errors.Any(l => l.Contains("could not be read", StringComparison.Ordinal)), "the reading fault logged");
        Assert.Empty(kit.Raised);
    }
}
