namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>
/// A test's view of what reaches the analytics sinks. The sinks of this build accept their calls and do nothing;
/// only while a test has made a recorder current (<see cref="Use"/>) do they hand it what they were given, so the
/// test can read it. No recorder is current otherwise, and nothing is kept or written.
/// </summary>
[HeldState]
public sealed class AnalyticsRecorder
{
    public const int Capacity = 1000;

    private static AnalyticsRecorder? s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    private readonly Queue<RecordedAnalyticsEvent> _events = new();

    /// <summary>The recorder a test made current, or none.</summary>
    public static AnalyticsRecorder? Current => s_current;

    /// <summary>Makes <paramref name="recorder"/> current until the returned scope is disposed.</summary>
    public static IDisposable Use(AnalyticsRecorder recorder)
    {
        ArgumentNullException.ThrowIfNull(recorder);
        var previous = s_current;
        s_current = recorder;
        return new Restore(previous);
    }

    /// <summary>The recorded events, oldest first.</summary>
    public IReadOnlyList<RecordedAnalyticsEvent> Events => [.. _events];

    /// <summary>How many events were dropped because the recorder was full.</summary>
    public int Dropped { get; private set; }

    public void Record(RecordedAnalyticsEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        if (_events.Count >= Capacity)
        {
            _events.Dequeue();
            Dropped++;
        }
        _events.Enqueue(e);
    }

    public void Clear()
    {
        _events.Clear();
        Dropped = 0;
    }

    private sealed class Restore(AnalyticsRecorder? previous) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            s_current = previous;
        }
    }

    private static readonly Held<PerGame> s_perGame = new(static () => new());
    private sealed class PerGame
    {
        public AnalyticsRecorder? s_current;
    }
}
