/*
 * Common part of the group state requests: checks and holds the group, and builds the URL from its
 * type word, its id and the version.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Shared_State;

/// <summary>A request of a group's stored states; only clans and factions have them.</summary>
public abstract class GroupStateRequest : BaseRequest
{
    protected GroupStateRequest(REQ_TYPE type, string url, TQUserGroup? group, string version, string? tag) : base(type, url, tag)
    {
        group_type = TQUserGroup.GroupTypeWord(group);
        // A null group, or one without a type word, is refused at construction, since the URL
        // would otherwise have an empty segment.
        if (group is null || group_type.Length == 0) throw new ArgumentException("Don't know how to handle given group");
        this.group = group;
        this.version = version;
    }

    public TQUserGroup group;
    public string group_type;
    public string version;

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, group_type, group.IdToString(), version);

    protected void AddUser(TQUser? user)
    {
        // The user is optional, but mode and id go together: if either is missing, neither field
        // is added.
        if (user is null || string.IsNullOrEmpty(user.mode) || string.IsNullOrEmpty(user.id)) return;
        AddField("mode", user.mode);
        AddField("id", user.id);
    }

}
