using Velkaris.Game.Static_Data.News_Feed.Plugin;

namespace Velkaris.Game.Store.News;

/// <summary>
/// Turns the news-feed service's list into news items at start-up; lives on its own object across scene loads. The
/// home strip reads its list each time it builds and never changes it; a list that arrives after the strip was built
/// rebuilds it.
/// </summary>
[HeldState]
public class NewsFeedDownloder : Behaviour
{
    public const string ObjectName = "NewsFeedDownloder";

    private static NewsFeedDownloder? s_instance { get => s_perGame.Value.s_instance; set => s_perGame.Value.s_instance = value; }

    public List<UIFeed>? m_NewsFeedList;

    public static NewsFeedDownloder? Instance => s_instance is { } i && i ? i : null;

    /// <summary>Creates the object once.</summary>
    public static void Init()
    {
        if (Instance is not null) return;
        new GameObject(ObjectName).AddComponent<NewsFeedDownloder>();
    }

    protected override void Awake()
    {
        s_instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }

    public void DownloadNewsFeedFronServer() => NewsFeedManager.GetUpdatedNewsFeedList(OnNewsFeedDownload);

    /// <summary>Rebuilds the item list from the service's showable items, in the service's order; unparsable ones are dropped.</summary>
    public void OnNewsFeedDownload(List<NewsFeed>? list)
    {
        m_NewsFeedList ??= [];
        m_NewsFeedList.Clear();
        if (list is null)
        {
            Utility.DebugLogError("NewsFeed ::  No feeds are available list is null");
            return;
        }
        foreach (var item in list)
        {
            if (item is null || !item.canShow) continue;
            var data = new NewsFeedData(item);
            if (!data.IsDone) continue;
            m_NewsFeedList.Add(NewsFeedData.CreateNewsFeed(data));
        }
        // The reply often comes after the front end was built: the strip read the empty list then and would keep
        // showing only its built-in banners for the whole run.
        D_Panel_NewsFeedController.OnForceRefreshNewsFeed?.Invoke();
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public NewsFeedDownloder? s_instance;
    }
}
