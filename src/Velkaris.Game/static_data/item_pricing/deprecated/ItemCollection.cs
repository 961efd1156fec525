namespace Velkaris.Game.Static_Data.Item_Pricing.Deprecated;

/// <summary>Item name to item: the whole price list of the older pricing server.</summary>
public sealed class ItemCollection : Dictionary<string, Item>
{
    public ItemCollection() : base(StringComparer.Ordinal)
    {
    }

    public ItemCollection(IDictionary<string, Item> items) : base(items, StringComparer.Ordinal)
    {
    }

    /// <summary>The item of that name in the tool's list in use (not in this collection); none when absent.</summary>
    public Item? GetItem(string? itemName)
    {
        var final = PricingTool.Instance.FinalItems;
        return final is not null && itemName is not null && final.TryGetValue(itemName, out var item) ? item : null;
    }
}
