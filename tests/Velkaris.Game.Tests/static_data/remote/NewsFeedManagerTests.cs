/*
 * Runs the news feed client against a loopback HTTP server and checks the request it sends, the
 * list it keeps and the JSON file it stores. A test creates a RemoteTestHost first, since that
 * resets the client and sets the cipher pair, then starts a server, points the configuration at it
 * and, where needed, seeds the stored file with Store. Refresh then starts the client and runs
 * frames until the callback arrives. The client's state is static, so finalList and the item flags
 * must be read before the host is disposed.
 */
using System.Text.Json;
using Velkaris.Game.Static_Data.News_Feed.Plugin;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Static_Data.Remote;

[WaitsOnServers]
public class NewsFeedManagerTests
{
    /// <summary>
    /// The result ends in a slash, so a bare file name can be appended to it directly.
    /// </summary>
    private static string Folder(RemoteTestHost h) => h.PluginFolder + "/NewsFeedData/";

    private static string StoredPath(RemoteTestHost h) => Folder(h) + "/LocalNewsFeedData.txt";

    /// <summary>
    /// Layers the body as JSON, compressed, encrypted under the host's key pair and then Base64
    /// text; the client has to undo these steps in reverse order.
    /// </summary>
    private static LoopbackResponse Reply(object value) =>
        LoopbackResponse.Text(Convert.ToBase64String(RemoteTestHost.EncryptBytes(Util.CompressToBytes(JsonSerializer.Serialize(value))!)));

    /// <summary>
    /// Writes a plain, unencrypted JSON array and replaces any earlier file. It has to run before
    /// Refresh, and it creates the folder because WriteAllText does not.
    /// </summary>
    private static void Store(RemoteTestHost h, params object[] items)
    {
        Directory.CreateDirectory(Folder(h));
        File.WriteAllText(StoredPath(h), JsonSerializer.Serialize(items));
    }

    private static List<NewsFeed>? Refresh(RemoteTestHost h)
    {
        // A separate flag marks completion because null is a valid outcome; waiting for a non-null
        // result would run out of frames in the failure tests.
        var done = false;
        List<NewsFeed>? result = null;
        NewsFeedManager.GetUpdatedNewsFeedList(list =>
        {
            result = list;
            done = true;
        });
        h.RunUntil(() => done, "news refresh", 6000);
        return result;
    }

    /// <summary>
    /// The device holds items 1 and 2. The reply adds 3 and deletes 1 and 77, where the unknown 77
    /// has no effect. Items 3 and 2 both have position 1, so the expected order 3, 2 also pins the
    /// tie: the item from the reply comes before the stored one.
    /// </summary>
    [Fact]
    public void Refresh_TellsTheServiceWhatTheDeviceHolds_AndMergesDeletesAndOrders()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/news", Reply(new
        {
            newsFeeds = new[] { new { feedId = 3, position = 1, feedVersion = "1", urlBanner = "" } },
            deletedNewsFeed = new[] { 1, 77 },
        }));
        h.Configure(newsFeedUrl: server.Url("/news"));
        Store(h, new { feedId = 1, position = 5, feedVersion = "2" }, new { feedId = 2, position = 1, feedVersion = "4" });

        var list = Refresh(h);

        Assert.Equal([3, 2], list!.Select(n => n.feedId));
        Assert.Equal([3, 2], NewsFeedManager.finalList!.Select(n => n.feedId));
        var request = Assert.Single(server.Requests);
        Assert.StartsWith("application/json", request.Header("Content-Type"), StringComparison.Ordinal);
        var body = JsonDocument.Parse(request.BodyText).RootElement;
        Assert.Equal(["gameId", "deviceId", "language", "newsFeedsOnDevice", "newsfeedIds"], body.EnumerateObject().Select(p => p.Name));
        // Comparing raw text pins the key order as well as the versions being sent as strings,
        // keyed by feed id.
        Assert.Equal("{\"1\":\"2\",\"2\":\"4\"}", body.GetProperty("newsFeedsOnDevice").GetRawText());
        Assert.Equal(JsonValueKind.Null, body.GetProperty("newsfeedIds").ValueKind);
        Assert.Equal("English", body.GetProperty("language").GetString());
        var stored = JsonDocument.Parse(File.ReadAllText(StoredPath(h))).RootElement;
        Assert.Equal([3, 2], stored.EnumerateArray().Select(e => e.GetProperty("feedId").GetInt32()));
    }

    /// <summary>
    /// The stored item 4 is hidden, and the reply does not mention canShow. Item 4 becoming visible
    /// shows that the server's item replaces the stored one whole instead of being merged field by
    /// field. Item 5 stays hidden, so the caller gets one item while finalList holds two.
    /// </summary>
    [Fact]
    public void ServerItem_ReplacesTheStoredOne_IncludingItsShowFlag()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/news", Reply(new { newsFeeds = new[] { new { feedId = 4, position = 2, feedName = "new" } } }));
        h.Configure(newsFeedUrl: server.Url("/news"));
        Store(h, new { feedId = 4, position = 2, feedName = "old", canShow = false }, new { feedId = 5, position = 1, canShow = false });

        var list = Refresh(h);

        Assert.Equal(["new"], list!.Select(n => n.feedName));
        Assert.Equal(2, NewsFeedManager.finalList!.Count);
    }

    /// <summary>
    /// The rows break at different stages: transport, Base64, decryption, time limit and content.
    /// In the last row the good item 9 does not rescue a list that also holds a null.
    /// </summary>
    public static TheoryData<string, LoopbackResponse> UnusableReplies => new()
    {
        { "server error 500", LoopbackResponse.Text("Internal Server Error", 500) },
        { "dropped connection", LoopbackResponse.Dropped() },
        { "not Base64", LoopbackResponse.Text("<html/>") },
        { "not decryptable", LoopbackResponse.Text(Convert.ToBase64String("plain bytes"u8.ToArray())) },
        { "time-out", Reply(new { newsFeeds = new[] { new { feedId = 9 } } }).After(TimeSpan.FromSeconds(4)) },
        { "a null item", Reply(new { newsFeeds = new object?[] { null, new { feedId = 9 } } }) },
    };

    [Theory]
    [MemberData(nameof(UnusableReplies))]
    public void UnusableReply_OnAFirstRefresh_GivesNoList_AndLeavesTheStoredFileAlone(string fault, LoopbackResponse response)
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/news", response);
        h.Configure(newsFeedUrl: server.Url("/news"));
        // Two seconds is shorter than the four-second delay of the time-out row; a limit above
        // four would let item 9 arrive.
        NewsFeedManager.RequestTimeoutSeconds = 2;
        Store(h, new { feedId = 1, position = 1 });
        var before = File.ReadAllText(StoredPath(h));

        var list = Refresh(h);

        Assert.True(list is null, fault);
        Assert.Null(NewsFeedManager.finalList);
        Assert.Equal(before, File.ReadAllText(StoredPath(h)));
    }

    /// <summary>
    /// This body decrypts and inflates and only then fails to parse. Unlike the unusable replies,
    /// it still yields the stored items, sorted by position: 3 before 9, so ids 2, 1.
    /// </summary>
    [Fact]
    public void ReplyThatIsNoJson_KeepsTheStoredItems_AsTheSortedList()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/news",
            LoopbackResponse.Text(Convert.ToBase64String(RemoteTestHost.EncryptBytes(Util.CompressToBytes("not json")!))));
        h.Configure(newsFeedUrl: server.Url("/news"));
        Store(h, new { feedId = 1, position = 9 }, new { feedId = 2, position = 3 });

        Assert.Equal([2, 1], Refresh(h)!.Select(n => n.feedId));
    }

    /// <summary>
    /// The server stands ready with item 7, so a null list and no recorded request show that
    /// platform 0 stops the client before it sends.
    /// </summary>
    [Fact]
    public void ConfigurationWithoutPlatform_SendsNoRequest_ButTheCallerHearsBack()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/news", Reply(new { newsFeeds = new[] { new { feedId = 7, position = 1 } } }));
        h.Configure(newsFeedUrl: server.Url("/news"), platform: 0);
        Store(h, new { feedId = 1, position = 1 });
        var before = File.ReadAllText(StoredPath(h));

        var list = Refresh(h);

        Assert.Empty(server.Requests);
        Assert.Null(list);
        Assert.Equal(before, File.ReadAllText(StoredPath(h)));
    }

    [Fact]
    public void OverlappingRefreshes_EachAsksTheService_AndTheCallerHearsBack()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/news", Reply(new { newsFeeds = new[] { new { feedId = 1, position = 1 } } }).After(TimeSpan.FromMilliseconds(300)));
        h.Configure(newsFeedUrl: server.Url("/news"));

        // Starts the first refresh without a callback. The reply is held back for 300 ms, so the
        // second refresh begins while the first is still waiting.
        NewsFeedManager.Initialize();
        var second = Refresh(h);
        h.RunUntil(() => server.RequestCount == 2, "both requests sent", 6000);

        // Both replies carry item 1, and the list must still hold it once.
        Assert.Equal([1], second!.Select(n => n.feedId));
        Assert.Equal([1], NewsFeedManager.finalList!.Select(n => n.feedId));
    }

    [Fact]
    public void ReturnedItemsAreCopies_AndFlagChangesReachTheListAndTheFile()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/news", Reply(new { newsFeeds = new[] { new { feedId = 1, position = 1 }, new { feedId = 2, position = 2 } } }));
        h.Configure(newsFeedUrl: server.Url("/news"));
        var list = Refresh(h)!;

        // Writing the field changes the caller's copy only, so the manager still returns two
        // items. The setter methods below are what reach the manager's list and the file.
        list[0].canShow = false;
        Assert.Equal(2, NewsFeedManager.GetNewsFeedList()!.Count);
        list[0].SetCanShowFlag(false);
        list[1].SetIsNewFlag(true);

        Assert.Equal([2], NewsFeedManager.GetNewsFeedList()!.Select(n => n.feedId));
        // Hidden items stay in the file, so index 0 is still item 1 and index 1 is item 2.
        var stored = JsonDocument.Parse(File.ReadAllText(StoredPath(h))).RootElement;
        Assert.False(stored[0].GetProperty("canShow").GetBoolean());
        Assert.True(stored[1].GetProperty("isNew").GetBoolean());
    }

    /// <summary>
    /// Items 1 and 2 share one address and therefore one cached file. Item 3 is conditional, so the
    /// refresh must leave its picture alone.
    /// </summary>
    [Fact]
    public void Pictures_AreCachedByTheMd5OfTheirAddress_AndNotFetchedOnceCached()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/img/shared.png", LoopbackResponse.Bytes(NewsFeedItemTests.Png));
        var picture = server.Url("/img/shared.png");
        server.Route("/news", Reply(new
        {
            newsFeeds = new object[]
            {
                new { feedId = 1, position = 1, urlBanner = picture },
                new { feedId = 2, position = 2, urlBanner = picture },
                new { feedId = 3, position = 3, urlBanner = server.Url("/img/never.png"), isConditional = true },
            },
        }));
        h.Configure(newsFeedUrl: server.Url("/news"));

        var list = Refresh(h)!;
        var path = Folder(h) + "/" + Util.GenerateMD5FromString(picture);
        h.RunUntil(() => File.Exists(path), "picture cached");
        // Lets downloads already under way finish before the count is taken; the test pins that
        // DownloadImages adds no fetch, not how many came before.
        h.RunFrames(20);
        var fetched = server.Requests.Count(r => r.Path == "/img/shared.png");
        list[1].DownloadImages();
        h.RunFrames(20);

        Assert.Equal(fetched, server.Requests.Count(r => r.Path == "/img/shared.png"));
        Assert.DoesNotContain(server.Requests, r => r.Path == "/img/never.png");
        Assert.True(list[0].IsBannerImageDownloaded() && list[1].IsBannerImageDownloaded());
        Assert.True(list[0].GetBannerImage(false, true));
        // Deleting through the first item removes the shared file, so the second item loses its
        // picture too.
        list[0].DeleteImages();
        Assert.False(list[1].IsBannerImageDownloaded());
    }

    [Fact]
    public void PictureAddressThatIsNotHttps_IsNotFetched()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/img/plain.png", LoopbackResponse.Bytes(NewsFeedItemTests.Png));
        // The conditional flag keeps the refresh from fetching the picture while plain http is
        // still allowed, leaving the explicit DownloadImages call as the one under test.
        server.Route("/news", Reply(new { newsFeeds = new object[] { new { feedId = 1, position = 1, urlBanner = server.Url("/img/plain.png"), isConditional = true } } }));
        h.Configure(newsFeedUrl: server.Url("/news"));
        var item = Assert.Single(Refresh(h)!);

        // The service address is configuration; the picture addresses come from its reply.
        ServerUrlPolicy.AllowPlainHttp = false;
        item.DownloadImages();
        h.RunFrames(20);

        Assert.DoesNotContain(server.Requests, r => r.Path == "/img/plain.png");
        Assert.False(item.IsBannerImageDownloaded());
    }

    [Fact]
    public void Initialize_PurgesFilesUnusedForMoreThanFifteenDays()
    {
        using var h = new RemoteTestHost();
        h.Configure();
        // The clock is fixed before Initialize, which measures file age against it. A file 16 days
        // old goes, while one at exactly 15 days stays, so the limit itself is not yet too old.
        var now = new DateTimeOffset(2030, 5, 20, 12, 0, 0, TimeSpan.Zero);
        GameClock.Provider = new FixedTime(now);
        Directory.CreateDirectory(Folder(h));
        File.WriteAllBytes(Folder(h) + "old", [1]);
        File.WriteAllBytes(Folder(h) + "edge", [1]);
        // Access times are set after the writes, because creating a file stamps it with the real
        // time.
        File.SetLastAccessTimeUtc(Folder(h) + "old", now.UtcDateTime.AddDays(-16));
        File.SetLastAccessTimeUtc(Folder(h) + "edge", now.UtcDateTime.AddDays(-15));

        NewsFeedManager.Initialize();

        Assert.False(File.Exists(Folder(h) + "old"));
        Assert.True(File.Exists(Folder(h) + "edge"));
    }

    /// <summary>
    /// Only the wall clock is fixed; timers and timestamps of the base TimeProvider still run on
    /// system time.
    /// </summary>
    private sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
