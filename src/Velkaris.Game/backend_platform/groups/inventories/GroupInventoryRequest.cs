/*
 * Gives the group inventory requests their URL and a fixed order of work: Execute calls
 * populate_fields, where subclasses add their fields, and only then sends through the base class.
 */
using System.Globalization;
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Inventories;

/// <summary>Base of the group inventory calls: the group, the acting member and their URL.</summary>
public abstract class GroupInventoryRequest(REQ_TYPE type, string url, TQUserGroup group, TQUser user, string? tag) : BaseRequest(type, url, tag)
{
    public TQUserGroup group = group;
    public TQUser user = user;
    public string group_type = TQUserGroup.GroupTypeWord(group);

    public override string GetURL() => string.Format(CultureInfo.InvariantCulture, req_url, group_type, group.IdToString(), user.mode, user.id);

    /// <summary>
    /// Empty so that a request without fields, such as the inventory list, need not override it.
    /// </summary>
    protected virtual void populate_fields() { }

    public override void Execute()
    {
        populate_fields();
        base.Execute();
    }
}
