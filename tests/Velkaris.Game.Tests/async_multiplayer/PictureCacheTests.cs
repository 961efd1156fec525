/*
 * Runs QV_WWWRequest against one picture address and compares two records: the callbacks, in
 * order, and the downloads the server counted. Kit starts the server with a chosen reply, Request
 * builds a labelled request, and Start sends it or joins it to one under way. Cache and waiters
 * are static and shared by key, so each test disposes its kit at the end.
 */
using Velkaris.Game.Async_Multiplayer.Account;
using Velkaris.Testing;
using Xunit;

namespace Velkaris.Game.Tests.Async_Multiplayer;

/// <summary>Picture downloads shared per user name through the process-wide cache, against a loopback picture server.</summary>
[WaitsOnServers]
public sealed class PictureCacheTests
{
    /// <summary>
    /// Encodes a real texture, so that the reply decodes as a picture and does not fall back to
    /// text.
    /// </summary>
    private static byte[] Png()
    {
        using var texture = new Texture2D(2, 2);
        return texture.EncodeToPNG();
    }

    /// <summary>
    /// The kit is handed over running, and the caller has to dispose of it.
    /// </summary>
    private static (AsyncTestKit Kit, List<string> Calls) Kit(LoopbackResponse picture)
    {
        var kit = new AsyncTestKit();
        kit.Start();
        kit.Server.Route("/pic/a.png", picture);
        return (kit, []);
    }

    /// <summary>
    /// Turns each outcome into one entry: "1:picture" for a texture, "1:" and the text for a reply
    /// that is no picture, "1:error" for a failure.
    /// </summary>
    private static QV_WWWRequest Request(AsyncTestKit kit, string? key, List<string> calls, string label) =>
        new(kit.Server.Url("/pic/a.png"), key, o => calls.Add(label + ":" + (o is Texture2D ? "picture" : o)), e => calls.Add(label + ":error"));

    private static int Downloads(AsyncTestKit kit) => kit.Server.Requests.Count(r => r.Path == "/pic/a.png");

    [Fact]
    public void ThreeRequestsForOneKey_ShareOneDownload_ServedLastFirst_AndLaterOnesComeFromTheCache()
    {
        var (kit, calls) = Kit(LoopbackResponse.Bytes(Png()));
        using var _ = kit;
        foreach (var label in (string[])["1", "2", "3"]) Request(kit, "A", calls, label).Start();
        kit.Host.WaitFor(() => calls.Count == 3, "three callbacks");

        // Waiters are called in the reverse of the order in which they joined.
        Assert.Equal(["3:picture", "2:picture", "1:picture"], calls);
        Assert.Equal(1, Downloads(kit));
        Assert.NotNull(QV_WWWRequest.GetTexture("A"));
        Request(kit, "A", calls, "4").Start();
        // Checked with no wait in between: a cached picture is delivered during Start itself.
        Assert.Equal("4:picture", calls[^1]);
        Assert.Equal((1, 0), (Downloads(kit), QV_WWWRequest.PendingCount));

        QV_WWWRequest.DeleteTexture("A");
        // Deleting drops the picture but keeps the key's entry, so the count stays 1 while the
        // lookup gives null. The next request then downloads again.
        Assert.Equal((1, null), (QV_WWWRequest.CachedCount, QV_WWWRequest.GetTexture("A")));
        Request(kit, "A", calls, "5").Start();
        kit.Host.WaitFor(() => calls.Count == 5, "the new download");
        Assert.Equal(2, Downloads(kit));
    }

    [Fact]
    public void AFailedDownload_FailsEveryWaiter_CachesNothing_AndTheNextRequestTriesAgain()
    {
        var (kit, calls) = Kit(LoopbackResponse.Status(404));
        using var _ = kit;
        Request(kit, "A", calls, "1").Start();
        Request(kit, "A", calls, "2").Start();
        kit.Host.WaitFor(() => calls.Count == 2, "two failures");

        Assert.Equal(["2:error", "1:error"], calls);
        Assert.Null(QV_WWWRequest.GetTexture("A"));
        Request(kit, "A", calls, "3").Start();
        kit.Host.WaitFor(() => calls.Count == 3, "the retry");
        // The two waiters shared the first download, and the third request made the second: a
        // failure is not remembered.
        Assert.Equal(2, Downloads(kit));
    }

    /// <summary>
    /// A null key switches sharing off, so two requests mean two downloads. With a key they share
    /// one, but a text reply goes to the first request alone and is not cached.
    /// </summary>
    [Fact]
    public void UnkeyedRequests_AreNeverMerged_AndAReplyThatIsNoPicture_ReachesOnlyItsRequestAsText()
    {
        var (kit, calls) = Kit(LoopbackResponse.Text("not a picture"));
        using var _ = kit;
        Request(kit, null, calls, "1").Start();
        Request(kit, null, calls, "2").Start();
        kit.Host.WaitFor(() => calls.Count == 2, "two downloads");
        Assert.Equal(2, Downloads(kit));
        Assert.All(calls, c => Assert.EndsWith(":not a picture", c, StringComparison.Ordinal));

        calls.Clear();
        Request(kit, "B", calls, "k1").Start();
        Request(kit, "B", calls, "k2").Start();
        kit.Host.WaitFor(() => calls.Count == 1, "the keyed text reply");
        // The extra frames give a wrongly sent second callback time to show up before the list is
        // checked.
        kit.Host.RunFrames(10);
        Assert.Equal(["k1:not a picture"], calls);
        Assert.Equal(0, QV_WWWRequest.CachedCount);
    }

    [Fact]
    public void ClearDuringADownload_DropsItsWaiters_AndTheLatePictureLandsInANewCache()
    {
        // The delay keeps the download open, so that Clear runs while a request is still waiting.
        var (kit, calls) = Kit(LoopbackResponse.Bytes(Png()).After(TimeSpan.FromMilliseconds(300)));
        using var _ = kit;
        Request(kit, "A", calls, "1").Start();
        QV_WWWRequest.Clear();
        kit.Host.WaitFor(() => QV_WWWRequest.GetTexture("A") is not null, "the late picture");
        Assert.Empty(calls);
    }
}
