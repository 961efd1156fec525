namespace Velkaris.Game.Mission.ScoringSystem;

/// <summary>
/// What a mission reads of the live event being played: whether one is running, whether it scores through its own
/// score configuration (and that configuration's text) and its score factor. The live-event layer installs its answer
/// with <see cref="Use"/>; without one no event is running.
/// </summary>
[HeldState]
public class MissionLiveEvent
{
    private static MissionLiveEvent s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    public static MissionLiveEvent Current => s_current;

    /// <summary>Makes <paramref name="liveEvent"/> current until the scope is disposed.</summary>
    public static IDisposable Use(MissionLiveEvent liveEvent)
    {
        ArgumentNullException.ThrowIfNull(liveEvent);
        var previous = s_current;
        s_current = liveEvent;
        return Facade.Scope(() => s_current = previous);
    }

    /// <summary>A live event is selected.</summary>
    public virtual bool IsRunning => false;

    /// <summary>The event scores through its own score configuration.</summary>
    public virtual bool UseScoreConfig => false;

    /// <summary>The event's score configuration text; none without one.</summary>
    public virtual string? ScoreConfigData => null;

    /// <summary>The event's score factor for unit kinds without a score rule.</summary>
    public virtual float ScoreMultiplier => 1f;

    /// <summary>The event mode's factor on the mission currency a kill pays.</summary>
    public virtual float CurrencyMultiplier => 1f;

    /// <summary>The event's configuration name; none without one.</summary>
    public virtual string? EventConfig => null;

    /// <summary>The name of the environmental effect the event's missions play under; none without one.</summary>
    public virtual string? EnvironmentalEffect => null;

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public MissionLiveEvent s_current = new();
    }
}
