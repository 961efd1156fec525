using System.Globalization;
using System.Text.Json.Nodes;
using Velkaris.Game.Backend_Platform.Items;

namespace Velkaris.Game.Async_Multiplayer.Inventory;

/// <summary>One inventory item: the backend id (a GUID as 32 hex digits), the catalogue name, units and text attributes.</summary>
public sealed class QV_Item
{
    public string id = "";
    public string name = "";
    public long quantity;
    public Guid guId;
    public Dictionary<string, string> attributes = new(StringComparer.Ordinal);

    public QV_Item() { }

    /// <summary>An item; an empty name is looked up in the catalogue by id, an id that is no GUID leaves the GUID empty.</summary>
    public QV_Item(string? id, string? name, long quantity, IReadOnlyDictionary<string, string>? attribs)
    {
        this.id = id ?? "";
        this.name = string.IsNullOrEmpty(name) ? QV_GlobalInventory.GetItemName(this.id) ?? "" : name;
        this.quantity = quantity;
        guId = ParseGuid(this.id);
        if (attribs is not null)
            foreach (var (k, v) in attribs) attributes[k] = v;
    }

    public QV_Item(string? id, string? name, long quantity, IReadOnlyDictionary<string, object?>? attribs)
        : this(id, name, quantity, Texts(attribs)) { }

    public Guid GetGuid => guId;

    public bool IsValid => id.Length > 0 && name.Length > 0 && (quantity > 0 || attributes.Count > 0);

    /// <summary>The GUID an id text reads as, or none when it is not a GUID.</summary>
    public static Guid ParseGuid(string? text) => Guid.TryParse(text, out var g) ? g : Guid.Empty;

    public void update(IReadOnlyDictionary<string, string?>? attribs)
    {
        attributes.Clear();
        if (attribs is null) return;
        foreach (var (k, v) in attribs) attributes[k] = v ?? "";
    }

    /// <summary>The item a gift request carries (its first gift item's "item" entry, flat or nested); null when unusable.</summary>
    public static QV_Item? Create(TQGiftRequest? request)
    {
        if (request is null || string.IsNullOrEmpty(request.request_id) || request.items is not { Count: > 0 } items) return null;
        var data = items[0].attribs;
        if (data is not { Count: > 0 } || !data.TryGetValue("item", out var itemValue) || itemValue is null) return null;
        string itemId;
        long qty;
        JsonObject? attribs = null;
        if (itemValue is JsonObject nested)
        {
            itemId = "";
            qty = -1;
            foreach (var (k, v) in nested)
            {
                if (k == "item") itemId = JsonValues.Text(v) ?? "";
                // A quantity that is not a whole number makes the request unusable.
                else if (k == "quantity" && !JsonValues.TryLong(v, out qty)) return null;
                else if (k == "attributes") attribs = v as JsonObject;
            }
        }
        else
        {
            itemId = JsonValues.Text(itemValue) ?? "";
            if (!JsonValues.TryLong(data.GetValueOrDefault("quantity"), out qty)) return null;
            if (data.TryGetValue("attributes", out var a)) attribs = a as JsonObject;
        }
        if (qty <= 0 || itemId.Length == 0) return null;
        return new QV_Item(itemId, QV_GlobalInventory.GetItemName(itemId), qty, attribs is null ? null : JsonValues.Texts(attribs));
    }

    /// <summary>The gift payload of this item: "item" (id), "quantity" and "attributes" when there are any.</summary>
    public QV_GiftData ToGiftData()
    {
        var data = new QV_GiftData();
        data.customData.Clear();
        data.customData["item"] = id;
        data.customData["quantity"] = quantity;
        if (attributes.Count > 0) data.customData["attributes"] = new Dictionary<string, string>(attributes, StringComparer.Ordinal);
        return data;
    }

    private static Dictionary<string, string>? Texts(IReadOnlyDictionary<string, object?>? attribs)
    {
        if (attribs is null) return null;
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (k, v) in attribs) map[k] = Convert.ToString(v, CultureInfo.InvariantCulture) ?? "";
        return map;
    }

    public void Clear()
    {
        id = "";
        name = "";
        quantity = 0;
        attributes.Clear();
    }
}
