using System.Globalization;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Shared_State;

/// <summary>Takes a group's lock for a member, for an optional timeout, so that one member changes its shared state at a time.</summary>
public sealed class GroupLockRequest(TQUserGroup group, TQUser user, long timeout, string? tag)
    : GroupLockRequestBase("groups/{0}/{1}/user/{2}/{3}/lock", group, user, tag)
{
    public long timeout = timeout;

    public override void Execute()
    {
        if (timeout > 0) AddField("timeout", timeout.ToString(CultureInfo.InvariantCulture));
        base.Execute();
    }

    public override bool ProcessResponse(string? text)
    {
        new GroupLockResponse(this, group, user).Parse(text);
        return true;
    }
}
