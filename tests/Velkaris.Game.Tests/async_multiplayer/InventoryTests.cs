/*
 * Tests how the catalogue and a player's inventory are loaded, changed and converted. The tests
 * that use LoggedIn seed the loopback platform, send requests through the controller and read the
 * resulting events from kit.Seen as short strings, calling Settle after a request so that its
 * reply has arrived before anything is asserted. The others work on the records directly, without
 * a kit. The catalogue is reached through static methods, so the test that fills it by hand clears
 * it at the end.
 */
using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Game.Async_Multiplayer.Inventory;
using Velkaris.Game.Backend_Platform.Items;
using Xunit;
using Velkaris.Testing;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>The catalogue and the player's inventory against the loopback platform, with faults on the platform side.</summary>
[WaitsOnServers]
public sealed class InventoryTests
{
    private const string Me = "me" + AsyncTestKit.Postfix;
    /// <summary>
    /// The ids are GUIDs written as 32 digits without hyphens, the form in which they are seeded
    /// and compared here.
    /// </summary>
    private const string Shield = "0f8fad5bd9cb469fa16570867728950e";
    private const string Nuke = "7c9e6679742540de944be07fc1f90ae7";

    /// <summary>
    /// Seeds two catalogue items and an inventory of two shields, logs in, and then attaches the
    /// recorders. The seeding comes first so that whatever the login reads is already there, and
    /// the recorders come last so that they do not note the login's own events. The caller owns the
    /// kit and has to dispose it.
    /// </summary>
    private static (AsyncTestKit Kit, LoopbackClans Clans) LoggedIn()
    {
        var kit = new AsyncTestKit();
        var clans = new LoopbackClans(kit.Fake);
        clans.Catalogue[Shield] = "shield";
        clans.Catalogue[Nuke] = "nuke";
        clans.Inventories[Me] = new(StringComparer.Ordinal) { [Shield] = 2 };
        kit.LogIn();
        Record(kit);
        return (kit, clans);
    }

    /// <summary>
    /// Writes inventory events into kit.Seen, the list the kit's own entries also go to, so the
    /// relative order of both kinds is kept. A null tag or record prints as nothing: a catalogue of
    /// two with no tag becomes "Global(2,)".
    /// </summary>
    private static void Record(AsyncTestKit kit)
    {
        QV_AsyncMultiplayer.OnGlobalInventroySuccessEvent += (g, t) => kit.Seen.Add($"Global({g?.Count},{t})");
        QV_AsyncMultiplayer.OnUserInventroySuccessEvent += (u, t) => kit.Seen.Add($"User({u?.items?.Count},{t})");
        QV_AsyncMultiplayer.OnUserInventoryUpdated += (u, t) => kit.Seen.Add($"Updated({t})");
        // The credited event can come without an inventory, which is how a credit to another
        // player is told from one to the logged-in player.
        QV_AsyncMultiplayer.OnUserInventoryCreditedEvent += (u, i, t) => kit.Seen.Add($"Credited({(u is null ? "none" : "mine")},{i?.name}:{i?.quantity},{t})");
        QV_AsyncMultiplayer.OnUserInventoryDebitedEvent += (u, i, t) => kit.Seen.Add($"Debited({i?.name}:{i?.quantity},{t})");
        QV_AsyncMultiplayer.OnUserInventroyDebitFailureEvent += (c, m, t) => kit.Seen.Add($"DebitFailed({c},{m},{t})");
    }

    /// <summary>
    /// Drops the kit's "Success", "Start" and "Stop" entries. Failures stay in, so an unexpected
    /// one breaks the comparison.
    /// </summary>
    private static List<string> Ours(AsyncTestKit kit) => [.. kit.Seen.Where(s => !s.StartsWith("Success", StringComparison.Ordinal) && s is not ("Start" or "Stop"))];

    [Fact]
    public void LoadingTheCatalogue_WithAnEmptyInventory_AlsoLoadsTheInventory_AndNamesItsItems()
    {
        var (kit, _) = LoggedIn();
        // Hands the kit to a using local so that it is disposed when the test ends, also after a
        // failed assertion.
        using var _ = kit;
        var c = AsyncTestKit.Controller;
        c.LoadGlobalInventory("g");
        kit.Settle();

        // One call brings three events: the catalogue, the inventory loaded after it, and the
        // update. The "g" given to the call shows up in none of them.
        Assert.Equal(["Global(2,)", "User(1,)", "Updated()"], Ours(kit));
        Assert.Equal(Shield, QV_GlobalInventory.GetItemID("shield"));
        // The seed holds just an id and a quantity for the player, yet the record has the name
        // "shield", the one the catalogue gives that id.
        var owned = Assert.Single(c.UserInventory!.items!);
        Assert.Equal(("shield", 2L, Shield, Me), (owned.name, owned.quantity, owned.id, c.UserInventory.userName));
        Assert.True(c.UserInventory.IsMine);
    }

    [Fact]
    public void ItemOperations_CheckTheInventoryFirst_AndTheRepliesRefillIt()
    {
        var (kit, clans) = LoggedIn();
        using var _ = kit;
        var c = AsyncTestKit.Controller;
        c.LoadGlobalInventory(null);
        kit.Settle();
        kit.Seen.Clear();
        // The catalogue load has settled, so any request counted beyond this number comes from the
        // refused calls below.
        var requestsBefore = kit.Server.Requests.Count;

        // More units than the record shows, or an id that is not a GUID: refused before anything is sent.
        c.DebitUserInventory(new QV_Item(Shield, "shield", 3, (IReadOnlyDictionary<string, string>?)null), "too many");
        c.DebitUserInventory(new QV_Item("not-a-guid", "shield", 1, (IReadOnlyDictionary<string, string>?)null), "bad id");
        // The id is a proper GUID and is in the catalogue, but the player holds no nuke yet, so
        // the update is refused as well.
        c.UpdateUserInventoryItem(new QV_Item(Nuke, "nuke", 1, (IReadOnlyDictionary<string, string>?)null), new() { ["a"] = "b" }, "not owned");
        // The second value shows that a refused call does not leave a request counted as pending.
        Assert.Equal((requestsBefore, 0), (kit.Server.Requests.Count, QV_AsyncMultiplayer.RequestCount));

        c.DebitUserInventory(new QV_Item(Shield, "shield", 1, (IReadOnlyDictionary<string, string>?)null), "d");
        kit.Settle();
        c.TransferItemGlobalToUserInventory(new QV_Item(Nuke, "nuke", 4, (IReadOnlyDictionary<string, string>?)null), "mine");
        kit.Settle();
        // This overload names the receiver. The nuke goes to "bo", so the player's own record must
        // stay as it is.
        c.TransferItemGlobalToUserInventory(new QV_Item(Nuke, "nuke", 1, (IReadOnlyDictionary<string, string>?)null), new QV_User { userName = "bo" }, "theirs");
        kit.Settle();

        // The credit to "bo" carries no inventory and is not followed by an update, unlike the
        // debit and the credit to the player.
        Assert.Equal(["Debited(shield:1,d)", "Updated(d)", "Credited(mine,nuke:4,mine)", "Updated(mine)", "Credited(none,nuke:1,theirs)"], Ours(kit));
        // Two shields less one leave 1, and the nukes are the 4 credited to the player; the fifth,
        // sent to "bo", is not among them.
        Assert.Equal((1L, 4L), (c.UserInventory!.GetItem("shield")!.quantity, c.UserInventory.GetItem("nuke")!.quantity));
        Assert.Equal(1L, clans.Inventories["bo"][Nuke]);
    }

    [Fact]
    public void AFailedDebit_RaisesItsFailure_AndLeavesTheRecord()
    {
        var (kit, _) = LoggedIn();
        using var _ = kit;
        var c = AsyncTestKit.Controller;
        c.LoadGlobalInventory(null);
        kit.Settle();
        kit.Seen.Clear();
        kit.Fake.Fault($"inventory/user/username/{Me}/{Shield}/debit", LoopbackPlatform.Error(-40001, "not enough", "E_INSUFFICIENT_UNITS"));
        // Two units are exactly what the record shows, so the local check lets the debit through
        // and the refusal comes from the platform.
        c.DebitUserInventory(new QV_Item(Shield, "shield", 2, (IReadOnlyDictionary<string, string>?)null), "d");
        kit.Settle();

        // The general failure comes before the debit's own, and both carry the tag. The filter
        // keeps the entries that end in this tag.
        Assert.Equal(["Failure(d)", "DebitFailed(-40001,E_INSUFFICIENT_UNITS,d)"], kit.Seen.Where(s => s.EndsWith("(d)", StringComparison.Ordinal) || s.EndsWith(",d)", StringComparison.Ordinal)));
        Assert.Equal(2L, c.UserInventory!.GetItem("shield")!.quantity);
    }

    /// <summary>
    /// Both items have the name "shield" but different ids, so the second AddItem must neither
    /// replace the first nor raise the count.
    /// </summary>
    [Fact]
    public void TheCatalogue_KeepsTheFirstIdOfAName_AndBuildsItemsOnlyWithUnitsOrAttributes()
    {
        var table = new QV_GlobalInventory();
        var first = new TQInventoryItem();
        first.update(System.Text.Json.Nodes.JsonNode.Parse($$"""{"id":"{{Shield}}","name":"shield"}""")!.AsObject());
        var second = new TQInventoryItem();
        second.update(System.Text.Json.Nodes.JsonNode.Parse($$"""{"id":"{{Nuke}}","name":"shield"}""")!.AsObject());
        QV_GlobalInventory.AddItem(first);
        QV_GlobalInventory.AddItem(second);

        Assert.Equal((1, Shield), (table.Count, QV_GlobalInventory.GetItemID("shield")));
        // With zero units an item needs at least one attribute: an empty dictionary gives null,
        // while one colour is enough. An unknown name gives null even with a unit.
        Assert.Null(QV_GlobalInventory.CreateItem("shield", 0, new Dictionary<string, object?>()));
        Assert.NotNull(QV_GlobalInventory.CreateItem("shield", 0, new Dictionary<string, object?> { ["colour"] = "red" }));
        Assert.Null(QV_GlobalInventory.CreateItem("sword", 1, null));
        // AddItem is static and its items showed in this instance, so they are cleared to keep
        // them out of later tests.
        table.Clear();
    }

    [Fact]
    public void AUserInventory_TakesItsOwnerFromTheUsernameAttributeOnly_AndReadsBackItsJson()
    {
        // The owner is built with "u-77" but has no "username" attribute. The record starts as
        // "kept" so that the copy can be seen to overwrite the name.
        var inventory = new TQUserInventory(new Velkaris.Game.Backend_Platform.User.TQUser(null, "u-77"));
        var item = new TQUserInventoryItem();
        item.update(System.Text.Json.Nodes.JsonNode.Parse($$"""{"id":"{{Shield}}","name":"shield","units":4}""")!.AsObject());
        inventory.items[item.Id] = item;
        var record = new QV_UserInventory { userName = "kept" };

        // An owner without a "username" attribute names nobody: the record's name is the owner's, empty.
        record.CopyFrom(inventory);
        Assert.Equal("", record.userName);
        Assert.Equal(4L, Assert.Single(record.items!).quantity);

        inventory.owner._attribs["username"] = "pilot";
        record.CopyFrom(inventory);
        // The round trip goes through text, so the name, the item and its quantity all have to be
        // written as well as read. Empty text gives null and no exception.
        var back = QV_UserInventory.Create(record.ToJson());
        Assert.Equal(("pilot", "shield", 4L), (back!.userName, back.items![0].name, back.items[0].quantity));
        Assert.Null(QV_UserInventory.Create(""));
    }

    /// <summary>
    /// The id and quantity may lie at the top level or inside a nested "item" object, and the
    /// quantity may be a number or numeric text. A missing quantity, text that is no number, or an
    /// empty id gives no item.
    /// </summary>
    [Theory]
    [InlineData("""{"item":{"item":"ab","quantity":"3"}}""", "ab", 3L)]
    [InlineData("""{"item":"ab","quantity":2}""", "ab", 2L)]
    [InlineData("""{"item":{"item":"ab"}}""", null, 0L)]
    [InlineData("""{"item":"ab","quantity":"lots"}""", null, 0L)]
    [InlineData("""{"item":"","quantity":1}""", null, 0L)]
    public void AGiftRequestsItem_ReadsTheFlatAndNestedForms_AndRefusesWhatIsUnusable(string attribs, string? id, long qty)
    {
        var request = new TQGiftRequest("r1") { items = [new TQGiftItem()] };
        // A JsonNode can have just one parent, so the value is cloned out of the parsed object
        // before it is stored elsewhere.
        foreach (var (k, v) in System.Text.Json.Nodes.JsonNode.Parse(attribs)!.AsObject()) request.items[0].attribs[k] = v?.DeepClone();
        var item = QV_Item.Create(request);
        // A null item reads as (null, 0), which is what the refused rows expect.
        Assert.Equal((id, qty), (item?.id, item?.quantity ?? 0));
    }
}
