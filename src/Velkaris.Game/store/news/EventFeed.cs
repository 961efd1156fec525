using Velkaris.Game.Menus.Shell;
using Velkaris.Game.Ui.Framework;

namespace Velkaris.Game.Store.News;

/// <summary>A live-event banner: valid while its countdown applies when bound to one; its tap opens the live events.</summary>
public class EventFeed(NewsFeedData data) : UIFeed(data)
{
    public override void ProcessNewsFeed()
    {
        if (CanvasMenuHeader.OnEventBtnClick is { } open)
        {
            open();
            ScreenFramework.Current.Services.HomeHUDPanelButonAction("Play_LE_Banner");
        }
        base.ProcessNewsFeed();
    }

    public override bool IsNewsFeedValid() => !IsTimerBase || ISTimer();

    public override bool ISTimer() => EventTimer(this, base.ISTimer);

    /// <summary>An upcoming event counts down to its start, a running one to its end; other targets have no countdown.</summary>
    internal static bool EventTimer(UIFeed feed, Func<bool> windowRule)
    {
        switch (feed.NavigationType)
        {
            case NavigationTypes.UPCOMMING_EVENT:
                var now = Now;
                if (now > feed.FeedData.StartTime) return false;
                feed.RemaingTime = feed.FeedData.StartTime - now;
                return true;
            case NavigationTypes.RUNNING_EVENT:
                return windowRule();
            default:
                return false;
        }
    }
}
