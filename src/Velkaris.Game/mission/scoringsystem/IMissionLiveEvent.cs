namespace Velkaris.Game.Mission.ScoringSystem;

/// <summary>What the mission's rules read of the running live event, from the live-event layer above.</summary>
[Seam]
public interface IMissionLiveEvent
{
    /// <summary>A live event is selected.</summary>
    bool IsRunning { get; }

    /// <summary>The event scores through its own score configuration.</summary>
    bool UseScoreConfig { get; }

    /// <summary>The event's score configuration text; none without one.</summary>
    string? ScoreConfigData { get; }

    /// <summary>The event's score factor for unit kinds without a score rule.</summary>
    float ScoreMultiplier { get; }

    /// <summary>The event mode's factor on the mission currency a kill pays.</summary>
    float CurrencyMultiplier { get; }

    /// <summary>The event's configuration name; none without one.</summary>
    string? EventConfig { get; }

    /// <summary>The name of the environmental effect the event's missions play under; none without one.</summary>
    string? EnvironmentalEffect { get; }
}
