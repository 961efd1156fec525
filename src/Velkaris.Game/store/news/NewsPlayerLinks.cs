using Velkaris.Game.Player;

namespace Velkaris.Game.Store.News;

/// <summary>The store's news strip as the player record sees it.</summary>
public sealed class NewsPlayerLinks : IPlayerNews
{
    /// <summary>The home screen's news strip rebuilds itself, when one is showing.</summary>
    public void RefreshNewsFeed() => D_Panel_NewsFeedController.OnForceRefreshNewsFeed?.Invoke();
}
