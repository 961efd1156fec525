using Velkaris.Game.Async_Multiplayer;
using Velkaris.Game.Hud.Objectives;

namespace Velkaris.Game.Live_Events;

/// <summary>
/// Puts the live events behind the seams of the layers below: the login flow makes an <see cref="EventManager"/> per
/// login, a successful login clears the menus' login mark, and the mission HUD and results read the joined event.
/// </summary>
public static class LiveEvents
{
    public static IDisposable Install()
    {
        var factory = QV_AsyncController.EventManagerFactory;
        var loginStarted = Live_EventsBridge.LoginStarted;
        EventManager.Install();
        Live_EventsBridge.LoginStarted = static () =>
        {
            if (Rodez_LiveEventController.Instance is { } front) front.m_bIsLoginProcessStarted = false;
        };
#pragma warning disable CA2000 // The undo below disposes it.
        var hud = HudLiveEvent.Use(new LiveEventHud());
#pragma warning restore CA2000
        return Facade.Scope(() =>
        {
            hud.Dispose();
            QV_AsyncController.EventManagerFactory = factory;
            Live_EventsBridge.LoginStarted = loginStarted;
        });
    }

}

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
