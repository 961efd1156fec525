/*
 * Applies the reply of a credit, debit or transfer to one inventory entry, then lets the subclass
 * announce the item through Raise.
 */
using Velkaris.Game.Backend_Platform.Core;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups.Inventories;

/// <summary>Credit, debit and transfer replies: the reply's item updates the inventory's item under the requested id.</summary>
public abstract class GroupInventoryUnitsResponse(BaseRequest request, TQGroupInventory inv, TQUserGroup group, TQUser user, Guid item_id, long units, string failure)
    : GroupResponse(request)
{
    public TQGroupInventory inv = inv;
    public TQUserGroup group = group;
    public TQUser user = user;
    public Guid item_id = item_id;
    public long units = units;

    public override void Parse(string? text)
    {
        if (!Envelope(text, Events.Groups.Inventory.Table, failure)) return;
        // An item already present is updated in place, so references to it see the new values. An
        // unknown id gets a fresh entry, keyed by the requested id and not by one read from the
        // reply.
        if (!inv.items.TryGetValue(item_id, out var item))
        {
            item = new TQGroupInventoryItem();
            inv.items[item_id] = item;
        }
        item.update(TQJson.AsObject(TQJson.Required(raw_data, "item"), "\"item\""));
        Raise(item);
    }

    protected abstract void Raise(TQGroupInventoryItem item);
}
