/*
 * Ties a group to its items and forwards each operation to the inventory manager together with
 * this inventory, its owner and the initiating user. The methods here never touch the item map
 * themselves.
 */
using Velkaris.Game.Backend_Platform.Groups.Inventories;
using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Groups;

/// <summary>The items one group holds, keyed by item id; it changes only when a reply arrives.</summary>
public sealed class TQGroupInventory(TQUserGroup owner)
{
    /// <summary>
    /// Inside the methods the name refers to this field, not the constructor parameter, so
    /// assigning a new owner redirects later calls.
    /// </summary>
    public TQUserGroup owner = owner;
    public readonly Dictionary<Guid, TQGroupInventoryItem> items = [];

    public void ListGroupInventory(TQUser initiator, string? tag) => GroupInventoryManager.ListGroupInventory(this, owner, initiator, tag);

    /// <summary>
    /// Makes the same call as ListGroupInventory.
    /// </summary>
    public void Refresh(TQUser initiator, string? tag) => GroupInventoryManager.ListGroupInventory(this, owner, initiator, tag);

    public void CreditItem(TQUser initiator, Guid item_id, long units, string? tag) => GroupInventoryManager.CreditItem(this, owner, initiator, item_id, units, tag);

    public void DebitItem(TQUser initiator, Guid item_id, long units, string? tag) => GroupInventoryManager.DebitItem(this, owner, initiator, item_id, units, tag);

    /// <summary>
    /// The receiver is named by type and id text, so no group object is needed for it.
    /// </summary>
    public void TransferItem(TQUser initiator, string target_type, string target_id, Guid item_id, long units, string? tag) =>
        GroupInventoryManager.TransferItem(this, owner, initiator, target_type, target_id, item_id, units, tag);
}
