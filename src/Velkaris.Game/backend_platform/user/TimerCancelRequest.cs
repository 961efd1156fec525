/*
 * Cancels by the timer_id of the Timer it was given, read when the URL is built; the reply only
 * decides which event is raised.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Cancels a backend timer and raises the timer cancel succeeded or failed event.</summary>
public sealed class TimerCancelRequest(Timer timer, string? tag) : BaseRequest("timer/{0}/cancel", tag)
{
    public Timer timer = timer;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, timer.timer_id);

    public override bool ProcessResponse(string? text)
    {
        var reply = new BaseResponse(this);
        reply.Parse(text);
        // Success hands listeners the same Timer object the request was made for, with its fields
        // unchanged by this class.
        if (reply.status == ResponseStatus.ERR) Events.Timer.RaiseEvent("OnTimerCancelFailed", [(TQException)reply, TAG]);
        else Events.Timer.RaiseEvent("OnTimerCancelSuccess", [timer, TAG]);
        return true;
    }
}
