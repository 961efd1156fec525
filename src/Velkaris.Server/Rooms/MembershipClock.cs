namespace Velkaris.Server.Rooms;

/// <summary>
/// The clock the cluster's membership and its watchdog run on: the server's own clock, with its timestamps counted
/// from this server's start rather than the machine's.
/// </summary>
/// <remarks>
/// Orleans' watchdog starts its platform thread before it stamps the component check's start time, and that thread
/// measures the time since the stamp: when it runs first (a busy machine at start-up), it measures from timestamp
/// zero and warns "Participant check thread has not completed for" the machine's uptime. Counted from the server's
/// start, an unstamped check measures the seconds the server has run, under the warning's threshold, while a real
/// stall still shows. Only the origin moves: every span between two timestamps is the system clock's own.
/// </remarks>
internal sealed class MembershipClock(TimeProvider clock) : TimeProvider
{
    public const string Key = "Orleans.Membership";

    private readonly long _start = clock.GetTimestamp();

    public override long GetTimestamp() => clock.GetTimestamp() - _start;

    public override long TimestampFrequency => clock.TimestampFrequency;

    public override DateTimeOffset GetUtcNow() => clock.GetUtcNow();

    public override TimeZoneInfo LocalTimeZone => clock.LocalTimeZone;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) => clock.CreateTimer(callback, state, dueTime, period);
}
