namespace Velkaris.Game.Backend_Platform.Items;

/// <summary>The application's item catalogue as a list; a list reply refills it with new records.</summary>
public sealed class TQInventory
{
    private readonly List<TQInventoryItem> _items = [];

    public List<TQInventoryItem> Items => _items;

    /// <summary>Lists the whole catalogue into this inventory, with no status filter and no tag.</summary>
    public void Refresh() => InventoryManager.RefreshGlobalInventory(this, null, null);

    public static void FetchGlobalItemDetails(Guid item_id, string? TAG) => InventoryManager.FetchGlobalItemDetails(item_id, TAG);

    public static void FetchMultipleItems(IReadOnlyList<Guid>? item_ids, string? TAG) => InventoryManager.FetchMultipleItems(item_ids, TAG);
}
