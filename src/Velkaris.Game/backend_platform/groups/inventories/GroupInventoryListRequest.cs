/*
 * Sends a GET for one group's inventory and hands the reply to GroupInventoryListResponse, which
 * refills the same inventory object the caller passed in, so the caller's reference shows the new
 * items.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Inventories;

/// <summary>Asks the backend for the items of a group's inventory.</summary>
public sealed class GroupInventoryListRequest(TQGroupInventory inv, TQUserGroup group, TQUser user, string? tag)
    : GroupInventoryRequest(REQ_TYPE.HTTP_GET, "inventory/groups/{0}/{1}/user/{2}/{3}/list", group, user, tag)
{
    public TQGroupInventory inv = inv;

    public override bool ProcessResponse(string? text)
    {
        new GroupInventoryListResponse(this, inv, group, user).Parse(text);
        return true;
    }
}
