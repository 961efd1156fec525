/*
 * Turns an unlock reply into an event carrying the group, the user and the tag. Beyond the
 * envelope nothing is read, unlike the lock response, which also collects lock times.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Shared_State;

/// <summary>Raises the group unlock success or failed event.</summary>
public sealed class GroupUnlockResponse(BaseRequest request, TQUserGroup group, TQUser user) : GroupResponse(request)
{
    public TQUserGroup group = group;
    public TQUser user = user;

    public override void Parse(string? text)
    {
        if (Envelope(text, Events.Groups.Lock.Table, "OnGroupUnlockFailed"))
            Events.Groups.Lock.RaiseEvent("OnGroupUnlockSuccess", [group, user, TAG]);
    }
}
