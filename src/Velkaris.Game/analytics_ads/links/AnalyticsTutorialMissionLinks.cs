using Velkaris.Game.Mission.Tutorial;

namespace Velkaris.Game.Analytics_Ads;

/// <summary>The tutorial missions' progress texts, reported as tutorial events.</summary>
public sealed class AnalyticsTutorialMissionLinks : ITutorialAnalytics
{
    public void TrackTutorialEvent(string text) => Rodez_Analytics_Adapter.Instance.TrackTutorialEvent(AnalyticEvents.FTUE, text);
}
