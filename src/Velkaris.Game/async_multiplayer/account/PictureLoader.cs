

namespace Velkaris.Game.Async_Multiplayer.Account;

/// <summary>The picture loading the records share: cached pictures by user name first, a download when needed.</summary>
internal static class PictureLoader
{
    /// <summary>
    /// A forced load drops the picture and its cache entry; otherwise a picture cached under the key is taken. A download
    /// starts when there is an address and the load is forced or no usable picture is held.
    /// </summary>
    public static void Load(bool forced, string key, string url, Func<Texture2D?> get, Action<Texture2D?> set, QV_WWWRequest.OnSuccess onSuccess)
    {
        if (forced)
        {
            set(null);
            QV_WWWRequest.DeleteTexture(key);
        }
        else if (QV_WWWRequest.GetTexture(key) is { } cached)
        {
            set(cached);
            return;
        }
        var held = get();
        if (url.Length > 0 && (forced || held is null || held.Width == 0 || held.Height == 0))
            new QV_WWWRequest(url, key, onSuccess, null).Start();
    }
}
