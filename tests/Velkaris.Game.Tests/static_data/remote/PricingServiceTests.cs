/*
 * Drives the price list client through PricingPlugin, from the posted request to the lookup by
 * user cohort, and checks the parsing of lists and single items without a server. ServiceReply
 * builds what the server sends, WriteStored seeds the encrypted list on disk, and Ship supplies a
 * bundled one. The tests pin a fallback order: a usable reply, then the stored list, then the
 * shipped list, then no list at all, with the callback arriving in each case. Seeds must be in
 * place before Refresh, and the client's static state is reset by creating a new RemoteTestHost.
 */
using System.Text.Json;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Static_Data.Remote;

[WaitsOnServers]
public class PricingServiceTests
{
    /// <summary>
    /// Has to match the path the client reads for the Android platform, which Configure sets by
    /// default.
    /// </summary>
    private const string ShippedPath = "QuorvaneData/pricing_tool_data/pricing_data_android_v2.txt";

    /// <summary>
    /// The encrypted bytes go out raw, without the Base64 step that the news replies have.
    /// </summary>
    internal static byte[] ServiceReply(object value) => RemoteTestHost.EncryptBytes(Util.CompressToBytes(JsonSerializer.Serialize(value))!);

    /// <summary>
    /// The currencies and extras are strings that contain JSON, not nested objects, because
    /// PricingItem keeps them as text and parses them itself. The invariant culture keeps a price
    /// such as 99.9 from being written with a comma, which would break that JSON. The extra text is
    /// not escaped, so it must hold no quotes or backslashes.
    /// </summary>
    private static object Variant(double price, string extra = "") => new { currencies = "{\"gold\":" + price.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", extras = "{\"Extra_1\":\"" + extra + "\"}", quantity = 1 };

    private static string StoredPath(RemoteTestHost h) => h.PluginFolder + "/items_data_v2.bin";

    /// <summary>
    /// Creates the folder first, because WriteAllText fails on a missing one. The list is stored
    /// encrypted, so tests read it back through CryptoUtil.DecryptData.
    /// </summary>
    private static void WriteStored(RemoteTestHost h, object list)
    {
        Directory.CreateDirectory(h.PluginFolder);
        File.WriteAllText(StoredPath(h), CryptoUtil.EncryptData(JsonSerializer.Serialize(list))!);
    }

    /// <summary>Refreshes through the facade as the boot does and checks the callback came exactly once.</summary>
    private static void Refresh(RemoteTestHost h, int timeout = 2)
    {
        var calls = 0;
        PricingPlugin.Instance.RefreshPricingItems(() => calls++, timeout);
        h.RunUntil(() => calls > 0, "pricing callback", 6000);
        // The extra frames give a wrongly repeated callback time to show up before the count is
        // checked.
        h.RunFrames(5);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// Of the cohorts 3, 0, 5 the 0 is dropped on reading, 3 has no variant of drone_a, and 5 has
    /// one, so the price is 7 and not the default variant's 10.
    /// </summary>
    [Fact]
    public void Refresh_PostsTheRequest_AndGetItemPicksTheFirstMatchingCohort()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/pricing/getItemData2.0", LoopbackResponse.Bytes(ServiceReply(new
        {
            userCohortIds = new[] { 3, 0, 5 },
            serverItemVersion = 8,
            items = new Dictionary<string, object> { ["drone_a"] = new Dictionary<string, object> { ["0"] = Variant(10), ["5"] = Variant(7, "five") } },
        })));
        h.Configure(pricingToolUrlV2: server.Url("/pricing/"));

        Refresh(h);

        var request = Assert.Single(server.Requests);
        Assert.Equal("POST", request.Method);
        Assert.StartsWith("application/json", request.Header("Content-Type"), StringComparison.Ordinal);
        var body = JsonDocument.Parse(request.BodyText).RootElement;
        Assert.Equal(["gameId", "serverItemVersion", "deviceId"], body.EnumerateObject().Select(p => p.Name));
        Assert.Equal(RemoteTestHost.GameId, body.GetProperty("gameId").GetString());
        // With no stored list the client reports version -1.
        Assert.Equal(-1, body.GetProperty("serverItemVersion").GetDouble());
        Assert.Equal(RemoteTestHost.DeviceId, body.GetProperty("deviceId").GetString());

        var item = PricingPlugin.Instance.GetItem("drone_a")!;
        Assert.Equal("drone_a", item.Name);
        // The key is "gold"; the upper-case name finds it through the lower-case attempt.
        Assert.Equal(7, item.GetPrice("GOLD"));
        Assert.Equal("five", item.Extra_1);
        Assert.Equal([3, 5], Pricing.Instance.pricingItemCollection!.userCohortIds);
        // Two lookups give the same object, so a change made to a returned item is seen by the
        // next caller.
        Assert.Same(item, PricingPlugin.Instance.GetItem("drone_a"));
        Assert.Null(PricingPlugin.Instance.GetItem("missing"));
        Assert.False(PricingPlugin.Instance.ShouldUseOldPlugin);

        // The valid reply is the stored list now, and its version goes with the next request.
        Refresh(h);
        Assert.Equal(8, JsonDocument.Parse(server.Requests[1].BodyText).RootElement.GetProperty("serverItemVersion").GetDouble());
    }

    /// <summary>
    /// The rows fail at different stages. The 500 row has a readable body, so its status alone must
    /// reject it, and the error row has a valid items object, so its flag alone must.
    /// </summary>
    public static TheoryData<string, LoopbackResponse> UnusableReplies => new()
    {
        { "server error 500", LoopbackResponse.Bytes(ServiceReply(new { items = new { } }), 500) },
        { "dropped connection", LoopbackResponse.Dropped() },
        { "not decryptable", LoopbackResponse.Text("plain text") },
        { "not inflatable", LoopbackResponse.Bytes(RemoteTestHost.EncryptBytes("not zlib"u8.ToArray())) },
        { "garbled JSON", LoopbackResponse.Bytes(RemoteTestHost.EncryptBytes(Util.CompressToBytes("{\"items\": {")!)) },
        { "error reply", LoopbackResponse.Bytes(ServiceReply(new { error = true, items = new { } })) },
        { "time-out", LoopbackResponse.Bytes(ServiceReply(new { items = new { } })).After(TimeSpan.FromSeconds(4)) },
    };

    [Theory]
    [MemberData(nameof(UnusableReplies))]
    public void UnusableReply_KeepsTheStoredList_AndStillCallsBackOnce(string fault, LoopbackResponse response)
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/pricing/getItemData2.0", response);
        h.Configure(pricingToolUrlV2: server.Url("/pricing/"));
        // The price 4 and version 3 exist only here, so finding them afterwards shows that the
        // stored list was used and its version sent.
        WriteStored(h, new { serverItemVersion = 3, items = new Dictionary<string, object> { ["a"] = new Dictionary<string, object> { ["0"] = Variant(4) } } });
        var before = File.ReadAllText(StoredPath(h));

        Refresh(h);

        Assert.True(PricingPlugin.Instance.IsInitialized, fault);
        Assert.Equal(4, PricingPlugin.Instance.GetItem("a")!.GetPrice("gold"));
        Assert.Equal(before, File.ReadAllText(StoredPath(h)));
        Assert.Equal(3, JsonDocument.Parse(server.Requests[0].BodyText).RootElement.GetProperty("serverItemVersion").GetDouble());
    }

    /// <summary>
    /// The shipped text is plain JSON, while the stored list is encrypted. Using the shipped list
    /// must not create the stored file.
    /// </summary>
    [Fact]
    public void Offline_WithoutStoredList_UsesTheShippedList_WithoutARequest()
    {
        using var h = new RemoteTestHost(online: false);
        using var server = LoopbackHttpServer.Start();
        h.Configure(pricingToolUrlV2: server.Url("/pricing/"));
        h.Ship(ShippedPath, JsonSerializer.Serialize(new { items = new Dictionary<string, object> { ["a"] = new Dictionary<string, object> { ["0"] = Variant(2) } } }));

        Refresh(h);

        Assert.Equal(2, PricingPlugin.Instance.GetItem("a")!.GetPrice("gold"));
        Assert.Equal(0, server.RequestCount);
        Assert.False(File.Exists(StoredPath(h)));
    }

    /// <summary>
    /// No list is stored or shipped and the host is offline, so every source fails; Refresh itself
    /// checks that the callback still comes once.
    /// </summary>
    [Fact]
    public void NothingUsableAnywhere_LeavesPricingUninitialised_ButCallsBack()
    {
        using var h = new RemoteTestHost(online: false);
        h.Configure(pricingToolUrlV2: "https://pricing.invalid/");

        Refresh(h);

        Assert.False(PricingPlugin.Instance.IsInitialized);
        Assert.Null(PricingPlugin.Instance.GetItem("a"));
    }

    /// <summary>
    /// The host is online here, so it is the missing platform that prevents the request.
    /// </summary>
    [Fact]
    public void PlatformNotSet_SendsNothing_ButStillCallsBack()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start();
        h.Configure(pricingToolUrlV2: server.Url("/pricing/"), platform: 0);

        Refresh(h);

        Assert.Equal(0, server.RequestCount);
        Assert.False(PricingPlugin.Instance.IsInitialized);
    }

    /// <summary>
    /// Merging works on whole items: the new A replaces the stored A, so its variant "9" is gone,
    /// while B, absent from the reply, survives. The cohorts come from the reply too; it names
    /// none, so the stored cohort 9 becomes null.
    /// </summary>
    [Fact]
    public void ChangeSet_IsMergedIntoTheStoredList_ItemByItem()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/pricing/getItemData2.0", LoopbackResponse.Bytes(ServiceReply(new
        {
            shouldMergeWithLocalData = true,
            serverItemVersion = 6,
            items = new Dictionary<string, object> { ["A"] = new Dictionary<string, object> { ["0"] = Variant(100) } },
        })));
        h.Configure(pricingToolUrlV2: server.Url("/pricing/"));
        WriteStored(h, new
        {
            serverItemVersion = 5,
            userCohortIds = new[] { 9 },
            items = new Dictionary<string, object>
            {
                ["A"] = new Dictionary<string, object> { ["0"] = Variant(1), ["9"] = Variant(2) },
                ["B"] = new Dictionary<string, object> { ["0"] = Variant(3) },
            },
        });

        Refresh(h);

        var list = Pricing.Instance.pricingItemCollection!;
        Assert.Equal(6, list.serverItemVersion);
        Assert.Null(list.userCohortIds);
        Assert.Equal(["0"], list.items!["A"]!.Keys);
        Assert.Equal(100, PricingPlugin.Instance.GetItem("A")!.GetPrice("gold"));
        Assert.Equal(3, PricingPlugin.Instance.GetItem("B")!.GetPrice("gold"));
        // Reads the file back through decryption and parsing, so the merge is checked on disk and
        // not just in memory.
        var stored = PricingItemCollection.ParseFromJsonString(CryptoUtil.DecryptData(File.ReadAllText(StoredPath(h))))!;
        Assert.Equal(6, stored.serverItemVersion);
        Assert.Equal(["A", "B"], stored.items!.Keys);
    }

    /// <summary>
    /// A change set holds only the changed items. Saving it as the full list would make the next
    /// request report version 6 for a list that lacks the rest.
    /// </summary>
    [Fact]
    public void ChangeSet_WithoutAStoredList_IsUsedButNotSavedAsTheWholeList()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/pricing/getItemData2.0", LoopbackResponse.Bytes(ServiceReply(new
        {
            shouldMergeWithLocalData = true,
            serverItemVersion = 6,
            items = new Dictionary<string, object> { ["A"] = new Dictionary<string, object> { ["0"] = Variant(100) } },
        })));
        h.Configure(pricingToolUrlV2: server.Url("/pricing/"));

        Refresh(h);

        Assert.Equal(100, PricingPlugin.Instance.GetItem("A")!.GetPrice("gold"));
        Assert.False(File.Exists(StoredPath(h)));
    }

    /// <summary>
    /// Cohort 0 is dropped, leaving the default. For 3, 0, 5 the 3 has no variant and 5 matches.
    /// Neither 7 nor 8 matches, so the default is used again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, "0")]
    [InlineData(new[] { 3, 0, 5 }, "5")]
    [InlineData(new[] { 7, 8 }, "0")]
    public void Lookup_WalksTheCohortsInOrder_ThenTheDefault(int[] cohorts, string expected)
    {
        var list = PricingItemCollection.ParseFromJsonString(JsonSerializer.Serialize(new
        {
            userCohortIds = cohorts,
            items = new Dictionary<string, object>
            {
                ["x"] = new Dictionary<string, object> { ["0"] = new { categoryName = "0" }, ["5"] = new { categoryName = "5" } },
                ["noDefault"] = new Dictionary<string, object> { ["5"] = new { categoryName = "5" } },
            },
        }))!;

        Assert.Equal(expected, list.GetItem("x")!.CategoryName);
        // Were 0 kept, it would match the default variant "0" before cohort 5 had its turn.
        Assert.DoesNotContain(0, list.userCohortIds!);
        // An item without a "0" variant is found through cohort 5 or not at all, giving null in
        // the other two rows.
        Assert.Equal(expected == "5" ? "5" : null, list.GetItem("noDefault")?.CategoryName);
    }

    /// <summary>
    /// "Cash" is found as "cash" on the lower-case attempt and "gold" as "GOLD" on the upper-case
    /// one. "Tech" misses because the key ends in a space and names are not trimmed.
    /// </summary>
    [Fact]
    public void Prices_MatchTheNameAsGivenThenLowerThenUpperCase_AndBadTextGivesDefaults()
    {
        var item = new PricingItem { currencies = "{\"cash\": 99.9, \"GOLD\": 5, \"Tech \": 1}", extras = "{\"extra_2\": \"two\"}" };

        Assert.Equal(99.9, item.GetPrice("Cash"));
        Assert.Equal(5, item.GetPrice("gold"));
        Assert.Equal(0, item.GetPrice("Tech"));
        // The integer price is cut, not rounded: 99.9 gives 99.
        Assert.Equal(99, new PricingItem { currencies = "{\"Standard\": 99.9}" }.GetPrice_Int(CurrencyManagerScript.CurrencyType.Standard));
        Assert.Equal("two", item.GetExtra("Extra_2"));
        Assert.Equal("", item.Extra_3);
        Assert.Equal(0, new PricingItem { currencies = "{not json" }.GetPrice("gold"));
        // "[1]" is valid JSON but not an object, and it gives the default just as broken text
        // does.
        Assert.Equal("", new PricingItem { extras = "[1]" }.GetExtra("Extra_1"));
    }

    [Fact]
    public void AFailedLookup_GivesTheDefault_AndKeepsTheMapsAlreadyRead()
    {
        // Maps filled directly, as the older tool's items are, have no text to read them from again.
        var item = new PricingItem
        {
            currenciesDict = new() { ["gold"] = 7 },
            extrasDict = new() { ["Extra_1"] = "one" },
        };

        // The null names make the lookup itself fail. The next two reads must still find 7 and
        // "one"; had the failure cleared the maps, there would be no text to rebuild them from.
        Assert.Equal(0, item.GetPrice((string)null!));
        Assert.Equal("", item.GetExtra(null!));
        Assert.Equal(7, item.GetPrice("gold"));
        Assert.Equal("one", item.Extra_1);
    }
}
