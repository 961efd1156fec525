using Velkaris.Game.Mission.ScoringSystem;

namespace Velkaris.Game.Hud.Objectives;

/// <summary>A running score submission of a live-event mission: done when sent, or given up.</summary>
public interface ILiveEventScore
{
    bool Done { get; }
}

/// <summary>
/// What the HUD reads of the running live event: whether it scores through its own score configuration and its
/// score factor. The live-event layer installs its answer with <see cref="Use"/>; without one no event is running.
/// </summary>
[HeldState]
public class HudLiveEvent : MissionLiveEvent
{
    private static HudLiveEvent s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    public static new HudLiveEvent Current => s_current;

    /// <summary>Makes <paramref name="liveEvent"/> current until the scope is disposed.</summary>
    public static IDisposable Use(HudLiveEvent liveEvent)
    {
        ArgumentNullException.ThrowIfNull(liveEvent);
        var previous = s_current;
        s_current = liveEvent;
        // The mission's rules read the same event.
#pragma warning disable CA2000 // The restore below disposes it.
        var mission = MissionLiveEvent.Use(liveEvent);
#pragma warning restore CA2000
        return Facade.Scope(() =>
        {
            s_current = previous;
            mission.Dispose();
        });
    }

    /// <summary>The running event's mode takes the SOL cannon strike (the nuke) away.</summary>
    public virtual bool IsNukeDisable => false;

    /// <summary>Sends a finished event mission's score; none when no event takes scores.</summary>
    public virtual ILiveEventScore? SubmitScore(int score, float missionTime, bool won) => null;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public HudLiveEvent s_current = new();
    }
}
