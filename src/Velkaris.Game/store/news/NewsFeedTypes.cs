namespace Velkaris.Game.Store.News;

/// <summary>The kind of a news item, carried as its name.</summary>
public enum NewsFeedTypes
{
    NONE = 0,
    FACEBOOK = 1,
    NAVIGATION = 2,
    STORE = 3,
    OFFERS = 4,
    EVENT = 5,
    REWARDS = 6,
    LINK = 7,
    PVPEVENT = 8,
}
