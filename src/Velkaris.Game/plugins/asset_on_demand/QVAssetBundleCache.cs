using Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>Loaded bundles by internal path, for the process; an unloaded bundle counts as absent.</summary>
public static class QVAssetBundleCache
{
    private static Dictionary<string, AssetBundle> Map => OnDemandPackage.Current.BundleCache;

    /// <summary>The bundle of a bundle resource, when it carries request options; else none ("Missing RequestOptions").</summary>
    public static AssetBundle? LoadBundle(IAssetBundleResource? resource)
    {
        if (GetOptions(resource) is not null) return resource!.GetAssetBundle();
        Debug.Log("Missing RequestOptions");
        return null;
    }

    public static BundleRequestOptions? GetOptions(IAssetBundleResource? resource) => (resource as QVAssetBundleResources)?.Options;

    public static void PutBundleInCache(AssetBundle? bundle, string? path)
    {
        if (bundle is null || path is null) return;
        Map[path] = bundle;
    }

    public static AssetBundle? GetBundleFromCache(string? path) =>
        path is not null && Map.TryGetValue(path, out var b) && !b.IsUnloaded ? b : null;
}
