// A benchmark measures wall time across processes; the engine clock does not run here.
#pragma warning disable RS0030
using System.Diagnostics;
using System.Globalization;

/// <summary>
/// Samples processes' resident memory (VmRSS from /proc) on a timer for a long run, so that a leak shows as a
/// slope rather than as one high reading. The first minutes of a run are start-up and caches filling, so the
/// slope that tells whether anything grows without bound is taken over the run's second half.
/// </summary>
internal sealed class ResidentSampler : IDisposable
{
    private readonly Func<IReadOnlyList<(string Name, int Pid)>> _targets;
    private readonly Dictionary<string, List<(double Minutes, double Mib)>> _samples = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Timer _timer;
    private readonly Lock _gate = new();

    public ResidentSampler(Func<IReadOnlyList<(string Name, int Pid)>> targets, TimeSpan every)
    {
        _targets = targets;
        _timer = new Timer(_ => Sample(), null, TimeSpan.Zero, every);
    }

    /// <summary>VmRSS of a process in MiB, or null once it has gone.</summary>
    public static double? ResidentMib(int pid, string key = "VmRSS:")
    {
        try
        {
            var line = File.ReadLines($"/proc/{pid}/status").FirstOrDefault(l => l.StartsWith(key, StringComparison.Ordinal));
            return line is null ? null : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    public void Sample()
    {
        var at = _clock.Elapsed.TotalMinutes;
        foreach (var (name, pid) in _targets())
            if (ResidentMib(pid) is { } mib)
                lock (_gate)
                {
                    if (!_samples.TryGetValue(name, out var list)) _samples[name] = list = [];
                    list.Add((at, mib));
                }
    }

    /// <summary>One row per process: samples, first, peak, last, and the least-squares slope over the whole run and its second half.</summary>
    public IReadOnlyList<string> Rows()
    {
        lock (_gate)
            return _samples.Select(kv =>
            {
                var s = kv.Value;
                var half = s.Where(p => p.Minutes >= s[^1].Minutes / 2).ToList();
                return string.Create(CultureInfo.InvariantCulture,
                    $"| {kv.Key} | {s.Count} | {s[^1].Minutes:0.0} | {s[0].Mib:0} | {s.Max(p => p.Mib):0} | {s[^1].Mib:0} | {Slope(s):0.00} | {Slope(half):0.00} |");
            }).ToList();
    }

    public const string Header = "| process | samples | minutes | first MiB | peak MiB | last MiB | slope MiB/min | second half's slope MiB/min |\n| --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: |";

    /// <summary>Every sample as CSV (process, minutes, MiB), for a plot.</summary>
    public void WriteCsv(string path)
    {
        lock (_gate)
            File.WriteAllLines(path, _samples.SelectMany(kv => kv.Value.Select(p =>
                string.Create(CultureInfo.InvariantCulture, $"{kv.Key},{p.Minutes:0.000},{p.Mib:0.0}"))).Prepend("process,minutes,mib"));
    }

    internal static double Slope(IReadOnlyList<(double Minutes, double Mib)> points)
    {
        if (points.Count < 2) return 0;
        var mx = points.Average(p => p.Minutes);
        var my = points.Average(p => p.Mib);
        var den = points.Sum(p => (p.Minutes - mx) * (p.Minutes - mx));
        return den == 0 ? 0 : points.Sum(p => (p.Minutes - mx) * (p.Mib - my)) / den;
    }

    public void Dispose() => _timer.Dispose();
}
