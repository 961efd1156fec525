using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

public enum TimerType
{
    TIMER_UNKNOWN = 0,
    TIMER_ONE_SHOT = 1,
    TIMER_PERIODIC = 2,
}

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

public sealed class CurrentTimeRequest(string? tag) : BaseRequest("timer/current_time", tag)
{
    public override string GetURL() => req_url;

    public override bool ProcessResponse(string? text)
    {
        var reply = new BaseResponse(this);
        reply.Parse(text);
        if (reply.status == ResponseStatus.ERR)
        {
            Events.Timer.RaiseEvent("OnCurrentTimeRequestFailed", [(TQException)reply, TAG]);
            return true;
        }
        var seconds = TQJson.AsLong(TQJson.Required(reply.raw_data, "timestamp"), "\"timestamp\"");
        Events.Timer.RaiseEvent("OnCurrentTimeRequestSuccess", [seconds, Timer.ConvertToDateTime(seconds), TAG]);
        return true;
    }
}

public sealed class TimerAddRequest : BaseRequest
{
    public TimerAddRequest(TQUser owner, long interval, TimerType type, string? tag) : base("timer/{0}/{1}/add", tag)
    {
        this.owner = owner;
        this.interval = interval;
        this.type = type;
        // The due time is reckoned from the device clock at the moment the request is made.
        start_time = Timer.ConvertToUnixTime(GameClock.UtcNow);
        var text = interval.ToString(CultureInfo.InvariantCulture);
        if (type == TimerType.TIMER_ONE_SHOT) AddField("timeout", text);
        else if (type == TimerType.TIMER_PERIODIC) AddField("period", text);
    }

    public TQUser owner;
    public long interval;
    public TimerType type;
    public long start_time;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, owner.mode, owner.id);

    public override bool ProcessResponse(string? text)
    {
        var reply = new BaseResponse(this);
        reply.Parse(text);
        if (reply.status == ResponseStatus.ERR)
        {
            Events.Timer.RaiseEvent("OnTimerAddFailed", [(TQException)reply, TAG]);
            return true;
        }
        if (!reply.raw_data.TryGetPropertyValue("timer_id", out var id)) throw new TQReadException("the reply lacks \"timer_id\"");
        var timer = new Timer
        {
            timer_id = id is null ? null : TQJson.AsString(id, "\"timer_id\""),
            owner = owner,
            timestamp = start_time + interval,
            type = type,
        };
        Events.Timer.RaiseEvent("OnTimerAddSuccess", [timer, TAG]);
        return true;
    }
}

public sealed class TimerCancelRequest(Timer timer, string? tag) : BaseRequest("timer/{0}/cancel", tag)
{
    public Timer timer = timer;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, timer.timer_id);

    public override bool ProcessResponse(string? text)
    {
        var reply = new BaseResponse(this);
        reply.Parse(text);
        if (reply.status == ResponseStatus.ERR) Events.Timer.RaiseEvent("OnTimerCancelFailed", [(TQException)reply, TAG]);
        else Events.Timer.RaiseEvent("OnTimerCancelSuccess", [timer, TAG]);
        return true;
    }
}
