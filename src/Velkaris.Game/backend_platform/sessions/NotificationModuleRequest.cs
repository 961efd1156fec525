using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>A notification request: its path holds the user's mode and id; its reply only reports success or failure.</summary>
public abstract class NotificationModuleRequest(REQ_TYPE type, string path, TQUser user, string success, string failure, string? tag) : BaseRequest(type, path, tag)
{
    public TQUser user = user;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, user.mode, user.id);

    /// <summary>The reply of this request's own kind.</summary>
    protected abstract BaseResponse NewResponse();

    public override bool ProcessResponse(string? text)
    {
        var reply = NewResponse();
        reply.Parse(text);
        if (reply.status == ResponseStatus.ERR) Events.Notifications.RaiseEvent(failure, [(TQException)reply, TAG]);
        else Events.Notifications.RaiseEvent(success, [TAG]);
        return true;
    }
}
