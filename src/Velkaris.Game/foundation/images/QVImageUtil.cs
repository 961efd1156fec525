using System.Collections;
using System.Globalization;

namespace Velkaris.Game.Foundation.Images;

/// <summary>
/// Images by URL: from the pictures shipped with the app (in an asset pack or among the streaming assets), else from
/// the download cache "&lt;persistent data&gt;/GameImages/&lt;MD5 of the URL&gt;", else downloaded, cached and handed over.
/// Cached files expire only by disuse: one not read for more than 15 days is deleted, with the index key of its name, the
/// first time a run saves a download. The index "ImageDownloadedCache.json" in the plug-in data folder maps each
/// download's ETag (or download time) to its URL. Downloads are frame-stepped routines on the packages' runner, so
/// callbacks arrive on the main thread.
/// </summary>
[HeldState]
public sealed class QVImageUtil
{
    public const string CDN_IMAGES_FOLDER_NAME = "CDNImages";
    public const string FOLDER_GAME_IMAGES = "GameImages";
    public const string FILE_INDEX = "ImageDownloadedCache.json";
    public const int MaxUnusedDays = 15;

    public string imageUrl;
    public Action<DownloadedTexture?>? OnComplete;
    public Action<string, string>? OnDownloadError;

    public QVImageUtil(string imageUrl) => this.imageUrl = imageUrl ?? "";

    public QVImageUtil(string imageUrl, Action<DownloadedTexture?>? onComplete)
        : this(imageUrl) => OnComplete = onComplete;

    public string DownloadedImagePath => GetDownloadedPath(imageUrl);

    public static bool IsExist(string? url) => !string.IsNullOrEmpty(url) && (InAssetPack(url) || Shipped(url) || Downloaded(url));

    /// <summary>The image as a texture from a local place or by download; the callback gets none when nothing could be loaded.</summary>
    public static void LoadFromUrl(string? url, Action<DownloadedTexture?>? onComplete) =>
        new QVImageUtil(url ?? "", onComplete).DownloadImage(true);

    /// <summary>Only local places, never a download; the texture is made with high quality off and compression on.</summary>
    public static DownloadedTexture? LoadFromUrlIfExist(string? url, bool highQuality, bool compress)
    {
        _ = highQuality;
        _ = compress;
        return ReadLocal(url) is { } bytes ? Util.GetTexture(bytes, false, true) : null;
    }

    public static void DownloadImageFromUrl(string? url, Action? onComplete, Action<string, string>? onError) =>
        DownloadImagesFromUrl([url ?? ""], onComplete, onError);

    public static void DownloadImagesFromUrl(IReadOnlyList<string>? urls, Action? onComplete, Action<string, string>? onError) =>
        StartOnRunner(DownloadImagesFromUrl_Routine(urls, onComplete, onError));

    /// <summary>Caches each URL in turn (a failed one does not stop the list), then calls the completion callback once.</summary>
    public static IEnumerator DownloadImagesFromUrl_Routine(IReadOnlyList<string>? urls, Action? onComplete, Action<string, string>? onError)
    {
        foreach (var url in urls ?? [])
        {
            var one = new QVImageUtil(url) { OnDownloadError = onError };
            yield return one.DownloadImage_Routine(false);
        }
        onComplete?.Invoke();
    }

    public static void DeleteImage(string? url)
    {
        if (string.IsNullOrEmpty(url) || !Downloaded(url)) return;
        var deleted = Util.DeleteFile(GetDownloadedPath(url));
        Debug.Log("QVImageUtil.DeleteImage->>IsFileDeleted for url: " + url + ", result: " + (deleted ? "True" : "False"));
    }

    public void DownloadImage(bool shouldLoadTexture) => StartOnRunner(DownloadImage_Routine(shouldLoadTexture), () => OnComplete?.Invoke(null));

    public IEnumerator DownloadImage_Routine(bool shouldLoadTexture)
    {
        byte[]? bytes = null;
        if (IsExist(imageUrl))
        {
            if (shouldLoadTexture) bytes = ReadLocal(imageUrl);
        }
        else
        {
            Debug.LogFormat("QVImageUtil.GetImageFromUrl_Routine()->>Didnot find ImageName:{0} in Cache, Now Downloading, Url:{1}", ImageName(imageUrl), imageUrl);
            using var request = WebRequestOperation.Get(imageUrl);
            yield return request.SendWebRequest();
            if (request.Error is null && request.ResponseCode == 200)
            {
                bytes = request.DownloadedBytes;
                SaveImageToDisk(imageUrl, bytes, request.GetResponseHeader("ETag"));
            }
            else
            {
                var error = request.Error ?? "";
                Debug.Log("QVImageUtil.GetImageFromUrl_Routine()->>Error in downloading file, Error: " + error);
                OnDownloadError?.Invoke(imageUrl, error);
            }
        }
        if (shouldLoadTexture) OnComplete?.Invoke(bytes is { Length: > 0 } ? Util.GetTexture(bytes, false, true) : null);
        else OnComplete?.Invoke(null);
    }

    /// <summary>The last piece of the URL (slashes either way), empty when it ends with a slash.</summary>
    public static string ImageName(string? url)
    {
        var parts = (url ?? "").Replace('\\', '/').Split('/');
        return parts[^1];
    }

    public static string GetDownloadedPath(string? url) =>
        Path.Combine(PersistentDataPath, FOLDER_GAME_IMAGES, Util.GenerateMD5FromString(url ?? "") ?? "");

    // The engine's persistent data path: the packages' remembered one, else the running engine's (never the current folder).
    private static string PersistentDataPath =>
        QVEngineManager.persistentDataPathEngine is { Length: > 0 } path ? path : Application.PersistentDataPath;

    private static string ShippedPath(string url) => CDN_IMAGES_FOLDER_NAME + "/" + ImageName(url);

    private static bool InAssetPack(string url) =>
        ImageName(url).Length > 0 && AndroidUtil.IsAndroidDevice && AndroidUtil.IsFileExistInAssetFolder("assetpack/" + ShippedPath(url));

    private static bool Shipped(string url) => ImageName(url).Length > 0 && Util.IsFileExistInStreamingAssets(ShippedPath(url));

    private static bool Downloaded(string url) => Util.IsFileExist(GetDownloadedPath(url));

    private static byte[]? ReadLocal(string? url)
    {
        if (string.IsNullOrEmpty(url)) return null;
        if (InAssetPack(url) && AndroidUtil.ReadFileBytesFromAndroidAssetFolder("assetpack/" + ShippedPath(url)) is { Length: > 0 } packed) return packed;
        if (Shipped(url) && Util.ReadFileFromStreamingAssets(ShippedPath(url)) is { Length: > 0 } shipped) return shipped;
        if (Downloaded(url) && Util.ReadFile_Bytes(GetDownloadedPath(url), "QV_Util->>ReadFile_Bytes->>") is { Length: > 0 } cached)
        {
            // Reading counts as use: the sweep deletes by last access, which not every file system keeps up to date.
            try { File.SetLastAccessTimeUtc(GetDownloadedPath(url), GameClock.UtcNow); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            return cached;
        }
        return null;
    }

    private static void SaveImageToDisk(string url, byte[]? bytes, string? etag)
    {
        var path = GetDownloadedPath(url);
        if (bytes is null || bytes.Length == 0)
        {
            Debug.Log("QVImageUtil.SaveImageToDisk()->>bytes are null or empty, filePath=" + path);
            return;
        }
        var key = etag;
        if (string.IsNullOrEmpty(key))
        {
            Debug.Log("QVImageUtil.UpdateFileInfoInPref()->>Etag is null for Url: " + url);
            key = Util.GetMilliSeconds(GameClock.LocalNow).ToString(CultureInfo.InvariantCulture);
        }
        Index().SetString(key, url);
        Util.WriteFile(path, bytes, "QV_Util->>WriteFile_Bytes->>");
    }

    // Opened once per run, at the first save, which also sweeps files not read for more than 15 days.
    private static QVPref Index()
    {
        if (s_perGame.Value.lastUsedPrefInstance is { } open) return open;
        var index = new QVPref(Path.Combine(QVEngineManager.GetQVPluginsDataFolderPath(), FILE_INDEX));
        s_perGame.Value.lastUsedPrefInstance = index;
        Sweep(index);
        return index;
    }

    private static void Sweep(QVPref index)
    {
        var folder = PersistentDataPath + "/" + FOLDER_GAME_IMAGES + "/";
        if (!Directory.Exists(folder)) return;
        var now = GameClock.UtcNow;
        foreach (var file in Directory.GetFiles(folder))
        {
            DateTime lastRead;
            try { lastRead = File.GetLastAccessTimeUtc(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }
            if ((int)(now - lastRead).TotalDays <= MaxUnusedDays || !Util.DeleteFile(file)) continue;
            index.DeleteKey(Path.GetFileName(file));
        }
        index.Save();
    }

    private static void StartOnRunner(IEnumerator routine, Action? fallback = null)
    {
        var runner = QVEngineManager.engineManager;
        if (runner is not null && runner && runner.IsActiveAndEnabled)
        {
            runner.StartCoroutine(routine);
            return;
        }
        EngineLog.LogWarning("QVImageUtil: the packages' routine runner is not set up; the image is not loaded.");
        fallback?.Invoke();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public QVPref? lastUsedPrefInstance;
    }
}
