/*
 * Replaces the network for the clock and connectivity tests by sending HTTP and NTP probes through
 * one lookup. The source is noted before it is answered, so failed probes appear in the asked list
 * too, in call order. One lock guards the list and the table, since a monitor thread can probe
 * while the test reads.
 */
using Velkaris.Game.Plugins.Internet;

namespace Velkaris.Game.Tests.Plugins;

/// <summary>Time sources that answer at once: each source gives the time and status the test set (none: no time, 404).</summary>
internal sealed class FakeTimeProbes : ITimeProbe
{
    private readonly Lock _lock = new();
    private readonly Dictionary<string, (long Millis, int Status)> _answers = new(StringComparer.Ordinal);
    private readonly List<string> _asked = [];

    /// <summary>
    /// Goes before the table; when it returns null the table is tried, then 404 with time 0.
    /// </summary>
    public Func<string, (long Millis, int Status)?>? Answer { get; set; }

    public IReadOnlyList<string> Asked
    {
        get { lock (_lock) return [.. _asked]; }
    }

    public FakeTimeProbes Set(string source, long millis, int status)
    {
        lock (_lock) _answers[source] = (millis, status);
        return this;
    }

    public long ProbeHttp(string url, int timeoutInMillis, out int status) => Probe(url, out status);

    public long ProbeNtp(string host, out int status) => Probe(host, out status);

    private long Probe(string source, out int status)
    {
        (long Millis, int Status)? answer;
        lock (_lock)
        {
            _asked.Add(source);
            answer = Answer?.Invoke(source) ?? (_answers.TryGetValue(source, out var a) ? a : null);
        }
        status = answer?.Status ?? 404;
        return answer?.Millis ?? 0;
    }
}
