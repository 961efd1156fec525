using Velkaris.Game.Menus;

namespace Velkaris.Game.Store.News;

/// <summary>The menus' reach into the store's news: the home screen's news strip rebuilds itself, when one is showing.</summary>
public sealed class NewsMenuLinks : IMenuStore
{
    public void RefreshNewsFeed() => D_Panel_NewsFeedController.OnForceRefreshNewsFeed?.Invoke();
}
