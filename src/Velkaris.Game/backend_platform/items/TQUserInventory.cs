using Velkaris.Game.Backend_Platform.User;

namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>One user's items keyed by item id; it changes only when a reply arrives.</summary>
public sealed class TQUserInventory(TQUser owner)
{
    public TQUser owner = owner;
    public Dictionary<Guid, TQUserInventoryItem> items = [];

    public void ListUserInventory(string? TAG) => InventoryManager.ListUserInventory(this, owner, TAG);

    public void Refresh(string? TAG) => InventoryManager.ListUserInventory(this, owner, TAG);

    public void AcquireItem(Guid item_id, long units, string? TAG) => InventoryManager.AcquireItem(this, owner, item_id, units, TAG);

    /// <summary>The given user acquires; no inventory is updated and the success event carries none.</summary>
    public void AcquireItem(TQUser user, Guid item_id, long units, string? TAG) => InventoryManager.AcquireItem(null, user, item_id, units, TAG);

    public void ReleaseItem(Guid item_id, long units, string? TAG) => InventoryManager.ReleaseItem(this, owner, item_id, units, TAG);

    public void CreditItem(Guid item_id, long units, string? TAG) => InventoryManager.CreditItem(this, owner, item_id, units, TAG);

    public void DebitItem(Guid item_id, long units, string? TAG) => InventoryManager.DebitItem(this, owner, item_id, units, TAG);

    /// <summary>Moves units to the holder named by the target type and id, both sent as they stand.</summary>
    public void TransferItem(string target_type, string target_id, Guid item_id, long units, string? TAG) =>
        InventoryManager.TransferItem(this, owner, target_type, target_id, item_id, units, TAG);

    /// <summary>Clears "all" or the JSON array of item id texts given, sent as it stands.</summary>
    public void ClearInventory(string? item_ids, string? TAG) => InventoryManager.ClearUserInventory(this, owner, item_ids, TAG);

    /// <summary>Clears the listed items, every one of which this inventory must hold.</summary>
    public void ClearInventory(IReadOnlyList<Guid> item_ids, string? TAG) => InventoryManager.ClearUserInventory(this, owner, item_ids, TAG);
}
