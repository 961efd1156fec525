namespace Velkaris.Game.Mission.ScoringSystem;

/// <summary>
/// What a mission reads of the live event being played: whether one is running, whether it scores through its own
/// score configuration (and that configuration's text) and its score factor. The game object installs the live-event layer's answer
/// with <see cref="Use"/>; without one no event is running.
/// </summary>
[HeldState]
public static class MissionLiveEvent
{
    public static IMissionLiveEvent Current => s_perGame.Value.Event.Current;

    /// <summary>Makes <paramref name="liveEvent"/> current until the scope is disposed.</summary>
    public static IDisposable Use(IMissionLiveEvent liveEvent) => s_perGame.Value.Event.Use(liveEvent);

    /// <summary>A mission with no live-event layer above it runs in no event.</summary>
    private sealed class Alone : IMissionLiveEvent
    {
        public bool IsRunning => false;
        public bool UseScoreConfig => false;
        public string? ScoreConfigData => null;
        public float ScoreMultiplier => 1f;
        public float CurrencyMultiplier => 1f;
        public string? EventConfig => null;
        public string? EnvironmentalEffect => null;
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public readonly SeamSlot<IMissionLiveEvent> Event = new(new Alone());
    }
}
