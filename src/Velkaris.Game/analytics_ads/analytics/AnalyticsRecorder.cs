using System.Globalization;

namespace Velkaris.Game.Analytics_Ads.Analytics;

/// <summary>
/// Where the outside analytics services of this build end: none of them is on this machine, so each event that
/// reaches a sink is written as one debug log line and kept in memory (the last <see cref="Capacity"/> events),
/// where a developer or a test can read them. Nothing leaves the device.
/// </summary>
[HeldState]
public sealed class AnalyticsRecorder
{
    public const int Capacity = 1000;

    private static AnalyticsRecorder s_current { get => s_perGame.Value.s_current; set => s_perGame.Value.s_current = value; }

    private readonly Queue<RecordedAnalyticsEvent> _events = new();

    /// <summary>The recorder the sinks write to.</summary>
    public static AnalyticsRecorder Current => s_current;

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
        Debug.Log(Describe(e));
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

    /// <summary>The event's debug line.</summary>
    public static string Describe(RecordedAnalyticsEvent e)
    {
        ArgumentNullException.ThrowIfNull(e);
        var text = string.Format(CultureInfo.InvariantCulture, "analytics [{0}] {1}", e.Service, e.Name);
        if (e.Row is not null) text += " row=" + e.Row;
        if (!string.IsNullOrEmpty(e.CurrencyType) || !string.IsNullOrEmpty(e.CurrencyValue) || !string.IsNullOrEmpty(e.AccountBalance))
            text += " currency=" + e.CurrencyType + "/" + e.CurrencyValue + "/" + e.AccountBalance;
        if (e.Json is not null) text += " params=" + e.Json;
        else if (e.Parameters is { Count: > 0 } p) text += " params=" + string.Join(",", p.Select(kv => kv.Key + "=" + kv.Value));
        return text;
    }

    private sealed class Restore(AnalyticsRecorder previous) : IDisposable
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
        public AnalyticsRecorder s_current = new();
    }
}
