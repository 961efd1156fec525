namespace Velkaris.Game.Static_Data.News_Feed.Plugin;

/// <summary>Two news items are the same item when their ids are equal.</summary>
public sealed class NewsFeedComparer : IEqualityComparer<NewsFeed>
{
    public bool Equals(NewsFeed? x, NewsFeed? y) => ReferenceEquals(x, y) || (x is not null && y is not null && x.feedId == y.feedId);

    public int GetHashCode(NewsFeed obj) => obj.feedId;
}
