using Velkaris.Game.Hud.Objectives;

namespace Velkaris.Game.Live_Events;

/// <summary>What the mission HUD and results read of the joined event.</summary>
public sealed class LiveEventHud : HudLiveEvent
{
    private static EventData? Joined => EventManager.Current?.CurrentEvent;

    public override bool IsRunning => Joined is not null;

    public override bool UseScoreConfig => Joined?.useScoreConfig ?? false;

    public override string? ScoreConfigData => Joined?.scoreConfigData;

    public override float ScoreMultiplier => Joined?.modeData?.ScoreMultiplier ?? 1f;

    public override float CurrencyMultiplier => Joined?.modeData?.CurrencyMultiplier ?? 1f;

    public override string? EventConfig => Joined?.modeData?.EventConfig;

    public override string? EnvironmentalEffect => Joined?.EnvironmentalEffect;

    public override bool IsNukeDisable => Joined?.modeData?.IsNukeDisable ?? false;

    public override ILiveEventScore? SubmitScore(int score, float missionTime, bool won)
    {
        var result = new LiveEventResult { score = score, Time = missionTime, m_isFightWin = won };
        result.SendScoreForParallelEvent();
        return result;
    }
}
