using System.Globalization;
using Velkaris.Game.Static_Data.News_Feed;

namespace Velkaris.Game.Static_Data.Remote;

[HeldState]
public sealed partial class JsonSchema
{
    /// <summary>
    /// Compares the reply's news items with the stored list of the last reply: an item whose version or language
    /// changed loses its pictures and its stored flags. Then stores the new list and, when asked, starts the picture
    /// fetches.
    /// </summary>
    public void UpdateLocalNewsFeedData(bool shouldDownloadNewsFeedImages)
    {
        if (newsFeedList is null)
        {
            GameBalancingPlugin.Log("UpdateLocalNewsFeedData->>Latest News Feed List is Empty", null);
            return;
        }
        var stored = GetLocalUpdatedNewsFeedList();
        if (stored is null)
        {
            GameBalancingPlugin.Log("UpdateLocalNewsFeedData->>Local News Feed List is Empty", null);
        }
        else
        {
            GameBalancingPlugin.Log("UpdateLocalNewsFeedData->>Start Checking For News Feed updates", null);
            foreach (var item in newsFeedList)
            {
                var old = stored.Find(s => s.Id == item.Id);
                if (old is null || (old.Version == item.Version && old.Language == item.Language)) continue;
                GameBalancingPlugin.Log("UpdateLocalNewsFeedData->>{0}, Updating new Images for News Feed:{1}, Language:{2}", [item.Name, item.Id, item.Language]);
                DeleteNewsFeedData(item.Id);
                item.DeleteStoredIsNewFlagValue();
                item.Reset_CanShowFlag();
            }
        }
        DeleteGarbageNewsFeedData(newsFeedList);
        UpdateLocalNewsFeedJson(newsFeedList);
        if (shouldDownloadNewsFeedImages) DownloadNewsFeedImages(false);
    }

    /// <summary>The stored news list; none without a file, an empty list for a file that holds no JSON array.</summary>
    public List<NewsFeed>? GetLocalUpdatedNewsFeedList()
    {
        var text = Util.ReadFile(newsFeedLocalJsonDataPath, "GameBalancing.GetLocalUpdatedNewsFeedList->>");
        if (string.IsNullOrEmpty(text)) return null;
        var list = new List<NewsFeed>();
        var array = RemoteJson.AsArray(ParseArray(text));
        if (array is null) return list;
        foreach (var element in array)
            if (RemoteJson.AsObject(element) is { } data) list.Add(new NewsFeed(data));
        return list;
    }

    /// <summary>Deletes the picture folder of the item id with its contents.</summary>
    public void DeleteNewsFeedData(int id)
    {
        var folder = newsFeedLocalDataFolder + id.ToString(CultureInfo.InvariantCulture);
        if (!Directory.Exists(folder)) return;
        GameBalancingPlugin.Log("DeleteNewsFeedData->>Deleting data for News Feed: {0}", [id]);
        Util.DeleteDirectory(folder, true);
    }

    /// <summary>Deletes the picture folders of items that the reply no longer lists; only folders named by an item id are touched.</summary>
    public void DeleteGarbageNewsFeedData(List<NewsFeed>? list)
    {
        if (list is null || !Directory.Exists(newsFeedLocalDataFolder)) return;
        var live = list.Select(static n => n.Id).ToHashSet();
        try
        {
            foreach (var folder in Directory.GetDirectories(newsFeedLocalDataFolder))
            {
                var folderName = Path.GetFileName(folder);
                if (int.TryParse(folderName, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)
                    && id.ToString(CultureInfo.InvariantCulture) == folderName && !live.Contains(id))
                    DeleteNewsFeedData(id);
            }
        }
        catch (Exception e)
        {
            GameBalancingPlugin.Log("DeleteGarbageNewsFeedData->>Exception: {0}", [e.Message]);
        }
    }

    /// <summary>Stores the items' source objects as a JSON array, replacing the stored list.</summary>
    public void UpdateLocalNewsFeedJson(List<NewsFeed>? list)
    {
        GameBalancingPlugin.Log("UpdateLocalNewsFeedJson->>Updating Local News Feed Json", null);
        if (list is null) return;
        var array = list.Select(static n => (object?)(n.ServerNewsFeedData?.ToDictionary(StringComparer.Ordinal) ?? [])).ToList();
        Util.WriteFile(newsFeedLocalJsonDataPath, RemoteJson.Serialize(array), false, "QV_Util->>WriteFile_String->>");
    }

    /// <summary>Starts every item's picture routines without waiting for them.</summary>
    public void DownloadNewsFeedImages(bool shouldLoadInMemory)
    {
        if (newsFeedList is null) return;
        foreach (var item in newsFeedList) item.DownloadImages(shouldLoadInMemory);
    }

    /// <summary>Frees the pictures that the items hold in memory.</summary>
    public void DestroyNewsFeedListImages()
    {
        if (newsFeedList is null || newsFeedList.Count == 0) return;
        foreach (var item in newsFeedList) item.DestroyTextures();
        GameBalancingPlugin.Log("DestroyNewsFeedListImages->>Successfully Deleted News Feed Images", null);
    }

    private static object? ParseArray(string text)
    {
        try
        {
            using var doc = System.Text.Json.JsonDocument.Parse(text);
            return doc.RootElement.Clone();
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed partial class PerGame
    {

    }
}
