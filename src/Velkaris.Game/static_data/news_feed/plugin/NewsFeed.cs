using System.Collections;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Static_Data.News_Feed.Plugin;

/// <summary>
/// One news item of the news-feed service, read from and written as a JSON object whose keys are the field names.
/// Its pictures are cached under the news-feed folder in files named by the MD5 of each picture address.
/// </summary>
[HeldState]
public sealed class NewsFeed
{
    public int feedId;
    public int position;
    public string? feedVersion;
    public string? feedName;
    public string? urlThumbnail;
    public string? urlBanner;
    public string? urlPreview;
    public string? callOfAction;
    public string? language;
    public bool isExternalURL;
    public bool isNew;
    public bool isConditional;
    public bool isDeleted;
    public bool isChangedOnServer;
    public bool canShow = true;

    public NewsFeed()
    {
    }

    /// <summary>The item parsed from JSON text; an empty item for empty or unreadable text.</summary>
    public NewsFeed(string? json)
    {
        if (string.IsNullOrEmpty(json)) return;
        DeepClone(QVJsonHelper.Deserialize<NewsFeed>(json));
    }

    public NewsFeed(NewsFeed? other) => DeepClone(other);

    /// <summary>Copies every field of the other item into this one; nothing when there is none.</summary>
    public NewsFeed DeepClone(NewsFeed? other)
    {
        if (other is null) return this;
        feedId = other.feedId;
        position = other.position;
        feedVersion = other.feedVersion;
        feedName = other.feedName;
        urlThumbnail = other.urlThumbnail;
        urlBanner = other.urlBanner;
        urlPreview = other.urlPreview;
        callOfAction = other.callOfAction;
        language = other.language;
        isExternalURL = other.isExternalURL;
        isNew = other.isNew;
        isConditional = other.isConditional;
        isDeleted = other.isDeleted;
        isChangedOnServer = other.isChangedOnServer;
        canShow = other.canShow;
        return this;
    }

    /// <summary>Starts one fetch per non-empty picture address: banner, preview, thumbnail.</summary>
    public void DownloadImages()
    {
        foreach (var url in (string?[])[urlBanner, urlPreview, urlThumbnail])
        {
            if (string.IsNullOrEmpty(url)) continue;
            try
            {
                PluginHost.Start(DownloadImage(url));
            }
            catch (Exception e)
            {
                Foundation.Logging.Debug.Log("NewsFeed.DownloadImage()->>Exception: " + e.Message);
            }
        }
    }

    /// <summary>The cache file of a picture address; empty text when no MD5 can be made of it.</summary>
    public string GetFilePath(string? url)
    {
        var md5 = Util.GenerateMD5FromString(url);
        if (string.IsNullOrEmpty(md5))
        {
            Foundation.Logging.Debug.Log("NewsFeed.DownloadImage()->>Unable to create md5 from url: " + url);
            return "";
        }
        return NewsFeedManager.GetNewsFeedFolderPath() + "/" + md5;
    }

    public bool IsBannerImageDownloaded() => IsCached(urlBanner);
    public bool IsThumbnailImageDownloaded() => IsCached(urlThumbnail);
    public bool IsPreviewImageDownloaded() => IsCached(urlPreview);

    public DownloadedTexture? GetBannerImage(bool highQuality, bool shouldCompress) => Util.LoadTextureFromFile(GetFilePath(urlBanner), highQuality, shouldCompress);
    public DownloadedTexture? GetThumbnailImage(bool highQuality, bool shouldCompress) => Util.LoadTextureFromFile(GetFilePath(urlThumbnail), highQuality, shouldCompress);
    public DownloadedTexture? GetPreviewImage(bool highQuality, bool shouldCompress) => Util.LoadTextureFromFile(GetFilePath(urlPreview), highQuality, shouldCompress);

    public void DeleteImages()
    {
        foreach (var url in (string?[])[urlBanner, urlPreview, urlThumbnail])
            if (!string.IsNullOrEmpty(url)) Util.DeleteFile(GetFilePath(url));
    }

    /// <summary>Sets the flag here and on the item of the current list with the same id, then stores the list.</summary>
    public void SetCanShowFlag(bool value)
    {
        canShow = value;
        NewsFeedManager.UpdateItem(feedId, item => item.canShow = value);
    }

    public void SetIsNewFlag(bool value)
    {
        isNew = value;
        NewsFeedManager.UpdateItem(feedId, item => item.isNew = value);
    }

    public override string ToString() => QVJsonHelper.Serialize(this) ?? "";

    /// <summary>Seconds a picture fetch may take.</summary>
    internal static int PictureTimeoutSeconds { get => s_perGame.Value.PictureTimeoutSeconds; set => s_perGame.Value.PictureTimeoutSeconds = value; }

    private bool IsCached(string? url)
    {
        var path = GetFilePath(url);
        return path.Length > 0 && File.Exists(path);
    }

    private IEnumerator DownloadImage(string url)
    {
        var path = GetFilePath(url);
        if (string.IsNullOrEmpty(path))
        {
            Foundation.Logging.Debug.Log("NewsFeed.DownloadImage()->>Unable to download file FilePath is Null Or Empty");
            yield break;
        }
        Foundation.Logging.Debug.Log("NewsFeed.DownloadImage()->>FilePath: " + path);
        if (File.Exists(path))
        {
            Foundation.Logging.Debug.Log("NewsFeed.DownloadImage()->>File Already Exist, will not downlaod file");
            yield break;
        }
        if (!ServerUrlPolicy.IsAllowed(url))
        {
            Foundation.Logging.Debug.Log("NewsFeed.DownloadImage()->>Refusing picture address that is not https");
            yield break;
        }
        using var request = WebRequestOperation.Get(url);
        request.TimeoutSeconds = PictureTimeoutSeconds;
        yield return request.SendWebRequest();
        if (request.Error is null)
        {
            var saved = Util.WriteFile(path, request.DownloadedBytes, "NewsFeed.DownloadImage()->>");
            Foundation.Logging.Debug.Log("NewsFeed.DownloadImage()->>FileSaved for Url: " + url + ", result: " + (saved ? "True" : "False"));
        }
        else
        {
            Foundation.Logging.Debug.Log("NewsFeed.DownloadImage()->>Error in downloading file, Error: " + request.Error);
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public int PictureTimeoutSeconds = 20;
    }
}
