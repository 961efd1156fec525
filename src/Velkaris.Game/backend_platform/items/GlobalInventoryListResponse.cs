using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Refills the catalogue inventory from the listed items and raises the global inventory retrieved or list-failed event.</summary>
public sealed class GlobalInventoryListResponse(BaseRequest request, TQInventory inv, string? filter_status) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (InventoryManager.Envelope(request, text, "OnGlobalInventoryListFailed") is not { } reply) return;
        var list = WireRead.Array(reply, "items");
        inv.Items.Clear();
        foreach (var element in list)
        {
            var item = new TQInventoryItem();
            item.update(TQJson.AsObject(element, "an item"));
            inv.Items.Add(item);
        }
        InventoryManager.Raise("OnGlobalInventoryRetrieved", [inv, filter_status, TAG]);
    }
}
