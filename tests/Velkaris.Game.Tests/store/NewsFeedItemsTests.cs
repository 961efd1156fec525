/*
 * Checks how a service item becomes a news item and how that item then behaves. Service builds the
 * raw record, NewsFeedData parses its call to action, and CreateNewsFeed picks the item class;
 * Item runs that path and gives null when parsing did not finish. The downloader tests feed whole
 * lists through the same kind of records. Validity and countdowns read the static ServerTime,
 * which the constructor sets before each test, while taps are observed through the menu fixture's
 * screens and recorded calls.
 */
using System.Text.Json;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Store.News;
using Velkaris.Game.Tests.Menus;
using Velkaris.Game.Ui.Widgets;
using Xunit;
using ServiceItem = Velkaris.Game.Static_Data.News_Feed.Plugin.NewsFeed;
using Velkaris.Game.Static_Data.Item_Pricing;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Tests.Store;

/// <summary>News items made from service items, their validity, countdowns and taps, over the shipped data.</summary>
public sealed class NewsFeedItemsTests : IDisposable
{
    /// <summary>
    /// Kept below 2,147,483,647 so that casts such as (int)Now + 3600 do not overflow.
    /// </summary>
    private const double Now = 1_800_000_000;
    private readonly MenuFixture _f = new();

    /// <summary>
    /// The clock is static and one test moves it forward, so it is put back to Now for each test.
    /// </summary>
    public NewsFeedItemsTests() => ServerTime._realTime = Now;

    public void Dispose()
    {
        _f.Dispose();
    }

    /// <summary>
    /// A string is passed on untouched, which lets a test give broken JSON or a plain address; null
    /// stays null, and other objects are serialised to JSON.
    /// </summary>
    private static ServiceItem Service(object? callToAction, bool external = false, bool canShow = true, int position = 0) => new()
    {
        callOfAction = callToAction as string ?? (callToAction is null ? null : JsonSerializer.Serialize(callToAction)),
        isExternalURL = external,
        canShow = canShow,
        position = position,
    };

    /// <summary>
    /// Null means the record was not parsed. An item that was parsed but is no longer valid still
    /// comes back, so validity has to be asked separately.
    /// </summary>
    private static UIFeed? Item(object? callToAction, bool external = false)
    {
        var data = new NewsFeedData(Service(callToAction, external));
        return data.IsDone ? NewsFeedData.CreateNewsFeed(data) : null;
    }

    /// <summary>
    /// "STORES" is no near match for STORE, and a number or a comma-separated list, both forms that
    /// .NET enum parsing can accept, must not choose a kind either. These fall back to the plain
    /// UIFeed instead of being dropped.
    /// </summary>
    [Theory]
    [InlineData("store", typeof(StoreFeed))]
    [InlineData("  Offers ", typeof(OfferFeed))]
    [InlineData("EVENT", typeof(EventFeed))]
    [InlineData("pvpevent", typeof(PVPEventFeed))]
    [InlineData("STORES", typeof(UIFeed))]
    [InlineData("3", typeof(UIFeed))]
    [InlineData("FACEBOOK, NAVIGATION", typeof(UIFeed))]
    [InlineData("", typeof(UIFeed))]
    public void TheKindName_ChoosesTheItemClass_IgnoringCaseAndBlanks(string category, Type expected) =>
        Assert.Equal(expected, Item(new { Category = category })!.GetType());

    /// <summary>
    /// One bad field drops the whole item even though the category is good. The cases cover text
    /// for a number, a fraction, 99999999999 which is beyond the int range, text for a boolean, a
    /// number for the category and an array for the id.
    /// </summary>
    [Theory]
    [InlineData("{\"Category\":\"STORE\",\"StartTime\":\"soon\"}")]
    [InlineData("{\"Category\":\"STORE\",\"EndTime\":1.5}")]
    [InlineData("{\"Category\":\"STORE\",\"StartTime\":99999999999}")]
    [InlineData("{\"Category\":\"STORE\",\"TimerBase\":\"true\"}")]
    [InlineData("{\"Category\":5}")]
    [InlineData("{\"Category\":\"STORE\",\"ID\":[\"PACK\"]}")]
    public void AFieldOfTheWrongType_IsAParseError_AndDropsTheItem(string callToAction) =>
        Assert.Null(Item(callToAction));

    /// <summary>
    /// An explicit null is treated like a missing field, not like a wrong type: StartTime stays at
    /// -1 and the item survives.
    /// </summary>
    [Fact]
    public void ANullField_KeepsItsDefault() =>
        Assert.Equal(-1, ((StoreFeed)Item("{\"Category\":\"STORE\",\"StartTime\":null,\"Name\":null}")!).FeedData.StartTime);

    [Fact]
    public void Downloading_KeepsShowableParsedItemsInTheServiceOrder()
    {
        var downloader = new GameObject("d").AddComponent<NewsFeedDownloder>();
        // Two of the five survive: the GOLD store item and the page link. Broken JSON, an external
        // item with a blank address and an item with canShow off are left out. The store item has
        // position 1 and the link position 0, so the kept order is that of the service and not of
        // the positions.
        downloader.OnNewsFeedDownload(
        [
            Service(new { Category = "STORE", Navigation = "GOLD" }, position: 1),
            Service("{not json", position: 2),
            Service("", external: true),
            Service("https://example.org/page", external: true),
            Service(new { Category = "EVENT" }, canShow: false),
        ]);

        var list = downloader.m_NewsFeedList!;
        Assert.Equal([NewsFeedTypes.STORE, NewsFeedTypes.LINK], list.Select(i => i.NewsFeedType));
        Assert.Equal(NavigationTypes.URL, list[1].NavigationType);

        // A null reply empties the list; the two items from the earlier download do not linger.
        downloader.OnNewsFeedDownload(null);
        Assert.Empty(downloader.m_NewsFeedList!);
    }

    [Fact]
    public void TheServersShippedNews_AreShowableItems()
    {
        // The server's one news item had no call-to-action record, so the game dropped it as unparsed.
        var path = Path.Combine(Velkaris.Game.Tests.Platform_Server.PlatformServerProcess.RepoRoot, "src", "Velkaris.Server", "ServerData", "news.json");
        using var file = JsonDocument.Parse(File.ReadAllText(path));
        // Each array element is handed over as its raw JSON text, so the service item's own parser
        // reads the shipped record.
        var items = file.RootElement.GetProperty("newsFeeds").EnumerateArray().Select(e => new ServiceItem(e.GetRawText())).ToList();
        Assert.NotEmpty(items);
        var downloader = new GameObject("d").AddComponent<NewsFeedDownloder>();
        downloader.OnNewsFeedDownload(items);
        // Equal counts show that no shipped item was dropped on the way.
        Assert.Equal(items.Count, downloader.m_NewsFeedList!.Count);
        Assert.All(downloader.m_NewsFeedList, i => Assert.True(i.IsNewsFeedValid() && i.Name.Length > 0, i.NewsFeedType.ToString()));
    }

    [Fact]
    public void ATapOnAStoreItem_OpensTheStoreOnItsTab_AndALinkOpensItsAddress()
    {
        var store = Item(new { Category = "STORE", Navigation = "GOLD", ID = "", TimerBase = false })!;
        Assert.True(store.IsNewsFeedValid());
        // Starts on another tab, so finding GOLD afterwards proves that the tap changed it.
        D_Panel_Store.ActiveTabString = eTabPanel.COIN;

        store.ProcessNewsFeed();
        _f.Screens.Settle();

        Assert.Equal(eTabPanel.GOLD, D_Panel_Store.ActiveTabString);
        Assert.Equal(D_Panel_Store.ScreenName, _f.Screens.Active);

        Item("https://example.org/news", external: true)!.ProcessNewsFeed();
        // The item is still created, but its tap must open nothing: the list below holds the https
        // address alone.
        Item("javascript:alert(1)", external: true)!.ProcessNewsFeed();
        Assert.Equal(["open https://example.org/news"], _f.Menu.Calls);
    }

    /// <summary>
    /// Target and tab names need not agree: CASH goes to COIN and OFFERS to BUNDLE. A target that
    /// is no store tab, such as URL, gives null.
    /// </summary>
    [Theory]
    [InlineData("OFFERS", eTabPanel.BUNDLE)]
    [InlineData("CASH", eTabPanel.COIN)]
    [InlineData("PREMIUM", (eTabPanel)3)]
    [InlineData("BATTELTOKENS", eTabPanel.BATTLE_TOKEN)]
    [InlineData("NECROS", eTabPanel.NECROS)]
    [InlineData("URL", null)]
    public void StoreTargets_PickTheirTab(string target, eTabPanel? tab) =>
        Assert.Equal(tab, StoreFeed.StoreTab(Item(new { Category = "STORE", Navigation = target })!.NavigationType));

    [Fact]
    public void Timers_StoreNeedsBothTimes_AnUpcomingEventCountsDownToItsStart()
    {
        // An end 60 seconds ahead is not enough when the start is 0.
        Assert.False(Item(new { Category = "STORE", TimerBase = true, StartTime = 0, EndTime = (int)Now + 60 })!.IsNewsFeedValid());
        var running = Item(new { Category = "STORE", TimerBase = true, StartTime = (int)Now - 60, EndTime = (int)Now + 90 })!;
        Assert.True(running.IsNewsFeedValid());
        // A running store item counts to its end: (Now + 90) - Now = 90.
        Assert.Equal(90, running.RemaingTime);

        var upcoming = Item(new { Category = "EVENT", Navigation = "UPCOMMING_EVENT", TimerBase = true, StartTime = (int)Now + 3600 })!;
        Assert.True(upcoming.IsNewsFeedValid());
        // No end is given here; the time left is start minus now, 3600 seconds.
        Assert.Equal(3600, upcoming.RemaingTime);
        // One second past the start the same object turns invalid, so validity is worked out when
        // asked and not fixed at creation.
        ServerTime._realTime = Now + 3601;
        Assert.False(upcoming.IsNewsFeedValid());
        Assert.True(Item(new { Category = "EVENT", Navigation = "GOLD", TimerBase = false })!.IsNewsFeedValid());
    }

    [Fact]
    public void BundleItems_AreValidOnlyForAShownBundle_AndAnOwnedOneOnlyWhenItHoldsConsumablesOnly()
    {
        var gold = StaticDataFinder.GetContentBundle("com.velkaris.gold_small")!;
        var starter = StaticDataFinder.GetContentBundle("com.velkaris.starter_pack")!;
        // Both bundles are put on sale by hand, so that the later difference comes from ownership
        // alone.
        gold.paramConfig = new PmtParamConfig { pk = gold.pk, IsOnSale = true };
        starter.paramConfig = new PmtParamConfig { pk = starter.pk, IsOnSale = true };

        Assert.False(Item(new { Category = "OFFERS", ID = "no_such_bundle" })!.IsNewsFeedValid());
        Assert.True(Item(new { Category = "OFFERS", ID = starter.pk })!.IsNewsFeedValid());
        _f.Record.ownedBundleIds.Add(starter.pk);
        _f.Record.ownedBundleIds.Add(gold.pk);
        // Owning the starter pack ends its item, while the gold pack, which holds consumables
        // only, can be bought again and stays valid.
        Assert.False(Item(new { Category = "OFFERS", ID = starter.pk })!.IsNewsFeedValid());
        Assert.True(Item(new { Category = "OFFERS", ID = gold.pk })!.IsNewsFeedValid());

        // "none" in any case is no id, and stays so.
        var none = Item(new { Category = "OFFERS", ID = "NoNe" })!;
        // The id is blanked on the item and on its parsed data alike. With no bundle to look up
        // the offer item is valid, unlike the unknown id above.
        Assert.Equal("", none.ID);
        Assert.Equal("", none.FeedData.ID);
        Assert.True(none.IsNewsFeedValid());
    }

    /// <summary>
    /// The kind alone does not decide: a store item works offline for NECROS but not for GOLD, and
    /// an offer depends on its id.
    /// </summary>
    [Theory]
    [InlineData("STORE", "NECROS", "", true)]
    [InlineData("STORE", "GOLD", "", false)]
    [InlineData("OFFERS", "NONE", "CASH_PACK_SMALL", true)]
    [InlineData("OFFERS", "NONE", "com.velkaris.gold_small", false)]
    [InlineData("LINK", "URL", "", false)]
    public void OfflineTaps_AreAllowedForTheStoresOwnCurrencies_AndStandardOffers(string kind, string target, string id, bool offline) =>
        Assert.Equal(offline, Item(new { Category = kind, Navigation = target, ID = id })!.canWorkInOffline);
}
