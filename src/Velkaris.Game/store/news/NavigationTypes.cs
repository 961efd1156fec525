namespace Velkaris.Game.Store.News;

/// <summary>The target of a news item inside its kind, carried as its name (spelt as the data spells it).</summary>
public enum NavigationTypes
{
    NONE = 0,
    URL = 1,
    OFFERS = 2,
    GOLD = 3,
    CASH = 4,
    UPCOMMING_EVENT = 5,
    RUNNING_EVENT = 6,
    PREMIUM = 7,
    BATTELTOKENS = 8,
    TICKETS = 9,
    NECROS = 10,
}
