using System.Text.Json;
using System.Text.Json.Nodes;
using Velkaris.Game.Foundation.Images;
using Velkaris.Game.Menus;
using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Velkaris.Game.Ui.Widgets;
using ServiceItem = Velkaris.Game.Static_Data.News_Feed.Plugin.NewsFeed;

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
