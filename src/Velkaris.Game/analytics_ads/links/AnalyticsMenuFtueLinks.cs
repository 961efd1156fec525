using Velkaris.Game.Analytics_Ads.Analytics;

namespace Velkaris.Game.Analytics_Ads.Links;

/// <summary>The menu tutorial's links with the analytics layer present: its named steps are reported with the profile block.</summary>
public sealed class AnalyticsMenuFtueLinks : Hud.Menu_Tutorial.IMenuFtueAnalytics
{
    public void TrackFtue(string name) => Dezaz4ODI.Instance.FTUEQVA(name);
}
