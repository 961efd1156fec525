using Velkaris.Game.Plugins.Asset_On_Demand.Addressables;
using Velkaris.Game.Plugins.Manager;

namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>
/// The entry point of the on-demand content: loads assets and scenes by key from the asset packs, starts dependency
/// downloads by key or label, reports pack state and sizes, and answers whether a download consent popup may be
/// shown. Its first use in a process runs the backup clean-up of a new build version. Main thread only.
/// </summary>
public static class QVAssetOnDemand
{
    public const string TAG_INSTALL_TIME = "install_time";
    public const string PREF_CONSENT_POPUP = "QV_ASSET_BUNDLE_CONSENT_POPUP";
    public const string VARIABLE_CONSENT_POPUP = "QV_AB_DOWNLOAD_CONSENT_POPUP";

    private static AssetSystem Assets => OnDemandPackage.Current.Assets;

    public static AssetOperation<T> LoadAssetAsync<T>(object? key, string? tag = null)
    {
        EnsureStarted();
        _ = tag;
        Debug.LogFormat("Calling for key:{0}", key ?? "null");
        if (key is null) throw new QVAssetOnDemandException("key should not be null");
        return Assets.LoadAssetAsync<T>(key);
    }

    /// <summary>The single-asset load for a type known only at run time (the shipped-assets loader's fall-back).</summary>
    public static AssetOperation LoadAssetAsync(object? key, Type type, string? tag = null)
    {
        EnsureStarted();
        _ = tag;
        Debug.LogFormat("Calling for key:{0}", key ?? "null");
        if (key is null) throw new QVAssetOnDemandException("key should not be null");
        return Assets.LoadAssetAsync(key, type);
    }

    public static AssetOperation<IList<T>> LoadAssetsAsync<T>(IEnumerable<object>? keys, MergeMode mergeMode, Action<T>? callback = null, string? tag = null)
    {
        EnsureStarted();
        _ = tag;
        Debug.LogFormat("Calling for keys:{0}", keys is null ? "null" : string.Join(",", keys));
        if (keys is null) throw new QVAssetOnDemandException("keys list should not be null");
        return Assets.LoadAssetsAsync(keys, callback, mergeMode);
    }

    /// <summary>Blocks until the load is done (as far as local bundles allow) and returns its result; none when it failed.</summary>
    public static T? LoadAssetsSync<T>(object? key, string? tag = null)
    {
        EnsureStarted();
        Debug.LogFormat("Calling for keys:{0}", key ?? "null");
        if (key is null) throw new QVAssetOnDemandException("keys list should not be null");
        return LoadAssetAsync<T>(key, tag).WaitForCompletion();
    }

    public static IList<T>? LoadAssetsSync<T>(IEnumerable<object>? keys, MergeMode mergeMode, string? tag = null)
    {
        EnsureStarted();
        Debug.LogFormat("Calling for keys:{0}", keys is null ? "null" : string.Join(",", keys));
        if (keys is null) throw new QVAssetOnDemandException("keys list should not be null");
        return LoadAssetsAsync<T>(keys, mergeMode, null, tag).WaitForCompletion();
    }

    /// <summary>The multi-asset load for a type known only at run time (the shipped-assets loader's fall-back); the result is the list of assets.</summary>
    public static AssetOperation LoadAssetsAsync(IEnumerable<object>? keys, MergeMode mergeMode, Type type, string? tag = null)
    {
        EnsureStarted();
        _ = tag;
        Debug.LogFormat("Calling for keys:{0}", keys is null ? "null" : string.Join(",", keys));
        if (keys is null) throw new QVAssetOnDemandException("keys list should not be null");
        return Assets.LoadAssetsAsync(keys, type, mergeMode);
    }

    /// <summary>The blocking single-key load for a type known only at run time; none when it failed.</summary>
    public static object? LoadAssetsSync(object? key, Type type, string? tag = null)
    {
        EnsureStarted();
        Debug.LogFormat("Calling for keys:{0}", key ?? "null");
        if (key is null) throw new QVAssetOnDemandException("keys list should not be null");
        return LoadAssetAsync(key, type, tag).WaitForCompletion();
    }

    /// <summary>The blocking multi-key load for a type known only at run time; none when it failed.</summary>
    public static IList<object>? LoadAssetsSync(IEnumerable<object>? keys, MergeMode mergeMode, Type type, string? tag = null)
    {
        EnsureStarted();
        Debug.LogFormat("Calling for keys:{0}", keys is null ? "null" : string.Join(",", keys));
        if (keys is null) throw new QVAssetOnDemandException("keys list should not be null");
        return LoadAssetsAsync(keys, mergeMode, type, tag).WaitForCompletion() as IList<object>;
    }

    public static AssetOperation<AsyncOperation> LoadSceneAsync(string? sceneName, LoadSceneMode loadMode = LoadSceneMode.Single, bool activateOnLoad = true, int priority = 100, string? tag = null)
    {
        EnsureStarted();
        _ = tag;
        Debug.LogFormat("Calling for SceneName:{0}", sceneName ?? "null");
        if (sceneName is null) throw new QVAssetOnDemandException("keys list should not be null");
        return Assets.LoadSceneAsync(sceneName, loadMode, activateOnLoad, priority);
    }

    public static AssetOperation DownloadDependenciesAsync(IList<object>? keys, MergeMode mergeMode, bool autoReleaseHandle = true)
    {
        EnsureStarted();
        Debug.LogFormat("Calling for keys:{0}", keys is null ? "null" : string.Join(",", keys));
        if (keys is null || keys.Count == 0) throw new QVAssetOnDemandException("key should not be null");
        return Assets.DownloadDependenciesAsync(keys, mergeMode, autoReleaseHandle);
    }

    public static AssetOperation DownloadDependenciesAsync(object? key, bool autoReleaseHandle = true)
    {
        EnsureStarted();
        Debug.LogFormat("Calling for key:{0}", key ?? "null");
        if (key is null) throw new QVAssetOnDemandException("key should not be null");
        return Assets.DownloadDependenciesAsync(new[] { key }, MergeMode.Union, autoReleaseHandle);
    }

    /// <summary>Fetches everything labelled "install_time"; the handle is kept (not released) so its state stays readable.</summary>
    public static AssetOperation DownloadInstallTimeDependenciesAsync()
    {
        EnsureStarted();
        Debug.LogFormat("Calling for key:{0}", TAG_INSTALL_TIME);
        return DownloadDependenciesAsync(TAG_INSTALL_TIME, false);
    }

    public static void UnloadAssetsByObjectKey(object? key)
    {
        _ = key;
    }

    public static QVAsyncHandler IsAllAssetPacksDownloaded()
    {
        EnsureStarted();
        return AssetPacksManager.IsAllAssetPacksDownloaded();
    }

    /// <summary>The full build has every pack: a finished operation with nothing to download.</summary>
    public static QVAsyncOperationHandler DownloadAllOnDemandAssetPacks()
    {
        EnsureStarted();
        Debug.Log("Starting All On Demand Asset Packs");
        return new EditorOperationHandler(0);
    }

    public static long GetAssetPackSize(string? packName)
    {
        EnsureStarted();
        return AssetPackBundleConfig.Instance.GetSize(packName);
    }

    public static long TotalDownloadSize
    {
        get
        {
            EnsureStarted();
            return AssetPacksManager.RemainingDownloadSize;
        }
    }

    public static bool CanShowConsentPopupForDownload()
    {
        EnsureStarted();
        if (QVPlayerPref.GetInt(PREF_CONSENT_POPUP, 0) != 0) return false;
        Debug.Log("Consent Popup was not shown to user");
        var value = PluginsManager.GetVariableValue(VARIABLE_CONSENT_POPUP);
        Debug.LogFormat("BackendValue:{0}", string.IsNullOrEmpty(value) ? "Null" : value);
        if (string.IsNullOrEmpty(value)) return true;
        if (value.ToLowerInvariant().Contains("mobile", StringComparison.Ordinal))
            return Application.InternetReachability == NetworkReachability.ReachableViaCarrierDataNetwork;
        return false;
    }

    public static void SetConsentPopupShownToUser(bool shown)
    {
        EnsureStarted();
        QVPlayerPref.SetInt(PREF_CONSENT_POPUP, shown ? 1 : 0);
        Debug.LogFormat("SetValue:{0}", QVPlayerPref.GetInt(PREF_CONSENT_POPUP, 0));
    }

    // The package's start: once per process, before anything else the first operation does (its log line and its
    // argument check included).
    private static void EnsureStarted()
    {
        var package = OnDemandPackage.Current;
        if (package.Started) return;
        package.Started = true;
        AssetPackBackupManager.ExecuteTasksOnBuildVersionUpdate();
    }
}
