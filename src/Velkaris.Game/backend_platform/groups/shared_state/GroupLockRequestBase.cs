using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Shared_State;

/// <summary>Base of the group lock and unlock calls: the group, the member and their URL.</summary>
public abstract class GroupLockRequestBase(string url, TQUserGroup group, TQUser user, string? tag) : BaseRequest(REQ_TYPE.HTTP_GET, url, tag)
{
    public TQUserGroup group = group;
    public string group_type = TQUserGroup.GroupTypeWord(group);
    public TQUser user = user;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, group_type, group.IdToString(), user.mode, user.id);
}
