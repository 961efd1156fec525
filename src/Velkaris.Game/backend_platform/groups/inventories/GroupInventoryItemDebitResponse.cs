using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Inventories;

/// <summary>Reads the debited item and raises the group inventory item debited or debit-failed event.</summary>
public sealed class GroupInventoryItemDebitResponse(BaseRequest request, TQGroupInventory inv, TQUserGroup group, TQUser user, Guid item_id, long units)
    : GroupInventoryUnitsResponse(request, inv, group, user, item_id, units, "OnGroupInventoryItemDebitFailed")
{
    protected override void Raise(TQGroupInventoryItem item) => Events.Groups.Inventory.RaiseEvent("OnGroupInventoryItemDebited", [inv, item, TAG]);
}
