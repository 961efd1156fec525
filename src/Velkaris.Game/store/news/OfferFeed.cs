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

/// <summary>An offer banner: opens the offer-pack popup for its bundle.</summary>
public class OfferFeed(NewsFeedData data) : UIFeed(data)
{
    public override void ProcessNewsFeed()
    {
        if (StaticDataFinder.GetContentBundle(ID) is not { } bundle) return;
        NewsFeedActions.OpenOfferPack(bundle);
    }
}
