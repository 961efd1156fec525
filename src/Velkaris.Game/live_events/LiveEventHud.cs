/*
 * Answers the mission's questions about the currently joined event and starts the submission of
 * its score. The properties read EventManager.Current on each access and fall back to neutral
 * values, such as a multiplier of 1, when there is no event or no mode data.
 */
using Velkaris.Game.Hud.Objectives;

namespace Velkaris.Game.Live_Events;

/// <summary>What the mission HUD and results read of the joined event.</summary>
public sealed class LiveEventHud : Mission.ScoringSystem.IMissionLiveEvent, IHudLiveEvent
{
    private static EventData? Joined => EventManager.Current?.CurrentEvent;

    public bool IsRunning => Joined is not null;

    public bool UseScoreConfig => Joined?.useScoreConfig ?? false;

    public string? ScoreConfigData => Joined?.scoreConfigData;

    public float ScoreMultiplier => Joined?.modeData?.ScoreMultiplier ?? 1f;

    public float CurrencyMultiplier => Joined?.modeData?.CurrencyMultiplier ?? 1f;

    public string? EventConfig => Joined?.modeData?.EventConfig;

    public string? EnvironmentalEffect => Joined?.EnvironmentalEffect;

    public bool IsNukeDisable => Joined?.modeData?.IsNukeDisable ?? false;

    public ILiveEventScore? SubmitScore(int score, float missionTime, bool won)
    {
        // Creating the result already subscribes it to the server replies, so it is listening
        // before the send below starts.
        var result = new LiveEventResult { score = score, Time = missionTime, m_isFightWin = won };
        result.SendScoreForParallelEvent();
        return result;
    }
}
