/*
 * Covers the two jobs of AssetPackBackupManager: clearing old backups when the build version
 * changes, and copying delivered packs into the backup folder. The clean-up is steered by the
 * version stored in the preferences, which is written only after a run that did not fail, so a
 * failed run is repeated. The backup has a fixed order: the delivery batch finishes,
 * UpdateDownloadStatus takes over its results, and BackupAssetPackTask then copies the packs.
 */
using Velkaris.Game.Plugins.Asset_On_Demand;
using Xunit;

namespace Velkaris.Game.Tests.Plugins.Asset_On_Demand;

public class PackBackupTests
{
    /// <summary>
    /// One name for each case of the delete rule: on-demand without the dynamic mark, with it at
    /// the top level and in a subfolder, install-time, and a dynamic mark without the on-demand
    /// prefix. The last one survives both runs, so the mark alone is not enough.
    /// </summary>
    private static readonly string[] Files = ["ondemand_maps.bundle", "ondemand_maps_dynamic_1.bundle", "sub/ondemand_deep_dynamic_x.bundle", "installtime_core.bundle", "other_dynamic_.bundle"];

    /// <summary>
    /// Gives paths relative to the folder with forward slashes in ordinal order, so the expected
    /// lists must be written in that order too.
    /// </summary>
    private static string[] Remaining(string folder) =>
        [.. Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(p => Path.GetRelativePath(folder, p).Replace('\\', '/')).Order(StringComparer.Ordinal)];

    [Fact]
    public void FirstLaunch_FindsNoFolder_AndStoresTheVersion()
    {
        using var f = new PackFixture();
        Assert.True(AssetPackBackupManager.IsBuildVersionChanged());
        AssetPackBackupManager.ExecuteTasksOnBuildVersionUpdate();
        Assert.True(f.Host.NativeContains("Will Delete ondemand dynamic asset packs only as fresh asset packs are not created"));
        Assert.True(f.Host.NativeContains("No File found to delete"));
        // A missing backup folder counts as a successful clean-up, so the version is stored and
        // the next check reports no change.
        Assert.Equal(DeviceInfoManager.GetBuildVersion(), AssetPackBackupManager.GetBuildVersionFromPref());
        Assert.False(AssetPackBackupManager.IsBuildVersionChanged());
    }

    [Theory]
    [InlineData(false, new[] { "installtime_core.bundle", "ondemand_maps.bundle", "other_dynamic_.bundle" })]
    [InlineData(true, new[] { "installtime_core.bundle", "other_dynamic_.bundle" })]
    public void VersionChange_DeletesDynamicOnDemandBackups_OrEveryOnDemandOneWithTheFreshMarker(bool fresh, string[] kept)
    {
        using var f = new PackFixture();
        var folder = AssetPackBackupManager.AssetPacksBackupBaseFolder();
        foreach (var file in Files)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(folder, file))!);
            File.WriteAllBytes(Path.Combine(folder, file), [1]);
        }
        // The marker file widens the clean-up from dynamic on-demand backups to all on-demand
        // ones, which is why ondemand_maps.bundle goes only in this case.
        if (fresh) f.Host.Ship("QuorvaneData/FreshAssetBundleCreated.txt", "fresh_asset_bundles_created");
        AssetPackBackupManager.ExecuteTasksOnBuildVersionUpdate();
        Assert.Equal(kept, Remaining(folder));
        // The same version again deletes nothing.
        File.WriteAllBytes(Path.Combine(folder, "ondemand_late_dynamic_.bundle"), [1]);
        AssetPackBackupManager.ExecuteTasksOnBuildVersionUpdate();
        // The name fits the delete rule, so only the version stored by the first run keeps this
        // file.
        Assert.Contains("ondemand_late_dynamic_.bundle", Remaining(folder));
    }

    [Fact]
    public void FailedCleanUp_LeavesTheVersionUnstored_SoTheNextLaunchRunsItAgain()
    {
        using var f = new PackFixture();
        var folder = AssetPackBackupManager.AssetPacksBackupBaseFolder();
        // A branch deeper than the system's path limit, built in two halves, makes the folder's listing fail.
        var segment = new string('d', 250);
        // Each half adds about 10 × 251 = 2510 characters, which can still be created on its own.
        // Joined they add about 5020, more than the 4096 that Linux allows for a path.
        string Chain(string start)
        {
            var path = start;
            for (var i = 0; i < 10; i++) path = Path.Combine(path, segment);
            Directory.CreateDirectory(path);
            return path;
        }
        var upper = Chain(Path.Combine(folder, "deep"));
        var lowerRoot = Path.Combine(f.Host.DataDirectory, "lower");
        File.WriteAllBytes(Path.Combine(Chain(lowerRoot), "ondemand_x_dynamic_.bundle"), [1]);
        var moved = Path.Combine(upper, "lower");
        // A rename needs only the paths of the two ends, so it can build a branch too deep to be
        // created or listed by its full path.
        Directory.Move(lowerRoot, moved);
        try
        {
            AssetPackBackupManager.ExecuteTasksOnBuildVersionUpdate();
            Assert.True(f.Host.NativeContains("Exception:"));
            Assert.Equal("", AssetPackBackupManager.GetBuildVersionFromPref());
            Assert.True(AssetPackBackupManager.IsBuildVersionChanged());
        }
        finally
        {
            // Undone even when an assertion fails. The second run below also needs it, as the
            // folder can be listed again only without the lower half.
            Directory.Move(moved, lowerRoot);
        }

        AssetPackBackupManager.ExecuteTasksOnBuildVersionUpdate();
        Assert.Equal(DeviceInfoManager.GetBuildVersion(), AssetPackBackupManager.GetBuildVersionFromPref());
    }

    [Fact]
    public void BackupPath_IsThePersistentFolderThenAssetPacksBackupThenThePackName()
    {
        using var f = new PackFixture();
        Assert.Equal(Path.Combine(f.Host.DataDirectory, "AssetPacksBackup", "ondemand_a.bundle"), AssetPackBackupManager.GetPathForAssetPackFromBackup("ondemand_a"));
    }

    [Fact]
    public void BackupTask_CopiesDeliveredPacksWithoutError_AndDeletesTheirSource()
    {
        using var f = new PackFixture();
        f.AddPack("ondemand_a", false, null, ("A", "a.txt", "a"));
        var delivery = f.UseLocalDelivery();
        var batch = delivery.RequestPacks(["ondemand_a", "ondemand_missing", "installtime_x"]);
        f.Host.RunUntil(() => batch.IsDone, "delivery");
        var manager = new AssetPackBackupManager(["ondemand_a", "ondemand_missing", "installtime_x"]);
        // The constructor keeps only the on-demand names, so the install-time one is dropped
        // although it was part of the delivery request.
        Assert.Equal(["ondemand_a", "ondemand_missing"], manager.assetPacksDownloadInfo!.Select(static i => i.Name));
        manager.UpdateDownloadStatus(batch);
        // Read before the backup runs, because the task deletes this file once it has been copied.
        var source = manager.assetPacksDownloadInfo![0].DownloadedPath!;
        manager.BackupAssetPackTask();
        Assert.True(manager.assetPacksDownloadInfo![0].IsBackupCompleted);
        Assert.True(AssetPackBackupManager.IsAssetPackExistInBackupFolder("ondemand_a"));
        Assert.False(File.Exists(source));
        // A pack whose delivery failed is skipped with a log line and does not stop the backup of
        // the others.
        Assert.False(manager.assetPacksDownloadInfo![1].IsBackupCompleted);
        Assert.True(f.Host.NativeContains("AssetPack request has error so not backing up AssetPack:ondemand_missing, Error:BundleUnavailable"));
    }
}
