/*
 * Checks a single NewsFeed: how it is read from JSON, where its pictures are kept, how its flags
 * live in the preference store and how its picture routine fetches and loads. Item builds one from
 * an anonymous object by way of JSON text, the form in which a reply delivers it. Each test that
 * builds an item first creates a RemoteTestHost, because items use its plugin folder and
 * preferences. Routines are started on the plugin's runner and advance only while RunUntil runs
 * frames.
 */
using System.Text.Json;
using Velkaris.Game.Static_Data.News_Feed;
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Static_Data.Remote;

[WaitsOnServers]
public class NewsFeedItemTests
{
    /// <summary>The smallest bytes the engine takes as a PNG picture (signature and an IHDR of 2 × 3).</summary>
    internal static readonly byte[] Png = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, 0x49, 0x48, 0x44, 0x52, 0, 0, 0, 2, 0, 0, 0, 3, 8, 6, 0, 0, 0];

    /// <summary>
    /// Goes through JSON text so that the item meets the same value kinds as in a reply, such as a
    /// null or a number sent as text.
    /// </summary>
    private static NewsFeed Item(object data) => new(RemoteJson.ParseObject(JsonSerializer.Serialize(data))!);

    [Fact]
    public void Reading_AppliesTheDefaults_AndNamesThePictureFolderByIdAndLanguage()
    {
        using var h = new RemoteTestHost();
        // The empty language falls back to "en", while the missing position and version both read
        // as -1.
        var item = Item(new { feedId = 12, language = "", feedName = "promo" });

        Assert.Equal(12, item.Id);
        Assert.Equal(-1, item.Position);
        Assert.Equal(-1f, item.Version);
        Assert.Equal("en", item.Language);
        Assert.EndsWith("//News_Feeds_Images/12/en/", item.LocalDataFolder, StringComparison.Ordinal);
        Assert.True(Directory.Exists(item.LocalDataFolder));
        Assert.True(item.CanShow);
    }

    /// <summary>
    /// Text that is no number gives 0 and null gives -1, so the two stay distinguishable; digits
    /// sent as text are converted.
    /// </summary>
    [Theory]
    [InlineData("twelve", 0)]
    [InlineData("7", 7)]
    [InlineData(null, -1)]
    public void Id_ThatIsNotANumber_IsZero(string? id, int expected)
    {
        using var h = new RemoteTestHost();
        Assert.Equal(expected, Item(new { feedId = id }).Id);
    }

    /// <summary>
    /// The language becomes a folder name, so anything but a plain code is replaced by "en". The
    /// "fr\n" case matters because a pattern ending in $ would accept the trailing line break.
    /// </summary>
    [Theory]
    [InlineData("../../escape", "en")]
    [InlineData("a/b", "en")]
    [InlineData("fr\n", "en")]
    [InlineData("pt-BR", "pt-BR")]
    [InlineData("zh_Hant", "zh_Hant")]
    public void Language_ThatIsNoPlainCode_NeverBecomesPartOfThePath(string language, string used)
    {
        using var h = new RemoteTestHost();
        var item = Item(new { feedId = 3, language });
        Assert.Equal(used, item.Language);
        // Full paths resolve any ".." and doubled slashes first, so the prefix check compares the
        // real folders.
        Assert.StartsWith(Path.GetFullPath(h.PluginFolder + "/News_Feeds_Images/3/"), Path.GetFullPath(item.LocalDataFolder!), StringComparison.Ordinal);
    }

    /// <summary>
    /// Spaces and case are ignored, but the value must be text: a JSON true does not count as yes.
    /// </summary>
    [Theory]
    [InlineData(" YES ", true)]
    [InlineData("yes", true)]
    [InlineData(true, false)]
    [InlineData("no", false)]
    public void ExternalFlag_IsTheTextYes(object value, bool expected)
    {
        using var h = new RemoteTestHost();
        Assert.Equal(expected, Item(new Dictionary<string, object> { ["isExternalURL"] = value }).IsExternalUrl);
    }

    /// <summary>
    /// The match is exact and made at the end of the address, so ".PNG" and ".png?v=2" both fall
    /// back to .jpg.
    /// </summary>
    [Theory]
    [InlineData("https://x/a.PNG", "banner.jpg")]
    [InlineData("https://x/a.jpeg", "banner.jpeg")]
    [InlineData("https://x/a.png", "banner.png")]
    [InlineData("https://x/a.png?v=2", "banner.jpg")]
    [InlineData("", "banner.jpg")]
    public void PictureFileName_KeepsOnlyAKnownLowerCaseExtension(string url, string name) =>
        Assert.Equal(name, NewsFeed.GetPictureFileName("banner", url));

    [Fact]
    public void Flags_LiveInThePreferenceStoreUnderTheName()
    {
        using var h = new RemoteTestHost();
        var first = Item(new { feedId = 1, feedName = "promo", isNew = "yes" });
        first.SetCanShowFlag(true);
        Assert.Equal("yes", QVPlayerPref.GetString("promo_canShow", null));
        // Only the key's presence counts: a later item of that name is hidden, until the flag is reset.
        Assert.False(Item(new { feedId = 2, feedName = "promo" }).CanShow);
        first.Reset_CanShowFlag();
        Assert.True(Item(new { feedId = 2, feedName = "promo" }).CanShow);

        // No flag is stored under this name yet, so the item's own "yes" is written.
        first.ManageIsNewFlag();
        Assert.Equal("yes", QVPlayerPref.GetString("promo_isNew", null));
        first.SetIsNewFlag(false);
        // The data says new again, but the stored flag from the line above wins, so a refresh does
        // not mark a seen item as new.
        var again = Item(new { feedId = 1, feedName = "promo", isNew = "yes" });
        again.ManageIsNewFlag();
        Assert.False(again.IsNewsFeedNew);
    }

    [Fact]
    public void PictureRoutine_FetchesAndKeepsAPicture_OnceOnly_AndFillsTheSlotWhenAsked()
    {
        using var h = new RemoteTestHost();
        // The thumbnail request succeeds but returns HTML, so it must be refused for its content
        // and not for its status.
        using var server = LoopbackHttpServer.Start().Route("/img/b.png", LoopbackResponse.Bytes(Png)).Route("/img/t.jpg", LoopbackResponse.Text("<html>not a picture</html>"));
        var item = Item(new { feedId = 5, feedName = "n", urlBanner = server.Url("/img/b.png"), urlThumbnail = server.Url("/img/t.jpg") });

        var first = h.Plugin.Runner!.StartCoroutine(item.DownloadImage(item.UrlBanner, "banner", true));
        h.RunUntil(() => first.IsDone, "banner routine");
        var thumb = h.Plugin.Runner.StartCoroutine(item.DownloadImage(item.UrlThumbnail, "thumbnail", true));
        h.RunUntil(() => thumb.IsDone, "thumbnail routine");
        // The banner file is on disk by now, so this run must end without a request; the single
        // recorded banner request below confirms it.
        var second = h.Plugin.Runner.StartCoroutine(item.DownloadImage(item.UrlBanner, "banner", false));
        h.RunUntil(() => second.IsDone, "second banner routine");

        Assert.Equal(Png, File.ReadAllBytes(item.LocalDataFolder + "banner.png"));
        Assert.True(item.TextureBanner);
        Assert.True(item.IsBannerImageDownloaded());
        Assert.False(item.IsThumbnailImageDownloaded());
        Assert.Null(item.TextureThumbnail);
        Assert.Single(server.Requests, r => r.Path == "/img/b.png");
        Assert.True(item.GetBannerImage());

        // Hiding the item also lets go of its loaded picture, so the slot must be empty
        // afterwards.
        item.SetCanShowFlag(false);
        Assert.Null(item.TextureBanner);
    }

    [Fact]
    public void PictureAddressThatIsNotHttps_IsNotFetched()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start().Route("/img/b.png", LoopbackResponse.Bytes(Png));
        // The loopback address is plain http, which the other picture tests fetch from, so this
        // switch is what blocks the request.
        ServerUrlPolicy.AllowPlainHttp = false;
        var item = Item(new { feedId = 6, urlBanner = server.Url("/img/b.png") });

        var routine = h.Plugin.Runner!.StartCoroutine(item.DownloadImage(item.UrlBanner, "banner", true));
        // The routine must still end when it refuses an address, or whatever waits for it would
        // hang.
        h.RunUntil(() => routine.IsDone, "routine");

        Assert.Equal(0, server.RequestCount);
        Assert.False(item.IsBannerImageDownloaded());
    }
}
