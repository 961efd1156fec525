/*
 * Replaces the contents of a group's inventory with the reply's items, keyed by item id, and then
 * raises the retrieved event.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Inventories;

/// <summary>Fills a group's inventory from the listed items and raises the inventory retrieved or list-failed event.</summary>
public sealed class GroupInventoryListResponse(BaseRequest request, TQGroupInventory inv, TQUserGroup group, TQUser user) : GroupResponse(request)
{
    public TQGroupInventory inv = inv;
    public TQUserGroup group = group;
    public TQUser user = user;

    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Inventory.Table, "OnGroupInventoryListFailed")) return;
        var list = TQJson.AsArray(TQJson.Required(raw_data, "items"), "\"items\"");
        // The clear comes after the envelope and the item array have been read, so a failure in
        // either leaves the old items in place.
        inv.items.Clear();
        foreach (var node in list)
        {
            var item = new TQGroupInventoryItem();
            item.update(TQJson.AsObject(node, "an item"));
            // An id met twice throws rather than overwriting the first item, and the retrieved
            // event is then not raised.
            if (!inv.items.TryAdd(item.Id, item)) throw new TQReadException($"the item {item.IdToString()} is listed twice");
        }
        Events.Groups.Inventory.RaiseEvent("OnGroupInventoryRetrieved", [inv, TAG]);
    }
}
