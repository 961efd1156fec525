namespace Velkaris.Game.Ui.Framework;

/// <summary>
/// The one way the game loads an asset or an on-demand scene by path: the shipped assets first (templates from the
/// template registry, sprites, text assets), then the downloadable content (<see cref="ScreenFramework.OnDemand"/>). Text assets
/// are never looked up in the downloadable content.
/// </summary>
public static class ResourcesHelper
{
    private static IOnDemandAssets OnDemand => ScreenFramework.Current.OnDemand;

    /// <summary>
    /// An asset of type <typeparamref name="T"/> at a path: a <see cref="ScreenTemplate"/>, a <see cref="Sprite"/>,
    /// a file's bytes or a text asset (<see cref="string"/>); none when neither the shipped assets nor the downloadable content have it.
    /// </summary>
    public static T? LoadResource<T>(string path) where T : class
    {
        Utility.DebugLogError("LoadResource ======== Load from adressable Trans null resource ::: " + path);
        var shipped = LoadShipped<T>(path);
        if (typeof(T) == typeof(string) || shipped is not null) return shipped;
        if (typeof(T) != typeof(Transform)) return OnDemand.LoadAssetSync(path, typeof(T)) as T;
        // The downloadable content holds scene objects, not their transforms.
        return OnDemand.LoadAssetSync(path, typeof(GameObject)) is GameObject found && found ? found.Transform as T : null;
    }

    /// <summary>The blocking multi-key load of the downloadable content (the union of the keys' assets).</summary>
    public static List<T> LoadResource<T>(IReadOnlyList<object> keys) where T : class =>
        [.. OnDemand.LoadAssetsSync(keys, typeof(T)).OfType<T>()];

    public static AsyncOperation LoadResourceAsync<T>(string path) where T : class
    {
        Utility.DebugLogError("LoadResourceAsync From------ Load from adressable Trans null resource ::: " + path);
        return OnDemand.LoadAssetAsync(path, typeof(T));
    }

    public static AsyncOperation LoadSceneAsync(string sceneName, LoadSceneMode loadSceneMode, bool activeOnLoad) =>
        OnDemand.LoadSceneAsync(sceneName, loadSceneMode, activeOnLoad, 100);

    private static T? LoadShipped<T>(string path) where T : class
    {
        if (typeof(T) == typeof(ScreenTemplate)) return ScreenFramework.Current.Templates.Find(path) as T;
        if (typeof(T) == typeof(string)) return Util.ReadFileFromResourceFolder(path) as T;
        if (typeof(T) == typeof(byte[])) return Util.ReadFileFromResourceFolder_Bytes(path) as T;
        if (typeof(T) == typeof(Sprite)) return UiAssets.Current.HasSprite(path) ? UiAssets.Current.LoadSprite(path) as T : null;
        return null;
    }
}
