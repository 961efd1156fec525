namespace Velkaris.Game.Plugins.Asset_On_Demand.Delivery;

/// <summary>
/// The delivery of a full build: every pack came with the game, in the shipped folder "Packs/", so every pack counts
/// as downloaded and a single request is available at once.
/// </summary>
public sealed class FullBuildPackDelivery : IAssetPackDelivery
{
    public const string ShippedFolder = "Packs";

    public bool IsPackDownloaded(string packName) => true;

    public AssetPackBatchRequest RequestPacks(IReadOnlyList<string> packNames) =>
        new(packNames.Distinct().ToDictionary(static n => n, Available, StringComparer.Ordinal));

    public AssetPackRequest RetrieveAssetPackAsync(string packName) => Available(packName);

    public AssetPackLocation? GetAssetLocation(string packName, string bundleFileName)
    {
        var path = Path.Combine(Application.StreamingAssetsPath, ShippedFolder, Path.GetFileName(bundleFileName) + ".bundle");
        return File.Exists(path) ? new AssetPackLocation(path, 0) : null;
    }

    public void ShowCellularDataConfirmation(Action<bool, AssetPackErrorCode> callback) => callback(false, AssetPackErrorCode.ConfirmationNotRequired);

    private static AssetPackRequest Available(string name)
    {
        var r = new AssetPackRequest(name);
        r.End(AssetPackStatus.Available, AssetPackErrorCode.None);
        return r;
    }
}
