namespace Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

/// <summary>What a bundle location asks of its bundle: its name, and the size and SHA-256 its file must have.</summary>
public sealed record BundleRequestOptions(string BundleName, long BundleSize, string? Hash);
