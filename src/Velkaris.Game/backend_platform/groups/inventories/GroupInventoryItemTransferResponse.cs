using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Inventories;

/// <summary>Reads the moved item and raises the group inventory item transferred or transfer-failed event.</summary>
public sealed class GroupInventoryItemTransferResponse(BaseRequest request, TQGroupInventory inv, TQUserGroup group, TQUser user, Guid item_id, long units, string target_type, string target_id)
    : GroupInventoryUnitsResponse(request, inv, group, user, item_id, units, "OnGroupInventoryItemTransferFailed")
{
    public string target_type = target_type;
    public string target_id = target_id;

    protected override void Raise(TQGroupInventoryItem item) => Events.Groups.Inventory.RaiseEvent("OnGroupInventoryItemTransferred", [item, target_type, target_id, TAG]);
}
