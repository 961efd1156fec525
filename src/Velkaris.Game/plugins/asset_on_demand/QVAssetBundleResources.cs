using Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>
/// Serves one bundle location: from the bundle cache, else the pack's backup file (when it matches the pack record),
/// else the platform path (the bundle inside the installed app, then the delivery service).
/// </summary>
public sealed class QVAssetBundleResources : IAssetBundleResource
{
    private ProvideHandle? provideHandle;
    private AssetBundle? assetBundle;
    private BundleRequestOptions? options;
    private string? assetPackName;

    public string InternalPath => provideHandle is null ? "" : provideHandle.TransformInternalId(provideHandle.Location).Replace('\\', '/');

    public BundleRequestOptions? Options => options;

    public void Start(ProvideHandle handle)
    {
        provideHandle = handle;
        options = handle.Location.Data as BundleRequestOptions;
        assetPackName = GetAssetPackName();
        handle.SetProgressCallback(PercentComplete);
        handle.SetDownloadProgressCallbacks(GetDownloadStatus);
        handle.SetWaitForCompletionCallback(WaitForCompletionHandler);
        FetchAssetBundle();
    }

    public void FetchAssetBundle()
    {
        if (string.IsNullOrEmpty(assetPackName))
        {
            Debug.Log("AssetPackName is null or empty");
            throw new QVAssetOnDemandException("AssetPackName is null or empty");
        }
        Debug.LogFormat("Called for AssetPack:{0}", assetPackName);
        if (QVAssetBundleCache.GetBundleFromCache(InternalPath) is { } cached)
        {
            OnComplete(cached, null);
            return;
        }
        if (AssetPackBackupManager.IsAssetPackExistInBackupFolder(assetPackName))
        {
            var backup = AssetPackBackupManager.GetPathForAssetPackFromBackup(assetPackName);
            if (BundleVerifier.Check(backup, 0, AssetPackBundleConfig.Instance.Find(assetPackName)) is { } mismatch)
            {
                // A backup that does not match the record is not trusted; the shipped copy or the service serves instead.
                Debug.LogFormat("Backup of AssetPack:{0} is not used: {1}", assetPackName, mismatch);
            }
            else
            {
                Debug.LogFormat("Asset Pack Exist in backup, Loading asset bundle from Backup, assetPackName:{0}", assetPackName);
                provideHandle!.Scheduler.Schedule(() => OnComplete(AssetBundle.LoadFromFile(backup), null));
                return;
            }
        }
        FetchAssetBundleForPlatform();
    }

    public void FetchAssetBundleForPlatform() =>
        new QVAssetOnDemand_Android(assetPackName, InternalPath, options).FetchAssetBundle(OnComplete);

    public void OnComplete(AssetBundle? bundle, string? message)
    {
        if (bundle is null && string.IsNullOrEmpty(message)) message = "Error during downloading for AssetPack: " + assetPackName;
        QVAssetBundleCache.PutBundleInCache(bundle, InternalPath);
        assetBundle = bundle;
        provideHandle?.Complete(this, bundle is not null, string.IsNullOrEmpty(message) ? null : new QVAssetOnDemandException(message));
    }

    /// <summary>Unloads the bundle with every object loaded from it.</summary>
    public void Unload()
    {
        assetBundle?.Unload(true);
        assetBundle = null;
    }

    public AssetBundle? GetAssetBundle() => assetBundle;

    public static bool IsValidPath(string? path) => true;

    /// <summary>The file name of the bundle's path without its extension: the pack's name.</summary>
    public string? GetAssetPackName() => Path.GetFileNameWithoutExtension(InternalPath);

    private static float PercentComplete() => 100f;

    private static DownloadStatus GetDownloadStatus() => new(0, 0, false);

    private static bool WaitForCompletionHandler()
    {
        Debug.Log("QVAssetBundleProvider->>WaitForCompletionHandler->>returning true, assuming that asset pack is already download");
        return true;
    }
}
