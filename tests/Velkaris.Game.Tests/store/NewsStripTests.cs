/*
 * Drives the home screen's news strip through downloads, rebuilds, timed changes, swipes and taps.
 * Download hands items to the downloader, Rebuild raises the strip's refresh event and runs frames
 * until the new banners exist, and Strip fetches the controller from the active screen. Two clocks
 * matter: RunSeconds plays frames for fades and automatic changes, while item validity follows the
 * static ServerTime, which tests set themselves. Banners and their lists belong to one build of
 * the strip, so they are read again after a rebuild.
 */
using System.Text.Json;
using Velkaris.Game.Store.News;
using Velkaris.Game.Tests.Menus;
using Xunit;
using ServiceItem = Velkaris.Game.Static_Data.News_Feed.Plugin.NewsFeed;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Tests.Store;

/// <summary>The home screen's news strip over the front end, with downloaded items handed to the downloader.</summary>
public sealed class NewsStripTests : IDisposable
{
    private const double Now = 1_800_000_000;
    private readonly MenuFixture _f = new();
    private readonly NewsFeedDownloder _downloader;

    public NewsStripTests()
    {
        ServerTime._realTime = Now;
        _downloader = new GameObject("news").AddComponent<NewsFeedDownloder>();
    }

    public void Dispose()
    {
        _f.Dispose();
    }

    /// <summary>
    /// The position travels beside the call-to-action JSON, not inside it.
    /// </summary>
    private void Download(params (object Cta, int Position)[] items) =>
        _downloader.OnNewsFeedDownload([.. items.Select(i => new ServiceItem { callOfAction = JsonSerializer.Serialize(i.Cta), position = i.Position })]);

    /// <summary>
    /// Looks in the active screen, so it works while the home screen is up and fails once a tap has
    /// led elsewhere.
    /// </summary>
    private D_Panel_NewsFeedController Strip()
    {
        var strip = _f.Screens.State.ActiveScreen!.GetComponentInChildren<D_Panel_NewsFeedController>();
        Assert.NotNull(strip);
        return strip!;
    }

    /// <summary>
    /// The event needs a subscriber, or the call throws. The 0.3 seconds of frames let the rebuild
    /// finish before a test reads the strip.
    /// </summary>
    private void Rebuild()
    {
        D_Panel_NewsFeedController.OnForceRefreshNewsFeed!.Invoke();
        _f.RunSeconds(0.3f);
    }

    /// <summary>
    /// A banner's object is named after its kind, which makes the names a short check of content
    /// and order.
    /// </summary>
    private static string[] Kinds(D_Panel_NewsFeedController strip) => [.. strip.m_UIFeedObjectList.Select(b => b.GameObject.Name)];

    [Fact]
    public void TheHomeStrip_OrdersDownloadsByPosition_ThenTheSocialAndDefaultEventBanners()
    {
        // Given out of order on purpose: the highest position comes first, so 5, 3, 1. The item at
        // 9 would lead, but its bundle does not exist and it is left out.
        Download((new { Category = "STORE", Navigation = "GOLD", Name = "one" }, 1), (new { Category = "LINK", Name = "five" }, 5),
            (new { Category = "STORE", Navigation = "CASH", Name = "three" }, 3), (new { Category = "STORE", ID = "no_such_bundle" }, 9));
        Rebuild();

        var strip = Strip();
        // The last two names are empty because the built-in banners carry none.
        Assert.Equal(["five", "three", "one", "", ""], strip.m_feedList!.Select(i => i.Name));
        Assert.Equal(["LINK", "STORE", "STORE", "FACEBOOK", "EVENT"], Kinds(strip));
        Assert.Equal(5, strip.m_dotList.Count);
    }

    [Fact]
    public void ADownloadArrivingAfterTheStripWasBuilt_ShowsInIt()
    {
        // The server's news never showed: its reply came after the front end was built, and nothing rebuilt the strip.
        Rebuild();
        Assert.DoesNotContain("LINK", Kinds(Strip()));
        Download((new { Category = "LINK", Name = "Online play" }, 1));
        // No Rebuild here: the download itself has to make the strip refresh.
        _f.RunSeconds(0.3f);
        Assert.Equal("Online play", Strip().m_feedList![0].Name);
        Assert.Equal("LINK", Kinds(Strip())[0]);
    }

    [Fact]
    public void DuringACrossFade_TheBannerShowingMoreTakesThePress()
    {
        // A press on the banner still showing acted on the one fading in.
        Rebuild();
        var banners = Strip().m_UIFeedObjectList;
        // A press needs all three: an interactable button, an image that catches the ray and a
        // canvas group that lets rays hit. Checking them together covers a banner that is blocked
        // by any one of them.
        static bool Takes(D_Panel_UIFeed b) => b.m_BtnClick!.Interactable && b.m_BanerImage!.RaycastTarget && b.cg!.BlocksRaycasts;
        // With the 0.3 seconds of Rebuild this is about 6.2 seconds, just after the six-second
        // change, so the first banner is fading but still above half.
        _f.RunSeconds(5.9f);
        Assert.True(banners[0].alphValue is > 0.5f and < 1f, "the cross-fade has begun: " + banners[0].alphValue);
        Assert.True(Takes(banners[0]));
        Assert.False(Takes(banners[1]));
        // By now the second banner has passed half opacity, and the press must have moved over to
        // it.
        _f.RunSeconds(0.6f);
        Assert.True(banners[1].alphValue is > 0.5f and < 1f);
        Assert.False(Takes(banners[0]));
        Assert.True(Takes(banners[1]));
    }

    [Fact]
    public void BuiltInBanners_HaveAPictureAndNoCaption_AndABannerWithoutAPictureIsNotABlankWhiteBox()
    {
        // With no downloaded news the strip was one blank white box.
        Download((new { Category = "LINK", Name = "bare" }, 1));
        Rebuild();

        var banners = Strip().m_UIFeedObjectList;
        // Skips the first banner, the downloaded link without a picture, to check the built-in
        // ones behind it.
        Assert.All(banners.Skip(1), b => Assert.True(b.m_BanerImage!.Texture.IsValid, b.GameObject.Name + " has no picture"));
        Assert.All(banners.Skip(1), b => Assert.Equal("", b.m_TextName!.Text));
        Assert.False(banners[0].m_BanerImage!.Texture.IsValid);
        // With no texture the image is tinted with NoPicture; left untinted it would draw as a
        // plain white box.
        Assert.Equal(NewsArt.NoPicture, banners[0].m_BanerImage!.Color);
    }

    // The server's PVP banner wore the live events' flag, so the strip showed one picture for both and a player
    // who pressed "Online play" as the strip moved on found the live events.
    [Fact]
    public void ThePvpBanner_ShowsAPictureOfItsOwn_NotTheLiveEvents()
    {
        Download((new { Category = "PVPEVENT", Navigation = "NONE", Name = "Online play", BannerImage = NewsArt.PvpBanner }, 1));
        Rebuild();
        var banners = Strip().m_UIFeedObjectList;
        var pvp = banners.Single(b => b.m_UIFeed is PVPEventFeed);
        var events = banners.Single(b => b.m_UIFeed is EventFeed);
        Assert.True(pvp.m_BanerImage!.Texture.IsValid);
        Assert.NotEqual(events.m_BanerImage!.Texture, pvp.m_BanerImage.Texture);
        // The server's own PVP news names that picture.
        var served = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(RepoRoot(), "src", "Velkaris.Server", "ServerData", "news.json")))!;
        var texts = new List<string>();
        // Collects the text of each callOfAction at whatever depth it sits, so the check does not
        // depend on the file's outer layout. The text is JSON in itself and is parsed a second
        // time below.
        void Walk(System.Text.Json.Nodes.JsonNode? node)
        {
            switch (node)
            {
                case System.Text.Json.Nodes.JsonObject o: foreach (var (k, v) in o) { if (k == "callOfAction" && v is System.Text.Json.Nodes.JsonValue t) texts.Add((string)t!); else Walk(v); } break;
                case System.Text.Json.Nodes.JsonArray a: foreach (var v in a) Walk(v); break;
            }
        }
        Walk(served);
        var pvpNews = texts.Select(static t => System.Text.Json.Nodes.JsonNode.Parse(t)!).Where(static n => (string?)n["Category"] == "PVPEVENT").ToList();
        // Assert.All passes on an empty list, so this makes sure there is PVP news to check.
        Assert.NotEmpty(pvpNews);
        Assert.All(pvpNews, n => Assert.Equal(NewsArt.PvpBanner, (string?)n["BannerImage"]));
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the nearest one holding the solution file, and
    /// throws when it reaches the root without finding it.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Velkaris.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("no repository above " + AppContext.BaseDirectory);
    }

    [Fact]
    public void AValidEventDownload_ReplacesTheDefaultEventBanner_AnInvalidOneDoesNot()
    {
        // The event starts in 60 seconds, so it is valid and takes the place of the default one: a
        // single event item remains.
        Download((new { Category = "EVENT", Navigation = "UPCOMMING_EVENT", TimerBase = true, StartTime = (int)Now + 60 }, 1));
        Rebuild();
        Assert.Single(Strip().m_feedList!, i => i is EventFeed);

        Download((new { Category = "EVENT", Navigation = "UPCOMMING_EVENT", TimerBase = true, StartTime = (int)Now - 60 }, 1));
        Rebuild();
        var events = Strip().m_feedList!.Where(i => i is EventFeed).ToList();
        // The start has passed, so the download is invalid; the picture name shows that the one
        // event left is the default.
        Assert.Equal("EventBanner", Assert.Single(events).FeedData.BannerImage);
    }

    [Fact]
    public void ConnectedWithoutTheLikePage_OnlyTheDefaultEventBannerShows_StillWithItsDotLit()
    {
        // Both flags are set before the rebuild, which then leaves out the social banner.
        _f.Record.DBFBConnected = true;
        _f.Services.SocialLoggedIn = true;
        Rebuild();

        var strip = Strip();
        Assert.Equal(["EVENT"], Kinds(strip));
        var dot = Assert.Single(strip.m_dotList);
        Assert.True(dot.OnSprite!.ActiveSelf);
        var shown = strip.m_UIFeedObjectList[0];
        // Seven seconds is past the six-second change. With one banner there is nothing to move
        // to, so it must stay current and fully opaque instead of fading into itself.
        _f.RunSeconds(7f);
        Assert.Same(shown, strip.currentFeed);
        Assert.Equal(1f, shown.alphValue);
    }

    [Fact]
    public void Banners_AdvanceEverySixSeconds_AndASwipePagesBothWays()
    {
        Rebuild();
        var strip = Strip();
        var banners = strip.m_UIFeedObjectList;
        Assert.Equal(2, banners.Count);

        // About 5.3 seconds after the rebuild, still short of the change; the next 2.5 seconds
        // pass both the change and the whole fade, so the opacities are exactly 1 and 0.
        _f.RunSeconds(5f);
        Assert.Same(banners[0], strip.currentFeed);
        _f.RunSeconds(2.5f);
        Assert.Same(banners[1], strip.currentFeed);
        Assert.Equal(1f, banners[1].alphValue);
        Assert.Equal(0f, banners[0].alphValue);
        Assert.True(strip.m_dotList[1].OnSprite!.ActiveSelf);
        Assert.False(strip.m_dotList[0].OnSprite!.ActiveSelf);

        // A rightward swipe on the last shows the one before; the next automatic change waits another 6 seconds.
        strip.OnDragBegin();
        strip.OnDragEnd(80);
        Assert.Same(banners[0], strip.currentFeed);
        // A negative distance is a leftward swipe and goes to the next banner.
        strip.OnDragEnd(-80);
        Assert.Same(banners[1], strip.currentFeed);
        // The swipe restarted the wait: 5 seconds change nothing, and 6.5 in total do. From the
        // last banner the strip wraps round to the first.
        _f.RunSeconds(5f);
        Assert.Same(banners[1], strip.currentFeed);
        _f.RunSeconds(1.5f);
        Assert.Same(banners[0], strip.currentFeed);
    }

    [Fact]
    public void ACountdownThatRunsOut_RebuildsTheStripWithoutItsBanner()
    {
        Download((new { Category = "STORE", Navigation = "CASH", TimerBase = true, StartTime = (int)Now - 10, EndTime = (int)Now + 2 }, 1));
        Rebuild();
        Assert.Equal("STORE", Kinds(Strip())[0]);

        // Moves server time past the end at Now + 2; the frames that follow give the strip time to
        // notice and rebuild with no event raised by the test.
        ServerTime._realTime = Now + 5;
        _f.RunSeconds(4f);

        Assert.DoesNotContain("STORE", Kinds(Strip()));
        // The index must point into the new, shorter list.
        Assert.Equal(0, Strip().currentIndex);
    }

    [Fact]
    public void OfflineTaps_AStoreCashBannerStillOpensTheStore_ALinkShowsTheNoConnectionPopup()
    {
        // Position 2 puts the cash banner at index 0 and the link at index 1.
        Download((new { Category = "STORE", Navigation = "CASH" }, 2), (new { Category = "LINK" }, 1));
        Rebuild();
        _f.Internet = false;
        var strip = Strip();

        // The link is pressed first because the store tap leaves the home screen.
        strip.m_UIFeedObjectList[1].onBtnClick();
        _f.Screens.Settle();
        Assert.Contains("SimpleOkPopup_UGUI", _f.Popups);
        // The home screen's own no-connection message: the back key does not take it.
        Assert.False(Velkaris.Game.Menus.Popups.D_Panel_SimpleOk.backInput);
        Assert.DoesNotContain(_f.Menu.Calls, c => c.StartsWith("open", StringComparison.Ordinal));

        strip.m_UIFeedObjectList[0].onBtnClick();
        _f.Screens.Settle();
        Assert.Equal(D_Panel_Store.ScreenName, _f.Screens.Active);
    }
}
