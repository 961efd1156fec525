using Velkaris.Game.Hud.Objectives;
using Velkaris.Game.Mission.ScoringSystem;

namespace Velkaris.Game.Tests;

/// <summary>A live event a test scripts: each test's event overrides what it needs; the rest answers as no event does.</summary>
internal class ScriptedLiveEvent : IMissionLiveEvent, IHudLiveEvent
{
    public virtual bool IsRunning => false;
    public virtual bool UseScoreConfig => false;
    public virtual string? ScoreConfigData => null;
    public virtual float ScoreMultiplier => 1f;
    public virtual float CurrencyMultiplier => 1f;
    public virtual string? EventConfig => null;
    public virtual string? EnvironmentalEffect => null;
    public virtual bool IsNukeDisable => false;

    public virtual ILiveEventScore? SubmitScore(int score, float missionTime, bool won) => null;

    /// <summary>Makes <paramref name="liveEvent"/> the event of the mission's rules and of the HUD until the scope is disposed.</summary>
    public static IDisposable Install(ScriptedLiveEvent liveEvent)
    {
        var mission = MissionLiveEvent.Use(liveEvent);
        var hud = HudLiveEvent.Use(liveEvent);
        return Velkaris.Game.Foundation.Facade.Scope(() =>
        {
            hud.Dispose();
            mission.Dispose();
        });
    }
}
