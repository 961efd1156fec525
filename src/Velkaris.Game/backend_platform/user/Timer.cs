namespace Velkaris.Game.Backend_Platform.User;

/// <summary>A server-side timer of a user, and the entry point for the platform's current time. All times are UTC.</summary>
public sealed class Timer
{
    public static readonly DateTime UNIX_EPOC = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    public TQUser? owner;
    public string? timer_id;

    /// <summary>Unix seconds at which the timer is due, as the device estimated it.</summary>
    public long timestamp;
    public TimerType type = TimerType.TIMER_ONE_SHOT;

    public static DateTime ConvertToDateTime(double seconds) => UNIX_EPOC.AddSeconds(seconds);

    /// <summary>Whole seconds from the epoch, the fraction cut off towards zero.</summary>
    public static long ConvertToUnixTime(DateTime time) => (long)(time.ToUniversalTime() - UNIX_EPOC).TotalSeconds;

    public static void GetCurrentTime(string? TAG) => new CurrentTimeRequest(TAG).Execute();

    public static void AddTimer(TQUser owner, long interval, TimerType type, string? TAG) => new TimerAddRequest(owner, interval, type, TAG).Execute();

    public void Cancel(string? TAG) => new TimerCancelRequest(this, TAG).Execute();
}
