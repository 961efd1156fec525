/*
 * Refreshes the news list by merging the service's reply into the copy stored on the device.
 * Refresh reads the stored list, sends its ids and versions, and hands that same list through the
 * request routine to Finish, which runs Process and then answers the callback. Process replaces
 * FinalList, stores it and starts the picture downloads; when it stops before that, the previous
 * FinalList stays. Each refresh starts from the stored file, not from FinalList, so a change made
 * in memory has to be saved to survive the next one.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Velkaris.Game.Static_Data.Remote;

namespace Velkaris.Game.Static_Data.News_Feed.Plugin;

/// <summary>The news-feed refresh behind <see cref="NewsFeedManager"/>. Main thread.</summary>
internal sealed class NewsFeedService
{
    public const string FolderName = "/NewsFeedData/";
    public const string StoredListName = "/LocalNewsFeedData.txt";
    /// <summary>
    /// 15 days in milliseconds: 15 × 24 × 3,600 × 1,000 = 1,296,000,000.
    /// </summary>
    private const long PurgeAgeMillis = 1_296_000_000;

    /// <summary>
    /// Assigned only in Process, so null means that no reply has been processed yet. It also holds
    /// items that may not be shown; GetNewsFeedList filters those out.
    /// </summary>
    public List<NewsFeed>? FinalList { get; private set; }

    /// <summary>
    /// Read when the request routine runs, so a new value does not affect a request already sent.
    /// </summary>
    public int RequestTimeoutSeconds { get; set; } = 20;

    public static string GetNewsFeedFolderPath() => QVEngineManager.GetQVPluginsDataFolderPath() + FolderName;

    /// <summary>
    /// The folder ends and the name begins with a slash; the doubled separator in the path counts
    /// as one.
    /// </summary>
    private static string StoredListPath => GetNewsFeedFolderPath() + StoredListName;

    /// <summary>
    /// Starts a refresh: reads the stored list, asks the service and processes its reply. Refreshes run
    /// independently; each replaces the list whole, so the one whose reply comes last leaves its list in place.
    /// </summary>
    public void Refresh(NewsFeedManager.OnNewsFeedUpdateProcessComplete? callback)
    {
        var local = GetLocalSavedNewsFeeds();
        try
        {
            // The body is built before the routine starts, so a configuration that cannot name its game (no
            // platform) sends nothing and the caller still hears back below.
            var url = ProjectManager.Instance?.newsFeedPluginUrl;
            var body = GetPostDataSendToServer(local);
            PluginHost.Start(ReadServerNewsFeedData(url, body, local, callback));
        }
        catch (Exception e)
        {
            Foundation.Logging.Debug.Log("NewsFeedManager.Initialize()->>Exception: " + e.Message);
            // An empty reply makes Process return at once, so FinalList is kept and the callback
            // still runs.
            Finish(local, "", callback);
        }
    }

    /// <summary>
    /// Hands out new NewsFeed objects in list order, so replacing or removing entries in the result
    /// leaves FinalList alone. Null when there is no list yet, empty when no item may be shown.
    /// </summary>
    public List<NewsFeed>? GetNewsFeedList() => FinalList?.Where(static n => n.canShow).Select(static n => new NewsFeed(n)).ToList();

    public void SaveNewsFeedDataToLocalStorage()
    {
        if (FinalList is null)
        {
            Foundation.Logging.Debug.Log("NewsFeedManager.SaveNewsFeedDataToLocalStorage()->>Final List is Empty, Cannot save News Feed list to local Storage");
            return;
        }
        SaveNewsFeedDataToLocalStorage(FinalList);
    }

    /// <summary>
    /// A null list leaves the stored file as it was, while an empty list is still serialized. A
    /// failed write is only logged.
    /// </summary>
    public void SaveNewsFeedDataToLocalStorage(List<NewsFeed>? list)
    {
        if (list is null)
        {
            Foundation.Logging.Debug.Log("NewsFeedManager.SaveNewsFeedDataToLocalStorage()->>News Feed List is null or empty");
            return;
        }
        var json = QVJsonHelper.Serialize(list);
        if (string.IsNullOrEmpty(json))
        {
            Foundation.Logging.Debug.Log("NewsFeedManager.SaveNewsFeedDataToLocalStorage()->>News Feed Json Data is null or empty");
            return;
        }
        var saved = Util.WriteFile(StoredListPath, json, false, "QV_Util->>WriteFile_String->>");
        Foundation.Logging.Debug.Log("NewsFeedManager.SaveNewsFeedDataToLocalStorage()->>News Feed Data write to file, Result: " + (saved ? "True" : "False"));
    }

    /// <summary>Deletes every file of the news-feed folder last used more than 15 days ago.</summary>
    public void DeleteNewsFeedImages()
    {
        try
        {
            var folder = GetNewsFeedFolderPath();
            // Without this check, GetFiles would throw on a device where the folder was never
            // created.
            if (!Directory.Exists(folder)) return;
            var now = Util.GetMilliSeconds(GameClock.UtcNow);
            // The stored list lies in this folder too and falls under the same age rule. An
            // exception on one file ends the whole pass, leaving the remaining files for a later
            // call.
            foreach (var file in Directory.GetFiles(folder))
                if (now - Util.GetMilliSeconds(File.GetLastAccessTimeUtc(file)) > PurgeAgeMillis) File.Delete(file);
        }
        catch (Exception e)
        {
            Foundation.Logging.Debug.Log("NewsFeedManager.DeleteNewsFeedImages()->>Exception: " + e.Message);
        }
    }

    /// <summary>Changes the current list's first item with the id, then stores the list (without a list only the log line says so).</summary>
    public void UpdateItem(int feedId, Action<NewsFeed> change)
    {
        // Changes the item inside FinalList itself. An unknown id changes nothing, but the list is
        // stored all the same.
        if (FinalList?.Find(n => n.feedId == feedId) is { } item) change(item);
        SaveNewsFeedDataToLocalStorage();
    }

    private static List<NewsFeed> GetLocalSavedNewsFeeds()
    {
        var path = StoredListPath;
        if (!File.Exists(path))
        {
            Foundation.Logging.Debug.Log("NewsFeedManager.GetLocalSavedNewsFeeds()->>File Not Exist, path: " + path);
            return [];
        }
        var text = Util.ReadFile(path, "NewsFeedManager.GetLocalSavedNewsFeeds()->>");
        if (string.IsNullOrEmpty(text))
        {
            Foundation.Logging.Debug.Log("NewsFeedManager.GetLocalSavedNewsFeeds()->>Llocal Json Data is Null or empty: " + text);
            return [];
        }
        // Null entries are dropped here because the request body and the deletion step read feedId
        // from every local item.
        return QVJsonHelper.Deserialize<List<NewsFeed>>(text)?.Where(static n => n is not null).ToList() ?? [];
    }

    private static string GetPostDataSendToServer(List<NewsFeed> local)
    {
        var onDevice = new Dictionary<string, object?>(StringComparer.Ordinal);
        // Maps id to version, for example "7" to 2. The indexer lets a later duplicate id
        // overwrite an earlier one, where Add would throw.
        foreach (var item in local) onDevice[item.feedId.ToString(CultureInfo.InvariantCulture)] = item.feedVersion;
        return RemoteJson.Serialize(new Dictionary<string, object?>
        {
            ["gameId"] = ProjectManager.Instance?.GameId,
            ["deviceId"] = DeviceInfoManager.GetDeviceUniqueIdentifier(),
            ["language"] = DeviceInfoManager.GetLanguage(),
            ["newsFeedsOnDevice"] = onDevice,
            ["newsfeedIds"] = null,
        });
    }

    private IEnumerator ReadServerNewsFeedData(string? url, string body, List<NewsFeed> local, NewsFeedManager.OnNewsFeedUpdateProcessComplete? callback)
    {
        Foundation.Logging.Debug.Log("NewsFeedManager.Initialize()->>Url: " + url + ", DataToSend: " + body);
        var start = Util.GetMilliSeconds(GameClock.UtcNow);
        using var request = WebRequestOperation.Post(url, Encoding.UTF8.GetBytes(body), NetworkUtil.CONTENT_JSON);
        request.TimeoutSeconds = RequestTimeoutSeconds;
        yield return request.SendWebRequest();
        Foundation.Logging.Debug.Log("NewsFeedManager.Initialize()->>Time taken for Server Response(In Millis): " + (Util.GetMilliSeconds(GameClock.UtcNow) - start));
        Foundation.Logging.Debug.Log("NewsFeedManager.Initialize()->>isError: " + (request.Error is null ? "False" : "True") + ", ErrorMessage: " + request.Error);
        // A missing text becomes an empty reply, which ends in the same path as a request that
        // could not be started.
        Finish(local, request.Text ?? "", callback);
    }

    /// <summary>
    /// Processing and callback have separate try blocks: a reply that fails to process still leads
    /// to the callback, and an exception thrown by the callback is logged instead of reaching the
    /// caller. After a failure the callback gets the list of an earlier refresh, or null if there
    /// was none.
    /// </summary>
    private void Finish(List<NewsFeed> local, string reply, NewsFeedManager.OnNewsFeedUpdateProcessComplete? callback)
    {
        try
        {
            Process(local, reply);
        }
        catch (Exception e)
        {
            Foundation.Logging.Debug.Log("NewsFeedManager.RefreshNewsFeedList()->>Exception: " + e.Message);
        }
        if (callback is null)
        {
            Foundation.Logging.Debug.Log("NewsFeedManager.RefreshNewsFeedList()->>Callback Method in Null");
            return;
        }
        try
        {
            callback(GetNewsFeedList());
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }

    private void Process(List<NewsFeed> local, string reply)
    {
        if (string.IsNullOrEmpty(reply))
        {
            Foundation.Logging.Debug.Log("NewsFeedManager.RefreshNewsFeedList()->>ServerData is Null or Empty: ");
            return;
        }
        // The layers come off in this order: Base64, cipher, compression, then UTF-8. Malformed
        // Base64 throws, and Finish logs it with FinalList unchanged.
        var plain = Util.DecompressBytes(CryptoUtil.DecryptBytes(Convert.FromBase64String(reply)));
        var text = plain is null ? null : Encoding.UTF8.GetString(plain);
        if (string.IsNullOrEmpty(text))
        {
            Foundation.Logging.Debug.Log("NewsFeedManager.RefreshNewsFeedList()->>Error in Decrypting server response: " + reply);
            return;
        }
        Foundation.Logging.Debug.SaveServerResponse("NewsFeedServerResponse.txt", text);
        var response = QVJsonHelper.Deserialize<ServerResponse>(text) ?? new ServerResponse();
        // Deletions touch only the local items and come before the merge, so an id that is both
        // deleted and sent anew stays, with the server's item.
        RemoveDeletedNewsFeeds(local, response.deletedNewsFeed);
        var merged = MergeNewsFeedData(response.newsFeeds, local);
        // Set before storing and downloading, so an exception in either still leaves the new list
        // in memory.
        FinalList = SortNewsFeedList(merged);
        SaveNewsFeedDataToLocalStorage(FinalList);
        DownloadImagesForNewsFeeds(FinalList);
    }

    /// <summary>Starts the image downloads of every item that is not conditional.</summary>
    private static void DownloadImagesForNewsFeeds(List<NewsFeed> list)
    {
        foreach (var item in list)
            if (!item.isConditional) item.DownloadImages();
    }

    private static void RemoveDeletedNewsFeeds(List<NewsFeed> local, List<int>? deleted)
    {
        if (deleted is null) return;
        foreach (var id in deleted)
        {
            // Removes the first item with the id; an id not on the device is passed over.
            var index = local.FindIndex(n => n.feedId == id);
            if (index >= 0) local.RemoveAt(index);
        }
    }

    /// <summary>
    /// Distinct keeps the first item of each id, so the server's items must come first to win.
    /// Server 7 (version 2) with local 7 (version 1) and 9 gives 7 (version 2) and 9.
    /// </summary>
    private static List<NewsFeed> MergeNewsFeedData(List<NewsFeed>? server, List<NewsFeed> local) =>
        [.. (server ?? []).Concat(local).Distinct(new NewsFeedComparer())];

    /// <summary>
    /// OrderBy is stable: items with equal positions keep their merged order, server items ahead of
    /// local ones.
    /// </summary>
    private static List<NewsFeed> SortNewsFeedList(List<NewsFeed> list) => [.. list.OrderBy(static n => n.position)];
}
