using Velkaris.Game.Plugins.Asset_On_Demand;
using Velkaris.Game.Plugins.Asset_On_Demand.Addressables;

namespace Velkaris.Game.Ui.Framework;

/// <summary>The downloadable content of the game: the asset packs behind <see cref="QVAssetOnDemand"/>.</summary>
public sealed class PackedOnDemandAssets : IOnDemandAssets
{
    public object? LoadAssetSync(string key, Type type) => QVAssetOnDemand.LoadAssetsSync(key, type);

    public IReadOnlyList<object> LoadAssetsSync(IReadOnlyList<object> keys, Type type) =>
        QVAssetOnDemand.LoadAssetsSync(keys, MergeMode.Union, type) is { } found ? [.. found] : [];

    public AsyncOperation LoadAssetAsync(string key, Type type) => QVAssetOnDemand.LoadAssetAsync(key, type);

    /// <summary>A scene that needs no pack loads at once, and its own load is handed back, so activation can be held as usual.</summary>
    public AsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode mode, bool activeOnLoad, int priority)
    {
        var op = QVAssetOnDemand.LoadSceneAsync(sceneName, mode, activeOnLoad, priority);
        return op.SceneLoad ?? op;
    }
}
