using System.Diagnostics;
using System.Globalization;

namespace Velkaris.Testing;

#pragma warning disable RS0030 // A test helper: how long a real process has had is wall time.
/// <summary>
/// How long a test waits on a real process (a server's start, a game's road, a database cluster): a bound that holds
/// on an idle machine, stretched by how busy the machine is while the test waits (the one-minute load average over
/// the cores, the highest seen during the wait), so that a slow start on a loaded machine is slow, not a failure.
/// The bound is there so a process that never gets there still ends the test, with what it printed.
/// </summary>
public sealed class Patience
{
    private readonly long _started = Stopwatch.GetTimestamp();
    private double _factor = LoadFactor();

    private Patience(TimeSpan idle) => Idle = idle;

    /// <summary>The bound on an idle machine.</summary>
    public TimeSpan Idle { get; }

    /// <summary>How long the wait has taken so far.</summary>
    public TimeSpan Waited => Stopwatch.GetElapsedTime(_started);

    /// <summary>The bound now: the idle bound times the busiest the machine was during the wait.</summary>
    public TimeSpan Bound => Idle * _factor;

    /// <summary>True once the wait has taken longer than its bound; each call looks at the load again.</summary>
    public bool Passed
    {
        get
        {
            _factor = Math.Max(_factor, LoadFactor());
            return Waited > Bound;
        }
    }

    /// <summary>The time still left before the bound, as the machine is now (at least a millisecond).</summary>
    public TimeSpan Left
    {
        get
        {
            _factor = Math.Max(_factor, LoadFactor());
            var left = Bound - Waited;
            return left > TimeSpan.FromMilliseconds(1) ? left : TimeSpan.FromMilliseconds(1);
        }
    }

    /// <summary>A wait starting now, bounded by <paramref name="idle"/> on an idle machine.</summary>
    public static Patience Start(TimeSpan idle) => new(idle);

    /// <summary>The idle bound stretched by the machine's load right now, for a bound handed to another program.</summary>
    public static TimeSpan Scaled(TimeSpan idle) => idle * LoadFactor();

    /// <summary>How many times busier than its cores the machine is (the one-minute load average over the cores), at least 1.</summary>
    public static double LoadFactor()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ', 2)[0];
            return Math.Max(1, double.Parse(first, CultureInfo.InvariantCulture) / Environment.ProcessorCount);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return 1;
        }
    }

    /// <summary>Says how long the wait took against its bound, for a failure message.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"waited {Waited.TotalSeconds:0.#} s (the bound: {Idle.TotalSeconds:0.#} s on an idle machine, x{_factor:0.##} for the load average {_factor * Environment.ProcessorCount:0.#} on {Environment.ProcessorCount} cores)");

    /// <summary>
    /// Waits until <paramref name="done"/> holds, looking every <paramref name="every"/> (20 ms by default); past the
    /// bound, throws a <see cref="TimeoutException"/> naming what was waited for, with <paramref name="detail"/>.
    /// </summary>
    public static async Task UntilAsync(Func<bool> done, TimeSpan idle, string what, Func<string>? detail = null, TimeSpan? every = null)
    {
        var patience = Start(idle);
        while (!done())
        {
            if (patience.Passed) throw patience.Timeout(what, detail);
            await Task.Delay(every ?? TimeSpan.FromMilliseconds(20)).ConfigureAwait(false);
        }
    }

    /// <summary>The failure of this wait: what was waited for, how long, and <paramref name="detail"/> (a process's last lines).</summary>
    public TimeoutException Timeout(string what, Func<string>? detail = null)
    {
        var more = detail?.Invoke();
        return new TimeoutException($"{what}: not there, {this}" + (string.IsNullOrEmpty(more) ? "" : "\n" + more));
    }
}
