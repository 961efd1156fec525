/*
 * Fetches the backend's clock and raises a timer event with the result, or a failure event with
 * the error as a TQException.
 */
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.User;

/// <summary>Asks the backend for its current time, the clock the game trusts over the device's.</summary>
public sealed class CurrentTimeRequest(string? tag) : BaseRequest("timer/current_time", tag)
{
    /// <summary>
    /// The path has no placeholders, so it is used without formatting.
    /// </summary>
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
        // Listeners get the reply's number both raw and converted to a date.
        var seconds = TQJson.AsLong(TQJson.Required(reply.raw_data, "timestamp"), "\"timestamp\"");
        Events.Timer.RaiseEvent("OnCurrentTimeRequestSuccess", [seconds, Timer.ConvertToDateTime(seconds), TAG]);
        return true;
    }
}
