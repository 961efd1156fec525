using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Updates the player's item from the stored one and raises the item updated or update-failed event.</summary>
public sealed class UserInventoryItemUpdateResponse(BaseRequest request, TQUserInventoryItem item) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (InventoryManager.Envelope(request, text, "OnUserInventoryItemUpdateFailed") is not { } reply) return;
        item.update(WireRead.Object(reply, "item"));
        InventoryManager.Raise("OnUserInventoryItemUpdated", [item, TAG]);
    }
}
