namespace Velkaris.Game.Tests.Player;

/// <summary>A device clock the test sets and a monotonic timer the test advances, apart from each other.</summary>
internal sealed class TimedTestClock(DateTimeOffset device) : TimeProvider
{
    public DateTimeOffset Device { get; set; } = device;

    public long Ticks { get; set; }

    public void Advance(double seconds)
    {
        Ticks += (long)(seconds * TimeSpan.TicksPerSecond);
        Device = Device.AddSeconds(seconds);
    }

    public override DateTimeOffset GetUtcNow() => Device;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => Ticks;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
}
