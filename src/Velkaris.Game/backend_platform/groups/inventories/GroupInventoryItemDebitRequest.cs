using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Inventories;

/// <summary>Takes units of one item from a group's inventory on a member's behalf.</summary>
public sealed class GroupInventoryItemDebitRequest(TQGroupInventory inv, TQUserGroup group, TQUser user, Guid item_id, long units, string? tag)
    : GroupInventoryUnitsRequest("inventory/groups/{0}/{1}/user/{2}/{3}/debit", inv, group, user, item_id, units, tag)
{
    public override bool ProcessResponse(string? text)
    {
        new GroupInventoryItemDebitResponse(this, inv, group, user, item_id, units).Parse(text);
        return true;
    }
}
