using Velkaris.Game.Mission.Tutorial;
using Velkaris.Game.Analytics_Ads.Analytics;

namespace Velkaris.Game.Analytics_Ads.Links;

/// <summary>The tutorial missions' progress texts, reported as tutorial events.</summary>
public sealed class AnalyticsTutorialMissionLinks : ITutorialAnalytics
{
    public void TrackTutorialEvent(string text) => Rodez_Analytics_Adapter.Instance.TrackTutorialEvent(AnalyticEvents.FTUE, text);
}
