/*
 * Asks the backend for a timer and turns the reply into a Timer record. The constructor fixes the
 * start time and the form field, GetURL fills in the owner's identity, and ProcessResponse
 * combines the reply's id with the values kept since construction before raising the success or
 * failure event.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Starts a backend timer for a player, one-shot or periodic, due an interval from now.</summary>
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
        // The type picks which field carries the interval; TIMER_UNKNOWN adds neither.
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
        // A missing key stops here without an event, but a key present with null passes and yields
        // a Timer whose timer_id is null.
        if (!reply.raw_data.TryGetPropertyValue("timer_id", out var id)) throw new TQReadException("the reply lacks \"timer_id\"");
        // The due time comes from the device, not the reply: start_time 1000 with interval 60
        // gives timestamp 1060, so interval counts in seconds.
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
