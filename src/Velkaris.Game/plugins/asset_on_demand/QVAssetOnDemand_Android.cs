using System.Collections;
using Velkaris.Game.Plugins.Asset_On_Demand.Addressables;
using Velkaris.Game.Plugins.Asset_On_Demand.Delivery;

namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>
/// Starts and watches downloads of the missing on-demand packs through the delivery service, and fetches single
/// bundles for the bundle provider: the bundle inside the installed app first, else the delivered pack.
/// </summary>
public sealed class QVAssetOnDemand_Android
{
    /// <summary>Seconds between two looks at a running download, and the stall window of the re-request watcher.</summary>
    public const float MonitorSeconds = 1f, StallSeconds = 30f;

    public string? AssetPackName;
    public string? InternalAssetLocation;
    public BundleRequestOptions? options;

    public QVAssetOnDemand_Android()
    {
    }

    public QVAssetOnDemand_Android(string? assetPackName, string? internalAssetLocation, BundleRequestOptions? options)
    {
        AssetPackName = assetPackName;
        InternalAssetLocation = internalAssetLocation;
        this.options = options;
    }

    /// <summary>Fetches the missing on-demand packs of the record as one batch; the operation is done once the batch is.</summary>
    public static QVAsyncOperationHandler DownloadAllOnDemandAssetPacks()
    {
        var operation = new AndroidOperationHandler();
        var names = AssetPackBundleConfig.Instance.GetAllOnDemandAssetPackNameList();
        if (names.Count == 0)
        {
            Debug.Log("No asset pack found to download, please check project files");
            operation.IsDone = true;
            return operation;
        }
        AssetPacksManager.IsAllAssetPacksDownloaded(names, () => OnPackCheck(operation, AssetPacksManager.RemainingDownloadSizeDict));
        return operation;
    }

    private static void OnPackCheck(AndroidOperationHandler operation, Dictionary<string, long>? missing)
    {
        Debug.LogFormat("DownloadAllOnDemandAssetPacks->InsideCallback, DownloadSizeDictCount:{0}", missing?.Count.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "null");
        if (missing is { Count: > 0 })
        {
            operation.Request = OnDemandPackage.Current.Delivery.RequestPacks([.. missing.Keys]);
            operation.TotalDownloadSize = AssetPacksManager.RemainingDownloadSize;
            OnDemandPackage.Current.Runner.StartCoroutine(StartDownloadMonitoring(operation));
            operation.SendDownloadStartQVAEvent(false);
        }
        else
        {
            Debug.Log("DownloadAllOnDemandAssetPacks->InsideCallback, Setting handler.IsDone = true");
            operation.IsDone = true;
        }
    }

    /// <summary>Looks at the batch once a second until it is done; a failure while watching ends the operation as done and failed.</summary>
    public static IEnumerator StartDownloadMonitoring(AndroidOperationHandler operation)
    {
        while (true)
        {
            bool done;
            try
            {
                done = operation.IsAllRequestsCompleted;
                if (done)
                {
                    operation.SendDownloadFinishQVAEvent();
                    operation.IsDone = true;
                }
            }
            catch (Exception e)
            {
                Debug.LogException(e);
                operation.Failure = e.Message;
                operation.IsDone = true;
                yield break;
            }
            if (done) yield break;
            yield return new WaitForSecondsRealtime(MonitorSeconds);
        }
    }

    /// <summary>Starts the re-request watcher on the package's runner.</summary>
    public static void MonitorOnDemandAssetDownload_Android(AndroidOperationHandler operation, IReadOnlyList<string> packNames) =>
        OnDemandPackage.Current.Runner.StartCoroutine(MonitorRoutine(operation, packNames));

    /// <summary>
    /// Every 30 s: a download that has moved but not since the last look is requested again, as often as it stalls.
    /// A download that finished during the wait is not requested again.
    /// </summary>
    public static IEnumerator MonitorRoutine(AndroidOperationHandler operation, IReadOnlyList<string> packNames)
    {
        while (!operation.IsDone)
        {
            var last = operation.Progress;
            yield return new WaitForSecondsRealtime(StallSeconds);
            if (operation.IsDone) yield break;
            var current = operation.Progress;
            Debug.LogFormat("LastProgress:{0}, CurrentProgress:{1}", last, current);
            if (last > 0 && last == current)
            {
                Debug.Log("Refreshing Download requests as progress not change from last 30 seconds");
                operation.Request = OnDemandPackage.Current.Delivery.RequestPacks(packNames);
                operation.SendDownloadStartQVAEvent(true);
            }
            else
            {
                Debug.Log("Not Refreshing Download requests as conditions not matched");
            }
        }
    }

    /// <summary>The bundle of this pack: from the installed app, else from the delivery service (checked against the pack record).</summary>
    public void FetchAssetBundle(Action<AssetBundle?, string?> callback)
    {
        if (AssetBundle.LoadFromFile(InternalAssetLocation) is { } installed)
        {
            callback(installed, null);
            return;
        }
        if (AssetPackName?.Contains(AssetPackBundleConfig.BUILT_IN_SHADER_BUNDLE, StringComparison.Ordinal) == true)
        {
            Debug.LogFormat("Loading built-in shader bundle again from:{0}", InternalAssetLocation);
            if (AssetBundle.LoadFromFile(InternalAssetLocation) is { } again)
            {
                callback(again, null);
                return;
            }
        }
        RetrieveAssetPackAsync(callback);
    }

    public void RetrieveAssetPackAsync(Action<AssetBundle?, string?> callback)
    {
        var name = AssetPackName ?? "";
        var request = OnDemandPackage.Current.Delivery.RetrieveAssetPackAsync(name);
        OnDemandPackage.Current.Runner.StartCoroutine(WaitForPack(request, name, callback));
    }

    private static IEnumerator WaitForPack(AssetPackRequest request, string name, Action<AssetBundle?, string?> callback)
    {
        while (!request.IsDone) yield return null;
        if (request.Status != AssetPackStatus.Available)
        {
            callback(null, string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Error during downloading for AssetPack: {0}, Status:{1}, Erorr:{2}", name, request.Status, request.Error));
            yield break;
        }
        if (OnDemandPackage.Current.Delivery.GetAssetLocation(name, name) is not { } location)
        {
            callback(null, null);
            yield break;
        }
        // A delivered bundle is checked against the pack record before it is loaded.
        if (BundleVerifier.Check(location.Path, location.Offset, AssetPackBundleConfig.Instance.Find(name)) is { } mismatch)
        {
            Debug.LogFormat("Delivered AssetPack:{0} is not loaded: {1}", name, mismatch);
            callback(null, "The delivered AssetPack " + name + " does not match its record: " + mismatch);
            yield break;
        }
        yield return null;
        callback(AssetBundle.LoadFromFile(location.Path, location.Offset), null);
    }
}
