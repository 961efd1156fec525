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
