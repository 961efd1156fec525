namespace Velkaris.Game.Plugins.Asset_On_Demand.Delivery;

/// <summary>Where the service keeps a pack's bundle file: its path and the byte offset of the bundle inside it.</summary>
public sealed record AssetPackLocation(string Path, long Offset);
