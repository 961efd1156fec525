using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Refills a player's inventory from the listed items (an id listed twice is a read error) and raises the retrieved or list-failed event.</summary>
public sealed class UserInventoryListResponse(BaseRequest request, TQUserInventory inv) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (InventoryManager.Envelope(request, text, "OnUserInventoryListFailed") is not { } reply) return;
        var list = WireRead.Array(reply, "items");
        inv.items.Clear();
        foreach (var element in list)
        {
            var item = new TQUserInventoryItem();
            item.update(TQJson.AsObject(element, "an item"));
            if (!inv.items.TryAdd(item.Id, item)) throw new TQReadException("the item " + item.IdToString() + " is listed twice");
        }
        InventoryManager.Raise("OnUserInventoryRetrieved", [inv, TAG]);
    }
}
