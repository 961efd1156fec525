using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>The reply of a units change: the item as it now stands, read into the record held under the asked id.</summary>
public abstract class UserInventoryUnitsResponse(UserInventoryUnitsRequest units) : BaseResponse(units)
{
    private readonly UserInventoryUnitsRequest _units = units;

    public void Read(string? text)
    {
        var units = _units;
        if (InventoryManager.Envelope(units, text, units.FailureEvent) is not { } reply) return;
        var data = WireRead.Object(reply, "item");
        // The record is the one held under the id the request was made for, whatever id the reply carries.
        TQUserInventoryItem item;
        if (units.inv is null) item = new TQUserInventoryItem();
        else if (!units.inv.items.TryGetValue(units.item_id, out item!))
        {
            item = new TQUserInventoryItem();
            units.inv.items[units.item_id] = item;
        }
        item.update(data);
        InventoryManager.Raise(units.SuccessEvent, units.SuccessArgs(item));
    }
}
