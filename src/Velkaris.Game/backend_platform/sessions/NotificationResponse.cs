using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Sessions;

/// <summary>A poll reply: "notifications" holds "count" and, when the count is above 0, the list "msgs" of server messages.</summary>
public sealed partial class NotificationResponse(BaseRequest request, TQUser user) : BaseResponse(request)
{
    public TQUser user = user;

    /// <summary>One message per element of "msgs"; a message whose own reading failed is delivered as far as it was read.</summary>
    public List<TQNotificationMessage> ReadMessages()
    {
        var notifications = TQJson.AsObject(TQJson.Required(raw_data, "notifications"), "\"notifications\"");
        var messages = new List<TQNotificationMessage>();
        var count = unchecked((int)TQJson.AsLong(TQJson.Required(notifications, "count"), "\"count\""));
        if (count <= 0) return messages;
        foreach (var element in TQJson.AsArray(TQJson.Required(notifications, "msgs"), "\"msgs\""))
            messages.Add(parse_one_msg(TQJson.AsObject(element, "a message"), user));
        return messages;
    }
}
