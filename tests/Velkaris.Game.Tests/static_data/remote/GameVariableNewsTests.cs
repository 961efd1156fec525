/*
 * Checks how a refresh compares the news items it receives with the list stored by an earlier run,
 * and how GetNewsFeedList hands items to the screens. ServeNews sets the reply and
 * GameVariableAPITests.Refresh applies it, after which the tests look at picture folders,
 * preference flags and the stored list. Files and preferences from the earlier run must be in
 * place before the refresh, since the comparison happens during it.
 */
using System.Text.Json;
using Velkaris.Game.Static_Data.News_Feed;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Static_Data.Remote;

[WaitsOnServers]
public class GameVariableNewsTests
{
    private static void ServeNews(LoopbackHttpServer server, params object[] newsFeeds) =>
        server.Route("/gv", LoopbackResponse.Text(GameVariableAPITests.Reply(new { status = "ok", newsFeeds })));

    [Fact]
    public void ChangedItem_LosesItsPicturesAndFlags_UnchangedItemKeepsThem_AndTheListIsStored()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start();
        var folder = h.PluginFolder + "//News_Feeds_Images/";
        Directory.CreateDirectory(h.PluginFolder);
        // Stands for the list of an earlier run. Against the new reply, item 1 has a new version,
        // item 2 is the same and item 9 is missing, which gives the three outcomes checked below.
        File.WriteAllText(h.PluginFolder + "/updated_news_feed_data.txt", JsonSerializer.Serialize(new object[]
        {
            new { feedId = 1, feedVersion = "1", feedName = "changed", position = 1 },
            new { feedId = 2, feedVersion = "1", feedName = "same", position = 2 },
            new { feedId = 9, feedVersion = "1", feedName = "gone", position = 3 },
        }));
        foreach (var id in new[] { 1, 2, 9 })
        {
            Directory.CreateDirectory(folder + id + "/en");
            File.WriteAllBytes(folder + id + "/en/banner.jpg", [1]);
        }
        // A folder whose name is no item id must survive the clean-up that removes folder 9.
        Directory.CreateDirectory(folder + "not-an-item");
        // The item would stay hidden as long as its _canShow key exists, so a changed item must
        // lose the key to be shown again.
        foreach (var name in new[] { "changed", "same" })
        {
            QVPlayerPref.SetString(name + "_isNew", "no");
            QVPlayerPref.SetString(name + "_canShow", "no");
        }
        ServeNews(server,
            new { feedId = 1, feedVersion = "1.5", feedName = "changed", position = 1 },
            new { feedId = 2, feedVersion = "1", feedName = "same", position = 2 });
        h.Configure(gameVariableApiUrl: server.Url("/gv"));

        GameVariableAPITests.Refresh(h);

        Assert.False(File.Exists(folder + "1/en/banner.jpg"));
        Assert.False(QVPlayerPref.HasKey("changed_isNew"));
        Assert.False(QVPlayerPref.HasKey("changed_canShow"));
        // Index 0 is item 1, which has the lowest position. It can be shown because its key is
        // gone.
        Assert.True(GameVariableAPI.jsonSchema!.newsFeedList![0].CanShow);
        Assert.True(File.Exists(folder + "2/en/banner.jpg"));
        Assert.True(QVPlayerPref.HasKey("same_canShow"));
        Assert.False(Directory.Exists(folder + "9"));
        Assert.True(Directory.Exists(folder + "not-an-item"));
        var stored = JsonDocument.Parse(File.ReadAllText(h.PluginFolder + "/updated_news_feed_data.txt")).RootElement;
        // The stored file now holds the new list, so the next refresh compares with 1.5 and no
        // longer knows item 9.
        Assert.Equal(["1.5", "1"], stored.EnumerateArray().Select(e => e.GetProperty("feedVersion").GetString()));
    }

    [Fact]
    public void NewsListForTheScreens_FetchesMissingPicturesFirst_AndGivesEveryItem()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/img/*", LoopbackResponse.Bytes(NewsFeedItemTests.Png));
        // Sent with position 2 first, so the expected order 3, 4 can only come from sorting by
        // position.
        ServeNews(server,
            new { feedId = 4, position = 2, urlBanner = server.Url("/img/4b.png"), urlThumbnail = server.Url("/img/4t.png"), urlPreview = server.Url("/img/4p.png") },
            new { feedId = 3, position = 1, urlBanner = "https://unreachable.invalid/x.png" });
        h.Configure(gameVariableApiUrl: server.Url("/gv"));
        GameVariableAPITests.Refresh(h);

        List<NewsFeed>? list = null;
        bool? available = null;
        GameVariableAPI.GetNewsFeedList((l, a) =>
        {
            list = l;
            available = a;
        }, true);
        // Waits on the flag and not on the list, because the list may be null even after the
        // callback.
        h.RunUntil(() => available is not null, "news list", 6000);

        Assert.True(available);
        var items = Assert.IsType<List<NewsFeed>>(list);
        Assert.Equal([3, 4], items.Select(n => n.Id));
        Assert.True(items[1].IsBannerImageDownloaded() && items[1].IsThumbnailImageDownloaded() && items[1].IsPreviewImageDownloaded());
        Assert.True(items[1].TextureBanner && items[1].TextureThumbnail && items[1].TexturePreview);
        // The .invalid domain never resolves, so this picture cannot arrive, yet its item is still
        // listed and does not hold up the callback.
        Assert.False(items[0].IsBannerImageDownloaded());

        GameVariableAPI.DestroyNewsFeedListImages();
        Assert.Null(items[1].TextureBanner);
    }

    [Fact]
    public void NewsListBeforeAnyRefresh_IsNone_AndWithoutItemsIsEmpty()
    {
        using var h = new RemoteTestHost();
        // Starts as an empty list so that the null below can only have come from the callback.
        List<NewsFeed>? before = [];
        GameVariableAPI.GetNewsFeedList((l, _) => before = l, false);
        h.RunFrames(2);
        Assert.Null(before);

        h.Configure();
        GameVariableAPITests.Refresh(h);
        List<NewsFeed>? after = null;
        bool? available = null;
        GameVariableAPI.GetNewsFeedList((l, a) =>
        {
            after = l;
            available = a;
        }, false);
        h.RunFrames(2);
        // Null means that no refresh has run, and an empty list means that one ran without items.
        // Callers must tell the two apart.
        Assert.Empty(after!);
        Assert.False(available);
    }
}
