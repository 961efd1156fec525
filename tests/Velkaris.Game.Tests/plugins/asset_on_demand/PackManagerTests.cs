/*
 * Checks the bookkeeping around packs: the record read by AssetPackBundleConfig, the result held
 * by QVAsyncHandler, the status event sent by AssetPacksManager, and the package's log lines. The
 * handler takes a map from pack name to bytes still to download, and AssetPacksManager completes
 * its handlers from a queued step, so those results need frames to run. Log lines and analytics
 * events are read back from the test host.
 */
using Velkaris.Game.Plugins.Asset_On_Demand;
using Velkaris.Game.Plugins.Native;
using Xunit;
using AADebug = Velkaris.Game.Plugins.Asset_On_Demand.Debug;

namespace Velkaris.Game.Tests.Plugins.Asset_On_Demand;

public class PackManagerTests
{
    [Fact]
    public void MissingRecord_KnowsNoPack_ButTheShaderBundleCountsAsOne()
    {
        // No pack is added, so there is no "AssetPacks" record to read. The lists are then empty
        // and sizes 0, with a log line instead of an exception.
        using var f = new PackFixture();
        var config = AssetPackBundleConfig.Instance;
        Assert.Empty(config.GetAllOnDemandAssetPackNameList());
        Assert.Empty(config.GetAllOnDemandAssetPacksWithSize());
        Assert.Equal(0, config.GetSize("ondemand_a"));
        // The shader bundle's name may stand anywhere within the asked name, and it needs no entry
        // in the record.
        Assert.True(config.IsPack("x_" + AssetPackBundleConfig.BUILT_IN_SHADER_BUNDLE + "_y"));
        Assert.False(config.IsPack("ondemand_a"));
        Assert.True(f.Host.NativeContains("AssetPackBundleConfig not found at path, AssetPacks"));
    }

    [Fact]
    public void Record_ListsPacksByPrefix_InRecordOrder_AndFindsAPackByGroup()
    {
        using var f = new PackFixture();
        f.Host.Ship("AssetPacks.json", """{"packs":[{"name":"ondemand_b","size":5},{"name":"installtime_a","size":7},{"name":"ondemand_a","size":3},{"name":"OnDemand_c","size":1}]}""");
        var config = AssetPackBundleConfig.Instance;
        // The prefix is matched by case, so "OnDemand_c" is left out, and the names keep the order
        // of the record instead of being sorted.
        Assert.Equal(["ondemand_b", "ondemand_a"], config.GetAllOnDemandAssetPackNameList());
        Assert.Equal(["installtime_a"], config.GetAllInstallTimeAssetPackNameList());
        // 5 + 3 = 8: the install-time pack's 7 and the 1 of "OnDemand_c" are not counted.
        Assert.Equal(8, config.GetAllOnDemandAssetPacksSize());
        Assert.Equal("ondemand_a", config.GetAssetPackNameFromGroupName("ondemand_a"));
        Assert.Null(config.GetAssetPackNameFromGroupName("nothing"));
    }

    [Fact]
    public void Handler_WithoutAMap_ReportsNothingDownloaded_AndACallbackSeesThePreviousFlag()
    {
        var handler = new QVAsyncHandler();
        Assert.Equal(0, handler.TotalDownloadSize);
        // Without a map a single pack's size is unknown and reads -1, while the total reads 0.
        Assert.Equal(-1, handler.GetDownloadSize("ondemand_a"));
        bool? seen = null;
        // The callback runs before the flag is updated, so code in it sees the earlier value and
        // cannot rely on the flag for the current result.
        handler.OnComplete = _ => seen = handler.IsAllAssetDownloaded;
        // An empty map means that nothing is left to download and sets the flag to true. A null
        // map means there is no table and sets it to false.
        handler.OnOperationComplete(new Dictionary<string, long>());
        Assert.False(seen);
        Assert.True(handler.IsAllAssetDownloaded);
        handler.OnOperationComplete(null);
        Assert.False(handler.IsAllAssetDownloaded);
    }

    [Fact]
    public void AllDownloadedRequest_IsDoneAtOnce_AndTheQueuedReportSendsTheStatusEventOnce()
    {
        using var f = new PackFixture();
        var sent = new List<NativeAnalyticsEvent>();
        f.Host.Native.EventSink = sent.Add;
        f.Host.Native.InitializeAnalytics("g", null, null, null);
        var first = AssetPacksManager.IsAllAssetPacksDownloaded();
        var second = AssetPacksManager.IsAllAssetPacksDownloaded();
        Assert.True(first.IsDone && first.IsAllAssetDownloaded);
        var secondCompletions = 0;
        // Attached after the handle already reports done, yet still called once, because the
        // queued step completes it again.
        second.OnComplete = _ => secondCompletions++;
        f.RunFrames(2);
        // The first queued step takes both handlers; it finds no table, so they end not all-downloaded.
        Assert.Equal(1, secondCompletions);
        Assert.False(second.IsAllAssetDownloaded);
        var status = Assert.Single(sent, e => e.EventName == AssetPackEvents.EVENT_STATUS);
        Assert.StartsWith("IsDownloaded=True;", status.SubEvent, StringComparison.Ordinal);
        AssetPacksManager.RemainingDownloadSizeDict = new() { ["ondemand_a"] = 4 };
        AssetPacksManager.SendQVAForDownloadStatusCheck();
        AssetPacksManager.SendQVAForDownloadStatusCheck();
        // The two calls with 4 bytes remaining add one event between them, since an unchanged
        // status is not sent again. With the earlier "True" event that makes 2.
        Assert.Equal(2, sent.Count(e => e.EventName == AssetPackEvents.EVENT_STATUS));
        Assert.StartsWith("IsDownloaded=False;", sent[^1].SubEvent, StringComparison.Ordinal);
    }

    [Fact]
    public void LogLine_NamesPrefixClassAndMethod_AndAFormatWithoutItsArgumentReportsTheFailure()
    {
        using var f = new PackFixture();
        AADebug.Log_Internal("QVAssetBundleResources", "FetchAssetBundle", "Called for AssetPack:{0}", ["x"]);
        // The missing argument makes formatting fail. The failure is logged as an exception line
        // and does not reach the caller.
        AADebug.Log("no argument for {0}");
        AADebug.LogFormat("from {0}", "here");
        var lines = f.Host.NativeLines.Where(static l => l.StartsWith("QV_AA", StringComparison.Ordinal)).ToList();
        Assert.Equal("QV_AA->QVAssetBundleResources->FetchAssetBundle->>Called for AssetPack:x", lines[0]);
        Assert.StartsWith("QV_AA->Exception->", lines[1], StringComparison.Ordinal);
        // LogFormat takes the class and method from its caller, so renaming this test or its class
        // changes the expected line.
        Assert.Equal("QV_AA->PackManagerTests->LogLine_NamesPrefixClassAndMethod_AndAFormatWithoutItsArgumentReportsTheFailure->>from here", lines[2]);
    }

    [Fact]
    public void WithTheDebugSwitchOff_NoLineReachesTheNativeLog()
    {
        // Uses the bare host, as only the logging switch matters here and no packs are needed. The
        // switch silences exceptions as well as important lines.
        using var h = new PluginTestHost(logging: false);
        AADebug.LogImportant("Called for AssetPack:{0}", "x");
        AADebug.LogException(new InvalidOperationException("boom"));
        Assert.DoesNotContain(h.NativeLines, static l => l.StartsWith("QV_AA", StringComparison.Ordinal));
    }
}
