/*
 * Turns one server news object into an item whose pictures are cached on disk and whose flags
 * outlive the session. The constructor parses the fields, reads the stored show flag and prepares
 * the picture folder, which the later picture methods build their paths on. Downloads run as
 * coroutines: DownloadImage writes a missing file and, on request, hands the decoded texture to
 * one of three memory slots, which DestroyTextures empties. The new flag keeps the server's value
 * until ManageIsNewFlag reconciles it with the preference store. The id and language select the
 * folder, while the name selects the preference keys.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Static_Data.News_Feed;

/// <summary>
/// One news item of the game-variables reply: its fields from one JSON object, its three pictures (banner,
/// thumbnail, preview) in a folder per item id and language under the plug-in data folder, optionally held in
/// memory as textures, and its two flags (new, may be shown) in the plug-in preference store under keys made from
/// its name. Main thread.
/// </summary>
[HeldState]
public sealed partial class NewsFeed
{
    /// <summary>
    /// The constructor looks fields up by these exact names, so they have to match the keys in the
    /// server's JSON.
    /// </summary>
    public const string KEY_FEED_ID = "feedId";
    public const string KEY_FEED_VERSION = "feedVersion";
    public const string KEY_FEED_NAME = "feedName";
    public const string KEY_FEED_POSITION = "position";
    public const string KEY_URL_THUMBNAIL = "urlThumbnail";
    public const string KEY_URL_BANNER = "urlBanner";
    public const string KEY_URL_PREVIEW = "urlPreview";
    public const string KEY_LANGUAGE = "language";
    public const string KEY_IS_EXTERNAL_URL = "isExternalURL";
    public const string KEY_CALL_OF_ACTION = "callOfAction";
    public const string KEY_IS_NEWS_FEED_NEW = "isNew";

    public const string FOLDER_NEWS_FEED_DATA = "/News_Feeds_Images";
    /// <summary>
    /// The kind is the first half of the stored file name. Changing one makes pictures already on
    /// disk look missing, so they are fetched again.
    /// </summary>
    public const string FILE_NAME_THUMBNAIL = "thumbnail";
    public const string FILE_NAME_BANNER = "banner";
    public const string FILE_NAME_PREVIEW = "preview";

    private const string DefaultLanguage = "en";
    /// <summary>
    /// Serves both the server's flags and the stored preferences, so a new spelling would change
    /// how existing stored values are read too.
    /// </summary>
    private const string Yes = "yes";
    private const string No = "no";

    private int id;
    private int position;
    private float version;
    private string? name;
    private string? urlThumbnail;
    private string? urlBanner;
    private string? urlPreview;
    private string? callOfAction;
    private string? language;
    private bool isNewsFeedNew;
    private bool isExternalUrl;
    private bool canShow;
    /// <summary>
    /// The slots are filled only through the On...ImageDownload methods; a picture that is merely
    /// on disk leaves its slot null.
    /// </summary>
    private DownloadedTexture? textureBanner;
    private DownloadedTexture? textureThumbnail;
    private DownloadedTexture? texturePreview;
    private string? newsFeedLocalDataFolder;
    private Dictionary<string, object?>? serverNewsFeedData;

    /// <summary>
    /// Leaves the fields at their defaults: canShow is false, and name and the picture folder are
    /// null.
    /// </summary>
    public NewsFeed()
    {
    }

    /// <summary>The item read from one news object of the reply; creates its picture folder.</summary>
    public NewsFeed(IDictionary<string, object?> data)
    {
        // A shallow copy: keys added to or removed from the caller's dictionary later do not show
        // here, but nested objects are shared with it.
        serverNewsFeedData = new Dictionary<string, object?>(data, StringComparer.Ordinal);
        // The fallback "-1" parses to -1, whereas a text that is no integer becomes 0, so the two
        // cases stay distinguishable.
        id = ParseInt(RemoteJson.StringOf(data, KEY_FEED_ID, "-1"));
        position = ParseInt(RemoteJson.StringOf(data, KEY_FEED_POSITION, "-1"));
        // Parsed with the invariant culture, so "1.5" gives 1.5 even on a device whose locale
        // writes decimals with a comma; unreadable text gives 0.
        version = float.TryParse(RemoteJson.StringOf(data, KEY_FEED_VERSION, "-1"), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;
        name = RemoteJson.StringOf(data, KEY_FEED_NAME, "");
        urlThumbnail = RemoteJson.StringOf(data, KEY_URL_THUMBNAIL, "");
        urlBanner = RemoteJson.StringOf(data, KEY_URL_BANNER, "");
        urlPreview = RemoteJson.StringOf(data, KEY_URL_PREVIEW, "");
        callOfAction = RemoteJson.StringOf(data, KEY_CALL_OF_ACTION, "");
        // Must be set before the folder path is built below, because the checked language is one
        // of its segments.
        language = ReadLanguage(RemoteJson.StringOf(data, KEY_LANGUAGE, ""));
        isExternalUrl = IsYes(data, KEY_IS_EXTERNAL_URL);
        isNewsFeedNew = IsYes(data, KEY_IS_NEWS_FEED_NEW);
        // Needs name to be set already, since the preference key is made from it.
        canShow = GetCanShowFlagValue();
        // The path ends in "/" because every user appends a bare file name to it. For id 7 and
        // language "en" it ends in "/7/en/", so each language keeps its own pictures.
        newsFeedLocalDataFolder = QVEngineManager.GetQVPluginsDataFolderPath() + "/" + FOLDER_NEWS_FEED_DATA + "/"
            + id.ToString(CultureInfo.InvariantCulture) + "/" + language + "/";
        try
        {
            // Does nothing when the folder already exists. A failure is only logged, so the item's
            // texts and flags remain usable without a picture folder.
            Directory.CreateDirectory(newsFeedLocalDataFolder);
        }
        catch (Exception e)
        {
            Foundation.Logging.Debug.Log("NewsFeed->>Unable to create picture folder: " + e.Message);
        }
    }

    public int Id => id;
    public int Position => position;
    public float Version => version;
    public string? Name => name;
    public string? UrlThumbnail => urlThumbnail;
    public string? UrlBanner => urlBanner;
    public string? UrlPreview => urlPreview;
    public string? CallOfAction => callOfAction;
    public string? Language => language;
    public bool IsNewsFeedNew => isNewsFeedNew;
    public bool IsExternalUrl => isExternalUrl;
    public bool CanShow => canShow;
    public DownloadedTexture? TextureBanner => textureBanner;
    public DownloadedTexture? TextureThumbnail => textureThumbnail;
    public DownloadedTexture? TexturePreview => texturePreview;

    /// <summary>The item's picture folder, ending in "/".</summary>
    public string? LocalDataFolder => newsFeedLocalDataFolder;

    /// <summary>The JSON object the item was read from.</summary>
    public IReadOnlyDictionary<string, object?>? ServerNewsFeedData => serverNewsFeedData;

    /// <summary>
    /// Built from the name, not the id: items with equal names share their stored flags, and a
    /// renamed item starts without any.
    /// </summary>
    private string IsNewKey => name + "_isNew";
    private string CanShowKey => name + "_canShow";

    /// <summary>The picture file name of a kind: the kind and the URL's own extension when it is jpg, jpeg or png, else ".jpg".</summary>
    public static string GetPictureFileName(string kind, string? url)
    {
        // Only the text after the last dot counts, and case matters: "a.b.png" gives "banner.png"
        // for the banner kind, while "a.PNG", "a.png?v=2" and null all give "banner.jpg".
        var pieces = (url ?? "").Split('.');
        var last = pieces[^1];
        return last is "jpg" or "jpeg" or "png" ? kind + "." + last : kind + ".jpg";
    }

    /// <summary>
    /// Returns once the three coroutines have been handed over, not when the pictures have arrived.
    /// </summary>
    public void DownloadImages(bool shouldLoadInMemory)
    {
        Foundation.Logging.Debug.Log("Downloading Images for News Feed ID: " + id);
        DownloadBannerImage(shouldLoadInMemory);
        DownloadThumbnailImage(shouldLoadInMemory);
        DownloadPreviewImage(shouldLoadInMemory);
    }

    public void DownloadBannerImage(bool shouldLoadInMemory) => StartDownload(urlBanner, FILE_NAME_BANNER, shouldLoadInMemory);
    public void DownloadThumbnailImage(bool shouldLoadInMemory) => StartDownload(urlThumbnail, FILE_NAME_THUMBNAIL, shouldLoadInMemory);
    public void DownloadPreviewImage(bool shouldLoadInMemory) => StartDownload(urlPreview, FILE_NAME_PREVIEW, shouldLoadInMemory);

    /// <summary>
    /// Fetches the picture of a kind when its file is missing (and keeps it when it decodes as an image), or loads the
    /// existing file when asked; with <paramref name="shouldLoadInMemory"/> the texture goes to the slot of that URL.
    /// </summary>
    public IEnumerator DownloadImage(string? url, string fileName, bool shouldLoadInMemory)
    {
        var file = GetPictureFileName(fileName, url);
        // The path depends on kind and extension, not on the whole address. The presence of this
        // file alone decides between fetching and reading, so an address that changes but keeps
        // its extension maps to the file already there.
        var path = newsFeedLocalDataFolder + file;
        DownloadedTexture? texture = null;
        if (!File.Exists(path))
        {
            Foundation.Logging.Debug.Log("Trying to Download images from server for News Feed: " + name);
            // Checked before any request is made. A refused address leaves texture null, so
            // nothing is written and the method falls through to the closing log line.
            if (!ServerUrlPolicy.IsAllowed(url))
            {
                Foundation.Logging.Debug.Log("NewsFeed->>Refusing picture address that is not https, News Feed: " + name);
            }
            else
            {
                using var request = WebRequestOperation.Get(url);
                request.TimeoutSeconds = PictureTimeoutSeconds;
                yield return request.SendWebRequest();
                // An error or an empty body leaves texture null and writes no file, so a later
                // call finds the file missing and tries again.
                if (request.Error is null && request.DownloadedBytes is { Length: > 0 } bytes)
                {
                    // Decoding first keeps anything that is not a picture (an error page sent as 200) off the disk.
                    texture = Util.GetTexture(bytes, false, true);
                    // Saving happens whether or not the texture is wanted in memory, so a download
                    // without loading still fills the disk cache.
                    if (texture is not null) SaveTextureInLocalStorage(texture, file);
                }
            }
        }
        else if (shouldLoadInMemory)
        {
            Foundation.Logging.Debug.Log("Reading images from Local Storage For News Feed: " + name);
            // Reads the local file through the same request class as a download, which needs a
            // URI. The path is made absolute first because the Uri constructor rejects a relative
            // one.
            using var request = WebRequestOperation.Get(new Uri(Path.GetFullPath(path)).AbsoluteUri);
            yield return request.SendWebRequest();
            if (request.Error is null && request.DownloadedBytes is { Length: > 0 } bytes) texture = Util.GetTexture(bytes, false, true);
        }

        if (shouldLoadInMemory && texture is not null)
        {
            // The slot is chosen by comparing addresses, not by fileName. A texture whose address
            // matches none of the item's three is destroyed, because no slot would hold it for
            // DestroyTextures.
            if (url == urlThumbnail) OnThumbnailImageDownload(texture);
            else if (url == urlBanner) OnBannerImageDownload(texture);
            else if (url == urlPreview) OnPreviewImageDownload(texture);
            else Util.DestroyTexture(texture);
        }
        else
        {
            // A successful download without shouldLoadInMemory ends here too: the texture was
            // decoded only to check and save it, so it is released. The log line below therefore
            // does not by itself mean a failure.
            if (texture is not null) Util.DestroyTexture(texture);
            Foundation.Logging.Debug.Log("Error in Reading Images for News Feed: " + name + ", Filename:" + file + ", ShouldLoadInMemory: " + (shouldLoadInMemory ? "True" : "False"));
        }
    }

    /// <summary>Seconds a picture fetch may take.</summary>
    internal static int PictureTimeoutSeconds { get => s_perGame.Value.PictureTimeoutSeconds; set => s_perGame.Value.PictureTimeoutSeconds = value; }

    /// <summary>
    /// Tests the disk only. A true result says nothing about the memory slot, and the name is
    /// recomputed from the current address, so a changed extension gives false.
    /// </summary>
    public bool IsBannerImageDownloaded() => File.Exists(newsFeedLocalDataFolder + GetPictureFileName(FILE_NAME_BANNER, urlBanner));
    public bool IsThumbnailImageDownloaded() => File.Exists(newsFeedLocalDataFolder + GetPictureFileName(FILE_NAME_THUMBNAIL, urlThumbnail));
    public bool IsPreviewImageDownloaded() => File.Exists(newsFeedLocalDataFolder + GetPictureFileName(FILE_NAME_PREVIEW, urlPreview));

    /// <summary>
    /// Loads from the file without filling a slot, so DestroyTextures does not cover the returned
    /// texture. The two flags ask for no high quality and for compression.
    /// </summary>
    public DownloadedTexture? GetBannerImage() => Util.LoadTextureFromFile(newsFeedLocalDataFolder + GetPictureFileName(FILE_NAME_BANNER, urlBanner), false, true);
    public DownloadedTexture? GetThumbnailImage() => Util.LoadTextureFromFile(newsFeedLocalDataFolder + GetPictureFileName(FILE_NAME_THUMBNAIL, urlThumbnail), false, true);
    public DownloadedTexture? GetPreviewImage() => Util.LoadTextureFromFile(newsFeedLocalDataFolder + GetPictureFileName(FILE_NAME_PREVIEW, urlPreview), false, true);

    public void OnBannerImageDownload(DownloadedTexture? texture)
    {
        // A null texture leaves the slot as it was, so a failed load cannot clear a picture
        // already held.
        if (texture is not null) textureBanner = texture;
    }

    public void OnThumbnailImageDownload(DownloadedTexture? texture)
    {
        if (texture is not null) textureThumbnail = texture;
    }

    public void OnPreviewImageDownload(DownloadedTexture? texture)
    {
        if (texture is not null) texturePreview = texture;
    }

    /// <summary>Writes the picture into the item's folder under the file name, as the image the server sent.</summary>
    public void SaveTextureInLocalStorage(DownloadedTexture? texture, string? fileName)
    {
        // An empty name would make the target path the folder itself, so it is turned away before
        // writing.
        if (string.IsNullOrEmpty(fileName))
        {
            Foundation.Logging.Debug.Log("FileName is null");
            return;
        }
        if (texture is null) return;
        // A failed write is logged and swallowed, which lets DownloadImage carry on and still put
        // the decoded texture into its slot.
        try
        {
            Util.SaveTextureInLocalStorage(texture, newsFeedLocalDataFolder + fileName);
            Foundation.Logging.Debug.Log("Saved " + fileName + " for " + id);
        }
        catch (Exception e)
        {
            EngineLog.LogError("NewsFeed->>Unable to save picture " + fileName + ": " + e.Message);
        }
    }

    /// <summary>A stored new flag wins; without one a new item stores "yes".</summary>
    public void ManageIsNewFlag()
    {
        // With no stored key, a new item stores "yes" and stays new, and an item that is not new
        // stays so with nothing stored. With "no" stored, the item is not new even if the server
        // still says "yes", so an item once marked as seen stays seen.
        if (!QVPlayerPref.HasKey(IsNewKey) && isNewsFeedNew) QVPlayerPref.SetString(IsNewKey, Yes);
        else isNewsFeedNew = QVPlayerPref.GetString(IsNewKey, No) == Yes;
    }

    public void SetIsNewFlag(bool value)
    {
        // Store and field change together, so a later ManageIsNewFlag reads back the same value.
        QVPlayerPref.SetString(IsNewKey, value ? Yes : No);
        isNewsFeedNew = value;
    }

    public void SetCanShowFlag(bool value)
    {
        QVPlayerPref.SetString(CanShowKey, value ? Yes : No);
        canShow = value;
        if (value) return;
        // Hiding frees only the memory; the picture files stay on disk.
        DestroyTextures();
        Foundation.Logging.Debug.Log("Destroy Images for News Feed: " + name);
    }

    public void Reset_CanShowFlag()
    {
        // The key is deleted rather than set to "yes", because GetCanShowFlagValue takes the
        // absence of a key as permission to show.
        if (QVPlayerPref.HasKey(CanShowKey))
        {
            QVPlayerPref.DeleteKey(CanShowKey);
            QVPlayerPref.Save();
        }
        canShow = true;
    }

    public void DeleteStoredIsNewFlagValue()
    {
        // The field isNewsFeedNew keeps its value. If it is true, the next ManageIsNewFlag finds
        // no key and stores "yes" again; if false, the item stays not new.
        QVPlayerPref.DeleteKey(IsNewKey);
        QVPlayerPref.Save();
    }

    /// <summary>Only the presence of the stored key counts: any stored value hides the item.</summary>
    public bool GetCanShowFlagValue() => !QVPlayerPref.HasKey(CanShowKey);

    /// <summary>Destroys the three textures held in memory and clears their slots.</summary>
    public void DestroyTextures()
    {
        Util.DestroyTexture(textureBanner);
        Util.DestroyTexture(texturePreview);
        Util.DestroyTexture(textureThumbnail);
        // Clearing the slots keeps the texture properties from handing out destroyed textures.
        textureBanner = texturePreview = textureThumbnail = null;
    }

    public override string ToString()
    {
        // The version is written with the invariant culture, so the text does not vary with the
        // device's locale.
        var sb = new StringBuilder("News Feed: ");
        sb.Append("\nId: ").Append(id)
            .Append("\nVersion: ").Append(version.ToString(CultureInfo.InvariantCulture))
            .Append("\nName: ").Append(name)
            .Append("\nPosition: ").Append(position)
            .Append("\nUrlThumbnail: ").Append(urlThumbnail)
            .Append("\nUrlBanner: ").Append(urlBanner)
            .Append("\nUrlPreview: ").Append(urlPreview)
            .Append("\nisExternalUrl: ").Append(isExternalUrl ? "True" : "False")
            .Append("\nCallOfAction: ").Append(callOfAction)
            .Append("\nisNew: ").Append(isNewsFeedNew ? "True" : "False")
            .Append("\nCanShow: ").Append(canShow ? "True" : "False")
            .Append("\nLanguage: ").Append(language);
        return sb.ToString();
    }

    private void StartDownload(string? url, string kind, bool shouldLoadInMemory)
    {
        // Catching here keeps a picture that cannot be started from stopping the ones
        // DownloadImages starts after it.
        try
        {
            PluginHost.Start(DownloadImage(url, kind, shouldLoadInMemory));
        }
        catch (Exception e)
        {
            Foundation.Logging.Debug.Log("NewsFeed->>Unable to start picture download: " + e.Message);
        }
    }

    /// <summary>
    /// Accepts a sign and surrounding spaces, so " 12 " gives 12. Null, "1.5" and numbers too large
    /// for an int give 0 instead of throwing.
    /// </summary>
    private static int ParseInt(string? text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>
    /// Ignores case and outer spaces, so " YES " counts. A missing key, a null value or another
    /// text such as "true" means no.
    /// </summary>
    private static bool IsYes(IDictionary<string, object?> data, string key) =>
        data.TryGetValue(key, out var v) && string.Equals(RemoteJson.TextOf(v)?.ToLowerInvariant().Trim(), Yes, StringComparison.Ordinal);

    // The language becomes part of a folder path, so only a plain language code is taken.
    private static string ReadLanguage(string? text)
    {
        // Empty text falls back silently, while a malformed one is logged below; both give "en",
        // which then also becomes the item's Language.
        if (string.IsNullOrEmpty(text)) return DefaultLanguage;
        // "en", "pt-BR" and "zh_Hans_CN" pass. "../x" fails on its dots and slash, and "en " on
        // its trailing space.
        if (LanguageCode().IsMatch(text)) return text;
        Foundation.Logging.Debug.Log("NewsFeed->>Language is not a plain language code, using " + DefaultLanguage);
        return DefaultLanguage;
    }

    // \z, not $: a dollar also matches before a final line feed, which would then reach the path.
    [GeneratedRegex(@"\A[A-Za-z]{1,8}([-_][A-Za-z0-9]{1,8}){0,3}\z")]
    private static partial Regex LanguageCode();

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        /// <summary>
        /// Starting value in seconds, applied by DownloadImage to server fetches only; reading a
        /// stored file sets no timeout.
        /// </summary>
        public int PictureTimeoutSeconds = 20;
    }
}
