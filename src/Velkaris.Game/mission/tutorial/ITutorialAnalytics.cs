namespace Velkaris.Game.Mission.Tutorial;

/// <summary>What the tutorial missions report to analytics.</summary>
[Seam]
public interface ITutorialAnalytics
{
    /// <summary>Sends the tutorial analytics event of the given text.</summary>
    void TrackTutorialEvent(string text);
}
