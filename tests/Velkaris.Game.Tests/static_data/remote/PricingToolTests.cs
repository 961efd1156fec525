/*
 * Exercises the older pricing tool behind PricingPlugin, which asks a server for its version and
 * fetches the whole item list when that differs from the saved one. OldServer answers the two
 * calls, and Refresh runs frames until the callback has come exactly once. When no list can be
 * downloaded, the tests expect the stored list or the shipped one. The loaded list lives in static
 * state, while the version sits in the player preferences and the list in a file, so checking the
 * file needs the static state renewed first.
 */
using System.Text.Json;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Game.Static_Data.Item_Pricing.Deprecated;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Static_Data.Remote;

[WaitsOnServers]
public class PricingToolTests
{
    /// <summary>
    /// Prices and currencies are paired by slot number. Slot 2 has a price of 5 but an empty
    /// currency name, so it must not appear among an item's prices.
    /// </summary>
    private static object ItemJson(string name, int price = 10, string newItem = "n", string extra1 = "") => new Dictionary<string, object>
    {
        ["ItemId"] = 1,
        ["ItemName"] = name,
        ["Category"] = "cat",
        ["newItem"] = newItem,
        ["Extra_1"] = extra1,
        ["Currency"] = new Dictionary<string, string> { ["Currency1"] = "gold", ["Currency2"] = "" },
        ["Price"] = new Dictionary<string, int> { ["Price1"] = price, ["Price2"] = 5 },
        ["Quantity"] = 2,
        ["Order"] = 4,
    };

    private static string StoredPath(RemoteTestHost h) => h.PluginFolder + "/item_data.bin";

    /// <summary>A server speaking the older tool's two calls; the version and list replies are the given texts.</summary>
    private static LoopbackHttpServer OldServer(Func<LoopbackResponse> version, Func<LoopbackResponse> items)
    {
        // The replies are functions called on each request, so a response is built when it is
        // needed.
        var server = LoopbackHttpServer.Start();
        server.Route("/old/getVersion", _ => version());
        server.Route("/old/getItemData", _ => items());
        return server;
    }

    /// <summary>
    /// Base64 text of the encrypted JSON, without the compression step that the newer service's
    /// replies have.
    /// </summary>
    private static LoopbackResponse Encrypted(object value) => LoopbackResponse.Text(RemoteTestHost.Encrypt(JsonSerializer.Serialize(value)));

    /// <summary>
    /// Counts the calls and runs five more frames after the first, so that a repeated callback
    /// fails the check.
    /// </summary>
    private static void Refresh(RemoteTestHost h)
    {
        var calls = 0;
        PricingPlugin.Instance.RefreshPricingItems(() => calls++, 20);
        h.RunUntil(() => calls > 0, "pricing callback", 8000);
        h.RunFrames(5);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void ChangedVersion_DownloadsAndStoresTheList_TheSameVersionReadsTheStoredOne()
    {
        using var h = new RemoteTestHost();
        // Item "a" appears twice and the first one wins, so its price is 10 and not 99. The flag
        // "Y" marks a new item, while "yes" does not.
        var list = new { Items = new[] { ItemJson("a", 10, "Y", "x"), ItemJson("a", 99), ItemJson("b", 20, "yes") } };
        using var server = OldServer(() => Encrypted(new { Version = 12 }), () => Encrypted(list));
        h.Configure(pricingToolUrl: server.Url("/old/"), pricingToolUrlV2: server.Url("/new/"));

        Refresh(h);

        Assert.True(PricingPlugin.Instance.ShouldUseOldPlugin);
        Assert.Equal(["/old/getVersion", "/old/getItemData"], server.Requests.Select(r => r.Path));
        var bodies = server.Requests.Select(r => JsonDocument.Parse(r.BodyText).RootElement).ToList();
        Assert.Equal(["GetVersion", "GetAllItems"], bodies.Select(b => b.GetProperty("Action").GetString()));
        Assert.All(bodies, b => Assert.Equal("0.0.0", b.GetProperty("GameVersion").GetString()));
        Assert.Equal(RemoteTestHost.GameId, bodies[0].GetProperty("GameId").GetString());
        // The number 12 is saved as text; the second refresh skips the download because the server
        // still reports this version.
        Assert.Equal("12", QVPlayerPref.GetString(PricingTool.KEY_PRICING_DATA_VERSION, null));
        var a = PricingPlugin.Instance.GetItem("a")!;
        Assert.Equal(10, a.GetPrice("gold"));
        Assert.True(a.IsNewItem);
        Assert.False(PricingPlugin.Instance.GetItem("b")!.IsNewItem);
        Assert.Equal("x", a.Extra_1);
        Assert.Equal("", a.Extra_11);
        Assert.Equal(2, a.Quantity);
        // Each lookup builds its own object here, unlike the newer client, which hands out the
        // same one again.
        Assert.NotSame(a, PricingPlugin.Instance.GetItem("a"));
        Assert.True(File.Exists(StoredPath(h)));

        // Clears the lists held in memory while the file and the saved version stay, so the price
        // read afterwards must come from the stored file. The request count goes from two to three
        // because only the version is asked for again.
        StateScope.Renew(typeof(PricingPlugin));
        StateScope.Renew(typeof(Pricing));
        StateScope.Renew(typeof(PricingTool));
        Refresh(h);
        Assert.Equal(3, server.RequestCount);
        Assert.Equal(10, PricingPlugin.Instance.GetItem("a")!.GetPrice("gold"));
    }

    [Fact]
    public void ServerThatDoesNotAnswer_GivesUpAfterTheBudget_AndDeliversTheShippedList()
    {
        using var h = new RemoteTestHost();
        // The budget of 0.6 seconds is well under the three-second delay of the replies. It is set
        // after the host is created, since the host gives the tool a fresh state.
        PricingTool.Instance.RequestBudgetSeconds = 0.6;
        using var server = OldServer(() => Encrypted(new { Version = 1 }).After(TimeSpan.FromSeconds(3)), () => Encrypted(new { Items = Array.Empty<object>() }).After(TimeSpan.FromSeconds(3)));
        h.Configure(pricingToolUrl: server.Url("/old/"));
        h.Ship("QuorvaneData/pricing_tool_data/pricing_data_android.txt", JsonSerializer.Serialize(new { Items = new[] { ItemJson("shipped", 3) } }));

        Refresh(h);

        Assert.Equal(3, PricingPlugin.Instance.GetItem("shipped")!.GetPrice("gold"));
        Assert.Equal("0.0.0", PricingTool.Instance.GetLocalItemShopVersion());
    }

    /// <summary>
    /// The version call succeeds in these rows and only the list call fails. The last row is
    /// readable JSON but is still rejected, because an item needs a name.
    /// </summary>
    public static TheoryData<string, LoopbackResponse> UnusableLists => new()
    {
        { "server error 500", LoopbackResponse.Status(500) },
        { "dropped connection", LoopbackResponse.Dropped() },
        { "not Base64", LoopbackResponse.Text("<html/>") },
        { "garbled JSON", LoopbackResponse.Text(RemoteTestHost.Encrypt("{\"Items\": [")) },
        { "item without a name", LoopbackResponse.Text(RemoteTestHost.Encrypt("{\"Items\": [{\"Order\": 1}]}")) },
    };

    [Theory]
    [MemberData(nameof(UnusableLists))]
    public void UnusableList_ReadsTheStoredList(string fault, LoopbackResponse response)
    {
        using var h = new RemoteTestHost();
        using var server = OldServer(() => Encrypted(new { Version = 2 }), () => response);
        h.Configure(pricingToolUrl: server.Url("/old/"));
        Directory.CreateDirectory(h.PluginFolder);
        // The stored file is a map keyed by item name, whereas the server sends an Items array.
        File.WriteAllText(StoredPath(h), RemoteTestHost.Encrypt(JsonSerializer.Serialize(new Dictionary<string, object> { ["stored"] = ItemJson("stored", 8) })));

        Refresh(h);

        Assert.True(PricingPlugin.Instance.GetItem("stored")?.GetPrice("gold") == 8, fault);
        // The version must not be saved when the list fails. If 2 were kept, the next refresh
        // would take the old stored list for the current one.
        Assert.Equal("0.0.0", PricingTool.Instance.GetLocalItemShopVersion());
    }

    /// <summary>
    /// Both the server and the disk have a list; price 8 and the missing "fresh" show that the
    /// stored one was used.
    /// </summary>
    [Fact]
    public void ConfigurationWithoutPlatform_SendsNoRequest_AndDeliversTheStoredListAtOnce()
    {
        using var h = new RemoteTestHost();
        using var server = OldServer(() => Encrypted(new { Version = 2 }), () => Encrypted(new { Items = new[] { ItemJson("fresh", 1) } }));
        h.Configure(pricingToolUrl: server.Url("/old/"), platform: 0);
        Directory.CreateDirectory(h.PluginFolder);
        File.WriteAllText(StoredPath(h), RemoteTestHost.Encrypt(JsonSerializer.Serialize(new Dictionary<string, object> { ["stored"] = ItemJson("stored", 8) })));

        Refresh(h);

        Assert.Empty(server.Requests);
        Assert.Equal(8, PricingPlugin.Instance.GetItem("stored")!.GetPrice("gold"));
        Assert.Null(PricingPlugin.Instance.GetItem("fresh"));
    }

    [Fact]
    public void ListWrappedAsAJsonString_ParsesLikeThePlainObject()
    {
        using var h = new RemoteTestHost();
        var inner = JsonSerializer.Serialize(new { Items = new[] { ItemJson("w", 6) } });
        // Turns the object into a JSON string literal, so the client has to parse twice. Escaping
        // the quotes is enough because the inner text has no backslashes.
        using var server = OldServer(() => Encrypted(new { Version = 2 }), () => LoopbackResponse.Text(RemoteTestHost.Encrypt("\"" + inner.Replace("\"", "\\\"") + "\"")));
        h.Configure(pricingToolUrl: server.Url("/old/"));

        Refresh(h);

        Assert.Equal(6, PricingPlugin.Instance.GetItem("w")!.GetPrice("gold"));
    }

    /// <summary>
    /// An empty Items array parses without error, yet it must leave no file behind that a later
    /// refresh could load as the stored list.
    /// </summary>
    [Fact]
    public void EmptyList_IsUsedAsIs_NotStored_AndPricingIsNotInitialised()
    {
        using var h = new RemoteTestHost();
        using var server = OldServer(() => Encrypted(new { Version = 2 }), () => Encrypted(new { Items = Array.Empty<object>() }));
        h.Configure(pricingToolUrl: server.Url("/old/"));

        Refresh(h);

        Assert.False(PricingPlugin.Instance.IsInitialized);
        Assert.False(File.Exists(StoredPath(h)));
    }

    [Fact]
    public void NoServerConfigured_CallsBackWithTheShippedList_WithoutWaiting()
    {
        using var h = new RemoteTestHost();
        h.Configure();
        h.Ship("QuorvaneData/pricing_tool_data/pricing_data_android.txt", JsonSerializer.Serialize(new { Items = new[] { ItemJson("shipped", 3) } }));

        // Does not use the Refresh helper, because its limit of 8000 frames would hide a wait;
        // here the callback has to come within 50.
        var calls = 0;
        PricingPlugin.Instance.RefreshPricingItems(() => calls++, 20);
        h.RunUntil(() => calls > 0, "callback", 50);

        Assert.Equal(3, PricingPlugin.Instance.GetItem("shipped")!.GetPrice("gold"));
    }

    [Fact]
    public void Item_ReadsFlagsAndSlots_AndRoundTripsThroughItsOwnJson()
    {
        var item = JsonSerializer.Deserialize<Item>(JsonSerializer.Serialize(ItemJson("a", 10, "Y")), QVJsonHelper.defaultSerializerSettings)!;

        Assert.True(item.IsNewItem);
        // Slot 1 gives gold at 10, and slot 2 is left out because its currency name is empty.
        Assert.Equal(new Dictionary<string, double> { ["gold"] = 10 }, item.MapPriceWithCurrency);
        Assert.Equal(0, item.Price11);
        Assert.Equal("", item.Currency11);
        // The discount is set after reading, so its survival shows that ToString writes the
        // current values and not the text the item was read from.
        item.IsOnDiscount = true;
        item.Discount = "20%";

        var again = JsonSerializer.Deserialize<Item>(item.ToString(), QVJsonHelper.defaultSerializerSettings)!;
        Assert.True(again.IsOnDiscount);
        Assert.Equal("20%", again.Discount);
        Assert.Equal(10, again.Price1);
        Assert.Equal("a", again.Name);
    }
}
