/*
 * Hands each bundle request to a fresh QVAssetBundleResources, which completes the handle with
 * itself as the result; Release expects that same object back and unloads its bundle.
 */
using Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

namespace Velkaris.Game.Plugins.Asset_On_Demand;

/// <summary>The bundle provider of the asset-pack groups: one <see cref="QVAssetBundleResources"/> worker per request.</summary>
public sealed class QVAssetBundleProvider : ResourceProvider
{
    public override void Release(AssetLocation? location, object? asset)
    {
        ArgumentNullException.ThrowIfNull(location);
        if (asset is null)
        {
            Debug.LogFormat("Releasing null asset bundle from location {0}.  This is an indication that the bundle failed to load.", location);
            return;
        }
        // Also destroys the objects loaded from the bundle; the cache then counts it as absent.
        if (asset is QVAssetBundleResources resources) resources.Unload();
    }

    public override Type GetDefaultType(AssetLocation location) => typeof(IAssetBundleResource);

    public override void Provide(ProvideHandle handle) => new QVAssetBundleResources().Start(handle);
}
