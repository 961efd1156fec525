namespace Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

/// <summary>
/// Where one asset or bundle is: its internal id (an asset's name inside its bundle, or a bundle's file path, which
/// may start with <see cref="AssetSystem.StreamingAssetsToken"/>), the provider that serves it, the data attached
/// to it (a bundle's <see cref="BundleRequestOptions"/>) and the locations it depends on.
/// </summary>
public sealed record AssetLocation(string InternalId, string ProviderId, object? Data = null, IReadOnlyList<AssetLocation>? Dependencies = null)
{
    public IReadOnlyList<AssetLocation> Dependencies { get; init; } = Dependencies ?? [];

    public override string ToString() => InternalId;
}
