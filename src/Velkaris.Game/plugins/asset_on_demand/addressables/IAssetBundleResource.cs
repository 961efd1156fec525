namespace Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

/// <summary>An object that hands out a loaded bundle.</summary>
public interface IAssetBundleResource
{
    AssetBundle? GetAssetBundle();
}
