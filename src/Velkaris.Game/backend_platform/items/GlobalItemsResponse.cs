/*
 * Turns the "items" array of a reply into new catalogue records and raises them in one event
 * together with the request's tag, touching no inventory.
 */
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Reads the asked-for catalogue items and raises the global items retrieved or failed event.</summary>
public sealed class GlobalItemsResponse(BaseRequest request) : BaseResponse(request)
{
    public void Read(string? text)
    {
        if (InventoryManager.Envelope(request, text, "OnGlobalItemsFailed") is not { } reply) return;
        // The event is raised only after the whole array is read, so a fault in one element means
        // no partial list goes out.
        var items = new List<TQInventoryItem>();
        foreach (var element in WireRead.Array(reply, "items"))
        {
            var item = new TQInventoryItem();
            item.update(TQJson.AsObject(element, "an item"));
            items.Add(item);
        }
        InventoryManager.Raise("OnGlobalItemsRetrieved", [items, TAG]);
    }
}
