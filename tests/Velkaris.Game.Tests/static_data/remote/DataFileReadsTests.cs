/*
 * Checks which copy of a data file GameBalancingPlugin reads (downloaded, shipped for the platform
 * or shipped in common), when the encrypted flag takes effect and when an asynchronous read calls
 * back. Tests place shipped files through a RemoteTestHost. Those that need a listed file call
 * RefreshListing, which leaves the file known to the model but not on disk, and WriteDownloaded
 * then puts a copy there by hand. Reads made between these two steps show the fallback, and reads
 * made after them show the downloaded copy.
 */
using Velkaris.Game.Static_Data.Remote;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Static_Data.Remote;

[WaitsOnServers]
public class DataFileReadsTests
{
    private const string AndroidFolder = "QuorvaneData/game_variable_api_files/cdn_files_android/";
    private const string CommonFolder = "QuorvaneData/game_variable_api_files/cdn_files/";

    /// <summary>A refreshed model that lists "Listed.json", whose fetch fails, so no downloaded copy exists yet.</summary>
    private static void RefreshListing(RemoteTestHost h, LoopbackHttpServer server, string md5 = "m1")
    {
        // The failing route keeps the plugin from saving Listed.json itself, so a downloaded copy
        // exists only once a test writes one.
        server.Route("/cdn/*", LoopbackResponse.Status(404));
        server.Route("/gv", LoopbackResponse.Text(GameVariableAPITests.Reply(new
        {
            status = "ok",
            files = new[] { new { name = "Listed.json", md5, cdnUrl = server.Url("/cdn/Listed.json") } },
        })));
        h.Configure(gameVariableApiUrl: server.Url("/gv"));
        GameVariableAPITests.Refresh(h);
        // The server records the request before the plugin has dealt with the 404, so the frames
        // that follow give the failed fetch time to finish before the test goes on.
        h.RunUntil(() => server.Requests.Any(r => r.Path == "/cdn/Listed.json"), "fetch tried");
        h.RunFrames(10);
    }

    private static void WriteDownloaded(RemoteTestHost h, string name, string text)
    {
        Directory.CreateDirectory(h.PluginFolder + "/CDN_Files");
        File.WriteAllText(h.PluginFolder + "/CDN_Files/" + name, text);
    }

    [Fact]
    public void BeforeAnyRefresh_ReadsThePlatformCopy_ThenTheCommonCopy_AndANameWithoutExtensionGivesNone()
    {
        using var h = new RemoteTestHost();
        h.Ship(AndroidFolder + "Both.json", "android");
        h.Ship(CommonFolder + "Both.json", "common");
        h.Ship(CommonFolder + "CommonOnly.json", "common only");
        // Shipped with its extension but asked for without it: the null results below show that no
        // extension is guessed.
        h.Ship(CommonFolder + "NoExtension.json", "never read");

        Assert.Equal("android", GameBalancingPlugin.GetFileData("Both.json", false));
        Assert.Equal("common only", GameBalancingPlugin.GetFileData("CommonOnly.json", false));
        Assert.Null(GameBalancingPlugin.GetFileData("Missing.json", false));
        Assert.Null(GameBalancingPlugin.GetFileData("NoExtension", false));
        Assert.Null(GameBalancingPlugin.GetFileData_Bytes("NoExtension", false));
        Assert.Equal("android"u8.ToArray(), GameBalancingPlugin.GetFileData_Bytes("Both.json", false));
        // The file ships, but paths come from the refreshed listing, and there is none yet.
        Assert.Null(GameVariableAPI.GetFilePath("Both.json"));
    }

    [Fact]
    public void ListedFile_IsReadFromItsDownloadedCopy_OrFromTheShippedCopyWhileItHasNone()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start();
        h.Ship(AndroidFolder + "Listed.json", "shipped");
        RefreshListing(h, server);

        Assert.Equal("shipped", GameBalancingPlugin.GetFileData("Listed.json", false));
        // The path comes from the listing alone, so it is given although nothing has been written
        // there.
        Assert.Equal(h.PluginFolder + "/CDN_Files/Listed.json", GameVariableAPI.GetFilePath("Listed.json"));
        Assert.Null(GameVariableAPI.GetFilePath("Unlisted.json"));

        // No refresh follows this write, yet the next read changes from "shipped" to "downloaded",
        // so the presence of the copy is checked at the time of the read.
        WriteDownloaded(h, "Listed.json", "downloaded");
        Assert.Equal("downloaded", GameBalancingPlugin.GetFileData("Listed.json", false));
        Assert.Equal("downloaded"u8.ToArray(), GameBalancingPlugin.GetFileData_Bytes("Listed.json", false));
    }

    [Fact]
    public void EncryptedFlag_DecryptsShippedTextOnly()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start();
        h.Ship(AndroidFolder + "Secret.json", RemoteTestHost.Encrypt("{\"plain\":1}"));
        h.Ship(AndroidFolder + "Garbled.json", "not cipher text");
        RefreshListing(h, server);
        WriteDownloaded(h, "Listed.json", "already plain");

        Assert.Equal("{\"plain\":1}", GameBalancingPlugin.GetFileData("Secret.json", true));
        // Text that does not decrypt gives null, not the raw text.
        Assert.Null(GameBalancingPlugin.GetFileData("Garbled.json", true));
        // The flag is true here too, but a downloaded copy is returned as it stands.
        Assert.Equal("already plain", GameBalancingPlugin.GetFileData("Listed.json", true));
        Assert.Equal("{\"plain\":1}", GameBalancingPlugin.GetDefaultFileData("Secret.json", true));
    }

    [Fact]
    public void AsynchronousRead_OfADownloadedCopy_CallsBackInALaterFrame_OtherwiseBeforeReturning()
    {
        using var h = new RemoteTestHost();
        using var server = LoopbackHttpServer.Start();
        h.Ship(CommonFolder + "Unlisted.json", "{\"Value\":3}");
        h.Ship(AndroidFolder + "Listed.json", "shipped");
        RefreshListing(h, server);

        string? unlisted = null;
        GameBalancingPlugin.GetFileData_Asynchronous("Unlisted.json", t => unlisted = t, false);
        // No frame has run since the call, so this holds only if the callback ran before the
        // method returned.
        Assert.Equal("{\"Value\":3}", unlisted);

        string? missingCopy = null;
        // A listed file without a downloaded copy takes the immediate path as well.
        GameBalancingPlugin.GetFileData_Asynchronous("Listed.json", t => missingCopy = t, false);
        Assert.Equal("shipped", missingCopy);

        WriteDownloaded(h, "Listed.json", "{\"Value\":9}");
        var frame = Time.FrameCount;
        Typed? typed = null;
        var delivered = false;
        GameBalancingPlugin.GetFileData_Asynchronous<Typed>("Listed.json", t =>
        {
            typed = t;
            delivered = true;
        }, false);
        Assert.False(delivered);
        h.RunUntil(() => delivered, "typed read delivered");
        Assert.True(Time.FrameCount > frame);
        Assert.Equal(9, typed!.Value);

        // Starts as a non-null value, so the null below proves that the callback ran and was
        // handed null.
        byte[]? none = [1];
        GameBalancingPlugin.GetFileData_Asynchronous_Bytes("Nothing.json", b => none = b, false);
        Assert.Null(none);
        Typed? noneTyped = new();
        GameBalancingPlugin.GetFileData_Asynchronous_Bytes<Typed>("Nothing.json", t => noneTyped = t, false);
        Assert.Null(noneTyped);
    }

    /// <summary>
    /// Target of the typed reads: {"Value":9} must arrive as Value 9.
    /// </summary>
    public sealed class Typed
    {
        public int Value { get; set; }
    }
}
