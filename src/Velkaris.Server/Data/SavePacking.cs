namespace Velkaris.Server.Data;

/// <summary>
/// Whether a save is taken to its payload (<see cref="SaveText"/>), which costs the client's compression once more:
/// every save while the node's processors have time to spare, fewer as they fill and none once they are busy, so that
/// the packing never becomes what bounds the node. The node's processor time is read at most every quarter second.
/// </summary>
public sealed class SavePacking(TimeProvider clock)
{
    // Shares of the node's cores in use: below the first every save is taken to its payload, above the second none.
    private const double Spare = 0.50;
    private const double Busy = 0.75;
    private static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(250);

    // The share of saves taken to their payload, in twentieths.
    private const int Steps = 20;

    private readonly Lock _lock = new();
    private long _sampledAt = clock.GetUtcNow().UtcTicks;
    private TimeSpan _cpuAt = Environment.CpuUsage.TotalTime;
    private int _share = Steps;
    private long _saves;

    public bool TakePayload()
    {
        Sample();
        var share = Volatile.Read(ref _share);
        return share >= Steps || (share > 0 && Interlocked.Increment(ref _saves) % Steps < share);
    }

    private void Sample()
    {
        var now = clock.GetUtcNow().UtcTicks;
        if (now - Volatile.Read(ref _sampledAt) < Interval.Ticks) return;
        lock (_lock)
        {
            var elapsed = TimeSpan.FromTicks(now - _sampledAt);
            if (elapsed < Interval) return;
            var cpu = Environment.CpuUsage.TotalTime;
            var busy = (cpu - _cpuAt) / (elapsed * Environment.ProcessorCount);
            _cpuAt = cpu;
            Volatile.Write(ref _sampledAt, now);
            Volatile.Write(ref _share, (int)Math.Round(Math.Clamp((Busy - busy) / (Busy - Spare), 0, 1) * Steps));
        }
    }
}
