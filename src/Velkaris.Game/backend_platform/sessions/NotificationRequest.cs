/*
 * Asks for a user's waiting notifications and passes them on as events. The limit goes out as a
 * request field, the user's mode and id into the path. ProcessResponse parses the text, then
 * raises either the failure event with the error or the received event with the messages.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>Fetches a player's pending backend notifications, up to a limit, and raises the messages received or request-failed event.</summary>
public sealed class NotificationRequest : BaseRequest
{
    public NotificationRequest(TQUser user, int limit, string? tag) : base(REQ_TYPE.HTTP_GET, "notifications/{0}/{1}", tag)
    {
        this.user = user;
        this.limit = limit;
        AddField("limit", limit.ToString(CultureInfo.InvariantCulture));
    }

    public TQUser user;
    public int limit;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    public override bool ProcessResponse(string? text)
    {
        var reply = new NotificationResponse(this, user);
        reply.Parse(text);
        // The status is tested before ReadMessages, so a failed reply raises only the failure
        // event. Both outcomes return true.
        if (reply.status == ResponseStatus.ERR)
        {
            Events.Notifications.RaiseEvent("OnNotificationReqFailed", [(TQException)reply, TAG]);
            return true;
        }
        var messages = reply.ReadMessages();
        Events.Notifications.RaiseEvent("OnNotificationMsgsReceived", [messages, TAG]);
        return true;
    }
}
