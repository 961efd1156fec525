using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Inventories;

/// <summary>Reads the credited item and raises the group inventory item credited or credit-failed event.</summary>
public sealed class GroupInventoryItemCreditResponse(BaseRequest request, TQGroupInventory inv, TQUserGroup group, TQUser user, Guid item_id, long units)
    : GroupInventoryUnitsResponse(request, inv, group, user, item_id, units, "OnGroupInventoryItemCreditFailed")
{
    protected override void Raise(TQGroupInventoryItem item) => Events.Groups.Inventory.RaiseEvent("OnGroupInventoryItemCredited", [inv, item, TAG]);
}
