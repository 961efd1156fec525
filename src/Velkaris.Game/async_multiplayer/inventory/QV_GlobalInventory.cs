using Velkaris.Game.Backend_Platform.Items;

namespace Velkaris.Game.Async_Multiplayer.Inventory;

/// <summary>
/// The catalogue of items the backend knows, as one table from item name to item id shared by every instance: the
/// first id seen for a name stays. A new instance starts the table over, so the owner drops its old one first.
/// </summary>
[HeldState]
public sealed class QV_GlobalInventory
{
    private sealed class Table
    {
        public Dictionary<string, string>? Items;
    }

    private static readonly Held<Table> s_table = new(static () => new Table());

    private static Dictionary<string, string>? s_items
    {
        get => s_table.Value.Items;
        set => s_table.Value.Items = value;
    }

    public QV_GlobalInventory()
    {
        s_items?.Clear();
        s_items = new(StringComparer.Ordinal);
    }

    public static IReadOnlyDictionary<string, string>? items => s_items;

    public int Count => s_items?.Count ?? 0;

    public void Clear()
    {
        s_items?.Clear();
        s_items = null;
    }

    public void CopyFrom(TQInventory? inventory)
    {
        if (inventory?.Items is not { } list) return;
        foreach (var item in list) AddItem(item);
    }

    public static void AddItem(TQInventoryItem? item)
    {
        s_items ??= new(StringComparer.Ordinal);
        if (item is null) return;
        var id = item.IdToString();
        if (id.Length > 0 && item.Name is { } name && !s_items.ContainsKey(name)) s_items[name] = id;
    }

    public static string? GetItemID(string? itemName) =>
        s_items is not null && itemName is not null && s_items.TryGetValue(itemName, out var id) ? id : null;

    public static string? GetItemName(string? itemID)
    {
        if (s_items is null || string.IsNullOrEmpty(itemID)) return null;
        foreach (var (name, id) in s_items)
            if (id == itemID) return name;
        return null;
    }

    /// <summary>An item record of a catalogue item; null for an unknown name, or no units and no attributes.</summary>
    public static QV_Item? CreateItem(string? name, long qty, IReadOnlyDictionary<string, object?>? attribs)
    {
        if (s_items is null || string.IsNullOrEmpty(name) || !s_items.TryGetValue(name, out var id)) return null;
        if (qty <= 0 && attribs is not { Count: > 0 }) return null;
        if (id.Length == 0) return null;
        return new QV_Item(id, name, qty, attribs);
    }

    /// <summary>The shared table from item name to item id as JSON.</summary>
    public string? ToJson() => QVJsonHelper.Serialize(s_items);

    /// <summary>Starts the shared table over (tests and logout).</summary>
    internal static void ResetShared() => s_items = null;
}
