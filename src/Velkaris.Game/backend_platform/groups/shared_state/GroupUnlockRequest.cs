/*
 * Sends the unlock call for a group and member; GroupLockRequestBase supplies the verb and URL,
 * and GroupUnlockResponse turns the reply into an event.
 */
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Shared_State;

/// <summary>Releases a group's lock that a member holds.</summary>
public sealed class GroupUnlockRequest(TQUserGroup group, TQUser user, string? tag)
    : GroupLockRequestBase("groups/{0}/{1}/user/{2}/{3}/unlock", group, user, tag)
{
    public override bool ProcessResponse(string? text)
    {
        new GroupUnlockResponse(this, group, user).Parse(text);
        return true;
    }
}
