namespace Velkaris.Game.Store.News;

/// <summary>A realtime-event banner: the event banner's validity and countdown; its tap is the base action only.</summary>
public class PVPEventFeed(NewsFeedData data) : UIFeed(data)
{
    public override bool IsNewsFeedValid() => !IsTimerBase || ISTimer();

    public override bool ISTimer() => EventFeed.EventTimer(this, base.ISTimer);
}
