namespace Velkaris.Game.Plugins.Asset_On_Demand.Delivery;

/// <summary>
/// The app store's asset-pack delivery as the package uses it: whether a pack is on the device, batch and single
/// requests, where a delivered pack's bundle file is, and the service's own cellular-data confirmation.
/// </summary>
public interface IAssetPackDelivery
{
    bool IsPackDownloaded(string packName);

    AssetPackBatchRequest RequestPacks(IReadOnlyList<string> packNames);

    AssetPackRequest RetrieveAssetPackAsync(string packName);

    /// <summary>The delivered bundle file of the pack named like it; none when the pack is not delivered.</summary>
    AssetPackLocation? GetAssetLocation(string packName, string bundleFileName);

    /// <summary>Asks the user to allow downloads over cellular data; the callback gets whether they accepted and the error code.</summary>
    void ShowCellularDataConfirmation(Action<bool, AssetPackErrorCode> callback);
}
