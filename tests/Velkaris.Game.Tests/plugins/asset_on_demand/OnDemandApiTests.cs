/*
 * Calls the static entry points of QVAssetOnDemand the way the game does and checks the handles,
 * assets, log lines and cached bundles that result. Each test makes its own PackFixture first,
 * because the calls work on the package and host it sets up. AddPack then writes a bundle, the
 * size and hash record and a fresh catalogue, so packs are added before the call that looks them
 * up. Operations that need frames are driven with RunUntil, while blocking loads give their result
 * at once.
 */
using Velkaris.Game.Plugins.Asset_On_Demand;
using Velkaris.Game.Plugins.Asset_On_Demand.Addressables;
using Velkaris.Game.Plugins.Manager;
using Xunit;

namespace Velkaris.Game.Tests.Plugins.Asset_On_Demand;

public class OnDemandApiTests
{
    /// <summary>
    /// Each row holds the expected message and a delayed call, so nothing runs until the test body
    /// has built its fixture. The casts to object pick the single-key overload, since a bare null
    /// could also mean a key list. An empty list is refused by DownloadDependenciesAsync with the
    /// same text as a null key.
    /// </summary>
    public static TheoryData<string, Action> ArgumentChecks => new()
    {
        { "key should not be null", () => QVAssetOnDemand.LoadAssetAsync<string>(null) },
        { "keys list should not be null", () => QVAssetOnDemand.LoadAssetsSync<string>((object?)null) },
        { "keys list should not be null", () => QVAssetOnDemand.LoadAssetsAsync<string>(null, MergeMode.Union) },
        { "keys list should not be null", () => QVAssetOnDemand.LoadSceneAsync(null) },
        { "key should not be null", () => QVAssetOnDemand.DownloadDependenciesAsync(new List<object>(), MergeMode.Union) },
        { "key should not be null", () => QVAssetOnDemand.DownloadDependenciesAsync((object?)null) },
    };

    [Theory]
    [MemberData(nameof(ArgumentChecks))]
    public void ArgumentChecks_RaiseThePackageException_AndStartNothing(string message, Action call)
    {
        // Must exist before the call is invoked, as even a refused call runs the package's
        // first-use start.
        using var f = new PackFixture();
        var e = Assert.Throws<QVAssetOnDemandException>(call);
        Assert.Equal(message, e.Message);
        // Nothing pending in the scheduler shows that the argument check came before any operation
        // was queued.
        Assert.Equal(0, OnDemandPackage.Current.Assets.Scheduler.Pending);
    }

    [Fact]
    public void InstallTimeDownload_FetchesEveryBundleLabelledInstallTime_AndKeepsItsHandle()
    {
        using var f = new PackFixture();
        f.AddPack("installtime_core", true, [QVAssetOnDemand.TAG_INSTALL_TIME], ("Core/tagline", "Core/tagline.txt", "hello"));
        // This pack is shipped as well but carries no label, so its absence from the cache below
        // proves that the label chooses the packs, not their presence in the app.
        f.AddPack("ondemand_extra", true, null, ("Extra/note", "Extra/note.txt", "later"));
        var op = QVAssetOnDemand.DownloadInstallTimeDependenciesAsync();
        // The handle is still open before a frame has run, so callers have to wait for it even
        // when the bundle is already on disk.
        Assert.False(op.IsDone);
        f.Host.RunUntil(() => op.IsDone, "install-time download");
        Assert.Equal(AssetOperationStatus.Succeeded, op.Status);
        // The cache is keyed by the bundle's path with forward slashes, hence the Replace for
        // systems where Path.Combine gives backslashes. A non-null result after completion means
        // the bundle is still held.
        Assert.NotNull(QVAssetBundleCache.GetBundleFromCache(f.ShippedPacks.Replace('\\', '/') + "/installtime_core.bundle"));
        Assert.Null(QVAssetBundleCache.GetBundleFromCache(f.ShippedPacks.Replace('\\', '/') + "/ondemand_extra.bundle"));
        Assert.Equal("hello", QVAssetOnDemand.LoadAssetsSync<string>("Core/tagline"));
    }

    [Fact]
    public void FailedInstallTimeDownload_EndsDone_AndReportsTheFailure()
    {
        using var f = new PackFixture();
        // The catalogue names the pack but neither the app nor the delivery service has its bundle.
        f.AddPack("installtime_core", true, [QVAssetOnDemand.TAG_INSTALL_TIME], ("Core/tagline", "Core/tagline.txt", "hello"));
        // Deleted only after AddPack, so that the record and the catalogue still name the pack.
        File.Delete(Path.Combine(f.ShippedPacks, "installtime_core.bundle"));
        // The delivery source folder is empty here, because AddPack wrote the bundle to the
        // shipped folder only. Both places therefore lack it.
        f.UseLocalDelivery();
        var op = QVAssetOnDemand.DownloadInstallTimeDependenciesAsync();
        f.Host.RunUntil(() => op.IsDone, "install-time download");
        Assert.Equal(AssetOperationStatus.Failed, op.Status);
        // The comparison is ordinal, so this text and the one built by the package must match
        // letter for letter, including the pack name, status and error.
        Assert.Contains("Error during downloading for AssetPack: installtime_core, Status:Failed, Erorr:BundleUnavailable", op.OperationException!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void UnknownKey_FailsTheHandle_AndABlockingLoadGivesNone()
    {
        using var f = new PackFixture();
        // No pack was added, so no key can resolve. The blocking load answers null instead of
        // throwing, while the handle below ends as Failed.
        Assert.Null(QVAssetOnDemand.LoadAssetsSync<string>("nothing/here"));
        var op = QVAssetOnDemand.DownloadInstallTimeDependenciesAsync();
        f.Host.RunUntil(() => op.IsDone, "download");
        Assert.Equal(AssetOperationStatus.Failed, op.Status);
    }

    [Fact]
    public void FullBuild_DownloadAllOnDemand_IsDoneAtOnceWithProgressOneAndSizeZero_AndNoTableExists()
    {
        using var f = new PackFixture();
        f.AddPack("ondemand_extra", true, null, ("Extra/note", "Extra/note.txt", "later"));
        var op = QVAssetOnDemand.DownloadAllOnDemandAssetPacks();
        // No frame has been run yet, so the handle must be complete when it is returned.
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(0, op.TotalDownloadSize);
        Assert.False(op.IsAnyDownloadRequestFailed);
        // The static property gives -1 when there is no size table, which differs from the 0 on
        // the handle, where nothing is left to fetch.
        Assert.Equal(-1, QVAssetOnDemand.TotalDownloadSize);
        // The pack size is the bundle's length in bytes, as AddPack put it in the record. An
        // unknown name gives 0.
        Assert.Equal(File.ReadAllBytes(Path.Combine(f.ShippedPacks, "ondemand_extra.bundle")).Length, QVAssetOnDemand.GetAssetPackSize("ondemand_extra"));
        Assert.Equal(0, QVAssetOnDemand.GetAssetPackSize("nope"));
    }

    /// <summary>
    /// With no variable set the popup may show even on a local network, "Mobile_Only" allows it on
    /// a carrier network, and "always" gives false on that same network.
    /// </summary>
    [Theory]
    [InlineData(null, NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    [InlineData("Mobile_Only", NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData("mobile", NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    [InlineData("mobile", NetworkReachability.NotReachable, false)]
    [InlineData("always", NetworkReachability.ReachableViaCarrierDataNetwork, false)]
    public void ConsentPopup_FollowsTheVariableAndTheNetwork_UntilShown(string? variable, NetworkReachability network, bool expected)
    {
        using var f = new PackFixture();
        f.Host.Host.Runtime.App.OverrideReachability(network);
        // Answers for the consent variable alone and gives null for other names, so no other
        // setting is affected.
        PluginsManager.VariableSource = n => n == QVAssetOnDemand.VARIABLE_CONSENT_POPUP ? variable : null;
        Assert.Equal(expected, QVAssetOnDemand.CanShowConsentPopupForDownload());
        // Marking the popup as shown stores 1 in the preferences, and from then on the check is
        // false even in the rows that expected true.
        QVAssetOnDemand.SetConsentPopupShownToUser(true);
        Assert.Equal(1, QVPlayerPref.GetInt(QVAssetOnDemand.PREF_CONSENT_POPUP, 0));
        Assert.False(QVAssetOnDemand.CanShowConsentPopupForDownload());
    }

    [Fact]
    public void FirstUse_RunsTheBackupCleanUpOnce()
    {
        using var f = new PackFixture();
        // The clean-up picks files by name, so one byte of content is enough.
        var dynamic = f.Backup("ondemand_a_dynamic_", [1]);
        QVAssetOnDemand.UnloadAssetsByObjectKey("x");
        Assert.True(File.Exists(dynamic), "UnloadAssetsByObjectKey does nothing");
        // Reading this property is enough to trigger the first-use start, so the value itself is
        // discarded.
        _ = QVAssetOnDemand.TotalDownloadSize;
        Assert.False(File.Exists(dynamic));
        Assert.Equal(DeviceInfoManager.GetBuildVersion(), AssetPackBackupManager.GetBuildVersionFromPref());
    }

    [Fact]
    public void FirstUse_CleansUpBeforeItsOwnLogLineAndArgumentCheck()
    {
        using var f = new PackFixture();
        var dynamic = f.Backup("ondemand_a_dynamic_", [1]);
        Assert.Throws<QVAssetOnDemandException>(() => QVAssetOnDemand.LoadAssetAsync<string>(null));
        Assert.False(File.Exists(dynamic), "a refused first call still runs the start");
        var lines = f.Host.NativeLines.Where(static l => l.StartsWith("QV_AA", StringComparison.Ordinal)).ToList();
        var cleanUp = lines.FindIndex(static l => l.EndsWith("->>Build Version Changed, now execute task if build version changed", StringComparison.Ordinal));
        var call = lines.FindIndex(static l => l.EndsWith("->>Calling for key:null", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line, so the lower bound of 0 also catches a clean-up
        // that was not logged. With the call at index 5, the clean-up must lie between 0 and 4.
        Assert.InRange(cleanUp, 0, call - 1);
    }

    [Fact]
    public void ShippedAssetsLoaderFallBack_GoesThroughTheBlockingLoads_AndAKeyListIsOneUnionLoad()
    {
        using var f = new PackFixture();
        f.AddPack("installtime_notes", true, ["notes"], ("Notes/a", "a.txt", "A"), ("Notes/b", "b.txt", "B"));
        var loader = new Velkaris.Game.Ui.Framework.PackedOnDemandAssets();
        Assert.Equal("A", loader.LoadAssetSync("Notes/a", typeof(string)));
        var lines = f.Host.NativeLines.Where(static l => l.StartsWith("QV_AA", StringComparison.Ordinal)).ToList();
        var blocking = lines.FindIndex(static l => l.EndsWith("->>Calling for keys:Notes/a", StringComparison.Ordinal));
        // The "keys:" line must come before the "key:" line, which shows that the single load
        // entered through the blocking list load.
        Assert.InRange(blocking, 0, lines.FindIndex(static l => l.EndsWith("->>Calling for key:Notes/a", StringComparison.Ordinal)) - 1);
        // A label names both notes: the union load gives every asset under the keys, not one per key.
        Assert.Equal(["A", "B"], loader.LoadAssetsSync(["notes"], typeof(string)).Cast<string>().Order());
        Assert.Contains(f.Host.NativeLines, static l => l.EndsWith("->>Calling for keys:notes", StringComparison.Ordinal));
    }

    [Fact]
    public void ArrayRequest_ReturnsTheAssetWithItsSubAssets()
    {
        using var f = new PackFixture();
        f.AddPack("installtime_texts", true, null, ("Texts", "Texts", "root"));
        var bytes = PackFixture.Bundle("installtime_texts", PackFixture.Text("Texts", "root"), PackFixture.Text("Texts/a", "A"), PackFixture.Text("Texts/b", "B"), PackFixture.Text("Other", "x"));
        // Replaces the bundle after AddPack, so the catalogue still lists only "Texts" and the
        // sub-assets can be found only inside the bundle. The record keeps the first bundle's size
        // and hash, yet the shipped pack still loads.
        File.WriteAllBytes(Path.Combine(f.ShippedPacks, "installtime_texts.bundle"), bytes);
        // The array starts with the asset itself, followed by the entries under "Texts/". "Other"
        // is left out although it sits in the same bundle.
        Assert.Equal(["root", "A", "B"], QVAssetOnDemand.LoadAssetsSync<string[]>("Texts") ?? []);
    }
}
