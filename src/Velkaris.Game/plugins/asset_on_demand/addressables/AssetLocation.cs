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

/// <summary>What a bundle location asks of its bundle: its name, and the size and SHA-256 its file must have.</summary>
public sealed record BundleRequestOptions(string BundleName, long BundleSize, string? Hash);

/// <summary>How the assets of several keys combine.</summary>
public enum MergeMode
{
    None,
    UseFirst,
    Union,
    Intersection,
}

/// <summary>How far a download has come: total and downloaded bytes, and whether it is done.</summary>
public readonly record struct DownloadStatus(long TotalBytes, long DownloadedBytes, bool IsDone);

/// <summary>An object that hands out a loaded bundle.</summary>
public interface IAssetBundleResource
{
    AssetBundle? GetAssetBundle();
}
