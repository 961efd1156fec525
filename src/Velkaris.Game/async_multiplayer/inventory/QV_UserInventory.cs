using Velkaris.Game.Backend_Platform.Items;
using Velkaris.Game.Async_Multiplayer.Account;

namespace Velkaris.Game.Async_Multiplayer.Inventory;

/// <summary>The items one user owns, with the owner's user name and the server time of the last full copy.</summary>
public sealed class QV_UserInventory
{
    public string userName = "";
    public string? id;
    public List<QV_Item>? items = [];
    public ulong lastTimestamp;

    public bool IsEmpty => items is not { Count: > 0 };

    public bool IsMine => userName == QV_AsyncMultiplayer.userName;

    public QV_Item? GetItem(string? itemName) => items?.FirstOrDefault(i => i.name == itemName);

    /// <summary>A new item record for up to what is owned of an item; null when it is missing or too few are owned.</summary>
    public QV_Item? CreateItem(string? itemName, long qty, IReadOnlyDictionary<string, string>? attribs)
    {
        if (GetItem(itemName) is not { } owned || owned.quantity < qty) return null;
        return new QV_Item(owned.id, owned.name, qty, attribs);
    }

    public static QV_Item? Create(TQUserInventoryItem? item) =>
        item is null ? null : new QV_Item(item.IdToString(), item.Name, item.units, Texts(item.Attribs));

    /// <summary>Replaces the items with the backend's, stamping the refresh time even for none.</summary>
    public void CopyFrom(TQUserInventory? inventory)
    {
        lastTimestamp = (ulong)Math.Max(0, QV_AsyncMultiplayer.Instance?.TimeInSeconds ?? 0);
        if (inventory is null) return;
        if (inventory.owner is { } owner) userName = owner.attribs.GetValueOrDefault("username") ?? "";
        items?.Clear();
        foreach (var item in inventory.items.Values) AddItem(item);
    }

    public QV_Item? AddItem(TQUserInventoryItem? item)
    {
        items ??= [];
        if (item is null) return null;
        var id = item.IdToString();
        if (items.FirstOrDefault(i => i.id == id) is { } found)
        {
            found.quantity = item.units;
            found.update(item.Attribs);
            return found;
        }
        var made = new QV_Item(id, item.Name, item.units, Texts(item.Attribs));
        items.Add(made);
        return made;
    }

    /// <summary>Updates the item with the same id from one backend item; an item the record lacks is not added.</summary>
    public void CopyFrom(TQUserInventoryItem? item)
    {
        if (item is null || items is null) return;
        var id = item.IdToString();
        if (items.FirstOrDefault(i => i.id == id) is not { } found) return;
        found.quantity = item.units;
        found.update(item.Attribs);
    }

    /// <summary>Asks the backend to clear every item of the owner; the reply copies the emptied inventory back.</summary>
    public void ClearInventory()
    {
        if (items is null || QV_ServerLayer.TQ_globalInventory is null || QV_ServerLayer.TQ_userInventory is not { } inv) return;
        inv.ClearInventory("all", userName);
    }

    public void Clear()
    {
        items?.Clear();
        items = null;
    }

    /// <summary>A record read back from its JSON form; null for an empty text.</summary>
    public static QV_UserInventory? Create(string? json) => string.IsNullOrEmpty(json) ? null : QVJsonHelper.Deserialize<QV_UserInventory>(json);

    public string? ToJson() => QVJsonHelper.Serialize(this);

    private static Dictionary<string, string>? Texts(Dictionary<string, string?>? attribs) =>
        attribs?.ToDictionary(p => p.Key, p => p.Value ?? "", StringComparer.Ordinal);
}
