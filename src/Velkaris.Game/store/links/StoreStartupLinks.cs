using Velkaris.Game.Boot.Startup;
using Velkaris.Game.Store.Store_Front;

namespace Velkaris.Game.Store.Links;

/// <summary>The start-up's calls into the store: the news feed's download and whether the store has finished its set-up.</summary>
public sealed class StoreStartupLinks : IStartupStore
{
    public void InitNewsFeed() => Static_Data.News_Feed.Plugin.NewsFeedManager.Initialize();

    public void DownloadNewsFeed()
    {
        News.NewsFeedDownloder.Init();
        News.NewsFeedDownloder.Instance?.DownloadNewsFeedFronServer();
    }

    public bool IsStoreReady => StoreManager.IsStoreInitalize;
}
