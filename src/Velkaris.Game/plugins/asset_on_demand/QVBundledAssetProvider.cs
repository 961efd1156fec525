/*
 * Serves one asset request by finding the already loaded bundle among the request's dependency
 * results and reading the asset from it in work queued on the handle's scheduler. Provide
 * registers the wait and progress hooks, looks up the bundle, then either fails at once or queues
 * the load. Both paths end in OnComplete, which reports to the handle and sets the completion
 * flag. The two fields link Provide to the hooks, which only read them.
 */
using Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>Takes the requested asset (or, for an array or list type, the asset with its sub-assets) out of the first dependency bundle.</summary>
public sealed class QVBundledAssetProvider : ResourceProvider
{
    private AssetOperation? assetBundleRequest;
    private bool isRequestCompleted;

    public override void Provide(ProvideHandle handle)
    {
        Debug.LogFormat("assetPath->provideHandle.Location.ProviderId->{0}", handle.Location.ProviderId);
        handle.SetWaitForCompletionCallback(WaitForCompletionHandler);
        handle.SetProgressCallback(ProgressCallback);
        var bundle = LoadBundleFromDependecies(handle.Dependencies);
        if (bundle is null)
        {
            var message = string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "QVBundledAssetProvider.Provide->>AssetPack not downloaded, Unable to load dependent bundle from location:{0}", handle.Location);
            Debug.Log(message);
            OnComplete(handle, null, message);
            return;
        }
        var name = handle.Location.InternalId;
        var elementType = ElementType(handle.Type);
        var request = new AssetOperation(handle.Scheduler);
        // Stored before the work is queued, so the progress and wait hooks can see the pending
        // request.
        assetBundleRequest = request;
        handle.Scheduler.Schedule(() =>
        {
            object? result;
            if (elementType is not null)
            {
                var all = bundle.LoadAssetWithSubAssets(name, elementType);
                // An empty match counts as a failed load, not as an empty collection. For Sprite[]
                // and the name "icons", the entries "icons", "icons/a" and "icons/b" give an array
                // of three in that order.
                result = all.Length == 0 ? null : handle.Type.IsArray ? ToArray(all, elementType) : ToList(all, elementType);
            }
            else result = bundle.LoadAsset(name, handle.Type);
            request.Finish(result, result is not null, null);
            OnComplete(handle, result, result is null ? "Unable to load asset from bundled assets" : null);
        });
    }

    /// <summary>The bundle of the first dependency result that is a bundle resource; none without one.</summary>
    public static AssetBundle? LoadBundleFromDependecies(IReadOnlyList<object?>? results)
    {
        if (results is null) return null;
        // The first bundle resource decides: if its LoadBundle gives null, later results are not
        // tried.
        foreach (var r in results)
            if (r is IAssetBundleResource resource) return QVAssetBundleCache.LoadBundle(resource);
        return null;
    }

    private void OnComplete(ProvideHandle handle, object? obj, string? message)
    {
        // A null object must reach the handle with an error, so a missing message gets a default
        // one.
        if (obj is null && string.IsNullOrEmpty(message)) message = "Unable to load asset bundle from Asset Pack, name:" + handle.Location.InternalId;
        handle.Complete(obj, obj is not null, string.IsNullOrEmpty(message) ? null : new InvalidOperationException(message));
        isRequestCompleted = true;
    }

    /// <summary>
    /// No progress hook is set on this request, so the figure jumps from 0 to 1 when it finishes.
    /// </summary>
    private float ProgressCallback() => assetBundleRequest?.PercentComplete ?? 0f;

    private bool WaitForCompletionHandler()
    {
        if (isRequestCompleted)
        {
            if (assetBundleRequest is not null) Debug.LogFormat("isRequestCompleted: true, returning true, assetBundleRequest.asset:{0}", assetBundleRequest.Result is null ? "Null" : "Not Null");
            else Debug.LogFormat("isRequestCompleted: true, returning true, assetBundleRequest:{0}", "Null");
            return true;
        }
        if (assetBundleRequest is null)
        {
            Debug.Log("assetBundleRequest is null, returning false");
            return false;
        }
        // Until the flag is set, only a stored result counts as complete; a queued load still has
        // none and answers false.
        var has = assetBundleRequest.Result is not null;
        Debug.LogFormat("returning (assetBundleRequest.asset != null): {0}", has);
        return has;
    }

    private static Type? ElementType(Type type)
    {
        if (type.IsArray) return type.GetElementType();
        // Only these exact generic definitions match: IList<Sprite> gives Sprite, while
        // IEnumerable<Sprite> gives null and is loaded as a single asset.
        if (type.IsGenericType && type.GetGenericTypeDefinition() is var d && (d == typeof(List<>) || d == typeof(IList<>) || d == typeof(IReadOnlyList<>)))
            return type.GetGenericArguments()[0];
        return null;
    }

    private static Array ToArray(object[] items, Type elementType)
    {
        // Created with the runtime element type because a plain object[] could not be cast to the
        // requested array type.
        var array = Array.CreateInstance(elementType, items.Length);
        for (var i = 0; i < items.Length; i++) array.SetValue(items[i], i);
        return array;
    }

    private static System.Collections.IList ToList(object[] items, Type elementType)
    {
        // A List of the element type also satisfies IList and IReadOnlyList, so one concrete type
        // serves all three requests.
        var list = (System.Collections.IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        foreach (var i in items) list.Add(i);
        return list;
    }
}
