using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Inventories;

/// <summary>Adds units of one item to a group's inventory on a member's behalf.</summary>
public sealed class GroupInventoryItemCreditRequest(TQGroupInventory inv, TQUserGroup group, TQUser user, Guid item_id, long units, string? tag)
    : GroupInventoryUnitsRequest("inventory/groups/{0}/{1}/user/{2}/{3}/credit", inv, group, user, item_id, units, tag)
{
    public override bool ProcessResponse(string? text)
    {
        new GroupInventoryItemCreditResponse(this, inv, group, user, item_id, units).Parse(text);
        return true;
    }
}
