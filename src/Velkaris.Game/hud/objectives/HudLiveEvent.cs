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
public class HudLiveEvent
{
    private static HudLiveEvent s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    public static HudLiveEvent Current => s_current;

    /// <summary>Makes <paramref name="liveEvent"/> current until the scope is disposed.</summary>
    public static IDisposable Use(HudLiveEvent liveEvent)
    {
        ArgumentNullException.ThrowIfNull(liveEvent);
        var previous = s_current;
        s_current = liveEvent;
        return new Restore(() => s_current = previous);
    }

    /// <summary>A live event is selected.</summary>
    public virtual bool IsRunning => false;

    /// <summary>The event scores through its own score configuration.</summary>
    public virtual bool UseScoreConfig => false;

    /// <summary>The event's score factor for unit kinds without a score rule.</summary>
    public virtual float ScoreMultiplier => 1f;

    /// <summary>Sends a finished event mission's score; none when no event takes scores.</summary>
    public virtual ILiveEventScore? SubmitScore(int score, float missionTime, bool won) => null;

    private sealed class Restore(Action undo) : IDisposable
    {
        private Action? _undo = undo;

        public void Dispose()
        {
            _undo?.Invoke();
            _undo = null;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public HudLiveEvent s_current = new();
    }
}
