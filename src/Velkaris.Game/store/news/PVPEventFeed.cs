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

/// <summary>A realtime-event banner: the event banner's validity and countdown; its tap is the base action only.</summary>
public class PVPEventFeed(NewsFeedData data) : UIFeed(data)
{
    public override bool IsNewsFeedValid() => !IsTimerBase || ISTimer();

    public override bool ISTimer() => EventFeed.EventTimer(this, base.ISTimer);
}
