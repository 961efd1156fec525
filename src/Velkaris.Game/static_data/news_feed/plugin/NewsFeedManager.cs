namespace Velkaris.Game.Static_Data.News_Feed.Plugin;

/// <summary>
/// The home screen's news list: stored on the device, refreshed from the news-feed service (new and changed items,
/// deletions), ordered by position, with the pictures cached for 15 days after their last use. Main thread.
/// </summary>
[HeldState]
public static class NewsFeedManager
{
    public delegate void OnNewsFeedUpdateProcessComplete(List<NewsFeed>? newsFeedList);

    private static NewsFeedService s_service { get => s_perGame.Value.s_service; set => s_perGame.Value.s_service = value; }

    /// <summary>Puts <paramref name="service"/> behind the static members until the returned scope is disposed.</summary>
    internal static IDisposable Use(NewsFeedService service) => Facade.Use(ref s_perGame.Value.s_service, service, static v => s_service = v);

    /// <summary>The current ordered list; none until a refresh has processed a reply.</summary>
    public static List<NewsFeed>? finalList => s_service.FinalList;

    /// <summary>Starts a refresh without a callback, then purges pictures unused for 15 days.</summary>
    public static void Initialize()
    {
        s_service.Refresh(null);
        s_service.DeleteNewsFeedImages();
    }

    /// <summary>Starts a refresh; the callback gets the items that may be shown.</summary>
    public static void GetUpdatedNewsFeedList(OnNewsFeedUpdateProcessComplete? callback) => s_service.Refresh(callback);

    internal static List<NewsFeed>? GetNewsFeedList() => s_service.GetNewsFeedList();

    internal static string GetNewsFeedFolderPath() => NewsFeedService.GetNewsFeedFolderPath();

    internal static void SaveNewsFeedDataToLocalStorage() => s_service.SaveNewsFeedDataToLocalStorage();

    internal static void SaveNewsFeedDataToLocalStorage(List<NewsFeed>? list) => s_service.SaveNewsFeedDataToLocalStorage(list);

    internal static void DeleteNewsFeedImages() => s_service.DeleteNewsFeedImages();

    internal static void UpdateItem(int feedId, Action<NewsFeed> change) => s_service.UpdateItem(feedId, change);

    /// <summary>Seconds the news request may take.</summary>
    internal static int RequestTimeoutSeconds
    {
        get => s_service.RequestTimeoutSeconds;
        set => s_service.RequestTimeoutSeconds = value;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public NewsFeedService s_service = new();
    }
}
