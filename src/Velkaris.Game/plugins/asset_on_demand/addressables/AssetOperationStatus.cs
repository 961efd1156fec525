namespace Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

/// <summary>How an asset operation ended.</summary>
public enum AssetOperationStatus
{
    None,
    Succeeded,
    Failed,
}
