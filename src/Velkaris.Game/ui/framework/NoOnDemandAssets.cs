namespace Velkaris.Game.Ui.Framework;

/// <summary>No downloadable content: assets are only what ships; scenes load from the game's own scene list.</summary>
public sealed class NoOnDemandAssets : IOnDemandAssets
{
    public object? LoadAssetSync(string key, Type type) => null;

    public IReadOnlyList<object> LoadAssetsSync(IReadOnlyList<object> keys, Type type) => [];

    public AsyncOperation LoadAssetAsync(string key, Type type) => new AssetLoad();

    public AsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode mode, bool activeOnLoad, int priority)
    {
        var op = SceneManager.LoadSceneAsync(sceneName, mode);
        op.Priority = priority;
        op.AllowSceneActivation = activeOnLoad;
        return op;
    }

    private sealed class AssetLoad : AsyncOperation
    {
        public AssetLoad() => Complete();
    }
}
