/*
 * Hands the news items of the last parsed reply to a callback, first fetching missing pictures one
 * at a time. GetNewsFeedList starts PrepareNewsFeedList as a coroutine, which reads the jsonSchema
 * that Complete sets in the same class and reports through Deliver. The callback gets no list when
 * there is no model yet, an empty list when the model has no items, and otherwise the items in
 * model order with true.
 */
using System.Collections;
using Velkaris.Game.Static_Data.News_Feed;

namespace Velkaris.Game.Static_Data.Remote;

internal sealed partial class GameVariableClient
{
    private static (string Kind, string Label)[] s_pictureKinds => s_perGame.Value.s_pictureKinds;

    public void GetNewsFeedList(GameBalancingPlugin.OnNewsFeedDownload? callback, bool shouldLoadImagesInMemory)
    {
        try
        {
            PluginHost.Start(PrepareNewsFeedList(shouldLoadImagesInMemory, callback));
        }
        catch (Exception e)
        {
            GameBalancingPlugin.Log("GetNewsFeedList->>Exception: {0}", [e.Message]);
            Deliver(callback, null, false);
        }
    }

    /// <summary>The live news items for the screens, with each missing picture fetched first (while the network is up).</summary>
    public IEnumerator PrepareNewsFeedList(bool shouldLoadImagesInMemory, GameBalancingPlugin.OnNewsFeedDownload? callback)
    {
        if (jsonSchema is null)
        {
            GameBalancingPlugin.Log("PrepareNewsFeedList->>Game Variable API has been not Initialized", null);
            Deliver(callback, null, false);
            yield break;
        }
        var list = jsonSchema.newsFeedList;
        if (list is null || list.Count == 0)
        {
            Deliver(callback, [], false);
            yield break;
        }
        GameBalancingPlugin.Log("PrepareNewsFeedList->>ServerNewsFeedCount: {0}", [list.Count]);
        var taken = new List<NewsFeed>(list.Count);
        // Iterates over a copy because the coroutine is suspended during downloads, and a change
        // to the model's list in that time would break the enumeration.
        foreach (var item in list.ToList())
        {
            // Checked again for each item, so a connection lost midway skips the remaining fetches
            // while the items are still delivered.
            if (Util.IsNetworkAvailable())
            {
                foreach (var (kind, label) in s_pictureKinds)
                {
                    if (IsDownloaded(item, kind)) continue;
                    GameBalancingPlugin.Log("PrepareNewsFeedList->>Downloading " + label + " images for News Feed: " + item.Name, null);
                    // Started through TryStart because C# forbids yield return inside a try block
                    // that has a catch.
                    var routine = TryStart(item.DownloadImage(UrlOf(item, kind), kind, shouldLoadImagesInMemory));
                    // Waits for this picture before the next one starts; a routine that failed to
                    // start is passed over.
                    if (routine is not null) yield return routine;
                    GameBalancingPlugin.Log("PrepareNewsFeedList->>Downloading Complete for " + label + " images for News Feed: " + item.Name, null);
                }
            }
            // Added whether or not its pictures arrived, so the receiver must cope with missing
            // ones.
            taken.Add(item);
        }
        GameBalancingPlugin.Log("PrepareNewsFeedList->>Returning News Feed Count: " + taken.Count, null);
        Deliver(callback, taken, taken.Count > 0);
    }

    public void DestroyNewsFeedListImages() => jsonSchema?.DestroyNewsFeedListImages();

    public void DownloadNewsFeedImages(bool shouldLoadInMemory) => jsonSchema?.DownloadNewsFeedImages(shouldLoadInMemory);

    /// <summary>
    /// Any kind other than banner or thumbnail counts as preview; UrlOf must keep the same mapping,
    /// or the check and the fetch would concern different pictures.
    /// </summary>
    private static bool IsDownloaded(NewsFeed item, string kind) => kind switch
    {
        NewsFeed.FILE_NAME_BANNER => item.IsBannerImageDownloaded(),
        NewsFeed.FILE_NAME_THUMBNAIL => item.IsThumbnailImageDownloaded(),
        _ => item.IsPreviewImageDownloaded(),
    };

    private static string? UrlOf(NewsFeed item, string kind) => kind switch
    {
        NewsFeed.FILE_NAME_BANNER => item.UrlBanner,
        NewsFeed.FILE_NAME_THUMBNAIL => item.UrlThumbnail,
        _ => item.UrlPreview,
    };

    private static Coroutine? TryStart(IEnumerator routine)
    {
        try
        {
            return PluginHost.Start(routine);
        }
        catch (Exception e)
        {
            GameBalancingPlugin.Log("PrepareNewsFeedList->>Exception: {0}", [e.Message]);
            return null;
        }
    }

    /// <summary>
    /// An exception thrown by the callback is logged and stops here, so it cannot break the
    /// coroutine.
    /// </summary>
    private static void Deliver(GameBalancingPlugin.OnNewsFeedDownload? callback, List<NewsFeed>? list, bool available)
    {
        try
        {
            callback?.Invoke(list, available);
        }
        catch (Exception e)
        {
            EngineLog.LogException(e);
        }
    }
    private sealed partial class PerGame
    {
        public (string Kind, string Label)[] s_pictureKinds =
                [(NewsFeed.FILE_NAME_BANNER, "Banner"), (NewsFeed.FILE_NAME_THUMBNAIL, "Thumbnail"), (NewsFeed.FILE_NAME_PREVIEW, "Preview")];
    }
}
