/*
 * Manages copies of downloaded on-demand bundles in a backup folder. An instance tracks a list of
 * packs: the constructor keeps the on-demand names, UpdateDownloadStatus takes over their state
 * from a batch request, and BackupAssetPackTask then copies finished packs and deletes the
 * delivered files. The static part cleans the folder when the build version differs from the one
 * in the player preferences. File errors are logged and reported as false or end the current run,
 * so they do not reach the caller.
 */
using Velkaris.Game.Plugins.Asset_On_Demand.Delivery;

namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>
/// Keeps copies of delivered on-demand bundles in "&lt;persistent data&gt;/AssetPacksBackup/&lt;pack&gt;.bundle" and, once
/// per build version, deletes stale ones: the dynamic packs ("_dynamic_" in the path) always, every on-demand
/// backup when the build ships freshly made bundles. The full build takes no backups.
/// </summary>
public sealed class AssetPackBackupManager
{
    public const string PREF_BUILD_VERSION = "QV_Asset_Bundle_Plugin_Build_Version";
    public const string FOLDER_BACKUP = "AssetPacksBackup";
    public const string FILE_FRESH_MARKER = "QuorvaneData/FreshAssetBundleCreated.txt";
    public const string FRESH_MARKER_TEXT = "fresh_asset_bundles_created";
    public const string DYNAMIC_MARK = "_dynamic_";

    /// <summary>
    /// Null after the parameterless constructor; the methods that use the list treat null as
    /// nothing to do.
    /// </summary>
    public List<AssetPackDownloadInfo>? assetPacksDownloadInfo;

    public AssetPackBackupManager()
    {
    }

    public AssetPackBackupManager(IReadOnlyList<string>? packNames) => assetPacksDownloadInfo = GetAllOnDemandAssetPacks(packNames);

    public static void ExecuteTasksOnBuildVersionUpdate()
    {
        if (!IsBuildVersionChanged()) return;
        Debug.Log("Build Version Changed, now execute task if build version changed");
        // The new version is recorded only after a successful clean-up. If a deletion fails, the
        // versions still differ and the next call tries again.
        if (DeleteEligibleAssetPacksFromBackup()) UpdateBuildVersionNumberInPref();
    }

    /// <summary>
    /// With nothing stored the saved version reads as "", so a first run with a non-empty build
    /// version counts as a change.
    /// </summary>
    public static bool IsBuildVersionChanged() => !string.Equals(DeviceInfoManager.GetBuildVersion(), GetBuildVersionFromPref(), StringComparison.Ordinal);

    public static string GetBuildVersionFromPref() => QVPlayerPref.GetString(PREF_BUILD_VERSION, "") ?? "";

    public static void UpdateBuildVersionNumberInPref()
    {
        QVPlayerPref.SetString(PREF_BUILD_VERSION, DeviceInfoManager.GetBuildVersion());
        Debug.LogFormat("Updated Build Version to:{0}", GetBuildVersionFromPref());
    }

    /// <summary>
    /// True means that nothing is left to retry, including when there was nothing to delete; false
    /// means an exception stopped the work.
    /// </summary>
    public static bool DeleteEligibleAssetPacksFromBackup()
    {
        try
        {
            var folder = AssetPacksBackupBaseFolder();
            var folderFound = Directory.Exists(folder);
            // Looks through subfolders too, but takes only files whose own name starts with
            // "ondemand" in exactly that case; other files are never deleted.
            List<string> files = folderFound
                ? [.. Directory.GetFiles(folder, "*.*", SearchOption.AllDirectories).Where(static f => Path.GetFileName(f).StartsWith(AssetPackBundleConfig.PREFIX_ON_DEMAND, StringComparison.Ordinal))]
                : [];
            if (!IsFreshAssetPacksCreated())
            {
                Debug.Log("Will Delete ondemand dynamic asset packs only as fresh asset packs are not created");
                // Without the fresh marker, ondemand_dynamic_a.bundle is deleted and
                // ondemand_b.bundle stays. With it, the filter is skipped and both go.
                files = [.. files.Where(static f => f.Replace('\\', '/').Contains(DYNAMIC_MARK, StringComparison.Ordinal))];
            }
            // A missing folder is a success, so the caller records the version and does not repeat
            // the search on later starts.
            if (!folderFound)
            {
                Debug.Log("No File found to delete");
                return true;
            }
            foreach (var file in files)
            {
                Debug.LogFormat("Deleting OnDemand Dynamic asset pack, fileName:{0}", Path.GetFileName(file));
                // If one deletion throws, the files already removed stay removed and the result is
                // false; the next attempt lists only what remains.
                File.Delete(file);
            }
            return true;
        }
        catch (Exception e)
        {
            Debug.LogFormat("Exception:{0}", e.Message);
            return false;
        }
    }

    public static bool IsFreshAssetPacksCreated()
    {
        var text = Util.ReadFileFromResourceFolder(FILE_FRESH_MARKER);
        // A missing or empty marker resource counts as not fresh, which leads to the smaller
        // deletion.
        return !string.IsNullOrEmpty(text) && text.Contains(FRESH_MARKER_TEXT, StringComparison.Ordinal);
    }

    /// <summary>The backup folder under the engine's persistent data path (the packages' remembered one, else the running engine's).</summary>
    public static string AssetPacksBackupBaseFolder() =>
        Path.Combine(QVEngineManager.persistentDataPathEngine is { Length: > 0 } path ? path : Application.PersistentDataPath, FOLDER_BACKUP);

    public static bool IsAssetPackExistInBackupFolder(string? pack) => pack is not null && File.Exists(GetPathForAssetPackFromBackup(pack));

    /// <summary>
    /// Only the last part of the name is used, so "x/ondemand_a" maps to ondemand_a.bundle directly
    /// in the backup folder. Saving and looking up both use this method and therefore agree on the
    /// path.
    /// </summary>
    public static string GetPathForAssetPackFromBackup(string? pack) => Path.Combine(AssetPacksBackupBaseFolder(), Path.GetFileName(pack ?? "") + ".bundle");

    /// <summary>Copies the delivered bundle over the pack's backup; false when there is no source or the copy failed.</summary>
    public static bool BackupStaticOnDemandAssetPacks(string? pack, string? sourcePath)
    {
        try
        {
            // File.Copy does not create missing folders, so the backup folder has to exist before
            // the copy.
            Directory.CreateDirectory(AssetPacksBackupBaseFolder());
            if (string.IsNullOrEmpty(sourcePath))
            {
                Debug.LogFormat("Source Asset path not found for:{0}", pack);
                return false;
            }
            // The last argument allows overwriting; without it, a pack that already has a backup
            // would make the copy throw.
            File.Copy(sourcePath, GetPathForAssetPackFromBackup(pack), true);
            return true;
        }
        catch (Exception e)
        {
            Debug.LogFormat("Exception:{0}", e.Message);
            return false;
        }
    }

    public static List<AssetPackDownloadInfo> GetAllOnDemandAssetPacks(IReadOnlyList<string>? packNames)
    {
        var list = new List<AssetPackDownloadInfo>();
        if (packNames is null || packNames.Count == 0)
        {
            Debug.Log("requests are null, so will no take backup of any asset pack");
            return list;
        }
        foreach (var name in packNames)
        {
            // Install-time packs and other names are left out here, so the rest of the class deals
            // only with on-demand packs.
            if (!name.StartsWith(AssetPackBundleConfig.PREFIX_ON_DEMAND, StringComparison.Ordinal)) continue;
            list.Add(new AssetPackDownloadInfo(name));
            Debug.LogFormat("Adding AssetPack to back up list, AssetPack:{0}", name);
        }
        return list;
    }

    public void UpdateDownloadStatus(AssetPackBatchRequest? batch)
    {
        if (batch is null || assetPacksDownloadInfo is null) return;
        // Packs are matched by name; one that is not in this batch keeps its earlier status.
        foreach (var info in assetPacksDownloadInfo)
            if (batch.Requests.TryGetValue(info.Name, out var request)) info.UpdateDownloadStatus(request);
    }

    /// <summary>
    /// Only writes a log line; the copying is done by BackupAssetPackTask, which is not started
    /// from here.
    /// </summary>
    public void BackupAssetPacks() => Debug.Log("Not Starting backup task as this is full build");

    /// <summary>Copies each delivered, error-free pack not yet backed up, and deletes its delivered source once copied.</summary>
    public void BackupAssetPackTask()
    {
        var start = GameClock.Timestamp;
        try
        {
            foreach (var info in assetPacksDownloadInfo ?? [])
            {
                // Skipping unfinished and already saved packs allows the task to be run repeatedly
                // as downloads complete.
                if (!info.IsDownloaded || info.IsBackupCompleted) continue;
                if (info.IsError)
                {
                    Debug.LogFormat("AssetPack request has error so not backing up AssetPack:{0}, Error:{1}", info.Name, info.Error);
                    continue;
                }
                // A failed copy leaves the pack unmarked and its source in place, so a later run
                // can try it again.
                if (!BackupStaticOnDemandAssetPacks(info.Name, info.DownloadedPath)) continue;
                // Marked and deleted only after the copy succeeded, so the bundle always exists in
                // at least one place. The mark comes before the deletion: if deleting throws, a
                // later run does not copy this pack again.
                info.IsBackupCompleted = true;
                Util.DeleteFile(info.DownloadedPath);
                Debug.LogFormat("Backup Completed for AssetPack:{0}, DownloadedPath:{1}", info.Name, info.DownloadedPath);
            }
            Debug.LogFormat("All Asset Bundle Backup is completed, TimeTaken:{0}", GameClock.ElapsedSince(start).TotalSeconds);
        }
        catch (Exception e)
        {
            // An exception that gets this far ends the loop, so the packs after it wait for
            // another run.
            Debug.LogFormat("Exception:{0}", e.Message);
        }
    }

    public void IsAllAssetPacksDownloaded()
    {
    }
}
