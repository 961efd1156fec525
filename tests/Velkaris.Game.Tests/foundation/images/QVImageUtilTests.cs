/*
 * Exercises the image cache from download to cleanup, using a loopback server and a temporary
 * plugin host. A downloaded picture ends up as a file named by the MD5 of its URL, and a JSON
 * index maps an ETag, or a time when there is none, to the URL. The path helpers ask QVImageUtil
 * and QVEngineManager for the locations, so they must be read after the test has created its host.
 * Downloads finish through callbacks, so tests run the host until a callback has fired before they
 * look at files or request counts.
 */
using System.Text.Json;
using Velkaris.Game.Foundation.Images;
using Velkaris.Game.Tests.Plugins;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Foundation.Images;

[WaitsOnServers]
public class QVImageUtilTests
{
    // A 1x1 PNG.
    private static readonly byte[] Png = Convert.FromBase64String("iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR42mP8z8BQDwAEhQGAhKmMIQAAAABJRU5ErkJggg==");

    /// <summary>
    /// Any name works here, because only the directory part of the returned path is kept.
    /// </summary>
    private static string ImagesFolder => Path.GetDirectoryName(QVImageUtil.GetDownloadedPath("x"))!;

    private static string IndexFile => Path.Combine(QVEngineManager.GetQVPluginsDataFolderPath(), QVImageUtil.FILE_INDEX);

    /// <summary>
    /// A missing index file reads as an empty dictionary, so a test can ask for entries before
    /// anything has been saved.
    /// </summary>
    private static Dictionary<string, string> Index() =>
        File.Exists(IndexFile) ? JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(IndexFile))! : [];

    [Fact]
    public void NotFound_ReportsTheError_HandsOverNone_AndWritesNothing()
    {
        using var h = new PluginTestHost();
        using var server = LoopbackHttpServer.Start().Route("/missing.png", LoopbackResponse.Status(404));
        var url = server.Url("/missing.png");
        (string Url, string Error)? error = null;
        // The completion callback also fires on failure, with a null texture. A separate flag is
        // therefore needed to know that the download has ended.
        var done = false;
        DownloadedTexture? texture = null;
        new QVImageUtil(url, t => { texture = t; done = true; }) { OnDownloadError = (u, e) => error = (u, e) }.DownloadImage(true);
        h.RunUntil(() => done, "404 answer");
        Assert.Null(texture);
        Assert.Equal(url, error!.Value.Url);
        Assert.Contains("404", error.Value.Error, StringComparison.Ordinal);
        // The folder may have been created along the way; what matters is that nothing was left in
        // it.
        Assert.False(Directory.Exists(ImagesFolder) && Directory.EnumerateFileSystemEntries(ImagesFolder).Any());
        Assert.False(File.Exists(IndexFile));
    }

    [Fact]
    public void DownloadWithoutETag_IsCachedUnderTheUrlsDigest_WithTheTimeAsIndexKey_AndServedLocallyAfter()
    {
        using var h = new PluginTestHost();
        // A fixed clock makes the index key predictable, since without an ETag the key is the
        // current time in milliseconds.
        var clock = new FixedTime(new DateTimeOffset(2026, 5, 1, 12, 0, 0, TimeSpan.Zero));
        GameClock.Provider = clock;
        using var server = LoopbackHttpServer.Start().Route("/banner.png", LoopbackResponse.Bytes(Png));
        var url = server.Url("/banner.png");
        DownloadedTexture? texture = null;
        QVImageUtil.LoadFromUrl(url, t => texture = t);
        h.RunUntil(() => texture is not null, "download");
        Assert.Equal((1, 1), (texture!.Width, texture.Height));
        var path = Path.Combine(ImagesFolder, Util.GenerateMD5FromString(url)!);
        Assert.Matches("^[0-9a-f]{32}$", Path.GetFileName(path));
        Assert.Equal(Png, File.ReadAllBytes(path));
        var entry = Assert.Single(Index());
        Assert.Equal((Util.GetMilliSeconds(clock.Now.DateTime).ToString(System.Globalization.CultureInfo.InvariantCulture), url), (entry.Key, entry.Value));
        Assert.True(QVImageUtil.IsExist(url));
        Assert.NotNull(QVImageUtil.LoadFromUrlIfExist(url, true, false));
        // Still one request after IsExist and LoadFromUrlIfExist, which shows that both were
        // answered from the cached file.
        Assert.Equal(1, server.RequestCount);
    }

    [Fact]
    public void ShippedPicture_IsFoundWithoutARequest_AndAnUnknownOneIsNotLocal()
    {
        using var h = new PluginTestHost();
        // Shipped pictures are matched by the URL's last segment alone: /some/path/shipped.png
        // finds CDNImages/shipped.png.
        Directory.CreateDirectory(Path.Combine(h.AssetsDirectory, "CDNImages"));
        File.WriteAllBytes(Path.Combine(h.AssetsDirectory, "CDNImages", "shipped.png"), Png);
        using var server = LoopbackHttpServer.Start();
        var url = server.Url("/some/path/shipped.png");
        Assert.True(QVImageUtil.IsExist(url));
        DownloadedTexture? texture = null;
        QVImageUtil.LoadFromUrl(url, t => texture = t);
        h.RunUntil(() => texture is not null, "local load");
        Assert.Equal(0, server.RequestCount);
        Assert.Null(QVImageUtil.LoadFromUrlIfExist(server.Url("/nowhere.png"), false, true));
        // A URL that ends in a slash has no file name to look for, so it counts as not present.
        Assert.False(QVImageUtil.IsExist(server.Url("/folder/")));
    }

    [Fact]
    public void FirstSaveOfARun_DeletesFilesUnreadFor16Days_WithTheIndexKeyOfTheirName_AndKeepsYoungerOnes()
    {
        using var h = new PluginTestHost();
        var now = new DateTimeOffset(2026, 5, 20, 12, 0, 0, TimeSpan.Zero);
        // Ages are counted back from this fixed time, so the outcome does not depend on the real
        // date.
        GameClock.Provider = new FixedTime(now);
        // Nothing has been downloaded yet, so both folders must be made by hand before files can
        // be written into them.
        Directory.CreateDirectory(ImagesFolder);
        Directory.CreateDirectory(Path.GetDirectoryName(IndexFile)!);
        string Cached(string url, TimeSpan age)
        {
            var path = Path.Combine(ImagesFolder, Util.GenerateMD5FromString(url)!);
            File.WriteAllBytes(path, Png);
            // Set after the write, so that writing the file cannot replace the chosen access time.
            File.SetLastAccessTimeUtc(path, (now - age).UtcDateTime);
            return path;
        }
        var old = Cached("https://cdn.invalid/old.png", TimeSpan.FromDays(16));
        // One hour short of the limit. Together with the file of exactly 16 days, it pins the
        // cutoff from both sides.
        var young = Cached("https://cdn.invalid/young.png", TimeSpan.FromDays(15) + TimeSpan.FromHours(23));
        File.WriteAllText(IndexFile, JsonSerializer.Serialize(new Dictionary<string, string> { [Path.GetFileName(old)] = "https://cdn.invalid/old.png", ["\"etag-old\""] = "https://cdn.invalid/old.png", ["\"etag-young\""] = "https://cdn.invalid/young.png" }));
        using var server = LoopbackHttpServer.Start().Route("/new.png", LoopbackResponse.Bytes(Png).WithHeader("ETag", "\"n1\""));
        var done = false;
        // Cleanup has no call of its own here; saving this new picture sets it off.
        QVImageUtil.DownloadImageFromUrl(server.Url("/new.png"), () => done = true, null);
        h.RunUntil(() => done, "download");
        Assert.False(File.Exists(old));
        Assert.True(File.Exists(young));
        // The key named like the deleted file goes; keys are ETags or times, so the old file's ETag entry stays.
        Assert.Equal(["\"etag-old\"", "\"etag-young\"", "\"n1\""], Index().Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ListDownload_GoesOnPastAFailedUrl_AndCallsTheEndOnce()
    {
        using var h = new PluginTestHost();
        using var server = LoopbackHttpServer.Start().Route("/a.png", LoopbackResponse.Bytes(Png)).Route("/b.png", LoopbackResponse.Status(500));
        var errors = new List<string>();
        var ends = 0;
        // The failing URL comes first, so the second picture can only arrive if the list carries
        // on after an error.
        QVImageUtil.DownloadImagesFromUrl([server.Url("/b.png"), server.Url("/a.png")], () => ends++, (u, _) => errors.Add(u));
        h.RunUntil(() => ends > 0, "list");
        Assert.Equal([server.Url("/b.png")], errors);
        Assert.True(QVImageUtil.IsExist(server.Url("/a.png")));
        QVImageUtil.DeleteImage(server.Url("/a.png"));
        Assert.False(QVImageUtil.IsExist(server.Url("/a.png")));
        Assert.Equal(1, ends);
    }
}
