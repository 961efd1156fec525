using System.Collections;

namespace Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

/// <summary>
/// The asset system behind the on-demand API: resolves a key through the catalogue to asset locations, serves each
/// location's bundles through the bundle provider (one running or loaded request per bundle path) and then the asset
/// through the asset provider. Scenes wait for their bundles and then load from the game's scene list. Everything
/// completes on the main thread in later frames; blocking waits run the queued steps at once.
/// </summary>
public sealed class AssetSystem
{
    /// <summary>Stands for the shipped-assets folder at the start of a bundle path.</summary>
    public const string StreamingAssetsToken = "{StreamingAssets}";

    private readonly Dictionary<string, ResourceProvider> _providers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AssetOperation> _bundleOps = new(StringComparer.Ordinal);
    private AssetCatalog? _catalog;

    public AssetSystem(AssetCatalog? catalog = null)
    {
        _catalog = catalog;
        AddProvider(new QVAssetBundleProvider());
        AddProvider(new QVBundledAssetProvider());
    }

    public AssetScheduler Scheduler { get; } = new();

    /// <summary>The catalogue; the shipped one, read on first use, unless one was given.</summary>
    public AssetCatalog Catalog
    {
        get => _catalog ??= AssetCatalog.LoadShipped();
        set => _catalog = value;
    }

    public void AddProvider(ResourceProvider provider) => _providers[provider.ProviderId] = provider;

    public string TransformInternalId(AssetLocation location)
    {
        var id = location.InternalId;
        return id.StartsWith(StreamingAssetsToken, StringComparison.Ordinal)
            ? Application.StreamingAssetsPath.Replace('\\', '/') + id[StreamingAssetsToken.Length..]
            : id;
    }

    public AssetOperation<T> LoadAssetAsync<T>(object key) => (AssetOperation<T>)Load(key, typeof(T), new AssetOperation<T>(Scheduler));

    /// <summary>The load of one asset of a type known only at run time.</summary>
    public AssetOperation LoadAssetAsync(object key, Type type) => Load(key, type, new AssetOperation(Scheduler));

    private AssetOperation Load(object key, Type type, AssetOperation op)
    {
        var location = Locations(key).FirstOrDefault(static l => l.ProviderId != AssetCatalog.BundleProvider);
        if (location is null)
        {
            Fail(op, "No asset is known under the key " + Describe(key));
            return op;
        }
        LoadLocation(location, type, op);
        return op;
    }

    /// <summary>Loads every asset of the keys (combined by the merge mode); the callback gets each asset as it loads.</summary>
    public AssetOperation<IList<T>> LoadAssetsAsync<T>(IEnumerable keys, Action<T>? callback, MergeMode mode)
    {
        var op = new AssetOperation<IList<T>>(Scheduler);
        LoadAll(keys, typeof(T), mode, op, callback is null ? null : r => { if (r is T t) callback(t); }, static rs => (IList<T>)[.. rs.OfType<T>()]);
        return op;
    }

    /// <summary>The multi-asset load for a type known only at run time; the result is the list of loaded assets.</summary>
    public AssetOperation LoadAssetsAsync(IEnumerable keys, Type type, MergeMode mode)
    {
        var op = new AssetOperation(Scheduler);
        LoadAll(keys, type, mode, op, null, rs => (IList<object>)[.. rs.Where(r => r is not null && type.IsInstanceOfType(r)).Select(static r => r!)]);
        return op;
    }

    private void LoadAll(IEnumerable keys, Type type, MergeMode mode, AssetOperation op, Action<object>? each, Func<object?[], object> finish)
    {
        var locations = Merge(keys, mode).Where(static l => l.ProviderId != AssetCatalog.BundleProvider).ToList();
        if (locations.Count == 0)
        {
            Fail(op, "No asset is known under the keys " + Describe(keys));
            return;
        }
        var results = new object?[locations.Count];
        var left = locations.Count;
        Exception? failure = null;
        for (var i = 0; i < locations.Count; i++)
        {
            var index = i;
            var one = new AssetOperation(Scheduler);
            one.Completed += _ =>
            {
                if (one.Status == AssetOperationStatus.Succeeded)
                {
                    results[index] = one.Result;
                    if (one.Result is { } r) each?.Invoke(r);
                }
                else failure ??= one.OperationException;
                if (--left == 0)
                {
                    if (failure is null) op.Finish(finish(results), true, null);
                    else op.Finish(null, false, failure);
                }
            };
            LoadLocation(locations[i], type, one);
        }
    }

    /// <summary>Fetches every bundle the keys depend on; succeeds when all arrived. With <paramref name="autoReleaseHandle"/> the bundles are released afterwards.</summary>
    public AssetOperation DownloadDependenciesAsync(IEnumerable keys, MergeMode mode, bool autoReleaseHandle)
    {
        var op = new AssetOperation(Scheduler);
        var bundles = Merge(keys, mode).SelectMany(static l => l.ProviderId == AssetCatalog.BundleProvider ? [l] : l.Dependencies).Distinct().ToList();
        if (bundles.Count == 0)
        {
            Fail(op, "No content is known under the keys " + Describe(keys));
            return op;
        }
        WhenBundles(bundles, (results, failure) =>
        {
            op.Finish(results, failure is null, failure);
            if (autoReleaseHandle) foreach (var b in bundles) ReleaseBundle(b);
        });
        return op;
    }

    /// <summary>Loads a scene once its bundles (when the catalogue names any) are there; the result is the scene load.</summary>
    public AssetOperation<AsyncOperation> LoadSceneAsync(string sceneName, LoadSceneMode mode, bool activateOnLoad, int priority)
    {
        var op = new AssetOperation<AsyncOperation>(Scheduler);
        void Load(Exception? failure)
        {
            if (failure is not null)
            {
                op.Finish(null, false, failure);
                return;
            }
            var scene = SceneManager.LoadSceneAsync(sceneName, mode);
            scene.Priority = priority;
            scene.AllowSceneActivation = activateOnLoad;
            op.SceneLoad = scene;
            op.ProgressHook = () => scene.Progress;
            scene.Completed += _ => op.Finish(scene, true, null);
        }
        if (Catalog.SceneBundles(sceneName) is { Count: > 0 } bundles) WhenBundles(bundles, (_, failure) => Load(failure));
        else Load(null);
        return op;
    }

    /// <summary>Releases the asset system's hold on a bundle: its provider unloads it and the next request fetches it again.</summary>
    public void ReleaseBundle(AssetLocation bundle)
    {
        var path = TransformInternalId(bundle);
        if (!_bundleOps.Remove(path, out var op)) return;
        _providers.GetValueOrDefault(bundle.ProviderId)?.Release(bundle, op.Result);
    }

    private IEnumerable<AssetLocation> Locations(object key) => key switch
    {
        string s => Catalog.Locate(s),
        AssetLocation l => [l],
        IEnumerable e => Merge(e, MergeMode.Union),
        _ => [],
    };

    private List<AssetLocation> Merge(IEnumerable keys, MergeMode mode)
    {
        List<AssetLocation>? merged = null;
        foreach (var key in keys)
        {
            if (key is null) continue;
            var found = Locations(key).ToList();
            if (merged is null) { merged = found; if (mode == MergeMode.UseFirst && found.Count > 0) break; continue; }
            if (mode == MergeMode.Intersection) merged = [.. merged.Where(found.Contains)];
            else if (mode == MergeMode.UseFirst) { if (merged.Count == 0) merged = found; else break; }
            else merged.AddRange(found.Where(f => !merged.Contains(f)));
        }
        return merged ?? [];
    }

    private void LoadLocation(AssetLocation location, Type type, AssetOperation op)
    {
        if (!_providers.TryGetValue(location.ProviderId, out var provider))
        {
            Fail(op, "No provider " + location.ProviderId + " serves " + location.InternalId);
            return;
        }
        WhenBundles(location.Dependencies, (results, _) =>
            Scheduler.Schedule(() => provider.Provide(new ProvideHandle(this, op, location, type, results))));
    }

    // Runs the continuation once every bundle request has ended, with their results in order and the first failure.
    private void WhenBundles(IReadOnlyList<AssetLocation> bundles, Action<IReadOnlyList<object?>, Exception?> then)
    {
        if (bundles.Count == 0)
        {
            Scheduler.Schedule(() => then([], null));
            return;
        }
        var ops = bundles.Select(BundleOperation).ToList();
        var left = ops.Count;
        foreach (var bundleOp in ops)
        {
            bundleOp.Completed += _ =>
            {
                if (--left > 0) return;
                then([.. ops.Select(static o => o.Result)], ops.FirstOrDefault(static o => o.Status == AssetOperationStatus.Failed)?.OperationException);
            };
        }
    }

    // One request per bundle path while it runs or holds its bundle; a failed or unloaded one is asked again.
    private AssetOperation BundleOperation(AssetLocation bundle)
    {
        var path = TransformInternalId(bundle);
        if (_bundleOps.TryGetValue(path, out var existing)
            && !(existing.IsDone && (existing.Status == AssetOperationStatus.Failed || (existing.Result as IAssetBundleResource)?.GetAssetBundle() is null or { IsUnloaded: true })))
            return existing;
        var op = new AssetOperation(Scheduler);
        _bundleOps[path] = op;
        if (!_providers.TryGetValue(bundle.ProviderId, out var provider))
        {
            Fail(op, "No provider " + bundle.ProviderId + " serves " + bundle.InternalId);
            return op;
        }
        Scheduler.Schedule(() =>
        {
            try { provider.Provide(new ProvideHandle(this, op, bundle, typeof(IAssetBundleResource), [])); }
            catch (Exception e) { op.Finish(null, false, e); }
        });
        return op;
    }

    private void Fail(AssetOperation op, string message) => Scheduler.Schedule(() => op.Finish(null, false, new QVAssetOnDemandException(message)));

    private static string Describe(object key) => key is IEnumerable e and not string ? string.Join(",", e.Cast<object?>()) : key.ToString() ?? "null";
}
