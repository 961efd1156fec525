namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// The downloadable content behind <see cref="ResourcesHelper"/>: assets and scenes that are not shipped with the
/// game. Failures are the loader's own to report; a missing asset gives none.
/// </summary>
public interface IOnDemandAssets
{
    /// <summary>Loads one asset of a type by key, blocking until it is there; none when it does not exist.</summary>
    object? LoadAssetSync(string key, Type type);

    /// <summary>Loads every asset of a type under the keys (their union), blocking.</summary>
    IReadOnlyList<object> LoadAssetsSync(IReadOnlyList<object> keys, Type type);

    AsyncOperation LoadAssetAsync(string key, Type type);

    AsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode mode, bool activeOnLoad, int priority);
}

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
