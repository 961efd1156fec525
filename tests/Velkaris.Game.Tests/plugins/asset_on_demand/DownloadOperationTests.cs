/*
 * Follows the download of all on-demand packs from the request to its end, including the analytics
 * events, the cellular warning and the watch for stalled downloads. Start sets up the fixture, the
 * manager and a sink that collects events; most tests then add packs, choose a local delivery and
 * call DownloadAllOnDemandAssetPacks. The returned operation advances only while the host runs
 * frames or seconds. Two tests build the batch request by hand and start the monitoring
 * themselves, to control progress or to force an error.
 */
using Velkaris.Game.Plugins.Asset_On_Demand;
using Velkaris.Game.Plugins.Asset_On_Demand.Delivery;
using Velkaris.Game.Plugins.Manager;
using Velkaris.Game.Plugins.Native;
using Xunit;

namespace Velkaris.Game.Tests.Plugins.Asset_On_Demand;

public class DownloadOperationTests
{
    /// <summary>
    /// Returns the fixture, which the caller disposes, and a live list that keeps filling while the
    /// host runs.
    /// </summary>
    private static (PackFixture F, List<NativeAnalyticsEvent> Sent) Start()
    {
        var f = new PackFixture();
        QVPluginsManager.Initialize();
        var sent = new List<NativeAnalyticsEvent>();
        f.Host.Native.EventSink = e => { lock (sent) sent.Add(e); };
        f.Host.Native.InitializeAnalytics("g", null, null, null);
        return (f, sent);
    }

    /// <summary>
    /// Keeps only download events, since the sink receives other events too. The result is a new
    /// list, so one taken earlier does not grow.
    /// </summary>
    private static List<NativeAnalyticsEvent> Downloads(List<NativeAnalyticsEvent> sent) => [.. sent.Where(static e => e.EventName == AssetPackEvents.EVENT_DOWNLOAD)];

    [Fact]
    public void RecordWithoutOnDemandPacks_GivesADoneOperation_AndSendsNoEvent()
    {
        var (f, sent) = Start();
        using (f)
        {
            // The only pack is an install-time one, which leaves nothing to request: the operation
            // comes back done.
            f.AddPack("installtime_core", true, null, ("Core/tagline", "Core/tagline.txt", "hello"));
            f.UseLocalDelivery();
            Assert.True(QVAssetOnDemand_Android.DownloadAllOnDemandAssetPacks().IsDone);
            Assert.Empty(Downloads(sent));
        }
    }

    [Fact]
    public void PacksAlreadyOnTheDevice_AreNotFetched_TheOperationIsDoneWithoutStartOrEnd()
    {
        var (f, sent) = Start();
        using (f)
        {
            f.AddPack("ondemand_a", false, null, ("A", "a.txt", "a"));
            var delivery = f.UseLocalDelivery();
            // The pack is first brought to the device through the delivery itself. Its request log
            // is then cleared, so that any entry found later must come from the operation under
            // test.
            var fetch = delivery.RequestPacks(["ondemand_a"]);
            f.Host.RunUntil(() => fetch.IsDone, "pre-fetch");
            delivery.RequestLog.Clear();
            var op = QVAssetOnDemand_Android.DownloadAllOnDemandAssetPacks();
            Assert.True(op.IsDone);
            Assert.Empty(delivery.RequestLog);
            Assert.Empty(Downloads(sent));
            Assert.Empty(AssetPacksManager.RemainingDownloadSizeDict!);
        }
    }

    [Fact]
    public void MissingPacks_AreFetchedAsOneBatch_WithStartAndEndEvents_AndTheMeanProgress()
    {
        var (f, sent) = Start();
        using (f)
        {
            // Digests do not compress, so the pack stays large inside its zip.
            var noise = string.Concat(Enumerable.Range(0, 100).Select(static i => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(BitConverter.GetBytes(i)))));
            var a = f.AddPack("ondemand_a", false, null, ("A", "a.txt", noise));
            var b = f.AddPack("ondemand_b", false, null, ("B", "b.txt", "b"));
            // The 100 digests of 64 hex characters give 6,400 characters. A hex character carries
            // four bits, so the pack stays above roughly 3,200 bytes and needs at least 16 frames
            // at 200 bytes each, while the tiny pack b finishes well before it.
            f.UseLocalDelivery(bytesPerFrame: 200);
            var op = (AndroidOperationHandler)QVAssetOnDemand_Android.DownloadAllOnDemandAssetPacks();
            Assert.False(op.IsDone);
            Assert.Equal(a.Length + b.Length, op.TotalDownloadSize);
            // The first semicolon-separated field names the phase. The start event is sent within
            // the call, before any frame has run.
            Assert.Equal("Start", Assert.Single(Downloads(sent)).SubEvent!.Split(';')[0]);
            Assert.True(op.IsAnyRequestFailed(), "packs still pending count as not available");
            // Waits for the moment when b is done and a is not, the only state in which the mean
            // below differs clearly from both 0 and 1.
            f.Host.RunUntil(() => op.Request!.Requests["ondemand_b"].IsDone && !op.Request.Requests["ondemand_a"].IsDone, "b ahead of a", 50);
            var progressA = op.Request!.Requests["ondemand_a"].DownloadProgress;
            // Progress is the plain mean over packs, not weighted by size: with b at 1 and a at
            // 0.4 it would be 0.7, although a holds nearly all the bytes.
            Assert.Equal((1f + progressA) / 2f, op.Progress, 3);
            f.Host.RunUntil(() => op.IsDone, "download done");
            Assert.False(op.IsAnyRequestFailed());
            var end = Downloads(sent)[^1];
            Assert.StartsWith("End;", end.SubEvent, StringComparison.Ordinal);
            Assert.Contains("name=ondemand_a, Progress=1, Status=Available\n", end.SubEvent, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Seven packs give entries of five and two lines. Ten give exactly two entries, which guards
    /// against an empty third one at a multiple of five.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 3 })]
    [InlineData(7, new[] { 5, 2 })]
    [InlineData(10, new[] { 5, 5 })]
    public void StatusLines_ComeFiveToAnEntry(int packs, int[] linesPerEntry)
    {
        var requests = Enumerable.Range(0, packs).ToDictionary(i => "ondemand_" + i, i => new AssetPackRequest("ondemand_" + i));
        var op = new AndroidOperationHandler { Request = new AssetPackBatchRequest(requests) };
        var entries = op.GetRequestDataForQVA()!;
        // Each status line ends in a newline, so counting newlines counts the packs in an entry.
        Assert.Equal(linesPerEntry, entries.Select(static e => e.Count(c => c == '\n')).ToArray());
        Assert.StartsWith("name=ondemand_0, Progress=0, Status=Pending\n", entries[0], StringComparison.Ordinal);
    }

    [Fact]
    public void CellularWarning_IsRefusedWithItsText_UntilAPackWaitsForWifi()
    {
        var (f, _) = Start();
        using (f)
        {
            f.AddPack("ondemand_a", false, null, ("A", "a.txt", "a"));
            var delivery = f.UseLocalDelivery();
            // Wi-Fi-only delivery and a carrier connection are both set before the download
            // starts, so that the pack is held back waiting for Wi-Fi.
            delivery.WifiOnly = true;
            f.Host.Host.Runtime.App.OverrideReachability(NetworkReachability.ReachableViaCarrierDataNetwork);
            var op = (AndroidOperationHandler)QVAssetOnDemand_Android.DownloadAllOnDemandAssetPacks();
            (bool Accepted, string? Error)? answer = null;
            op.ShowCellularDataWarningPopup((ok, e) => answer = (ok, e));
            // No frame has run yet, so the waiting pack has not been noticed and the warning is
            // refused. The callback is answered within the call, which lets the test compare at
            // once.
            Assert.Equal((false, "CanShowCellularDataWarning flag is false so not showing popup"), answer);
            f.RunFrames(3);
            Assert.False(op.IsAllRequestsCompleted);
            Assert.True(op.CanShowCellularDataWarning);
            op.ShowCellularDataWarningPopup((ok, e) => answer = (ok, e));
            // A warning that is accepted reports the text "None" as its error, not null. The
            // download then goes on to completion and the flag drops again.
            Assert.Equal((true, "None"), answer);
            f.Host.RunUntil(() => op.IsDone, "download after confirmation");
            Assert.False(op.CanShowCellularDataWarning);
        }
    }

    [Fact]
    public void StalledDownload_IsRequestedAgainOnlyWhenItHadMoved_AsOftenAsItStalls()
    {
        var (f, sent) = Start();
        using (f)
        {
            // This request belongs to no running delivery, so its progress changes only when the
            // test sets it.
            var request = new AssetPackRequest("ondemand_a");
            var op = new AndroidOperationHandler { Request = new AssetPackBatchRequest(new Dictionary<string, AssetPackRequest> { ["ondemand_a"] = request }) };
            int Retries() => Downloads(sent).Count(static e => e.SubEvent!.StartsWith("Retry;", StringComparison.Ordinal));
            QVAssetOnDemand_Android.MonitorOnDemandAssetDownload_Android(op, ["ondemand_a"]);
            // Monitoring looks every 30 s, so 31 s covers the first look. Progress is still 0, and
            // a pack that never began is not requested again.
            f.Host.Host.RunSeconds(31);
            Assert.Equal(0, Retries());
            Assert.True(f.Host.NativeContains("Not Refreshing Download requests as conditions not matched"));
            request.DownloadProgress = 0.5f;
            // Moved during the second window, unchanged over the third: one re-request at 90 s.
            f.Host.Host.RunSeconds(60);
            Assert.Equal(1, Retries());
            Assert.False(op.IsDone);
            // The full build's re-request stays at the same progress: it is requested again at every look.
            f.Host.Host.RunSeconds(60);
            // The looks at 120 s and 150 s each find 0.5 unchanged and add one retry: 1 + 2 = 3.
            // Retries are not capped here, and none of them ends the operation.
            Assert.Equal(3, Retries());
            Assert.False(op.IsDone);
        }
    }

    [Fact]
    public void ErrorWhileWatching_EndsTheOperationDoneAndFailed()
    {
        var (f, _) = Start();
        using (f)
        {
            var op = new AndroidOperationHandler { Request = new AssetPackBatchRequest(new ThrowingRequests()) };
            OnDemandPackage.Current.Runner.StartCoroutine(QVAssetOnDemand_Android.StartDownloadMonitoring(op));
            f.RunFrames(1);
            // The exception must close the operation; if it only stopped the coroutine, callers
            // waiting for IsDone would wait forever.
            Assert.True(op.IsDone);
            Assert.True(op.IsAnyRequestFailed());
        }
    }

    /// <summary>
    /// Naming the interface again in the base list lets the explicit member replace the inherited
    /// one, so Values throws only when read through IReadOnlyDictionary. The dictionary's own
    /// Values property still works.
    /// </summary>
    private sealed class ThrowingRequests : Dictionary<string, AssetPackRequest>, IReadOnlyDictionary<string, AssetPackRequest>
    {
        IEnumerable<AssetPackRequest> IReadOnlyDictionary<string, AssetPackRequest>.Values => throw new IOException("the service went away");
    }
}
