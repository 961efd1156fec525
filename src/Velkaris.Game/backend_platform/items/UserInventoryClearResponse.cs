/*
 * Applies a clear to the local inventory after the reply passes the Envelope check; a null
 * envelope ends the read with the inventory untouched. What gets removed comes from the request's
 * item_ids, not from the reply.
 */
using Velkaris.Game.Backend_Platform.Competition;
using Velkaris.Game.Backend_Platform.Core;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>Drops the cleared items from the local inventory and raises the inventory cleared or clear-failed event.</summary>
public sealed class UserInventoryClearResponse(UserInventoryClearRequest clear) : BaseResponse(clear)
{
    private readonly UserInventoryClearRequest _clear = clear;

    public void Read(string? text)
    {
        var clear = _clear;
        var inv = clear.inv;
        var user = clear.user;
        var item_ids = clear.item_ids;
        if (InventoryManager.Envelope(clear, text, "OnUserInventoryClearFailed") is null) return;
        // The word "all" empties the inventory; other text is parsed as a JSON array of ids.
        if (item_ids == "all") inv.items.Clear();
        else
        {
            foreach (var id in TQJson.AsArray(TQJson.Parse(item_ids), "the cleared ids")) inv.items.Remove(WireRead.Guid(id, "a cleared id"));
        }
        InventoryManager.Raise("OnUserInventoryClearSuccess", [inv, user, item_ids, TAG]);
    }
}
